using Raylib_cs;
using WordGame.Engine;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace WordGame.Desktop;

/// <summary>
/// Font atlases of the game font at the pixel sizes they are drawn at (rounded to a few steps so a shrinking
/// label does not build a new atlas every frame), with every letter of the nine alphabets. Also measures text
/// for layout, from the glyph metrics of one reference size (no atlas of its own unless text is drawn at it).
/// <para>
/// Atlases cost milliseconds each, so only those the first frame shows on screen are built before it. Every other
/// atlas is rasterised on a worker thread when first asked for and uploaded at the start of a later frame; until
/// then text is drawn scaled from the nearest atlas at hand, so a new size never stalls a frame.
/// </para>
/// </summary>
public sealed class FontCache : ITextMeasurer, IDisposable
{
    public const int ReferenceSize = 64;
    // raylib's padding around the glyphs of a TrueType atlas (what LoadFontEx uses).
    public const int GlyphPadding = 4;
    const int MaxAtlases = 40;
    // Uploading an atlas costs up to a millisecond or so; a frame takes in no more than this many.
    const int UploadsPerFrame = 2;
    // Atlases rasterised at once: each holds several of its own sizes in scratch memory while it is made, and
    // glibc keeps what a worker freed for that worker.
    const int ParallelAtlases = 2;

    static readonly TaskScheduler Workers = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, ParallelAtlases).ConcurrentScheduler;

    readonly string regularPath;
    readonly string boldPath;
    readonly byte[] regularFile;
    readonly byte[] boldFile;
    // Every letter text can be drawn with; one outside it draws as '?'.
    readonly int[] codepoints;
    // Atlases kept as one channel of coverage (half the texture memory), where the GL allows it.
    readonly bool coverageOnly;
    readonly Dictionary<(int size, bool bold), Font> atlases = new();
    readonly Dictionary<(int size, bool bold), Task<Rasterised>> building = new();
    readonly HashSet<(int size, bool bold)> failed = new();
    readonly List<Font> retired = new();
    readonly Dictionary<(string, bool), float> widths = new();
    readonly Task<FontMetrics> measureRegularJob;
    readonly Task<FontMetrics> measureBoldJob;
    FontMetrics? measureRegular;
    FontMetrics? measureBold;
    int frames;
    // An atlas was taken in since the last frame: its rasterising left memory free in a worker's arena.
    bool trimDue;

    public FontCache(string regularPath, string boldPath, IEnumerable<string> extraTexts)
    {
        this.regularPath = regularPath;
        this.boldPath = boldPath;
        regularFile = ReadFont(regularPath);
        boldFile = ReadFont(boldPath);
        codepoints = Codepoints(extraTexts);
        coverageOnly = CoverageTexture.Available();
        // The reference metrics are needed by the first layout; they are made beside the scene's construction.
        measureRegularJob = Task.Run(() => FontMetrics.Load(regularFile, ReferenceSize, codepoints));
        measureBoldJob = Task.Run(() => FontMetrics.Load(boldFile, ReferenceSize, codepoints));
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

    static readonly int[] CommaBelow = { 0x218, 0x219, 0x21A, 0x21B };
    static readonly int[] Punctuation = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2713, 0x00D7 };

    /// <summary>ASCII, Latin-1, Latin Extended-A, the Romanian comma-below letters, common punctuation, and any text given.</summary>
    public static int[] Codepoints(IEnumerable<string> extraTexts)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c <= 126; c++)
            set.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++)
            set.Add(c);
        foreach (var c in CommaBelow.Concat(Punctuation))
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
            // Each glyph's own bitmap is in the atlas now; drawing and measuring read only its metrics.
            for (var i = 0; i < codepoints.Length; i++)
            {
                UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            if (coverageOnly && atlas.Width > 0)
            {
                var coverage = CoverageTexture.FromGrayAlpha(atlas);
                UnloadImage(atlas);
                atlas = coverage;
            }
            return new Rasterised(glyphs, recs, codepoints.Length, atlas, size);
        }
    }

    Task<Rasterised> Start(int size, bool bold) =>
        Task.Factory.StartNew(() => Rasterise(size, bold), CancellationToken.None, TaskCreationOptions.DenyChildAttach, Workers);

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

    Font Measurer(bool bold)
    {
        if ((bold ? measureBold : measureRegular) is { } known)
            return known.Font;
        var made = (bold ? measureBoldJob : measureRegularJob).Result;
        if (!made.Valid)
            throw new InvalidOperationException($"The game font \"{Path.GetFileName(bold ? boldPath : regularPath)}\" could not be loaded.");
        if (bold)
            measureBold = made;
        else
            measureRegular = made;
        return made.Font;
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

    /// <summary>Once at the start of every frame: takes in atlases finished since the last one.</summary>
    public void BeginFrame()
    {
        frames++;
        if (trimDue)
        {
            trimDue = false;
            _ = Task.Run(NativeHeap.Trim);
        }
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
        trimDue = true;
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

    // The first frame waits for the atlases it draws with.
    bool Waiting => frames <= 1;

    /// <summary>
    /// The atlas to draw text of that pixel size with. Before the first frame has been shown, text asked for (the
    /// renderer asks only for text on screen) gets its own atlas at once; otherwise a missing atlas is started in
    /// the background and the nearest one at hand serves (the reference size, and a weight with none at hand yet, wait for theirs).
    /// </summary>
    public Font Get(float pixelSize, bool bold)
    {
        var key = (Quantize(pixelSize), bold);
        if (atlases.TryGetValue(key, out var f))
            return f;
        if (failed.Contains(key))
            return Nearest(key, anyWeight: true) ?? throw new InvalidOperationException($"The game font \"{Path.GetFileName(bold ? boldPath : regularPath)}\" could not be loaded.");
        if (!building.ContainsKey(key))
            building[key] = Start(key.Item1, bold);
        if (!Waiting && !building[key].IsCompleted && key.Item1 != ReferenceSize && Nearest(key, anyWeight: false) is { } near)
            return near;
        // Waits for the worker when it has already started on it.
        Adopt(key);
        return atlases.TryGetValue(key, out f) ? f : Get(pixelSize, bold);
    }

    /// <summary>
    /// Before the first frame: starts the atlas for text of that size on a worker, so the first frame's atlases are
    /// rasterised side by side rather than one after another as its labels are drawn.
    /// </summary>
    public void Prepare(float pixelSize, bool bold)
    {
        var key = (Quantize(pixelSize), bold);
        if (!Waiting || failed.Contains(key) || atlases.ContainsKey(key) || building.ContainsKey(key))
            return;
        building[key] = Start(key.Item1, bold);
    }

    // The atlas closest in size of the same weight (larger ones first: scaling down reads better); of either weight
    // when asked; null when there is none.
    Font? Nearest((int size, bool bold) key, bool anyWeight)
    {
        Font? best = null;
        var bestCost = float.MaxValue;
        foreach (var ((size, bold), font) in atlases)
        {
            if (bold != key.bold && !anyWeight)
                continue;
            var cost = size >= key.size ? size / (float)key.size : 2f * key.size / size;
            if (bold != key.bold)
                cost += 100;
            if (cost < bestCost)
            {
                best = font;
                bestCost = cost;
            }
        }
        return best;
    }

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (!widths.TryGetValue((text, bold), out var w))
        {
            w = MeasureTextEx(Measurer(bold), text, ReferenceSize, 0).X;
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
        foreach (var (made, job) in new[] { (measureRegular, measureRegularJob), (measureBold, measureBoldJob) })
            (made ?? job.Result).Free();
    }
}

/// <summary>
/// Glyph metrics of one size, for measuring text only: what raylib's measuring reads (each glyph's advance and
/// offset, and its rectangle's size, as its atlas would give it), without the atlas or the glyphs' bitmaps.
/// </summary>
public unsafe readonly struct FontMetrics
{
    FontMetrics(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, int size) =>
        // raylib measures nothing for a font without a texture; this one is never drawn, so any id but 0 serves.
        Font = new Font
        {
            BaseSize = size, GlyphCount = glyphCount, GlyphPadding = FontCache.GlyphPadding, Glyphs = glyphs, Recs = recs,
            Texture = new Texture2D { Id = uint.MaxValue },
        };

    /// <summary>For MeasureTextEx only: it has no texture to draw with.</summary>
    public Font Font { get; }

    public bool Valid => Font.Glyphs != null;

    /// <summary>The metrics of a TrueType file at a pixel size, for those codepoints; not valid when the file cannot be read.</summary>
    public static FontMetrics Load(byte[] file, int size, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            var n = codepoints.Length;
            var glyphs = LoadFontData(data, file.Length, size, cps, n, FontType.Default);
            if (glyphs == null)
                return default;
            var recs = (Rectangle*)MemAlloc((uint)(n * sizeof(Rectangle)));
            for (var i = 0; i < n; i++)
            {
                recs[i] = new Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height);
                UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new FontMetrics(glyphs, recs, n, size);
        }
    }

    public void Free()
    {
        if (Font.Glyphs != null)
            UnloadFontData(Font.Glyphs, Font.GlyphCount);
        if (Font.Recs != null)
            MemFree(Font.Recs);
    }
}
