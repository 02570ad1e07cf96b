/*
 * Checks the rune module from two sides. Tests on fusing, selling and listing boot a client, set
 * stack amounts through Own and read them back through Amounts; the stacks belong to the bag, so
 * gold and the save file can be checked as well. Tests on suit bonuses use Suits, which loads a
 * RuneModule alone from small tables, so the expected sums can be worked out by hand.
 */
using CorvanPlugin.Data.Json;
using GameClient;
using TestKit;

namespace Game.Tests.Progression;

/// <summary>Runes as bag stacks: one-key fuse, selling, the owned list, unlocks and suit bonuses.</summary>
public sealed class RuneTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Sets each stack to the given amount rather than adding to it. The IDs must be rune items,
    /// since OwnRunes has a stack for those only.
    /// </summary>
    static void Own(GameClient.Client client, params (int ID, double Amount)[] runes)
    {
        foreach (var (id, amount) in runes) client.Rune.OwnRunes[id].SetAmount(amount);
    }

    static double[] Amounts(GameClient.Client client, params int[] ids) => ids.Select(id => client.Rune.OwnRunes[id].Amount).ToArray();

    [Fact]
    public void Without_runes_nothing_fuses_but_the_fuse_still_announces_and_saves()
    {
        var client = game.Boot();
        var events = 0;
        EventEnum.OnRuneAmountChange.Register((_, _) => events++);
        // OwnRunes has an entry for each rune item from the start, in item order, even with
        // nothing owned; so CanRune and GetOwnRuneList must go by amounts, not by keys.
        Assert.Equal(client.Item.GetItems(ItemType.RewardRune).Select(i => i.ID), client.Rune.OwnRunes.Keys);
        Assert.False(client.Rune.CanRune());
        Assert.False(client.Rune.CanOnekeyFuse());
        Assert.Empty(client.Rune.GetOwnRuneList());
        // No save file exists yet, so the one read below was written by OnekeyFuse itself,
        // although it fused nothing and returned false.
        Assert.False(File.Exists(game.SavePath));
        Assert.False(client.Rune.OnekeyFuse());
        Assert.Equal(1, events);
        Assert.Equal("{}", TestData.ReadSave(game)["RuneModule"].ToString());
    }

    /// <summary>
    /// Runes made at one level count for the next. From 3, 3, 3, 3, 0: level 1 keeps 1 and makes 1;
    /// level 2 then has 4, keeps 0 and makes 2; level 3 has 5, keeps 1 and makes 2; level 4 has 5,
    /// keeps 1 and makes 2, giving 1, 0, 1, 1, 2. Level 5 is the top, so its 9 runes stay.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 4, 0, 0, 0, 0 }, new double[] { 0, 0, 1, 0, 0 })]
    [InlineData(new double[] { 5, 1, 0, 0, 0 }, new double[] { 1, 1, 1, 0, 0 })]
    [InlineData(new double[] { 16, 0, 0, 0, 0 }, new double[] { 0, 0, 0, 0, 1 })]
    [InlineData(new double[] { 1, 1, 1, 1, 9 }, new double[] { 1, 1, 1, 1, 9 })]
    [InlineData(new double[] { 0, 0, 0, 2, 3 }, new double[] { 0, 0, 0, 0, 4 })]
    [InlineData(new double[] { 3, 3, 3, 3, 0 }, new double[] { 1, 0, 1, 1, 2 })]
    public void One_key_fuse_makes_one_of_the_next_level_from_each_pair_lower_levels_first(double[] before, double[] after)
    {
        var client = game.Boot();
        int[] ids = [3001, 3002, 3003, 3004, 3005];
        Own(client, ids.Zip(before).ToArray());
        // Only the first four levels can fuse. Looking at the starting amounts is enough, because
        // a level can gain runes only from a pair below it.
        var fusable = before.Take(4).Any(n => n >= 2);
        Assert.Equal(fusable, client.Rune.CanOnekeyFuse());
        Assert.Equal(fusable, client.Rune.OnekeyFuse());
        Assert.Equal(after, Amounts(client, ids));
        // One call carries the fuse through to the end, so no pair is left below the top level.
        Assert.False(client.Rune.CanOnekeyFuse());
    }

    [Fact]
    public void Every_rune_type_fuses_in_the_same_call()
    {
        var client = game.Boot();
        // Three runes of 3044 make one of 3045 and leave one over; an odd rune is never used up.
        Own(client, (3001, 2), (3013, 2), (3044, 3));
        Assert.True(client.Rune.OnekeyFuse());
        Assert.Equal([0, 1], Amounts(client, 3001, 3002));
        Assert.Equal([0, 1], Amounts(client, 3013, 3014));
        Assert.Equal([1, 1], Amounts(client, 3044, 3045));
    }

    [Fact]
    public void The_owned_list_holds_the_stacks_with_runes_highest_rating_first()
    {
        var client = game.Boot();
        Own(client, (3002, 1), (3011, 2), (3025, 1), (3043, 1));
        Assert.True(client.Rune.CanRune());
        // Amount plays no part in the order: 3011 has two runes and still comes last.
        Assert.Equal([3025, 3043, 3002, 3011], client.Rune.GetOwnRuneList().Select(s => s.ID));
    }

    [Fact]
    public void Selling_counts_each_listed_rune_and_pays_its_price_without_selling_more_than_owned()
    {
        var client = game.Boot();
        Own(client, (3001, 3), (3002, 1), (3003, 1));
        var gold = client.Bag.Gold!.Amount;
        var rune = client.Rune;
        // Repeats in the list are counted per rune. 3001 is listed twice and drops from 3 to 1;
        // 3003 is listed twice with only one owned, so none of it is sold, not even the one, while
        // the other runes still sell.
        rune.Sell([rune[3001]!, rune[3002]!, rune[3001]!, rune[3003]!, rune[3003]!]);
        Assert.Equal([1, 0, 1], Amounts(client, 3001, 3002, 3003));
        var prices = client.Item[3001]!.SellPrice * 2 + client.Item[3002]!.SellPrice;
        Assert.Equal(gold + prices, client.Bag.Gold.Amount);
        // Read from disk without a call to Save, so Sell must write the save itself.
        Assert.Equal(gold + prices, TestData.ReadSave(game)["ModBag"]["1"]["Amount"].AsDouble());
        rune.Sell([]);
        rune.Sell(null);
        Assert.Equal(gold + prices, client.Bag.Gold.Amount);
    }

    /// <summary>
    /// The limit is exclusive: reaching 1030 is not enough, 1031 is.
    /// </summary>
    [Theory]
    [InlineData(1030, false)]
    [InlineData(1031, true)]
    public void The_rune_panel_opens_after_level_1030(int level, bool open)
    {
        var client = game.Boot();
        client.Campaign.NowLevel = level;
        Assert.Equal(open, client.Rune.IsUnlock);
    }

    /// <summary>
    /// Slots 0 to 5 have their own levels; the indexes just outside, -1 and 6, give 1 instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 5)]
    [InlineData(2, 9)]
    [InlineData(3, 13)]
    [InlineData(4, 16)]
    [InlineData(5, 20)]
    [InlineData(6, 1)]
    [InlineData(-1, 1)]
    public void Rune_slots_open_at_career_levels(int slot, int level) => Assert.Equal(level, RuneModule.UnlockLevel(slot));

    [Fact]
    public void A_rune_knows_its_item_and_the_item_of_its_next_level()
    {
        var client = game.Boot();
        var rune = client.Rune[3003]!;
        Assert.Equal((1, 3), (rune.Type, rune.Level));
        // Rune and item refer to each other by the same objects, and the next level's item is the
        // one with the following ID, 3004.
        Assert.Same(client.Item[3003], rune.ItemData);
        Assert.Same(client.Item[3004], rune.NextLevelItemData);
        Assert.Same(rune, ((RewardRune)client.Item[3003]!).RuneData);
        Assert.Equal("Rune_Fire", rune.Icon.SpriteName);
    }

    // Runes of types 1 and 2 at levels 1 to 5 (ID = type·100 + level) and the given suit rows.
    static RuneModule Suits(params object?[][] suitRows)
    {
        string[] harmony = ["Endurance", "Strength", "Spirit", "Concentration", "Agility"];
        string[] extra = ["PDamage", "MDamage", "RangeAttack", "SkillDamage", "MoveSpeed", "FrozenProb", "FrozenTime", "EquipDrop",
            "ExtraEquip", "RuneDrop", "ExtraRune", "CureProb", "CureRatio"];
        // Each rune row gets 0.5 in the five harmony columns and no stats named, so a bonus seen
        // in a test must come from the suit rows.
        var runes = Enumerable.Range(1, 2).SelectMany(t => Enumerable.Range(1, 5).Select(l => (object?[])[t * 100 + l, t, l, 0, .. harmony.Select(_ => (object?)0.5), .. TestData.StatCells()]));
        // A suit row is given as type, level threshold, Life and one value for all the extra
        // columns. Life must be a double literal such as 0.2, because the cast unboxes it and a
        // boxed int would throw. Endurance is always 9, to show whether the module picks it up.
        var root = new JObject
        {
            ["Rune"] = TestData.Table(["ID", "Type", "Level", "Icon", .. harmony, .. TestData.Stats], [.. runes]),
            ["RuneSuit"] = TestData.Table(["Type", "Amount", "Endurance", .. TestData.Stats, .. extra],
                suitRows.Select(r => (object?[])[r[0], r[1], 9, .. TestData.StatCells(("Life", (double)r[2]!)), .. extra.Select(_ => (object?)r[3])]).ToArray()),
        };
        var module = new RuneModule();
        module.Init(TestData.Db(root), new JObject(), () => { });
        return module;
    }

    /// <summary>
    /// Levels of one type are summed against thresholds 5 and 7: 3 + 4 = 7 gives 0.2, 3 + 3 = 6
    /// gives 0.1, and 2 + 2 = 4 gives nothing. The same rune may be worn more than once, and 15
    /// still gets the last row.
    /// </summary>
    [Theory]
    [InlineData(new[] { 103, 104 }, 0.2f)]
    [InlineData(new[] { 103, 103 }, 0.1f)]
    [InlineData(new[] { 102, 102 }, 0f)]
    [InlineData(new int[0], 0f)]
    [InlineData(new[] { 105, 105, 105 }, 0.2f)]
    public void A_suit_gives_the_bonus_of_the_last_row_whose_threshold_the_summed_levels_reach(int[] worn, float life)
    {
        var module = Suits([1, 5, 0.1, 0.01], [1, 7, 0.2, 0.02]);
        var buff = module.GetSuitBuff(worn.Select(id => module[id]).ToArray());
        Assert.Equal(life, buff.Attr.Life);
        // The extra columns were set to a tenth of Life in both rows, so this shows that they come
        // from the same row.
        Assert.Equal(life / 10, buff.Buff.CureRatio);
        // Neither the 9 in the suit row nor the 0.5 of each worn rune shows up in the suit's
        // harmony.
        Assert.Equal(0, buff.Harmony.Endurance);
    }

    [Fact]
    public void Suit_rows_count_in_table_order_and_the_bonuses_of_the_worn_types_add_up()
    {
        // A sum of 7 reaches both rows; the later one in the table wins, although its threshold is
        // lower.
        var reversed = Suits([1, 7, 0.2, 0], [1, 5, 0.1, 0]);
        Assert.Equal(0.1f, reversed.GetSuitBuff([reversed[103], reversed[104]]).Attr.Life);

        var module = Suits([1, 5, 0.1, 0], [2, 3, 0.3, 0], [2, 6, 0.5, 0]);
        // Type 1 has 3 + 2 = 5 and gets 0.1; type 2 has 1 + 5 = 6 and gets 0.5 only, not 0.3 on
        // top. Empty slots are skipped, and runes of one type need not be side by side.
        RuneData?[] slots = [module[103], null, module[201], module[205], module[102], null];
        Assert.Equal(0.1f + 0.5f, module.GetSuitBuff(slots).Attr.Life);
        Assert.Equal(0f, module.GetSuitBuff(new RuneData?[6]).Attr.Total);

        // Type 1 has no suit row here, so a worn rune of that type gives zero rather than an
        // error.
        var noSuit = Suits([2, 1, 0.3, 0]);
        Assert.Equal(0f, noSuit.GetSuitBuff([noSuit[105]]).Attr.Life);
    }
}
