using static GameClient.ClipSynth;

namespace GameClient;

/// <summary>
/// Recipes of the heroes' voices: a vowel-like buzz whose pitch is the career's own. A death falls away, a shout
/// is short and rises, a voice line says two or three syllables.
/// </summary>
internal static class VoiceClips
{
    static readonly float[] Vowel = [1, 0.6f, 0.45f, 0.2f, 0.12f, 0.06f];

    /// <summary>The voice of a type (0 death, 1 to 5 shouts, 6 to 8 voice lines) at a base pitch in hertz.</summary>
    public static float[] Voice(int type, float baseHz)
    {
        switch (type)
        {
            case 0:
            {
                var b = Buffer(0.6f);
                Tone(b, 0, 0.6f, baseHz * 1.2f, baseHz * 0.55f, 0.8f, Vowel, attack: 0.01f, decay: 3, release: 0.15f);
                Noise(b, 0, 0.25f, 0.15f, 0.2f, seed: 31, attack: 0.01f, decay: 8, release: 0.05f);
                return Normalise(b, 0.7f);
            }
            case >= 1 and <= 5:
            {
                var b = Buffer(0.3f);
                var rise = 1f + 0.08f * type;
                Tone(b, 0, 0.3f, baseHz, baseHz * rise, 0.9f, Vowel, attack: 0.008f, decay: 6, release: 0.06f);
                Noise(b, 0, 0.06f, 0.2f, 0.3f, seed: 40 + (uint)type, attack: 0.002f, decay: 40, release: 0.01f);
                return Normalise(b, 0.7f);
            }
            default:
            {
                var syllables = type - 4;
                var b = Buffer(0.16f * syllables + 0.1f);
                for (var s = 0; s < syllables; s++)
                {
                    var hz = baseHz * (s % 2 == 0 ? 1f : 1.12f + 0.03f * type);
                    Tone(b, 0.16f * s, 0.14f, hz, hz * 0.95f, 0.8f, Vowel, attack: 0.01f, decay: 5, release: 0.04f);
                }
                return Normalise(b, 0.65f);
            }
        }
    }
}
