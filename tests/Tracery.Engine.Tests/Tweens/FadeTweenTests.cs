/*
 * Checks alpha and colour tweens on components, and how they end through completion, DOKill or
 * destruction of their target. The constructor attaches Tweening to the host's loop, so
 * host.Advance is what moves the tweens. Tinted stands for a plain component, while Image and
 * CanvasGroup cover the engine's own types.
 */
using Tracery.Engine.Hosting;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;

namespace Tracery.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public class FadeTweenTests
{
    private readonly HeadlessHost host = new();
    private readonly Node node = Node.Create("image");
    private readonly Tinted image;

    public FadeTweenTests()
    {
        Tweening.Attach(host.Loop);
        image = node.AddComponent<Tinted>();
    }

    [Fact]
    public void AFadeChangesAlphaOnlyAndKeepsColoursSetWhileItRuns()
    {
        image.Color = new Color(1f, 0f, 0f, 1f);
        image.DOFade(0f, 1f).SetEase(Ease.Linear);

        host.Advance(0.5);
        // Turns the image blue mid-fade but keeps the current alpha. A fade that wrote back a
        // whole colour remembered from its start would make it red again. After 0.75 s of a linear
        // fade, alpha is 0.25.
        image.Color = new Color(0f, 0f, 1f, image.Color.A);
        host.Advance(0.25);

        Assert.Equal(new Color(0f, 0f, 1f, 0.25f), image.Color with { A = MathF.Round(image.Color.A, 4) });
    }

    [Fact]
    public void AColourTweenEndsExactlyOnItsColour()
    {
        var target = Color.Hex("#26AF55");
        image.DOColor(target, 0.3f);

        host.Advance(0.4);

        // Exact equality holds because the tween has passed its 0.3 s and sets the target itself.
        Assert.Equal(target, image.Color);
    }

    [Fact]
    public void AFadeOfADestroyedComponentStopsQuietly()
    {
        var completed = false;
        image.DOFade(0f, 1f).OnComplete(() => completed = true);
        host.Advance(0.3);

        image.Destroy();
        // Runs well past the fade's end, so a surviving tween would have completed by now.
        host.Advance(1);

        Assert.False(completed);
        Assert.Equal(0, Tweening.Runner.ActiveCount);
    }

    [Fact]
    public void AnImageFadeKeepsItsColourAndLeavesTheRendererAlphaAlone()
    {
        var picture = Node.Create("picture").AddComponent<Image>();
        picture.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        // Differs from the colour's alpha of 1, so the two can be told apart: a fade acting on
        // RendererAlpha would leave Color.A at 1.
        picture.RendererAlpha = 0f;

        picture.DOFade(0f, 0.2f);
        host.Advance(0.3);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), picture.Color);
        Assert.Equal(0f, picture.RendererAlpha);
    }

    [Fact]
    public void AnImageColourTweenIsKilledThroughTheImage()
    {
        var picture = Node.Create("picture").AddComponent<Image>();
        picture.DOColor(Color.Black, 1f).SetEase(Ease.Linear);
        host.Advance(0.5);

        // DOKill returns the number of tweens stopped. The colour stays at the half-way value.
        Assert.Equal(1, picture.DOKill());
        host.Advance(1);

        Assert.Equal(0.5f, picture.Color.R, 3);
    }

    [Fact]
    public void ACanvasGroupFadeAndItsKill()
    {
        var group = Node.Create("dialog").AddComponent<CanvasGroup>();
        group.DOFade(0f, 1f).SetEase(Ease.Linear);
        host.Advance(0.5);

        Assert.Equal(1, group.DOKill());
        host.Advance(1);

        Assert.Equal(0.5f, group.Alpha, 3);
    }

    private sealed class Tinted : Behaviour, IHasAlpha, IHasColor
    {
        public Color Color { get; set; } = Color.White;

        public float Alpha
        {
            // Alpha is a view of Color.A, so fades and colour tweens change the same stored value.
            get => Color.A;
            set => Color = Color.WithAlpha(value);
        }
    }
}
