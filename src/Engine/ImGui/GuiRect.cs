using System.Numerics;

namespace Engine.ImGui;

/// <summary>A rectangle in GUI units, y growing downwards from the top left, as windows and controls are placed.</summary>
public readonly record struct GuiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public GuiRect Moved(Vector2 by) => new(X + by.X, Y + by.Y, Width, Height);

    /// <summary>The same size with its centre put on <paramref name="center"/>.</summary>
    public GuiRect CenteredOn(Vector2 center) => new(center.X - Width / 2, center.Y - Height / 2, Width, Height);

    /// <summary>The part both rectangles cover (empty, with zero size, when they do not meet).</summary>
    public GuiRect Intersect(GuiRect other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        return new GuiRect(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }
}
