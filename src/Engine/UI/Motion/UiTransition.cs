using System.Numerics;
using Engine.Motion;

namespace Engine.UI;

public enum UiTransitionProperty { Position, Size, Scale, Alpha, Rotation, Visible }

/// <summary>A value at a time of a transition track; the ease shapes the way to the next keyframe.</summary>
public readonly record struct UiKeyframe(float Time, Vector2 Value, Ease Ease = Ease.Linear);

/// <summary>Keyframes of one property of one child ("" or null: the component itself).</summary>
public sealed class UiTransitionTrack(string? target, UiTransitionProperty property, IEnumerable<UiKeyframe> keys)
{
    public string? Target { get; } = target;
    public UiTransitionProperty Property { get; } = property;
    public IReadOnlyList<UiKeyframe> Keys { get; } = [.. keys.OrderBy(k => k.Time)];
}

/// <summary>
/// A named animation of a component's children over time. Play it with a completion callback, which runs exactly
/// once per play: when the play ends, or when a new play (or a completing stop) cuts it short. Stopping without
/// completing skips the callback.
/// </summary>
public sealed class UiTransition
{
    readonly List<UiTransitionTrack> tracks = [];
    Action? onComplete;
    double elapsed;
    int timesLeft;

    public UiTransition(string name, IEnumerable<UiTransitionTrack>? tracks = null)
    {
        Name = name;
        if (tracks != null) this.tracks.AddRange(tracks);
    }

    public string Name { get; }
    public UiComponent? Owner { get; internal set; }
    public IReadOnlyList<UiTransitionTrack> Tracks => tracks;

    /// <summary>Plays when the component comes on stage, <see cref="AutoPlayTimes"/> times (-1: for ever).</summary>
    public bool AutoPlay { get; set; }
    public int AutoPlayTimes { get; set; } = 1;

    public bool IgnoreTimeScale { get; set; }
    public float TimeScale { get; set; } = 1;
    public bool IsPlaying { get; private set; }

    /// <summary>The time of the last keyframe.</summary>
    public float Duration
    {
        get
        {
            // Read every frame of a play, so a plain loop: no enumerator to allocate.
            var duration = 0f;
            for (var i = 0; i < tracks.Count; i++)
                if (tracks[i].Keys.Count > 0) duration = Math.Max(duration, tracks[i].Keys[^1].Time);
            return duration;
        }
    }

    public void AddTrack(UiTransitionTrack track) => tracks.Add(track);

    /// <summary>Plays <paramref name="times"/> times (-1: for ever) after <paramref name="delay"/> seconds.</summary>
    public void Play(Action? completed = null, int times = 1, float delay = 0)
    {
        if (IsPlaying) Stop(setToEnd: true, complete: true);
        var owner = Owner ?? throw new InvalidOperationException($"Transition '{Name}' belongs to no component");
        onComplete = completed;
        timesLeft = times == 0 ? 1 : times;
        elapsed = -Math.Max(0, delay);
        IsPlaying = true;
        (UiStage.TryGetCurrent() ?? throw new InvalidOperationException("Transitions need a UI stage")).AddPlaying(this);
        if (delay <= 0) ApplyAt(0, owner);
    }

    /// <summary>Stops the play; <paramref name="setToEnd"/> jumps to the last keyframes, <paramref name="complete"/> runs the callback.</summary>
    public void Stop(bool setToEnd = true, bool complete = false)
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        if (setToEnd && Owner != null) ApplyAt(Duration, Owner);
        var callback = onComplete;
        onComplete = null;
        if (complete) Invoke(callback);
    }

    internal void Step(float gameSeconds, float realSeconds)
    {
        if (!IsPlaying || Owner is not { } owner) return;
        if (owner.IsDisposed)
        {
            Stop(setToEnd: false);
            return;
        }
        elapsed += (IgnoreTimeScale ? realSeconds : gameSeconds) * TimeScale;
        if (elapsed < 0) return;
        var duration = Duration;
        while (elapsed >= duration)
        {
            if (timesLeft > 0 && --timesLeft == 0)
            {
                IsPlaying = false;
                ApplyAt(duration, owner);
                var callback = onComplete;
                onComplete = null;
                Invoke(callback);
                return;
            }
            if (duration <= 0) break;
            elapsed -= duration;
        }
        ApplyAt((float)elapsed, owner);
    }

    /// <summary>Checks that every track's target exists; the message names the component, transition and child.</summary>
    internal void Validate(UiComponent owner)
    {
        foreach (var track in tracks)
            if (!string.IsNullOrEmpty(track.Target) && owner.FindChildByPath(track.Target) == null)
                throw new UiLookupException($"Transition '{Name}' of '{owner.Describe()}' animates '{track.Target}', which is not a child",
                    component: owner.Describe(), child: track.Target);
    }

    void ApplyAt(float time, UiComponent owner)
    {
        foreach (var track in tracks)
        {
            if (track.Keys.Count == 0 || time < track.Keys[0].Time) continue;
            var target = string.IsNullOrEmpty(track.Target) ? owner : owner.FindChildByPath(track.Target);
            if (target == null) continue;
            Write(target, track.Property, Sample(track, time));
        }
    }

    static Vector2 Sample(UiTransitionTrack track, float time)
    {
        var keys = track.Keys;
        for (var i = keys.Count - 1; i >= 0; i--)
        {
            if (keys[i].Time > time) continue;
            if (i == keys.Count - 1 || track.Property == UiTransitionProperty.Visible) return keys[i].Value;
            var from = keys[i];
            var to = keys[i + 1];
            var span = to.Time - from.Time;
            var t = span <= 0 ? 1 : (time - from.Time) / span;
            return Vector2.Lerp(from.Value, to.Value, Easing.Evaluate(from.Ease, t));
        }
        return keys[0].Value;
    }

    static void Write(UiObject target, UiTransitionProperty property, Vector2 v)
    {
        switch (property)
        {
            case UiTransitionProperty.Position: target.SetPosition(v.X, v.Y); break;
            case UiTransitionProperty.Size: target.SetSize(v.X, v.Y); break;
            case UiTransitionProperty.Scale: target.SetScale(v.X, v.Y); break;
            case UiTransitionProperty.Alpha: target.Alpha = v.X; break;
            case UiTransitionProperty.Rotation: target.Rotation = v.X; break;
            case UiTransitionProperty.Visible: target.Visible = v.X != 0; break;
        }
    }

    void Invoke(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { UiErrors.Report($"completion of transition '{Name}'", e); }
    }
}
