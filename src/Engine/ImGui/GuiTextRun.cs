namespace Engine.ImGui;

/// <summary>A piece of a GUI text in one colour; null keeps the control's own colour.</summary>
public readonly record struct GuiTextRun(string Text, Rgba? Colour);
