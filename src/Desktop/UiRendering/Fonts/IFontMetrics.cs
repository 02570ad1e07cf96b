namespace Desktop.UiRendering.Fonts;

/// <summary>What text layout needs to know of a face: which characters it has, their advances and its line metrics, in ems.</summary>
public interface IFontMetrics
{
    string Name { get; }

    bool Has(int codepoint);

    /// <summary>The advance of a character in ems (0 for one the face lacks).</summary>
    float AdvanceEm(int codepoint);

    /// <summary>Height above the baseline, in ems.</summary>
    float AscentEm { get; }

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    float DescentEm { get; }

    float LineGapEm { get; }

    /// <summary>The raylib font size that draws one em (raylib sizes fonts by their ascent-to-descent height).</summary>
    float RaylibSizePerEm { get; }
}
