using Engine.UI;

namespace CorvanUI;

/// <summary>A board of the test stack: a view from the "CorvanUI" package that lists the arguments it was shown with.</summary>
public sealed class UIStackTestPanel : UIBehaviour
{
    /// <summary>A template of the package component <paramref name="component"/>, logging its messages unless told not to.</summary>
    public static UITemplate Template(string component, bool logMessages = true) => new(component, o =>
    {
        o.AddComponent<UIStackTestPanel>().Build(component);
        if (logMessages) o.AddComponent<UIStackTestLogger>();
    });

    public void Build(string component) =>
        View = Loop.Ui.Packages.CreateObject(UIStackTest.PackageName, component);

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        if (View?.FindChild("txt_Args") is UiText text) text.Text = string.Join(", ", args.Select(a => a?.ToString() ?? "null"));
    }
}
