/*
 * Runs the battle scene with real kills, drags and scene loads, and checks what reaches the bag,
 * the campaign and the hero module. Start boots a client, gives it a CountingMap and only then
 * starts the battle, so kills and outcomes are reported to that map. The tests spawn enemies with
 * RoadKit or through a boss entry, drive the campaign mode or the board, and run the host forward
 * wherever an effect takes time. The battle is reached through static instances such as
 * GameManager.ins, so the last test also checks that unloading the scenes clears them.
 */
using Game.Tests.Road;
using Engine;
using GameClient;
using UI;

namespace Game.Tests.Heroes;

/// <summary>The battle scene as the progression modules meet it: its board, kills, the boss fight and the win.</summary>
public sealed class BattleStandInTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    /// <summary>A level that pays 7 gold a kill, drops one equipment reward and counts its wins.</summary>
    sealed class CountingMap(RewardItemInfo drop) : MapInfo
    {
        /// <summary>
        /// Counted rather than flagged, so that an outcome delivered twice would show up.
        /// </summary>
        public int Wins { get; private set; }
        public int Fails { get; private set; }

        public override void GameWin() => Wins++;

        public override void GameFail() => Fails++;

        /// <summary>
        /// Pays the gold into the bag itself and also hands it back through the ref parameter. A
        /// kill must therefore raise the bag by 7 and not 14, which the kill test checks.
        /// </summary>
        public override void OnKillEnemy(Game.CharacterCom com, ref double gold, ref RewardItemInfo? equip)
        {
            gold = 7;
            GameClient.Client.Ins!.Bag.AddCoin(gold);
            // Handing the drop back lets the reward event carry it; the icons are spawned
            // separately by the next call.
            equip = drop;
            Game.HUDTextManager.inst.SpawnEquip(com.Transform, drop, 0);
        }
    }

    (GameClient.Client, Game.GameModeCampaign, CountingMap) Start()
    {
        var client = HeroKit.Boot(hg.Game);
        var map = new CountingMap(new RewardItemInfo(1003, 7));
        // Must be set before StartBattle, so that the battle meets this map from its first kill.
        client.Game.MapInfo = map;
        ResultScreens.Attach(hg.Game);
        return (client, HeroKit.StartBattle(hg.Game, client), map);
    }

    [Fact]
    public void A_kill_with_a_killer_is_paid_and_drops_its_reward_and_one_without_is_not()
    {
        var (client, mode, _) = Start();
        // Recording starts before the kills, because events raised earlier would not be in the
        // list.
        var drops = HeroKit.Record(Game.GameModeCampaign.EnemyDropReward);
        Assert.True(client.Hero.BuyHero());
        var killer = Board.BoardKit.Bench(0)!;
        var goblin = RoadKit.Spawn(new HeroInfo(2001, 3));
        var wolf = RoadKit.Spawn(new HeroInfo(2002, 3));
        Assert.Equal([goblin, wolf], mode.Enemies);
        var gold = HeroKit.Gold(client);

        goblin.characterHealth.Kill(killer);
        Assert.Equal(gold + 7, HeroKit.Gold(client));
        Assert.Equal(1003, ((RewardItemInfo)Assert.Single(drops)[0]).ID);
        Assert.False(goblin.characterHealth.isAlive);
        // The drop is 7 of item 1003, and the icons stop at five.
        Assert.Equal(5, Game.HUDTextManager.inst.Equips.InUseCount);

        // The goblin is already dead, so killing it again pays nothing; the wolf dies without a
        // killer and pays nothing either. Gold and drops stay as they were after the first kill.
        goblin.characterHealth.Kill(killer);
        wolf.characterHealth.Kill(null);
        Assert.Equal(gold + 7, HeroKit.Gold(client));
        Assert.Single(drops);
        // The bodies leave the road once their deaths have played.
        hg.Game.Host.RunSeconds(1);
        Assert.Empty(mode.Enemies);
    }

    // The road's only entry is the boss, preloaded as a level's entries are: this map has no level of its own.
    static void BossEntry(int id, int level)
    {
        // Replaces the whole list, so the boss fight can find no entry but this one.
        Game.RoadManager.Instance!.EnemyDefList =
            [new GameClient.EnemyDef(new CorvanPlugin.Data.Json.JObject { ["ID"] = id, ["Level"] = level, ["IsBoss"] = true })];
        // Reads the hero table through Client.Ins, so a client has to be booted before BossEntry
        // is called.
        Game.CharacterManager.LoadPreloadPrefabs([GameClient.Client.Ins!.Hero[id]!.Prefab], null);
    }

    [Fact]
    public void The_challenge_clears_the_road_and_the_boss_death_moves_the_campaign_on_and_wins()
    {
        var (client, mode, map) = Start();
        var roadEnemy = RoadKit.Spawn(new HeroInfo(2004, 2));
        BossEntry(3001, 1);
        mode.OnChallengeBossBtnClick();
        // The road enemy may still be listed at this point, hence the filter on IsBoss.
        var boss = Assert.Single(mode.Enemies, e => e.IsBoss);
        Assert.Equal((3001, 1), (boss.HeroInfo.Data.ID, boss.HeroInfo.Level));
        Assert.True(mode.IsFightBoss && mode.IsStartFightBoss);
        // The defence line's sweep and its clean-up take the road enemy; the bodies leave once their deaths have played.
        hg.Game.Host.RunSeconds(Game.LaserController.SweepSeconds + Game.LaserController.CleanUpDelay + 0.1);
        Assert.False(roadEnemy.characterHealth.isAlive);
        hg.Game.Host.RunSeconds(2.5);
        Assert.Equal([boss], mode.Enemies);
        // A second click during the fight must not bring a second boss.
        mode.OnChallengeBossBtnClick();
        Assert.Equal([boss], mode.Enemies);

        Assert.Equal(1001, client.Campaign.NowLevel);
        // Reports the death to the mode directly. The campaign level moves from 1001 to 1002
        // within this call, while the map hears of the win only after the delay.
        mode.OnEnemyDead(boss, null);
        Assert.Equal(1002, client.Campaign.NowLevel);
        Assert.True(Game.GameManager.ins!.gameIsOver);
        // The outcome is handed to the game module once the manager's delay has passed.
        Assert.Equal(0, map.Wins);
        // The extra 0.1 seconds carries the clock past the delay instead of landing on its edge.
        hg.Game.Host.RunSeconds(Game.GameManager.ins.delayTime + 0.1);
        Assert.Equal(1, map.Wins);
        Assert.Contains("UI/VictoryDialog", ResultScreens.Open);
        Assert.False(mode.IsFightBoss);

        // Once the game is over, further outcomes are ignored: the map still has one win and no
        // fail, and the campaign does not advance again.
        Game.GameManager.ins.GameWin();
        Game.GameManager.ins.GameFail();
        Assert.Equal((1, 0), (map.Wins, map.Fails));
        Assert.Equal(1002, client.Campaign.NowLevel);
    }

    [Fact]
    public void A_boss_that_dies_outside_the_boss_fight_wins_nothing_and_the_boss_that_comes_is_the_level_entry()
    {
        var (client, mode, map) = Start();
        var early = RoadKit.Spawn(new HeroInfo(3002, 4));
        // No boss fight has been started, so this death neither wins nor moves the campaign on
        // from level 1001.
        early.characterHealth.Kill(null);
        Assert.Equal((0, 1001), (map.Wins, client.Campaign.NowLevel));

        BossEntry(3005, 12);
        mode.FightBoss();
        // Filters on living enemies because the body of the early boss can stay on the road until
        // its death has played.
        var boss = Assert.Single(mode.Enemies, e => e.characterHealth.isAlive);
        Assert.Equal((3005, 12), (boss.HeroInfo.Data.ID, boss.HeroInfo.Level));
    }

    [Fact]
    public void Board_merges_follow_the_rule_and_keep_both_benches_alike()
    {
        var (client, _, _) = Start();
        HeroKit.SetGold(client, 10000);
        Assert.True(client.Hero.BuyHero());
        Assert.True(client.Hero.BuyHero());
        var (a, b) = (Board.BoardKit.Bench(0)!, Board.BoardKit.Bench(1)!);
        // Dropping a hero on its own slot must not merge it with itself, so both levels stay at 1.
        Board.BoardKit.Drag(hg.Game.Host, a, a.Slot);
        Assert.Equal((1, 1), (a.HeroInfo.Level, b.HeroInfo.Level));
        // The dragged hero survives the merge: b takes slot 0 at level 2 and a disappears. The
        // saved bench must hold the very same HeroInfo at the same index.
        Board.BoardKit.Drag(hg.Game.Host, b, a.Slot);
        Assert.Same(b, Board.BoardKit.Bench(0));
        Assert.Equal(2, b.HeroInfo.Level);
        Assert.Null(Board.BoardKit.Bench(1));
        Assert.Null(client.Hero.HeroInfos[1]);
        Assert.Same(b.HeroInfo, client.Hero.HeroInfos[0]);

        // Slot 1 was emptied by the merge, so the new hero lands there.
        Assert.True(client.Hero.BuyHero());
        var c = Board.BoardKit.Bench(1)!;
        Assert.Same(client.Hero.HeroInfos[1], c.HeroInfo);
        // Unequal heroes swap places.
        Board.BoardKit.Drag(hg.Game.Host, c, b.Slot);
        Assert.Equal((2, 1), (b.HeroInfo.Level, c.HeroInfo.Level));
        Assert.Equal((b, c), (Board.BoardKit.Bench(1), Board.BoardKit.Bench(0)));
        var gold = HeroKit.Gold(client);
        Board.BoardKit.Drag(hg.Game.Host, b, Board.BoardKit.Trash());
        // Selling the level 2 hero pays 94 gold and empties its place on the board and in the hero
        // module.
        Assert.Equal(gold + 94, HeroKit.Gold(client));
        Assert.Null(Board.BoardKit.Bench(1));
        Assert.Null(client.Hero.HeroInfos[1]);
    }

    /// <summary>
    /// Amounts of 7 and 2 give five and two icons, the first being capped. Item 1 shows a single
    /// icon even for 300, and an amount of 0.5 shows none.
    /// </summary>
    [Theory]
    [InlineData(1003, 7, 5)]
    [InlineData(3001, 2, 2)]
    [InlineData(1, 300, 1)]
    [InlineData(1003, 0.5, 0)]
    public void Reward_icons_fly_at_most_five_and_one_for_plain_items(int item, double amount, int icons)
    {
        var (_, mode, _) = Start();
        var enemy = RoadKit.Spawn(new HeroInfo(2001, 1));
        Game.HUDTextManager.inst.SpawnEquip(enemy.Transform, new RewardItemInfo(item, amount), 3);
        var equips = Game.HUDTextManager.inst.Equips;
        Assert.Equal(icons, equips.InUseCount);
        Assert.True(Game.HUDTextManager.TryWorldToUI(enemy.Transform.Position, out var from));
        // Icons start at the enemy's place converted to UI coordinates and keep the type passed
        // in, here 3. In the row without icons this check has nothing to look at.
        Assert.All(equips.InUse, f => Assert.Equal((from, 3), (f.traFrom, f._type)));
    }

    [Fact]
    public void Every_battle_scene_loads_its_board_and_leaving_it_ends_the_campaign_mode()
    {
        var client = HeroKit.Boot(hg.Game);
        foreach (var name in Game.BattleScenes.Names)
        {
            var mode = HeroKit.StartBattle(hg.Game, client, name);
            var manager = Game.GameManager.ins!;
            Assert.Equal((5, 10), (manager.AttackTrans.Count, manager.ComposeTrans.Count));
            // The slot names must be "0" to "9" in list order, so that a slot's name agrees with
            // its index.
            Assert.Equal(Enumerable.Range(0, 10).Select(i => i.ToString()), manager.ComposeTrans.Select(s => s.Name));
            Assert.Same(mode, manager.gameModeBase);
            Assert.False(Game.GameManager.IsFullHero());
        }
        // The loaded scenes are copied to an array first, so unloading one cannot disturb the
        // loop.
        foreach (var scene in hg.Game.Loop.Scenes.Loaded.ToArray()) hg.Game.Loop.Scenes.Unload(scene);
        Assert.Null(Game.GameModeCampaign.Ins);
        Assert.Null(Game.GameManager.ins);
        Game.BattleScenes.Register(hg.Game.Loop);
        // The template name is also the failure message, so a missing template is named.
        Assert.All(Game.CharacterTemplates.All, t => Assert.True(hg.Game.Loop.Templates.Contains(t), t));
        var shown = hg.Game.Loop.Templates.Instantiate("Hero_Pastor_Show")!;
        Assert.NotNull(shown.GetComponentInChildren<Look>());
        Assert.NotNull(shown.GetComponent<Game.Character>());
    }
}
