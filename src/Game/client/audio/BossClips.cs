using static GameClient.ClipSynth;

namespace GameClient;

/// <summary>Recipes of the boss fight's sounds and of the battle's warning and result stings.</summary>
internal static class BossClips
{
    static readonly float[] Pure = [1];
    static readonly float[] Horn = [1, 0.6f, 0.4f, 0.25f, 0.15f];
    static readonly float[] Soft = [1, 0.25f, 0.08f, 0.03f];

    /// <summary>Two short alarm beeps, high then higher.</summary>
    public static float[] Warring()
    {
        var b = Buffer(0.5f);
        Tone(b, 0, 0.18f, 880, 880, 0.7f, Horn, attack: 0.003f, release: 0.03f);
        Tone(b, 0.24f, 0.18f, 1175, 1175, 0.7f, Horn, attack: 0.003f, release: 0.05f);
        return Normalise(b, 0.7f);
    }

    /// <summary>A deep horn that swells and falls, with a rumble under it.</summary>
    public static float[] BossStart()
    {
        var b = Buffer(1.4f);
        Tone(b, 0, 1.4f, 98, 92, 0.8f, Horn, attack: 0.25f, decay: 1.2f, release: 0.3f);
        Noise(b, 0, 1.2f, 0.5f, 0.04f, seed: 31, attack: 0.1f, decay: 2, release: 0.3f);
        return Normalise(b, 0.85f);
    }

    /// <summary>A hard drum hit with a falling brass stab.</summary>
    public static float[] BossFight()
    {
        var b = Buffer(0.8f);
        Tone(b, 0, 0.35f, 120, 50, 1, Soft, attack: 0.002f, decay: 10, release: 0.05f);
        Noise(b, 0, 0.15f, 0.8f, 0.3f, seed: 37, attack: 0.001f, decay: 25, release: 0.03f);
        Tone(b, 0.05f, 0.7f, 330, 262, 0.5f, Horn, attack: 0.01f, decay: 3, release: 0.15f);
        return Normalise(b, 0.85f);
    }

    /// <summary>One of five boss roars: a wobbling growl whose pitch the index sets.</summary>
    public static float[] Roar(int index)
    {
        var b = Buffer(0.7f);
        var pitch = 60 + index * 14;
        Noise(b, 0, 0.7f, 1, 0.06f, seed: (uint)(41 + index), attack: 0.03f, decay: 2.5f, release: 0.2f, wobbleHz: 18 + index * 3);
        Tone(b, 0, 0.7f, pitch * 1.5f, pitch, 0.4f, Horn, attack: 0.02f, decay: 3, release: 0.2f);
        return Normalise(b, 0.8f);
    }

    /// <summary>A bright fanfare of a rising major chord.</summary>
    public static float[] ChallengeSuccess()
    {
        var b = Buffer(1.2f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
            Tone(b, i * 0.12f, 1.2f - i * 0.12f, notes[i], notes[i], 0.5f, Horn, attack: 0.01f, decay: i == 3 ? 2 : 5, release: 0.2f);
        return Normalise(b, 0.8f);
    }

    /// <summary>A slow falling pair of notes, a minor third down.</summary>
    public static float[] ChallengeFailed()
    {
        var b = Buffer(1.1f);
        Tone(b, 0, 0.5f, 392, 392, 0.6f, Soft, attack: 0.01f, decay: 3, release: 0.1f);
        Tone(b, 0.4f, 0.7f, 329.63f, 311.13f, 0.6f, Pure, attack: 0.01f, decay: 2, release: 0.2f);
        return Normalise(b, 0.75f);
    }
}
