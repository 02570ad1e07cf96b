/*
 * Checks the boss page of the main screen by building it from the UI package, painting it as flat
 * boxes and running BossLayoutScreenshotCheck on the result. Sketch fills in the texts, picks the
 * boss or the normal page and can hide one child. The tests then compare the names of the failed
 * checks with the part that was taken away.
 */
using Desktop.Checks;
using Engine;
using Engine.UI;
using TestKit;

namespace Desktop.Tests.Checks;

public sealed class BossLayoutScreenshotCheckTests
{
    /// <summary>The main screen on its boss page (or its normal one), painted as flat boxes; a child named in <paramref name="hide"/> is left out.</summary>
    static RgbaImage Sketch(int width, int height, string? hide = null, bool boss = true)
    {
        var stage = UiSketch.Stage(width, height);
        var main = stage.Packages.CreateObject("Basic", "Main");
        stage.FitToSafeArea(main);
        stage.Root.AddChild(main);
        main.GetChild<UiComponent>("Btn_GetCoin").GetChild<UiText>("title").Text = "1K";
        main.GetChild<UiButton>("Btn_BuyHero").Title = "Buy hero";
        main.GetChild<UiText>("BossName").Text = "Ogre Chieftain";
        main.GetChild<UiText>("BossLv").Text = "Lv.3";
        main.GetChild<UiText>("BossTime").Text = "01:24";
        main.GetChild<UiProgressBar>("BossHpBar").Value = 70;
        foreach (var button in new[] { "Btn_Box", "Btn_Hero" })
        {
            main.GetChild<UiComponent>(button).GetChild("Up").Visible = boss;
            main.GetChild<UiComponent>(button).GetChild("Down").Visible = boss;
        }
        // Index 2 selects the boss page and 0 the normal one. Hiding comes afterwards, so that
        // nothing set earlier, the page switch included, can show the part again.
        main.Controller("Battle").SelectedIndex = boss ? 2 : 0;
        if (hide != null) main.GetChild(hide).Visible = false;
        return UiSketch.Paint(stage, width, height);
    }

    /// <summary>
    /// The first two sizes are both 9:16; 600 by 1000 is 3:5, so the check must also find the
    /// layout on a picture of another shape.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(600, 1000)]
    public void TheBossLayoutPasses(int width, int height)
    {
        var results = BossLayoutScreenshotCheck.Run(Sketch(width, height));
        Assert.Empty(results.Where(r => !r.Passed).Select(r => r.ToString()));
        Assert.All(results, r => Assert.DoesNotContain("off the picture", r.Detail));
    }

    /// <summary>
    /// The list is compared whole: a hidden part must fail its own check and leave the others
    /// passing.
    /// </summary>
    [Theory]
    [InlineData("BossName", new[] { "boss name in red text" })]
    [InlineData("BossHpBar", new[] { "boss life bar #FF5A5A" })]
    [InlineData("BossTime", new[] { "light battle clock" })]
    public void EachMissingPartFailsItsCheck(string hidden, string[] failing) =>
        Assert.Equal(failing, UiSketch.Failing(BossLayoutScreenshotCheck.Run(Sketch(540, 960, hidden))));

    [Fact]
    public void TheNormalLayoutFails()
    {
        var normal = Sketch(540, 960, boss: false);
        // Passing the main-screen check first shows the sketch itself is sound, so the five
        // failures that follow come from the page and not from bad painting.
        Assert.All(MainScreenScreenshotCheck.Run(normal), r => Assert.True(r.Passed, r.ToString()));
        Assert.Equal(5, UiSketch.Failing(BossLayoutScreenshotCheck.Run(normal)).Length);
        // Black needs only one failed check here, not a failure of them all.
        Assert.Contains(BossLayoutScreenshotCheck.Run(RgbaImage.Filled(540, 960, Rgba.Black)), r => !r.Passed);
    }
}
