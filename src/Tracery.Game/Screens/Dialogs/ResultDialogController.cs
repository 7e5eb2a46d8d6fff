using System.Globalization;
using System.Numerics;
using R3;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;
using Tracery.Game.Records;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Scene;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>
/// The stage's result, sliding in from above with a congratulation: on to the next stage, home,
/// the shop, or sharing the clear. Its buttons wait until it has come to rest.
/// </summary>
public sealed class ResultDialogController : Behaviour
{
    /// <summary>Seconds of the slide-in.</summary>
    public static readonly float Duration = 0.8f;

    public Label? congrat;

    /// <summary>Every button of the dialog: next, home, shop, share.</summary>
    public Button[] buttons = [];

    /// <summary>Draws the cleared route again while the dialog steps aside.</summary>
    public Button? replayButton;

    private bool showAnimationComplete;
    private bool isTransitioningNextGame;

    public enum Type
    {
        None = 0,
        Ad = 1,
        NoAd = 2,
    }

    /// <summary>Set once the dialog starts to close, in the same call, before the node's own destruction at the end of the frame.</summary>
    public new bool IsDestroyed { get; private set; }

    public Type DialogType { get; set; }

    /// <summary>True once the slide-in has ended; the buttons do nothing before.</summary>
    public bool ShowAnimationComplete => showAnimationComplete;

    /// <summary>Runs when the slide-in ends, unless the dialog is closing by then.</summary>
    public event Action? OnShowComplte;

    /// <summary>Runs once, when the dialog closes.</summary>
    public event Action? OnWillHide;

    /// <summary>The slide-in, then the congratulation's punch; <paramref name="isPendingAd"/> changes nothing.</summary>
    public void Show(bool isPendingAd)
    {
        _ = isPendingAd;
        showAnimationComplete = false;
        Transform.DOLocalMoveY(0f, Duration)
            .SetEase(Ease.OutExpo)
            .SetDelay(0.2f)
            .SetUpdate(true)
            .SetLink(Node)
            .OnComplete(() =>
            {
                if (!IsDestroyed)
                {
                    OnShowComplte?.Invoke();
                }

                showAnimationComplete = true;
            });
        congrat?.Transform.DOPunchScale(Vector3.One, 0.2f, 1, 1f).SetDelay(0.7f).SetUpdate(true).SetLink(Node);
    }

    public void Interactable(bool value)
    {
        foreach (var button in buttons)
        {
            button.Interactable = value;
        }

        if (replayButton is not null)
        {
            replayButton.Interactable = value;
        }
    }

    /// <summary>The next stage of the level, or level select after its last one; a second tap starts nothing.</summary>
    public void OnNextClick()
    {
        if (!showAnimationComplete || isTransitioningNextGame)
        {
            return;
        }

        SceneData.DialogManager.ShowBlackAd();
        isTransitioningNextGame = true;
        var hasNextStage = SceneData.StageNumber + 1 < SceneData.TotalStageCount;
        DestroyWithFlag();

        // A frame later, so the dialog is gone before the next stage is set up.
        Observable.NextFrame().Subscribe(_ =>
        {
            if (hasNextStage)
            {
                SceneData.StageNumber++;
                SceneData.ChangeGameState(GameState.Game);
            }
            else
            {
                SceneData.ChangeGameState(GameState.LevelSelect);
            }
        });
    }

    public void OnHomeClick()
    {
        if (!showAnimationComplete)
        {
            return;
        }

        SceneData.DialogManager.ShowBlackAd();
        SceneData.ChangeGameState(GameState.Home);
        Hide();
    }

    /// <summary>The shop; the dialog stays, since the shop comes back to the result.</summary>
    public void OnShopClick()
    {
        if (!showAnimationComplete)
        {
            return;
        }

        SceneData.DialogManager.ShowBlackAd();
        SceneData.ChangeGameState(GameState.Shop);
    }

    public void OnShareClick()
    {
        if (!showAnimationComplete)
        {
            return;
        }

        var text = TextData.FormatByKey("result_dialog_share_text", ShareStageName(SceneData.Instance.WorldNumber, SceneData.AreaNumber, SceneData.StageNumber));
        SceneData.DialogManager.Share(text);
    }

    /// <summary>The stage as the share text names it: "关卡 3-5" in the Basic world, "天狼星-5" in the Luminous one.</summary>
    public static string ShareStageName(int world, int area, int stage) => world == 0
        ? string.Format(CultureInfo.InvariantCulture, "关卡 {0}-{1}", area + 1, stage + 1)
        : string.Format(CultureInfo.InvariantCulture, "{0}-{1}", LuminousWorldConstant.LuminousLevelNameList[area], stage + 1);

    /// <summary>Slides the dialog up out of the way, replays the route on the board, and slides it back.</summary>
    public void OnReplayClick()
    {
        if (!showAnimationComplete || IsDestroyed || SceneData.Instance.gameRootController is not { CanReplay: true } view)
        {
            return;
        }

        showAnimationComplete = false;
        Interactable(false);
        Transform.DOLocalMoveY(CanvasHelper.Size.Y, 0.35f).SetEase(Ease.OutCubic).SetUpdate(true).SetLink(Node)
            .OnComplete(() => view.StartReplay(() =>
            {
                if (IsDestroyed)
                {
                    return;
                }

                Transform.DOLocalMoveY(0f, 0.5f).SetEase(Ease.OutExpo).SetUpdate(true).SetLink(Node).OnComplete(() =>
                {
                    Interactable(true);
                    showAnimationComplete = true;
                });
            }));
    }

    /// <summary>Closes the dialog unless it is closing already.</summary>
    public void Hide() => DestroyWithFlag();

    /// <summary>Closes: <see cref="OnWillHide"/> runs once, however often this is called.</summary>
    public void DestroyWithFlag()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        OnWillHide?.Invoke();
        Node.Destroy();
    }

    protected override void Awake()
    {
        // Starts a whole canvas above its place, out of sight.
        var position = Transform.AnchoredPosition;
        Transform.AnchoredPosition = new Vector2(position.X, position.Y + CanvasHelper.Size.Y);
        if (congrat is not null)
        {
            congrat.Text = TextData.Text(GameRandom.Range(800, 807)) ?? string.Empty;
        }
    }
}
