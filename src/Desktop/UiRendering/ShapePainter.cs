using System.Numerics;
using Engine.UI;

namespace Desktop.UiRendering;

/// <summary>Draws panel shapes: rectangles, rounded rectangles and ellipses, filled, with their border inside the box.</summary>
sealed class ShapePainter
{
    public void Draw(UiPen pen, in UiDrawItem item, UiShapeVisual shape)
    {
        if (shape.Shape == UiShape.None) return;
        pen.Begin(item.Transform);
        var rect = item.Rect;
        var fill = UiShade.Apply(shape.Fill, item.Alpha, item.Grayed, item.Brightness);
        var curve = shape.Shape == UiShape.Ellipse ? Math.Max(rect.Width, rect.Height) / 2 : shape.CornerRadius;
        var segments = ShapeOutline.SegmentsFor(curve * pen.PixelScale);
        Span<Vector2> outer = stackalloc Vector2[ShapeOutline.MaxPoints];
        var n = ShapeOutline.Shape(outer, shape.Shape, rect, shape.CornerRadius, segments);
        // A clear fill (a touch area, an empty holder) costs software GL its whole area in blending for nothing.
        if (shape.Line is not { } line || shape.LineWidth <= 0 || line.A == 0)
        {
            if (fill.A > 0) pen.FillConvex(outer[..n], fill);
            return;
        }
        // The fill stops where the border starts, so a see-through fill does not darken the border.
        Span<Vector2> inner = stackalloc Vector2[ShapeOutline.MaxPoints];
        ShapeOutline.Shape(inner, shape.Shape, rect, shape.CornerRadius, segments, shape.LineWidth);
        if (fill.A > 0) pen.FillConvex(inner[..n], fill);
        pen.FillBand(outer[..n], inner[..n], UiShade.Apply(line, item.Alpha, item.Grayed, item.Brightness));
    }
}
