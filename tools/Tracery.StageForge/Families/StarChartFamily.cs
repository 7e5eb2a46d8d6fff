using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>A family of designed outlines: each drawing picks one that can reach the asked size and varies it by its chords.</summary>
public sealed class StarChartFamily(string name, IReadOnlyList<OutlineDesign> outlines) : IFigureFamily
{
    public string Name => name;

    public int MinSize => outlines.Min(o => o.BaseSize);

    public int MaxSize => outlines.Max(o => o.FullSize);

    public Sketch? Draw(ForgeRandom random, int size)
    {
        List<OutlineDesign> fitting = [.. outlines.Where(o => o.BaseSize <= size + 1 && o.FullSize >= size - 5)];
        return fitting.Count == 0 ? null : random.Pick(fitting).Draw(random, size);
    }
}
