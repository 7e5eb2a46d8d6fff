/*
 * Walks both worlds stage by stage, times the two route searches on the same segments, and gathers
 * one row per stage before printing anything. The summary, the worst ratios and the smallest ratio
 * are all computed from those rows, with times held in microseconds until they are formatted. The
 * content folder lookup is also used by other benchmarks' setup.
 */
using System.Diagnostics;
using System.Globalization;
using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.Benchmarks.Data;

/// <summary>
/// The route finder against the game's original exhaustive search (<see cref="OnestrokeSketchManager"/>)
/// on every shipped stage: the finder's median of many runs, the search's single run (capped by the
/// extensions it may examine), and the ratio per stage; prints the worst cases. Run as
/// "route-sweep [cap in millions of extensions]": a whole sweep of exponential searches does not
/// fit the benchmark harness's repetitions.
/// </summary>
public static class RouteFinderSweep
{
    public static void Run(string[] args)
    {
        // The value is read from the second argument because the first is the mode's name. It is
        // in millions and may be fractional: "0.5" gives a cap of 500,000 extensions.
        var cap = (long)((args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 20) * 1_000_000);
        var worlds = StageContentLoader.LoadWorlds(ContentFolder());
        List<(string Stage, double Finder, double Solver, bool Capped, bool SolverFound)> rows = [];
        for (var world = 0; world < 2; world++)
        {
            var areas = worlds[world].worldInfo.areas;
            for (var level = 0; level < areas.Count; level++)
            {
                for (var stage = 0; stage < areas[level].stages.Count; stage++)
                {
                    var lines = areas[level].stages[stage].lines;
                    var points = PointManager.CreatePointsFromLines(lines);
                    var finder = MedianMicroseconds(() => RouteFinder.Find(points), 201);
                    var clock = Stopwatch.StartNew();
                    // The points are built afresh inside the timed span, so the search's time
                    // includes building them, while the finder's runs share one prebuilt list.
                    var route = OnestrokeSketchManager.GetOnestrokeSketchRoute(PointManager.CreatePointsFromLines(lines), cap, out var capped);
                    var solver = clock.Elapsed.TotalMicroseconds;
                    // The key counts from zero, in the form ShippedStageRouteBenchmarks takes:
                    // "0-6-20" is world 0, area 6, stage 20.
                    rows.Add(($"{world}-{level}-{stage}", finder, solver, capped, route is not null));
                }
            }
        }

        var worstFinder = rows.MaxBy(row => row.Finder);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stages: {rows.Count}; route finder median per stage: max {worstFinder.Finder:F1} µs ({worstFinder.Stage}), median {Median(rows.Select(row => row.Finder)):F1} µs"));
        // A capped search that returns nothing proves nothing about the stage, so only uncapped
        // ones count as having no route.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"exhaustive search: {rows.Count(row => row.Capped)} stages over the cap of {cap / 1_000_000} million extensions, {rows.Count(row => !row.SolverFound && !row.Capped)} with no route found, median {Median(rows.Select(row => row.Solver)):F1} µs"));
        Console.WriteLine("worst ratios (solver / finder):");
        foreach (var row in rows.OrderByDescending(row => row.Solver / row.Finder).Take(8))
        {
            // A capped search stopped early, so its time and ratio are lower bounds, marked ">".
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {row.Stage}: solver {(row.Capped ? ">" : "")}{row.Solver / 1000:F1} ms, finder {row.Finder:F1} µs, ratio {(row.Capped ? ">" : "")}{row.Solver / row.Finder:F0} x"));
        }

        var least = rows.MinBy(row => row.Solver / row.Finder);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"smallest ratio: {least.Stage}: {least.Solver / least.Finder:F2} x"));
    }

    private static double MedianMicroseconds(Func<object?> run, int times)
    {
        var samples = new double[times];
        for (var i = 0; i < times; i++)
        {
            var clock = Stopwatch.StartNew();
            // Passing the result to KeepAlive keeps it in use, so the timed call is not dropped as
            // dead work.
            GC.KeepAlive(run());
            samples[i] = clock.Elapsed.TotalMicroseconds;
        }

        return Median(samples);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        // With 201 samples this is index 100, the exact middle; an even count takes the upper of
        // the two middle values, and an empty sequence throws.
        return sorted[sorted.Length / 2];
    }

    internal static string ContentFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            // Testing for the stage file, not just the folder, lets the climb pass a "content"
            // directory that lacks it.
            if (File.Exists(Path.Combine(content, StageContentLoader.BasicFile)))
            {
                return content;
            }
        }

        throw new DirectoryNotFoundException("No content/stages above the benchmark's folder.");
    }
}
