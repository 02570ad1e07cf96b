using Engine;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>How a clip reaches raylib: a wave of 16-bit mono frames at the clip's own rate, made in memory.</summary>
static unsafe class ClipWave
{
    public const int BitsPerSample = 16;
    public const int Channels = 1;

    /// <summary>The wave header of a clip, its samples not yet attached.</summary>
    public static Wave Describe(AudioClip clip) => new()
    {
        SampleCount = (uint)clip.Frames,
        SampleRate = (uint)clip.SampleRate,
        SampleSize = BitsPerSample,
        Channels = Channels,
    };

    /// <summary>A sound holding a copy of the clip's samples, or null for an empty clip or a failed load.</summary>
    public static Sound? Load(AudioClip clip)
    {
        if (clip.Frames == 0) return null;
        var pcm = clip.ToPcm16();
        var wave = Describe(clip);
        Sound sound;
        // Raylib copies the samples into its own buffer, so they need to stay put only for this call.
        fixed (short* data = pcm)
        {
            wave.Data = data;
            sound = Raylib.LoadSoundFromWave(wave);
        }
        return Raylib.IsSoundValid(sound) ? sound : null;
    }
}
