using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the gold chest open over the main screen: the panel's fill, the gold amount in
/// gold text, the gold plain claim button, the green advert button and the round close button. The dialog is built
/// headless on a screen of the picture's size, fitted as the game fits it, so its widgets say where to look.
/// </summary>
public static class CoinDialogScreenshotCheck
{
    const int Tolerance = 14;

    public static readonly Rgba Claim = Rgba.Parse("#F5B93B");
    public static readonly Rgba Advert = Rgba.Parse("#3CB371");
    public static readonly Rgba CloseFill = Rgba.Parse("#4A53A8");

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var view = SettingsScreenshotCheck.BuildView(image.Width, image.Height, "Dialog_Coin");
        var content = view.GetChild<UiComponent>("Content");
        var w = content.Width;
        var claim = content.GetChild("Btn_Diamond");
        var ads = content.GetChild("Btn_Ads");
        return
        [
            PixelProbe.Spots(image, "panel fill #23264A", c => Near(c, SettingsScreenshotCheck.PanelFill), 3, content,
                new(64, 110), new(w - 64, 110), new(w / 2, 392), new(64, 540)),
            DialogChecks.Ink(image, "gold amount in gold text", content.GetChild("Text_Coin"), PixelProbe.IsGoldText, 0.02f),
            DialogChecks.Corners(image, "gold claim button #F5B93B", Claim, claim),
            DialogChecks.Corners(image, "green advert button #3CB371", Advert, ads),
            DialogChecks.Close(image, content.GetChild("Btn_Close")),
        ];
    }

    static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);
}
