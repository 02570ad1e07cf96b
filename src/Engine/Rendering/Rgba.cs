using System.Globalization;

namespace Engine;

/// <summary>A colour with 8-bit red, green, blue and alpha, as the palette writes them (#RRGGBB).</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the # is optional).</summary>
    public static Rgba FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.StartsWith('#') ? hex.AsSpan(1) : hex.AsSpan();
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        return new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>The same colour with alpha set from 0..1.</summary>
    public Rgba WithAlpha(float alpha) => this with { A = ToByte(alpha * 255f) };

    /// <summary>Each colour channel times <paramref name="factor"/> (below 1 darker, above 1 lighter); alpha kept.</summary>
    public Rgba Scaled(float factor) => new(ToByte(R * factor), ToByte(G * factor), ToByte(B * factor), A);

    /// <summary>The colour part of the way (0..1) towards <paramref name="other"/>, alpha included.</summary>
    public Rgba Lerp(Rgba other, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(ToByte(R + (other.R - R) * t), ToByte(G + (other.G - G) * t),
            ToByte(B + (other.B - B) * t), ToByte(A + (other.A - A) * t));
    }

    public override string ToString() => A == 255 ? $"#{R:X2}{G:X2}{B:X2}" : $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
}
