/*
 * Checks the conversions between a widget's own units, the stage root, global pixels (y down) and
 * screen pixels (y up). A UiTestKit of a chosen pixel size supplies the stage, and its content
 * scale links root units to pixels. Expected values are worked out by hand from that scale, so a
 * change to the scaling rule shows up in most conversions here.
 */
using System.Numerics;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public sealed class CoordinateTests
{
    static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The scale is the smaller of width / 720 and height / 1280, and the root is the screen
    /// divided by it. For 360 x 1280 that is min(0.5, 1) = 0.5, giving a root of 720 x 2560: the
    /// spare room goes to the root, not to borders.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f, 720, 1280)]
    [InlineData(540, 960, 0.75f, 720, 1280)]
    [InlineData(1080, 1280, 1f, 1080, 1280)]
    [InlineData(360, 1280, 0.5f, 720, 2560)]
    public void The_reference_resolution_fits_inside_the_screen(int width, int height, float scale, float rootWidth, float rootHeight)
    {
        var kit = new UiTestKit(width, height);
        kit.Tick();
        Assert.Equal(scale, kit.Stage.ContentScale, 4);
        Assert.Equal(rootWidth, kit.Stage.Root.Width, 2);
        Assert.Equal(rootHeight, kit.Stage.Root.Height, 2);
        // A point of the root is a screen pixel times the scale.
        Near(new Vector2(100, 200) * scale, kit.Stage.Root.LocalToGlobal(new Vector2(100, 200)));
    }

    [Fact]
    public void Points_and_rects_convert_through_scale_rotation_and_pivot()
    {
        var kit = new UiTestKit(540, 960);
        var panel = kit.AddPanel(400, 400);
        panel.SetPosition(100, 100);
        var child = panel.AddChild(UiTestKit.Box("c", 50, 50, 100, 40));
        child.SetPivot(0.5f, 0.5f);
        child.Rotation = 90;
        child.SetScale(2, 2);

        // Centre stays put under rotation and scale about the centre pivot: (100, 70) in the panel, (200, 170) on the root, then 0.75 px per unit.
        Near(new Vector2(200, 170) * 0.75f, child.LocalToGlobal(new Vector2(50, 20)));
        // The top-left corner turns a quarter clockwise about the centre (y down) and doubles its distance.
        Near(new Vector2(100 + 140, 100 - 30) * 0.75f, child.LocalToGlobal(Vector2.Zero));
        var back = child.GlobalToLocal(child.LocalToGlobal(new Vector2(7, 9)));
        Near(new Vector2(7, 9), back);

        // The result is the upright box around the turned child. 100 x 40 doubles to 200 x 80, the
        // quarter turn makes it 80 x 200, and centred on (100, 70) it starts at (60, -30).
        var rect = child.TransformRect(new UiRect(0, 0, 100, 40), panel);
        Assert.Equal(new UiRect(60, -30, 80, 200), Round(rect));
        Near(new Vector2(100, 70), child.TransformPoint(new Vector2(50, 20), panel));
    }

    [Fact]
    public void Screen_points_come_y_up_and_global_points_go_y_down()
    {
        var kit = new UiTestKit(540, 960);
        Assert.Equal(new Vector2(10, 950), kit.Stage.ScreenToGlobal(new Vector2(10, 10)));
        Assert.Equal(new Vector2(10, 10), kit.Stage.GlobalToScreen(new Vector2(10, 950)));
        var target = kit.AddPanel().AddChild(UiTestKit.Box("t", 0, 0, 100, 100));
        // Screen y 930 is global y 30, and (30, 30) / 0.75 is (40, 40) on the root, inside the
        // box.
        Assert.Same(target, kit.Stage.HitTestScreen(new Vector2(30, 960 - 30)));
    }

    /// <summary>
    /// The safe rectangle is in pixels with y up, so the top inset is height - (safeY +
    /// safeHeight). In the second row that is 960 - 900 = 60 pixels, or 80 units at scale 0.75, and
    /// the height is 870 / 0.75 = 1160.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0, 0, 720, 1280, 0, 1280)]
    [InlineData(540, 960, 0, 30, 540, 870, 80, 1160)]
    [InlineData(1080, 2400, 0, 0, 1080, 2280, 80, 1520)]
    public void A_fitted_view_spans_the_root_width_and_the_safe_height_below_the_top_inset(
        int width, int height, float safeX, float safeY, float safeWidth, float safeHeight, float expectedY, float expectedHeight)
    {
        var kit = new UiTestKit(width, height);
        kit.Loop.Screen.Resize(width, height, new ScreenRect(safeX, safeY, safeWidth, safeHeight));
        var view = kit.AddPanel(720, 1280, "View");
        kit.Stage.FitToSafeArea(view);
        Assert.Equal(kit.Stage.Root.Width, view.Width, 2);
        Assert.Equal(expectedHeight, view.Height, 1);
        Assert.Equal(expectedY, view.Y, 1);
        Assert.Equal(0, view.X);

        // The view keeps following the screen.
        kit.Loop.Screen.Resize(720, 1280);
        kit.Tick();
        Assert.Equal(new Vector4(0, 0, 720, 1280), new Vector4(view.X, view.Y, view.Width, view.Height));
    }

    /// <summary>
    /// Turning by 90 degrees in floats leaves tiny remainders, which would break the exact
    /// rectangle comparison.
    /// </summary>
    static UiRect Round(UiRect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
