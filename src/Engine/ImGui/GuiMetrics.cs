namespace Engine.ImGui;

/// <summary>The skin's sizes in GUI units: the font, the paddings inside boxes, the gaps between controls.</summary>
public static class GuiMetrics
{
    public const float FontSize = 12;
    /// <summary>Between two controls of a row or column.</summary>
    public const float Spacing = 4;
    /// <summary>Inside buttons, fields and value boxes, on the left and right.</summary>
    public const float PadX = 6;
    /// <summary>Inside buttons, fields and value boxes, above and below.</summary>
    public const float PadY = 3;
    /// <summary>The window's title strip; the drag strip of a draggable window is as high.</summary>
    public const float TitleHeight = 20;
    /// <summary>Between a window's edges and its content, left, right and below.</summary>
    public const float WindowPad = 6;
    public const float ScrollBarWidth = 14;
    public const float ScrollThumbMin = 16;
    public const float SliderHeight = 14;
    public const float SliderThumbWidth = 12;
    /// <summary>How far one notch of the wheel scrolls.</summary>
    public const float WheelStep = 20;
}
