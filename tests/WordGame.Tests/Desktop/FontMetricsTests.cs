using Raylib_cs;
using WordGame.Desktop;
using Xunit;
using static Raylib_cs.Raylib;

namespace WordGame.Tests.Desktop;

/// <summary>
/// Layout measures text from glyph metrics alone (no atlas); every width must be what the same font with its atlas
/// measures, or labels would be fitted and placed differently.
/// </summary>
public sealed unsafe class FontMetricsTests
{
    static readonly int[] Codepoints = FontCache.Codepoints(new[] { "→↓" });

    public static TheoryData<string, string> Texts => new()
    {
        { "DejaVuSans.ttf", "Word Hunter" },
        { "DejaVuSans-Bold.ttf", "ANIMALS - 1" },
        { "DejaVuSans-Bold.ttf", "ŐŰÁÉÍÓÖÜ őűáéíóöü ȘșȚțĂăÂâÎî" },
        { "DejaVuSans.ttf", "ĄĆĘŁŃŚŹŻ ÅÄÖÆØ ÀÇÈÊËÏÎÔÙÛŸŒß" },
        { "DejaVuSans.ttf", "„quoted” – “more” — ‘that’ … € ★ ✓ × •" },
        // Letters outside the set are measured as raylib's stand-in for them.
        { "DejaVuSans-Bold.ttf", "Ω 漢字 ✈" },
        { "DejaVuSans.ttf", "two\nlines" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Widths_from_metrics_alone_are_those_of_the_full_font(string file, string text)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Fonts", file));
        var metrics = FontMetrics.Load(bytes, FontCache.ReferenceSize, Codepoints);
        GlyphInfo* glyphs;
        Rectangle* recs = null;
        fixed (byte* data = bytes)
        fixed (int* cps = Codepoints)
            glyphs = LoadFontData(data, bytes.Length, FontCache.ReferenceSize, cps, Codepoints.Length, FontType.Default);
        var atlas = GenImageFontAtlas(glyphs, &recs, Codepoints.Length, FontCache.ReferenceSize, FontCache.GlyphPadding, 0);
        var full = new Font
        {
            BaseSize = FontCache.ReferenceSize, GlyphCount = Codepoints.Length, GlyphPadding = FontCache.GlyphPadding,
            Glyphs = glyphs, Recs = recs, Texture = new Texture2D { Id = 1 },
        };
        try
        {
            Assert.True(metrics.Valid);
            // With a window open raylib measures nothing for a font whose texture id is 0.
            Assert.NotEqual(0u, metrics.Font.Texture.Id);
            foreach (var size in new[] { 17f, 44f, 64f })
            {
                var expected = MeasureTextEx(full, text, size, 0);
                var got = MeasureTextEx(metrics.Font, text, size, 0);
                Assert.True(expected.X > 0);
                Assert.Equal(expected.X, got.X);
                Assert.Equal(expected.Y, got.Y);
            }
        }
        finally
        {
            metrics.Free();
            UnloadImage(atlas);
            UnloadFontData(glyphs, Codepoints.Length);
            MemFree(recs);
        }
    }
}
