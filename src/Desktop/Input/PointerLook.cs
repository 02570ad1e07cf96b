namespace Desktop.Input;

/// <summary>The mouse cursor over what lies under it: an arrow, a hand over what can be clicked, a text bar over an input field.</summary>
public enum PointerLook { Arrow, Hand, Text }
