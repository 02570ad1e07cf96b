namespace Desktop.UiRendering;

/// <summary>
/// Packs rectangles into a square texture in shelves: left to right along a row as tall as its tallest
/// rectangle, then a new row below. Glyphs of one size are alike, so little room is lost.
/// </summary>
public sealed class ShelfPacker
{
    int x, y, shelfHeight;

    /// <param name="size">The side of the texture.</param>
    /// <param name="top">Rows above this are kept (for the white block shapes are drawn with).</param>
    public ShelfPacker(int size, int top = 0)
    {
        Size = size;
        y = top;
    }

    public int Size { get; }

    /// <summary>Where a rectangle of this size goes, or null when the texture is full.</summary>
    public (int X, int Y)? Place(int width, int height)
    {
        if (width > Size || height > Size) return null;
        if (x + width > Size)
        {
            y += shelfHeight;
            x = 0;
            shelfHeight = 0;
        }
        if (y + height > Size) return null;
        var at = (x, y);
        x += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return at;
    }
}
