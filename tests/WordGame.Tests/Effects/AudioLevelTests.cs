using SoundSynth;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;
using static WordGame.Tests.Effects.EffectsKit;

namespace WordGame.Tests.Effects;

/// <summary>
/// How loud each event sounds against the others, and that the loudest pile-up stays under full scale.
/// The clips are equally loud, so an event's gain relative to the letter click is how much louder it sounds.
/// </summary>
[Collection("Scene")]
public sealed class AudioLevelTests
{
    static string Shipped(string clip) => Path.Combine(AppContext.BaseDirectory, "content", "Audio", clip + ".wav");

    static double[] Samples(string clip) => Wav.Decode(File.ReadAllBytes(Shipped(clip))).Channels[0];

    static double Peak(double[] x) => x.Max(Math.Abs);

    static double Db(double linear) => 20 * Math.Log10(linear);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void Found_and_not_found_words_play_at_1_6_and_fireworks_at_3_7_times_the_letter_click(float volume)
    {
        using var f = NewGame();
        var host = f.Start();
        host.Scene.FindWithTag("MainCamera")!.GetComponent<AudioSource>()!.volume = volume;
        f.Audio.Played.Clear();
        f.TraceWordOnSnake(3, 0, 3);        // TEA: three letter clicks, then found
        f.Trace((0, 1), (1, 1), (2, 2));    // T A N: not a word
        SceneFireworks(f).Fire();

        float Gain(string clip)
        {
            var gains = f.Audio.Played.Where(p => p.clip == "Audio/" + clip).Select(p => p.volume).Distinct().ToList();
            Assert.True(gains.Count == 1, $"{clip} played at {string.Join(", ", gains)}");
            return gains[0];
        }
        var click = Gain("letter_click");
        Assert.Equal(volume, click, 4);
        Assert.Equal(1.6f, Gain("word_found") / click, 3);
        Assert.Equal(1.6f, Gain("word_not_found") / click, 3);
        Assert.Equal(FireworkScript.FireworkVolumeScale, Gain("firework") / click, 3);
    }

    [Fact]
    public void Every_shipped_clip_is_as_loud_as_the_others_and_peaks_under_the_ceiling()
    {
        var clips = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Audio"), "*.wav");
        Assert.True(clips.Length >= 16, $"{clips.Length} clips");
        foreach (var path in clips)
        {
            var wav = Wav.Decode(File.ReadAllBytes(path));
            var loop = Path.GetFileName(path) == "music_loop.wav";
            var lufs = Loudness.MaxMomentary(wav.Channels, wav.Rate, loop);
            Assert.True(Math.Abs(lufs - Levels.ClipLoudness) < 0.1, $"{Path.GetFileName(path)}: {lufs:F2} LUFS");
            Assert.True(Db(Peak(wav.Channels[0])) <= Levels.PeakCeiling + 0.01, $"{Path.GetFileName(path)} peaks at {Db(Peak(wav.Channels[0])):F2} dBFS");
        }
    }

    static double[] Sine(double hz, double peak, double seconds, int rate = 48000) =>
        Enumerable.Range(0, (int)(seconds * rate)).Select(i => peak * Math.Sin(2 * Math.PI * hz * i / rate)).ToArray();

    [Fact]
    public void The_loudness_meter_reads_a_reference_tone_as_the_standard_does_and_a_short_tick_quieter()
    {
        // A full-scale 1 kHz sine in one channel reads −3.01 LUFS (EBU Tech 3341), whatever the rate.
        Assert.Equal(-3.01, Loudness.MaxMomentary(Sine(1000, 1, 2), 48000), 1);
        Assert.Equal(-3.01, Loudness.MaxMomentary(Sine(1000, 1, 2, 44100), 44100), 1);
        Assert.Equal(-23.01, Loudness.MaxMomentary(Sine(1000, 0.1, 2), 48000), 1);
        // Both channels count: the same tone on two reads 3 dB louder.
        Assert.Equal(-20.0, Loudness.MaxMomentary(new[] { Sine(1000, 0.1, 2), Sine(1000, 0.1, 2) }, 48000), 1);
        // The low end counts less: 30 Hz reads well under 1 kHz at the same level.
        Assert.True(Loudness.MaxMomentary(Sine(30, 0.1, 2), 48000) < -26);
        // A 40 ms burst fills a tenth of the 400 ms window: 10 dB under the held tone.
        Assert.Equal(-33.0, Loudness.MaxMomentary(Sine(1000, 0.1, 0.04), 48000), 0);
    }

    /// <summary>For each sample time u, the largest |x| over [u − width, u]: where a clip started up to width late can be.</summary>
    static double[] Envelope(double[] x, int width)
    {
        var env = new double[x.Length + width];
        var window = new LinkedList<int>();
        for (int u = 0; u < env.Length; u++)
        {
            if (u < x.Length)
            {
                while (window.Count > 0 && Math.Abs(x[window.Last!.Value]) <= Math.Abs(x[u]))
                    window.RemoveLast();
                window.AddLast(u);
            }
            while (window.Count > 0 && window.First!.Value < u - width)
                window.RemoveFirst();
            env[u] = window.Count > 0 ? Math.Abs(x[window.First!.Value]) : 0;
        }
        return env;
    }

    /// <summary>The largest sum of the clip's magnitudes started at these times, each up to a frame late.</summary>
    static double PileUpBound(double[] clip, int rate, IEnumerable<double> starts)
    {
        int late = (int)Math.Ceiling(rate * Frame);
        var env = Envelope(clip, late);
        var at = starts.Select(s => (int)Math.Round(s * rate)).ToList();
        var sum = new double[at.Max() + env.Length];
        foreach (var s in at)
        {
            for (int i = 0; i < env.Length; i++)
                sum[s + i] += env[i];
        }
        return sum.Max();
    }

    /// <summary>Fireworks in order, each at least min seconds after the one before (give or take a frame).</summary>
    static double SpacedBound(double[] clip, int rate, int count, double min)
    {
        // At any moment the j-th latest started at least j·min − one frame earlier, so it is at most as loud
        // as the clip's loudest sample from then on.
        var fromThenOn = new double[clip.Length + 1];
        for (int i = clip.Length - 1; i >= 0; i--)
            fromThenOn[i] = Math.Max(fromThenOn[i + 1], Math.Abs(clip[i]));
        return Enumerable.Range(0, count)
            .Sum(j => fromThenOn[Math.Clamp((int)Math.Floor((j * min - Frame) * rate), 0, clip.Length)]);
    }

    [Fact]
    public void The_loudest_pile_ups_stay_under_full_scale_without_wasting_the_headroom()
    {
        var firework = Samples("firework");
        var click = Peak(Samples("letter_click"));
        var found = Peak(Samples("word_found"));
        var rate = 44100;
        using var f = NewGame();
        f.Start();
        var music = f.Host!.Scene.FindIncludingInactive("BackgroundMusic")!.GetComponent<AudioSource>()!.volume * Peak(Samples("music_loop"));

        // The big show on its delays, twice over as the looping scene plays it, with three letter clicks
        // starting in one frame (a fast trace) at its loudest moment, over the music.
        var starts = new List<double>();
        var t = 0.0;
        for (int cycle = 0; cycle < 2; cycle++)
        {
            foreach (var d in FireworkScript.ShowDelays)
                starts.Add(t += d);
        }
        var show = FireworkScript.FireworkVolumeScale * PileUpBound(firework, rate, starts) + 3 * click + music;
        // Six small fireworks of a finished board, at least 0.1 s apart, over the found word's chime.
        var small = FireworkScript.FireworkVolumeScale * SpacedBound(firework, rate, 6, 0.1) + 1.6 * found + music;

        var worst = AudioMix.MasterGain * Math.Max(show, small);
        Assert.True(worst <= AudioMix.Ceiling, $"the worst pile-up peaks at {Db(worst):F2} dBFS (show {Db(AudioMix.MasterGain * show):F2}, small {Db(AudioMix.MasterGain * small):F2})");
        Assert.True(Db(worst) >= Db(AudioMix.Ceiling) - 2, $"the worst pile-up peaks at {Db(worst):F2} dBFS: the master gain gives away headroom");
    }
}
