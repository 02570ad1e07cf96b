using CorvanUI;

namespace UI;

/// <summary>The task list of the main screen: its look and a way back.</summary>
public sealed class TaskDialog : PlaceholderDialog
{
    public const string TemplateName = "UI/TaskDialog";

    public static readonly UITemplate Template = UITemplate.Of<TaskDialog>(TemplateName);

    protected override (string Component, string TitleKey) Page => ("Page_Task", "UI_TASKDIALOG_TITLE");

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }
}
