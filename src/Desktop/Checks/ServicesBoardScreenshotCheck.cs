using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the services test board: its backdrop, the light title, the gold purchase
/// button, the ten other buttons in the secondary colour with their light titles, and the two advert frames. The
/// board is built headless on a screen of the picture's size, fitted as the game fits it, so its widgets say
/// where to look.
/// </summary>
public static class ServicesBoardScreenshotCheck
{
    const int Tolerance = 14;

    public static readonly Rgba Backdrop = Rgba.Parse("#14163A");
    public static readonly Rgba Purchase = Rgba.Parse("#F5B93B");
    public static readonly Rgba Secondary = Rgba.Parse("#4A53A8");
    public static readonly Rgba Frame = Rgba.Parse("#2E3263");

    public static readonly string[] OtherButtons =
    [
        "btn_Local", "btn_Login", "btn_ShowBanner", "btn_HideBanner", "btn_Inter", "btn_Reward",
        "btn_ShowNative", "btn_HideNative", "btn_ShowFloat", "btn_HideFloat",
    ];

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var board = BuildView(image.Width, image.Height);
        var order = board.GetChild("btn_Order");
        var (w, h) = (order.Width, order.Height);
        return
        [
            PixelProbe.Spots(image, "backdrop #14163A", c => Near(c, Backdrop), 4, board,
                new(20, 140), new(700, 140), new(360, 400), new(20, 1180), new(700, 1180)),
            Ink(image, "light title text", board.GetChild("Title"), PixelProbe.IsLightText, 0.02f),
            PixelProbe.Spots(image, "gold purchase button #F5B93B", c => Near(c, Purchase), 3, order,
                new(16, 44), new(w - 16, 44), new(w / 2, 8), new(w / 2, h - 8)),
            PixelProbe.Spots(image, "ten secondary buttons #4A53A8", c => Near(c, Secondary), OtherButtons.Length,
                [.. OtherButtons.Select(name => PixelProbe.Pixel(board.GetChild(name).LocalToGlobal(new Vector2(16, 44))))]),
            Ink(image, "light button titles", board.GetChild("btn_ShowBanner"), PixelProbe.IsLightText, 0.01f),
            Slot(image, "native advert frame #2E3263", board.GetChild("nativeAd")),
            Slot(image, "floating advert frame #2E3263", board.GetChild("floatAd")),
        ];
    }

    /// <summary>The board's view as the game shows it, on a screen of the given size.</summary>
    public static UiComponent BuildView(int width, int height) =>
        SettingsScreenshotCheck.BuildView(width, height, UI.MainBoard.ComponentName, UI.MainBoard.PackageName);

    static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);

    // Below the frame's label, clear of its border.
    static CheckResult Slot(RgbaImage image, string name, UiObject frame) =>
        PixelProbe.Spots(image, name, c => Near(c, Frame), 4, frame,
            new(24, 100), new(frame.Width - 24, 100), new(24, frame.Height - 24), new(frame.Width - 24, frame.Height - 24), new(frame.Width / 2, frame.Height / 2));

    internal static CheckResult Ink(RgbaImage image, string name, UiObject widget, Func<Rgba, bool> test, float share)
    {
        var box = widget.GlobalBounds;
        var count = PixelProbe.Count(image, box, test, out var pixels);
        var needed = (int)MathF.Ceiling(pixels * share);
        return new CheckResult(name, pixels > 0 && count >= needed, $"{count} of {pixels} pixels in {PixelProbe.Describe(box)} (need {needed})");
    }
}
