/*
 * Boots the game from a prepared save through the start-up path and checks the level that results:
 * where the saved heroes stand, how kills are paid, and how a boss's death ends the level. Start
 * loads the save, boots, waits for the level and stops the road's own spawning; the cases then
 * spawn enemies and kill them through HitUntilDead. Gold, bank and level are read before and
 * after, and repeated kills or endings are thrown in to show that each one counts once. Result
 * dialogs and pooled bodies need host time to pass before they are checked.
 */
using Game.Tests.Heroes;
using Game.Tests.Road;
using Game.Tests.Progression;
using GameClient;
using TestKit;
using UI;

namespace Game.Tests.Battle;

/// <summary>
/// A level started by the start-up layer, as a player who has seen the story gets it: the saved team and bench on
/// the board, enemies killed by real damage with and without a murderer, and the boss's death in the boss fight.
/// </summary>
public sealed class HeadlessLevelTests : IDisposable
{
    /// <summary>
    /// Position in Team is the attack slot, with null for an empty one: entry 2 puts 1001 at level
    /// 3 on slot 2. The bench is keyed by slot number as text. Hero 1001 stands on both at
    /// different levels, so a mix-up of the two would show.
    /// </summary>
    internal const string Save = "{" + TestSaves.GuidesEnded + "," + """
         "CampaignModule":{"NowLevel":1001,"CurKillCount":0,"Team":[{"ID":1002,"Level":2},null,{"ID":1001,"Level":3},null,{"ID":1004,"Level":1}]},
         "HeroModule":{"Hero":{"0":{"ID":1003,"Level":1},"1":null,"2":null,"3":null,"4":null,"5":null,"6":null,"7":null,"8":null,"9":{"ID":1001,"Level":2}}}}
        """;

    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    (GameClient.Client Client, GameManager Manager, GameModeCampaign Mode) Start()
    {
        // The save has to be in place before the boot, which builds the team and bench from it.
        TestData.UseSave(game, Save);
        var client = game.BootMenu(new GameBootOptions());
        Assert.Null(client.StartupError);
        // Waits for the mode and a manager whose game has not started, so the cases get the level
        // before its battle begins; a timeout fails here with a clear message.
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins is { gameStarted: false }, 10), "the level did not load");
        game.Host.RunFrames(2);
        // Only the test's own enemies stand on the road.
        RoadManager.Instance!.StopSpawnEnemy();
        return (client, GameManager.ins!, GameModeCampaign.Ins!);
    }

    // Hits until the character is dead: a hit may miss on the hit roll, which a direct hit (the only kind that
    // reaches with no one behind it) skips.
    static void HitUntilDead(CharacterCom target, CharacterCom? murderer)
    {
        // Each hit is far larger than any health here, so one that lands kills; the loop only
        // covers misses, and the cap of 50 keeps it from running on.
        for (var i = 0; i < 50 && target.characterHealth.isAlive; i++)
            target.characterHealth.Damage(1e9f, false, false, murderer, direct: murderer == null);
        Assert.False(target.characterHealth.isAlive, $"{target} survived 50 hits");
    }

    [Fact]
    public void The_saved_team_and_bench_stand_on_their_slots_as_characters_of_their_sides()
    {
        var (client, manager, _) = Start();
        // Single throws unless exactly one known battle scene carries the name in the level's
        // data, so the name is checked as well as the loaded scene.
        Assert.Equal(BattleScenes.Names.Single(n => n == client.Campaign.GetNowHookCampaign()!.Data!.SceneName), game.Loop.Scenes.ActiveScene.Name);
        int?[] attack = [1002, null, 1001, null, 1004];
        for (var i = 0; i < GameManager.AttackSlots; i++)
        {
            var slot = manager.AttackTrans[i];
            // A null entry means the slot must be empty; otherwise id holds the hero expected
            // there.
            if (attack[i] is not { } id)
            {
                Assert.Equal(0, slot.ChildCount);
                continue;
            }
            var hero = Assert.Single(slot.Children).GetComponent<Hero>()!;
            Assert.Equal((id, true, i), (hero.HeroInfo.Data.ID, hero.IsAttack, hero.SlotIndex));
            // Same instance, not an equal copy: the hero on the board and the campaign's team
            // share one HeroInfo.
            Assert.Same(client.Campaign.Team.Heros[i], hero.HeroInfo);
            Assert.Equal(CharacterUnion.Union_2, hero.characterState.union);
            Assert.Contains(hero.SceneObject, CharacterManager.AllCharacters[CharacterUnion.Union_2].Select(c => c.SceneObject));
        }
        // Turns each bench slot into its hero's id, or null when nothing is parented to it, so the
        // whole row compares at once.
        var bench = manager.ComposeTrans.Select(s => s.ChildCount == 0 ? (int?)null : s.GetChild(0).GetComponent<Hero>()!.HeroInfo.Data.ID).ToArray();
        Assert.Equal([1003, null, null, null, null, null, null, null, null, 1001], bench);
        Assert.False(manager.ComposeTrans[0].GetChild(0).GetComponent<Hero>()!.IsAttack);
        Assert.NotNull(manager.gameModeBase.DamageStatis);
        Assert.False(GameManager.IsFullHero());
    }

    [Fact]
    public void Enemies_killed_by_damage_pay_once_with_a_murderer_and_bank_once_without()
    {
        var (client, _, mode) = Start();
        var killer = GameManager.ins!.AttackTrans[0].GetChild(0).GetComponent<Hero>()!;
        var perKill = CampaignInfo.KillGold(((CampaignInfo)client.Game.MapInfo!).Data!.Gold);
        // Guards the checks below: with a kill worth 0, paying once, twice or not at all would
        // look the same.
        Assert.True(perKill >= 1);
        var (bag, bank) = (client.Bag.Gold!.Amount, client.Bank.BankMoney);

        var killed = RoadKit.Spawn(new HeroInfo(2001, 1));
        HitUntilDead(killed, killer);
        // The enemy is already dead, so neither this hit nor the kill after it may pay or count
        // again.
        killed.characterHealth.Damage(1e9f, false, false, killer, direct: true);
        killed.characterHealth.Kill(killer);
        Assert.Equal(bag + perKill, client.Bag.Gold!.Amount);
        Assert.Equal(1, client.Campaign.CurKillCount);
        Assert.Equal(bank, client.Bank.BankMoney);

        var cleared = RoadKit.Spawn(new HeroInfo(2002, 1));
        // With no murderer the gold goes to the bank instead of the bag, and the kill count stays
        // at 1.
        HitUntilDead(cleared, null);
        cleared.characterHealth.Kill(null);
        Assert.Equal(bank + perKill, client.Bank.BankMoney);
        Assert.Equal(bag + perKill, client.Bag.Gold!.Amount);
        Assert.Equal(1, client.Campaign.CurKillCount);

        // The bodies leave the road and go back to the enemy pool once their death has played, and the next enemy
        // reuses one.
        Assert.Equal(2, mode.Enemies.Count);
        game.Host.RunSeconds(2);
        Assert.Empty(mode.Enemies);
        Assert.DoesNotContain(killed.SceneObject, mode.enemies);
        Assert.False(killed.SceneObject.ActiveSelf);
        var again = RoadKit.Spawn(new HeroInfo(2001, 1));
        // Either body will do, as the order in which the pool hands them out is not part of the
        // check.
        Assert.True(again.SceneObject == killed.SceneObject || again.SceneObject == cleared.SceneObject, "a pooled body was not reused");
        Assert.True(again.characterHealth.isAlive);
    }

    [Fact]
    public void The_boss_killed_in_the_boss_fight_wins_once_and_the_level_moves_on_once()
    {
        var (client, manager, mode) = Start();
        // Slot 2 is one of the three the save fills; slots 1 and 3 are empty and have no child to
        // take.
        var killer = manager.AttackTrans[2].GetChild(0).GetComponent<Hero>()!;
        var wins = Heroes.HeroKit.Record(EventEnum.CampaignWin);
        var fails = Heroes.HeroKit.Record(EventEnum.CampaignFail);
        mode.FightBoss();
        manager.UseAreaTime = true;
        // FightBoss has put the boss among the enemies, and Single also checks that there is just
        // one.
        var boss = mode.Enemies.Single(e => e.IsBoss);
        HitUntilDead(boss, killer);
        // A second death must not win again or move the level beyond 1002.
        boss.characterHealth.Kill(killer);
        Assert.True(manager.Victory && manager.gameIsOver);
        Assert.False(manager.UseAreaTime);
        // The end holds every character still registered: the heroes stand stunned.
        Assert.All(manager.AttackTrans.Where(s => s.ChildCount > 0), s => Assert.True(s.GetChild(0).GetComponent<Hero>()!.characterState.isHoldState));
        Assert.Equal(1002, client.Campaign.NowLevel);
        Assert.Single(TestKit.TestGame.HostEvents, r => r.ActionId == "Level");
        Assert.Single(wins);

        game.Host.RunSeconds(manager.delayTime + 0.2);
        Assert.Equal(["UI/VictoryDialog"], ResultScreens.Open);
        // Late endings after the win has been handed back: they must raise no fail, open no second
        // dialog and leave the level alone.
        manager.GameFail();
        manager.GameTimeUp();
        game.Host.RunSeconds(manager.delayTime + 0.2);
        Assert.Equal(["UI/VictoryDialog"], ResultScreens.Open);
        Assert.Empty(fails);
        Assert.Equal(1002, client.Campaign.NowLevel);
    }
}
