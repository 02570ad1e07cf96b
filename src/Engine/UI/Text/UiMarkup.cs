using System.Text;

namespace Engine.UI;

/// <summary>A stretch of text drawn in one colour (null: the text's own colour) and weight.</summary>
public readonly record struct UiTextRun(string Text, Rgba? Color, bool Bold);

/// <summary>
/// Parses the markup of rich texts: "[color=#RRGGBB]…[/color]" (or #RRGGBBAA) and "[b]…[/b]", tag names in any
/// letter case, nested tags restoring the outer colour. Anything that is not a well-formed tag stays as text.
/// </summary>
public static class UiMarkup
{
    public static List<UiTextRun> Parse(string text)
    {
        var runs = new List<UiTextRun>();
        var colors = new Stack<Rgba>();
        var bold = 0;
        var current = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[' && TryReadTag(text, i, out var tag, out var value, out var closing, out var length))
            {
                var handled = tag switch
                {
                    "color" when !closing && Rgba.TryParse(value, out var c) => Do(() => colors.Push(c)),
                    "color" when closing && value == null && colors.Count > 0 => Do(() => colors.Pop()),
                    "b" when !closing && value == null => Do(() => bold++),
                    "b" when closing && value == null && bold > 0 => Do(() => bold--),
                    _ => false,
                };
                if (handled)
                {
                    // The run before the tag keeps the style that was in force before it.
                    i += length;
                    continue;
                }
            }
            current.Append(text[i]);
            i++;

            bool Do(Action change)
            {
                Flush();
                change();
                return true;
            }
        }
        Flush();
        return runs;

        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new UiTextRun(current.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0));
            current.Clear();
        }
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.Text));

    static bool TryReadTag(string text, int start, out string tag, out string? value, out bool closing, out int length)
    {
        tag = "";
        value = null;
        closing = false;
        length = 0;
        var end = text.IndexOf(']', start + 1);
        if (end < 0) return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
        }
        var eq = body.IndexOf('=');
        var name = eq >= 0 ? body[..eq] : body;
        if (name.Length == 0 || name.Length > 8) return false;
        foreach (var ch in name)
            if (!char.IsAsciiLetter(ch)) return false;
        tag = name.ToString().ToLowerInvariant();
        if (eq >= 0) value = body[(eq + 1)..].ToString();
        length = end - start + 1;
        return true;
    }
}
