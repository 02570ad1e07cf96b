namespace Engine.UI;

public enum UiPictureShape { RoundRect, Rect, Circle, Diamond, Hexagon, Pill }

/// <summary>
/// A drawn stand-in for an item picture: a filled shape with an optional frame, a glyph (a name the renderer
/// draws, such as "coin" or "sword") and a short label. Pictures with several frames are animations whose
/// <see cref="Motion"/> ("pulse", "spin", "flash", "fade") the renderer plays by frame.
/// </summary>
public sealed record UiPicture(
    string Url,
    UiPictureShape Shape,
    Rgba Fill,
    Rgba? Border,
    float BorderWidth,
    float Radius,
    string? Glyph,
    string? Label,
    Rgba LabelColor,
    float Width,
    float Height,
    int Frames = 1,
    float Fps = 12,
    string? Motion = null)
{
    public bool IsAnimated => Frames > 1;
}
