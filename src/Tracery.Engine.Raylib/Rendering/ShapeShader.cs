using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Rendering;

/// <summary>
/// The one shader every shape and glyph is drawn with, so a frame stays in raylib's batch.
/// Edges are computed as signed distances and faded over one pixel, which looks the same with or
/// without multisampling (software OpenGL ignores the multisampling hint).
/// </summary>
/// <remarks>
/// Each vertex carries its shape in the attributes raylib's batch already has. The texture
/// coordinate is the point in the shape's space, scaled so its half height is 1. The normal is
/// (half width, mode, 1) up to length, because raylib may normalise normals: dividing by z gets
/// the values back. Mode 0 or more is a rounded box of that corner radius, -1 an ellipse, -2 a
/// plain vertex colour, -3 a glyph sampled from the texture. The position's z is a ring's
/// thickness when positive, and a filled shape's edge softness when negative (0: a crisp edge).
/// </remarks>
internal static class ShapeShader
{
    public const float EllipseMode = -1f;
    public const float FlatMode = -2f;
    public const float GlyphMode = -3f;

    private const string Vertex330 = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragLocal;
        out vec3 fragShape;
        out vec4 fragColor;
        void main()
        {
            fragLocal = vertexTexCoord;
            fragShape = vec3(vertexNormal.xy / vertexNormal.z, vertexPosition.z);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string Fragment330 = """
        #version 330
        in vec2 fragLocal;
        in vec3 fragShape;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        SHAPE_FUNCTIONS
        void main()
        {
            // The mode is the same over a whole quad, so these branches never split a pixel block.
            if (fragShape.y < -2.5)
            {
                finalColor = textureLod(texture0, fragLocal, 0.0) * fragColor;
                return;
            }
            if (fragShape.y < -1.5)
            {
                finalColor = fragColor;
                return;
            }
            float d = shapeDistance(fragLocal, fragShape);
            float pixel = length(vec2(dFdx(d), dFdy(d)));
            finalColor = shade(vec4(1.0), d, pixel, fragShape, fragColor);
        }
        """;

    private const string Vertex100 = """
        #version 100
        attribute vec3 vertexPosition;
        attribute vec2 vertexTexCoord;
        attribute vec3 vertexNormal;
        attribute vec4 vertexColor;
        uniform mat4 mvp;
        varying vec2 fragLocal;
        varying vec3 fragShape;
        varying vec4 fragColor;
        void main()
        {
            fragLocal = vertexTexCoord;
            fragShape = vec3(vertexNormal.xy / vertexNormal.z, vertexPosition.z);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string Fragment100 = """
        #version 100
        #extension GL_OES_standard_derivatives : enable
        precision highp float;
        varying vec2 fragLocal;
        varying vec3 fragShape;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        SHAPE_FUNCTIONS
        void main()
        {
            vec4 texel = texture2D(texture0, fragLocal);
            float d = shapeDistance(fragLocal, fragShape);
            float pixel = length(vec2(dFdx(d), dFdy(d)));
            gl_FragColor = shade(texel, d, pixel, fragShape, fragColor);
        }
        """;

    // Distances are in the shape's scaled space; the derivative turns them into pixels, so the
    // edge fades over one pixel at any size, rotation or scale.
    private const string ShapeFunctions = """
        float boxDistance(vec2 p, vec2 halfSize, float radius)
        {
            radius = min(radius, min(halfSize.x, halfSize.y));
            vec2 q = abs(p) - halfSize + vec2(radius);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
        }
        float ellipseDistance(vec2 p, vec2 radii)
        {
            vec2 q = abs(p);
            float k0 = length(q / radii);
            float k1 = length(q / (radii * radii));
            return k1 > 0.0 ? k0 * (k0 - 1.0) / k1 : -min(radii.x, radii.y);
        }
        float shapeDistance(vec2 p, vec3 shape)
        {
            vec2 halfSize = vec2(shape.x, 1.0);
            float d = shape.y < -0.5 ? ellipseDistance(p, halfSize) : boxDistance(p, halfSize, shape.y);
            return shape.z > 0.0 ? abs(d + 0.5 * shape.z) - 0.5 * shape.z : d;
        }
        vec4 shade(vec4 texel, float d, float pixel, vec3 shape, vec4 color)
        {
            if (shape.y < -2.5) return texel * color;
            if (shape.y < -1.5) return color;
            float width = max(pixel, -shape.z);
            float coverage = clamp(0.5 - d / max(width, 1e-6), 0.0, 1.0);
            if (width > pixel) coverage = coverage * coverage * (3.0 - 2.0 * coverage);
            return vec4(color.rgb, color.a * coverage);
        }
        """;

    public static Shader Load()
    {
        var embedded = Rlgl.GetVersion() == GlVersion.OpenGlEs20;
        var vertex = embedded ? Vertex100 : Vertex330;
        var fragment = (embedded ? Fragment100 : Fragment330).Replace("SHAPE_FUNCTIONS", ShapeFunctions, StringComparison.Ordinal);
        var shader = Rl.LoadShaderFromMemory(vertex, fragment);
        if (!Rl.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The shape shader did not compile on this OpenGL driver.");
        }

        return shader;
    }
}
