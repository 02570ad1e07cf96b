namespace Engine;

/// <summary>
/// A sound held in memory: mono samples from -1 to 1 at a sample rate. Clips are immutable, so a device may
/// upload one once and keep it by reference.
/// </summary>
public sealed class AudioClip
{
    readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        this.samples = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            this.samples[i] = float.IsNaN(samples[i]) ? 0 : Math.Clamp(samples[i], -1f, 1f);
    }

    /// <summary>A clip from 16-bit samples (full scale is 32767).</summary>
    public AudioClip(string name, short[] samples, int sampleRate)
        : this(name, ToFloats(samples ?? throw new ArgumentNullException(nameof(samples))), sampleRate) { }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>Samples in the clip (one per frame, as clips are mono).</summary>
    public int Frames => samples.Length;

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => samples.Length / (float)SampleRate;

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The samples as 16-bit values, rounded to the nearest step.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(samples[i] * short.MaxValue);
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    static float[] ToFloats(short[] pcm)
    {
        var floats = new float[pcm.Length];
        // short.MinValue would fall just below -1; the constructor clamps it.
        for (var i = 0; i < pcm.Length; i++) floats[i] = pcm[i] / (float)short.MaxValue;
        return floats;
    }
}
