using System.Runtime.CompilerServices;
using Engine.UI;

namespace UI;

/// <summary>
/// One tab of a row of tabs: a button that shows <see cref="activeNode"/> and <see cref="contents"/> while it is
/// the active tab and <see cref="disactiveNode"/> otherwise. The row is the button's parent: when a tab becomes
/// active, every other shown tab among its siblings is switched off. Tabs are radio buttons, so tapping the
/// active tab again changes nothing.
/// </summary>
public sealed class TabBtn
{
    static readonly ConditionalWeakTable<UiButton, TabBtn> Attached = new();

    /// <summary>Makes <paramref name="toggle"/> a tab; the tab lives as long as the button.</summary>
    public TabBtn(UiButton toggle)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        this.toggle = toggle;
        toggle.Mode = UiButtonMode.Radio;
        Attached.AddOrUpdate(toggle, this);
        toggle.Changed.Add(c => OnToggleOn((bool)c.Data!));
    }

    public UiButton toggle { get; }

    /// <summary>Shown while the tab is active.</summary>
    public UiObject? activeNode { get; set; }

    /// <summary>Shown while the tab is not active.</summary>
    public UiObject? disactiveNode { get; set; }

    /// <summary>The page of the tab: shown only while it is active.</summary>
    public List<UiObject> contents { get; } = [];

    /// <summary>Raised with the new state and <see cref="customArg"/> each time the tab is switched.</summary>
    public TabBtnEvent onActiveChange { get; } = new();

    public string customArg { get; set; } = "";

    public bool isActived { get; private set; }

    /// <summary>The tab made of <paramref name="widget"/>, if it is one.</summary>
    public static TabBtn? Of(UiObject? widget) =>
        widget is UiButton button && Attached.TryGetValue(button, out var tab) ? tab : null;

    /// <summary>Switches the tab on (as a tap would); a tab is only switched off by another one.</summary>
    public void SetActive(bool active)
    {
        if (active) toggle.Selected = true;
    }

    /// <summary>The button's selection changed.</summary>
    public void OnToggleOn(bool on)
    {
        if (on && !isActived) HandleData(true);
    }

    public void HandleData(bool active)
    {
        if (activeNode != null) activeNode.Visible = active;
        if (disactiveNode != null) disactiveNode.Visible = !active;
        isActived = active;
        if (active && toggle.Parent is { } row)
        {
            foreach (var sibling in row.Children.ToArray())
            {
                if (sibling == toggle || !sibling.InternalVisible || Of(sibling) is not { } other) continue;
                // The row is one group: only one of its buttons stays selected.
                other.toggle.Selected = false;
                other.HandleData(false);
            }
        }
        foreach (var content in contents) content.Visible = active;
        onActiveChange.Invoke(active, customArg);
    }
}
