using CorvanUI;
using Engine.UI;

namespace UI;

/// <summary>The rune screen of a hero, as far as the battle's HUD meets it: its page and its gold counter.</summary>
public sealed class RuneDialog : HeroScreenDialog<RuneDialog>
{
    public const string TemplateName = "UI/RuneDialog";

    public static readonly UITemplate Template = UITemplate.Of<RuneDialog>(TemplateName);

    protected override (string Component, string TitleKey) Page => ("Dialog_Rune", "UI_BASICDIALOG_RUNE");

    /// <summary>The screen's rune view, on the stage while the screen shows.</summary>
    public UiComponent _runeView => PageView;

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Cover([TemplateName], false);
    }
}
