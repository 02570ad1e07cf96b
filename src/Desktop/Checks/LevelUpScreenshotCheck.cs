using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the level-up dialog over the main screen: the panel's fill, the hero's model in
/// its holder, the level step in gold text, the attribute rows with their green gains, the two gold amounts, the
/// gold collect button, the green advert button and the round close button. The dialog is built headless on a
/// screen of the picture's size, fitted as the game fits it, so its widgets say where to look.
/// </summary>
public static class LevelUpScreenshotCheck
{
    const int Tolerance = 14;

    public static readonly Rgba Card = Rgba.Parse("#2E3263");

    /// <summary>The green of the gains in the attribute rows' markup.</summary>
    public static readonly Rgba Gain = Rgba.Parse("#009900");

    /// <summary>The share of the model holder that the model must cover.</summary>
    public const float ModelShare = 0.03f;

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var view = SettingsScreenshotCheck.BuildView(image.Width, image.Height, "DIalog_Composite");
        var content = view.GetChild<UiComponent>("Content");
        var h = content.Height;
        var w = content.Width;
        var lvUp = content.GetChild<UiComponent>("Context_LvUp");
        var rows = lvUp.GetChild("LvUpList");
        var holder = content.GetChild("Hero_Holder");
        return
        [
            // In the margin between the panel's border and its sections.
            PixelProbe.Spots(image, "panel fill #23264A", c => Near(c, SettingsScreenshotCheck.PanelFill), 3, content,
                new(12, h * 0.3f), new(w - 12, h * 0.3f), new(12, h * 0.65f), new(w - 12, h * 0.65f)),
            Model(image, holder),
            Ink(image, "level step in gold text", lvUp.GetChild("title"), PixelProbe.IsGoldText, 0.02f),
            // The right ends of the first three rows, past their text.
            PixelProbe.Spots(image, "attribute rows #2E3263", c => Near(c, Card), 3, rows,
                new(rows.Width - 8, 22), new(rows.Width - 8, 74), new(rows.Width - 8, 126)),
            Ink(image, "green gains in the rows", rows, c => Near(c, Gain), 0.002f),
            Ink(image, "single gold in gold text", content.GetChild("NormalGold"), PixelProbe.IsGoldText, 0.02f),
            Ink(image, "triple gold in gold text", content.GetChild("AdsGold"), PixelProbe.IsGoldText, 0.02f),
            Corners(image, "gold collect button #F5B93B", CoinDialogScreenshotCheck.Claim, content.GetChild("Btn_OK")),
            Corners(image, "green advert button #3CB371", CoinDialogScreenshotCheck.Advert, content.GetChild("Btn_Ads")),
            PixelProbe.Spots(image, "round close button #4A53A8", c => Near(c, CoinDialogScreenshotCheck.CloseFill), 3, content.GetChild("back"),
                new(22, 44), new(66, 44), new(44, 22), new(44, 66)),
        ];
    }

    static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);

    // The holder is a plain card, seen at its corners: what is not card inside it is the model.
    static CheckResult Model(RgbaImage image, UiObject holder)
    {
        var box = holder.GlobalBounds;
        var corners = PixelProbe.Spots(image, "holder", c => Near(c, Card), 3, holder,
            new(16, 16), new(holder.Width - 16, 16), new(16, holder.Height - 16), new(holder.Width - 16, holder.Height - 16));
        var inner = new UiRect(box.X + 12, box.Y + 12, box.Width - 24, box.Height - 24);
        var count = PixelProbe.Count(image, inner, c => !Near(c, Card), out var pixels);
        var needed = (int)MathF.Ceiling(pixels * ModelShare);
        return new CheckResult("hero model in its holder", corners.Passed && pixels > 0 && count >= needed,
            $"{count} of {pixels} pixels in {PixelProbe.Describe(inner)} are not the card (need {needed}); the card's corners: {corners.Detail}");
    }

    // Inside the rounded corners, clear of the title.
    static CheckResult Corners(RgbaImage image, string name, Rgba fill, UiObject button) =>
        PixelProbe.Spots(image, name, c => Near(c, fill), 3, button,
            new(20, 16), new(button.Width - 20, 16), new(20, button.Height - 16), new(button.Width - 20, button.Height - 16));

    static CheckResult Ink(RgbaImage image, string name, UiObject widget, Func<Rgba, bool> test, float share)
    {
        var box = widget.GlobalBounds;
        var count = PixelProbe.Count(image, box, test, out var pixels);
        var needed = (int)MathF.Ceiling(pixels * share);
        return new CheckResult(name, pixels > 0 && count >= needed, $"{count} of {pixels} pixels in {PixelProbe.Describe(box)} (need {needed})");
    }
}
