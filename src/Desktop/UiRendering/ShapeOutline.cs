using System.Numerics;
using Engine.UI;

namespace Desktop.UiRendering;

/// <summary>
/// Outlines of the convex shapes the UI draws, as points going clockwise on the screen (y down). A shape and its
/// inset by a border width have the same number of points, so the border is the strip between the two.
/// </summary>
public static class ShapeOutline
{
    /// <summary>Room enough for any outline made here.</summary>
    public const int MaxPoints = 4 * (MaxSegments + 1);

    /// <summary>Most segments per quarter of a curve.</summary>
    public const int MaxSegments = 16;

    // Unit directions round a quarter and a whole turn for each segment count, worked out once.
    static readonly Vector2[][] Quarters = Tables(s => s + 1, s => MathF.PI / 2 / s);
    static readonly Vector2[][] Circles = Tables(s => 4 * s, s => MathF.Tau / (4 * s));

    /// <summary>Segments per quarter turn for a curve of this radius in pixels: about one every 2.5 pixels of radius.</summary>
    public static int SegmentsFor(float radiusPixels) => Math.Clamp((int)MathF.Ceiling(radiusPixels / 2.5f), 1, MaxSegments);

    public static int Rect(Span<Vector2> into, UiRect r)
    {
        into[0] = new Vector2(r.X, r.Y);
        into[1] = new Vector2(r.Right, r.Y);
        into[2] = new Vector2(r.Right, r.Bottom);
        into[3] = new Vector2(r.X, r.Bottom);
        return 4;
    }

    /// <summary>A rectangle with quarter-circle corners: always 4 x (segments + 1) points, even when the radius is 0.</summary>
    public static int RoundRect(Span<Vector2> into, UiRect r, float radius, int segments)
    {
        radius = Math.Clamp(radius, 0, Math.Min(r.Width, r.Height) / 2);
        segments = Math.Clamp(segments, 1, MaxSegments);
        Span<Vector2> centres =
        [
            new(r.X + radius, r.Y + radius), new(r.Right - radius, r.Y + radius),
            new(r.Right - radius, r.Bottom - radius), new(r.X + radius, r.Bottom - radius),
        ];
        var arc = Quarters[segments];
        var n = 0;
        // Top-left runs from pointing left to pointing up, top-right from up to right, and so on round.
        foreach (var d in arc) into[n++] = centres[0] + radius * new Vector2(-d.X, -d.Y);
        foreach (var d in arc) into[n++] = centres[1] + radius * new Vector2(d.Y, -d.X);
        foreach (var d in arc) into[n++] = centres[2] + radius * d;
        foreach (var d in arc) into[n++] = centres[3] + radius * new Vector2(-d.Y, d.X);
        return n;
    }

    /// <summary>An ellipse filling the rectangle, 4 x segments points, the first pointing right.</summary>
    public static int Ellipse(Span<Vector2> into, UiRect r, int segments)
    {
        segments = Math.Clamp(segments, 1, MaxSegments);
        var circle = Circles[segments];
        var centre = r.Center;
        var radii = r.Size / 2;
        for (var i = 0; i < circle.Length; i++) into[i] = centre + radii * circle[i];
        return circle.Length;
    }

    public static int Diamond(Span<Vector2> into, UiRect r)
    {
        var c = r.Center;
        into[0] = new Vector2(c.X, r.Y);
        into[1] = new Vector2(r.Right, c.Y);
        into[2] = new Vector2(c.X, r.Bottom);
        into[3] = new Vector2(r.X, c.Y);
        return 4;
    }

    /// <summary>A hexagon with points at the left and right and flat top and bottom.</summary>
    public static int Hexagon(Span<Vector2> into, UiRect r)
    {
        var quarter = r.Width / 4;
        var c = r.Center;
        into[0] = new Vector2(r.X + quarter, r.Y);
        into[1] = new Vector2(r.Right - quarter, r.Y);
        into[2] = new Vector2(r.Right, c.Y);
        into[3] = new Vector2(r.Right - quarter, r.Bottom);
        into[4] = new Vector2(r.X + quarter, r.Bottom);
        into[5] = new Vector2(r.X, c.Y);
        return 6;
    }

    /// <summary>
    /// A convex polygon moved in by <paramref name="by"/> along every edge (each new corner where two moved edges
    /// meet); a polygon too small for it shrinks to its centre.
    /// </summary>
    public static int Inset(ReadOnlySpan<Vector2> convex, float by, Span<Vector2> into)
    {
        var n = convex.Length;
        var centre = Vector2.Zero;
        foreach (var p in convex) centre += p;
        centre /= n;
        for (var i = 0; i < n; i++)
        {
            var prev = convex[(i + n - 1) % n];
            var here = convex[i];
            var next = convex[(i + 1) % n];
            var n1 = InwardNormal(prev, here);
            var n2 = InwardNormal(here, next);
            var bisector = n1 + n2;
            var cos = Vector2.Dot(Vector2.Normalize(bisector == Vector2.Zero ? n1 : bisector), n1);
            var moved = here + (bisector == Vector2.Zero ? n1 : Vector2.Normalize(bisector)) * (by / MathF.Max(cos, 0.2f));
            // A corner may not cross the centre: past it the polygon would turn inside out.
            into[i] = Vector2.Dot(moved - centre, here - centre) < 0 ? centre : moved;
        }
        return n;
    }

    /// <summary>The outline of a stand-in picture's shape in its rectangle, moved in by <paramref name="inset"/>.</summary>
    public static int Picture(Span<Vector2> into, UiPictureShape shape, UiRect r, float radius, int segments, float inset = 0)
    {
        var inner = Shrink(r, inset);
        switch (shape)
        {
            case UiPictureShape.Rect: return Rect(into, inner);
            case UiPictureShape.Circle: return Ellipse(into, inner, segments);
            case UiPictureShape.Pill: return RoundRect(into, inner, Math.Min(inner.Width, inner.Height) / 2, segments);
            case UiPictureShape.Diamond:
            case UiPictureShape.Hexagon:
                Span<Vector2> outer = stackalloc Vector2[6];
                var n = shape == UiPictureShape.Diamond ? Diamond(outer, r) : Hexagon(outer, r);
                if (inset <= 0)
                {
                    outer[..n].CopyTo(into);
                    return n;
                }
                return Inset(outer[..n], inset, into);
            default: return RoundRect(into, inner, Math.Max(0, radius - inset), segments);
        }
    }

    /// <summary>The outline of a panel shape, moved in by <paramref name="inset"/>.</summary>
    public static int Shape(Span<Vector2> into, UiShape shape, UiRect r, float radius, int segments, float inset = 0)
    {
        var inner = Shrink(r, inset);
        return shape switch
        {
            UiShape.Ellipse => Ellipse(into, inner, segments),
            UiShape.RoundRect when radius > 0 => RoundRect(into, inner, Math.Max(0, radius - inset), segments),
            _ => Rect(into, inner),
        };
    }

    public static UiRect Shrink(UiRect r, float by)
    {
        if (by <= 0) return r;
        var w = Math.Max(0, r.Width - 2 * by);
        var h = Math.Max(0, r.Height - 2 * by);
        return new UiRect(r.Center.X - w / 2, r.Center.Y - h / 2, w, h);
    }

    static Vector2[][] Tables(Func<int, int> points, Func<int, float> step)
    {
        var tables = new Vector2[MaxSegments + 1][];
        tables[0] = [];
        for (var s = 1; s <= MaxSegments; s++)
        {
            tables[s] = new Vector2[points(s)];
            for (var i = 0; i < tables[s].Length; i++) tables[s][i] = new Vector2(MathF.Cos(i * step(s)), MathF.Sin(i * step(s)));
        }
        return tables;
    }

    // Clockwise on a y-down screen, the inside lies to the right of each edge's direction.
    static Vector2 InwardNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var length = d.Length();
        return length == 0 ? Vector2.Zero : new Vector2(-d.Y, d.X) / length;
    }
}
