using System.Numerics;

namespace Tracery.Engine.Layout;

/// <summary>
/// Children one after another along one axis with <see cref="Spacing"/> between them, each keeping its own
/// size along that axis; across it they keep their size too, or fill the group when
/// <see cref="ControlChildCrossSize"/> is set, and otherwise align by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Give every child the group's inner size across the axis.</summary>
    public bool ControlChildCrossSize { get; set; }

    /// <summary>0 for a row (x), 1 for a column (y down).</summary>
    private protected abstract int Axis { get; }

    protected override Vector2 MeasureContent()
    {
        var main = 0f;
        var cross = 0f;
        var count = 0;
        foreach (var child in Node.Children)
        {
            if (!TakesPart(child))
            {
                continue;
            }

            var size = SizeOf(child.Transform);
            main += Along(size);
            cross = MathF.Max(cross, Across(size));
            count++;
        }

        if (count > 1)
        {
            main += Spacing * (count - 1);
        }

        if (ControlChildCrossSize)
        {
            cross = Across(new Vector2(Transform.Rect.Width - Padding.Left - Padding.Right, Transform.Rect.Height - Padding.Top - Padding.Bottom));
        }

        var padding = new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        return Compose(main, cross) + padding;
    }

    protected override void Arrange(Vector2 origin, Vector2 inner)
    {
        var position = 0f;
        var innerCross = Across(inner);
        var crossFraction = Axis == 0 ? 1f - ChildAlignment.Y : ChildAlignment.X;
        foreach (var child in Node.Children)
        {
            if (!TakesPart(child))
            {
                continue;
            }

            var size = SizeOf(child.Transform);
            var cross = ControlChildCrossSize ? innerCross : Across(size);
            var crossOffset = ControlChildCrossSize ? 0f : MathF.Max(0f, innerCross - cross) * crossFraction;
            var offset = Axis == 0 ? new Vector2(origin.X + position, Padding.Top + crossOffset) : new Vector2(Padding.Left + crossOffset, origin.Y + position);
            Place(child.Transform, offset, Compose(Along(size), cross));
            position += Along(size) + Spacing;
        }
    }

    private float Along(Vector2 size) => Axis == 0 ? size.X : size.Y;

    private float Across(Vector2 size) => Axis == 0 ? size.Y : size.X;

    private Vector2 Compose(float along, float across) => Axis == 0 ? new Vector2(along, across) : new Vector2(across, along);
}
