/*
 * Follows the equipment and rune guides from pointer to pointer and checks the progress, the save
 * and the events after the taps. The equipment guide reaches 1 at the hero button and 2 at the
 * back button; the rune guide reaches 1 at the victory's OK, 2 at the rune button and 3 at the
 * back button. Taps between those only move the pointer. ReloadLevel enters a level again without
 * a new launch, which separates hints brought by a level load from those brought by a victory or a
 * screen's showing.
 */
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using Game.Tests.Shell;
using GameClient;
using UI;

namespace Game.Tests.Guides;

/// <summary>The equipment and rune guides, tapped through their screens as a player would.</summary>
public sealed class EquipRuneGuideTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    GuideModule Guide => level.Client.Guide;

    // Leaves the level behind the loading screen and waits for the same level to be in again.
    void ReloadLevel()
    {
        global::UI.UIInterface.Ensure().ExitGame(null);
        // ExitGame does not wait for the new level, so frames run until the loading screen is gone
        // and a living GameManager exists. The five frames after that give the guides time to
        // point.
        Assert.True(level.Game.Host.RunUntil(() => LoadingBG.Ins == null && GameManager.ins is { IsAlive: true }, 10), "the level did not load again");
        level.Game.Host.RunFrames(5);
    }

    /// <summary>
    /// The returned list is live: the handler goes on adding names after the return. Call this
    /// before the action to be watched, as earlier showings are not in it.
    /// </summary>
    List<string> ShownScreens()
    {
        var shown = new List<string>();
        UIMod.EventShowUI.Register((_, args) => shown.Add((string)args[0]));
        return shown;
    }

    [Fact]
    public void The_equipment_guide_leads_through_the_hero_button_equip_all_and_back_and_ends_with_its_event()
    {
        level.Start(1021, (EquipGuide.NAME, 0));
        var sent = LaterGuides.Sent(StatEvent.Guide_Equip).Length;
        LaterGuides.AssertPointed(level.View.GetChild("Btn_Hero"), "GAMECLIENT_EQUIPGUIDE_ONSHOWUI");

        level.TapPointed();
        var equip = Assert.IsType<EquipDialog>(EquipDialog.Ins);
        Assert.Equal((1, 1), (Guide.EquipGuide.Progress, level.Saved(EquipGuide.NAME)));
        LaterGuides.AssertPointed(equip._mainView.GetChild("Btn_EquipAll"), "GAMECLIENT_EQUIPGUIDE_ONSHOWUI_1");

        level.TapPointed();
        // Equip all moves the pointer to the back button but is no step of its own, so the
        // progress stays at 1 and no event goes out yet.
        Assert.Equal(1, Guide.EquipGuide.Progress);
        LaterGuides.AssertPointed(equip._mainView.GetChild("back"), "GAMECLIENT_EQUIPGUIDE_ONSHOWUI_2");
        Assert.Equal(sent, LaterGuides.Sent(StatEvent.Guide_Equip).Length);

        level.TapPointed();
        Assert.Null(EquipDialog.Ins);
        Assert.Equal((2, 2), (Guide.EquipGuide.Progress, level.Saved(EquipGuide.NAME)));
        Assert.True(Guide.EquipGuide.IsEnd);
        var events = LaterGuides.Sent(StatEvent.Guide_Equip);
        Assert.Equal(sent + 1, events.Length);
        // The event is told from the auto-merge guide's, sent under the same StatEvent, by its
        // key.
        Assert.Equal(new Dictionary<string, object> { ["Guide_Equip"] = 1.0 }, events[^1]);
        Assert.Null(GuideDialog.Ins);
    }

    [Fact]
    public void A_level_loaded_under_the_main_screen_brings_the_equipment_hint_with_no_screen_shown_after_it()
    {
        // The boss fight guide ends at its victory; until then the equipment guide keeps quiet.
        level.Start(1021, (FightBossGuide.NAME, 3), (EquipGuide.NAME, 0));
        Assert.Null(GuideDialog.Ins);
        // 4 is the boss fight guide's last step, so this write stands in for the victory and lets
        // the equipment guide speak at the next load.
        Guide.FightBossGuide.Progress = 4;
        var shown = ShownScreens();
        ReloadLevel();
        // With no showing of BasicDialog recorded, the hint below can only have come from the
        // level load.
        Assert.DoesNotContain(nameof(BasicDialog), shown);
        LaterGuides.AssertPointed(level.View.GetChild("Btn_Hero"), "GAMECLIENT_EQUIPGUIDE_ONSHOWUI");
    }

    [Fact]
    public void The_main_screen_hint_closed_without_its_click_waits_for_the_next_launch()
    {
        level.Start(1021, (EquipGuide.NAME, 0));
        Assert.NotNull(GuideDialog.Ins);
        // Closes the overlay without a click on the hero button, so the guide's step stays
        // unfinished.
        GuideModule.CloseOverlay();
        level.Game.Host.RunFrames(3);
        ReloadLevel();
        // Opening the skill screen and going back is a second chance for the hint, after the
        // reload. Neither brings it, and the progress of 0 shows that the guide has not ended.
        level.Tap("Btn_Skill");
        level.Game.Host.RunFrames(10);
        level.Tap(SkillDialog.Ins!._skillView.GetChild("back"));
        level.Game.Host.RunFrames(10);
        Assert.Null(GuideDialog.Ins);
        Assert.Equal(0, Guide.EquipGuide.Progress);
    }

    /// <summary>
    /// The last row meets both conditions and each of the others misses one: a skill guide at 1 is
    /// short of its last step, 2, and level 1029 is one too early for runes.
    /// </summary>
    [Theory]
    [InlineData(1030, 1, false)]
    [InlineData(1029, 2, false)]
    [InlineData(1030, 2, true)]
    public void The_rune_guide_starts_at_the_first_victory_after_the_skill_guide_with_runes_open(int campaignLevel, int skillGuide, bool starts)
    {
        level.Start(campaignLevel, (SkillGuide.NAME, skillGuide), (RuneGuide.NAME, 0));
        // An unfinished skill guide points at the skill setting first.
        if (GuideModule.IsOverlayOpen) GuideModule.CloseOverlay();
        var victory = level.Win();
        if (!starts)
        {
            // Another guide may be pointing somewhere, so this rules out only the OK button as the
            // target and does not ask for a closed overlay.
            Assert.NotSame(victory.View!.GetChild("Btn_OK"), LaterGuides.Pointed);
            return;
        }
        LaterGuides.AssertPointed(victory.View!.GetChild("Btn_OK"), "GAMECLIENT_RUNEGUIDE_ONSHOWUI");
        level.TapPointed();
        Assert.Null(VictoryDialog.Ins);
        Assert.Equal((1, 1), (Guide.RuneGuide.Progress, level.Saved(RuneGuide.NAME)));
    }

    [Fact]
    public void The_rune_guide_leads_from_the_victory_through_the_rune_button_fuse_all_equip_all_and_back()
    {
        level.Start(1030, (RuneGuide.NAME, 0));
        var sent = LaterGuides.Sent(StatEvent.Guide_Rune).Length;
        LaterGuides.AssertPointed(level.Win().View!.GetChild("Btn_OK"), "GAMECLIENT_RUNEGUIDE_ONSHOWUI");
        level.TapPointed();
        Assert.Equal(1, Guide.RuneGuide.Progress);
        // The OK tap also moves on to the next level, whose main screen holds the rune button, so
        // that level must be in before the next pointer is looked for.
        Assert.True(level.Game.Host.RunUntil(() => LoadingBG.Ins == null && GameManager.ins is { IsAlive: true }, 10), "the next level did not load");
        level.Game.Host.RunFrames(60);
        LaterGuides.AssertPointed(level.View.GetChild("Btn_Rune"), "GAMECLIENT_RUNEGUIDE_ONSHOWUI_1");

        level.TapPointed();
        var rune = Assert.IsType<RuneDialog>(RuneDialog.Ins);
        Assert.Equal((2, 2), (Guide.RuneGuide.Progress, level.Saved(RuneGuide.NAME)));
        // The slice from sent on holds only what this run added: exactly one event, sent at the
        // rune button and not at the guide's end.
        Assert.Equal([new Dictionary<string, object> { ["Guide_Rune"] = 1.0 }], LaterGuides.Sent(StatEvent.Guide_Rune)[sent..]);
        LaterGuides.AssertPointed(rune._runeView.GetChild("Btn_OneKeyCompose"), "GAMECLIENT_RUNEGUIDE_ONSHOWUI_2");

        level.TapPointed();
        LaterGuides.AssertPointed(rune._runeView.GetChild("Btn_EquipAll"), "GAMECLIENT_RUNEGUIDE_ONSHOWUI_3");
        level.TapPointed();
        LaterGuides.AssertPointed(rune._runeView.GetChild("back"), "GAMECLIENT_RUNEGUIDE_ONSHOWUI_4");
        // Fuse all and equip all are pointed at in turn without being steps, so the progress is
        // still 2 until the back button.
        Assert.Equal(2, Guide.RuneGuide.Progress);

        level.TapPointed();
        Assert.Null(RuneDialog.Ins);
        Assert.Null(GuideDialog.Ins);
        Assert.Equal((3, 3), (Guide.RuneGuide.Progress, level.Saved(RuneGuide.NAME)));
        Assert.True(Guide.RuneGuide.IsEnd);
    }

    [Fact]
    public void The_rune_button_hint_of_a_loaded_level_sends_no_event()
    {
        level.Start(1031, (RuneGuide.NAME, 0));
        var sent = LaterGuides.Sent(StatEvent.Guide_Rune).Length;
        // At progress 0 the guide waits for a victory, so a plain start points at nothing.
        Assert.Null(GuideDialog.Ins);
        // Where the victory's step leaves the guide, with no main screen shown since.
        Guide.RuneGuide.Progress = 1;
        ReloadLevel();
        LaterGuides.AssertPointed(level.View.GetChild("Btn_Rune"), "GAMECLIENT_RUNEGUIDE_ONSHOWUI_1");
        level.TapPointed();
        Assert.IsType<RuneDialog>(RuneDialog.Ins);
        Assert.Equal(2, Guide.RuneGuide.Progress);
        // The hint and the step are the same as after a victory, but on this path the count of
        // events must not move.
        Assert.Equal(sent, LaterGuides.Sent(StatEvent.Guide_Rune).Length);
        Assert.Same(RuneDialog.Ins!._runeView.GetChild("Btn_OneKeyCompose"), LaterGuides.Pointed);
    }
}
