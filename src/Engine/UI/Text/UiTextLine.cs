namespace Engine.UI;

/// <summary>A run placed on a line: its left edge in the text's box, its characters, its colour and weight.</summary>
public readonly record struct UiPlacedRun(float X, ReadOnlyMemory<char> Chars, Rgba Color, bool Bold)
{
    /// <summary>The run's characters as a string, made on each call (painters read <see cref="Chars"/>).</summary>
    public string Text => Chars.ToString();
}

/// <summary>
/// One line of laid-out text: its top in the text's box, its width and height and its runs left to right. Lines
/// belong to their layout and are filled anew when it is laid out again.
/// </summary>
public sealed class UiTextLine
{
    internal readonly List<UiPlacedRun> PlacedRuns = [];

    public float Y { get; internal set; }
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    public IReadOnlyList<UiPlacedRun> Runs => PlacedRuns;
}
