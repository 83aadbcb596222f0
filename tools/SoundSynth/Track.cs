namespace SoundSynth;

/// <summary>
/// A mono float buffer and the voices that draw into it. A looping track wraps every write around its end,
/// so a note that rings past the end sounds at the start and the loop joins without a seam.
/// </summary>
public sealed class Track
{
    public Track(int rate, double seconds, bool loop = false)
    {
        Rate = rate;
        Loop = loop;
        Data = new double[(int)Math.Round(seconds * rate)];
    }

    public int Rate { get; }
    public bool Loop { get; }
    public double[] Data { get; }
    public int Length => Data.Length;
    public double Seconds => (double)Length / Rate;

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Adds at sample i; a one-shot track drops what falls past its end.</summary>
    void Put(int i, double v)
    {
        if (Loop)
            Data[((i % Length) + Length) % Length] += v;
        else if (i >= 0 && i < Length)
            Data[i] += v;
    }

    /// <summary>Raised-cosine rise over a seconds and fall over the last r seconds of a note of length len.</summary>
    static double Edges(double t, double len, double a, double r)
    {
        double g = 1;
        if (a > 0 && t < a)
            g *= 0.5 - 0.5 * Math.Cos(Math.PI * t / a);
        if (r > 0 && t > len - r)
            g *= 0.5 + 0.5 * Math.Cos(Math.PI * Math.Min(1, (t - (len - r)) / r));
        return g;
    }

    /// <summary>
    /// Additive tone: each partial decays on its own (bright attack, mellow tail). pitch(t) scales the frequency
    /// for glides; sustain holds the level (no decay) until the release.
    /// </summary>
    public void Tone(double start, double freq, double len, double amp, IReadOnlyList<Partial> partials,
        double attack = 0.004, double release = 0.03, Func<double, double>? pitch = null, double[]? phases = null)
    {
        int s0 = (int)Math.Round(start * Rate);
        int n = (int)Math.Round(len * Rate);
        var phase = new double[partials.Count];
        if (phases != null)
            Array.Copy(phases, phase, Math.Min(phases.Length, phase.Length));
        double nyquist = Rate * 0.45;
        for (int k = 0; k < n; k++)
        {
            double t = (double)k / Rate;
            double f = freq * (pitch?.Invoke(t) ?? 1);
            double v = 0;
            for (int p = 0; p < partials.Count; p++)
            {
                var pt = partials[p];
                double fp = f * pt.Ratio;
                if (fp < nyquist)
                    v += pt.Amp * Math.Sin(phase[p]) * (pt.Decay > 0 ? Math.Exp(-t / pt.Decay) : 1);
                phase[p] += 2 * Math.PI * fp / Rate;
            }
            Put(s0 + k, amp * v * Edges(t, len, attack, release));
        }
    }

    /// <summary>FM brass: ratio 1:1, the index follows the envelope so louder is brighter, late vibrato.</summary>
    public void Brass(double start, double freq, double len, double amp, double vibrato = 0.004)
    {
        int s0 = (int)Math.Round(start * Rate);
        int n = (int)Math.Round(len * Rate);
        double pc = 0, pm = 0;
        for (int k = 0; k < n; k++)
        {
            double t = (double)k / Rate;
            double env = Edges(t, len, 0.035, Math.Min(0.09, len * 0.4)) * (0.72 + 0.28 * Math.Exp(-t / 0.12));
            double vib = 1 + vibrato * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Clamp((t - 0.15) / 0.2, 0, 1);
            double f = freq * vib;
            double index = 0.3 + 2.0 * env;
            Put(s0 + k, amp * env * Math.Sin(pc + index * Math.Sin(pm)));
            pc += 2 * Math.PI * f / Rate;
            pm += 2 * Math.PI * f / Rate;
        }
    }

    /// <summary>
    /// Filtered noise with a raised-cosine attack, exponential decay (0 = none) and a release at the end.
    /// tune(t, filter) may retune the filter every 16 samples for sweeps.
    /// </summary>
    public void Noise(double start, double len, double amp, Rng rng, Biquad filter, double attack, double decay,
        double release = 0.01, Action<double, Biquad>? tune = null, Func<double, double>? shape = null)
    {
        int s0 = (int)Math.Round(start * Rate);
        int n = (int)Math.Round(len * Rate);
        for (int k = 0; k < n; k++)
        {
            double t = (double)k / Rate;
            if (tune != null && k % 16 == 0)
                tune(t, filter);
            double env = Edges(t, len, attack, release) * (decay > 0 ? Math.Exp(-t / decay) : 1) * (shape?.Invoke(t) ?? 1);
            Put(s0 + k, amp * env * filter.Process(rng.Noise()));
        }
    }

    /// <summary>Adds a short track (same rate) at a time in seconds, times gain.</summary>
    public void MixAt(Track other, double start, double gain)
    {
        int s0 = (int)Math.Round(start * Rate);
        for (int i = 0; i < other.Length; i++)
            Put(s0 + i, other.Data[i] * gain);
    }

    /// <summary>Adds another track (same rate) times gain.</summary>
    public void Mix(Track other, double gain)
    {
        for (int i = 0; i < Math.Min(Length, other.Length); i++)
            Data[i] += other.Data[i] * gain;
    }

    public double Peak() => Data.Length == 0 ? 0 : Data.Max(Math.Abs);

    public void Scale(double gain)
    {
        for (int i = 0; i < Length; i++)
            Data[i] *= gain;
    }

    /// <summary>Scales to the given peak (linear).</summary>
    public Track Normalize(double peak = 1.0)
    {
        double p = Peak();
        if (p > 0)
            Scale(peak / p);
        return this;
    }

    /// <summary>
    /// Runs a sample processor over the track in place. A looping track is run twice and the second pass kept,
    /// so the filter or reverb state at the end carries into the start.
    /// </summary>
    public void Process(Func<double, double> processor)
    {
        if (Loop)
            for (int i = 0; i < Length; i++)
                processor(Data[i]);
        for (int i = 0; i < Length; i++)
            Data[i] = processor(Data[i]);
    }

    /// <summary>Adds a reverb's wet signal (dry kept).</summary>
    public void AddReverb(double roomSize, double damping, double wet)
    {
        var reverb = new Reverb(Rate, roomSize, damping);
        Process(x => x + wet * reverb.Process(x));
    }

    /// <summary>Raised-cosine fades at both ends, so a one-shot starts and stops at silence.</summary>
    public void FadeEdges(double fadeIn, double fadeOut)
    {
        int a = (int)Math.Round(fadeIn * Rate);
        int r = (int)Math.Round(fadeOut * Rate);
        for (int i = 0; i < Math.Min(a, Length); i++)
            Data[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / a);
        for (int i = 0; i < Math.Min(r, Length); i++)
            Data[Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / r);
    }
}
