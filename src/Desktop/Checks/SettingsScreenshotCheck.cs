using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the settings popup open over the main screen: the main screen's buy button
/// dimmed by the popup's backdrop, the panel's fill, the light title, the two rows of the switches, each switch as
/// its gold "on" or grey "off" pill, and the round close button. The popup and the main screen are built headless
/// on a screen of the picture's size, fitted as the game fits them, so their widgets say where to look.
/// </summary>
public static class SettingsScreenshotCheck
{
    const int Tolerance = 14;
    const string Package = "Basic";

    /// <summary>The panel's fill, #23264A at 92 %, over the dimmed screen (black where the main screen shows nothing).</summary>
    public static readonly Rgba PanelFill = Rgba.Parse("#20233F");
    public static readonly Rgba RowFill = Rgba.Parse("#2E3263");
    public static readonly Rgba SwitchOn = Rgba.Parse("#F5B93B");
    public static readonly Rgba SwitchOff = Rgba.Parse("#55576E");
    public static readonly Rgba CloseFill = Rgba.Parse("#4A53A8");

    /// <summary>How much of what is under it the backdrop (#0000008C) lets through.</summary>
    public const float BackdropShowThrough = 1 - 0x8C / 255f;

    /// <summary>The main screen's buy button under the backdrop.</summary>
    public static readonly Rgba DimmedButton = Dim(MainScreenScreenshotCheck.Button);

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var popup = BuildView(image.Width, image.Height, "Dialog_Setting");
        var main = BuildView(image.Width, image.Height, "Main");
        var content = popup.GetChild<UiComponent>("Content");
        var (w, h) = (content.Width, content.Height);
        return
        [
            PixelProbe.Spots(image, "buy button dimmed by the backdrop", c => Near(c, DimmedButton), 3, main.GetChild("Btn_BuyHero"),
                new(16, 44), new(284, 44), new(16, 80), new(284, 80)),
            PixelProbe.Spots(image, "panel fill #23264A", c => Near(c, PanelFill), 3, content,
                // Clear of the main screen's side buttons, which the backdrop only dims.
                new(64, 110), new(w - 64, 360), new(w / 2, 106), new(w / 2, 360)),
            Ink(image, "light title text", content.GetChild("Title"), PixelProbe.IsLightText, 0.02f),
            Row(image, "music row #2E3263", content.GetChild("MusicRow")),
            Row(image, "notification row #2E3263", content.GetChild("NotifyRow")),
            Switch(image, "music switch", content.GetChild("SoundSwich")),
            Switch(image, "notification switch", content.GetChild("NoticationSwich")),
            PixelProbe.Spots(image, "round close button #4A53A8", c => Near(c, CloseFill), 3, content.GetChild("Btn_Close"),
                new(22, 44), new(66, 44), new(44, 22), new(44, 66)),
        ];
    }

    public static Rgba Dim(Rgba c) => new(
        (byte)MathF.Round(c.R * BackdropShowThrough), (byte)MathF.Round(c.G * BackdropShowThrough), (byte)MathF.Round(c.B * BackdropShowThrough));

    /// <summary>A view of a package ("Basic" unless named) as the game shows it, on a screen of the given size (nothing faded in).</summary>
    public static UiComponent BuildView(int width, int height, string component, string package = Package)
    {
        var loop = new EngineLoop { Resources = new ResourceStore(ResourceStore.DefaultRoot) };
        loop.Screen.Resize(width, height);
        var stage = loop.Ui;
        UI.Palette.Register(stage);
        stage.Packages.AddPackage(Package);
        if (package != Package) stage.Packages.AddPackage(package);
        var view = stage.Packages.CreateObject(package, component);
        stage.FitToSafeArea(view);
        return stage.Root.AddChild(view);
    }

    static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);

    // The row's ends and the gap between its label and its switch, clear of both.
    static CheckResult Row(RgbaImage image, string name, UiObject row) =>
        PixelProbe.Spots(image, name, c => Near(c, RowFill), 3, row,
            new(6, row.Height / 2), new(row.Width - 6, row.Height / 2), new(356, 10), new(356, row.Height - 10));

    // Along the pill's middle, above and below its label and clear of the knob on either side.
    static CheckResult Switch(RgbaImage image, string name, UiObject toggle)
    {
        var on = PixelProbe.Spots(image, name, c => Near(c, SwitchOn), 2, toggle, new(80, 8), new(80, toggle.Height - 8));
        if (on.Passed) return on with { Detail = $"on: {on.Detail}" };
        var off = PixelProbe.Spots(image, name, c => Near(c, SwitchOff), 2, toggle, new(80, 8), new(80, toggle.Height - 8));
        return off with { Detail = $"{(off.Passed ? "off" : "neither on #F5B93B nor off #55576E")}: {off.Detail}" };
    }

    static CheckResult Ink(RgbaImage image, string name, UiObject widget, Func<Rgba, bool> test, float share)
    {
        var box = widget.GlobalBounds;
        var count = PixelProbe.Count(image, box, test, out var pixels);
        var needed = (int)MathF.Ceiling(pixels * share);
        return new CheckResult(name, pixels > 0 && count >= needed, $"{count} of {pixels} pixels in {PixelProbe.Describe(box)} (need {needed})");
    }
}
