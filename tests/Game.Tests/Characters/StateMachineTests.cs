/*
 * Checks CharacterFSM without an arena, as a plain table of transitions with callbacks. Rules
 * holds the expected table as text, Expected looks one pair up in it, and AllPairs feeds the
 * product of states and events to one theory. Recorded wraps a machine, logs its callbacks and can
 * bring it to a wanted state first. Three pairs differ from the usual leave and enter calls, so
 * the theory checks only their target and separate tests check their calls.
 */
using State = Game.CharacterFSM.State;
using Ev = Game.CharacterFSM.Event;

namespace Game.Tests.Characters;

/// <summary>The character's table machine: every (state, event) pair, the three pairs that differ, and what a step calls.</summary>
public sealed class StateMachineTests
{
    // The transition table as the game's rules state it, one row per state: "event>target".
    static readonly Dictionary<State, string> Rules = new()
    {
        [State.Attack] = "Death>Death Enemy_miss>Idle Faint>Faint Run_to_position>Run Use_skill>Skill TriggerIdel>TriggerIdel TriggerTaunt>Taunt TriggerVictory>Victory",
        [State.Death] = "Relive>Run",
        [State.Faint] = "Death>Death Faint_over>Idle TriggerTaunt>Taunt TriggerVictory>Victory",
        [State.Idle] = "Death>Death Faint>Faint Find_enemy>Attack Run_to_position>Run Use_skill>Skill TriggerIdel>TriggerIdel TriggerTaunt>Taunt TriggerVictory>Victory",
        [State.Run] = "Death>Death Enemy_miss>Idle Reach_attack_range>Idle Faint>Faint Reach_position>Idle Run_to_position>Run Use_skill>Skill TriggerIdel>TriggerIdel TriggerTaunt>Taunt TriggerVictory>Victory GetHit>GetHit",
        [State.Skill] = "Death>Death Faint>Faint Skill_end>Idle TriggerIdel>TriggerIdel TriggerTaunt>Taunt TriggerVictory>Victory",
        [State.TriggerIdel] = "Death>Death Reach_attack_range>Attack Run_to_position>Run TriggerTaunt>Taunt TriggerVictory>Victory",
        [State.Taunt] = "Death>Death Faint>Faint TriggerIdel>TriggerIdel TriggerVictory>Victory",
        [State.Victory] = "Death>Death",
        [State.GetHit] = "Death>Death Run_to_position>Run Faint>Faint",
    };

    /// <summary>
    /// Null means that the machine must ignore the event: (Faint, Faint_over) gives Idle, while
    /// (Victory, Faint) has no entry and gives null. A state without a row throws.
    /// </summary>
    static State? Expected(State state, Ev e)
    {
        foreach (var pair in Rules[state].Split(' '))
        {
            var parts = pair.Split('>');
            // Parsing each name up to the match makes a misspelt event fail loudly and not pass
            // for an ignored one.
            if (Enum.Parse<Ev>(parts[0]) == e) return Enum.Parse<State>(parts[1]);
        }
        return null;
    }

    /// <summary>
    /// Built from the enums, so a new event is tested at once and must be ignored unless listed. A
    /// new state also needs a row in Rules and a road in Reach, or its cases throw.
    /// </summary>
    public static TheoryData<State, Ev> AllPairs()
    {
        var data = new TheoryData<State, Ev>();
        foreach (var s in Enum.GetValues<State>())
            foreach (var e in Enum.GetValues<Ev>()) data.Add(s, e);
        return data;
    }

    /// <summary>Records every callback of a machine as "Name:argument".</summary>
    sealed class Recorded
    {
        public readonly CharacterFSM Fsm = new();
        public readonly List<string> Calls = [];

        public Recorded()
        {
            // Builds a handler that knows its callback's name and hands it to the lambda that
            // subscribes it. A null argument is logged as nothing after the colon.
            void On(string name, Action<Action<object?>> add) => add(o => Calls.Add($"{name}:{o}"));
            On("AttackEnter", h => Fsm.OnAttackEnter += h); On("AttackLeave", h => Fsm.OnAttackLeave += h);
            On("DeathEnter", h => Fsm.OnDeathEnter += h); On("DeathLeave", h => Fsm.OnDeathLeave += h);
            On("FaintEnter", h => Fsm.OnFaintEnter += h); On("FaintLeave", h => Fsm.OnFaintLeave += h);
            On("IdleEnter", h => Fsm.OnIdleEnter += h); On("IdleLeave", h => Fsm.OnIdleLeave += h);
            On("ReachPos", h => Fsm.OnReachPos += h);
            On("RunEnter", h => Fsm.OnRunEnter += h); On("RunLeave", h => Fsm.OnRunLeave += h);
            On("SkillEnter", h => Fsm.OnSkillEnter += h); On("SkillLeave", h => Fsm.OnSkillLeave += h);
            On("Relive", h => Fsm.OnRelive += h);
            On("TauntEnter", h => Fsm.OnTauntEnter += h); On("TauntLeave", h => Fsm.OnTauntLeave += h);
            On("VictoryEnter", h => Fsm.OnVictoryEnter += h); On("VictoryLeave", h => Fsm.OnVictoryLeave += h);
            On("GetHitEnter", h => Fsm.OnGetHitEnter += h); On("GetHitLeave", h => Fsm.OnGetHitLeave += h);
        }

        /// <summary>Brings the machine to <paramref name="state"/> by listed events, then forgets the calls.</summary>
        public void Reach(State state)
        {
            // The roads start from Idle, the state of a new machine, so Reach belongs on a fresh
            // Recorded. GetHit takes two steps because Run is the one state that accepts it.
            Ev[] road = state switch
            {
                State.Idle => [],
                State.Attack => [Ev.Find_enemy],
                State.Death => [Ev.Death],
                State.Faint => [Ev.Faint],
                State.Run => [Ev.Run_to_position],
                State.Skill => [Ev.Use_skill],
                State.TriggerIdel => [Ev.TriggerIdel],
                State.Taunt => [Ev.TriggerTaunt],
                State.Victory => [Ev.TriggerVictory],
                State.GetHit => [Ev.Run_to_position, Ev.GetHit],
                _ => throw new ArgumentOutOfRangeException(nameof(state)),
            };
            foreach (var e in road) Fsm.processEvent(e, null);
            // Stops here if a road is broken, so that the fault is not blamed on the transition
            // under test.
            Assert.Equal(state, Fsm.currentState());
            Calls.Clear();
        }
    }

    /// <summary>
    /// TriggerIdel has no callbacks of its own and is left and entered through those of Idle.
    /// </summary>
    static string Callbacks(State s) => s == State.TriggerIdel ? "Idle" : s.ToString();

    [Theory]
    [MemberData(nameof(AllPairs))]
    public void Every_pair_goes_where_the_table_says_or_does_nothing(State from, Ev e)
    {
        var m = new Recorded();
        m.Reach(from);
        // Read after Reach, so that an ignored event can be shown to leave the last state alone as
        // well as the current one.
        var last = m.Fsm.lastState();
        m.Fsm.processEvent(e, "x");
        var expected = Expected(from, e);

        if (expected is not { } to)
        {
            Assert.Equal(from, m.Fsm.currentState());
            Assert.Equal(last, m.Fsm.lastState());
            Assert.Empty(m.Calls);
            return;
        }
        Assert.Equal(to, m.Fsm.currentState());
        // These three run no callbacks, one more than usual or one other than the enter, so only
        // their target is compared here.
        var special = (from, e) is (State.Idle, Ev.TriggerIdel) or (State.Run, Ev.Reach_position) or (State.Death, Ev.Relive);
        if (special) return;
        Assert.Equal(from, m.Fsm.lastState());
        // The leave callback comes before the enter callback, and both receive the argument of the
        // event unchanged.
        Assert.Equal([$"{Callbacks(from)}Leave:x", $"{Callbacks(to)}Enter:x"], m.Calls);
    }

    [Fact]
    public void Idle_then_its_triggered_form_runs_no_callback_and_the_triggered_form_attacks_through_the_idle_leave()
    {
        var m = new Recorded();
        // The step is silent but still moves both the current and the last state.
        m.Fsm.processEvent(Ev.TriggerIdel, "a");
        Assert.Empty(m.Calls);
        Assert.Equal((State.TriggerIdel, State.Idle), (m.Fsm.currentState(), m.Fsm.lastState()));
        m.Fsm.processEvent(Ev.Reach_attack_range, "b");
        Assert.Equal(["IdleLeave:b", "AttackEnter:b"], m.Calls);
        Assert.Equal((State.Attack, State.TriggerIdel), (m.Fsm.currentState(), m.Fsm.lastState()));
    }

    [Fact]
    public void Reaching_the_position_leaves_the_run_through_the_reach_callback_into_idle()
    {
        var m = new Recorded();
        m.Reach(State.Run);
        m.Fsm.processEvent(Ev.Reach_position, "p");
        // ReachPos sits between the leave of Run and the enter of Idle, so a handler there runs
        // when the run has already been left.
        Assert.Equal(["RunLeave:p", "ReachPos:p", "IdleEnter:p"], m.Calls);
        Assert.Equal((State.Idle, State.Run), (m.Fsm.currentState(), m.Fsm.lastState()));
    }

    [Fact]
    public void A_revival_passes_through_its_callback_into_the_run_without_the_run_enter()
    {
        var m = new Recorded();
        m.Reach(State.Death);
        m.Fsm.processEvent(Ev.Relive, "r");
        // Relive takes the place of RunEnter. Whatever a handler sets up in RunEnter does not
        // happen for a revived character, though its state is Run.
        Assert.Equal(["DeathLeave:r", "Relive:r"], m.Calls);
        Assert.Equal((State.Run, State.Death), (m.Fsm.currentState(), m.Fsm.lastState()));
    }

    /// <summary>
    /// A state may lead to itself, and this counts as a full step: both callbacks run and the last
    /// state becomes Run too.
    /// </summary>
    [Fact]
    public void A_run_to_a_new_position_leaves_and_enters_the_run_again()
    {
        var m = new Recorded();
        m.Reach(State.Run);
        m.Fsm.processEvent(Ev.Run_to_position, "q");
        Assert.Equal(["RunLeave:q", "RunEnter:q"], m.Calls);
        Assert.Equal((State.Run, State.Run), (m.Fsm.currentState(), m.Fsm.lastState()));
    }

    [Fact]
    public void The_last_state_is_read_after_the_leave_callback_so_a_step_inside_it_is_seen()
    {
        var fsm = new CharacterFSM();
        fsm.processEvent(Ev.Run_to_position, null);
        // Lets the inner step happen once. Enemy_miss also leaves Run and calls this same handler,
        // which would otherwise send the event again without end.
        var nested = true;
        fsm.OnRunLeave += _ =>
        {
            if (!nested) return;
            nested = false;
            fsm.processEvent(Ev.Enemy_miss, null);
        };
        fsm.processEvent(Ev.Faint, null);
        // The inner step moved the machine from Run to Idle before the outer one stored its last
        // state, so Idle is seen there and not Run. The outer step still ends in its own target,
        // Faint.
        Assert.Equal((State.Faint, State.Idle), (fsm.currentState(), fsm.lastState()));
    }

    /// <summary>
    /// A number outside the enum, such as 42, gives the same name as TriggerIdel and does not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(State.Attack, "Attack")]
    [InlineData(State.GetHit, "GetHit")]
    [InlineData(State.TriggerIdel, "Unknown")]
    [InlineData((State)42, "Unknown")]
    public void States_have_names_but_the_triggered_idle(State state, string name) => Assert.Equal(name, CharacterFSM.stateName(state));

    /// <summary>
    /// The back state is a separate slot for the caller: setBackState returns the stored state, and
    /// a transition such as Death leaves it alone.
    /// </summary>
    [Fact]
    public void The_back_state_is_only_what_was_stored()
    {
        var fsm = new CharacterFSM();
        Assert.Equal(State.Skill, fsm.setBackState(State.Skill));
        fsm.processEvent(Ev.Death, null);
        Assert.Equal(State.Skill, fsm.getBackState());
    }
}
