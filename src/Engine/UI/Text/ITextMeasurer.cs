namespace Engine.UI;

/// <summary>
/// Font metrics for laying out text, in reference units at the given font size. The window plugs in the real
/// font; headless runs use <see cref="EstimatingTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, string? font, bool bold);

    /// <summary>Height of one line, spacing included.</summary>
    float LineHeight(float fontSize, string? font);
}

/// <summary>Widths estimated per character class: wide (CJK) glyphs a full em, spaces a third, others a half and a bit.</summary>
public sealed class EstimatingTextMeasurer : ITextMeasurer
{
    public static readonly EstimatingTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, string? font, bool bold)
    {
        var ems = 0f;
        foreach (var c in text) ems += CharEms(c);
        return ems * fontSize * (bold ? 1.05f : 1f);
    }

    public float LineHeight(float fontSize, string? font) => fontSize * 1.25f;

    static float CharEms(char c) => c switch
    {
        ' ' => 0.3f,
        '\t' => 1.2f,
        >= '\u2E80' and < '\uD800' or >= '\uF900' and <= '\uFFEF' => 1f,
        >= 'A' and <= 'Z' or >= '0' and <= '9' => 0.6f,
        '.' or ',' or ':' or ';' or '!' or '|' or '\'' or 'i' or 'l' => 0.3f,
        _ => 0.52f,
    };
}
