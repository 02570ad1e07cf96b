using System.Numerics;

namespace Engine.UI;

public partial class UiObject
{
    /// <summary>Local box to parent: scale and rotate about the pivot, then move to the position.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var pivot = new Vector2(pivotX * width, pivotY * height);
            var m = Matrix3x2.Identity;
            if (scaleX != 1 || scaleY != 1) m = Matrix3x2.CreateScale(scaleX, scaleY, pivot);
            if (rotation != 0) m *= Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f), pivot);
            m.M31 += x;
            m.M32 += y;
            return m;
        }
    }

    /// <summary>Local box to global (screen pixels, y down) through every parent, the stage's root scale included.</summary>
    public Matrix3x2 GlobalMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    public Vector2 LocalToGlobal(Vector2 local) => Vector2.Transform(local, GlobalMatrix);

    public Vector2 GlobalToLocal(Vector2 global) =>
        Matrix3x2.Invert(GlobalMatrix, out var inverse) ? Vector2.Transform(global, inverse) : global;

    /// <summary>A point of this widget in the coordinates of <paramref name="target"/> (null: global).</summary>
    public Vector2 TransformPoint(Vector2 local, UiObject? target)
    {
        var global = LocalToGlobal(local);
        return target == null ? global : target.GlobalToLocal(global);
    }

    /// <summary>A rectangle of this widget as the bounding rectangle in <paramref name="target"/>'s coordinates (null: global).</summary>
    public UiRect TransformRect(UiRect local, UiObject? target)
    {
        Span<Vector2> corners =
        [
            TransformPoint(new Vector2(local.X, local.Y), target),
            TransformPoint(new Vector2(local.Right, local.Y), target),
            TransformPoint(new Vector2(local.X, local.Bottom), target),
            TransformPoint(new Vector2(local.Right, local.Bottom), target),
        ];
        return UiRect.Bounding(corners);
    }

    /// <summary>This widget's box in global coordinates.</summary>
    public UiRect GlobalBounds => TransformRect(new UiRect(0, 0, width, height), null);

    /// <summary>The four corners of the box in global coordinates: top-left, top-right, bottom-right, bottom-left.</summary>
    public Vector2[] GlobalCorners()
    {
        var m = GlobalMatrix;
        return
        [
            Vector2.Transform(Vector2.Zero, m), Vector2.Transform(new Vector2(width, 0), m),
            Vector2.Transform(new Vector2(width, height), m), Vector2.Transform(new Vector2(0, height), m),
        ];
    }
}
