using System.Text;

namespace Desktop.UiRendering.Fonts;

/// <summary>
/// The characters the texts have used so far. Raylib rasterises glyphs when a font is loaded, so the font atlases
/// load what this set has seen; <see cref="TakeNew"/> hands over what arrived since the last time.
/// </summary>
public sealed class CodepointSet
{
    readonly HashSet<int> all = [];
    readonly List<int> fresh = [];

    public int Count => all.Count;

    public bool HasNew => fresh.Count > 0;

    public IReadOnlyCollection<int> All => all;

    public bool Contains(int codepoint) => all.Contains(codepoint);

    /// <summary>Adds one character; false when it was known or is not drawn (a control character).</summary>
    public bool Add(int codepoint)
    {
        if (!IsDrawn(codepoint) || !all.Add(codepoint)) return false;
        fresh.Add(codepoint);
        return true;
    }

    /// <summary>Adds the characters of a text (pairs of surrogates as one); returns how many were new.</summary>
    public int Add(ReadOnlySpan<char> text)
    {
        var added = 0;
        while (!text.IsEmpty)
        {
            var codepoint = Next(ref text);
            if (Add(codepoint)) added++;
        }
        return added;
    }

    /// <summary>The characters added since the last call, in the order they came.</summary>
    public int[] TakeNew()
    {
        var taken = fresh.ToArray();
        fresh.Clear();
        return taken;
    }

    /// <summary>The first character of a text as a codepoint, stepping past it; a broken surrogate reads as U+FFFD.</summary>
    public static int Next(ref ReadOnlySpan<char> text)
    {
        Rune.DecodeFromUtf16(text, out var rune, out var used);
        text = text[Math.Max(1, used)..];
        return rune.Value;
    }

    /// <summary>Tabs, newlines and other control characters take no glyph.</summary>
    public static bool IsDrawn(int codepoint) => codepoint >= 0x20 && codepoint is not (>= 0x7F and <= 0x9F) && codepoint <= 0x10FFFF;
}
