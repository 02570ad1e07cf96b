using System.Numerics;
using Engine.UI;

namespace Desktop.UiRendering;

/// <summary>
/// The convex windows that show a picture in part. A horizontal fill grows from the left (from the right when
/// not clockwise), a vertical one from the bottom (from the top), a radial one sweeps from twelve o'clock
/// clockwise (or the other way). A sweep past half a turn is two windows, as a window must be convex.
/// </summary>
public static class FillWindows
{
    const int ArcSteps = 24;

    /// <summary>Null when the whole picture shows; an empty list when none of it does.</summary>
    public static IReadOnlyList<Vector2[]>? For(UiFillMethod method, float amount, bool clockwise, UiRect rect)
    {
        if (method == UiFillMethod.None || amount >= 1) return null;
        if (amount <= 0) return [];
        switch (method)
        {
            case UiFillMethod.Horizontal:
                var width = rect.Width * amount;
                return [Box(clockwise ? new UiRect(rect.X, rect.Y, width, rect.Height) : new UiRect(rect.Right - width, rect.Y, width, rect.Height))];
            case UiFillMethod.Vertical:
                var height = rect.Height * amount;
                return [Box(clockwise ? new UiRect(rect.X, rect.Bottom - height, rect.Width, height) : new UiRect(rect.X, rect.Y, rect.Width, height))];
            default:
                return Sweep(rect, amount, clockwise);
        }
    }

    static List<Vector2[]> Sweep(UiRect rect, float amount, bool clockwise)
    {
        var centre = rect.Center;
        // Far enough out that the arc passes every corner.
        var radius = rect.Size.Length();
        var top = -MathF.PI / 2;
        var total = MathF.Tau * amount;
        var windows = new List<Vector2[]>();
        for (var from = 0f; from < total - 1e-5f; from += MathF.PI)
        {
            var to = MathF.Min(total, from + MathF.PI);
            var steps = Math.Max(2, (int)MathF.Ceiling(ArcSteps * (to - from) / MathF.PI));
            var points = new Vector2[steps + 2];
            points[0] = centre;
            for (var s = 0; s <= steps; s++)
            {
                var along = from + (to - from) * s / steps;
                // Counter-clockwise sweeps are walked backwards so every window stays clockwise.
                var angle = clockwise ? top + along : top - (to - (along - from));
                points[s + 1] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
            windows.Add(points);
        }
        return windows;
    }

    static Vector2[] Box(UiRect r) => [new(r.X, r.Y), new(r.Right, r.Y), new(r.Right, r.Bottom), new(r.X, r.Bottom)];
}
