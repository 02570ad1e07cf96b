using System.Numerics;
using Engine.UI;

namespace Desktop.Scripting;

/// <summary>
/// A widget named from its view, as "Package/Component.child.child": "Basic/Main.Btn_Setting" is the child
/// "Btn_Setting" of the view made from the package "Basic"'s component "Main", and
/// "Basic/Dialog_Setting.Content.Btn_Close" goes one level deeper; "Basic/Main" alone is the view. The
/// view is looked for among what the stage shows, topmost first, so it is the one a finger would reach.
/// </summary>
public sealed record WidgetPath(string Package, string Component, string? Children)
{
    /// <summary>The path as written; a <see cref="FormatException"/> names what is wrong with it.</summary>
    public static WidgetPath Parse(string text)
    {
        var slash = text.IndexOf('/');
        var dot = text.IndexOf('.');
        if (slash <= 0 || (dot >= 0 && dot < slash))
            throw new FormatException($"'{text}' is not a widget path: it starts with the view's Package/Component, as in Basic/Main.Btn_Setting");
        var package = text[..slash];
        var rest = text[(slash + 1)..];
        var names = rest.Split('.');
        foreach (var name in names.Prepend(package))
            if (name.Length == 0 || name.Any(c => char.IsWhiteSpace(c) || c is '/' or ',' or '#'))
                throw new FormatException($"'{text}' is not a widget path: '{name}' is no widget name");
        return new WidgetPath(package, names[0], names.Length > 1 ? string.Join('.', names[1..]) : null);
    }

    public string ViewUrl => UiPackages.Url(Package, Component);

    public override string ToString() => Children == null ? $"{Package}/{Component}" : $"{Package}/{Component}.{Children}";

    /// <summary>The widget the path names, shown on the stage; null with <paramref name="problem"/> saying why not.</summary>
    public UiObject? Find(UiStage stage, out string problem)
    {
        var views = new List<UiObject>();
        CollectViews(stage.Root, views);
        UiObject? firstView = null;
        foreach (var view in views)
        {
            firstView ??= view;
            var widget = Children == null ? view : (view as UiComponent)?.FindChildByPath(Children);
            if (widget is { IsShownOnStage: true, IsDisposed: false })
            {
                problem = "";
                return widget;
            }
        }
        problem = firstView == null ? $"no view made from {Package}/{Component} is shown" : WhyNotShown(firstView);
        return null;
    }

    /// <summary>The widget's centre in global coordinates (window pixels from the top left).</summary>
    public static Vector2 CentreOf(UiObject widget) => widget.LocalToGlobal(widget.Size / 2);

    /// <summary>
    /// Whether a touch at the widget's centre reaches it: the stage's hit test there lands on the widget, inside it,
    /// or (for a widget that takes no touch itself) on what holds it. Null when it does, else what takes it instead.
    /// </summary>
    public static string? WhyNotReached(UiStage stage, UiObject widget)
    {
        var centre = CentreOf(widget);
        var hit = stage.HitTest(centre);
        var at = $"({centre.X:0}, {centre.Y:0})";
        if (hit == null) return stage.Touchable ? $"nothing takes a touch at its centre {at}" : $"the stage takes no touches (at its centre {at})";
        if (IsWithin(hit, widget) || IsWithin(widget, hit)) return null;
        return $"its centre {at} is covered by {Describe(hit)}";
    }

    static bool IsWithin(UiObject inner, UiObject outer)
    {
        for (UiObject? o = inner; o != null; o = o.Parent)
            if (o == outer) return true;
        return false;
    }

    // The topmost view first: later children and higher sorting orders are drawn over earlier ones.
    void CollectViews(UiComponent component, List<UiObject> into)
    {
        var url = ViewUrl;
        foreach (var child in component.Children.Reverse().OrderByDescending(c => c.SortingOrder))
        {
            if (child.IsDisposed || !child.IsShownOnStage) continue;
            if (child is UiComponent inner) CollectViews(inner, into);
            if (child.ResourceUrl == url) into.Add(child);
        }
    }

    string WhyNotShown(UiObject view)
    {
        if (Children == null) return $"{this} is not shown";
        UiObject current = view;
        var parts = Children.Split('.');
        for (var i = 0; i < parts.Length; i++)
        {
            var under = i == 0 ? $"{Package}/{Component}" : $"{Package}/{Component}.{string.Join('.', parts[..i])}";
            if (current is not UiComponent component) return $"{under} is a {current.GetType().Name}, which has no children";
            var next = component.FindChild(parts[i]);
            if (next == null) return $"{under} has no child '{parts[i]}'";
            current = next;
        }
        for (UiObject? o = current; o != null; o = o.Parent)
            if (!o.InternalVisible) return o == current ? $"{this} is hidden" : $"{this} is hidden with {Describe(o)}";
        return $"{this} is not on the stage";
    }

    static string Describe(UiObject o)
    {
        var name = string.IsNullOrEmpty(o.Name) ? o.GetType().Name : $"{o.GetType().Name} '{o.Name}'";
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.ResourceUrl != null) return $"{name} of {p.Describe()}";
        return name;
    }
}
