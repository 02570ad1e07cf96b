/*
 * Checks the gold bank's dialog against the bank's own state: what it shows, how a key or a video
 * empties it, how a video upgrades it, and when it refuses. Start freezes the clock and boots a
 * save with the wanted money, keys and bank level; Open then taps the main screen's button and
 * returns the dialog. A take pays at once, while the bar, the lid and the closing play out over
 * the following frames. The tests therefore check the amounts first and run time forward for the
 * rest.
 */
using CorvanPlugin;
using CorvanUI;
using Engine.UI;
using GameClient;
using TestKit;
using UI;

namespace Game.Tests.Shell;

/// <summary>The gold bank opened from the main screen's bank button, on a level past the bank's unlock.</summary>
public sealed class BankDialogTests : IDisposable
{
    readonly LevelScreen level = new();
    /// <summary>
    /// A fixed moment, so that no key refills while a test runs and the time to the next key stays
    /// exact.
    /// </summary>
    static readonly DateTimeOffset Now = DateTimeOffset.FromUnixTimeSeconds(2_000_000_000);

    public void Dispose() => level.Dispose();

    /// <summary>The level screen's save on level 1007 with a bank of its own; the keys start refilling at the boot.</summary>
    public static string Save(double money, int keys, int bankLevel = 1) =>
        LevelScreen.SaveAt(1007, 4).TrimEnd()[..^1]
        + $",\"BankModule\":{{\"BankMoney\":{money.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"BankLevel\":{bankLevel},\"BankKey\":{{\"Value\":{keys},\"RestoreStart\":0}}}}}}";

    /// <summary>
    /// The clock has to be set before the boot, because the keys start refilling from the time the
    /// boot sees.
    /// </summary>
    BankModule Start(double money, int keys, int bankLevel = 1)
    {
        GameClock.Set(() => Now);
        return level.Start(Save(money, keys, bankLevel)).Client.Bank;
    }

    BankDialog Open()
    {
        level.Tap("Btn_Bank");
        // The backdrop and the base show wait for the opening transition.
        level.Game.Host.RunFrames(10);
        return Assert.IsType<BankDialog>(BankDialog.Ins);
    }

    /// <summary>
    /// Reads the first three cells from left to right and fails if one is missing or of another
    /// type.
    /// </summary>
    static KeysListItem[] Keys(UiList list) => [.. Enumerable.Range(0, 3).Select(i => Assert.IsType<KeysListItem>(list.CellOf(i)))];

    /// <summary>
    /// The bar drops fractions: 999.9 of 1000 is 99.99 percent and shows 99, so 100 means truly
    /// full. At level 50 the same 1000 is under one percent and shows 0. That level is the highest,
    /// so the upgrade button is grey and takes no touches.
    /// </summary>
    [Theory]
    [InlineData(1, 999.9, 99, "Bank Lv.1", true)]
    [InlineData(1, 1000, 100, "Bank Lv.1", true)]
    [InlineData(50, 1000, 0, "Bank Lv.50 (highest)", false)]
    public void The_bar_and_the_limits_show_the_bank_at_its_level(int bankLevel, double money, int bar, string title, bool canUpgrade)
    {
        var bank = Start(money, 3, bankLevel);
        var dialog = Open();
        Assert.Equal(bar, dialog.BankMoneyBar.Value);
        Assert.Equal(100, dialog.BankMoneyBar.Max);
        Assert.Equal(title, dialog.Title.Text);
        Assert.Equal(Util.FormatNumber(bank.BankTotalGet, 1), dialog.NowUpperLimit.Text);
        Assert.Equal(canUpgrade ? Util.FormatNumber(bank.GetBankTotalGetByLevel(bankLevel + 1), 1) : "Highest level", dialog.NextUpperLimit.Text);
        // The three texts along the bar are zero, the money held and the capacity.
        Assert.Equal(["0", Util.FormatNumber(money, 1), Util.FormatNumber(bank.BankTotalGet, 1)], dialog.BarTexts.Select(t => t.Text));
        Assert.Equal(canUpgrade, dialog.BtnImprove.Touchable);
        Assert.Equal(!canUpgrade, dialog.BtnImprove.Grayed);
    }

    /// <summary>
    /// With three keys and 1000 in the bank, one tap pays 1000 and leaves two keys. Only the plain
    /// take's red dot is lit while a key is left; the video's dot stays dark.
    /// </summary>
    [Fact]
    public void A_key_empties_the_bank_once_and_the_dialog_closes_with_a_burst_when_the_lid_has_risen()
    {
        var bank = Start(1000, 3);
        var dialog = Open();
        Assert.True(dialog.RedPointOk.Visible);
        Assert.False(dialog.RedPointAds.Visible);
        var mainDot = level.View.GetChild<UiComponent>("Btn_Bank").GetChild("RedPoint");
        Assert.True(mainDot.Visible);
        var gold = level.Gold;
        // Kept so that the check halfway can tell a moving lid from one at rest.
        var lidStart = dialog.BoxTop.Y;

        level.Tap(dialog.BtnOk);
        Assert.Equal(gold + 1000, level.Gold);
        Assert.Equal(0, bank.BankMoney);
        Assert.Equal(2, bank.BankKey.NowValue);
        // The bar moves down to its new value.
        Assert.True(dialog.BankMoneyBar.Value > 0);
        level.Seconds(BankDialog.BarSeconds);
        Assert.Equal(0, dialog.BankMoneyBar.Value);
        // Keys are lit from the left, so spending one greys the last; the main screen's own list
        // must follow.
        Assert.Equal([false, false, true], Keys(dialog.ListKeys).Select(k => k.IsGray));
        Assert.Equal([false, false, true], Keys(level.Main.ListKeys).Select(k => k.IsGray));
        // The bank is empty and a key is missing: neither take's dot is lit, nor the main screen's.
        Assert.False(dialog.RedPointOk.Visible);
        Assert.False(mainDot.Visible);
        // While the lid rises nothing takes touches and the dialog stays.
        level.Seconds(0.2f);
        Assert.False(level.Game.Loop.Ui.Touchable);
        // The lid must be at least one unit away from both its ends, whichever way its Y runs.
        Assert.InRange(dialog.BoxTop.Y, Math.Min(lidStart, BankDialog.LidOpenY) + 1, Math.Max(lidStart, BankDialog.LidOpenY) - 1);
        Assert.Same(dialog, BankDialog.Ins);
        Assert.Equal(0, HUDTextManager.inst.GoldEffects.InUseCount);

        // Once the lid is up the touches return, the gold bursts and the dialog is gone. The burst
        // comes only now, although the gold was paid at the tap.
        level.Seconds(0.6f);
        Assert.True(level.Game.Loop.Ui.Touchable);
        Assert.Equal(1, HUDTextManager.inst.GoldEffects.InUseCount);
        Assert.Null(BankDialog.Ins);
    }

    [Fact]
    public void Closed_while_the_lid_rises_the_dialog_bursts_no_gold_and_the_screen_takes_touches_again()
    {
        Start(1000, 3);
        var dialog = Open();
        level.Tap(dialog.BtnOk);
        // Still within the lid's rise, when the whole interface refuses touches. Closing now has
        // to give them back, or the screen would stay dead.
        level.Seconds(0.3f);
        BankDialog.Back();
        // Longer than the rest of the rise, so a burst left pending would have shown up by now.
        level.Seconds(1.5f);
        Assert.Null(BankDialog.Ins);
        Assert.True(level.Game.Loop.Ui.Touchable);
        Assert.Equal(0, HUDTextManager.inst.GoldEffects.InUseCount);
    }

    /// <summary>
    /// With neither key nor money the missing key is named, so the key is checked before the money.
    /// The video needs no key and refuses only for the empty bank.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Btn_Ok", "No key left")]
    [InlineData(0, 500, "Btn_Ok", "No key left")]
    [InlineData(2, 0, "Btn_Ok", "The bank is empty")]
    [InlineData(2, 0, "Btn_Ads", "The bank is empty")]
    public void A_take_refused_says_why_and_leaves_the_bank_and_the_keys(int keys, double money, string button, string toast)
    {
        var bank = Start(money, keys);
        var faces = WatchedVideo.Use();
        var dialog = Open();
        var gold = level.Gold;
        level.Tap(dialog.Content.GetChild(button));
        level.Game.Host.RunFrames(3);
        Assert.Equal([toast], level.Toasts);
        Assert.Equal(0, faces.Videos);
        Assert.Equal(gold, level.Gold);
        Assert.Equal(money, bank.BankMoney);
        Assert.Equal(keys, bank.BankKey.NowValue);
        // A take that went through would have closed the dialog by now, so finding the same one
        // shows that nothing was started.
        level.Seconds(1.5f);
        Assert.Same(dialog, BankDialog.Ins);
    }

    /// <summary>
    /// Without a key the video's dot is the lit one. The video pays 3 x 1000 = 3000, empties the
    /// bank and leaves the key count at 0.
    /// </summary>
    [Fact]
    public void A_video_takes_three_times_the_bank_without_a_key_and_is_reported()
    {
        var bank = Start(1000, 0);
        var faces = WatchedVideo.Use();
        var dialog = Open();
        Assert.False(dialog.RedPointOk.Visible);
        Assert.True(dialog.RedPointAds.Visible);
        var gold = level.Gold;
        level.Tap(dialog.BtnAds);
        // The host answers the video a frame later.
        level.Game.Host.RunFrames(3);
        Assert.Equal(1, faces.Videos);
        Assert.Equal(gold + 3000, level.Gold);
        Assert.Equal(0, bank.BankMoney);
        Assert.Equal(0, bank.BankKey.NowValue);
        Assert.False(dialog.RedPointAds.Visible);
        Assert.Single(TestGame.HostEvents, e => e.ActionId == "Bank_ADAwards");
        level.Seconds(1.2f);
        Assert.Null(BankDialog.Ins);
    }

    /// <summary>
    /// Level 2 raises the capacity to 1300 and leaves the 500 in the bank, so the same money fills
    /// less of the bar.
    /// </summary>
    [Fact]
    public void The_upgrade_after_a_video_raises_the_level_and_the_capacity_and_keeps_the_dialog()
    {
        var bank = Start(500, 3);
        var faces = WatchedVideo.Use();
        var dialog = Open();
        level.Tap(dialog.BtnImprove);
        level.Game.Host.RunFrames(3);
        Assert.Equal(1, faces.Videos);
        Assert.Equal(2, bank.BankLevel);
        Assert.Equal(1300, bank.BankTotalGet);
        Assert.Equal("Bank Lv.2", dialog.Title.Text);
        Assert.Equal(Util.FormatNumber(1300, 1), dialog.NowUpperLimit.Text);
        Assert.Equal(Util.FormatNumber(bank.GetBankTotalGetByLevel(3), 1), dialog.NextUpperLimit.Text);
        level.Seconds(BankDialog.BarSeconds);
        // Integer division, like the bar's dropped fraction: 50000 / 1300 is 38.
        Assert.Equal(500 * 100 / 1300, dialog.BankMoneyBar.Value);
        Assert.Single(TestGame.HostEvents, e => e.ActionId == "Bank_LevelUp");
        // Time enough for a take's closing to have played; an upgrade must not set it off.
        level.Seconds(1.5f);
        Assert.Same(dialog, BankDialog.Ins);
    }

    [Fact]
    public void With_no_key_every_key_is_grey_and_a_touch_on_one_tells_the_time_to_the_next()
    {
        Start(0, 0);
        var dialog = Open();
        var keys = Keys(dialog.ListKeys);
        Assert.All(keys, k => Assert.True(k.IsGray));
        Assert.All(keys, k => Assert.True(k.GetChild("Loader_Key").Grayed));
        // The clock stands still at the moment the refill began, so the whole 20 minutes are left.
        level.Tap(keys[1]);
        Assert.Equal(["Next key in 20:00"], level.Toasts);
        // The missing key still refuses before the empty bank.
        level.Tap(dialog.BtnOk);
        Assert.Equal(["Next key in 20:00", "No key left"], level.Toasts);
    }

    [Fact]
    public void The_backdrop_and_the_close_button_close_it_without_a_take()
    {
        var bank = Start(1000, 3);
        // Both ways of closing run on one boot, so the second round also shows that the dialog
        // opens again after a close.
        foreach (var backdrop in new[] { false, true })
        {
            var dialog = Open();
            if (backdrop) level.Game.Tap(dialog.AlphaBg, new System.Numerics.Vector2(10, 10));
            else level.Tap(dialog.BtnClose);
            level.Game.Host.RunFrames(10);
            Assert.Null(BankDialog.Ins);
            Assert.Equal("BasicDialog", level.MenuScreens[^1]);
        }
        Assert.Equal(1000, bank.BankMoney);
        Assert.Equal(3, bank.BankKey.NowValue);
    }
}
