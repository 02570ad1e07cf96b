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

    // The save CI's second run plays on: the story seen, the first level, a team of the four careers and four bench
    // heroes, two of them equal (as .ci/battle-team.sed makes it).
    const string TeamSave = "{" + TestSaves.GuidesEnded + "," + """
         "CampaignModule":{"NowLevel":1001,"CurKillCount":0,"Team":[{"ID":1002,"Level":2},{"ID":1003,"Level":3},{"ID":1001,"Level":5},{"ID":1004,"Level":1},{"ID":1002,"Level":4}]},
         "HeroModule":{"Hero":{"0":{"ID":1003,"Level":1},"1":null,"2":null,"3":{"ID":1001,"Level":1},"4":{"ID":1001,"Level":1},"5":null,"6":{"ID":1004,"Level":1},"7":null,"8":null,"9":null}}}
        """;

    // Without the story this first run starts as a later run does: the main screen over the first level.
    void StartGame()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(game.SavePath)!);
        File.WriteAllText(game.SavePath, TeamSave);
        GameBoot.Start(loop, new GameBootOptions { Language = LanguageEnum.en, StoryOnFirstRun = false });
    }

    [Fact]
    public void TheSettingsPopupOpensFromItsButtonAndClosesByItsOwn()
    {
        var settingsShown = new HashSet<long>();
        var mainShown = new HashSet<long>();
        var videoShown = new HashSet<long>();
        var redeemCodes = new Dictionary<long, string>();
        var toasts = new Dictionary<long, string[]>();
        var coinShown = new HashSet<long>();
        var bossLayout = new HashSet<long>();
        var coinsFlying = new HashSet<long>();
        var levelUpShown = new HashSet<long>();
        loop.AddSystem(LoopPhase.AfterLateUpdate, () =>
        {
            if (RedeemDialog.Ins is { View.IsShownOnStage: true, TextInput: { } field }) redeemCodes[loop.Clock.FrameCount] = field.Text;
            if (CorvanUI.ModTip.Ins is { } tips)
                toasts[loop.Clock.FrameCount] = [.. tips.Pages.SelectMany(p => p.Groups).Select(g => g.Items[0].Instance.GetComponent<CommonTip>()?.Content?.Text ?? "")];
            if (SettingDialog.Ins?.View is { IsShownOnStage: true }) settingsShown.Add(loop.Clock.FrameCount);
            if (BasicDialog.Ins?.View is { IsShownOnStage: true }) mainShown.Add(loop.Clock.FrameCount);
            if (HostScreens.Ins?.Video is { IsShownOnStage: true }) videoShown.Add(loop.Clock.FrameCount);
            if (CoinDialog.Ins?.View is { IsShownOnStage: true }) coinShown.Add(loop.Clock.FrameCount);
            if (CompositeDialog.Ins?.View is { IsShownOnStage: true }) levelUpShown.Add(loop.Clock.FrameCount);
            if (BasicDialog.Ins?.MainView.Controller("Battle").SelectedIndex == 2) bossLayout.Add(loop.Clock.FrameCount);
            if (Game.HUDTextManager.Exists && Game.HUDTextManager.inst.GoldEffects.InUse is [{ OnStage: true } burst] && burst.Scale.X < 1) coinsFlying.Add(loop.Clock.FrameCount);
        });
        // As the desktop does: its developer key asks for a rewarded video.
        HostPlugins.AddVideoKey(loop);
        StartGame();
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "Scripting", "settings-popup.script"));
        var player = new InputScriptPlayer(loop, script);

        Assert.Equal(0, player.RunHeadless());
        // After the merge comes the gold chest; the last two are the boss fight, which the window's battle shows.
        Assert.Equal(["second-run.png", "settings.png", "redeem.png", "after-settings.png", "video-ad.png", "merge.png", "coin-flight.png", "coin.png", "boss-fight.png", "boss.png"], player.Screenshots.Select(s => Path.GetFileName(s.File)));
        Assert.All(player.Screenshots, s => Assert.False(s.Saved));
        var (before, open, after) = (player.Screenshots[0].Frame, player.Screenshots[1].Frame, player.Screenshots[3].Frame);
        // With no platform service set, the sent code gets the network error's toast and stays in the open dialog.
        Assert.Equal("GIFT2026", redeemCodes[player.Screenshots[2].Frame]);
        Assert.Contains(player.Screenshots[2].Frame, settingsShown);
        Assert.Equal([CorvanGameCenter.NoServiceError], toasts[player.Screenshots[2].Frame]);
        Assert.DoesNotContain(after, redeemCodes.Keys);
        Assert.Equal([true, false], new[] { mainShown.Contains(before), settingsShown.Contains(before) });
        Assert.Equal([true, true], new[] { mainShown.Contains(open), settingsShown.Contains(open) });
        Assert.Equal([true, false], new[] { mainShown.Contains(after), settingsShown.Contains(after) });
        Assert.Null(SettingDialog.Ins);
        Assert.DoesNotContain(after, videoShown);
        Assert.Contains(player.Screenshots[4].Frame, videoShown);
        // The script skips the video, plays on the board (a move, a merge, a sale), then opens the gold chest and closes it.
        Assert.Null(HostScreens.Ins!.Video);
        Assert.Contains(player.Screenshots[7].Frame, coinShown);
        Assert.DoesNotContain(player.Screenshots[5].Frame, coinShown);
        Assert.Null(CoinDialog.Ins);
        // The merge greets the Magic's new level with the level-up dialog, which the script closes before the sale.
        Assert.NotEmpty(levelUpShown);
        Assert.True(levelUpShown.Max() < player.Screenshots[5].Frame);
        Assert.Null(CompositeDialog.Ins);
        Assert.Equal("- - - 1001/2 - - 1004/1 - - -", string.Join(" ", Game.Hero.heros_Compose.Select(h => h == null ? "-" : $"{h.HeroInfo.Data.ID}/{h.HeroInfo.Level}")));
        Assert.Equal(Game.Hero.heros_Compose.Select(h => h?.HeroInfo), GameClient.Client.Ins!.Hero.HeroInfos);
        Assert.Equal((1, 0), (Game.HUDTextManager.inst.GoldEffects.Made, Game.HUDTextManager.inst.GoldEffects.InUseCount));
        // The sale's coins are saved on their way to the gold counter, shrinking as they fly.
        Assert.Contains(player.Screenshots[6].Frame, coinsFlying);
        Assert.DoesNotContain(player.Screenshots[5].Frame, coinsFlying);
        // Its last key switches the main screen to its boss layout.
        Assert.Contains(player.Screenshots[9].Frame, bossLayout);
        Assert.DoesNotContain(player.Screenshots[7].Frame, bossLayout);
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
