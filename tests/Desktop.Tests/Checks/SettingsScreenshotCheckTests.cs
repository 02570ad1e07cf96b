/*
 * Runs the settings popup's screenshot check on pictures painted from the stage's draw items
 * rather than on a captured window. Sketch lays out the main screen with the popup on top through
 * UiSketch, hides one part on request and paints the result. The tests then compare which checks
 * fail, by name, and also run the main screen's check on the same pictures, so that neither screen
 * can pass for the other.
 */
using Desktop.Checks;
using Engine;
using Engine.UI;
using TestKit;

namespace Desktop.Tests.Checks;

public sealed class SettingsScreenshotCheckTests
{
    const string Dimmed = "buy button dimmed by the backdrop";

    /// <summary>
    /// The main screen with the settings popup over it, laid out by their layouts and painted as flat boxes; a part
    /// named in <paramref name="hide"/> (a child of the popup's panel, or the popup itself) is left out.
    /// </summary>
    static RgbaImage Sketch(int width, int height, string? hide = null, bool switchesOff = false)
    {
        var stage = UiSketch.Stage(width, height);
        UiComponent Show(string component) => UiSketch.Show(stage, "Basic", component);
        UiSketch.MainScreen(stage);
        var popup = Show("Dialog_Setting");
        var content = popup.GetChild<UiComponent>("Content");
        content.GetChild<UiText>("Title").Text = "Settings";
        content.GetChild<UiText>("MusicLabel").Text = "Music and sound";
        foreach (var name in new[] { "SoundSwich", "NoticationSwich" })
            content.GetChild<UiComponent>(name).Controller("SounEffect").SelectedIndex = switchesOff ? 1 : 0;
        // AlphaBg is a direct child of the popup, while other parts are looked up inside Content,
        // so hiding another direct child needs a branch of its own.
        if (hide == "Dialog_Setting") popup.Visible = false;
        else if (hide == "AlphaBg") popup.GetChild(hide).Visible = false;
        else if (hide != null) content.GetChild(hide).Visible = false;
        return UiSketch.Paint(stage, width, height);
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(540, 960, true)]
    [InlineData(720, 1280, false)]
    [InlineData(600, 1000, true)]
    public void TheOpenPopupPassesWithItsSwitchesOnOrOff(int width, int height, bool switchesOff)
    {
        var results = SettingsScreenshotCheck.Run(Sketch(width, height, switchesOff: switchesOff));
        // Failures are turned into strings so that a failing assert prints the checks and not just
        // a count.
        Assert.Empty(results.Where(r => !r.Passed).Select(r => r.ToString()));
        Assert.All(results, r => Assert.DoesNotContain("off the picture", r.Detail));
    }

    /// <summary>
    /// The whole array is compared, so hiding one part must fail its own check and leave the others
    /// passing.
    /// </summary>
    [Theory]
    [InlineData("AlphaBg", new[] { Dimmed })]
    [InlineData("Title", new[] { "light title text" })]
    [InlineData("MusicRow", new[] { "music row #2E3263" })]
    [InlineData("NoticationSwich", new[] { "notification switch" })]
    [InlineData("Btn_Close", new[] { "round close button #4A53A8" })]
    public void EachMissingPartFailsItsCheck(string hidden, string[] failing) =>
        Assert.Equal(failing, UiSketch.Failing(SettingsScreenshotCheck.Run(Sketch(540, 960, hidden))));

    [Fact]
    public void TheMainScreenWithoutThePopupFailsEveryCheckAndThePopupIsNotTheMainScreen()
    {
        var main = Sketch(540, 960, hide: "Dialog_Setting");
        // No check may be satisfied by what the main screen happens to paint in the same place.
        Assert.All(SettingsScreenshotCheck.Run(main), r => Assert.False(r.Passed, $"{r.Name} passed without the popup"));
        Assert.All(MainScreenScreenshotCheck.Run(main), r => Assert.True(r.Passed, r.ToString()));
        Assert.Contains(MainScreenScreenshotCheck.Run(Sketch(540, 960)), r => !r.Passed);
        Assert.Contains(SettingsScreenshotCheck.Run(RgbaImage.Filled(540, 960, Rgba.Black)), r => !r.Passed);
    }
}
