using System.Text;
using CorvanPlugin;

namespace GameClient;

/// <summary>Masks listed words in a text; a word matches with up to a few other characters between its letters.</summary>
public sealed class WordFilterModule : SimpleModule
{
    public const string txtName = "WordFilter";

    string[]? filterWords;

    public override void Ready() => UResources.LoadAsync(txtName, text =>
    {
        if (text != null) SetWords(text);
    });

    /// <summary>The loaded word list, one word per line ("\r" trimmed).</summary>
    public void SetWords(string text) => filterWords = text.Split('\n').Select(w => w.TrimEnd('\r')).ToArray();

    /// <summary>
    /// Replaces each match of a filtered word, from its first to its last matched character, by one
    /// <paramref name="replace_str"/> per character. Gives whether anything was replaced (or, with
    /// <paramref name="check_only"/>, whether anything matched).
    /// </summary>
    public bool Filter(string content, ref string result_str, int filter_deep = 1, bool check_only = false, bool bTrim = false, string replace_str = "*")
    {
        ArgumentException.ThrowIfNullOrEmpty(replace_str);
        if (bTrim) content = content.Trim();
        result_str = content;
        if (filterWords == null) return false;

        var text = content;
        var filtered = false;
        foreach (var raw in filterWords)
        {
            var word = raw.Replace(replace_str, "", StringComparison.Ordinal);
            if (word.Length == 0) continue;
            var from = 0;
            while (Match(text, word, from, filter_deep, out var first, out var last))
            {
                if (check_only) return true;
                var masked = new StringBuilder(text.Length + (last - first + 1) * (replace_str.Length - 1));
                masked.Append(text, 0, first);
                for (var i = first; i <= last; i++) masked.Append(replace_str);
                masked.Append(text, last + 1, text.Length - last - 1);
                text = masked.ToString();
                filtered = true;
                // Go on after the masked span, so a mask that itself holds a letter of the word never loops.
                from = first + (last - first + 1) * replace_str.Length;
            }
        }
        result_str = text;
        return filtered;
    }

    static bool Match(string text, string word, int from, int deep, out int first, out int last)
    {
        first = last = -1;
        var previous = -1;
        var start = from;
        foreach (var ch in word)
        {
            if (start >= text.Length) return false;
            var found = text.IndexOf(ch.ToString(), start, StringComparison.OrdinalIgnoreCase);
            if (found < 0) return false;
            if (previous >= 0 && found - previous > deep + 1) return false;
            if (previous < 0) first = found;
            previous = found;
            start = found + 1;
        }
        last = previous;
        return true;
    }
}
