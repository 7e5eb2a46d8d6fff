/*
 * Checks that pointer changes made between two frames are neither merged nor lost. Calls on the
 * scripted pointer pile up until a frame runs, which offers them as ordered samples in
 * GameInput.Pointer and turns them into clicks. The gesture test counts clicks on a button; the
 * others read the samples directly, including the one that a frame without input still has.
 */
using System.Numerics;
using Tracery.Engine.Input;
using Tracery.Engine.Tests.UI;

namespace Tracery.Engine.Tests.Input;

/// <summary>Presses, releases and moves that all arrive between two frames, as a fast click or a fast drag does.</summary>
[Collection(EngineCollection.Name)]
public class QuickInputTests
{
    private static readonly Vector2 buttonSize = new(300f, 150f);

    /// <summary>
    /// The number is the clicks expected, one for each "d" followed by a "u". In "dudf" the second
    /// press is never released, so only the first pair counts.
    /// </summary>
    public static TheoryData<string, int> Gestures => new()
    {
        // d: down, u: up, f: a frame runs; every gesture starts and ends on the button.
        { "duf", 1 },
        { "dfuf", 1 },
        { "dfudfuf", 2 },
        { "duduf", 2 },
        { "dudf", 1 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void EveryPressAndReleaseCountsHoweverTheFramesFallBetweenThem(string gesture, int clicks)
    {
        var ui = new UiFixture();
        var (_, log) = UiFixture.LoggedButton("Start", ui.Canvas, Vector2.Zero, buttonSize);
        ui.Host.Frame();

        foreach (var step in gesture)
        {
            switch (step)
            {
                case 'd':
                    ui.Host.Pointer.Down(new Vector2(10f, 5f));
                    break;
                case 'u':
                    ui.Host.Pointer.Up();
                    break;
                case 'f':
                    ui.Host.Frame();
                    break;
            }
        }

        // Extra frames give a late or repeated click the chance to show up before the count is
        // checked.
        ui.Host.Frames(2);
        Assert.Equal(clicks, log.Count);
    }

    [Fact]
    public void ATapBetweenTwoFramesIsAPressSampleThenAReleaseSampleAndPollsAsBoth()
    {
        var ui = new UiFixture();
        ui.Host.Frame();

        ui.Host.Pointer.Down(new Vector2(100f, 200f));
        ui.Host.Pointer.Up();
        ui.Host.Frame();

        var pointer = GameInput.Pointer;
        // The sample before the press is skipped. The press and the release then follow as two
        // samples, although both arrived before the same frame.
        Assert.Equal([(true, true, false), (false, false, true)], pointer.Samples.Skip(1).Select(sample => (sample.IsHeld, sample.Pressed, sample.Released)));
        Assert.All(pointer.Samples.Skip(1), sample => AssertNear(new Vector2(100f, 200f), sample.Position));
        // Polling sums up the whole frame, so both edges are true, while IsHeld gives the state
        // after the last sample.
        Assert.True(pointer.PressedThisFrame);
        Assert.True(pointer.ReleasedThisFrame);
        Assert.False(pointer.IsHeld);
    }

    [Fact]
    public void AFastDragKeepsEveryPlaceItPassedInOrderWithItsWindowPixel()
    {
        var ui = new UiFixture();
        ui.Host.Pointer.Down(Vector2.Zero);
        // The press gets a frame of its own, so the next one holds only the moves: three places,
        // three samples.
        ui.Host.Frame();
        Vector2[] path = [new(100f, 0f), new(200f, 50f), new(300f, 100f)];

        foreach (var place in path)
        {
            ui.Host.Pointer.MoveTo(place);
        }

        ui.Host.Frame();

        var samples = GameInput.Pointer.Samples;
        Assert.Equal(path.Length, samples.Count);
        for (var i = 0; i < path.Length; i++)
        {
            AssertNear(path[i], samples[i].Position);
            // Converting the window pixel back must give the same canvas point, which shows that
            // both values of a sample belong to the same moment.
            AssertNear(samples[i].Position, Engine.Layout.Canvas.ScreenToCanvas(samples[i].ScreenPosition));
            Assert.True(samples[i].IsHeld);
        }

        AssertNear(path[^1], GameInput.Pointer.Position);
    }

    [Fact]
    public void AFrameWithoutInputStillHasOneSampleOfThePresentState()
    {
        var ui = new UiFixture();
        ui.Host.Pointer.Down(new Vector2(50f, 50f));
        ui.Host.Frame();

        ui.Host.Frame();

        var sample = Assert.Single(GameInput.Pointer.Samples);
        // The hold carries on, but the press edge from the frame before is not reported again.
        Assert.Equal((true, false, false), (sample.IsHeld, sample.Pressed, sample.Released));
        AssertNear(new Vector2(50f, 50f), sample.Position);
    }

    /// <summary>
    /// Positions pass through window pixels and back, so they are compared within 0.01 units
    /// instead of exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
