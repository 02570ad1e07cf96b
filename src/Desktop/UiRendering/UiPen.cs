using Engine;
using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Desktop.UiRendering;

/// <summary>
/// Puts the UI's pieces into the frame's batch as triangles: convex shapes, the bands of their borders, and
/// textured quads (glyphs, model and image textures). Points are given in a widget's units and moved to pixels
/// by its matrix as they go out, so any scale or turn is drawn exactly. Shapes are drawn from the white block
/// of the UI atlas page last used for glyphs, so shapes and text stay in one run. Windows, when set, cut every
/// shape.
/// </summary>
sealed class UiPen
{
    readonly UiAtlas atlas;
    readonly Vector2 white = UiAtlas.WhiteTexel;
    uint whiteTexture;
    Matrix3x2 transform = Matrix3x2.Identity;
    bool snap;
    IReadOnlyList<Vector2[]>? windows;

    public UiPen(UiAtlas atlas, UiBatch batch)
    {
        this.atlas = atlas;
        Batch = batch;
        whiteTexture = atlas.FirstPage.Id;
    }

    public UiBatch Batch { get; }

    public Matrix3x2 Transform => transform;

    /// <summary>Pixels per unit of the current matrix.</summary>
    public float PixelScale { get; private set; } = 1;

    /// <summary>Sets the matrix for the next pieces and drops any windows.</summary>
    public void Begin(Matrix3x2 matrix)
    {
        transform = matrix;
        snap = UiItemGeometry.IsAxisAligned(matrix);
        PixelScale = UiItemGeometry.PixelScale(matrix);
        windows = null;
    }

    /// <summary>Cuts every following shape to these convex windows (in the same units), until the next <see cref="Begin"/>.</summary>
    public void CutTo(IReadOnlyList<Vector2[]>? cut) => windows = cut;

    /// <summary>A convex polygon, clockwise on the screen.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> points, Rgba colour)
    {
        if (points.Length < 3 || colour.A == 0) return;
        if (windows == null)
        {
            Fan(points, colour);
            return;
        }
        Span<Vector2> cut = stackalloc Vector2[points.Length + 64];
        for (var w = 0; w < windows.Count; w++)
        {
            var n = ConvexClip.Clip(points, windows[w], cut);
            if (n >= 3) Fan(cut[..n], colour);
        }
    }

    /// <summary>The band between an outline and its inset (same point count), round the loop or, when open, end to end.</summary>
    public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Rgba colour, bool open = false)
    {
        if (colour.A == 0 || outer.Length < 2 || outer.Length != inner.Length) return;
        var n = outer.Length;
        var segments = open ? n - 1 : n;
        if (windows != null)
        {
            Span<Vector2> quad = stackalloc Vector2[4];
            for (var i = 0; i < segments; i++)
            {
                var j = (i + 1) % n;
                quad[0] = outer[i];
                quad[1] = outer[j];
                quad[2] = inner[j];
                quad[3] = inner[i];
                FillConvex(quad, colour);
            }
            return;
        }
        // Outer and inner points side by side, each pair of neighbours two triangles.
        Batch.SetTexture(whiteTexture);
        Batch.Reserve(2 * n);
        var first = Batch.Vertex(Vector2.Transform(outer[0], transform), white, colour);
        Batch.Vertex(Vector2.Transform(inner[0], transform), white, colour);
        for (var i = 1; i < n; i++)
        {
            Batch.Vertex(Vector2.Transform(outer[i], transform), white, colour);
            Batch.Vertex(Vector2.Transform(inner[i], transform), white, colour);
        }
        for (var i = 0; i < segments; i++)
        {
            var o = first + 2 * i;
            var next = first + 2 * ((i + 1) % n);
            Batch.Triangle(o, next, next + 1);
            Batch.Triangle(o, next + 1, o + 1);
        }
    }

    /// <summary>A textured quad (a glyph): the part <paramref name="source"/> of the texture over the local rectangle.</summary>
    public void TexturedQuad(Texture2D texture, Rectangle source, UiRect local, Rgba colour, bool flipY = false)
    {
        if (colour.A == 0) return;
        var a = Vector2.Transform(local.Position, transform);
        var b = Vector2.Transform(new Vector2(local.Right, local.Y), transform);
        var c = Vector2.Transform(new Vector2(local.Right, local.Bottom), transform);
        var d = Vector2.Transform(new Vector2(local.X, local.Bottom), transform);
        if (snap)
        {
            // Glyphs drawn straight sit on whole pixels, so their edges stay sharp.
            var offset = new Vector2(MathF.Round(a.X), MathF.Round(a.Y)) - a;
            a += offset; b += offset; c += offset; d += offset;
        }
        float u0 = source.X / texture.Width, u1 = (source.X + source.Width) / texture.Width;
        float v0 = source.Y / texture.Height, v1 = (source.Y + source.Height) / texture.Height;
        if (flipY) (v0, v1) = (v1, v0);
        // Shapes that follow keep to the page glyphs were last drawn from, which has a white block too.
        if (texture.Id != whiteTexture && atlas.IsPage(texture.Id)) whiteTexture = texture.Id;
        Batch.SetTexture(texture.Id);
        Batch.Reserve(4);
        var i0 = Batch.Vertex(a, new Vector2(u0, v0), colour);
        Batch.Vertex(b, new Vector2(u1, v0), colour);
        Batch.Vertex(c, new Vector2(u1, v1), colour);
        Batch.Vertex(d, new Vector2(u0, v1), colour);
        Batch.Triangle(i0, i0 + 1, i0 + 2);
        Batch.Triangle(i0, i0 + 2, i0 + 3);
    }

    void Fan(ReadOnlySpan<Vector2> points, Rgba colour)
    {
        Batch.SetTexture(whiteTexture);
        Batch.Reserve(points.Length);
        var first = Batch.Vertex(Vector2.Transform(points[0], transform), white, colour);
        for (var i = 1; i < points.Length; i++) Batch.Vertex(Vector2.Transform(points[i], transform), white, colour);
        for (var i = 1; i < points.Length - 1; i++) Batch.Triangle(first, first + i, first + i + 1);
    }
}
