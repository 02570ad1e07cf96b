/*
 * Checks which newly reached career the main screen presents, when it does so, and how the
 * presenting dialog behaves. At boots the level and then sets the campaign level and the careers
 * already presented; Resume opens and closes the gold chest so that the main screen resumes and
 * looks for a due career. What was presented is kept in the hero module's list, which the tests
 * compare with the dialog shown. Closing the career dialog is itself a resume, so several due
 * careers follow one another.
 */
using CorvanUI;
using GameClient;
using UI;

namespace Game.Tests.Shell;

/// <summary>The careers the main screen presents on its resumes, each once, and the dialog that presents them.</summary>
public sealed class CareerUnlockTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// The values are set after the boot, so they first count at the next resume. The presented
    /// careers are added to the list the save loaded.
    /// </summary>
    GameClient.Client At(int campaignLevel, params int[] presented)
    {
        var client = level.Start().Client;
        client.Campaign.NowLevel = campaignLevel;
        client.Hero.ShowCareerUnlock.AddRange(presented);
        return client;
    }

    // Something overlaid on the main screen closes, and the main screen resumes.
    void Resume()
    {
        CoinDialog.Show();
        level.Seconds(0.3f);
        CoinDialog.Back();
        level.Seconds(0.5f);
    }

    /// <summary>
    /// Career numbers as the presented list holds them; the dialog's hero is compared by the
    /// separate ids in HeroModule.
    /// </summary>
    const int Soldier = 4, Archer = 2, Pastor = 3;

    /// <summary>
    /// The soldier is due at 1005 but not at 1004, and the archer by 1012. With the pastor
    /// presented at 1030 both others are due and the archer wins, so the order is not that of the
    /// unlock levels. 0 stands for no dialog.
    /// </summary>
    [Theory]
    [InlineData(1005, new int[0], HeroModule.SoliderId)]
    [InlineData(1004, new int[0], 0)]
    [InlineData(1012, new[] { Soldier }, HeroModule.ArrowId)]
    [InlineData(1030, new[] { Pastor }, HeroModule.ArrowId)]
    [InlineData(1030, new[] { Soldier, Archer, Pastor }, 0)]
    public void A_resume_presents_the_first_due_career_not_yet_presented(int campaignLevel, int[] presented, int heroId)
    {
        var client = At(campaignLevel, presented);
        Resume();
        Assert.Equal(heroId, ClassInfoDialog.Ins?.Hero?.Data.ID ?? 0);
        // A presented career adds one entry, and a resume with nothing due adds none.
        Assert.Equal(heroId == 0 ? presented.Length : presented.Length + 1, client.Hero.ShowCareerUnlock.Count);
    }

    [Fact]
    public void Successive_resumes_present_pastor_archer_then_soldier_each_once()
    {
        var client = At(1030);
        Resume();
        var shown = new List<int>();
        // Three careers are due; the fourth round is a bound that catches a repeated dialog
        // without looping for ever.
        for (var i = 0; i < 4 && ClassInfoDialog.Ins is { } dialog; i++)
        {
            shown.Add(dialog.Hero!.Data.ID);
            // Closing the dialog is the main screen's next resume.
            level.Game.Tap(dialog.AlphaBg, new System.Numerics.Vector2(40, 40));
            level.Seconds(0.5f);
        }
        Assert.Equal([HeroModule.PastorId, HeroModule.ArrowId, HeroModule.SoliderId], shown);
        Assert.Equal([Pastor, Archer, Soldier], client.Hero.ShowCareerUnlock);
        Resume();
        Assert.Null(ClassInfoDialog.Ins);
        Assert.Equal(3, client.Hero.ShowCareerUnlock.Count);
    }

    [Fact]
    public void Nothing_is_presented_or_recorded_while_a_dialog_is_over_the_main_screen()
    {
        var client = At(1005);
        CoinDialog.Show();
        level.Seconds(0.3f);
        // Called directly while the chest is on top. It must record nothing, or the career would
        // count as presented without having been seen; closing the chest then presents it.
        level.Main.ShowUnlockCareer();
        level.Seconds(0.3f);
        Assert.DoesNotContain("ClassInfoDialog", level.MenuScreens);
        Assert.Empty(client.Hero.ShowCareerUnlock);
        CoinDialog.Back();
        level.Seconds(0.2f);
        Assert.Equal([Soldier], client.Hero.ShowCareerUnlock);
    }

    [Fact]
    public void The_career_is_recorded_and_saved_before_its_dialog_has_opened()
    {
        var client = At(1005);
        CoinDialog.Show();
        level.Seconds(0.3f);
        CoinDialog.Back();
        // Stops at the first frame that lists the dialog, while it is still opening; its backdrop
        // not yet taking touches confirms that. The record is already in the list and in the save
        // on disk, so quitting at this point would not present the career twice.
        level.Game.Host.RunUntil(() => level.MenuScreens.Contains("ClassInfoDialog"), 1);
        var opening = ModMenu.Ins!.TopPage!.Groups.Last().Items[0].Instance.GetComponent<ClassInfoDialog>()!;
        Assert.False(opening.AlphaBg.Touchable);
        Assert.Equal([Soldier], client.Hero.ShowCareerUnlock);
        var saved = Progression.TestData.ReadSave(level.Game)["HeroModule"]["ShowCareer"].AsArray();
        Assert.Equal([Soldier], saved.Select(e => e.GetInt()));
    }

    /// <summary>
    /// The close button waits for the sprite sheet to play to its last frame and then 0.8 seconds
    /// more: still hidden at 0.7, shown at 0.85.
    /// </summary>
    [Fact]
    public void The_dialog_shows_the_career_its_hero_and_effects_and_the_close_button_08_s_after_the_sheet_has_played()
    {
        At(1005);
        Resume();
        var dialog = ClassInfoDialog.Ins!;
        var hero = dialog.Hero!;
        Assert.Equal(1, hero.Level);
        Assert.Equal(CorvanPlugin.Localization.LocalizedUtil.T("UI_CLASSINFODIALOG_REFRESHCAREERNAME", hero.Data.Career.Name), dialog.CareerNameText);
        Assert.Contains(hero.Data.Career.Name, dialog.CareerNameText);
        Assert.Equal(hero.Data.Description, dialog.CareerDesText);
        // The template path is compared without its first five characters, which the model's name
        // does not carry.
        Assert.Equal(DialogHeroModel.TemplatePath(hero)[5..], dialog.Model?.Name);
        Assert.All(dialog.EffectModels, m => Assert.Equal(Game.EffectTemplates.GameWinEffect, m?.Name));
        Assert.Equal("ui://Class/Class_" + Soldier, dialog.Sheet.Url);
        Assert.False(dialog.BtnClose.Visible);

        Assert.True(level.Game.Host.RunUntil(() => !dialog.Sheet.Playing, 3), "the sheet did not end");
        Assert.Equal(dialog.Sheet.FrameCount - 1, dialog.Sheet.Frame);
        level.Seconds(0.7f);
        Assert.False(dialog.BtnClose.Visible);
        level.Seconds(0.15f);
        Assert.True(dialog.BtnClose.Visible);
        level.Tap(dialog.BtnClose);
        level.Seconds(0.3f);
        Assert.DoesNotContain("ClassInfoDialog", level.MenuScreens);
    }

    /// <summary>
    /// A player need not wait for the close button: the backdrop already closes the dialog while
    /// the button is hidden.
    /// </summary>
    [Fact]
    public void The_background_closes_the_dialog_before_the_close_button_shows()
    {
        At(1005);
        Resume();
        var dialog = ClassInfoDialog.Ins!;
        Assert.False(dialog.BtnClose.Visible);
        level.Game.Tap(dialog.AlphaBg, new System.Numerics.Vector2(40, 40));
        level.Seconds(0.3f);
        Assert.Null(ClassInfoDialog.Ins);
        Assert.DoesNotContain("ClassInfoDialog", level.MenuScreens);
    }
}
