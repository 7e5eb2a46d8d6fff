using System.Numerics;
using Raylib_cs;

namespace Tracery.Engine.Raylib.Rendering;

/// <summary>Writes quads in <see cref="ShapeShader"/>'s vertex encoding into raylib's batch.</summary>
internal static class QuadWriter
{
    /// <summary>How far, in pixels, a shape's quad reaches past its outline so the faded edge is not cut.</summary>
    private const float EdgeMargin = 1.5f;

    /// <summary>
    /// A rounded box (<paramref name="mode"/> is its corner radius, 0 or more) or an ellipse
    /// (<see cref="ShapeShader.EllipseMode"/>) centred at <paramref name="center"/> in the local
    /// space of <paramref name="transform"/>; a positive <paramref name="thickness"/> draws only
    /// an outline that wide, inside the shape's edge. A positive <paramref name="softness"/>
    /// fades a filled shape's edge over that many local units, centred on the outline.
    /// </summary>
    public static void Shape(in Matrix3x2 transform, Vector2 center, Vector2 halfSize, float mode, float thickness, Color color, float softness = 0f)
    {
        var scaleX = new Vector2(transform.M11, transform.M12).Length();
        var scaleY = new Vector2(transform.M21, transform.M22).Length();
        if (halfSize.X <= 0f || halfSize.Y <= 0f || scaleX < 1e-6f || scaleY < 1e-6f)
        {
            return;
        }

        var unit = halfSize.Y;
        var blur = thickness > 0f ? 0f : Math.Max(0f, softness) / 2f;
        var reach = new Vector2(halfSize.X + blur + (EdgeMargin / scaleX), halfSize.Y + blur + (EdgeMargin / scaleY));
        var shapeMode = mode >= 0f ? mode / unit : mode;
        var ring = thickness > 0f ? thickness / unit : -(blur * 2f) / unit;

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        Rlgl.Normal3f(halfSize.X / unit, shapeMode, 1f);
        Corner(transform, center, new Vector2(-reach.X, reach.Y), unit, ring);
        Corner(transform, center, new Vector2(-reach.X, -reach.Y), unit, ring);
        Corner(transform, center, new Vector2(reach.X, -reach.Y), unit, ring);
        Corner(transform, center, new Vector2(reach.X, reach.Y), unit, ring);
        Rlgl.End();
    }

    /// <summary>
    /// A convex outline of a shape already in <see cref="ShapeShader"/>'s scaled space: window
    /// corners with the shape-space point each stands for (half height 1, so the half width is
    /// <paramref name="halfWidth"/>), drawn as a fan.
    /// </summary>
    public static void Fan(ReadOnlySpan<Vector2> window, ReadOnlySpan<Vector2> shape, float halfWidth, float mode, float ringOrSoftness, Color color)
    {
        for (var k = 1; k + 1 < window.Length; k++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            SetColor(color);
            Rlgl.Normal3f(halfWidth, mode, 1f);
            FanCorner(window[0], shape[0], ringOrSoftness);
            FanCorner(window[k], shape[k], ringOrSoftness);
            FanCorner(window[k + 1], shape[k + 1], ringOrSoftness);
            FanCorner(window[k + 1], shape[k + 1], ringOrSoftness);
            Rlgl.End();
        }
    }

    /// <summary>A textured quad in window pixels: corners top-left, bottom-left, bottom-right, top-right.</summary>
    public static void Glyph(uint texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        Rlgl.Normal3f(1f, ShapeShader.GlyphMode, 1f);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, 0f);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, 0f);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, 0f);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex3f(topRight.X, topRight.Y, 0f);
        Rlgl.End();
    }

    /// <summary>A quad of four window-pixel corners, each with its own colour (a triangle repeats its last corner).</summary>
    public static void Flat(Vector2 a, Color colorA, Vector2 b, Color colorB, Vector2 c, Color colorC, Vector2 d, Color colorD)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(1f, ShapeShader.FlatMode, 1f);
        SetColor(colorA);
        Rlgl.Vertex3f(a.X, a.Y, 0f);
        SetColor(colorB);
        Rlgl.Vertex3f(b.X, b.Y, 0f);
        SetColor(colorC);
        Rlgl.Vertex3f(c.X, c.Y, 0f);
        SetColor(colorD);
        Rlgl.Vertex3f(d.X, d.Y, 0f);
        Rlgl.End();
    }

    private static void FanCorner(Vector2 window, Vector2 shape, float ringOrSoftness)
    {
        Rlgl.TexCoord2f(shape.X, shape.Y);
        Rlgl.Vertex3f(window.X, window.Y, ringOrSoftness);
    }

    private static void Corner(in Matrix3x2 transform, Vector2 center, Vector2 offset, float unit, float ring)
    {
        var window = Vector2.Transform(center + offset, transform);
        Rlgl.TexCoord2f(offset.X / unit, offset.Y / unit);
        Rlgl.Vertex3f(window.X, window.Y, ring);
    }

    private static void SetColor(Color color) =>
        Rlgl.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
