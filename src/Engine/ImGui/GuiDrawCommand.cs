using Engine.UI;
using System.Numerics;

namespace Engine.ImGui;

/// <summary>
/// One thing a GUI pass drew: a box in a look, a text (its runs, and the plain text for finding it), or a tinted
/// texture. <see cref="Rect"/> is in GUI units; <see cref="Matrix"/> turns them into screen pixels; <see cref="Clip"/>
/// (GUI units too) cuts what lies outside a scroll view. <see cref="Window"/> is the id of the window it belongs to,
/// -1 outside any.
/// </summary>
public sealed record GuiDrawCommand(GuiLook Look, UiRect Rect, Matrix4x4 Matrix, Rgba Tint, int Window)
{
    public string? Text { get; init; }
    public IReadOnlyList<GuiTextRun>? Runs { get; init; }
    /// <summary>Text centred in the rect (buttons, titles) rather than from its left.</summary>
    public bool Centered { get; init; }
    public GuiTexture? Texture { get; init; }
    public UiRect? Clip { get; init; }

    /// <summary>The rect in screen pixels (the matrix only scales and moves).</summary>
    public UiRect ScreenRect
    {
        get
        {
            var a = Vector4.Transform(new Vector4(Rect.X, Rect.Y, 0, 1), Matrix);
            var b = Vector4.Transform(new Vector4(Rect.Right, Rect.Bottom, 0, 1), Matrix);
            return new UiRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    /// <summary>Whether any of the command lies inside its clip.</summary>
    public bool IsShown => Clip is not { } clip || clip.Intersect(Rect) is { Width: > 0, Height: > 0 };
}
