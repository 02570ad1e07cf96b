using Engine;
using Engine.UI;

namespace Desktop.UiRendering;

/// <summary>
/// The colour maths of drawing a widget: greyed widgets lose their colour (keeping their lightness), pressed
/// ones are darker and hovered ones lighter, and the alpha of the widget and its parents fades them.
/// </summary>
public static class UiShade
{
    /// <summary>The colour <paramref name="c"/> is drawn in: desaturated, then brightened or darkened, then faded.</summary>
    public static Rgba Apply(Rgba c, float alpha, bool grayed, float brightness)
    {
        if (grayed) c = Desaturate(c);
        if (brightness != 1) c = Brighten(c, brightness);
        if (alpha < 1) c = c with { A = ToByte(c.A * Math.Clamp(alpha, 0, 1)) };
        return c;
    }

    /// <summary>The grey of the same lightness (Rec. 601 luma), alpha kept.</summary>
    public static Rgba Desaturate(Rgba c)
    {
        var luma = ToByte(0.299f * c.R + 0.587f * c.G + 0.114f * c.B);
        return new Rgba(luma, luma, luma, c.A);
    }

    /// <summary>
    /// Below 1 scales the channels down (0.92 is 8 % darker); above 1 moves them that share of the way to white
    /// (1.06 is 6 % lighter), so even a light colour shows the hover.
    /// </summary>
    public static Rgba Brighten(Rgba c, float brightness)
    {
        if (brightness <= 1) return c.Scaled(Math.Max(0, brightness));
        var t = Math.Min(1, brightness - 1);
        return new Rgba(ToByte(c.R + (255 - c.R) * t), ToByte(c.G + (255 - c.G) * t), ToByte(c.B + (255 - c.B) * t), c.A);
    }

    /// <summary>Channel by channel product: a tint over a colour.</summary>
    public static Rgba Multiply(Rgba a, Rgba b) =>
        new(ToByte(a.R * b.R / 255f), ToByte(a.G * b.G / 255f), ToByte(a.B * b.B / 255f), ToByte(a.A * b.A / 255f));

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
