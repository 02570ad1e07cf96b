using Engine.UI;
namespace Engine.ImGui;

/// <summary>
/// Lays a window's recorded nodes out: sizes go up the tree (a row is as wide as its parts and as high as the
/// highest, a column the other way round), then rects go down it, the space left over in a row or column shared
/// equally by the parts that stretch along it (flexible spaces, controls without a fixed width, groups holding one).
/// </summary>
static class GuiSolver
{
    public static void Measure(GuiNode node)
    {
        foreach (var child in node.Children) Measure(child);
        var n = node.Children.Count;
        var gaps = Math.Max(0, n - 1) * GuiMetrics.Spacing;
        switch (node.Kind)
        {
            case GuiNodeKind.Row:
                node.MinWidth = node.Children.Sum(c => c.MinWidth) + gaps;
                node.MinHeight = n == 0 ? 0 : node.Children.Max(c => c.MinHeight);
                node.StretchWidth = node.Children.Any(c => c.StretchWidth);
                node.StretchHeight = node.Children.Any(c => c.StretchHeight);
                break;
            case GuiNodeKind.Column:
                node.MinWidth = n == 0 ? 0 : node.Children.Max(c => c.MinWidth);
                node.MinHeight = node.Children.Sum(c => c.MinHeight) + gaps;
                node.StretchWidth = node.Children.Any(c => c.StretchWidth);
                node.StretchHeight = node.Children.Any(c => c.StretchHeight);
                break;
            case GuiNodeKind.Scroll:
                var content = Content(node);
                node.MinWidth = content.MinWidth + GuiMetrics.ScrollBarWidth;
                node.MinHeight = Math.Min(content.MinHeight, 2 * GuiMetrics.ScrollThumbMin);
                node.StretchWidth = true;
                node.StretchHeight = true;
                break;
        }
        if (node.FixedWidth is { } w) (node.MinWidth, node.StretchWidth) = (w, false);
        if (node.FixedHeight is { } h) (node.MinHeight, node.StretchHeight) = (h, false);
        if (node.ExpandWidth is { } ew) node.StretchWidth = ew;
        if (node.ExpandHeight is { } eh) node.StretchHeight = eh;
    }

    public static void Place(GuiNode node, UiRect rect)
    {
        node.Rect = rect;
        switch (node.Kind)
        {
            case GuiNodeKind.Row: PlaceRow(node, rect); break;
            case GuiNodeKind.Column: PlaceColumn(node.Children, rect); break;
            case GuiNodeKind.Scroll:
                var content = Content(node);
                var width = Math.Max(0, rect.Width - GuiMetrics.ScrollBarWidth);
                node.ContentHeight = Math.Max(content.MinHeight, rect.Height);
                Place(content, new UiRect(rect.X, rect.Y, width, node.ContentHeight));
                break;
        }
    }

    /// <summary>A scroll view holds one column: the content it scrolls.</summary>
    static GuiNode Content(GuiNode scroll) => scroll.Children[0];

    static void PlaceRow(GuiNode row, UiRect rect)
    {
        var children = row.Children;
        var stretchers = children.Count(c => c.StretchWidth);
        var surplus = rect.Width - row.Children.Sum(c => c.MinWidth) - Math.Max(0, children.Count - 1) * GuiMetrics.Spacing;
        var share = stretchers > 0 && surplus > 0 ? surplus / stretchers : 0;
        var x = rect.X;
        foreach (var c in children)
        {
            var w = c.MinWidth + (c.StretchWidth ? share : 0);
            var h = c.StretchHeight ? rect.Height : c.MinHeight;
            Place(c, new UiRect(x, rect.Y, w, h));
            x += w + GuiMetrics.Spacing;
        }
    }

    public static void PlaceColumn(List<GuiNode> children, UiRect rect)
    {
        var stretchers = children.Count(c => c.StretchHeight);
        var surplus = rect.Height - children.Sum(c => c.MinHeight) - Math.Max(0, children.Count - 1) * GuiMetrics.Spacing;
        var share = stretchers > 0 && surplus > 0 ? surplus / stretchers : 0;
        var y = rect.Y;
        foreach (var c in children)
        {
            var h = c.MinHeight + (c.StretchHeight ? share : 0);
            var w = c.StretchWidth ? rect.Width : c.MinWidth;
            Place(c, new UiRect(rect.X, y, w, h));
            y += h + GuiMetrics.Spacing;
        }
    }
}
