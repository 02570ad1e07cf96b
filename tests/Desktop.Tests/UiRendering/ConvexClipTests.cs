/*
 * Pins the geometry behind partly filled pictures. FillWindows turns a fill method, an amount and
 * a direction into convex windows, and ConvexClip cuts a polygon down to the part inside one
 * window. The tests clip a 100 by 100 square and compare the area or bounds of what is left. The
 * result of FillWindows has three forms: null for no cutting, an empty list for nothing shown, and
 * otherwise windows whose cuts add up to the visible part.
 */
using System.Numerics;
using Desktop.UiRendering;
using Engine.UI;

namespace Desktop.Tests.UiRendering;

public class ConvexClipTests
{
    static readonly Vector2[] Square = [new(0, 0), new(100, 0), new(100, 100), new(0, 100)];

    [Theory]
    [InlineData(0, 0, 50, 100, 5000)]
    [InlineData(-10, -10, 200, 200, 10000)]
    [InlineData(25, 25, 50, 50, 2500)]
    [InlineData(150, 0, 50, 50, 0)]
    public void A_polygon_keeps_the_part_inside_the_window(float x, float y, float w, float h, float area)
    {
        Vector2[] window = [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];
        Span<Vector2> cut = stackalloc Vector2[16];
        // Clip writes into the caller's buffer and returns the number of points, so only that many
        // may be read.
        var n = ConvexClip.Clip(Square, window, cut);
        Assert.Equal(area, Area(cut[..n]), 1);
        if (area == 0) Assert.Equal(0, n);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(0.99f)]
    public void A_sweep_shows_its_share_of_a_square_picture(float amount)
    {
        var rect = new UiRect(0, 0, 100, 100);
        var windows = FillWindows.For(UiFillMethod.Radial, amount, true, rect)!;
        // A sweep of more than half a turn is not convex, so it takes two windows.
        Assert.Equal(amount > 0.5f ? 2 : 1, windows.Count);
        Span<Vector2> cut = stackalloc Vector2[64];
        var shown = 0f;
        // The buffer is used again for each window, so the area is added up before the next cut
        // overwrites it. Overlapping windows would count twice and break the sum.
        foreach (var window in windows) shown += Area(cut[..ConvexClip.Clip(Square, window, cut)]);
        // The square's octants from its centre are equal, so the swept share is exact at eighths and near elsewhere.
        Assert.Equal(amount * 10000.0, shown, amount is 0.99f ? 100.0 : 1.0);
    }

    /// <summary>
    /// Clockwise means from the left for horizontal bars and from the bottom for vertical ones: 0.4
    /// of 100 leaves the window at y 60 to 100.
    /// </summary>
    [Theory]
    // method, amount, clockwise, the window's bounds
    [InlineData(UiFillMethod.Horizontal, 0.25f, true, 0, 0, 25, 100)]
    [InlineData(UiFillMethod.Horizontal, 0.25f, false, 75, 0, 25, 100)]
    [InlineData(UiFillMethod.Vertical, 0.4f, true, 0, 60, 100, 40)]
    [InlineData(UiFillMethod.Vertical, 0.4f, false, 0, 0, 100, 40)]
    public void Bars_fill_from_their_start_edge(UiFillMethod method, float amount, bool clockwise, float x, float y, float w, float h)
    {
        var window = Assert.Single(FillWindows.For(method, amount, clockwise, new UiRect(0, 0, 100, 100))!);
        Assert.Equal(new UiRect(x, y, w, h), UiRect.Bounding(window));
    }

    [Theory]
    [InlineData(UiFillMethod.Radial, 0.8f, true)]
    [InlineData(UiFillMethod.Radial, 0.3f, false)]
    [InlineData(UiFillMethod.Vertical, 0.4f, true)]
    public void A_painter_s_windows_are_refilled_in_the_same_arrays_frame_after_frame(UiFillMethod method, float amount, bool clockwise)
    {
        var windows = new FillWindows();
        var rect = new UiRect(10, 20, 80, 60);
        // ToArray copies the list but keeps references to the same point arrays, which the later
        // Assert.Same needs. The first cut uses another box, so points left over from it would
        // differ from the fresh ones.
        var first = windows.Cut(method, amount, clockwise, new UiRect(0, 0, 100, 100))!.ToArray();
        var again = windows.Cut(method, amount, clockwise, rect)!;
        var fresh = FillWindows.For(method, amount, clockwise, rect)!;
        Assert.Equal(fresh.Count, again.Count);
        for (var i = 0; i < fresh.Count; i++)
        {
            Assert.Same(first[i], again[i]);
            Assert.Equal(fresh[i], again[i]);
        }
    }

    [Fact]
    public void A_full_or_plain_picture_is_not_cut_and_an_empty_one_shows_nothing()
    {
        var rect = new UiRect(0, 0, 10, 10);
        // Null tells the painter to draw the picture whole; an empty list, as for amount 0 below,
        // tells it to draw nothing.
        Assert.Null(FillWindows.For(UiFillMethod.None, 0.3f, true, rect));
        Assert.Null(FillWindows.For(UiFillMethod.Radial, 1, true, rect));
        Assert.Empty(FillWindows.For(UiFillMethod.Radial, 0, true, rect)!);
    }

    [Fact]
    public void A_counter_clockwise_sweep_starts_on_the_left_of_twelve_o_clock()
    {
        var rect = new UiRect(0, 0, 100, 100);
        Span<Vector2> cut = stackalloc Vector2[64];
        var clockwise = FillWindows.For(UiFillMethod.Radial, 0.25f, true, rect)!;
        var counter = FillWindows.For(UiFillMethod.Radial, 0.25f, false, rect)!;
        // The bounds are taken at once, since the counter-clockwise cut below writes to the same
        // buffer.
        var right = UiRect.Bounding(cut[..ConvexClip.Clip(Square, clockwise[0], cut)]);
        Assert.Equal(new UiRect(50, 0, 50, 50), Round(right));
        var left = UiRect.Bounding(cut[..ConvexClip.Clip(Square, counter[0], cut)]);
        Assert.Equal(new UiRect(0, 0, 50, 50), Round(left));
    }

    /// <summary>
    /// Sweep corners carry small floating-point errors, so bounds are compared in whole units.
    /// </summary>
    static UiRect Round(UiRect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));

    /// <summary>
    /// Shoelace formula: each point is paired with the next and the last with the first. Abs drops
    /// the winding direction, and no points give 0.
    /// </summary>
    static float Area(ReadOnlySpan<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
            area += points[i].X * points[(i + 1) % points.Length].Y - points[(i + 1) % points.Length].X * points[i].Y;
        return MathF.Abs(area / 2);
    }
}
