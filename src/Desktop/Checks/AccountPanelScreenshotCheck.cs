using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the account panel of a TV build on its agreement page: the age notice above the
/// panel, the panel's fill and light title, the link to the agreement and the decline button in the secondary blue,
/// and the gold accept button. The panel is built headless on a screen of the picture's size, fitted as the game
/// fits it, so its widgets say where to look.
/// </summary>
public static class AccountPanelScreenshotCheck
{
    const int Tolerance = 14;

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var panel = BuildView(image.Width, image.Height);
        var page = panel.GetChild<UiComponent>("goUserAgreement");
        var (w, h) = (page.Width, page.Height);
        return
        [
            Ink(image, "light age notice above the panel", panel.GetChild("txtTip"), 0.02f),
            PixelProbe.Spots(image, "panel fill #23264A", c => Near(c, SettingsScreenshotCheck.PanelFill), 3, page,
                new(12, h / 2), new(w - 12, h / 2), new(w / 2, 104), new(w / 2, 496)),
            Ink(image, "light title text", page.GetChild("Title"), 0.02f),
            Button(image, "agreement link #4A53A8", page.GetChild("btnUserAgreement"), SettingsScreenshotCheck.CloseFill),
            Button(image, "gold accept button #F5B93B", page.GetChild("btnAgree"), RedeemScreenshotCheck.OkFill),
            Button(image, "decline button #4A53A8", page.GetChild("btnDisagree"), SettingsScreenshotCheck.CloseFill),
        ];
    }

    /// <summary>The panel as the game shows it, on a screen of the given size.</summary>
    public static UiComponent BuildView(int width, int height)
    {
        var loop = new EngineLoop { Resources = new ResourceStore(ResourceStore.DefaultRoot) };
        loop.Screen.Resize(width, height);
        var stage = loop.Ui;
        UI.Palette.Register(stage);
        var view = stage.Packages.CreateObject("Account", "PendryPass");
        stage.FitToSafeArea(view);
        return stage.Root.AddChild(view);
    }

    static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);

    // The button's two ends and above and below its label.
    static CheckResult Button(RgbaImage image, string name, UiObject button, Rgba fill) =>
        PixelProbe.Spots(image, name, c => Near(c, fill), 3, button,
            new(16, button.Height / 2), new(button.Width - 16, button.Height / 2), new(button.Width / 2, 10), new(button.Width / 2, button.Height - 10));

    static CheckResult Ink(RgbaImage image, string name, UiObject widget, float share)
    {
        var box = widget.GlobalBounds;
        var count = PixelProbe.Count(image, box, PixelProbe.IsLightText, out var pixels);
        var needed = (int)MathF.Ceiling(pixels * share);
        return new CheckResult(name, pixels > 0 && count >= needed, $"{count} of {pixels} pixels in {PixelProbe.Describe(box)} (need {needed})");
    }
}
