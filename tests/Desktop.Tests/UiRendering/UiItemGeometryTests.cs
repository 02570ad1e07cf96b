/*
 * Checks how UI rectangles turn into screen pixels: bounds under a matrix, whole-pixel scissors,
 * visibility and text bounds. The first tests pass matrices and rectangles straight to
 * UiItemGeometry. The later ones build widgets on a UiTestKit stage and read back its draw items,
 * whose transform, rectangle and clip already include the parents' placement. On the 540 x 960
 * screen the stage scales units by 0.75, which the expected numbers build in.
 */
using System.Numerics;
using Desktop.UiRendering;
using Engine.UI;
using TestKit;

namespace Desktop.Tests.UiRendering;

public class UiItemGeometryTests
{
    /// <summary>
    /// The second column picks the matrix in Transform. A quarter turn sends (x, y) to (-y, x), so
    /// x 10..110 and y 20..60 become x -60..-20 and y 10..110: width and height swap.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Transforms => new()
    {
        // transform, then the expected screen bounds of the unit-box rectangle (10, 20, 100, 40)
        { "identity", 0, 10, 20, 100, 40, 1 },
        { "scale 0.75", 1, 7.5f, 15, 75, 30, 0.75f },
        { "scale then move", 2, 57.5f, 115, 75, 30, 0.75f },
        { "quarter turn", 3, -60, 10, 40, 100, 1 },
    };

    /// <summary>
    /// Numerics matrices apply from left to right, so kind 2 scales first: x is 10 * 0.75 + 50 =
    /// 57.5. The other order would scale the move too and give 45.
    /// </summary>
    static Matrix3x2 Transform(float kind) => kind switch
    {
        1 => Matrix3x2.CreateScale(0.75f),
        2 => Matrix3x2.CreateScale(0.75f) * Matrix3x2.CreateTranslation(50, 100),
        3 => Matrix3x2.CreateRotation(MathF.PI / 2),
        _ => Matrix3x2.Identity,
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_rectangle_lands_where_its_matrix_puts_it(string name, float kind, float x, float y, float width, float height, float pixelScale)
    {
        var m = Transform(kind);
        var bounds = UiItemGeometry.ScreenBounds(m, new UiRect(10, 20, 100, 40));
        Assert.True(Near(bounds, new UiRect(x, y, width, height)), $"{name}: {bounds}");
        Assert.Equal(pixelScale, UiItemGeometry.PixelScale(m), 3);
        // A quarter turn counts as not axis-aligned, although its edges still run along the axes.
        Assert.Equal(kind != 3, UiItemGeometry.IsAxisAligned(m));
    }

    /// <summary>
    /// Edges are rounded, not sizes: 10.2 + 100.4 = 110.6 rounds to 111, less the left edge 10
    /// gives 101, where rounding the width alone would give 100. Edges are then held to the screen,
    /// so a box starting at 600 collapses to zero width at 540 and is empty.
    /// </summary>
    [Theory]
    [InlineData(10.2f, 20.6f, 100.4f, 50.3f, 10, 21, 101, 50)]
    [InlineData(-30, -10, 100, 100, 0, 0, 70, 90)]
    [InlineData(500, 900, 100, 100, 500, 900, 40, 60)]
    [InlineData(600, 100, 10, 10, 540, 100, 0, 10)]
    public void A_clip_becomes_a_scissor_of_whole_pixels_on_the_screen(float x, float y, float w, float h, int sx, int sy, int sw, int sh)
    {
        var scissor = UiItemGeometry.Scissor(new UiRect(x, y, w, h), 540, 960);
        Assert.Equal(new ScissorRect(sx, sy, sw, sh), scissor);
        Assert.Equal(sw == 0 || sh == 0, scissor.IsEmpty);
    }

    [Fact]
    public void Items_from_the_stage_map_to_pixels_with_their_parents_scale_and_their_list_clip()
    {
        var rig = new UiTestKit(540, 960);
        var clipped = rig.Add(new UiComponent { Name = "Clipped", ClipChildren = true }, 100, 200, 400, 300);
        rig.Add(new UiGraph { Name = "Inside", Shape = UiShape.Rect }, 20, 40, 100, 50, clipped);
        rig.Add(new UiGraph { Name = "Spilling", Shape = UiShape.Rect }, 350, 250, 100, 100, clipped);
        var turned = rig.Add(new UiGraph { Name = "Turned", Shape = UiShape.Rect, Rotation = 90 }, 600, 0, 100, 20);
        var gone = rig.Add(new UiGraph { Name = "Gone", Shape = UiShape.Rect }, 800, 0, 50, 50);

        // The lookup needs a unique name on every item. Widgets off the screen are still listed,
        // so "Gone" can be looked up and tested for visibility.
        var items = rig.Items().ToDictionary(i => i.Source.Name);
        // The root scales the 720 x 1280 reference to the 540 x 960 screen: 0.75 pixels a unit.
        var inside = items["Inside"];
        // Parent and child offsets add before scaling: (100 + 20) * 0.75 = 90 and (200 + 40) *
        // 0.75 = 180.
        Assert.True(Near(UiItemGeometry.ScreenBounds(inside.Transform, inside.Rect), new UiRect(90, 180, 75, 37.5f)));
        Assert.True(Near(inside.Clip!.Value, new UiRect(75, 150, 300, 225)));
        Assert.True(UiItemGeometry.IsVisible(inside, 540, 960));

        var spilling = items["Spilling"];
        var bounds = UiItemGeometry.ScreenBounds(spilling.Transform, spilling.Rect);
        // The box ends at (100 + 350 + 100) * 0.75 = 412.5 and the clip at 375. Partial overlap is
        // enough to stay visible.
        Assert.True(bounds.Right > spilling.Clip!.Value.Right, "the box runs past its clip, which the scissor cuts");
        Assert.True(UiItemGeometry.IsVisible(spilling, 540, 960));

        var turnedItem = items["Turned"];
        Assert.False(UiItemGeometry.IsAxisAligned(turnedItem.Transform));
        // The widget turns about its top-left corner, so 100 x 20 at x 600 covers x 580..600 and y
        // 0..100 in units, then scales by 0.75.
        Assert.True(Near(UiItemGeometry.ScreenBounds(turnedItem.Transform, turnedItem.Rect), new UiRect(435, 0, 15, 75)), turned.Name);
        Assert.False(UiItemGeometry.IsVisible(items["Gone"], 540, 960), gone.Name);
    }

    [Fact]
    public void A_widget_wholly_outside_its_list_clip_is_not_drawn()
    {
        var rig = new UiTestKit(540, 960);
        var list = rig.Add(new UiComponent { ClipChildren = true }, 0, 0, 200, 200);
        rig.Add(new UiGraph { Name = "Below", Shape = UiShape.Rect }, 0, 260, 200, 100, list);
        var below = Assert.Single(rig.Items(), i => i.Source.Name == "Below");
        // The widget spans y 195 to 270 on the screen while the list clip ends at 150, so the clip
        // alone hides it.
        Assert.True(UiItemGeometry.ScreenBounds(below.Transform, below.Rect).Overlaps(new UiRect(0, 0, 540, 960)));
        Assert.False(UiItemGeometry.IsVisible(below, 540, 960));
    }

    [Fact]
    public void Text_that_runs_out_of_its_box_keeps_its_glyphs_in_its_bounds()
    {
        var rig = new UiTestKit(540, 960);
        var text = rig.Add(new UiText { Text = "A line much wider than the box it sits in", FontSize = 28, AutoSize = UiAutoSize.None, SingleLine = true, Align = UiAlign.Center }, 100, 100, 60, 40);
        var item = Assert.Single(rig.Items());
        var bounds = UiItemGeometry.LocalBounds(item);
        // Centred text overflows on both sides, so the bounds start left of the box's own origin
        // and end past its width.
        Assert.True(bounds.X < 0 && bounds.Right > text.Width, $"{bounds}");
        Assert.True(bounds.Y <= 0 && bounds.Bottom >= text.FontSize);
    }

    static bool Near(UiRect a, UiRect b) =>
        MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;
}
