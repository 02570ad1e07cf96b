/*
 * Stands in for a real font in the text tests, with metrics simple enough to work out by hand. The
 * three shared faces cover different characters, which lets FontSet's fallback from one to another
 * be tested.
 */
using Desktop.UiRendering.Fonts;

namespace Desktop.Tests.UiRendering;

/// <summary>A face that has the characters it is given, each of the given advance in ems.</summary>
sealed class FakeFace(string name, Func<int, bool> has, float advance, float ascent = 0.8f, float descent = 0.2f, float gap = 0.1f) : IFontMetrics
{
    public string Name => name;
    public bool Has(int codepoint) => has(codepoint);
    /// <summary>
    /// A character the face lacks takes no width.
    /// </summary>
    public float AdvanceEm(int codepoint) => has(codepoint) ? advance : 0;
    public float AscentEm => ascent;
    public float DescentEm => descent;
    public float LineGapEm => gap;
    public float RaylibSizePerEm => ascent + descent;

    public static readonly FakeFace Latin = new("latin", c => c < 0x2E80, 0.5f);
    /// <summary>
    /// The range leaves out digits and the space, so bold text with those must fall back to another
    /// face.
    /// </summary>
    public static readonly FakeFace LatinBold = new("bold", c => c is >= 'A' and <= 'z', 0.6f);
    public static readonly FakeFace Chinese = new("chinese", c => c >= 0x2E80 || c == ' ', 1f, 0.9f, 0.25f, 0);
}
