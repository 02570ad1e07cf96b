namespace Engine.UI;

/// <summary>
/// How a child follows its parent's size: stay at the start edge (left or top), keep its place relative to the
/// centre, stay at the end edge (right or bottom), or stretch with the parent.
/// </summary>
public enum UiAnchor { Start, Center, End, Stretch }
