/*
 * Opens the skill setting popup over a level started from an edited save and checks that a choice
 * takes effect, and reaches the save file, at the tap itself. Open prepares the career level and
 * best level that decide which skills are locked, then taps the button of the main screen. Row,
 * Cell and Ultimate fetch list cells by index, and the tests compare their marks with the hero and
 * skill modules. Locked choices are followed through to their toast and to the state they must
 * leave alone.
 */
using CorvanPlugin.Localization;
using Game.Tests.Progression;
using GameClient;
using UI;

namespace Game.Tests.Shell;

/// <summary>The skill setting popup through its UI tree: team rows, main skills, ultimate skills and its tabs, saved at the tap.</summary>
public sealed class SkillSettingDialogTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    // The team of the level save: a warrior, an empty slot, a mage, an empty slot and a priest. The warrior
    // career stands at level 5 (two skills open) and the best level reached is 6 (two ultimates open).
    SkillSettingDialog Open(int campaignLevel = 1021)
    {
        // Both values go in at the start of the HeroModule object. The text must match what SaveAt
        // writes, because string.Replace changes nothing when it finds no match.
        var save = LevelScreen.SaveAt(campaignLevel, 2, 4)
            .Replace("\"HeroModule\":{", "\"HeroModule\":{\"CurMaxLevel\":6,\"Career\":{\"4\":{\"Level\":5}},");
        level.Start(save);
        level.Tap("Btn_SkillSetting");
        Assert.True(level.Game.Host.RunUntil(() => SkillSettingDialog.Ins != null, 2), "the skill setting did not open");
        level.Game.Host.RunFrames(3);
        return SkillSettingDialog.Ins!;
    }

    static NormalSkillListItem Row(SkillSettingDialog dialog, int slot) => (NormalSkillListItem)dialog.TeamList.CellOf(slot)!;

    /// <summary>
    /// The cell is looked up again at each call, so an assertion made after a tap reads what the
    /// list holds then, not a cell kept from before.
    /// </summary>
    static SkillSettingItem Cell(SkillSettingDialog dialog, int slot, int skill) => (SkillSettingItem)Row(dialog, slot).SkillList.CellOf(skill)!;

    static FinallySkillListItem Ultimate(SkillSettingDialog dialog, int index) => (FinallySkillListItem)dialog.UltimateList.CellOf(index)!;

    [Fact]
    public void Each_team_slot_has_a_row_and_an_empty_slot_is_covered()
    {
        var dialog = Open();
        Assert.Equal(5, dialog.TeamList.NumItems);
        // True stands for the two empty slots, 1 and 3: they keep their rows, so a row's index is
        // also its slot in the team.
        Assert.Equal([false, true, false, true, false], Enumerable.Range(0, 5).Select(i => Row(dialog, i).IsCovered));
        var warrior = Row(dialog, 0);
        Assert.Equal(HeroModule.SoliderId, warrior.Hero!.Data.ID);
        Assert.Equal(3, warrior.SkillList.NumItems);
        // Skill 0 is the main skill until another is chosen, and only the third skill is beyond
        // the career's level 5.
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(i => Cell(dialog, 0, i).ShowsInUse));
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(i => Cell(dialog, 0, i).ShowsLock));
    }

    [Fact]
    public void An_open_skill_becomes_the_main_skill_at_the_tap_and_is_saved_and_a_locked_one_only_tells_its_level()
    {
        var dialog = Open();
        var hero = Row(dialog, 0).Hero!;
        var changed = new List<object>();
        // Registered after the popup is open, so the list holds only what the taps raise. The
        // later check expects exactly one entry, the hero himself.
        HeroModule.HeroAttrChange.Register((_, args) => changed.Add(args[0]));
        level.Tap(Cell(dialog, 0, 1));
        level.Game.Host.RunFrames(2);
        Assert.Equal(1, hero.MainSkill);
        Assert.Equal([hero], changed);
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(i => Cell(dialog, 0, i).ShowsInUse));
        // Read back from the save file with no save call in the test, which shows that the tap
        // wrote it. The fallback -1 makes a missing field fail instead of passing for a skill
        // index.
        Assert.Equal(1, TestData.ReadSave(level.Game)["CampaignModule"]["Team"][0]["MainSkill"].OptInt(-1));

        level.Tap(Cell(dialog, 0, 2));
        level.Game.Host.RunFrames(2);
        // The hero keeps skill 1, and the toast tells the level at which the refused skill opens.
        Assert.Equal(1, hero.MainSkill);
        var unlock = level.Client.Hero.careerDic[4].Skills[2].Data.UnlockLevel;
        Assert.Equal([LocalizedUtil.T("UI_SKILLGROUP_REFRESHINFO", unlock)], level.Toasts);
    }

    [Fact]
    public void An_open_ultimate_is_used_and_saved_at_the_tap_and_a_locked_one_is_only_described()
    {
        var dialog = Open();
        var skills = level.Client.Skill;
        Assert.Equal(skills.UltimateSkills[0].Skill.Data.Name, dialog.SkillName);
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(i => Ultimate(dialog, i).ShowsInUse));
        Assert.Equal([false, false, true, true], Enumerable.Range(0, 4).Select(i => Ultimate(dialog, i).ShowsLock));
        Assert.Equal("1", Ultimate(dialog, 1).LevelTip);

        // The ultimate cells take taps on their own tab.
        level.Tap(dialog.Tabs.CellOf(1)!);
        level.Tap(Ultimate(dialog, 1));
        level.Game.Host.RunFrames(2);
        var second = skills.UltimateSkills[1].Skill;
        Assert.Equal(second.Data.ID, skills.UltimateSkillID);
        Assert.Equal(second.Data.ID, TestData.ReadSave(level.Game)["SkillModule"]["UltimateSkillID"].OptInt(0));
        Assert.Equal([false, true, false, false], Enumerable.Range(0, 4).Select(i => Ultimate(dialog, i).ShowsInUse));

        // The tap on a locked ultimate changes the name and description shown but not the ultimate
        // in use, so the text can describe a skill other than the chosen one.
        level.Tap(Ultimate(dialog, 3));
        level.Game.Host.RunFrames(2);
        var locked = skills.UltimateSkills[3].Skill;
        Assert.Equal((locked.Data.Name, locked.GetDescription()), (dialog.SkillName, dialog.SkillDescription));
        Assert.Equal(second.Data.ID, skills.UltimateSkillID);
        Assert.True(Ultimate(dialog, 1).ShowsInUse);
        Assert.Equal([LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", level.Client.Campaign[SkillModule.UltimateUnLockLv]!.Data!.MapName)], level.Toasts);
    }

    /// <summary>
    /// Campaign level 1021 is far enough for ultimates: the second tab is selected without a toast.
    /// At 1018 the selection stays on tab 0 and one toast appears. The tab's title is the same in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(1021, 1, 0)]
    [InlineData(1018, 0, 1)]
    public void The_ultimate_tab_is_chosen_only_once_ultimates_are_open(int campaignLevel, int selected, int toasts)
    {
        var dialog = Open(campaignLevel);
        level.Tap(dialog.Tabs.CellOf(1)!);
        level.Game.Host.RunFrames(2);
        Assert.Equal(selected, dialog.Tabs.SelectedIndex);
        Assert.Equal(toasts, level.Toasts.Length);
        Assert.Equal(LocalizedUtil.T("CHANGEITEM_REFRESHINFO_1"), ((Engine.UI.UiButton)dialog.Tabs.CellOf(1)!).GetChild<Engine.UI.UiText>("title").Text);
    }

    [Fact]
    public void Closing_keeps_the_choices_and_each_opening_builds_a_new_popup()
    {
        var dialog = Open();
        level.Tap(Cell(dialog, 0, 1));
        // The tap lands near the corner of the backdrop, which closes the popup; the frames after
        // it give the popup time to go.
        level.Game.Tap(dialog.AlphaBg, new System.Numerics.Vector2(8, 8));
        level.Game.Host.RunFrames(20);
        Assert.Null(SkillSettingDialog.Ins);
        SkillSettingDialog.Show();
        Assert.True(level.Game.Host.RunUntil(() => SkillSettingDialog.Ins != null, 2));
        Assert.NotSame(dialog, SkillSettingDialog.Ins);
        // The new popup marks skill 1 as in use, so the choice is held outside the popup that was
        // closed.
        Assert.True(Cell(SkillSettingDialog.Ins!, 0, 1).ShowsInUse);
    }
}
