using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using WordGame.Desktop;
using static Raylib_cs.Raylib;

namespace BareWindow;

/// <summary>
/// A bare raylib program to measure the game against: the game's window, its two fonts at the seventeen sizes its
/// 6 x 6 screen loads (same glyph set), and per frame as many rounded rectangles and texts as that screen draws,
/// with nothing else. It prints the same figures as the game's perf run.
/// </summary>
public static class Program
{
    // (bold, pixel size): the two reference atlases the game measures with, then the atlases its 6 x 6 screen draws with.
    static readonly (bool bold, int size)[] FontSizes =
    {
        (false, 64), (true, 64), (true, 52), (true, 48), (true, 26), (false, 20), (true, 18), (true, 30), (true, 36),
        (true, 22), (true, 32), (true, 17), (true, 44), (true, 28), (false, 21), (true, 21), (false, 22),
    };

    const int Tiles = 36, Slots = 40, RoundedRectangles = 131, Texts = 65;

    public static int Main()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(540, 960, "Bare window");
        SetTargetFPS(0);
        var codepoints = Codepoints();
        var dir = Path.Combine(AppContext.BaseDirectory, "Fonts");
        var fonts = FontSizes.Select(f => LoadFontEx(Path.Combine(dir, f.bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf"), f.size, codepoints, codepoints.Length)).ToArray();
        if (fonts.Any(f => !IsFontValid(f)))
        {
            Console.Error.WriteLine("error: the fonts could not be loaded from " + dir);
            CloseWindow();
            return 1;
        }
        foreach (var f in fonts)
            SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        var shapes = Shapes();
        var texts = Labels(fonts);

        var frames = PerfReport.Frames(600);
        var cpu = new List<double>(frames);
        var whole = new List<double>(frames);
        var sw = new Stopwatch();
        double firstFrame = -1;
        for (var frame = 0; frame < frames && !WindowShouldClose(); frame++)
        {
            if (frame > 0)
                whole.Add(sw.Elapsed.TotalMilliseconds);
            sw.Restart();
            _ = GetMousePosition();
            BeginDrawing();
            ClearBackground(new Color(23, 28, 41, 255));
            foreach (var (rect, roundness, color) in shapes)
                DrawRectangleRounded(rect, roundness, 0, color);
            foreach (var (font, text, at, size) in texts)
                DrawTextEx(font, text, at, size, 0, new Color(30, 40, 60, 255));
            cpu.Add(sw.Elapsed.TotalMilliseconds);
            EndDrawing();
            if (firstFrame < 0)
                firstFrame = PerfReport.SinceProcessStart();
        }
        PerfReport.Print(firstFrame, cpu, whole);
        foreach (var f in fonts)
            UnloadFont(f);
        CloseWindow();
        return 0;
    }

    /// <summary>The game's glyph set: ASCII, Latin-1, Latin Extended-A, the Romanian comma-below letters, punctuation, the tutorial's arrows.</summary>
    static int[] Codepoints() =>
        Enumerable.Range(32, 95)
            .Concat(Enumerable.Range(0xA0, 0x17F - 0xA0 + 1))
            .Concat(new[] { 0x218, 0x219, 0x21A, 0x21B, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2713, 0x2196, 0x2197, 0x2198, 0x2199 })
            .ToArray();

    // A 6 x 6 board of tiles with their shadows, rows of word slots, and the header and hint button.
    static List<(Rectangle rect, float roundness, Color color)> Shapes()
    {
        var list = new List<(Rectangle, float, Color)>();
        for (var i = 0; i < Tiles; i++)
        {
            var r = new Rectangle(42 + i % 6 * 78, 410 + i / 6 * 78, 68, 68);
            list.Add((r with { Y = r.Y + 4 }, 0.3f, new Color(0, 0, 0, 60)));
            list.Add((r, 0.3f, new Color(230, 233, 240, 255)));
        }
        for (var i = 0; i < Slots; i++)
            list.Add((new Rectangle(54 + i % 10 * 44, 122 + i / 10 * 47, 38, 38), 0.35f, new Color(220, 224, 232, 255)));
        for (var i = 0; list.Count < RoundedRectangles; i++)
            list.Add((new Rectangle(130 + i % 3 * 4, 865 + i % 4, 280, 58), 0.5f, new Color(70, 150, 110, 255)));
        return list;
    }

    // Tile letters, found letters in the slots, and the screen's labels, at the sizes the game draws them.
    static List<(Font font, string text, Vector2 at, float size)> Labels(Font[] fonts)
    {
        Font Bold(int size) => fonts[Array.FindIndex(FontSizes, f => f.bold && f.size == size)];
        var list = new List<(Font, string, Vector2, float)>();
        const string letters = "RHIALLCHIKOACPMICOREARHNIONOAHEZSTGREKAILALAOL";
        for (var i = 0; i < Tiles; i++)
            list.Add((Bold(44), letters[i].ToString(), new Vector2(62 + i % 6 * 78, 420 + i / 6 * 78), 44));
        var labels = new (string text, int size, Vector2 at)[]
        {
            ("ANIMALS", 36, new(200, 30)), ("LEVEL 12", 17, new(232, 72)), ("HINTS (5)", 30, new(200, 880)),
            ("COMPLETED", 26, new(-400, 300)), ("+1 HINTS", 22, new(-400, 340)), ("Word Hunter", 52, new(-450, 200)),
            ("CONTINUE", 32, new(-420, 600)), ("THEMES", 28, new(-420, 680)), ("DIFFICULTY", 18, new(-420, 760)),
        };
        foreach (var (text, size, at) in labels)
            list.Add((Bold(size), text, at, size));
        for (var i = 0; list.Count < Texts; i++)
            list.Add((Bold(26), letters[i].ToString(), new Vector2(64 + i % 10 * 44, 128 + i / 10 * 47), 26));
        return list;
    }
}
