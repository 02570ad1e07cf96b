namespace Desktop.UiRendering.Fonts;

/// <summary>
/// The pixel sizes glyph atlases are made at. Text is rasterised at the size it is shown (whole pixels up to
/// 40, then coarser steps) so glyphs land one texel to one pixel; a text growing in a transition borrows the
/// atlas of its resting size instead of rasterising every size it passes through.
/// </summary>
public static class TextSizes
{
    public const int Smallest = 8;
    public const int Largest = 128;

    /// <summary>Shown this far from its resting size (a much scaled widget), a text gets an atlas of its own size.</summary>
    public const float OwnSizeBeyond = 1.5f;

    /// <summary>A bold run in a face without a bold cut is drawn twice, this share of an em apart.</summary>
    public const float FakeBoldShift = 1 / 24f;

    /// <summary>The atlas em size, in pixels, for a text shown at <paramref name="emPixels"/>.</summary>
    public static int Bucket(float emPixels)
    {
        if (!float.IsFinite(emPixels) || emPixels <= Smallest) return Smallest;
        if (emPixels <= 40) return (int)MathF.Round(emPixels, MidpointRounding.AwayFromZero);
        if (emPixels <= 64) return Step(emPixels, 4);
        return Math.Min(Largest, Step(emPixels, 8));
    }

    /// <summary>
    /// The em size in pixels to rasterise a text at: its size on a screen fitted by <paramref name="contentScale"/>,
    /// unless the widget is shown far larger or smaller than that (<paramref name="shownScale"/>).
    /// </summary>
    public static int AtlasEm(float fontSize, float contentScale, float shownScale)
    {
        var ratio = contentScale > 0 ? shownScale / contentScale : 1;
        var scale = ratio > OwnSizeBeyond || ratio < 1 / OwnSizeBeyond ? shownScale : contentScale;
        return Bucket(fontSize * scale);
    }

    static int Step(float value, int step) => (int)MathF.Round(value / step, MidpointRounding.AwayFromZero) * step;
}
