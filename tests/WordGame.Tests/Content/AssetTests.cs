/*
 * Opens the shipped sounds and icons and checks their bytes, using small WAV and PNG readers
 * written here and no media library. ReadWav turns a sound into samples, which the effect and
 * music tests measure for length, loudness and clean ends. AssertTransparentPng checks an icon's
 * header and decodes just enough pixels to see that the top corners are transparent. One more test
 * takes its icon names from the English catalogue, so a category added there needs an icon to go
 * with it.
 */
using Xunit;
using System.Buffers.Binary;
using System.IO.Compression;
using WordGame.Scripts;

namespace WordGame.Tests.Content;

public class AssetTests
{
    static string ContentPath(params string[] parts) =>
        Path.Combine(new[] { AppContext.BaseDirectory, "content" }.Concat(parts).ToArray());

    // Name, shortest and longest length in seconds.
    public static TheoryData<string, double, double> Effects => new()
    {
        { "menu_click", 0.02, 0.5 },
        { "back_button", 0.02, 0.5 },
        { "hint_button", 0.1, 1.5 },
        { "letter_click", 0.02, 0.15 },
        { "word_found", 0.3, 1.0 },
        { "word_not_found", 0.15, 1.0 },
        { "game_start", 0.2, 1.5 },
        { "game_end", 0.9, 1.8 },
        { "wheel_enter", 0.1, 1.0 },
        { "wheel_exit", 0.1, 1.0 },
        { "wheel_spin_click", 0.02, 0.5 },
        { "wheel_spinning", 1.5, 2.5 },
        { "wheel_win", 0.5, 2.0 },
        { "firework", 0.3, 2.0 },
        { "camera_shutter", 0.1, 0.6 },
    };

    public static TheoryData<string> CategoryIcons => new(new[]
    {
        "daily_puzzle_icon", "animals_icon", "fruit_icon", "vegetables_icon", "kitchen_icon", "weather_icon",
        "sports_icon", "music_icon", "body_icon", "clothes_icon", "city_icon", "sea_icon", "space_icon",
        "school_icon", "jobs_icon", "colours_icon", "colors_icon", "house_icon", "garden_icon", "transport_icon",
        "food_icon", "drinks_icon", "tools_icon", "nature_icon", "holidays_icon", "emotions_icon", "family_icon",
        "travel_icon", "insects_icon", "birds_icon", "science_icon", "games_icon", "farm_icon", "forest_icon",
        "desserts_icon", "shapes_icon", "numbers_icon", "countries_icon", "toys_icon", "office_icon",
        "health_icon", "beach_icon", "winter_icon", "summer_icon",
    });

    public static TheoryData<string> UiIcons => new(new[]
    {
        "back", "hint", "music_on", "music_off", "sound_on", "sound_off", "lock", "check", "star", "settings",
        "play", "wheel", "share",
    });

    sealed record Wav(int Rate, short[] Samples)
    {
        /// <summary>
        /// Mono means one sample per moment, so 22050 samples at a rate of 44100 last half a
        /// second.
        /// </summary>
        public double Seconds => (double)Samples.Length / Rate;
    }

    /// <summary>Walks the RIFF chunks and insists on 16-bit PCM mono; returns the samples.</summary>
    static Wav ReadWav(string path)
    {
        Assert.True(File.Exists(path), $"missing {path}");
        var b = File.ReadAllBytes(path);
        // 44 bytes is the smallest usual layout: 12 for the RIFF header, 24 for the format chunk
        // and 8 for the data chunk's header.
        Assert.True(b.Length >= 44, "too short for a WAV header");
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The size field leaves out the first 8 bytes, the tag and the field itself, so a
        // truncated file or one with extra bytes fails here.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        int rate = 0;
        short[]? samples = null;
        // A chunk header takes 8 bytes, so the walk stops when fewer are left. Chunks other than
        // the two handled below are stepped over.
        for (int pos = 12; pos + 8 <= b.Length;)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            // Checked before slicing, so a bad size fails with the chunk's name and not with a
            // range exception.
            Assert.True(size >= 0 && pos + 8 + size <= b.Length, $"chunk {id} runs past the end");
            var body = b.AsSpan(pos + 8, size);
            if (id == "fmt ")
            {
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(body)); // PCM
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(body[2..])); // mono
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                // Bytes per second, at 2 bytes a sample on one channel: 44100 needs 88200. The
                // next two lines check the same layout as 2 bytes per frame and 16 bits per
                // sample.
                Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(body[8..]));
                Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(body[12..]));
                Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(body[14..]));
            }
            else if (id == "data")
            {
                // The rate is still 0 until a format chunk has been read, which makes it a test of
                // chunk order.
                Assert.True(rate > 0, "data before fmt");
                Assert.Equal(0, size % 2);
                samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
            }
            // RIFF pads a chunk of odd size with one byte that the size does not count: size 5
            // moves on by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        Assert.NotNull(samples);
        Assert.NotEmpty(samples);
        return new Wav(rate, samples);
    }

    /// <summary>
    /// Full scale, 1.0, is 0 dB. The floor turns pure silence into -240 dB, where the logarithm of
    /// zero would give minus infinity.
    /// </summary>
    static double Db(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-12));

    /// <summary>
    /// Root mean square as a fraction of full scale, summed in double because the squares of a long
    /// clip would overflow an int. It needs at least one sample, since an empty span would divide
    /// zero by zero.
    /// </summary>
    static double Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (var v in s)
            sum += (double)v * v;
        return Math.Sqrt(sum / s.Length) / 32768.0;
    }

    static void AssertLevel(string name, short[] s)
    {
        Assert.DoesNotContain(s, v => v >= 32767 || v <= -32767); // clipped at the rails
        // Clips are levelled by loudness, not peak (AudioLevelTests), so a peak only has to fit under the ceiling.
        double peakDb = Db(s.Max(v => Math.Abs((int)v)) / 32768.0);
        // -20 dB is a tenth of full scale, a sample value near 3277, and -0.99 dB is about 0.89 of
        // it, near 29,200.
        Assert.InRange(peakDb, -20, -0.99);
        Assert.True(Db(Rms(s)) > -40, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_is_a_clean_44k_mono_pcm_wav_that_starts_and_ends_at_silence(string name, double min, double max)
    {
        var wav = ReadWav(ContentPath("Audio", name + ".wav"));
        Assert.Equal(44100, wav.Rate);
        Assert.InRange(wav.Seconds, min, max);
        AssertLevel(name, wav.Samples);

        // No step at either end (a click), and the tail has died away rather than being cut off.
        const int nearSilence = 328; // 1 % of full scale
        // 328 of 32768 is about -40 dB, the same limit the tail's average level has to meet below.
        Assert.InRange(Math.Abs((int)wav.Samples[0]), 0, nearSilence);
        Assert.InRange(Math.Abs((int)wav.Samples[^1]), 0, nearSilence);
        // A two-hundredth of a second: 44100 / 200 gives 220 samples after integer division.
        int fiveMs = wav.Rate / 200;
        Assert.True(Db(Rms(wav.Samples.AsSpan(wav.Samples.Length - fiveMs))) < -40, $"{name} ends abruptly");
    }

    [Fact]
    public void Music_loop_is_30_to_60_seconds_and_joins_its_end_to_its_start_without_a_seam()
    {
        var wav = ReadWav(ContentPath("Audio", "music_loop.wav"));
        Assert.True(wav.Rate is 22050 or 44100, $"rate {wav.Rate}");
        Assert.InRange(wav.Seconds, 30, 60);
        Assert.True(new FileInfo(ContentPath("Audio", "music_loop.wav")).Length < 3_200_000, "music loop over ~3 MB");
        var s = wav.Samples;
        AssertLevel("music_loop", s);

        // The jump from the last sample to the first is no bigger than the loop's own typical steps...
        double stepSum = 0;
        for (int i = 1; i < s.Length; i++)
            stepSum += Math.Pow(s[i] - s[i - 1], 2);
        // A clip of n samples has n - 1 steps between neighbours. This average is the yardstick
        // for the seam, so a lively loop may jump further than a quiet one.
        double stepRms = Math.Sqrt(stepSum / (s.Length - 1));
        Assert.True(Math.Abs(s[^1] - s[0]) <= 4 * stepRms, $"seam jump {Math.Abs(s[^1] - s[0])}, typical step {stepRms:F0}");

        // ...and there is no fade on either side of the seam: the level just before and after it agree.
        int window = wav.Rate / 200;
        // The same 5 ms window on both sides of the seam, 110 samples at a rate of 22050, with the
        // level of the whole loop for comparison.
        double head = Db(Rms(s.AsSpan(0, window))), tail = Db(Rms(s.AsSpan(s.Length - window)));
        double whole = Db(Rms(s));
        // 6 dB is about a factor of two in amplitude. This alone would pass a loop that fades
        // equally at both ends, so the next line also compares each end with the whole.
        Assert.InRange(head - tail, -6, 6);
        Assert.True(head > whole - 20 && tail > whole - 20, $"dip at the seam: head {head:F1}, tail {tail:F1}, whole {whole:F1} dBFS");
    }

    /// <summary>Checks the PNG signature and IHDR, then decodes the first row to check the corners are transparent.</summary>
    static void AssertTransparentPng(string path, int minSize, int maxSize)
    {
        Assert.True(File.Exists(path), $"missing {path}");
        var b = File.ReadAllBytes(path);
        Assert.True(b.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG");
        // The header chunk must come first and hold 13 bytes, which fixes the offsets read below.
        // PNG numbers are big-endian, unlike those in a WAV.
        Assert.Equal(13, BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(8)));
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(b, 12, 4));
        int width = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16));
        int height = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20));
        Assert.InRange(width, minSize, maxSize);
        Assert.InRange(height, minSize, maxSize);
        // The decoding below depends on these three values: 8-bit RGBA makes a pixel 4 bytes, and
        // without interlacing the stream begins with the full top row.
        Assert.Equal(8, b[24]); // bit depth
        Assert.Equal(6, b[25]); // RGBA
        Assert.Equal(0, b[28]); // not interlaced

        // The compressed stream may be split over several IDAT chunks at any byte, so their bodies
        // are joined before unpacking.
        using var idat = new MemoryStream();
        for (int pos = 8; pos + 8 <= b.Length;)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(pos));
            if (System.Text.Encoding.ASCII.GetString(b, pos + 4, 4) == "IDAT")
                idat.Write(b, pos + 8, len);
            // 12 is the length field, the type and the checksum, 4 bytes each, none of which the
            // length counts.
            pos += 12 + len;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // One filter byte, then 4 bytes a pixel. Only this row is unpacked, as the top corners are
        // all that is checked.
        var row = new byte[1 + width * 4];
        z.ReadExactly(row);
        // The first row has no row above, so every filter reduces to None or a left-neighbour predictor.
        byte filter = row[0];
        Assert.InRange(filter, (byte)0, (byte)4);
        // Starts at the second pixel, because the first has no left neighbour and its stored bytes
        // are already final. Going left to right in place means row[i - 4] is decoded before it is
        // used.
        for (int i = 1 + 4; i < row.Length; i++)
        {
            int left = row[i - 4];
            // Sub (1) and Paeth (4) add the left byte, Average (3) half of it, and None (0) and Up
            // (2) nothing. Sums wrap at 256: a stored 10 with 250 to its left under Sub gives 4.
            row[i] = (byte)(row[i] + filter switch { 1 or 4 => left, 3 => left / 2, _ => 0 });
        }
        // Byte 0 is the filter and bytes 1 to 3 are the colour, so the first alpha is byte 4 and
        // the last byte of the row is the last pixel's alpha.
        Assert.Equal(0, row[4]); // top-left alpha
        Assert.Equal(0, row[^1]); // top-right alpha
    }

    [Theory]
    [MemberData(nameof(CategoryIcons))]
    public void Category_icon_is_a_transparent_png_of_about_128_px(string name) =>
        AssertTransparentPng(ContentPath("CategoryIcons", name + ".png"), 96, 160);

    [Fact]
    public void Every_icon_the_english_catalogue_names_is_shipped()
    {
        var text = File.ReadAllText(ContentPath("CategoryWords", "EN.txt"));
        var names = CategoryCatalogue.Parse(text, "CategoryWords/EN").Select(c => c.iconName).ToList();
        // Assert.All passes on an empty list, so a catalogue that parsed to nothing has to be
        // caught here.
        Assert.NotEmpty(names);
        Assert.All(names, name => AssertTransparentPng(ContentPath("CategoryIcons", name + ".png"), 96, 160));
    }

    [Theory]
    [MemberData(nameof(UiIcons))]
    public void Ui_icon_is_a_transparent_png_of_about_96_px(string name) =>
        AssertTransparentPng(ContentPath("UI", name + ".png"), 64, 128);
}
