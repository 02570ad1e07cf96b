namespace GameClient;

/// <summary>
/// The little synthesiser behind the game's sounds: tones with harmonics and pitch glides under an envelope,
/// filtered noise from a fixed seed, all written into a buffer of samples. The same recipe always makes the same
/// samples. A note may be written "wrapped", its tail running on from the buffer's end into its start, which is
/// how the music loops without a seam.
/// </summary>
internal static class ClipSynth
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * Rate)];

    public static float MidiToHz(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="seconds"/>, gliding from <paramref name="fromHz"/>
    /// to <paramref name="toHz"/>. <paramref name="harmonics"/> weigh the partials (the first is the fundamental).
    /// The level rises over <paramref name="attack"/>, falls by <paramref name="decay"/> per second and fades out
    /// over the last <paramref name="release"/> seconds.
    /// </summary>
    public static void Tone(float[] buffer, float start, float seconds, float fromHz, float toHz, float level,
        float[] harmonics, float attack = 0.005f, float decay = 0, float release = 0.02f, bool wrap = false)
    {
        var first = (int)MathF.Round(start * Rate);
        var count = (int)MathF.Round(seconds * Rate);
        var fade = MathF.Exp(-decay / Rate);
        var decayed = level;
        double lastSin = 0, lastCos = 1;
        // The fundamental is a point turning on the unit circle; a glide turns it by a growing step.
        double sin = 0, cos = 1;
        for (var i = 0; i < count; i++)
        {
            var wave = 0.0;
            double below = 0, current = sin;
            // sin(n x) = 2 cos(x) sin((n - 1) x) - sin((n - 2) x): every partial from one point.
            for (var h = 0; h < harmonics.Length; h++)
            {
                wave += harmonics[h] * current;
                (below, current) = (current, 2 * cos * current - below);
            }
            Add(buffer, first + i, (float)wave * decayed * Shape(i / (float)Rate, seconds, attack, release), wrap);
            decayed *= fade;

            var hz = fromHz + (toHz - fromHz) * (i / (float)count);
            var (stepSin, stepCos) = i == 0 || fromHz != toHz ? Math.SinCos(2 * Math.PI * hz / Rate) : (lastSin, lastCos);
            (lastSin, lastCos) = (stepSin, stepCos);
            (sin, cos) = (sin * stepCos + cos * stepSin, cos * stepCos - sin * stepSin);
            // Rounding would slowly shrink or grow the circle; pull the point back onto it now and then.
            if ((i & 1023) == 1023)
            {
                var radius = Math.Sqrt(sin * sin + cos * cos);
                (sin, cos) = (sin / radius, cos / radius);
            }
        }
    }

    /// <summary>
    /// Adds noise from a fixed seed, smoothed by a one-pole low-pass of <paramref name="smoothing"/> (1: none,
    /// small: dull), optionally wobbled in level <paramref name="wobbleHz"/> times a second (a growl).
    /// </summary>
    public static void Noise(float[] buffer, float start, float seconds, float level, float smoothing, uint seed,
        float attack = 0.002f, float decay = 0, float release = 0.02f, float wobbleHz = 0)
    {
        var first = (int)MathF.Round(start * Rate);
        var count = (int)MathF.Round(seconds * Rate);
        var state = seed == 0 ? 1u : seed;
        var smooth = 0f;
        for (var i = 0; i < count; i++)
        {
            // xorshift32: a fixed, tiny noise source, so a clip never differs between runs.
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2 - 1;
            smooth += smoothing * (white - smooth);
            var t = i / (float)Rate;
            var wobble = wobbleHz > 0 ? 0.6f + 0.4f * MathF.Sin(MathF.Tau * wobbleHz * t) : 1;
            Add(buffer, first + i, smooth * level * wobble * MathF.Exp(-decay * t) * Shape(t, seconds, attack, release), false);
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var s in buffer) max = Math.Max(max, Math.Abs(s));
        if (max <= 0) return buffer;
        var gain = peak / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        return buffer;
    }

    // The rise over the attack and the fade over the release; the decay is applied by the callers.
    static float Shape(float t, float length, float attack, float release)
    {
        var rise = attack > 0 ? Math.Min(1, t / attack) : 1;
        var fall = release > 0 ? Math.Clamp((length - t) / release, 0, 1) : 1;
        return rise * fall;
    }

    static void Add(float[] buffer, int index, float value, bool wrap)
    {
        if (wrap) buffer[((index % buffer.Length) + buffer.Length) % buffer.Length] += value;
        else if (index >= 0 && index < buffer.Length) buffer[index] += value;
    }
}
