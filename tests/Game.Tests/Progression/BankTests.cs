/*
 * Tests the bank's restoring keys, its money, levels and saved state. Game time comes from the
 * field now, so a test moves the clock by adding seconds and then reads the bank again. Tests of
 * the whole bank boot a game first and reach the module through the running client. Tests of the
 * key counter alone build a BankKey directly from its maximum, its interval in seconds and its
 * limit.
 */
using CorvanPlugin;
using CorvanPlugin.Data.Json;
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Progression;

public sealed class BankTests : IDisposable
{
    readonly TestGame game = new();
    long now = 1_800_000_000;

    /// <summary>
    /// The lambda reads the field at each call, so a later now += n moves the game clock without
    /// setting it again.
    /// </summary>
    public BankTests() => GameClock.Set(() => DateTimeOffset.FromUnixTimeSeconds(now));

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, so after a second Boot it gives the new client's bank.
    /// </summary>
    BankModule Bank => GameClient.Client.Ins!.Bank;

    [Fact]
    public void A_fresh_bank_is_empty_at_level_one_and_its_keys_come_back_one_every_twenty_minutes()
    {
        game.Boot();
        Assert.Equal(1, Bank.BankLevel);
        Assert.Equal(Bank.GetBankTotalGetByLevel(1), Bank.BankTotalGet);
        Assert.Equal(0, Bank.BankMoney);
        Assert.Equal(0, Bank.BankKey.NowValue);

        now += 1199;
        Assert.Equal(0, Bank.BankKey.NowValue);
        now += 1;
        Assert.Equal(1, Bank.BankKey.NowValue);
        now += 2400;
        Assert.Equal(3, Bank.BankKey.NowValue);
        Assert.False(Bank.BankKey.IsRestoring);
    }

    [Fact]
    public void Spending_a_key_keeps_the_part_of_the_interval_already_run()
    {
        var keys = new BankKey(3, 1200, 3);
        keys.SetValue(3, 0);
        Assert.True(keys.ChangeValue(-1));
        Assert.Equal(2, keys.NowValue);
        Assert.Equal(1200, keys.RestoreNextTime);

        // 500 of the 1200 seconds have run, so 700 remain after the spend; filling all three keys
        // then takes 700 plus two full intervals, 3100.
        keys.SetValue(1, now - 500);
        keys.ChangeValue(-1);
        Assert.Equal(0, keys.NowValue);
        Assert.Equal(700, keys.RestoreNextTime);
        Assert.Equal(700 + 2400, keys.RestoreAllTime);
        Assert.False(keys.ChangeValue(-1));
    }

    /// <summary>
    /// A limit of 2 under a maximum of 3 is raised to 3, 0 stays 0 and means no limit, and 5 leaves
    /// room above the maximum, so 3 keys do not reach it.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3)]
    [InlineData(0, 3, 0)]
    [InlineData(5, 3, 5)]
    public void Key_limit_is_at_least_the_maximum_unless_it_is_off(int limit, int max, int expected)
    {
        var keys = new BankKey(max, 1200, limit);
        Assert.Equal(expected, keys.LimitValue);
        keys.SetValue(max, 0);
        Assert.Equal(expected > 0 && max >= expected, keys.IsReachLimit);
    }

    [Fact]
    public void Money_fills_to_the_capacity_and_the_red_dots_follow_the_keys()
    {
        game.Boot();
        Assert.Equal(0, Bank.AddToBank(-5));
        Bank.AddToBank(Bank.BankTotalGet * 2);
        Assert.Equal(Bank.BankTotalGet, Bank.BankMoney);
        Assert.True(Bank.BankAdsNotifyMark);
        Assert.False(Bank.BankOkNotifyMark);
        Assert.True(Bank.BankKeyNotifyMark);

        now += 1200;
        // Writing the same amount runs the setter, which refreshes the marks now that a key has
        // come back.
        Bank.BankMoney = Bank.BankMoney;
        Assert.True(Bank.BankOkNotifyMark);
        Assert.False(Bank.BankAdsNotifyMark);

        using var capture = new LogCapture();
        Bank.BankMoney = -1;
        Assert.Equal(0, Bank.BankMoney);
        Assert.True(capture.Contains(LogLevel.Error, "Value<0==True"));
    }

    [Fact]
    public void Taking_money_costs_a_key_and_never_pays_more_than_the_bank_holds()
    {
        var client = game.Boot();
        var gold = client.Bag.Gold!.Amount;
        Bank.AddToBank(100);
        Assert.Equal(0, Bank.GetFromBank(100));

        now += 1200;
        var heard = new List<object>();
        EventEnum.BankKeyChange.Register((_, args) => heard.Add(args[0]));
        Assert.Equal(100, Bank.GetFromBank(1_000_000));
        Assert.Equal(gold + 100, client.Bag.Gold.Amount);
        Assert.Equal(0, Bank.BankMoney);
        Assert.Equal([0], heard);

        // No key is left here, yet the call with a factor of 3 pays 40 * 3 = 120; the next call
        // gives 0 because the bank is empty.
        Bank.AddToBank(40);
        Assert.Equal(120, Bank.GetFromBank(40, 3));
        Assert.Equal(gold + 220, client.Bag.Gold.Amount);
        Assert.Equal(0, Bank.GetFromBank(40, 3));
    }

    [Fact]
    public void Upgrades_stop_at_level_fifty()
    {
        game.Boot();
        for (var i = 0; i < 60; i++) Bank.UpGradeBank();
        Assert.Equal(50, Bank.BankLevel);
        Assert.True(Bank.IsBankMaxLevel);
        Assert.Equal(Bank.GetBankTotalGetByLevel(50), Bank.BankTotalGet);
        Assert.True(Bank.GetBankTotalGetByLevel(50) > Bank.GetBankTotalGetByLevel(1));
    }

    [Fact]
    public void Keys_saved_while_restoring_come_back_without_counting_a_restore_twice()
    {
        var client = game.Boot();
        // 1700 seconds are one key plus 500 towards the next. The save must keep both, so 1200 -
        // 500 = 700 remain after the reload.
        now += 1700;
        Assert.Equal(1, Bank.BankKey.NowValue);
        client.Save();
        var saved = JObject.Parse(File.ReadAllText(game.SavePath))!["BankModule"];
        SceneObject.DestroyImmediate(client.SceneObject);

        game.Boot();
        Assert.Equal(1, Bank.BankKey.NowValue);
        Assert.Equal(700, Bank.BankKey.RestoreNextTime);
        now += 700;
        Assert.Equal(2, Bank.BankKey.NowValue);
        Assert.Equal(1, saved["BankKey"]["Value"].AsInt());
    }

    [Fact]
    public void A_clock_set_back_takes_no_keys_away()
    {
        var keys = new BankKey(3, 1200, 3);
        keys.SetValue(1, now);
        now -= 5000;
        Assert.Equal(1, keys.NowValue);
        Assert.InRange(keys.RestoreNextTime, 1, 1200);
    }
}
