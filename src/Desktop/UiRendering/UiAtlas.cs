using System.Numerics;
using Raylib_cs;

namespace Desktop.UiRendering;

/// <summary>
/// The textures the UI draws from: every glyph of every face and size, packed as it is first needed, and a
/// white block in each texture that shapes are drawn with. Shapes and text then share one texture, so a
/// frame of UI goes to the GPU as one draw call instead of one per change between them, which is what a frame
/// costs most under software GL. Glyphs are white with their coverage as alpha, tinted by the vertex colour.
/// </summary>
sealed unsafe class UiAtlas : IDisposable
{
    public const int PageSize = 1024;

    /// <summary>Space kept empty round each glyph, so filtering never picks up a neighbour.</summary>
    public const int Gutter = 1;

    const int WhiteSize = 4;

    readonly List<(Texture2D Texture, ShelfPacker Packer)> pages = [];

    public UiAtlas() => AddPage();

    public int PageCount => pages.Count;

    /// <summary>A texture coordinate inside every page's white block, for shapes drawn with a page bound.</summary>
    public static Vector2 WhiteTexel => new(WhiteSize / 2f / PageSize);

    /// <summary>Whether a texture is one of the atlas's pages (and so has the white block).</summary>
    public bool IsPage(uint textureId)
    {
        foreach (var (texture, _) in pages)
            if (texture.Id == textureId) return true;
        return false;
    }

    public Texture2D FirstPage => pages[0].Texture;

    /// <summary>
    /// Copies a coverage bitmap (one byte a pixel, rows from the top) into a page and returns where it went:
    /// the texture and the part of it holding the bitmap with a clear gutter round it.
    /// </summary>
    public (Texture2D Texture, Rectangle Source) Add(int width, int height, ReadOnlySpan<byte> coverage)
    {
        var cellWidth = width + 2 * Gutter;
        var cellHeight = height + 2 * Gutter;
        var (texture, packer) = pages[^1];
        var at = packer.Place(cellWidth + Gutter, cellHeight + Gutter);
        if (at == null)
        {
            (texture, packer) = AddPage();
            at = packer.Place(cellWidth + Gutter, cellHeight + Gutter) ?? throw new ArgumentException($"A glyph of {width} x {height} does not fit a {PageSize} atlas");
        }
        var pixels = new byte[cellWidth * cellHeight * 2];
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        for (var row = 0; row < height; row++)
            for (var column = 0; column < width; column++)
                pixels[((row + Gutter) * cellWidth + column + Gutter) * 2 + 1] = coverage[row * width + column];
        var source = new Rectangle(at.Value.X, at.Value.Y, cellWidth, cellHeight);
        fixed (byte* data = pixels) Raylib.UpdateTextureRec(texture, source, data);
        return (texture, source);
    }

    public void Dispose()
    {
        foreach (var (texture, _) in pages) Raylib.UnloadTexture(texture);
        pages.Clear();
    }

    (Texture2D, ShelfPacker) AddPage()
    {
        // Clear white, so filtering at a glyph's edge fades its alpha without darkening its colour.
        var image = Raylib.GenImageColor(PageSize, PageSize, new Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        Raylib.ImageDrawRectangle(ref image, 0, 0, WhiteSize, WhiteSize, Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var page = (texture, new ShelfPacker(PageSize, top: WhiteSize + Gutter));
        pages.Add(page);
        return page;
    }
}
