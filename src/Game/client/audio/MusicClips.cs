using static GameClient.ClipSynth;

namespace GameClient;

/// <summary>
/// The two music loops: four bars of a soft chord progression with a bass line and a gentle melody. Every note
/// is written wrapped, so a tail at the end runs into the start and the loop has no seam.
/// </summary>
internal static class MusicClips
{
    readonly record struct Note(float Beat, float Beats, int Midi);

    static readonly float[] Pad = [1, 0.2f, 0.05f];
    static readonly float[] Bass = [1, 0.45f, 0.15f];
    static readonly float[] Bell = [1, 0.1f, 0.18f];
    static readonly float[] Pluck = [1, 0.3f, 0.1f];

    // C, A minor, F, G; then A minor, F, C, G (MIDI notes of the chords, root first).
    static readonly int[][] BrightChords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    static readonly int[][] CalmChords = [[57, 60, 64], [53, 57, 60], [60, 64, 67], [55, 59, 62]];

    static readonly Note[] BrightTune =
    [
        new(0, 1.5f, 76), new(1.5f, 0.5f, 74), new(2, 1, 72), new(3, 1, 79),
        new(4, 2, 76), new(6, 1, 72), new(7, 1, 69),
        new(8, 1, 69), new(9, 1, 72), new(10, 1.5f, 77), new(11.5f, 0.5f, 76),
        new(12, 2, 74), new(14, 1, 71), new(15, 1, 67),
    ];

    static readonly Note[] CalmTune =
    [
        new(0, 1, 69), new(1, 1, 72), new(2, 2, 76),
        new(4, 1, 77), new(5, 1, 76), new(6, 2, 72),
        new(8, 1, 76), new(9, 1, 79), new(10, 1, 76), new(11, 1, 74),
        new(12, 2, 71), new(14, 1, 74), new(15, 1, 72),
    ];

    /// <summary>A bright loop at 90 beats a minute: held chords, a bass on beats one and three, a bell tune.</summary>
    public static float[] Bright()
    {
        const float beat = 60f / 90;
        var b = Buffer(16 * beat);
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = BrightChords[bar];
            foreach (var note in chord)
                Tone(b, bar * 4 * beat, 4 * beat + 0.4f, MidiToHz(note), MidiToHz(note), 0.07f, Pad, attack: 0.4f, release: 0.6f, wrap: true);
            for (var half = 0; half < 2; half++)
                BassNote(b, (bar * 4 + half * 2) * beat, 2 * beat, chord[0] - 24);
        }
        Melody(b, BrightTune, beat, 0.16f);
        return Normalise(b, 0.5f);
    }

    /// <summary>A calmer loop at 80 beats a minute: broken chords in eighths, a bass on each beat one, a bell tune.</summary>
    public static float[] Calm()
    {
        const float beat = 60f / 80;
        var b = Buffer(16 * beat);
        int[] pattern = [0, 1, 2, 1];
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = CalmChords[bar];
            for (var step = 0; step < 8; step++)
            {
                var hz = MidiToHz(chord[pattern[step % 4]] + (step >= 4 && pattern[step % 4] == 0 ? 12 : 0));
                Tone(b, (bar * 4 + step * 0.5f) * beat, 1.2f, hz, hz, 0.06f, Pluck, attack: 0.01f, decay: 3.5f, release: 0.3f, wrap: true);
            }
            BassNote(b, bar * 4 * beat, 4 * beat, chord[0] - 24);
        }
        Melody(b, CalmTune, beat, 0.15f);
        return Normalise(b, 0.5f);
    }

    static void BassNote(float[] b, float start, float seconds, int midi)
    {
        var hz = MidiToHz(midi);
        Tone(b, start, seconds, hz, hz, 0.22f, Bass, attack: 0.02f, decay: 1.2f, release: 0.15f, wrap: true);
    }

    static void Melody(float[] b, Note[] tune, float beat, float level)
    {
        foreach (var n in tune)
        {
            var hz = MidiToHz(n.Midi);
            // Each note rings a little past its length, under the next one.
            Tone(b, n.Beat * beat, n.Beats * beat + 0.35f, hz, hz, level, Bell, attack: 0.02f, decay: 2.2f, release: 0.3f, wrap: true);
        }
    }
}
