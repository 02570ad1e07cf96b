namespace Engine;

/// <summary>
/// A sound emitter on a scene object. <see cref="Play"/> plays <see cref="Clip"/> as the source's own voice
/// (restarting it); <see cref="PlayOneShot"/> layers further clips over it. Everything it plays is sent at
/// <see cref="Volume"/> (times the one-shot's scale), or silent while muted; changing either reaches the sounds
/// already playing. Disabling or destroying the source stops it, as does <see cref="Stop"/>.
/// </summary>
public sealed class AudioSource : Component
{
    readonly List<(int Voice, float Scale, IAudio Device)> oneShots = [];
    (int Voice, IAudio Device) main;
    float volume = 1;
    bool mute;

    /// <summary>The clip <see cref="Play"/> plays; changing it leaves what plays now alone.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip until stopped (taken when a play starts).</summary>
    public bool Looping { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            var clamped = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (clamped == volume) return;
            volume = clamped;
            RefreshVolumes();
        }
    }

    /// <summary>A muted source keeps playing, silently, and sounds again when unmuted.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            RefreshVolumes();
        }
    }

    /// <summary>The volume sent to the device: <see cref="Volume"/>, or 0 while muted.</summary>
    public float EffectiveVolume => mute ? 0 : volume;

    /// <summary>True while the source's own voice or any of its one-shots still plays.</summary>
    public bool IsPlaying
    {
        get
        {
            if (main.Voice != 0 && main.Device.IsPlaying(main.Voice)) return true;
            PruneOneShots();
            return oneShots.Count > 0;
        }
    }

    /// <summary>Stops the source's own voice and plays <see cref="Clip"/> from its start; one-shots go on.</summary>
    public void Play()
    {
        StopMain();
        if (Clip == null || !IsActiveAndEnabled) return;
        var device = Loop.Audio;
        main = (device.Play(Clip, EffectiveVolume, Looping), device);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        PruneOneShots();
        var scale = float.IsNaN(volumeScale) ? 0 : Math.Max(0, volumeScale);
        var device = Loop.Audio;
        var voice = device.PlayOneShot(clip, EffectiveVolume * scale);
        if (voice != 0) oneShots.Add((voice, scale, device));
    }

    /// <summary>Stops everything the source plays, one-shots included.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (voice, _, device) in oneShots) device.Stop(voice);
        oneShots.Clear();
    }

    protected internal override void OnDisable() => Stop();

    void StopMain()
    {
        if (main.Voice != 0) main.Device.Stop(main.Voice);
        main = default;
    }

    void RefreshVolumes()
    {
        if (main.Voice != 0) main.Device.SetVolume(main.Voice, EffectiveVolume);
        PruneOneShots();
        foreach (var (voice, scale, device) in oneShots) device.SetVolume(voice, EffectiveVolume * scale);
    }

    void PruneOneShots() => oneShots.RemoveAll(static s => !s.Device.IsPlaying(s.Voice));
}
