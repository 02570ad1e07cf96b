namespace Game.Tests.Guides;

/// <summary>Saves of a player on the first level who has seen the story, with the two first guides at chosen steps.</summary>
static class GuideSaves
{
    /// <summary>
    /// The start guide at <paramref name="start"/> and the boss fight guide at <paramref name="boss"/> (every later
    /// guide not started); <paramref name="team"/> heroes on the first attack slots and <paramref name="bench"/>
    /// hero IDs on the first bench slots, all at level 1.
    /// </summary>
    public static string At(int start, int boss, int team, params int[] bench)
    {
        var attack = Enumerable.Range(0, 5).Select(i => i < team ? $"{{\"ID\":{1001 + i % 4},\"Level\":1}}" : "null");
        var rest = Enumerable.Range(0, 10).Select(i => i < bench.Length ? $"\"{i}\":{{\"ID\":{bench[i]},\"Level\":1}}" : $"\"{i}\":null");
        return "{\"GuideModule\":{\"StartGuide\":{\"Progress\":" + start + "},\"FightBossGuide\":{\"Progress\":" + boss + "},\"IsShowStory\":true},"
            + "\"CampaignModule\":{\"NowLevel\":1001,\"Team\":[" + string.Join(",", attack) + "]},"
            + "\"HeroModule\":{\"Hero\":{" + string.Join(",", rest) + "}}}";
    }
}
