using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Engine.UI;
using GameClient.QR;

namespace UI.Net;

/// <summary>
/// The popup that shows an address as a QR code for a phone to scan, over the dimmed page "UI/AlphaBg": what a
/// TV build shows wherever another build would open the address. Built anew on each opening; its picture is the
/// run-time image <see cref="ImageName"/>, its own, let go when the dialog closes.
/// </summary>
public sealed class QRCodeDialog : SingleUiBehaviour<QRCodeDialog>
{
    public const string ITEM_NAME = "UI/QRCodeDialog";
    public const string ComponentName = "Dialog_QRCode";

    // Each dialog names its own picture, so closing one over another leaves the other's code in place.
    static int opened;

    static QRCodeDialog() => GameClient.GameBoot.RegisterReset("QRCodeDialog.opened", () => opened = 0);

    public static readonly UITemplate Template = UITemplate.Of<QRCodeDialog>(ITEM_NAME);

    /// <summary>The image view of the code.</summary>
    public UiGraph? imgQRCode { get; private set; }

    /// <summary>The address shown.</summary>
    public string? URL { get; private set; }

    /// <summary>The run-time image of this dialog's code.</summary>
    public string ImageName { get; private set; } = "";

    public static UIGroup? Show(string URL)
    {
        AlphaBg.Register();
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([AlphaBg.TemplateName, ITEM_NAME], URL);
    }

    public override void OnUIShow(object?[] args)
    {
        if (View == null) BuildView();
        ImageName = $"QRCodeDialog/{++opened}";
        base.OnUIShow(args);
        SetData(Convert.ToString(args.Length > 0 ? args[0] : null) ?? "");
        View?.GetTransition("show")?.Play();
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        CloseView(null);
        Loop.Ui.Images.Remove(ImageName);
        imgQRCode = null;
    }

    /// <summary>Puts the code of <paramref name="URL"/>, black modules on white, into the image view.</summary>
    public void SetData(string URL)
    {
        this.URL = URL;
        Loop.Ui.Images.Set(ImageName, QRGenerator.EncodeString(URL, Rgba.Black, Rgba.White));
        imgQRCode?.SetImage(ImageName, blending: false);
    }

    public void Back() => ModMenu.Ins?.Back(true);

    void BuildView()
    {
        var view = NetViews.Build(Loop.Ui, AlphaBg.PackageName, ComponentName);
        var content = view.GetChild<UiComponent>("Content");
        content.GetChild<UiText>("Title").Text = LocalizedUtil.T("UI_QRCODEDIALOG_TITLE");
        content.GetChild<UiButton>("Btn_Close").Click.Set(Back);
        imgQRCode = content.GetChild<UiGraph>("imgQRCode");
        View = view;
    }
}
