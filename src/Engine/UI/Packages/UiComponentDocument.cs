namespace Engine.UI;

/// <summary>What class a component is built as.</summary>
public enum UiComponentKind { Component, Button, ProgressBar }

/// <summary>A component layout: its size, its children in drawing order, its controllers and its transitions.</summary>
public sealed class UiComponentDocument
{
    public string Name { get; set; } = "";
    public UiWord<UiComponentKind>? Kind { get; set; }
    public float? Width { get; set; }
    public float? Height { get; set; }
    public bool? Opaque { get; set; }
    public bool? Clip { get; set; }

    /// <summary>The child whose box lets touches through the whole component.</summary>
    public string? PassThrough { get; set; }

    public UiWord<UiButtonMode>? ButtonMode { get; set; }
    public UiWord<UiProgressTitle>? TitleType { get; set; }
    public double? Min { get; set; }
    public double? Max { get; set; }
    public double? Value { get; set; }
    public bool? Reverse { get; set; }

    public List<UiControllerDocument>? Controllers { get; set; }
    public List<UiChildDocument>? Children { get; set; }
    public List<UiTransitionDocument>? Transitions { get; set; }
}

public sealed class UiControllerDocument
{
    public string Name { get; set; } = "";
    public List<string>? Pages { get; set; }
    public int? Selected { get; set; }
}

/// <summary>Shows a child only on some pages of a controller of its component.</summary>
public sealed class UiGearDocument
{
    public string Controller { get; set; } = "";
    public List<int>? Pages { get; set; }
}
