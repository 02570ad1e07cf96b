/*
 * Checks the currency buttons of the player panel against set starting amounts. The amount is set
 * before the panel opens, a button is clicked by its caption, and the bag, the change events, the
 * drawn number and the save are compared with the expected result.
 */
using ClientDebug;
using GameClient;

namespace Game.Tests.Debug;

public sealed class GMPlayerTests : IDisposable
{
    readonly ConsoleRig rig = new ConsoleRig().Start();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The w stands for 10,000, so +100w turns 5,000 into 1,005,000. Taking away stops at zero: -1w
    /// from 5,000 leaves 0, not -5,000.
    /// </summary>
    [Theory]
    [InlineData("+1w", 5000, 15000)]
    [InlineData("+100w", 5000, 1_005_000)]
    [InlineData("-1w", 5000, 0)]
    [InlineData("-1w", 25000, 15000)]
    [InlineData("-1w", 0, 0)]
    [InlineData("-100w", 2_500_000, 1_500_000)]
    [InlineData("-100w", 999_999, 0)]
    public void Gold_buttons_change_the_gold_and_take_at_most_all_of_it(string button, double start, double expected)
    {
        rig.Client.Bag.Gold!.SetAmount(start);
        rig.Open<GMPlayer>("玩家");
        Assert.True(rig.Drawn.Has(GMText.Num(start)));
        var changes = new List<(double Old, double New)>();
        BagModule.ItemAmountChange.Register((_, args) => changes.Add(((double)args[1], (double)args[2])));
        rig.Click(button);
        Assert.Equal(expected, rig.Client.Bag.Gold.Amount);
        // A click that changes nothing raises no event: -1w at 0 gold must leave the list empty.
        Assert.Equal(start == expected ? [] : [(start, expected)], changes);
        Assert.True(rig.Drawn.Has(GMText.Num(expected)));
        if (start != expected) Assert.True(rig.Saved());
    }

    [Theory]
    [InlineData("+1k", 500, 1500)]
    [InlineData("+10w", 500, 100_500)]
    [InlineData("-1k", 500, 0)]
    [InlineData("-10w", 250_000, 150_000)]
    public void Diamond_buttons_change_the_diamonds(string button, double start, double expected)
    {
        rig.Client.Bag.Diamond!.SetAmount(start);
        rig.Open<GMPlayer>("玩家");
        rig.Click(button);
        Assert.Equal(expected, rig.Client.Bag.Diamond.Amount);
    }

    [Fact]
    public void A_cheat_changes_the_gold_of_the_main_screen_at_once()
    {
        rig.Client.Bag.Gold!.SetAmount(0);
        rig.Frames();
        rig.Open<GMPlayer>("玩家");
        rig.Click("+1w");
        // The main screen is read after one more frame, when it has picked up the new amount.
        rig.Frames();
        Assert.Equal(UI.Util.FormatNumber(10000, 1), rig.Level.Main.GoldText);
    }
}
