using System.Globalization;

namespace CorvanPlugin.Data.Json;

/// <summary>
/// Number text of the JSON layer. Data is always read and written with the invariant culture (whose number
/// format is the same as en-US): a German or French player must load "0.5" as one half, never as 5.
/// </summary>
internal static class JsonNumbers
{
    internal static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    const NumberStyles FloatStyles = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>Text such as "3E+20" or "0.5": the writer leaves it alone; "3" gets a ".0" marker.</summary>
    internal static bool LooksFractional(ReadOnlySpan<char> text) => text.IndexOfAny('.', 'E') >= 0;

    /// <summary>The shortest text that reads back to the same float, or false for infinities and NaN.</summary>
    internal static bool TryFormat(float value, Span<char> destination, out int written)
    {
        written = 0;
        return float.IsFinite(value) && value.TryFormat(destination, out written, default, Culture);
    }

    /// <summary>The shortest text that reads back to the same double, or false for infinities and NaN.</summary>
    internal static bool TryFormat(double value, Span<char> destination, out int written)
    {
        written = 0;
        return double.IsFinite(value) && value.TryFormat(destination, out written, default, Culture);
    }

    internal static string ToText(float value) => value.ToString(Culture);

    internal static string ToText(double value) => value.ToString(Culture);

    // Lenient parsing of text cells (JString Opt forms, split cells). Out-of-range text gives false, also where
    // the runtime itself would hand back an infinity ("1e40" as a float).
    internal static bool TryParseInt(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Culture, out value);

    internal static bool TryParseLong(ReadOnlySpan<char> text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, Culture, out value);

    internal static bool TryParseFloat(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, FloatStyles, Culture, out value) && float.IsFinite(value);

    internal static bool TryParseDouble(ReadOnlySpan<char> text, out double value) =>
        double.TryParse(text, FloatStyles, Culture, out value) && double.IsFinite(value);

    static readonly double[] PowersOfTen =
    [
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18,
        1e19, 1e20, 1e21, 1e22,
    ];

    /// <summary>
    /// The common decimal without exponent ("-12.375") of at most 15 digits: the digits make an exact integer
    /// below 2^53 and the power of ten is exact too, so one division rounds correctly, exactly as a full parse
    /// would. Anything else is left to the full parse.
    /// </summary>
    internal static bool TryParseShortDecimal(ReadOnlySpan<char> text, out double value)
    {
        value = 0;
        var negative = text.Length > 0 && text[0] == '-';
        long mantissa = 0;
        var digits = 0;
        var fraction = -1;
        for (var i = negative ? 1 : 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '.')
            {
                if (fraction >= 0) return false;
                fraction = 0;
                continue;
            }
            var digit = (uint)(c - '0');
            if (digit > 9 || ++digits > 15) return false;
            mantissa = mantissa * 10 + digit;
            if (fraction >= 0) fraction++;
        }
        if (digits == 0) return false;
        value = fraction > 0 ? mantissa / PowersOfTen[fraction] : mantissa;
        if (negative) value = -value;
        return true;
    }

    internal static bool TryParseDoubleAllowingOverflow(ReadOnlySpan<char> text, out double value) =>
        double.TryParse(text, FloatStyles, Culture, out value);
}
