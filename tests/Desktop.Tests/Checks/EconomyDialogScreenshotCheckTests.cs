/*
 * Runs the bank and auto-merge checks against flat-box pictures of their dialogs over the main
 * screen. Sketch builds either dialog by name, fills in its texts and bars, and can hide one part
 * or the dialog itself; Check sends the picture to the check that belongs to the name. Together
 * they let one set of tests cover both dialogs: open, with a part missing, absent, or replaced by
 * another dialog. A last test covers the command-line flags.
 */
using Desktop.Checks;
using Engine;
using Engine.UI;

namespace Desktop.Tests.Checks;

/// <summary>The checks of the bank and the auto-merge dialog, on sketches of each over the main screen.</summary>
public sealed class EconomyDialogScreenshotCheckTests
{
    /// <summary>The main screen with a dialog over it, painted as flat boxes; a part named in <paramref name="hide"/> is left out.</summary>
    static RgbaImage Sketch(string dialogName, int width, int height, string? hide = null)
    {
        var stage = UiSketch.Stage(width, height);
        UiSketch.MainScreen(stage);
        var dialog = UiSketch.Show(stage, "Basic", dialogName);
        var content = dialog.GetChild<UiComponent>("Content");
        // Only these two dialogs get contents. Any other name, such as Dialog_Coin further down,
        // is still shown, but with its texts and bars as the package has them.
        if (dialogName == "Dialog_Bank")
        {
            // The bank's title is a component with its own text child called title, so it takes
            // two lookups, where the auto-merge title is a text directly under Content.
            content.GetChild<UiComponent>("Text_BankTitle").GetChild<UiText>("title").Text = "Bank Lv.3";
            content.GetChild<UiText>("Text_NowUpperLimit").Text = "1.7K";
            content.GetChild<UiProgressBar>("Progress_BankMoney").Value = 40;
            foreach (var (button, title) in new[] { ("Btn_Ok", "Use a key"), ("Btn_Ads", "Take ×3"), ("Btn_ImproveUpperLimit", "Upgrade") })
                content.GetChild<UiButton>(button).Title = title;
        }
        else if (dialogName == "Dialog_Auto")
        {
            content.GetChild<UiText>("Title").Text = "Auto-merge";
            // The price carries colour markup: the part after the slash is red, the rest keeps the
            // text's own colour, and the gold text check still has to pass.
            content.GetChild<UiText>("SpendGold").Text = "544/[Color=#FF0000]12[/Color]";
            var bar = content.GetChild<UiProgressBar>("AutoTime");
            bar.Value = 60;
            bar.GetChild<UiText>("time").Text = "36:00";
            content.GetChild<UiButton>("Btn_OK").Title = "+5 min";
            content.GetChild<UiButton>("Btn_Ads").Title = "+10 min";
        }
        // Visibility is changed last, after the contents are set. The dialog's own name removes it
        // whole; another name must be a direct child of Content.
        if (hide == dialogName) dialog.Visible = false;
        else if (hide != null) content.GetChild(hide).Visible = false;
        return UiSketch.Paint(stage, width, height);
    }

    /// <summary>
    /// Every name other than Dialog_Bank goes to the auto-merge check, so a third dialog would need
    /// a case of its own here.
    /// </summary>
    static IReadOnlyList<CheckResult> Check(string dialogName, RgbaImage image) =>
        dialogName == "Dialog_Bank" ? BankDialogScreenshotCheck.Run(image) : AutoMergeScreenshotCheck.Run(image);

    /// <summary>
    /// Both dialogs are tried at two 9:16 sizes and at 600 by 1000, which is 3:5, so the spots must
    /// follow the layout when the shape changes.
    /// </summary>
    [Theory]
    [InlineData("Dialog_Bank", 540, 960)]
    [InlineData("Dialog_Bank", 720, 1280)]
    [InlineData("Dialog_Bank", 600, 1000)]
    [InlineData("Dialog_Auto", 540, 960)]
    [InlineData("Dialog_Auto", 720, 1280)]
    [InlineData("Dialog_Auto", 600, 1000)]
    public void The_open_dialog_passes(string dialogName, int width, int height)
    {
        var results = Check(dialogName, Sketch(dialogName, width, height));
        Assert.Empty(results.Where(r => !r.Passed).Select(r => r.ToString()));
        Assert.All(results, r => Assert.DoesNotContain("off the picture", r.Detail));
    }

    /// <summary>
    /// Each row hides one child of Content and expects exactly one failed check. The expected
    /// strings are the checks' names, colour codes included, so renaming a check means changing its
    /// row here.
    /// </summary>
    [Theory]
    [InlineData("Dialog_Bank", "BoxTop", new[] { "gold lid of the box" })]
    [InlineData("Dialog_Bank", "BoxBody", new[] { "box #5A4516 under its lid" })]
    [InlineData("Dialog_Bank", "Progress_BankMoney", new[] { "money bar, gold or its dark track" })]
    [InlineData("Dialog_Bank", "Text_NowUpperLimit", new[] { "capacity in gold text" })]
    [InlineData("Dialog_Bank", "Btn_ImproveUpperLimit", new[] { "green upgrade button #3CB371" })]
    [InlineData("Dialog_Bank", "Btn_Ok", new[] { "gold key button #F5B93B" })]
    [InlineData("Dialog_Bank", "Btn_Ads", new[] { "green video button #3CB371" })]
    [InlineData("Dialog_Bank", "Btn_Close", new[] { "round close button #4A53A8" })]
    [InlineData("Dialog_Auto", "n5", new[] { "spinning decoration #5A4516" })]
    [InlineData("Dialog_Auto", "AutoTime", new[] { "time bar, gold or its dark track" })]
    [InlineData("Dialog_Auto", "SpendGold", new[] { "price in gold text" })]
    [InlineData("Dialog_Auto", "Btn_OK", new[] { "gold buy button #F5B93B" })]
    [InlineData("Dialog_Auto", "Btn_Ads", new[] { "green video button #3CB371" })]
    [InlineData("Dialog_Auto", "Btn_Close", new[] { "round close button #4A53A8" })]
    public void Each_missing_part_fails_its_check(string dialogName, string hidden, string[] failing) =>
        Assert.Equal(failing, UiSketch.Failing(Check(dialogName, Sketch(dialogName, 540, 960, hidden))));

    [Theory]
    [InlineData("Dialog_Bank")]
    [InlineData("Dialog_Auto")]
    public void The_main_screen_without_the_dialog_and_the_other_dialog_fail(string dialogName)
    {
        // Passing the dialog's own name as the hidden part gives the main screen alone, and the
        // next line confirms that it is a good one.
        var main = Sketch(dialogName, 540, 960, dialogName);
        Assert.All(MainScreenScreenshotCheck.Run(main), r => Assert.True(r.Passed, r.ToString()));
        Assert.Contains("panel fill #23264A", UiSketch.Failing(Check(dialogName, main)));
        var other = dialogName == "Dialog_Bank" ? "Dialog_Auto" : "Dialog_Bank";
        // Dialogs have looks in common, such as the panel fill and the round close button, so a
        // wrong dialog may pass some checks. The test asks only that at least one fails, not
        // which.
        Assert.NotEmpty(UiSketch.Failing(Check(dialogName, Sketch(other, 540, 960))));
        Assert.NotEmpty(UiSketch.Failing(Check(dialogName, Sketch("Dialog_Coin", 540, 960))));
        Assert.Contains(Check(dialogName, RgbaImage.Filled(540, 960, Rgba.Black)), r => !r.Passed);
    }

    /// <summary>
    /// A flag must select its kind, appear in the usage text, and be refused beside another
    /// dialog's flag: --bank-dialog with --coin-dialog throws a FormatException.
    /// </summary>
    [Theory]
    [InlineData("--bank-dialog", ScreenshotKind.BankDialog)]
    [InlineData("--auto-merge", ScreenshotKind.AutoMerge)]
    public void Each_flag_names_its_check_and_stands_alone(string flag, ScreenshotKind kind)
    {
        Assert.Equal(kind, CommandLine.Parse(["--check-screenshot", "a.png", flag]).CheckKind);
        Assert.Contains(flag, CommandLine.Usage);
        Assert.Contains("give one of them", Assert.Throws<FormatException>(() => CommandLine.Parse(["--check-screenshot", "a.png", flag, "--coin-dialog"])).Message);
    }
}
