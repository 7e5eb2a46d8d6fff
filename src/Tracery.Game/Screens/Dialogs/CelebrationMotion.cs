using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>The finished level's celebration: rays turning slowly behind the trophy, which breathes.</summary>
public sealed class CelebrationMotion : Behaviour
{
    /// <summary>Degrees per second of the rays.</summary>
    public const float RaySpeed = 24f;

    public Node? rays;

    public Node? trophy;

    protected override void Update()
    {
        var time = Time.UnscaledTime;
        if (rays is not null)
        {
            rays.Transform.LocalAngle = (time * RaySpeed) % 360f;
        }

        if (trophy is not null)
        {
            var breath = 1f + (0.05f * MathF.Sin(time * 3f));
            trophy.Transform.LocalScale = new Vector3(breath, breath, 1f);
        }
    }
}
