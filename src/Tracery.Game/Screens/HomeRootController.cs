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

    /// <summary>Shown only while there is a stage to go on with.</summary>
    public Node? continueButton;

    private readonly Stack<Action> pendingActionStack = new();

    private bool continueChecked;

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

    public void OnSettingsButtonClick() => SceneData.DialogManager.ShowSettingsDialog();

    /// <summary>Straight into the first open, uncleared stage of the level played last.</summary>
    public void OnContinueButtonClick()
    {
        if (ContinuePlace.Find() is not var (world, level, stage))
        {
            return;
        }

        ADManager.Instance.ShowBlackAd();
        SceneData.Instance.WorldNumber = world;
        SceneData.AreaNumber = level;
        SceneData.StageNumber = stage;
        SceneData.ChangeGameState(GameState.Game);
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

    /// <summary>Each time home shows, the continue button is looked at again once the saves are migrated (the records are not read before).</summary>
    protected override void OnEnable()
    {
        continueChecked = false;
        continueButton?.SetActive(false);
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
        if (!continueChecked && Loader.SavesMigrated)
        {
            continueChecked = true;
            continueButton?.SetActive(ContinuePlace.Find() is not null);
        }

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
