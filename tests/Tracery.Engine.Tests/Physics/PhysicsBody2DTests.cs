/*
 * Checks that a PhysicsBody2D moves its node when the host runs frames, that a position set from
 * outside is kept, and that an inactive node stands still. The constructor gives every test a new
 * body and sets the shared static gravity to 10 downwards.
 */
using System.Numerics;
using Tracery.Engine.Hosting;
using Tracery.Engine.Physics;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Tests.Physics;

[Collection(EngineCollection.Name)]
public class PhysicsBody2DTests
{
    /// <summary>
    /// Frames last 0.02 seconds, which the expected values below treat as one physics step per
    /// frame.
    /// </summary>
    private readonly HeadlessHost host = new(frameLength: 0.02);
    private readonly Node node = Node.Create("particle");
    private readonly PhysicsBody2D body;

    public PhysicsBody2DTests()
    {
        body = node.AddComponent<PhysicsBody2D>();
        Physics2D.Gravity = new Vector2(0f, -10f);
    }

    [Fact]
    public void ABodyFallsUnderScaledGravityInFixedSteps()
    {
        body.GravityScale = 0.5f;
        body.Velocity = new Vector2(1f, 3f);

        host.Frames(10);

        Assert.Equal(1f, body.Velocity.X, 4);
        Assert.Equal(3f - (10 * 0.02f * 5f), body.Velocity.Y, 4);
        // Velocity is updated before position in each step, so the first step already moves by (3
        // - 0.1) * 0.02 = 0.058 rather than 0.06.
        var expectedY = Enumerable.Range(1, 10).Sum(step => (3f - (step * 0.02f * 5f)) * 0.02f);
        Assert.Equal(0.2f, node.Transform.LocalPosition.X, 4);
        Assert.Equal(expectedY, node.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void SettingThePositionTeleportsTheBody()
    {
        body.Velocity = new Vector2(0f, 5f);
        host.Frames(5);

        node.Transform.LocalPosition = new Vector3(2f, 4f, 7f);
        // With velocity and gravity at zero, any later movement could come only from the body
        // restoring its old position.
        body.Velocity = Vector2.Zero;
        body.GravityScale = 0f;
        host.Frames(5);

        Assert.Equal(new Vector3(2f, 4f, 7f), node.Transform.LocalPosition);
    }

    [Fact]
    public void AnInactiveBodyIsNotSimulated()
    {
        body.Velocity = new Vector2(1f, 1f);
        node.SetActive(false);

        host.Frames(5);

        Assert.Equal(Vector3.Zero, node.Transform.LocalPosition);
        Assert.Equal(new Vector2(1f, 1f), body.Velocity);
    }
}
