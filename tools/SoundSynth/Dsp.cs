/*
 * Supplies the sample-by-sample building blocks of the sound tool: seeded noise, a two-pole filter
 * and a reverb. Biquad and Reverb take one sample per Process call and remember earlier ones, so
 * samples must come in order and each separate signal needs its own instance. Rng likewise moves
 * on with each draw, so the order of draws decides the values.
 */
namespace SoundSynth;

/// <summary>SplitMix64: a fixed, portable generator, so noise is the same on every run and runtime.</summary>
public sealed class Rng(ulong seed)
{
    ulong state = seed;

    public ulong Next()
    {
        // Advances the state by a fixed step, relying on ulong wrap-around, and mixes only the
        // copy in z; the stored state stays a plain counter, so a seed of 0 works too.
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double Noise() => NextDouble() * 2 - 1;

    /// <summary>
    /// Uses one draw: Range(2, 6) gives 4 when the draw is 0.5.
    /// </summary>
    public double Range(double lo, double hi) => lo + (hi - lo) * NextDouble();
}

/// <summary>One partial of an additive tone: frequency ratio, relative amplitude, exponential decay time (s).</summary>
public readonly record struct Partial(double Ratio, double Amp, double Decay);

/// <summary>RBJ biquad; coefficients may change per block for sweeps.</summary>
public sealed class Biquad
{
    /// <summary>
    /// The b values weigh the current and last two inputs, the a values the last two outputs, which
    /// x1, x2, y1 and y2 hold.
    /// </summary>
    double b0, b1, b2, a1, a2, x1, x2, y1, y2;

    public static Biquad Lowpass(double f, double q, int rate) => new Biquad().SetLowpass(f, q, rate);
    public static Biquad Highpass(double f, double q, int rate) => new Biquad().SetHighpass(f, q, rate);
    public static Biquad Bandpass(double f, double q, int rate) => new Biquad().SetBandpass(f, q, rate);

    /// <summary>
    /// Replaces the coefficients but keeps the sample history, so a sweep goes on without
    /// restarting the filter. q must not be zero, as it is a divisor in Prewarp.
    /// </summary>
    public Biquad SetLowpass(double f, double q, int rate)
    {
        var (w, alpha) = Prewarp(f, q, rate);
        double c = Math.Cos(w);
        return Set((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + alpha, -2 * c, 1 - alpha);
    }

    public Biquad SetHighpass(double f, double q, int rate)
    {
        var (w, alpha) = Prewarp(f, q, rate);
        double c = Math.Cos(w);
        return Set((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + alpha, -2 * c, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public Biquad SetBandpass(double f, double q, int rate)
    {
        var (w, alpha) = Prewarp(f, q, rate);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * Math.Cos(w), 1 - alpha);
    }

    /// <summary>Normalised coefficients (a0 = 1), for designs made elsewhere.</summary>
    public Biquad SetRaw(double nb0, double nb1, double nb2, double na1, double na2) => Set(nb0, nb1, nb2, 1, na1, na2);

    static (double W, double Alpha) Prewarp(double f, double q, int rate)
    {
        // Caps the frequency at 0.45 of the rate, 19845 Hz at 44100, which keeps w below pi, where
        // the sine and with it alpha would fall to zero.
        double w = 2 * Math.PI * Math.Min(f, rate * 0.45) / rate;
        return (w, Math.Sin(w) / (2 * q));
    }

    Biquad Set(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        // Dividing by a0 here saves Process from doing it for each sample.
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
        return this;
    }

    public double Process(double x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value moves first; the other way round, both slots would hold the newest
        // sample.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}

/// <summary>A small mono Freeverb: eight damped combs into four all-passes.</summary>
public sealed class Reverb
{
    /// <summary>
    /// Delay lengths in samples at 44100 Hz; the constructor scales them to the actual rate.
    /// </summary>
    static readonly int[] CombTunings = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    static readonly int[] AllpassTunings = { 556, 441, 341, 225 };

    readonly double[][] combs;
    readonly double[] combStore;
    readonly int[] combPos;
    readonly double[][] allpasses;
    readonly int[] allpassPos;
    readonly double feedback;
    /// <summary>
    /// Share of the previous stored value kept in each comb's loop: 0 leaves the echoes undamped,
    /// and higher values dull them faster.
    /// </summary>
    readonly double damp;

    public Reverb(int rate, double roomSize, double damping)
    {
        double scale = rate / 44100.0;
        // At 22050 Hz the 1116 line becomes 558 samples. The minimum of 1 keeps the buffer from
        // being empty, which would break the index and the modulo in Process.
        combs = CombTunings.Select(t => new double[Math.Max(1, (int)(t * scale))]).ToArray();
        combStore = new double[combs.Length];
        combPos = new int[combs.Length];
        allpasses = AllpassTunings.Select(t => new double[Math.Max(1, (int)(t * scale))]).ToArray();
        allpassPos = new int[allpasses.Length];
        // Used directly as the loop gain, so it must stay below 1 for the tail to die away.
        feedback = roomSize;
        damp = damping;
    }

    /// <summary>The wet signal for one input sample.</summary>
    public double Process(double x)
    {
        double input = x * 0.015;
        double sum = 0;
        for (int i = 0; i < combs.Length; i++)
        {
            var line = combs[i];
            // Read before the slot is overwritten, so the value is exactly one line length old. At
            // 44100 Hz nothing is heard until the shortest comb comes round, after 1116 samples or
            // about 25 ms.
            double y = line[combPos[i]];
            combStore[i] = y * (1 - damp) + combStore[i] * damp;
            line[combPos[i]] = input + combStore[i] * feedback;
            combPos[i] = (combPos[i] + 1) % line.Length;
            sum += y;
        }
        // The combs ran side by side and were summed; these run in series, each taking the
        // previous one's output through sum.
        for (int i = 0; i < allpasses.Length; i++)
        {
            var line = allpasses[i];
            double delayed = line[allpassPos[i]];
            line[allpassPos[i]] = sum + delayed * 0.5;
            allpassPos[i] = (allpassPos[i] + 1) % line.Length;
            sum = delayed - sum;
        }
        return sum;
    }
}
