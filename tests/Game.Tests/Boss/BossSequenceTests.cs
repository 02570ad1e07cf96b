/*
 * Drives the boss phase step by step on the first level's scene. Enter boots the shipped level,
 * hooks in an optional recording screen and stops the road, after which a test either clicks the
 * challenge and follows the whole entrance, or calls FightBoss to skip straight to the fight.
 * State is read from the mode, the manager and the static hero and boss lists, and moves on only
 * as frames are run. The Bezier helpers behind the camera flight are checked as plain functions,
 * without a level.
 */
using System.Numerics;
using Engine;
using Game.Tests.Battle;
using Game.Tests.Heroes;
using Game.Tests.Road;
using GameClient;
using TestKit;

namespace Game.Tests.BossFight;

/// <summary>The boss phase in the first level's real scene: the challenge, the switch into the fight, the entrance and its camera flight.</summary>
public sealed class BossSequenceTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    /// <summary>
    /// Inside this class the property hides the namespace of the same name, so types of that
    /// namespace need the global:: prefix.
    /// </summary>
    TestGame Game => hg.Game;

    (GameClient.Client Client, GameManager Manager, GameModeCampaign Mode) Enter(RecordingScreen? screen = null)
    {
        var client = HeroKit.Boot(Game, save: HeadlessLevelTests.Save);
        // Set before the level is entered, so the mode has it from the start. Without a screen it
        // is set to null, which also drops one left in this static field.
        GameModeBase.gameUIInterface = screen;
        var mode = HeroKit.EnterLevel(Game, client);
        // With the road stopped, the only road enemies are those that a test spawns itself.
        RoadManager.Instance!.StopSpawnEnemy();
        return (client, GameManager.ins!, mode);
    }

    [Fact]
    public void The_challenge_clears_switches_into_the_fight_at_once_and_lets_the_heroes_attack_only_after_the_entrance()
    {
        var screen = new RecordingScreen();
        var (_, manager, mode) = Enter(screen);
        // Stands on the road so that the sweep has something to kill; its death is checked once
        // the fight has begun.
        var roadEnemy = RoadKit.Spawn(new HeroInfo(2001, 1), 0);
        var heard = new List<(string Event, double At)>();
        foreach (var evt in new[] { EventEnum.LaserClear, EventEnum.BossStartJoin, EventEnum.BossFight, EventEnum.ChangeBasicView, EventEnum.StartFightBoss })
            evt.Register((e, _) => heard.Add((e.Name, Game.Loop.Clock.Time)));
        // Drops the calls made while the level loaded, leaving just those that the challenge
        // causes.
        screen.Calls.Clear();
        var start = Game.Loop.Clock.Time;

        mode.OnChallengeBossBtnClick();
        // The second click must do nothing: the checks below allow a single boss and a single
        // StartFightBoss call.
        mode.OnChallengeBossBtnClick();
        // All in the challenge's frame: the flags, the sweep asked for, the boss at full hit points, the bench gone,
        // the countdown on and the screen told once.
        Assert.True(mode.IsClearingEnemy && mode.IsStartFightBoss && mode.IsFightBoss && !mode.HeroCanAttack);
        Assert.Equal(LaserState.Clear, manager.LaserState);
        var boss = Assert.Single(mode.Enemies, e => e.IsBoss);
        Assert.Equal(boss.characterHealth.HPMax, boss.characterHealth.HP);
        Assert.False(manager.ComposeTrans[0].Parent!.ActiveSelf);
        Assert.True(manager.UseAreaTime);
        // The regular Update calls are filtered out, as their number says nothing about the
        // challenge.
        Assert.Equal([$"ShowBossHP {boss.enemyDef!.ID}", "StartFightBoss"], screen.Calls.Where(c => !c.StartsWith("Update", StringComparison.Ordinal)));
        Assert.True(mode.OriginTeamPct > 0);
        Assert.Equal(mode.OriginTeamPct, mode.TeamPct);

        var heroes = Hero.heros_Attack.Where(h => h != null).Select(h => h!).ToList();
        // From the next frame on, the heroes stand until the fight begins.
        Game.Host.RunFrames(1);
        // Checked on each frame, since a hero attacking for only a moment during the entrance
        // would otherwise go unseen. The limit is 1800 frames, 30 seconds at 60 a second.
        for (var frames = 0; !mode.HeroCanAttack; frames++)
        {
            Assert.True(frames < 60 * 30, $"the fight never began: {boss.characterState.fsm.currentState()} at {boss.transform.Position}, reached {mode.IsBoss_Reach_position}, heard {string.Join(",", heard.Select(h => h.Event))}");
            Assert.All(heroes, h => Assert.False(h.characterState.IsCurrentState(CharacterFSM.State.Attack), $"{h} attacked during the entrance"));
            Game.Host.RunFrames(1);
        }
        Assert.False(roadEnemy.characterHealth.isAlive);
        Assert.True(boss.characterHealth.isAlive);
        // At least 1 s, the run, 1 s, 4 × 59 camera steps of a frame each, 0.5 s and 1 s after the challenge.
        var fight = heard.Single(h => h.Event == nameof(EventEnum.StartFightBoss)).At - start;
        // The fixed waits add up to 1 + 1 + 3.93 + 0.5 + 1 = 7.43 s. The boss's run comes on top,
        // so this is only a lower bound, with 0.02 s allowed for rounding.
        Assert.True(fight >= 1 + 1 + 236 / 60.0 + 0.5 + 1 - 0.02, $"the fight began {fight:0.00} s after the challenge");
        Assert.Equal([nameof(EventEnum.LaserClear), nameof(EventEnum.BossStartJoin), nameof(EventEnum.BossFight), nameof(EventEnum.ChangeBasicView), nameof(EventEnum.StartFightBoss)],
            heard.Select(h => h.Event));
        Assert.Equal(LaserState.Close, manager.LaserState);
        Assert.True(mode.IsBoss_Reach_position);
        // The camera has settled on the boss-fight pose, and the countdown ran from the challenge.
        Assert.True(Vector3.Distance(manager.Boss_CameraTrans_Back!.Transform.Position, manager.MainCamera!.Transform.Position) < 1e-3f);
        Assert.InRange(GameModeCampaign.Ins!.gameManager.TotalTime, fight - 0.1, fight + 0.1);
        Game.Host.RunFrames(2);
        // The boss may already have been killed in these two frames, so a dead boss passes too.
        Assert.True(boss.characterState.IsCurrentState(CharacterFSM.State.Attack) || boss.characterState.IsCurrentState(CharacterFSM.State.Skill)
            || !boss.characterHealth.isAlive, boss.characterState.fsm.currentState().ToString());
    }

    [Fact]
    public void The_camera_flight_steps_at_t_of_j_over_60_and_never_targets_a_way_point()
    {
        Vector3[] p = [new(0, 0, 0), new(10, 0, 0), new(10, 10, 0), new(0, 10, 5), new(5, 5, 20)];
        var flight = GameModeCampaign.BezierFlight(p).ToList();
        // Four legs of 59 steps each, with j from 1 to 59. Leaving out j = 0 and j = 60 keeps the
        // camera from being sent to the ends of a leg.
        Assert.Equal(4 * 59, flight.Count);
        // The middle argument is the control point, so the legs run from p[1] to p[0], back to
        // p[1], on to p[2] and back to p[1]. They bend towards p[3] in the first two legs and p[4]
        // in the last two.
        Assert.Equal(GameModeCampaign.BezierMath2(p[1], p[3], p[0], 1 / 60f), flight[0]);
        Assert.Equal(GameModeCampaign.BezierMath2(p[0], p[3], p[1], 1 / 60f), flight[59]);
        // Index 2 * 59 + 29 = 147 is the 30th step of the third leg, its halfway point at t = 0.5.
        Assert.Equal(GameModeCampaign.BezierMath2(p[1], p[4], p[2], 30 / 60f), flight[2 * 59 + 29]);
        Assert.Equal(GameModeCampaign.BezierMath2(p[2], p[4], p[1], 59 / 60f), flight[^1]);
        Assert.DoesNotContain(flight, f => p.Any(w => Vector3.Distance(w, f) < 1e-4f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void The_quadratic_and_cubic_curves_weigh_their_points_as_Bezier_curves_do(float t)
    {
        Vector3 a = new(1, 2, 3), b = new(-4, 8, 0), c = new(7, -1, 2), d = new(0, 5, -6);
        var u = 1 - t;
        Assert.True(Vector3.Distance(u * u * a + 2 * u * t * b + t * t * c, GameModeCampaign.BezierMath2(a, b, c, t)) < 1e-5f);
        // Compared exactly, unlike the others: both functions must give the very same value for
        // the same points.
        Assert.Equal(GameModeCampaign.BezierMath2(a, b, c, t), GameModeCampaign.Bezier_Creat(a, b, c, t));
        // The cubic weights always sum to 1; at t = 0.5 they are 0.125, 0.375, 0.375 and 0.125.
        var cubic = u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
        Assert.True(Vector3.Distance(cubic, GameModeCampaign.Bezier_3(a, b, c, d, t)) < 1e-4f);
        if (t == 0.5f) Assert.True(Vector3.Distance(0.25f * a + 0.5f * b + 0.25f * c, GameModeCampaign.BezierMath2(a, b, c, t)) < 1e-5f);
    }

    [Fact]
    public void A_boss_that_is_not_running_when_first_looked_at_ends_the_run_after_two_frames()
    {
        var (_, manager, mode) = Enter();
        mode.FightBoss();
        var boss = global::Game.Boss.bossList.Single();
        // Takes the boss out of its run before the routine first looks at it.
        boss.characterState.ProcessEvent(CharacterFSM.Event.Faint);
        Assert.False(boss.characterState.IsCurrentState(CharacterFSM.State.Run));
        var run = manager.StartRoutine(mode.Run_to_Position());
        // True before any frame has run, so the routine sets the flag in its first step, as part
        // of StartRoutine. It then stays alive for two more frames.
        Assert.True(mode.IsBoss_Reach_position);
        Game.Host.RunFrames(1);
        Assert.True(run.IsRunning);
        Game.Host.RunFrames(1);
        Assert.False(run.IsRunning);
    }

    [Fact]
    public void In_the_boss_fight_the_battle_is_lost_only_with_the_last_attacking_hero_and_the_team_is_low_at_30_percent()
    {
        var (client, manager, mode) = Enter();
        var low = HeroKit.Record(EventEnum.BossHpLower);
        var heroes = Hero.heros_Attack.Where(h => h != null).Select(h => h!).ToList();
        Assert.Equal(3, heroes.Count);
        // Outside the boss fight the loss of heroes ends nothing.
        heroes[0].characterHealth.Kill(null);
        Assert.False(manager.gameIsOver);
        mode.FightBoss();
        var life = heroes.Skip(1).Sum(h => h.characterHealth.HP);
        // Makes the two remaining heroes' life exactly 30 percent of the starting value, which
        // must still count as low.
        mode.OriginTeamPct = life / 0.3f;
        Game.Host.RunFrames(1);
        Assert.Equal(true, low[^1][0]);
        // A slightly smaller starting value lifts the share just over the limit: with a life of
        // 300 it goes from 300/1000 to 300/999, about 30.03 percent, and the last event must say
        // false.
        mode.OriginTeamPct = life / 0.3f - 1;
        Game.Host.RunFrames(1);
        Assert.Equal(false, low[^1][0]);
        Assert.Equal(life, mode.GetCurrentTeamHp());

        // One attacker is still alive after this, so the fight goes on; the next kill takes the
        // last one and ends it.
        heroes[1].characterHealth.Kill(null);
        Assert.False(manager.gameIsOver);
        heroes[2].characterHealth.Kill(null);
        Assert.True(manager.gameIsOver && manager.Fail);
        Assert.Equal(0, mode.GetCurrentTeamHp());
        Assert.Equal(1001, client.Campaign.NowLevel);
        Assert.Single(TestKit.TestGame.HostEvents, r => r.ActionId == "Level_Defeat");
    }
}
