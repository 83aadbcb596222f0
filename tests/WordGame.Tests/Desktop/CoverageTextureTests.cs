using Raylib_cs;
using WordGame.Desktop;
using Xunit;
using static Raylib_cs.Raylib;

namespace WordGame.Tests.Desktop;

/// <summary>
/// Atlases kept as coverage alone draw the same only while raylib's atlas is white wherever it has a pixel; these
/// rasterise real atlases of the game font (no window needed) and check that, and that no coverage is lost or moved.
/// </summary>
public sealed unsafe class CoverageTextureTests
{
    static readonly int[] Codepoints = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 .,!?ÁÉŐŰáéőűȘșĄąŁł…"
        .EnumerateRunes().Select(r => r.Value).Distinct().ToArray();

    static Image GrayAlphaAtlas(string file, int size, out GlyphInfo* glyphs)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Fonts", file));
        fixed (byte* data = bytes)
        fixed (int* cps = Codepoints)
        {
            glyphs = LoadFontData(data, bytes.Length, size, cps, Codepoints.Length, FontType.Default);
            Assert.True(glyphs != null);
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, 4, 0);
            MemFree(recs);
            return atlas;
        }
    }

    [Theory]
    [InlineData("DejaVuSans.ttf", 17)]
    [InlineData("DejaVuSans-Bold.ttf", 44)]
    [InlineData("DejaVuSans.ttf", 64)]
    public void Coverage_is_the_atlas_alpha_and_the_atlas_is_white_throughout(string file, int size)
    {
        var atlas = GrayAlphaAtlas(file, size, out var glyphs);
        var coverage = CoverageTexture.FromGrayAlpha(atlas);
        var back = CoverageTexture.ToGrayAlpha(coverage);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, atlas.Format);
            Assert.Equal(PixelFormat.UncompressedGrayscale, coverage.Format);
            Assert.Equal((atlas.Width, atlas.Height), (coverage.Width, coverage.Height));
            var n = atlas.Width * atlas.Height;
            var ga = new ReadOnlySpan<byte>(atlas.Data, 2 * n);
            var c = new ReadOnlySpan<byte>(coverage.Data, n);
            var covered = 0;
            for (var i = 0; i < n; i++)
            {
                Assert.Equal(255, ga[2 * i]);
                Assert.Equal(ga[2 * i + 1], c[i]);
                if (c[i] > 0)
                    covered++;
            }
            // Glyphs were drawn at all (an empty atlas would pass the rest).
            Assert.True(covered > Codepoints.Length * size / 4, $"only {covered} covered pixels");
            // Expanded again it is raylib's image byte for byte: the fallback upload draws the same too.
            Assert.True(ga.SequenceEqual(new ReadOnlySpan<byte>(back.Data, 2 * n)));
        }
        finally
        {
            UnloadImage(back);
            UnloadImage(coverage);
            UnloadImage(atlas);
            UnloadFontData(glyphs, Codepoints.Length);
        }
    }

    [Fact]
    public void Only_a_gray_alpha_image_is_taken()
    {
        var rgba = GenImageColor(4, 4, Color.White);
        try
        {
            Assert.Throws<ArgumentException>(() => CoverageTexture.FromGrayAlpha(rgba));
        }
        finally
        {
            UnloadImage(rgba);
        }
    }
}
