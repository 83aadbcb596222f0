/*
 * Loads the game font through raylib and keeps it in two forms. Get hands out atlases by stepped
 * pixel size and weight for drawing, while MeasureWidth scales widths taken once from fixed
 * 64-pixel reference fonts. Both kinds are built by Load from the same code point list. Loading
 * makes textures, so the window must be open from construction until Dispose.
 */
using Raylib_cs;
using WordGame.Engine;
using static Raylib_cs.Raylib;

namespace WordGame.Desktop;

/// <summary>
/// Font atlases of the game font at the pixel sizes they are drawn at (rounded to a few steps so a shrinking
/// label does not build a new atlas every frame), with every letter of the nine alphabets. Also measures text
/// for layout, from one reference atlas.
/// </summary>
public sealed class FontCache : ITextMeasurer, IDisposable
{
    const int ReferenceSize = 64;
    readonly string regularPath;
    readonly string boldPath;
    readonly int[] codepoints;
    readonly Dictionary<(int, bool), Font> atlases = new();
    readonly Dictionary<(string, bool), float> widths = new();
    readonly Font referenceRegular;
    readonly Font referenceBold;

    public FontCache(string regularPath, string boldPath, IEnumerable<string> extraTexts)
    {
        this.regularPath = regularPath;
        this.boldPath = boldPath;
        // Must come before the two Load calls, which read this list.
        codepoints = Codepoints(extraTexts);
        referenceRegular = Load(regularPath, ReferenceSize);
        referenceBold = Load(boldPath, ReferenceSize);
    }

    /// <summary>ASCII, Latin-1, Latin Extended-A, the Romanian comma-below letters, common punctuation, and any text given.</summary>
    static int[] Codepoints(IEnumerable<string> extraTexts)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c <= 126; c++)
            set.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++)
            set.Add(c);
        foreach (var c in new[] { 0x218, 0x219, 0x21A, 0x21B, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2713, 0x00D7 })
            set.Add(c);
        foreach (var t in extraTexts)
        {
            // Runes join surrogate pairs, so a character outside the 16-bit range becomes one code
            // point.
            foreach (var rune in t.EnumerateRunes())
                set.Add(rune.Value);
        }
        return set.ToArray();
    }

    Font Load(string path, int size)
    {
        var f = LoadFontEx(path, size, codepoints, codepoints.Length);
        // A font with fewer than half of the requested glyphs counts as failed too.
        if (!IsFontValid(f) || f.GlyphCount < codepoints.Length / 2)
            throw new InvalidOperationException($"The game font \"{Path.GetFileName(path)}\" could not be loaded.");
        SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return f;
    }

    static int Quantize(float px)
    {
        // Sizes up to 24 stay exact with a floor of 6, up to 64 they go up to an even number (25
        // gives 26), and above that to the nearest multiple of 4 (65 gives 64, 66 gives 68).
        var p = (int)MathF.Round(px);
        if (p <= 24)
            return Math.Max(6, p);
        if (p <= 64)
            return (p + 1) / 2 * 2;
        return (p + 2) / 4 * 4;
    }

    public Font Get(float pixelSize, bool bold)
    {
        var key = (Quantize(pixelSize), bold);
        if (!atlases.TryGetValue(key, out var f))
        {
            // A miss with 41 atlases held unloads them all first, so callers must not keep a
            // returned font across calls.
            if (atlases.Count > 40)
            {
                foreach (var a in atlases.Values)
                    UnloadFont(a);
                atlases.Clear();
            }
            f = Load(bold ? boldPath : regularPath, key.Item1);
            atlases[key] = f;
        }
        return f;
    }

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (!widths.TryGetValue((text, bold), out var w))
        {
            w = MeasureTextEx(bold ? referenceBold : referenceRegular, text, ReferenceSize, 0).X;
            if (widths.Count > 20000)
                widths.Clear();
            widths[(text, bold)] = w;
        }
        // A text 128 wide at the reference size measures 40 at font size 20.
        return w * fontSize / ReferenceSize;
    }

    public void Dispose()
    {
        foreach (var a in atlases.Values)
            UnloadFont(a);
        // The reference fonts are not in the atlas dictionary, so they are unloaded on their own.
        UnloadFont(referenceRegular);
        UnloadFont(referenceBold);
    }
}
