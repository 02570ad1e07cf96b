/*
 * Opens two screens over a booted menu, the language board and the render dialog, and checks what
 * they show. The board is also closed by a tap, to see that the menu page below returns and the
 * board itself is kept alive but inactive.
 */
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Engine.UI;
using UI;
using TestKit;

namespace Game.Tests.Shell;

public sealed class ShellScreensTests : IDisposable
{
    readonly MenuGame menu = new();

    TestGame game => menu.Game;

    public void Dispose() => menu.Dispose();

    // The main screen comes out of a black fade, which holds touches back while it runs.
    void BootMenu(LanguageEnum language) => menu.Boot(language, settleFrames: 30);

    [Theory]
    [InlineData(LanguageEnum.en, "Language test: English")]
    [InlineData(LanguageEnum.zht, "語言測試：繁體中文")]
    public void TheLanguageBoardCoversTheMenuAndGoesBackWithoutDestroyingIt(LanguageEnum language, string expected)
    {
        BootMenu(language);
        // Taken before the board opens, so the check after Back compares the very same page object
        // and not a rebuilt one.
        var below = ModMenu.Ins!.Pages[^1];
        LocalizationBoard.Show();
        game.Host.RunFrames(1);
        // Single makes the test fail if the board's page holds more than one item.
        var board = ModMenu.Ins.Pages[^1].Groups.Single().Items.Single().Instance.GetComponent<LocalizationBoard>()!;
        Assert.Equal(expected, board.dynamicText!.Text);

        game.Tap(board.View!.GetChild("Btn_Back"));
        Assert.Same(below, ModMenu.Ins.Pages[^1]);
        // Going back without destroying parks the board for the next opening.
        Assert.True(board.IsAlive);
        Assert.False(board.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheRenderDialogShowsThePreviewTarget()
    {
        BootMenu(LanguageEnum.en);
        RenderDialog.Show();
        var dialog = Assert.IsType<RenderDialog>(RenderDialog.Ins);
        Assert.Same(dialog.Panel.View, dialog.mainView);
        Assert.Equal(RenderDialog.PreviewTexture, dialog.skillLoader!.Url);
        Assert.True(dialog.mainView!.OnStage);
    }
}
