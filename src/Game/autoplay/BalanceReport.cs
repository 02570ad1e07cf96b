/*
 * Collects one LevelRecord per campaign level during a scripted run and renders them as a markdown
 * summary plus table. Callers reach a record through the indexer, which creates it on demand, and
 * fill in its settable properties; the totals are computed from those records whenever they are
 * read. Save writes whatever ToMarkdown yields at that moment, so a call midway through a run
 * gives a partial report.
 */
using System.Globalization;
using System.Text;

namespace GameClient.AutoPlay;

/// <summary>The levels a scripted run played, one row each, written as a markdown table.</summary>
public sealed class BalanceReport
{
    readonly List<LevelRecord> levels = [];

    public BalanceReport(int seed) => Seed = seed;

    public int Seed { get; }

    public IReadOnlyList<LevelRecord> Levels => levels;

    /// <summary>The record of <paramref name="level"/>, made on first use.</summary>
    public LevelRecord this[int level]
    {
        get
        {
            // A linear search keeps one record per level number, and rows stay in the order levels
            // were first asked for, not sorted. Even a read through the indexer adds a row.
            var found = levels.Find(r => r.Level == level);
            if (found != null) return found;
            found = new LevelRecord(level);
            levels.Add(found);
            return found;
        }
    }

    public int Cleared => levels.Count(r => r.Cleared);

    /// <summary>Seconds of play (the opening story included) to the first merge; null before it.</summary>
    public double? FirstMergeSeconds { get; set; }

    /// <summary>Writes the table to <paramref name="path"/>, making its folder when needed.</summary>
    public void Save(string path)
    {
        // The full path is taken first so that a bare file name still yields a folder; a root path
        // yields null and skips the creation.
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        File.WriteAllText(path, ToMarkdown());
    }

    public string ToMarkdown()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Scripted play, seed {Seed}: {Cleared} of {levels.Count} levels cleared; first merge after ");
        // Only null prints "none"; a merge at 0 seconds prints "0 s of play".
        text.Append(FirstMergeSeconds is { } merge ? merge.ToString("0", CultureInfo.InvariantCulture) + " s of play" : "none");
        text.Append(CultureInfo.InvariantCulture, $"; {levels.Sum(r => r.PlaySeconds) / 60:0.0} min of play and {levels.Sum(r => r.AbsentSeconds) / 60:0} min away in all\n\n");
        // The column order here must match the three appends in the loop below, which together
        // write one row.
        text.Append("| level | play min | away min | gold kills | gold wins | gold claims | gold offline | gold level-ups | gold sales | gold spent | team levels | gear | boss s | life left | defeats | note |\n");
        text.Append("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|\n");
        foreach (var r in levels)
        {
            text.Append(CultureInfo.InvariantCulture,
                $"| {r.Level}{(r.Cleared ? "" : " (not cleared)")} | {r.PlaySeconds / 60:0.0} | {r.AbsentSeconds / 60:0} | {Num(r.Gold(GoldSource.Kills))} | {Num(r.Gold(GoldSource.Wins))} | ");
            text.Append(CultureInfo.InvariantCulture,
                $"{Num(r.Gold(GoldSource.Claims))} | {Num(r.Gold(GoldSource.Offline))} | {Num(r.Gold(GoldSource.LevelUps))} | {Num(r.Gold(GoldSource.Sales))} | {Num(r.GoldSpent)} | {string.Join(" ", r.TeamLevels)} | ");
            // Boss time and life left show "-" until the level is cleared, because their default
            // of 0 would read as a result. A LifeLeft of 0.73 prints as 73%.
            text.Append(CultureInfo.InvariantCulture,
                $"{r.GearScore:0} | {(r.Cleared ? r.BossSeconds.ToString("0.0", CultureInfo.InvariantCulture) : "-")} | {(r.Cleared ? (r.LifeLeft * 100).ToString("0", CultureInfo.InvariantCulture) + "%" : "-")} | {r.Defeats} | {r.Note} |\n");
        }
        return text.ToString();
    }

    /// <summary>Gold in a short, readable form: 950, 12.3K, 4.56M.</summary>
    public static string Num(double value)
    {
        var sign = value < 0 ? "-" : "";
        value = Math.Abs(value);
        string[] units = ["", "K", "M", "B", "T"];
        var unit = 0;
        // Stops at the last unit, so 1e15 stays 1000T.
        while (value >= 1000 && unit < units.Length - 1)
        {
            value /= 1000;
            unit++;
        }
        // Gives scaled values about three digits: 12345 becomes 12.345 with unit K and prints
        // 12.3K.
        var format = unit == 0 ? "0" : value < 10 ? "0.00" : value < 100 ? "0.0" : "0";
        return sign + value.ToString(format, CultureInfo.InvariantCulture) + units[unit];
    }
}
