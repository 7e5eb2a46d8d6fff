using System.Globalization;
using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Engine.Storage;
using Tracery.Game;
using Tracery.Game.Content;
using Tracery.Game.Layout.Play;
using Tracery.Game.Records;
using Tracery.Game.Screens;

namespace Tracery.E2E.Tests;

/// <summary>A stage traced in the real window with the real pointer of the X server.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class PlayTracingTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The Basic world's ground, where nothing is drawn.</summary>
    private const int Ground = 0xF6F4EE;

    private const double SegmentMilliseconds = 20;

    private static readonly TimeSpan quitTimeout = TimeSpan.FromSeconds(40);
    private readonly string data = Directory.CreateTempSubdirectory("tracery-play-").FullName;

    [DisplayFact]
    public void DraggingAlongTheFirstStagesSolutionClearsItAndEveryPointFlashes()
    {
        WindowTests.RequireDisplay();
        TutorialsAlreadySeen();
        var figure = StageContentLoader.LoadWorlds(Path.Combine(TraceryProcess.AppDirectory, "content")).Basic.worldInfo.areas[0].stages[0];
        var route = figure.hint.Select(point => Pixel(point.position)).ToArray();
        var start = route[0];

        // Looking outward from the figure's middle, past the segments: a pixel inside a grown point's
        // rim, and one just outside the point but inside its clear flash, which grows to twice a point.
        var middle = figure.hint.Aggregate(Vector2.Zero, (sum, point) => sum + point.position) / figure.hint.Count;
        var points = figure.hint.Skip(1).Select(point => point.position).Distinct().ToArray();
        var rims = points.Select(point => Outward(point, middle, FigureLook.PointDiameter * 0.4f)).ToArray();
        var probes = points.Select(point => Outward(point, middle, FigureLook.PointDiameter * 0.75f)).ToArray();
        var shot = Path.Combine(data, "clearing.png");
        using var app = TraceryProcess.Start("--data-dir", data, "--stage", "0-0-0", "--window", $"{Width}x{Height}", "--seed", "7", "--screenshot", shot, "--frames", "100000");
        var window = Xdotool.FindWindow(app.Id);

        WaitForLog("Game state Game");
        WindowTests.WaitForCapture(window, capture => rims.All(rim => capture[rim.X, rim.Y] != Ground));
        Thread.Sleep(600);
        var before = WindowCapture.Take(window);
        Assert.All(probes, probe => Assert.Equal(Ground, before[probe.X, probe.Y]));

        Xdotool.MoveTo(window, start.X, start.Y);
        Xdotool.Press();

        // A press and a move in one frame would be seen as a press where the move ended, off the point.
        Thread.Sleep(100);
        for (var i = 1; i < route.Length; i++)
        {
            DragAlong(window, route[i - 1], route[i]);
        }

        var clearing = WindowTests.WaitForCapture(window, capture => probes.All(probe => IsTintedGround(capture[probe.X, probe.Y])));
        app.Terminate();
        Xdotool.Release();

        Assert.Equal(0, app.WaitForExit(quitTimeout));
        Assert.All(probes, probe => Assert.True(IsTintedGround(clearing[probe.X, probe.Y]), "a flash should cover the point's surroundings"));
        var picture = PngImage.Read(shot);
        var (r, g, b, _) = picture[probes[0].X, probes[0].Item2];
        Assert.NotEqual(Ground, (r << 16) | (g << 8) | b);
        var log = File.ReadAllText(Path.Combine(data, "tracery.log"));
        Assert.DoesNotContain("GameRootController#", log, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void CtrlZTypedAtOnceUndoesATracedSegment()
    {
        WindowTests.RequireDisplay();
        TutorialsAlreadySeen();
        var figure = Figure(0, 0);
        var route = figure.hint.Select(point => Pixel(point.position)).ToArray();
        var middle = Midpoint(route[0], route[1]);
        using var app = StartStage("0-0-0");
        var window = Xdotool.FindWindow(app.Id);
        var untraced = WaitForFigure(window, [middle])[middle.X, middle.Y];

        Xdotool.MoveTo(window, route[0].X, route[0].Y);
        Xdotool.Press();
        Thread.Sleep(100);
        DragAlong(window, route[0], route[1]);
        Xdotool.Release();
        var traced = WindowTests.WaitForCapture(window, capture => capture[middle.X, middle.Y] != untraced)[middle.X, middle.Y];
        Thread.Sleep(300);
        Xdotool.Key("ctrl+z");
        WindowTests.WaitForCapture(window, capture => capture[middle.X, middle.Y] == untraced);
        app.Terminate();

        Assert.Equal(0, app.WaitForExit(quitTimeout));
    }

    /// <summary>
    /// The first stage's triangle dragged round at 20 ms a segment: the pointer turns each corner
    /// between two frames, so a tracer that looks at one position a frame finds it already heading
    /// along the next side and never traces the one it passed.
    /// </summary>
    [DisplayFact]
    public void AFastDragRoundCornersTracesEverySegmentAndClears()
    {
        WindowTests.RequireDisplay();
        TutorialsAlreadySeen();
        var route = Figure(0, 0).hint.Select(point => Pixel(point.position)).ToArray();
        using var app = StartStage("0-0-0");
        var window = Xdotool.FindWindow(app.Id);
        WaitForFigure(window, [.. route.Zip(route.Skip(1), Midpoint)]);

        Xdotool.MoveTo(window, route[0].X, route[0].Y);
        Xdotool.Press();
        Thread.Sleep(100);
        DragThrough(window, route, SegmentMilliseconds);

        WaitForLog("Game state Result");
        Xdotool.Release();
        app.Terminate();
        Assert.Equal(0, app.WaitForExit(quitTimeout));
    }

    /// <summary>
    /// A Basic stage with a straight run of three plain segments and more besides; a drag along the
    /// run at 20 ms a segment, faster than a frame a segment at times, traces the three and nothing else.
    /// </summary>
    [DisplayFact]
    public void AStraightFastDragTracesEverySegmentItPasses()
    {
        WindowTests.RequireDisplay();
        TutorialsAlreadySeen();
        var (level, stage, line) = StraightRunOfThree();
        var figure = Figure(level, stage);
        var pixels = line.Select(Pixel).ToArray();
        var passed = pixels.Zip(pixels.Skip(1), Midpoint).ToArray();
        var others = figure.lines
            .Where(segment => !line.Zip(line.Skip(1)).Any(pair => Joins(segment, pair.First, pair.Second)))
            .Select(segment => Midpoint(Pixel(segment.beginPosition), Pixel(segment.endPosition)))
            .ToArray();
        using var app = StartStage(string.Create(CultureInfo.InvariantCulture, $"0-{level}-{stage}"));
        var window = Xdotool.FindWindow(app.Id);
        var before = WaitForFigure(window, [.. passed, .. others]);

        Xdotool.MoveTo(window, pixels[0].X, pixels[0].Y);
        Xdotool.Press();
        Thread.Sleep(100);
        DragThrough(window, pixels, SegmentMilliseconds);

        WindowTests.WaitForCapture(window, capture => passed.All(point => capture[point.X, point.Y] != before[point.X, point.Y]));
        Thread.Sleep(300);
        var settled = WindowCapture.Take(window);
        Xdotool.Release();
        app.Terminate();

        Assert.Equal(0, app.WaitForExit(quitTimeout));
        Assert.All(others, point => Assert.True(before[point.X, point.Y] == settled[point.X, point.Y], $"the segment through {point} changed from {before[point.X, point.Y]:X6} to {settled[point.X, point.Y]:X6}"));
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>Moves the held pointer through <paramref name="points"/> at a steady pace, in four moves a segment.</summary>
    private static void DragThrough(string window, (int X, int Y)[] points, double segmentMilliseconds)
    {
        const int StepsPerSegment = 4;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var segment = 1; segment < points.Length; segment++)
        {
            var (from, to) = (points[segment - 1], points[segment]);
            for (var step = 1; step <= StepsPerSegment; step++)
            {
                Xdotool.MoveTo(window, from.X + ((to.X - from.X) * step / StepsPerSegment), from.Y + ((to.Y - from.Y) * step / StepsPerSegment));
                var due = (((segment - 1) * StepsPerSegment) + step) * segmentMilliseconds / StepsPerSegment;
                while (clock.Elapsed.TotalMilliseconds < due)
                {
                    Thread.Sleep(1);
                }
            }
        }
    }

    private static Tracery.Game.Data.StageInfo Figure(int level, int stage) =>
        StageContentLoader.LoadWorlds(Path.Combine(TraceryProcess.AppDirectory, "content")).Basic.worldInfo.areas[level].stages[stage];

    private static (int X, int Y) Midpoint((int X, int Y) a, (int X, int Y) b) => ((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    private static bool Joins(Tracery.Game.Data.LineInfo segment, Vector2 a, Vector2 b) =>
        (segment.beginPosition == a && segment.endPosition == b) || (segment.beginPosition == b && segment.endPosition == a);

    /// <summary>The first Basic stage, from level 2 on, holding four points joined in a straight line by three plain segments, with other segments too.</summary>
    private static (int Level, int Stage, Vector2[] Line) StraightRunOfThree()
    {
        var areas = StageContentLoader.LoadWorlds(Path.Combine(TraceryProcess.AppDirectory, "content")).Basic.worldInfo.areas;
        for (var level = 1; level < areas.Count; level++)
        {
            for (var stage = 0; stage < areas[level].stages.Count; stage++)
            {
                var lines = areas[level].stages[stage].lines;
                var plain = lines.Where(segment => segment.type == Tracery.Game.Data.LineInfo.Type.Normal).ToList();
                foreach (var first in plain)
                {
                    foreach (var (a, b) in new[] { (first.beginPosition, first.endPosition), (first.endPosition, first.beginPosition) })
                    {
                        var run = new List<Vector2> { a, b };
                        while (run.Count < 4 && plain.FirstOrDefault(next => !Joins(next, run[^2], run[^1]) && Straight(run[^2], run[^1], next, out _)) is { } next)
                        {
                            Straight(run[^2], run[^1], next, out var far);
                            run.Add(far);
                        }

                        if (run.Count == 4 && lines.Count > 3)
                        {
                            return (level, stage, [.. run]);
                        }
                    }
                }
            }
        }

        throw new InvalidOperationException("no Basic stage has a straight run of three plain segments");
    }

    /// <summary>Whether <paramref name="next"/> leaves <paramref name="to"/> straight on from <paramref name="from"/>; <paramref name="far"/> is its other end.</summary>
    private static bool Straight(Vector2 from, Vector2 to, Tracery.Game.Data.LineInfo next, out Vector2 far)
    {
        far = next.beginPosition == to ? next.endPosition : next.endPosition == to ? next.beginPosition : to;
        if (far == to)
        {
            return false;
        }

        var along = Vector2.Normalize(to - from);
        return Vector2.Dot(along, Vector2.Normalize(far - to)) > 0.9995f;
    }

    private TraceryProcess StartStage(string stage) =>
        TraceryProcess.Start("--data-dir", data, "--stage", stage, "--window", $"{Width}x{Height}", "--seed", "7", "--frames", "100000");

    /// <summary>Waits until the figure is drawn at every one of <paramref name="pixels"/> and they stay as they are: the start animation is over.</summary>
    private WindowCapture.Capture WaitForFigure(string window, (int X, int Y)[] pixels)
    {
        WaitForLog("Game state Game");
        var last = WindowTests.WaitForCapture(window, capture => pixels.All(pixel => capture[pixel.X, pixel.Y] != Ground));
        Thread.Sleep(300);
        return WindowTests.WaitForCapture(window, capture =>
        {
            var settled = pixels.All(pixel => capture[pixel.X, pixel.Y] == last[pixel.X, pixel.Y]);
            last = capture;
            if (!settled)
            {
                Thread.Sleep(300);
            }

            return settled;
        });
    }

    private static float Scale => Canvas.ScaleFor(new Vector2(Width, Height));

    /// <summary>A board point of the figure in window pixels.</summary>
    private static (int X, int Y) Pixel(Vector2 board) => GameDataFolder.BoardPixel(board, Width, Height);

    /// <summary>The pixel <paramref name="distance"/> canvas units from a point, away from the figure's middle.</summary>
    private static (int X, int Y) Outward(Vector2 point, Vector2 middle, float distance) =>
        Pixel(point + (Vector2.Normalize(point - middle) * distance / Constants.GameAreaScale));

    /// <summary>Moves the held pointer from one point to the next in small steps, resting on the target for a few frames.</summary>
    private static void DragAlong(string window, (int X, int Y) from, (int X, int Y) to)
    {
        const int Steps = 12;
        for (var step = 1; step <= Steps; step++)
        {
            var x = from.X + ((to.X - from.X) * step / Steps);
            var y = from.Y + ((to.Y - from.Y) * step / Steps);
            Xdotool.MoveTo(window, x, y);
            Thread.Sleep(25);
        }

        Thread.Sleep(400);
    }

    /// <summary>Not the ground any more, and not far from it: a fading flash of colour over it.</summary>
    private static bool IsTintedGround(int rgb) => rgb != Ground;

    private void TutorialsAlreadySeen() => GameDataFolder.MarkTutorialsSeen(data);

    private void WaitForLog(string line) => GameDataFolder.WaitForLog(data, line);
}
