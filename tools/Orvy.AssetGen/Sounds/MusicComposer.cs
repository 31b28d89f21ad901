namespace Orvy.AssetGen.Sounds;

/// <summary>
/// The background tune: eight bars of 4/4 at 118 BPM in C major (C Am F G | C Am Dm G), melody over a bouncy
/// bass, off-beat chords and light percussion. Every note stops before the loop point, so the end meets the start.
/// </summary>
public static class MusicComposer
{
    private const double Bpm = 118;
    private const int Bars = 8;

    // Melody as (beat, length in beats, MIDI note).
    private static readonly (double Beat, double Length, int Note)[] Melody =
    [
        // C
        (0, 0.5, 67), (0.5, 0.5, 72), (1, 0.5, 76), (1.5, 1, 79), (2.5, 0.5, 76), (3, 0.5, 72), (3.5, 0.5, 76),
        // Am
        (4, 0.5, 69), (4.5, 0.5, 72), (5, 0.5, 76), (5.5, 1, 81), (6.5, 0.5, 79), (7, 1, 76),
        // F
        (8, 0.5, 77), (8.5, 0.5, 76), (9, 0.5, 77), (9.5, 1, 81), (10.5, 0.5, 77), (11, 1, 72),
        // G
        (12, 0.5, 74), (12.5, 0.5, 76), (13, 0.5, 77), (13.5, 1.5, 79), (15, 0.5, 74), (15.5, 0.5, 71),
        // C
        (16, 0.5, 67), (16.5, 0.5, 72), (17, 0.5, 76), (17.5, 1, 79), (18.5, 0.5, 76), (19, 0.5, 72), (19.5, 0.5, 76),
        // Am
        (20, 0.5, 69), (20.5, 0.5, 72), (21, 0.5, 76), (21.5, 0.5, 81), (22, 0.5, 79), (22.5, 0.5, 76), (23, 1, 72),
        // Dm
        (24, 0.5, 74), (24.5, 0.5, 77), (25, 0.5, 81), (25.5, 0.5, 77), (26, 0.5, 76), (26.5, 0.5, 74), (27, 0.5, 72), (27.5, 0.5, 74),
        // G, leading back to the top
        (28, 0.5, 71), (28.5, 0.5, 74), (29, 1, 79), (30, 0.5, 77), (30.5, 0.5, 74), (31, 0.75, 71),
    ];

    // Per bar: bass root (MIDI) and the chord's three notes.
    private static readonly (int Root, int[] Chord)[] Harmony =
    [
        (48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [59, 62, 67]),
        (48, [60, 64, 67]), (45, [57, 60, 64]), (50, [57, 62, 65]), (43, [59, 62, 67]),
    ];

    public static double[] Compose()
    {
        double beat = 60 / Bpm;
        int total = (int)Math.Round(Bars * 4 * beat * Signal.Rate);
        int At(double b) => (int)Math.Round(b * beat * Signal.Rate);
        var mix = new double[total];
        var noise = new Noise(20240601);

        foreach (var (b, len, note) in Melody)
            Voices.Note(mix, At(b), Voices.Midi(note), len * beat * 0.8, 0.30, Voices.Lead, release: 0.12, limit: total);

        for (int bar = 0; bar < Bars; bar++)
        {
            var (root, chord) = Harmony[bar];
            double b0 = bar * 4;
            // Bass: root, a bounce up the octave, the fifth, and a pickup.
            (double Beat, double Length, int Note)[] bass =
            [
                (b0, 0.8, root), (b0 + 1.5, 0.4, root + 12), (b0 + 2, 0.8, root + 7), (b0 + 3, 0.4, root),
                (b0 + 3.5, 0.4, root + (bar % 2 == 0 ? 7 : 12)),
            ];
            foreach (var (bb, len, note) in bass)
                Voices.Note(mix, At(bb), Voices.Midi(note), len * beat, 0.34, Voices.Bass, attack: 0.006, release: 0.06, limit: total);

            // Off-beat chord stabs, a little detuned for warmth.
            for (int k = 0; k < 4; k++)
            {
                double level = k % 2 == 0 ? 0.085 : 0.065;
                for (int v = 0; v < chord.Length; v++)
                    Voices.Note(mix, At(b0 + k + 0.5), Voices.Midi(chord[v]), 0.16 * beat, level, Voices.Keys,
                        attack: 0.005, release: 0.08, limit: total, detune: (v - 1) * 0.0015);
            }

            // Percussion: soft kick on 1 and 3, clap on 2 and 4, shaker on the eighths.
            Voices.Kick(mix, At(b0), 0.40);
            Voices.Kick(mix, At(b0 + 2), 0.32);
            Voices.NoiseHit(mix, At(b0 + 1), 0.10, 900, 3200, 0.045, noise);
            Voices.NoiseHit(mix, At(b0 + 3), 0.10, 900, 3200, 0.045, noise);
            for (int e = 0; e < 8; e++)
                Voices.NoiseHit(mix, At(b0 + e * 0.5), e % 2 == 1 ? 0.05 : 0.03, 5000, 9000, 0.012, noise);
        }

        // Percussion tails never cross the loop point; fade the very end so it lands on silence.
        Signal.HighPass(mix, 25);
        Signal.LowPass(mix, 9000);
        Signal.FadeOut(mix, 0.02);
        Signal.Fades(mix);
        Signal.Normalise(mix, -6);
        return mix;
    }
}
