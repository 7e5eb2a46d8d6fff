using System.Collections;
using Tracery.Engine.Scene;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Sound;

namespace Tracery.Game.Screens;

/// <summary>The home screen: start, the shop, the recommended apps and the sound switch.</summary>
public sealed class HomeRootController : Behaviour, IScreenView
{
    /// <summary>Shown while the sound is on, the other while it is off.</summary>
    public Node? soundOnImage;

    public Node? soundOffImage;

    public void Show(bool show) => Node.SetActive(show);

    public void OnStartClick() => SceneData.ChangeGameState(GameState.LevelSelect);

    public void OnShopButtonClick() => SceneData.ChangeGameState(GameState.Shop);

    public void OnRecommendButtonClick() => SceneData.ChangeGameState(GameState.Recommend);

    /// <summary>Turns the sound off or on and saves the choice without a flush (the app flushes on its way to the background); switching on plays the select effect.</summary>
    public void OnSoundButtonClick()
    {
        var application = ApplicationPersistanceInfo.Instance;
        application.SoundEnable = !application.SoundEnable;
        application.Save(false);
        SoundManager.Instance?.SetVolume(application.SoundEnable ? 1f : 0f);
        if (application.SoundEnable)
        {
            SoundManager.Instance?.PlaySE(SoundManager.SEType.Select);
        }
    }

    /// <summary>The first time the home screen shows: the saved sound setting, and the version check once the saves are migrated.</summary>
    protected override void Start()
    {
        SoundManager.Instance?.SetVolume(ApplicationPersistanceInfo.Instance.SoundEnable ? 1f : 0f);
        StartLifetimeCoroutine(CheckVersionAfterMigration());
    }

    private static IEnumerator CheckVersionAfterMigration()
    {
        while (!Loader.SavesMigrated)
        {
            yield return null;
        }

        UpdateInfoManager.Execute();
    }

    protected override void Update()
    {
        var on = ApplicationPersistanceInfo.Instance.SoundEnable;
        if (soundOnImage is not null && soundOnImage.ActiveSelf != on)
        {
            soundOnImage.SetActive(on);
        }

        if (soundOffImage is not null && soundOffImage.ActiveSelf == on)
        {
            soundOffImage.SetActive(!on);
        }
    }
}
