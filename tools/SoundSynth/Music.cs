namespace SoundSynth;

/// <summary>
/// The background loop: 16 bars of 4/4 at 80 bpm (48 s) in C major, soft pads, a sine bass, a quiet arpeggio
/// and a bell melody, with reverb. Everything is written around the loop, so its end runs into its start.
/// </summary>
public static class Music
{
    public const int Rate = 22050;
    const double Beat = 60.0 / 80;
    const int Beats = 64;

    // Two 8-beat chords per half: C Am F G | Am F C G, the last G leading back to C.
    static readonly (int Bass, int[] Voicing)[] Chords =
    {
        (48, new[] { 60, 64, 67 }), // C
        (45, new[] { 60, 64, 69 }), // Am
        (41, new[] { 60, 65, 69 }), // F
        (43, new[] { 59, 62, 67 }), // G
        (45, new[] { 60, 64, 69 }), // Am
        (41, new[] { 60, 65, 69 }), // F
        (48, new[] { 60, 64, 67 }), // C
        (43, new[] { 59, 62, 67 }), // G
    };

    // (beat, MIDI note, beats): chord tones on strong beats, stepwise passing notes between.
    static readonly (double At, int Note, double Len)[] Melody =
    {
        (0, 76, 2), (2, 79, 1), (3, 76, 1), (4, 74, 3),
        (8, 72, 2), (10, 76, 1), (11, 72, 1), (12, 69, 4),
        (16, 72, 2), (18, 69, 1), (19, 72, 1), (20, 77, 2), (22, 76, 2),
        (24, 74, 2), (26, 71, 1), (27, 74, 1), (28, 67, 4),
        (32, 76, 1), (33, 81, 1), (34, 79, 1), (35, 76, 1), (36, 72, 4),
        (40, 77, 2), (42, 76, 1), (43, 72, 1), (44, 69, 4),
        (48, 67, 1), (49, 72, 1), (50, 76, 2), (52, 79, 2), (54, 76, 2),
        (56, 74, 3), (59, 71, 1), (60, 74, 4),
    };

    public static Track Loop()
    {
        double seconds = Beats * Beat;
        var rng = new Rng(1234);
        var pads = new Track(Rate, seconds, loop: true);
        var bass = new Track(Rate, seconds, loop: true);
        var arp = new Track(Rate, seconds, loop: true);
        var melody = new Track(Rate, seconds, loop: true);

        // Pad: soft saw-like partials (1/n^1.6), three voices detuned by a few cents for width.
        var padPartials = Enumerable.Range(1, 6).Select(n => new Partial(n, Math.Pow(n, -1.6), 0)).ToArray();
        Partial[] bassPartials = { new(1, 1.0, 2.5), new(2, 0.35, 1.2), new(3, 0.1, 0.6) };
        Partial[] pluck = { new(1, 1.0, 0.6), new(2, 0.25, 0.25), new(4, 0.05, 0.08) };
        Partial[] bell = { new(1, 1.0, 1.2), new(2, 0.3, 0.45), new(3, 0.08, 0.25) };

        for (int c = 0; c < Chords.Length; c++)
        {
            var (root, voicing) = Chords[c];
            double start = c * 8 * Beat;
            double hold = 8 * Beat;
            foreach (int note in voicing)
                foreach (double cents in new[] { -7.0, 0, 7.0 })
                {
                    var phases = padPartials.Select(_ => rng.NextDouble() * 2 * Math.PI).ToArray();
                    // Rings 1.8 s past the chord change, crossfading into the next chord.
                    pads.Tone(start, Track.Midi(note + cents / 100), hold + 1.8, 1.0, padPartials,
                        attack: 1.4, release: 2.4, phases: phases);
                }
            for (int bar = 0; bar < 2; bar++)
            {
                double at = start + bar * 4 * Beat;
                bass.Tone(at, Track.Midi(root), 4 * Beat, 1.0, bassPartials, attack: 0.06, release: 0.5);
                int[] order = { 0, 1, 2, 1 };
                for (int b = 0; b < 4; b++)
                    arp.Tone(at + b * Beat, Track.Midi(voicing[order[b]] + 12), 1.4, b == 0 ? 1.0 : 0.7, pluck,
                        attack: 0.004, release: 0.4);
            }
        }
        foreach (var (at, note, len) in Melody)
            melody.Tone(at * Beat, Track.Midi(note), len * Beat + 0.8, 1.0, bell, attack: 0.006, release: 0.6);

        // Darken the pads, and let them breathe a little.
        var padLp = Biquad.Lowpass(1400, 0.6, Rate);
        pads.Process(padLp.Process);
        for (int i = 0; i < pads.Length; i++)
            pads.Data[i] *= 0.85 + 0.15 * Math.Sin(2 * Math.PI * i / pads.Length * 12);

        var mix = new Track(Rate, seconds, loop: true);
        mix.Mix(pads.Normalize(), 0.5);
        mix.Mix(bass.Normalize(), 0.32);
        mix.Mix(arp.Normalize(), 0.14);
        mix.Mix(melody.Normalize(), 0.4);
        mix.AddReverb(0.82, 0.35, 0.6);
        return mix;
    }
}
