namespace SoundSynth;

/// <summary>The one-shot sound effects, at 44.1 kHz. Levels here are relative; each is normalised afterwards.</summary>
public static class Effects
{
    public const int Rate = 44100;

    // Timbres. Higher partials decay faster, so each note starts bright and ends as a near-sine.
    static readonly Partial[] Bell =
    {
        new(1, 1.0, 0.9), new(2, 0.32, 0.35), new(3, 0.10, 0.18), new(4.0, 0.05, 0.10),
    };
    static readonly Partial[] Pluck = { new(1, 1.0, 0.05), new(2, 0.22, 0.02), new(4, 0.06, 0.008) };
    static readonly Partial[] Soft = { new(1, 1.0, 0), new(2, 0.25, 0), new(3, 0.07, 0) };

    static Partial[] Decaying(IReadOnlyList<Partial> timbre, double scale) =>
        timbre.Select(p => p with { Decay = p.Decay * scale }).ToArray();

    static double N(double midi) => Track.Midi(midi);

    /// <summary>A rounded pop: E5 with a faint octave, 2 ms of filtered noise for the touch.</summary>
    public static Track MenuClick()
    {
        var t = new Track(Rate, 0.10);
        t.Tone(0, N(76), 0.10, 1.0, Decaying(Pluck, 0.5), attack: 0.0015);
        t.Noise(0, 0.012, 0.25, new Rng(101), Biquad.Bandpass(2500, 1.2, Rate), 0.0008, 0.002);
        return t;
    }

    /// <summary>Two quick plucks falling a fourth (G5, D5): going back.</summary>
    public static Track BackButton()
    {
        var t = new Track(Rate, 0.20);
        t.Tone(0, N(79), 0.12, 0.8, Decaying(Pluck, 0.6), attack: 0.0015);
        t.Tone(0.055, N(74), 0.14, 1.0, Decaying(Pluck, 0.8), attack: 0.0015);
        return t;
    }

    /// <summary>A small sparkle: bells up a major triad (C6 E6 G6) with a little room.</summary>
    public static Track HintButton()
    {
        var t = new Track(Rate, 0.75);
        double[] notes = { 84, 88, 91 };
        for (int i = 0; i < notes.Length; i++)
            t.Tone(i * 0.05, N(notes[i]), 0.5, 0.7 + 0.15 * i, Decaying(Bell, 0.14), attack: 0.002, release: 0.15);
        t.AddReverb(0.6, 0.4, 0.5);
        return t;
    }

    /// <summary>
    /// The tick at every traced letter: a short, low-ish wooden tap (C6 with a slightly inharmonic overtone and a
    /// tiny pitch drop) that is over within ~25 ms, so a fast trace stays soft rather than buzzing.
    /// </summary>
    public static Track LetterClick()
    {
        var t = new Track(Rate, 0.06);
        Partial[] wood = { new(1, 1.0, 0.009), new(2.4, 0.18, 0.004) };
        t.Tone(0, N(84), 0.06, 1.0, wood, attack: 0.0008, release: 0.01, pitch: x => 1 + 0.06 * Math.Exp(-x / 0.004));
        t.Noise(0, 0.006, 0.12, new Rng(202), Biquad.Lowpass(3000, 0.7, Rate), 0.0005, 0.0012);
        return t;
    }

    /// <summary>A rising chime: C5 E5 G5 C6 bells 60 ms apart, the top note ringing longest.</summary>
    public static Track WordFound()
    {
        var t = new Track(Rate, 0.8);
        double[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            t.Tone(i * 0.06, N(notes[i]), last ? 0.6 : 0.35, last ? 1.0 : 0.75, Decaying(Bell, last ? 0.15 : 0.1),
                attack: 0.002, release: 0.12);
        }
        t.AddReverb(0.55, 0.45, 0.35);
        return t;
    }

    /// <summary>A soft, low "nope": A3 then F#3 (a falling minor third), round tone, gentle edges, sagging pitch.</summary>
    public static Track WordNotFound()
    {
        var t = new Track(Rate, 0.45);
        // A gentle decay keeps it from sounding like a buzzer.
        var tone = Decaying(Soft, 1).Select(p => p with { Decay = 0.4 / p.Ratio }).ToArray();
        t.Tone(0, N(57), 0.16, 0.8, tone, attack: 0.015, release: 0.05);
        t.Tone(0.15, N(54), 0.27, 1.0, tone, attack: 0.02, release: 0.16, pitch: x => 1 - 0.025 * x / 0.27);
        var lp = Biquad.Lowpass(1100, 0.7, Rate);
        t.Process(lp.Process);
        return t;
    }

    /// <summary>Plucks up G4 C5 E5 G5 over a soft C major swell.</summary>
    public static Track GameStart()
    {
        var t = new Track(Rate, 0.95);
        double[] notes = { 67, 72, 76, 79 };
        for (int i = 0; i < notes.Length; i++)
            t.Tone(i * 0.07, N(notes[i]), 0.45, 0.8, Decaying(Bell, 0.18), attack: 0.002, release: 0.15);
        foreach (var m in new double[] { 60, 64, 67 })
            t.Tone(0.1, N(m), 0.6, 0.18, Soft, attack: 0.2, release: 0.3);
        t.AddReverb(0.6, 0.4, 0.35);
        return t;
    }

    /// <summary>A short fanfare: brass G4 C5 E5, then G5 held over a C major chord.</summary>
    public static Track GameEnd()
    {
        var t = new Track(Rate, 1.4);
        double[] run = { 67, 72, 76 };
        for (int i = 0; i < run.Length; i++)
            t.Brass(i * 0.13, N(run[i]), 0.12, 0.7, vibrato: 0);
        double hold = 0.39;
        t.Brass(hold, N(79), 0.8, 0.8);
        foreach (var m in new double[] { 60, 64, 67 })
            t.Brass(hold, N(m), 0.8, 0.35);
        var lp = Biquad.Lowpass(4000, 0.7, Rate);
        t.Process(lp.Process);
        t.AddReverb(0.6, 0.4, 0.3);
        return t;
    }

    static Track Whoosh(double from, double to, double glideFrom, double glideTo, ulong seed)
    {
        const double Length = 0.45;
        var t = new Track(Rate, Length);
        var bp = Biquad.Bandpass(from, 1.4, Rate);
        t.Noise(0, Length, 1.0, new Rng(seed), bp, 0.01, 0, release: 0.01,
            tune: (x, f) => f.SetBandpass(from * Math.Pow(to / from, x / Length), 1.4, Rate),
            shape: x => Math.Pow(Math.Sin(Math.PI * x / Length), 2));
        var tone = new Track(Rate, Length);
        tone.Tone(0, glideFrom, Length, 1.0, Soft, attack: 0.12, release: 0.2,
            pitch: x => Math.Pow(glideTo / glideFrom, x / Length));
        t.Normalize();
        t.Mix(tone.Normalize(), 0.25);
        return t;
    }

    /// <summary>A whoosh up: band-passed noise sweeping 400 Hz to 3 kHz under a soft rising tone.</summary>
    public static Track WheelEnter() => Whoosh(400, 3000, N(67), N(79), 303);

    /// <summary>The same whoosh going down.</summary>
    public static Track WheelExit() => Whoosh(3000, 400, N(79), N(67), 404);

    /// <summary>A firmer button press: D5 and A5 plucked together with a click.</summary>
    public static Track WheelSpinClick()
    {
        var t = new Track(Rate, 0.2);
        t.Tone(0, N(74), 0.2, 1.0, Decaying(Pluck, 1.0), attack: 0.0015);
        t.Tone(0, N(81), 0.2, 0.6, Decaying(Pluck, 0.8), attack: 0.0015);
        t.Noise(0, 0.015, 0.3, new Rng(505), Biquad.Bandpass(2000, 1.0, Rate), 0.0008, 0.003);
        return t;
    }

    /// <summary>
    /// A ratchet of a wheel slowing down: the tick rate falls from 28 to about 4 per second over 2 s.
    /// Each tick is a short band-passed noise burst on a tiny resonant knock.
    /// </summary>
    public static Track WheelSpinning()
    {
        const double Length = 2.0;
        var t = new Track(Rate, Length);
        var rng = new Rng(606);
        // A few tick variants, each normalised, so the ticks differ in colour but not much in level.
        var ticks = new Track[4];
        for (int v = 0; v < ticks.Length; v++)
        {
            var tick = new Track(Rate, 0.02);
            tick.Noise(0, 0.02, 1.0, rng, Biquad.Bandpass(rng.Range(2200, 2800), 2.5, Rate), 0.0005, 0.0025);
            tick.Normalize();
            var knock = new Track(Rate, 0.02);
            knock.Tone(0, rng.Range(1600, 1800), 0.02, 1.0, new[] { new Partial(1, 1, 0.003) }, attack: 0.0005, release: 0.005);
            tick.Mix(knock, 0.3);
            ticks[v] = tick;
        }
        double phase = 0.9, time = 0, dt = 1.0 / Rate;
        while (time < Length - 0.08)
        {
            double rate = 4 + 24 * Math.Pow(1 - time / Length, 2);
            phase += rate * dt;
            if (phase >= 1)
            {
                phase -= 1;
                double a = rng.Range(0.85, 1.0) * (1 - 0.3 * time / Length);
                t.MixAt(ticks[(int)(rng.NextDouble() * ticks.Length)], time, a);
            }
            time += dt;
        }
        return t;
    }

    /// <summary>A win: bells racing up C5..G6, a ringing C major chord, and a few high sparkles.</summary>
    public static Track WheelWin()
    {
        var t = new Track(Rate, 1.5);
        double[] run = { 72, 76, 79, 84, 88, 91 };
        for (int i = 0; i < run.Length; i++)
            t.Tone(i * 0.05, N(run[i]), 0.4, 0.6, Decaying(Bell, 0.12), attack: 0.002, release: 0.12);
        double chord = 0.33;
        foreach (var m in new double[] { 72, 76, 79, 84 })
            t.Tone(chord, N(m), 0.9, 0.55, Decaying(Bell, 0.35), attack: 0.003, release: 0.3);
        var rng = new Rng(707);
        double[] pentatonic = { 91, 93, 96, 98, 100 };
        for (int i = 0; i < 7; i++)
        {
            double at = chord + 0.08 + i * 0.085 + rng.Range(0, 0.03);
            t.Tone(at, N(pentatonic[(int)(rng.NextDouble() * pentatonic.Length)]), 0.25, 0.25 * (1 - i / 9.0),
                Decaying(Bell, 0.08), attack: 0.002, release: 0.1);
        }
        t.AddReverb(0.65, 0.4, 0.35);
        return t;
    }

    /// <summary>A soft firework: a low muffled pop, then sparse crackles thinning out.</summary>
    public static Track Firework()
    {
        const double Length = 1.5;
        var t = new Track(Rate, Length);
        t.Tone(0, 110, 0.3, 1.0, new[] { new Partial(1, 1, 0.06) }, attack: 0.003, release: 0.05,
            pitch: x => 0.5 + 0.5 * Math.Exp(-x / 0.04));
        var rng = new Rng(808);
        t.Noise(0, 0.25, 0.7, rng, Biquad.Lowpass(1200, 0.7, Rate), 0.002, 0.04);
        t.Normalize();
        // Crackles arrive at random (exponential gaps), thinning out as the sparks burn down.
        var crackle = new Track(Rate, Length);
        double at = 0.1;
        while (at < 1.15)
        {
            double fade = 1 - (at - 0.1) / 1.1;
            crackle.Noise(at, 0.012, rng.Range(0.3, 1.0) * fade, rng,
                Biquad.Bandpass(rng.Range(2500, 5000), 1.5, Rate), 0.0004, 0.0015);
            double mean = 0.012 + 0.06 * (1 - fade);
            at += 0.003 - mean * Math.Log(1 - rng.NextDouble());
        }
        t.Mix(crackle.Normalize(), 0.4);
        t.AddReverb(0.7, 0.5, 0.4);
        return t;
    }

    /// <summary>A camera shutter: two mechanical clicks 110 ms apart with a faint swish between.</summary>
    public static Track CameraShutter()
    {
        var t = new Track(Rate, 0.3);
        var rng = new Rng(909);
        t.Noise(0, 0.04, 1.0, rng, Biquad.Bandpass(2200, 1.5, Rate), 0.0005, 0.006);
        t.Tone(0, 320, 0.05, 0.35, new[] { new Partial(1, 1, 0.01) }, attack: 0.0008);
        t.Noise(0.012, 0.09, 0.035, rng, Biquad.Highpass(4000, 0.7, Rate), 0.02, 0, release: 0.04);
        t.Noise(0.11, 0.05, 0.85, rng, Biquad.Bandpass(2800, 1.5, Rate), 0.0005, 0.007);
        t.Tone(0.11, 260, 0.06, 0.3, new[] { new Partial(1, 1, 0.012) }, attack: 0.0008);
        return t;
    }
}
