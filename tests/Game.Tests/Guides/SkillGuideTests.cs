/*
 * Plays the skill guide and the ultimate-skill guide on saves where the other guides have ended,
 * checking after each step which widget the overlay points at and how far the guide has
 * progressed. Every test starts the shared level with a chosen guide step, since the save must
 * hold that step before the game boots. The skill tests then walk through screens by tapping the
 * pointed widget. The ultimate tests drive the campaign mode directly, setting the cooldown or
 * declaring the win or loss, so they need not play a fight out.
 */
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using Game.Tests.Shell;
using GameClient;
using UI;

namespace Game.Tests.Guides;

/// <summary>The skill and ultimate-skill guides, tapped through their screens and the boss fight as a player would.</summary>
public sealed class SkillGuideTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    GuideModule Guide => level.Client.Guide;

    [Fact]
    public void The_skill_guide_leads_through_a_level_up_back_to_the_main_screen_and_into_the_skill_setting()
    {
        level.Start(1021, (SkillGuide.NAME, 0));
        // Pays for the level-up tapped below, whose cost is checked as a drop in gold.
        level.Gold = 100_000;
        LaterGuides.AssertPointed(level.View.GetChild("Btn_Skill"), "GAMECLIENT_SKILLGUIDE_ONSHOWUI");

        level.TapPointed();
        var skill = Assert.IsType<SkillDialog>(SkillDialog.Ins);
        // Opening the skill screen moves only the pointer; progress stays 0 until the level-up
        // button is tapped.
        Assert.Equal(0, Guide.SkillGuide.Progress);
        LaterGuides.AssertPointed(skill.Row(0).LvUpButton, "GAMECLIENT_SKILLGUIDE_ONSHOWUI_1");

        var before = level.Gold;
        level.TapPointed();
        Assert.True(level.Gold < before, "the level-up button did its own work");
        // The first number is the step in memory, the second the one read back from the save file,
        // so a step that advanced without being written fails here.
        Assert.Equal((1, 1), (Guide.SkillGuide.Progress, level.Saved(SkillGuide.NAME)));
        LaterGuides.AssertPointed(skill._skillView.GetChild("back"), "GAMECLIENT_SKILLGUIDE_ONSHOWUI_2");

        level.TapPointed();
        Assert.Null(SkillDialog.Ins);
        LaterGuides.AssertPointed(level.View.GetChild("Btn_SkillSetting"), "GAMECLIENT_SKILLGUIDE_ONSHOWUI_3");

        level.TapPointed();
        var setting = Assert.IsType<SkillSettingDialog>(SkillSettingDialog.Ins);
        var list = setting.View!.GetChild<UiComponent>("NormalSkill").GetChild<UiList>("list");
        LaterGuides.AssertPointed(list.GetChildAt(0), "GAMECLIENT_SKILLGUIDE_ONSHOWUI_4");
        // Leaving the skill screen and opening the setting dialog do not count as steps; progress
        // goes from 1 to 2 only with the tap on the first listed skill.
        Assert.Equal(1, Guide.SkillGuide.Progress);

        level.TapPointed();
        Assert.Null(GuideDialog.Ins);
        Assert.Equal((2, 2), (Guide.SkillGuide.Progress, level.Saved(SkillGuide.NAME)));
        Assert.True(Guide.SkillGuide.IsEnd);
    }

    [Fact]
    public void The_skill_screen_reached_another_way_points_at_the_first_level_up_all_the_same()
    {
        level.Start(1021, (SkillGuide.NAME, 0));
        // Drops the main screen's pointer without tapping its target, so the skill screen is
        // entered through the hero screen's own button instead.
        GuideModule.CloseOverlay();
        level.Game.Host.RunFrames(3);
        level.Tap("Btn_Hero");
        level.Game.Host.RunFrames(10);
        level.Tap(EquipDialog.Ins!._mainView.GetChild("Btn_Skill"));
        level.Game.Host.RunFrames(10);
        LaterGuides.AssertPointed(SkillDialog.Ins!.Row(0).LvUpButton, "GAMECLIENT_SKILLGUIDE_ONSHOWUI_1");
    }

    [Fact]
    public void The_main_screen_pointer_comes_back_each_time_until_its_screen_step_is_done()
    {
        // Step 1 means the level-up is already done, so the main screen points straight at the
        // skill setting.
        level.Start(1021, (SkillGuide.NAME, 1));
        LaterGuides.AssertPointed(level.View.GetChild("Btn_SkillSetting"), "GAMECLIENT_SKILLGUIDE_ONSHOWUI_3");
        GuideModule.CloseOverlay();
        level.Tap("Btn_Shop");
        level.Game.Host.RunFrames(10);
        Assert.Null(GuideDialog.Ins);
        // Returning from the shop shows the main screen again, which must bring the pointer back
        // because the step is still unfinished.
        ModMenu.Ins!.Back(true);
        level.Game.Host.RunFrames(10);
        LaterGuides.AssertPointed(level.View.GetChild("Btn_SkillSetting"), "GAMECLIENT_SKILLGUIDE_ONSHOWUI_3");
    }

    // A team with an ultimate chosen, one level past the ultimate's unlock.
    GameModeCampaign StartWithUltimate(int progress = 0)
    {
        // The whole SkillModule member is replaced, and this happens before the start because the
        // chosen ultimate is read from the save.
        level.Start(LaterGuides.Save(1021, (UltimateSkillGuide.NAME, progress)).With("SkillModule", """{"UltimateSkillID":1901}"""));
        return GameModeCampaign.Ins!;
    }

    // Challenges the boss and waits for the fight to start after the boss's entrance.
    void FightBoss(GameModeCampaign mode)
    {
        var started = false;
        // Registered before the click, so the start event cannot be missed; the wait below then
        // polls the flag.
        EventEnum.StartFightBoss.Register((_, _) => started = true);
        mode.OnChallengeBossBtnClick();
        Assert.True(level.Game.Host.RunUntil(() => started, 20), "the boss fight did not start");
    }

    [Fact]
    public void The_ultimate_guide_points_when_the_ultimate_is_ready_and_again_after_its_use()
    {
        var mode = StartWithUltimate();
        FightBoss(mode);
        level.Game.Host.RunFrames(3);
        // The ultimate enters the fight on cooldown, so the guide has nothing to point at yet.
        Assert.True(mode.UltimateSkill!.currentCD > 0);
        Assert.Null(GuideDialog.Ins);
        Assert.Equal(0, Guide.UltimateSkillGuide.Progress);

        // Skips the cooldown instead of waiting it out.
        mode.UltimateSkill.currentCD = 0;
        level.Game.Host.RunFrames(3);
        // This step is counted when the pointer appears, before any tap; the second pointer below
        // leaves progress at 1 until it is tapped.
        Assert.Equal((1, 1), (Guide.UltimateSkillGuide.Progress, level.Saved(UltimateSkillGuide.NAME)));
        LaterGuides.AssertPointed(level.View.GetChild("Btn_Up"), "GAMECLIENT_ULTIMATESKILLGUIDE_FIGHTBOSSGUIDE");

        // A short wait in place of the default one, which would use up part of the delay measured
        // next.
        level.TapPointed(seconds: 0.05f);
        Assert.True(mode.UltimateSkill.currentCD > 0, "the button released the ultimate");
        Assert.Null(GuideDialog.Ins);
        // With the 0.05 s above, this stops about 0.15 s short of the delay, and the next 0.4 s
        // carries it about 0.25 s past.
        level.Seconds(UltimateSkillGuide.SecondPointerDelay - 0.2f);
        Assert.Null(GuideDialog.Ins);
        level.Seconds(0.4f);
        LaterGuides.AssertPointed(level.View.GetChild("Btn_Up"), "GAMECLIENT_ULTIMATESKILLGUIDE_ULTIMATEEND");
        Assert.Equal(1, Guide.UltimateSkillGuide.Progress);

        level.TapPointed();
        Assert.Null(GuideDialog.Ins);
        Assert.Equal((2, 2), (Guide.UltimateSkillGuide.Progress, level.Saved(UltimateSkillGuide.NAME)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_result_dialog_after_the_unlock_ends_the_ultimate_guide_with_no_pointer_shown(bool win)
    {
        StartWithUltimate();
        if (win) GameManager.ins!.GameWin();
        else GameManager.ins!.GameFail();
        // The cast gives both branches the common type object, as the two dialogs are different
        // classes.
        Assert.True(level.Game.Host.RunUntil(() => (win ? VictoryDialog.Ins : (object?)FailedDialog.Ins) != null, 10), "no result dialog");
        level.Game.Host.RunFrames(5);
        // Progress goes from 0 straight to 2, although the ultimate was never made ready.
        Assert.Equal(2, Guide.UltimateSkillGuide.Progress);
        Assert.Null(GuideDialog.Ins);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void The_fights_end_closes_the_second_pointer_waiting_or_shown_and_ends_the_guide(float secondsAfterUse)
    {
        var mode = StartWithUltimate();
        FightBoss(mode);
        mode.UltimateSkill!.currentCD = 0;
        level.Game.Host.RunFrames(3);
        level.TapPointed(seconds: 0.05f);
        level.Seconds(secondsAfterUse);
        // One assertion serves both rows: the pointer must be up exactly when the wait exceeds the
        // delay.
        Assert.Equal(secondsAfterUse > UltimateSkillGuide.SecondPointerDelay, GuideDialog.Ins != null);

        // Read before the win, which itself closes a pointer on screen.
        var shown = GuideDialog.Ins != null;
        GameManager.ins!.GameWin();
        level.Game.Host.RunFrames(1);
        // A pointer on screen goes with the win itself; a waiting one is ended by the victory dialog.
        Assert.Equal(shown ? 2 : 1, Guide.UltimateSkillGuide.Progress);
        Assert.Null(GuideDialog.Ins);
        Assert.True(level.Game.Host.RunUntil(() => VictoryDialog.Ins != null, 10), "no victory dialog");
        level.Game.Host.RunFrames(5);
        Assert.Equal(2, Guide.UltimateSkillGuide.Progress);
        // Waits a full delay more, to show that a pointer still pending at the win does not turn
        // up late over the victory dialog.
        level.Seconds(UltimateSkillGuide.SecondPointerDelay);
        Assert.Null(GuideDialog.Ins);
    }
}
