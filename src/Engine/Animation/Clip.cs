namespace Engine.Animation;

/// <summary>A named moment of a clip ("OnAttack" at 0.4 s) that the clip's object hears when the playhead passes it.</summary>
public readonly record struct ClipEvent(float Time, string Name);

/// <summary>
/// One animation of a character: a name, a length in seconds, whether it loops, and its timed events. The renderer
/// poses the shape from the clip playing and its time; the events drive the game (a hit lands, a foot steps).
/// </summary>
public sealed class Clip
{
    readonly List<ClipEvent> events = [];

    public Clip(string name, float length, bool looping = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a length of 0 or more seconds, not {length}");
        Name = name;
        Length = length;
        Looping = looping;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Looping { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Adds an event at <paramref name="time"/> seconds into the clip.</summary>
    public Clip AddEvent(float time, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (time < 0 || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), $"Event '{name}' at {time} s lies outside clip '{Name}' of {Length} s");
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new ClipEvent(time, name));
        return this;
    }

    public override string ToString() => Name;
}
