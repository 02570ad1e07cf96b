using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One thing to draw, in draw order. <see cref="Transform"/> maps the widget's local box (y down, reference
/// units) to screen pixels (y down); draw <see cref="Visual"/> inside <see cref="Rect"/> of that box. Colours are
/// to be multiplied by <see cref="Alpha"/> and <see cref="Brightness"/>, and desaturated when <see cref="Grayed"/>.
/// When <see cref="Clip"/> is set, draw only inside it (screen pixels). A widget hands out the same visual
/// frame after frame until what it shows changes; a visual is never changed once made.
/// </summary>
public readonly record struct UiDrawItem(
    UiObject Source,
    object Visual,
    Matrix3x2 Transform,
    UiRect Rect,
    float Alpha,
    bool Grayed,
    float Brightness,
    UiRect? Clip);

/// <summary>A shape: panels, dimmers, bars.</summary>
public sealed record UiShapeVisual(UiShape Shape, Rgba Fill, Rgba? Line, float LineWidth, float CornerRadius);

/// <summary>An item's stand-in picture at a frame, tinted, possibly shown in part (a fill sweep).</summary>
public sealed record UiPictureVisual(UiPicture Picture, Rgba Tint, int Frame, UiFillMethod FillMethod, float FillAmount, bool FillClockwise);

/// <summary>
/// Laid-out text: lines and runs already placed in the box by the text measurer. <see cref="Caret"/> is the
/// top of the caret in a focused input field. The layout is the text's own, laid out again in place when the
/// text changes, so read it in the frame it was listed.
/// </summary>
public sealed record UiTextVisual(UiTextLayout Layout, float FontSize, string? Font, Rgba? Outline, float OutlineWidth, Vector2? Caret);

/// <summary>A scene object held by a graph holder, posed relative to the box.</summary>
public sealed record UiModelVisual(SceneObject Model, Vector3 Position, Vector3 Scale, Vector3 Rotation);

/// <summary>An outside image (a render target, a code-made texture) by name.</summary>
public sealed record UiImageVisual(string Url, bool Blending);
