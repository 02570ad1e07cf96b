namespace Engine.Animation;

/// <summary>
/// How a <see cref="ClipAnimator"/> picks its state from its bools and triggers, shared by every character of a kind.
/// Each frame, before the clip moves on: the first trigger rule whose trigger is set takes its state from any state
/// and uses the trigger up; else the first bool rule whose bool is true holds its state; else a state that a bool
/// rule holds, once its bool is false, goes back to the default state, and so does a state whose single clip has
/// played to its end, unless it is held at its end (a death lies where it fell). States are named like the clips
/// they play.
/// </summary>
public sealed class AnimatorRules
{
    internal readonly record struct BoolRule(string Bool, string State, float Fade);

    internal readonly record struct TriggerRule(string Trigger, string State, float Fade, bool ToSelf);

    readonly List<BoolRule> bools = [];
    readonly List<TriggerRule> triggers = [];
    readonly HashSet<string> held = new(StringComparer.Ordinal);
    readonly HashSet<string> boolStates = new(StringComparer.Ordinal);

    /// <param name="defaultState">The state a character rests in, and goes back to.</param>
    /// <param name="returnFade">Seconds of the cross-fade back to the default state.</param>
    public AnimatorRules(string defaultState, float returnFade = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(defaultState);
        DefaultState = defaultState;
        ReturnFade = CheckFade(returnFade, defaultState);
    }

    public string DefaultState { get; }

    public float ReturnFade { get; }

    internal IReadOnlyList<BoolRule> Bools => bools;

    internal IReadOnlyList<TriggerRule> Triggers => triggers;

    /// <summary>While bool <paramref name="name"/> is true the animator is in <paramref name="state"/>; earlier rules win.</summary>
    public AnimatorRules WhenBool(string name, string state, float fade = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(state);
        bools.Add(new BoolRule(name, state, CheckFade(fade, state)));
        boolStates.Add(state);
        return this;
    }

    /// <summary>Trigger <paramref name="name"/> takes the animator to <paramref name="state"/> from any state (from
    /// that state itself only with <paramref name="toSelf"/>; else the trigger waits, set).</summary>
    public AnimatorRules OnTrigger(string name, string state, float fade = 0, bool toSelf = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(state);
        triggers.Add(new TriggerRule(name, state, CheckFade(fade, state), toSelf));
        return this;
    }

    /// <summary>The state stays on the last pose of its clip until a rule or a play takes it elsewhere.</summary>
    public AnimatorRules HoldAtEnd(string state)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        held.Add(state);
        return this;
    }

    internal bool IsHeldAtEnd(string state) => held.Contains(state);

    internal bool IsBoolState(string state) => boolStates.Contains(state);

    static float CheckFade(float fade, string state) =>
        fade >= 0 && float.IsFinite(fade) ? fade : throw new ArgumentOutOfRangeException(nameof(fade), $"The fade into '{state}' must be 0 or more seconds, not {fade}");
}
