using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>A notice that fades in, stays a moment, fades out and goes, on real time.</summary>
public sealed class Toast : Behaviour
{
    public const float Shown = 1.6f;

    public CanvasGroup? group;

    protected override void Awake()
    {
        if (group is null)
        {
            return;
        }

        group.Alpha = 0f;
        Tweening.Sequence()
            .Append(group.DOFade(1f, 0.2f).SetEase(Ease.OutCubic))
            .AppendInterval(Shown)
            .Append(group.DOFade(0f, 0.3f))
            .SetUpdate(true)
            .SetLink(Node)
            .OnComplete(Node.Destroy);
    }
}
