/*
 * Plays the bag and bank panels on a fully booted client: ConsoleRig opens a panel from the menu,
 * clicks its buttons by their labels and runs a frame after each click. The tests then compare the
 * drawn text with the state of the modules and, through Saved, with the save file. Amounts are
 * checked after every few clicks because each later figure builds on the earlier ones.
 */
using ClientDebug;
using GameClient;

namespace Game.Tests.Debug;

/// <summary>The bag and bank panels played by clicks.</summary>
public sealed class GMBagBankTests : IDisposable
{
    readonly ConsoleRig rig = new ConsoleRig().Start();

    public void Dispose() => rig.Dispose();

    double Gold => rig.Client.Bag.Gold!.Amount;

    [Fact]
    public void The_bag_lists_every_rune_to_add_and_an_added_rune_is_owned_changed_and_sold()
    {
        var runes = rig.Client.Item.GetItems(ItemType.RewardRune);
        var first = runes[0];
        rig.Open<GMBag>("背包");
        Assert.False(rig.Drawn.Has("数量"));
        Assert.True(rig.Drawn.Has("符文"));
        Assert.All(runes.Take(8), r => Assert.True(rig.Drawn.Has(GMText.Wrap(r.Name, 4)), r.Name));

        var events = 0;
        BagModule.ItemAmountChange.Register((_, _) => events++);
        rig.Click(GMText.Wrap(first.Name, 4), 0);
        // The name now appears twice: once among the runes to add and once as an owned stack.
        Assert.Equal(2, rig.Drawn.WithText(GMText.Wrap(first.Name, 4)).Count());
        Assert.Equal(1, rig.Client.Bag[first.ID]!.Amount);
        Assert.True(rig.Drawn.Has("【" + first.ID + "】 " + first.Name));
        Assert.True(rig.Saved());

        rig.Click("+100");
        rig.Click("+10");
        Assert.Equal(111, rig.Client.Bag[first.ID]!.Amount);
        Assert.True(rig.Drawn.Has("111"));
        var gold = Gold;
        rig.Click("-100");
        rig.Click("-10");
        Assert.Equal(1, rig.Client.Bag[first.ID]!.Amount);
        // Only one rune is left, so this sells one instead of ten; the sales add up to 100 + 10 +
        // 1 = 111.
        rig.Click("-10");
        Assert.Equal(0, rig.Client.Bag[first.ID]!.Amount);
        Assert.Equal(gold + 111 * first.SellPrice, Gold);
        // Six clicks changed the rune, and the three sales among them changed the gold too.
        Assert.Equal(6 + 3, events);
        Assert.True(rig.Saved());
    }

    [Fact]
    public void The_bank_panel_fills_the_bank_moves_its_gold_once_with_a_key_and_upgrades_it()
    {
        var bank = rig.Client.Bank;
        var keyChanges = 0;
        bank.BankKey.OnChange += (_, _) => keyChanges++;
        rig.Open<GMBank>("银行");
        rig.Click("+1500");
        Assert.Equal(bank.BankTotalGet, bank.BankMoney);
        Assert.True(rig.Drawn.Has(GMText.Num(bank.BankMoney)));

        var gold = Gold;
        // Without a key nothing moves, although the bank is full.
        rig.Click("-1500");
        Assert.Equal((gold, bank.BankTotalGet), (Gold, bank.BankMoney));

        rig.Click("+1");
        Assert.Equal(1, bank.BankKey.NowValue);
        rig.Click("-100");
        Assert.Equal(gold + 100, Gold);
        Assert.Equal((0, bank.BankTotalGet - 100), (bank.BankKey.NowValue, bank.BankMoney));
        // One change for the key gained and one for the key spent.
        Assert.Equal(2, keyChanges);
        Assert.True(rig.Saved());

        // The refill clock runs on the wall clock: the panel may have been drawn up to a second before this read.
        var next = bank.BankKey.RestoreNextTime;
        Assert.True(rig.Drawn.Has(UI.Util.GetSimpleFormatTime(next)) || rig.Drawn.Has(UI.Util.GetSimpleFormatTime(next + 1)));
        rig.Click("-10分钟");
        // Ten minutes are 600 seconds, with one more allowed for the clock ticking during the
        // click. The later one-minute step adds to this, giving 660.
        Assert.InRange(bank.BankKey.RestoreNextTime, next - 601, next - 600);
        rig.Click("-1分钟");
        Assert.InRange(bank.BankKey.RestoreNextTime, next - 661, next - 660);

        rig.Click("【升级】");
        Assert.Equal(2, bank.BankLevel);
        Assert.True(rig.Drawn.Has(GMText.Num(bank.GetBankInfoForLevel(2)!._bankTotalGet)));
        Assert.True(rig.Saved());
    }
}
