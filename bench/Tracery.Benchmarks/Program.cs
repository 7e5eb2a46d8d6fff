using BenchmarkDotNet.Running;

namespace Tracery.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["route-sweep", ..])
        {
            Data.RouteFinderSweep.Run(args);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
