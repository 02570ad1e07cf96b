using CorvanUI;
using Engine;
using UI;
using TestKit;

namespace Game.Tests.Shell;

/// <summary>The back key in the real shell: it closes a popup, and never the last screen, the loading screen or the story.</summary>
public sealed class BackKeyTests : IDisposable
{
    readonly MenuGame menu = new();

    TestGame game => menu.Game;

    public void Dispose() => menu.Dispose();

    void PressBack(int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            ((ScriptedInput)game.Loop.Input).TapKey(Key.Escape);
            game.Host.RunFrames(2);
        }
    }

    static bool Showing<T>() where T : class =>
        ModMenu.Ins!.TopPage?.Last?.Items.Any(i => i.Instance.GetComponent<T>() != null) == true;

    [Fact]
    public void The_story_ignores_the_back_key()
    {
        menu.Boot();
        game.Host.RunSeconds(2);
        Assert.True(Showing<StoryDialog>());
        PressBack(5);
        Assert.True(Showing<StoryDialog>());
        Assert.True(StoryDialog.Ins!.IsAlive);
    }

    [Fact]
    public void The_loading_screen_and_the_main_screen_under_it_ignore_the_back_key_and_the_last_screen_stays()
    {
        var client = menu.Boot();
        client.Guide.IsShowStory = true;
        client.Save();
        // The later run is a player past every guide, whose main screen no tutorial covers.
        GameClient.GuideModule.EndGuidesOnLoad = true;
        GameClient.Client.RestartGame();
        Assert.True(game.Host.RunUntil(() => GameClient.Client.Ins is { Inited: true }, 5));
        Assert.Single(ModLoading.Ins!.Pages);
        PressBack(3);
        Assert.Single(ModLoading.Ins!.Pages);
        Assert.True(Showing<BasicDialog>());

        Assert.True(game.Host.RunUntil(() => ModLoading.Ins!.Pages.Count == 0, 10));
        PressBack(3);
        Assert.True(Showing<BasicDialog>());
        Assert.Single(ModMenu.Ins!.Pages);
    }

    [Fact]
    public void A_popup_over_the_main_screen_closes_and_the_main_screen_stays()
    {
        // A player past every guide, whose main screen no tutorial covers.
        GameClient.GuideModule.EndGuidesOnLoad = true;
        menu.Boot(storyOnFirstRun: false);
        game.Host.RunFrames(5);
        Assert.True(Showing<BasicDialog>());
        SettingDialog.Show();
        game.Host.RunFrames(2);
        Assert.True(Showing<SettingDialog>());
        PressBack();
        Assert.True(Showing<BasicDialog>());
        PressBack(2);
        Assert.True(Showing<BasicDialog>());
    }
}
