/*
 * Drives the defence line through its states in a booted campaign level. Enter starts the level,
 * stops the waves and clears the heroes away; Arrive then spawns enemies and reports them to the
 * line directly, so a test sets the count without waiting for anyone to walk. The first arrival
 * moves the line from Normal to Warning, a quiet spell with few enough counted moves it back, the
 * thirtieth arrival starts the Clear sweep, and the boss challenge ends in Close. Some results
 * show at once and others a frame later, so the frames run between checks matter.
 */
using Engine;
using Game.Tests.Heroes;
using Game.Tests.Road;
using GameClient;
using TestKit;

namespace Game.Tests.Line;

/// <summary>The defence line in a real battle scene: its count of arrivals, its warning, its sweep and its clean-up.</summary>
public sealed class DefenceLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no count or state carries over
    /// from one to the next.
    /// </summary>
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    TestGame Game => hg.Game;

    // A level with no heroes on the board, so nothing but the line kills; only the test's own enemies walk.
    (GameClient.Client Client, GameManager Manager, GameModeCampaign Mode, LaserController Line) Enter()
    {
        var client = HeroKit.Boot(Game, db => HeroKit.Set(db, "Campaign", 1001, ("Gold", 1000d)));
        var mode = HeroKit.EnterLevel(Game, client);
        RoadManager.Instance!.StopSpawnEnemy();
        // Children are copied with ToArray because destroying one changes the list being walked.
        foreach (var slot in GameManager.ins!.AttackTrans.Concat(GameManager.ins.ComposeTrans))
            foreach (var child in slot.Children.ToArray()) SceneObject.DestroyImmediate(child);
        Game.Host.RunFrames(1);
        return (client, GameManager.ins!, mode, LaserController.ins ?? throw new InvalidOperationException("The scene has no defence line"));
    }

    static List<Enemy> Arrive(LaserController line, int count)
    {
        var enemies = new List<Enemy>();
        for (var i = 0; i < count; i++)
        {
            var enemy = RoadKit.Spawn(new HeroInfo(2001, 1), i % RoadManager.Instance!.RoadLines.Length);
            line.Arrival(enemy);
            enemies.Add(enemy);
        }
        return enemies;
    }

    /// <summary>
    /// The rows for 20 and 21 sit on either side of the limit. 20 are let go after 3.2 s, while 21
    /// are still counted after 4 s and 25 after 6 s, so it is the number and not the wait that
    /// holds the warning.
    /// </summary>
    [Theory]
    [InlineData(1, 0, LaserState.Warning, 1)]
    [InlineData(29, 0, LaserState.Warning, 29)]
    [InlineData(20, 3.2, LaserState.Normal, 0)]
    [InlineData(25, 6, LaserState.Warning, 25)]
    [InlineData(21, 4, LaserState.Warning, 21)]
    public void Arrivals_warn_and_a_quiet_line_with_at_most_20_counted_stands_again(int arrivals, double quiet, LaserState state, int count)
    {
        var (_, manager, mode, line) = Enter();
        Arrive(line, arrivals);
        Game.Host.RunFrames(1);
        Game.Host.RunSeconds(quiet);
        Assert.Equal((state, count), (manager.LaserState, line.count));
        Assert.False(mode.IsClearingEnemy);
    }

    [Fact]
    public void The_thirtieth_arrival_sweeps_the_road_and_its_clean_up_kills_every_road_enemy_once_with_no_one_behind_it()
    {
        var (client, manager, mode, line) = Enter();
        // Recording has to start before the arrivals, or the sweep's event could be missed.
        var clears = HeroKit.Record(EventEnum.LaserClear);
        // 29 is one short of the sweep, so the line still only warns.
        var standing = Arrive(line, 29);
        Assert.Equal(LaserState.Warning, manager.LaserState);
        // Another enemy far up the road, and a boss, which neither the sweep nor its clean-up touch.
        var far = RoadKit.Spawn(new HeroInfo(2002, 1), 0);
        var boss = RoadKit.Spawn(new HeroInfo(3001, 1));
        // Read before the sweep so that the difference is its deaths alone: 29 standing, the
        // thirtieth and the far one make 31. Each pays 9 and not 10 because 0.01f is a little
        // under 0.01, so 1000 times it is about 9.9999998 before the floor.
        var bank = client.Bank.BankMoney;
        var thirtieth = RoadKit.Spawn(new HeroInfo(2001, 1), 4);
        line.Arrival(thirtieth);
        Assert.Equal(LaserState.Clear, manager.LaserState);
        Assert.True(mode.IsClearingEnemy);
        // The state and the mode's flag change inside Arrival; the event, IsCleaning and the new
        // tag are read after a frame.
        Game.Host.RunFrames(1);
        Assert.Single(clears);
        Assert.True(line.IsCleaning);
        Assert.Equal(CorvanPlugin.Tags.UnSpawnEnemy, line.SceneObject.Tag);

        // The far enemy dies by the clean-up, so the run has to cover the sweep and the delay
        // after it, with 0.1 s to spare.
        Game.Host.RunSeconds(LaserController.SweepSeconds + LaserController.CleanUpDelay + 0.1);
        Assert.Single(clears);
        Assert.All(standing.Append(thirtieth).Append(far), e => Assert.False(e.characterHealth.isAlive, e.ToString()));
        Assert.True(boss.characterHealth.isAlive);
        // Each death banked once: 31 road enemies at floor(1000 × 0.01f) = 9.
        Assert.Equal(bank + 31 * 9, client.Bank.BankMoney);
        // The sweep's deaths pay gold but do not move the campaign's kill count.
        Assert.Equal(0, client.Campaign.CurKillCount);
        Assert.Equal((LaserState.Normal, 0, false, false), (manager.LaserState, line.count, line.IsCleaning, mode.IsClearingEnemy));
        // The line's place and tag are checked one frame after its state is back to Normal.
        Game.Host.RunFrames(1);
        Assert.True(System.Numerics.Vector3.Distance(line.OriginPos, line.Transform.Position) < 1e-4f, "the line did not come back");
        Assert.Equal(CorvanPlugin.Tags.UnSpawnEnemyLine, line.SceneObject.Tag);
    }

    [Fact]
    public void An_enemy_is_counted_once_and_deaths_after_a_reset_never_leave_the_count_below_0()
    {
        var (_, manager, _, line) = Enter();
        var enemies = Arrive(line, 20);
        // Reporting the same enemy again must leave the count at 20.
        line.Arrival(enemies[0]);
        Assert.Equal(20, line.count);
        Game.Host.RunSeconds(LaserController.QuietSeconds + 0.2);
        Assert.Equal((LaserState.Normal, 0), (manager.LaserState, line.count));
        // The twenty still stand at the line; their deaths take the count below 0 and the next frame puts it back.
        foreach (var enemy in enemies) enemy.characterHealth.Kill(null);
        Assert.Equal(-20, line.count);
        Game.Host.RunFrames(1);
        Assert.Equal((LaserState.Normal, 0), (manager.LaserState, line.count));
        // Death also clears the enemy's own mark of having reached the line, which the reset of
        // the count did not depend on.
        Assert.All(enemies, e => Assert.False(e.IsTriggerUnSpawnLine));
    }

    [Fact]
    public void The_line_shows_white_standing_red_when_it_warns_and_sweeps_and_hides_in_the_boss_fight()
    {
        var (_, manager, mode, line) = Enter();
        var beam = line.Beam!;
        Assert.Equal(Rgba.White, beam.Colour);
        Arrive(line, 3);
        Game.Host.RunSeconds(0.6);
        Assert.NotEqual(Rgba.White, beam.Colour);
        Assert.True(beam.Colour.R > beam.Colour.G, "the warning is not red");
        // The sparks blink between a white-red blend and plain red.
        var sparks = line.Laser_Ray!;
        // && binds tighter than ||, so this passes if the second colour of the range is set and
        // red, or else if the first one is. That covers both halves of the blink, whichever is
        // showing.
        Assert.True(sparks.StartColourTo is { } to && to.R > to.G || sparks.StartColour.R > sparks.StartColour.G, "the sparks do not warn");

        // The challenge's sweep ends with the line off, not standing.
        mode.OnChallengeBossBtnClick();
        Assert.Equal(LaserState.Clear, manager.LaserState);
        Game.Host.RunFrames(1);
        // During the sweep the sparks drop their blink and take the beam's colour.
        Assert.Equal(beam.Colour, sparks.StartColour);
        Game.Host.RunSeconds(LaserController.SweepSeconds + 0.05);
        Assert.Equal(LaserState.Close, manager.LaserState);
        // A further second shows that Close lasts and does not fall back to Normal.
        Game.Host.RunSeconds(1);
        Assert.Equal(LaserState.Close, manager.LaserState);
        Assert.All(manager.LaserObj!.Children, c => Assert.False(c.ActiveSelf, c.Name));
    }

    [Fact]
    public void Walking_enemies_stop_at_the_line_strike_at_it_and_are_counted_as_they_arrive()
    {
        var (_, manager, _, line) = Enter();
        var walkers = Enumerable.Range(0, 5).Select(i => RoadKit.Spawn(new HeroInfo(2001, 1), i)).ToList();
        // Here the count comes from enemies that walk, one on each of the first five lines, with
        // no call to Arrival; 60 s is only the limit for the wait.
        Assert.True(Game.Host.RunUntil(() => line.count == 5, 60), $"only {line.count} of 5 walkers reached the line");
        Assert.Equal(LaserState.Warning, manager.LaserState);
        Game.Host.RunSeconds(0.5);
        Assert.All(walkers, w => Assert.True(w.IsTriggerUnSpawnLine && w.characterState.IsCurrentState(CharacterFSM.State.Faint), w.ToString()));
        // Standing and striking at the line for half a second must not count anyone again.
        Assert.Equal(5, line.count);
    }
}
