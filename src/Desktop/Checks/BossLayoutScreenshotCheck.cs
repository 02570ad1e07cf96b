using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the main screen in its boss-fight layout: the boss's name in red, its red life
/// bar, the light battle clock, and the lock covers closed over the offline box and the equipment button. The screen
/// is built headless on a screen of the picture's size with its boss page selected, so its widgets say where to look.
/// </summary>
public static class BossLayoutScreenshotCheck
{
    const int Tolerance = 14;

    public static readonly Rgba BossLife = Rgba.Parse("#FF5A5A");
    public static readonly Rgba BossName = Rgba.Parse("#FF6B6B");
    public static readonly Rgba Cover = Rgba.Parse("#55576E");

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var main = SettingsScreenshotCheck.BuildView(image.Width, image.Height, "Main");
        main.Controller("Battle").SelectedIndex = 2;
        var bar = main.GetChild("BossHpBar");
        var (w, h) = (bar.Width, bar.Height);
        return
        [
            Ink(image, "boss name in red text", main.GetChild("BossName"), c => PixelProbe.Near(c, BossName, 40), 0.02f),
            // The bar empties from its right end as the boss is hit, so the spots keep to its left part.
            PixelProbe.Spots(image, "boss life bar #FF5A5A", c => PixelProbe.Near(c, BossLife, Tolerance), 2, bar,
                new(w * 0.05f, h / 2), new(w * 0.15f, h / 2), new(w * 0.3f, h / 2)),
            Ink(image, "light battle clock", main.GetChild("BossTime"), PixelProbe.IsLightText, 0.02f),
            Covers(image, "lock cover over the offline box", main.GetChild("Btn_Box")),
            Covers(image, "lock cover over the equipment button", main.GetChild("Btn_Hero")),
        ];
    }

    // Both halves of the cover, clear of where they meet.
    static CheckResult Covers(RgbaImage image, string name, UiObject button) =>
        PixelProbe.Spots(image, name, c => PixelProbe.Near(c, Cover, Tolerance), 3, button,
            new(20, 20), new(68, 20), new(20, 68), new(68, 68));

    static CheckResult Ink(RgbaImage image, string name, UiObject widget, Func<Rgba, bool> test, float share)
    {
        var box = widget.GlobalBounds;
        var count = PixelProbe.Count(image, box, test, out var pixels);
        var needed = (int)MathF.Ceiling(pixels * share);
        return new CheckResult(name, pixels > 0 && count >= needed, $"{count} of {pixels} pixels in {PixelProbe.Describe(box)} (need {needed})");
    }
}
