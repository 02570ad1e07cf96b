/*
 * Picks one font at construction and uses it for every label until disposal. Construction, drawing
 * and disposal all need raylib's window open, because the font's glyphs live in a GPU texture.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Draws labels centred above their anchors with a thin dark outline, in a system font when one is found.</summary>
sealed class LabelPainter : IDisposable
{
    /// <summary>
    /// Glyphs are rasterised once at this pixel height and scaled to each label's size, hence the
    /// bilinear filter on a loaded font.
    /// </summary>
    const int FontSize = 48;

    readonly Font font;
    readonly bool ownsFont;

    public LabelPainter()
    {
        var path = SystemFonts.FindLatin();
        if (path != null)
        {
            font = Raylib.LoadFontEx(path, FontSize, null, 0);
            ownsFont = Raylib.IsFontValid(font);
        }
        // Reached both when no path was found and when the loaded font is invalid.
        if (!ownsFont) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public void Draw(List<LabelDraw> labels)
    {
        foreach (var label in labels)
        {
            var spacing = label.Size / 16f;
            var extent = Raylib.MeasureTextEx(font, label.Text, label.Size, spacing);
            // The anchor is the text's bottom centre: anchor (100, 50) with extent 40 x 20 starts
            // at (80, 30). Rounding keeps the text on whole pixels.
            var topLeft = new Vector2(MathF.Round(label.Anchor.X - extent.X / 2f), MathF.Round(label.Anchor.Y - extent.Y));
            var outline = new Color(20, 18, 36, (int)(label.Colour.A * 0.8f));
            // Size 28 gives a 2 pixel outline; sizes under 14 keep 1.
            var o = MathF.Max(1f, label.Size / 14f);
            foreach (var offset in (ReadOnlySpan<Vector2>)[new(-o, 0), new(o, 0), new(0, -o), new(0, o)])
                Raylib.DrawTextEx(font, label.Text, topLeft + offset, label.Size, spacing, outline);
            Raylib.DrawTextEx(font, label.Text, topLeft, label.Size, spacing,
                new Color(label.Colour.R, label.Colour.G, label.Colour.B, label.Colour.A));
        }
    }

    public void Dispose()
    {
        // The default font belongs to raylib, which frees it itself.
        if (ownsFont) Raylib.UnloadFont(font);
    }
}
