using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Engine.Physics;

/// <summary>
/// A body that falls under <see cref="Physics2D.Gravity"/> times <see cref="GravityScale"/> and
/// carries its node along at <see cref="Velocity"/>; no collisions. It integrates in every fixed
/// step while it is active and enabled, in the space of its node's parent, reading and writing the
/// node's local position each step, so a position set on the node is a teleport. Velocity
/// changes by gravity first, then the position by the new velocity.
/// </summary>
public sealed class PhysicsBody2D : Behaviour
{
    public Vector2 Velocity { get; set; }

    public float GravityScale { get; set; } = 1f;

    protected internal override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        Velocity += Physics2D.Gravity * (GravityScale * step);
        var position = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(position.X + (Velocity.X * step), position.Y + (Velocity.Y * step), position.Z);
    }
}
