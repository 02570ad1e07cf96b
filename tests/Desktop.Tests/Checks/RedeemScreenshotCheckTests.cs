using Desktop.Checks;
using Engine;
using Engine.UI;
using TestKit;

namespace Desktop.Tests.Checks;

public sealed class RedeemScreenshotCheckTests
{
    const string Pill = "dark toast pill across the panel";

    /// <summary>
    /// The main screen with the redeem dialog over it, a code in its field and a toast on top, laid out by their
    /// layouts and painted as flat boxes; a child of the dialog's panel named in <paramref name="hide"/> is left out.
    /// </summary>
    static RgbaImage Sketch(int width, int height, bool dialog = true, bool toast = true, string? hide = null)
    {
        var stage = UiSketch.Stage(width, height);
        UiComponent Show(string component) => UiSketch.Show(stage, "Basic", component);
        UiSketch.MainScreen(stage);
        if (dialog)
        {
            var content = Show("Dialog_Redeem").GetChild<UiComponent>("Content");
            content.GetChild<UiText>("Title").Text = "Redeem code";
            content.GetChild<UiInput>("Text_Input").Text = "GIFT2026";
            content.GetChild<UiButton>("Btn_OK").Title = "OK";
            if (hide != null) content.GetChild(hide).Visible = false;
        }
        if (toast) Show("Tip_Common").GetChild<UiText>("text").Text = "No platform service address is set";
        return UiSketch.Paint(stage, width, height);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(600, 1000)]
    public void TheDialogWithItsToastPasses(int width, int height) =>
        Assert.Empty(RedeemScreenshotCheck.Run(Sketch(width, height)).Where(r => !r.Passed).Select(r => r.ToString()));

    [Theory]
    [InlineData("Btn_OK", new[] { "gold OK button #F5B93B" })]
    [InlineData("Text_Input", new[] { "typed code in the field" })]
    [InlineData("InputBg", new[] { "input field #2E3263" })]
    [InlineData("Btn_Close", new[] { "round close button #4A53A8" })]
    public void EachMissingPartFailsItsCheck(string hidden, string[] failing) =>
        Assert.Equal(failing, UiSketch.Failing(RedeemScreenshotCheck.Run(Sketch(540, 960, hide: hidden))));

    [Fact]
    public void WithoutTheToastOrWithoutTheDialogTheCheckFails()
    {
        // The title under the pill is light text too, so the pill alone tells the toast apart.
        Assert.Equal([Pill], UiSketch.Failing(RedeemScreenshotCheck.Run(Sketch(540, 960, toast: false))));
        var toastOnly = UiSketch.Failing(RedeemScreenshotCheck.Run(Sketch(540, 960, dialog: false)));
        Assert.Contains("gold OK button #F5B93B", toastOnly);
        Assert.Contains("input field #2E3263", toastOnly);
        Assert.All(RedeemScreenshotCheck.Run(RgbaImage.Filled(540, 960, Rgba.Black)), r => Assert.False(r.Passed && r.Name != Pill, r.Name));
    }
}
