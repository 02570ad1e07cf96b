namespace Engine;

/// <summary>
/// The sound device as the game sees it: clips by resource path, played once or as a voice that can be
/// stopped, faded and muted. When no device is available every call is a silent no-op.
/// </summary>
public interface IAudio
{
    bool IsAvailable { get; }

    /// <summary>Plays a clip to its end; no handle.</summary>
    void PlayOneShot(string clip, float volume);

    /// <summary>Starts a voice and returns its handle (0 when nothing plays).</summary>
    int Play(string clip, float volume, bool loop);

    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
}

/// <summary>An audio device that plays nothing and records every request, for tests and headless runs.</summary>
public sealed class RecordingAudio : IAudio
{
    public readonly record struct Request(string Kind, string Clip, float Volume, bool Loop, int Voice);

    readonly List<Request> requests = [];
    readonly HashSet<int> playing = [];
    int nextVoice = 1;

    public bool IsAvailable => true;

    public IReadOnlyList<Request> Requests => requests;

    public void PlayOneShot(string clip, float volume) => requests.Add(new("oneshot", clip, volume, false, 0));

    public int Play(string clip, float volume, bool loop)
    {
        var voice = nextVoice++;
        playing.Add(voice);
        requests.Add(new("play", clip, volume, loop, voice));
        return voice;
    }

    public void Stop(int voice)
    {
        if (playing.Remove(voice)) requests.Add(new("stop", "", 0, false, voice));
    }

    public bool IsPlaying(int voice) => playing.Contains(voice);

    public void SetVolume(int voice, float volume)
    {
        if (playing.Contains(voice)) requests.Add(new("volume", "", volume, false, voice));
    }
}
