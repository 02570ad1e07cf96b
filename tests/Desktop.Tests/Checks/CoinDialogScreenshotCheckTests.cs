/*
 * Checks the gold chest dialog on flat-box pictures of the dialog lying over the main screen.
 * Sketch builds both on one stage, fills in the dialog's texts and can hide one part or the whole
 * dialog before painting. CoinDialogScreenshotCheck then judges the picture, and the tests look at
 * which checks failed.
 */
using Desktop.Checks;
using Engine;
using Engine.UI;
using TestKit;

namespace Desktop.Tests.Checks;

public sealed class CoinDialogScreenshotCheckTests
{
    /// <summary>The main screen with the gold chest over it, painted as flat boxes; a part named in <paramref name="hide"/> is left out.</summary>
    static RgbaImage Sketch(int width, int height, string? hide = null)
    {
        var stage = UiSketch.Stage(width, height);
        UiComponent Show(string component) => UiSketch.Show(stage, "Basic", component);
        // The main screen is added before the dialog, so the dialog is painted on top of it.
        UiSketch.MainScreen(stage);
        var dialog = Show("Dialog_Coin");
        var content = dialog.GetChild<UiComponent>("Content");
        content.GetChild<UiText>("Title").Text = "Gold chest";
        content.GetChild<UiText>("Text_Coin").Text = "980";
        content.GetChild<UiButton>("Btn_Diamond").Title = "Claim";
        content.GetChild<UiButton>("Btn_Ads").Title = "Claim ×3";
        // The dialog's own name hides all of it and leaves the bare main screen. Any other name is
        // looked up among the children of Content, so it must be one of those.
        if (hide == "Dialog_Coin") dialog.Visible = false;
        else if (hide != null) content.GetChild(hide).Visible = false;
        return UiSketch.Paint(stage, width, height);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(600, 1000)]
    public void TheOpenChestPasses(int width, int height)
    {
        var results = CoinDialogScreenshotCheck.Run(Sketch(width, height));
        Assert.Empty(results.Where(r => !r.Passed).Select(r => r.ToString()));
        Assert.All(results, r => Assert.DoesNotContain("off the picture", r.Detail));
    }

    /// <summary>
    /// Exactly one failure is expected per row, so hiding a part must not disturb the checks of its
    /// neighbours.
    /// </summary>
    [Theory]
    [InlineData("Text_Coin", new[] { "gold amount in gold text" })]
    [InlineData("Btn_Diamond", new[] { "gold claim button #F5B93B" })]
    [InlineData("Btn_Ads", new[] { "green advert button #3CB371" })]
    [InlineData("Btn_Close", new[] { "round close button #4A53A8" })]
    public void EachMissingPartFailsItsCheck(string hidden, string[] failing) =>
        Assert.Equal(failing, UiSketch.Failing(CoinDialogScreenshotCheck.Run(Sketch(540, 960, hidden))));

    [Fact]
    public void TheMainScreenWithoutTheChestFails()
    {
        var main = Sketch(540, 960, "Dialog_Coin");
        // The same picture passes as a plain main screen, which ties the missing panel fill below
        // to the absent dialog and not to a broken sketch.
        Assert.All(MainScreenScreenshotCheck.Run(main), r => Assert.True(r.Passed, r.ToString()));
        Assert.Contains("panel fill #23264A", UiSketch.Failing(CoinDialogScreenshotCheck.Run(main)));
        Assert.Contains(CoinDialogScreenshotCheck.Run(RgbaImage.Filled(540, 960, Rgba.Black)), r => !r.Passed);
    }
}
