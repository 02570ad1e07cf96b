/*
 * Checks how item amounts change, are announced, saved and rewarded, using two item rows added to
 * the shipped data. The constructor puts that data in place, then each test calls Boot, which
 * starts the client and begins recording ItemAmountChange events in a list. Some tests work on a
 * loose stack from Stack, others go through client.Bag; the save tests start a client from a file
 * to read the amounts back.
 */
using CorvanPlugin.Data.Json;
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Progression;

/// <summary>Bag stacks: the amount rules, their events, the save form and the reward paths into the bag.</summary>
public sealed class BagTests : IDisposable
{
    const int Capped = 901;
    const int Uncapped = 902;

    readonly TestGame game = new();
    readonly List<(int ID, double Old, double New)> changes = [];

    public BagTests()
    {
        // The rows have to be in place before a client boots. The stone is capped at 99; the wood
        // has no cap and sells for 7 gold.
        var db = TestData.Shipped();
        TestData.AddRows(db, "Item",
            [Capped, "石头", "石頭", "Stone", 9, 1, 1, 99, 0, 5, 0],
            [Uncapped, "木头", "木頭", "Wood", 9, 1, 0, 0, 0, 7, 0]);
        TestData.UseData(game, db);
    }

    public void Dispose() => game.Dispose();

    GameClient.Client Boot()
    {
        var client = game.Boot();
        // Registered after the boot, so amounts set while the client starts are not in the list.
        // The arguments are the item id, the old amount and the new one.
        BagModule.ItemAmountChange.Register((_, args) => changes.Add(((int)args[0], (double)args[1], (double)args[2])));
        return client;
    }

    /// <summary>
    /// Makes a stack that is not in the bag. Boot must have run, as the item comes from the running
    /// client.
    /// </summary>
    static BagItemInfo Stack(int id, double amount) => new(GameClient.Client.Ins!.Item[id]!, amount);

    /// <summary>
    /// The sum is checked, then floored and capped: 5 + 2.7 gives 7, and 80 + 50 gives 99 for the
    /// capped item. A sum below zero is refused and the amount kept, as are 0 and NaN. At the cap,
    /// adding 1 is accepted although nothing changes, and infinity ends at the largest double.
    /// </summary>
    [Theory]
    [InlineData(Uncapped, 10, -11, false, 10)]
    [InlineData(Uncapped, 10, -10, true, 0)]
    [InlineData(Uncapped, 5, 2.7, true, 7)]
    [InlineData(Uncapped, 5, -2.5, true, 2)]
    [InlineData(Uncapped, 5, -5.5, false, 5)]
    [InlineData(Uncapped, 5, 0, false, 5)]
    [InlineData(Uncapped, 5, double.NaN, false, 5)]
    [InlineData(Uncapped, 80, 50, true, 130)]
    [InlineData(Capped, 80, 50, true, 99)]
    [InlineData(Capped, 99, 1, true, 99)]
    [InlineData(Capped, 99, -100, false, 99)]
    [InlineData(Uncapped, 1, double.PositiveInfinity, true, double.MaxValue)]
    public void Changing_an_amount_floors_caps_and_refuses_a_negative_result_whole(int id, double start, double delta, bool accepted,
        double end)
    {
        Boot();
        var stack = Stack(id, start);
        Assert.Equal(accepted, stack.ChangeAmount(delta));
        Assert.Equal(end, stack.Amount);
        // An event follows a real change of the amount, not an accepted call: 99 + 1 on the capped
        // item returns true and announces nothing.
        if (end == start) Assert.Empty(changes);
        else Assert.Equal(new[] { (id, start, end) }, changes);
    }

    /// <summary>
    /// Unlike ChangeAmount, a negative value is not refused but becomes 0. The 3e9 case lies above
    /// the range of a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData(Uncapped, -4, 0)]
    [InlineData(Uncapped, 2.9, 2)]
    [InlineData(Uncapped, 3e9, 3e9)]
    [InlineData(Capped, 120, 99)]
    [InlineData(Capped, 98.5, 98)]
    public void Setting_an_amount_clamps_it(int id, double amount, double expected)
    {
        Boot();
        var stack = Stack(id, 10);
        stack.SetAmount(amount);
        Assert.Equal(expected, stack.Amount);
        Assert.Equal(new[] { (id, 10.0, expected) }, changes);
        // Setting the amount it already has raises no second event.
        stack.SetAmount(expected);
        Assert.Single(changes);
    }

    [Fact]
    public void Spending_and_selling_take_only_what_the_stack_holds()
    {
        var client = Boot();
        var gold = client.Bag.Gold!.Amount;
        var wood = client.Bag.AcquireItemInfo(Uncapped)!;
        wood.SetAmount(10);
        Assert.False(wood.Use(11, []));
        Assert.True(wood.Use(4, []));
        // After using 4 of 10 there are 6 left, so selling 7 fails whole and leaves the gold as it
        // was; selling 0 fails too.
        Assert.False(wood.Sell(7));
        Assert.False(wood.Sell(0));
        Assert.Equal(gold, client.Bag.Gold.Amount);
        Assert.True(wood.Sell(6));
        Assert.Equal(0, wood.Amount);
        // Six pieces at 7 each add 42 gold.
        Assert.Equal(gold + 6 * 7, client.Bag.Gold.Amount);
        Assert.Same(client.Bag.Gold, client.Bag.Coin);
    }

    [Fact]
    public void Stacks_are_made_once_at_their_initial_amount_and_unknown_items_give_none()
    {
        var client = Boot();
        var bag = client.Bag;
        Assert.Equal(1000, bag.Gold!.Amount);
        Assert.Equal(0, bag.Diamond!.Amount);
        // The indexer just looks, while AcquireItemInfo makes the missing stack and returns the
        // same one from then on.
        Assert.Null(bag[Capped]);
        var stone = bag.AcquireItemInfo(Capped)!;
        Assert.Equal(1, stone.Amount);
        Assert.Same(stone, bag.AcquireItemInfo(Capped));
        Assert.Same(stone, bag[Capped]);
        using var capture = new LogCapture();
        Assert.Null(bag.AcquireItemInfo(777));
        Assert.True(capture.Contains(LogLevel.Error, "Item 777 not exist !"));
        Assert.False(bag.AddItem(777, 5));
        Assert.True(bag.AddItem(ItemType.Diamond, 5));
        Assert.Equal(5, bag.Diamond.Amount);
        bag.RemoveItem(Capped);
        Assert.Null(bag[Capped]);
        // Neither making the stack at its initial amount nor removing it counts as a change of
        // amount.
        Assert.DoesNotContain(changes, c => c.ID == Capped);
    }

    /// <summary>
    /// The stone's initial amount is 1 and the reward is added to it: 1 + 3 gives 4, and 1 + 0.5 is
    /// floored to 1. A reward of zero or less makes no stack at all.
    /// </summary>
    [Theory]
    [InlineData(3.0, 4.0)]
    [InlineData(0.5, 1.0)]
    [InlineData(-2.0, null)]
    [InlineData(0.0, null)]
    public void A_first_reward_starts_the_stack_at_its_initial_amount(double amount, double? expected)
    {
        var client = Boot();
        client.Item[Capped]!.Sync(amount);
        Assert.Equal(expected, client.Bag[Capped]?.Amount);
    }

    [Fact]
    public void The_bag_saves_every_stack_in_creation_order_and_reads_big_amounts_back_unchanged()
    {
        var client = Boot();
        client.Bag.Gold!.SetAmount(3_000_000_000);
        // 16777217 is 2 to the 24th plus 1, the first whole number a float cannot hold, so it
        // would come back changed if a float were used on the way.
        client.Bag.AcquireItemInfo(Uncapped)!.SetAmount(16_777_217);
        client.Save();
        var member = TestData.ReadSave(game)["ModBag"].AsObject();
        Assert.Equal("3001", member.Keys.First());
        // The wood was acquired last and so is written last; the member order is neither numeric
        // nor alphabetical.
        Assert.Equal(["1", "2", "902"], member.Keys.TakeLast(3));
        Assert.Equal("""{"ID":902,"Amount":16777217.0}""", member["902"].ToString());

        // The first client is removed at once, so the second boot has to take its amounts from the
        // save.
        SceneObject.DestroyImmediate(client.SceneObject);
        client = game.Boot();
        Assert.Equal(3_000_000_000, client.Bag.Gold!.Amount);
        Assert.Equal(16_777_217, client.Bag[Uncapped]!.Amount);
    }

    [Fact]
    public void A_damaged_saved_stack_is_skipped_with_a_log_and_a_saved_amount_is_not_capped()
    {
        // Six saved entries: one is no object, one has a text as its id and one names an unknown
        // item. The key 9011 differs from its inner ID 901, and it is the inner one that decides
        // the stack.
        TestData.UseSave(game, """
            {"ModBag": {"x": 5, "901": {"ID": "a", "Amount": 1}, "777": {"ID": 777, "Amount": 3},
             "9011": {"ID": 901, "Amount": 500}, "902": {"ID": 902, "Amount": 4}, "3001": {"ID": 3001, "Amount": 6}}}
            """);
        // Opened before the boot, because the messages come while the save is being read.
        using var capture = new LogCapture();
        var client = game.Boot();
        // The cap of 99 applies to changes, not to loading, so a player keeps an amount saved
        // above it.
        Assert.Equal(500, client.Bag[Capped]!.Amount);
        Assert.Equal(4, client.Bag[Uncapped]!.Amount);
        // An entry with a rune's id is read from the same member but ends up among the client's
        // runes.
        Assert.Equal(6, client.Rune.OwnRunes[3001].Amount);
        Assert.True(capture.Contains(LogLevel.Error, "Can not find item with ID: 777"));
        Assert.Equal(2, capture.Entries.Count(e => e.Message.StartsWith("Skipped the saved stack", StringComparison.Ordinal)));
    }

    [Fact]
    public void Item_amount_pairs_read_and_write_both_json_forms()
    {
        Boot();
        var fromArray = new ItemAmount(JArray.Parse("[902, 4]")!);
        var fromObject = new ItemAmount(JObject.Parse("""{"ID": 902, "Amount": 4}""")!);
        Assert.Equal("[902,4]", fromArray.ToArray().ToString());
        Assert.Equal("""{"ID":902,"Amount":4}""", fromObject.ToJosn().ToString());
        var icon = new ItemAmount(fromArray).GetIcon();
        Assert.Equal(4, icon.Amount);
        // The item's own icon still has no amount, so GetIcon must set the 4 on a separate object;
        // writing to the shared icon would show it everywhere.
        Assert.Null(GameClient.Client.Ins!.Item[902]!.Icon.Amount);
        // Reward amounts are written as doubles, with a decimal part, where the pairs above write
        // whole numbers.
        Assert.Equal("[[1,5.0],[3001,2.0]]", RewardItemInfo.EncodeListParam([new RewardItemInfo(1, 5), new RewardItemInfo(3001, 2)]).ToString());
    }
}
