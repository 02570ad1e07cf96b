/*
 * Plays a level to its end and checks what the victory and defeat dialogs show, pay and lead to,
 * together with the calculations behind the best-hero marks and the bars. StartWithStatistics
 * starts a level and writes damage and hurt numbers into its live statistics; a test then ends the
 * level with GameWin, GameFail or GameTimeUp and runs two frames before it reads the dialog. Tests
 * that follow the way out call ActiveScenes before ending the level, because it records scene
 * changes only from that call on.
 */
using Engine.UI;
using Game;
using GameClient;
using UI;

namespace Game.Tests.Shell;

/// <summary>The victory and defeat dialogs at the end of a level played under the main screen.</summary>
public sealed class ResultDialogTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    // The marks read only the numbers, so the rows need no hero.
    static HeroDamageStatis Row(float damage, float hurt) => new(null!, damage, hurt);

    /// <summary>
    /// Each row holds damage, hurt, expected damage marks and expected hurt marks, with the same
    /// index for the same hero in all four arrays.
    /// </summary>
    public static TheoryData<float[], float[], bool[], bool[]> Marks => new()
    {
        // Ties at the top all get the damage mark; the hurt mark goes to the one who took most.
        { [50, 50, 10], [5, 9, 1], [true, true, false], [false, true, false] },
        // Nobody dealt any: everybody has the damage mark.
        { [0, 0, 0], [3, 1, 2], [true, true, true], [true, false, false] },
        // Everybody took the same: nobody has the hurt mark, not even at 0.
        { [1, 2, 3], [0, 0, 0], [false, false, true], [false, false, false] },
        { [4], [7], [true], [false] },
    };

    /// <summary>
    /// Each hero is judged against the whole list. The hurt mark needs a difference within the
    /// team, so the lone hero who took 7 gets none, though the damage mark for his 4 is his.
    /// </summary>
    [Theory]
    [MemberData(nameof(Marks))]
    public void The_best_hero_marks_follow_the_whole_team(float[] damage, float[] hurt, bool[] damageMarks, bool[] hurtMarks)
    {
        var rows = damage.Zip(hurt, Row).ToList();
        Assert.Equal(damageMarks, rows.Select(r => ResultMarks.DamageMark(rows, r)));
        Assert.Equal(hurtMarks, rows.Select(r => ResultMarks.HurtMark(rows, r)));
    }

    /// <summary>
    /// 1 of 3 is 80 / 3 = 26.67, cut to 26. A total below 1 gives a fixed 50 in place of a
    /// division: 0 of 0.9 would otherwise come out as 0.
    /// </summary>
    [Theory]
    [InlineData(50.9f, 100.5f, 40)]
    [InlineData(1f, 3f, 26)]
    [InlineData(0f, 0.9f, 50)]
    [InlineData(0f, 0f, 50)]
    public void A_bar_shows_the_whole_part_of_the_share_out_of_80(float value, float total, int share) =>
        Assert.Equal(share, ResultMarks.Share(value, total));

    // The active scene each time it changes, from now on.
    List<string> ActiveScenes()
    {
        var loop = level.Game.Loop;
        var seen = new List<string>();
        var last = loop.Scenes.ActiveScene.Name;
        // Compares names once per frame, so two changes within one frame count as one. Loading the
        // same level again is still noticed, because the empty scene comes in between.
        loop.AddSystem(Engine.LoopPhase.AfterLateUpdate, () =>
        {
            if (loop.Scenes.ActiveScene.Name == last) return;
            last = loop.Scenes.ActiveScene.Name;
            seen.Add(last);
        });
        return seen;
    }

    GameModeCampaign StartWithStatistics(params (float Damage, float Hurt)[] rows)
    {
        level.Start();
        var team = GameManager.ins!.gameModeBase.DamageStatis!.MineDamages;
        // Row i goes to hero i of the team. Surplus rows are ignored, and heroes without a row
        // keep the numbers they have.
        for (var i = 0; i < rows.Length && i < team.Count; i++) (team[i].Damage, team[i].Hurt) = rows[i];
        return GameModeCampaign.Ins!;
    }

    [Fact]
    public void A_win_shows_five_rows_with_sleep_for_missing_heroes_and_counts_up_to_the_statistics()
    {
        StartWithStatistics((120, 30), (120, 10), (60, 10));
        var client = level.Client;
        client.Game.GameWin();
        level.Game.Host.RunFrames(2);
        var dialog = Assert.IsType<VictoryDialog>(VictoryDialog.Ins);
        Assert.Equal("ui://Basic/Victory_en", dialog.TitleUrl);
        Assert.All(dialog.EffectModels, m => Assert.Equal(EffectTemplates.GameWinEffect, m?.Name));
        Assert.Equal(4, dialog.RewardList.NumItems);
        Assert.Equal(5, dialog.HeroList.NumItems);
        var rows = Enumerable.Range(0, 5).Select(i => Assert.IsType<VictoryListItem>(dialog.HeroList.CellOf(i))).ToArray();
        // The team has three heroes, so the last two of the five rows are asleep.
        Assert.Equal([false, false, false, true, true], rows.Select(r => r.IsSleeping));
        // The numbers count up from the moment the dialog opens, so the final texts can be read
        // only after a good two seconds.
        level.Seconds(2.1f);
        Assert.Equal(["120", "120", "60"], rows.Take(3).Select(r => r.DamageText));
        Assert.Equal(["30", "10", "10"], rows.Take(3).Select(r => r.HurtText));
        // The damage adds up to 120 + 120 + 60 = 300, so the bars are 120 / 300 * 80 = 32 and 60 /
        // 300 * 80 = 16.
        Assert.Equal([32.0, 32, 16], rows.Take(3).Select(r => r.DamageBar));
        // Two heroes tie at 120 and both carry the damage mark; 30 is the single highest hurt, so
        // one row has that mark.
        Assert.Equal([true, true, false], rows.Take(3).Select(r => r.DamageMarkShown));
        Assert.Equal([true, false, false], rows.Take(3).Select(r => r.HurtMarkShown));
        Assert.Equal("ui://Basic/Hero_" + client.Campaign.Team.Heros[0]!.Data.ID, rows[0].HeroIconUrl);
    }

    [Fact]
    public void The_hidden_fourth_reward_is_paid_once_and_then_neither_advert_button_takes_touches()
    {
        StartWithStatistics((10, 1));
        var client = level.Client;
        // Puts a controllable advert in place: Videos counts the ones started, and Watched decides
        // whether one counts as seen.
        var faces = WatchedVideo.Use();
        client.Game.GameWin();
        level.Game.Host.RunFrames(2);
        var dialog = VictoryDialog.Ins!;
        var box = Assert.IsType<VictoryRewardListItem>(dialog.RewardList.CellOf(3));
        Assert.True(box.IsBoxCell);
        // The advert button of an ordinary reward cell takes no touches; just the box cell offers
        // a video.
        Assert.False(Assert.IsType<VictoryRewardListItem>(dialog.RewardList.CellOf(0)).BoxAds.Touchable);
        var secret = box.Reward!;
        var before = secret.NowAmount;

        level.Tap(box.BoxAds);
        level.Game.Host.RunFrames(2);
        Assert.Equal(1, faces.Videos);
        // NowAmount is what the player owns and Amount what the reward gives, so exactly one
        // payment is expected.
        Assert.Equal(before + secret.Amount, secret.NowAmount);
        // The dialog's own advert button is shut off along with the cell's, so the two cannot both
        // be used.
        Assert.False(dialog.BtnAds.Touchable);
        Assert.False(box.BoxAds.Touchable);
        // During the cover's fade a second video would pay again; nothing takes the touch now.
        level.Tap(box.BoxAds);
        level.Tap(dialog.BtnAds);
        level.Game.Host.RunFrames(2);
        Assert.Equal(1, faces.Videos);
        Assert.Equal(before + secret.Amount, secret.NowAmount);
    }

    [Fact]
    public void The_hidden_fourth_reward_is_paid_neither_by_the_win_nor_by_a_skipped_video()
    {
        StartWithStatistics((10, 1));
        var client = level.Client;
        var faces = WatchedVideo.Use();
        faces.Watched = false;
        // The last reward of the map is the hidden one, which the dialog shows in its fourth cell,
        // index 3.
        var secret = client.Game.MapInfo!.Rewards[^1]!;
        var before = secret.NowAmount;
        client.Game.GameWin();
        level.Game.Host.RunFrames(2);
        var box = Assert.IsType<VictoryRewardListItem>(VictoryDialog.Ins!.RewardList.CellOf(3));
        Assert.Equal(before, secret.NowAmount);

        level.Tap(box.BoxAds);
        level.Game.Host.RunFrames(2);
        // The skipped video was started, so it is counted, but it paid nothing.
        Assert.Equal((1, before), (faces.Videos, secret.NowAmount));
        // The button stays open after a skipped video, so the player can try again.
        Assert.True(box.BoxAds.Touchable);

        faces.Watched = true;
        level.Tap(box.BoxAds);
        level.Game.Host.RunFrames(2);
        // Two videos but one payment: only the one watched to the end pays.
        Assert.Equal((2, before + secret.Amount), (faces.Videos, secret.NowAmount));
    }

    [Fact]
    public void A_won_level_leaves_through_the_empty_scene_starts_the_next_level_and_names_it()
    {
        StartWithStatistics();
        var client = level.Client;
        var loaded = ActiveScenes();
        client.Game.GameWin();
        level.Game.Host.RunFrames(2);
        // Read after the win, when the campaign has already moved on, so this is the level to be
        // loaded next.
        var next = client.Campaign.NowLevel;
        level.Tap(VictoryDialog.Ins!.BtnOk);
        Assert.Null(VictoryDialog.Ins);
        Assert.Equal(0, level.View.Controller("Battle").SelectedIndex);
        Assert.Equal(client.Campaign[next]!.Data!.MapName, ShowMapInfoDialog.Ins!.MapName);
        // During the change GameManager.ins may be null or no longer alive, and the manager of the
        // old level could pass too early. Two scene changes are therefore required as well: the
        // empty scene, then the level.
        Assert.True(level.Game.Host.RunUntil(() => GameManager.ins is { IsAlive: true } && loaded.Count >= 2, 10), "the next level did not load");
        Assert.Equal(LoadingBG.ClearScene, loaded[0]);
        Assert.Equal(client.Campaign[next]!.Data!.SceneName, loaded[^1]);
    }

    /// <summary>
    /// The second value is the screen advised after the load; null means that the button gives no
    /// advice.
    /// </summary>
    [Theory]
    [InlineData("Btn_ChangeHeroSkillOrPos", "Skill")]
    [InlineData("Btn_ImproveEquipLvOrRuneLv", "Hero")]
    [InlineData("Btn_BuyHero", null)]
    [InlineData("Btn_OK", null)]
    public void A_lost_level_shows_the_rows_and_each_button_leaves_for_the_same_level_with_its_advice_after_the_load(string button, string? screen)
    {
        StartWithStatistics((5, 5));
        var client = level.Client;
        var advice = new List<(string, int)>();
        FailedDialog.AdviceRequested += (shown, hero) => advice.Add((shown, hero.Data.ID));
        var loaded = ActiveScenes();
        // Read before the loss, to show at the end that the same level is loaded and not the next
        // one.
        var now = client.Campaign.NowLevel;
        client.Game.GameFail();
        level.Game.Host.RunFrames(2);
        var dialog = Assert.IsType<FailedDialog>(FailedDialog.Ins);
        Assert.Equal("ui://Basic/Failed_en", dialog.TitleUrl);
        var rows = Enumerable.Range(0, 5).Select(i => Assert.IsType<FailedListInfoItem>(dialog.HeroList.CellOf(i))).ToArray();
        Assert.Equal([false, false, false, true, true], rows.Select(r => r.IsSleeping));
        level.Seconds(2.1f);
        Assert.Equal("5", rows[0].DamageText);
        // The defeat rows keep their marks hidden.
        Assert.All(rows, r => Assert.False(r.DamageMarkShown || r.HurtMarkShown));

        level.Tap(dialog.MainView!.GetChild(button));
        Assert.Null(FailedDialog.Ins);
        // The advice must wait for the new level: right after the tap nothing has been raised yet.
        Assert.Empty(advice);
        Assert.True(level.Game.Host.RunUntil(() => GameManager.ins is { IsAlive: true } && loaded.Count >= 2, 10), "the level did not load again");
        level.Game.Host.RunFrames(2);
        // The advice carries the hero id too, and it is the magic hero here for both buttons that
        // give any.
        Assert.Equal(screen == null ? [] : [(screen, HeroModule.MagicId)], advice);
        Assert.Equal(LoadingBG.ClearScene, loaded[0]);
        Assert.Equal(client.Campaign[now]!.Data!.SceneName, loaded[^1]);
        Assert.Equal(0, level.View.Controller("Battle").SelectedIndex);
    }

    [Fact]
    public void A_time_up_opens_the_same_defeat_dialog_as_a_loss_and_ends_the_low_life_warning()
    {
        StartWithStatistics();
        var lowered = new List<object>();
        // Records the first argument of each event; a single false means the warning was ended
        // once and not raised.
        EventEnum.BossHpLower.Register((_, args) => lowered.Add(args[0]));
        level.Client.Game.GameTimeUp();
        level.Game.Host.RunFrames(2);
        Assert.IsType<FailedDialog>(FailedDialog.Ins);
        Assert.Null(VictoryDialog.Ins);
        Assert.Equal([false], lowered);
        // The menu lists this screen as FaildDialog, which is spelled differently from its class.
        Assert.Equal(["BasicDialog", "FaildDialog"], level.MenuScreens);
    }
}
