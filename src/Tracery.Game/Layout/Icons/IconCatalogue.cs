using System.Numerics;
using Tracery.Engine.UI;

namespace Tracery.Game.Layout.Icons;

/// <summary>
/// Every icon the game draws, for an <see cref="Image"/>'s <see cref="Image.Icon"/> at any size.
/// Strokes are about a tenth of the icon's size so that a row of icons reads as one family;
/// shapes keep a little margin inside the unit box. Points are written about the box's centre
/// (-0.5 to 0.5, y up) and moved into the icon's 0 to 1 box as each figure is made; filled
/// figures are simple polygons wound counter-clockwise.
/// </summary>
public static class IconCatalogue
{
    private const float Line = 0.1f;

    private static readonly Dictionary<VectorIcon, string> names = new(ReferenceEqualityComparer.Instance);

    public static readonly VectorIcon Lock = Make("lock",
    [
        Stroke(Line, [new(-0.2f, 0.02f), .. Arc(new(0f, 0.18f), 0.2f, 180f, 0f), new(0.2f, 0.02f)]),
        RoundedRectangle(-0.34f, -0.44f, 0.68f, 0.5f, 0.09f),
    ]);

    public static readonly VectorIcon Star = Make("star",
    [Fill(StarPoints(5, 0.5f, 0.2f, -0.05f))]);

    public static readonly VectorIcon Trophy = Make("trophy",
    [
        Stroke(0.08f, [.. Arc(new(-0.3f, 0.3f), 0.11f, 90f, 270f), new(-0.18f, 0.19f)]),
        Stroke(0.08f, [.. Arc(new(0.3f, 0.3f), 0.11f, 90f, -90f), new(0.18f, 0.19f)]),
        Fill(Arc(new(0f, 0.44f), 0.28f, 180f, 360f, radiusY: 0.36f)),
        Fill(new(-0.05f, -0.3f), new(0.05f, -0.3f), new(0.05f, 0.16f), new(-0.05f, 0.16f)),
        RoundedRectangle(-0.24f, -0.44f, 0.48f, 0.14f, 0.04f),
        RoundedRectangle(-0.15f, -0.32f, 0.3f, 0.1f, 0.03f),
    ]);

    public static readonly VectorIcon SoundOn = Make("sound-on",
    [
        Speaker(),
        Stroke(0.08f, Arc(new(0f, 0f), 0.2f, -40f, 40f)),
        Stroke(0.08f, Arc(new(0f, 0f), 0.36f, -45f, 45f)),
    ]);

    public static readonly VectorIcon SoundOff = Make("sound-off",
    [
        Speaker(),
        Stroke(0.08f, new(0.14f, -0.14f), new(0.4f, 0.14f)),
        Stroke(0.08f, new(0.14f, 0.14f), new(0.4f, -0.14f)),
    ]);

    /// <summary>Three points joined by two segments: a small figure of the game's own kind.</summary>
    public static readonly VectorIcon Share = Make("share",
    [
        Stroke(0.08f, new(0.25f, 0.27f), new(-0.27f, 0f), new(0.25f, -0.27f)),
        Disc(new(0.25f, 0.27f), 0.13f),
        Disc(new(-0.27f, 0f), 0.13f),
        Disc(new(0.25f, -0.27f), 0.13f),
    ]);

    /// <summary>A shopping cart: handle, basket and two wheels.</summary>
    public static readonly VectorIcon Shop = Make("shop",
    [
        Stroke(0.08f, new(-0.42f, 0.3f), new(-0.3f, 0.3f), new(-0.17f, -0.14f), new(0.3f, -0.14f)),
        Fill(new(-0.2f, -0.02f), new(0.34f, -0.02f), new(0.42f, 0.22f), new(-0.27f, 0.22f)),
        Disc(new(-0.11f, -0.3f), 0.075f),
        Disc(new(0.24f, -0.3f), 0.075f),
    ]);

    public static readonly VectorIcon HintBulb = Make("hint-bulb",
    [
        Fill([.. Arc(new(0f, 0.12f), 0.31f, -55f, 235f), new(-0.14f, -0.16f), new(0.14f, -0.16f)]),
        Stroke(0.07f, new(-0.12f, -0.25f), new(0.12f, -0.25f)),
        Stroke(0.07f, new(-0.08f, -0.38f), new(0.08f, -0.38f)),
    ]);

    /// <summary>A hooked arrow turning back to the left.</summary>
    public static readonly VectorIcon Undo = Make("undo",
    [
        Stroke(Line, [new(-0.22f, 0.14f), .. Arc(new(0.1f, -0.06f), 0.2f, 90f, -90f), new(-0.14f, -0.26f)]),
        Fill(new(-0.44f, 0.14f), new(-0.2f, -0.06f), new(-0.2f, 0.34f)),
    ]);

    /// <summary>A circle of arrow: start the stage again.</summary>
    public static readonly VectorIcon Reset = Make("reset", ResetParts());

    public static readonly VectorIcon Pause = Make("pause",
    [
        RoundedRectangle(-0.28f, -0.36f, 0.18f, 0.72f, 0.05f),
        RoundedRectangle(0.1f, -0.36f, 0.18f, 0.72f, 0.05f),
    ]);

    public static readonly VectorIcon Close = Make("close",
    [
        Stroke(0.12f, new(-0.3f, -0.3f), new(0.3f, 0.3f)),
        Stroke(0.12f, new(-0.3f, 0.3f), new(0.3f, -0.3f)),
    ]);

    public static readonly VectorIcon ArrowLeft = Make("arrow-left",
    [Stroke(0.12f, new(0.12f, 0.32f), new(-0.2f, 0f), new(0.12f, -0.32f))]);

    public static readonly VectorIcon ArrowRight = Make("arrow-right",
    [Stroke(0.12f, new(-0.12f, 0.32f), new(0.2f, 0f), new(-0.12f, -0.32f))]);

    /// <summary>An arrow with a shaft, for "back to the previous screen".</summary>
    public static readonly VectorIcon Back = Make("back",
    [
        Stroke(Line, new(0.36f, 0f), new(-0.32f, 0f)),
        Stroke(Line, new(-0.04f, 0.3f), new(-0.34f, 0f), new(-0.04f, -0.3f)),
    ]);

    /// <summary>A present tied with a ribbon (the gaps) and a bow: the daily bonus.</summary>
    public static readonly VectorIcon Gift = Make("gift",
    [
        RoundedRectangle(-0.42f, -0.04f, 0.36f, 0.2f, 0.03f),
        RoundedRectangle(0.06f, -0.04f, 0.36f, 0.2f, 0.03f),
        RoundedRectangle(-0.35f, -0.44f, 0.29f, 0.34f, 0.04f),
        RoundedRectangle(0.06f, -0.44f, 0.29f, 0.34f, 0.04f),
        Stroke(0.07f, Arc(new(-0.14f, 0.28f), 0.11f, 0f, 360f, radiusY: 0.08f)),
        Stroke(0.07f, Arc(new(0.14f, 0.28f), 0.11f, 0f, 360f, radiusY: 0.08f)),
    ]);

    /// <summary>A play triangle: watching a video ad.</summary>
    public static readonly VectorIcon Video = Make("video",
    [Fill(new(-0.22f, -0.32f), new(0.32f, 0f), new(-0.22f, 0.32f))]);

    /// <summary>A toothed wheel, for the settings.</summary>
    public static readonly VectorIcon Gear = Make("gear", GearParts());

    public static IReadOnlyList<VectorIcon> All { get; } =
        [Lock, Star, Trophy, SoundOn, SoundOff, Share, Shop, HintBulb, Undo, Reset, Pause, Close, ArrowLeft, ArrowRight, Back, Gift, Video, Gear];

    /// <summary>The name each icon goes by in logs and tests.</summary>
    public static string NameOf(VectorIcon icon) => names.TryGetValue(icon, out var name) ? name : "unknown";

    private static IconFigure[] GearParts()
    {
        const int Teeth = 8;
        var parts = new List<IconFigure> { Stroke(0.12f, Arc(Vector2.Zero, 0.24f, 0f, 360f)) };
        for (var i = 0; i < Teeth; i++)
        {
            var angle = MathF.Tau * i / Teeth;
            var radial = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-radial.Y, radial.X);
            parts.Add(Fill(
                (radial * 0.26f) - (across * 0.075f),
                (radial * 0.44f) - (across * 0.06f),
                (radial * 0.44f) + (across * 0.06f),
                (radial * 0.26f) + (across * 0.075f)));
        }

        return [.. parts];
    }

    private static VectorIcon Make(string name, IconFigure[] figures)
    {
        var icon = new VectorIcon(figures);
        names.Add(icon, name);
        return icon;
    }

    private static IconFigure Fill(params Vector2[] centred) => new(Shift(centred), Filled: true, Thickness: 0f, Closed: true);

    private static IconFigure Stroke(float thickness, params Vector2[] centred) => new(Shift(centred), Filled: false, Thickness: thickness);

    private static Vector2[] Shift(Vector2[] centred)
    {
        var shifted = new Vector2[centred.Length];
        for (var i = 0; i < centred.Length; i++)
        {
            shifted[i] = centred[i] + new Vector2(0.5f);
        }

        return shifted;
    }

    private static IconFigure Speaker() => Fill(
        new(-0.44f, 0.13f), new(-0.44f, -0.13f), new(-0.24f, -0.13f), new(-0.02f, -0.36f), new(-0.02f, 0.36f), new(-0.24f, 0.13f));

    private static IconFigure[] ResetParts()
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
            Stroke(Line, arc),
            Fill(foot + (along * 0.17f), foot + (outward * 0.17f), foot - (outward * 0.17f)),
        ];
    }

    private static IconFigure Disc(Vector2 centre, float radius) => Fill(Arc(centre, radius, 0f, 345f));

    /// <summary>A filled rounded rectangle from its lower left corner, as one polygon.</summary>
    private static IconFigure RoundedRectangle(float x, float y, float width, float height, float radius) => Fill(
    [
        .. Arc(new(x + width - radius, y + radius), radius, -90f, 0f),
        .. Arc(new(x + width - radius, y + height - radius), radius, 0f, 90f),
        .. Arc(new(x + radius, y + height - radius), radius, 90f, 180f),
        .. Arc(new(x + radius, y + radius), radius, 180f, 270f),
    ]);

    /// <summary>Points along a circular (or, with <paramref name="radiusY"/>, elliptical) arc from one angle to another, in degrees, counter-clockwise when the second is larger.</summary>
    private static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float? radiusY = null)
    {
        var steps = Math.Max(3, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / 15f));
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var radians = (fromDegrees + ((toDegrees - fromDegrees) * i / steps)) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(radians) * radius, MathF.Sin(radians) * (radiusY ?? radius));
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
