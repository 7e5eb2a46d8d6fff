using System.Numerics;
using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.StageForge.Forge;

/// <summary>
/// Places a sketch on the board: centred on its bounding box, scaled uniformly so that it
/// fills most of the board in its tighter direction, and rounded to whole units. Rounding is
/// symmetric about 0, so a mirrored sketch stays mirrored.
/// </summary>
public static class SketchFitter
{
    /// <param name="fill">Share of the board the figure's larger extent takes, about 0.8 to 1.</param>
    public static ForgeFigure? Fit(Sketch sketch, float fill)
    {
        if (sketch.Points.Count < 2 || sketch.Edges.Count == 0)
        {
            return null;
        }

        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        foreach (Vector2 p in sketch.Points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        Vector2 size = max - min;
        Vector2 centre = (min + max) / 2f;
        if (sketch.Symmetry == Symmetry.LeftRight)
        {
            centre.X = 0f;
            size.X = 2f * MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X));
        }
        else if (sketch.Symmetry == Symmetry.TopBottom)
        {
            centre.Y = 0f;
            size.Y = 2f * MathF.Max(MathF.Abs(min.Y), MathF.Abs(max.Y));
        }

        float scale = MathF.Min(
            size.X > 1e-4f ? 2f * StageBoard.HalfWidth * fill / size.X : float.MaxValue,
            size.Y > 1e-4f ? 2f * StageBoard.HalfHeight * fill / size.Y : float.MaxValue);
        List<Vector2> points = sketch.Points.ConvertAll(p =>
        {
            Vector2 q = (p - centre) * scale;
            return new Vector2(
                Math.Clamp(MathF.Round(q.X), -StageBoard.HalfWidth, StageBoard.HalfWidth),
                Math.Clamp(MathF.Round(q.Y), -StageBoard.HalfHeight, StageBoard.HalfHeight));
        });
        List<ForgeEdge> edges = sketch.Edges.ConvertAll(e => new ForgeEdge(e.A, e.B, LineInfo.Type.Normal));
        return new ForgeFigure(sketch.Symmetry, points, edges).WithoutLonePoints();
    }
}
