using Desktop.Checks;
using Desktop.UiRendering;
using Engine;
using Engine.ImGui;
using Engine.UI;

namespace Desktop.Tests.Checks;

/// <summary>
/// The immediate GUI's draw list painted as flat boxes over a picture, roughly as the window draws it: textures as
/// their colour at their tint, boxes in the skin's fill inside a one-pixel edge, a window's title strip; texts left out.
/// </summary>
public static class GuiSketch
{
    public static RgbaImage Paint(RgbaImage under, IEnumerable<GuiDrawCommand> commands)
    {
        var image = new RgbaImage(under.Width, under.Height, [.. under.Pixels]);
        foreach (var c in commands)
        {
            if (!c.IsShown) continue;
            var r = c.ScreenRect;
            if (c.Clip is { } clip) r = r.Intersect(new GuiDrawCommand(c.Look, clip, c.Matrix, c.Tint, c.Window).ScreenRect);
            if (c.Look == GuiLook.Texture)
            {
                UiSketch.Fill(image, Box(r), GuiSkin.Tinted(c.Texture!.Pixels[0], c.Tint));
                continue;
            }
            if (GuiSkin.Box(c.Look) is not var (fill, edged)) continue;
            var shape = GuiSkin.Shape(c.Look, c.Rect);
            var box = new GuiDrawCommand(c.Look, shape, c.Matrix, c.Tint, c.Window).ScreenRect;
            if (edged)
            {
                UiSketch.Fill(image, Box(box), GuiSkin.Edge);
                box = GuiSkin.Inset(box, 1);
            }
            UiSketch.Fill(image, Box(box), fill);
            if (c.Look == GuiLook.Window)
                UiSketch.Fill(image, Box(new GuiDrawCommand(c.Look, c.Rect with { Height = GuiMetrics.TitleHeight }, c.Matrix, c.Tint, c.Window).ScreenRect), GuiSkin.TitleFill);
        }
        return image;
    }

    /// <summary>A bright stand-in for the battle: grass beside a stone road, with coloured heroes on it.</summary>
    public static RgbaImage Battle(int width, int height)
    {
        var image = RgbaImage.Filled(width, height, Rgba.Parse("#4C9A4C"));
        UiSketch.Fill(image, new UiRect(width * 0.2f, 0, width * 0.6f, height), Rgba.Parse("#9A9A96"));
        for (var i = 0; i < 8; i++)
            UiSketch.Fill(image, new UiRect(width * (0.1f + i * 0.1f), height * (0.3f + i % 3 * 0.2f), 40, 60),
                Rgba.Parse(i % 2 == 0 ? "#C84040" : "#7050D0"));
        return image;
    }

    static UiRect Box(UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
