using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;

namespace UI;

/// <summary>
/// The language test board: one text in the current language, for checking a translation on the device. The
/// platform services' test board opens it over the menu, which stays underneath.
/// </summary>
public sealed class LocalizationBoard : UIBehaviour
{
    public const string TemplateName = "UI/LocalizationBoard";
    public const string ComponentName = "Board_Localization";

    public static readonly UITemplate Template = UITemplate.Of<LocalizationBoard>(TemplateName);

    public UiText? dynamicText;

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Cover([TemplateName], false);
    }

    public override void OnUIShow(object?[] args)
    {
        if (View == null) BuildView();
        base.OnUIShow(args);
        if (dynamicText != null) dynamicText.Text = LocalizedUtil.T("UI_LOCALIZATIONBOARD_ONUISHOW");
    }

    public void OnBackClick() => ModMenu.Ins?.Back(false);

    void BuildView()
    {
        var stage = Loop.Ui;
        var view = stage.Packages.CreateObject(SettingDialog.PackageName, ComponentName);
        ScreenFit.FitView(view, stage);
        dynamicText = view.GetChild<UiText>("dynamicText");
        view.GetChild<UiButton>("Btn_Back").Click.Set(OnBackClick);
        View = view;
    }
}
