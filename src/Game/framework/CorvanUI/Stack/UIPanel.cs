using Engine;
using Engine.UI;

namespace CorvanUI;

/// <summary>
/// The UI side of a screen instance: the view it shows and the sorting order the stack gives it. The view follows
/// the instance: hidden while the instance is switched off (a covered page), taken off the stage when the instance
/// goes back to its pool, and disposed with the instance unless the screen took it back first.
/// </summary>
public sealed class UIPanel : Component, IUIPoolBehaviour
{
    UiComponent? view;
    int sortingOrder;
    bool hasOrder;
    bool hiddenByPanel;

    /// <summary>Applied to the view at once; a view attached later takes the last order given.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            hasOrder = true;
            if (LiveView is { } v) v.SortingOrder = value;
        }
    }

    /// <summary>Whether an order was given yet; until then the view keeps its own.</summary>
    public bool HasSortingOrder => hasOrder;

    public UiComponent? View
    {
        get => LiveView;
        set
        {
            if (view == value) return;
            RestoreVisibility();
            view = value;
            if (value != null && hasOrder) value.SortingOrder = sortingOrder;
            if (value != null && !SceneObject.ActiveInHierarchy) Hide();
        }
    }

    /// <summary>The view is on the stage (hidden or not).</summary>
    public bool IsViewShown => LiveView is { OnStage: true };

    /// <summary>
    /// Puts the view under <paramref name="parent"/>, or else under the view parent of the stack this instance
    /// belongs to, or else the UI root.
    /// </summary>
    public void ShowView(UiComponent? parent = null)
    {
        if (LiveView is not { } v) return;
        parent ??= SceneObject.GetComponentInParent<UIStack>()?.ViewParent ?? Loop.Ui.Root;
        if (v.Parent != parent) parent.AddChild(v);
    }

    /// <summary>Takes the view off the stage; it stays the panel's.</summary>
    public void RemoveView() => LiveView?.RemoveFromParent();

    /// <summary>Gives up the view, so it can outlive the instance (a closing transition, for example).</summary>
    public UiComponent? DetachView()
    {
        var v = LiveView;
        RestoreVisibility();
        view = null;
        return v;
    }

    void IUIPoolBehaviour.OnUISpawned() { }

    // A parked screen is closed: its view leaves the stage until the next show puts it back.
    void IUIPoolBehaviour.OnUIDespawn() => RemoveView();

    protected override void OnEnable() => RestoreVisibility();

    protected override void OnDisable() => Hide();

    protected override void OnDestroy()
    {
        LiveView?.Dispose();
        view = null;
    }

    UiComponent? LiveView => view is { IsDisposed: false } ? view : null;

    void Hide()
    {
        if (LiveView is not { Visible: true } v) return;
        v.Visible = false;
        hiddenByPanel = true;
    }

    void RestoreVisibility()
    {
        if (hiddenByPanel && LiveView is { } v) v.Visible = true;
        hiddenByPanel = false;
    }
}
