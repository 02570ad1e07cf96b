/*
 * Pins the outlines that ShapeOutline writes for boxes, ellipses and picture shapes. Make maps a
 * test name to one of its calls, with the same box and segment count each time, so the tests
 * differ only in the inset. Each call fills the caller's span and returns the number of points
 * used. The outlines must run clockwise with y pointing down, because SignedArea and
 * ConvexClip.Side take their sign from that order.
 */
using System.Numerics;
using Desktop.UiRendering;
using Engine.UI;

namespace Desktop.Tests.UiRendering;

public class ShapeOutlineTests
{
    /// <summary>
    /// Kept away from the origin and not square, so a lost offset or swapped width and height
    /// shows.
    /// </summary>
    static readonly UiRect Box = new(10, 20, 200, 100);

    /// <summary>
    /// A round corner of 12 segments has 13 points, both ends included, which makes 52 for four.
    /// The ellipse's quarters share their ends, which leaves 48.
    /// </summary>
    public static TheoryData<string, int> Shapes => new()
    {
        { "rect", 4 },
        { "round", 4 * (12 + 1) },
        { "ellipse", 4 * 12 },
        { "diamond", 4 },
        { "hexagon", 6 },
    };

    static int Make(string shape, Span<Vector2> into, float inset = 0) => shape switch
    {
        "rect" => ShapeOutline.Shape(into, UiShape.Rect, Box, 0, 12, inset),
        "round" => ShapeOutline.Shape(into, UiShape.RoundRect, Box, 18, 12, inset),
        "ellipse" => ShapeOutline.Shape(into, UiShape.Ellipse, Box, 0, 12, inset),
        "diamond" => ShapeOutline.Picture(into, UiPictureShape.Diamond, Box, 0, 12, inset),
        _ => ShapeOutline.Picture(into, UiPictureShape.Hexagon, Box, 0, 12, inset),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Outlines_stay_in_their_box_and_go_clockwise(string shape, int points)
    {
        Span<Vector2> outline = stackalloc Vector2[ShapeOutline.MaxPoints];
        var n = Make(shape, outline);
        Assert.Equal(points, n);
        foreach (var p in outline[..n])
            Assert.True(p.X >= Box.X - 1e-3f && p.X <= Box.Right + 1e-3f && p.Y >= Box.Y - 1e-3f && p.Y <= Box.Bottom + 1e-3f, $"{shape}: {p}");
        Assert.True(SignedArea(outline[..n]) > 0, $"{shape} is not clockwise on a y-down screen");
    }

    /// <summary>
    /// The distance to an edge is Side divided by the edge's length. An edge of no length would
    /// give 0 / 0, and a comparison with NaN is false, so equal neighbouring points are let through
    /// by a condition of their own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_border_inset_has_as_many_points_and_lies_its_width_inside(string shape, int points)
    {
        Span<Vector2> outer = stackalloc Vector2[ShapeOutline.MaxPoints];
        Span<Vector2> inner = stackalloc Vector2[ShapeOutline.MaxPoints];
        var n = Make(shape, outer);
        // The count must not change with the inset, so that each outer point has its inner partner
        // when the border is drawn between them.
        Assert.Equal(points, Make(shape, inner, inset: 4));
        Assert.True(SignedArea(inner[..n]) < SignedArea(outer[..n]));
        // Every inner point is about the border width or more from every edge of the outer outline (curves are cut in chords).
        foreach (var p in inner[..n])
            for (var i = 0; i < n; i++)
                Assert.True(ConvexClip.Side(outer[i], outer[(i + 1) % n], p) / Vector2.Distance(outer[i], outer[(i + 1) % n]) >= 3.5f || outer[i] == outer[(i + 1) % n], $"{shape}: {p}");
    }

    /// <summary>
    /// Even a radius of 0 gets one segment, and very large curves stop at MaxSegments, which keeps
    /// the point count bounded.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(2.5f, 1)]
    [InlineData(10f, 4)]
    [InlineData(13.5f, 6)]
    [InlineData(500f, ShapeOutline.MaxSegments)]
    public void Curves_get_more_segments_the_larger_they_are_drawn(float radiusPixels, int segments) =>
        Assert.Equal(segments, ShapeOutline.SegmentsFor(radiusPixels));

    [Fact]
    public void A_radius_larger_than_the_box_makes_a_pill()
    {
        Span<Vector2> outline = stackalloc Vector2[ShapeOutline.MaxPoints];
        var n = ShapeOutline.RoundRect(outline, new UiRect(0, 0, 100, 40), 90, 8);
        var top = outline[..n].ToArray().Min(p => p.Y);
        var left = outline[..n].ToArray().Min(p => p.X);
        Assert.Equal(0, top, 3);
        Assert.Equal(0, left, 3);
        // The radius of 90 is held to half the shorter side, 20, so the left end is a half circle
        // whose outermost point is (0, 20).
        Assert.Contains(outline[..n].ToArray(), p => MathF.Abs(p.X) < 1e-3f && MathF.Abs(p.Y - 20) < 1e-3f);
    }

    /// <summary>Positive for clockwise on a y-down screen.</summary>
    static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        // Shoelace sum with its sign kept. The corners (0,0), (1,0), (1,1), (0,1) give 2 / 2 = 1,
        // and in reverse order -1.
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2;
    }
}
