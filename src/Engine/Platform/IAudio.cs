namespace Engine;

/// <summary>
/// The sound device as the game sees it: clips played once or as voices that can be stopped, looped and have
/// their volume changed, under one master (listener) volume. When no device is available every call is a silent
/// no-op and nothing counts as playing.
/// </summary>
public interface IAudio
{
    bool IsAvailable { get; }

    /// <summary>The listener's volume, 0 to 1, over every voice.</summary>
    float MasterVolume { get; set; }

    /// <summary>Plays a clip once to its end, over anything else; the handle lets its volume follow its source (0 when nothing plays).</summary>
    int PlayOneShot(AudioClip clip, float volume);

    /// <summary>Starts a voice and returns its handle (0 when nothing plays). A looping voice plays until stopped.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
}
