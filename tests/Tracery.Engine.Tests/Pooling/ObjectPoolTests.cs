/*
 * Checks an object pool through a small pool of nodes: renting and returning, protection against
 * double returns and destroyed objects, and preloading spread over frames. The constructor
 * attaches the reactive loop to the host, because PreloadAsync goes on in later frames and would
 * otherwise not advance.
 */
using R3;
using Tracery.Engine.Hosting;
using Tracery.Engine.Pooling;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Tests.Pooling;

[Collection(EngineCollection.Name)]
public class ObjectPoolTests
{
    private readonly HeadlessHost host = new();
    private readonly Node parent = Node.Create("factory");
    private readonly ThingPool pool;

    public ObjectPoolTests()
    {
        ReactiveLoop.Attach(host.Loop);
        pool = new ThingPool(parent);
    }

    [Fact]
    public void RentActivatesAndReturnDeactivates()
    {
        var thing = pool.Rent();
        Assert.True(thing.Node.ActiveSelf);

        pool.Return(thing);
        Assert.False(thing.Node.ActiveSelf);
        Assert.Same(thing, pool.Rent());
        Assert.Equal(1, pool.Made);
    }

    [Fact]
    public void AnObjectReturnedTwiceIsHandedOutOnce()
    {
        var first = pool.Rent();
        var second = pool.Rent();
        pool.Return(first);
        pool.Return(first);
        pool.Return(second);
        pool.Return(first);

        var rented = new[] { pool.Rent(), pool.Rent(), pool.Rent() };

        // Two distinct objects are idle after the four returns, so the third rent has to make a
        // new one. If the repeated returns had been queued, the same object would come out twice.
        Assert.Equal(3, rented.Distinct().Count());
        Assert.Equal(3, pool.Made);
    }

    [Fact]
    public void AnIdleObjectDestroyedMeanwhileIsNeverHandedOut()
    {
        var thing = pool.Rent();
        pool.Return(thing);
        thing.Node.Destroy();

        // The rent comes before the next frame, so the pool must notice the destruction at once
        // and not rely on the frame to clean up.
        var rented = pool.Rent();
        host.Frame();

        Assert.NotSame(thing, rented);
        Assert.False(rented.Node.IsDestroyed);
    }

    [Fact]
    public void PreloadMakesOneBatchPerFrameThenCompletes()
    {
        var done = false;
        pool.PreloadAsync(5, 2).Subscribe(_ => done = true);
        // The first batch is made on subscribing, before any frame. The counts then go 2, 4, 5,
        // the last batch being cut to the one object still missing.
        Assert.Equal(2, pool.Count);

        host.Frame();
        Assert.Equal(4, pool.Count);
        Assert.False(done);

        host.Frame();
        host.Frame();
        Assert.Equal(5, pool.Count);
        Assert.True(done);
        Assert.All(parent.Children, child => Assert.False(child.ActiveSelf));
    }

    private sealed class Thing : Behaviour
    {
    }

    private sealed class ThingPool(Node parent) : ObjectPool<Thing>
    {
        public int Made { get; private set; }

        protected override Thing CreateInstance()
        {
            // Counts the objects really constructed, which lets tests tell reuse from creation;
            // the count also gives each node its own name.
            Made++;
            return Node.Create($"thing{Made}", parent).AddComponent<Thing>();
        }
    }
}
