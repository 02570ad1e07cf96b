using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;

namespace UI;

/// <summary>A stand-in for the redeem-code dialog: a titled panel that its button or the backdrop closes.</summary>
public sealed class RedeemDialog : SingleUiBehaviour<RedeemDialog>
{
    public const string TemplateName = "UI/RedeemDialog";
    public const string ComponentName = "Dialog_Redeem";

    public static readonly UITemplate Template = UITemplate.Of<RedeemDialog>(TemplateName);

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }

    public override void OnUIShow(object?[] args)
    {
        if (View == null) BuildView();
        base.OnUIShow(args);
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        CloseView(null);
    }

    public void Back() => ModMenu.Ins?.Back(true);

    void BuildView()
    {
        var stage = Loop.Ui;
        var view = stage.Packages.CreateObject(CommonTip.PackageName, ComponentName);
        ScreenFit.FitView(view, stage);
        view.GetChild<UiText>("Title").Text = LocalizedUtil.T("UI_REDEEMDIALOG_TITLE");
        var close = view.GetChild<UiButton>("Btn_Close");
        if (close.TitleText is { } title) title.Text = LocalizedUtil.T("UI_REDEEMDIALOG_OK");
        close.Click.Set(Back);
        view.FindChild("AlphaBg")?.Click.Set(Back);
        View = view;
    }
}
