using Engine;

namespace Desktop.Checks;

/// <summary>Hue, saturation and brightness of a colour, for judging pixels whatever the lighting did to them.</summary>
public static class ColourMath
{
    /// <summary>Hue in degrees 0..360 (0 for greys).</summary>
    public static float Hue(Rgba c)
    {
        float r = c.R, g = c.G, b = c.B;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var range = max - min;
        if (range <= 0) return 0;
        var hue = max == r ? (g - b) / range : max == g ? 2 + (b - r) / range : 4 + (r - g) / range;
        hue *= 60;
        return hue < 0 ? hue + 360 : hue;
    }

    /// <summary>Saturation 0..1: how far the colour is from grey.</summary>
    public static float Saturation(Rgba c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        return max == 0 ? 0 : (max - min) / (float)max;
    }

    /// <summary>Brightness 0..255: the largest channel.</summary>
    public static int Value(Rgba c) => Math.Max(c.R, Math.Max(c.G, c.B));

    /// <summary>The distance between two hues in degrees, 0..180.</summary>
    public static float HueDistance(float a, float b)
    {
        var d = MathF.Abs(a - b) % 360;
        return d > 180 ? 360 - d : d;
    }
}
