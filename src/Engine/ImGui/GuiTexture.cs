namespace Engine.ImGui;

/// <summary>A small picture the GUI draws stretched over a rect, given by its pixels (rows from the top).</summary>
public sealed class GuiTexture
{
    public GuiTexture(int width, int height, Rgba fill)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A GUI texture needs a size above 0, not {width} x {height}");
        Width = width;
        Height = height;
        Pixels = Enumerable.Repeat(fill, width * height).ToArray();
    }

    public int Width { get; }
    public int Height { get; }
    public Rgba[] Pixels { get; }

    /// <summary>Bumped when pixels change, so a renderer that uploaded them knows to do it again.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Rgba colour)
    {
        Pixels[y * Width + x] = colour;
        Version++;
    }
}
