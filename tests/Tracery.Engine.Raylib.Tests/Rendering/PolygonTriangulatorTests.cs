/*
 * Checks PolygonTriangulator by count and area, not by the exact triangles it picks, so the order
 * in which it cuts a shape is free to change. Each outline is tried in both windings, and outlines
 * without area must give nothing.
 */
using System.Numerics;
using Tracery.Engine.Raylib.Rendering;

namespace Tracery.Engine.Raylib.Tests.Rendering;

public class PolygonTriangulatorTests
{
    public static TheoryData<string, Vector2[]> Polygons => new()
    {
        { "square", [new(0, 0), new(2, 0), new(2, 2), new(0, 2)] },
        { "arrow (concave)", [new(0, 0), new(4, 2), new(0, 4), new(1, 2)] },
        { "L shape", [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)] },
        { "star", Star() },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void TrianglesCoverThePolygonExactlyInEitherWinding(string name, Vector2[] points)
    {
        foreach (var outline in new[] { points, points.Reverse().ToArray() })
        {
            var triangles = new List<int>();
            PolygonTriangulator.Triangulate(outline, triangles);

            // A simple polygon of n corners splits into n - 2 triangles of three indices: the
            // square gives 6, the ten-cornered star 24.
            Assert.Equal((outline.Length - 2) * 3, triangles.Count);
            var covered = 0f;
            for (var t = 0; t < triangles.Count; t += 3)
            {
                // Each area counts as positive, so a flipped triangle adds to the sum instead of
                // cancelling another's excess.
                covered += MathF.Abs(PolygonTriangulator.SignedArea([outline[triangles[t]], outline[triangles[t + 1]], outline[triangles[t + 2]]]));
            }

            Assert.True(MathF.Abs(covered - MathF.Abs(PolygonTriangulator.SignedArea(outline))) < 1e-3f, name);
        }
    }

    [Fact]
    public void ADegenerateOutlineGivesNoTriangles()
    {
        var triangles = new List<int>();

        // Three points on one line, then only two points; both calls share the list, so either one
        // adding an index fails the test.
        PolygonTriangulator.Triangulate([new(0, 0), new(1, 1), new(2, 2)], triangles);
        PolygonTriangulator.Triangulate([new(0, 0), new(1, 1)], triangles);

        Assert.Empty(triangles);
    }

    private static Vector2[] Star() =>
        [.. Enumerable.Range(0, 10).Select(i =>
        {
            // Radii alternate between 10 and 4 every 36 degrees, which makes every second corner a
            // notch.
            var radius = i % 2 == 0 ? 10f : 4f;
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        })];
}
