namespace Engine.UI;

/// <summary>
/// A picture made at run time (a QR code, a downloaded advert, a camera's frame): RGBA pixels, four bytes a pixel,
/// rows from the top. Every change raises <see cref="Version"/>, which is how the window knows to upload it again.
/// </summary>
public sealed class UiImage
{
    readonly UiImages owner;
    byte[] pixels;

    internal UiImage(UiImages owner, string name, int width, int height, byte[] rgba)
    {
        this.owner = owner;
        Name = name;
        pixels = Check(width, height, rgba);
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Counts the changes since the image was made; 1 at first.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The pixels as last set; read only, copy them to change them.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>The colour at column <paramref name="x"/> of row <paramref name="y"/> (from the top).</summary>
    public Rgba GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the image \"{Name}\" of {Width} x {Height}");
        var i = (y * Width + x) * 4;
        return new Rgba(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Replaces the picture; the image keeps the array and the caller must not change it afterwards.</summary>
    public void SetPixels(int width, int height, byte[] rgba)
    {
        pixels = Check(width, height, rgba);
        Width = width;
        Height = height;
        Version++;
        owner.Changed();
    }

    static byte[] Check(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0) throw new ArgumentException($"An image needs a positive size, not {width} x {height}");
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"An image of {width} x {height} needs {width * height * 4} bytes of RGBA, not {rgba.Length}");
        return rgba;
    }
}
