using Engine.UI;
namespace Engine.ImGui;

enum GuiNodeKind { Leaf, Row, Column, Scroll, Space, Flexible }

/// <summary>
/// One entry of a window's layout as its layout pass recorded it: the least size its content needs, the options
/// given, and the rect the solver gave it (relative to the window's top left, scroll views not yet scrolled).
/// </summary>
sealed class GuiNode
{
    public GuiNodeKind Kind;
    public float MinWidth, MinHeight;
    public float? FixedWidth, FixedHeight;
    public bool? ExpandWidth, ExpandHeight;
    public bool StretchWidth, StretchHeight;
    public readonly List<GuiNode> Children = [];
    public UiRect Rect;
    /// <summary>For a scroll view: the height its content was laid out to.</summary>
    public float ContentHeight;
    /// <summary>Index just past this node's subtree in the window's node list.</summary>
    public int SubtreeEnd;
    public bool IsVerticalSpace;

    public static readonly GuiNode Missing = new() { Kind = GuiNodeKind.Leaf };

    public void Apply(GuiOption[] options)
    {
        foreach (var o in options)
        {
            switch (o.Kind)
            {
                case GuiOptionKind.Width: FixedWidth = o.Value; break;
                case GuiOptionKind.Height: FixedHeight = o.Value; break;
                case GuiOptionKind.ExpandWidth: ExpandWidth = o.Value != 0; break;
                case GuiOptionKind.ExpandHeight: ExpandHeight = o.Value != 0; break;
            }
        }
    }
}
