namespace Engine;

/// <summary>A part of the screen in fractions of its size, (0, 0) at the bottom left and (1, 1) at the top right.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);
}
