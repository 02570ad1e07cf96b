namespace Engine.ImGui;

/// <summary>
/// Why a GUI pass runs. Each frame the passes run once for layout before every input event and once for that
/// event, then once more for layout and once to draw; the same code answers all of them, as the caller writes it once.
/// </summary>
public enum GuiPassKind { Layout, Input, Draw }
