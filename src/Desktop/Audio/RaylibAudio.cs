using Engine;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Raylib's sound device. A clip becomes a raylib sound the first time it plays and stays loaded; each playing
/// voice is an alias of that sound, so one clip can sound several times at once.
/// </summary>
sealed class RaylibAudio : IAudio, IDisposable
{
    static readonly Logger Log = new("Audio");

    readonly Dictionary<AudioClip, Sound?> sounds = [];
    readonly Dictionary<int, (Sound Alias, bool Loop)> voices = [];
    readonly List<int> finished = [];
    float master = 1;
    int nextVoice = 1;

    RaylibAudio() { }

    /// <summary>Opens the device, or gives the silent stand-in when the machine has no sound (no error, no crash).</summary>
    public static IAudio Open()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        Log.Info("No sound device could be opened: the game runs silent");
        return new SilentAudio();
    }

    public bool IsAvailable => true;

    public float MasterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(master);
        }
    }

    public int PlayOneShot(AudioClip clip, float volume) => Start(clip, volume, false);

    public int Play(AudioClip clip, float volume, bool loop) => Start(clip, volume, loop);

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Alias));

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Once a frame: restarts looping voices that ran out and lets go of finished ones.</summary>
    public void Pump()
    {
        foreach (var (id, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }

    public void Dispose()
    {
        foreach (var (_, v) in voices) Raylib.UnloadSoundAlias(v.Alias);
        foreach (var sound in sounds.Values)
            if (sound is { } s) Raylib.UnloadSound(s);
        voices.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    int Start(AudioClip clip, float volume, bool loop)
    {
        if (Load(clip) is not { } sound) return 0;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        var voice = nextVoice++;
        voices[voice] = (alias, loop);
        return voice;
    }

    // A clip that cannot be loaded is reported once and then stays quiet, as the game asks for it again and again.
    Sound? Load(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var cached)) return cached;
        var sound = ClipWave.Load(clip);
        if (sound == null) Log.Warning($"Could not make a sound of clip '{clip.Name}'");
        sounds[clip] = sound;
        return sound;
    }
}
