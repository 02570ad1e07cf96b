using System.Numerics;

namespace Engine.UI;

/// <summary>An axis-aligned rectangle, y down: (X, Y) is the top-left corner.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public UiRect Moved(Vector2 by) => new(X + by.X, Y + by.Y, Width, Height);

    /// <summary>The same size with its centre put on <paramref name="center"/>.</summary>
    public UiRect CenteredOn(Vector2 center) => new(center.X - Width / 2, center.Y - Height / 2, Width, Height);

    public bool Overlaps(UiRect other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>The overlap of the two rectangles; an empty rectangle when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var w = Math.Min(Right, other.Right) - x;
        var h = Math.Min(Bottom, other.Bottom) - y;
        return w <= 0 || h <= 0 ? new UiRect(x, y, 0, 0) : new UiRect(x, y, w, h);
    }

    /// <summary>The smallest rectangle holding all the points.</summary>
    public static UiRect Bounding(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
