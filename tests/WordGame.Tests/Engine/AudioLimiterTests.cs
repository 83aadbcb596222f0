/*
 * Feeds generated signals and two decoded clips through the limiter and compares its output with
 * an untouched copy of the input. Process overwrites the buffer it is given and delays the signal
 * by Lookahead frames, so comparisons shift the index by that many frames times the channel count.
 * The tests cover quiet input, a loud pile-up, non-finite samples and a signal cut into uneven
 * buffers.
 */
using SoundSynth;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Engine;

public sealed class AudioLimiterTests
{
    const float Ceiling = AudioMix.Ceiling;
    const int Lookahead = 240;

    static AudioLimiter NewLimiter(int channels = 2) => new(channels, Ceiling, Lookahead, 4800);

    static float[] Stereo(IEnumerable<double> mono) => mono.SelectMany(v => new[] { (float)v, (float)v }).ToArray();

    static double[] Clip(string name) =>
        Wav.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Audio", name + ".wav"))).Channels[0];

    [Fact]
    public void What_stays_under_the_ceiling_comes_out_unchanged_after_the_look_ahead()
    {
        // A fixed seed repeats the same noise on every run, and its samples stay within the
        // ceiling, so no gain reduction is called for.
        var rng = new Random(3);
        var input = Stereo(Enumerable.Range(0, 20000).Select(_ => (rng.NextDouble() * 2 - 1) * Ceiling));
        var output = (float[])input.Clone();
        NewLimiter().Process(output);
        Assert.All(output.Take(Lookahead * 2), v => Assert.Equal(0f, v));
        // Two interleaved channels turn 240 frames into 480 floats: output[480] must equal
        // input[0].
        for (int i = Lookahead * 2; i < output.Length; i++)
            Assert.Equal(input[i - Lookahead * 2], output[i]);
    }

    [Fact]
    public void Eight_fireworks_and_three_clicks_started_in_one_sample_never_pass_the_ceiling_and_the_gain_comes_back()
    {
        // What a late-starting output makes of sounds played apart: all at once, in phase.
        var firework = Clip("firework");
        var click = Clip("letter_click");
        var mix = new double[firework.Length + 44100];
        for (int i = 0; i < firework.Length; i++)
            mix[i] = 8 * FireworkScript.FireworkVolumeScale * AudioMix.MasterGain * firework[i];
        // Added from frame 0, like the fireworks, so the peaks can coincide. The click must fit
        // into the mix, or the index runs past its end.
        for (int i = 0; i < click.Length; i++)
            mix[i] += 3 * AudioMix.MasterGain * click[i];
        // Guards the premise: with quieter clips the limiter would have nothing to do and the
        // checks below would prove little.
        Assert.True(mix.Max(Math.Abs) > 2 * Ceiling, "the pile-up should clip without the limiter");
        var input = Stereo(mix);
        var output = (float[])input.Clone();
        NewLimiter().Process(output);

        Assert.All(output, v => Assert.True(Math.Abs(v) <= Ceiling * 1.000001f, $"{v} above the ceiling"));
        // Long after the pile-up (the release is 0.1 s) the quiet tail passes at full gain again.
        int late = output.Length - 2 * 4410;
        for (int i = late; i < output.Length; i++)
            Assert.Equal(input[i - Lookahead * 2], output[i], 0.01f * Math.Abs(input[i - Lookahead * 2]) + 1e-7f);
    }

    public static TheoryData<string, float[]> Hostile => new()
    {
        { "a one-sample spike of 100", Enumerable.Range(0, 2000).Select(i => i == 700 ? 100f : 0.1f).ToArray() },
        { "a square wave ten times the ceiling", Enumerable.Range(0, 4000).Select(i => (i / 50) % 2 == 0 ? 8.9f : -8.9f).ToArray() },
        { "NaN and infinity", Enumerable.Range(0, 2000).Select(i => i == 500 ? float.NaN : i == 900 ? float.PositiveInfinity : 0.5f).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hostile_input_comes_out_finite_and_under_the_ceiling(string what, float[] mono)
    {
        // Process works in place, so a copy keeps the theory's own array as it was.
        var output = mono.ToArray();
        new AudioLimiter(1, Ceiling, Lookahead, 4800).Process(output);
        Assert.All(output, v => Assert.True(float.IsFinite(v) && Math.Abs(v) <= Ceiling * 1.000001f, $"{what}: {v}"));
    }

    [Fact]
    public void Buffers_of_any_size_give_the_same_output_as_one_long_buffer()
    {
        // The audio thread hands over buffers of varying length; the state carries across them.
        var rng = new Random(9);
        // Bursts of amplitude 4 fill the first 300 of every 5000 frames, so buffer ends also fall
        // where the level changes sharply.
        var input = Stereo(Enumerable.Range(0, 30000).Select(i => Math.Sin(i * 0.05) * (i % 5000 < 300 ? 4.0 : 0.5) + rng.NextDouble() * 0.01));
        var whole = (float[])input.Clone();
        NewLimiter().Process(whole);
        var pieces = (float[])input.Clone();
        var limiter = NewLimiter();
        for (int at = 0, k = 0; at < pieces.Length; k++)
        {
            int frames = new[] { 1, 7, 480, 3600, 13 }[k % 5];
            // Doubling keeps both channels of a frame in one call. The last piece is cut short:
            // seven rounds of 4101 frames and 488 more leave 805 of the 3600 asked for.
            int n = Math.Min(frames * 2, pieces.Length - at);
            limiter.Process(pieces.AsSpan(at, n));
            at += n;
        }
        Assert.Equal(whole, pieces);
    }
}
