/*
 * Calls the GMConsole cheats directly on a booted client, without the panels, and checks their
 * effect on the bag, bank, heroes, equipment and runes. The game clock is replaced by a field the
 * tests can advance, so refill times are exact. Most checks pair a refused request with an
 * accepted one, and several also compare the save file with the document the client would build
 * now. Event counters are registered after the starting amounts are set, so they count just the
 * cheats.
 */
using ClientDebug;
using CorvanPlugin;
using Game.Tests.Progression;
using GameClient;
using TestKit;

namespace Game.Tests.Debug;

/// <summary>The console's cheats on a started client: through the modules' own operations, events and saves.</summary>
public sealed class GMConsoleTests : IDisposable
{
    readonly TestGame game = new();
    readonly GameClient.Client client;
    /// <summary>
    /// The game time in Unix seconds; the clock's lambda reads it on each call, so adding to it
    /// moves the game on.
    /// </summary>
    long now = 1_800_000_000;

    public GMConsoleTests()
    {
        // Set after TestGame is created, because its constructor resets the clock, and before
        // Boot, so the client starts on the fixed time.
        GameClock.Set(() => DateTimeOffset.FromUnixTimeSeconds(now));
        client = game.Boot();
    }

    public void Dispose() => game.Dispose();

    double Gold => client.Bag.Gold!.Amount;

    bool Saved() => File.Exists(game.SavePath) && File.ReadAllText(game.SavePath) == client.BuildDocument().ToString();

    /// <summary>
    /// A change that would go below zero is refused whole, not cut short: 5000 - 10000 leaves 5000.
    /// Reaching exactly zero is allowed.
    /// </summary>
    [Theory]
    [InlineData(5000, -10000, 5000)]
    [InlineData(5000, -5000, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1_000_000, 1_000_000)]
    public void Gold_and_diamonds_change_through_the_bag_which_refuses_zero_and_below_zero(double start, double change, double expected)
    {
        client.Bag.Gold!.SetAmount(start);
        client.Bag.Diamond!.SetAmount(start);
        var events = 0;
        BagModule.ItemAmountChange.Register((_, _) => events++);
        GMConsole.AddGold(change);
        GMConsole.AddDiamond(change);
        Assert.Equal((expected, expected), (Gold, client.Bag.Diamond.Amount));
        // An accepted change raises one event for gold and one for diamonds; a refused or zero
        // change raises none.
        Assert.Equal(start == expected ? 0 : 2, events);
    }

    [Fact]
    public void Bank_gold_moves_into_the_bag_once_and_spends_a_key()
    {
        client.Bag.Gold!.SetAmount(100);
        GMConsole.AddGoldToBank(1500);
        Assert.Equal(0, GMConsole.GetGoldFromBank(100));
        Assert.Equal(100, Gold);

        client.Bank.BankKey.ChangeAndBroadCast(1);
        // The bank held 1000 of the 1500 offered, so asking for 1500 pays out 1000, giving 100 +
        // 1000 in the bag and using the only key.
        Assert.Equal(1000, GMConsole.GetGoldFromBank(1500));
        Assert.Equal((1100, 0, 0), (Gold, client.Bank.BankMoney, client.Bank.BankKey.NowValue));
        Assert.True(Saved());
    }

    [Fact]
    public void Shifting_the_key_refill_brings_the_next_key_sooner_and_is_nothing_while_no_refill_runs()
    {
        var keys = client.Bank.BankKey;
        keys.ChangeAndBroadCast(3);
        // With three keys no refill is running, so there is nothing to shift and the time stays 0.
        GMConsole.AddBankKeyRestore(-600);
        Assert.Equal((3, 0), (keys.NowValue, keys.RestoreNextTime));

        keys.ChangeAndBroadCast(-2);
        now += 100;
        // Dropping to one key starts a refill of 1200 seconds, of which 100 have now passed.
        Assert.Equal(1100, keys.RestoreNextTime);
        var allTime = keys.RestoreAllTime;
        GMConsole.AddBankKeyRestore(-600);
        Assert.Equal((500, allTime), (keys.RestoreNextTime, keys.RestoreAllTime));
        // Shifting 600 with 500 left completes a key and carries the other 100 into the next
        // refill: 1200 - 100 = 1100.
        GMConsole.AddBankKeyRestore(-600);
        Assert.Equal((2, 1100), (keys.NowValue, keys.RestoreNextTime));
    }

    [Fact]
    public void Upgrading_the_bank_raises_its_level_and_capacity_and_saves()
    {
        GMConsole.UpgradeBank();
        Assert.Equal(2, client.Bank.BankLevel);
        Assert.Equal(client.Bank.GetBankTotalGetByLevel(2), client.Bank.BankTotalGet);
        Assert.True(Saved());
    }

    /// <summary>
    /// Positive numbers in the first and last columns are plain levels; zero and below are offsets
    /// from the highest level. So (-1, 10, 0) starts one below the top, asks for ten more and stops
    /// at the top.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(-1, 10, 0)]
    [InlineData(-3, 10, 0)]
    public void A_hero_level_cheat_stops_at_the_highest_level_and_lifts_the_career(int fromTop, int add, int expectedFromTop)
    {
        var max = client.Hero.MaxLevel;
        var start = fromTop > 0 ? fromTop : max + fromTop;
        var hero = new HeroInfo(HeroModule.MagicId, start);
        var done = 0;
        GMConsole.SetHeroLevel(hero, add, () => done++);
        var expected = expectedFromTop > 0 ? expectedFromTop : max + expectedFromTop;
        Assert.Equal(expected, hero.Level);
        Assert.True(hero.CareerInfo.Level >= expected);
        Assert.True(client.Hero.CurMaxLevel >= expected);
        // The callback runs once per call, even when the level was cut short.
        Assert.Equal(1, done);
        Assert.True(Saved());
    }

    [Fact]
    public void A_skill_cheat_pays_its_cost_and_never_passes_the_heroes_highest_level()
    {
        var max = client.Hero.MaxLevel;
        var hero = new HeroInfo(HeroModule.MagicId, max);
        // The hero joins the client's list at the highest level, since the heroes' levels set the
        // ceiling for skills.
        client.Hero.HeroInfos.Add(hero);
        var skill = hero.CareerInfo.Skills[0];
        skill.Level = max - 2;
        // Plenty of gold, so that the level ceiling, and not the cost, stops the ten requested
        // steps after two.
        client.Bag.Gold!.SetAmount(1e12);
        GMConsole.SetSkillLevel(skill, 10);
        Assert.Equal(max, skill.Level);
        Assert.True(Gold < 1e12);
        GMConsole.SetSkillLevel(skill, 1);
        Assert.Equal(max, skill.Level);
    }

    [Fact]
    public void Equipment_and_rune_cheats_leave_a_slot_empty_without_stock_and_fill_it_with_stock()
    {
        var hero = new HeroInfo(HeroModule.MagicId, 60);
        GMConsole.SetEquip(hero, 0);
        GMConsole.SetRune(hero, 0);
        Assert.Null(hero.CareerInfo.Equips[0]);
        Assert.Null(hero.CareerInfo.Runes[0]);

        // Picks equipment whose type belongs in slot 0, as the cheat fills a slot only from
        // fitting stock.
        var row = client.Equip.GetDataList().First(d => d.Type?.ID == EquipModule.GetTypeByEqIndex(0));
        client.Equip.GM_GenerateEquip(row, 10, 3);
        var rune = client.Item.GetItems(ItemType.RewardRune)[0];
        GMConsole.AddItem(rune, 2);
        var equipEvents = 0;
        EventEnum.OnEquipAmountChange.Register((_, _) => equipEvents++);
        GMConsole.SetEquip(hero, 0);
        GMConsole.SetRune(hero, 0);
        var worn = hero.CareerInfo.Equips[0]!;
        Assert.Equal(row, worn.Data);
        Assert.Equal(rune.ID, hero.CareerInfo.Runes[0]!.ID);
        Assert.Equal(1, client.Bag[rune.ID]!.Amount);
        Assert.True(Saved());

        GMConsole.UnSetEquip(worn, 0);
        GMConsole.UnSetRune(hero, 0);
        // Wearing and taking off raise one event each, and the rune count goes 2, 1, 2 as one is
        // set and returned.
        Assert.Equal((2, 2d), (equipEvents, client.Bag[rune.ID]!.Amount));
        Assert.Null(hero.CareerInfo.Equips[0]);
        Assert.Contains(worn, client.Equip.GetInfo(row.ID));
    }

    [Fact]
    public void Items_are_added_and_sold_through_their_bag_stack_and_the_callback_runs_only_on_success()
    {
        var rune = client.Item.GetItems(ItemType.RewardRune)[0];
        var done = 0;
        GMConsole.AddItem(rune, 0, () => done++);
        GMConsole.AddItem(rune, 3, () => done++);
        var gold = Gold;
        GMConsole.SellItem(rune, 5, () => done++);
        GMConsole.SellItem(rune, 3, () => done++);
        // Adding zero and selling five out of three are refused without running the callback, so
        // two of the four calls count.
        Assert.Equal((2, 0d), (done, client.Bag[rune.ID]!.Amount));
        Assert.Equal(gold + 3 * rune.SellPrice, Gold);
    }

    [Fact]
    public void Random_selling_takes_about_half_of_every_rune_stack()
    {
        // Called before this test adds any rune, to show that it copes with having none from it;
        // the gold is read later, so this call cannot affect the sum.
        GMConsole.OnekeySellFuse();
        var rune = client.Item.GetItems(ItemType.RewardRune)[0];
        GMConsole.AddItem(rune, 400);
        var gold = Gold;
        GMConsole.OnekeySellFuse();
        var sold = 400 - client.Bag[rune.ID]!.Amount;
        // Half of 400 is 200; the margin of 60 on each side leaves room for the random choice.
        Assert.InRange(sold, 140, 260);
        Assert.Equal(gold + sold * rune.SellPrice, Gold);
    }

    [Fact]
    public void Fusing_turns_pairs_into_the_next_level()
    {
        var first = client.Item.GetItems(ItemType.RewardRune)[0];
        GMConsole.AddItem(first, 4);
        GMConsole.OnekeyFuse();
        // One call carries on through the levels: four of the first become two of the next ID, and
        // those become one of the ID after it.
        Assert.Equal((0d, 0d, 1d), (client.Bag[first.ID]!.Amount, client.Bag[first.ID + 1]!.Amount, client.Bag[first.ID + 2]!.Amount));
    }
}
