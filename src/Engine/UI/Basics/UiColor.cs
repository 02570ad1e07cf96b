/*
 * Holds a colour as four bytes and converts it to and from hex text. Parse wraps TryParse and
 * turns failure into an exception. Arithmetic on channels goes through ToByte, which rounds and
 * clamps, so results cannot wrap around.
 */
using System.Globalization;

namespace Engine.UI;

/// <summary>A colour of 8-bit channels, written in layouts and markup as "#RRGGBB" or "#RRGGBBAA".</summary>
public readonly record struct UiColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly UiColor White = new(255, 255, 255);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Clear = new(0, 0, 0, 0);

    public float Alpha => A / 255f;

    public static UiColor Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour (expected #RRGGBB or #RRGGBBAA)");

    public static bool TryParse(string? text, out UiColor color)
    {
        // A failed parse leaves White in the out value.
        color = White;
        if (text == null) return false;
        var span = text.AsSpan().Trim();
        if (span.Length > 0 && span[0] == '#') span = span[1..];
        if (span.Length != 6 && span.Length != 8) return false;
        if (!uint.TryParse(span, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value)) return false;
        // Six digits carry no alpha, so opaque is appended: FFD15C becomes FFD15CFF and both
        // lengths unpack alike.
        if (span.Length == 6) value = (value << 8) | 0xFF;
        color = new UiColor((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public UiColor WithAlpha(float alpha) => this with { A = ToByte(alpha * 255f) };

    /// <summary>Each colour channel times <paramref name="factor"/> (0.92 is 8 % darker), alpha kept.</summary>
    public UiColor Scaled(float factor) => new(ToByte(R * factor), ToByte(G * factor), ToByte(B * factor), A);

    /// <summary>
    /// The factor t is not clamped, only each resulting channel: from 100 to 200 at t = 2 gives
    /// 300, stored as 255.
    /// </summary>
    public static UiColor Lerp(UiColor a, UiColor b, float t) => new(
        ToByte(a.R + (b.R - a.R) * t), ToByte(a.G + (b.G - a.G) * t),
        ToByte(a.B + (b.B - a.B) * t), ToByte(a.A + (b.A - a.A) * t));

    /// <summary>
    /// Alpha is written only when it is not 255; TryParse restores the same colour from either
    /// form.
    /// </summary>
    public override string ToString() => A == 255
        ? string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}")
        : string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}{A:X2}");

    /// <summary>
    /// MathF.Round takes halves to the even neighbour: 127.5 gives 128, 2.5 gives 2.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
