/*
 * Exercises the boss-fight screenshot check on pictures made in memory. Sketch fills a picture
 * with grass, asks the check itself for its camera and paints road, body and crown through that
 * projection, so the painted places and the places the check looks at share one geometry. Run
 * returns named results, and the tests compare the names of those that did not pass. The other
 * tests cover the body's colour rule and the command-line flag that selects this check.
 */
using System.Numerics;
using Desktop.Checks;
using Engine;
using Game;

namespace Desktop.Tests.Checks;

public class BossFightScreenshotCheckTests
{
    [Theory]
    [InlineData("#8E1E2A", true)]
    [InlineData("#5A121B", true)]
    [InlineData("#B02838", true)]
    [InlineData("#E0523F", false)]
    [InlineData("#8C8878", false)]
    [InlineData("#101010", false)]
    public void The_boss_is_its_dark_red_in_light_and_shade_and_not_the_soldier_s_red(string hex, bool boss) =>
        Assert.Equal(boss, BossFightScreenshotCheck.IsBossBody(Rgba.Parse(hex)));

    /// <summary>
    /// A spot outside the picture could fail for that reason alone, so the details are searched
    /// first; after that, a failure on black says something about the colour found there.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void Every_spot_looked_at_is_on_the_picture_and_a_black_picture_fails_each_check(int width, int height)
    {
        var results = BossFightScreenshotCheck.Run(RgbaImage.Filled(width, height, Rgba.Parse("#101010")));
        Assert.All(results, r => Assert.DoesNotContain("off the picture", r.Detail));
        Assert.All(results, r => Assert.False(r.Passed, $"{r.Name} passed on a black picture"));
    }

    [Fact]
    public void A_sketch_of_the_boss_fight_passes_and_the_road_without_the_boss_fails_naming_the_boss()
    {
        Assert.Empty(BossFightScreenshotCheck.Run(Sketch()).Where(r => !r.Passed).Select(r => r.ToString()));
        // Leaving out the boss leaves out the crown as well, because Sketch paints the crown only
        // when both flags are set. The comparison is ordered, so the names must stand in the order
        // Run returns them.
        var empty = BossFightScreenshotCheck.Run(Sketch(boss: false));
        Assert.Equal(["the boss's dark red body at its fighting place", "the boss's gold crown"], empty.Where(r => !r.Passed).Select(r => r.Name));
        var bare = BossFightScreenshotCheck.Run(Sketch(crown: false));
        Assert.Equal(["the boss's gold crown"], bare.Where(r => !r.Passed).Select(r => r.Name));
    }

    [Theory]
    [InlineData(new[] { "--check-screenshot", "a.png", "--boss-fight" }, true)]
    [InlineData(new[] { "--check-screenshot", "a.png" }, false)]
    public void The_boss_fight_mode_is_read(string[] args, bool bossFight)
    {
        var line = CommandLine.Parse(args);
        Assert.Equal(bossFight, line.BossFight);
        // With no mode flag the kind falls back to Battle, which the second row relies on.
        Assert.Equal(bossFight ? ScreenshotKind.BossFight : ScreenshotKind.Battle, line.CheckKind);
    }

    [Fact]
    public void The_boss_fight_mode_is_one_of_the_modes() =>
        Assert.Contains("--battle and --boss-fight each name what a screenshot shows",
            Assert.Throws<FormatException>(() => CommandLine.Parse(["--check-screenshot", "a.png", "--battle", "--boss-fight"])).Message);

    // The road as the boss-fight camera sees it, with the boss's body and crown painted where they stand.
    static RgbaImage Sketch(bool boss = true, bool crown = true)
    {
        var image = RgbaImage.Filled(540, 960, BattleLayout.Grass);
        var camera = BossFightScreenshotCheck.CreateCamera(image);
        void Paint(Vector3 world, Rgba colour, int r)
        {
            // A point the camera cannot place gives null and is skipped. Otherwise a square of 2r
            // + 1 pixels a side is filled, 7 by 7 for r = 3, and Contains cuts it off at the
            // picture's edge.
            if (BattleScreenshotCheck.PixelOf(camera, image, world) is not var (x, y)) return;
            for (var yy = y - r; yy <= y + r; yy++)
                for (var xx = x - r; xx <= x + r; xx++)
                    if (image.Contains(xx, yy)) image.Set(xx, yy, colour);
        }
        // There is no depth test: later paint covers earlier paint, so the road has to come before
        // the boss.
        for (var z = 0f; z < 20; z += 0.1f)
            for (var x = -BattleLayout.RoadWidth / 2; x <= BattleLayout.RoadWidth / 2; x += 0.1f)
                Paint(new Vector3(x, 0, z), BattleLayout.Road, 3);
        var place = BattleLayout.BossFightPoint;
        var height = BossFightScreenshotCheck.BossHeight;
        // The body fills heights from 0.1 up to 0.75 of BossHeight and the crown starts at 0.85,
        // so each can be found, or missed, separately. The scaled colours stand for shaded
        // surfaces.
        if (boss)
            for (var h = 0.1f; h < 0.75f; h += 0.02f) Paint(place + new Vector3(0, h * height, 0), UI.Palette.Boss.Scaled(0.8f), 14);
        if (boss && crown)
            for (var h = 0.85f; h < 1f; h += 0.02f) Paint(place + new Vector3(0, h * height, 0), UI.Palette.Gold.Scaled(0.7f), 6);
        return image;
    }
}
