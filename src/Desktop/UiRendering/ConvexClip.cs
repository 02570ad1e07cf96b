using System.Numerics;

namespace Desktop.UiRendering;

/// <summary>
/// Cuts a polygon to a convex window (both clockwise on a y-down screen), edge by edge. A picture that shows only
/// part of itself (a cooldown sweep, a bar filled by amount) has each of its pieces cut this way, so the cut is
/// exact however the widget is turned.
/// </summary>
public static class ConvexClip
{
    /// <summary>Writes the part of <paramref name="polygon"/> inside <paramref name="window"/> to <paramref name="into"/> and returns its point count (0: nothing inside).</summary>
    public static int Clip(ReadOnlySpan<Vector2> polygon, ReadOnlySpan<Vector2> window, Span<Vector2> into)
    {
        var capacity = polygon.Length + window.Length + 1;
        Span<Vector2> a = capacity <= 128 ? stackalloc Vector2[capacity] : new Vector2[capacity];
        Span<Vector2> b = capacity <= 128 ? stackalloc Vector2[capacity] : new Vector2[capacity];
        polygon.CopyTo(a);
        var count = polygon.Length;
        for (var e = 0; e < window.Length && count > 0; e++)
        {
            var edgeStart = window[e];
            var edgeEnd = window[(e + 1) % window.Length];
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                var p = a[i];
                var q = a[(i + 1) % count];
                var pIn = Side(edgeStart, edgeEnd, p) >= 0;
                var qIn = Side(edgeStart, edgeEnd, q) >= 0;
                if (pIn) b[kept++] = p;
                if (pIn != qIn) b[kept++] = Cross(edgeStart, edgeEnd, p, q);
            }
            b[..kept].CopyTo(a);
            count = kept;
        }
        if (count < 3) return 0;
        a[..count].CopyTo(into);
        return count;
    }

    /// <summary>Positive when <paramref name="p"/> lies inside (to the right, on a y-down screen) of the edge a to b.</summary>
    public static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    static Vector2 Cross(Vector2 a, Vector2 b, Vector2 p, Vector2 q)
    {
        var sp = Side(a, b, p);
        var sq = Side(a, b, q);
        var t = sp / (sp - sq);
        return p + (q - p) * t;
    }
}
