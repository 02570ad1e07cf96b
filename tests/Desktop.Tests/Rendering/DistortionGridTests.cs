/*
 * Checks that DistortionGrid.Build fills a list with the corners of a grid over the unit square,
 * row by row, and refuses a grid without columns.
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public class DistortionGridTests
{
    [Fact]
    public void The_grid_covers_the_unit_square_quad_by_quad_with_corners_right_bottom_first()
    {
        var corners = new List<Vector2>();
        DistortionGrid.Build(30, 25, corners);
        Assert.Equal(30 * 25 * DistortionGrid.CornersPerQuad, corners.Count);
        // The order within a quad is right-bottom, left-bottom, left-top, right-top, with y = 0 as
        // the bottom.
        Assert.Equal([new(1 / 30f, 0), new(0, 0), new(0, 1 / 25f), new(1 / 30f, 1 / 25f)], corners.Take(4));
        // Column 2 of row 1.
        var quad = corners.Skip((1 * 30 + 2) * 4).Take(4).ToList();
        // A full row of 30 quads and two more come first, so this quad starts at corner 32 * 4 =
        // 128 and spans 2/30 to 3/30 across.
        Assert.Equal(new Vector2(3 / 30f, 1 / 25f), quad[0]);
        Assert.Equal(new Vector2(2 / 30f, 2 / 25f), quad[2]);
        Assert.Equal(new Vector2(1, 1), corners[^1]);
        Assert.All(corners, c => Assert.InRange(c.X, 0f, 1f));
    }

    [Fact]
    public void An_empty_grid_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => DistortionGrid.Build(0, 25, []));
    }
}
