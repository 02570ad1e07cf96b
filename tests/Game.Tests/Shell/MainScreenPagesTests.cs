/*
 * Covers parts of the main screen that depend on the state of a running level: bank keys,
 * placeholder pages, the boss warning, red dots and the record of new hero levels. The tests boot
 * a saved level through the level screen helper, change a client value or tap a widget, and read
 * the screen, the toasts and the open menus. Those about the bank or its button start from a save
 * that is far enough on for the bank to be open.
 */
using CorvanPlugin;
using Engine.UI;
using UI;

namespace Game.Tests.Shell;

/// <summary>The main screen's bank keys, its placeholder pages and the boss warning, over a running level.</summary>
public sealed class MainScreenPagesTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    // The bank opens after level 1004.
    LevelScreen StartWithBank() => level.Start(LevelScreen.Save.Replace("\"NowLevel\":1001", "\"NowLevel\":1021"));

    [Fact]
    public void Keys_are_grey_from_the_key_count_on_and_a_grey_key_tells_when_the_next_one_comes()
    {
        // The clock stands still for the whole test, so the time left reads the same on the timer
        // and in the toast.
        var now = DateTimeOffset.FromUnixTimeSeconds(2_000_000_000);
        GameClock.Set(() => now);
        var client = StartWithBank().Client;
        var timer = level.View.GetChild<UiText>("BankKeyRecoverTime");
        Assert.True(level.View.GetChild("Bank").Visible);
        // The call takes a change and not a total, so the difference brings the count to 3
        // whatever it was. With all three keys there, no timer is needed.
        client.Bank.BankKey.ChangeAndBroadCast(3 - client.Bank.BankKey.NowValue);
        Assert.False(timer.Visible);

        client.Bank.BankKey.ChangeAndBroadCast(-2);
        var keys = level.Main.ListKeys;
        Assert.Equal(3, keys.NumItems);
        // Three keys less two leaves one: index 0 is below the count and stays coloured, 1 and 2
        // are grey.
        Assert.Equal([false, true, true], Enumerable.Range(0, 3).Select(i => ((KeysListItem)keys.CellOf(i)!).IsGray));
        Assert.True(timer.Visible);
        level.Game.Host.RunFrames(1);
        var next = Util.GetSimpleFormatTime(client.Bank.BankKey.RestoreNextTime);
        Assert.Equal(next, timer.Text);

        level.Tap(keys.CellOf(0)!);
        Assert.Empty(level.Toasts);
        level.Tap(keys.CellOf(2)!);
        Assert.Equal(["Next key in " + next], level.Toasts);
    }

    [Fact]
    public void A_placeholder_page_opened_and_closed_twice_leaves_the_main_screen_resumed_each_time()
    {
        level.Start();
        // The shop comes twice in a row to show that a page can be opened again after it was
        // closed.
        foreach (var (button, page) in new[] { ("Btn_Shop", "ShopDialog"), ("Btn_Shop", "ShopDialog"), ("Btn_Task", "TaskDialog"), ("Btn_Sign", "SignDialog") })
        {
            level.Tap(button);
            Assert.Equal(["BasicDialog", page], level.MenuScreens);
            // The page opened last is the last group on the menu layer, whichever placeholder it
            // is.
            var back = CorvanUI.ModMenu.Ins!.Pages.SelectMany(p => p.Groups).Last().Items[0].Instance.GetComponent<PlaceholderDialog>()!.BackButton!;
            level.Tap(back);
            Assert.Equal(["BasicDialog"], level.MenuScreens);
            Assert.True(level.View.OnStage);
        }
    }

    [Fact]
    public void The_boss_warning_hands_over_to_the_challenge_dialog_once_after_three_seconds()
    {
        level.Start();
        WarringDialog.Show();
        level.Seconds(2.9f);
        Assert.Null(ChallengeHeroDialog.Ins);
        Assert.Single(CorvanUI.ModTip.Ins!.Pages.SelectMany(p => p.Groups));
        // 2.9 and 0.2 seconds make 3.1, just past the three seconds of the warning.
        level.Seconds(0.2f);
        Assert.NotNull(ChallengeHeroDialog.Ins);
        Assert.Empty(CorvanUI.ModTip.Ins!.Pages.SelectMany(p => p.Groups));
        // Longer than another three seconds, so a warning that fired again would open a second
        // dialog by now.
        level.Seconds(4);
        Assert.Single(level.MenuScreens, s => s == "ChallengeHeroDialog");
    }

    [Fact]
    public void The_red_dots_follow_their_marks_and_fade_out_in_the_boss_layout()
    {
        var client = StartWithBank().Client;
        var equip = level.View.GetChild<UiComponent>("Btn_Hero").GetChild("redPoint");
        var bank = level.View.GetChild<UiComponent>("Btn_Bank").GetChild("RedPoint");
        client.Hero.EquipNotify.ChangeNotify(true);
        client.Bank.BankKeyNotifyMark.ChangeNotify(true);
        Assert.True(equip.Visible);
        Assert.True(bank.Visible);
        level.Main.ChangeGameButton(true);
        // The boss layout works on the alpha and the mark on the visibility, so a dot comes back
        // after the fight without its mark being set again.
        Assert.Equal(0, equip.Alpha);
        level.Main.ChangeGameButton(false);
        Assert.Equal(1, equip.Alpha);
        client.Hero.EquipNotify.ChangeNotify(false);
        Assert.False(equip.Visible);
    }

    [Fact]
    public void A_new_hero_level_is_recorded_only_with_nothing_over_the_main_screen()
    {
        var client = level.Start().Client;
        var shown = new List<int>();
        void Record(GameClient.HeroInfo info) => shown.Add(info.Level);
        BasicDialog.LevelUpShown += Record;
        try
        {
            var hero = new GameClient.HeroInfo(1003, 6);
            CoinDialog.Show();
            level.Game.Host.RunFrames(10);
            GameClient.HeroModule.HeroLevelChanged.Trigger(hero);
            Assert.Empty(shown);
            Assert.Equal(1, client.Compose.GetComposeMaxLevel(1003));
            CoinDialog.Back();
            level.Game.Host.RunFrames(10);
            // The same hero and level as before. It counts now because the first event, sent under
            // the coin dialog, left no record.
            GameClient.HeroModule.HeroLevelChanged.Trigger(hero);
            Assert.Equal([6], shown);
            Assert.Equal(6, client.Compose.GetComposeMaxLevel(1003));
        }
        finally
        {
            // The event is static, so a handler left on it would stay subscribed after this test,
            // even a failed one.
            BasicDialog.LevelUpShown -= Record;
        }
    }
}
