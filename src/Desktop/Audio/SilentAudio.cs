using Engine;

namespace Desktop.Audio;

/// <summary>The sound device when there is none: every request is accepted and nothing plays.</summary>
public sealed class SilentAudio : IAudio
{
    float master = 1;

    public bool IsAvailable => false;

    // Kept so the game reads back what it set, though nothing is heard.
    public float MasterVolume
    {
        get => master;
        set => master = Math.Clamp(value, 0f, 1f);
    }

    public int PlayOneShot(AudioClip clip, float volume) => 0;
    public int Play(AudioClip clip, float volume, bool loop) => 0;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
}
