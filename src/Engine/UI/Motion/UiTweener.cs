using System.Numerics;

namespace Engine.UI;

/// <summary>What a tween writes into its target widget each step (None: only the value and the callbacks).</summary>
public enum UiTweenProperty { None, X, Y, Position, Alpha, Scale, ScaleX, ScaleY, Rotation, Width, Height, Size }

/// <summary>
/// One running tween: a float or 2D value from a start to an end over a duration, after an optional delay,
/// optionally repeated (and reversed every other time with yoyo). It runs on game time unless told to ignore the
/// time scale. Killing it leaves everything where it is and calls nothing, unless asked to complete.
/// </summary>
public sealed class UiTweener
{
    Action<UiTweener>? onUpdate;
    Action<UiTweener>? onComplete;
    double elapsed;

    internal UiTweener(Vector2 start, Vector2 end, float duration)
    {
        StartValue = start;
        EndValue = end;
        Duration = Math.Max(0, duration);
        Vector = start;
    }

    public Vector2 StartValue { get; }
    public Vector2 EndValue { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public UiEase Ease { get; private set; } = UiEase.QuadOut;

    /// <summary>Extra runs after the first (-1: for ever).</summary>
    public int Repeat { get; private set; }
    public bool Yoyo { get; private set; }
    public bool IgnoreTimeScale { get; private set; }
    public object? Target { get; private set; }
    public UiTweenProperty Property { get; private set; }

    /// <summary>The current value (the first component of <see cref="Vector"/>).</summary>
    public float Value => Vector.X;
    public Vector2 Vector { get; private set; }

    public bool IsCompleted { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsRunning => !IsCompleted && !IsKilled;
    public bool Paused { get; set; }

    public UiTweener SetTarget(object? target, UiTweenProperty property = UiTweenProperty.None)
    {
        Target = target;
        Property = property;
        return this;
    }

    public UiTweener SetDelay(float seconds) { Delay = Math.Max(0, seconds); return this; }
    public UiTweener SetEase(UiEase ease) { Ease = ease; return this; }
    public UiTweener SetRepeat(int times, bool yoyo = false) { Repeat = times; Yoyo = yoyo; return this; }
    public UiTweener SetIgnoreTimeScale(bool value = true) { IgnoreTimeScale = value; return this; }
    public UiTweener OnUpdate(Action<UiTweener> callback) { onUpdate = callback; return this; }
    public UiTweener OnComplete(Action<UiTweener> callback) { onComplete = callback; return this; }
    public UiTweener OnComplete(Action callback) { onComplete = _ => callback(); return this; }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsRunning) return;
        if (complete)
        {
            Apply(FinalValue());
            Finish();
            return;
        }
        IsKilled = true;
    }

    /// <summary>Advances by the frame's time; false once the tween is over.</summary>
    internal bool Step(float gameSeconds, float realSeconds)
    {
        if (!IsRunning) return false;
        if (Paused) return true;
        if (Target is UiObject { IsDisposed: true })
        {
            IsKilled = true;
            return false;
        }
        elapsed += IgnoreTimeScale ? realSeconds : gameSeconds;
        var t = elapsed - Delay;
        if (t < 0) return true;

        if (Duration <= 0)
        {
            Apply(FinalValue());
            Finish();
            return false;
        }
        var cycle = (long)Math.Floor(t / Duration + 1e-9);
        if (Repeat >= 0 && cycle > Repeat)
        {
            Apply(FinalValue());
            Finish();
            return false;
        }
        var local = (float)((t - cycle * Duration) / Duration);
        var reverse = Yoyo && cycle % 2 == 1;
        Apply(ValueAt(reverse ? 1 - local : local));
        return IsRunning;
    }

    Vector2 ValueAt(float progress) => Vector2.Lerp(StartValue, EndValue, UiEasing.Evaluate(Ease, progress));

    Vector2 FinalValue() => Yoyo && Repeat > 0 && Repeat % 2 == 1 ? StartValue : EndValue;

    void Apply(Vector2 value)
    {
        Vector = value;
        if (Target is UiObject o) Write(o, value);
        if (onUpdate == null) return;
        try { onUpdate(this); }
        catch (Exception e) { UiErrors.Report("tween update", e); }
    }

    void Finish()
    {
        IsCompleted = true;
        var callback = onComplete;
        onComplete = null;
        if (callback == null) return;
        try { callback(this); }
        catch (Exception e) { UiErrors.Report("tween completion", e); }
    }

    void Write(UiObject o, Vector2 v)
    {
        switch (Property)
        {
            case UiTweenProperty.X: o.X = v.X; break;
            case UiTweenProperty.Y: o.Y = v.X; break;
            case UiTweenProperty.Position: o.SetPosition(v.X, v.Y); break;
            case UiTweenProperty.Alpha: o.Alpha = v.X; break;
            case UiTweenProperty.Scale: o.SetScale(v.X, v.Y); break;
            case UiTweenProperty.ScaleX: o.ScaleX = v.X; break;
            case UiTweenProperty.ScaleY: o.ScaleY = v.X; break;
            case UiTweenProperty.Rotation: o.Rotation = v.X; break;
            case UiTweenProperty.Width: o.Width = v.X; break;
            case UiTweenProperty.Height: o.Height = v.X; break;
            case UiTweenProperty.Size: o.SetSize(v.X, v.Y); break;
        }
    }
}
