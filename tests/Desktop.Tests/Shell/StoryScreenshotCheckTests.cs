/*
 * Checks StoryScreenshotCheck against pictures the tests make themselves, so no real screenshot is
 * needed. Sketch builds the story layout, sets it to a moment a few seconds in and paints it flat;
 * the tests then run the check on that picture, on a black one, or on one with a single thing
 * wrong. The last test also runs the main screen's check, to show that each check turns down the
 * other's picture.
 */
using System.Numerics;
using Desktop.Checks;
using Desktop.Tests.Checks;
using Desktop.UiRendering;
using Engine;
using Engine.UI;

namespace Desktop.Tests.Shell;

public sealed class StoryScreenshotCheckTests
{
    /// <summary>
    /// Tests tell results apart by name, so this text must equal the Name the check reports.
    /// </summary>
    const string NoCloseButton = "no close button #F5B93B yet";

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(540, 960, true)]
    [InlineData(720, 1280, false)]
    [InlineData(600, 900, true)]
    public void ASketchOfTheStoryUnderWayPassesInEitherLayout(int width, int height, bool english)
    {
        var results = StoryScreenshotCheck.Run(Sketch(width, height, english));
        Assert.Empty(results.Where(r => !r.Passed).Select(r => r.ToString()));
    }

    [Fact]
    public void ABlackPictureShowsNothingOfTheStory()
    {
        var results = StoryScreenshotCheck.Run(RgbaImage.Filled(540, 960, Rgba.Black));
        // The close button check is left out because it asks for a colour to be absent, which
        // black cannot contradict.
        Assert.All(results.Where(r => r.Name != NoCloseButton), r => Assert.False(r.Passed, $"{r.Name} passed on a black picture"));
        // Failures must come from the colours found, not from sample points beyond a 540 by 960
        // picture.
        Assert.All(results, r => Assert.DoesNotContain("off the picture", r.Detail));
    }

    [Theory]
    [InlineData(true, false, new[] { NoCloseButton })]
    [InlineData(false, true, new[] { "first picture's meadow #3E8E55" })]
    public void AStoryThatIsOverOrHasNoPictureYetIsNamed(bool closeShown, bool pictureHidden, string[] failing)
    {
        var sketch = Sketch(540, 960, english: false, closeShown, pictureHidden);
        // The whole list is compared, so one flaw must fail its own check and no other.
        Assert.Equal(failing, StoryScreenshotCheck.Run(sketch).Where(r => !r.Passed).Select(r => r.Name));
    }

    [Fact]
    public void TheStoryAndTheMainScreenAreNotMistakenForEachOther()
    {
        var story = Sketch(540, 960, english: true);
        Assert.Contains(MainScreenScreenshotCheck.Run(story), r => !r.Passed);

        var main = RgbaImage.Filled(540, 960, Rgba.Black);
        Paint(main, new UiRect(0, 0, 540, 72), MainScreenScreenshotCheck.TopBar);
        Paint(main, new UiRect(100, 25, 90, 20), Rgba.Parse("#FFD15C"));
        Paint(main, new UiRect(157, 825, 225, 65), MainScreenScreenshotCheck.Button);
        Assert.All(MainScreenScreenshotCheck.Run(main), r => Assert.True(r.Passed, r.ToString()));
        Assert.Contains(StoryScreenshotCheck.Run(main), r => !r.Passed);
    }

    // The story a few seconds in, painted as flat boxes, roughly as the window draws it: the title and the first
    // passage's text typed, its picture and border faded in, the close button still hidden.
    static RgbaImage Sketch(int width, int height, bool english, bool closeShown = false, bool pictureHidden = false)
    {
        var view = StoryScreenshotCheck.BuildLayout(width, height, english);
        // The passages sit inside the list's first child, while the title and close button hang on
        // the view itself.
        var content = (UiComponent)view.GetChild<UiList>("Story").GetChildAt(0);
        view.GetChild<UiText>("Title").Text = "The Road Must Hold";
        var first = content.GetChild<UiText>("Story1");
        first.Text = "Past the last village, a single road winds through the green meadows.";
        first.Alpha = 1;
        content.GetChild("Image1").Alpha = pictureHidden ? 0 : 1;
        content.GetChild("Border1").Alpha = 1;
        view.GetChild("Btn_Close").Alpha = closeShown ? 1 : 0;

        // The view is not passed on: painting reads the current loop's UI, so BuildLayout has to
        // run first.
        return UiSketch.Paint(EngineLoop.Current.Ui, width, height);
    }

    static void Paint(RgbaImage image, UiRect box, Rgba colour) => UiSketch.Fill(image, box, colour);
}
