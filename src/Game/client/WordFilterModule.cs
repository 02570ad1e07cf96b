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
    public bool Filter(string? content, ref string result_str, int filter_deep = 1, bool check_only = false, bool bTrim = false, string replace_str = "*")
    {
        ArgumentException.ThrowIfNullOrEmpty(replace_str);
        content ??= "";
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

    // The earliest match at or after from: a start whose later letters lie too far tries the next start.
    static bool Match(string text, string word, int from, int deep, out int first, out int last)
    {
        first = last = -1;
        for (var start = from; start < text.Length; start = first + 1)
        {
            first = text.IndexOf(word[0].ToString(), start, StringComparison.OrdinalIgnoreCase);
            if (first < 0) return false;
            if (MatchFrom(text, word, first, deep, out last)) return true;
        }
        return false;
    }

    // The word's letters in order from its first letter at first, each at most deep characters after the last.
    static bool MatchFrom(string text, string word, int first, int deep, out int last)
    {
        last = -1;
        var previous = first;
        for (var i = 1; i < word.Length; i++)
        {
            var start = previous + 1;
            if (start >= text.Length) return false;
            var found = text.IndexOf(word[i].ToString(), start, StringComparison.OrdinalIgnoreCase);
            if (found < 0 || found - previous > deep + 1) return false;
            previous = found;
        }
        last = previous;
        return true;
    }
}
