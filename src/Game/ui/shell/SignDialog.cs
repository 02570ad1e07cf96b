using CorvanUI;

namespace UI;

/// <summary>The sign-in page of the main screen: its look and a way back.</summary>
public sealed class SignDialog : PlaceholderDialog
{
    public const string TemplateName = "UI/SignDialog";

    public static readonly UITemplate Template = UITemplate.Of<SignDialog>(TemplateName);

    protected override (string Component, string TitleKey) Page => ("Page_Sign", "UI_SIGNDIALOG_TITLE");

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }
}
