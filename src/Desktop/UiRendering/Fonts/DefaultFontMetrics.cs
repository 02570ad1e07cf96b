using Raylib_cs;

namespace Desktop.UiRendering.Fonts;

/// <summary>
/// Metrics of raylib's own bitmap font, used when the machine has no TrueType font: its size is its em, its
/// glyphs hang from the top of the line, and one tenth of an em goes between characters, as raylib spaces it.
/// </summary>
sealed unsafe class DefaultFontMetrics : IFontMetrics
{
    public const float Spacing = 0.1f;

    readonly Font font;
    readonly Dictionary<int, int> indices = [];

    public DefaultFontMetrics(Font font)
    {
        this.font = font;
        for (var i = 0; i < font.GlyphCount; i++) indices.TryAdd(font.Glyphs[i].Value, i);
    }

    public string Name => "raylib default font";
    public float AscentEm => 0.8f;
    public float DescentEm => 0.2f;
    public float LineGapEm => 0;
    public float RaylibSizePerEm => 1;

    public bool Has(int codepoint) => Index(codepoint) >= 0;

    public float AdvanceEm(int codepoint)
    {
        var i = Index(codepoint);
        if (i < 0) return 0;
        var glyph = font.Glyphs[i];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        return advance / font.BaseSize + Spacing;
    }

    int Index(int codepoint) => indices.GetValueOrDefault(codepoint, -1);
}
