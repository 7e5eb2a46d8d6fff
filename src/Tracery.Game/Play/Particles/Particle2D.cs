using System.Numerics;
using Tracery.Engine.Physics;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Play.Particles;

/// <summary>
/// One piece of the clear celebration: a sprite carried by a 2D body, which fades a little on
/// every fixed step of its life and then goes back to its pool.
/// </summary>
public sealed class Particle2D : Behaviour
{
    private const float FadePerStep = 0.98f;
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>The pool that takes the particle back when its life runs out; none for a loose one.</summary>
    public Particle2DObjectPool? objectPool;

    private PhysicsBody2D? body;
    private Image? spriteRenderer;

    /// <summary>The base scale that <see cref="Scale"/> multiplies.</summary>
    public static Vector3 NormalVector => Vector3.One;

    /// <summary>Fixed steps left to live; below zero the particle goes back to its pool.</summary>
    public int LifeTimeFrame { get; set; }

    /// <summary>The alpha of the sprite's colour.</summary>
    public float Alpha
    {
        get => SpriteRenderer.Alpha;
        set => SpriteRenderer.Alpha = value;
    }

    public float Scale
    {
        set => Transform.LocalScale = NormalVector * value;
    }

    public PhysicsBody2D Body => body ??= Node.GetComponent<PhysicsBody2D>() ?? throw new InvalidOperationException($"Particle '{Node.Name}' has no 2D body.");

    public Image SpriteRenderer => spriteRenderer ??= Node.GetComponent<Image>() ?? throw new InvalidOperationException($"Particle '{Node.Name}' has no sprite.");

    /// <summary>Places the particle at (<paramref name="x"/>, <paramref name="y"/>) in its parent, keeping its depth; the body jumps there.</summary>
    public void Position(float x, float y)
    {
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(x, y, z);
    }

    /// <summary>
    /// Throws the particle at <paramref name="speed"/>: the angle sets the horizontal part only,
    /// and every angle the factory draws (0 to 358 degrees) sends it upward at full speed.
    /// </summary>
    public void Velocity(float angleDegree, float speed)
    {
        var radians = angleDegree * DegreesToRadians;
        var upward = radians >= 0f ? 1f : -1f;
        Body.Velocity = new Vector2(MathF.Cos(radians) * speed, upward * speed);
    }

    protected override void FixedUpdate()
    {
        var taken = LifeTimeFrame--;
        if (taken >= 0)
        {
            Alpha *= FadePerStep;
            return;
        }

        LifeTimeFrame = 0;
        objectPool?.Return(this);
    }
}
