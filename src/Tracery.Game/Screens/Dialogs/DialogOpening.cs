using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>
/// A dialog's entrance: its dimmed backdrop fades in while its card grows from a little smaller,
/// easing out. On real time, so a paused game still opens its dialogs.
/// </summary>
public sealed class DialogOpening : Behaviour
{
    public const float Duration = 0.25f;

    public CanvasGroup? group;

    public Node? card;

    protected override void Awake()
    {
        if (group is not null)
        {
            group.Alpha = 0f;
            group.DOFade(1f, Duration).SetEase(Ease.OutCubic).SetUpdate(true).SetLink(Node);
        }

        if (card is not null)
        {
            card.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            card.Transform.DOScale(Vector3.One, Duration).SetEase(Ease.OutCubic).SetUpdate(true).SetLink(Node);
        }
    }
}
