namespace Engine.ImGui;

/// <summary>How a drawn box looks: the skin's styles of windows, buttons, fields and bars.</summary>
public enum GuiLook
{
    /// <summary>Text only, no box.</summary>
    Label,
    Window,
    Button,
    /// <summary>A selection grid's chosen cell, drawn pressed in.</summary>
    ButtonOn,
    /// <summary>A button held down.</summary>
    ButtonHeld,
    /// <summary>Text fields and value boxes.</summary>
    Field,
    /// <summary>A text field that has the keyboard.</summary>
    FieldFocused,
    ScrollTrack,
    ScrollThumb,
    SliderTrack,
    SliderThumb,
    /// <summary>A texture drawn stretched over its rect, tinted.</summary>
    Texture,
}
