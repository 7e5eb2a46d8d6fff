/*
 * Checks that a held button fires its long-press event repeatedly and stops when the press ends.
 * The constructor puts a repeater on a 200 by 200 box at the canvas centre and counts events in a
 * field. Each test then scripts the pointer and advances the headless host's clock.
 */
using System.Numerics;
using Tracery.Engine.Timing;
using Tracery.Game.Screens.Widgets;

namespace Tracery.Game.Tests.Screens.Widgets;

[Collection(WidgetSceneCollection.Name)]
public class LongPressRepeaterTests
{
    private readonly WidgetScene scene = new();
    private readonly LongPressRepeater repeater;
    private int fired;

    public LongPressRepeaterTests()
    {
        repeater = scene.Box("plus", Vector2.Zero, new Vector2(200, 200)).AddComponent<LongPressRepeater>();
        repeater.onLongPress.AddListener(() => fired++);
    }

    /// <summary>
    /// The optional first-press event adds exactly one to the count, 5 instead of 4. A time scale
    /// of 0 gives the same counts, so the repeat must not depend on scaled time.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 4)]
    [InlineData(true, 1f, 5)]
    [InlineData(false, 0f, 4)]
    [InlineData(true, 0f, 5)]
    public void HoldingOneSecondRepeatsNoCloserThanTheIntervalInRealTime(bool firstPress, float timeScale, int expected)
    {
        repeater.callEventFirstPress = firstPress;
        Time.TimeScale = timeScale;
        scene.Host.Pointer.Down(Vector2.Zero);
        scene.Host.Frame();
        Assert.Equal(firstPress ? 1 : 0, fired);

        // One frame has already run since the press, so its length is taken off to make the hold
        // one second in total.
        scene.Host.Advance(1.0 - scene.Host.FrameLength);
        scene.Host.Pointer.Up();
        scene.Host.Frame();

        Assert.Equal(expected, fired);
        scene.Host.Advance(1.0);
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void ALongerIntervalSpacesTheRepeats()
    {
        // With 0.5 seconds between repeats, a 1.2 second hold has room for two events, near 0.5
        // and 1.0.
        repeater.intervalAction = 0.5f;
        scene.Host.Pointer.Down(Vector2.Zero);
        scene.Host.Frame();
        scene.Host.Advance(1.2);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void APressElsewhereDoesNotRepeat()
    {
        repeater.callEventFirstPress = true;
        scene.Host.Pointer.Down(new Vector2(400, 400));
        scene.Host.Frame();
        scene.Host.Advance(1.0);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void HidingThePressedButtonForgetsThePress()
    {
        scene.Host.Pointer.Down(Vector2.Zero);
        scene.Host.Frame();
        scene.Host.Advance(0.3);
        Assert.Equal(1, fired);

        // The release happens while the node is inactive. If the repeater kept its pressed state,
        // showing the node again would resume the repeats.
        repeater.Node.SetActive(false);
        scene.Host.Pointer.Up();
        scene.Host.Frame();
        repeater.Node.SetActive(true);
        scene.Host.Advance(1.0);
        Assert.Equal(1, fired);
    }
}
