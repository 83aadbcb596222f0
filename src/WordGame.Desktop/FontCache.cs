using Raylib_cs;
using WordGame.Engine;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace WordGame.Desktop;

/// <summary>
/// Font atlases of the game font at the pixel sizes they are drawn at (rounded to a few steps so a shrinking
/// label does not build a new atlas every frame), with every letter of the nine alphabets. Also measures text
/// for layout, from one reference atlas.
/// <para>
/// Atlases cost milliseconds each, so only those the first frame shows on screen are built before it. Every other
/// atlas is rasterised on a worker thread when first asked for and uploaded at the start of a later frame; until
/// then text is drawn scaled from the nearest atlas at hand, so a new size never stalls a frame.
/// </para>
/// </summary>
public sealed class FontCache : ITextMeasurer, IDisposable
{
    const int ReferenceSize = 64;
    // raylib's padding around the glyphs of a TrueType atlas (what LoadFontEx uses).
    const int GlyphPadding = 4;
    const int MaxAtlases = 40;
    // Uploading an atlas costs up to a millisecond or so; a frame takes in no more than this many.
    const int UploadsPerFrame = 2;

    readonly string regularPath;
    readonly string boldPath;
    readonly byte[] regularFile;
    readonly byte[] boldFile;
    readonly int[] codepoints;
    // Atlases kept as one channel of coverage (half the texture memory), where the GL allows it.
    readonly bool coverageOnly;
    readonly Dictionary<(int size, bool bold), Font> atlases = new();
    readonly Dictionary<(int size, bool bold), Task<Rasterised>> building = new();
    readonly HashSet<(int size, bool bold)> failed = new();
    readonly List<Font> retired = new();
    readonly Dictionary<(string, bool), float> widths = new();
    readonly Task<Rasterised> referenceRegularJob;
    readonly Task<Rasterised> referenceBoldJob;
    Font? referenceRegular;
    Font? referenceBold;
    int frames;

    public FontCache(string regularPath, string boldPath, IEnumerable<string> extraTexts)
    {
        this.regularPath = regularPath;
        this.boldPath = boldPath;
        regularFile = ReadFont(regularPath);
        boldFile = ReadFont(boldPath);
        codepoints = Codepoints(extraTexts);
        coverageOnly = CoverageTexture.Available();
        // The reference atlases are needed by the first layout; they are made beside the scene's construction.
        referenceRegularJob = Start(ReferenceSize, false);
        referenceBoldJob = Start(ReferenceSize, true);
    }

    static byte[] ReadFont(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"The game font \"{Path.GetFileName(path)}\" could not be loaded.", e);
        }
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
            foreach (var rune in t.EnumerateRunes())
                set.Add(rune.Value);
        }
        return set.ToArray();
    }

    /// <summary>Glyphs and their atlas image, made off the main thread; the texture is made from it on the main thread.</summary>
    unsafe readonly struct Rasterised(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Image atlas, int size)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public int GlyphCount { get; } = glyphCount;
        public Image Atlas { get; } = atlas;
        public int Size { get; } = size;
        public bool Valid => Glyphs != null && Recs != null && Atlas.Width > 0;

        public void Free()
        {
            if (Atlas.Width > 0)
                UnloadImage(Atlas);
            if (Glyphs != null)
                UnloadFontData(Glyphs, GlyphCount);
            if (Recs != null)
                MemFree(Recs);
        }
    }

    // What LoadFontEx does before it makes the texture: pure CPU work on the font file, safe on a worker thread.
    unsafe Rasterised Rasterise(int size, bool bold)
    {
        var file = bold ? boldFile : regularFile;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            var glyphs = LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
                return default;
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            if (coverageOnly && atlas.Width > 0)
            {
                var coverage = CoverageTexture.FromGrayAlpha(atlas);
                UnloadImage(atlas);
                atlas = coverage;
            }
            return new Rasterised(glyphs, recs, codepoints.Length, atlas, size);
        }
    }

    Task<Rasterised> Start(int size, bool bold) => Task.Run(() => Rasterise(size, bold));

    // Main thread only: the texture needs the window's GL context.
    unsafe Font? Upload(Rasterised r, bool bold)
    {
        if (!r.Valid)
        {
            r.Free();
            Console.Error.WriteLine($"ERROR [Fonts] The game font \"{Path.GetFileName(bold ? boldPath : regularPath)}\" could not be rasterised at {r.Size} px.");
            return null;
        }
        var font = new Font
        {
            BaseSize = r.Size,
            GlyphCount = r.GlyphCount,
            GlyphPadding = GlyphPadding,
            Glyphs = r.Glyphs,
            Recs = r.Recs,
            Texture = LoadTextureFromImage(r.Atlas),
        };
        if (r.Atlas.Format == PixelFormat.UncompressedGrayscale && !CoverageTexture.Apply(font.Texture.Id))
        {
            // The driver dropped the swizzle after all: the atlas goes up as raylib makes it.
            UnloadTexture(font.Texture);
            var grayAlpha = CoverageTexture.ToGrayAlpha(r.Atlas);
            font.Texture = LoadTextureFromImage(grayAlpha);
            UnloadImage(grayAlpha);
        }
        UnloadImage(r.Atlas);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    Font Reference(bool bold)
    {
        var f = bold ? referenceBold : referenceRegular;
        if (f != null)
            return f.Value;
        var made = Upload((bold ? referenceBoldJob : referenceRegularJob).Result, bold);
        if (made == null || !IsFontValid(made.Value))
            throw new InvalidOperationException($"The game font \"{Path.GetFileName(bold ? boldPath : regularPath)}\" could not be loaded.");
        if (bold)
            referenceBold = made;
        else
            referenceRegular = made;
        return made.Value;
    }

    static int Quantize(float px)
    {
        var p = (int)MathF.Round(px);
        if (p <= 24)
            return Math.Max(6, p);
        if (p <= 64)
            return (p + 1) / 2 * 2;
        return (p + 2) / 4 * 4;
    }

    /// <summary>Once at the start of every frame: takes in atlases finished since the last one.</summary>
    public void BeginFrame()
    {
        frames++;
        foreach (var a in retired)
            UnloadFont(a);
        retired.Clear();
        if (building.Count == 0)
            return;
        foreach (var key in building.Where(b => b.Value.IsCompleted).Select(b => b.Key).Take(UploadsPerFrame).ToList())
            Adopt(key);
    }

    void Adopt((int size, bool bold) key)
    {
        building.Remove(key, out var job);
        var font = Upload(job!.Result, key.bold);
        if (font == null)
        {
            failed.Add(key);
            return;
        }
        if (atlases.Count >= MaxAtlases)
        {
            // The renderer may still hold calls that draw with them this frame: they go at the next frame's start.
            retired.AddRange(atlases.Values);
            atlases.Clear();
        }
        atlases[key] = font.Value;
    }

    /// <summary>
    /// The atlas to draw text of that pixel size with. Before the first frame has been shown, text asked for (the
    /// renderer asks only for text on screen) gets its own atlas at once; otherwise a missing atlas is started in the background and the nearest one at hand serves.
    /// </summary>
    public Font Get(float pixelSize, bool bold)
    {
        var key = (Quantize(pixelSize), bold);
        if (key.Item1 == ReferenceSize || failed.Contains(key))
            return Reference(bold);
        if (atlases.TryGetValue(key, out var f))
            return f;
        if (!building.ContainsKey(key))
            building[key] = Start(key.Item1, bold);
        if (frames <= 1 || building[key].IsCompleted)
        {
            // Waits for the worker when it has already started on it.
            Adopt(key);
            return atlases.TryGetValue(key, out f) ? f : Reference(bold);
        }
        return Nearest(key);
    }

    /// <summary>
    /// Before the first frame: starts the atlas for text of that size on a worker, so the first frame's atlases are
    /// rasterised side by side rather than one after another as its labels are drawn.
    /// </summary>
    public void Prepare(float pixelSize, bool bold)
    {
        var key = (Quantize(pixelSize), bold);
        if (frames > 1 || key.Item1 == ReferenceSize || failed.Contains(key) || atlases.ContainsKey(key) || building.ContainsKey(key))
            return;
        building[key] = Start(key.Item1, bold);
    }

    // The atlas closest in size of the same weight (larger ones first: scaling down reads better), else the reference.
    Font Nearest((int size, bool bold) key)
    {
        Font? best = null;
        var bestCost = float.MaxValue;
        foreach (var ((size, bold), font) in atlases)
        {
            if (bold != key.bold)
                continue;
            var cost = size >= key.size ? size / (float)key.size : 2f * key.size / size;
            if (cost < bestCost)
            {
                best = font;
                bestCost = cost;
            }
        }
        return best ?? Reference(key.bold);
    }

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (!widths.TryGetValue((text, bold), out var w))
        {
            w = MeasureTextEx(Reference(bold), text, ReferenceSize, 0).X;
            if (widths.Count > 20000)
                widths.Clear();
            widths[(text, bold)] = w;
        }
        return w * fontSize / ReferenceSize;
    }

    public void Dispose()
    {
        foreach (var job in building.Values)
            job.Result.Free();
        building.Clear();
        foreach (var a in atlases.Values.Concat(retired))
            UnloadFont(a);
        atlases.Clear();
        retired.Clear();
        foreach (var (made, job) in new[] { (referenceRegular, referenceRegularJob), (referenceBold, referenceBoldJob) })
        {
            if (made != null)
                UnloadFont(made.Value);
            else
                job.Result.Free();
        }
    }
}
