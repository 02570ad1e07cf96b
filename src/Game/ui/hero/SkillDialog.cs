using CorvanUI;
using Engine.UI;

namespace UI;

/// <summary>The skill screen of a hero, as far as the battle's HUD meets it: its page and its gold counter.</summary>
public sealed class SkillDialog : HeroScreenDialog<SkillDialog>
{
    public const string TemplateName = "UI/SkillDialog";

    public static readonly UITemplate Template = UITemplate.Of<SkillDialog>(TemplateName);

    protected override (string Component, string TitleKey) Page => ("Dialog_Skill", "UI_BASICDIALOG_SKILL");

    /// <summary>The screen's skill view, on the stage while the screen shows.</summary>
    public UiComponent _skillView => PageView;

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Cover([TemplateName], false);
    }
}
