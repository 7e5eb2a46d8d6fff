/*
 * Checks that a dead end is reported at the move that causes it, neither earlier nor later.
 * Strokes are traced step by step on a StrokeTracer, and DeadEndCheck.CanFinish is asked about its
 * current state, while DeadEndWatch is kept level with the tracer by a Sync after a change.
 * Hand-made figures give exact verdicts per step, the stage hints must stay free of warnings, and
 * random strokes are compared with a brute-force search that tries moves on the same tracer and
 * takes them back.
 */
using System.Numerics;
using CsCheck;
using Tracery.Game.Content;
using Tracery.Game.Data;
using Tracery.Game.Tests.Content;
using static Tracery.Game.Tests.Data.Figures;

namespace Tracery.Game.Tests.Data;

public sealed class DeadEndCheckTests
{
    /// <summary>
    /// Lies on the extension of P-Q, so Q-t meets the rest of the figure only at Q and a stroke
    /// that enters t cannot leave it.
    /// </summary>
    private static readonly Vector2 t = new(200, 0);

    /// <summary>
    /// The verdict string has one character per step, so it is one shorter than the route. In
    /// "twice" with P, Q, P, the first step leaves Q, R, S, Q, P open, but the second uses up P-Q
    /// and strands the stroke at P with the triangle undrawn: ".x".
    /// </summary>
    public static TheoryData<string, Vector2[], string> Strokes() => new()
    {
        // '.' the figure can still be finished after that step, 'x' it cannot.
        { "normal tail", [Q, t], "x" },
        { "normal tail", [Q, R, P, Q, t], "...." },
        { "twice", [P, Q, P], ".x" },
        { "twice", [P, Q, R, S, Q, P], "....." },
        { "one-way", [R, Q, P, S], "..x" },
        { "one-way", [R, Q, P, R, S, P], "....." },
        { "one-way", [P, R, S, P, Q, R], "....." },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void AWarningComesRightAfterTheMoveThatMakesTheRestImpossible(string figure, Vector2[] route, string expected)
    {
        StrokeTracer tracer = Tracer(Fixture(figure));
        tracer.Begin(tracer.IndexOf(route[0]));
        // The start itself must be finishable, since the string only records verdicts after a
        // step.
        Assert.True(DeadEndCheck.CanFinish(tracer));
        string seen = "";
        foreach (Vector2 to in route.Skip(1))
        {
            // A refused move would leave the tracer where it was and make the next verdict
            // meaningless, so legality is asserted first.
            Assert.Equal(RouteRule.Ok, tracer.TryTraceTo(tracer.IndexOf(to)));
            seen += DeadEndCheck.CanFinish(tracer) ? '.' : 'x';
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void NoShippedStageWarnsOnTheWayOfItsHintRoute()
    {
        StageWorlds worlds = StageContentLoader.LoadWorlds(ContentFolder.Path);
        List<string> warned = [];
        for (int world = 0; world < 2; world++)
        {
            foreach (AreaInfo area in worlds[world].worldInfo.areas)
            {
                foreach (StageInfo stage in area.stages)
                {
                    // The length counts points, not steps, which is why the number of hint points
                    // is passed unchanged.
                    StrokeTracer tracer = new(stage.lines, PointManager.CreatePointsFromLines(stage.lines), stage.hint.Count);
                    DeadEndWatch watch = new(tracer);
                    tracer.Begin(tracer.IndexOf(stage.hint[0].position));
                    foreach (PointInfo point in stage.hint.Skip(1))
                    {
                        Assert.Equal(RouteRule.Ok, tracer.TryTraceTo(tracer.IndexOf(point.position)));
                        watch.Sync();
                        if (watch.IsDeadEnd)
                        {
                            warned.Add($"{world}-{stage.areaNumber}-{stage.stageNumber} after {tracer.Route.Count - 1} steps");
                            break;
                        }
                    }

                    Assert.True(tracer.IsComplete);
                }
            }
        }

        Assert.Empty(warned);
    }

    [Fact]
    public void TheCheckAgreesWithAnExhaustiveSearchOnSmallFigures()
    {
        // Along random legal strokes on small figures, the check must say exactly what trying every continuation says.
        Gen.Select(Gen.Int[2, 5], Gen.Int[0, 1 << 20].Array[2, 9], Gen.Int[0, 1 << 20].Array[1, 12])
            .Select((count, choices, moves) => (Figure: RandomFigures.Walk(count, choices, true), Moves: moves))
            .Sample(sample =>
            {
                (List<LineInfo> lines, List<PointInfo> walk) = sample.Figure;
                // Counts the start point as well as every traversal, so a twice segment adds more
                // than a normal one.
                int length = 1 + lines.Sum(line => StrokeTracer.CapacityOf(line.type));
                StrokeTracer tracer = Tracer(lines, length);
                // The start may be any point of the walk, including one from which the figure
                // cannot be finished, so the check also meets strokes that are lost from the
                // outset.
                tracer.Begin(tracer.IndexOf(walk[sample.Moves[0] % walk.Count].position));
                foreach (int move in sample.Moves.Skip(1))
                {
                    // Only segments traceable from the current point are kept, so the move chosen
                    // by the remainder below is legal; an empty list means the stroke is finished
                    // or stuck.
                    List<int> open = [.. tracer.SegmentsAt(tracer.Current!.Value).Where(s => tracer.CanTrace(s, tracer.Current.Value))];
                    if (open.Count == 0)
                    {
                        break;
                    }

                    (int begin, int end) = tracer.Ends(open[move % open.Count]);
                    tracer.TryTraceTo(tracer.Current.Value == begin ? end : begin);
                    // The search runs on the tracer being tested, which works only because it puts
                    // the route back before returning.
                    if (DeadEndCheck.CanFinish(tracer) != CanFinishBySearch(tracer))
                    {
                        return false;
                    }
                }

                return true;
            });
    }

    /// <summary>
    /// From R the stroke Q, P can still go on to R, S, P. Going to S instead uses S-P, and the
    /// one-way R-S cannot be entered from S, so exactly one step has to be taken back.
    /// </summary>
    [Fact]
    public void RewindGoesBackToTheLastStepFromWhichTheFigureCouldBeFinished()
    {
        StrokeTracer tracer = Tracer(Fixture("one-way"));
        DeadEndWatch watch = new(tracer);
        tracer.Begin(tracer.IndexOf(R));
        foreach (Vector2 to in new[] { Q, P, S })
        {
            tracer.TryTraceTo(tracer.IndexOf(to));
            watch.Sync();
        }

        Assert.Equal((true, 1), (watch.IsDeadEnd, watch.StepsToRewind));
        tracer.Undo();
        watch.Sync();
        Assert.Equal((false, 0), (watch.IsDeadEnd, watch.StepsToRewind));
        tracer.Reset();
        watch.Sync();
        Assert.False(watch.IsDeadEnd);
    }

    /// <summary>
    /// Separate from Figures.Named because the same words would mean different shapes; an unknown
    /// name throws instead of yielding an empty figure.
    /// </summary>
    private static List<LineInfo> Fixture(string name) => name switch
    {
        "normal tail" => [Normal(P, Q), Normal(Q, R), Normal(R, P), Normal(Q, t)],
        "twice" => [Twice(P, Q), Normal(Q, R), Normal(R, S), Normal(S, Q)],
        "one-way" => [Normal(P, Q), Normal(Q, R), OneWay(R, S), Normal(S, P), Normal(P, R)],
        _ => throw new ArgumentException(name, nameof(name)),
    };

    /// <summary>
    /// A route of n steps has n + 1 points: "twice" takes five steps and so needs six.
    /// </summary>
    private static StrokeTracer Tracer(List<LineInfo> lines) => Tracer(lines, 1 + lines.Sum(line => StrokeTracer.CapacityOf(line.type)));

    private static StrokeTracer Tracer(List<LineInfo> lines, int length) => new(lines, PointManager.CreatePointsFromLines(lines), length);

    /// <summary>
    /// Depth-first search over the legal continuations. The tracer must already have a current
    /// point, and it comes back with the same route whether the answer is true or false.
    /// </summary>
    private static bool CanFinishBySearch(StrokeTracer tracer)
    {
        if (tracer.IsComplete)
        {
            return true;
        }

        int from = tracer.Route[^1];
        // The array is a snapshot, because the recursion traces and undoes on the tracer while
        // this loop is still running.
        foreach (int segment in tracer.SegmentsAt(from).ToArray())
        {
            if (!tracer.CanTrace(segment, from))
            {
                continue;
            }

            (int begin, int end) = tracer.Ends(segment);
            tracer.TryTraceTo(from == begin ? end : begin);
            bool done = CanFinishBySearch(tracer);
            tracer.Undo();
            // Undoing the first step can leave the route empty. The start is then set again, or
            // the next pass and the caller would have no point to continue from.
            if (tracer.Route.Count == 0)
            {
                tracer.Begin(from);
            }

            // Tested only after the undo, so a successful search also leaves the stroke as it
            // found it.
            if (done)
            {
                return true;
            }
        }

        return false;
    }
}
