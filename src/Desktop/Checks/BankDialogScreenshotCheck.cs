using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the bank open over the main screen: the panel's fill, the light title, the
/// drawn box with its gold lid, the money bar (gold as far as the bank is filled, its dark track beyond), the
/// capacity in gold text, the green upgrade and video buttons, the gold key button and the round close button. The
/// dialog is built headless on a screen of the picture's size, fitted as the game fits it, so its widgets say
/// where to look.
/// </summary>
public static class BankDialogScreenshotCheck
{
    const int Tolerance = 14;

    public static readonly Rgba Lid = Rgba.Parse("#F5B93B");
    public static readonly Rgba BoxFill = Rgba.Parse("#5A4516");
    public static readonly Rgba BarFill = Rgba.Parse("#FFD15C");
    public static readonly Rgba BarTrack = Rgba.Parse("#15172E");

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var view = SettingsScreenshotCheck.BuildView(image.Width, image.Height, "Dialog_Bank");
        var content = view.GetChild<UiComponent>("Content");
        var w = content.Width;
        var lid = content.GetChild("BoxTop");
        var box = content.GetChild("BoxBody");
        var bar = content.GetChild("Progress_BankMoney");
        return
        [
            PixelProbe.Spots(image, "panel fill #23264A", c => Near(c, SettingsScreenshotCheck.PanelFill), 3, content,
                new(40, 150), new(w - 40, 150), new(40, 320), new(w - 40, 320)),
            DialogChecks.Ink(image, "light title text", content.GetChild("Text_BankTitle"), PixelProbe.IsLightText, 0.02f),
            PixelProbe.Spots(image, "gold lid of the box", c => Near(c, Lid), 3, lid,
                new(32, lid.Height / 2), new(lid.Width / 2, lid.Height / 2), new(lid.Width - 32, lid.Height / 2)),
            PixelProbe.Spots(image, "box #5A4516 under its lid", c => Near(c, BoxFill), 3, box,
                new(24, 48), new(box.Width - 24, 48), new(24, box.Height - 24), new(box.Width - 24, box.Height - 24)),
            PixelProbe.Spots(image, "money bar, gold or its dark track", c => Near(c, BarFill) || Near(c, BarTrack), 5, bar,
                new(12, bar.Height / 2), new(bar.Width / 4, bar.Height / 2), new(bar.Width / 2, bar.Height / 2),
                new(bar.Width * 3 / 4, bar.Height / 2), new(bar.Width - 12, bar.Height / 2)),
            DialogChecks.Ink(image, "capacity in gold text", content.GetChild("Text_NowUpperLimit"), PixelProbe.IsGoldText, 0.02f),
            DialogChecks.Corners(image, "green upgrade button #3CB371", CoinDialogScreenshotCheck.Advert, content.GetChild("Btn_ImproveUpperLimit")),
            DialogChecks.Corners(image, "gold key button #F5B93B", CoinDialogScreenshotCheck.Claim, content.GetChild("Btn_Ok")),
            DialogChecks.Corners(image, "green video button #3CB371", CoinDialogScreenshotCheck.Advert, content.GetChild("Btn_Ads")),
            DialogChecks.Close(image, content.GetChild("Btn_Close")),
        ];
    }

    static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);
}
