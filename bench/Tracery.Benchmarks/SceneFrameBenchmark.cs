/*
 * Times one frame of a headless scene in which the nodes keep moving and some also run a coroutine
 * and fixed and late updates. Setup builds the tree and runs it past its first frames, and the
 * benchmark then advances the same host, so state carries over between calls.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tracery.Engine.Hosting;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Benchmarks;

/// <summary>One steady-state frame of a 500-node scene whose every node carries an updating behaviour.</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var canvas = host.CreateCanvas();
        // 50 parents with 9 children each make 500 nodes, all with a Drifter; the first child of
        // each group adds a Ticker, 50 in all.
        for (var group = 0; group < 50; group++)
        {
            var parent = Node.Create($"group{group}", canvas);
            parent.AddComponent<Drifter>();
            for (var i = 0; i < 9; i++)
            {
                var node = Node.Create($"item{group}.{i}", parent);
                node.AddComponent<Drifter>();
                if (i == 0)
                {
                    node.AddComponent<Ticker>();
                }
            }
        }

        // Past the start pass and any first-frame work: what is left is the steady state.
        host.Frames(10);
    }

    [Benchmark]
    public void Frame() => host.Frame();

    private sealed class Drifter : Behaviour
    {
        private float phase;

        protected internal override void Update()
        {
            phase += Time.DeltaTime;
            // Moves along a unit circle, so the position keeps changing and the node is never
            // idle.
            Transform.AnchoredPosition = new Vector2(MathF.Sin(phase), MathF.Cos(phase));
        }
    }

    private sealed class Ticker : Behaviour
    {
        private int fixedSteps;

        public int Ticks { get; private set; }

        protected internal override void Start() => StartCoroutine(Tick());

        protected internal override void FixedUpdate() => fixedSteps++;

        /// <summary>
        /// Adds one only while the count of fixed steps is odd.
        /// </summary>
        protected internal override void LateUpdate() => Ticks += fixedSteps & 1;

        private IEnumerator Tick()
        {
            // Has no end, so the coroutine remains part of the steady load.
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }
}
