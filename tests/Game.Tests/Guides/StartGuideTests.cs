/*
 * Plays the start guide through a GuidePlayer, which owns a running game, and checks which widget
 * the overlay points at, its line and the stored progress. Most tests resume a save made by
 * GuideSaves.At with a chosen progress, number of filled fight slots and bench heroes, so a step
 * can be entered without playing the ones before it. They then act as the player would, by taps
 * and drags, and wait for the overlay to appear or go. A test that needs a second launch puts the
 * new session in next, and Dispose clears up both sessions.
 */
using Engine.UI;
using Game.Tests.Board;
using GameClient;
using UI;

namespace Game.Tests.Guides;

/// <summary>The start guide's turns that the new player's run does not take: resumes, the ways out of step 2, level changes, an early end.</summary>
public sealed class StartGuideTests : IDisposable
{
    readonly GuidePlayer player = new();
    /// <summary>
    /// Set only by the test that launches the game a second time, so it stays null elsewhere.
    /// </summary>
    GuidePlayer? next;

    /// <summary>
    /// The quitting test has already disposed player by the time this runs, so GuidePlayer.Dispose
    /// has to accept a second call.
    /// </summary>
    public void Dispose()
    {
        next?.Dispose();
        player.Dispose();
    }

    static string T(string key) => GuidePlayer.T(key);

    UiObject Buy => player.Main.GetChild("Btn_BuyHero");

    /// <summary>
    /// Adds a million gold so that the price cannot stop a tap on the buy button.
    /// </summary>
    void Rich() => player.Client.Bag.Gold!.ChangeAmount(1e6);

    /// <summary>
    /// Progress 1 is absent because that step shows nothing at launch; the next test covers it.
    /// Steps 3 and 4 both ask for a purchase here, since one bench hero is fewer than the four free
    /// fight slots.
    /// </summary>
    [Theory]
    [InlineData(0, "Btn_BuyHero", "GAMECLIENT_STARTGUIDE_ONSHOWUI")]
    [InlineData(2, "CompositeFightArea", "GAMECLIENT_STARTGUIDE_SLIDERGUIDE")]
    [InlineData(3, "Btn_BuyHero", "GAMECLIENT_STARTGUIDE_GUIDEBUYHERO")]
    [InlineData(4, "Btn_BuyHero", "GAMECLIENT_STARTGUIDE_GUIDEBUYHERO")]
    public void A_launch_in_the_middle_of_the_guide_offers_its_step_again(int progress, string widget, string key)
    {
        player.Resume(GuideSaves.At(progress, 0, 1, 1001));
        var overlay = player.WaitForOverlayOn(player.Main.GetChild(widget));
        Assert.Equal(T(key), overlay.Text);
        Assert.True(overlay.TextGroup!.Visible);
        Assert.Equal(progress, player.Client.Guide.StartGuide.Progress);
        // Enemies must hold off while the guide still has a step to show.
        Assert.Equal(0, player.EnemiesSpawned);
    }

    [Fact]
    public void After_the_merge_a_launch_waits_for_the_next_level_up_dialog()
    {
        player.Resume(GuideSaves.At(1, 0, 1, 1001, 1001));
        // Two seconds give a wrongly shown overlay time to appear before its absence is checked.
        player.Host.RunSeconds(2);
        Assert.Null(player.Overlay);

        // The two bench heroes are equal, so dropping one on the other merges them and opens the
        // dialog this step waits for.
        player.Drag(player.Bench(1)!, player.Bench(0)!.transform.Position);
        Assert.True(player.Host.RunUntil(() => CompositeDialog.Ins is { View.OnStage: true }, 5), "the level-up dialog did not open");
        var lvUp = CompositeDialog.Ins!.View!.GetChild<UiComponent>("Content").GetChild("Context_LvUp");
        Assert.Equal(T("GAMECLIENT_STARTGUIDE_ONSHOWUI_3"), player.WaitForOverlayOn(lvUp).Text);
    }

    [Fact]
    public void The_back_key_leaves_the_level_up_dialog_the_guide_points_into()
    {
        player.Resume(GuideSaves.At(1, 0, 1, 1001, 1001));
        player.Drag(player.Bench(1)!, player.Bench(0)!.transform.Position);
        Assert.True(player.Host.RunUntil(() => CompositeDialog.Ins is { View.OnStage: true }, 5), "the level-up dialog did not open");
        var lvUp = CompositeDialog.Ins!.View!.GetChild<UiComponent>("Content").GetChild("Context_LvUp");
        // The overlay must be up before the key is pressed, or the test would not show that the
        // guide holds the dialog open.
        player.WaitForOverlayOn(lvUp);

        ((Engine.ScriptedInput)player.Game.Loop.Input).TapKey(Engine.Key.Escape);
        player.Host.RunFrames(3);
        // Escape neither closes the dialog nor moves the overlay off its level-up part.
        Assert.True(CompositeDialog.Ins is { View.OnStage: true });
        Assert.Same(lvUp, player.Overlay!.ShowObject);
    }

    [Fact]
    public void A_player_who_quits_after_buying_is_asked_to_buy_again_from_the_first_line()
    {
        player.New();
        player.WaitForOverlayOn(Buy);
        player.Tap(Buy);
        player.WaitForOverlayOn(Buy);
        player.Tap(Buy);
        player.WaitForOverlayOn(player.Main.GetChild("CompositeArea"));
        // The save is taken before Dispose, while the first session still runs, and then feeds the
        // second one.
        var save = player.SaveText();
        player.Dispose();

        next = new GuidePlayer().Resume(save);
        // Both purchases survive the restart but progress is still 0, so the guide begins again
        // with its first line.
        Assert.Equal(2, next.BenchHeroes.Count);
        var overlay = next.WaitForOverlayOn(next.Main.GetChild("Btn_BuyHero"));
        Assert.Equal(T("GAMECLIENT_STARTGUIDE_ONSHOWUI"), overlay.Text);
        Assert.Equal(0, next.Client.Guide.StartGuide.Progress);
    }

    public enum Move { Buy, Sell, Fight }

    /// <summary>
    /// The save has one filled slot and two unequal bench heroes, leaving four slots free. Buying
    /// gives 3 heroes for 4 slots, selling 1 for 4, and placing one 1 for 3, so each move ends in
    /// the request to buy.
    /// </summary>
    [Theory]
    [InlineData(Move.Buy)]
    [InlineData(Move.Sell)]
    [InlineData(Move.Fight)]
    public void At_the_fight_drag_a_purchase_a_sale_or_a_drop_into_a_slot_moves_the_guide_on(Move move)
    {
        player.Resume(GuideSaves.At(2, 0, 1, 1001, 1002));
        Rich();
        player.WaitForOverlayOn(player.Main.GetChild("CompositeFightArea"));
        switch (move)
        {
            case Move.Buy: player.Tap(Buy); break;
            case Move.Sell: player.Drag(player.Bench(0)!, BoardKit.Trash().Transform.Position); break;
            case Move.Fight: player.Drag(player.Bench(0)!, player.EmptyAttackSlot().Transform.Position); break;
        }
        Assert.Equal(3, player.Client.Guide.StartGuide.Progress);
        // The step's statistic is sent once, whichever move completes it.
        Assert.Equal(1, GuidePlayer.Sent(StatEvent.Guide_Pitch));
        Assert.Contains("\"StartGuide\":{\"Progress\":3}", player.SaveText());
        // Fewer heroes on the bench than free slots: the guide asks for a purchase, with its line the first time.
        var overlay = player.WaitForOverlayOn(Buy);
        Assert.Equal(T("GAMECLIENT_STARTGUIDE_GUIDEBUYHERO"), overlay.Text);
        Assert.True(overlay.TextGroup!.Visible);
    }

    [Fact]
    public void A_level_change_while_filling_the_row_closes_the_overlay_and_the_main_screen_brings_the_guide_back()
    {
        // Two free slots and two equal heroes on the bench: the guide shows the drag, and the player merges instead.
        player.Resume(GuideSaves.At(3, 0, 3, 1001, 1001));
        Assert.Equal(T("GAMECLIENT_STARTGUIDE_GUIDEBUYHERO_1"), player.WaitForOverlayOn(player.Main.GetChild("CompositeFightArea")).Text);
        // Showing the drag is enough to raise progress from 3 to 4; the player has not moved a
        // hero yet.
        Assert.Equal(4, player.Client.Guide.StartGuide.Progress);
        player.Drag(player.Bench(1)!, player.Bench(0)!.transform.Position);
        player.WaitForNoOverlay();
        // The merge closes the overlay without counting as a step, so the guide can resume from 4.
        Assert.Equal(4, player.Client.Guide.StartGuide.Progress);

        Assert.True(player.Host.RunUntil(() => CompositeDialog.Ins is { View.OnStage: true }, 5), "the level-up dialog did not open");
        // The overlay must stay away for as long as the dialog covers the main screen.
        player.Host.RunSeconds(0.5);
        Assert.Null(player.Overlay);
        player.Tap(CompositeDialog.Ins!.BtnOk);
        // One hero for two free slots now: the guide asks for a purchase.
        Assert.Equal(T("GAMECLIENT_STARTGUIDE_GUIDEBUYHERO"), player.WaitForOverlayOn(Buy).Text);
        Assert.Equal(0, player.EnemiesSpawned);
    }

    [Fact]
    public void A_guide_that_finds_the_row_full_ends_at_once_and_enemies_come_on_the_same_level()
    {
        // Five filled slots leave none free, so the guide has nothing to ask for although a hero
        // waits on the bench.
        player.Resume(GuideSaves.At(3, 0, 5, 1001));
        Assert.True(player.Host.RunUntil(() => player.Client.Guide.StartGuide.IsEnd, 3), "the guide did not end");
        Assert.Equal(5, player.Client.Guide.StartGuide.Progress);
        Assert.True(player.Host.RunUntil(() => player.EnemiesSpawned > 0, 5), "no enemy came");
        // Ending the guide releases the enemies without moving the campaign to another level.
        Assert.Equal(1001, player.Client.Campaign.NowLevel);
        Assert.Null(player.Overlay);
    }
}
