using System.Text;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Engine;

public sealed class Md5Tests
{
    // The published test suite of the algorithm.
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("a", "0cc175b9c0f1b6a831c399e269772661")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "c3fcd3d76192e4007dfb496cca67e13b")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "d174ab98d277d9f5a5611c2c9f419d9f")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a")]
    public void Known_digests(string text, string hex)
    {
        Assert.Equal(hex, Convert.ToHexStringLower(Md5.HashData(Encoding.ASCII.GetBytes(text))));
    }

    // Every length across three block boundaries (the padding's edge cases at 55, 56, 63 and 64 bytes) and a long
    // message, beside the platform's digest of the same bytes.
    [Fact]
    public void Digests_match_the_platform_at_every_length_around_the_block_edges()
    {
        var random = new Random(17);
        foreach (var length in Enumerable.Range(0, 200).Append(10_000))
        {
            var data = new byte[length];
            random.NextBytes(data);
            Assert.True(System.Security.Cryptography.MD5.HashData(data).AsSpan().SequenceEqual(Md5.HashData(data)), $"length {length}");
        }
    }

    [Fact]
    public void The_magic_device_digest_is_unchanged()
    {
        // What the game compares device ids with: a lower-case hex digest of the ASCII text.
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(Encoding.ASCII.GetBytes("device word"))),
            WordGame.Scripts.UI.KADUUtils.MD5Hash("device word"));
    }
}
