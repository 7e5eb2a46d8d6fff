namespace Tracery.Engine.Rendering;

/// <summary>The vector shapes an image can be. Tracery has no bitmap art.</summary>
public enum ShapeKind
{
    /// <summary>Fills the local rectangle.</summary>
    Rectangle,

    /// <summary>Fills the local rectangle with corners of <see cref="ShapeCommand.CornerRadius"/>.</summary>
    RoundedRectangle,

    /// <summary>An ellipse inscribed in the local rectangle (a circle when it is square).</summary>
    Circle,

    /// <summary>A circle outline of <see cref="ShapeCommand.Thickness"/>, its outer edge on the inscribed ellipse.</summary>
    Ring,

    /// <summary>A rectangle whose short ends are half circles (a segment with round caps).</summary>
    Capsule,

    /// <summary>A filled polygon through <see cref="ShapeCommand.Points"/> in local units.</summary>
    Polygon,

    /// <summary>A stroked polyline through <see cref="ShapeCommand.Points"/>, round joins and caps, <see cref="ShapeCommand.Thickness"/> wide.</summary>
    Path,
}
