/*
 * Checks how a team fills, cuts, closes up, compares, copies and saves its places. A place is an
 * index into Heros and may hold null; AutoArrange closes such gaps, and HerosLimit fixes the
 * number of places or, at 0, lets the list grow. The constructor boots a client for every test
 * because heroes are made from its tables. Heroes often share one row and differ only in level,
 * which then serves to tell them apart.
 */
using CorvanPlugin.Data.Json;
using GameClient;

namespace Game.Tests.Heroes;

/// <summary>Formations of heroes with a number of places.</summary>
public sealed class TeamTests : IDisposable
{
    readonly HeroGame hg = new();

    public TeamTests() => HeroKit.Boot(hg.Game);

    public void Dispose() => hg.Dispose();

    static HeroInfo H(int id = HeroModule.MagicId, int level = 1) => new(id, level);

    static int?[] Ids(TeamInfo team) => team.Heros.Select(h => h?.Data.ID).ToArray();

    /// <summary>
    /// A null hero is written as a null entry, so the saved array keeps its empty place.
    /// </summary>
    static JArray Saved(params HeroInfo?[] heroes)
    {
        var array = new JArray();
        foreach (var hero in heroes) array.Add(hero?.ToJson());
        return array;
    }

    [Fact]
    public void A_new_team_has_five_empty_places()
    {
        var team = new TeamInfo();
        Assert.Equal(5, team.Heros.Count);
        Assert.Equal(0, team.ActualCount);
        Assert.Equal((5, false), (team.HerosLimit, team.AutoArrange));
    }

    [Theory]
    [InlineData(false, new[] { 1001, 0, 1003, 0, 0 })]
    [InlineData(true, new[] { 1001, 1003, 0, 0, 0 })]
    public void Loading_keeps_empty_places_unless_the_team_arranges_itself(bool arrange, int[] expected)
    {
        var team = new TeamInfo { AutoArrange = arrange };
        team.LoadHero(Saved(H(), null, H(HeroModule.ArrowId)));
        // Empty places are mapped to 0 because an attribute argument cannot be an array of
        // nullable ints.
        Assert.Equal(expected, Ids(team).Select(i => i ?? 0));
        Assert.All(team.Heros.Where(h => h != null), h => Assert.True(h!.InFight));
    }

    [Fact]
    public void Loading_seven_heroes_keeps_the_first_five_and_skips_other_values_and_unknown_heroes()
    {
        var team = new TeamInfo();
        var saved = Saved(H(level: 1), H(level: 2), H(level: 3), H(level: 4), H(level: 5), H(level: 6), H(level: 7));
        team.LoadHero(saved);
        Assert.Equal([1, 2, 3, 4, 5], team.Heros.Select(h => h!.Level));

        // Entries that are no hero take up no place, unlike null: the 5 in front is skipped, so
        // the soldier lands in place 0. The second load also replaces the five heroes of the
        // first.
        var odd = new JArray { 5, H(HeroModule.SoliderId).ToJson(), "x", JObject.Parse("""{"ID":31337}"""), null };
        team.LoadHero(odd);
        Assert.Equal([1002, null, null, null, null], Ids(team));
    }

    [Fact]
    public void Changing_the_limit_cuts_or_pads_the_places_and_no_limit_drops_the_empty_ones()
    {
        var team = new TeamInfo();
        for (var i = 0; i < 5; i++) team.SetHero(H(level: i + 1), i);
        team.HerosLimit = 3;
        Assert.Equal([1, 2, 3], team.Heros.Select(h => h!.Level));
        team.Heros[1] = null;
        // With no limit the null between 1 and 3 goes, leaving two heroes. A hero set without a
        // place is then appended and gets index 2.
        team.HerosLimit = 0;
        Assert.Equal([1, 3], team.Heros.Select(h => h!.Level));
        Assert.Equal(2, team.SetHero(H(level: 9)));
        Assert.Equal(1, team.SetHero(H(level: 8), 1));
        // Without a limit a place may equal the count, which appends, but not exceed it: with
        // three heroes 4 fails and 3 works.
        Assert.Equal(-1, team.SetHero(H(level: 6), 4));
        Assert.Equal(3, team.SetHero(H(level: 7), 3));
        Assert.Equal([1, 8, 9, 7], team.Heros.Select(h => h!.Level));
    }

    [Fact]
    public void Setting_a_hero_fills_the_first_empty_place_or_fails_on_a_full_team()
    {
        var team = new TeamInfo();
        Assert.Equal(-1, team.SetHero(null));
        for (var i = 0; i < 5; i++) team.SetHero(H(level: i + 1), i);
        Assert.Equal(-1, team.SetHero(H(level: 9)));
        // Five places end at index 4, so 5 is refused.
        Assert.Equal(-1, team.SetHero(H(level: 9), 5));
        team.Heros[2] = null;
        Assert.Equal(2, team.SetHero(H(level: 9)));
        Assert.Equal(9, team.Heros[2]!.Level);
        // Naming a place overwrites its hero, even on a full team.
        Assert.Equal(3, team.SetHero(H(HeroModule.PastorId), 3));
        Assert.Equal(1004, team.Heros[3]!.Data.ID);

        var arranged = new TeamInfo { AutoArrange = true };
        // The result is the place asked for, 3, although arranging has already moved the hero to
        // place 0.
        Assert.Equal(3, arranged.SetHero(H(), 3));
        Assert.Equal([1001, null, null, null, null], Ids(arranged));
    }

    [Fact]
    public void Teams_are_the_same_by_rows_in_places_and_copies_share_the_heroes()
    {
        var one = new TeamInfo();
        var two = new TeamInfo();
        one.SetHero(H(level: 3), 1);
        two.SetHero(H(level: 8), 1);
        // Levels 3 and 8 of the same row count as the same, since the comparison looks at row ids
        // and not levels.
        Assert.True(one.IsSame(two));
        two.SetHero(H(HeroModule.ArrowId), 4);
        Assert.False(one.IsSame(two));
        two.HerosLimit = 6;
        Assert.False(one.IsSame(two));

        var copy = new TeamInfo(one);
        Assert.Same(one.Heros[1], copy.Heros[1]);
        // The copy has its own list, so changing its places leaves the source alone, but a change
        // to a hero shows in both.
        Assert.NotSame(one.Heros, copy.Heros);
        // ApplyTo overwrites the target's limit of 6 and its heroes, which makes the two teams the
        // same again.
        one.ApplyTo(two);
        Assert.Equal((5, false), (two.HerosLimit, two.AutoArrange));
        Assert.Same(one.Heros[1], two.Heros[1]);
        Assert.True(one.IsSame(two));
    }

    [Fact]
    public void The_object_form_round_trips_and_requires_its_members()
    {
        var team = new TeamInfo { AutoArrange = true, HerosLimit = 3 };
        team.SetHero(H(HeroModule.SoliderId, 4));
        var json = team.ToJson();
        // The exact text fixes the member order and the nulls that pad the team to its limit.
        Assert.Equal("""{"AutoArrange":true,"HerosLimit":3,"Heros":[{"ID":1002,"Level":4,"MainSkill":0},null,null]}""", json.ToString());
        var back = new TeamInfo(json);
        Assert.True(back.IsSame(team));
        Assert.Equal((3, true), (back.HerosLimit, back.AutoArrange));
        Assert.ThrowsAny<CorvanPlugin.Data.Json.JsonException>(() => new TeamInfo(JObject.Parse("""{"HerosLimit":3}""")!));
    }
}
