using CorvanPlugin.Localization;
using GameClient;
using GameClient.AutoPlay;
using TestKit;

namespace Game.Tests.AutoPlay;

/// <summary>
/// The scripted player on a fresh save, headless: it clears the first chapter's opening levels at the pace a new
/// player should meet, and a seeded run replays exactly.
/// </summary>
public sealed class AutoPlayTests
{
    static (AutoPlayRun Run, bool Cleared) Play(int levels, int seed = 1)
    {
        using var game = new TestGame(seed: seed);
        var run = new AutoPlayRun(game.Loop, seed, levels);
        GameBoot.Start(game.Loop, new GameBootOptions { Language = LanguageEnum.en, StoryOnFirstRun = true });
        var cleared = run.Play();
        return (run, cleared);
    }

    [Fact]
    public void A_fresh_save_is_played_through_its_first_five_levels_at_a_new_players_pace()
    {
        var (run, cleared) = Play(5);
        var report = run.Report;
        var table = report.ToMarkdown();
        Assert.True(cleared, run.StoppedBecause + "\n" + table);
        Assert.Equal([1001, 1002, 1003, 1004, 1005], report.Levels.Select(l => l.Level));
        Assert.Empty(AutoPlayPacing.Misses(report));
        foreach (var level in report.Levels)
        {
            // Each win was a boss fight the team came out of alive, with its earnings and purchases counted.
            Assert.True(level.BossSeconds > 0 && level.LifeLeft > 0, $"level {level.Level}'s boss fight was not seen\n{table}");
            Assert.True(level.GoldSpent > 0 && level.Gold(GoldSource.Wins) > 0, $"level {level.Level}'s gold was not counted\n{table}");
            Assert.NotEmpty(level.TeamLevels);
        }
        // The start guide's purchases run short of gold, which opens the gold claim.
        Assert.True(report[1001].Gold(GoldSource.Claims) > 0, table);
    }

    [Fact]
    public void A_seeded_run_replays_exactly()
    {
        var first = Play(2).Run.Report.ToMarkdown();
        Assert.Equal(first, Play(2).Run.Report.ToMarkdown());
    }

    [Fact]
    public void The_pace_names_each_level_that_missed_it()
    {
        var report = new BalanceReport(1) { FirstMergeSeconds = 75 };
        var first = report[1001];
        first.Cleared = true;
        first.PlaySeconds = AutoPlayPacing.FirstLevelSeconds - 1;
        var slow = report[1002];
        slow.Cleared = true;
        slow.PlaySeconds = AutoPlayPacing.LevelSeconds + 60;
        slow.AbsentSeconds = CampaignModule.MaxOfflineSeconds + 1;
        report[1003].PlaySeconds = 10;
        Assert.Equal(
        [
            "the first merge came after 75 s, not within 60 s",
            "level 1002 took 16.0 min of play, over 15 min ()",
            "level 1002 needed 8.0 h away, more than the offline box pays for",
            "level 1003 was not cleared",
        ], AutoPlayPacing.Misses(report));
        report.FirstMergeSeconds = 30;
        slow.PlaySeconds = AutoPlayPacing.LevelSeconds;
        slow.AbsentSeconds = 0;
        report[1003].Cleared = true;
        Assert.Empty(AutoPlayPacing.Misses(report));
    }
}
