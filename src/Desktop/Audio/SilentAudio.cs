using Engine;

namespace Desktop.Audio;

/// <summary>The sound device when there is none: every request is accepted and nothing plays.</summary>
public sealed class SilentAudio : IAudio
{
    public bool IsAvailable => false;
    public void PlayOneShot(string clip, float volume) { }
    public int Play(string clip, float volume, bool loop) => 0;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
}
