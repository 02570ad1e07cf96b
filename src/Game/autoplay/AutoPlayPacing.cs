using System.Globalization;

namespace GameClient.AutoPlay;

/// <summary>
/// The pace a new player should meet: the first merge within the first minute, the first boss won within about
/// five minutes (the opening story counted), every later level within fifteen minutes of play, and no absence
/// longer than the offline box pays for.
/// </summary>
public static class AutoPlayPacing
{
    public const double FirstMergeSeconds = 60;
    public const double FirstLevelSeconds = 6 * 60;
    public const double LevelSeconds = 15 * 60;

    /// <summary>Every level of <paramref name="report"/> that missed its pace, one line each; empty when all met it.</summary>
    public static IReadOnlyList<string> Misses(BalanceReport report)
    {
        var misses = new List<string>();
        if (report.FirstMergeSeconds is not { } merge || merge > FirstMergeSeconds)
            misses.Add(report.FirstMergeSeconds is { } late
                ? string.Create(CultureInfo.InvariantCulture, $"the first merge came after {late:0} s, not within {FirstMergeSeconds:0} s")
                : "no merge was made");
        for (var i = 0; i < report.Levels.Count; i++)
        {
            var level = report.Levels[i];
            var limit = i == 0 ? FirstLevelSeconds : LevelSeconds;
            if (!level.Cleared) misses.Add($"level {level.Level} was not cleared");
            else if (level.PlaySeconds > limit)
                misses.Add(string.Create(CultureInfo.InvariantCulture,
                    $"level {level.Level} took {level.PlaySeconds / 60:0.0} min of play, over {limit / 60:0} min ({level.Note})"));
            if (level.AbsentSeconds > CampaignModule.MaxOfflineSeconds)
                misses.Add(string.Create(CultureInfo.InvariantCulture,
                    $"level {level.Level} needed {level.AbsentSeconds / 3600:0.0} h away, more than the offline box pays for"));
        }
        return misses;
    }
}
