using BenchmarkDotNet.Attributes;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Hosting;
using Tracery.Engine.Scene;
using Tracery.Game.Bridge;

namespace Tracery.Benchmarks.Bridge;

/// <summary>
/// The worst a frame of host input can cost: the per-frame budget of lines (64), each as long as
/// the input accepts (4096 characters), all malformed, so every one is looked up, fails, and is
/// logged escaped and cut. It must stay well inside a 16 ms frame.
/// </summary>
[MemoryDiagnoser]
public class HostFloodFrameBenchmark
{
    private const int LinesPerFrame = 64;
    private const int LineLength = 4096;

    private readonly string[] lines = new string[LinesPerFrame];
    private AutoAdSettings receiver = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.RemoveSink(StandardErrorLogSink.Instance);
        var host = new HeadlessHost();
        BridgeState.Reset();
        receiver = Node.Create(AutoAdSettings.ObjectName).AddComponent<AutoAdSettings>();
        host.Frame();
        var random = new Random(7);
        for (var i = 0; i < lines.Length; i++)
        {
            var text = new char[LineLength];
            for (var c = 0; c < text.Length; c++)
            {
                text[c] = (char)random.Next(1, 0xD7FF);
            }

            lines[i] = (i % 2 == 0 ? "SetPlatform " : string.Empty) + new string(text).Replace('\n', ' ').Replace('\r', ' ');
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Log.AddSink(StandardErrorLogSink.Instance);

    [Benchmark]
    public void OneFrameOfMalformedLines()
    {
        foreach (var line in lines)
        {
            receiver.Receiver(line);
        }
    }
}
