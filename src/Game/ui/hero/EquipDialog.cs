using CorvanUI;
using Engine.UI;

namespace UI;

/// <summary>
/// The equipment screen of a hero, as far as the battle's HUD meets it: its page, its gold counter and the
/// equip-all button over which attribute changes float up.
/// </summary>
public sealed class EquipDialog : HeroScreenDialog<EquipDialog>
{
    public const string TemplateName = "UI/EquipDialog";

    public static readonly UITemplate Template = UITemplate.Of<EquipDialog>(TemplateName);

    protected override (string Component, string TitleKey) Page => ("Dialog_Equip", "UI_BASICDIALOG_HERO");

    /// <summary>The screen's main view, on the stage while the screen shows; attribute texts are added to it.</summary>
    public UiComponent _mainView => PageView;

    /// <summary>The equip-all button, where attribute texts start.</summary>
    public UiObject _btnEquipAll => PageView.GetChild("Btn_EquipAll");

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Cover([TemplateName], false);
    }
}
