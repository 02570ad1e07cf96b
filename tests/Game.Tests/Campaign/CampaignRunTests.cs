/*
 * Plays campaign levels in the booted client and checks what kills, boss wins, losses and cleared
 * enemies do to gold, equipment, counters and result dialogs. A test boots, sets the story flag,
 * and calls Enter, which attaches the result screens and returns the running mode. Kills then
 * arrive either through an enemy's health, as in battle, or straight through the mode's
 * OnEnemyDead when thousands are needed. The killer matters: it is the bought hero on bench place
 * 0, and a kill without one is paid to a different place.
 */
using Game.Tests.Road;
using Engine;
using Game.Tests.Heroes;
using GameClient;
using UI;
using TestKit;

namespace Game.Tests.Campaign;

/// <summary>A player's first level in the real client, from a fresh save to the next level and back from disk.</summary>
public sealed class CampaignRunTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    TestGame Game => hg.Game;

    Game.GameModeCampaign Enter(GameClient.Client client)
    {
        // The screens are attached before the level starts, so that a dialog opened by its end can
        // be found in ResultScreens.Open.
        ResultScreens.Attach(Game);
        return HeroKit.EnterLevel(Game, client);
    }

    [Fact]
    public void A_fresh_save_plays_the_first_level_through_its_boss_to_the_next_level_and_restarts_identical()
    {
        var client = HeroKit.Boot(Game);
        var campaign = client.Campaign;
        Assert.Equal(1001, campaign.NowLevel);
        client.Guide.IsShowStory = true;
        var mode = Enter(client);

        var level = Assert.IsType<CampaignInfo>(client.Game.MapInfo);
        var row = level.Data!;
        Assert.Equal(1001, row.MapID);
        Assert.Contains(row.SceneName, global::Game.BattleScenes.Names);
        Assert.Equal(GameMode.Campaign, client.Game.Mode);
        Assert.Same(campaign.Team, client.Game.GameInfo.Team);
        Assert.Equal(4, level.Rewards.Count);
        Assert.Equal(row.Gold * 12, level.Rewards[0]!.Amount);
        Assert.All(level.LevelData.EnemyGroups.Enemys, e => Assert.NotNull(e.HeroInfo));

        // A fresh save can afford a hero, who lands on the first bench place and serves as the
        // killer credited with the gold below.
        Assert.True(client.Hero.BuyHero());
        var killer = Board.BoardKit.Bench(0)!;
        // Repeats the floored single-precision hundredth of the kill gold. The check for at least
        // 1 matters, since with 0 the gold comparisons in the loop would pass without any payment.
        var perKill = Math.Floor(row.Gold * (double)0.01f);
        Assert.True(perKill >= 1);
        var progress = HeroKit.Record(CampaignModule.BossProgressEvent);
        var roadRows = level.Data!.GetEnemyList(false);
        // Two kills more than the boss needs show that the counter stops at BossCondition and
        // raises no further progress event, while gold is still paid for each of them. The modulo
        // goes round the road enemies when there are fewer rows than kills.
        for (var i = 0; i < row.BossCondition + 2; i++)
        {
            var enemy = RoadKit.Spawn(new HeroInfo(roadRows[i % roadRows.Count].ID, roadRows[i % roadRows.Count].Level));
            var gold = HeroKit.Gold(client);
            enemy.characterHealth.Kill(killer);
            Assert.Equal(gold + perKill, HeroKit.Gold(client));
        }
        Assert.Equal(row.BossCondition, campaign.CurKillCount);
        Assert.True(campaign.IsBossShow);
        Assert.Equal(Enumerable.Range(1, row.BossCondition).Cast<object>(), progress.Select(a => a[0]));

        campaign.FightBoss();
        var boss = Assert.Single(mode.Enemies, e => e.characterHealth.isAlive);
        // The boss on the road uses the very HeroInfo that the level prepared, not a second one
        // built from its row.
        Assert.Same(level.LevelData.EnemyGroups.Boss!.HeroInfo, boss.HeroInfo);
        Assert.True(mode.IsFightBoss);

        // The two counters get different values so the win shows which one pays: equipment grows
        // by 2, the enemy drops, and the offline 4 adds nothing. Both are cleared afterwards.
        campaign.EnemyDroppedEquipCount = 2;
        campaign.OfflineDroppedEquipCount = 4;
        var before = HeroKit.Gold(client);
        var equips = client.Equip.GetInfo().Count;
        mode.OnEnemyDead(boss, killer);
        // The win is settled only after the manager's delay, so the host has to run past it, with
        // 0.1 s to spare, before level, gold and dialog are checked.
        Game.Host.RunSeconds(global::Game.GameManager.ins!.delayTime + 0.1);

        Assert.Equal(1002, campaign.NowLevel);
        // The boss pays ordinary kill gold on top of the level reward of twelve times the row's
        // gold.
        Assert.Equal(before + perKill + row.Gold * 12, HeroKit.Gold(client));
        Assert.Equal(equips + 2, client.Equip.GetInfo().Count);
        Assert.Equal((0, 0, 0), (campaign.EnemyDroppedEquipCount, campaign.OfflineDroppedEquipCount, campaign.CurKillCount));
        Assert.Contains("UI/VictoryDialog", ResultScreens.Open);

        client.Save();
        // Both snapshots are taken before the old client is destroyed. The battle is then ended
        // and the scenes registered again, so that the next Boot, given no save text, has to
        // restore the same state from what Save wrote.
        var saved = campaign.ToJsonValue()!.ToString();
        var bag = client.Bag.ToJsonValue()!.ToString();
        SceneObject.DestroyImmediate(client.SceneObject);
        HeroKit.EndBattle(Game);
        global::Game.BattleScenes.Register(Game.Loop);
        client = Game.Boot();
        Assert.Equal(1002, client.Campaign.NowLevel);
        Assert.Equal(saved, client.Campaign.ToJsonValue()!.ToString());
        Assert.Equal(bag, client.Bag.ToJsonValue()!.ToString());
        Assert.Equal(1002, Assert.IsType<CampaignInfo>(client.Game.MapInfo).Data!.MapID);
    }

    [Fact]
    public void A_loss_and_a_time_up_pay_nothing_reset_the_drop_counters_and_show_the_defeat()
    {
        var client = HeroKit.Boot(Game);
        client.Guide.IsShowStory = true;
        Enter(client);
        var campaign = client.Campaign;
        // Both endings run in the same level, one after the other. Counters are filled again for
        // each, and the open dialogs are compared with the list read just before, so each ending
        // must add exactly one defeat dialog.
        foreach (var end in new Action[] { client.Game.GameFail, client.Game.GameTimeUp })
        {
            campaign.EnemyDroppedEquipCount = 3;
            campaign.OfflineDroppedEquipCount = 5;
            var gold = HeroKit.Gold(client);
            var open = ResultScreens.Open;
            end();
            Assert.Equal(gold, HeroKit.Gold(client));
            Assert.Equal((0, 0), (campaign.EnemyDroppedEquipCount, campaign.OfflineDroppedEquipCount));
            Assert.Equal([.. open, "UI/FaildDialog"], ResultScreens.Open);
        }
        Assert.Equal(1001, campaign.NowLevel);
    }

    [Fact]
    public void With_three_kill_drops_in_the_level_no_kill_drops_more_whatever_the_draw()
    {
        var client = HeroKit.Boot(Game);
        client.Guide.IsShowStory = true;
        var mode = Enter(client);
        Assert.True(client.Hero.BuyHero());
        var killer = Board.BoardKit.Bench(0)!;
        client.Campaign.EnemyDroppedEquipCount = 3;
        var enemy = RoadKit.Spawn(new HeroInfo(2001, 1));
        // At a chance of 0.002 a kill, 2000 kills would bring about four drops, so an ignored cap
        // would very likely show.
        for (var i = 0; i < 2000; i++) mode.OnEnemyDead(enemy, killer);
        Assert.Empty(client.Campaign.OfflineRewards);
        Assert.Equal(3, client.Campaign.EnemyDroppedEquipCount);
    }

    [Fact]
    public void Kills_drop_equipment_now_and_then_up_to_three_a_level_and_queue_them_for_collection()
    {
        var client = HeroKit.Boot(Game);
        client.Guide.IsShowStory = true;
        var mode = Enter(client);
        Assert.True(client.Hero.BuyHero());
        var killer = Board.BoardKit.Bench(0)!;
        var drops = HeroKit.Record(EventEnum.OnDropEquip);
        // The mode hears 20000 kills of one enemy, as it would of 20000 lives.
        var enemy = RoadKit.Spawn(new HeroInfo(2001, 1));
        // About 40 of these kills would draw a drop, so the three allowed are practically sure to
        // be reached, and the event, the counter and the queue must then agree.
        for (var i = 0; i < 20000; i++) mode.OnEnemyDead(enemy, killer);
        Assert.Equal(3, client.Campaign.EnemyDroppedEquipCount);
        Assert.Equal(3, drops.Count);
        Assert.Equal(3, client.Campaign.OfflineRewards.Count);
        Assert.All(client.Campaign.OfflineRewards, r => Assert.Equal(ItemType.RewardEquip, r.Data.ItemType));
    }

    [Fact]
    public void Below_the_cap_a_kill_drops_equipment_about_once_in_five_hundred()
    {
        var client = HeroKit.Boot(Game);
        client.Guide.IsShowStory = true;
        var mode = Enter(client);
        Assert.True(client.Hero.BuyHero());
        var killer = Board.BoardKit.Bench(0)!;
        var enemy = RoadKit.Spawn(new HeroInfo(2001, 1));
        // A drop takes a draw in [0, 1] above 0.998: 100 in 50000 kills, the cap emptied after each so it never stops them.
        var drops = 0;
        for (var i = 0; i < 50000; i++)
        {
            mode.OnEnemyDead(enemy, killer);
            if (client.Campaign.EnemyDroppedEquipCount == 0) continue;
            drops++;
            client.Campaign.EnemyDroppedEquipCount = 0;
        }
        // The expected 100 drops have a standard deviation of about 10, which leaves the bounds
        // two and a half deviations away on either side.
        Assert.InRange(drops, 75, 125);
        // Clearing the counter leaves the queue alone, so the cap follows EnemyDroppedEquipCount
        // and not the number of rewards waiting.
        Assert.Equal(drops, client.Campaign.OfflineRewards.Count);
    }

    [Fact]
    public void An_enemy_cleared_without_a_killer_pays_its_kill_gold_into_the_bank()
    {
        var client = HeroKit.Boot(Game);
        client.Guide.IsShowStory = true;
        var mode = Enter(client);
        var level = Assert.IsType<CampaignInfo>(client.Game.MapInfo);
        var gold = HeroKit.Gold(client);

        // A null killer stands for an enemy removed without a fight. Its gold goes to the bank and
        // the player's own gold stays as it was, even at level 1001, before the bank unlocks.
        RoadKit.Spawn(new HeroInfo(2001, 1)).characterHealth.Kill(null);

        Assert.Equal(CampaignInfo.KillGold(level.Data!.Gold), client.Bank.BankMoney);
        Assert.Equal(gold, HeroKit.Gold(client));
    }
}
