using System.Numerics;

namespace Engine.Motion;

/// <summary>The kind of value a tween moves, which says how its start and end blend.</summary>
internal enum TweenValueKind { Float, Vector2, Vector3, Rotation, Colour }

/// <summary>
/// One running tween: a number, a 2D or 3D vector, a rotation or a colour from a start to an end over a duration,
/// after an optional delay, optionally repeated (and reversed every other time with yoyo). A writer puts each step's
/// value into the target (a widget's alpha, a transform's position) and the per-step callback hears it. It runs on
/// game time unless told to ignore the time scale, and it ends when its owner (or, without one, its target) is gone.
/// Killing it leaves everything where it is and calls nothing; completing it jumps to the end and calls completion.
/// </summary>
public sealed class Tween
{
    readonly MotionRunner runner;
    readonly TweenValueKind kind;
    TweenWriter? writer;
    Action<Tween>? onUpdate;
    Action<Tween>? onComplete;
    Action? onCompleteSimple;
    Vector4 from, to, value;
    double elapsed;
    bool begun;

    internal Tween(MotionRunner runner, TweenValueKind kind, Vector4 from, Vector4 to, float duration)
    {
        this.runner = runner;
        this.kind = kind;
        this.from = from;
        this.to = to;
        value = from;
        Duration = Math.Max(0, duration);
    }

    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.QuadOut;

    /// <summary>Extra runs after the first (-1: for ever).</summary>
    public int Repeat { get; private set; }
    public bool Yoyo { get; private set; }
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>What the tween moves or is about; "is tweening" and kill ask by it.</summary>
    public object? Target { get; private set; }

    /// <summary>The component, scene object or widget whose end ends the tween (null: the target's own end).</summary>
    public object? Owner { get; private set; }

    public bool Paused { get; set; }
    public bool IsCompleted { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsRunning => !IsCompleted && !IsKilled;

    /// <summary>Seconds run since the delay ended.</summary>
    public float Elapsed => (float)Math.Max(0, elapsed - Delay);

    /// <summary>The current value of a number tween.</summary>
    public float Value => value.X;
    public Vector2 Vector2 => new(value.X, value.Y);
    public Vector3 Vector3 => new(value.X, value.Y, value.Z);
    public Quaternion Rotation => new(value.X, value.Y, value.Z, value.W);
    public Rgba Colour => ToColour(value);

    internal TweenValueKind Kind => kind;
    internal TweenWriter? Writer => writer;

    internal Vector4 StartValue
    {
        get => from;
        set => from = value;
    }

    internal Vector4 EndValue
    {
        get => to;
        set => to = value;
    }

    /// <summary>Names what the tween is about without writing into it (the tween only reports its value).</summary>
    public Tween SetTarget(object? target)
    {
        if (writer != null) throw new InvalidOperationException($"This tween writes into {Target}; its target cannot change");
        Target = target;
        return this;
    }

    public Tween SetOwner(object? owner) { Owner = owner; return this; }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0, seconds); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetRepeat(int times, bool yoyo = false) { Repeat = times; Yoyo = yoyo; return this; }
    public Tween SetIgnoreTimeScale(bool value = true) { IgnoreTimeScale = value; return this; }
    public Tween OnUpdate(Action<Tween> callback) { onUpdate = callback; return this; }
    public Tween OnComplete(Action<Tween> callback) { onComplete = callback; return this; }
    public Tween OnComplete(Action callback) { onCompleteSimple = callback; return this; }

    /// <summary>Stops the tween where it is. With <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsRunning) return;
        if (complete) Finish();
        else IsKilled = true;
    }

    /// <summary>Jumps to the end and calls the completion.</summary>
    public void Complete() => Kill(complete: true);

    internal Tween WriteInto(object target, TweenWriter into)
    {
        Target = target;
        writer = into;
        return this;
    }

    /// <summary>The straight blend of start and end at an eased progress (rotations take the shortest way).</summary>
    internal Vector4 Blend(float eased)
    {
        switch (kind)
        {
            case TweenValueKind.Rotation:
                var q = Quaternion.Slerp(new Quaternion(from.X, from.Y, from.Z, from.W), new Quaternion(to.X, to.Y, to.Z, to.W), eased);
                return new Vector4(q.X, q.Y, q.Z, q.W);
            case TweenValueKind.Colour:
                return Vector4.Clamp(Vector4.Lerp(from, to, eased), Vector4.Zero, new Vector4(255));
            default:
                return Vector4.Lerp(from, to, eased);
        }
    }

    internal static Vector4 FromColour(Rgba c) => new(c.R, c.G, c.B, c.A);

    static Rgba ToColour(Vector4 v) => new(ToByte(v.X), ToByte(v.Y), ToByte(v.Z), ToByte(v.W));

    static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel), 0f, 255f);

    /// <summary>Advances by the frame's time; false once the tween is over.</summary>
    internal bool Step(float gameSeconds, float realSeconds)
    {
        if (!IsRunning) return false;
        if (IsOwnerGone())
        {
            IsKilled = true;
            return false;
        }
        if (Paused) return true;
        elapsed += IgnoreTimeScale ? realSeconds : gameSeconds;
        var t = elapsed - Delay;
        if (t < 0) return true;
        if (Duration <= 0)
        {
            Finish();
            return false;
        }
        var cycle = (long)Math.Floor(t / Duration + 1e-9);
        if (Repeat >= 0 && cycle > Repeat)
        {
            Finish();
            return false;
        }
        var local = (float)((t - cycle * Duration) / Duration);
        var reverse = Yoyo && cycle % 2 == 1;
        Apply(reverse ? 1 - local : local);
        return IsRunning;
    }

    bool IsOwnerGone()
    {
        if (Owner != null) return MotionOwner.IsGone(Owner);
        return Target != null && (MotionOwner.IsGone(Target) || writer?.IsGone(Target) == true);
    }

    void Begin()
    {
        if (begun) return;
        begun = true;
        if (writer == null) return;
        try { writer.Begin(this, Target!); }
        catch (Exception e) { runner.Report($"start of a tween of {Target}", e); }
    }

    void Apply(float progress)
    {
        Begin();
        var eased = Easing.Evaluate(Ease, progress);
        try
        {
            value = writer?.Sample(this, eased) ?? Blend(eased);
            writer?.Write(this, Target!);
        }
        catch (Exception e) { runner.Report($"tween of {Target}", e); }
        if (onUpdate == null) return;
        try { onUpdate(this); }
        catch (Exception e) { runner.Report("tween update", e); }
    }

    void Finish()
    {
        // An odd number of yoyo repeats ends back at the start.
        Apply(Yoyo && Repeat > 0 && Repeat % 2 == 1 ? 0 : 1);
        IsCompleted = true;
        var callback = onComplete;
        var simple = onCompleteSimple;
        onComplete = null;
        onCompleteSimple = null;
        try
        {
            callback?.Invoke(this);
            simple?.Invoke();
        }
        catch (Exception e) { runner.Report("tween completion", e); }
    }
}
