namespace Engine.Animation;

/// <summary>
/// The animator of a character over its <see cref="ClipPlayer"/>: named bools and triggers that the game sets, which
/// the <see cref="Rules"/> turn into the state playing (each frame just before the clip moves on, or at once with
/// <see cref="Evaluate"/>); direct plays and cross-fades of a state; speed and real-time play. A state plays the
/// player's clip of the same name, so <see cref="Override"/> gives a character its own clip for a shared state name.
/// During a cross-fade the clip faded from keeps moving and <see cref="BlendWeight"/> says how far the new one has
/// taken over, so a renderer can pose between the two; only the new clip's events are heard. With rules, a stopped
/// animator rests in the default state again; switched off, it leaves its state as it is. Named floats and the
/// <see cref="StateBehaviour"/>s hung on states (each step they hear their state entered, played and left) let a
/// state keep a value of its own in step.
/// </summary>
public sealed class ClipAnimator : Component
{
    readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<StateBehaviour>> behaviours = new(StringComparer.Ordinal);
    string? behaviourState;
    ClipPlayer? player;
    double fromPosition;
    float fadeSeconds, fadeElapsed;

    /// <summary>The clip player this animator drives (added to the object when it has none).</summary>
    public ClipPlayer Player => player ??= Bind();

    /// <summary>The rules that pick the state; without them only plays and cross-fades change it.</summary>
    public AnimatorRules? Rules { get; set; }

    public float Speed
    {
        get => Player.Speed;
        set => Player.Speed = value;
    }

    /// <summary>Plays on real time, whatever the time scale (a model shown in a menu while the battle is paused).</summary>
    public bool IgnoreTimeScale
    {
        get => Player.IgnoreTimeScale;
        set => Player.IgnoreTimeScale = value;
    }

    /// <summary>The state playing (the name its clip was played by), or null before the first.</summary>
    public string? StateName => Player.CurrentName;

    /// <summary>Passes of the state's clip played, with the fraction of the current one.</summary>
    public float NormalizedTime => Player.NormalizedTime;

    public Clip? CurrentClip => Player.Current;

    /// <summary>The clip being faded from, or null when no cross-fade runs.</summary>
    public Clip? PreviousClip { get; private set; }

    /// <summary>Seconds into the current pass of <see cref="PreviousClip"/>.</summary>
    public float PreviousTime => PreviousClip is not { } clip ? 0
        : ClipPlayer.IsLooping(clip) ? (float)(fromPosition % clip.Length) : (float)Math.Min(fromPosition, clip.Length);

    /// <summary>How far the current clip has taken over from the previous one: 0 at a fade's start, 1 without a fade.</summary>
    public float BlendWeight => PreviousClip == null ? 1 : Math.Clamp(fadeElapsed / fadeSeconds, 0, 1);

    public bool IsFading => PreviousClip != null;

    public bool IsInState(string state) => string.Equals(StateName, state, StringComparison.Ordinal);

    public void SetBool(string name, bool value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        bools[name] = value;
    }

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        floats[name] = value;
    }

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    /// <summary>Hangs <paramref name="behaviour"/> on <paramref name="state"/>; several on one state hear in the order added.</summary>
    public ClipAnimator AddBehaviour(string state, StateBehaviour behaviour)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        ArgumentNullException.ThrowIfNull(behaviour);
        if (!behaviours.TryGetValue(state, out var list)) behaviours[state] = list = [];
        list.Add(behaviour);
        return this;
    }

    /// <summary>The behaviours hung on <paramref name="state"/>, in order.</summary>
    public IReadOnlyList<StateBehaviour> GetBehaviours(string state) =>
        behaviours.TryGetValue(state, out var list) ? list : [];

    /// <summary>Sets the trigger until a rule uses it up or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Gives this character <paramref name="clip"/> for the state or slot <paramref name="name"/>.</summary>
    public ClipAnimator Override(string name, Clip clip)
    {
        Player.AddClip(name, clip);
        return this;
    }

    /// <summary>The clip of a state or slot, else the clip of that own name, else null.</summary>
    public Clip? GetClip(string name)
    {
        if (Player.GetClip(name) is { } clip) return clip;
        foreach (var each in Player.Clips)
            if (each.Name == name) return each;
        return null;
    }

    /// <summary>Plays <paramref name="state"/> at once from <paramref name="normalizedTime"/>, ending any fade.</summary>
    public void Play(string state, float normalizedTime = 0)
    {
        PreviousClip = null;
        Player.Play(state, normalizedTime);
    }

    /// <summary>Plays <paramref name="state"/> and fades into it from the clip playing over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds, float normalizedTime = 0)
    {
        if (!(seconds >= 0) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), $"'{Name}' cannot fade into '{state}' over {seconds} s");
        var from = Player.Current;
        var position = Player.Position;
        Player.Play(state, normalizedTime);
        if (seconds == 0 || from == null)
        {
            PreviousClip = null;
            return;
        }
        PreviousClip = from;
        fromPosition = position;
        fadeSeconds = seconds;
        fadeElapsed = 0;
    }

    public void Stop()
    {
        PreviousClip = null;
        Player.Stop();
    }

    /// <summary>Applies the rules and moves the clips by <paramref name="seconds"/> now (0: just re-evaluates).</summary>
    public void Evaluate(float seconds = 0) => Player.Advance(seconds);

    protected internal override void Awake() => player ??= Bind();

    protected internal override void OnDestroy()
    {
        if (player is { } p && p.Driver == this) p.Driver = null;
    }

    // The player calls this just before its playhead moves, so the state chosen plays from this very frame.
    internal void Step(float seconds)
    {
        if (Enabled)
        {
            ApplyRules();
            if (behaviours.Count > 0) StepBehaviours(seconds);
        }
        if (PreviousClip == null) return;
        fromPosition += seconds * Player.Speed;
        fadeElapsed += seconds;
        if (fadeElapsed >= fadeSeconds) PreviousClip = null;
    }

    // The state left hears its exit before the state entered hears its enter; then the state playing hears the step.
    void StepBehaviours(float seconds)
    {
        var state = Player.CurrentName;
        if (state != behaviourState)
        {
            if (behaviourState != null && behaviours.TryGetValue(behaviourState, out var left))
                foreach (var b in left) b.OnStateExit(this);
            behaviourState = state;
            if (state != null && behaviours.TryGetValue(state, out var entered))
                foreach (var b in entered) b.OnStateEnter(this);
        }
        if (state != null && behaviours.TryGetValue(state, out var playing))
            foreach (var b in playing) b.OnStateUpdate(this, seconds);
    }

    void ApplyRules()
    {
        if (Rules is not { } rules) return;
        var state = Player.CurrentName;
        var triggerRules = rules.Triggers;
        for (var i = 0; i < triggerRules.Count; i++)
        {
            var rule = triggerRules[i];
            if (!triggers.Contains(rule.Trigger) || (!rule.ToSelf && state == rule.State)) continue;
            triggers.Remove(rule.Trigger);
            Go(rule.State, rule.Fade);
            return;
        }

        var boolRules = rules.Bools;
        for (var i = 0; i < boolRules.Count; i++)
        {
            var rule = boolRules[i];
            if (!bools.GetValueOrDefault(rule.Bool)) continue;
            if (state != rule.State) Go(rule.State, rule.Fade);
            return;
        }

        if (state == null)
        {
            Play(rules.DefaultState);
            return;
        }
        if (state == rules.DefaultState) return;
        if (rules.IsBoolState(state) || (!Player.IsPlaying && !rules.IsHeldAtEnd(state)))
            Go(rules.DefaultState, rules.ReturnFade);
    }

    void Go(string state, float fade)
    {
        if (fade > 0) CrossFade(state, fade);
        else Play(state);
    }

    ClipPlayer Bind()
    {
        var bound = SceneObject.GetOrAddComponent<ClipPlayer>();
        if (bound.Driver is { } other && other != this)
            throw new InvalidOperationException($"'{Name}' already has an animator on its clip player");
        bound.Driver = this;
        return bound;
    }
}
