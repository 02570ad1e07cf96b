using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>The looks that the dialogs' checks share: a button's fill inside its corners, text ink, the round close button.</summary>
public static class DialogChecks
{
    const int Tolerance = 14;

    static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);

    /// <summary>The button's fill inside its rounded corners, clear of its title.</summary>
    public static CheckResult Corners(RgbaImage image, string name, Rgba fill, UiObject button) =>
        PixelProbe.Spots(image, name, c => Near(c, fill), 3, button,
            new(20, 16), new(button.Width - 20, 16), new(20, button.Height - 16), new(button.Width - 20, button.Height - 16));

    /// <summary>At least <paramref name="share"/> of the widget's box passes the test.</summary>
    public static CheckResult Ink(RgbaImage image, string name, UiObject widget, Func<Rgba, bool> test, float share)
    {
        var box = widget.GlobalBounds;
        var count = PixelProbe.Count(image, box, test, out var pixels);
        var needed = (int)MathF.Ceiling(pixels * share);
        return new CheckResult(name, pixels > 0 && count >= needed, $"{count} of {pixels} pixels in {PixelProbe.Describe(box)} (need {needed})");
    }

    public static CheckResult Close(RgbaImage image, UiObject button) =>
        PixelProbe.Spots(image, "round close button #4A53A8", c => Near(c, CoinDialogScreenshotCheck.CloseFill), 3, button,
            new(22, 44), new(66, 44), new(44, 22), new(44, 66));
}
