namespace Game;

/// <summary>
/// A value over time set on a template: keys of (time, value) joined by straight lines. Before the first key it holds
/// the first value and after the last it holds the last, unless <see cref="Repeats"/>, when it starts over from its
/// first key every span of its keys.
/// </summary>
public sealed class Curve
{
    readonly (float Time, float Value)[] keys;

    public Curve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
            if (!(keys[i].Time > keys[i - 1].Time))
                throw new ArgumentException($"Curve keys must run forward in time: key {i} at {keys[i].Time} follows {keys[i - 1].Time}", nameof(keys));
        this.keys = keys;
    }

    /// <summary>From (0, 0) to (1, 1).</summary>
    public static Curve Linear() => new((0, 0), (1, 1));

    public static Curve Constant(float value) => new((0, value));

    public bool Repeats { get; init; }

    public float StartTime => keys[0].Time;
    public float EndTime => keys[^1].Time;

    /// <summary>The value at the last key: where a curve that does not repeat rests.</summary>
    public float EndValue => keys[^1].Value;

    public float Evaluate(float t)
    {
        if (Repeats && EndTime > StartTime)
        {
            var span = EndTime - StartTime;
            t = StartTime + ((t - StartTime) % span + span) % span;
        }
        if (t <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return v0 + (v1 - v0) * ((t - t0) / (t1 - t0));
        }
        return keys[^1].Value;
    }
}
