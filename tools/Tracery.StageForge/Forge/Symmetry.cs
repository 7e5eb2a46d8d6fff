namespace Tracery.StageForge.Forge;

/// <summary>The mirror a sketch is drawn with, kept through fitting so that repairs can stay symmetric.</summary>
public enum Symmetry
{
    None,

    /// <summary>Mirrored across the vertical axis: (x, y) and (−x, y).</summary>
    LeftRight,

    /// <summary>Mirrored across the horizontal axis: (x, y) and (x, −y).</summary>
    TopBottom,
}
