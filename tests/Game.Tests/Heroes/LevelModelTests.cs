/*
 * Checks how LevelModel turns a running experience total into a level, using Steps, a four-level
 * subclass with small fixed thresholds, and then HeroLevel, where experience does not accumulate.
 * Exp is the total over all levels, while NowLevelExp and NowLevelMaxExp are measured from the
 * start of the current level. The tests drive one model through several calls, so each assertion
 * depends on the state left by the calls before it.
 */
using GameClient;

namespace Game.Tests.Heroes;

/// <summary>Levels driven by experience thresholds, and the hero's level model whose thresholds are all 0.</summary>
public sealed class LevelModelTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    /// <summary>
    /// Level 1 covers totals 0 to 10, level 2 runs to 30 and level 3 to 60. The top argument sets
    /// level 4's threshold, so one class serves as both an open and a closed last level.
    /// </summary>
    sealed class Steps(int level, int exp = 0, int top = 0) : LevelModel(level, exp)
    {
        static readonly int[] ends = [0, 10, 30, 60];

        public override int GetExpByLevel(int level) => level switch { >= 1 and <= 3 => ends[level], 4 => top, _ => 0 };

        public override int MaxLevel => 4;
    }

    [Fact]
    public void A_gain_walks_up_the_levels_and_raises_one_change()
    {
        var model = new Steps(1);
        var changes = new List<(int, int)>();
        model.OnLevelChange += (a, b) => changes.Add((a, b));
        Assert.Equal(2, model.AddExp(35));
        Assert.Equal((3, 35, 5, 30), (model.Level, model.Exp, model.NowLevelExp, model.NowLevelMaxExp));
        Assert.Equal([(1, 3)], changes);
        Assert.Equal(0, model.AddExp(10));
        // The total goes from 45 down to 5, below the 30 where level 3 starts, yet the level stays
        // at 3 and no change is raised.
        Assert.Equal(0, model.AddExp(-40));
        Assert.Equal((3, 5), (model.Level, model.Exp));
        Assert.Single(changes);
        Assert.Equal(3, (int)model);
        Assert.Equal("3", model.ToString());
        Assert.Equal(0, (int)(LevelModel?)null);
    }

    [Fact]
    public void At_the_highest_level_a_gain_is_capped_at_its_threshold_and_a_zero_threshold_takes_no_more()
    {
        var model = new Steps(4, 60, top: 100);
        Assert.True(model.IsMaxLevel);
        Assert.False(model.IsMaxExp);
        Assert.Equal(0, model.AddExp(500));
        // 60 + 500 is cut to the threshold of 100, which leaves 100 - 60 = 40 inside the level.
        Assert.Equal((100, 40, 40), (model.Exp, model.NowLevelExp, model.NowLevelMaxExp));
        Assert.True(model.IsMaxExp);

        var closed = new Steps(4, 60, top: 0);
        Assert.True(closed.IsMaxExp);
        Assert.Equal(0, closed.AddExp(5));
        Assert.Equal((60, 0), (closed.Exp, closed.NowLevelMaxExp));
    }

    [Fact]
    public void Setting_experience_or_level_puts_the_total_inside_the_level()
    {
        var model = new Steps(1);
        model.SetExp(25);
        Assert.Equal((2, 25), (model.Level, model.Exp));
        model.SetLevel(3);
        Assert.Equal((3, 30, 0), (model.Level, model.Exp, model.NowLevelExp));
        // SetValue keeps the given level and pulls the total into its range: 99 drops to level 2's
        // end at 30, and below, 1 rises to level 3's start at 30.
        model.SetValue(2, 99);
        Assert.Equal((2, 30), (model.Level, model.Exp));
        model.SetValue(3, 1);
        Assert.Equal((3, 30), (model.Level, model.Exp));
        model.SetValue(new Steps(2, 12));
        Assert.Equal((2, 12, 20), (model.Level, model.Exp, model.NowLevelMaxExp));
        var state = model.DumpState();
        Assert.Equal((2, 12, 2, 20), (state.Level, state.Exp, state.NowLevelExp, state.NowLevelMaxExp));
        state.Reset();
        Assert.Equal((1, 0, 0, 0), (state.Level, state.Exp, state.NowLevelExp, state.NowLevelMaxExp));
        Assert.Equal((3, 30), (new Steps(3, 4).Level, new Steps(3, 4).Exp));
        Assert.Equal(60, new Steps(3).NextLevelExp);
    }

    [Fact]
    public void A_hero_level_has_no_experience_and_any_gain_reaches_the_highest_level()
    {
        HeroKit.Boot(hg.Game);
        var model = new HeroLevel(3, 40);
        Assert.Equal((3, 40), (model.Level, model.Exp));
        model.SetLevel(5);
        model.SetValue(6, 9);
        // The constructor kept its 40, but SetValue clamps the 9 to 0.
        Assert.Equal((6, 0), (model.Level, model.Exp));
        Assert.Equal(19, new HeroLevel(1, 0).AddExp(1));
        var gained = new HeroLevel(1, 0);
        gained.AddExp(1);
        Assert.Equal((20, 0), (gained.Level, gained.Exp));
        Assert.True(gained.IsMaxExp);
        Assert.Equal(0, gained.AddExp(1));
    }
}
