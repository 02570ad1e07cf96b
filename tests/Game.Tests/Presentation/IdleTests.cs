/*
 * Plays the idle state frame by frame and watches nowIdleIndex, where 0 is the normal loop and a
 * higher number is a special idle. Idle brings a hero into the state through its state machine,
 * Windows replaces the ranges a random draw is matched against, and SpecialsOver runs the frames
 * and collects the specials that began. Setting the windows by hand makes the outcome certain
 * although the draw is random.
 */
using System.Numerics;
using Engine;
using Game.Tests.Characters;
using OrtleUtility;
using Ev = Game.CharacterFSM.Event;
using State = Game.CharacterFSM.State;

namespace Game.Tests.Presentation;

/// <summary>The idle of heroes and bosses: the normal loop, and at most one special idle per stay, by the draw's windows.</summary>
public sealed class IdleTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    (Hero Hero, CharacterIdle Idle) Idle()
    {
        var hero = arena.HeroOffBoard(new StatHero(1001, StatHero.Plain()));
        // The idle state is reached by events and not set directly: first in range of an enemy,
        // then losing it.
        hero.characterState.ProcessEvent(Ev.Reach_attack_range);
        hero.characterState.ProcessEvent(Ev.Enemy_miss);
        Assert.True(hero.characterState.IsCurrentState(State.Idle));
        return (hero, hero.SceneObject.GetComponent<CharacterIdle>()!);
    }

    static void Windows(CharacterIdle idle, params (float Min, float Max)[] windows)
    {
        // The clips are copied out before the list is cleared, because the new entries reuse them.
        // When there are more windows than clips, the last clip is repeated.
        var clips = idle.idleAniamtionClips.Select(c => c.idleClip).ToList();
        idle.idleAniamtionClips.Clear();
        for (var i = 0; i < windows.Length; i++)
            idle.idleAniamtionClips.Add(new IdleAniamtionClip(new RangeFloat(windows[i].Min, windows[i].Max), clips[Math.Min(i, clips.Count - 1)]));
    }

    // The special idles started over a stretch of frames: each frame the index turns from 0 to another counts once.
    int[] SpecialsOver(CharacterIdle idle, double seconds)
    {
        var started = new List<int>();
        // Starts from the current index, so a special already running at the call is not counted
        // as a new one.
        var last = idle.nowIdleIndex;
        for (var t = 0.0; t < seconds; t += 1 / 30.0)
        {
            arena.Host.RunFrames(1);
            if (idle.nowIdleIndex != 0 && last == 0) started.Add(idle.nowIdleIndex);
            last = idle.nowIdleIndex;
        }
        return [.. started];
    }

    [Fact]
    public void One_special_idle_per_stay_and_only_five_seconds_after_the_last()
    {
        var (hero, idle) = Idle();
        // Window 1 covers the whole range from 0 to 1, so a draw leads to special 1, whatever its
        // value.
        Windows(idle, (0, 0), (0, 1), (1, 1));
        Assert.Empty(SpecialsOver(idle, 4.9));
        // Twenty seconds leave room for several five-second waits, so a single entry shows the
        // limit per stay and not a lack of time.
        Assert.Equal([1], SpecialsOver(idle, 20));
        // Its pass ended: the moment is kept and its bool is off, yet no other comes in this stay.
        Assert.False(hero.characterState.animator!.GetBool("idle1"));
        var ended = idle.lastSpecailIdleTime;
        Assert.True(ended > 5);

        // Leaving the idle resets the index, and coming back by the next event starts a new stay
        // that may have its own special.
        hero.characterState.ProcessEvent(Ev.Find_enemy);
        Assert.Equal(0, idle.nowIdleIndex);
        hero.characterState.ProcessEvent(Ev.Enemy_miss);
        var next = SpecialsOver(idle, 20);
        Assert.Equal([1], next);
        // The new stay does not restart the wait: the time is still measured from the special of
        // the stay before.
        Assert.True(idle.lastSpecailIdleTime - ended >= idle.offsetTime);
    }

    /// <summary>
    /// The six bounds are three windows in index order. With 0 to 1 at index 1 the special is 1;
    /// with it at index 2, behind the point window 1 to 1, it is 2. At index 0 it keeps the normal
    /// loop, and in the last case the windows from 2 to 4 lie beyond the draw.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 0f, 1f, 1f, 1f }, 1)]
    [InlineData(new[] { 0f, 0f, 1f, 1f, 0f, 1f }, 2)]
    [InlineData(new[] { 0f, 1f, 0f, 1f, 0f, 1f }, 0)]
    [InlineData(new[] { 0f, 0f, 2f, 3f, 3f, 4f }, 0)]
    public void The_first_window_that_holds_the_draw_chooses_and_a_gap_keeps_the_normal_loop(float[] bounds, int chosen)
    {
        var (_, idle) = Idle();
        Windows(idle, (bounds[0], bounds[1]), (bounds[2], bounds[3]), (bounds[4], bounds[5]));
        var started = SpecialsOver(idle, 12);
        Assert.Equal(chosen == 0 ? [] : [chosen], started);
    }

    [Fact]
    public void A_single_idle_clip_never_plays_a_special_and_outside_a_battle_a_special_is_cleared()
    {
        var (_, idle) = Idle();
        // The only window takes in the whole range, but it is the normal loop at index 0, so there
        // is no special to choose.
        Windows(idle, (0, 1));
        Assert.Empty(SpecialsOver(idle, 12));

        Windows(idle, (0, 0), (0, 1));
        idle.nowIdleIndex = 1;
        // Removing the manager object ends the battle as far as the idle can tell; the index set
        // by hand must then fall back to 0.
        SceneObject.DestroyImmediate(arena.Manager.SceneObject);
        idle.OnIdleEndManual();
        Assert.Equal(0, idle.nowIdleIndex);
    }

    [Fact]
    public void Entering_the_idle_straightens_a_tilted_character_on_its_yaw()
    {
        var (hero, idle) = Idle();
        // Pitch and roll are both off zero, so the test sees that they are cleared while the yaw
        // of 75 is kept.
        hero.transform.EulerAngles = new Vector3(20, 75, -10);
        idle.EnterIdel();
        var angles = hero.transform.EulerAngles;
        Assert.Equal(0, angles.X, 3);
        Assert.Equal(75, angles.Y, 3);
        Assert.Equal(0, angles.Z, 3);
        Assert.Equal("idle0", hero.characterState.animator!.StateName);
    }
}
