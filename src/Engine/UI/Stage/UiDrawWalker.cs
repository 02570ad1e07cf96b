/*
 * Flattens the widget tree into a back-to-front list of draw items. Collect seeds the state at the
 * root and Walk recurses, handing matrix, alpha, graying, brightness and clip down by value, so
 * siblings cannot affect one another. Components add no item themselves; graphs, loaders and texts
 * do, through Emit. The list is only appended to, so a caller reusing one must clear it first.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// Walks the shown tree in draw order (sorting order, then child order) and lists what to draw. Each widget's
/// visuals are kept with it (<see cref="UiDrawnVisuals"/>), so the walk of an unchanged screen allocates nothing.
/// </summary>
internal static class UiDrawWalker
{
    /// <summary>
    /// Keyed by widget identity and held weakly, so an entry neither keeps a dropped widget alive
    /// nor has to be removed by hand.
    /// </summary>
    static readonly ConditionalWeakTable<UiObject, UiDrawnVisuals> Drawn = new();

    public static void Collect(UiObject root, List<UiDrawItem> into)
    {
        // Only the transform is taken from above the starting widget; alpha, graying, brightness
        // and clip start neutral.
        var parent = root.Parent;
        var start = parent == null ? Matrix3x2.Identity : parent.GlobalMatrix;
        Walk(root, start, 1, false, 1, null, into);
    }

    static void Walk(UiObject o, Matrix3x2 parentMatrix, float parentAlpha, bool parentGrayed, float parentBrightness, UiRect? clip, List<UiDrawItem> into)
    {
        if (!o.InternalVisible) return;
        var alpha = parentAlpha * o.Alpha;
        var grayed = parentGrayed || o.Grayed;
        // A group reaches its members through Group links, not the recursion, so each nested group
        // is folded in here: a widget at 0.5 in a group at 0.5 gets 0.25.
        for (var g = o.Group; g != null; g = g.Group)
        {
            alpha *= g.Alpha;
            grayed |= g.Grayed;
        }
        if (alpha <= 0.001f) return;
        var brightness = parentBrightness * o.Brightness;
        var local = o.LocalMatrix;
        var visualScale = o.VisualScale;
        // Scales about the box's centre before placement: at 1.2, a 100-wide box spans -10 to 110.
        // Children inherit it, while hit testing uses LocalMatrix alone.
        if (visualScale != 1) local = Matrix3x2.CreateScale(visualScale, new Vector2(o.Width / 2, o.Height / 2)) * local;
        var matrix = local * parentMatrix;

        void Emit(object visual, UiRect rect) => into.Add(new UiDrawItem(o, visual, matrix, rect, alpha, grayed, brightness, clip));

        var box = new UiRect(0, 0, o.Width, o.Height);
        switch (o)
        {
            case UiGraph graph:
                var drawn = DrawnOf(o);
                if (graph.Shape != UiShape.None)
                    Emit(drawn.Shape(graph.Shape, graph.FillColor, graph.LineColor, graph.LineWidth, graph.CornerRadius), box);
                if (graph.ImageUrl != null)
                {
                    // A package picture wins; otherwise the name itself is passed on as an outside
                    // image.
                    if (drawn.PictureOf(graph.ImageUrl, UiStage.TryGetCurrent()) is { } art)
                        Emit(drawn.Picture(art, Rgba.White, 0, UiFillMethod.None, 1, true), box);
                    else Emit(drawn.Image(graph.ImageUrl, graph.ImageBlending), box);
                }
                if (graph.Model is { IsDestroyed: false } model)
                    Emit(drawn.Model(model, graph.ModelPosition, graph.ModelScale, graph.ModelRotation), box);
                break;
            case UiLoader loader when loader.Picture != null:
                Emit(DrawnOf(o).Picture(loader.Picture, loader.Color, loader.Frame, loader.FillMethod, loader.FillAmount, loader.FillClockwise), loader.ContentRect);
                break;
            case UiText text:
                var layout = text.Layout;
                var caret = text is UiInput { Focused: true } input ? CaretOf(input, layout) : (Vector2?)null;
                // An empty focused field still emits an item, or its caret would not show.
                if (layout.Lines.Count > 0 || caret != null)
                    Emit(DrawnOf(o).Text(layout, text.FontSize, text.Font, text.OutlineColor, text.OutlineWidth, caret), box);
                break;
            case UiComponent component:
                var childClip = clip;
                if (component.ClipChildren)
                {
                    // Clips are upright screen rectangles, so a rotated component clips to the
                    // bounds of its corners: a 100 x 100 box turned 45 degrees clips about 141
                    // wide.
                    Span<Vector2> corners =
                    [
                        Vector2.Transform(Vector2.Zero, matrix), Vector2.Transform(new Vector2(o.Width, 0), matrix),
                        Vector2.Transform(new Vector2(0, o.Height), matrix), Vector2.Transform(new Vector2(o.Width, o.Height), matrix),
                    ];
                    var bounds = UiRect.Bounding(corners);
                    // Intersecting means a nested clip can only narrow the outer one.
                    childClip = clip is { } outer ? outer.Intersect(bounds) : bounds;
                }
                var children = component.ChildrenInDrawOrder;
                for (var i = 0; i < children.Count; i++)
                    Walk(children[i], matrix, alpha, grayed, brightness, childClip, into);
                break;
        }
    }

    static UiDrawnVisuals DrawnOf(UiObject o) => Drawn.GetValue(o, static _ => new UiDrawnVisuals());

    static Vector2 CaretOf(UiInput input, UiTextLayout layout)
    {
        // With nothing typed to follow, alignment places the caret: height 60 and line height 40,
        // centred, give y = 10.
        if (layout.Lines.Count == 0 || input.ShowsPrompt)
        {
            var x = input.Align switch { UiAlign.Center => input.Width / 2, UiAlign.Right => input.Width, _ => 0 };
            var lineHeight = UiStage.CurrentMeasurer.LineHeight(input.FontSize, input.Font);
            var y = input.VerticalAlign switch
            {
                UiVerticalAlign.Middle => (input.Height - lineHeight) / 2,
                UiVerticalAlign.Bottom => input.Height - lineHeight,
                _ => 0,
            };
            return new Vector2(x, y);
        }
        // Otherwise the caret follows the last line's end: first run at 20 and width 100 give x =
        // 120.
        var last = layout.Lines[^1];
        var start = last.Runs.Count > 0 ? last.Runs[0].X : 0;
        return new Vector2(start + last.Width, last.Y);
    }
}
