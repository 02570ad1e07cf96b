using System.Numerics;

namespace ClientDebug;

/// <summary>
/// The console's design resolution fitted to a screen: the scale, the GUI point on the top left pixel, the screen's
/// size and centre in GUI units, and the matrix from GUI units to pixels. Both fits put the surplus into x and keep
/// y at 0, as the menu bar at the bottom counts on.
/// </summary>
public readonly record struct GUIFit(float Scale, Vector2 OriginPos, Vector2 VisibleSize, Vector2 CenterPos, Matrix4x4 Matrix)
{
    /// <summary>The fit of <paramref name="design"/> to a screen of that many pixels; null for a mode that is neither.</summary>
    public static GUIFit? Of(ScreenFixMode mode, Vector2 design, float width, float height)
    {
        float s;
        Vector2 origin;
        switch (mode)
        {
            case ScreenFixMode.FixedHeight:
                s = height / design.Y;
                origin = new Vector2(-(width / s - design.X) / 2, 0);
                break;
            case ScreenFixMode.FixedWidth:
                s = width / design.X;
                origin = new Vector2(-(height / s - design.Y) / 2, 0);
                break;
            default:
                return null;
        }
        var visible = new Vector2(width / s, height / s);
        var matrix = Matrix4x4.CreateTranslation(-origin.X, -origin.Y, 0) * Matrix4x4.CreateScale(s, s, 1);
        return new GUIFit(s, origin, visible, origin + visible / 2, matrix);
    }
}
