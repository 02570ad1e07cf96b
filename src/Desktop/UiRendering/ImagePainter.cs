using Engine;
using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Desktop.UiRendering;

/// <summary>
/// Draws outside images by name: textures the window made (a QR code, a picture from code) are registered here.
/// A name with no texture shows a placeholder, an inner card with a cross, so a missing image is plain to see.
/// </summary>
sealed class ImagePainter
{
    readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    /// <summary>Shows <paramref name="texture"/> wherever an image of that name is drawn; the caller keeps it alive.</summary>
    public void Register(string name, Texture2D texture) => textures[name] = texture;

    public bool Unregister(string name) => textures.Remove(name);

    public void Draw(UiPen pen, in UiDrawItem item, UiImageVisual image)
    {
        pen.Begin(item.Transform);
        var rect = item.Rect;
        if (!textures.TryGetValue(image.Url, out var texture))
        {
            DrawPlaceholder(pen, item, rect);
            return;
        }
        var colour = UiShade.Apply(Rgba.White, item.Alpha, item.Grayed, item.Brightness);
        if (image.Blending)
        {
            pen.TexturedQuad(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, colour);
            return;
        }
        pen.Batch.SetBlending(false);
        pen.TexturedQuad(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, colour);
        pen.Batch.SetBlending(true);
    }

    static void DrawPlaceholder(UiPen pen, in UiDrawItem item, UiRect rect)
    {
        Span<Vector2> box = stackalloc Vector2[4];
        ShapeOutline.Rect(box, rect);
        pen.FillConvex(box, UiShade.Apply(UI.Palette.Card, item.Alpha, item.Grayed, item.Brightness));
        var ink = UiShade.Apply(UI.Palette.TextDisabled, item.Alpha, item.Grayed, item.Brightness);
        var width = Math.Max(1, Math.Min(rect.Width, rect.Height) / 40);
        Span<Vector2> stroke = stackalloc Vector2[4];
        Stroke(stroke, rect.Position, new Vector2(rect.Right, rect.Bottom), width);
        pen.FillConvex(stroke, ink);
        Stroke(stroke, new Vector2(rect.Right, rect.Y), new Vector2(rect.X, rect.Bottom), width);
        pen.FillConvex(stroke, ink);
    }

    static void Stroke(Span<Vector2> into, Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        var side = d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width / 2);
        into[0] = a - side;
        into[1] = b - side;
        into[2] = b + side;
        into[3] = a + side;
    }
}
