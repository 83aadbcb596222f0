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
        int n = (wav.Length - 44) / 2;
        double peak = 0, sum = 0;
        for (int i = 0; i < n; i++)
        {
            double v = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)) / 32768.0;
            peak = Math.Max(peak, Math.Abs(v));
            sum += v * v;
        }
        return (Db(peak), Db(Math.Sqrt(sum / Math.Max(1, n))));
    }

    static double Db(double x) => x > 0 ? 20 * Math.Log10(x) : double.NegativeInfinity;
}
