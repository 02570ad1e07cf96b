namespace Engine.ImGui;

/// <summary>
/// A size option of a control or group in a layout: a fixed width or height, or whether it takes a share of the
/// space left over in its row or column.
/// </summary>
public readonly record struct GuiOption(GuiOptionKind Kind, float Value)
{
    public static GuiOption Width(float width) => new(GuiOptionKind.Width, width);

    public static GuiOption Height(float height) => new(GuiOptionKind.Height, height);

    public static GuiOption ExpandWidth(bool expand) => new(GuiOptionKind.ExpandWidth, expand ? 1 : 0);

    public static GuiOption ExpandHeight(bool expand) => new(GuiOptionKind.ExpandHeight, expand ? 1 : 0);
}

public enum GuiOptionKind { Width, Height, ExpandWidth, ExpandHeight }
