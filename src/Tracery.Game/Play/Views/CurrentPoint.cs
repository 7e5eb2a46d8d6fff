using Tracery.Engine;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;

namespace Tracery.Game.Play.Views;

/// <summary>The marker on the point the stroke continues from: a ring that keeps rippling outward.</summary>
public class CurrentPoint : Behaviour
{
    public Image image = null!;

    private RectTransform? rectTransform;
    private Sequence sequence;

    /// <summary>The marker's colour; the play view gives it the stage's point colour at every set-up, while the pulse runs.</summary>
    public Color Color
    {
        get => image.Color;
        set => image.Color = value;
    }

    public RectTransform RectTransform => rectTransform ??= Transform;

    /// <summary>
    /// Starts the endless pulse: each 1.2 s cycle fades the ring out while it grows to twice its
    /// size over the first second, then starts again from the look it had when the pulse began.
    /// The pulse ends with the marker.
    /// </summary>
    public void Play()
    {
        sequence.Kill();
        sequence = Tweening.Sequence()
            .Append(image.DOFade(0f, 1.2f))
            .Join(RectTransform.DOScale(2f, 1f).SetEase(Ease.OutCubic))
            .SetLoops(-1, LoopType.Restart)
            .SetLink(Node);
    }

    protected override void OnDestroy() => sequence.Kill();
}
