using static GameClient.ClipSynth;

namespace GameClient;

/// <summary>Recipes of the short sound effects; each is a fraction of a second and ends in silence.</summary>
internal static class EffectClips
{
    static readonly float[] Pure = [1];
    static readonly float[] Bright = [1, 0.3f, 0.12f];
    static readonly float[] Soft = [1, 0.25f, 0.08f, 0.03f];
    static readonly float[] Buzzy = [1, 0.5f, 0.33f, 0.25f, 0.2f];

    /// <summary>A soft, short tick: a quickly dying high tone over a puff of dull noise.</summary>
    public static float[] ButtonDown()
    {
        var b = Buffer(0.06f);
        Tone(b, 0, 0.06f, 1100, 750, 0.8f, Pure, attack: 0.001f, decay: 80, release: 0.01f);
        Noise(b, 0, 0.03f, 0.35f, 0.25f, seed: 7, attack: 0.0005f, decay: 150, release: 0.005f);
        return Normalise(b, 0.6f);
    }

    /// <summary>A bright two-note ping, a fourth apart going up.</summary>
    public static float[] Coin()
    {
        var b = Buffer(0.5f);
        Tone(b, 0, 0.09f, 987.77f, 987.77f, 0.7f, Bright, attack: 0.002f, decay: 12, release: 0.015f);
        Tone(b, 0.08f, 0.42f, 1318.51f, 1318.51f, 0.8f, Bright, attack: 0.002f, decay: 8, release: 0.08f);
        return Normalise(b, 0.7f);
    }

    /// <summary>A low growl: rumbling, wobbling noise over a buzzy tone that falls away.</summary>
    public static float[] Growl()
    {
        var b = Buffer(0.45f);
        Noise(b, 0, 0.45f, 1.2f, 0.08f, seed: 11, attack: 0.02f, decay: 3, release: 0.12f, wobbleHz: 28);
        Tone(b, 0, 0.45f, 220, 70, 0.35f, Buzzy, attack: 0.015f, decay: 4, release: 0.12f);
        return Normalise(b, 0.8f);
    }

    /// <summary>A dull thud: a deep falling tone and a burst of dark noise, both quickly gone.</summary>
    public static float[] Thud()
    {
        var b = Buffer(0.3f);
        Tone(b, 0, 0.3f, 140, 45, 0.9f, Soft, attack: 0.003f, decay: 12, release: 0.06f);
        Noise(b, 0, 0.12f, 0.8f, 0.15f, seed: 23, attack: 0.001f, decay: 30, release: 0.03f);
        return Normalise(b, 0.8f);
    }

    /// <summary>A rising arpeggio of a major chord, each note ringing on under the next.</summary>
    public static float[] LevelUp()
    {
        var b = Buffer(0.9f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.08f;
            Tone(b, start, 0.9f - start, notes[i], notes[i], 0.5f, Soft, attack: 0.004f, decay: i == notes.Length - 1 ? 3.5f : 6, release: 0.12f);
        }
        return Normalise(b, 0.75f);
    }

    /// <summary>A short burst of noise, bright at first.</summary>
    public static float[] Hit()
    {
        var b = Buffer(0.14f);
        Noise(b, 0, 0.14f, 1, 0.6f, seed: 31, attack: 0.001f, decay: 35, release: 0.03f);
        Noise(b, 0, 0.05f, 0.6f, 1f, seed: 37, attack: 0.0005f, decay: 90, release: 0.01f);
        return Normalise(b, 0.7f);
    }
}
