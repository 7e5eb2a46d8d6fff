/*
 * Checks the drawing rules of the vector icons, one case per icon name, so that a failure names
 * its icon. Coordinates live in a unit box, filled figures must be simple polygons wound one way,
 * and strokes need a length and a width. A last test compares the catalogue's list with the icons
 * declared as its public static fields.
 */
using System.Numerics;
using System.Reflection;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;

namespace Tracery.Game.Tests.Layout;

public sealed class IconCatalogueTests
{
    public static TheoryData<string> IconNames => [.. IconCatalogue.All.Select(IconCatalogue.NameOf)];

    [Theory]
    [MemberData(nameof(IconNames))]
    public void IconStaysInsideItsBoxStrokesIncluded(string name)
    {
        foreach (var figure in Find(name).Figures)
        {
            // A stroke spreads half its thickness to either side, so with a thickness of 0.1 its
            // points must lie between 0.05 and 0.95.
            var margin = figure.Filled ? 0f : figure.Thickness / 2f;
            foreach (var point in figure.Points)
            {
                Assert.True(point.X - margin >= 0f && point.X + margin <= 1f && point.Y - margin >= 0f && point.Y + margin <= 1f,
                    $"{name}: {point} (stroke {figure.Thickness}) leaves the box");
            }
        }
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void FilledFiguresAreSimpleCounterClockwisePolygons(string name)
    {
        foreach (var polygon in Find(name).Figures.Where(figure => figure.Filled).Select(figure => figure.Points))
        {
            Assert.True(polygon.Length >= 3);
            Assert.True(SignedArea(polygon) > 0f, $"{name}: a polygon is wound clockwise");
            for (var i = 0; i < polygon.Length; i++)
            {
                // The modulo joins the last point to the first, so a polygon that repeats its
                // first point at the end fails too.
                Assert.True(Vector2.Distance(polygon[i], polygon[(i + 1) % polygon.Length]) > 1e-4f, $"{name}: polygon repeats point {i}");
                // Edge i + 1 shares a point with edge i, so the comparison starts at the one after
                // it.
                for (var j = i + 2; j < polygon.Length; j++)
                {
                    // Skips the closing edge when i is 0, since it ends at the point where edge 0
                    // begins.
                    if ((j + 1) % polygon.Length != i)
                    {
                        Assert.False(Cross(polygon[i], polygon[i + 1], polygon[j], polygon[(j + 1) % polygon.Length]), $"{name}: edges {i} and {j} cross");
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void StrokesHaveTwoPointsAndAWidth(string name)
    {
        foreach (var stroke in Find(name).Figures.Where(figure => !figure.Filled))
        {
            Assert.True(stroke.Points.Length >= 2 && stroke.Thickness > 0f, $"{name}: a stroke needs two points and a width");
        }
    }

    [Fact]
    public void CatalogueListsEveryIconOnceByName()
    {
        var declared = typeof(IconCatalogue).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType == typeof(VectorIcon))
            .Select(field => (VectorIcon)field.GetValue(null)!);

        // Compares by reference, so an icon that is declared but not listed fails even if an equal
        // one is listed.
        Assert.Equal(declared.ToHashSet(ReferenceEqualityComparer.Instance), IconCatalogue.All.ToHashSet(ReferenceEqualityComparer.Instance));
        Assert.Equal(IconCatalogue.All.Count, IconCatalogue.All.Select(IconCatalogue.NameOf).Distinct().Count());
        Assert.DoesNotContain("unknown", IconCatalogue.All.Select(IconCatalogue.NameOf));
    }

    /// <summary>
    /// Single throws when two icons share a name.
    /// </summary>
    private static VectorIcon Find(string name) => IconCatalogue.All.Single(icon => IconCatalogue.NameOf(icon) == name);

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise order with y pointing up: the square (0,0),
    /// (1,0), (1,1), (0,1) sums to 2 and gives area 1.
    /// </summary>
    private static float SignedArea(Vector2[] polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            twice += (a.X * b.Y) - (b.X * a.Y);
        }

        return twice / 2f;
    }

    /// <summary>
    /// Two segments cross when each has its ends on opposite sides of the other. The comparisons
    /// are strict, so segments that merely touch or lie on one line do not count. For (0,0)–(1,1)
    /// and (0,1)–(1,0) both products are -1, a crossing.
    /// </summary>
    private static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => ((q.X - p.X) * (r.Y - p.Y)) - ((q.Y - p.Y) * (r.X - p.X));
        return Side(a, b, c) * Side(a, b, d) < 0f && Side(c, d, a) * Side(c, d, b) < 0f;
    }
}
