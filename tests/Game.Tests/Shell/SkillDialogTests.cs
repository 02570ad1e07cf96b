/*
 * Starts a level from an edited save, opens the skill screen by a tap and compares what it shows
 * with the game state and the events raised. Open does the setup: it writes hero and skill levels
 * into the save text, starts the level, sets the gold and subscribes to three events before it
 * taps Btn_Skill, so the raised list also holds the events of the opening. Tests that look at
 * later events clear that list first. A few frames run after a tap so that the screen can catch up
 * before the asserts.
 */
using CorvanPlugin.Localization;
using Engine;
using Engine.UI;
using GameClient;
using UI;

namespace Game.Tests.Shell;

/// <summary>The skill screen through its UI tree: rows, level-up by state, tabs, icons and the battle's skill stage.</summary>
public sealed class SkillDialogTests : IDisposable
{
    readonly LevelScreen level = new();
    /// <summary>
    /// xUnit builds a new instance for each test, so this list starts empty. It keeps the order of
    /// raising across the three events.
    /// </summary>
    readonly List<(string Event, object[] Args)> raised = [];

    public void Dispose() => level.Dispose();

    // Skills open; the best mage stands at heroLevel, and the mage career, at level 5, has these skill levels.
    SkillDialog Open(int heroLevel = 3, string skills = "2,1,1", double gold = 100000)
    {
        // The save is edited as plain text and string.Replace ignores a missing match, so both
        // search strings must equal what SaveAt writes, quotes and spacing included.
        var save = LevelScreen.SaveAt(1021, 2, 4)
            .Replace("{\"ID\":1001,\"Level\":3}", $"{{\"ID\":1001,\"Level\":{heroLevel}}}")
            .Replace("\"HeroModule\":{", $"\"HeroModule\":{{\"Career\":{{\"1\":{{\"Level\":5,\"Skill\":[{skills}]}}}},");
        level.Start(save);
        level.Gold = gold;
        // The subscriptions come after Start, since the event bus lives in the client, and before
        // the tap, since the opening already raises these events.
        foreach (var evt in new[] { HeroModule.IsShowSkillPanel, HeroModule.HeroSkillDemonstrate, EventEnum.OnUIOverlay })
            evt.Register((e, args) => raised.Add((e.Name, args)));
        level.Tap("Btn_Skill");
        Assert.True(level.Game.Host.RunUntil(() => SkillDialog.Ins != null, 2), "the skill screen did not open");
        level.Game.Host.RunFrames(3);
        return SkillDialog.Ins!;
    }

    GameClient.SkillInfo MageSkill(int index) => level.Client.Hero.careerDic[1].Skills[index];

    /// <summary>
    /// Raising a skill from level 2 to 3 costs 450, so 1000 leaves 550 and 449 is one short. In the
    /// next two cases the skill has caught up with the hero (3 of 3, 20 of 20), yet the toasts
    /// differ, so at level 20 the first message goes before the one about the hero's limit. The
    /// last case taps a locked row, whose button takes no touch: no toast and no payment.
    /// </summary>
    public static TheoryData<int, string, double, int, string?, int, double> LevelUps => new()
    {
        // hero level, skill levels, gold, row, toast, skill level after, gold after
        { 3, "2,1,1", 1000, 0, null, 3, 1000 - 450 },
        { 3, "2,1,1", 449, 0, "UI_SKILLGROUP_ONCLICKUPSKILLLV", 2, 449 },
        { 3, "3,1,1", 100000, 0, "UI_SKILLGROUP_ONCLICKUPSKILLLV_2", 3, 100000 },
        { 20, "20,1,1", 100000, 0, "UI_SKILLGROUP_ONCLICKUPSKILLLV_1", 20, 100000 },
        { 20, "2,1,1", 100000, 2, null, 1, 100000 },
    };

    /// <summary>
    /// A null toast means silence, for the paid level-up and the locked row alike. The whole toast
    /// list is compared, so an extra message fails the case too.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelUps))]
    public void The_level_up_button_pays_and_raises_or_tells_why_not_by_the_skills_state(
        int heroLevel, string skills, double gold, int row, string? toast, int after, double goldAfter)
    {
        var dialog = Open(heroLevel, skills, gold);
        level.Tap(dialog.Row(row).LvUpButton);
        level.Game.Host.RunFrames(2);
        Assert.Equal(toast == null ? [] : [LocalizedUtil.T(toast)], level.Toasts);
        Assert.Equal(after, MageSkill(row).Level);
        Assert.Equal(goldAfter, level.Gold);
        Assert.Equal("Lv." + after, dialog.Row(row).Item.LevelText);
    }

    /// <summary>
    /// The skill goes from 2 to 3 and so meets the hero's level 3. The button turns grey but must
    /// still take taps, because the refusal toast comes from one.
    /// </summary>
    [Fact]
    public void A_level_up_to_the_best_heros_level_redraws_the_row_and_the_next_tap_is_refused()
    {
        var dialog = Open();
        Assert.True(dialog.Row(0).ShowsUpgradeSign);
        Assert.Equal(Util.FormatNumber(450, 1), dialog.Row(0).CostText);
        level.Tap(dialog.Row(0).LvUpButton);
        level.Game.Host.RunFrames(2);
        Assert.Equal(("Lv.3", false, true), (dialog.Row(0).Item.LevelText, dialog.Row(0).ShowsUpgradeSign, dialog.Row(0).LvUpButton.Grayed));
        Assert.Equal(Util.FormatNumber(675, 1), dialog.Row(0).CostText);
        Assert.Equal(0, dialog.SkillList.SelectedIndex);
        level.Tap(dialog.Row(0).LvUpButton);
        level.Game.Host.RunFrames(2);
        Assert.Equal([LocalizedUtil.T("UI_SKILLGROUP_ONCLICKUPSKILLLV_2")], level.Toasts);
        Assert.Equal(3, MageSkill(0).Level);
    }

    [Fact]
    public void A_row_shows_the_whole_part_of_its_cost_and_a_locked_row_its_unlock_level_twice()
    {
        var dialog = Open();
        // Key 2 is the skill's present level and index 0 its row. The fraction tells cutting from
        // rounding, which would give 1234568. The row was drawn before this change, so it needs
        // the refresh below.
        level.Client.Hero.BuyHeroLvDataDic[2].SkillCost[0] = 1234567.9;
        dialog.RefreshSkillUi(0);
        Assert.Equal((Util.FormatNumber(1234567, 1), ""), (dialog.Row(0).CostText, dialog.Row(0).UnlockText));
        Assert.Equal((0, true, false), (dialog.Row(0).LvUpPage, dialog.Row(0).Item.ShowsLevel, dialog.Row(0).Item.ShowsLock));
        // The third skill opens at level 10 and the mage career stands at 5, so row 2 is locked.
        var locked = LocalizedUtil.T("UI_SKILLGROUP_REFRESHINFO", 10);
        Assert.Equal((locked, locked), (dialog.Row(2).CostText, dialog.Row(2).UnlockText));
        Assert.Equal((1, false, true, false), (dialog.Row(2).LvUpPage, dialog.Row(2).Item.ShowsLevel, dialog.Row(2).Item.ShowsLock, dialog.Row(2).LvUpButton.Touchable));
        Assert.Equal("ui://Basic/" + MageSkill(2).Data.Icon.SpriteName, dialog.Row(2).Item.IconUrl);
    }

    [Fact]
    public void Showing_raises_the_overlay_hands_the_stage_over_on_the_first_visit_only_and_mutes_the_battle()
    {
        var dialog = Open();
        var hero = dialog.currentHeroInfo!;
        Assert.Equal((HeroModule.MagicId, 3), (hero.Data.ID, hero.Level));
        Assert.Equal(["OnUIOverlay", "IsShowSkillPanel", "HeroSkillDemonstrate"], raised.Select(r => r.Event));
        Assert.Equal([true], raised[0].Args);
        Assert.Equal(2, raised[1].Args.Length);
        Assert.Equal(true, raised[1].Args[0]);
        // The first visit passes the battle's object as a second argument; the reopening at the
        // end of the test sends only true.
        Assert.Same(GameManager.ins!.ShowSkillGameObject, raised[1].Args[1]);
        Assert.Equal([hero, 0], raised[2].Args);
        Assert.False(level.Client.Skill.FirstIn_SkillPanel);
        Assert.True(AudioManager.Ins!.SfxPlayer.Source.Mute);
        Assert.Equal("[" + MageSkill(0).Data.Name + "]:", dialog.SkillName);
        Assert.Equal(MageSkill(0).GetDescription(), dialog.SkillDescription);

        // Cleared so that the events of closing are counted on their own.
        raised.Clear();
        CorvanUI.ModMenu.Ins!.Back(true);
        level.Game.Host.RunFrames(3);
        Assert.Equal(["OnUIOverlay", "IsShowSkillPanel"], raised.Select(r => r.Event));
        Assert.All(raised, r => Assert.Equal([false], r.Args));
        Assert.False(AudioManager.Ins!.SfxPlayer.Source.Mute);

        raised.Clear();
        SkillDialog.Show();
        Assert.True(level.Game.Host.RunUntil(() => SkillDialog.Ins != null, 2));
        Assert.Equal([true], raised.Single(r => r.Event == "IsShowSkillPanel").Args);
    }

    [Fact]
    public void A_locked_tab_keeps_the_career_and_restarts_skill_zero_and_an_open_tab_switches()
    {
        var dialog = Open();
        var mage = dialog.currentHeroInfo!;
        raised.Clear();
        level.Tap(dialog.CareerButtons[3]);
        level.Game.Host.RunFrames(2);
        Assert.Equal((0, mage), (dialog.CareerPage, dialog.currentHeroInfo));
        // The toast names the map of the campaign level that unlocks the career, found through its
        // UnlockCondition.
        var map = level.Client.Campaign[level.Client.Hero.careerDic[3].Data.UnlockCondition]!.Data!.MapName;
        Assert.Equal([LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", map)], level.Toasts);
        // Even a refused tab raises the demonstration again, for the unchanged mage and skill 0.
        // Single also rules out the other two recorded events.
        Assert.Equal([mage, 0], raised.Single().Args);

        raised.Clear();
        level.Tap(dialog.CareerButtons[1]);
        level.Game.Host.RunFrames(2);
        var warrior = dialog.currentHeroInfo!;
        Assert.Equal((1, HeroModule.SoliderId, 2), (dialog.CareerPage, warrior.Data.ID, warrior.Level));
        Assert.Equal([warrior, 0], raised.Single().Args);
        Assert.Equal("[" + warrior.CareerInfo.Skills[0].Data.Name + "]:", dialog.SkillName);
        Assert.True(dialog.CareerButtons[3].Grayed);
        Assert.False(dialog.CareerButtons[1].Grayed);
    }

    /// <summary>
    /// Selecting a row and showing its skill are separate outcomes: a tap on locked row 2 moves the
    /// selection, but the description stays with the earlier skill and no demonstration is raised.
    /// </summary>
    [Fact]
    public void A_skill_icon_chooses_its_row_and_an_unlocked_one_is_described_and_demonstrated()
    {
        var dialog = Open();
        var before = dialog.SkillDescription;
        raised.Clear();
        level.Tap(dialog.Row(2).Item);
        level.Game.Host.RunFrames(2);
        Assert.Equal((2, before), (dialog.SkillList.SelectedIndex, dialog.SkillDescription));
        Assert.Equal([LocalizedUtil.T("GAMECLIENT_STARTGUIDE_ONSHOWUI_4")], level.Toasts);
        Assert.Empty(raised);

        level.Tap(dialog.Row(1).Item);
        level.Game.Host.RunFrames(2);
        Assert.Equal((1, MageSkill(1).GetDescription()), (dialog.SkillList.SelectedIndex, dialog.SkillDescription));
        Assert.Equal([dialog.currentHeroInfo!, 1], raised.Single().Args);
    }

    [Fact]
    public void A_use_button_redraws_the_rows_and_changes_nothing_else()
    {
        var dialog = Open();
        level.Tap(dialog.Row(1).Item);
        level.Game.Host.RunFrames(2);
        var (selected, description, gold) = (dialog.SkillList.SelectedIndex, dialog.SkillDescription, level.Gold);
        // Writing the field changes the model without a redraw, so the row still reads Lv.2. That
        // stale text lets the next step prove that the button's handler, called here directly,
        // redraws it.
        MageSkill(0).level = 3;
        Assert.Equal("Lv.2", dialog.Row(0).Item.LevelText);
        dialog.registBtns(dialog._skillView.GetChild("Btn_Use1"));
        Assert.Equal("Lv.3", dialog.Row(0).Item.LevelText);
        Assert.Equal((selected, description, gold, 3), (dialog.SkillList.SelectedIndex, dialog.SkillDescription, level.Gold, MageSkill(0).Level));
    }

    [Fact]
    public void Before_skills_open_the_screen_stays_shut_and_names_the_map_to_pass()
    {
        level.Start();
        Assert.Null(SkillDialog.Show());
        level.Game.Host.RunFrames(2);
        Assert.Null(SkillDialog.Ins);
        Assert.Equal([LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", level.Client.Campaign[SkillModule.SkillUnLockLv]!.Data!.MapName)], level.Toasts);
    }
}
