using System.Numerics;

namespace Engine.ImGui;

/// <summary>
/// What a frame's GUI drew, bottom first: the renderer draws it over the UI, and tests read it to see the console
/// and to find where to click.
/// </summary>
public sealed class GuiDrawList
{
    readonly List<GuiDrawCommand> commands = [];

    public IReadOnlyList<GuiDrawCommand> Commands => commands;

    public int Count => commands.Count;

    internal void Clear() => commands.Clear();

    internal void Add(GuiDrawCommand command) => commands.Add(command);

    internal void AddRange(IEnumerable<GuiDrawCommand> more) => commands.AddRange(more);

    /// <summary>The shown commands whose plain text is <paramref name="text"/>, bottom first.</summary>
    public IEnumerable<GuiDrawCommand> WithText(string text) => commands.Where(c => c.Text == text && c.IsShown);

    /// <summary>The texts drawn, in order (labels, buttons, boxes and titles alike).</summary>
    public IEnumerable<string> Texts => commands.Where(c => c.Text != null && c.IsShown).Select(c => c.Text!);

    public bool Has(string text) => WithText(text).Any();

    /// <summary>The screen point at the centre of the topmost shown box with that text, to click it.</summary>
    public Vector2 CenterOf(string text) =>
        WithText(text).LastOrDefault(c => c.Look != GuiLook.Label) is { } box ? box.ScreenRect.Center
        : WithText(text).LastOrDefault() is { } label ? label.ScreenRect.Center
        : throw new InvalidOperationException($"The GUI drew nothing with the text '{text}'; it drew: {string.Join(" | ", Texts)}");
}
