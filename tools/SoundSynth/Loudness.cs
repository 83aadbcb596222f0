namespace SoundSynth;

/// <summary>
/// Loudness as a listener hears it, after EBU R 128: the K-weighting of ITU-R BS.1770 (a high shelf for the
/// head, a high-pass for the low end) and the loudest 400 ms window ("maximum momentary loudness", LUFS).
/// A clip shorter than the window counts as that window with silence around it, so a 25 ms tick measures
/// quieter than a held tone of the same peak, as it sounds.
/// </summary>
public static class Loudness
{
    const double Window = 0.4, Hop = 0.01;

    /// <summary>Maximum momentary loudness of a mono signal in LUFS; a looping one wraps its windows around.</summary>
    public static double MaxMomentary(double[] samples, int rate, bool loop = false) => MaxMomentary(new[] { samples }, rate, loop);

    /// <summary>The same for one or two channels (left and right weigh alike).</summary>
    public static double MaxMomentary(IReadOnlyList<double[]> channels, int rate, bool loop = false)
    {
        int n = channels.Count == 0 ? 0 : channels.Min(c => c.Length);
        if (n == 0)
            return double.NegativeInfinity;
        int w = (int)Math.Round(Window * rate), hop = Math.Max(1, (int)Math.Round(Hop * rate));
        // Squares of the weighted signal; a loop's run on past its end into its start.
        var squares = new double[loop ? n + w : n];
        foreach (var channel in channels)
        {
            var shelf = HighShelf(rate);
            var highPass = HighPass(rate);
            var weighted = new double[n];
            // A loop is weighted twice and the second pass kept, so the filters start in the state its end leaves.
            for (int pass = loop ? 0 : 1; pass < 2; pass++)
                for (int i = 0; i < n; i++)
                    weighted[i] = highPass.Process(shelf.Process(channel[i]));
            for (int i = 0; i < squares.Length; i++)
            {
                double v = weighted[i % n];
                squares[i] += v * v;
            }
        }
        var prefix = new double[squares.Length + 1];
        for (int i = 0; i < squares.Length; i++)
            prefix[i + 1] = prefix[i] + squares[i];
        // A one-shot has silence on both sides: windows slide in from before its start to past its end.
        double best = 0;
        for (int end = loop ? w : hop; end <= (loop ? squares.Length : n + w); end += hop)
        {
            int a = Math.Clamp(end - w, 0, squares.Length), b = Math.Clamp(end, 0, squares.Length);
            best = Math.Max(best, (prefix[b] - prefix[a]) / w);
        }
        return best > 0 ? -0.691 + 10 * Math.Log10(best) : double.NegativeInfinity;
    }

    // The BS.1770 pre-filter stages, designed for any rate from their analogue prototypes.
    static Biquad HighShelf(int rate)
    {
        const double F0 = 1681.974450955533, GainDb = 3.999843853973347, Q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * F0 / rate), vh = Math.Pow(10, GainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / Q + k * k;
        return new Biquad().SetRaw((vh + vb * k / Q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / Q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / Q + k * k) / a0);
    }

    static Biquad HighPass(int rate)
    {
        const double F0 = 38.13547087602444, Q = 0.5003270373238773;
        double k = Math.Tan(Math.PI * F0 / rate);
        double a0 = 1 + k / Q + k * k;
        return new Biquad().SetRaw(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / Q + k * k) / a0);
    }
}

/// <summary>The levels every clip file is written at.</summary>
public static class Levels
{
    /// <summary>Maximum momentary loudness of every clip, LUFS: low enough that the sharpest tick still fits under the ceiling.</summary>
    public const double ClipLoudness = -23;

    /// <summary>No clip file peaks above this, dBFS.</summary>
    public const double PeakCeiling = -1;
}
