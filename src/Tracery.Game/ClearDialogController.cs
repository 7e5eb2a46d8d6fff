using System.Globalization;
using System.Numerics;
using R3;
using Tracery.Engine;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game;

/// <summary>
/// The dialog over the result after some clears: a reward, a finished level, an opened level, a
/// lucky chance, or a request for a review. It reports its buttons; the clear flow decides what a
/// tap on the main one does and closes the dialog. Cancel always closes it as well.
/// It lives beside the shared constants because the finish rules choose its type; the words it
/// shows come from the dialog manager (<c>ClearDialogTexts</c>), so it knows no screen.
/// </summary>
public sealed class ClearDialogController : Behaviour
{
    /// <summary>The single button's colour when the dialog has only one.</summary>
    public Color onlyOneButtonColor;

    public Label? titleText;

    public Label? messageHeaderText;

    public Label? messageBodyText;

    public Label? reviewButtonText;

    public Label? cancelButtonText;

    public Image? reviewButtonBg;

    public Button? reviewButton;

    public Button? cancelButton;

    /// <summary>The celebration of a finished level, hidden until it is played.</summary>
    public Node? animation;

    public ClearDialogType currentType;

    public int worldNumber;

    public int areaNumber;

    /// <summary>Which clear dialog follows a finish; chosen by the stage finish rules.</summary>
    public enum ClearDialogType
    {
        None = 0,
        ReviewRequestWithCompleteLevel = 1,
        ReviewRequestWithHintPointAdd = 2,
        ReviewRequestWithUnlockNextLevel = 3,
        ReviewRequestWithIncentiveChanceAtLevel2 = 4,
        ReviewRequest = 5,
        HintPointAdd = 6,
        CompleteLevel = 7,
        UnlockNextLevel = 8,
        HintPointByMovieAdsLuckyChance = 9,
    }

    private readonly Subject<ClearDialogType> reviewClicks = new();
    private readonly Subject<Unit> cancelClicks = new();

    /// <summary>Emits the dialog's type at each tap of the review (or single) button.</summary>
    public Observable<ClearDialogType> OnReviewButtonClickStream() => reviewClicks;

    /// <summary>Emits at each tap of the cancel button.</summary>
    public Observable<Unit> OnCanelButtonClickStream() => cancelClicks;

    public void Hide() => Node.Destroy();

    public void Show(ClearDialogType type, int worldNumber, int areaNumber)
    {
        currentType = type;
        this.worldNumber = worldNumber;
        this.areaNumber = areaNumber;
    }

    public void SetTitle(string? text) => Set(titleText, text);

    public void SetReviewButtonLabel(string? label) => Set(reviewButtonText, label);

    public void SetCancelButtonLabel(string? label) => Set(cancelButtonText, label);

    /// <summary>Cancel goes; the review button takes its place, its colour and <paramref name="okLabel"/>.</summary>
    public void ShowYesButtonOnly(string okLabel)
    {
        if (cancelButton is not null)
        {
            cancelButton.Node.SetActive(false);
            if (reviewButton is not null)
            {
                reviewButton.Transform.LocalPosition = cancelButton.Transform.LocalPosition;
            }
        }

        SetReviewButtonLabel(okLabel);
        if (reviewButtonBg is not null)
        {
            reviewButtonBg.Color = onlyOneButtonColor;
        }
    }

    public void PlayAnimationClip() => animation?.SetActive(true);

    /// <summary>The finished level's name in its own colour over <paramref name="completeLine"/>.</summary>
    public void ShowCompleteAnimation(Color areaColor, string levelName, string completeLine)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", ColorTag(areaColor), levelName);
        Set(messageHeaderText, name + "\n" + completeLine);
        if (animation is not null)
        {
            var position = animation.Transform.LocalPosition;
            animation.Transform.LocalPosition = position with { Y = position.Y - 80f };
        }
    }

    public void SetMessageBody(string text) => Set(messageBodyText, text);

    /// <summary>"#RRGGBBff" of <paramref name="color"/>, each channel as trunc(channel × 256) capped at 255.</summary>
    public static string ColorTag(Color color)
    {
        static string Channel(float value) => Math.Min((int)(value * 256f), 255).ToString("X2", CultureInfo.InvariantCulture);
        return "#" + Channel(color.R) + Channel(color.G) + Channel(color.B) + "ff";
    }

    protected override void Awake()
    {
        foreach (var label in new[] { titleText, messageHeaderText, messageBodyText, reviewButtonText, cancelButtonText })
        {
            Set(label, string.Empty);
        }

        animation?.SetActive(false);
        reviewButton?.OnClick.AddListener(() => reviewClicks.OnNext(currentType));
        cancelButton?.OnClick.AddListener(() => cancelClicks.OnNext(Unit.Default));

        // A frame later, so the clear flow's own cancel action, subscribed right after the dialog
        // is made, runs before the dialog goes.
        Observable.NextFrame().Subscribe(_ => cancelClicks.Subscribe(_ => Hide()).AddTo(Node)).AddTo(Node);
    }

    protected override void OnDestroy()
    {
        reviewClicks.Dispose();
        cancelClicks.Dispose();
    }

    private static void Set(Label? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }
}
