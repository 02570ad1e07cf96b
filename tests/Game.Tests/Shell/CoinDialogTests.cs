/*
 * Checks the gold chest's two claims: a plain one that starts a cooldown and a video one that pays
 * three times as much. Open taps the main screen's gold button and returns the dialog, so the
 * level must be started first. Both claims close the chest, and the cooldown is followed by moving
 * a clock the test controls.
 */
using CorvanPlugin;
using GameClient;
using TestKit;
using UI;

namespace Game.Tests.Shell;

/// <summary>The gold chest opened from the main screen's gold button.</summary>
public sealed class CoinDialogTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    CoinDialog Open()
    {
        level.Tap(level.View.GetChild<Engine.UI.UiComponent>("Btn_GetCoin"));
        // The backdrop and the base show wait for the opening transition.
        level.Game.Host.RunFrames(10);
        return Assert.IsType<CoinDialog>(CoinDialog.Ins);
    }

    [Fact]
    public void The_plain_claim_pays_9_8_times_the_levels_gold_then_the_chest_cools_down_for_five_minutes()
    {
        var client = level.Start().Client;
        var now = DateTimeOffset.FromUnixTimeSeconds(2_000_000_000);
        // The clock reads the local variable on every call, so assigning to it below moves the
        // game's time.
        GameClock.Set(() => now);
        var levelGold = client.Campaign.GetNowHookCampaign()!.Data!.Gold;
        var dialog = Open();
        // The banner advert shows while the chest is open.
        Assert.NotNull(((SimulatedHost)NativeModule.Host).Banner);
        // The amount shown is the amount paid, rounded down before it is formatted: a level gold
        // of 12 gives 117.6 and pays 117.
        Assert.Equal(Util.FormatNumber(Math.Floor(levelGold * 9.8), 1), dialog.TextCoin.Text);
        Assert.False(dialog.CdTime.Visible);
        var gold = level.Gold;

        level.Tap(dialog.BtnDiamond);
        Assert.Equal(gold + Math.Floor(levelGold * 9.8), level.Gold);
        level.Game.Host.RunFrames(10);
        Assert.Null(CoinDialog.Ins);
        Assert.Null(((SimulatedHost)NativeModule.Host).Banner);

        // One second of the 300 has passed, so the reopened chest shows 04:59.
        now = now.AddSeconds(1);
        dialog = Open();
        Assert.True(dialog.CdTime.Visible);
        Assert.Equal("04:59", dialog.CdTime.ShownText);
        Assert.True(dialog.BtnAds.Grayed);
        // During the cooldown neither button may pay or close the chest.
        var after = level.Gold;
        level.Tap(dialog.BtnDiamond);
        level.Tap(dialog.BtnAds);
        Assert.Equal(after, level.Gold);
        Assert.NotNull(CoinDialog.Ins);

        // 1 + 299 seconds makes the full five minutes; at exactly that point the countdown is gone
        // and the claim pays again.
        now = now.AddSeconds(299);
        level.Game.Host.RunFrames(1);
        Assert.False(dialog.CdTime.Visible);
        level.Tap(dialog.BtnDiamond);
        Assert.Equal(after + Math.Floor(levelGold * 9.8), level.Gold);
    }

    [Fact]
    public void The_video_claim_pays_three_times_bursts_gold_from_its_button_and_is_reported()
    {
        var client = level.Start().Client;
        var faces = WatchedVideo.Use();
        var dialog = Open();
        var gold = level.Gold;
        level.Tap(dialog.BtnAds);
        // The video is answered some frames after the tap, so the payment is not there at once.
        level.Game.Host.RunFrames(3);
        Assert.Equal(1, faces.Videos);
        // Three times the plain claim's preview, added to the gold read before the tap.
        Assert.Equal(gold + 3 * client.Campaign.PreviewGetGold, level.Gold);
        Assert.Equal(1, Game.HUDTextManager.inst.GoldEffects.InUseCount);
        Assert.Single(TestGame.HostEvents, e => e.ActionId == "Coin_Awards");
        level.Game.Host.RunFrames(10);
        Assert.Null(CoinDialog.Ins);
    }
}
