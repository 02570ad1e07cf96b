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
/// and the blinking caret of a focused field. Where each glyph goes is worked out once per layout, atlas size
/// and layout version and kept with the layout, so a frame that shows the same texts only hands quads to the
/// batch; a text laid out again (a damage number) places its glyphs in the same array.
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
        if (NumberFaces.TryGet(text.Font, out var colour, out var outline))
            DrawGlyphs(pen, glyphs, Vector2.Zero, text.FontSize, item, outline, Math.Max(text.OutlineWidth, NumberFaces.OutlineWidth), colour);
        else DrawGlyphs(pen, glyphs, Vector2.Zero, text.FontSize, item, text.Outline, text.OutlineWidth);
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

    /// <summary>A laid-out text from a point of the pen's current box, in its runs' colours, faded by <paramref name="alpha"/>.</summary>
    public void DrawLayout(UiPen pen, UiTextLayout layout, float fontSize, Vector2 origin, float alpha)
    {
        var glyphs = Place(layout, fontSize, pen);
        DrawGlyphs(pen, glyphs, origin, fontSize, default(UiDrawItem) with { Alpha = alpha, Brightness = 1 }, null, 0);
    }

    void DrawGlyphs(UiPen pen, ReadOnlySpan<PlacedGlyph> glyphs, Vector2 origin, float fontSize, in UiDrawItem shade, Rgba? outline, float outlineWidth, Rgba? recolour = null)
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

    ReadOnlySpan<PlacedGlyph> Place(UiTextLayout layout, float fontSize, UiPen pen)
    {
        var em = TextSizes.AtlasEm(fontSize, stage.ContentScale, UiItemGeometry.VerticalScale(pen.Transform));
        if (!placed.TryGetValue(layout, out var cached))
        {
            cached = new PlacedText();
            placed.Add(layout, cached);
        }
        else if (cached.Em == em && cached.FontSize == fontSize && cached.Version == layout.Version) return cached.Glyphs;

        cached.Clear(em, fontSize, layout.Version);
        var baseline = fonts.Baseline(fontSize);
        var lines = layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            for (var r = 0; r < line.Runs.Count; r++)
            {
                var run = line.Runs[r];
                var x = run.X;
                var text = run.Chars.Span;
                while (!text.IsEmpty)
                {
                    var codepoint = CodepointSet.Next(ref text);
                    var faceIndex = fonts.FaceFor(codepoint, run.Bold);
                    if (CodepointSet.IsDrawn(codepoint) && atlases.TryGet(faceIndex, em, codepoint, out var g))
                    {
                        var units = fontSize / atlases.EmPixels(faceIndex, em);
                        var top = line.Y + baseline - fonts.Faces[faceIndex].AscentEm * fontSize;
                        var local = new UiRect(x + g.Offset.X * units, top + g.Offset.Y * units, g.Size.X * units, g.Size.Y * units);
                        cached.Add(new PlacedGlyph(g.Texture, g.Source, local, run.Color, fonts.NeedsFakeBold(faceIndex, run.Bold)));
                    }
                    x += fonts.AdvanceEm(codepoint, run.Bold) * fontSize;
                }
            }
        }
        return cached.Glyphs;
    }

    bool CaretShows() => (int)(stage.Loop.Clock.UnscaledTime * 2) % 2 == 0;

    static UiRect Moved(UiRect r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    readonly record struct PlacedGlyph(Texture2D Texture, Rectangle Source, UiRect Local, Rgba Colour, bool FakeBold);

    /// <summary>A layout's glyphs as placed for an atlas size and a version of the layout; the array is kept and refilled.</summary>
    sealed class PlacedText
    {
        PlacedGlyph[] glyphs = [];
        int count;

        public int Em { get; private set; }
        public float FontSize { get; private set; }
        public int Version { get; private set; }
        public ReadOnlySpan<PlacedGlyph> Glyphs => glyphs.AsSpan(0, count);

        public void Clear(int em, float fontSize, int version)
        {
            (Em, FontSize, Version) = (em, fontSize, version);
            count = 0;
        }

        public void Add(in PlacedGlyph glyph)
        {
            if (count == glyphs.Length) Array.Resize(ref glyphs, Math.Max(16, count * 2));
            glyphs[count++] = glyph;
        }
    }
}
