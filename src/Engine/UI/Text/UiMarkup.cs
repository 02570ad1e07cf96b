namespace Engine.UI;

/// <summary>
/// A stretch of text drawn in one colour (null: the text's own colour) and weight. Its characters may be a part
/// of a longer string (a run of a rich text points into the text itself).
/// </summary>
public readonly record struct UiTextRun(ReadOnlyMemory<char> Chars, Rgba? Color, bool Bold)
{
    public UiTextRun(string text, Rgba? color, bool bold) : this(text.AsMemory(), color, bold) { }

    /// <summary>The run's characters as a string (the same string when the run is all of one).</summary>
    public string Text => Chars.ToString();
}

/// <summary>
/// Parses the markup of rich texts: "[color=#RRGGBB]…[/color]" (or #RRGGBBAA) and "[b]…[/b]", tag names in any
/// letter case, nested tags restoring the outer colour. Anything that is not a well-formed tag stays as text.
/// </summary>
public static class UiMarkup
{
    const int MaxTagName = 8;

    public static List<UiTextRun> Parse(string text)
    {
        var runs = new List<UiTextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Adds the runs of <paramref name="text"/> to <paramref name="into"/>; each run points into the text, none is copied.</summary>
    public static void Parse(string text, List<UiTextRun> into)
    {
        Span<Rgba> colors = stackalloc Rgba[8];
        var depth = 0;
        var bold = 0;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[' && TryReadTag(text, i, out var tag, out var value, out var closing, out var length))
            {
                var color = default(Rgba);
                var handled = tag switch
                {
                    Tag.Color when !closing => value is { } v && Rgba.TryParse(text.AsSpan(v.Start, v.Length), out color),
                    Tag.Color => value == null && depth > 0,
                    Tag.Bold when !closing => value == null,
                    Tag.Bold => value == null && bold > 0,
                    _ => false,
                };
                if (handled)
                {
                    // The run before the tag keeps the style that was in force before it.
                    Flush(text, runStart, i, depth > 0 ? colors[depth - 1] : null, bold > 0, into);
                    switch (tag)
                    {
                        case Tag.Color when !closing:
                            if (depth == colors.Length)
                            {
                                var deeper = new Rgba[depth * 2];
                                colors.CopyTo(deeper);
                                colors = deeper;
                            }
                            colors[depth++] = color;
                            break;
                        case Tag.Color: depth--; break;
                        case Tag.Bold when !closing: bold++; break;
                        case Tag.Bold: bold--; break;
                    }
                    i += length;
                    runStart = i;
                    continue;
                }
            }
            i++;
        }
        Flush(text, runStart, text.Length, depth > 0 ? colors[depth - 1] : null, bold > 0, into);
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.Text));

    static void Flush(string text, int start, int end, Rgba? color, bool bold, List<UiTextRun> into)
    {
        if (end > start) into.Add(new UiTextRun(text.AsMemory(start, end - start), color, bold));
    }

    enum Tag { Other, Color, Bold }

    static bool TryReadTag(string text, int start, out Tag tag, out (int Start, int Length)? value, out bool closing, out int length)
    {
        tag = Tag.Other;
        value = null;
        closing = false;
        length = 0;
        var end = text.IndexOf(']', start + 1);
        if (end < 0) return false;
        var bodyStart = start + 1;
        if (bodyStart < end && text[bodyStart] == '/')
        {
            closing = true;
            bodyStart++;
        }
        var body = text.AsSpan(bodyStart, end - bodyStart);
        var eq = body.IndexOf('=');
        var name = eq >= 0 ? body[..eq] : body;
        if (name.Length == 0 || name.Length > MaxTagName) return false;
        foreach (var ch in name)
            if (!char.IsAsciiLetter(ch)) return false;
        tag = name.Equals("color", StringComparison.OrdinalIgnoreCase) ? Tag.Color : name.Equals("b", StringComparison.OrdinalIgnoreCase) ? Tag.Bold : Tag.Other;
        if (eq >= 0) value = (bodyStart + eq + 1, body.Length - eq - 1);
        length = end - start + 1;
        return true;
    }
}
