using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;
using Tracery.Engine.UI;

namespace Tracery.Game.Play.Particles;

/// <summary>
/// Makes a particle read as a piece of confetti: each throw it becomes a strip, a dot or a small
/// star in one of the burst's colours, and spins as it flies; strips and dots also flutter, their
/// width swinging as if they turned over in the air.
/// </summary>
public sealed class ConfettiLook : Behaviour
{
    /// <summary>Sizes in the particle's own units (the factory's world units).</summary>
    public const float StripWidth = 0.44f;
    public const float StripHeight = 0.2f;
    public const float DotSize = 0.24f;
    public const float StarSize = 0.44f;

    private static readonly Vector2[] starPoints = Star(StarSize / 2f, StarSize / 4.6f);

    public Image image = null!;

    private float spinDegreesPerSecond;
    private float flutterPhase;
    private float flutterSpeed;
    private Vector2 restingSize;
    private bool flutters;

    /// <summary>Picks a shape, a spin and a flutter for the next flight, coloured <paramref name="color"/> (the alpha is left alone).</summary>
    public void Dress(Color color)
    {
        image.Color = color.WithAlpha(image.Alpha);
        var pick = GameRandom.Range(0, 10);
        if (pick < 5)
        {
            image.Shape = ShapeKind.RoundedRectangle;
            image.CornerRadius = StripHeight * 0.3f;
            restingSize = new Vector2(StripWidth, StripHeight);
            flutters = true;
        }
        else if (pick < 7)
        {
            image.Shape = ShapeKind.Circle;
            restingSize = new Vector2(DotSize, DotSize);
            flutters = true;
        }
        else
        {
            image.Shape = ShapeKind.Polygon;
            image.Points = starPoints;
            restingSize = new Vector2(StarSize, StarSize);
            flutters = false;
        }

        Transform.SizeDelta = restingSize;
        Transform.LocalAngle = GameRandom.Range(0f, 360f);
        spinDegreesPerSecond = GameRandom.Range(90f, 360f) * (GameRandom.Range(0, 2) == 0 ? -1f : 1f);
        flutterPhase = GameRandom.Range(0f, MathF.Tau);
        flutterSpeed = GameRandom.Range(6f, 12f);
    }

    protected override void Update()
    {
        var step = Time.DeltaTime;
        Transform.LocalAngle += spinDegreesPerSecond * step;
        if (!flutters)
        {
            return;
        }

        flutterPhase += flutterSpeed * step;
        var turn = 0.25f + (0.75f * MathF.Abs(MathF.Cos(flutterPhase)));
        Transform.SizeDelta = restingSize with { X = restingSize.X * turn };
    }

    /// <summary>A five-pointed star about the centre, first point up.</summary>
    private static Vector2[] Star(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            points[i] = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }

        return points;
    }
}
