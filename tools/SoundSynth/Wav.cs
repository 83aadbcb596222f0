using System.Buffers.Binary;

namespace SoundSynth;

/// <summary>16-bit PCM mono WAV bytes and the figures printed for each file.</summary>
public static class Wav
{
    public static byte[] Encode(Track track)
    {
        int n = track.Length;
        var bytes = new byte[44 + n * 2];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + n * 2);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], track.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], track.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], n * 2);
        for (int i = 0; i < n; i++)
        {
            // Rounded, and clamped one step short of full scale: a clean file never touches the rails.
            double v = Math.Round(track.Data[i] * 32767.0, MidpointRounding.AwayFromZero);
            short q = (short)Math.Clamp(v, -32766, 32766);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], q);
        }
        return bytes;
    }

    /// <summary>Peak and RMS in dBFS of the samples of an encoded file.</summary>
    public static (double PeakDb, double RmsDb) Measure(byte[] wav)
    {
        var samples = Decode(wav).Channels[0];
        double peak = 0, sum = 0;
        foreach (var v in samples)
        {
            peak = Math.Max(peak, Math.Abs(v));
            sum += v * v;
        }
        return (Db(peak), Db(Math.Sqrt(sum / Math.Max(1, samples.Length))));
    }

    public sealed record Decoded(int Rate, double[][] Channels)
    {
        public double Seconds => Channels.Length == 0 ? 0 : (double)Channels[0].Length / Rate;
    }

    /// <summary>The channels of a WAV (one or two), walking its chunks; full scale is 1.</summary>
    public static Decoded Decode(byte[] wav)
    {
        if (wav.Length < 12 || !wav.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !wav.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        int rate = 0, channels = 0;
        var isFloat = false;
        for (int pos = 12; pos + 8 <= wav.Length;)
        {
            var id = wav.AsSpan(pos, 4);
            // A recorder still writing leaves the data size unset: take what is there.
            long size = Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(pos + 4)), wav.Length - pos - 8);
            var body = wav.AsSpan(pos + 8, (int)size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                // 16-bit PCM as the game's clips; 32-bit float as a recording of its output may be.
                var format = (BinaryPrimitives.ReadInt16LittleEndian(body), BinaryPrimitives.ReadInt16LittleEndian(body[14..]));
                if (format is not ((1, 16) or (3, 32)))
                    throw new InvalidDataException("neither 16-bit PCM nor 32-bit float");
                isFloat = format.Item1 == 3;
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                if (channels is < 1 or > 2 || rate <= 0)
                    throw new InvalidDataException($"{channels} channels at {rate} Hz");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                    throw new InvalidDataException("data before its format");
                int width = isFloat ? 4 : 2;
                int frames = (int)(size / (width * channels));
                var result = new double[channels][];
                for (int c = 0; c < channels; c++)
                {
                    result[c] = new double[frames];
                    for (int i = 0; i < frames; i++)
                    {
                        var at = body[((i * channels + c) * width)..];
                        result[c][i] = isFloat ? BinaryPrimitives.ReadSingleLittleEndian(at) : BinaryPrimitives.ReadInt16LittleEndian(at) / 32768.0;
                    }
                }
                return new Decoded(rate, result);
            }
            pos += 8 + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    static double Db(double x) => x > 0 ? 20 * Math.Log10(x) : double.NegativeInfinity;
}
