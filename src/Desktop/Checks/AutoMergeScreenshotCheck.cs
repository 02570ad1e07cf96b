using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the auto-merge dialog open over the main screen: the panel's fill, the light
/// title, the inner decoration's #5A4516 round its centre (which stays put while it spins), the time bar (gold as
/// far as time is stored, its dark track beyond), the price in gold text, the gold buy and the green video button,
/// and the round close button. The dialog is built headless on a screen of the picture's size, fitted as the game
/// fits it, so its widgets say where to look.
/// </summary>
public static class AutoMergeScreenshotCheck
{
    const int Tolerance = 14;

    public static readonly Rgba Decoration = Rgba.Parse("#5A4516");

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var view = SettingsScreenshotCheck.BuildView(image.Width, image.Height, "Dialog_Auto");
        var content = view.GetChild<UiComponent>("Content");
        var w = content.Width;
        var inner = content.GetChild("n5");
        var (cx, cy) = (inner.Width / 2, inner.Height / 2);
        var bar = content.GetChild("AutoTime");
        var barTest = (Rgba c) => Near(c, BankDialogScreenshotCheck.BarFill) || Near(c, BankDialogScreenshotCheck.BarTrack);
        return
        [
            PixelProbe.Spots(image, "panel fill #23264A", c => Near(c, SettingsScreenshotCheck.PanelFill), 3, content,
                new(40, 150), new(w - 40, 150), new(40, 440), new(w - 40, 440)),
            DialogChecks.Ink(image, "light title text", content.GetChild("Title"), PixelProbe.IsLightText, 0.02f),
            PixelProbe.Spots(image, "spinning decoration #5A4516", c => Near(c, Decoration), 4, inner,
                new(cx, cy), new(cx - 12, cy), new(cx + 12, cy), new(cx, cy - 12), new(cx, cy + 12)),
            // The bar's middle carries the clock's text; its ends do not.
            PixelProbe.Spots(image, "time bar, gold or its dark track", barTest, 4, bar,
                new(12, bar.Height / 2), new(40, bar.Height / 2), new(bar.Width - 40, bar.Height / 2), new(bar.Width - 12, bar.Height / 2)),
            DialogChecks.Ink(image, "price in gold text", content.GetChild("SpendGold"), PixelProbe.IsGoldText, 0.02f),
            DialogChecks.Corners(image, "gold buy button #F5B93B", CoinDialogScreenshotCheck.Claim, content.GetChild("Btn_OK")),
            DialogChecks.Corners(image, "green video button #3CB371", CoinDialogScreenshotCheck.Advert, content.GetChild("Btn_Ads")),
            DialogChecks.Close(image, content.GetChild("Btn_Close")),
        ];
    }

    static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);
}
