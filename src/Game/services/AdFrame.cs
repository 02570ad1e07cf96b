using System.Numerics;
using Engine.UI;

namespace GameClient;

/// <summary>
/// The frame of a framed advert: four corners in world space in the engine's order (bottom left, top left, top
/// right, bottom right). A screen-space UI frame's world is the screen's pixels with y up from the bottom.
/// </summary>
public readonly record struct AdFrame(Vector3 BottomLeft, Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight)
{
    /// <summary>The frame of a widget: its box on screen, with y turned to run up from the bottom.</summary>
    public static AdFrame Of(UiObject widget, int screenHeight)
    {
        var box = widget.GlobalBounds;
        Vector3 World(float x, float y) => new(x, screenHeight - y, 0);
        return new AdFrame(World(box.X, box.Bottom), World(box.X, box.Y), World(box.Right, box.Y), World(box.Right, box.Bottom));
    }
}
