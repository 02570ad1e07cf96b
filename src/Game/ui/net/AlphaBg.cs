using System.Collections;
using CorvanUI;
using Engine;
using Engine.UI;

namespace UI.Net;

/// <summary>
/// The shared dimmed page under a popup: a tap on it closes the group it belongs to (the popup with it), so every
/// popup opened over it can be dismissed by tapping beside it. Built anew on each opening.
/// </summary>
public sealed class AlphaBg : UIBehaviour
{
    public const string TemplateName = "UI/AlphaBg";
    public const string PackageName = "Net";
    public const string ComponentName = "AlphaBg";

    /// <summary>How long a popup takes to open: the page closes nothing before then.</summary>
    public const float OpeningSeconds = 0.2f;

    public static readonly UITemplate Template = UITemplate.Of<AlphaBg>(TemplateName);

    public static void Register() => UITemplates.Register(Template);

    public override void OnUIShow(object?[] args)
    {
        View ??= NetViews.Build(Loop.Ui, PackageName, ComponentName);
        var bg = View.GetChild<UiGraph>("Bg");
        bg.Click.Set(Close);
        // A tap meant for whatever opened the popup does not close it straight away.
        bg.Touchable = false;
        StartRoutine(TouchableLater(bg));
        base.OnUIShow(args);
    }

    static IEnumerator TouchableLater(UiGraph bg)
    {
        yield return Wait.RealSeconds(OpeningSeconds);
        if (!bg.IsDisposed) bg.Touchable = true;
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        CloseView(null);
    }

    void Close()
    {
        if (Stack is { } stack && Group is { } group) stack.Close(group, true);
    }
}
