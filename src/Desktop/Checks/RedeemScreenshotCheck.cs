using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the redeem dialog with a toast over it: the dialog's panel, its input field with
/// a typed code in it, the gold OK button and the round close button, and the toast's dark pill across the panel,
/// light text in it. The dialog and the toast are built headless on a screen of the picture's size, fitted as the
/// game fits them, so their widgets say where to look.
/// </summary>
public static class RedeemScreenshotCheck
{
    const int Tolerance = 14;

    public static readonly Rgba FieldFill = Rgba.Parse("#2E3263");
    public static readonly Rgba OkFill = Rgba.Parse("#F5B93B");

    /// <summary>The toast's 75 % black leaves any panel or dimmed screen under it this dark (a sum of the channels).</summary>
    public const int PillDarkness = 60;

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var dialog = SettingsScreenshotCheck.BuildView(image.Width, image.Height, "Dialog_Redeem");
        var content = dialog.GetChild<UiComponent>("Content");
        var (w, h) = (content.Width, content.Height);
        var field = content.GetChild("InputBg");
        var pill = SaveToastScreenshotCheck.PillLayout(image.Width, image.Height);
        var centre = (int)(pill.Y + pill.Height / 2);
        var (top, bottom) = ((int)pill.Y, (int)pill.Bottom);
        int Across(double f) => (int)(pill.X + f * pill.Width);
        return
        [
            PixelProbe.Spots(image, "panel fill #23264A", c => Near(c, SettingsScreenshotCheck.PanelFill), 3, content,
                new(12, h * 0.55f), new(w - 12, h * 0.55f), new(w / 2, 248), new(w / 2, 384)),
            PixelProbe.Spots(image, "input field #2E3263", c => Near(c, FieldFill), 3, field,
                new(field.Width - 10, 12), new(field.Width - 10, field.Height - 12), new(field.Width * 0.75f, 12), new(field.Width * 0.75f, field.Height - 12)),
            Ink(image, "typed code in the field", content.GetChild("Text_Input"), 0.015f),
            PixelProbe.Spots(image, "gold OK button #F5B93B", c => Near(c, OkFill), 3, content.GetChild("Btn_OK"),
                new(16, 44), new(284, 44), new(150, 10), new(150, 80)),
            // The toast's pill covers the lower part of the round close button.
            PixelProbe.Spots(image, "round close button #4A53A8", c => Near(c, SettingsScreenshotCheck.CloseFill), 3, content.GetChild("Btn_Close"),
                new(44, 20), new(34, 26), new(54, 26), new(44, 30)),
            // The pill's ends on its centre line, and above and below its line of text.
            PixelProbe.Spots(image, "dark toast pill across the panel", c => c.R + c.G + c.B < PillDarkness, 5,
                (Across(0.03), centre), (Across(0.97), centre), (Across(0.2), top + 6), (Across(0.8), top + 6),
                (Across(0.2), bottom - 6), (Across(0.8), bottom - 6)),
            Ink(image, "light text in the toast", new UiRect(Across(0.05), pill.Y, Across(0.95) - Across(0.05), pill.Height), 0.01f),
        ];
    }

    static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);

    static CheckResult Ink(RgbaImage image, string name, UiObject widget, float share) => Ink(image, name, widget.GlobalBounds, share);

    static CheckResult Ink(RgbaImage image, string name, UiRect box, float share)
    {
        var count = PixelProbe.Count(image, box, PixelProbe.IsLightText, out var pixels);
        var needed = (int)MathF.Ceiling(pixels * share);
        return new CheckResult(name, pixels > 0 && count >= needed, $"{count} of {pixels} pixels in {PixelProbe.Describe(box)} (need {needed})");
    }
}
