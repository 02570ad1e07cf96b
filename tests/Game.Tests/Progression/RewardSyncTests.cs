/*
 * Follows rewards from RewardItemInfo through the bag's ApplyItemAmount to where they end up:
 * currency and runes raise stacks, while equipment items generate an equip in the equipment stock.
 * The tests boot a client, on patched tables where a boss level or a grade weight matters, and
 * then compare stacks, stock and event counts. Reward item IDs for equipment join the equip ID and
 * the grade, as in 1043 for equip 104 at grade 3.
 */
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Progression;

/// <summary>How a reward reaches the player: gold and diamonds into their stacks, runes into rune stacks, equipment into the stock.</summary>
public sealed class RewardSyncTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Boots on the shipped tables with the first level's boss at <paramref name="bossLevel"/>.</summary>
    GameClient.Client BootWithBoss(int bossLevel)
    {
        var db = TestData.Shipped();
        // LevelData is a JSON text inside a table cell, so the enemies are written as a string;
        // the doubled braces are literal ones in an interpolated string.
        var level = $"{{\"Enemys\":[{{\"ID\":2001,\"Level\":1}},{{\"ID\":3001,\"Level\":{bossLevel},\"IsBoss\":true}}]}}";
        Heroes.HeroKit.Set(db, CampaignModule.CampaignTable, CampaignModule.FirstLevel, ("LevelData", level));
        TestData.UseData(game, db);
        var client = game.Boot();
        // Guards the setup: if the patched row were not the current level, the tests would run
        // against another boss.
        Assert.Equal(bossLevel, client.Campaign.BossLevel);
        return client;
    }

    [Fact]
    public void Currency_and_rune_rewards_add_to_their_stacks()
    {
        var client = game.Boot();
        var bag = client.Bag;
        var changes = 0;
        BagModule.ItemAmountChange.Register((_, _) => changes++);
        // The casts pick the overload, single reward or list; null and empty input must change
        // nothing and raise no event.
        bag.ApplyItemAmount((RewardItemInfo?)null);
        bag.ApplyItemAmount((List<RewardItemInfo>?)null);
        bag.ApplyItemAmount([]);
        Assert.Equal(0, changes);

        bag.ApplyItemAmount(new RewardItemInfo(1, 250.9));
        // The stack starts at 1000, and 1000 + 250.9 ends as 1250: the fraction is dropped.
        Assert.Equal(1250, bag.Gold!.Amount);
        bag.ApplyItemAmount([new RewardItemInfo(2, 3), new RewardItemInfo(3001, 2), new RewardItemInfo(3001, 1)]);
        Assert.Equal(3, bag.Diamond!.Amount);
        Assert.Equal(3, client.Rune.OwnRunes[3001].Amount);
        Assert.Same(bag[3001], client.Rune.OwnRunes[3001]);
        Assert.True(client.Rune.CanRune());
        // NowAmount reads the owned stack, which is 3, not the amount of 1 in this reward.
        Assert.Equal(3, new RewardItemInfo(3001, 1).NowAmount);
        // One event for the gold and one for each of the three list entries, although two of those
        // go to the same rune stack.
        Assert.Equal(4, changes);
        // For an unknown item ID, TryCreate answers null while the constructor throws.
        Assert.Null(RewardItemInfo.TryCreate(777, 1));
        Assert.Throws<ArgumentException>(() => new RewardItemInfo(777, 1));
    }

    /// <summary>
    /// The range is boss - 1 to boss + 1, with both ends held at 1 or above: boss 1 gives 1 to 2,
    /// and boss -5 gives 1 to 1.
    /// </summary>
    [Theory]
    [InlineData(10, 9, 11)]
    [InlineData(1, 1, 2)]
    [InlineData(0, 1, 1)]
    [InlineData(-5, 1, 1)]
    public void Dropped_equipment_is_one_level_around_the_boss(int boss, int min, int max)
    {
        var client = BootWithBoss(boss);
        var reward = (RewardEquip)client.Item[1043]!;
        Assert.Equal((min, max), (reward.MinEquipLevel, reward.MaxEquipLevel));
        Assert.Same(client.Equip[104], reward.EquipData);
    }

    [Fact]
    public void An_equipment_reward_generates_exactly_one_equip_of_its_row_and_grade_whatever_its_amount()
    {
        var client = BootWithBoss(10);
        var events = 0;
        EventEnum.OnEquipAmountChange.Register((_, _) => events++);
        client.Bag.ApplyItemAmount(new RewardItemInfo(1043, 3));
        var info = Assert.Single(client.Equip.GetInfo());
        // The grade of 3 comes from the last digit of 1043, not from the amount, which happens to
        // be 3 as well.
        Assert.Equal((104, 3, 1), (info.Data.ID, info.Grade.Grade, info.Index));
        Assert.InRange(info.Level, 9, 11);
        Assert.Equal(1, events);
        Assert.Null(client.Bag[1043]);

        // Sixty rewards are enough for each of the three levels to turn up. Last picks the equip
        // just added, since new ones go to the end of the list.
        var levels = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            client.Item[1446]!.Sync(1);
            levels.Add(client.Equip.GetInfo(144).Last().Level);
        }
        Assert.Equal([9, 10, 11], levels.Order());
        Assert.All(client.Equip.GetInfo(144), e => Assert.Equal(6, e.Grade.Grade));
    }

    [Fact]
    public void A_reward_whose_grade_cannot_be_generated_is_skipped_with_a_log()
    {
        var db = TestData.Shipped();
        // In the column order EquipTables uses, cell 4 is GenerateProbability; zero there keeps
        // grade 6 from being generated. The edit must come before UseData.
        foreach (var row in db["EquipGrade"]["Values"].AsArray()) if (row[0].AsInt() == 6) row[4] = 0;
        TestData.UseData(game, db);
        var client = game.Boot();
        using var capture = new LogCapture();
        client.Bag.ApplyItemAmount(new RewardItemInfo(1006, 1));
        Assert.Empty(client.Equip.GetInfo());
        Assert.True(capture.Contains(LogLevel.Error, "Generation refused"));
        // A refused reward must not block later ones: grade 5 still generates.
        client.Bag.ApplyItemAmount(new RewardItemInfo(1005, 1));
        Assert.Single(client.Equip.GetInfo());
    }

    [Fact]
    public void Drops_become_rewards_that_claiming_turns_into_equips()
    {
        var client = game.Boot();
        // Seeded so that the same thirty drops appear on each run.
        EngineLoop.Current.Random.Reseed(99);
        var drops = client.Equip.GetCampaignDropEquip(30);
        client.Bag.ApplyItemAmount(drops);
        var stock = client.Equip.GetInfo();
        Assert.Equal(30, stock.Count);
        // Rebuilding the reward ID as equip ID × 10 + grade shows that each drop became its own
        // equip and grade. Sorting both sides leaves stock order out of the comparison and keeps
        // duplicates counted.
        Assert.Equal(drops.Select(d => d.ID).Order(), stock.Select(e => e.Data.ID * 10 + e.Grade.Grade).Order());
    }
}
