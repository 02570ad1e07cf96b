using CorvanUI;

namespace UI.Net;

/// <summary>The shared dimmed page that blocks the screen behind a popup: it takes every touch and closes nothing.</summary>
public sealed class AlphaBGBlock : UIBehaviour
{
    public const string TemplateName = "UI/AlphaBGBlock";
    public const string ComponentName = "AlphaBGBlock";

    public static readonly UITemplate Template = UITemplate.Of<AlphaBGBlock>(TemplateName);

    public static void Register() => UITemplates.Register(Template);

    public override void OnUIShow(object?[] args)
    {
        View ??= NetViews.Build(Loop.Ui, AlphaBg.PackageName, ComponentName);
        base.OnUIShow(args);
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        CloseView(null);
    }
}
