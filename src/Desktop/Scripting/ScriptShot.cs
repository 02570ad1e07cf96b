namespace Desktop.Scripting;

/// <summary>A screenshot step as played: the file, the frame it showed, and whether it was saved (never, headless).</summary>
public sealed record ScriptShot(string File, long Frame, bool Saved);
