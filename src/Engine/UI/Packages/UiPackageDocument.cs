namespace Engine.UI;

/// <summary>
/// A UI package as authored in resources/ui/&lt;Name&gt;.json: its components (layouts with children, controllers
/// and transitions) and its items (the drawn stand-ins for pictures). Read and written by <see cref="UiPackageJson"/>.
/// </summary>
public sealed class UiPackageDocument
{
    public string Name { get; set; } = "";
    public List<UiItemDocument>? Items { get; set; }
    public List<UiComponentDocument>? Components { get; set; }
}

/// <summary>
/// A picture stand-in. A name with one "*" matches many items ("LvIcon_*"); its label can show the matched part
/// as "{*}". Colours are layout colours (<see cref="UiColorRef"/>): an equipment icon says "fill": "grade3Dark",
/// "border": "grade3".
/// </summary>
public sealed class UiItemDocument
{
    public string Name { get; set; } = "";
    public UiWord<UiPictureShape>? Shape { get; set; }
    public UiColorRef? Fill { get; set; }
    public UiColorRef? Border { get; set; }
    public float? BorderWidth { get; set; }
    public float? Radius { get; set; }
    public string? Glyph { get; set; }
    public string? Label { get; set; }
    public UiColorRef? LabelColor { get; set; }
    public float? Width { get; set; }
    public float? Height { get; set; }
    public int? Frames { get; set; }
    public float? Fps { get; set; }
    public string? Motion { get; set; }
}
