using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the simulated store's confirmation over the services test board: the board's
/// gold purchase button dimmed by the dialog's backdrop, the panel, the light title and product name, the gold
/// price, the gold pay button and the secondary cancel button. The dialog and the board are built headless on a
/// screen of the picture's size, fitted as the game fits them, so their widgets say where to look.
/// </summary>
public static class StoreDialogScreenshotCheck
{
    const int Tolerance = 14;

    public static readonly Rgba DimmedPurchase = SettingsScreenshotCheck.Dim(ServicesBoardScreenshotCheck.Purchase);

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var board = ServicesBoardScreenshotCheck.BuildView(image.Width, image.Height);
        var dialog = BuildView(image.Width, image.Height);
        var content = dialog.GetChild<UiComponent>("Content");
        var (w, h) = (content.Width, content.Height);
        var order = board.GetChild("btn_Order");
        var pay = content.GetChild("Btn_Pay");
        var cancel = content.GetChild("Btn_Cancel");
        return
        [
            PixelProbe.Spots(image, "purchase button dimmed by the backdrop", c => Near(c, DimmedPurchase), 3, order,
                new(16, 44), new(order.Width - 16, 44), new(order.Width / 2, 8), new(order.Width / 2, order.Height - 8)),
            PixelProbe.Spots(image, "panel fill #23264A", c => Near(c, SettingsScreenshotCheck.PanelFill), 3, content,
                new(16, h / 2), new(w - 16, h / 2), new(w / 2, 100), new(w / 2, 336)),
            ServicesBoardScreenshotCheck.Ink(image, "light title text", content.GetChild("Title"), PixelProbe.IsLightText, 0.02f),
            ServicesBoardScreenshotCheck.Ink(image, "light product name", content.GetChild("Name"), PixelProbe.IsLightText, 0.01f),
            ServicesBoardScreenshotCheck.Ink(image, "gold price", content.GetChild("Price"), PixelProbe.IsGoldText, 0.02f),
            PixelProbe.Spots(image, "gold pay button #F5B93B", c => Near(c, ServicesBoardScreenshotCheck.Purchase), 3, pay,
                new(16, 44), new(pay.Width - 16, 44), new(pay.Width / 2, 8), new(pay.Width / 2, pay.Height - 8)),
            PixelProbe.Spots(image, "cancel button #4A53A8", c => Near(c, ServicesBoardScreenshotCheck.Secondary), 3, cancel,
                new(16, 44), new(cancel.Width - 16, 44), new(cancel.Width / 2, 8), new(cancel.Width / 2, cancel.Height - 8)),
        ];
    }

    /// <summary>The store's dialog as the simulated host shows it, on a screen of the given size.</summary>
    public static UiComponent BuildView(int width, int height) =>
        SettingsScreenshotCheck.BuildView(width, height, UI.HostScreens.StoreComponent, UI.HostScreens.PackageName);

    static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);
}
