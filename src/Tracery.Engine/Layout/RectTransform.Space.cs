using System.Numerics;

namespace Tracery.Engine.Layout;

public sealed partial class RectTransform
{
    /// <summary>Local space to the parent's space: scale, then rotation, about the pivot, then the local position.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var scale = LocalScale;
            var position = LocalPosition;
            return Matrix3x2.CreateScale(scale.X, scale.Y)
                * Matrix3x2.CreateRotation(LocalAngle * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(position.X, position.Y);
        }
    }

    /// <summary>Local space to canvas (world) space through every ancestor.</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            var matrix = LocalMatrix;
            for (var ancestor = Parent; ancestor is not null; ancestor = ancestor.Parent)
            {
                matrix *= ancestor.LocalMatrix;
            }

            return matrix;
        }
    }

    /// <summary>Local space to window pixels (y down): what the renderer's transforms hold.</summary>
    public Matrix3x2 LocalToScreenMatrix => LocalToWorldMatrix * Canvas.CanvasToScreen;

    /// <summary>The pivot in world (canvas) space. Setting it moves the local position through the parent's inverse; z is local.</summary>
    public Vector3 Position
    {
        get
        {
            var world = Vector2.Transform(Vector2.Zero, LocalToWorldMatrix);
            return new Vector3(world, localZ);
        }
        set
        {
            var inParent = new Vector2(value.X, value.Y);
            if (Parent is { } parentRect)
            {
                if (!Matrix3x2.Invert(parentRect.LocalToWorldMatrix, out var inverse))
                {
                    return;
                }

                inParent = Vector2.Transform(inParent, inverse);
            }

            LocalPosition = new Vector3(inParent, value.Z);
        }
    }

    /// <summary>
    /// The local +x axis in world space, unit length. Setting it turns the node about the screen normal so
    /// that local +x points along the vector, for any direction; a zero vector sets no rotation.
    /// </summary>
    public Vector2 Right
    {
        get => Direction(Vector2.TransformNormal(Vector2.UnitX, LocalToWorldMatrix));
        set
        {
            var worldAngle = value.LengthSquared() > 1e-10f ? MathF.Atan2(value.Y, value.X) : 0f;
            var parentAngle = 0f;
            if (Parent is { } parentRect)
            {
                var parentMatrix = parentRect.LocalToWorldMatrix;
                parentAngle = MathF.Atan2(parentMatrix.M12, parentMatrix.M11);
            }

            LocalAngle = (worldAngle - parentAngle) * (180f / MathF.PI);
        }
    }

    /// <summary>The local +y axis in world space, unit length.</summary>
    public Vector2 Up => Direction(Vector2.TransformNormal(Vector2.UnitY, LocalToWorldMatrix));

    /// <summary>The x and y scale from local to world space (signed when mirrored).</summary>
    public Vector2 LossyScale => Decompose(LocalToWorldMatrix).Scale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorldMatrix);

    /// <summary>A world point in local space; false (and zero) when the transform is degenerate (a zero x or y scale on the way).</summary>
    public bool TryInverseTransformPoint(Vector2 world, out Vector2 local)
    {
        if (Matrix3x2.Invert(LocalToWorldMatrix, out var inverse))
        {
            local = Vector2.Transform(world, inverse);
            return true;
        }

        local = Vector2.Zero;
        return false;
    }

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreenMatrix);

    /// <summary>A window point (pixels, y down) in this rectangle's local space; false when the transform is degenerate.</summary>
    public bool TryScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        if (Matrix3x2.Invert(LocalToScreenMatrix, out var inverse))
        {
            local = Vector2.Transform(screen, inverse);
            return true;
        }

        local = Vector2.Zero;
        return false;
    }

    /// <summary>True when the window point falls inside the rectangle (edges included), honouring every ancestor's placement.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!TryScreenPointToLocal(screen, out var local))
        {
            return false;
        }

        var rect = Rect;
        return local.X >= rect.Left && local.X <= rect.Right && local.Y >= rect.Top && local.Y <= rect.Bottom;
    }

    /// <summary>Gives the node the local values that put it at <paramref name="world"/> under its current parent.</summary>
    internal void PlaceAtWorld(Matrix3x2 world)
    {
        var local = world;
        if (Parent is { } parentRect)
        {
            if (!Matrix3x2.Invert(parentRect.LocalToWorldMatrix, out var inverse))
            {
                return;
            }

            local = world * inverse;
        }

        var (scale, angle, translation) = Decompose(local);
        if (scale.X == 0f)
        {
            return;
        }

        LocalScale = new Vector3(scale, LocalScale.Z);
        LocalAngle = angle;
        LocalPosition = new Vector3(translation, localZ);
    }

    private static (Vector2 Scale, float Angle, Vector2 Translation) Decompose(Matrix3x2 matrix)
    {
        var scaleX = MathF.Sqrt((matrix.M11 * matrix.M11) + (matrix.M12 * matrix.M12));
        var angle = MathF.Atan2(matrix.M12, matrix.M11) * (180f / MathF.PI);
        var scaleY = scaleX == 0f ? 0f : ((matrix.M11 * matrix.M22) - (matrix.M12 * matrix.M21)) / scaleX;
        return (new Vector2(scaleX, scaleY), angle, matrix.Translation);
    }

    private static Vector2 Direction(Vector2 vector)
    {
        var length = vector.Length();
        return length > 1e-5f ? vector / length : Vector2.Zero;
    }
}
