using CorvanUI;

namespace UI;

/// <summary>The shop page of the main screen: its look and a way back.</summary>
public sealed class ShopDialog : PlaceholderDialog
{
    public const string TemplateName = "UI/ShopDialog";

    public static readonly UITemplate Template = UITemplate.Of<ShopDialog>(TemplateName);

    protected override (string Component, string TitleKey) Page => ("Page_Shop", "UI_SHOPDIALOG_TITLE");

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }
}
