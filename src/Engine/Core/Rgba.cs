using System.Globalization;

namespace Engine;

/// <summary>
/// The one colour type of the engine, for the scene and the UI alike: 8-bit red, green, blue and alpha, written in
/// layouts, markup and the palette as "#RRGGBB" or "#RRGGBBAA" (the # is optional).
/// </summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>Alpha from 0 to 1.</summary>
    public float Alpha => A / 255f;

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; throws naming the text when it is neither.</summary>
    public static Rgba Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA");

    public static bool TryParse(string? text, out Rgba color)
    {
        color = White;
        return text != null && TryParse(text.AsSpan(), out color);
    }

    public static bool TryParse(ReadOnlySpan<char> text, out Rgba color)
    {
        color = White;
        var span = text.Trim();
        if (span.Length > 0 && span[0] == '#') span = span[1..];
        if (span.Length != 6 && span.Length != 8) return false;
        if (!uint.TryParse(span, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)) return false;
        if (span.Length == 6) value = (value << 8) | 0xFF;
        color = new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>The same colour with alpha set from 0..1.</summary>
    public Rgba WithAlpha(float alpha) => this with { A = ToByte(alpha * 255f) };

    /// <summary>Each colour channel times <paramref name="factor"/> (0.92 is 8 % darker, above 1 lighter); alpha kept.</summary>
    public Rgba Scaled(float factor) => new(ToByte(R * factor), ToByte(G * factor), ToByte(B * factor), A);

    /// <summary>The colour part of the way (0..1) towards <paramref name="other"/>, alpha included.</summary>
    public Rgba Lerp(Rgba other, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(ToByte(R + (other.R - R) * t), ToByte(G + (other.G - G) * t),
            ToByte(B + (other.B - B) * t), ToByte(A + (other.A - A) * t));
    }

    public override string ToString() => A == 255
        ? string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}")
        : string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}{A:X2}");

    static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
}
