using Engine;
using Game.Tests.Battle;
using Game.Tests.Heroes;
using Game.Tests.Progression;
using GameClient;
using TestKit;

namespace Game.Tests.BossFight;

/// <summary>
/// Whole levels from the start-up layer, played on the fixed step with the main screen's keys: the defence line
/// clearing the level's own waves, and the boss fight won, lost and timed out.
/// </summary>
public sealed class BossLevelTests : IDisposable
{
    /// <summary>A hero row of the Magic career with no attack at all and the given life.</summary>
    const int Dummy = 1500;

    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    // The level of the save from the start-up layer; with dummies, every hero of the saved team is one and the bench is empty.
    (GameClient.Client Client, GameManager Manager, GameModeCampaign Mode) Start(int? dummyLife = null)
    {
        var save = HeadlessLevelTests.Save;
        if (dummyLife is { } life)
        {
            var db = TestData.Shipped();
            HeroKit.AddPlainHero(db, Dummy, ("Life", $"{life}|0"));
            TestData.UseData(game, db);
            foreach (var id in new[] { 1001, 1002, 1003, 1004 }) save = save.Replace($"\"ID\":{id}", $"\"ID\":{Dummy}", StringComparison.Ordinal);
            // The bench stays empty, so the challenge sends no one more to the attack slots.
            save = System.Text.RegularExpressions.Regex.Replace(save, "\"(\\d)\":\\{[^}]*\\}", "\"$1\":null");
        }
        TestData.UseSave(game, save);
        var client = game.BootMenu(new GameBootOptions());
        Assert.Null(client.StartupError);
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins is { gameStarted: false }, 10), "the level did not load");
        game.Host.RunFrames(2);
        return (client, GameManager.ins!, GameModeCampaign.Ins!);
    }

    void Press(Key key) => ((ScriptedInput)game.Loop.Input).TapKey(key);

    static int Reports(string id) => TestGame.HostEvents.Count(r => r.ActionId == id);

    [Fact]
    public void The_line_warns_then_sweeps_the_level_s_own_waves_and_every_road_enemy_dies_banked_once_without_kill_gold()
    {
        var (client, manager, mode) = Start(dummyLife: 1000);
        var clears = HeroKit.Record(EventEnum.LaserClear);
        var road = RoadManager.Instance!;
        road.Spawn = true;
        var states = new List<LaserState> { manager.LaserState };
        var (bag, bank) = (client.Bag.Gold!.Amount, client.Bank.BankMoney);
        var perDeath = CampaignInfo.KillGold(((CampaignInfo)client.Game.MapInfo!).Data!.Gold);
        for (var frames = 0; manager.LaserState != LaserState.Clear; frames++)
        {
            Assert.True(frames < 60 * 120, $"the line never swept; {LaserController.ins!.count} counted");
            game.Host.RunFrames(1);
            if (states[^1] != manager.LaserState) states.Add(manager.LaserState);
        }
        Assert.Equal(LaserController.ClearCount, LaserController.ins!.count);
        Assert.True(mode.IsClearingEnemy);
        // The road holds back while the line sweeps, so what walks now is what the sweep must clear.
        road.Spawn = false;
        var swept = Enemy.enemies.ToList();
        Assert.True(swept.Count >= LaserController.ClearCount);
        game.Host.RunSeconds(LaserController.SweepSeconds + LaserController.CleanUpDelay + 0.05);
        Assert.All(swept, e => Assert.False(e.characterHealth.isAlive, e.ToString()));
        Assert.Empty(Enemy.enemies);
        Assert.Single(clears);
        Assert.Equal([LaserState.Normal, LaserState.Warning, LaserState.Clear], states);
        Assert.Equal(LaserState.Normal, manager.LaserState);
        // Every death was a death no one caused, banked once; no kill gold and no boss progress.
        Assert.Equal(bank + perDeath * swept.Count, client.Bank.BankMoney);
        Assert.Equal(bag, client.Bag.Gold!.Amount);
        Assert.Equal(0, client.Campaign.CurKillCount);
        Assert.False(mode.IsClearingEnemy);
        // The bodies are thrown off the road and go back to the pool.
        game.Host.RunSeconds(2.5);
        Assert.Empty(mode.Enemies);
    }

    [Fact]
    public void The_boss_won_by_the_saved_team_moves_the_level_on_once_and_hands_the_win_over_once_three_seconds_later()
    {
        var (client, manager, mode) = Start();
        var wins = HeroKit.Record(EventEnum.CampaignWin);
        var fails = HeroKit.Record(EventEnum.CampaignFail);
        var began = HeroKit.Record(EventEnum.StartFightBoss);
        game.Host.RunSeconds(3);
        Press(Key.Space);
        game.Host.RunFrames(1);
        Assert.True(mode.IsStartFightBoss && mode.IsFightBoss && manager.UseAreaTime && !mode.HeroCanAttack);
        var boss = Assert.Single(mode.Enemies, e => e.IsBoss);
        Assert.Equal(boss.characterHealth.HPMax, boss.characterHealth.HP);
        // The boss fight begins after the entrance, the countdown already running.
        Assert.True(game.Host.RunUntil(() => began.Count > 0, 30), "the boss fight never began");
        Assert.True(manager.TotalTime > 7, $"the entrance took only {manager.TotalTime:0.00} s");
        Assert.Equal(boss.characterHealth.HPMax, boss.characterHealth.HP);
        Assert.True(game.Host.RunUntil(() => manager.gameIsOver, manager.AreaTime + 1), "the boss fight did not end");

        Assert.True(manager.Victory);
        Assert.False(boss.characterHealth.isAlive);
        Assert.Equal(1002, client.Campaign.NowLevel);
        Assert.Equal(1, Reports("Level"));
        Assert.Single(wins);
        Assert.Empty(fails);
        var attackers = Hero.heros_Attack.Where(h => h != null).Select(h => h!.HeroInfo).ToList();
        Assert.Contains(Game.UIInterface.MineDamageStatis, r => attackers.Contains(r.Hero) && r.Damage > 0);
        Assert.Empty(ResultScreens.Open);
        game.Host.RunSeconds(manager.delayTime + 0.1);
        Assert.Equal(["UI/VictoryDialog"], ResultScreens.Open);
        Assert.False(mode.IsFightBoss);
        Assert.Equal(0, Reports("Level_Defeat"));
    }

    [Fact]
    public void A_team_that_cannot_hurt_the_boss_and_falls_to_it_loses_once_and_the_level_stays()
    {
        var (client, manager, mode) = Start(dummyLife: 30);
        var fails = HeroKit.Record(EventEnum.CampaignFail);
        Press(Key.Space);
        Assert.True(game.Host.RunUntil(() => manager.gameIsOver, manager.AreaTime + 1), "the boss fight did not end");
        Assert.True(manager.Fail);
        Assert.False(manager.Victory);
        Assert.Null(Hero.AliveAttackHero);
        Assert.Single(fails);
        Assert.Equal(1, Reports("Level_Defeat"));
        Assert.Equal(0, client.Campaign.CurKillCount);
        game.Host.RunSeconds(manager.delayTime + 0.1);
        Assert.Equal(["UI/FaildDialog"], ResultScreens.Open);
        Assert.Equal(1001, client.Campaign.NowLevel);
        Assert.Equal(0, Reports("Level"));
        Assert.True(mode.IsFightBoss);
    }

    [Fact]
    public void The_time_running_out_ends_the_fight_once_keeps_the_kill_count_and_a_boss_dying_after_it_wins_nothing()
    {
        var (client, manager, mode) = Start(dummyLife: 1_000_000);
        client.Campaign.UpdateBossProgress();
        var kills = client.Campaign.CurKillCount;
        manager.AreaTime = 5;
        Press(Key.Space);
        game.Host.RunFrames(1);
        var boss = Assert.Single(mode.Enemies, e => e.IsBoss);
        for (var frames = 0; !manager.gameIsOver; frames++)
        {
            Assert.True(frames < 60 * 6, "the time never ran out");
            Assert.True(manager.AreaTime > 0);
            game.Host.RunFrames(1);
        }
        Assert.True(manager.AreaTime <= 0);
        Assert.False(manager.UseAreaTime);
        Assert.Equal(kills, client.Campaign.CurKillCount);
        game.Host.RunFrames(2);
        Assert.Equal(["UI/FaildDialog"], ResultScreens.Open);

        // A blow still in flight kills the boss after the end: no win, no level.
        boss.characterHealth.Kill(Hero.AliveAttackHero);
        game.Host.RunSeconds(manager.delayTime + 0.1);
        Assert.False(manager.Victory);
        Assert.Equal(1001, client.Campaign.NowLevel);
        Assert.Equal(0, Reports("Level"));
        Assert.Equal(["UI/FaildDialog"], ResultScreens.Open);
    }
}
