/*
 * Drives the auto-merge dialog in a booted level and checks what its two buttons sell: 300 seconds
 * for gold, 600 for a video. Start boots the level and sets the stored seconds and the gold, then
 * Open taps the main screen's button and hands back the dialog, so Start has to come first. The
 * tests tap the buttons and read the stored time, the gold, the toasts and the reported events.
 * Running frames also spends stored time, so times after a purchase are checked as ranges.
 */
using Engine.UI;
using GameClient;
using TestKit;
using UI;

namespace Game.Tests.Shell;

/// <summary>The auto-merge dialog opened from the main screen's auto-merge button, on a level past its unlock.</summary>
public sealed class AutoCompositeTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// The save is moved from level 1001 to 1007 by matching its exact text, so a save written
    /// differently would boot on its old level without an error here. Time and gold are set on the
    /// running client afterwards and replace what the save loaded.
    /// </summary>
    GameClient.Client Start(float stored, double gold = 1_000_000)
    {
        var client = level.Start(LevelScreen.Save.Replace("\"NowLevel\":1001", "\"NowLevel\":1007")).Client;
        client.Game.AutoComposeTime = stored;
        level.Gold = gold;
        return client;
    }

    /// <summary>
    /// Ten frames let the dialog open before it is read. The type check makes a dialog that did not
    /// open fail here instead of as a null further on.
    /// </summary>
    AutoComposite Open()
    {
        level.Tap("Btn_AutoComposite");
        level.Game.Host.RunFrames(10);
        return Assert.IsType<AutoComposite>(AutoComposite.Ins);
    }

    /// <summary>
    /// Equal amounts count as enough: 1000 against 1000 stays plain, while 1200 against 1000 turns
    /// the owned part red. Amounts from 1000 up are shortened to K, so 999 is written out.
    /// </summary>
    [Theory]
    [InlineData(1200, 1000, "1.2K/[Color=#FF0000]1K[/Color]")]
    [InlineData(1000, 1000, "1K/1K")]
    [InlineData(999, 1000, "999/1K")]
    public void The_price_stands_against_the_gold_owned_in_red_when_it_is_short(double price, double gold, string text) =>
        Assert.Equal(text, AutoComposite.CoinText(price, gold));

    /// <summary>
    /// From 3500 seconds, gold adds 300 and gives 3800, while the video adds 600 and would give
    /// 4100 but stops at 3900. The cap lies above the hour; the hour itself decides whether a
    /// purchase may start.
    /// </summary>
    [Theory]
    [InlineData("Btn_OK", 3800)]
    [InlineData("Btn_Ads", 3900)]
    public void A_purchase_near_the_hour_is_clamped_and_then_both_buttons_refuse(string button, float left)
    {
        var client = Start(3500);
        var faces = WatchedVideo.Use();
        var dialog = Open();
        level.Tap(dialog.BtnOk.Parent!.GetChild(button));
        level.Game.Host.RunFrames(3);
        // The frames run since the tap have spent a little time, so up to one second less passes.
        Assert.InRange(client.Game.AutoComposeTime, left - 1, left);
        Assert.Empty(level.Toasts);
        // Both are read after the first purchase, so the equal values below show that the refused
        // taps took no gold and started no video.
        var gold = level.Gold;
        var videos = faces.Videos;
        level.Tap(dialog.BtnOk);
        level.Tap(dialog.BtnAds);
        level.Game.Host.RunFrames(3);
        Assert.Equal(["An hour is stored already", "An hour is stored already"], level.Toasts);
        Assert.Equal(gold, level.Gold);
        Assert.Equal(videos, faces.Videos);
        Assert.Null(CoinDialog.Ins);
    }

    [Fact]
    public void Gold_buys_300_seconds_at_the_price_shown_which_then_rises_and_the_purchase_is_reported()
    {
        var client = Start(0);
        var dialog = Open();
        // Read before the tap, because the purchase raises it.
        var price = client.Compose.AutoComposeGoldCost;
        Assert.Equal(AutoComposite.CoinText(price, level.Gold), dialog.SpendGold.Text);
        var gold = level.Gold;
        level.Tap(dialog.BtnOk);
        // The gold left is rounded down to a whole number: 1000 less a price of 12.5 would leave
        // 987.
        Assert.Equal(Math.Floor(gold - price), level.Gold);
        Assert.InRange(client.Game.AutoComposeTime, 299, 300);
        Assert.Equal((1, 1), (client.Compose.TodayUseAutoComposeTime, client.Compose.TotalUseAutoComposeTime));
        Assert.True(client.Compose.AutoComposeGoldCost > price);
        Assert.Equal(AutoComposite.CoinText(client.Compose.AutoComposeGoldCost, level.Gold), dialog.SpendGold.Text);
        Assert.Single(TestGame.HostEvents, e => e.ActionId == "Compose_Coin");
    }

    [Fact]
    public void Gold_short_of_the_price_says_so_and_opens_the_gold_chest_but_a_full_hour_refuses_first()
    {
        var client = Start(0, gold: 0);
        var price = client.Compose.AutoComposeGoldCost;
        // The largest whole amount below the price: a price of 12.5 gives 12, and a price of 12
        // gives 11.
        var owned = Math.Ceiling(price) - 1;
        level.Gold = owned;
        var dialog = Open();
        Assert.Contains("[Color=#FF0000]", dialog.SpendGold.Text);
        level.Tap(dialog.BtnOk);
        Assert.Equal(["Not enough gold"], level.Toasts);
        Assert.Equal(0, client.Game.AutoComposeTime);
        Assert.Equal(owned, level.Gold);
        level.Game.Host.RunFrames(10);
        Assert.NotNull(CoinDialog.Ins);
        CoinDialog.Back();
        level.Game.Host.RunFrames(10);

        // The battle spends the time frame by frame, so a little over the hour is stored.
        client.Game.AutoComposeTime = 3650;
        // Gold is still short here, so the one new toast shows that the hour is checked before the
        // price.
        level.Tap(dialog.BtnOk);
        Assert.Equal(["Not enough gold", "An hour is stored already"], level.Toasts);
        level.Game.Host.RunFrames(10);
        Assert.Null(CoinDialog.Ins);
    }

    [Fact]
    public void Before_the_guide_ends_the_video_button_gives_600_seconds_free_and_still_counts_a_use()
    {
        var client = Start(0);
        // Sets the merge guide back to unfinished after the boot, which is the state in which the
        // button pays without a video.
        client.Guide.ComposeGuide.Progress = 0;
        var faces = WatchedVideo.Use();
        var dialog = Open();
        var price = client.Compose.AutoComposeGoldCost;
        level.Tap(dialog.BtnAds);
        Assert.Equal(0, faces.Videos);
        Assert.InRange(client.Game.AutoComposeTime, 599, 600);
        Assert.Equal(1, client.Compose.TodayUseAutoComposeTime);
        var (levelGold, perMinute) = client.Campaign.LevelGold;
        // After one use the price is 11 times the per-minute gold, times 1.1, and at most ten
        // times the level's gold. At 100 a minute that is 1210, unless the level's gold is under
        // 121.
        Assert.Equal(Math.Min(perMinute * 5.5 * 2 * 1.1, levelGold * 10), client.Compose.AutoComposeGoldCost, 6);
        Assert.True(client.Compose.AutoComposeGoldCost > price);
        Assert.DoesNotContain(TestGame.HostEvents, e => e.ActionId == "Compose_AD");
    }

    [Fact]
    public void After_the_guide_the_video_button_runs_the_adverts_countdown_before_it_pays()
    {
        var client = Start(0);
        var dialog = Open();
        level.Tap(dialog.BtnAds);
        var video = HostScreens.Ins!.Video!;
        Assert.True(video.OnStage);
        level.Seconds(2);
        Assert.Equal(0, client.Game.AutoComposeTime);
        // Two seconds in, nothing was paid; after 5.5 seconds the video screen is gone and the
        // time has been added. It runs down from then on, hence the range under 600.
        level.Seconds(3.5f);
        Assert.True(video.IsDisposed);
        Assert.InRange(client.Game.AutoComposeTime, 590, 600);
        Assert.Single(TestGame.HostEvents, e => e.ActionId == "Compose_AD");
    }

    [Fact]
    public void The_stored_time_shows_as_bar_and_clock_and_the_decorations_spin_until_it_runs_out()
    {
        var client = Start(0);
        var dialog = Open();
        Assert.Equal("Auto-merge is off", dialog.AutoState.Text);
        Assert.False(UiTween.IsTweening(dialog.Spinner1));

        // 59.9 of 3600 seconds is 1.66 percent and the bar shows 1; the clock drops the fraction
        // too. One frame is enough for the dialog to pick up a time set directly on the client.
        client.Game.AutoComposeTime = 59.9f;
        level.Game.Host.RunFrames(1);
        Assert.Equal(1, dialog.TimeBar.Value);
        Assert.Equal("00:59", dialog.TimeText.Text);
        Assert.Equal("Auto-merge is on", dialog.AutoState.Text);
        Assert.True(UiTween.IsTweening(dialog.Spinner1));
        Assert.True(UiTween.IsTweening(dialog.Spinner2));
        level.Seconds(0.5f);
        Assert.True(dialog.Spinner1.Rotation > 0);
        Assert.True(dialog.Spinner2.Rotation < 0);

        // 3900 seconds is 108.3 percent of an hour, so the bar's value passes 100 instead of
        // stopping there.
        client.Game.AutoComposeTime = 3900;
        level.Game.Host.RunFrames(1);
        Assert.Equal(108, dialog.TimeBar.Value);
        Assert.StartsWith("01:0", dialog.TimeText.Text);

        // Half a second runs out within the second played. The time must end at exactly 0, not
        // below, and that stops both decorations.
        client.Game.AutoComposeTime = 0.5f;
        level.Seconds(1);
        Assert.Equal(0, client.Game.AutoComposeTime);
        Assert.Equal("Auto-merge is off", dialog.AutoState.Text);
        Assert.False(UiTween.IsTweening(dialog.Spinner1));
        Assert.False(UiTween.IsTweening(dialog.Spinner2));
    }
}
