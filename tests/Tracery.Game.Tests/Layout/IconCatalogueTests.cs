using System.Drawing;
using System.Numerics;
using System.Reflection;
using Tracery.Engine.Rendering;
using Tracery.Game.Layout.Icons;

namespace Tracery.Game.Tests.Layout;

public sealed class IconCatalogueTests
{
    public static TheoryData<string> IconNames => [.. IconCatalogue.All.Select(icon => icon.Name)];

    [Theory]
    [MemberData(nameof(IconNames))]
    public void IconStaysInsideItsBoxStrokesIncluded(string name)
    {
        foreach (var part in Find(name).Parts)
        {
            var margin = part.Kind == ShapeKind.Path ? part.Thickness / 2f : 0f;
            Assert.True(part.Bounds.Left - margin >= -0.5f && part.Bounds.Right + margin <= 0.5f
                && part.Bounds.Top - margin >= -0.5f && part.Bounds.Bottom + margin <= 0.5f,
                $"{name}: a {part.Kind} reaches {part.Bounds} (stroke {part.Thickness})");
        }
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void PolygonsAreSimpleAndCounterClockwise(string name)
    {
        foreach (var polygon in Find(name).Parts.Where(part => part.Kind == ShapeKind.Polygon).Select(part => part.Points))
        {
            Assert.True(polygon.Count >= 3);
            Assert.True(SignedArea(polygon) > 0f, $"{name}: a polygon is wound clockwise");
            for (var i = 0; i < polygon.Count; i++)
            {
                Assert.True(Vector2.Distance(polygon[i], polygon[(i + 1) % polygon.Count]) > 1e-4f, $"{name}: polygon repeats point {i}");
                for (var j = i + 2; j < polygon.Count; j++)
                {
                    if ((j + 1) % polygon.Count != i)
                    {
                        Assert.False(Cross(polygon[i], polygon[i + 1], polygon[j], polygon[(j + 1) % polygon.Count]), $"{name}: edges {i} and {j} cross");
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void EveryPartHasWhatItsShapeNeeds(string name)
    {
        foreach (var part in Find(name).Parts)
        {
            switch (part.Kind)
            {
                case ShapeKind.Path:
                    Assert.True(part.Points.Count >= 2 && part.Thickness > 0f, $"{name}: a path needs two points and a stroke");
                    break;
                case ShapeKind.Polygon:
                    break;
                default:
                    Assert.True(part.Bounds.Width > 0f && part.Bounds.Height > 0f, $"{name}: an empty {part.Kind}");
                    break;
            }
        }
    }

    [Fact]
    public void CatalogueListsEveryIconOnceByName()
    {
        var declared = typeof(IconCatalogue).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType == typeof(Icon))
            .Select(field => (Icon)field.GetValue(null)!);

        Assert.Equal(declared.ToHashSet(ReferenceEqualityComparer.Instance), IconCatalogue.All.ToHashSet(ReferenceEqualityComparer.Instance));
        Assert.Equal(IconCatalogue.All.Count, IconCatalogue.All.Select(icon => icon.Name).Distinct().Count());
    }

    [Fact]
    public void PartsScaleIntoAnyRectangle()
    {
        var part = IconPart.Path(0.1f, new(-0.5f, -0.5f), new(0.5f, 0.5f), new(0f, 0f));
        var rect = new RectangleF(10f, 20f, 200f, 100f);

        Assert.Equal([new Vector2(10f, 20f), new Vector2(210f, 120f), new Vector2(110f, 70f)], part.PointsIn(rect));
        Assert.Equal(10f, part.ThicknessIn(rect), 4);
        Assert.Equal(new RectangleF(10f, 20f, 200f, 100f), part.BoundsIn(rect));
    }

    private static Icon Find(string name) => IconCatalogue.All.Single(icon => icon.Name == name);

    private static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            twice += (a.X * b.Y) - (b.X * a.Y);
        }

        return twice / 2f;
    }

    private static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => ((q.X - p.X) * (r.Y - p.Y)) - ((q.Y - p.Y) * (r.X - p.X));
        return Side(a, b, c) * Side(a, b, d) < 0f && Side(c, d, a) * Side(c, d, b) < 0f;
    }
}
