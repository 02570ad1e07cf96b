namespace GameClient.AutoPlay;

/// <summary>Where the gold of a level came from: each positive change of the bag's gold is put down to one source.</summary>
public enum GoldSource
{
    Kills,
    Wins,
    Claims,
    Offline,
    Sales,
    /// <summary>The level-up dialog's collect after a merge to a new highest level.</summary>
    LevelUps,
}

/// <summary>What one campaign level took to clear: time, gold in and out, the team it was won with, the boss fight.</summary>
public sealed class LevelRecord(int level)
{
    public int Level { get; } = level;
    public double PlaySeconds { get; set; }
    public double AbsentSeconds { get; set; }
    public double[] GoldIn { get; } = new double[Enum.GetValues<GoldSource>().Length];
    public double GoldSpent { get; set; }

    /// <summary>The attack row's hero levels at the win, highest first.</summary>
    public IReadOnlyList<int> TeamLevels { get; set; } = [];

    /// <summary>The summed gear score of the pieces the team's careers wear at the win.</summary>
    public double GearScore { get; set; }

    /// <summary>Seconds the winning boss fight lasted.</summary>
    public double BossSeconds { get; set; }

    /// <summary>The team's life left at the win, as a share of its life when the fight began.</summary>
    public double LifeLeft { get; set; }

    public int Defeats { get; set; }
    public bool Cleared { get; set; }

    /// <summary>What held the player up longest on this level, in a few words.</summary>
    public string Note { get; set; } = "";

    public double Gold(GoldSource source) => GoldIn[(int)source];
}
