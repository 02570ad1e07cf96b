namespace GameClient;

/// <summary>
/// What the item, equipment and rune rules read of the campaign: the current level ID and the level of its boss.
/// The campaign module points these at its own state when it starts; until then the game stands at the first
/// level, whose boss is level 1.
/// </summary>
public static class CampaignProgress
{
    public const int FirstLevel = 1001;

    static readonly Func<int> DefaultNowLevel = () => FirstLevel;
    static readonly Func<int> DefaultBossLevel = () => 1;

    public static Func<int> NowLevel { get; set; } = DefaultNowLevel;

    public static Func<int> BossLevel { get; set; } = DefaultBossLevel;

    /// <summary>Back to the first level (a new client, or a test that moved the campaign).</summary>
    public static void Reset()
    {
        NowLevel = DefaultNowLevel;
        BossLevel = DefaultBossLevel;
    }
}
