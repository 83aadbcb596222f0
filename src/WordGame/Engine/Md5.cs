namespace WordGame.Engine;

/// <summary>
/// MD5 of a short byte string, in managed code. The game only compares a device id with a digest; the platform's
/// MD5 loads the system's whole crypto library for that (several MiB resident and milliseconds at start).
/// Not for anything that needs a secure hash.
/// </summary>
public static class Md5
{
    static readonly int[] Shifts =
    {
        7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22,
        5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20,
        4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23,
        6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21,
    };

    // The integer parts of |sin(i + 1)| * 2^32: exact in double precision.
    static readonly uint[] K = Enumerable.Range(0, 64).Select(i => (uint)(long)Math.Floor(Math.Abs(Math.Sin(i + 1)) * 4294967296.0)).ToArray();

    public static byte[] HashData(ReadOnlySpan<byte> data)
    {
        // The message, a 1 bit, zeros up to 8 bytes short of a 64-byte block, and the length in bits.
        var padded = new byte[(data.Length + 8) / 64 * 64 + 64];
        data.CopyTo(padded);
        padded[data.Length] = 0x80;
        var bits = (ulong)data.Length * 8;
        for (var i = 0; i < 8; i++)
            padded[padded.Length - 8 + i] = (byte)(bits >> (8 * i));

        uint a0 = 0x67452301, b0 = 0xefcdab89, c0 = 0x98badcfe, d0 = 0x10325476;
        Span<uint> m = stackalloc uint[16];
        for (var block = 0; block < padded.Length; block += 64)
        {
            for (var j = 0; j < 16; j++)
                m[j] = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(padded.AsSpan(block + 4 * j, 4));
            uint a = a0, b = b0, c = c0, d = d0;
            for (var i = 0; i < 64; i++)
            {
                uint f;
                int g;
                if (i < 16)
                {
                    f = (b & c) | (~b & d);
                    g = i;
                }
                else if (i < 32)
                {
                    f = (d & b) | (~d & c);
                    g = (5 * i + 1) % 16;
                }
                else if (i < 48)
                {
                    f = b ^ c ^ d;
                    g = (3 * i + 5) % 16;
                }
                else
                {
                    f = c ^ (b | ~d);
                    g = 7 * i % 16;
                }
                f += a + K[i] + m[g];
                a = d;
                d = c;
                c = b;
                b += uint.RotateLeft(f, Shifts[i]);
            }
            a0 += a;
            b0 += b;
            c0 += c;
            d0 += d;
        }
        var digest = new byte[16];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(0), a0);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(4), b0);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(8), c0);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(12), d0);
        return digest;
    }
}
