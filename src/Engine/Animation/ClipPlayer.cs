namespace Engine.Animation;

/// <summary>
/// Plays one clip at a time on a character: clips by name, <see cref="Play"/> and <see cref="Stop"/>, the clip
/// playing, its time and speed. The loop's clip runner advances it while it is switched on; each event of the clip
/// is heard, when the playhead passes its time, by the components of the object that take clip events
/// (<see cref="IClipEventReceiver"/>). A looping clip plays on and hears its events every pass; a clip that does not
/// loop stops at its end and stays there. Clips go in under their own name or under a slot name ("run" playing a
/// character's own run clip), so one table of state names serves every character. A <see cref="ClipAnimator"/> on
/// the object chooses what plays from its bools and triggers just before the playhead moves.
/// </summary>
public sealed class ClipPlayer : Component
{
    readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    double position;
    bool fresh;
    int plays;
    float speed = 1;

    /// <summary>The clip playing or held at its end, or null when stopped.</summary>
    public Clip? Current { get; private set; }

    /// <summary>The name <see cref="Current"/> was played by (its slot or its own name), or null when stopped.</summary>
    public string? CurrentName { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Multiplies the time the clip advances by (0 holds it).</summary>
    public float Speed
    {
        get => speed;
        set => speed = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Clip speed of '{Name}' must be 0 or more");
    }

    /// <summary>Plays on real time, whatever the time scale.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Seconds into the current pass of the clip.</summary>
    public float Time
    {
        get
        {
            if (Current is not { } clip) return 0;
            if (!IsLooping(clip)) return (float)Math.Min(position, clip.Length);
            return (float)(position % clip.Length);
        }
    }

    /// <summary>Passes played, with the fraction of the current one: a looping clip keeps counting past 1.</summary>
    public float NormalizedTime => Current is not { } clip ? 0 : clip.Length <= 0 ? 1 : (float)(position / clip.Length);

    public IEnumerable<Clip> Clips => clips.Values;

    /// <summary>The slot and clip names the player knows, for messages.</summary>
    public IEnumerable<string> ClipNames => clips.Keys;

    internal ClipAnimator? Driver { get; set; }

    // Raw seconds into the play, passes included; the animator reads it when it fades from this clip.
    internal double Position => position;

    /// <summary>Adds a clip, or replaces the one of that name.</summary>
    public ClipPlayer AddClip(Clip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Puts <paramref name="clip"/> in slot <paramref name="name"/>: playing that name plays this clip.</summary>
    public ClipPlayer AddClip(string name, Clip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        clips[name] = clip;
        return this;
    }

    public Clip? GetClip(string name) => clips.GetValueOrDefault(name);

    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>Plays the named clip from <paramref name="normalizedTime"/> (0: its start); events at that time are heard.</summary>
    public void Play(string name, float normalizedTime = 0)
    {
        var clip = clips.GetValueOrDefault(name)
            ?? throw new ArgumentException($"'{Name}' has no clip '{name}' (it has {string.Join(", ", clips.Keys)})", nameof(name));
        Current = clip;
        CurrentName = name;
        position = Math.Max(0, normalizedTime) * clip.Length;
        if (!IsLooping(clip)) position = Math.Min(position, clip.Length);
        fresh = true;
        IsPlaying = true;
        plays++;
    }

    public void Stop()
    {
        Current = null;
        CurrentName = null;
        position = 0;
        IsPlaying = false;
        plays++;
    }

    protected internal override void OnEnable() => Loop.Clips.Add(this);

    protected internal override void OnDisable() => Loop.Clips.Remove(this);

    /// <summary>Moves the playhead by <paramref name="seconds"/> (times the speed), hearing the events it passes.</summary>
    internal void Advance(float seconds)
    {
        Driver?.Step(seconds);
        if (!IsPlaying || Current is not { } clip) return;
        var play = plays;
        var from = position;
        var to = position + seconds * speed;
        var inclusive = fresh;
        fresh = false;

        if (!IsLooping(clip))
        {
            var end = Math.Min(to, clip.Length);
            position = end;
            if (to >= clip.Length) IsPlaying = false;
            Hear(clip, from, end, inclusive, play);
            return;
        }

        position = to;
        var length = (double)clip.Length;
        var pass = Math.Floor(from / length);
        while (true)
        {
            var passStart = pass * length;
            if (!Hear(clip, from - passStart, Math.Min(to - passStart, length), inclusive, play)) return;
            if (to - passStart < length) return;
            // The next pass starts at its own time 0 (even when the playhead stops right there), and its events there are heard.
            pass++;
            from = pass * length;
            inclusive = true;
        }
    }

    // The events in (from, to] of one pass ([from, to] when it just started); false once an event changed the play.
    bool Hear(Clip clip, double from, double to, bool inclusive, int play)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var at = events[i].Time;
            if (at > to) break;
            if (at < from || (at == from && !inclusive)) continue;
            Notify(events[i].Name);
            if (plays != play || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    // Clip events reach the object's switched-on receivers through its kept message list, without allocating.
    void Notify(string eventName)
    {
        foreach (var receiver in SceneObject.Receivers<IClipEventReceiver>().Enabled)
        {
            try { receiver.OnClipEvent(eventName); }
            catch (Exception e) { Loop.ReportCallbackException($"{receiver} clip event '{eventName}'", e); }
        }
    }

    internal static bool IsLooping(Clip clip) => clip.Looping && clip.Length > 0;
}
