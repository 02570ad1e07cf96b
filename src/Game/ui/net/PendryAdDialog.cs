using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;
using GameClient.Ads;

namespace UI.Net;

/// <summary>
/// The house advert's dialog over the blocking page "UI/AlphaBGBlock": the advert's picture, the QR code of its
/// address, a line for an install or a view advert, the reward button and, after 3 seconds, the back button.
/// The reward is claimed once; closing the dialog fetches the next advert. Built anew on each opening.
/// </summary>
public sealed class PendryAdDialog : SingleUiBehaviour<PendryAdDialog>
{
    public const string TemplateName = "UI/PendryAdDialog";
    public const string ComponentName = "Dialog_PendryAd";
    public const string PictureName = "PendryAdDialog/img";
    public const string CodeName = "PendryAdDialog/QRCode";
    public const float BackButtonDelay = 3f;

    public static readonly UITemplate Template = UITemplate.Of<PendryAdDialog>(TemplateName);

    bool claiming;

    public UiGraph? img { get; private set; }
    public UiGraph? QRCode { get; private set; }
    public UiButton? btnBack { get; private set; }
    public UiButton? btnReward { get; private set; }
    public UiObject? goInstall { get; private set; }
    public UiObject? goView { get; private set; }
    public PendryAdInfo? info { get; private set; }
    public Action<bool>? onReward { get; private set; }

    /// <summary>Overlays the dialog for the advert module's loaded advert; nothing (null) when there is none.</summary>
    public static UIGroup? Show(Action<bool>? onReward)
    {
        if (Client.Ins?.Ads.PendryAdInfo == null) return null;
        AlphaBGBlock.Register();
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([AlphaBGBlock.TemplateName, TemplateName], onReward);
    }

    public override void OnUIShow(object?[] args)
    {
        if (View == null) BuildView();
        base.OnUIShow(args);
        onReward = args.Length > 0 ? args[0] as Action<bool> : null;
        info = Client.Ins?.Ads.PendryAdInfo;
        claiming = false;
        if (info is { } shown)
        {
            goInstall!.Visible = shown.ADType == PendryAdType.Install;
            goView!.Visible = shown.ADType == PendryAdType.View;
            shown.LoadADTextureAysnc(() => ShowPictures(shown));
        }
        btnBack!.Visible = false;
        Invoke(nameof(ShowBackBtn), BackButtonDelay, ShowBackBtn);
        View?.GetTransition("show")?.Play();
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        CancelInvoke();
        CloseView(null);
        Loop.Ui.Images.Remove(PictureName);
        Loop.Ui.Images.Remove(CodeName);
        (img, QRCode, btnBack, btnReward, goInstall, goView) = (null, null, null, null, null, null);
        Client.Ins?.Ads.ClosePendryAd();
    }

    public void ShowBackBtn()
    {
        if (btnBack != null) btnBack.Visible = true;
    }

    /// <summary>Claims the reward: a claimed advert only says so; a claim answered true closes the dialog; the callback hears the answer.</summary>
    public void GetReward()
    {
        if (info is not { } shown || claiming) return;
        if (shown.IsRewarded)
        {
            CommonTip.Show(LocalizedUtil.T("UI_PENDRYADDIALOG"));
            return;
        }
        claiming = true;
        var callback = onReward;
        shown.GetReward(ok =>
        {
            claiming = false;
            if (ok && IsShown) Close();
            callback?.Invoke(ok);
        });
    }

    /// <summary>Closes the dialog without a reward; the callback is not called.</summary>
    public void OnCloseClick() => Close();

    bool IsShown => IsAlive && Group != null && View != null;

    void Close()
    {
        if (Stack is { } stack && Group is { } group) stack.Close(group, true);
    }

    void ShowPictures(PendryAdInfo shown)
    {
        // The picture may come after the dialog closed or moved on to another advert.
        if (!IsShown || !ReferenceEquals(shown, info)) return;
        if (shown.ADTexture is { } picture && img != null)
        {
            Loop.Ui.Images.Set(PictureName, picture);
            img.SetImage(PictureName);
        }
        if (shown.QRCodeTexture is { } code && QRCode != null)
        {
            Loop.Ui.Images.Set(CodeName, code);
            QRCode.SetImage(CodeName, blending: false);
        }
    }

    void BuildView()
    {
        var view = NetViews.Build(Loop.Ui, AlphaBg.PackageName, ComponentName);
        var content = view.GetChild<UiComponent>("Content");
        img = content.GetChild<UiGraph>("img");
        QRCode = content.GetChild<UiGraph>("QRCode");
        var install = content.GetChild<UiText>("goInstall");
        install.Text = LocalizedUtil.T("UI_PENDRYADDIALOG_INSTALL");
        var look = content.GetChild<UiText>("goView");
        look.Text = LocalizedUtil.T("UI_PENDRYADDIALOG_VIEW");
        (goInstall, goView) = (install, look);
        btnReward = content.GetChild<UiButton>("btnReward");
        if (btnReward.TitleText is { } title) title.Text = LocalizedUtil.T("UI_PENDRYADDIALOG_REWARD");
        btnReward.Click.Set(GetReward);
        btnBack = content.GetChild<UiButton>("btnBack");
        btnBack.Click.Set(OnCloseClick);
        View = view;
    }
}
