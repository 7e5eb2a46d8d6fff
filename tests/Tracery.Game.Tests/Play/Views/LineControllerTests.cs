/*
 * Exercises the view of one segment: its set-up under the board scale, the painting and erasing of
 * tracings, the rule for when it can be drawn, its place among its siblings and its start
 * animation. Painting and counting are separate steps here: DrawLine sets the painted width, and
 * the caller then raises drawLineCount, on which IsFilled and CanDraw depend. EraseLine undoes
 * both together. Animation tests move the host's clock by hand and check just before and just
 * after the expected end.
 */
using System.Numerics;
using R3;
using Tracery.Engine.Timing;
using Tracery.Engine.Tweens;
using Tracery.Game.Data;
using Tracery.Game.Layout.Play;
using Tracery.Game.Play.Views;

namespace Tracery.Game.Tests.Play.Views;

[Collection("Scene")]
public sealed class LineControllerTests
{
    /// <summary>
    /// The three points form a right-angled triangle; a to b is 100 units long, the length behind
    /// the widths below.
    /// </summary>
    private static readonly Vector2 a = new(-50, 0);
    private static readonly Vector2 b = new(50, 0);
    private static readonly Vector2 c = new(50, 100);

    [Fact]
    public void SetUpShrinksByTheBoardScaleAndPaintsNothing()
    {
        var scene = new BoardScene();
        var line = scene.AddLine(new LineInfo(LineInfo.Type.OneWay, a, b));

        Assert.Equal(new Vector2(1f / 3f, 1f / 3f), line.defaultLocalScale);
        Assert.Equal(0f, line.paintImage1.Transform.Rect.Width);
        Assert.Equal(LineController.ArrowDistanceFromPoint, line.arrowImage!.Transform.AnchoredPosition.X);
        // The view is made three times as large and scaled by a third, so the 100 units become 300
        // and 20 is added on top, 320 in its own units.
        Assert.Equal(100f * 3f + 20f, line.Transform.Rect.Width);
    }

    [Fact]
    public void SetUpRunsOnceThoughCreationAndStartBothAskForIt()
    {
        var scene = new BoardScene();
        var line = scene.AddLine(new LineInfo(a, b));
        scene.Host.Frames(2);

        // A second run would shrink the view again, to a ninth.
        Assert.Equal(1f / 3f, line.Transform.LocalScale.X, 5);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void AFullTracingFillsTheSegmentFromTheEndItBeganAt(bool reversed, float pivotX)
    {
        var scene = new BoardScene();
        var line = scene.AddLine(new LineInfo(a, b));
        LineController? filled = null;
        line.OnFill += view => filled = view;

        line.DrawLine(1f, reversed);
        // DrawLine does not raise the count, so the test does it, as the caller must.
        line.drawLineCount++;

        Assert.Equal(line.Transform.Rect.Width, line.paintImage1.Transform.Rect.Width);
        // Pivot and both anchors move to the same end, so the paint is held there and widens
        // toward the other: x is 0 for a forward tracing and 1 for a reversed one.
        Assert.Equal(new Vector2(pivotX, 0.5f), line.paintImage1.Transform.Pivot);
        Assert.Equal(new Vector2(pivotX, 0.5f), line.paintImage1.Transform.AnchorMin);
        Assert.Equal(new Vector2(pivotX, 0.5f), line.paintImage1.Transform.AnchorMax);
        Assert.True(line.IsFilled);
        Assert.Same(line, filled);
    }

    [Fact]
    public void APartTracingNeitherFillsNorNotifies()
    {
        var scene = new BoardScene();
        var line = scene.AddLine(new LineInfo(a, b));
        var fills = 0;
        line.OnFill += _ => fills++;

        line.DrawLine(0.5f, false);

        // Half of 320, so 160.
        Assert.Equal(line.Transform.Rect.Width / 2f, line.paintImage1.Transform.Rect.Width);
        Assert.False(line.IsFilled);
        Assert.Equal(0, fills);
    }

    [Fact]
    public void TwiceSegmentIsHalfFilledAfterOneTracingFullAfterTwoAndBackOnUndo()
    {
        var scene = new BoardScene();
        var line = scene.AddLine(new LineInfo(LineInfo.Type.Twice, a, b));
        var full = line.Transform.Rect.Width;

        Trace(line, false);
        Assert.False(line.IsFilled);
        Assert.Equal((full, 0f), Widths(line));

        Trace(line, true);
        Assert.True(line.IsFilled);
        Assert.Equal((full, full), Widths(line));
        // The second tracing has its own image, held at the far end because it ran backwards.
        Assert.Equal(new Vector2(1f, 0.5f), line.paintImage2!.Transform.Pivot);

        line.EraseLine();
        Assert.False(line.IsFilled);
        Assert.Equal(1, line.drawLineCount);
        // Erasing goes from the latest tracing back, so the second image empties first and the
        // first stays full.
        Assert.Equal((full, 0f), Widths(line));

        line.EraseLine();
        Assert.Equal(0, line.drawLineCount);
        Assert.Equal((0f, 0f), Widths(line));

        // One erase more than there were tracings: the count must stay at 0 and not go negative.
        line.EraseLine();
        Assert.Equal(0, line.drawLineCount);
    }

    [Fact]
    public void EraseLineBothTakesBackEveryTracing()
    {
        var scene = new BoardScene();
        var line = scene.AddLine(new LineInfo(LineInfo.Type.Twice, a, b));
        Trace(line, false);
        Trace(line, false);

        line.EraseLineBoth();

        Assert.Equal(0, line.drawLineCount);
        Assert.False(line.IsFilled);
        Assert.Equal((0f, 0f), Widths(line));
    }

    /// <summary>
    /// Each row is the kind, the tracings already made and whether one more is allowed. Normal and
    /// OneWay allow one, Twice allows two and Closed none.
    /// </summary>
    public static TheoryData<LineInfo.Type, int, bool> Drawable => new()
    {
        { LineInfo.Type.Normal, 0, true },
        { LineInfo.Type.Normal, 1, false },
        { LineInfo.Type.Twice, 0, true },
        { LineInfo.Type.Twice, 1, true },
        { LineInfo.Type.Twice, 2, false },
        { LineInfo.Type.OneWay, 0, true },
        { LineInfo.Type.OneWay, 1, false },
        { LineInfo.Type.Closed, 0, false },
    };

    [Theory]
    [MemberData(nameof(Drawable))]
    public void CanDrawFromTheBeginPointDependsOnKindAndTracings(LineInfo.Type type, int tracings, bool expected)
    {
        var scene = new BoardScene();
        var segment = new LineInfo(type, a, b);
        // Points are built from the segments so that they know their lines; the first one is the
        // begin point a.
        var points = PointManager.CreatePointsFromLines([segment, new LineInfo(b, c)]);
        var line = scene.AddLine(segment, type == LineInfo.Type.Closed ? LineTemplates.Normal : null);
        // The count is set without painting, since only the count matters to the answer.
        line.drawLineCount = tracings;

        Assert.Equal(expected, line.CanDraw(points[0]));
    }

    [Fact]
    public void OneWaySegmentCannotBeDrawnFromItsEndPoint()
    {
        var scene = new BoardScene();
        var segment = new LineInfo(LineInfo.Type.OneWay, a, b);
        var points = PointManager.CreatePointsFromLines([segment, new LineInfo(b, c)]);
        var line = scene.AddLine(segment);
        // The end point is looked up by position, so the test does not rely on its index in the
        // list.
        var end = points.Single(point => PositionMath.AreEqual(point.position, b));

        Assert.False(line.CanDraw(end));
    }

    [Fact]
    public void UndoPutsTheSegmentBackWhereItWasWhenFilled()
    {
        var scene = new BoardScene();
        var first = scene.AddLine(new LineInfo(a, b));
        var second = scene.AddLine(new LineInfo(b, c));
        var third = scene.AddLine(new LineInfo(c, a));

        // Once filled, the segment moves from the last place among its siblings to the first.
        Trace(third, false);
        Assert.Equal(0, third.Node.SiblingIndex);

        third.EraseLine();

        // Back at index 2, its old place, and the other two are in their old order as well.
        Assert.Equal(2, third.Node.SiblingIndex);
        Assert.Equal([first.Node, second.Node, third.Node], scene.LinesRoot.Children);
    }

    /// <summary>
    /// Lengths for a fade of 0.8 seconds: Twice takes half as long again, and OneWay takes double,
    /// because its arrow fades in after the segment.
    /// </summary>
    public static TheoryData<LineInfo.Type, float> StartAnimationLengths => new()
    {
        { LineInfo.Type.Normal, 0.8f },
        { LineInfo.Type.Closed, 0.8f },
        { LineInfo.Type.Twice, 1.2f },
        { LineInfo.Type.OneWay, 1.6f },
    };

    [Theory]
    [MemberData(nameof(StartAnimationLengths))]
    public void StartAnimationRunsOnRealTimeForItsKindsLength(LineInfo.Type type, float length)
    {
        var scene = new BoardScene();
        var line = scene.AddLine(new LineInfo(type, a, b), type == LineInfo.Type.Closed ? LineTemplates.Normal : null);
        var fired = 0;
        line.OnAnimationCompleteStream().Subscribe(_ => fired++);
        // With game time stopped, the animation can only finish if it runs on real time.
        Time.TimeScale = 0f;

        line.FadeInAnimation(0.8f, Ease.OutCubic);
        // Stops 0.05 seconds short of the end; the next advance goes 0.05 past it.
        scene.Host.Advance(length - 0.05);
        Assert.Equal(0, fired);
        scene.Host.Advance(0.1);

        Assert.Equal(1, fired);
        // A Twice segment ends with its initial image faded out and its base image shown in its
        // place.
        Assert.Equal(type == LineInfo.Type.Twice ? 0f : 1f, line.initialImage.Alpha);
        if (type == LineInfo.Type.Twice)
        {
            Assert.Equal(1f, line.baseImage!.Alpha);
        }

        var late = 0;
        line.OnAnimationCompleteStream().Subscribe(_ => late++);
        // Someone who subscribes after the end is told at once, so a late listener does not wait
        // forever.
        Assert.Equal(1, late);
    }

    [Fact]
    public void OneWayArrowFadesInOnlyAfterTheSegment()
    {
        var scene = new BoardScene();
        var line = scene.AddLine(new LineInfo(LineInfo.Type.OneWay, a, b));

        line.FadeInAnimation(0.8f, Ease.Linear);
        scene.Host.Advance(0.8);
        Assert.Equal(1f, line.initialImage.Alpha, 3);
        Assert.Equal(0f, line.arrowImage!.Alpha, 3);

        scene.Host.Advance(0.4);
        // The arrow begins at 0.8 seconds and takes another 0.8, so 0.4 later a linear fade is
        // half way.
        Assert.Equal(0.5f, line.arrowImage.Alpha, 2);
    }

    [Fact]
    public void StartAnimationRefusesAKindWithoutOne()
    {
        var scene = new BoardScene();
        // The value 7 is none of the declared kinds, and the animation must throw for it instead
        // of passing it over.
        var line = scene.AddLine(new LineInfo((LineInfo.Type)7, a, b), LineTemplates.Normal);

        Assert.Throws<ArgumentOutOfRangeException>(() => line.FadeInAnimation(0.8f, Ease.OutCubic));
    }

    public static TheoryData<LineInfo.Type, float, float, float> ForcedStates => new()
    {
        // kind, initial image alpha, base image alpha (-1: none), arrow alpha
        { LineInfo.Type.Normal, 1f, -1f, 0f },
        { LineInfo.Type.Twice, 0f, 1f, 0f },
        { LineInfo.Type.OneWay, 1f, -1f, 1f },
    };

    [Theory]
    [MemberData(nameof(ForcedStates))]
    public void ForceShowEndsInTheRestingStateAndFiresNothing(LineInfo.Type type, float initial, float baseAlpha, float arrow)
    {
        var scene = new BoardScene();

        // Every kind on the one-way template, so each shows what it does with an arrow it may not need.
        var line = scene.AddLine(new LineInfo(type, a, b), type == LineInfo.Type.Twice ? LineTemplates.Twice : LineTemplates.OneWay);
        var fired = 0;
        line.OnAnimationCompleteStream().Subscribe(_ => fired++);
        line.FadeInAnimation(0.8f, Ease.OutCubic);
        // Interrupts the animation in the middle, while the segment is still fading in.
        scene.Host.Advance(0.5);

        line.ForceShow();
        // Two seconds is more than the longest animation, so a completion left running would have
        // fired by now.
        scene.Host.Advance(2);

        Assert.Equal(0, fired);
        Assert.Equal(initial, line.initialImage.Alpha);
        Assert.Equal(baseAlpha, line.baseImage?.Alpha ?? -1f);
        // A Normal segment on the one-way template has an arrow that must stay hidden; the Twice
        // template has none, which reads as 0 here.
        Assert.Equal(arrow, line.arrowImage?.Alpha ?? 0f);
        Assert.Equal(new Vector3(1f / 3f, 1f / 3f, 0f), line.Transform.LocalScale);
    }

    /// <summary>
    /// Does one full tracing in the order the view expects, painting first and counting after.
    /// </summary>
    private static void Trace(LineController line, bool reversed)
    {
        line.DrawLine(1f, reversed);
        line.drawLineCount++;
    }

    /// <summary>
    /// Kinds without a second paint image report 0 for it.
    /// </summary>
    private static (float First, float Second) Widths(LineController line) =>
        (line.paintImage1.Transform.Rect.Width, line.paintImage2?.Transform.Rect.Width ?? 0f);
}
