/*
 * Exercises the demo scene's screenshot check, from its pixel rules up to whole pictures. The
 * colour tests ask IsGrass, IsStone, IsGlow and IsCareer about known colours, and the picture
 * tests give Run plain fills or a Sketch. Sketch projects the layout's pieces through the demo
 * camera and can leave out walkers, heroes or pads, so that a test can see which named check
 * notices the loss.
 */
using System.Numerics;
using Desktop.Checks;
using Desktop.Demo;
using Engine;

namespace Desktop.Tests.Checks;

public class DemoScreenshotCheckTests
{
    /// <summary>
    /// A row sets at most one flag, and the last three set none: those colours must be refused by
    /// all three rules.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Palette => new()
    {
        // colour, grass, stone, glow
        { "#2E5E35", true, false, false },
        { "#203F25", true, false, false },
        { "#8C8878", false, true, false },
        { "#6A675C", false, true, false },
        { "#9A958A", false, true, false },
        { "#FFFFFF", false, false, true },
        { "#F0EEE8", false, false, true },
        { "#1B1D3A", false, false, false },
        { "#000000", false, false, false },
        { "#E0523F", false, false, false },
    };

    /// <summary>
    /// All three rules are asked about each colour, so a row tests the refusals along with the
    /// match.
    /// </summary>
    [Theory]
    [MemberData(nameof(Palette))]
    public void Pixels_are_told_apart_by_what_they_show(string hex, bool grass, bool stone, bool glow)
    {
        var c = Rgba.Parse(hex);
        Assert.Equal(grass, DemoScreenshotCheck.IsGrass(c));
        Assert.Equal(stone, DemoScreenshotCheck.IsStone(c));
        Assert.Equal(glow, DemoScreenshotCheck.IsGlow(c));
    }

    [Fact]
    public void Careers_are_recognised_in_light_and_shade_and_not_confused()
    {
        // Each career must be known from 0.6 to 1.15 of its brightness, yet not match another
        // career's plain colour or the road. Widening the tolerance for shade can therefore break
        // the second half of the loop.
        foreach (var career in DemoLayout.Careers)
        {
            Assert.True(DemoScreenshotCheck.IsCareer(career, career));
            Assert.True(DemoScreenshotCheck.IsCareer(career.Scaled(0.6f), career), $"{career} in shade");
            Assert.True(DemoScreenshotCheck.IsCareer(career.Scaled(1.15f), career), $"{career} in light");
            foreach (var other in DemoLayout.Careers.Where(o => o != career))
                Assert.False(DemoScreenshotCheck.IsCareer(other, career), $"{other} taken for {career}");
            Assert.False(DemoScreenshotCheck.IsCareer(DemoLayout.Road, career));
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void Every_spot_looked_at_is_on_the_picture_at_portrait_sizes(int width, int height)
    {
        var results = DemoScreenshotCheck.Run(RgbaImage.Filled(width, height, Rgba.Black));
        Assert.All(results, r => Assert.DoesNotContain("off the picture", r.Detail));
        Assert.All(results, r => Assert.False(r.Passed, $"{r.Name} passed on a black picture"));
    }

    /// <summary>
    /// The grass check passes on a picture of nothing but grass, so that one result proves little;
    /// at least one other check has to fail.
    /// </summary>
    [Fact]
    public void A_picture_of_one_colour_is_not_the_scene()
    {
        var results = DemoScreenshotCheck.Run(RgbaImage.Filled(540, 960, DemoLayout.Grass));
        Assert.Contains(results, r => r.Name == "grass beside the road" && r.Passed);
        Assert.Contains(results, r => !r.Passed);
    }

    [Fact]
    public void A_sketch_of_the_scene_passes_and_each_missing_piece_is_named()
    {
        var sketch = Sketch();
        var failed = DemoScreenshotCheck.Run(sketch).Where(r => !r.Passed).Select(r => r.ToString()).ToArray();
        Assert.Empty(failed);

        var noWalkers = DemoScreenshotCheck.Run(Sketch(walkers: false));
        Assert.Equal(["walkers of several careers on the road"], noWalkers.Where(r => !r.Passed).Select(r => r.Name));

        var noHeroes = DemoScreenshotCheck.Run(Sketch(heroes: false));
        // There is one hero check per lane, so the failures are counted by the start of their
        // name. Unlike the two cases beside it, this one does not look at failures under other
        // names.
        Assert.Equal(DemoLayout.Lanes, noHeroes.Count(r => !r.Passed && r.Name.StartsWith("hero on attack pad", StringComparison.Ordinal)));

        var noPads = DemoScreenshotCheck.Run(Sketch(pads: false));
        Assert.Equal(["empty bench pad on the board"], noPads.Where(r => !r.Passed).Select(r => r.Name));
    }

    // Paints the demo's pieces where the demo camera sees them, roughly, as a renderer would.
    static RgbaImage Sketch(bool walkers = true, bool heroes = true, bool pads = true)
    {
        var image = RgbaImage.Filled(540, 960, DemoLayout.Grass);
        // CreateCamera is given no picture size, so the screen is resized to the sketch before the
        // camera is made. Keep this order, or the projection may not match the picture.
        new EngineLoop().Screen.Resize(image.Width, image.Height);
        var camera = DemoScene.CreateCamera();
        void Paint(Vector3 world, Rgba colour, int r)
        {
            // Points the camera cannot place give null and are left out; the loops below colour a
            // square of 2r + 1 pixels a side, cut at the picture's edge.
            if (DemoScreenshotCheck.PixelOf(camera, image, world) is not var (x, y)) return;
            for (var yy = y - r; yy <= y + r; yy++)
                for (var xx = x - r; xx <= x + r; xx++)
                    if (image.Contains(xx, yy)) image.Set(xx, yy, colour);
        }
        // Paint has no depth test, so the order matters: road, then board over its near end, then
        // pads, line and figures on top.
        for (var z = DemoLayout.BoardNear; z < 60; z += 0.1f)
            for (var x = -DemoLayout.RoadWidth / 2; x <= DemoLayout.RoadWidth / 2; x += 0.1f)
                Paint(new Vector3(x, 0, z), DemoLayout.Road, 3);
        for (var z = DemoLayout.BoardNear; z < DemoLayout.BoardFar; z += 0.05f)
            for (var x = -DemoLayout.RoadWidth / 2; x <= DemoLayout.RoadWidth / 2; x += 0.05f)
                Paint(new Vector3(x, 0, z), DemoLayout.BoardPaving, 2);
        // Only one pad is painted, in lane 4 of the last bench row. Sweeping the angle through a
        // full turn and the radius out to half the diameter fills the disc, raised by the pad's
        // thickness.
        if (pads)
            for (var a = 0f; a < MathF.Tau; a += 0.05f)
                for (var r = 0f; r < DemoLayout.PadDiameter / 2; r += 0.05f)
                    Paint(new Vector3(DemoLayout.LaneX(4) + MathF.Cos(a) * r, DemoLayout.PadThickness, DemoLayout.BenchRowZ[^1] + MathF.Sin(a) * r), DemoLayout.Pad, 1);
        for (var x = -DemoLayout.RoadWidth / 2; x <= DemoLayout.RoadWidth / 2; x += 0.05f)
            Paint(new Vector3(x, DemoLayout.DefenceLineHeight, DemoLayout.DefenceLineZ), Rgba.White, 1);
        // One hero stands in each lane, at 0.7 of its career colour, which lies inside the range
        // of shades tested above.
        if (heroes)
            for (var lane = 0; lane < DemoLayout.Lanes; lane++)
                Paint(new Vector3(DemoLayout.LaneX(lane), 0.5f, DemoLayout.AttackRowZ), DemoLayout.AttackHeroes[lane].Career.Scaled(0.7f), 6);
        // Twelve walkers stand 2.5 apart from z = 6 to 33.5, well before the road's end at 60. The
        // index also cycles through four careers: walker 5 is at 18.5 with career 1. Careers must
        // hold at least four entries.
        if (walkers)
            for (var i = 0; i < 12; i++)
                Paint(new Vector3(DemoLayout.LaneX(i % DemoLayout.Lanes), 0.4f, 6 + i * 2.5f), DemoLayout.Careers[i % 4].Scaled(0.8f), 4);
        return image;
    }
}
