using Engine;
using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Desktop.UiRendering;

/// <summary>
/// Draws outside images by name: textures the window made (a render target) are registered here, and the stage's
/// run-time images (a QR code, a downloaded picture) are uploaded as textures when they are new or changed and
/// unloaded when they are removed. A name with no texture shows a placeholder, an inner card with a cross, so a
/// missing image is plain to see.
/// </summary>
sealed unsafe class ImagePainter : IDisposable
{
    readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, (Texture2D Texture, int Version)> uploaded = new(StringComparer.Ordinal);
    readonly List<string> gone = [];
    int seenVersion = -1;
    UiImages? shown;

    /// <summary>The window's texture of a camera's render target, once a render has made it.</summary>
    public Func<RenderTexture, Texture2D?>? TargetTexture { get; set; }

    /// <summary>Shows <paramref name="texture"/> wherever an image of that name is drawn; the caller keeps it alive.</summary>
    public void Register(string name, Texture2D texture) => textures[name] = texture;

    public bool Unregister(string name) => textures.Remove(name);

    /// <summary>Brings the uploaded textures in line with the stage's images; nothing to do when none changed.</summary>
    public void Sync(UiImages images)
    {
        shown = images;
        if (images.Version == seenVersion) return;
        seenVersion = images.Version;
        foreach (var image in images.All)
        {
            if (uploaded.TryGetValue(image.Name, out var had) && had.Version == image.Version) continue;
            uploaded[image.Name] = (Upload(image, uploaded.TryGetValue(image.Name, out var old) ? old.Texture : null), image.Version);
        }
        gone.Clear();
        foreach (var name in uploaded.Keys)
            if (images.Find(name) == null) gone.Add(name);
        foreach (var name in gone)
        {
            Raylib.UnloadTexture(uploaded[name].Texture);
            uploaded.Remove(name);
        }
    }

    static Texture2D Upload(UiImage image, Texture2D? old)
    {
        fixed (byte* data = image.Pixels)
        {
            if (old is { } same && same.Width == image.Width && same.Height == image.Height)
            {
                Raylib.UpdateTexture(same, data);
                return same;
            }
            if (old is { } stale) Raylib.UnloadTexture(stale);
            var picture = new Image { Data = data, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(picture);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var (texture, _) in uploaded.Values) Raylib.UnloadTexture(texture);
        uploaded.Clear();
    }

    public void Draw(UiPen pen, in UiDrawItem item, UiImageVisual image)
    {
        Texture2D texture;
        pen.Begin(item.Transform);
        var rect = item.Rect;
        // A render target's rows are stored from the bottom up.
        var flip = false;
        if (shown?.FindTarget(image.Url) is { } target)
        {
            if (TargetTexture?.Invoke(target) is not { } drawn)
            {
                DrawPlaceholder(pen, item, rect);
                return;
            }
            (texture, flip) = (drawn, true);
        }
        else if (!textures.TryGetValue(image.Url, out texture) && !TryUploaded(image.Url, out texture))
        {
            DrawPlaceholder(pen, item, rect);
            return;
        }
        var colour = UiShade.Apply(Rgba.White, item.Alpha, item.Grayed, item.Brightness);
        if (image.Blending)
        {
            pen.TexturedQuad(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, colour, flip);
            return;
        }
        pen.Batch.SetBlending(false);
        pen.TexturedQuad(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, colour, flip);
        pen.Batch.SetBlending(true);
    }

    bool TryUploaded(string name, out Texture2D texture)
    {
        var found = uploaded.TryGetValue(name, out var entry);
        texture = entry.Texture;
        return found;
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
