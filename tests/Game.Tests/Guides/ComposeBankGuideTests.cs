/*
 * Starts a level on a save that sets the guides' progress, then checks which widget the overlay
 * points at and taps it, step by step. AssertPointed comes before TapPointed, since the tap goes
 * to whatever the overlay points at just then. A finished step is compared in memory and in the
 * save together. The bank tests raise LaserClear themselves and let ShowBankDelay pass. xUnit
 * builds the class anew for each test case, so no level is shared between them.
 */
using CorvanPlugin.Localization;
using Engine.UI;
using Game.Tests.Shell;
using GameClient;
using UI;

namespace Game.Tests.Guides;

/// <summary>The auto-merge and bank guides, tapped through their dialogs as a player would.</summary>
public sealed class ComposeBankGuideTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    GuideModule Guide => level.Client.Guide;
    UiObject BankGroup => level.View.GetChild("Bank");

    [Fact]
    public void Guides_pointing_on_one_showing_of_the_main_screen_re_target_one_overlay_and_the_last_in_order_stays()
    {
        // The equipment guide hears the showing before the compose guide, so the compose guide's pointer stays.
        level.Start(1007, (EquipGuide.NAME, 0), (ComposeGuide.NAME, 0));
        LaterGuides.AssertPointed(level.View.GetChild("Btn_AutoComposite"), "GAMECLIENT_COMPOSEGUIDE_ONSHOWUI");
        // A second overlay would add a group to the page, so a single group shows that the later
        // guide took over the open one.
        Assert.Single(CorvanUI.ModGuide.Ins!.TopPage!.Groups);
        // Losing the pointer is not a finished step: the equipment guide stays at 0.
        Assert.True(Guide.EquipGuide is { Progress: 0 });
    }

    [Fact]
    public void The_compose_guide_ends_on_the_free_advert_click_and_sends_its_event_on_the_close_click()
    {
        level.Start(1007, (ComposeGuide.NAME, 0));
        var faces = WatchedVideo.Use();
        // The equipment guide sends its event under Guide_Equip too, so the checks below compare
        // with this count and then read the key of the last entry.
        var sent = LaterGuides.Sent(StatEvent.Guide_Equip).Length;
        LaterGuides.AssertPointed(level.View.GetChild("Btn_AutoComposite"), "GAMECLIENT_COMPOSEGUIDE_ONSHOWUI");

        level.TapPointed();
        var dialog = Assert.IsType<AutoComposite>(AutoComposite.Ins);
        var content = dialog.View!.GetChild<UiComponent>("Content");
        LaterGuides.AssertPointed(content.GetChild("Btn_Ads"), "GAMECLIENT_COMPOSEGUIDE_ONSHOWUI_1");
        // Opening the dialog finishes no step; only the advert click below moves the progress to
        // 1.
        Assert.Equal(0, Guide.ComposeGuide.Progress);

        var stored = level.Client.Game.AutoComposeTime;
        level.TapPointed();
        // The range leaves room for the time to tick down by one before it is read.
        Assert.InRange(level.Client.Game.AutoComposeTime, stored + dialog.adsTime - 1, stored + dialog.adsTime);
        Assert.Equal(0, faces.Videos);
        Assert.Equal((1, 1), (Guide.ComposeGuide.Progress, level.Saved(ComposeGuide.NAME)));
        Assert.True(Guide.ComposeGuide.IsEnd);
        // IsEnd does not take the overlay away: it moves on to the close button, and the event
        // waits for that click.
        LaterGuides.AssertPointed(content.GetChild("Btn_Close"), "GAMECLIENT_COMPOSEGUIDE_ONSHOWUI_2");
        Assert.Equal(sent, LaterGuides.Sent(StatEvent.Guide_Equip).Length);

        level.TapPointed();
        Assert.Null(AutoComposite.Ins);
        Assert.Null(GuideDialog.Ins);
        var events = LaterGuides.Sent(StatEvent.Guide_Equip);
        Assert.Equal(sent + 1, events.Length);
        Assert.Equal(new Dictionary<string, object> { ["Guide_AutoCompose"] = 1.0 }, events[^1]);

        // The guide over, the advert button asks for a video again.
        level.Tap("Btn_AutoComposite");
        level.Game.Host.RunFrames(10);
        Assert.Null(GuideDialog.Ins);
        level.Tap(AutoComposite.Ins!.BtnAds);
        level.Game.Host.RunFrames(3);
        Assert.Equal(1, faces.Videos);
    }

    [Fact]
    public void The_bank_guide_brings_out_the_bank_on_a_laser_clear_and_leads_through_its_ok_to_the_keys()
    {
        level.Start(LaterGuides.Save(1007, (BankGuide.NAME, 0)).With("BankModule", """{"BankMoney":500,"BankLevel":1,"BankKey":{"Value":3,"RestoreStart":0}}"""));
        Assert.False(BankGroup.Visible);
        EventEnum.LaserClear.Trigger();
        Assert.True(BankGroup.Visible);
        // The two waits bracket the delay: no overlay 0.2 seconds before it is over, and the
        // pointer there by 0.2 seconds after it.
        level.Seconds(BankGuide.ShowBankDelay - 0.2f);
        Assert.Null(GuideDialog.Ins);
        level.Seconds(0.4f);
        LaterGuides.AssertPointed(level.View.GetChild("Btn_Bank"), "GAMECLIENT_BANKGUIDE_WAITFORSHOWBANK");

        level.TapPointed();
        var bank = Assert.IsType<BankDialog>(BankDialog.Ins);
        LaterGuides.AssertPointed(bank.Content.GetChild("Btn_Ok"), "GAMECLIENT_BANKGUIDE_ONSHOWUI");
        Assert.Equal(0, Guide.BankGuide.Progress);

        level.TapPointed();
        Assert.Equal((1, 1), (Guide.BankGuide.Progress, level.Saved(BankGuide.NAME)));
        // The OK click has already stored step 1, but the dialog takes time to close, so the wait
        // needs both the dialog gone and the next overlay open.
        Assert.True(level.Game.Host.RunUntil(() => BankDialog.Ins == null && GuideDialog.Ins != null, 5), "the bank dialog did not close onto the key pointer");
        level.Game.Host.RunFrames(3);
        Assert.True(BankGroup.Visible);
        LaterGuides.AssertPointed(level.View.GetChild("List_Keys"), "GAMECLIENT_BANKGUIDE_ONSHOWUI_1");

        level.TapPointed();
        Assert.Null(GuideDialog.Ins);
        Assert.Equal((2, 2), (Guide.BankGuide.Progress, level.Saved(BankGuide.NAME)));
        Assert.True(Guide.BankGuide.IsEnd);
        // With the guide at its end, a call with false must leave the bank showing.
        level.Main.UpdateBankButtonShow(false);
        Assert.True(BankGroup.Visible);
    }

    [Fact]
    public void The_bank_pointer_comes_three_seconds_after_the_clear_even_over_a_dialog_opened_meanwhile()
    {
        level.Start(1007, (BankGuide.NAME, 0));
        EventEnum.LaserClear.Trigger();
        level.Tap("Btn_AutoComposite");
        level.Game.Host.RunFrames(10);
        Assert.NotNull(AutoComposite.Ins);
        // The dialog was opened after the clear, so it does not stop the pointer: the main screen
        // has to be free when the clear comes, not when the delay runs out.
        level.Seconds(BankGuide.ShowBankDelay);
        LaterGuides.AssertPointed(level.View.GetChild("Btn_Bank"), "GAMECLIENT_BANKGUIDE_WAITFORSHOWBANK");
    }

    /// <summary>
    /// Each row sets one obstacle alone, which shows that either is enough to stop the guide.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_laser_clear_with_the_boss_due_or_a_dialog_over_the_main_screen_offers_nothing(bool bossDue, bool dialogOpen)
    {
        level.Start(1007, (BankGuide.NAME, 0));
        if (bossDue)
        {
            // One UpdateBossProgress call counts one kill, so BossCondition calls make the boss
            // due.
            var condition = level.Client.Campaign.GetNowHookCampaign()!.Data!.BossCondition;
            for (var i = 0; i < condition; i++) level.Client.Campaign.UpdateBossProgress();
            Assert.True(level.Client.Campaign.IsBossShow);
        }
        if (dialogOpen)
        {
            level.Tap("Btn_AutoComposite");
            level.Game.Host.RunFrames(10);
            Assert.NotNull(AutoComposite.Ins);
        }
        EventEnum.LaserClear.Trigger();
        // Half a second more than the delay, so that a pointer merely on its way would be caught.
        level.Seconds(BankGuide.ShowBankDelay + 0.5f);
        Assert.False(BankGroup.Visible);
        Assert.Null(GuideDialog.Ins);
        Assert.Equal(0, Guide.BankGuide.Progress);
    }
}
