using Engine;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Raylib's sound device. Clips are resource paths ("Audios/Coin") loaded once through the resource store;
/// each playing voice is an alias of the loaded sound, so one clip can sound several times at once.
/// </summary>
sealed class RaylibAudio : IAudio, IDisposable
{
    static readonly Logger Log = new("Audio");

    readonly ResourceStore? resources;
    readonly Dictionary<string, Sound?> clips = new(StringComparer.Ordinal);
    readonly Dictionary<int, (Sound Alias, bool Loop)> voices = [];
    readonly List<Sound> oneShots = [];
    int nextVoice = 1;

    RaylibAudio(ResourceStore? resources) => this.resources = resources;

    /// <summary>Opens the device, or gives the silent stand-in when the machine has no sound (no error, no crash).</summary>
    public static IAudio Open(ResourceStore? resources)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio(resources);
        Log.Info("No sound device could be opened: the game runs silent");
        return new SilentAudio();
    }

    public bool IsAvailable => true;

    public void PlayOneShot(string clip, float volume)
    {
        if (Load(clip) is not { } sound) return;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        oneShots.Add(alias);
    }

    public int Play(string clip, float volume, bool loop)
    {
        if (Load(clip) is not { } sound) return 0;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        var voice = nextVoice++;
        voices[voice] = (alias, loop);
        return voice;
    }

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

    /// <summary>Once a frame: restarts looping voices that ran out and lets go of finished one-shots.</summary>
    public void Pump()
    {
        foreach (var (_, v) in voices)
            if (v.Loop && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(oneShots[i])) continue;
            Raylib.UnloadSoundAlias(oneShots[i]);
            oneShots.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var alias in oneShots) Raylib.UnloadSoundAlias(alias);
        foreach (var (_, v) in voices) Raylib.UnloadSoundAlias(v.Alias);
        foreach (var sound in clips.Values)
            if (sound is { } s) Raylib.UnloadSound(s);
        oneShots.Clear();
        voices.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    // A missing clip is reported once and then stays quiet, as the game asks for it again and again.
    Sound? Load(string clip)
    {
        if (clips.TryGetValue(clip, out var cached)) return cached;
        Sound? sound = null;
        var path = resources?.Resolve(clip);
        if (path == null) Log.Warning($"No sound clip '{clip}' in the resources");
        else
        {
            var loaded = Raylib.LoadSound(path);
            if (Raylib.IsSoundValid(loaded)) sound = loaded;
            else Log.Warning($"Could not load sound clip '{clip}' from '{path}'");
        }
        clips[clip] = sound;
        return sound;
    }
}
