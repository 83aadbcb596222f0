using Raylib_cs;
using WordGame.Desktop;
using Xunit;

namespace WordGame.Tests.Desktop;

/// <summary>The glyph a codepoint draws with must be the one raylib's own text drawing picks from the same atlas.</summary>
public sealed class GlyphRunTests
{
    // An atlas's glyph table holding these codepoints in this order (only the lookup is tried).
    static GlyphInfo[] Atlas(params int[] codepoints) => codepoints.Select(c => new GlyphInfo { Value = c }).ToArray();

    public static TheoryData<string, int[], int, int> Cases => new()
    {
        { "a letter", [' ', 'A', 'B', '?', 'C'], 'B', 2 },
        { "the first glyph", [' ', 'A', '?'], ' ', 0 },
        { "missing: the question mark", [' ', 'A', '?', 'B'], 'Z', 2 },
        // raylib keeps the last question mark it passed on the way through the whole table.
        { "missing, two question marks", ['?', 'A', '?'], 'Z', 2 },
        { "missing, no question mark", ['A', 'B'], 'Z', 0 },
        { "the first of two", ['A', 'B', 'A'], 'A', 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finds_the_glyph_raylib_would_draw(string name, int[] codepoints, int codepoint, int expected)
    {
        var atlas = Atlas(codepoints);
        Assert.True(expected == GlyphRun.Index(atlas, codepoint), name);
        // Asked again (now from the table it keeps), the answer stays.
        Assert.True(expected == GlyphRun.Index(atlas, codepoint), name + ", asked again");
    }

    [Fact]
    public void An_atlas_with_its_glyphs_elsewhere_is_not_misread_from_the_table()
    {
        var first = Atlas(' ', 'A', 'Q', 'W');
        var second = Atlas(' ', 'W', 'A', 'Q');
        var shorter = Atlas(' ', 'Q');
        Assert.Equal(3, GlyphRun.Index(first, 'W'));
        Assert.Equal(1, GlyphRun.Index(second, 'W'));
        Assert.Equal(3, GlyphRun.Index(first, 'W'));
        Assert.Equal(3, GlyphRun.Index(second, 'Q'));
        Assert.Equal(1, GlyphRun.Index(shorter, 'Q'));
        Assert.Equal(3, GlyphRun.Index(second, 'Q'));
    }
}
