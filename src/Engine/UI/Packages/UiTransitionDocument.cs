using Engine.Motion;

namespace Engine.UI;

/// <summary>A named transition of a component: tracks of keyframes, optionally played when it comes on stage.</summary>
public sealed class UiTransitionDocument
{
    public string Name { get; set; } = "";
    public bool? AutoPlay { get; set; }
    public int? AutoPlayTimes { get; set; }
    public List<UiTrackDocument>? Tracks { get; set; }
}

/// <summary>Keyframes of one property of a child ("" or absent: the component itself).</summary>
public sealed class UiTrackDocument
{
    public string? Target { get; set; }
    public UiWord<UiTransitionProperty> Property { get; set; } = UiTransitionProperty.Position;
    public List<UiKeyDocument>? Keys { get; set; }
}

/// <summary>A keyframe: a time in seconds and one value (alpha, rotation, visible as 0 or 1) or two (x y, width height, scale).</summary>
public sealed class UiKeyDocument
{
    public float Time { get; set; }
    public List<float>? Value { get; set; }
    public UiWord<Ease>? Ease { get; set; }
}
