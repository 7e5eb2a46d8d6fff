using System.Collections;
using Tracery.Engine.Scene;
using Tracery.Game.Bridge;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Sound;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Screens;

/// <summary>
/// The home screen: start, the sound switch, the shop, the recommended apps, sharing, and the
/// leaderboard and achievements (which do nothing on this platform). Messages that arrive while
/// the player is elsewhere wait here and open the next time home is shown, the latest first.
/// </summary>
public sealed class HomeRootController : Behaviour, IScreenView
{
    /// <summary>Shown while the sound is on, the other while it is off.</summary>
    public Node? soundOnImage;

    public Node? soundOffImage;

    private readonly Stack<Action> pendingActionStack = new();

    /// <summary>The actions waiting for the next show.</summary>
    public int PendingActionCount => pendingActionStack.Count;

    /// <summary>Shows or hides the screen; showing runs the waiting actions, the last queued first.</summary>
    public void Show(bool show)
    {
        Node.SetActive(show);
        if (!show)
        {
            return;
        }

        while (pendingActionStack.Count > 0)
        {
            pendingActionStack.Pop()();
        }

        pendingActionStack.Clear();
    }

    public void EnqueueResumeAction(Action action) => pendingActionStack.Push(action);

    public void OnStartClick()
    {
        ADManager.Instance.ShowBlackAd();
        ADManager.Instance.ShowBox();
        SceneData.ChangeGameState(GameState.LevelSelect);
    }

    public void OnShopButtonClick()
    {
        ADManager.Instance.ShowBlackAd();
        SceneData.ChangeGameState(GameState.Shop);
    }

    /// <summary>The recommended apps; a hint bonus granted by the tap is announced on the way back.</summary>
    public void OnRecommendAppsButtonClickEvent(bool enableHintBonus)
    {
        ADManager.Instance.ShowBlackAd();
        if (enableHintBonus)
        {
            EnqueueResumeAction(ShowHintAdded);
        }

        SceneData.ChangeGameState(GameState.Recommend);
    }

    /// <summary>The old name of the recommended-apps button's operation.</summary>
    public void OnRecommendButtonClick() => OnRecommendAppsButtonClickEvent(false);

    /// <summary>The shop button granted a free hint; it is announced the next time home shows.</summary>
    public void OnHintCountAdd() => EnqueueResumeAction(ShowHintAdded);

    public void OnShareButtonClick() => SceneData.DialogManager.Share(TextData.Text(1) ?? string.Empty);

    public void OnRankingButtonClick()
    {
        var services = GameServiceHelper.Create();
        services.Auth(null);
        services.ShowLeaderboardUI();
    }

    public void OnAchivementButtonClick()
    {
        var services = GameServiceHelper.Create();
        services.Auth(null);
        services.ShowAchievementsUI();
    }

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

        UpdateInfoManager.Execute(() => SceneData.DialogManager.ShowUpdateThanksDialog());
    }

    private static void ShowHintAdded()
    {
        SceneData.DialogManager.ShowInfoDialogHintAdded();
        SoundManager.Instance?.PlaySE(SoundManager.SEType.Hint);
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
