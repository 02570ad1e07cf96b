namespace GameClient;

/// <summary>
/// What the progression rules read of the campaign: the current level ID, the level of its boss and the gold
/// figures of its row, and the step the battle takes after a won boss fight. The campaign module points these
/// at its own state when it starts; until then the game stands at the first level, whose boss is level 1.
/// </summary>
public static class CampaignProgress
{
    public const int FirstLevel = 1001;

    static int level = FirstLevel;

    static readonly Func<int> DefaultNowLevel = () => level;
    static readonly Func<int> DefaultBossLevel = () => 1;
    static readonly Action DefaultAdvanceLevel = () => level++;
    static readonly Func<(double Gold, double GoldPerMin)> DefaultLevelGold = () => (0, 0);

    public static Func<int> NowLevel { get; set; } = DefaultNowLevel;

    public static Func<int> BossLevel { get; set; } = DefaultBossLevel;

    /// <summary>Moves the campaign to the next level; the battle calls it when the boss dies.</summary>
    public static Action AdvanceLevel { get; set; } = DefaultAdvanceLevel;

    /// <summary>The current level's base gold and offline gold per minute.</summary>
    public static Func<(double Gold, double GoldPerMin)> LevelGold { get; set; } = DefaultLevelGold;

    /// <summary>Back to the first level (a new client, or a test that moved the campaign).</summary>
    public static void Reset()
    {
        level = FirstLevel;
        NowLevel = DefaultNowLevel;
        BossLevel = DefaultBossLevel;
        AdvanceLevel = DefaultAdvanceLevel;
        LevelGold = DefaultLevelGold;
    }
}
