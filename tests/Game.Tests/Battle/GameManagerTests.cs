/*
 * Boots the game headless for each case, enters a campaign level and drives the game manager by
 * hand, then checks its flags, the recorded events, the host's analytics list and the open result
 * screens. Enter does the set-up and returns the client, the manager and the mode; the cases then
 * set manager fields or call its ending methods and step the host by frames or seconds. Endings
 * show up in two stages: flags and events at once, the result dialog only after a delayed call, so
 * the host has to run before dialogs are checked. Manager, mode and screen are reached through
 * statics, so the set-up order in Enter matters.
 */
using Engine;
using Game.Tests.Heroes;
using GameClient;
using TestKit;
using UI;

namespace Game.Tests.Battle;

/// <summary>The game manager over a real campaign level: the countdown, the laser, the board, and the one ending handed back once.</summary>
public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each case gets its own game, and
    /// Dispose ends it.
    /// </summary>
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    TestGame Game => hg.Game;

    (GameClient.Client Client, GameManager Manager, GameModeCampaign Mode) Enter(Action<CorvanPlugin.Data.Json.JObject>? edit = null, IGameUI? screen = null, int? level = null)
    {
        // The edit is handed to the boot, and the level and screen are set before EnterLevel,
        // because the mode picks them up while the level is entered. A null screen is assigned as
        // well, which clears whatever the static held before.
        var client = HeroKit.Boot(Game, edit);
        if (level is { } id) client.Campaign.NowLevel = id;
        GameModeBase.gameUIInterface = screen;
        ResultScreens.Attach(Game);
        var mode = HeroKit.EnterLevel(Game, client);
        return (client, GameManager.ins!, mode);
    }

    /// <summary>
    /// Counts over the host's static event list, matching the action id exactly, so "Level" does
    /// not also count "Level_Defeat".
    /// </summary>
    static int Reports(GameClient.Client client, string id) => TestKit.TestGame.HostEvents.Count(r => r.ActionId == id);

    [Fact]
    public void A_countdown_that_reaches_exactly_0_on_a_frame_ends_in_a_time_up_on_that_frame()
    {
        // Entering loads the level's time limit into the countdown but leaves it stopped; it runs
        // only once UseAreaTime is set.
        var (client, manager, _) = Enter();
        Assert.Equal(client.Game.TimeLimit, manager.AreaTime);
        Assert.False(manager.UseAreaTime);
        var fails = HeroKit.Record(EventEnum.CampaignFail);
        // Two frames' worth of time: after the first frame one frame is left and nothing has
        // ended, after the second the countdown stands at exactly 0, which must already count as
        // run out.
        manager.AreaTime = Game.Host.FrameSeconds * 2;
        manager.UseAreaTime = true;
        Game.Host.RunFrames(1);
        Assert.Empty(fails);
        Game.Host.RunFrames(1);
        Assert.Equal(0f, manager.AreaTime);
        // Each recorded event is its argument array, so this checks both that one fail was raised
        // and that its first argument is false.
        Assert.Equal([false], fails.Select(a => a[0]));
        Assert.True(manager.gameIsOver);
        Assert.False(manager.UseAreaTime);
        Assert.Equal(Game.Host.FrameSeconds * 2, manager.TotalTime, 5);
        // The time-up is handed back through a delayed call of 0 s, once.
        Game.Host.RunFrames(3);
        Assert.Equal(["UI/FaildDialog"], ResultScreens.Open);
    }

    [Fact]
    public void A_win_then_a_fail_in_the_same_frame_is_a_win_alone_handed_back_once_after_the_delay()
    {
        var (client, manager, _) = Enter();
        var wins = HeroKit.Record(EventEnum.CampaignWin);
        var fails = HeroKit.Record(EventEnum.CampaignFail);
        // Raises the kill count to 1 first, so that the 0 checked below proves the ending reset
        // it.
        client.Campaign.UpdateBossProgress();
        // The first ending wins: the fail and time-up that follow in the same frame must leave no
        // flag, event or defeat report.
        manager.GameWin();
        manager.GameFail();
        manager.GameTimeUp();
        Assert.True(manager.Victory && manager.gameIsOver && manager.IsHoldGame);
        Assert.False(manager.Fail);
        Assert.Equal([true], wins.Select(a => a[0]));
        Assert.Empty(fails);
        Assert.Equal(0, client.Campaign.CurKillCount);
        Assert.Equal(0, Reports(client, "Level_Defeat"));

        // The two runs bracket the delay: 0.2 s before it nothing is open, 0.2 s after it the
        // dialog is. The further 5 s would show a second hand-back.
        Game.Host.RunSeconds(manager.delayTime - 0.2);
        Assert.Empty(ResultScreens.Open);
        Game.Host.RunSeconds(0.4);
        Assert.Equal(["UI/VictoryDialog"], ResultScreens.Open);
        Game.Host.RunSeconds(5);
        Assert.Equal(["UI/VictoryDialog"], ResultScreens.Open);
    }

    [Fact]
    public void A_fail_is_reported_resets_the_kill_count_and_hands_back_the_defeat_after_the_delay()
    {
        var (client, manager, mode) = Enter();
        client.Campaign.UpdateBossProgress();
        var fails = HeroKit.Record(EventEnum.CampaignFail);
        manager.GameFail();
        Assert.True(manager.Fail && manager.gameIsOver);
        Assert.False(manager.Victory);
        Assert.Equal([false], fails.Select(a => a[0]));
        Assert.Equal(1, Reports(client, "Level_Defeat"));
        Assert.Equal([new KeyValuePair<string, object>("Level_Defeat", 1.0)], TestKit.TestGame.HostEvents.Single(r => r.ActionId == "Level_Defeat").Parameters);
        Assert.Equal(0, client.Campaign.CurKillCount);
        Game.Host.RunSeconds(manager.delayTime + 0.1);
        Assert.Equal(["UI/FaildDialog"], ResultScreens.Open);
        // A defeat leaves the campaign on the level just played.
        Assert.Equal(1001, client.Campaign.NowLevel);
    }

    [Fact]
    public void A_time_up_keeps_the_kill_count_and_without_game_over_on_time_up_leaves_the_battle_open()
    {
        var (client, manager, _) = Enter();
        client.Campaign.UpdateBossProgress();
        // With this off, a time-up still hands back the defeat screen but does not mark the game
        // over, which is why the later GameWin is still accepted.
        manager.GameOverOnTimeUp = false;
        manager.GameTimeUp();
        Assert.False(manager.gameIsOver);
        Assert.Equal(1, client.Campaign.CurKillCount);
        Game.Host.RunFrames(1);
        Assert.Equal(["UI/FaildDialog"], ResultScreens.Open);
        manager.GameWin();
        Assert.True(manager.Victory);
    }

    [Fact]
    public void The_bench_is_full_only_when_every_bench_slot_holds_a_hero()
    {
        var (_, manager, _) = Enter();
        // Plain scene objects without a Hero component fill all slots but the last, so the full
        // check goes by what is parented to the slots.
        for (var i = 0; i < GameManager.BenchSlots - 1; i++) new SceneObject("hero").SetParent(manager.ComposeTrans[i], keepWorldPose: false);
        Assert.False(GameManager.IsFullHero());
        new SceneObject("hero").SetParent(manager.ComposeTrans[^1], keepWorldPose: false);
        Assert.True(GameManager.IsFullHero());
    }

    [Theory]
    [InlineData(LaserState.Normal)]
    [InlineData(LaserState.Warning)]
    [InlineData(LaserState.Clear)]
    public void The_laser_shows_every_child_in_any_state_but_close_which_hides_the_shown_ones(LaserState state)
    {
        var (_, manager, _) = Enter();
        var laser = manager.LaserObj!;
        var extra = new SceneObject("Spark");
        extra.SetParent(laser, keepWorldPose: false);
        // The extra child starts hidden, so seeing it active later proves that the laser switches
        // on all its children, not just those it hid itself.
        extra.SetActive(false);
        // Starting from Close makes the tested state a real change, and a frame runs after each
        // change before the children are checked.
        manager.LaserState = LaserState.Close;
        Game.Host.RunFrames(1);
        Assert.All(laser.Children, c => Assert.False(c.ActiveSelf, c.Name));
        manager.LaserState = state;
        Game.Host.RunFrames(1);
        Assert.All(laser.Children, c => Assert.True(c.ActiveSelf, c.Name));
    }

    [Fact]
    public void Without_a_screen_the_battle_and_its_boss_fight_run_on()
    {
        var (_, manager, mode) = Enter();
        Assert.Null(mode.UiInterface);
        // Sets the flag without calling FightBoss, so the boss-fight updates run with neither a
        // boss nor a screen to push to.
        mode.IsFightBoss = true;
        manager.UseAreaTime = true;
        Game.Host.RunSeconds(1);
        Assert.True(manager.IsActiveAndEnabled);
        Assert.Equal(1f, manager.TotalTime, 1);
    }

    [Fact]
    public void A_recording_screen_hears_the_ultimate_the_clock_every_frame_and_in_the_boss_fight_the_ultimate_cooling_and_an_empty_boss_bar()
    {
        var screen = new RecordingScreen();
        var (_, manager, mode) = Enter(screen: screen);
        Assert.Same(screen, mode.UiInterface);
        var ultimate = mode.UltimateSkill!;
        Assert.Equal($"InitUltimateSkill {ultimate} {ultimate.clientInfo}", Assert.Single(screen.Calls, c => c.StartsWith("InitUltimateSkill", StringComparison.Ordinal)));
        // Drops the calls made while entering, so the exact lists below hold only what the next
        // frames push.
        screen.Calls.Clear();
        Game.Host.RunFrames(2);
        // Both expected lines use the AreaTime read after the frames: the countdown is stopped,
        // yet the clock is still pushed once a frame.
        Assert.Equal([$"UpdateLeftTime {manager.AreaTime}", $"UpdateLeftTime {manager.AreaTime}"], screen.Calls);
        screen.Calls.Clear();
        // Outside the boss fight the ultimate does not cool down.
        Assert.Equal(ultimate.CD, ultimate.currentCD);
        mode.IsFightBoss = true;
        Game.Host.RunFrames(1);
        Assert.True(ultimate.currentCD < ultimate.CD);
        // The order is part of the check. No boss was spawned, so the bar gets 0 of 100.
        Assert.Equal([$"UpdateUltimateCD {ultimate.CD} {ultimate.currentCD}", "UpdateBossHP 0 100", $"UpdateLeftTime {manager.AreaTime}"], screen.Calls);
    }

    [Fact]
    public void A_hit_on_the_boss_shows_its_hit_points_from_before_the_hit_on_the_boss_bar()
    {
        var screen = new RecordingScreen();
        var (_, _, mode) = Enter(screen: screen);
        mode.FightBoss();
        var health = mode.Enemies.Single(e => e.IsBoss).GetComponent<CharacterHealth>()!;
        var (before, max) = (health.HP, health.HPMax);
        // Clearing here keeps an earlier bar update from satisfying the check below.
        screen.Calls.Clear();
        health.Damage(10, false, false, null, direct: true);
        Assert.Equal(before - 10, health.HP);
        // With H hit points before a hit of 10, health drops to H - 10 while the bar is told H.
        Assert.Contains($"UpdateBossHP {before} {max}", screen.Calls);
    }

    [Fact]
    public void A_screen_over_the_battle_pushes_the_near_clip_out_and_its_going_puts_it_back()
    {
        var (_, manager, mode) = Enter();
        var camera = manager.MainCamera!.GetComponent<Camera>()!;
        EventEnum.OnUIOverlay.Trigger(true);
        Assert.Equal(GameModeCampaign.OverlayNearClip, camera.NearClip);
        EventEnum.OnUIOverlay.Trigger(false);
        // Despite its name, originFarClipPlane holds the near clip that is put back.
        Assert.Equal(mode.originFarClipPlane, camera.NearClip);
        manager.PauseGame();
        // Pausing leaves the loop clock's time scale at 1.
        Assert.Equal(1f, Game.Loop.Clock.TimeScale);
    }

    [Fact]
    public void Loading_finished_starts_the_game_and_resumes_the_held_characters()
    {
        var (_, manager, _) = Enter();
        manager.HoldGame();
        Assert.True(manager.IsHoldGame);
        manager.OnLoadFinish();
        Assert.True(manager.gameStarted);
        Assert.False(manager.IsHoldGame);
    }
}
