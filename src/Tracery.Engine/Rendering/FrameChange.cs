namespace Tracery.Engine.Rendering;

/// <summary>How a frame differs from the one before it.</summary>
public enum FrameChange
{
    /// <summary>It draws exactly the same.</summary>
    None,

    /// <summary>It differs only inside a few areas of the window.</summary>
    Areas,

    /// <summary>It must be drawn whole.</summary>
    Whole,
}
