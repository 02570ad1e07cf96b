namespace Engine.UI;

/// <summary>A picture held in memory: RGBA pixels, four bytes a pixel, rows from the top.</summary>
public sealed class UiPixels
{
    public UiPixels(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0) throw new ArgumentException($"A picture needs a positive size, not {width} x {height}");
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"A picture of {width} x {height} needs {(long)width * height * 4} bytes of RGBA, not {rgba.Length}");
        (Width, Height, Rgba) = (width, height, rgba);
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>The colour at column <paramref name="x"/> of row <paramref name="y"/> (from the top).</summary>
    public Rgba GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside a picture of {Width} x {Height}");
        var i = (y * Width + x) * 4;
        return new Rgba(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}
