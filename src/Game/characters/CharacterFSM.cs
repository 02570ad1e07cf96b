namespace Game;

/// <summary>
/// The character's table machine: ten states, fifteen events, one fixed transition table, and an enter and a leave
/// callback per state (<see cref="State.TriggerIdel"/> shares the idle ones). A pair the table does not list does
/// nothing at all, which is how stale events (a late find after death, a second death) are absorbed.
/// </summary>
public sealed class CharacterFSM
{
    public enum State
    {
        Attack = 0,
        Death = 1,
        Faint = 2,
        Idle = 3,
        Run = 4,
        Skill = 5,
        TriggerIdel = 6,
        Taunt = 7,
        Victory = 8,
        GetHit = 9,
    }

    public enum Event
    {
        Death = 0,
        Enemy_miss = 1,
        Faint = 2,
        Faint_over = 3,
        Find_enemy = 4,
        Reach_attack_range = 5,
        Reach_position = 6,
        Run_to_position = 7,
        Skill_end = 8,
        Use_skill = 9,
        Relive = 10,
        TriggerIdel = 11,
        TriggerTaunt = 12,
        TriggerVictory = 13,
        GetHit = 14,
    }

    public const int StateCount = 10;
    public const int EventCount = 15;

    const sbyte None = -1;

    // Target state by (state, event); None where the table lists nothing.
    static readonly sbyte[,] Table = BuildTable();

    State _currentState = State.Idle;
    State _lastState = State.Idle;
    State _backState;

    public event Action<object?>? OnAttackEnter, OnAttackLeave;
    public event Action<object?>? OnDeathEnter, OnDeathLeave;
    public event Action<object?>? OnFaintEnter, OnFaintLeave;
    public event Action<object?>? OnIdleEnter, OnIdleLeave;
    public event Action<object?>? OnReachPos;
    public event Action<object?>? OnRunEnter, OnRunLeave;
    public event Action<object?>? OnSkillEnter, OnSkillLeave;
    public event Action<object?>? OnRelive;
    public event Action<object?>? OnTauntEnter, OnTauntLeave;
    public event Action<object?>? OnVictoryEnter, OnVictoryLeave;
    public event Action<object?>? OnGetHitEnter, OnGetHitLeave;

    public State currentState() => _currentState;

    public State lastState() => _lastState;

    public State getBackState() => _backState;

    public State setBackState(State stat) => _backState = stat;

    /// <summary>The state the table sends <paramref name="state"/> to on <paramref name="events"/>, or null when it lists no such pair.</summary>
    public static State? Target(State state, Event events)
    {
        var to = Table[(int)state, (int)events];
        return to == None ? null : (State)to;
    }

    public static string stateName(State state) => state switch
    {
        State.Attack => "Attack",
        State.Death => "Death",
        State.Faint => "Faint",
        State.Idle => "Idle",
        State.Run => "Run",
        State.Skill => "Skill",
        State.Taunt => "Taunt",
        State.Victory => "Victory",
        State.GetHit => "GetHit",
        _ => "Unknown",
    };

    /// <summary>
    /// One step: the current state's leave callback, the last state as read after it (a nested step inside the
    /// callback is seen), the new state, its enter callback. Three pairs differ: idle to its triggered form runs no
    /// callback; reaching the position from a run passes through <see cref="OnReachPos"/>; a revival from death
    /// passes through <see cref="OnRelive"/> and lands in the run without its enter callback.
    /// </summary>
    public void processEvent(Event events, object? obj)
    {
        var from = _currentState;
        var target = Table[(int)from, (int)events];
        if (target == None) return;
        var to = (State)target;

        if (from == State.Idle && events == Event.TriggerIdel)
        {
            _lastState = State.Idle;
            _currentState = State.TriggerIdel;
            return;
        }

        Leave(from, obj);
        if (from == State.Run && events == Event.Reach_position) OnReachPos?.Invoke(obj);
        var relive = from == State.Death && events == Event.Relive;
        if (relive) OnRelive?.Invoke(obj);
        _lastState = _currentState;
        _currentState = to;
        if (!relive) Enter(to, obj);
    }

    void Enter(State state, object? obj)
    {
        var callback = state switch
        {
            State.Attack => OnAttackEnter,
            State.Death => OnDeathEnter,
            State.Faint => OnFaintEnter,
            State.Idle or State.TriggerIdel => OnIdleEnter,
            State.Run => OnRunEnter,
            State.Skill => OnSkillEnter,
            State.Taunt => OnTauntEnter,
            State.Victory => OnVictoryEnter,
            State.GetHit => OnGetHitEnter,
            _ => null,
        };
        callback?.Invoke(obj);
    }

    void Leave(State state, object? obj)
    {
        var callback = state switch
        {
            State.Attack => OnAttackLeave,
            State.Death => OnDeathLeave,
            State.Faint => OnFaintLeave,
            State.Idle or State.TriggerIdel => OnIdleLeave,
            State.Run => OnRunLeave,
            State.Skill => OnSkillLeave,
            State.Taunt => OnTauntLeave,
            State.Victory => OnVictoryLeave,
            State.GetHit => OnGetHitLeave,
            _ => null,
        };
        callback?.Invoke(obj);
    }

    static sbyte[,] BuildTable()
    {
        var table = new sbyte[StateCount, EventCount];
        for (var s = 0; s < StateCount; s++)
            for (var e = 0; e < EventCount; e++) table[s, e] = None;

        void Row(State state, params (Event Event, State To)[] pairs)
        {
            foreach (var (e, to) in pairs) table[(int)state, (int)e] = (sbyte)to;
        }

        Row(State.Attack, (Event.Death, State.Death), (Event.Enemy_miss, State.Idle), (Event.Faint, State.Faint),
            (Event.Run_to_position, State.Run), (Event.Use_skill, State.Skill), (Event.TriggerIdel, State.TriggerIdel),
            (Event.TriggerTaunt, State.Taunt), (Event.TriggerVictory, State.Victory));
        Row(State.Death, (Event.Relive, State.Run));
        Row(State.Faint, (Event.Death, State.Death), (Event.Faint_over, State.Idle), (Event.TriggerTaunt, State.Taunt),
            (Event.TriggerVictory, State.Victory));
        Row(State.Idle, (Event.Death, State.Death), (Event.Faint, State.Faint), (Event.Find_enemy, State.Attack),
            (Event.Run_to_position, State.Run), (Event.Use_skill, State.Skill), (Event.TriggerIdel, State.TriggerIdel),
            (Event.TriggerTaunt, State.Taunt), (Event.TriggerVictory, State.Victory));
        Row(State.Run, (Event.Death, State.Death), (Event.Enemy_miss, State.Idle), (Event.Reach_attack_range, State.Idle),
            (Event.Faint, State.Faint), (Event.Reach_position, State.Idle), (Event.Run_to_position, State.Run),
            (Event.Use_skill, State.Skill), (Event.TriggerIdel, State.TriggerIdel), (Event.TriggerTaunt, State.Taunt),
            (Event.TriggerVictory, State.Victory), (Event.GetHit, State.GetHit));
        Row(State.Skill, (Event.Death, State.Death), (Event.Faint, State.Faint), (Event.Skill_end, State.Idle),
            (Event.TriggerIdel, State.TriggerIdel), (Event.TriggerTaunt, State.Taunt), (Event.TriggerVictory, State.Victory));
        Row(State.TriggerIdel, (Event.Death, State.Death), (Event.Reach_attack_range, State.Attack),
            (Event.Run_to_position, State.Run), (Event.TriggerTaunt, State.Taunt), (Event.TriggerVictory, State.Victory));
        Row(State.Taunt, (Event.Death, State.Death), (Event.Faint, State.Faint), (Event.TriggerIdel, State.TriggerIdel),
            (Event.TriggerVictory, State.Victory));
        Row(State.Victory, (Event.Death, State.Death));
        Row(State.GetHit, (Event.Death, State.Death), (Event.Run_to_position, State.Run), (Event.Faint, State.Faint));
        return table;
    }
}
