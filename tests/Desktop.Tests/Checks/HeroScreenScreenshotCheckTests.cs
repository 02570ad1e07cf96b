/*
 * Builds pictures of the four hero screens from their UI layouts and runs the matching screenshot
 * checks on them, so no window or renderer is needed. Sketch fills the widgets with text, paints
 * them, and only then adds boxes where the scene renderer would draw. Check picks the check that
 * belongs to a screen's name. The tests use the pair to show that a screen passes its own check,
 * fails the others, and fails by name when one part is left out. The last two tests cover the
 * command line flags that choose these checks.
 */
using System.Numerics;
using Desktop.Checks;
using Engine;
using Engine.UI;

namespace Desktop.Tests.Checks;

/// <summary>The checks of the hero screens, on sketches of each screen painted as flat boxes.</summary>
public sealed class HeroScreenScreenshotCheckTests
{
    /// <summary>
    /// The colour of both hero models and of the skill preview's lit box, so those boxes differ
    /// only in place and size.
    /// </summary>
    static readonly Rgba Violet = Rgba.Parse("#8F6BFF");

    /// <summary>
    /// A hero screen painted as flat boxes, with what the scene renderer draws into it as boxes of colour: the hero's
    /// model (violet), the skill preview (black with a lit box at <paramref name="previewShift"/> from its left) and
    /// the setting popup's hero icons (career colours). A part named in <paramref name="hide"/> is left out, the
    /// model for "model" and the lit scene for "scene".
    /// </summary>
    static RgbaImage Sketch(string screen, int width = 540, int height = 960, string? hide = null, float previewShift = 100)
    {
        var stage = UiSketch.Stage(width, height);
        // The setting popup opens over the skill screen, so its sketch starts with Dialog_Skill as
        // the view and gets the popup on top further down.
        var view = UiSketch.Show(stage, "Hero", screen == "Dialog_SkillSetting" ? "Dialog_Skill" : screen);
        view.GetChild<UiText>("Title").Text = "Hero";
        view.GetChild<UiComponent>("Btn_GetCoin").GetChild<UiText>("title").Text = "200K";
        foreach (var tab in new[] { "Btn_Equip", "Btn_Skill", "Btn_Rune" }) view.GetChild<UiButton>(tab).Title = "Tab";
        if (screen == "Dialog_Equip")
        {
            view.GetChild<UiButton>("Btn_EquipAll").Title = "Equip all";
            foreach (var stat in view.GetChild<UiComponent>("HeroAttributesView").Children.OfType<UiText>()) stat.Text = "Strength: 104";
        }
        if (screen is "Dialog_Skill" or "Dialog_SkillSetting")
        {
            view.GetChild<UiText>("SkillPinkName").Text = "[Fireball]:";
            view.GetChild<UiButton>("Btn_Setting").Title = "*";
            // The preview's camera clears to black.
            view.GetChild<UiGraph>("Render").FillColor = Rgba.Black;
        }
        // Open slots show no lock cover.
        if (screen == "Dialog_Rune")
            for (var slot = 1; slot <= 6; slot++) view.GetChild<UiComponent>("Btn_Rune" + slot).GetChild("Mark").Visible = false;
        // Added after the view so that it lies above it. It stays null for the other three
        // screens.
        var popup = screen == "Dialog_SkillSetting" ? UiSketch.Show(stage, "Hero", "Dialog_SkillSetting") : null;
        // With a popup open, a hidden name is looked up in the popup and not in the skill screen
        // under it, so "Btn_Close" or "AlphaBg" there means the popup's own child. "model" and
        // "scene" are no widgets; they are handled below by leaving out their boxes.
        if (hide is not null and not ("model" or "scene")) (popup ?? view).GetChild(hide).Visible = false;
        // Texts and visibility must be settled before this call, as it turns the widgets into
        // pixels. The boxes below go straight into the finished picture and so cover whatever was
        // painted there.
        var image = UiSketch.Paint(stage, width, height);
        if (hide != "model" && screen == "Dialog_Equip") Paint(image, view.GetChild("Graph_Hero"), new UiRect(180, 40, 260, 300), Violet);
        if (hide != "model" && screen == "Dialog_Rune") Paint(image, view.GetChild("holder"), new UiRect(60, 60, 200, 300), Violet);
        // The popup covers the preview's scene.
        if (hide != "scene" && screen == "Dialog_Skill") Paint(image, view.GetChild("Render"), new UiRect(previewShift, 120, 120, 160), Violet);
        // The icons are not children of the list, so hiding NormalSkill alone would leave them in
        // the picture; they are skipped along with it.
        if (popup != null && hide != "NormalSkill")
            for (var row = 0; row < 5; row++)
                Paint(image, popup.GetChild("NormalSkill"), new UiRect(20, row * 124 + 20, 72, 72), HeroScreenScreenshotCheck.CareerColours[row % 4]);
        return image;
    }

    // A box in a widget's units, in one colour at an alpha.
    static void Paint(RgbaImage image, UiObject widget, UiRect local, Rgba colour, float alpha = 1)
    {
        // Both corners are converted, not just the origin, so the box's size scales with the stage
        // as its position does. The same local box therefore fits the 540 and the 720 wide
        // picture.
        var (a, b) = (widget.LocalToGlobal(new Vector2(local.X, local.Y)), widget.LocalToGlobal(new Vector2(local.Right, local.Bottom)));
        UiSketch.Fill(image, new UiRect(a.X, a.Y, b.X - a.X, b.Y - a.Y), colour, alpha);
    }

    /// <summary>
    /// A name that matches none of the first three arms falls through to the setting popup's check,
    /// so a misspelt screen name gives wrong results and no exception.
    /// </summary>
    static IReadOnlyList<CheckResult> Check(string screen, RgbaImage image) => screen switch
    {
        "Dialog_Equip" => HeroScreenScreenshotCheck.Equip(image),
        "Dialog_Rune" => HeroScreenScreenshotCheck.Rune(image),
        "Dialog_Skill" => HeroScreenScreenshotCheck.Skill(image),
        _ => HeroScreenScreenshotCheck.SkillSetting(image),
    };

    /// <summary>
    /// The names the first test walks to try each sketch against the other screens' checks. A new
    /// hero screen needs an entry here, an arm in Check and its own rows of test data.
    /// </summary>
    static readonly string[] Screens = ["Dialog_Equip", "Dialog_Rune", "Dialog_Skill", "Dialog_SkillSetting"];

    [Theory]
    [InlineData("Dialog_Equip", 540, 960)]
    [InlineData("Dialog_Equip", 720, 1280)]
    [InlineData("Dialog_Rune", 540, 960)]
    [InlineData("Dialog_Rune", 720, 1280)]
    [InlineData("Dialog_Skill", 540, 960)]
    [InlineData("Dialog_Skill", 720, 1280)]
    [InlineData("Dialog_SkillSetting", 540, 960)]
    [InlineData("Dialog_SkillSetting", 720, 1280)]
    public void Each_screen_passes_its_check_and_fails_the_others_and_a_black_picture(string screen, int width, int height)
    {
        var results = Check(screen, Sketch(screen, width, height));
        var failed = results.Where(r => !r.Passed).Select(r => r.ToString()).ToArray();
        Assert.True(failed.Length == 0, string.Join("\n", failed));
        // Looks at passed results too: a result that mentions a place outside the picture fails
        // the test even when its check succeeded.
        Assert.All(results, r => Assert.DoesNotContain("off the picture", r.Detail));
        // One failing result is enough to tell two screens apart, because they share parts such as
        // the title and the tabs that may well pass in both.
        foreach (var other in Screens.Where(s => s != screen))
            Assert.True(UiSketch.Failing(Check(other, Sketch(screen, width, height))).Length > 0, $"the {other} check passed on {screen}");
        Assert.Contains(Check(screen, RgbaImage.Filled(width, height, Rgba.Black)), r => !r.Passed);
    }

    /// <summary>
    /// The whole list of failures is compared, in the order the check reports them, so hiding a
    /// part must fail the named result and leave the rest passing. Hiding Btn_Rune3, for example,
    /// leaves five slots and fails "six rune slots #2E3263" alone.
    /// </summary>
    [Theory]
    [InlineData("Dialog_Equip", "model", new[] { "the hero's model" })]
    [InlineData("Dialog_Equip", "Btn_EquipAll", new[] { "gold equip-all button #F5B93B" })]
    [InlineData("Dialog_Equip", "HeroAttributesView", new[] { "light stat texts" })]
    [InlineData("Dialog_Equip", "BagContent", new[] { "bag page tabs #4A53A8" })]
    [InlineData("Dialog_Rune", "model", new[] { "the hero's model" })]
    [InlineData("Dialog_Rune", "Btn_JoinSell", new[] { "gold sell button #F5B93B" })]
    [InlineData("Dialog_Rune", "Btn_Rune3", new[] { "six rune slots #2E3263" })]
    [InlineData("Dialog_Skill", "scene", new[] { "a lit scene in the preview" })]
    [InlineData("Dialog_Skill", "Btn_Setting", new[] { "gold setting button #F5B93B" })]
    [InlineData("Dialog_SkillSetting", "NormalSkill", new[] { "team rows with heroes in career colours" })]
    [InlineData("Dialog_SkillSetting", "Btn_Close", new[] { "round close button #4A53A8" })]
    [InlineData("Dialog_SkillSetting", "AlphaBg", new[] { "skill screen dimmed by the backdrop" })]
    public void Each_missing_part_fails_its_check(string screen, string hidden, string[] failing) =>
        Assert.Equal(failing, UiSketch.Failing(Check(screen, Sketch(screen, hide: hidden))));

    [Theory]
    [InlineData(100, 100, false)]
    [InlineData(100, 160, true)]
    public void The_skill_screen_s_preview_must_differ_between_two_screenshots(float first, float later, bool moves)
    {
        // Equal shifts give two identical pictures, and only "the preview moves" fails. With 100
        // and 160 the lit box goes from 100–220 to 160–280 in the preview's units, which counts as
        // movement although the two places overlap by half.
        var results = HeroScreenScreenshotCheck.Skill(Sketch("Dialog_Skill", previewShift: first), Sketch("Dialog_Skill", previewShift: later));
        Assert.Equal(moves ? [] : ["the preview moves"], UiSketch.Failing(results));
    }

    [Theory]
    [InlineData("--equip-screen", ScreenshotKind.EquipScreen)]
    [InlineData("--rune-screen", ScreenshotKind.RuneScreen)]
    [InlineData("--skill-screen", ScreenshotKind.SkillScreen)]
    [InlineData("--skill-setting", ScreenshotKind.SkillSetting)]
    public void Each_flag_names_its_check_and_stands_alone(string flag, ScreenshotKind kind)
    {
        Assert.Equal(kind, CommandLine.Parse(["--check-screenshot", "a.png", flag]).CheckKind);
        Assert.Contains(flag, CommandLine.Usage);
        // --bank-dialog serves as a second flag that chooses a check; two such flags on one line
        // are refused with a FormatException.
        Assert.Contains("give one of them", Assert.Throws<FormatException>(() => CommandLine.Parse(["--check-screenshot", "a.png", flag, "--bank-dialog"])).Message);
    }

    [Fact]
    public void A_later_screenshot_goes_only_with_the_skill_screen()
    {
        Assert.Equal("b.png", CommandLine.Parse(["--check-screenshot", "a.png", "--skill-screen", "--later", "b.png"]).Later);
        // The later picture is used for comparing two previews, so the parser refuses it next to a
        // flag for another screen.
        Assert.Contains("--later needs --skill-screen", Assert.Throws<FormatException>(() => CommandLine.Parse(["--check-screenshot", "a.png", "--equip-screen", "--later", "b.png"])).Message);
    }
}
