namespace Engine;

/// <summary>
/// An audio device that plays nothing and records every request, for tests and headless runs. A voice counts as
/// playing until its clip's length has passed on the given clock (a looping one until it is stopped), so a test
/// can see a sound that is still going.
/// </summary>
public sealed class RecordingAudio : IAudio
{
    public readonly record struct Request(string Kind, string Clip, float Volume, bool Loop, int Voice, double Time);

    sealed class Voice(AudioClip clip, bool loop, double start, float volume)
    {
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public double End { get; } = start + clip.Length;
        public float Volume { get; set; } = volume;
    }

    readonly Func<double> now;
    readonly List<Request> requests = [];
    readonly Dictionary<int, Voice> voices = [];
    float master = 1;
    int nextVoice = 1;

    /// <summary>A device timed by <paramref name="now"/> (seconds); without one, by the current loop's unscaled clock.</summary>
    public RecordingAudio(Func<double>? now = null) =>
        this.now = now ?? (static () => EngineLoop.HasCurrent ? EngineLoop.Current.Clock.UnscaledTime : 0);

    public bool IsAvailable => true;

    public IReadOnlyList<Request> Requests => requests;

    public float MasterVolume
    {
        get => master;
        set => master = Math.Clamp(value, 0f, 1f);
    }

    public int PlayOneShot(AudioClip clip, float volume) => Start("oneshot", clip, volume, false);

    public int Play(AudioClip clip, float volume, bool loop) => Start("play", clip, volume, loop);

    public void Stop(int voice)
    {
        if (!IsPlaying(voice)) return;
        voices.Remove(voice);
        requests.Add(new("stop", "", 0, false, voice, now()));
    }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        if (v.Loop || now() < v.End) return true;
        voices.Remove(voice);
        return false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!IsPlaying(voice)) return;
        voices[voice].Volume = volume;
        requests.Add(new("volume", "", volume, false, voice, now()));
    }

    /// <summary>The volume a playing voice has now, or null when it has ended.</summary>
    public float? VolumeOf(int voice) => IsPlaying(voice) ? voices[voice].Volume : null;

    /// <summary>The clips playing now, in no set order.</summary>
    public IEnumerable<string> PlayingClips() =>
        voices.Keys.ToArray().Where(IsPlaying).Select(id => voices[id].Clip.Name);

    int Start(string kind, AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var time = now();
        var voice = nextVoice++;
        voices[voice] = new Voice(clip, loop, time, volume);
        requests.Add(new(kind, clip.Name, volume, loop, voice, time));
        return voice;
    }
}
