using CorvanPlugin;
using Engine;

namespace GameClient;

/// <summary>
/// One sound channel (music, effects or voices) over the audio source on its object, with its own volume kept
/// in the plain preference <see cref="saveKey"/>. A looping source plays one clip at a time (music); any other
/// lays each clip over what already plays.
/// </summary>
public sealed class AudioPlayer : SoundPlayer
{
    /// <summary>The preference key of this channel's volume; set it before the object is first active.</summary>
    public string saveKey = "Vol";

    /// <summary>The volume when none was stored yet.</summary>
    public float defalutVol = 1;

    public float vol;

    /// <summary>The channel's volume, 0 to 1; setting it reaches the source and is stored under <see cref="saveKey"/>.</summary>
    public float Vol
    {
        get => vol;
        set
        {
            vol = value;
            Source.Volume = value;
            Prefs?.SetFloat(saveKey, value);
        }
    }

    Preferences? Prefs => Loop.Storage?.Preferences;

    /// <summary>Plays the clip of a resource path; an unknown path plays nothing.</summary>
    public void Play(string clipPath) => Play(UResources.LoadClip(clipPath));

    /// <summary>Plays a clip: nothing while the channel is silent, else over what plays, or instead of it when looping.</summary>
    public void Play(AudioClip? clip)
    {
        if (clip == null || !(vol > 0)) return;
        if (!Source.Looping)
        {
            Source.PlayOneShot(clip);
            return;
        }
        Source.Stop();
        Source.Clip = clip;
        Source.Play();
    }

    protected override void Awake()
    {
        base.Awake();
        var prefs = Prefs;
        vol = prefs != null && prefs.HasKey(saveKey) ? prefs.GetFloat(saveKey, defalutVol) : defalutVol;
        Source.Volume = vol;
    }
}
