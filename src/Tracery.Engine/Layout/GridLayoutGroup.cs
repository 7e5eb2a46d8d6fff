using System.Numerics;

namespace Tracery.Engine.Layout;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, left to right and then top to bottom in sibling order,
/// <see cref="Columns"/> to a row (or as many as fit the inner width when 0).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the inner width allows (at least one).</summary>
    public int Columns
    {
        get;
        set => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A grid cannot have fewer than 0 columns.");
    }

    protected override Vector2 MeasureContent()
    {
        var count = 0;
        foreach (var child in Node.Children)
        {
            if (TakesPart(child))
            {
                count++;
            }
        }

        var columns = Math.Min(ColumnCount(), Math.Max(count, 1));
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        var width = (columns * CellSize.X) + (Math.Max(columns - 1, 0) * Spacing.X);
        var height = (rows * CellSize.Y) + (Math.Max(rows - 1, 0) * Spacing.Y);
        return new Vector2(width + Padding.Left + Padding.Right, height + Padding.Top + Padding.Bottom);
    }

    protected override void Arrange(Vector2 origin, Vector2 inner)
    {
        var columns = ColumnCount();
        var index = 0;
        foreach (var child in Node.Children)
        {
            if (!TakesPart(child))
            {
                continue;
            }

            var column = index % columns;
            var row = index / columns;
            var offset = origin + new Vector2(column * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y));
            Place(child.Transform, offset, CellSize);
            index++;
        }
    }

    private int ColumnCount()
    {
        if (Columns > 0)
        {
            return Columns;
        }

        var inner = Transform.Rect.Width - Padding.Left - Padding.Right;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X)));
    }
}
