/*
 * Runs the video overlay's screenshot check on painted pictures of the main screen with the
 * overlay above it. Sketch fills in the texts, hides one part or the whole overlay and paints the
 * stage through UiSketch. The tests expect a full overlay to pass, a missing part to fail only its
 * own check, and the bare main screen to be refused.
 */
using Desktop.Checks;
using Engine;
using Engine.UI;
using TestKit;

namespace Desktop.Tests.Checks;

public sealed class VideoAdScreenshotCheckTests
{
    /// <summary>The main screen with the video overlay over it, painted as flat boxes; a part named in <paramref name="hide"/> is left out.</summary>
    static RgbaImage Sketch(int width, int height, string? hide = null)
    {
        var stage = UiSketch.Stage(width, height);
        UiComponent Show(string package, string component) => UiSketch.Show(stage, package, component);
        UiSketch.MainScreen(stage);
        var video = Show(UI.HostScreens.PackageName, UI.HostScreens.VideoComponent);
        video.GetChild<UiText>("Title").Text = "Advert";
        video.GetChild<UiText>("Countdown").Text = "Reward in 4 s";
        video.GetChild<UiButton>("Btn_Skip").Title = "Skip";
        // The word overlay stands for the whole view; other names are looked up among its direct
        // children.
        if (hide == "overlay") video.Visible = false;
        else if (hide != null) video.GetChild(hide).Visible = false;
        return UiSketch.Paint(stage, width, height);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(600, 1000)]
    public void TheCountdownOverlayPasses(int width, int height)
    {
        var results = VideoAdScreenshotCheck.Run(Sketch(width, height));
        Assert.Empty(results.Where(r => !r.Passed).Select(r => r.ToString()));
        Assert.All(results, r => Assert.DoesNotContain("off the picture", r.Detail));
    }

    [Theory]
    [InlineData("Picture", new[] { "video picture #3CB371" })]
    [InlineData("Countdown", new[] { "gold countdown text" })]
    [InlineData("Btn_Skip", new[] { "skip button #4A53A8" })]
    public void EachMissingPartFailsItsCheck(string hidden, string[] failing) =>
        Assert.Equal(failing, UiSketch.Failing(VideoAdScreenshotCheck.Run(Sketch(540, 960, hidden))));

    [Fact]
    public void TheMainScreenWithoutTheOverlayFails()
    {
        var main = Sketch(540, 960, "overlay");
        // Passing the main screen's check first shows that the picture is a proper main screen and
        // not a blank one.
        Assert.All(MainScreenScreenshotCheck.Run(main), r => Assert.True(r.Passed, r.ToString()));
        // Only the picture's check is required to fail here; the result of the others is left
        // open.
        Assert.Contains("video picture #3CB371", UiSketch.Failing(VideoAdScreenshotCheck.Run(main)));
        Assert.Contains(VideoAdScreenshotCheck.Run(RgbaImage.Filled(540, 960, Rgba.Black)), r => !r.Passed);
    }
}
