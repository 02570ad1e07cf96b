using Engine;

namespace Desktop.Checks;

/// <summary>A picture as rows of pixels from the top, as image files store them.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, Rgba[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"{pixels.Length} pixels do not make a {width} x {height} image");
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public Rgba[] Pixels { get; }

    public static RgbaImage Filled(int width, int height, Rgba colour) => new(width, height, Enumerable.Repeat(colour, width * height).ToArray());

    public bool Contains(int x, int yFromTop) => x >= 0 && yFromTop >= 0 && x < Width && yFromTop < Height;

    public Rgba At(int x, int yFromTop) => Pixels[yFromTop * Width + x];

    public void Set(int x, int yFromTop, Rgba colour) => Pixels[yFromTop * Width + x] = colour;

    /// <summary>The mean colour of the square of side 2r+1 around a pixel (the part inside the image).</summary>
    public Rgba Average(int x, int yFromTop, int r)
    {
        int n = 0, red = 0, green = 0, blue = 0;
        for (var y = yFromTop - r; y <= yFromTop + r; y++)
            for (var xx = x - r; xx <= x + r; xx++)
            {
                if (!Contains(xx, y)) continue;
                var c = At(xx, y);
                red += c.R; green += c.G; blue += c.B; n++;
            }
        return n == 0 ? Rgba.Clear : new Rgba((byte)(red / n), (byte)(green / n), (byte)(blue / n));
    }
}
