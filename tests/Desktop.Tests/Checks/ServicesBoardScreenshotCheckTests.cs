/*
 * Tests two screenshot checks together: the one for the services test board and the one for the
 * store's confirmation dialog that opens over it. Sketch always lays out the board and adds the
 * filled dialog on request, then paints the stage. The tests pass each picture to its own check,
 * leave out single parts, and finally swap the pictures to show that neither check accepts the
 * other's screen.
 */
using Desktop.Checks;
using Engine;
using Engine.UI;
using TestKit;

namespace Desktop.Tests.Checks;

public sealed class ServicesBoardScreenshotCheckTests
{
    /// <summary>
    /// The services test board, with the store's confirmation over it when asked, laid out by their layouts and
    /// painted as flat boxes; a part named in <paramref name="hide"/> (a child of the board, of the dialog's panel,
    /// or "board") is left out.
    /// </summary>
    static RgbaImage Sketch(int width, int height, bool store = false, string? hide = null)
    {
        var stage = UiSketch.Stage(width, height);
        stage.Packages.AddPackage("Basic");
        UiComponent Show(string package, string component) => UiSketch.Show(stage, package, component);
        var board = Show(UI.MainBoard.PackageName, UI.MainBoard.ComponentName);
        // What a hidden name means depends on the picture: without the store it is a child of the
        // board, with the store it belongs to the dialog and is handled further down. "board"
        // works in both cases.
        if (hide == "board") board.Visible = false;
        else if (!store && hide != null) board.GetChild(hide).Visible = false;
        // The board's picture is finished here; everything below concerns the dialog.
        if (!store) return UiSketch.Paint(stage, width, height);
        var dialog = Show(UI.HostScreens.PackageName, UI.HostScreens.StoreComponent);
        var content = dialog.GetChild<UiComponent>("Content");
        content.GetChild<UiText>("Title").Text = "Store";
        content.GetChild<UiText>("Name").Text = "gold_small";
        content.GetChild<UiText>("Price").Text = "$0.99";
        content.GetChild<UiButton>("Btn_Pay").Title = "Pay";
        content.GetChild<UiButton>("Btn_Cancel").Title = "Cancel";
        // The backdrop is a child of the dialog itself, while the other parts sit in its Content
        // panel, so it needs its own lookup.
        if (hide == "AlphaBg") dialog.GetChild(hide).Visible = false;
        else if (hide != null && hide != "board") content.GetChild(hide).Visible = false;
        return UiSketch.Paint(stage, width, height);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(600, 1000)]
    public void TheBoardAndTheStoresDialogOverItPass(int width, int height)
    {
        foreach (var results in new[] { ServicesBoardScreenshotCheck.Run(Sketch(width, height)), StoreDialogScreenshotCheck.Run(Sketch(width, height, store: true)) })
        {
            Assert.Empty(results.Where(r => !r.Passed).Select(r => r.ToString()));
            // Applies to passed results as well: at none of the three sizes may a result speak of
            // a place outside the picture.
            Assert.All(results, r => Assert.DoesNotContain("off the picture", r.Detail));
        }
    }

    /// <summary>
    /// Failures are compared as a whole list, so each hidden part may fail its own result and no
    /// other. btn_HideFloat is one of the ten secondary buttons, and losing that one is enough to
    /// fail their result.
    /// </summary>
    [Theory]
    [InlineData("btn_Order", new[] { "gold purchase button #F5B93B" })]
    [InlineData("btn_HideFloat", new[] { "ten secondary buttons #4A53A8" })]
    [InlineData("Title", new[] { "light title text" })]
    [InlineData("nativeAd", new[] { "native advert frame #2E3263" })]
    [InlineData("floatAd", new[] { "floating advert frame #2E3263" })]
    public void EachMissingPartOfTheBoardFailsItsCheck(string hidden, string[] failing) =>
        Assert.Equal(failing, UiSketch.Failing(ServicesBoardScreenshotCheck.Run(Sketch(540, 960, hide: hidden))));

    [Theory]
    // The panel lets a little of what is under it through, so without the backdrop its fill is off too.
    [InlineData("AlphaBg", new[] { "purchase button dimmed by the backdrop", "panel fill #23264A" })]
    [InlineData("Price", new[] { "gold price" })]
    [InlineData("Name", new[] { "light product name" })]
    [InlineData("Btn_Pay", new[] { "gold pay button #F5B93B" })]
    [InlineData("Btn_Cancel", new[] { "cancel button #4A53A8" })]
    public void EachMissingPartOfTheStoresDialogFailsItsCheck(string hidden, string[] failing) =>
        Assert.Equal(failing, UiSketch.Failing(StoreDialogScreenshotCheck.Run(Sketch(540, 960, store: true, hide: hidden))));

    [Fact]
    public void AScreenshotWithoutTheBoardOrTheDialogFailsTheirChecks()
    {
        var board = Sketch(540, 960);
        var store = Sketch(540, 960, store: true);
        Assert.Contains("panel fill #23264A", UiSketch.Failing(StoreDialogScreenshotCheck.Run(board)));
        // The board is still there in the store's picture, but under the backdrop and the panel,
        // so its buttons no longer show as the check wants them.
        Assert.Contains("ten secondary buttons #4A53A8", UiSketch.Failing(ServicesBoardScreenshotCheck.Run(store)));
        // The second picture is not plain black: it is the painted stage with the board hidden, so
        // the checks must also fail on whatever an empty stage shows.
        foreach (var blank in new[] { RgbaImage.Filled(540, 960, Rgba.Black), Sketch(540, 960, hide: "board") })
        {
            Assert.Contains(ServicesBoardScreenshotCheck.Run(blank), r => !r.Passed);
            Assert.Contains(StoreDialogScreenshotCheck.Run(blank), r => !r.Passed);
        }
    }
}
