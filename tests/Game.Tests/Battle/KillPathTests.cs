/*
 * Follows an enemy's death through the campaign mode: where the gold goes, whether the kill counts
 * towards the boss, and whether the level is won. Enter boots with a chosen gold value for level
 * 1001, optionally jumps to the last level, and stops the road's own spawning. Ordinary deaths go
 * through the enemy's health, while most boss cases call the mode's OnEnemyDead directly, so that
 * only the mode's reaction is under test. Result dialogs again appear only after the manager's
 * delay.
 */
using Game.Tests.Road;
using Game.Tests.Heroes;
using GameClient;
using TestKit;
using UI;

namespace Game.Tests.Battle;

/// <summary>The campaign mode's kill path: kill gold, bank credit, boss progress once each, and the boss's death that wins.</summary>
public sealed class KillPathTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    TestGame Game => hg.Game;

    (GameClient.Client Client, GameManager Manager, GameModeCampaign Mode) Enter(double gold = 1000, bool atLastLevel = false)
    {
        // Only the Gold of level 1001 is changed; the last-level case plays another level, whose
        // gold stays as it is.
        var client = HeroKit.Boot(Game, db => HeroKit.Set(db, "Campaign", 1001, ("Gold", gold)));
        // Must come before EnterLevel, which loads the level that is current at that moment.
        if (atLastLevel) client.Campaign.NowLevel = client.Campaign.MaxLevel;
        ResultScreens.Attach(Game);
        var mode = HeroKit.EnterLevel(Game, client);
        // Only the test's own enemies stand on the road.
        RoadManager.Instance!.StopSpawnEnemy();
        return (client, GameManager.ins!, mode);
    }

    static int Reports(GameClient.Client client, string id) => TestKit.TestGame.HostEvents.Count(r => r.ActionId == id);

    [Theory]
    [InlineData(1000, 9)]
    [InlineData(100, 0)]
    [InlineData(250, 2)]
    public void A_death_no_one_caused_banks_the_single_precision_hundredth_and_counts_nothing(double levelGold, double banked)
    {
        // The expected amounts match gold times 0.01f cut down to a whole number. 0.01f is
        // slightly under a hundredth, so 1000 gives 9.9999998 and banks 9, 100 gives just under 1
        // and banks 0, and 250 gives just under 2.5 and banks 2.
        var (client, _, mode) = Enter(levelGold);
        var enemy = RoadKit.Spawn(new HeroInfo(2001, 1));
        var (bank, bag) = (client.Bank.BankMoney, HeroKit.Gold(client));
        enemy.characterHealth.Kill(null);
        Assert.Equal(bank + banked, client.Bank.BankMoney);
        Assert.Equal(bag, HeroKit.Gold(client));
        Assert.Equal(0, client.Campaign.CurKillCount);
        // The body leaves the mode's lists once its death has played.
        Game.Host.RunSeconds(1);
        Assert.Empty(mode.Enemies);
        Assert.Empty(mode.enemies);
    }

    [Fact]
    public void A_kill_pays_the_kill_gold_and_counts_towards_the_boss_once_however_often_it_is_told()
    {
        var (client, _, mode) = Enter(1000);
        // The killer has to be a real hero: the purchase puts one on bench slot 0, where the next
        // line takes it.
        Assert.True(client.Hero.BuyHero());
        var killer = Board.BoardKit.Bench(0)!;
        var enemy = RoadKit.Spawn(new HeroInfo(2001, 1));
        var (bank, bag) = (client.Bank.BankMoney, HeroKit.Gold(client));
        enemy.characterHealth.Kill(killer);
        // Three more deaths are told to an enemy already dead, the last without a killer, so a
        // repeat must neither pay the bag nor slip into the bank.
        enemy.characterHealth.Damage(1e9f, false, false, killer, direct: true);
        enemy.characterHealth.Kill(killer);
        enemy.characterHealth.Kill(null);
        // 9 is the kill gold for a level gold of 1000, the same amount as in the banked case.
        Assert.Equal(bag + 9, HeroKit.Gold(client));
        Assert.Equal(bank, client.Bank.BankMoney);
        Assert.Equal(1, client.Campaign.CurKillCount);
    }

    [Fact]
    public void The_boss_dying_in_the_boss_fight_moves_the_campaign_on_reports_the_level_once_and_wins_once()
    {
        var (client, manager, mode) = Enter();
        mode.FightBoss();
        manager.UseAreaTime = true;
        var boss = mode.Enemies.Single(e => e.IsBoss);
        var wins = HeroKit.Record(EventEnum.CampaignWin);
        // Called without damaging the boss, and with no killer: the win depends on the boss and
        // the running boss fight, not on who struck.
        mode.OnEnemyDead(boss, null);
        Assert.False(manager.UseAreaTime);
        Assert.Equal(1002, client.Campaign.NowLevel);
        var level = Assert.Single(TestKit.TestGame.HostEvents, r => r.ActionId == "Level");
        Assert.Equal([new KeyValuePair<string, object>("Level", 1.0)], level.Parameters);
        Assert.Single(wins);
        Game.Host.RunSeconds(manager.delayTime + 0.1);
        Assert.Equal(["UI/VictoryDialog"], ResultScreens.Open);
        // By the time the result is handed back the boss fight is over as well.
        Assert.False(mode.IsFightBoss);
    }

    [Fact]
    public void The_boss_dying_at_the_last_level_wins_without_moving_on_or_reporting_a_level()
    {
        var (client, manager, mode) = Enter(atLastLevel: true);
        // Read after Enter, so the comparison holds whatever the last level's id is.
        var last = client.Campaign.NowLevel;
        mode.FightBoss();
        mode.OnEnemyDead(mode.Enemies.Single(e => e.IsBoss), null);
        Assert.Equal(last, client.Campaign.NowLevel);
        Assert.Equal(0, Reports(client, "Level"));
        Assert.True(manager.Victory);
    }

    [Fact]
    public void A_boss_that_dies_after_a_time_up_wins_nothing_and_moves_nothing_on()
    {
        var (client, manager, mode) = Enter();
        mode.FightBoss();
        manager.UseAreaTime = true;
        // Short enough to run out within the two frames below, so the game is over before the boss
        // dies.
        manager.AreaTime = 0.01f;
        Game.Host.RunFrames(2);
        Assert.True(manager.gameIsOver);
        // The ending already reached stands: no level-up, no report and no victory, and the dialog
        // that opens is still the defeat.
        mode.OnEnemyDead(mode.Enemies.Single(e => e.IsBoss), null);
        Assert.Equal(1001, client.Campaign.NowLevel);
        Assert.Equal(0, Reports(client, "Level"));
        Assert.False(manager.Victory);
        Game.Host.RunSeconds(manager.delayTime + 0.1);
        Assert.Equal(["UI/FaildDialog"], ResultScreens.Open);
    }

    [Fact]
    public void A_boss_that_dies_outside_the_boss_fight_ends_nothing()
    {
        var (client, manager, mode) = Enter();
        // This boss is spawned straight onto the road, without FightBoss, so the boss fight is not
        // running when it dies.
        RoadKit.Spawn(new HeroInfo(3001, 1)).characterHealth.Kill(null);
        Assert.False(manager.gameIsOver);
        Assert.Equal(1001, client.Campaign.NowLevel);
    }
}
