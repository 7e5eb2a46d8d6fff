using System.Numerics;

namespace Tracery.Game.Layout.Icons;

/// <summary>
/// Every icon the game draws. Strokes are about a tenth of the icon's size so that a row of
/// icons reads as one family; shapes keep a little margin inside the unit box.
/// </summary>
public static class IconCatalogue
{
    private const float Stroke = 0.1f;

    public static readonly Icon Lock = new("lock",
    [
        IconPart.Path(Stroke, [new(-0.2f, 0.02f), .. Arc(new(0f, 0.18f), 0.2f, 180f, 0f), new(0.2f, 0.02f)]),
        RoundedRectangle(-0.34f, -0.44f, 0.68f, 0.5f, 0.09f),
    ]);

    public static readonly Icon Star = new("star", [IconPart.Polygon(StarPoints(5, 0.5f, 0.2f, -0.05f))]);

    public static readonly Icon Trophy = new("trophy",
    [
        IconPart.Path(0.08f, Arc(new(-0.27f, 0.24f), 0.13f, 80f, 270f)),
        IconPart.Path(0.08f, Arc(new(0.27f, 0.24f), 0.13f, 100f, -90f)),
        IconPart.Polygon(Arc(new(0f, 0.44f), 0.3f, 180f, 360f)),
        IconPart.Polygon(new(-0.05f, -0.3f), new(0.05f, -0.3f), new(0.05f, 0.16f), new(-0.05f, 0.16f)),
        RoundedRectangle(-0.24f, -0.44f, 0.48f, 0.14f, 0.04f),
        RoundedRectangle(-0.15f, -0.32f, 0.3f, 0.1f, 0.03f),
    ]);

    public static readonly Icon SoundOn = new("sound-on",
    [
        Speaker(),
        IconPart.Path(0.08f, Arc(new(0f, 0f), 0.2f, -40f, 40f)),
        IconPart.Path(0.08f, Arc(new(0f, 0f), 0.36f, -45f, 45f)),
    ]);

    public static readonly Icon SoundOff = new("sound-off",
    [
        Speaker(),
        IconPart.Path(0.08f, new(0.14f, -0.14f), new(0.4f, 0.14f)),
        IconPart.Path(0.08f, new(0.14f, 0.14f), new(0.4f, -0.14f)),
    ]);

    /// <summary>Three points joined by two segments: a small figure of the game's own kind.</summary>
    public static readonly Icon Share = new("share",
    [
        IconPart.Path(0.08f, new(0.25f, 0.27f), new(-0.27f, 0f), new(0.25f, -0.27f)),
        Disc(new(0.25f, 0.27f), 0.13f),
        Disc(new(-0.27f, 0f), 0.13f),
        Disc(new(0.25f, -0.27f), 0.13f),
    ]);

    /// <summary>A shopping bag with a handle.</summary>
    public static readonly Icon Shop = new("shop",
    [
        IconPart.Path(0.08f, [new(-0.16f, 0.06f), .. Arc(new(0f, 0.2f), 0.16f, 180f, 0f), new(0.16f, 0.06f)]),
        IconPart.Polygon(new(-0.38f, -0.44f), new(0.38f, -0.44f), new(0.32f, 0.12f), new(-0.32f, 0.12f)),
    ]);

    public static readonly Icon HintBulb = new("hint-bulb",
    [
        IconPart.Polygon([.. Arc(new(0f, 0.12f), 0.31f, -55f, 235f), new(-0.14f, -0.16f), new(0.14f, -0.16f)]),
        IconPart.Path(0.07f, new(-0.12f, -0.25f), new(0.12f, -0.25f)),
        IconPart.Path(0.07f, new(-0.08f, -0.38f), new(0.08f, -0.38f)),
    ]);

    /// <summary>A hooked arrow turning back to the left.</summary>
    public static readonly Icon Undo = new("undo",
    [
        IconPart.Path(Stroke, [new(-0.22f, 0.14f), .. Arc(new(0.1f, -0.06f), 0.2f, 90f, -90f), new(-0.14f, -0.26f)]),
        IconPart.Polygon(new(-0.44f, 0.14f), new(-0.2f, -0.06f), new(-0.2f, 0.34f)),
    ]);

    /// <summary>A circle of arrow: start the stage again.</summary>
    public static readonly Icon Reset = new("reset", ResetParts());

    public static readonly Icon Pause = new("pause",
    [
        RoundedRectangle(-0.28f, -0.36f, 0.18f, 0.72f, 0.05f),
        RoundedRectangle(0.1f, -0.36f, 0.18f, 0.72f, 0.05f),
    ]);

    public static readonly Icon Close = new("close",
    [
        IconPart.Path(0.12f, new(-0.3f, -0.3f), new(0.3f, 0.3f)),
        IconPart.Path(0.12f, new(-0.3f, 0.3f), new(0.3f, -0.3f)),
    ]);

    public static readonly Icon ArrowLeft = new("arrow-left", [IconPart.Path(0.12f, new(0.12f, 0.32f), new(-0.2f, 0f), new(0.12f, -0.32f))]);

    public static readonly Icon ArrowRight = new("arrow-right", [IconPart.Path(0.12f, new(-0.12f, 0.32f), new(0.2f, 0f), new(-0.12f, -0.32f))]);

    /// <summary>An arrow with a shaft, for "back to the previous screen".</summary>
    public static readonly Icon Back = new("back",
    [
        IconPart.Path(Stroke, new(0.36f, 0f), new(-0.32f, 0f)),
        IconPart.Path(Stroke, new(-0.04f, 0.3f), new(-0.34f, 0f), new(-0.04f, -0.3f)),
    ]);

    public static IReadOnlyList<Icon> All { get; } =
        [Lock, Star, Trophy, SoundOn, SoundOff, Share, Shop, HintBulb, Undo, Reset, Pause, Close, ArrowLeft, ArrowRight, Back];

    private static IconPart Speaker() => IconPart.Polygon(
        new(-0.44f, 0.13f), new(-0.44f, -0.13f), new(-0.24f, -0.13f), new(-0.02f, -0.36f), new(-0.02f, 0.36f), new(-0.24f, 0.13f));

    private static IconPart[] ResetParts()
    {
        const float Radius = 0.3f;
        const float HeadAngle = 120f;
        var arc = Arc(new(0f, -0.02f), Radius, HeadAngle - 60f, HeadAngle - 360f);
        var radians = HeadAngle * MathF.PI / 180f;
        var outward = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var along = new Vector2(outward.Y, -outward.X); // the way the arrow runs, clockwise
        var foot = new Vector2(0f, -0.02f) + (outward * Radius);
        return
        [
            IconPart.Path(Stroke, arc),
            IconPart.Polygon(foot + (along * 0.17f), foot + (outward * 0.17f), foot - (outward * 0.17f)),
        ];
    }

    private static IconPart Disc(Vector2 centre, float radius) => IconPart.Polygon(Arc(centre, radius, 0f, 350f));

    /// <summary>A filled rounded rectangle from its lower left corner, as one polygon.</summary>
    private static IconPart RoundedRectangle(float x, float y, float width, float height, float radius) => IconPart.Polygon(
    [
        .. Arc(new(x + width - radius, y + radius), radius, -90f, 0f),
        .. Arc(new(x + width - radius, y + height - radius), radius, 0f, 90f),
        .. Arc(new(x + radius, y + height - radius), radius, 90f, 180f),
        .. Arc(new(x + radius, y + radius), radius, 180f, 270f),
    ]);

    /// <summary>Points along a circular arc from one angle to another, in degrees, counter-clockwise when the second is larger.</summary>
    private static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees)
    {
        var steps = Math.Max(4, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / 10f));
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var radians = (fromDegrees + ((toDegrees - fromDegrees) * i / steps)) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(radians) * radius, MathF.Sin(radians) * radius);
        }

        return points;
    }

    private static Vector2[] StarPoints(int tips, float outer, float inner, float centreY)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var radians = (90f + (i * 180f / tips)) * MathF.PI / 180f;
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(radians) * radius, centreY + (MathF.Sin(radians) * radius));
        }

        return points;
    }
}
