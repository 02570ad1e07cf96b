using Engine.UI;

namespace Desktop.UiRendering;

/// <summary>
/// Finds the last draw item that hides the whole screen: an opaque rectangle over every pixel (a full-screen
/// menu's background). Nothing drawn before it can show, not even the 3D scene, so the window skips it all.
/// </summary>
public static class UiOcclusion
{
    /// <summary>The index of the last item that covers the screen, or -1 when none does.</summary>
    public static int LastCover(IReadOnlyList<UiDrawItem> items, int screenWidth, int screenHeight)
    {
        for (var i = items.Count - 1; i >= 0; i--)
            if (Covers(items[i], screenWidth, screenHeight)) return i;
        return -1;
    }

    public static bool Covers(in UiDrawItem item, int screenWidth, int screenHeight)
    {
        if (item.Visual is not UiShapeVisual shape || item.Alpha < 0.999f) return false;
        var square = shape.Shape == UiShape.Rect || (shape.Shape == UiShape.RoundRect && shape.CornerRadius <= 0);
        if (!square || shape.Fill.A != 255) return false;
        // The border is drawn over the edge of the box instead of the fill, so it must be opaque too.
        if (shape.Line is { A: < 255 } && shape.LineWidth > 0) return false;
        if (!UiItemGeometry.IsAxisAligned(item.Transform)) return false;
        var screen = new UiRect(0, 0, screenWidth, screenHeight);
        if (item.Clip is { } clip && !Holds(clip, screen)) return false;
        return Holds(UiItemGeometry.ScreenBounds(item.Transform, item.Rect), screen);
    }

    // Half a pixel of slack: a pixel is painted when its centre is inside.
    static bool Holds(UiRect outer, UiRect inner) =>
        outer.X <= inner.X + 0.5f && outer.Y <= inner.Y + 0.5f && outer.Right >= inner.Right - 0.5f && outer.Bottom >= inner.Bottom - 0.5f;
}
