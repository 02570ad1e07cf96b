using System.Numerics;

namespace Engine.Motion;

/// <summary>
/// The timers and tweens of one loop. The loop steps them once a frame after the updates and the clip players, so
/// late updates see tweened poses; timers and tweens started during the step begin on the next frame. Transforms
/// and widgets have shortcuts (<see cref="TransformTweens"/>, the UI's tween calls). The step allocates nothing.
/// </summary>
public sealed class MotionRunner
{
    readonly EngineLoop loop;
    readonly List<Tween> tweens = [];

    internal MotionRunner(EngineLoop loop)
    {
        this.loop = loop;
        Timers = new Timers(this);
    }

    /// <summary>Callbacks every frame, after a delay, or every interval, on game or real time.</summary>
    public Timers Timers { get; }

    /// <summary>Tweens still running.</summary>
    public int Count
    {
        get
        {
            var running = 0;
            foreach (var t in tweens)
                if (t.IsRunning) running++;
            return running;
        }
    }

    public Tween To(float start, float end, float duration) =>
        Add(new Tween(this, TweenValueKind.Float, new Vector4(start, 0, 0, 0), new Vector4(end, 0, 0, 0), duration));

    public Tween To(Vector2 start, Vector2 end, float duration) =>
        Add(new Tween(this, TweenValueKind.Vector2, new Vector4(start, 0, 0), new Vector4(end, 0, 0), duration));

    public Tween To(Vector3 start, Vector3 end, float duration) =>
        Add(new Tween(this, TweenValueKind.Vector3, new Vector4(start, 0), new Vector4(end, 0), duration));

    /// <summary>A rotation the shortest way from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public Tween To(Quaternion start, Quaternion end, float duration) =>
        Add(new Tween(this, TweenValueKind.Rotation, ToVector(start), ToVector(end), duration));

    public Tween To(Rgba start, Rgba end, float duration) =>
        Add(new Tween(this, TweenValueKind.Colour, Tween.FromColour(start), Tween.FromColour(end), duration));

    /// <summary>A tween that changes nothing: its completion runs after <paramref name="seconds"/>.</summary>
    public Tween Delay(float seconds) => To(0f, 0f, seconds);

    /// <summary>Whether a running tween has this target or owner.</summary>
    public bool IsTweening(object target) => Find(target) != null;

    /// <summary>The first running tween with this target or owner, if any.</summary>
    public Tween? Find(object target) => Find(target, null);

    /// <summary>Stops every tween with this target or owner where it is (or, with <paramref name="complete"/>, at its end).</summary>
    public void Kill(object target, bool complete = false)
    {
        // Completions may start tweens; those are not this kill's.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
            if (Concerns(tweens[i], target)) tweens[i].Kill(complete);
    }

    /// <summary>Holds (or lets go) every tween with this target or owner.</summary>
    public void SetPaused(object target, bool paused)
    {
        foreach (var t in tweens)
            if (Concerns(t, target)) t.Paused = paused;
    }

    public void KillAll()
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++) tweens[i].Kill();
    }

    /// <summary>The first running tween of the target that writes with <paramref name="writer"/> (any writer when null).</summary>
    internal Tween? Find(object target, TweenWriter? writer)
    {
        foreach (var t in tweens)
            if (t.IsRunning && Concerns(t, target) && (writer == null || t.Writer == writer)) return t;
        return null;
    }

    internal Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Fires the due timers, then moves the tweens; what either starts waits for the next frame.</summary>
    internal void Step(float gameSeconds, float realSeconds)
    {
        var count = tweens.Count;
        Timers.Step(gameSeconds, realSeconds);
        for (var i = 0; i < count; i++) tweens[i].Step(gameSeconds, realSeconds);
        tweens.RemoveAll(static t => !t.IsRunning);
    }

    internal void Report(string where, Exception e) => loop.ReportCallbackException(where, e);

    static bool Concerns(Tween t, object target) => ReferenceEquals(t.Target, target) || ReferenceEquals(t.Owner, target);

    static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
