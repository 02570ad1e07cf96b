using CorvanPlugin.Localization;
using Desktop.Hosting;
using Desktop.Scripting;
using Engine;
using GameClient;
using TestKit;
using UI;

namespace Desktop.Tests.Scripting;

/// <summary>The script CI plays in the window over a data folder whose story was seen, played headless against the real game.</summary>
public sealed class SettingsTourScriptTests : IDisposable
{
    readonly TestGame game = new(WindowOptions.DefaultWidth, WindowOptions.DefaultHeight, InputScriptPlayer.DefaultSeed);
    readonly EngineLoop loop;

    public SettingsTourScriptTests() => loop = game.Loop;

    public void Dispose() => game.Dispose();

    // Without the story this first run starts as a later run does: the main screen over the first level.
    void StartGame() => GameBoot.Start(loop, new GameBootOptions { Language = LanguageEnum.en, StoryOnFirstRun = false });

    [Fact]
    public void TheSettingsPopupOpensFromItsButtonAndClosesByItsOwn()
    {
        var settingsShown = new HashSet<long>();
        var mainShown = new HashSet<long>();
        var videoShown = new HashSet<long>();
        var coinShown = new HashSet<long>();
        var bossLayout = new HashSet<long>();
        loop.AddSystem(LoopPhase.AfterLateUpdate, () =>
        {
            if (SettingDialog.Ins?.View is { IsShownOnStage: true }) settingsShown.Add(loop.Clock.FrameCount);
            if (BasicDialog.Ins?.View is { IsShownOnStage: true }) mainShown.Add(loop.Clock.FrameCount);
            if (HostScreens.Ins?.Video is { IsShownOnStage: true }) videoShown.Add(loop.Clock.FrameCount);
            if (CoinDialog.Ins?.View is { IsShownOnStage: true }) coinShown.Add(loop.Clock.FrameCount);
            if (BasicDialog.Ins?.MainView.Controller("Battle").SelectedIndex == 2) bossLayout.Add(loop.Clock.FrameCount);
        });
        // As the desktop does: its developer key asks for a rewarded video.
        HostPlugins.AddVideoKey(loop);
        StartGame();
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "Scripting", "settings-popup.script"));
        var player = new InputScriptPlayer(loop, script);

        Assert.Equal(0, player.RunHeadless());
        Assert.Equal(["second-run.png", "settings.png", "after-settings.png", "video-ad.png", "coin.png", "boss.png"], player.Screenshots.Select(s => Path.GetFileName(s.File)));
        Assert.All(player.Screenshots, s => Assert.False(s.Saved));
        var (before, open, after) = (player.Screenshots[0].Frame, player.Screenshots[1].Frame, player.Screenshots[2].Frame);
        Assert.Equal([true, false], new[] { mainShown.Contains(before), settingsShown.Contains(before) });
        Assert.Equal([true, true], new[] { mainShown.Contains(open), settingsShown.Contains(open) });
        Assert.Equal([true, false], new[] { mainShown.Contains(after), settingsShown.Contains(after) });
        Assert.Null(SettingDialog.Ins);
        Assert.DoesNotContain(after, videoShown);
        Assert.Contains(player.Screenshots[3].Frame, videoShown);
        // The script skips the video, then opens the gold chest and closes it.
        Assert.Null(HostScreens.Ins!.Video);
        Assert.Contains(player.Screenshots[4].Frame, coinShown);
        Assert.DoesNotContain(player.Screenshots[3].Frame, coinShown);
        Assert.Null(CoinDialog.Ins);
        // Its last key switches the main screen to its boss layout (this run has no level, so no boss comes).
        Assert.Contains(player.Screenshots[5].Frame, bossLayout);
        Assert.DoesNotContain(player.Screenshots[4].Frame, bossLayout);
    }

    [Fact]
    public void TheBackKeyClosesThePopup()
    {
        StartGame();
        var player = new InputScriptPlayer(loop, InputScript.Parse("""
            wait-for Basic/Main.Btn_Setting
            wait 2.5
            tap Basic/Main.Btn_Setting
            wait-for Basic/Dialog_Setting.Content.Btn_Close
            wait 0.5
            key Escape
            wait 1
            """, "back.script"));
        // The key closes the popup within its own frame, so what counts is whether the frame before showed it.
        var shownInTheLastFrame = false;
        var shownAtTheKey = false;
        loop.AddSystem(LoopPhase.AfterLateUpdate, () =>
        {
            if (player.Input.GetKeyDown(Key.Escape)) shownAtTheKey = shownInTheLastFrame;
            shownInTheLastFrame = SettingDialog.Ins?.View is { IsShownOnStage: true };
        });
        Assert.Equal(0, player.RunHeadless());
        Assert.True(shownAtTheKey);
        Assert.Null(SettingDialog.Ins);
        Assert.NotNull(BasicDialog.Ins);
    }
}
