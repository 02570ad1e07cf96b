using Engine.UI;

namespace Desktop.UiRendering.Fonts;

/// <summary>
/// The faces the UI draws with and, over their metrics, the stage's text measurer. Each character comes from
/// the first face that has it: the bold face for bold runs, then the regular face, then the Chinese one (a
/// Latin face seldom has Chinese glyphs and a Chinese fallback face seldom has Latin ones). Every character
/// measured is noted in <see cref="Seen"/> so the atlases can load it before it is drawn.
/// </summary>
public sealed class FontSet : ITextMeasurer
{
    /// <summary>Lines are at least this many ems apart, so stacked lines never touch.</summary>
    public const float MinLineFactor = 1.2f;

    const int Tab = '\t';
    const int TabSpaces = 4;

    readonly List<IFontMetrics> faces = [];
    readonly int boldIndex = -1, chineseIndex = -1;

    public FontSet(IFontMetrics? regular, IFontMetrics? bold = null, IFontMetrics? chinese = null)
    {
        var first = regular ?? chinese ?? throw new ArgumentException("A font set needs a regular or a Chinese face");
        faces.Add(first);
        if (bold != null)
        {
            boldIndex = faces.Count;
            faces.Add(bold);
        }
        if (chinese != null && chinese != first)
        {
            chineseIndex = faces.Count;
            faces.Add(chinese);
        }
        var main = faces[0];
        LineFactor = MathF.Max(MinLineFactor, main.AscentEm + main.DescentEm + main.LineGapEm);
    }

    public IReadOnlyList<IFontMetrics> Faces => faces;
    public IFontMetrics Regular => faces[0];
    public bool HasBoldFace => boldIndex >= 0;
    public bool HasChineseFace => chineseIndex >= 0;

    /// <summary>Every character measured so far.</summary>
    public CodepointSet Seen { get; } = new();

    /// <summary>Line height over font size.</summary>
    public float LineFactor { get; }

    /// <summary>The index in <see cref="Faces"/> of the face that draws a character.</summary>
    public int FaceFor(int codepoint, bool bold)
    {
        if (bold && boldIndex >= 0 && faces[boldIndex].Has(codepoint)) return boldIndex;
        if (faces[0].Has(codepoint)) return 0;
        if (chineseIndex >= 0 && faces[chineseIndex].Has(codepoint)) return chineseIndex;
        return 0;
    }

    /// <summary>Whether a bold run drawn in this face has to be thickened by hand (the face is not bold itself).</summary>
    public bool NeedsFakeBold(int face, bool bold) => bold && face != boldIndex;

    /// <summary>The advance of one character in ems, as drawn in the face <see cref="FaceFor"/> picks.</summary>
    public float AdvanceEm(int codepoint, bool bold)
    {
        if (codepoint == Tab) return TabSpaces * AdvanceEm(' ', bold);
        return faces[FaceFor(codepoint, bold)].AdvanceEm(codepoint);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, string? font, bool bold)
    {
        var ems = 0f;
        while (!text.IsEmpty)
        {
            var codepoint = CodepointSet.Next(ref text);
            Seen.Add(codepoint);
            ems += AdvanceEm(codepoint, bold);
        }
        return ems * fontSize;
    }

    public float LineHeight(float fontSize, string? font) => fontSize * LineFactor;

    /// <summary>How far below the top of a line its baseline lies: the regular face centred in the line.</summary>
    public float Baseline(float fontSize)
    {
        var main = faces[0];
        var content = (main.AscentEm + main.DescentEm) * fontSize;
        return (LineHeight(fontSize, null) - content) / 2 + main.AscentEm * fontSize;
    }
}
