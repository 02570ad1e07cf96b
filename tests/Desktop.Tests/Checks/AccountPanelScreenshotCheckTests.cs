/*
 * Runs AccountPanelScreenshotCheck over pictures painted in memory, to show that it passes a
 * complete agreement page and names the part that is absent. Sketch builds a stage with the main
 * screen, lays the account view over it and has UiSketch paint the result. The tests then vary one
 * argument of Sketch at a time and compare the names of the failing results.
 */
using Desktop.Checks;
using Engine;
using Engine.UI;
using TestKit;

namespace Desktop.Tests.Checks;

public sealed class AccountPanelScreenshotCheckTests
{
    /// <summary>
    /// The main screen with the account panel over it on its agreement page (or <paramref name="page"/>), painted as
    /// flat boxes; a child of the page named in <paramref name="hide"/> is left out.
    /// </summary>
    static RgbaImage Sketch(int width, int height, bool panel = true, string page = "goUserAgreement", string? hide = null, bool notice = true)
    {
        var stage = UiSketch.Stage(width, height);
        UiComponent Show(string package, string component) => UiSketch.Show(stage, package, component);
        UiSketch.MainScreen(stage);
        if (panel)
        {
            var view = Show("Account", "PendryPass");
            // Leaves one of the five pages visible, so that no other page's parts can satisfy a
            // check.
            foreach (var name in new[] { "goUserAgreement", "goLogin", "goRegister", "goFindPassword", "goBindCard" })
                view.GetChild(name).Visible = name == page;
            var shown = view.GetChild<UiComponent>(page);
            shown.GetChild<UiText>("Title").Text = "User agreement";
            // Pages differ in which of these buttons they hold; the pattern skips a name that the
            // shown page lacks.
            foreach (var button in new[] { "btnUserAgreement", "btnAgree", "btnDisagree", "btnLogin" })
                if (shown.FindChild(button) is UiButton b) b.Title = "Button";
            // The notice belongs to the view and not to the page, so it has its own switch and
            // hide cannot reach it.
            var tip = view.GetChild<UiText>("txtTip");
            tip.Text = "本游戏适合年满6周岁以上的用户使用，请合理控制游戏时间";
            tip.Visible = notice;
            if (hide != null) shown.GetChild(hide).Visible = false;
        }
        return UiSketch.Paint(stage, width, height);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(600, 1000)]
    public void TheAgreementPageWithItsNoticePasses(int width, int height) =>
        Assert.Empty(AccountPanelScreenshotCheck.Run(Sketch(width, height)).Where(r => !r.Passed).Select(r => r.ToString()));

    [Theory]
    [InlineData("btnAgree", new[] { "gold accept button #F5B93B" })]
    [InlineData("btnDisagree", new[] { "decline button #4A53A8" })]
    [InlineData("btnUserAgreement", new[] { "agreement link #4A53A8" })]
    [InlineData("Title", new[] { "light title text" })]
    public void EachMissingPartFailsItsCheck(string hidden, string[] failing) =>
        Assert.Equal(failing, UiSketch.Failing(AccountPanelScreenshotCheck.Run(Sketch(540, 960, hide: hidden))));

    [Fact]
    public void WithoutThePanelItsNoticeOrItsAgreementPageTheCheckFails()
    {
        Assert.All(AccountPanelScreenshotCheck.Run(Sketch(540, 960, panel: false)), r => Assert.False(r.Passed, $"{r.Name} passed without the panel"));
        Assert.Equal(["light age notice above the panel"], UiSketch.Failing(AccountPanelScreenshotCheck.Run(Sketch(540, 960, notice: false))));
        // Contains rather than Equal, because the login page may lack other agreement parts as
        // well.
        Assert.Contains("gold accept button #F5B93B", UiSketch.Failing(AccountPanelScreenshotCheck.Run(Sketch(540, 960, page: "goLogin"))));
        Assert.All(AccountPanelScreenshotCheck.Run(RgbaImage.Filled(540, 960, Rgba.Black)), r => Assert.False(r.Passed, r.Name));
    }
}
