/*
 * Tests the screenshot check that serves both the victory and the defeat dialog. Sketch opens
 * either one over the main screen, sets its title picture, fills five rows and paints the stage at
 * 540 by 960. The tests then run the one check on both dialogs, on a victory dialog with a part
 * left out, and on pictures without a dialog.
 */
using Desktop.Checks;
using Engine;
using Engine.UI;
using TestKit;

namespace Desktop.Tests.Checks;

public sealed class ResultDialogScreenshotCheckTests
{
    /// <summary>
    /// The main screen with a result dialog over it, painted as flat boxes, its rows filled (the last two asleep);
    /// a child named in <paramref name="hide"/> is left out, or the whole dialog for "dialog".
    /// </summary>
    static RgbaImage Sketch(string component, string list, string? hide = null)
    {
        var stage = UiSketch.Stage(540, 960);
        // Returns the view that was added to the root, so the caller can go on to fill it.
        UiComponent Show(string package, string name)
        {
            var view = stage.Packages.CreateObject(package, name);
            stage.FitToSafeArea(view);
            return stage.Root.AddChild(view);
        }
        UiSketch.MainScreen(stage);
        var dialog = Show("Fight", component);
        // Both dialogs name their title and button children alike, so only the picture's address
        // depends on the component. The lists have different names, which is why the caller passes
        // the list in.
        dialog.GetChild<UiLoader>("Name").Url = component == "Dialog_Victory" ? "ui://Basic/Victory_en" : "ui://Basic/Failed_en";
        dialog.GetChild<UiButton>("Btn_OK").Title = "Continue";
        var rows = dialog.GetChild<UiList>(list);
        // The rows have to exist before CellOf is asked for them below. Indexes 3 and 4 are the
        // fourth and fifth rows.
        rows.NumItems = 5;
        for (var i = 3; i < 5; i++) ((UiComponent)rows.CellOf(i)!).GetChild("Sleep").Visible = true;
        if (hide == "dialog") dialog.Visible = false;
        else if (hide != null) dialog.GetChild(hide).Visible = false;
        return UiSketch.Paint(stage, 540, 960);
    }

    [Theory]
    [InlineData("Dialog_Victory", "List_VictoryInfo", "victory title picture")]
    [InlineData("Dialog_Faild", "List_FaildInfo", "defeat title picture")]
    public void EitherDialogPassesAsItself(string component, string list, string title)
    {
        var results = ResultDialogScreenshotCheck.Run(Sketch(component, list));
        Assert.Empty(results.Where(r => !r.Passed).Select(r => r.ToString()));
        // Run is not told which dialog it gets, so the title among its results shows which one it
        // recognised. Nothing failed in the line before, so that title also passed.
        Assert.Contains(results, r => r.Name == title);
    }

    [Theory]
    [InlineData("Name", "victory title picture")]
    [InlineData("Btn_OK", "gold OK button #F5B93B")]
    [InlineData("List_VictoryInfo", "hero row 1")]
    public void EachMissingPartFailsItsCheck(string hidden, string failing) =>
        Assert.Contains(failing, UiSketch.Failing(ResultDialogScreenshotCheck.Run(Sketch("Dialog_Victory", "List_VictoryInfo", hidden))));

    [Fact]
    public void TheMainScreenWithoutADialogFails()
    {
        var main = Sketch("Dialog_Victory", "List_VictoryInfo", "dialog");
        // Shows that the main screen itself was painted properly, so what fails below is due to
        // the hidden dialog.
        Assert.All(MainScreenScreenshotCheck.Run(main), r => Assert.True(r.Passed, r.ToString()));
        Assert.Contains("gold OK button #F5B93B", UiSketch.Failing(ResultDialogScreenshotCheck.Run(main)));
        Assert.Contains(ResultDialogScreenshotCheck.Run(RgbaImage.Filled(540, 960, Rgba.Black)), r => !r.Passed);
    }
}
