using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the simulated host's rewarded video under way: its opaque backdrop, the green
/// video picture with its light play mark, the gold countdown text and the skip button. The overlay is built
/// headless on a screen of the picture's size, fitted as the game fits it, so its widgets say where to look.
/// </summary>
public static class VideoAdScreenshotCheck
{
    const int Tolerance = 14;

    public static readonly Rgba Backdrop = Rgba.Parse("#14163A");
    public static readonly Rgba Picture = Rgba.Parse("#3CB371");
    public static readonly Rgba SkipFill = Rgba.Parse("#4A53A8");

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var view = BuildView(image.Width, image.Height);
        var picture = view.GetChild("Picture");
        var (w, h) = (picture.Width, picture.Height);
        var skip = view.GetChild("Btn_Skip");
        return
        [
            PixelProbe.Spots(image, "backdrop #14163A", c => Near(c, Backdrop), 3, view,
                new(40, 280), new(680, 280), new(40, 1000), new(680, 1000)),
            PixelProbe.Spots(image, "video picture #3CB371", c => Near(c, Picture), 3, picture,
                new(40, 40), new(w - 40, 40), new(40, h - 40), new(w - 40, h - 40)),
            PixelProbe.Spots(image, "light play mark", PixelProbe.IsLightText, 2, view.GetChild("Play"),
                new(60, 60), new(40, 60), new(80, 60)),
            Ink(image, "gold countdown text", view.GetChild("Countdown"), PixelProbe.IsGoldText, 0.01f),
            PixelProbe.Spots(image, "skip button #4A53A8", c => Near(c, SkipFill), 3, skip,
                new(20, 20), new(skip.Width - 20, 20), new(20, skip.Height - 20), new(skip.Width - 20, skip.Height - 20)),
        ];
    }

    /// <summary>The overlay's view as the game shows it, on a screen of the given size.</summary>
    public static UiComponent BuildView(int width, int height)
    {
        var loop = new EngineLoop { Resources = new ResourceStore(ResourceStore.DefaultRoot) };
        loop.Screen.Resize(width, height);
        var stage = loop.Ui;
        UI.Palette.Register(stage);
        var view = stage.Packages.CreateObject(UI.HostScreens.PackageName, UI.HostScreens.VideoComponent);
        stage.FitToSafeArea(view);
        return stage.Root.AddChild(view);
    }

    static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);

    static CheckResult Ink(RgbaImage image, string name, UiObject widget, Func<Rgba, bool> test, float share)
    {
        var box = widget.GlobalBounds;
        var count = PixelProbe.Count(image, box, test, out var pixels);
        var needed = (int)MathF.Ceiling(pixels * share);
        return new CheckResult(name, pixels > 0 && count >= needed, $"{count} of {pixels} pixels in {PixelProbe.Describe(box)} (need {needed})");
    }
}
