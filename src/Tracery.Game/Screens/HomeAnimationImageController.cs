using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;

namespace Tracery.Game.Screens;

/// <summary>A decorative shape that drifts left across home and comes back in from the right once it has left the canvas.</summary>
public sealed class HomeAnimationImageController : Behaviour
{
    /// <summary>Canvas units moved left each frame (per frame, not per second).</summary>
    public float speed = 1f;

    public float margin = 100f;

    private float edgeX;

    public float EdgeX => edgeX;

    protected override void Start() => edgeX = margin + ((Canvas.Size.X / 2f) + Transform.Rect.Width);

    protected override void Update()
    {
        var position = Transform.LocalPosition;
        if (position.X < -edgeX)
        {
            Transform.LocalPosition = new Vector3(edgeX, position.Y, position.Z);
        }

        Transform.LocalPosition -= new Vector3(speed, 0f, 0f);
    }
}
