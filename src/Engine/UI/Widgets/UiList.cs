using System.Numerics;

namespace Engine.UI;

public enum UiListLayout { Column, Row, FlowHorizontal, FlowVertical }
public enum UiSelectionMode { Single, None }

/// <summary>
/// A scrolling list of cells made from item URLs. Setting <see cref="NumItems"/> makes or reuses that many cells
/// and calls <see cref="ItemRenderer"/> for each (index, cell). In virtual mode only the cells in view exist and
/// are reused as the list scrolls; child indexes then count cells in view, not items.
/// </summary>
public partial class UiList : UiComponent
{
    readonly Dictionary<string, Stack<UiObject>> pool = [];
    readonly Dictionary<UiObject, int> cellIndex = [];
    int numItems;
    int selectedIndex = -1;
    Vector2 scroll;

    public UiList()
    {
        Opaque = true;
        ClipChildren = true;
    }

    /// <summary>The item URL of new cells unless <see cref="ItemProvider"/> names another.</summary>
    public string? DefaultItem { get; set; }

    /// <summary>Gives the item URL for an index (null: <see cref="DefaultItem"/>).</summary>
    public Func<int, string?>? ItemProvider { get; set; }

    public Action<int, UiObject>? ItemRenderer { get; set; }

    public UiListLayout Layout { get; set; }
    public float LineGap { get; set; } = 16;
    public float ColumnGap { get; set; } = 16;

    /// <summary>Cells per row of a horizontal flow, or per column of a vertical flow (0: as many as fit).</summary>
    public int LineCount { get; set; }

    public UiSelectionMode SelectionMode { get; set; }

    /// <summary>A controller whose page follows the selected index.</summary>
    public UiController? SelectionController { get; set; }

    /// <summary>A cell was clicked; the context's sender is the list and its data the cell.</summary>
    public UiEvent ClickItem { get; } = new();

    /// <summary>How many cells were ever made for this list (the rest were reused).</summary>
    public int CellsCreated { get; private set; }

    public bool ScrollsVertically => Layout is UiListLayout.Column or UiListLayout.FlowHorizontal;

    public int NumItems
    {
        get => IsVirtual ? numItems : ChildCount;
        set
        {
            value = Math.Max(0, value);
            if (IsVirtual)
            {
                numItems = value;
                if (selectedIndex >= value) selectedIndex = -1;
                ClampScroll();
                RefreshVirtual(renderAll: true);
                return;
            }
            while (ChildCount > value) RemoveChildToPool(Children[^1]);
            while (ChildCount < value) AddItemFromPool(UrlFor(ChildCount));
            for (var i = 0; i < ChildCount; i++) Render(i, Children[i]);
            if (selectedIndex >= value) selectedIndex = -1;
            Arrange();
        }
    }

    public int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            selectedIndex = value >= 0 && value < NumItems ? value : -1;
            foreach (var child in Children) ApplySelection(child);
            if (SelectionController is { } c && selectedIndex >= 0 && selectedIndex < c.PageCount) c.SelectedIndex = selectedIndex;
        }
    }

    /// <summary>How far the content is scrolled, in the list's units.</summary>
    public Vector2 ScrollPosition
    {
        get => scroll;
        set
        {
            scroll = value;
            ClampScroll();
            if (IsVirtual) RefreshVirtual(renderAll: false);
            else Arrange();
        }
    }

    public void ScrollBy(Vector2 delta) => ScrollPosition = scroll + delta;

    /// <summary>
    /// How far the list is scrolled along its direction: 0 at the top (or left) end, 1 at the bottom (or right).
    /// A list whose content fits reads 0 and ignores it; values beyond 0..1 are clamped.
    /// </summary>
    public float ScrollFraction
    {
        get
        {
            var range = ScrollRange;
            return range > 0 ? (ScrollsVertically ? scroll.Y : scroll.X) / range : 0;
        }
        set
        {
            var offset = (float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1)) * ScrollRange;
            ScrollPosition = ScrollsVertically ? new Vector2(0, offset) : new Vector2(offset, 0);
        }
    }

    float ScrollRange
    {
        get
        {
            var max = Vector2.Max(Vector2.Zero, ContentSizeFor() - Size);
            return ScrollsVertically ? max.Y : max.X;
        }
    }

    public Vector2 ContentSize { get; private set; }

    public bool CanScroll => ScrollsVertically ? ContentSize.Y > Height : ContentSize.X > Width;

    /// <summary>Scrolls just enough that the item at <paramref name="index"/> is in view.</summary>
    public void ScrollToView(int index)
    {
        if (index < 0 || index >= NumItems) return;
        var rect = ItemRect(index);
        var s = scroll;
        if (ScrollsVertically)
        {
            if (rect.Y < s.Y) s.Y = rect.Y;
            else if (rect.Bottom > s.Y + Height) s.Y = rect.Bottom - Height;
        }
        else
        {
            if (rect.X < s.X) s.X = rect.X;
            else if (rect.Right > s.X + Width) s.X = rect.Right - Width;
        }
        ScrollPosition = s;
    }

    /// <summary>The item index a child shows (in a plain list, the child index).</summary>
    public int ChildIndexToItemIndex(int childIndex) =>
        IsVirtual ? cellIndex.GetValueOrDefault(Children[childIndex], -1) : childIndex;

    public int ItemIndexToChildIndex(int itemIndex)
    {
        if (!IsVirtual) return itemIndex < ChildCount ? itemIndex : -1;
        for (var i = 0; i < ChildCount; i++)
            if (cellIndex.GetValueOrDefault(Children[i], -1) == itemIndex) return i;
        return -1;
    }

    /// <summary>The cell showing the item, or null when it is out of view (virtual) or out of range.</summary>
    public UiObject? CellOf(int itemIndex) => ItemIndexToChildIndex(itemIndex) is var i and >= 0 ? Children[i] : null;

    public UiObject AddItemFromPool(string? url = null)
    {
        var cell = TakeFromPool(url ?? DefaultItem ?? throw NoItem());
        AddChild(cell);
        return cell;
    }

    public void RemoveChildToPool(UiObject child)
    {
        if (child.Parent != this) return;
        RemoveChild(child);
        cellIndex.Remove(child);
        ReturnToPool(child);
    }

    public void RemoveChildrenToPool()
    {
        for (var i = ChildCount - 1; i >= 0; i--) RemoveChildToPool(Children[i]);
    }

    protected internal override void OnClickPassing(UiObject? viaChild, UiEventContext context)
    {
        if (viaChild == null || viaChild.Parent != this) return;
        var index = IsVirtual ? cellIndex.GetValueOrDefault(viaChild, -1) : GetChildIndex(viaChild);
        if (index < 0) return;
        if (SelectionMode == UiSelectionMode.Single) SelectedIndex = index;
        ClickItem.Invoke(new UiEventContext(this, context.Initiator, viaChild, context.FingerId, context.Position));
    }

    protected override void OnSizeChanged(Vector2 oldSize)
    {
        base.OnSizeChanged(oldSize);
        if (IsVirtual) RefreshVirtual(renderAll: false);
        else Arrange();
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        foreach (var stack in pool.Values)
            foreach (var cell in stack) cell.Dispose();
        pool.Clear();
    }

    void Render(int index, UiObject cell)
    {
        ApplySelection(cell, index);
        if (ItemRenderer == null) return;
        try { ItemRenderer(index, cell); }
        catch (Exception e) { UiErrors.Report($"item renderer of list '{Name}'", e); }
    }

    void ApplySelection(UiObject cell) => ApplySelection(cell, IsVirtual ? cellIndex.GetValueOrDefault(cell, -1) : GetChildIndex(cell));

    void ApplySelection(UiObject cell, int index)
    {
        if (cell is UiButton button && SelectionMode != UiSelectionMode.None) button.Selected = index >= 0 && index == selectedIndex;
    }

    string UrlFor(int index) => ItemProvider?.Invoke(index) ?? DefaultItem ?? throw NoItem();

    UiLookupException NoItem() => new($"List '{Name}' has no default item URL and no item provider", child: Name);

    UiObject TakeFromPool(string url)
    {
        if (pool.TryGetValue(url, out var stack) && stack.Count > 0) return stack.Pop();
        var stage = UiStage.TryGetCurrent() ?? throw new InvalidOperationException("Lists need a UI stage to make cells");
        CellsCreated++;
        return stage.Packages.CreateObjectFromUrl(url);
    }

    void ReturnToPool(UiObject cell)
    {
        var url = cell.ResourceUrl ?? DefaultItem ?? "";
        if (!pool.TryGetValue(url, out var stack)) pool[url] = stack = new Stack<UiObject>();
        stack.Push(cell);
    }

    void ClampScroll()
    {
        var max = Vector2.Max(Vector2.Zero, ContentSizeFor() - Size);
        scroll = Vector2.Clamp(scroll, Vector2.Zero, max);
        if (ScrollsVertically) scroll.X = 0;
        else scroll.Y = 0;
    }

    /// <summary>Places the cells of a plain list one after another and works out the content size.</summary>
    void Arrange()
    {
        var x = 0f;
        var y = 0f;
        var lineSize = 0f;
        var extent = Vector2.Zero;
        for (var i = 0; i < ChildCount; i++)
        {
            var cell = Children[i];
            switch (Layout)
            {
                case UiListLayout.Column:
                    cell.SetPosition(0, y);
                    y += cell.Height + LineGap;
                    break;
                case UiListLayout.Row:
                    cell.SetPosition(x, 0);
                    x += cell.Width + ColumnGap;
                    break;
                case UiListLayout.FlowHorizontal:
                    if (x > 0 && (LineCount > 0 ? i % LineCount == 0 : x + cell.Width > Width)) { x = 0; y += lineSize + LineGap; lineSize = 0; }
                    cell.SetPosition(x, y);
                    x += cell.Width + ColumnGap;
                    lineSize = Math.Max(lineSize, cell.Height);
                    break;
                default:
                    if (y > 0 && (LineCount > 0 ? i % LineCount == 0 : y + cell.Height > Height)) { y = 0; x += lineSize + ColumnGap; lineSize = 0; }
                    cell.SetPosition(x, y);
                    y += cell.Height + LineGap;
                    lineSize = Math.Max(lineSize, cell.Width);
                    break;
            }
            extent = Vector2.Max(extent, cell.Position + cell.Size);
        }
        ContentSize = extent;
        var max = Vector2.Max(Vector2.Zero, extent - Size);
        scroll = Vector2.Clamp(scroll, Vector2.Zero, max);
        foreach (var cell in Children) cell.SetPosition(cell.X - scroll.X, cell.Y - scroll.Y);
    }
}
