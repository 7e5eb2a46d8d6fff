using Tracery.Engine.Layout;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Sound;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>
/// Said after the daily bonus is taken: it drops in from above the screen with the new hint total
/// and goes back up, fading, when its button is tapped.
/// </summary>
public sealed class DailyBonusDialogController : Behaviour
{
    public const float SlideInSeconds = 0.8f;

    public const float SlideOutSeconds = 0.14f;

    public Button? okButton;

    public Label? titleText;

    public Label? messageText;

    public Label? okButtonText;

    /// <summary>The dialog's dimmed backdrop, faded out as it leaves.</summary>
    public CanvasGroup? backdrop;

    private bool hiding;

    /// <summary>Slides the panel out above the screen, then destroys the dialog. A second call does nothing.</summary>
    public void Hide()
    {
        if (hiding)
        {
            return;
        }

        hiding = true;
        backdrop?.DOFade(0f, SlideOutSeconds).SetLink(Node);
        Transform.DOLocalMoveY(CanvasHeight(), SlideOutSeconds).SetLink(Node).OnComplete(Node.Destroy);
    }

    protected override void Awake()
    {
        var position = Transform.LocalPosition;
        position.Y += CanvasHeight();
        Transform.LocalPosition = position;
        SetText(titleText, string.Empty);
        SetText(okButtonText, string.Empty);
    }

    protected override void Start()
    {
        okButton?.OnClick.AddListener(Hide);
        SetText(titleText, TextData.Text(100));
        var count = ItemPersistanceInfo.Instance.HintItemCount;
        SetText(messageText, TextData.Format(410, string.Empty, string.Empty, "<color=#26af55><b>" + count + " </b></color>"));
        SetText(okButtonText, TextData.Text(101));
        Transform.DOLocalMoveY(0f, SlideInSeconds).SetEase(Ease.OutExpo).SetLink(Node);
        SoundManager.Instance?.PlaySE(SoundManager.SEType.Hint);
    }

    private static void SetText(Label? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }

    /// <summary>The main canvas's height, or the reference height before it is laid out.</summary>
    private static float CanvasHeight()
    {
        if (SceneData.HasInstance && SceneData.Instance.Node.GetComponent<Canvas>() is { } canvas && canvas.Transform.Rect.Height > 0f)
        {
            return canvas.Transform.Rect.Height;
        }

        return Canvas.ReferenceResolution.Y;
    }
}
