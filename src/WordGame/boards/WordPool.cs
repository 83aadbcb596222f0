using WordGame.Engine;

namespace WordGame.Scripts.KaduLevelGenerator;

/// <summary>The generator's dictionary and trail pool, loaded once when the scene starts.</summary>
public static class WordPool
{
    public const string TrailsFileName = "Trails/all_trails_2to6_550_300_300_50_3_sum_morethan1k";

    /// <summary>How often one letter total is drawn afresh after a dead end before a smaller total is tried.</summary>
    public const int MaxDrawAttempts = 8;

    /// <summary>Every word of the words file, upper case, in file order, duplicates kept.</summary>
    public static List<string> wordPool = new();

    /// <summary>Every trail of the trails file, in file order.</summary>
    public static List<(int boardSize, List<(int x, int y)> trail)> trailPool = new();

    /// <summary>The words file of the build language.</summary>
    public static string wordsFile() => wordsFile(CFG.lang);

    /// <summary>
    /// The words resource of a language, without its ".txt". The only list of these names: the content tool writes
    /// to them and the build's content selection is generated from them.
    /// </summary>
    public static string wordsFile(Lang lang) => lang switch
    {
        Lang.en => "Words/EN_original_27000_now_13000",
        Lang.de => "Words/DE_11500",
        Lang.fr => "Words/FR_11300",
        Lang.fi => "Words/FI_13000",
        Lang.no => "Words/NO_12000",
        Lang.sv => "Words/SV_11000",
        Lang.ro => "Words/RO_13000_uniq",
        Lang.pl => "Words/PL_13000",
        _ => "Words/magyar_szavak_27000_OpenOffice_alap_KADU",
    };

    /// <summary>Loads both pools from the scene's content (the scene start does this once).</summary>
    public static void LoadPools(Resources resources)
    {
        trailPool = TrailsFile2TrailPool(resources, TrailsFileName);
        wordPool = WordsFile2WordPool_NEW(resources, wordsFile());
    }

    /// <summary>The words of a words text resource; empty (and logged) when there is no such resource.</summary>
    public static List<string> WordsFile2WordPool_NEW(Resources resources, string resourceName)
    {
        var text = resources.LoadText(resourceName);
        if (text == null)
        {
            Log.Error($"[WordPool] No words file \"{resourceName}\".");
            return new List<string>();
        }
        return ParseWords(text, resourceName);
    }

    /// <summary>
    /// The words of a words text. Line endings other than a bare "\n" are taken off (and reported), and a word with a
    /// character the board file reserves or a control character is dropped with an error naming the file and line.
    /// </summary>
    public static List<string> ParseWords(string text, string sourceName)
    {
        var pool = new List<string>();
        var lines = text.Split('\n');
        var crlf = 0;
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.EndsWith('\r'))
            {
                line = line[..^1];
                crlf++;
            }
            foreach (var piece in line.Split(','))
            {
                if (piece.Length > 0 && BoardBounds.CheckWord(piece) is { } problem)
                {
                    Log.Error($"[WordPool] Words file \"{sourceName}\" line {n + 1}: {problem}; the word is dropped.");
                    continue;
                }
                pool.Add(UpperCase(piece));
            }
        }
        if (crlf > 0)
            Log.Error($"[WordPool] Words file \"{sourceName}\" has {crlf} lines ending in CR LF; the carriage returns are dropped.");
        return pool;
    }

    /// <summary>The words of a words file on disk (level building outside the game).</summary>
    public static List<string> WordsFile2WordPool(string path)
    {
        var pool = new List<string>();
        foreach (var line in File.ReadLines(path))
            AddLine(pool, line);
        return pool;
    }

    static void AddLine(List<string> pool, string line)
    {
        foreach (var piece in line.Split(','))
            pool.Add(UpperCase(piece));
    }

    // Character by character, so a word never changes length (ß stays ß rather than becoming SS).
    static string UpperCase(string word) => string.Create(word.Length, word, (span, w) =>
    {
        for (var i = 0; i < w.Length; i++)
            span[i] = char.ToUpperInvariant(w[i]);
    });

    /// <summary>The trails of a trails text resource; empty (and logged) when it is missing or malformed.</summary>
    public static List<(int boardSize, List<(int x, int y)> trail)> TrailsFile2TrailPool(Resources resources, string resourceName)
    {
        var text = resources.LoadText(resourceName);
        if (text == null)
        {
            Log.Error($"[WordPool] No trails file \"{resourceName}\".");
            return new();
        }
        return ParseTrails(text, resourceName);
    }

    /// <summary>Every line of a trails text; empty (and logged) when any line is malformed.</summary>
    public static List<(int boardSize, List<(int x, int y)> trail)> ParseTrails(string text, string sourceName)
    {
        var pool = new List<(int, List<(int x, int y)>)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // A stray line break at the end is harmless; say nothing about it.
            if (i == lines.Length - 1 && lines[i].Length == 0)
                break;
            try
            {
                pool.Add(Board.FileLine2BoardSize_and_Trail(lines[i]));
            }
            catch (FormatException e)
            {
                Log.Error($"[WordPool] Trails file \"{sourceName}\" line {i + 1} is malformed ({e.Message}); no trails loaded.");
                return new();
            }
        }
        return pool;
    }

    /// <summary>
    /// Dictionary words whose lengths add up to <paramref name="letterTotal"/>: every word but the last has at least
    /// three letters and leaves at least four for later picks. A dead end (no candidate) draws again from scratch, up to
    /// <see cref="MaxDrawAttempts"/> times, then tries one letter fewer, and so on; it logs when it settles for less.
    /// The answer never exceeds the total, and is empty only when not even one word fits.
    /// </summary>
    public static List<string> getWordsWithSumLengthOf(int letterTotal, System.Random random) => getWordsWithSumLengthOf(letterTotal, random, wordPool);

    /// <summary>The same draw from another pool than the game's (content checks).</summary>
    public static List<string> getWordsWithSumLengthOf(int letterTotal, System.Random random, IReadOnlyList<string> pool)
    {
        for (var n = letterTotal; n > 0; n--)
        {
            for (var attempt = 0; attempt < MaxDrawAttempts; attempt++)
            {
                var words = TryDrawWords(n, random, pool);
                if (words != null)
                {
                    if (n != letterTotal)
                        Log.Warning($"[WordPool] No words for {letterTotal} letters; settled for {n}.");
                    return words;
                }
            }
        }
        if (letterTotal > 0)
            Log.Error($"[WordPool] The word pool ({pool.Count} entries) has no words for any total up to {letterTotal}.");
        return new List<string>();
    }

    // One draw by the pool's rule; null at a dead end.
    static List<string>? TryDrawWords(int n, System.Random random, IReadOnlyList<string> pool)
    {
        var chosen = new List<string>();
        var total = 0;
        var candidates = new List<string>();
        while (total != n)
        {
            var remaining = n - total;
            candidates.Clear();
            for (var i = 0; i < pool.Count; i++)
            {
                var w = pool[i];
                if (((w.Length >= 3 && w.Length <= remaining - 4) || w.Length == remaining) && !chosen.Contains(w))
                    candidates.Add(w);
            }
            if (candidates.Count == 0)
                return null;
            var pick = candidates.GetRandomItem(random);
            chosen.Add(pick);
            total += pick.Length;
        }
        return chosen;
    }

    /// <summary>The board side for a daily board; the same weights for every difficulty.</summary>
    public static int Difficulty2BoardSizes(Difficulty difficulty, System.Random random) =>
        chanceBasedWeightedRandom(0, 10, 30, 60, random);

    /// <summary>3, 4, 5 or 6 by weight: r from 1 to the weights' sum minus one, inclusive.</summary>
    public static int chanceBasedWeightedRandom(int ch3, int ch4, int ch5, int ch6, System.Random random)
    {
        var r = random.Next(1, ch3 + ch4 + ch5 + ch6);
        if (r <= ch3)
            return 3;
        if (r <= ch3 + ch4)
            return 4;
        if (r <= ch3 + ch4 + ch5)
            return 5;
        return 6;
    }
}
