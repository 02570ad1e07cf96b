using System.Numerics;
using Engine.UI;

namespace Desktop.UiRendering;

/// <summary>
/// Where a draw item lands on the screen. Items carry a matrix from their widget's box (reference units, y down)
/// to screen pixels; the renderer transforms each vertex by it, so turned and scaled widgets need no special
/// case. These helpers give the pixel bounds (for culling), the pixel scale (for the detail of curves and the
/// size of glyphs) and the scissor of a clip.
/// </summary>
public static class UiItemGeometry
{
    const float AlignedEpsilon = 1e-4f;

    /// <summary>The smallest screen rectangle holding the transformed rectangle.</summary>
    public static UiRect ScreenBounds(Matrix3x2 transform, UiRect rect)
    {
        Span<Vector2> corners =
        [
            Vector2.Transform(rect.Position, transform),
            Vector2.Transform(new Vector2(rect.Right, rect.Y), transform),
            Vector2.Transform(new Vector2(rect.X, rect.Bottom), transform),
            Vector2.Transform(new Vector2(rect.Right, rect.Bottom), transform),
        ];
        return UiRect.Bounding(corners);
    }

    /// <summary>Screen pixels per reference unit (the mean of the two axes' stretch).</summary>
    public static float PixelScale(Matrix3x2 transform) => MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));

    /// <summary>Pixels per unit down the box's own vertical axis: what a glyph's height is scaled by.</summary>
    public static float VerticalScale(Matrix3x2 transform) => new Vector2(transform.M21, transform.M22).Length();

    /// <summary>True when the box's edges stay parallel to the screen's, so glyphs can sit on whole pixels.</summary>
    public static bool IsAxisAligned(Matrix3x2 transform) =>
        MathF.Abs(transform.M12) < AlignedEpsilon && MathF.Abs(transform.M21) < AlignedEpsilon;

    /// <summary>
    /// The scissor of a clip in whole pixels, cut to the screen. An edge takes the pixels whose centres lie
    /// inside it, as the rasteriser does for the edge of a shape drawn at the same place.
    /// </summary>
    public static ScissorRect Scissor(UiRect clip, int screenWidth, int screenHeight)
    {
        var left = Math.Clamp(Edge(clip.X), 0, screenWidth);
        var top = Math.Clamp(Edge(clip.Y), 0, screenHeight);
        var right = Math.Clamp(Edge(clip.Right), 0, screenWidth);
        var bottom = Math.Clamp(Edge(clip.Bottom), 0, screenHeight);
        return new ScissorRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>The part of the item's box that draws anything, in its local units (text can run out of its box).</summary>
    public static UiRect LocalBounds(in UiDrawItem item)
    {
        if (item.Visual is not UiTextVisual text) return item.Rect;
        var rect = item.Rect;
        float left = rect.X, top = rect.Y, right = rect.Right, bottom = rect.Bottom;
        var lines = text.Layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var start = line.Runs.Count > 0 ? line.Runs[0].X : 0;
            left = MathF.Min(left, start);
            right = MathF.Max(right, start + line.Width);
            top = MathF.Min(top, line.Y);
            bottom = MathF.Max(bottom, line.Y + line.Height);
        }
        // Outlines and glyphs that reach past their advance (italics, accents) stay inside this margin.
        var margin = text.OutlineWidth + text.FontSize * 0.25f;
        return new UiRect(left - margin, top - margin, right - left + 2 * margin, bottom - top + 2 * margin);
    }

    /// <summary>Whether any of the item can show: on the screen and inside its clip.</summary>
    public static bool IsVisible(in UiDrawItem item, int screenWidth, int screenHeight)
    {
        var bounds = ScreenBounds(item.Transform, LocalBounds(item));
        var screen = new UiRect(0, 0, screenWidth, screenHeight);
        if (!bounds.Overlaps(screen)) return false;
        return item.Clip is not { } clip || bounds.Overlaps(clip);
    }

    static int Edge(float pixel) => (int)MathF.Floor(pixel + 0.5f);
}
