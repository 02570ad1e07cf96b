using Engine;
using System.Numerics;
using Engine.UI;

namespace Desktop.UiRendering;

/// <summary>
/// Draws the stand-ins for item pictures as the style asks: the picture's shape filled with its dark tint, a
/// frame in its grade colour, a glyph (or one or two letters) in the middle, and its label: centred when there
/// is no glyph, else as a badge in the corner. Animated pictures move by frame; a picture shown in part is cut
/// to its fill windows.
/// </summary>
sealed class PicturePainter
{
    /// <summary>The glyph takes this share of the picture's smaller side.</summary>
    const float GlyphShare = 0.62f;
    const float LetterShare = 0.42f;
    const float BadgeShare = 0.3f;

    readonly TextPainter text;
    readonly FillWindows fillWindows = new();

    public PicturePainter(TextPainter text) => this.text = text;

    public void Draw(UiPen pen, in UiDrawItem item, UiPictureVisual visual)
    {
        var picture = visual.Picture;
        var rect = item.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var pose = PictureMotion.At(picture.Motion, visual.Frame, picture.Frames);
        var shade = item with { Alpha = item.Alpha * pose.Alpha, Brightness = item.Brightness * pose.Brightness };
        var matrix = item.Transform;
        if (pose.Scale != 1 || pose.Rotation != 0)
            matrix = Matrix3x2.CreateScale(pose.Scale, rect.Center) * Matrix3x2.CreateRotation(pose.Rotation * MathF.PI / 180, rect.Center) * matrix;
        pen.Begin(matrix);
        var windows = fillWindows.Cut(visual.FillMethod, visual.FillAmount, visual.FillClockwise, rect);
        if (windows is { Count: 0 }) return;
        pen.CutTo(windows);

        // The picture's own numbers are in its own size; the box may show it larger or smaller.
        var scale = picture.Width > 0 && picture.Height > 0 ? Math.Min(rect.Width / picture.Width, rect.Height / picture.Height) : 1;
        var border = picture.Border is { A: > 0 } ? picture.BorderWidth * scale : 0;
        var radius = picture.Radius * scale;
        var round = picture.Shape is UiPictureShape.Circle or UiPictureShape.Pill;
        var segments = ShapeOutline.SegmentsFor((round ? Math.Min(rect.Width, rect.Height) / 2 : radius) * pen.PixelScale);
        Span<Vector2> outer = stackalloc Vector2[ShapeOutline.MaxPoints];
        Span<Vector2> inner = stackalloc Vector2[ShapeOutline.MaxPoints];
        var n = ShapeOutline.Picture(outer, picture.Shape, rect, radius, segments);
        var fill = Shade(picture.Fill, visual.Tint, shade);
        if (border > 0)
        {
            ShapeOutline.Picture(inner, picture.Shape, rect, radius, segments, border);
            pen.FillConvex(inner[..n], fill);
            pen.FillBand(outer[..n], inner[..n], Shade(picture.Border!.Value, visual.Tint, shade));
        }
        else pen.FillConvex(outer[..n], fill);

        var side = Math.Min(rect.Width, rect.Height);
        var ink = picture.Border is { A: > 0 } frame ? frame : picture.LabelColor;
        var hasGlyph = DrawGlyph(pen, picture.Glyph, rect, side, ink, visual.Tint, shade);
        if (string.IsNullOrEmpty(picture.Label)) return;
        var labelColour = UiShade.Multiply(picture.LabelColor, visual.Tint);
        if (hasGlyph)
        {
            var size = side * BadgeShare;
            var corner = new Vector2(rect.Right - border - size * 0.6f, rect.Bottom - border - size * 0.55f);
            text.DrawLabel(pen, picture.Label, corner, size, labelColour, true, shade, UI.Palette.TextOutline, Math.Max(1, size / 10));
        }
        else text.DrawLabel(pen, picture.Label, rect.Center, side * LetterShare, labelColour, true, shade);
    }

    /// <summary>Draws the named glyph, or its letters; false when there is no glyph at all.</summary>
    bool DrawGlyph(UiPen pen, string? name, UiRect rect, float side, Rgba ink, Rgba tint, in UiDrawItem shade)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        var parts = GlyphShapes.For(name, coarse: side * GlyphShare * pen.PixelScale < GlyphShapes.CoarseBelowPixels);
        if (parts == null)
        {
            text.DrawLabel(pen, GlyphShapes.Letters(name), rect.Center, side * LetterShare, UiShade.Multiply(ink, tint), true, shade);
            return true;
        }
        var size = side * GlyphShare;
        var origin = rect.Center - new Vector2(size / 2);
        var main = UiShade.Multiply(ink, tint);
        var dark = main.Scaled(0.55f);
        var light = main.Lerp(Rgba.White, 0.55f);
        Span<Vector2> points = stackalloc Vector2[64];
        Span<Vector2> innerPoints = stackalloc Vector2[64];
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var colour = UiShade.Apply(part.Ink switch { GlyphInk.Dark => dark, GlyphInk.Light => light, _ => main }, shade.Alpha, shade.Grayed, shade.Brightness);
            var n = Place(part.Points, origin, size, points);
            if (part.Inner is { } inner)
            {
                Place(inner, origin, size, innerPoints);
                pen.FillBand(points[..n], innerPoints[..n], colour, part.Open);
            }
            else pen.FillConvex(points[..n], colour);
        }
        return true;
    }

    static int Place(Vector2[] unit, Vector2 origin, float size, Span<Vector2> into)
    {
        for (var i = 0; i < unit.Length; i++) into[i] = origin + unit[i] * size;
        return unit.Length;
    }

    static Rgba Shade(Rgba colour, Rgba tint, in UiDrawItem item) =>
        UiShade.Apply(UiShade.Multiply(colour, tint), item.Alpha, item.Grayed, item.Brightness);
}
