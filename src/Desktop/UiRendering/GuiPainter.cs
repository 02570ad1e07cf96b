/*
 * Turns a list of GUI commands into batched quads and text through the shared pen, in list order,
 * so later commands cover earlier ones. Draw sets the clip and matrix for each command, then
 * DrawCommand picks the texture path or the box, title strip and text path. Text layouts and
 * uploaded textures are cached in fields across frames, so repeated content is not rebuilt each
 * time.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Desktop.UiRendering.Fonts;
using Engine;
using Engine.ImGui;
using Engine.UI;
using Raylib_cs;

namespace Desktop.UiRendering;

/// <summary>
/// Draws the frame's immediate-mode GUI (the developers' console) over the UI: boxes in the skin's looks, texts
/// in the UI's fonts with their colour tags, tinted textures, each through its command's matrix and cut to its
/// scroll view, in the colours of <see cref="GuiSkin"/>.
/// </summary>
sealed class GuiPainter
{
    const int MaxLayouts = 1024;
    static readonly Rgba TextColour = GuiSkin.Text;

    readonly UiPen pen;
    readonly TextPainter texts;
    readonly FontSet fonts;
    readonly Dictionary<string, UiTextLayout> layouts = [];
    /// <summary>
    /// Matched by object identity and held weakly, so an entry does not keep its GuiTexture alive.
    /// </summary>
    readonly ConditionalWeakTable<GuiTexture, Uploaded> uploads = [];

    public GuiPainter(UiPen pen, TextPainter texts, FontSet fonts)
    {
        this.pen = pen;
        this.texts = texts;
        this.fonts = fonts;
    }

    /// <summary>Puts the commands into the batch, which the caller has begun and flushes.</summary>
    public void Draw(GuiDrawList list, int screenWidth, int screenHeight)
    {
        foreach (var c in list.Commands)
        {
            if (!c.IsShown || c.Tint.A == 0) continue;
            // Keeps only the x and y axes and the translation (M41, M42) of the 4x4 matrix; depth
            // is dropped.
            var matrix = new Matrix3x2(c.Matrix.M11, c.Matrix.M12, c.Matrix.M21, c.Matrix.M22, c.Matrix.M41, c.Matrix.M42);
            ScissorRect? scissor = null;
            if (c.Clip is { } clip)
            {
                // The clip is in the command's own space, so it goes through the same matrix
                // before becoming screen pixels.
                var bounds = UiItemGeometry.ScreenBounds(matrix, new UiRect(clip.X, clip.Y, clip.Width, clip.Height));
                scissor = UiItemGeometry.Scissor(bounds, screenWidth, screenHeight);
                if (scissor.Value.IsEmpty) continue;
            }
            // Set even when null, or the previous command's clip would carry over.
            pen.Batch.SetScissor(scissor);
            pen.Begin(matrix);
            DrawCommand(c);
        }
        // Leaves no clip behind for whatever the caller adds to the batch next.
        pen.Batch.SetScissor(null);
    }

    void DrawCommand(GuiDrawCommand c)
    {
        if (c.Look == GuiLook.Texture)
        {
            DrawTexture(c);
            return;
        }
        // The pattern fails on null, so a look without a box goes straight on to its text.
        if (GuiSkin.Box(c.Look) is var (fill, edged)) Fill(GuiSkin.Shape(c.Look, c.Rect), fill, c.Tint, edged);
        if (c.Look == GuiLook.Window) Fill(c.Rect with { Height = GuiMetrics.TitleHeight }, GuiSkin.TitleFill, c.Tint);
        if (c.Runs is { Count: > 0 } runs) DrawText(c, runs);
    }

    void DrawText(GuiDrawCommand c, IReadOnlyList<GuiTextRun> runs)
    {
        // Position and tint stay out of the key because they are applied at drawing, so a moved or
        // fading text reuses its layout.
        var key = string.Concat(runs.Select(r => r.Colour is { } colour ? $"\u0001{colour}\u0002{r.Text}" : r.Text));
        if (!layouts.TryGetValue(key, out var layout))
        {
            // Drops the whole cache at the limit; texts still in use are laid out again when next
            // drawn.
            if (layouts.Count >= MaxLayouts) layouts.Clear();
            var parts = runs.Select(r => new UiTextRun(r.Text.AsMemory(), r.Colour ?? TextColour, false)).ToArray();
            layout = UiTextLayout.Build(parts, new UiTextLayout.Style(GuiMetrics.FontSize, null, false, TextColour, 0), fonts, null);
            layouts[key] = layout;
        }
        var r = c.Rect;
        // Both cases centre vertically: a layout 14 high in a rect 20 high starts 3 below its top.
        var origin = c.Centered
            ? new Vector2(r.Center.X - layout.Width / 2, r.Center.Y - layout.Height / 2)
            : new Vector2(r.X + GuiMetrics.PadX, r.Center.Y - layout.Height / 2);
        // Only the tint's alpha reaches the text; its red, green and blue affect boxes and
        // textures alone.
        texts.DrawLayout(pen, layout, GuiMetrics.FontSize, origin, c.Tint.Alpha);
        if (c.Look == GuiLook.FieldFocused)
            Fill(new UiRect(origin.X + layout.Width + 1, r.Y + GuiMetrics.PadY, 1.5f, r.Height - 2 * GuiMetrics.PadY), TextColour, c.Tint);
    }

    void DrawTexture(GuiDrawCommand c)
    {
        var texture = c.Texture!;
        // Needs at least one pixel. A texture of a single colour is drawn as a plain quad and
        // never uploaded.
        var first = texture.Pixels[0];
        if (texture.Pixels.All(p => p == first))
        {
            Fill(c.Rect, first, c.Tint);
            return;
        }
        if (!uploads.TryGetValue(texture, out var uploaded) || uploaded.Version != texture.Version)
        {
            // A changed version lands here with the old upload, which is released before its entry
            // is replaced.
            if (uploaded != null) Raylib.UnloadTexture(uploaded.Texture);
            uploaded = new Uploaded(Upload(texture), texture.Version);
            uploads.AddOrUpdate(texture, uploaded);
        }
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        pen.TexturedQuad(uploaded.Texture, source, new UiRect(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height), c.Tint);
    }

    static Texture2D Upload(GuiTexture texture)
    {
        var image = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
            {
                // Pixels are stored row by row: in a texture 4 wide, x 1 and y 2 is index 9.
                var p = texture.Pixels[y * texture.Width + x];
                Raylib.ImageDrawPixel(ref image, x, y, new Color(p.R, p.G, p.B, p.A));
            }
        var uploaded = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return uploaded;
    }

    void Fill(UiRect r, Rgba colour, Rgba tint, bool border = false)
    {
        // The edge is a full quad with the fill laid over it one unit in, so a 100 by 20 box gets
        // a 98 by 18 fill.
        if (border)
        {
            Quad(r, GuiSkin.Tinted(GuiSkin.Edge, tint));
            r = GuiSkin.Inset(r, 1);
        }
        Quad(r, GuiSkin.Tinted(colour, tint));
    }

    void Quad(UiRect r, Rgba colour)
    {
        // Inset stops at zero, so an edged box 2 units wide or less shows only its edge.
        if (r.Width <= 0 || r.Height <= 0) return;
        Span<Vector2> points = stackalloc Vector2[4];
        ShapeOutline.Rect(points, new UiRect(r.X, r.Y, r.Width, r.Height));
        pen.FillConvex(points, colour);
    }

    sealed record Uploaded(Texture2D Texture, int Version);
}
