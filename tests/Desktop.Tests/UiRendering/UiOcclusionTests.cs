/*
 * Checks which draw item, if any, hides everything beneath it, so that a renderer could start from
 * there. UiOcclusion.LastCover takes the items in drawing order and gives the index of the last
 * one that covers each pixel opaquely, or -1 when none does. Both tests lay widgets out in 720 x
 * 1280 units, which the stage scales to the 540 x 960 screen.
 */
using Engine;
using Desktop.UiRendering;
using Engine.UI;
using TestKit;

namespace Desktop.Tests.UiRendering;

public class UiOcclusionTests
{
    [Theory]
    // what the full-screen widget is, and whether it hides everything beneath
    [InlineData("opaque rect", true)]
    [InlineData("opaque square-cornered round rect", true)]
    [InlineData("opaque rect with an opaque border", true)]
    [InlineData("see-through fill", false)]
    [InlineData("faded widget", false)]
    [InlineData("rounded corners", false)]
    [InlineData("see-through border", false)]
    [InlineData("short of the bottom", false)]
    [InlineData("turned", false)]
    [InlineData("ellipse", false)]
    public void Only_an_opaque_rectangle_over_every_pixel_hides_the_screen(string kind, bool covers)
    {
        var rig = new UiTestKit(540, 960);
        var graph = new UiGraph { Name = kind, Shape = UiShape.Rect, FillColor = Rgba.Parse("#14163A") };
        var height = 1280f;
        // Kinds without a case, such as "opaque rect", keep the plain opaque rectangle. A height
        // of 1200 units reaches 900 pixels and leaves 60 rows open.
        switch (kind)
        {
            case "opaque square-cornered round rect": graph.Shape = UiShape.RoundRect; break;
            case "opaque rect with an opaque border": graph.LineColor = Rgba.Parse("#5B63B7"); graph.LineWidth = 3; break;
            case "see-through fill": graph.FillColor = Rgba.Parse("#23264AEB"); break;
            case "faded widget": graph.Alpha = 0.9f; break;
            case "rounded corners": graph.Shape = UiShape.RoundRect; graph.CornerRadius = 18; break;
            case "see-through border": graph.LineColor = Rgba.Parse("#5B63B780"); graph.LineWidth = 3; break;
            case "short of the bottom": height = 1200; break;
            case "turned": graph.Rotation = 1; break;
            case "ellipse": graph.Shape = UiShape.Ellipse; break;
        }
        rig.Add(graph, 0, 0, 720, height);
        // A small widget on top must not be taken for a cover, so the expected index stays 0, not
        // 1.
        rig.Add(new UiGraph { Name = "Above", Shape = UiShape.Rect }, 100, 100, 50, 50);
        var items = rig.Items();
        Assert.Equal(covers ? 0 : -1, UiOcclusion.LastCover(items, 540, 960));
    }

    [Fact]
    public void The_last_cover_wins_and_a_clipped_one_does_not_count()
    {
        var rig = new UiTestKit(540, 960);
        rig.Add(new UiGraph { Name = "Back", Shape = UiShape.Rect, FillColor = Rgba.Black }, 0, 0, 720, 1280);
        rig.Add(new UiGraph { Name = "Card", Shape = UiShape.Rect }, 10, 10, 100, 100);
        // A cover may overshoot the screen; it need not match its edges.
        rig.Add(new UiGraph { Name = "Front", Shape = UiShape.Rect, FillColor = Rgba.Black }, -10, -10, 740, 1300);
        // The clip cuts its full-size child to 640 units, 480 pixels, so index 3 is passed over
        // and Front at 2 wins. The container adds no item of its own, which keeps these indices.
        var clip = rig.Add(new UiComponent { ClipChildren = true }, 0, 0, 720, 640);
        rig.Add(new UiGraph { Name = "Clipped", Shape = UiShape.Rect, FillColor = Rgba.Black }, 0, 0, 720, 1280, clip);
        var items = rig.Items();
        Assert.Equal(["Back", "Card", "Front", "Clipped"], items.Select(i => i.Source.Name));
        Assert.Equal(2, UiOcclusion.LastCover(items, 540, 960));
    }
}
