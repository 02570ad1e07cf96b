/*
 * Checks small helpers that other code builds on: chained callbacks, a float range, dictionary
 * look-ups, a device score, a shuffle and private-member access by reflection. The tests stand
 * alone, except that the device score is static and has to be put back after use. Random draws
 * come from a seeded source where the outcome depends on them, so that a failure can be repeated.
 */
using CorvanPlugin;
using Engine;
using OrtleUtility;
using Vorn;

namespace Game.Tests.Framework;

public class FoundationTests
{
    [Fact]
    public void ForEachAsync_runs_blocks_one_after_another()
    {
        var log = new List<string>();
        // Keeps each block's continuation instead of calling it, so the test decides when the next
        // item may start.
        var pending = new List<Action>();
        AsyncExt.ForEachAsync(["a", "b", "c"], (item, next) =>
        {
            log.Add(item);
            pending.Add(next);
        }, () => log.Add("done"));

        Assert.Equal(["a"], log);
        pending[0]();
        Assert.Equal(["a", "b"], log);
        // A second call of the same continuation is ignored. Otherwise it would start "c" while
        // "b" is still waiting.
        pending[0]();
        Assert.Equal(["a", "b"], log);
        pending[1]();
        pending[2]();
        Assert.Equal(["a", "b", "c", "done"], log);
    }

    [Fact]
    public void ForEachAsync_continues_inside_a_synchronous_continuation()
    {
        // Each block calls its continuation before it ends, so item 2 and the final callback run
        // inside item 1's call. The "after" entries then come out in reverse as the calls return.
        var log = new List<string>();
        AsyncExt.ForEachAsync([1, 2], (item, next) =>
        {
            log.Add($"start {item}");
            next();
            log.Add($"after {item}");
        }, () => log.Add("done"));
        Assert.Equal(["start 1", "start 2", "done", "after 2", "after 1"], log);
    }

    [Fact]
    public void ForEachAsync_over_nothing_finishes_at_once()
    {
        var done = false;
        // The block throws if it is ever called, and the final callback must have run before
        // ForEachAsync returns.
        AsyncExt.ForEachAsync(Array.Empty<int>(), (_, _) => throw new InvalidOperationException(), () => done = true);
        Assert.True(done);
    }

    /// <summary>
    /// A range whose ends are equal holds nothing, not even that value, because the upper end is
    /// left out.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(0f, 1f, 0.999f, true)]
    [InlineData(0f, 1f, 1f, false)]
    [InlineData(0f, 1f, -0.001f, false)]
    [InlineData(2f, 2f, 2f, false)]
    public void RangeFloat_includes_its_lower_end_only(float min, float max, float value, bool inside) =>
        Assert.Equal(inside, new RangeFloat(min, max).InsideRange(value));

    [Fact]
    public void RangeFloat_draws_between_its_ends()
    {
        var range = new RangeFloat();
        Assert.Equal((0f, 1f), (range.min, range.max));
        var random = new RandomSource(5);
        var draws = Enumerable.Range(0, 1000).Select(_ => new RangeFloat(-2, 3).Draw(random)).ToArray();
        Assert.All(draws, d => Assert.InRange(d, -2f, 3f));
        // The range is 5 wide, so a spread above 4.5 in 1000 draws rules out draws bunched in one
        // part of it.
        Assert.True(draws.Max() - draws.Min() > 4.5f);
        Assert.Equal(4f, new RangeFloat(4, 4).Random);
    }

    [Fact]
    public void DictionaryExt_get_and_opt()
    {
        // A key stored with a null value: Opt treats it like a missing key and stores a new list
        // under it, so later calls return that same list.
        var dict = new Dictionary<string, List<int>?> { ["null"] = null };
        Assert.Null(dict.Get("missing"));
        var made = dict.Opt("missing")!;
        Assert.Same(made, dict.Opt("missing"));
        Assert.Same(made, dict["missing"]);
        var replaced = dict.Opt("null");
        Assert.NotNull(replaced);
        Assert.Same(replaced, dict["null"]);
        Assert.Equal(0, new Dictionary<int, int>().Get(3));
    }

    [Fact]
    public void MultiKeyDictionary_makes_inner_maps_on_first_read()
    {
        var map = new MultiKeyDictionary<int, string, float>();
        Assert.False(map.ContainsKey(1, "a"));
        Assert.False(map.ContainsKey(1));
        // Reading map[1] creates and stores the inner map, so the write into it is kept.
        // ContainsKey creates nothing, as the checks above it show.
        map[1]["a"] = 2.5f;
        Assert.True(map.ContainsKey(1, "a"));
        Assert.False(map.ContainsKey(1, "b"));
        Assert.Same(map[1], map[1]);
        // A bare read is enough to add key 2, hence the count of 2.
        _ = map[2];
        Assert.Equal(2, map.Count);
    }

    [Fact]
    public void DeviceLevel_scores_by_processor_count()
    {
        // Score is static and outlives the test, so it is restored even when a check fails.
        var before = DeviceLevel.Score;
        try
        {
            DeviceLevel.CalcDeviceScore(4);
            // The step lies between 4 and 5 processors.
            Assert.Equal(20, DeviceLevel.Score);
            DeviceLevel.CalcDeviceScore(5);
            Assert.Equal(80, DeviceLevel.Score);
        }
        finally
        {
            DeviceLevel.Score = before;
        }
    }

    [Fact]
    public void Unset_swaps_once_per_element_between_drawn_positions()
    {
        // Taken in pairs, two positions for each swap. The array goes a b c d, c b a d, unchanged,
        // d b a c, d b c a.
        var draws = new Queue<int>([0, 2, 1, 1, 3, 0, 2, 3]);
        var calls = new List<(int, int)>();
        var items = new[] { "a", "b", "c", "d" };
        items.Unset((min, max) =>
        {
            calls.Add((min, max));
            return draws.Dequeue();
        });
        // Swaps (0,2), (1,1), (3,0), (2,3) in turn.
        Assert.Equal(["d", "b", "c", "a"], items);
        // Every draw asks for the whole array with the upper end left out, and four elements take
        // two draws each.
        Assert.All(calls, c => Assert.Equal((0, 4), c));
        Assert.Equal(8, calls.Count);
    }

    [Fact]
    public void Unset_keeps_every_element()
    {
        var random = new RandomSource(9);
        var items = Enumerable.Range(0, 50).ToArray();
        items.Unset(random.Range);
        Assert.Equal(Enumerable.Range(0, 50), items.Order());
        // Rests on seed 9 giving an order other than the sorted one; another seed needs the same
        // check.
        Assert.NotEqual(Enumerable.Range(0, 50), items);
        Array.Empty<int>().Unset();
    }

    /// <summary>
    /// All members are private and are read through Derived, so the helpers have to search up the
    /// base classes.
    /// </summary>
    class Base
    {
        int secret = 1;
        string Hidden { get; set; } = "h";
        int Twice(int x) => x * 2 + secret;
    }

    sealed class Derived : Base;

    /// <summary>
    /// The last check expects exactly one implementing type, so a second implementer of this
    /// interface would break it.
    /// </summary>
    interface IMarker;

    sealed class Marked : IMarker;

    [Fact]
    public void Reflection_helpers_reach_private_members_of_base_classes()
    {
        var obj = new Derived();
        Assert.Equal(1, obj.GetPrivateField<int>("secret"));
        obj.SetPrivateField("secret", 5);
        Assert.Equal(5, obj.GetPrivateField<int>("secret"));
        obj.SetPrivateProperty("Hidden", "x");
        Assert.Equal("x", obj.GetPrivateProperty<string>("Hidden"));
        // 3 × 2 + 5: the method sees the field value set above, not the initial 1.
        Assert.Equal(11, obj.CallPrivateMethod<int>("Twice", 3));
        Assert.Throws<MissingFieldException>(() => obj.GetPrivateField<int>("nope"));
        Assert.Throws<MissingMethodException>(() => obj.CallPrivateMethod<int>("Nope"));
        Assert.Equal([typeof(Marked)], ReflectionExtensionMethods.FindTypesImplementInterface(typeof(IMarker)));
    }
}
