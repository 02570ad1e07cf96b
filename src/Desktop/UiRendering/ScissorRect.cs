namespace Desktop.UiRendering;

/// <summary>A scissor in whole screen pixels, y down from the top left, as raylib's scissor mode takes it.</summary>
public readonly record struct ScissorRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
