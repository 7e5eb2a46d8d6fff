/*
 * Builds a tree of nodes with looping transform tweens on a headless host, then measures a single
 * host frame. Tweening and the reactive loop are attached to the host's loop before the scene is
 * filled. Setup leaves the host and the interval subscription in fields, which the benchmark and
 * the cleanup then use.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using R3;
using Tracery.Engine.Hosting;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;

namespace Tracery.Benchmarks;

/// <summary>One engine frame of a 500-node scene with 100 running transform tweens and the reactive providers plugged in.</summary>
[MemoryDiagnoser]
public class SceneTweenFrameBenchmark
{
    private HeadlessHost host = null!;
    private IDisposable pulse = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Tweening.Attach(host.Loop);
        ReactiveLoop.Attach(host.Loop);
        var root = host.CreateCanvas();
        var nodes = new List<Node>();
        // The first 50 nodes hang from the canvas and the rest are spread under them, nine each:
        // node 123 becomes a child of node 23.
        for (var i = 0; i < 500; i++)
        {
            nodes.Add(Node.Create($"node{i}", i < 50 ? root : nodes[i % 50]));
        }

        for (var i = 0; i < 60; i++)
        {
            nodes[i].Transform.DOScale(2f, 1f).SetEase(Ease.OutCubic).SetLoops(-1);
        }

        for (var i = 60; i < 80; i++)
        {
            nodes[i].Transform.DOPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.8f, 6, 0.2f).SetLoops(-1);
        }

        for (var i = 80; i < 100; i++)
        {
            Tweening.Sequence()
                .Append(nodes[i].Transform.DOLocalMoveY(100f, 1.2f))
                .Join(nodes[i].Transform.DOScale(2f, 1f).SetEase(Ease.OutCubic))
                .SetLoops(-1);
        }

        // Kept in a field so that the subscription lives through the measured frames and Cleanup
        // can end it.
        pulse = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => { });
        host.Frames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => pulse.Dispose();

    [Benchmark]
    public void FrameOf500NodesAnd100Tweens() => host.Frame();
}
