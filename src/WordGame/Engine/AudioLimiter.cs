namespace WordGame.Engine;

/// <summary>
/// A look-ahead peak limiter for the mixed output: no sample leaves above the ceiling. The master gain keeps
/// every pile-up the game schedules under it, so this stays idle in play; it catches sounds the output starts
/// together although they were played apart (a device that starts late, a stalled audio thread), which would
/// otherwise clip. The output lags by the look-ahead. Allocation-free after construction; one thread only.
/// </summary>
public sealed class AudioLimiter
{
    readonly int channels, ring;
    readonly float ceiling;
    readonly double release;
    readonly float[] delay;
    // Per frame of the last ring: the gain it needs, and the least need over the ring ending at it.
    readonly double[] need, held;
    // Frame numbers whose needs rise from the window's least (a monotonic queue over need[]).
    readonly long[] queue;
    int queueHead, queueCount;
    double heldSum;
    double gain = 1;
    long frame;

    /// <param name="ceiling">The largest magnitude let out (linear).</param>
    /// <param name="lookahead">Frames of delay; the gain glides down over that many before a peak.</param>
    /// <param name="releaseFrames">Time constant, in frames, of the gain's return to 1.</param>
    public AudioLimiter(int channels, float ceiling, int lookahead, double releaseFrames)
    {
        if (channels < 1 || !(ceiling > 0) || lookahead < 1 || !(releaseFrames > 0))
            throw new ArgumentOutOfRangeException(nameof(channels), "channels, ceiling, look-ahead and release must be positive");
        this.channels = channels;
        this.ceiling = ceiling;
        ring = lookahead + 1;
        release = 1 - Math.Exp(-1 / releaseFrames);
        delay = new float[ring * channels];
        need = new double[ring];
        held = new double[ring];
        Array.Fill(need, 1.0);
        Array.Fill(held, 1.0);
        heldSum = ring;
        queue = new long[ring];
    }

    /// <summary>The output lags the input by this many frames.</summary>
    public int Latency => ring - 1;

    /// <summary>Limits interleaved frames in place (a trailing partial frame is left alone).</summary>
    public void Process(Span<float> samples)
    {
        for (int f = 0; f + channels <= samples.Length; f += channels)
        {
            var current = samples.Slice(f, channels);
            int slot = (int)(frame % ring);
            float peak = 0;
            for (int c = 0; c < channels; c++)
            {
                // NaN or infinity in the mix: silence rather than noise.
                if (!float.IsFinite(current[c]))
                    current[c] = 0;
                peak = MathF.Max(peak, MathF.Abs(current[c]));
            }
            need[slot] = peak > ceiling ? ceiling / peak : 1.0;

            // The least need over the last ring frames...
            while (queueCount > 0 && need[(int)(queue[(queueHead + queueCount - 1) % ring] % ring)] >= need[slot])
                queueCount--;
            queue[(queueHead + queueCount) % ring] = frame;
            queueCount++;
            if (queue[queueHead] <= frame - ring)
            {
                queueHead = (queueHead + 1) % ring;
                queueCount--;
            }
            // ...averaged over the last ring frames. Each of those least needs covers the frame leaving the
            // delay now, so the average keeps that frame under the ceiling, and the gain glides down over the
            // look-ahead rather than stepping.
            heldSum += need[(int)(queue[queueHead] % ring)] - held[slot];
            held[slot] = need[(int)(queue[queueHead] % ring)];
            if (slot == 0)
            {
                // A fresh sum now and then, so rounding never creeps above the true average.
                heldSum = 0;
                foreach (var h in held)
                    heldSum += h;
            }
            double target = Math.Min(1.0, heldSum / ring);
            gain = target < gain ? target : gain + (target - gain) * release;

            // In goes this frame; out goes the one that came ring − 1 frames ago.
            int into = slot * channels, oldest = (int)((frame + 1) % ring) * channels;
            for (int c = 0; c < channels; c++)
            {
                delay[into + c] = current[c];
                current[c] = (float)(delay[oldest + c] * gain);
            }
            frame++;
        }
    }
}
