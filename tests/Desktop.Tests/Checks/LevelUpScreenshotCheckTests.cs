/*
 * Tests the screenshot check for the level-up dialog on a picture built from the real layouts.
 * Sketch puts the dialog over the main screen, fills in its texts and rows, paints the stage, and
 * adds the hero's model to the finished picture. The tests run the check on the full picture at
 * three sizes, on pictures with one part left out, and on screens that are not the level-up at
 * all.
 */
using System.Numerics;
using Desktop.Checks;
using Engine;
using Engine.UI;

namespace Desktop.Tests.Checks;

public sealed class LevelUpScreenshotCheckTests
{
    /// <summary>
    /// The main screen with the level-up dialog over it, painted as flat boxes, and the hero's model (which the scene
    /// renderer draws) as a violet body in its holder; a part named in <paramref name="hide"/> is left out, the whole
    /// dialog for "dialog" and the model for "model".
    /// </summary>
    static RgbaImage Sketch(int width, int height, string? hide = null)
    {
        var stage = UiSketch.Stage(width, height);
        UiSketch.MainScreen(stage);
        var dialog = UiSketch.Show(stage, "Basic", "DIalog_Composite");
        var content = dialog.GetChild<UiComponent>("Content");
        var lvUp = content.GetChild<UiComponent>("Context_LvUp");
        lvUp.GetChild<UiText>("title").Text = "Lv.3 ~ Lv.4";
        var rows = lvUp.GetChild<UiList>("LvUpList");
        // The renderer is assigned before NumItems so that it is in place when the rows are made.
        // The colour tags matter: the #009900 part is the green that "green gains in the rows"
        // looks for.
        rows.ItemRenderer = (i, cell) => ((UiComponent)cell).GetChild<UiText>("LvContext").Text =
            "Life[color=#0000FF]589.1[/color]    [color=#009900] +51.8[/color]";
        rows.NumItems = 5;
        content.GetChild<UiComponent>("Title_Composite").GetChild<UiText>("title").Text = "Mage";
        content.GetChild<UiText>("NormalGold").Text = "X188";
        content.GetChild<UiText>("AdsGold").Text = "X564";
        content.GetChild<UiButton>("Btn_OK").Title = "Collect";
        content.GetChild<UiButton>("Btn_Ads").Title = "Collect x3";
        // "dialog" hides the whole view, while other names are looked up among the children of
        // Content. "model" touches no widget, because the model is only painted further down.
        if (hide == "dialog") dialog.Visible = false;
        else if (hide is not null and not "model") content.GetChild(hide).Visible = false;
        var image = UiSketch.Paint(stage, width, height);
        // The body is left out for just these two names. With Hero_Holder hidden it is still
        // painted, and the model's check is expected to fail all the same.
        if (hide is null or not ("dialog" or "model"))
        {
            var holder = content.GetChild("Hero_Holder");
            // The body is 100 units wide around the holder's middle, and runs from 40 below its
            // top to 20 above its bottom. In a holder 300 wide it would span 100 to 200.
            var body = holder.LocalToGlobal(new Vector2(holder.Width / 2 - 50, 40));
            // The second corner minus the first gives the size in picture pixels, already scaled
            // to the stage.
            var size = holder.LocalToGlobal(new Vector2(holder.Width / 2 + 50, holder.Height - 20)) - body;
            UiSketch.Fill(image, new UiRect(body.X, body.Y, size.X, size.Y), Rgba.Parse("#8F6BFF"));
        }
        return image;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(600, 1000)]
    public void TheOpenDialogPasses(int width, int height)
    {
        var results = LevelUpScreenshotCheck.Run(Sketch(width, height));
        Assert.Empty(results.Where(r => !r.Passed).Select(r => r.ToString()));
        Assert.All(results, r => Assert.DoesNotContain("off the picture", r.Detail));
    }

    /// <summary>
    /// Failures are compared as a whole list in the check's order. Context_LvUp holds both the
    /// level step and the rows, so hiding it fails three results, while the other parts fail one
    /// each.
    /// </summary>
    [Theory]
    [InlineData("model", new[] { "hero model in its holder" })]
    [InlineData("Hero_Holder", new[] { "hero model in its holder" })]
    [InlineData("Context_LvUp", new[] { "level step in gold text", "attribute rows #2E3263", "green gains in the rows" })]
    [InlineData("NormalGold", new[] { "single gold in gold text" })]
    [InlineData("AdsGold", new[] { "triple gold in gold text" })]
    [InlineData("Btn_OK", new[] { "gold collect button #F5B93B" })]
    [InlineData("Btn_Ads", new[] { "green advert button #3CB371" })]
    [InlineData("back", new[] { "round close button #4A53A8" })]
    public void EachMissingPartFailsItsCheck(string hidden, string[] failing) =>
        Assert.Equal(failing, UiSketch.Failing(LevelUpScreenshotCheck.Run(Sketch(540, 960, hidden))));

    [Fact]
    public void TheMainScreenWithoutTheDialogFails()
    {
        var main = Sketch(540, 960, "dialog");
        // Passing the main screen's check proves that the picture is sound, so the failures below
        // come from the missing dialog and not from a broken sketch.
        Assert.All(MainScreenScreenshotCheck.Run(main), r => Assert.True(r.Passed, r.ToString()));
        Assert.Contains("panel fill #23264A", UiSketch.Failing(LevelUpScreenshotCheck.Run(main)));
        Assert.Contains("hero model in its holder", UiSketch.Failing(LevelUpScreenshotCheck.Run(main)));
        Assert.Contains(LevelUpScreenshotCheck.Run(RgbaImage.Filled(540, 960, Rgba.Black)), r => !r.Passed);
    }

    [Fact]
    public void TheGoldChestIsNotTheLevelUp()
    {
        // Another dialog from the same package over the same main screen. Any failure will do
        // here, since the two dialogs may have some parts in common.
        var stage = UiSketch.Stage(540, 960);
        UiSketch.MainScreen(stage);
        UiSketch.Show(stage, "Basic", "Dialog_Coin");
        Assert.NotEmpty(UiSketch.Failing(LevelUpScreenshotCheck.Run(UiSketch.Paint(stage, 540, 960))));
    }
}
