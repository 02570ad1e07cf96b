using System.Numerics;

namespace Engine.ImGui;

public enum GuiEventKind { PointerDown, PointerMove, PointerUp, Scroll, Key, Text }

/// <summary>One input event of a frame; positions are screen pixels from the top left.</summary>
public readonly record struct GuiEvent(GuiEventKind Kind, Vector2 Position, float Delta = 0, Key Key = Key.None, string? Text = null);
