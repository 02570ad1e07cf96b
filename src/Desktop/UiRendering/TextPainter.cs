using Engine;
using System.Numerics;
using System.Runtime.CompilerServices;
using Desktop.UiRendering.Fonts;
using Engine.UI;
using Raylib_cs;

namespace Desktop.UiRendering;

/// <summary>
/// Draws laid-out text: each run's glyphs in its colour from the face that has them, an outline when the text
/// has one (the glyphs drawn around in the outline colour first), bold by the bold face or by drawing twice,
/// and the blinking caret of a focused field. Where each glyph goes is worked out once per layout and atlas
/// size and kept with the layout, so a frame that shows the same texts only hands quads to the batch.
/// </summary>
sealed class TextPainter
{
    const float CaretWidth = 2;
    const int MaxLabels = 512;

    static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    readonly FontSet fonts;
    readonly FontAtlases atlases;
    readonly UiStage stage;
    readonly ConditionalWeakTable<UiTextLayout, PlacedText> placed = [];
    readonly Dictionary<(string Text, float Size, bool Bold), UiTextLayout> labels = [];

    public TextPainter(FontSet fonts, FontAtlases atlases, UiStage stage)
    {
        this.fonts = fonts;
        this.atlases = atlases;
        this.stage = stage;
    }

    public void Draw(UiPen pen, in UiDrawItem item, UiTextVisual text)
    {
        pen.Begin(item.Transform);
        var glyphs = Place(text.Layout, text.FontSize, pen);
        DrawGlyphs(pen, glyphs, Vector2.Zero, text.FontSize, item, text.Outline, text.OutlineWidth);
        if (text.Caret is { } caret && CaretShows())
        {
            var height = fonts.LineHeight(text.FontSize, text.Font);
            Span<Vector2> bar = stackalloc Vector2[4];
            ShapeOutline.Rect(bar, new UiRect(caret.X, caret.Y, CaretWidth, height));
            pen.FillConvex(bar, UiShade.Apply(UI.Palette.TextPrimary, item.Alpha, item.Grayed, item.Brightness));
        }
    }

    /// <summary>A short one-line text centred on a point of the pen's current box (a picture's label or letters).</summary>
    public void DrawLabel(UiPen pen, string text, Vector2 centre, float fontSize, Rgba colour, bool bold, in UiDrawItem shade, Rgba? outline = null, float outlineWidth = 0)
    {
        if (text.Length == 0 || fontSize <= 0) return;
        var key = (text, fontSize, bold);
        if (!labels.TryGetValue(key, out var layout))
        {
            if (labels.Count >= MaxLabels) labels.Clear();
            var style = new UiTextLayout.Style(fontSize, null, bold, Rgba.White, 0);
            layout = UiTextLayout.Build([new UiTextRun(text, null, bold)], style, fonts, null);
            labels[key] = layout;
        }
        var glyphs = Place(layout, fontSize, pen);
        var origin = centre - new Vector2(layout.Width, layout.Height) / 2;
        DrawGlyphs(pen, glyphs, origin, fontSize, shade, outline, outlineWidth, colour);
    }

    void DrawGlyphs(UiPen pen, PlacedGlyph[] glyphs, Vector2 origin, float fontSize, in UiDrawItem shade, Rgba? outline, float outlineWidth, Rgba? recolour = null)
    {
        if (outline is { } o && outlineWidth > 0)
        {
            var colour = UiShade.Apply(o, shade.Alpha, shade.Grayed, shade.Brightness);
            foreach (var direction in OutlineDirections)
            {
                var offset = origin + direction * outlineWidth;
                foreach (var g in glyphs) pen.TexturedQuad(g.Texture, g.Source, Moved(g.Local, offset), colour);
            }
        }
        var shift = new Vector2(fontSize * TextSizes.FakeBoldShift, 0);
        Rgba last = default, shaded = default;
        foreach (var g in glyphs)
        {
            var c = recolour ?? g.Colour;
            if (c != last) (last, shaded) = (c, UiShade.Apply(c, shade.Alpha, shade.Grayed, shade.Brightness));
            pen.TexturedQuad(g.Texture, g.Source, Moved(g.Local, origin), shaded);
            if (g.FakeBold) pen.TexturedQuad(g.Texture, g.Source, Moved(g.Local, origin + shift), shaded);
        }
    }

    PlacedGlyph[] Place(UiTextLayout layout, float fontSize, UiPen pen)
    {
        var em = TextSizes.AtlasEm(fontSize, stage.ContentScale, UiItemGeometry.VerticalScale(pen.Transform));
        if (placed.TryGetValue(layout, out var cached) && cached.Em == em && cached.FontSize == fontSize) return cached.Glyphs;

        var result = new List<PlacedGlyph>();
        var baseline = fonts.Baseline(fontSize);
        foreach (var line in layout.Lines)
        {
            foreach (var run in line.Runs)
            {
                var x = run.X;
                var text = run.Text.AsSpan();
                while (!text.IsEmpty)
                {
                    var codepoint = CodepointSet.Next(ref text);
                    var faceIndex = fonts.FaceFor(codepoint, run.Bold);
                    if (CodepointSet.IsDrawn(codepoint) && atlases.TryGet(faceIndex, em, codepoint, out var g))
                    {
                        var units = fontSize / atlases.EmPixels(faceIndex, em);
                        var top = line.Y + baseline - fonts.Faces[faceIndex].AscentEm * fontSize;
                        var local = new UiRect(x + g.Offset.X * units, top + g.Offset.Y * units, g.Size.X * units, g.Size.Y * units);
                        result.Add(new PlacedGlyph(g.Texture, g.Source, local, run.Color, fonts.NeedsFakeBold(faceIndex, run.Bold)));
                    }
                    x += fonts.AdvanceEm(codepoint, run.Bold) * fontSize;
                }
            }
        }
        var glyphs = result.ToArray();
        placed.AddOrUpdate(layout, new PlacedText(em, fontSize, glyphs));
        return glyphs;
    }

    bool CaretShows() => (int)(stage.Loop.Clock.UnscaledTime * 2) % 2 == 0;

    static UiRect Moved(UiRect r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    readonly record struct PlacedGlyph(Texture2D Texture, Rectangle Source, UiRect Local, Rgba Colour, bool FakeBold);

    sealed record PlacedText(int Em, float FontSize, PlacedGlyph[] Glyphs);
}
