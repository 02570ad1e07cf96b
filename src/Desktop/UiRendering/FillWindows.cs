using System.Numerics;
using Engine.UI;

namespace Desktop.UiRendering;

/// <summary>
/// The convex windows that show a picture in part. A horizontal fill grows from the left (from the right when
/// not clockwise), a vertical one from the bottom (from the top), a radial one sweeps from twelve o'clock
/// clockwise (or the other way). A sweep past half a turn is two windows, as a window must be convex. A painter
/// keeps one of these and gets the same arrays back every frame, so a cooldown sweep makes no garbage.
/// </summary>
public sealed class FillWindows
{
    const int ArcSteps = 24;

    readonly List<Vector2[]> windows = [];
    readonly Vector2[] box = new Vector2[4];
    // Sweep windows by their point count, for the first and the second half turn.
    readonly Vector2[]?[][] arcs = [new Vector2[]?[ArcSteps + 3], new Vector2[]?[ArcSteps + 3]];

    /// <summary>The windows in new arrays (see <see cref="Cut"/>).</summary>
    public static IReadOnlyList<Vector2[]>? For(UiFillMethod method, float amount, bool clockwise, UiRect rect) =>
        new FillWindows().Cut(method, amount, clockwise, rect);

    /// <summary>
    /// Null when the whole picture shows; an empty list when none of it does. The list and its arrays are this
    /// object's and are refilled by its next call.
    /// </summary>
    public IReadOnlyList<Vector2[]>? Cut(UiFillMethod method, float amount, bool clockwise, UiRect rect)
    {
        if (method == UiFillMethod.None || amount >= 1) return null;
        windows.Clear();
        if (amount <= 0) return windows;
        switch (method)
        {
            case UiFillMethod.Horizontal:
                var width = rect.Width * amount;
                windows.Add(Box(clockwise ? new UiRect(rect.X, rect.Y, width, rect.Height) : new UiRect(rect.Right - width, rect.Y, width, rect.Height)));
                break;
            case UiFillMethod.Vertical:
                var height = rect.Height * amount;
                windows.Add(Box(clockwise ? new UiRect(rect.X, rect.Bottom - height, rect.Width, height) : new UiRect(rect.X, rect.Y, rect.Width, height)));
                break;
            default:
                Sweep(rect, amount, clockwise);
                break;
        }
        return windows;
    }

    void Sweep(UiRect rect, float amount, bool clockwise)
    {
        var centre = rect.Center;
        // Far enough out that the arc passes every corner.
        var radius = rect.Size.Length();
        var top = -MathF.PI / 2;
        var total = MathF.Tau * amount;
        for (var from = 0f; from < total - 1e-5f; from += MathF.PI)
        {
            var to = MathF.Min(total, from + MathF.PI);
            var steps = Math.Max(2, (int)MathF.Ceiling(ArcSteps * (to - from) / MathF.PI));
            var points = arcs[windows.Count][steps + 2] ??= new Vector2[steps + 2];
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
    }

    Vector2[] Box(UiRect r)
    {
        box[0] = new(r.X, r.Y);
        box[1] = new(r.Right, r.Y);
        box[2] = new(r.Right, r.Bottom);
        box[3] = new(r.X, r.Bottom);
        return box;
    }
}
