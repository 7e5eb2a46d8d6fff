using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>
/// One family of figures. A family draws sketches of roughly the asked number of segments in
/// its own units; the forge fits them to the board, repairs their parity and judges them, so a
/// family may freely draw something that later fails.
/// </summary>
public interface IFigureFamily
{
    /// <summary>Short name shown in stats and kept for variety within a level.</summary>
    string Name { get; }

    /// <summary>Fewest segments the family draws well.</summary>
    int MinSize { get; }

    /// <summary>Most segments the family draws well.</summary>
    int MaxSize { get; }

    Sketch? Draw(ForgeRandom random, int size);
}
