using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// Chevrons pointing the way all along a one-way segment, so its direction reads at a glance
/// wherever the eye lands, not only at the arrowhead. They are laid out along the bar between
/// the point rings whenever its length changes, and fade and hide with the segment's arrow.
/// </summary>
public sealed class ChevronRow : Behaviour
{
    /// <summary>Distance between two chevrons along the segment, in canvas units.</summary>
    public const float Spacing = 64f;

    /// <summary>Chevrons keep this far from either end, so the point rings never cover one.</summary>
    public const float EndClearance = 62f;

    /// <summary>Chevrons start past the arrowhead, which sits this far from the begin point.</summary>
    public const float ArrowClearance = Tracery.Game.Play.Views.LineController.ArrowDistanceFromPoint + (FigureLook.ArrowSize / 2f) + 16f;

    public const float ChevronLength = 16f;

    public const float ChevronHalfWidth = 13f;

    public const float ChevronThickness = 8f;

    private const int MaxChevrons = 24;

    public List<Image> chevrons = [];

    /// <summary>The arrowhead whose alpha the chevrons follow; none keeps them at their own alpha.</summary>
    public Image? arrow;

    private float laidOutFor = -1f;

    /// <summary>Makes the row's chevrons under <paramref name="parent"/>, all hidden until laid out.</summary>
    public static ChevronRow Build(Node parent, Image? arrow)
    {
        var rowNode = new Node("Chevrons");
        rowNode.SetParent(parent, false);
        rowNode.Transform.AnchorMin = new Vector2(0f, 0.5f);
        rowNode.Transform.AnchorMax = new Vector2(0f, 0.5f);
        rowNode.Transform.SizeDelta = Vector2.Zero;
        var row = rowNode.AddComponent(new ChevronRow { arrow = arrow });
        for (int i = 0; i < MaxChevrons; i++)
        {
            var node = new Node("Chevron");
            node.SetParent(rowNode, false);
            node.Transform.SetFixedSize(new Vector2(0f, 0.5f), new Vector2(2f * ChevronLength, 2f * ChevronHalfWidth));
            var image = node.AddComponent<Image>();
            image.Shape = ShapeKind.Path;
            image.Thickness = ChevronThickness;
            image.Points = [new(-ChevronLength / 2f, ChevronHalfWidth), new(ChevronLength / 2f, 0f), new(-ChevronLength / 2f, -ChevronHalfWidth)];
            image.RaycastTarget = false;
            node.SetActive(false);
            row.chevrons.Add(image);
        }

        return row;
    }

    /// <summary>How many chevrons a segment of <paramref name="length"/> canvas units carries: evenly spaced between the arrowhead and the end ring, at least one.</summary>
    public static int CountFor(float length) =>
        Math.Clamp((int)MathF.Floor(((length - ArrowClearance - EndClearance) / Spacing) + 1f), 1, MaxChevrons);

    /// <summary>Places the chevrons for a bar <paramref name="length"/> long, centred between the arrowhead and the end ring, and hides the rest.</summary>
    public void Layout(float length)
    {
        laidOutFor = length;
        int count = CountFor(length);
        float free = length - ArrowClearance - EndClearance;
        float start = count == 1 && free < 0f
            ? (ArrowClearance + length - EndClearance) / 2f
            : ArrowClearance + ((free - ((count - 1) * Spacing)) / 2f);
        for (int i = 0; i < chevrons.Count; i++)
        {
            var node = chevrons[i].Node;
            node.SetActive(i < count);
            node.Transform.AnchoredPosition = new Vector2(start + (i * Spacing), 0f);
        }
    }

    public void Tint(Color color)
    {
        foreach (var chevron in chevrons)
        {
            chevron.Color = color.WithAlpha(chevron.Alpha);
        }
    }

    protected override void LateUpdate()
    {
        float length = Node.Parent?.Transform.Rect.Width ?? 0f;
        if (MathF.Abs(length - laidOutFor) > 0.5f)
        {
            Layout(length);
        }

        if (arrow is not null)
        {
            foreach (var chevron in chevrons)
            {
                chevron.Alpha = arrow.Alpha;
            }
        }
    }
}
