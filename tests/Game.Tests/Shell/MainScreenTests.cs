/*
 * Checks the main battle screen from the outside: a test starts a level through LevelScreen, sets
 * gold or a saved state, then taps buttons or triggers events and reads the texts, controllers and
 * toasts that result. The client's modules supply the expected prices and names, so those
 * assertions follow the game data. Tests that touch the screen call Start before anything else.
 * The pure formatting helpers of BasicDialog are checked without a level.
 */
using Engine.UI;
using GameClient;
using UI;
using TestKit;

namespace Game.Tests.Shell;

/// <summary>The main battle screen over a running level, tapped as a finger would.</summary>
public sealed class MainScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a level,
    /// and Dispose ends it.
    /// </summary>
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    UiText Text(string name) => level.View.GetChild<UiText>(name);

    [Fact]
    public void Gold_and_the_buy_price_follow_the_bag()
    {
        var client = level.Start().Client;
        // With one decimal, 12,345 reads 12.3K: the last digits are cut from the text but stay in
        // the bag.
        level.Gold = 12_345;
        var price = client.Hero.NowBuyHeroPrice;
        Assert.Equal("12.3K", level.Main.GoldText);
        Assert.Equal(Util.FormatNumber(price, 1) + "/12.3K", Text("BuyHeroCoin").Text);
        Assert.Equal(client.Campaign.GetNowHookCampaign()!.Data!.MapName, level.Main.LevelText);
        // The offer's preview is made once the level's scene is in.
        Assert.NotNull(level.Main.HeroModel);
    }

    [Fact]
    public void One_gold_short_opens_the_coin_dialog_with_its_toast_and_buys_nothing()
    {
        var client = level.Start().Client;
        level.Gold = client.Hero.NowBuyHeroPrice - 1;
        // Empty bench places are null entries, so the heroes are counted by skipping nulls, not by
        // the length of the collection.
        var bench = client.Hero.HeroInfos.Count(h => h != null);
        level.Tap("Btn_BuyHero");
        Assert.Equal(["Not enough gold"], level.Toasts);
        level.Game.Host.RunFrames(10);
        Assert.NotNull(CoinDialog.Ins);
        Assert.Equal(bench, client.Hero.HeroInfos.Count(h => h != null));
    }

    [Fact]
    public void Exact_gold_buys_the_offer_shows_the_next_one_and_empties_the_bag()
    {
        var client = level.Start().Client;
        // The price is read before the tap because the purchase puts up another offer. Holding
        // exactly this much is the lowest amount that buys, and it must leave 0.
        var price = client.Hero.NowBuyHeroPrice;
        level.Gold = price;
        var bench = client.Hero.HeroInfos.Count(h => h != null);
        level.Tap("Btn_BuyHero");
        Assert.Empty(level.Toasts);
        Assert.Null(CoinDialog.Ins);
        Assert.Equal(bench + 1, client.Hero.HeroInfos.Count(h => h != null));
        Assert.Equal(0, level.Gold);
        // The price is read again here: the label must show the new offer's price, not the one
        // just paid.
        Assert.Equal(Util.FormatNumber(client.Hero.NowBuyHeroPrice, 1) + "/0", Text("BuyHeroCoin").Text);
        Assert.NotNull(level.Main.HeroModel);
    }

    [Fact]
    public void A_full_bench_refuses_first_even_with_gold_short()
    {
        // Ten heroes in places 0 to 9 fill the bench. The save is a constant joined from a shared
        // fragment that ends the guides and a raw string, so the commas and braces at the seam
        // have to match.
        const string full = "{" + TestSaves.GuidesEnded + "," + """
             "CampaignModule":{"NowLevel":1001,"CurKillCount":0,"Team":[{"ID":1002,"Level":2},null,null,null,null]},
             "HeroModule":{"Hero":{"0":{"ID":1001,"Level":1},"1":{"ID":1002,"Level":2},"2":{"ID":1003,"Level":3},"3":{"ID":1004,"Level":4},"4":{"ID":1001,"Level":5},
               "5":{"ID":1002,"Level":6},"6":{"ID":1003,"Level":7},"7":{"ID":1004,"Level":8},"8":{"ID":1001,"Level":9},"9":{"ID":1002,"Level":10}}}}
            """;
        level.Start(full);
        // No gold would be a reason to refuse too. The single bench toast and the missing coin
        // dialog prove that the bench is checked first.
        level.Gold = 0;
        level.Tap("Btn_BuyHero");
        Assert.Equal(["The bench is full"], level.Toasts);
        Assert.Null(CoinDialog.Ins);
    }

    [Fact]
    public void A_dragged_hero_shows_what_its_sale_pays_and_putting_it_back_the_buy_price()
    {
        var client = level.Start().Client;
        level.Gold = 1000;
        var hero = client.Hero.HeroInfos.First(h => h != null)!;
        // The drag is announced by its event rather than by a real touch, so this covers only how
        // the screen answers it.
        Game.GameModeCampaign.HeroDraged.Trigger(false, hero);
        // Page 1 of the "Battle" controller is the sale layout and page 0 the buying one; the boss
        // fight uses page 2.
        Assert.Equal(1, level.View.Controller("Battle").SelectedIndex);
        // The sale text has spaces around its slash and the buy text has none, so the two expected
        // strings can't share a format.
        Assert.Equal(Util.FormatNumber(hero.SellingPrice, 1) + " / 1K", Text("SaleHeroCoin").Text);
        Assert.True(Text("SaleHeroCoin").IsShownOnStage);
        Assert.False(Text("BuyHeroCoin").IsShownOnStage);
        Game.GameModeCampaign.HeroBack.Trigger(true, hero);
        Assert.Equal(0, level.View.Controller("Battle").SelectedIndex);
        Assert.Equal(Util.FormatNumber(client.Hero.NowBuyHeroPrice, 1) + "/1K", Text("BuyHeroCoin").Text);
    }

    [Fact]
    public void In_a_boss_fight_the_development_buttons_refuse_and_the_others_still_open()
    {
        // A player this far has been shown the archer and soldier careers, which a resume would present otherwise.
        level.Start(LevelScreen.SaveAt(1021, 2, 4));
        var asked = new List<string>();
        // ScreenRequested belongs to the class, not to an instance, so the handler outlives this
        // test unless it is removed. The finally block does that even when an assertion fails; the
        // second asked.Add makes an equal delegate, which is enough for the removal.
        BasicDialog.ScreenRequested += asked.Add;
        try
        {
            // The flag alone is set, with no boss started, so the buttons are tested against this
            // state and not against the boss layout.
            Game.GameModeCampaign.Ins!.IsFightBoss = true;
            foreach (var button in new[] { "Btn_Skill", "Btn_Rune", "Btn_Hero", "Btn_Box" }) level.Tap(button);
            // One toast for each of the four taps, all still listed, since no time is run between
            // them.
            Assert.Equal(Enumerable.Repeat("Not during a boss fight", 4), level.Toasts);
            Assert.Empty(asked);
            foreach (var (button, screen) in new[] { ("Btn_SkillSetting", "SkillSettingDialog"), ("Btn_Bank", "BankDialog"), ("Btn_GetCoin", "CoinDialog"), ("Btn_Shop", "ShopDialog"), ("Btn_Task", "TaskDialog"), ("Btn_Sign", "SignDialog"), ("Btn_Setting", "SettingDialog") })
            {
                level.Tap(button);
                // The newest screen is the last of the list, and it is there right after the tap,
                // before a frame has run.
                Assert.Equal(screen, level.MenuScreens[^1]);
                // Each screen is closed and given ten frames to go, so that the next button is
                // tapped on the main screen again.
                CorvanUI.ModMenu.Ins!.Back(true);
                level.Game.Host.RunFrames(10);
            }
        }
        finally
        {
            BasicDialog.ScreenRequested -= asked.Add;
        }
    }

    [Fact]
    public void The_challenge_button_shows_at_the_boss_condition_and_opens_the_boss_fight_in_the_boss_layout()
    {
        var client = level.Start().Client;
        var condition = client.Campaign.GetNowHookCampaign()!.Data!.BossCondition;
        var challenge = level.View.GetChild("Btn_ChallengeHero");
        var progress = level.View.GetChild<UiComponent>("MapProgress").GetChild<UiProgressBar>("Progress");
        Assert.Equal(condition, progress.Max);
        // Counting from 1 makes condition - 1 calls, for example 4 for a condition of 5. The
        // button must still be hidden there and appear with the one call that follows.
        for (var i = 1; i < condition; i++) client.Campaign.UpdateBossProgress();
        Assert.Equal(condition - 1, progress.Value);
        Assert.False(challenge.Visible);
        client.Campaign.UpdateBossProgress();
        Assert.True(challenge.Visible);

        level.Tap(challenge);
        Assert.False(challenge.Visible);
        // Opening the dialog has already used up the progress, before the fight itself is
        // accepted.
        Assert.Equal(0, progress.Value);
        var dialog = Assert.IsType<ChallengeHeroDialog>(ChallengeHeroDialog.Ins);
        var boss = client.Game.MapInfo!.LevelData.EnemyGroups.Boss!;
        Assert.Equal("Lv." + boss.Level + " " + boss.HeroData!.Name, dialog.BossName);
        // Each skill name is wrapped in a red colour tag and ends with a colon inside it.
        Assert.All(dialog.SkillNames, t => Assert.Matches(@"^\[color=#C50C0C\].+:\[/color\]$", t.Text));
        // The model is kept in a local because the dialog is gone after the next tap, and its
        // destruction still has to be checked.
        var model = Assert.IsType<Engine.SceneObject>(dialog.Model);
        Assert.Equal(boss.HeroData.Prefab + CharacterTemplates.ShowSuffix, model.Name);
        level.Game.Host.RunFrames(10);
        level.Tap(dialog.BtnChallenge);
        Assert.Null(ChallengeHeroDialog.Ins);
        Assert.True(model.IsDestroyed);
        Assert.Equal(2, level.View.Controller("Battle").SelectedIndex);
        Assert.Equal(boss.HeroData.Name, Text("BossName").Text);
        Assert.Equal("Lv." + boss.Level, Text("BossLv").Text);
        // The first lock cover to close hides the whole screen until the boss's entrance shows it again.
        level.Seconds(0.5f);
        Assert.False(level.View.Visible);
    }

    [Fact]
    public void The_battle_drives_the_boss_bars_the_clock_and_the_ultimates_cooldown()
    {
        level.Start();
        var main = level.Main;
        var bar = level.View.GetChild<UiProgressBar>("BossHpBar");
        var trail = level.View.GetChild<UiProgressBar>("BossCenterBar");
        main.ChangeGameButton(true);
        // The main bar falls at once while the trail still stands at 100. The trail is on its way
        // after 0.25 seconds and has reached 0 by 0.55.
        main.UpdateBossHP(0, 100);
        Assert.Equal(0, bar.Value);
        Assert.Equal(100, trail.Value);
        level.Seconds(0.25f);
        Assert.InRange(trail.Value, 1, 99);
        level.Seconds(0.3f);
        Assert.Equal(0, trail.Value, 3);
        // The bar shows what is left to wait: 0 of 8 seconds passed fills it to 100, and 8 of 8
        // empties it.
        main.UpdateBossCD(0, 8);
        Assert.Equal(100, level.View.GetChild<UiProgressBar>("BossCdBar").Value);
        main.UpdateBossCD(8, 8);
        Assert.Equal(0, level.View.GetChild<UiProgressBar>("BossCdBar").Value);
        // Seconds are cut, not rounded: 65.9 is 1 minute and 5 seconds.
        main.UpdateLeftTime(65.9f);
        Assert.Equal("01:05", Text("BossTime").Text);
        // The full cooldown comes first and the time left second, so the cover is filled to 2.4 /
        // 10 = 0.24.
        main.UpdateUltimateCD(10, 2.4f);
        Assert.Equal("2", level.View.GetChild<UiComponent>("Btn_Up").GetChild<UiText>("cdTime").Text);
        Assert.Equal(0.24f, level.View.GetChild<UiComponent>("Btn_Up").GetChild<UiLoader>("cd").FillAmount, 3);
    }

    /// <summary>
    /// The form changes below one second: 1 still reads as a whole number, 0.5 keeps a decimal, and
    /// 0.05 is too little for a decimal and reads as empty.
    /// </summary>
    [Theory]
    [InlineData(2.4f, "2")]
    [InlineData(1f, "1")]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(0.05f, "")]
    public void The_ultimates_cooldown_reads_whole_seconds_then_one_decimal_then_nothing(float seconds, string text) =>
        Assert.Equal(text, BasicDialog.UltimateCdText(seconds));

    /// <summary>
    /// One hundredth of an hour is 36 seconds, and fractions are dropped: 3900 / 36 = 108.3 gives
    /// 108, and 3599.9 stays at 99 where rounding would give 100. More than an hour goes past 100.
    /// </summary>
    [Theory]
    [InlineData(3900f, 108)]
    [InlineData(59.9f, 1)]
    [InlineData(3599.9f, 99)]
    public void The_auto_merge_bar_counts_whole_seconds_in_whole_hundredths_of_an_hour(float seconds, int value) =>
        Assert.Equal(value, BasicDialog.AutoCompositeProgress(seconds));

    [Theory]
    [InlineData(1, "1")]
    [InlineData(99, "99")]
    [InlineData(100, "99+")]
    public void The_offline_box_badge_stops_at_99(double count, string text) => Assert.Equal(text, BasicDialog.OfflineBadge(count));

    [Fact]
    public void Closing_and_showing_the_screen_again_leaves_one_registration_of_each_listener()
    {
        level.Start();
        var events = level.Client.Event;
        ClientEvent[] watched = [EventEnum.BankKeyChange, EventEnum.BossStart, EventEnum.GameAutoTimeChange, BagModule.ItemAmountChange, EventEnum.ChangeBasicView];
        // ToArray takes the counts now. A lazy query would read them again at each use and compare
        // the later state with itself.
        var shown = watched.Select(events.ListenerCount).ToArray();

        var main = level.Main;
        CorvanUI.ModMenu.Ins!.Back(false);
        level.Game.Host.RunFrames(2);
        var closed = watched.Select(events.ListenerCount).ToArray();
        // The differences are the registrations that closing the screen removes, in the order of
        // the watched events. Other listeners of these events remain and are left out by the
        // subtraction.
        Assert.Equal([2, 2, 2, 1, 1], shown.Zip(closed, (s, c) => s - c));
        Assert.Equal(0, main.ListenerCount);
        BasicDialog.Show();
        level.Game.Host.RunFrames(2);
        Assert.Equal(shown, watched.Select(events.ListenerCount));
        // The total for the whole screen, so a listener added to it or taken from it changes this
        // number.
        Assert.Equal(22, BasicDialog.Ins!.ListenerCount);
        EventEnum.ChangeBasicView.Trigger(false);
        Assert.False(BasicDialog.Ins.MainView.Visible);
    }

    [Fact]
    public void The_low_life_effect_starts_once_and_stops_at_once()
    {
        level.Start();
        var effect = level.View.GetChild("HpLowEffect");
        EventEnum.BossHpLower.Trigger(true);
        level.Seconds(0.3f);
        var alpha = effect.Alpha;
        // No frame runs between the two reads, so an effect restarted by the second trigger would
        // show as a jump in alpha.
        EventEnum.BossHpLower.Trigger(true);
        Assert.Equal(alpha, effect.Alpha);
        Assert.True(level.Main.IsHpLowEffectPlaying);
        EventEnum.BossHpLower.Trigger(false);
        Assert.False(effect.Visible);
        Assert.False(level.Main.IsHpLowEffectPlaying);
    }

    [Fact]
    public void The_auto_merge_spin_starts_once_and_stops()
    {
        level.Start();
        var spinner = level.View.GetChild<UiComponent>("Btn_AutoComposite").GetChild("n0");
        EventEnum.GameAutoTimeChange.Trigger(true);
        var spin = UiTween.GetTween(spinner);
        EventEnum.GameAutoTimeChange.Trigger(true);
        // The same tween object proves that the second trigger left the running spin alone.
        Assert.Same(spin, UiTween.GetTween(spinner));
        EventEnum.GameAutoTimeChange.Trigger(false);
        Assert.False(UiTween.IsTweening(spinner));
    }

    [Fact]
    public void The_map_banner_stays_two_seconds_fades_two_and_closes_itself()
    {
        var client = level.Start().Client;
        var next = client.Campaign[1002]!;
        ShowMapInfoDialog.Show(true, next);
        var banner = ShowMapInfoDialog.Ins!;
        Assert.Equal(next.Data!.MapName, banner.MapName);
        // The checks fall at 1.9, 3.4 and 4.1 seconds: just before the fade begins at 2, well
        // inside it, and just after its end at 4.
        level.Seconds(1.9f);
        Assert.Equal(1, banner.MainView.Alpha);
        level.Seconds(1.5f);
        Assert.InRange(banner.MainView.Alpha, 0.01f, 0.99f);
        level.Seconds(0.7f);
        Assert.Null(ShowMapInfoDialog.Ins);
    }
}
