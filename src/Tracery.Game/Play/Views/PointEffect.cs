using R3;
using Tracery.Engine;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;
using Tracery.Game.Screens;
using Tracery.Game.Sound;

namespace Tracery.Game.Play.Views;

/// <summary>A one-shot flash over a point: it grows and fades out together, then removes itself.</summary>
public class PointEffect : Behaviour
{
    public Image flashImage = null!;

    private readonly CompletionSignal onAnimationComplete = new();

    /// <summary>The flash's colour, given by whoever places it before <see cref="Play"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Fires once when the flash has ended, just before it is destroyed.</summary>
    public Observable<Unit> OnAnimationComplteStream() => onAnimationComplete;

    /// <summary>
    /// Grows the flash from nothing to <paramref name="pointSize"/> times its size while fading it
    /// out, both over <paramref name="duration"/>, then fires the completion signal and destroys the
    /// flash. With <paramref name="withHintSE"/> the hint sound plays as it starts.
    /// </summary>
    public void Play(float pointSize, float duration, bool withHintSE)
    {
        flashImage.Color = Color;
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        Tweening.Sequence()
            .Append(Transform.DOScale(pointSize, duration).SetEase(Ease.OutCirc))
            .Join(flashImage.DOFade(0f, duration).SetEase(Ease.OutCirc))
            .SetLink(Node)
            .OnComplete(() =>
            {
                onAnimationComplete.Fire();
                Node.Destroy();
            });
        if (withHintSE)
        {
            SoundManager.Instance?.PlaySE(SoundManager.SEType.Hint);
        }
    }
}
