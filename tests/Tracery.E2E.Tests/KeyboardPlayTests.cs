/*
 * Clears stages by key presses alone, following the hint stored with the stage. ClearWithKeys
 * keeps a StrokeTracer in step with the game: before each stroke KeyFor asks it which arrow to
 * press and how often, and after Return the same stroke is made in the tracer. If the two drift
 * apart, the following keys pick wrong segments and the Result state is never logged. The stage
 * data is loaded from the app's own content folder, so both sides work on the same figure.
 */
using System.Globalization;
using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Engine.Storage;
using Tracery.Game;
using Tracery.Game.Content;
using Tracery.Game.Data;
using Tracery.Game.Layout.Play;
using Tracery.Game.Records;

namespace Tracery.E2E.Tests;

/// <summary>Stages played to their clear in the real window with key presses only: no pointer moves, no clicks.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class KeyboardPlayTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// The background colour; a line's middle pixel that still shows it means the line is not drawn
    /// yet.
    /// </summary>
    private const int Ground = 0xF6F4EE;

    private static readonly string[] arrows = ["Up", "Down", "Left", "Right"];
    /// <summary>
    /// Runs parallel to arrows, index by index. Board y grows upwards, so Up is (0, 1).
    /// </summary>
    private static readonly Vector2[] headings = [new(0f, 1f), new(0f, -1f), new(-1f, 0f), new(1f, 0f)];
    private readonly string data = Directory.CreateTempSubdirectory("tracery-keys-").FullName;

    [DisplayFact]
    public void TheFirstStageIsClearedWithKeysOnly() => ClearWithKeys(0, 0);

    [DisplayFact]
    public void AOneWayStageIsClearedWithKeysOnly()
    {
        var areas = Worlds().Basic.worldInfo.areas;
        // Levels are searched in order and stages within each, so this is the earliest stage with
        // a one-way line; First throws if there is none.
        var (level, stage) = Enumerable.Range(0, areas.Count)
            .SelectMany(l => Enumerable.Range(0, areas[l].stages.Count).Select(s => (l, s)))
            .First(place => areas[place.l].stages[place.s].lines.Any(line => line.type == LineInfo.Type.OneWay));
        ClearWithKeys(level, stage);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Tab to the hint's first point, then for every step of the hint the arrow key that picks its
    /// segment soonest (pressed again to walk past nearer ones) and Return; the stage must clear.
    /// </summary>
    private void ClearWithKeys(int level, int stage)
    {
        WindowTests.RequireDisplay();
        // Must come before the start, as the app has to find the tutorial record in its store.
        TutorialsAlreadySeen();
        var figure = Worlds().Basic.worldInfo.areas[level].stages[stage];
        var tracer = new StrokeTracer(figure.lines, PointManager.CreatePointsFromLines(figure.lines), figure.hint.Count);
        var middles = figure.lines.Select(line => Pixel((line.beginPosition + line.endPosition) / 2f)).ToArray();
        using var app = TraceryProcess.Start("--data-dir", data, "--stage", string.Create(CultureInfo.InvariantCulture, $"0-{level}-{stage}"), "--window", $"{Width}x{Height}", "--seed", "7", "--frames", "100000");
        var window = Xdotool.FindWindow(app.Id);
        WaitForLog("Game state Game");
        WindowTests.WaitForCapture(window, capture => middles.All(pixel => capture[pixel.X, pixel.Y] != Ground));
        Thread.Sleep(800);

        var start = tracer.IndexOf(figure.hint[0].position);
        // Tab is taken to visit, in index order, the points from which a segment can be traced. If
        // the start has index 3 and only 0 and 2 of the earlier points qualify, it takes 3
        // presses.
        var tabs = 1 + Enumerable.Range(0, start).Count(point => tracer.SegmentsAt(point).Any(segment => tracer.CanTrace(segment, point)));
        for (var i = 0; i < tabs; i++)
        {
            Xdotool.Key(window, "Tab");
        }

        tracer.Begin(start);
        foreach (var point in figure.hint.Skip(1))
        {
            var to = tracer.IndexOf(point.position);
            var (key, presses) = KeyFor(tracer, tracer.SegmentBetween(tracer.Current!.Value, to));
            for (var i = 0; i < presses; i++)
            {
                Xdotool.Key(window, key);
            }

            Xdotool.Key(window, "Return");
            // Makes the stroke in the tracer as well, so that Current and the traceable segments
            // are right for the next key; the hint's step must be a legal one.
            Assert.Equal(RouteRule.Ok, tracer.TryTraceTo(to));
        }

        WaitForLog("Game state Result");
        app.Terminate();
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(40)));
    }

    /// <summary>The arrow whose ranking of the traceable segments by direction reaches <paramref name="segment"/> soonest, and how many presses that takes.</summary>
    private static (string Key, int Presses) KeyFor(StrokeTracer tracer, int segment)
    {
        var from = tracer.Current!.Value;
        var best = (Key: "", Presses: int.MaxValue);
        for (var k = 0; k < arrows.Length; k++)
        {
            // Ranks the traceable segments by the cosine of their angle to the arrow, leaving out
            // those at right angles or behind. Rounding to four digits turns nearly equal
            // directions into ties, and the stable sort keeps ties in SegmentsAt order.
            var ranked = tracer.SegmentsAt(from)
                .Where(s => tracer.CanTrace(s, from))
                .Select(s => (Segment: s, Cos: MathF.Round(Vector2.Dot(Vector2.Normalize(Far(tracer, s, from) - tracer.PointPosition(from)), headings[k]), 4)))
                .Where(c => c.Cos > 1e-3f)
                .OrderByDescending(c => c.Cos)
                .Select(c => c.Segment)
                .ToList();
            var rank = ranked.IndexOf(segment);
            // The rank counts from 0, so rank 1 takes two presses. A segment second for Up but
            // first for Right is reached by Right in one; on equal counts the earlier arrow stays.
            if (rank >= 0 && rank + 1 < best.Presses)
            {
                best = (arrows[k], rank + 1);
            }
        }

        // A direction always lies within 45 degrees of some arrow, so an empty key means that the
        // segment cannot be traced from here.
        Assert.NotEqual("", best.Key);
        return best;
    }

    /// <summary>
    /// The end of the segment away from the given point, which must be one of its two ends.
    /// </summary>
    private static Vector2 Far(StrokeTracer tracer, int segment, int from)
    {
        var (begin, end) = tracer.Ends(segment);
        return tracer.PointPosition(from == begin ? end : begin);
    }

    private static StageWorlds Worlds() => StageContentLoader.LoadWorlds(Path.Combine(TraceryProcess.AppDirectory, "content"));

    private static (int X, int Y) Pixel(Vector2 board) => GameDataFolder.BoardPixel(board, Width, Height);

    private void TutorialsAlreadySeen() => GameDataFolder.MarkTutorialsSeen(data);

    private void WaitForLog(string line) => GameDataFolder.WaitForLog(data, line);
}
