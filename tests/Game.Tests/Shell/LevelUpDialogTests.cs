/*
 * Follows the level-up dialog from the hero-level event through its contents to the ways of
 * closing it, over a real level booted by the level screen helper. A test starts the level,
 * triggers the event through a shared helper that waits for the dialog to open, and compares
 * texts, gold and layout with values read from the game's own data. The dialog opens only while
 * nothing else lies over the main screen, and an event that comes at another time is neither shown
 * nor recorded. Gold is paid on the way out, not on opening.
 */
using CorvanUI;
using Game.Tests.Heroes;
using GameClient;
using UI;

namespace Game.Tests.Shell;

/// <summary>The level-up dialog that greets a hero's first merge to a level, over the main screen of a running level.</summary>
public sealed class LevelUpDialogTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// The default save holds this hero at level 1, so the higher levels triggered here are new to
    /// the record.
    /// </summary>
    const int Archer = 1003;

    /// <summary>
    /// Fires the event that a merge would fire and waits 0.3 seconds, because the dialog becomes
    /// the current one only when its opening has ended. It throws if nothing opened, so use it only
    /// where a dialog is expected.
    /// </summary>
    CompositeDialog Reach(int heroId, int heroLevel)
    {
        HeroModule.HeroLevelChanged.Trigger(new HeroInfo(heroId, heroLevel));
        level.Seconds(0.3f);
        return CompositeDialog.Ins ?? throw new InvalidOperationException("The level-up dialog did not open");
    }

    /// <summary>
    /// Read from the client's table for hero levels, so the expected sums follow the data and need
    /// no edit when rewards change.
    /// </summary>
    double LevelGold(int heroLevel) => level.Client.Hero.BuyHeroLvDataDic[heroLevel].GoldReward;

    [Fact]
    public void A_hero_at_level_4_gets_the_step_from_3_the_growth_from_4_to_5_and_the_gold_of_level_4()
    {
        level.Start();
        var dialog = Reach(Archer, 4);
        Assert.Equal("Lv.3 ~ Lv.4", dialog.TitleText);
        Assert.Equal(new HeroInfo(Archer, 4).Data.Name, dialog.NameText);
        Assert.Equal("X" + Util.FormatNumber(LevelGold(4), 1), dialog.NormalGoldText);
        Assert.Equal("X" + Util.FormatNumber(LevelGold(4) * 3, 1), dialog.AdsGoldText);
        // A guard on the data: if levels 3 and 4 paid the same, the gold checks could not tell
        // which level was used.
        Assert.NotEqual(LevelGold(4), LevelGold(3));
        // The model is named after its template path with the first five characters cut off.
        Assert.Equal(DialogHeroModel.TemplatePath(dialog.Hero!)[5..], dialog.Model?.Name);

        // Life comes first: its value at level 5 and its growth from level 4.
        var life4 = new HeroInfo(Archer, 4).BaseAttrBuff.Attr.Life;
        var life5 = new HeroInfo(Archer, 5).BaseAttrBuff.Attr.Life;
        // The row prints the growth behind a plus sign, so the comparison makes sense only if life
        // really rises.
        Assert.True(life5 > life4);
        Assert.Equal(dialog.Result!.AttrNameList.Count, dialog.DescriptionList.NumItems);
        var row = Assert.IsType<CompositeDesListItem>(dialog.DescriptionList.CellOf(0));
        Assert.Equal(StatText.Label(PrimaryAttr.LabelKeys[0]) + "[color=#0000FF]" + StatText.Plain(life5)
            + "[/color]    [color=#009900] +" + StatText.Plain(life5 - life4) + "[/color]", row.Text);
    }

    [Fact]
    public void A_hero_reaching_the_highest_level_is_greeted_too_and_paid_that_level()
    {
        level.Start();
        // No level follows the top one, so only the step and the gold are checked here, not the
        // growth to a next level.
        var top = level.Client.Hero.MaxLevel;
        var dialog = Reach(Archer, top);
        Assert.Equal($"Lv.{top - 1} ~ Lv.{top}", dialog.TitleText);
        Assert.Equal("X" + Util.FormatNumber(LevelGold(top), 1), dialog.NormalGoldText);
    }

    [Fact]
    public void The_skills_of_the_career_show_their_level_when_open_and_their_lock_until_then()
    {
        level.Start();
        var dialog = Reach(Archer, 2);
        var skills = dialog.Hero!.CareerInfo.Skills;
        Assert.Equal(skills.Count, dialog.SkillList.NumItems);
        var cells = Enumerable.Range(0, skills.Count).Select(i => Assert.IsType<CompositeSkillListItem>(dialog.SkillList.CellOf(i))).ToList();
        // Level text and lock are exact opposites in a cell: an unlocked skill shows the first, a
        // locked one the second.
        Assert.Equal(skills.Select(s => s.Unlocked), cells.Select(c => c.LevelText.Visible));
        Assert.Equal(skills.Select(s => !s.Unlocked), cells.Select(c => c.Lock.Visible));
        // Makes sure that level 2 leaves at least one skill locked; otherwise the lock checks
        // would prove nothing.
        Assert.Contains(cells, c => c.Lock.Visible && c.Mark.Visible);
        Assert.Equal("Lv." + skills[0].Level, cells[0].LevelText.Text);
    }

    [Fact]
    public void The_dialog_is_current_only_once_it_has_opened_and_then_plays_the_level_up_sound()
    {
        level.Start();
        // The recorder must be in place before the event, or a sound played too early would go
        // unnoticed.
        var sounds = HeroKit.Record(EventEnum.LvUpSuccess);
        HeroModule.HeroLevelChanged.Trigger(new HeroInfo(Archer, 4));
        level.Game.Host.RunFrames(1);
        Assert.Null(CompositeDialog.Ins);
        // While it opens, the dialog is already on the menu layer but not yet current, so it has
        // to be fetched from the top page. Its background refuses touches until then.
        var opening = ModMenu.Ins!.TopPage!.Groups.Last().Items[0].Instance.GetComponent<CompositeDialog>()!;
        Assert.False(opening.AlphaBg.Touchable);
        Assert.Empty(sounds);
        level.Seconds(0.3f);
        Assert.Same(opening, CompositeDialog.Ins);
        Assert.True(opening.AlphaBg.Touchable);
        Assert.Equal([LvUpType.ShowClass], sounds.Select(s => s[0]));
    }

    public static TheoryData<string, int, int> WaysOut => new()
    {
        // The way out, the times the level's gold is paid, the layout's page after it in a boss fight.
        { "Btn_OK", 1, 0 },
        { "Btn_Ads", 3, 0 },
        { "back", 1, 2 },
        { "AlphaBg", 1, 2 },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Each_way_out_pays_the_level_once_and_only_back_and_the_background_restore_the_boss_layout(string way, int times, int page)
    {
        level.Start();
        var videos = WatchedVideo.Use();
        // Set before the dialog opens. Restoring the boss layout then shows as page 2, while the
        // OK and video buttons leave page 0.
        Game.GameModeCampaign.Ins!.IsFightBoss = true;
        var dialog = Reach(Archer, 4);
        // Taken with the dialog already open, so the difference measured below is what the way out
        // pays: once the level's gold, or three times for a watched video.
        var gold = level.Gold;
        var button = way == "AlphaBg" ? dialog.AlphaBg : way switch
        {
            "Btn_OK" => dialog.BtnOk,
            "Btn_Ads" => dialog.BtnAds,
            _ => dialog.BtnBack,
        };
        // The background is tapped beside the panel.
        if (way == "AlphaBg") level.Game.Tap(button, new System.Numerics.Vector2(40, 40));
        else level.Tap(button);
        level.Seconds(0.3f);
        Assert.Equal(gold + LevelGold(4) * times, level.Gold);
        Assert.Equal(way == "Btn_Ads" ? 1 : 0, videos.Videos);
        Assert.Null(CompositeDialog.Ins);
        Assert.DoesNotContain("CompositeDialog", level.MenuScreens);
        Assert.Equal(page, level.View.Controller("Battle").SelectedIndex);
    }

    [Fact]
    public void A_video_not_watched_to_the_end_pays_nothing_and_leaves_the_dialog_open()
    {
        level.Start();
        var dialog = Reach(Archer, 4);
        var gold = level.Gold;
        ((SimulatedHost)NativeModule.Host).VideoReady = false;
        level.Tap(dialog.BtnAds);
        level.Seconds(0.3f);
        Assert.Equal(gold, level.Gold);
        Assert.Same(dialog, CompositeDialog.Ins);
    }

    [Fact]
    public void Nothing_opens_or_is_recorded_while_another_dialog_is_over_the_main_screen()
    {
        var client = level.Start().Client;
        // Any dialog over the main screen will do. The event is dropped, and the recorded level
        // stays at 1, which is why level 4 can still be greeted after this dialog has closed.
        CoinDialog.Show();
        level.Seconds(0.3f);
        HeroModule.HeroLevelChanged.Trigger(new HeroInfo(Archer, 4));
        level.Seconds(0.3f);
        Assert.DoesNotContain("CompositeDialog", level.MenuScreens);
        Assert.Equal(1, client.Compose.GetComposeMaxLevel(Archer));
        CoinDialog.Back();
        level.Seconds(0.3f);

        var dialog = Reach(Archer, 4);
        Assert.Equal(4, client.Compose.GetComposeMaxLevel(Archer));
        // Now the level-up dialog itself covers the main screen. The second hero's event is not
        // queued behind it and does not replace the hero shown.
        HeroModule.HeroLevelChanged.Trigger(new HeroInfo(1001, 5));
        level.Seconds(0.3f);
        Assert.Equal(1, client.Compose.GetComposeMaxLevel(1001));
        Assert.Same(dialog, CompositeDialog.Ins);
        Assert.Equal(Archer, dialog.Hero!.Data.ID);
        Assert.Single(level.MenuScreens, "CompositeDialog");
    }
}
