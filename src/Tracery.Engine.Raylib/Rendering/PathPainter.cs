using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Rendering;

/// <summary>
/// Strokes a translucent path as one shape: a fragment takes its distance to the nearest segment,
/// so the round joins of a fading icon are not darkened where segments overlap, as they would be
/// with one capsule per segment. Each path is drawn on its own (its points are uniforms), so
/// opaque paths, which overlap invisibly, stay on the batched capsules.
/// </summary>
internal sealed class PathPainter : IDisposable
{
    public const int MaximumPoints = 64;

    private const string Vertex330 = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragPixel;
        out vec4 fragColor;
        void main()
        {
            fragPixel = vertexPosition.xy;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string Fragment330 = """
        #version 330
        in vec2 fragPixel;
        in vec4 fragColor;
        uniform vec2 points[64];
        uniform int pointCount;
        uniform int closed;
        uniform float radius;
        uniform float softness;
        out vec4 finalColor;
        float segmentDistance(vec2 p, vec2 a, vec2 b)
        {
            vec2 pa = p - a;
            vec2 ba = b - a;
            float h = clamp(dot(pa, ba) / max(dot(ba, ba), 1e-6), 0.0, 1.0);
            return length(pa - ba * h);
        }
        void main()
        {
            float d = length(fragPixel - points[0]);
            for (int i = 0; i + 1 < pointCount; i++)
            {
                d = min(d, segmentDistance(fragPixel, points[i], points[i + 1]));
            }
            if (closed == 1 && pointCount > 2)
            {
                d = min(d, segmentDistance(fragPixel, points[pointCount - 1], points[0]));
            }
            d -= radius;
            float width = max(length(vec2(dFdx(d), dFdy(d))), softness);
            float coverage = clamp(0.5 - d / max(width, 1e-6), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
        }
        """;

    private readonly Shader shader;
    private readonly int pointsLocation;
    private readonly int countLocation;
    private readonly int closedLocation;
    private readonly int radiusLocation;
    private readonly int softnessLocation;
    private readonly Vector2[] windowPoints = new Vector2[MaximumPoints];

    public PathPainter()
    {
        // Desktop OpenGL only: where the shader cannot be made, translucent paths fall back to capsules.
        if (Rlgl.GetVersion() == GlVersion.OpenGlEs20)
        {
            return;
        }

        shader = Rl.LoadShaderFromMemory(Vertex330, Fragment330);
        if (!Rl.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            shader = default;
            return;
        }

        pointsLocation = Rl.GetShaderLocation(shader, "points");
        countLocation = Rl.GetShaderLocation(shader, "pointCount");
        closedLocation = Rl.GetShaderLocation(shader, "closed");
        radiusLocation = Rl.GetShaderLocation(shader, "radius");
        softnessLocation = Rl.GetShaderLocation(shader, "softness");
    }

    public bool IsAvailable => shader.Id != 0;

    /// <summary>Draws the stroke at once, after whatever was batched before it.</summary>
    public void Stroke(in Matrix3x2 transform, ReadOnlySpan<Vector2> points, float thickness, bool closed, Color color, float softness)
    {
        var pixelsPerUnit = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        var radius = thickness * pixelsPerUnit / 2f;
        var soft = Math.Max(0f, softness) * pixelsPerUnit;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < points.Length; i++)
        {
            windowPoints[i] = Vector2.Transform(points[i], transform);
            min = Vector2.Min(min, windowPoints[i]);
            max = Vector2.Max(max, windowPoints[i]);
        }

        var reach = new Vector2(radius + soft + 2f);
        min -= reach;
        max += reach;

        // Uniforms apply to everything still in the batch, so it is drawn first, and this path at once.
        Rlgl.DrawRenderBatchActive();
        Rl.BeginShaderMode(shader);
        Rl.SetShaderValueV(shader, pointsLocation, windowPoints, ShaderUniformDataType.Vec2, points.Length);
        Rl.SetShaderValue(shader, countLocation, points.Length, ShaderUniformDataType.Int);
        Rl.SetShaderValue(shader, closedLocation, closed ? 1 : 0, ShaderUniformDataType.Int);
        Rl.SetShaderValue(shader, radiusLocation, radius, ShaderUniformDataType.Float);
        Rl.SetShaderValue(shader, softnessLocation, soft, ShaderUniformDataType.Float);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        Rlgl.Vertex2f(min.X, min.Y);
        Rlgl.Vertex2f(min.X, max.Y);
        Rlgl.Vertex2f(max.X, max.Y);
        Rlgl.Vertex2f(max.X, min.Y);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        if (IsAvailable)
        {
            Rl.UnloadShader(shader);
        }
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
