using Game.Tests.Heroes;
using GameClient;

namespace Game.Tests.Board;

/// <summary>The campaign mode's board upkeep: filling the attack slots, writing the board back, merging on its own.</summary>
public sealed class BoardUpkeepTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    // A battle whose saved team and bench are given as "id/level" per place, "-" for an empty one.
    (GameClient.Client, GameModeCampaign) Battle(string team, string bench)
    {
        var client = HeroKit.Boot(hg.Game);
        var places = Parse(team);
        for (var i = 0; i < places.Count; i++) client.Campaign.Team.Heros[i] = places[i];
        client.Game.GameInfo.Team = client.Campaign.Team;
        var rest = Parse(bench);
        for (var i = 0; i < rest.Count; i++) client.Hero.HeroInfos[i] = rest[i];
        return (client, HeroKit.StartBattle(hg.Game, client));
    }

    static List<HeroInfo?> Parse(string text) => [.. text.Split(' ').Select(p => p == "-" ? null : new HeroInfo(int.Parse(p[..4]), int.Parse(p[5..])))];

    static string Rows() => BoardGame.Rows();

    static string Saved(GameClient.Client client) =>
        $"{string.Join(" ", client.Game.GameInfo.Team.Heros.Select(Text))} | {string.Join(" ", client.Hero.HeroInfos.Select(Text))}";

    static string Text(HeroInfo? h) => h == null ? "-" : $"{h.Data.ID}/{h.Level}";

    [Theory]
    // The highest level goes first, the later bench hero on equal levels.
    [InlineData("1002/1 - 1003/1 - 1004/1", "1001/3 1001/5 1003/5 - - - - - - -",
        "1002/1 1003/5 1003/1 1001/5 1004/1 | 1001/3 - - - - - - - - -")]
    // The bench runs out part-way: what was moved is still written back.
    [InlineData("- - 1003/1 - -", "- - - - 1001/3 - - - - -",
        "1001/3 - 1003/1 - - | - - - - - - - - - -")]
    // No empty attack slot: nothing moves, the board is written back as it stands.
    [InlineData("1002/1 1002/1 1002/1 1002/1 1002/1", "1001/2 - - - - - - - - -",
        "1002/1 1002/1 1002/1 1002/1 1002/1 | 1001/2 - - - - - - - - -")]
    public void Empty_attack_slots_fill_from_the_bench_and_the_board_is_written_back(string team, string bench, string after)
    {
        var (client, mode) = Battle(team, bench);
        mode.HeroAutoComplete();
        Assert.Equal(after, Rows());
        Assert.Equal(after, Saved(client));
        hg.Game.Host.RunFrames(2);
        foreach (var hero in Hero.heros_Attack)
            if (hero != null) Assert.Equal((true, CharacterUnion.Union_2), (hero.HeroInfo.InFight, hero.characterState.union));
    }

    [Fact]
    public void With_an_empty_bench_filling_the_attack_slots_changes_nothing()
    {
        var (client, mode) = Battle("- 1002/1 - - -", "- - - - - - - - - -");
        // A hero on the board the saved lists do not show yet: an empty bench writes nothing back.
        client.Campaign.Team.Heros[1] = null;
        mode.HeroAutoComplete();
        Assert.Equal("- - - - - | - - - - - - - - - -", Saved(client));
        Assert.Equal("- 1002/1 - - - | - - - - - - - - - -", Rows());
    }

    // Runs until the merge scan under way has ended.
    void RunScan(GameModeCampaign mode)
    {
        Assert.True(hg.Game.Host.RunUntil(() => mode.IsComposing, 1), "no merge scan started");
        Assert.True(hg.Game.Host.RunUntil(() => !mode.IsComposing, 20), "the merge scan did not end");
    }

    [Theory]
    // Three equal heroes: 1 into 0; 2, now lower than 0, stays.
    [InlineData("1001/1 1001/1 1001/1 - - - - - - -", "1001/2 - 1001/1 - - - - - - -")]
    // Four: 1 into 0, then 3 into 2; the next scan merges them.
    [InlineData("1001/1 1001/1 1001/1 1001/1 - - - - - -", "1001/2 - 1001/2 - - - - - - -")]
    // Unequal heroes and the attack row are left alone.
    [InlineData("1003/1 1001/1 1003/2 - - - - - - 1001/2", "1003/1 1001/1 1003/2 - - - - - - 1001/2")]
    public void A_scan_of_0_01_seconds_of_merge_time_runs_whole_and_merges_pairs_one_after_another(string bench, string after)
    {
        var (client, mode) = Battle("1001/1 - - - -", bench);
        client.Game.AutoComposeTime = 0.01f;
        RunScan(mode);
        Assert.Equal(0, client.Game.AutoComposeTime);
        Assert.Equal($"1001/1 - - - - | {after}", Rows());
        Assert.Equal(Rows(), Saved(client));
        // No time left: no second scan.
        hg.Game.Host.RunSeconds(1);
        Assert.False(mode.IsComposing);
        Assert.All(Hero.heros_Compose, h => Assert.False(h?.IsAutoCompose ?? false));
    }

    [Fact]
    public void Bought_merge_time_keeps_scans_coming_until_the_bench_has_no_pair()
    {
        var (client, mode) = Battle("- - - - -", "1001/1 1001/1 1001/1 1001/1 - - - - - -");
        HeroModule.HeroAutoCompose.Trigger(30f);
        Assert.Equal(30f, client.Game.AutoComposeTime);
        RunScan(mode);
        RunScan(mode);
        Assert.Equal("- - - - - | 1001/3 - - - - - - - - -", Rows());
        Assert.Equal(Rows(), Saved(client));
        var merged = Hero.heros_Compose[0]!;
        Assert.Equal(GameManager.ins!.ComposeTrans[0].Transform.Position, merged.transform.Position);
    }

    [Fact]
    public void Nothing_merges_on_its_own_in_the_boss_fight_or_while_a_hero_is_held()
    {
        var (client, mode) = Battle("- - - - -", "1001/1 1001/1 - - - - - - - -");
        mode.IsFightBoss = true;
        client.Game.AutoComposeTime = 5;
        hg.Game.Host.RunSeconds(2);
        Assert.False(mode.IsComposing);
        Assert.Equal(5, client.Game.AutoComposeTime);
        mode.IsFightBoss = false;
        Hero.heros_Compose[1]!.IsDarging = true;
        hg.Game.Host.RunSeconds(2);
        Assert.Equal("- - - - - | 1001/1 1001/1 - - - - - - - -", Rows());
    }
}
