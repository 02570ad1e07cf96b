using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A widget of the UI tree. Coordinates are y down: (X, Y) is the top-left of the widget's box in its parent,
/// in reference units; scale and rotation (degrees, clockwise on screen) turn the box about its pivot, given as
/// fractions of the size. Global coordinates are screen pixels, y down from the top-left of the screen.
/// </summary>
public partial class UiObject
{
    float x, y, width, height;
    float scaleX = 1, scaleY = 1, rotation, pivotX, pivotY;
    bool visible = true;
    float alpha = 1;
    int sortingOrder;
    UiGroup? group;
    List<(UiController Controller, int[] Pages)>? displayGears;
    internal List<UiLongPress>? Gestures;

    public string Name { get; set; } = "";
    public UiComponent? Parent { get; internal set; }

    /// <summary>Anything the game wants to hang on the widget (a list cell's data row, for example).</summary>
    public object? Data { get; set; }

    public string? Tooltip { get; set; }

    /// <summary>The package item this widget was made from ("ui://Basic/Key"), or null for one made in code.</summary>
    public string? ResourceUrl { get; internal set; }

    public UiAnchor AnchorX { get; set; }
    public UiAnchor AnchorY { get; set; }

    /// <summary>Whether touches can land on this widget (and, for a component, on anything inside it).</summary>
    public bool Touchable { get; set; } = true;

    /// <summary>Drawn desaturated; still takes touches unless <see cref="Touchable"/> is off.</summary>
    public bool Grayed { get; set; }

    public bool OnStage { get; private set; }
    public bool IsDisposed { get; private set; }

    /// <summary>A click on this widget or anything inside it (the event bubbles up to the parents).</summary>
    public UiEvent Click { get; } = new();
    public UiEvent AddedToStage { get; } = new();
    public UiEvent RemovedFromStage { get; } = new();

    public float X { get => x; set => SetPosition(value, y); }
    public float Y { get => y; set => SetPosition(x, value); }

    public Vector2 Position
    {
        get => new(x, y);
        set => SetPosition(value.X, value.Y);
    }

    public virtual void SetPosition(float newX, float newY)
    {
        x = newX;
        y = newY;
    }

    public float Width { get => width; set => SetSize(value, height); }
    public float Height { get => height; set => SetSize(width, value); }

    public Vector2 Size
    {
        get => new(width, height);
        set => SetSize(value.X, value.Y);
    }

    public void SetSize(float newWidth, float newHeight)
    {
        newWidth = Math.Max(0, newWidth);
        newHeight = Math.Max(0, newHeight);
        if (newWidth == width && newHeight == height) return;
        var old = new Vector2(width, height);
        width = newWidth;
        height = newHeight;
        OnSizeChanged(old);
    }

    /// <summary>Sets the size without moving or stretching children: used while a widget is built.</summary>
    internal void SetSizeDirect(float newWidth, float newHeight)
    {
        width = Math.Max(0, newWidth);
        height = Math.Max(0, newHeight);
    }

    protected virtual void OnSizeChanged(Vector2 oldSize) { }

    public float ScaleX { get => scaleX; set => scaleX = value; }
    public float ScaleY { get => scaleY; set => scaleY = value; }

    public Vector2 Scale
    {
        get => new(scaleX, scaleY);
        set { scaleX = value.X; scaleY = value.Y; }
    }

    public void SetScale(float sx, float sy) => Scale = new Vector2(sx, sy);

    public float Rotation { get => rotation; set => rotation = value; }
    public float PivotX { get => pivotX; set => pivotX = value; }
    public float PivotY { get => pivotY; set => pivotY = value; }

    public void SetPivot(float px, float py)
    {
        pivotX = px;
        pivotY = py;
    }

    public bool Visible { get => visible; set => visible = value; }

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Higher draws above its siblings and takes touches first; equal orders keep the child order.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            Parent?.InvalidateDrawOrder();
        }
    }

    /// <summary>The group (a sibling) this widget belongs to; the group's visibility, alpha and grey apply to it.</summary>
    public UiGroup? Group
    {
        get => group;
        set
        {
            if (value == this) throw new ArgumentException("A group cannot belong to itself");
            group = value;
        }
    }

    /// <summary>Shown by its own switch, its groups and the pages of the controllers that gate it.</summary>
    public bool InternalVisible
    {
        get
        {
            if (!visible) return false;
            if (group != null && !group.InternalVisible) return false;
            if (displayGears != null)
                foreach (var (controller, pages) in displayGears)
                    if (Array.IndexOf(pages, controller.SelectedIndex) < 0) return false;
            return true;
        }
    }

    /// <summary>Visible here and in every parent up to the stage.</summary>
    public bool IsShownOnStage
    {
        get
        {
            if (!OnStage) return false;
            for (UiObject? o = this; o != null; o = o.Parent)
                if (!o.InternalVisible) return false;
            return true;
        }
    }

    /// <summary>Shows this widget only on the given pages of a controller of its component.</summary>
    public void SetVisibleInPages(UiController controller, params int[] pages)
    {
        displayGears ??= [];
        displayGears.RemoveAll(g => g.Controller == controller);
        displayGears.Add((controller, pages));
    }

    public IReadOnlyList<int>? PagesShownIn(UiController controller) =>
        displayGears?.FirstOrDefault(g => g.Controller == controller).Pages;

    internal IEnumerable<(UiController Controller, int[] Pages)> DisplayGears => displayGears ?? [];

    /// <summary>"Basic/Main" for a widget made from a package, else its name; used in error messages.</summary>
    public string Describe() => ResourceUrl is { } url && url.StartsWith(UiPackages.UrlPrefix, StringComparison.Ordinal)
        ? url[UiPackages.UrlPrefix.Length..]
        : string.IsNullOrEmpty(Name) ? GetType().Name : Name;

    public void RemoveFromParent() => Parent?.RemoveChild(this);

    /// <summary>Removes the widget for good: from its parent, its tweens and timers, and everything it holds.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        RemoveFromParent();
        IsDisposed = true;
        OnDispose();
        if (UiStage.TryGetCurrent() is { } stage) stage.ForgetObject(this);
    }

    protected virtual void OnDispose() { }

    /// <summary>Whether a point in local coordinates lands on this widget's own surface.</summary>
    protected internal virtual bool HitTestSelf(Vector2 local) => local.X >= 0 && local.Y >= 0 && local.X < width && local.Y < height;

    internal void SetOnStage(bool value)
    {
        if (OnStage == value) return;
        OnStage = value;
        OnStageChanged(value);
        (value ? AddedToStage : RemovedFromStage).Invoke(new UiEventContext(this, this, null, -1, default));
    }

    protected virtual void OnStageChanged(bool onStage) { }

    /// <summary>Runs as a click bubbles through this widget, before its handlers; <paramref name="viaChild"/> is the child it came through.</summary>
    protected internal virtual void OnClickPassing(UiObject? viaChild, UiEventContext context) { }

    /// <summary>Extra scale about the centre used only for drawing (a pressed button shrinks a little).</summary>
    protected internal virtual float VisualScale => 1;

    /// <summary>Colour factor for this widget and everything in it (pressed darker, hovered lighter).</summary>
    protected internal virtual float Brightness => 1;

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
