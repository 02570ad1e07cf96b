/*
 * Virtual mode keeps cells only for items in view, so a long list costs no more widgets than fit
 * its box. SetVirtual measures one default item, and all layout is then arithmetic on that size. A
 * change of count, scroll or list size reaches RefreshVirtual, which finds the visible index
 * range, returns other cells to the pool and fills the gaps from it. The cellIndex map, shared
 * with the rest of the class, records which item each cell shows.
 */
using System.Numerics;

namespace Engine.UI;

public partial class UiList
{
    /// <summary>
    /// Written only by SetVirtual; grid, slots, content size and visible range all derive from it.
    /// </summary>
    Vector2 itemSize;

    public bool IsVirtual { get; private set; }

    /// <summary>The size every cell of a virtual list is laid out with (taken from the default item).</summary>
    public Vector2 VirtualItemSize => itemSize;

    /// <summary>
    /// Switches to virtual mode: only cells in view exist. All cells are taken to have the default item's size.
    /// Set <see cref="ItemRenderer"/> first; the count is kept.
    /// </summary>
    public void SetVirtual()
    {
        if (IsVirtual) return;
        // Read before the children go back to the pool, since that empties the list.
        var count = ChildCount;
        RemoveChildrenToPool();
        var probe = TakeFromPool(DefaultItem ?? throw NoItem());
        itemSize = probe.Size;
        ReturnToPool(probe);
        // Must be set before the refresh, which returns at once for a plain list.
        IsVirtual = true;
        numItems = count;
        RefreshVirtual(renderAll: true);
    }

    /// <summary>Renders every cell in view again.</summary>
    public void RefreshVirtualList()
    {
        if (IsVirtual) RefreshVirtual(renderAll: true);
        else NumItems = ChildCount;
    }

    UiRect ItemRect(int index)
    {
        if (!IsVirtual)
        {
            var cell = Children[index];
            // Arrange subtracted the scroll from cell positions, so adding it back gives content
            // coordinates.
            return new UiRect(cell.X + scroll.X, cell.Y + scroll.Y, cell.Width, cell.Height);
        }
        var (column, row) = Slot(index);
        return new UiRect(column * (itemSize.X + ColumnGap), row * (itemSize.Y + LineGap), itemSize.X, itemSize.Y);
    }

    Vector2 ContentSizeFor()
    {
        if (!IsVirtual) return ContentSize;
        // Without this, the gap terms below would make the size negative.
        if (numItems == 0) return Vector2.Zero;
        var (columns, rows) = Grid();
        return new Vector2(columns * itemSize.X + (columns - 1) * ColumnGap, rows * itemSize.Y + (rows - 1) * LineGap);
    }

    /// <summary>Columns and rows the items fill.</summary>
    (int Columns, int Rows) Grid()
    {
        switch (Layout)
        {
            case UiListLayout.Column: return (1, numItems);
            case UiListLayout.Row: return (numItems, 1);
            case UiListLayout.FlowHorizontal:
                var perRow = PerLine(Width, itemSize.X, ColumnGap);
                // Rounds up: 10 items at 4 per row fill 3 rows, and Slot puts item 9 in column 1,
                // row 2.
                return (Math.Min(perRow, numItems), (numItems + perRow - 1) / perRow);
            default:
                var perColumn = PerLine(Height, itemSize.Y, LineGap);
                return ((numItems + perColumn - 1) / perColumn, Math.Min(perColumn, numItems));
        }
    }

    (int Column, int Row) Slot(int index)
    {
        switch (Layout)
        {
            case UiListLayout.Column: return (0, index);
            case UiListLayout.Row: return (index, 0);
            case UiListLayout.FlowHorizontal:
                var perRow = PerLine(Width, itemSize.X, ColumnGap);
                return (index % perRow, index / perRow);
            default:
                var perColumn = PerLine(Height, itemSize.Y, LineGap);
                return (index / perColumn, index % perColumn);
        }
    }

    /// <summary>
    /// The last cell needs no gap, so one gap is added to the room: 400 wide with 88 cells and gap
    /// 16 gives 416 / 104 = 4.
    /// </summary>
    int PerLine(float room, float size, float gap) =>
        LineCount > 0 ? LineCount : Math.Max(1, (int)((room + gap) / Math.Max(1, size + gap)));

    /// <summary>The first and last item index whose cells are at least partly in view.</summary>
    (int First, int Last) VisibleRange()
    {
        // An empty range: the refresh then pools every cell and its loop does not run.
        if (numItems == 0) return (0, -1);
        var vertical = ScrollsVertically;
        var step = vertical ? itemSize.Y + LineGap : itemSize.X + ColumnGap;
        var offset = vertical ? scroll.Y : scroll.X;
        var view = vertical ? Height : Width;
        step = Math.Max(1, step);
        var firstLine = Math.Max(0, (int)(offset / step));
        var lastLine = Math.Max(firstLine, (int)MathF.Ceiling((offset + view) / step) - 1);
        var perLine = Layout switch
        {
            UiListLayout.Column or UiListLayout.Row => 1,
            UiListLayout.FlowHorizontal => PerLine(Width, itemSize.X, ColumnGap),
            _ => PerLine(Height, itemSize.Y, LineGap),
        };
        return (Math.Min(numItems - 1, firstLine * perLine), Math.Min(numItems - 1, (lastLine + 1) * perLine - 1));
    }

    void RefreshVirtual(bool renderAll)
    {
        if (!IsVirtual) return;
        ContentSize = ContentSizeFor();
        var (first, last) = VisibleRange();

        // Cells whose item left the view go back to the pool; those still in view are kept.
        var kept = new Dictionary<int, UiObject>();
        // Iterates over a copy because pooling a cell changes Children.
        foreach (var cell in Children.ToArray())
        {
            var index = cellIndex.GetValueOrDefault(cell, -1);
            if (index >= first && index <= last && !kept.ContainsKey(index)) kept[index] = cell;
            else RemoveChildToPool(cell);
        }

        for (var index = first; index <= last; index++)
        {
            if (!kept.TryGetValue(index, out var cell))
            {
                cell = TakeFromPool(UrlFor(index));
                AddChild(cell);
                cellIndex[cell] = index;
                // New cells render even when renderAll is false, as a pooled cell may still show
                // another item.
                Render(index, cell);
            }
            else if (renderAll) Render(index, cell);
            // Keeps child order equal to item order.
            SetChildIndex(cell, index - first);
            var rect = ItemRect(index);
            cell.SetPosition(rect.X - scroll.X, rect.Y - scroll.Y);
        }
    }
}
