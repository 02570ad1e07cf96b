using System.Text;

namespace Engine.ImGui;

/// <summary>
/// The colour tags of GUI texts: "&lt;Color=#RRGGBBAA&gt;" (or six digits, any case of "color") opens a colour and
/// "&lt;/Color&gt;" closes the last one opened. Anything else, a bad tag included, stays as text.
/// </summary>
public static class GuiColorTags
{
    const string Open = "<color=";
    const string Close = "</color>";

    public static IReadOnlyList<GuiTextRun> Parse(string text)
    {
        var runs = new List<GuiTextRun>();
        var colours = new Stack<Rgba>();
        var piece = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryOpen(text, i, out var colour, out var length))
            {
                Flush();
                colours.Push(colour);
                i += length;
            }
            else if (colours.Count > 0 && string.Compare(text, i, Close, 0, Close.Length, StringComparison.OrdinalIgnoreCase) == 0)
            {
                Flush();
                colours.Pop();
                i += Close.Length;
            }
            else piece.Append(text[i++]);
        }
        Flush();
        return runs;

        void Flush()
        {
            if (piece.Length == 0) return;
            runs.Add(new GuiTextRun(piece.ToString(), colours.Count > 0 ? colours.Peek() : null));
            piece.Clear();
        }
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string text) => text.Contains('<') ? string.Concat(Parse(text).Select(r => r.Text)) : text;

    static bool TryOpen(string text, int at, out Rgba colour, out int length)
    {
        colour = default;
        length = 0;
        if (string.Compare(text, at, Open, 0, Open.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        var end = text.IndexOf('>', at + Open.Length);
        if (end < 0 || !Rgba.TryParse(text.AsSpan(at + Open.Length, end - at - Open.Length), out colour)) return false;
        length = end - at + 1;
        return true;
    }
}
