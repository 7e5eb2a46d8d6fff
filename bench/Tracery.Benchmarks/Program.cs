using BenchmarkDotNet.Running;
using Tracery.Benchmarks.Play;

namespace Tracery.Benchmarks;

public static class Program
{
    /// <summary>Runs the benchmarks; <c>latency …</c> runs the real window's tracing latency probe instead, <c>route-sweep</c> the route finder against the plain solver on every shipped stage, <c>tutorials-seen DIR</c> prepares a data folder for the idle figures.</summary>
    public static int Main(string[] args)
    {
        if (args is ["route-sweep", ..])
        {
            Data.RouteFinderSweep.Run(args);
            return 0;
        }

        if (args is ["tutorials-seen", ..])
        {
            return TutorialsSeen.Run(args[1..]);
        }

        if (args is ["clear-frames", ..])
        {
            return ClearFrameProbe.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "latency")
        {
            return TracingLatencyProbe.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
