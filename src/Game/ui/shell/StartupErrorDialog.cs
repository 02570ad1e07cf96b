using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;

namespace UI;

/// <summary>
/// Covers the menu when the game could not start, naming the problem, instead of leaving the player on a loading
/// screen that never ends.
/// </summary>
public sealed class StartupErrorDialog : SingleUiBehaviour<StartupErrorDialog>
{
    public const string TemplateName = "UI/StartupErrorDialog";
    public const string ComponentName = "Dialog_StartupError";

    public static readonly UITemplate Template = UITemplate.Of<StartupErrorDialog>(TemplateName);

    public string Detail { get; private set; } = "";

    public static UIGroup? Show(string detail)
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Cover([TemplateName], true, detail);
    }

    public override void OnUIShow(object?[] args)
    {
        Detail = Convert.ToString(args.Length > 0 ? args[0] : null) ?? "";
        if (View == null)
        {
            var stage = Loop.Ui;
            var view = stage.Packages.CreateObject(CommonTip.PackageName, ComponentName);
            ScreenFit.FitView(view, stage);
            View = view;
        }
        View!.GetChild<UiText>("Title").Text = LocalizedUtil.T("UI_STARTUPERROR_TITLE");
        View.GetChild<UiText>("Detail").Text = Detail;
        base.OnUIShow(args);
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        CloseView(null);
    }
}
