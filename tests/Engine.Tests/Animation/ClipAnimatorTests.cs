/*
 * Checks how ClipAnimator picks a state from its rules and plays that state's clip. A test sets
 * bools and triggers, then runs frames on a headless host; each frame applies the rules and
 * advances the clips, whose events reach a listener on the same object. Play, CrossFade and
 * Evaluate act at once, without waiting for a frame, but the rules still decide again on the next
 * one. All tests share one character and a step of 0.1 seconds, on which the expected times rest.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class ClipAnimatorTests
{
    /// <summary>
    /// Notes each event with the scaled clock time at which it was heard, rounded to hide float
    /// drift from adding up frames.
    /// </summary>
    sealed class Listener : Component, IClipEventReceiver
    {
        public List<string> Heard { get; } = [];
        public void OnClipEvent(string name) => Heard.Add($"{name}@{Math.Round(Loop.Clock.Time, 2)}");
    }

    // A character's table: the first true bool wins, death from anywhere and lying where it fell.
    static AnimatorRules CharacterRules() => new AnimatorRules("idle0", returnFade: 0.1f)
        .OnTrigger("death", "death")
        .WhenBool("victory", "victory")
        .WhenBool("faint", "faint")
        .WhenBool("skill0", "skill0")
        .WhenBool("attack0", "attack0", fade: 0.08f)
        .WhenBool("run", "run", fade: 0.2f)
        .WhenBool("idle1", "idle1")
        .HoldAtEnd("death");

    /// <summary>
    /// Overrides put the character's own clips under the shared slot names, so rules speak of "run"
    /// while the clip playing is Knight_Run. The listener must sit on the animator's object to hear
    /// its events.
    /// </summary>
    static (HeadlessHost Host, ClipAnimator Animator, Listener Listener) NewCharacter()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var obj = new SceneObject(loop, "knight");
        var animator = obj.AddComponent<ClipAnimator>();
        animator.Rules = CharacterRules();
        // The knight's own clips in the shared slots.
        animator.Override("idle0", new Clip("Knight_Idle", 2, looping: true))
            .Override("idle1", new Clip("Knight_Stretch", 1.5f))
            .Override("run", new Clip("Knight_Run", 0.8f, looping: true).AddEvent(0.4f, "OnFootStep"))
            .Override("attack0", new Clip("Knight_Slash", 1, looping: true).AddEvent(0.4f, "OnAttack"))
            .Override("skill0", new Clip("Knight_Whirl", 1.2f).AddEvent(0.6f, "OnUseSkill"))
            .Override("faint", new Clip("Knight_Dizzy", 1, looping: true))
            .Override("victory", new Clip("Knight_Cheer", 1, looping: true))
            .Override("death", new Clip("Knight_Fall", 1));
        return (new HeadlessHost(loop, 0.1f), animator, obj.AddComponent<Listener>());
    }

    [Theory]
    [InlineData("", "", "idle0")]
    [InlineData("run", "", "run")]
    [InlineData("run attack0", "", "attack0")]
    [InlineData("faint attack0 run", "", "faint")]
    [InlineData("victory faint", "", "victory")]
    [InlineData("skill0 run", "", "skill0")]
    [InlineData("victory", "death", "death")]
    [InlineData("idle1", "", "idle1")]
    [InlineData("", "taunt", "idle0")]
    public void The_first_rule_that_holds_picks_the_state(string bools, string trigger, string state)
    {
        var (host, animator, _) = NewCharacter();
        foreach (var name in bools.Split(' ', StringSplitOptions.RemoveEmptyEntries)) animator.SetBool(name, true);
        if (trigger != "") animator.SetTrigger(trigger);
        host.RunFrames(1);
        Assert.Equal(state, animator.StateName);
        // A trigger with a rule is used up; one without waits.
        Assert.Equal(trigger == "taunt", animator.IsTriggerSet(trigger == "" ? "none" : trigger));
    }

    [Fact]
    public void Bool_states_end_with_their_bool_single_clips_go_home_at_their_end_and_death_lies_until_a_bool_lifts_it()
    {
        var (host, animator, _) = NewCharacter();
        animator.SetBool("run", true);
        host.RunFrames(2);
        animator.SetBool("run", false);
        host.RunFrames(1);
        // StateName gives the new state as soon as the rules pick it, even though the way home has
        // a fade of its own.
        Assert.Equal("idle0", animator.StateName);

        // The stretch plays once; with its bool still set it holds its last pose, once cleared it goes home.
        animator.SetBool("idle1", true);
        // Two seconds outlast the 1.5 second clip, so this looks at the state after its end.
        host.RunSeconds(2);
        Assert.Equal("idle1", animator.StateName);
        Assert.False(animator.Player.IsPlaying);
        animator.SetBool("idle1", false);
        host.RunFrames(1);
        Assert.Equal("idle0", animator.StateName);

        animator.SetTrigger("death");
        host.RunSeconds(3);
        Assert.Equal("death", animator.StateName);
        // A finished single clip stays at exactly 1, however long the state lasts.
        Assert.Equal(1, animator.NormalizedTime);
        animator.SetBool("run", true);
        host.RunFrames(1);
        Assert.Equal("run", animator.StateName);

        // A play from half way starts there; the rules take over on the next frame.
        animator.Play("victory", 0.5f);
        Assert.Equal(0.5f, animator.NormalizedTime);
        host.RunFrames(1);
        // The run bool is still set and victory's is not, so the rules undo the direct Play.
        Assert.Equal("run", animator.StateName);
    }

    [Fact]
    public void A_trigger_reset_before_the_frame_does_nothing_and_one_set_in_its_own_state_waits_until_reset()
    {
        var (host, animator, _) = NewCharacter();
        host.RunFrames(1);
        animator.SetTrigger("death");
        animator.ResetTrigger("death");
        host.RunFrames(3);
        Assert.Equal("idle0", animator.StateName);

        // Two frames take the fall to about 0.2. A restart would put the next reading back near
        // 0.1, below the one kept in fallen.
        animator.SetTrigger("death");
        host.RunFrames(2);
        var fallen = animator.NormalizedTime;
        // A second death does not start the fall again; the trigger stays set until the leave resets it.
        animator.SetTrigger("death");
        host.RunFrames(1);
        Assert.True(animator.NormalizedTime > fallen);
        Assert.True(animator.IsTriggerSet("death"));
        animator.ResetTrigger("death");
        Assert.False(animator.IsTriggerSet("death"));
    }

    [Fact]
    public void A_cross_fade_moves_both_clips_weighs_the_new_one_in_and_hears_only_its_events()
    {
        var (host, animator, listener) = NewCharacter();
        animator.SetBool("run", true);
        // Four frames bring the run to 0.4 seconds, exactly its footstep event, which is why one
        // step is heard before the fade.
        host.RunFrames(4);
        Assert.Equal(["OnFootStep@0.4"], listener.Heard);
        listener.Heard.Clear();

        // The attack starts as the state machine starts it: the run bool off, the attack bool on, a fade into it.
        animator.SetBool("run", false);
        // Without this bool the next frame's rules would leave the attack for idle0. With it they
        // agree with the state already chosen, so the 0.4 second fade runs on instead of the
        // rule's own 0.08.
        animator.SetBool("attack0", true);
        animator.CrossFade("attack0", 0.4f);
        Assert.Equal(0, animator.BlendWeight);
        Assert.Equal("Knight_Run", animator.PreviousClip?.Name);
        var weights = new List<float>();
        var runTimes = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            host.RunFrames(1);
            weights.Add(animator.BlendWeight);
            runTimes.Add(animator.PreviousTime);
        }
        // Each frame adds 0.1 / 0.4 = 0.25 to the weight, and the fade ends when it reaches 1.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], weights.Select(w => MathF.Round(w, 3)));
        Assert.False(animator.IsFading);
        // The run moves on from 0.4 while it fades out. The fourth reading is left out because the
        // fade is over by then.
        Assert.Equal([0.5f, 0.6f, 0.7f], runTimes.Take(3).Select(t => MathF.Round(t, 3)));
        Assert.Equal("Knight_Slash", animator.CurrentClip?.Name);
        Assert.DoesNotContain(listener.Heard, h => h.StartsWith("OnFootStep", StringComparison.Ordinal));
    }

    [Fact]
    public void Shared_names_play_the_characters_clips_found_by_slot_or_own_name_on_real_time_when_asked()
    {
        var (host, animator, listener) = NewCharacter();
        Assert.Equal(1.2f, animator.GetClip("skill0")?.Length);
        Assert.Same(animator.GetClip("skill0"), animator.GetClip("Knight_Whirl"));
        // Looking up an unknown clip gives null, while playing one throws and names it.
        Assert.Null(animator.GetClip("skill9"));

        host.Loop.Clock.TimeScale = 0;
        animator.IgnoreTimeScale = true;
        animator.SetBool("skill0", true);
        // Set and seen at once: the zero step picks the state without moving time.
        animator.Evaluate();
        Assert.Equal("skill0", animator.StateName);
        Assert.Equal(0, animator.NormalizedTime);
        host.RunSeconds(0.7);
        // The event sits at 0.6 seconds and is reached on real time, but the listener stamps it
        // with the game clock, which is frozen at 0.
        Assert.Equal(["OnUseSkill@0"], listener.Heard);
        Assert.Equal(0.7f / 1.2f, animator.NormalizedTime, 3);
        Assert.Contains("'skill9'", Assert.Throws<ArgumentException>(() => animator.Play("skill9")).Message);
    }

    /// <summary>
    /// Measures allocation on this thread over 200 frames of steady switching. Each 40-frame cycle
    /// runs for 15 frames, rests for 5, attacks for 15 and rests for 5, so rules, fades and looping
    /// clips all take part.
    /// </summary>
    [Fact]
    public void Steady_state_changes_by_bools_fades_and_events_allocate_nothing()
    {
        var (host, animator, listener) = NewCharacter();
        // The listener notes strings; the player's walk over its receivers is what is measured.
        listener.Enabled = false;
        var detector = new PassEndDetector();
        var passes = 0;
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var phase = i % 40;
                animator.SetBool("run", phase < 15);
                animator.SetBool("attack0", phase is >= 20 and < 35);
                host.RunFrames(1);
                if (detector.Check(animator.NormalizedTime)) passes++;
            }
        }
        // Two full cycles run first, so one-time costs such as first calls and growing lists fall
        // outside the measurement.
        Frames(80);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Passes ending prove that the clips really moved; a stalled animator would also allocate
        // nothing.
        Assert.True(passes > 5, $"only {passes} passes ended");
    }
}
