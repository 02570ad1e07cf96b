/*
 * Runs a road of one to five lines frame by frame and checks when, where and in what order enemies
 * appear. A test takes a road from the fixture, arms it with SpawnEnemy, which gets the entries
 * and the pattern, and then advances the host. The fixture's Spawned list grows by one record per
 * enemy, so its length before and after a frame tells what that frame brought. The tests also
 * cover the Spawn switch, the boss, and entries that cannot be spawned.
 */
using Engine;
using GameClient;

namespace Game.Tests.Road;

/// <summary>The road's waves: one enemy per line each wave, in the pattern's order, a sweep one step a frame, 0.5 s between waves.</summary>
public sealed class WaveTests : IDisposable
{
    readonly RoadFixture f = new();

    public void Dispose() => f.Dispose();

    // The lines of each frame that spawned, until a whole wave has come.
    List<string> FirstWave(RoadManager road, int lines)
    {
        var frames = new List<string>();
        var spawned = 0;
        // Counts frames without a spawn once the wave has begun; the wait before the first step is
        // not counted.
        var quietFramesInWave = 0;
        // The limit of 200 frames ends the loop for a road that spawns nothing, so the caller's
        // comparison fails instead of the test hanging.
        for (var frame = 0; frame < 200 && spawned < lines; frame++)
        {
            var before = f.Spawned.Count;
            f.Game.Host.RunFrames(1);
            // The records added by this frame keep their order, so "4,0" and "0,4" are different
            // results.
            var now = f.Spawned.Skip(before).Select(s => s.Line).ToList();
            if (now.Count > 0) frames.Add(string.Join(",", now));
            else if (frames.Count > 0) quietFramesInWave++;
            spawned += now.Count;
        }
        Assert.Equal(0, quietFramesInWave);
        return frames;
    }

    [Theory]
    [InlineData(SpawnMode.MToOut, 5, "4,0|3,1|2")]
    [InlineData(SpawnMode.MToOut, 4, "3,0|2,1")]
    [InlineData(SpawnMode.OutToM, 4, "1,2|0,3")]
    [InlineData(SpawnMode.OutToM, 5, "2|1,3|0,4")]
    [InlineData(SpawnMode.LToR, 4, "0|1|2|3")]
    [InlineData(SpawnMode.RToL, 4, "3|2|1|0")]
    [InlineData(SpawnMode.SameTime, 5, "0,1,2,3,4")]
    [InlineData(SpawnMode.SameTime, 1, "0")]
    [InlineData(SpawnMode.LToR, 1, "0")]
    [InlineData(SpawnMode.RToL, 1, "0")]
    [InlineData(SpawnMode.MToOut, 1, "0")]
    [InlineData(SpawnMode.OutToM, 1, "0")]
    public void Each_pattern_spawns_one_enemy_per_line_in_its_order_a_step_a_frame(SpawnMode mode, int lines, string steps)
    {
        var road = f.Road(lines);
        road.SpawnEnemy([f.Entry()], mode);
        Assert.True(road.Spawn);
        Assert.Equal(steps, string.Join("|", FirstWave(road, lines)));
        // FirstWave returns right after the frame of the last spawn, so both counters must be back
        // at zero by the end of that same frame.
        Assert.Equal((0, 0), (road.SpawnFlag, road.CurSpawnIndex));
    }

    [Fact]
    public void The_first_wave_comes_half_a_second_after_arming_and_the_next_half_a_second_after_it_ended()
    {
        var road = f.Road(5);
        road.SpawnEnemy([f.Entry()], SpawnMode.MToOut);
        var frameSeconds = f.Game.Host.FrameSeconds;
        var stepFrames = new List<int>();
        // Frames are numbered from 1, so a frame's number times its length is the time that has
        // passed when it ends.
        for (var frame = 1; frame <= 60; frame++)
        {
            var before = f.Spawned.Count;
            f.Game.Host.RunFrames(1);
            if (f.Spawned.Count > before) stepFrames.Add(frame);
        }
        // Three steps a wave; the sweep begins on the frame after the interval is reached.
        Assert.True(stepFrames.Count >= 6, string.Join(",", stepFrames));
        var first = stepFrames[0] * frameSeconds;
        // No earlier than the interval, and at most two and a half frames late, which leaves room
        // for rounding and for the sweep starting a frame after the interval is reached.
        Assert.InRange(first, 0.5f, 0.5f + 2.5f * frameSeconds);
        Assert.Equal([stepFrames[0], stepFrames[0] + 1, stepFrames[0] + 2], stepFrames.Take(3));
        // Index 2 is the last step of the first wave and index 3 the first step of the second, so
        // the wait is measured from the end of a sweep, not from its start.
        var gap = (stepFrames[3] - stepFrames[2]) * frameSeconds;
        Assert.InRange(gap, 0.5f, 0.5f + 2.5f * frameSeconds);
    }

    [Fact]
    public void A_frame_of_0_6_s_spawns_one_wave_not_two()
    {
        var road = f.Road(5);
        road.SpawnEnemy([f.Entry()], SpawnMode.SameTime);
        // A second host drives the same loop with frames longer than the 0.5 s interval. The 0.1 s
        // left over must not carry into the next wait, so CurInterval is 0 after each frame and
        // the totals are 5, 10 and 15.
        var slow = new HeadlessHost(f.Game.Loop, 0.6f);
        for (var frame = 1; frame <= 3; frame++)
        {
            slow.RunFrames(1);
            Assert.Equal(5 * frame, f.Spawned.Count);
            Assert.Equal(0, road.CurInterval);
        }
    }

    [Fact]
    public void No_wave_comes_before_the_start_guide_has_ended_and_the_first_comes_half_a_second_after_it_lets_the_road_run()
    {
        // Set before the road is armed: with the start guide at 0, SpawnEnemy stores the wave but
        // leaves Spawn false, and even three seconds bring nothing.
        f.Client.Guide.StartGuide.Progress = 0;
        var road = f.Road(5);
        road.SpawnEnemy([f.Entry()], SpawnMode.MToOut);
        Assert.False(road.Spawn);
        f.Game.Host.RunSeconds(3);
        Assert.Empty(f.Spawned);

        // Stands in for the guide's end. The wait counts from here, not from the arming: nothing
        // has come after 0.45 s, and by 0.70 s the three steps of one wave are done while a second
        // is not yet due.
        road.Spawn = true;
        f.Game.Host.RunSeconds(0.45);
        Assert.Empty(f.Spawned);
        f.Game.Host.RunSeconds(0.25);
        Assert.Equal(5, f.Spawned.Count);
    }

    [Fact]
    public void Stopping_keeps_the_counters_at_rest_and_the_boss_comes_alone_on_the_middle_line()
    {
        var road = f.Road(4);
        // The boss entry shares the list with two normal ones, yet the waves must pass it over.
        road.SpawnEnemy([f.Entry(), f.Entry(2002), f.BossEntry()], SpawnMode.MToOut);
        f.Game.Host.RunSeconds(2);
        Assert.All(f.Spawned, s => Assert.False(s.Enemy.IsBoss));
        var count = f.Spawned.Count;

        // SpawnBoss also switches Spawn off, so the boss is the last enemy to come.
        var spawnedBoss = road.SpawnBoss();
        Assert.NotNull(spawnedBoss);
        Assert.False(road.Spawn);
        Assert.Equal((2, true), (f.Spawned[^1].Line, f.Spawned[^1].Enemy.IsBoss));
        f.Game.Host.RunSeconds(2);
        // Two more seconds would have brought further waves on a running road; the boss alone is
        // added to the count.
        Assert.Equal(count + 1, f.Spawned.Count);
        Assert.Equal(SpawnMode.MToOut, road.Mode);
    }

    /// <summary>
    /// The index is the line count halved and rounded down: 4 gives 2, 5 gives 2, 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    public void The_middle_line_is_the_higher_of_two_for_an_even_count(int lines, int middle)
    {
        var road = f.Road(lines);
        Assert.Same(road.RoadLines[middle], road.MiddleLine);
    }

    [Fact]
    public void A_list_without_an_entry_of_the_kind_asked_for_skips_that_spawn_and_says_so_once()
    {
        using var log = new LogCapture();
        var road = f.Road(5);
        road.SpawnEnemy([f.Entry()], SpawnMode.SameTime);
        // Asked twice, the road returns null both times but logs the error a single time.
        Assert.Null(road.SpawnBoss());
        Assert.Null(road.SpawnBoss());
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no boss entry"));

        // Arming again with an empty list replaces the earlier entry. Two seconds span several
        // intervals, so one error shows that the message is not repeated with each wave.
        road.SpawnEnemy([], SpawnMode.SameTime);
        f.Game.Host.RunSeconds(2);
        Assert.Empty(f.Spawned);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no normal entry"));
    }

    [Fact]
    public void An_entry_whose_template_is_missing_is_not_spawned_and_the_waves_go_on()
    {
        using var log = new LogCapture();
        var road = f.Road(5);
        var missing = new GameClient.EnemyDef(new HeroInfo(2003, 1));
        road.SpawnEnemy([missing], SpawnMode.SameTime);
        // Time enough for two waves of five lines, yet the missing template is reported once and
        // the road stays armed.
        f.Game.Host.RunSeconds(1.2);
        Assert.Empty(f.Spawned);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("was not preloaded"));
        Assert.True(road.Spawn);
    }
}
