/*
 * Drives the sample screen through a UI test kit with the shipped resources, as a player would:
 * opening it, changing tabs, holding, tapping and long-pressing, then closing it. ShowSample only
 * starts the opening, and time passes only when a test runs the kit, so the tests first run 0.3
 * seconds to let the opening finish. The asserts after each wait depend on these durations, and
 * changing the screen's timings means changing them as well.
 */
using System.Numerics;
using Desktop.Fixtures;
using Engine;
using Engine.UI;
using TestKit;

namespace Desktop.Tests.Fixtures;

public sealed class SampleScreenTests
{
    static (UiTestKit Kit, UiSampleScreen Screen) ShowSample()
    {
        var kit = new UiTestKit(540, 960, withResources: true);
        var screen = new UiSampleScreen(kit.Stage);
        screen.Show();
        return (kit, screen);
    }

    [Fact]
    public void The_shipped_sample_package_builds_the_sample_screen_and_opens_it()
    {
        var (kit, screen) = ShowSample();
        Assert.True(File.Exists(Path.Combine(ResourceStore.DefaultRoot, "ui", "Sample.json")));
        Assert.True(screen.View.OnStage);
        // Right after Show the content is still fully transparent; it fades in over the run below.
        Assert.Equal(0, screen.Content.Alpha);
        kit.Run(0.3);
        Assert.True(screen.IsReady);
        Assert.Equal(1, screen.Content.Alpha);
        Assert.Equal(Vector2.One, screen.Content.Scale);

        // The view fills the 540 x 960 window: 720 units wide, and the panel stretched with it.
        Assert.Equal(new Vector2(720, 1280), screen.View.Size);
        Assert.Equal(screen.Rows.Count, screen.Items.NumItems);
        // The list counts every row as an item but holds only a handful of cards, so cards can't
        // be taken as one per row.
        Assert.InRange(screen.Items.ChildCount, 5, 8);
        var card = Assert.IsType<SampleItemCard>(screen.Items.GetChildAt(0));
        Assert.Equal(screen.Rows[0].Name, card.GetChild<UiText>("Name").Text);
        Assert.Equal("ui://Sample/Sword", card.GetChild<UiLoader>("Icon").Picture!.Url);
    }

    [Fact]
    public void Its_story_page_has_rich_text_with_a_chinese_line_and_types_its_hint()
    {
        var (kit, screen) = ShowSample();
        kit.Run(0.3);
        kit.Tap(screen.Content.GetChild("Tab_Story"));
        Assert.Equal("Story", screen.Tabs.SelectedPage);
        Assert.True(screen.Story.IsShownOnStage);
        Assert.False(screen.Items.IsShownOnStage);

        var lines = screen.Story.Layout.Lines;
        var runs = lines.SelectMany(l => l.Runs).ToList();
        Assert.Contains(runs, r => r.Text.Contains("钻石") && r.Color == UI.Palette.Diamond);
        // The coloured word must be a run of its own, hence the exact match, while the Chinese run
        // may hold more text.
        Assert.Contains(runs, r => r.Text == "diamonds" && r.Color == UI.Palette.Diamond);
        Assert.Contains(runs, r => r.Text.StartsWith("Gold") && r.Color == UI.Palette.Gold);
        Assert.True(lines.Count >= 3);

        var whole = screen.Hint.PlainText;
        Assert.True(screen.Hint.VisibleCharacters is >= 0 and < 3);
        // Half a second shows 10 characters, which is 0.05 seconds each. The 0.01 step is finer
        // than that, so the count isn't blurred by long frames, and the next run lasts long enough
        // for a text of any length.
        kit.Run(0.5, 0.01f);
        Assert.Equal(whole[..10], screen.Hint.ShownText);
        kit.Run(0.05 * whole.Length, 0.01f);
        Assert.Equal(whole, screen.Hint.ShownText);
    }

    [Fact]
    public void Holding_the_gold_button_pays_once_per_press_and_counts_the_gold_up()
    {
        var (kit, screen) = ShowSample();
        kit.Run(0.3);
        var hint = screen.Hint.Text;
        var at = UiTestKit.CenterOf(screen.HoldButton);
        kit.Press(at);
        // The press goes on well after the payment is due, to show that one hold doesn't pay
        // twice.
        kit.Run(1.5);
        kit.Release(at);
        kit.Tick();
        Assert.Equal(UiSampleScreen.GoldPerHold, screen.Gold);
        Assert.NotEqual(hint, screen.Hint.Text);
        // Gold is already right before this wait; only the shown number needs time to count up to
        // it.
        kit.Run(0.5);
        Assert.Equal("100 gold", screen.GoldText.PlainText);

        // A tap is too short to pay, so the gold stays the same and the hint changes instead.
        kit.Tap(screen.HoldButton);
        Assert.Equal(UiSampleScreen.GoldPerHold, screen.Gold);
        Assert.StartsWith("Keep", screen.Hint.Text);
    }

    [Fact]
    public void Long_pressing_a_card_shows_its_details_and_a_tap_selects_it()
    {
        var (kit, screen) = ShowSample();
        kit.Run(0.3);
        // The second card is used so that index 1 can only come from the tap, not from a default
        // of the first row.
        var card = (SampleItemCard)screen.Items.GetChildAt(1);
        kit.Tap(card);
        Assert.Equal(1, screen.Items.SelectedIndex);
        Assert.False(screen.Detail.Visible);

        kit.Press(UiTestKit.CenterOf(card));
        kit.Run(0.7);
        kit.Release(UiTestKit.CenterOf(card));
        kit.Tick();
        Assert.True(screen.Detail.Visible);
        Assert.True(screen.DetailText.IsShownOnStage);
        Assert.Contains(card.Row!.Name, screen.DetailText.PlainText);
        // The details close by themselves after about two seconds, without another tap.
        kit.Run(2.1);
        Assert.False(screen.Detail.Visible);
    }

    [Fact]
    public void The_hero_page_holds_a_scene_object_that_goes_with_the_view()
    {
        var (kit, screen) = ShowSample();
        kit.Run(0.3);
        screen.Tabs.SelectedPage = "Hero";
        var model = screen.Holder.Model!;
        Assert.Equal("SampleHero", model.Name);
        kit.Run(0.5);
        Assert.Equal(80, screen.HeroBar.Value);
        // Reading the draw items shows that the model is really drawn through the UI and not just
        // held.
        Assert.Contains(kit.Stage.CollectDrawItems(), i => i.Visual is UiModelVisual m && m.Model == model);

        screen.Close();
        kit.Run(0.3);
        Assert.True(screen.View.IsDisposed);
        // The view owns the model: closing the screen disposes the view, and the scene object must
        // go with it or it would be left behind in the scene.
        Assert.True(model.IsDestroyed);
        Assert.False(screen.View.OnStage);
    }
}
