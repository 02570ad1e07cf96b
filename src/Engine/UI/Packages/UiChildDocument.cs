namespace Engine.UI;

/// <summary>What a child of a component is.</summary>
public enum UiChildType { Graph, Text, RichText, Input, Image, Loader, MovieClip, List, Group, Component }

/// <summary>
/// One child of a component layout. Every field is optional except the type; each type reads the fields that
/// concern it. A "component" child is a nested component by URL ("ui://Basic/Key"), built as the item class bound
/// to that URL if there is one. Colours name the stage's colours or give their own (<see cref="UiColorRef"/>).
/// </summary>
public sealed class UiChildDocument
{
    public UiWord<UiChildType> Type { get; set; } = UiChildType.Graph;
    public string? Name { get; set; }

    public float? X { get; set; }
    public float? Y { get; set; }
    public float? Width { get; set; }
    public float? Height { get; set; }
    public float? ScaleX { get; set; }
    public float? ScaleY { get; set; }
    public float? Rotation { get; set; }
    public float? PivotX { get; set; }
    public float? PivotY { get; set; }
    public float? Alpha { get; set; }
    public bool? Visible { get; set; }
    public bool? Touchable { get; set; }
    public bool? Grayed { get; set; }
    public int? SortingOrder { get; set; }
    public UiWord<UiAnchor>? AnchorX { get; set; }
    public UiWord<UiAnchor>? AnchorY { get; set; }
    public string? Group { get; set; }
    public UiGearDocument? Gear { get; set; }
    public string? Tooltip { get; set; }

    // Texts and inputs.
    public string? Text { get; set; }
    public float? FontSize { get; set; }
    public string? Font { get; set; }
    public UiColorRef? Color { get; set; }
    public bool? Bold { get; set; }
    public UiWord<UiAlign>? Align { get; set; }
    public UiWord<UiVerticalAlign>? VerticalAlign { get; set; }
    public UiWord<UiAutoSize>? AutoSize { get; set; }
    public bool? SingleLine { get; set; }
    public float? LineSpacing { get; set; }
    public UiColorRef? OutlineColor { get; set; }
    public float? OutlineWidth { get; set; }
    public bool? Markup { get; set; }
    public bool? Vars { get; set; }
    public bool? Password { get; set; }
    public int? MaxLength { get; set; }
    public string? Prompt { get; set; }
    public UiColorRef? PromptColor { get; set; }

    // Graphs.
    public UiWord<UiShape>? Shape { get; set; }
    public UiColorRef? Fill { get; set; }
    public UiColorRef? Line { get; set; }
    public float? LineWidth { get; set; }
    public float? Radius { get; set; }

    // Images, loaders and movie clips (and the icon of a nested button).
    public string? Url { get; set; }
    public UiWord<UiFill>? Fit { get; set; }
    public UiColorRef? Tint { get; set; }
    public UiWord<UiFillMethod>? FillMethod { get; set; }
    public float? FillAmount { get; set; }
    public bool? Playing { get; set; }
    public int? Frame { get; set; }

    // Lists.
    public string? DefaultItem { get; set; }
    public UiWord<UiListLayout>? Layout { get; set; }
    public float? LineGap { get; set; }
    public float? ColumnGap { get; set; }
    public int? LineCount { get; set; }
    public bool? Virtual { get; set; }
    public int? NumItems { get; set; }
    public UiWord<UiSelectionMode>? SelectionMode { get; set; }
    public string? SelectionController { get; set; }

    // Nested components: a button's title, icon and page, a progress bar's range.
    public string? Title { get; set; }
    public string? Icon { get; set; }
    public string? Controller { get; set; }
    public int? Page { get; set; }
    public bool? Selected { get; set; }
    public double? Min { get; set; }
    public double? Max { get; set; }
    public double? Value { get; set; }
}
