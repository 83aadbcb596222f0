using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using WordGame.Engine;

namespace WordGame.Scripts.KaduLevelGenerator;

/// <summary>The generator's dictionary and trail pool, read once from the scene start on.</summary>
public static class WordPool
{
    public const string TrailsFileName = "Trails/all_trails_2to6_550_300_300_50_3_sum_morethan1k";

    /// <summary>How often one letter total is drawn afresh after a dead end before a smaller total is tried.</summary>
    public const int MaxDrawAttempts = 8;

    /// <summary>Every word of the words file, upper case, in file order, duplicates kept.</summary>
    public static List<string> wordPool = new();

    /// <summary>Every trail of the trails file, in file order. Both pools are indexed on first use: replace a list to change a pool.</summary>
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

    /// <summary>Loads both pools from the scene's content at once and starts indexing them.</summary>
    public static void LoadPools(Resources resources)
    {
        pending = null;
        trailPool = TrailsFile2TrailPool(resources, TrailsFileName);
        wordPool = WordsFile2WordPool_NEW(resources, wordsFile());
        IndexInBackground(wordPool, trailPool);
    }

    // Both files read and parsed on a worker, with the lines it would have logged; the pools it replaces.
    sealed record Loaded(
        List<(int boardSize, List<(int x, int y)> trail)> Trails, List<string> Words, List<(bool error, string line)> Log,
        List<(int boardSize, List<(int x, int y)> trail)> TrailsBefore, List<string> WordsBefore);

    static Task<Loaded>? pending;

    /// <summary>True while a load started by <see cref="LoadPoolsInBackground"/> has not been taken up.</summary>
    public static bool LoadPending => pending != null;

    /// <summary>
    /// Starts reading both pools on a worker (the scene start does this, so the first screen does not wait for the
    /// words file); <see cref="EnsureLoaded"/> takes them up where the generator needs them. Only the worker's own
    /// lists are touched off the main thread: the pools are set, and what it logged is logged, when taken up.
    /// </summary>
    public static void LoadPoolsInBackground(Resources resources)
    {
        var (lang, trailsBefore, wordsBefore) = (CFG.lang, trailPool, wordPool);
        pending = Task.Run(() =>
        {
            var lines = new List<(bool error, string line)>();
            using (Engine.Log.Capture(x => lines.Add((false, x)), x => lines.Add((true, x))))
            {
                var trails = TrailsFile2TrailPool(resources, TrailsFileName);
                var words = WordsFile2WordPool_NEW(resources, wordsFile(lang));
                Index(words, trails);
                return new Loaded(trails, words, lines, trailsBefore, wordsBefore);
            }
        });
    }

    /// <summary>
    /// The pools, ready for the generator: a load in the background is waited for and taken up (a pool replaced
    /// meanwhile keeps its replacement), and pools still empty are loaded at once.
    /// </summary>
    public static void EnsureLoaded(Resources resources)
    {
        if (pending is { } task)
        {
            pending = null;
            var loaded = task.GetAwaiter().GetResult();
            // The captured lines carry their level's prefix already (a warning is an info line).
            foreach (var (error, line) in loaded.Log)
            {
                if (error)
                    Engine.Log.Error(line["ERROR ".Length..]);
                else
                    Engine.Log.Info(line);
            }
            if (ReferenceEquals(trailPool, loaded.TrailsBefore))
                trailPool = loaded.Trails;
            if (ReferenceEquals(wordPool, loaded.WordsBefore))
                wordPool = loaded.Words;
        }
        if (trailPool.Count == 0 || wordPool.Count == 0)
            LoadPools(resources);
    }

    /// <summary>Drops a load not yet taken up (a fresh process has none).</summary>
    public static void ForgetPendingLoad() => pending = null;

    // The first level start generates a daily board; its indexes, and the compiled code that makes them, are made
    // beforehand on a worker thread. The worker reads only the lists it is given, which nothing changes once loaded,
    // and publishes immutable indexes; an index that does not match the pools of the moment is simply made again.
    static void IndexInBackground(IReadOnlyList<string> words, List<(int boardSize, List<(int x, int y)> trail)> trails) =>
        Task.Run(() => Index(words, trails));

    static void Index(IReadOnlyList<string> words, List<(int boardSize, List<(int x, int y)> trail)> trails)
    {
        var w = new WordIndex(words);
        TryDrawWords(w, 30, new System.Random(0));
        Volatile.Write(ref wordIndex, w);
        Volatile.Write(ref trailIndex, new TrailIndex(trails));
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
        var index = IndexOf(pool);
        for (var n = letterTotal; n > 0; n--)
        {
            for (var attempt = 0; attempt < MaxDrawAttempts; attempt++)
            {
                var words = TryDrawWords(index, n, random);
                if (words != null)
                {
                    if (n != letterTotal)
                        Log.Warning($"[WordPool] No words for {letterTotal} letters; settled for {n}.");
                    return words;
                }
            }
        }
        if (letterTotal > 0)
            Log.Error($"[WordPool] The word pool ({index.Entries} entries) has no words for any total up to {letterTotal}.");
        return new List<string>();
    }

    // One draw by the pool's rule; null at a dead end. The candidates of a pick are, in file order, the entries of
    // 3 to remaining - 4 letters or of exactly the remaining letters, less every entry equal to a word already chosen;
    // the pick is candidate number random.Next(count), found through the index without listing the candidates.
    static List<string>? TryDrawWords(WordIndex index, int n, System.Random random)
    {
        var chosen = new List<string>();
        // Entries equal to a chosen word, ascending, with their lengths: they are no longer candidates.
        var taken = new List<int>();
        var total = 0;
        while (total != n)
        {
            var remaining = n - total;
            var lengths = new LengthRule(remaining);
            var count = index.Count(lengths);
            foreach (var p in taken)
            {
                if (lengths.Admits(index.Words[p].Length))
                    count--;
            }
            if (count == 0)
                return null;
            var pick = index.Words[index.Candidate(lengths, taken, random.Next(count))];
            chosen.Add(pick);
            index.AddEntriesOf(pick, taken);
            total += pick.Length;
        }
        return chosen;
    }

    /// <summary>The lengths a pick may have with <c>remaining</c> letters left: 3 to remaining − 4, or exactly remaining.</summary>
    readonly record struct LengthRule(int Remaining)
    {
        public int Shortest => 3;
        public int Longest => Remaining - 4;
        public bool Admits(int length) => (length >= Shortest && length <= Longest) || length == Remaining;
    }

    /// <summary>
    /// The word pool indexed once: the positions of the entries of each length, in file order, and for each word the
    /// positions of its entries. Made again whenever <see cref="wordPool"/> is replaced (or changes its count).
    /// </summary>
    sealed class WordIndex
    {
        public readonly IReadOnlyList<string> Words;
        readonly int count;
        readonly int[][] byLength;
        readonly Dictionary<string, int> firstEntry = new(StringComparer.Ordinal);
        readonly int[] nextEntry;

        public WordIndex(IReadOnlyList<string> words)
        {
            Words = words;
            count = words.Count;
            var longest = 0;
            foreach (var w in words)
                longest = Math.Max(longest, w.Length);
            var sizes = new int[longest + 1];
            foreach (var w in words)
                sizes[w.Length]++;
            byLength = new int[longest + 1][];
            for (var len = 0; len <= longest; len++)
                byLength[len] = new int[sizes[len]];
            Array.Clear(sizes);
            nextEntry = new int[count];
            // Per first entry of a word, its last entry so far (to extend the chain of equal entries).
            var lastEntry = new int[count];
            firstEntry.EnsureCapacity(count);
            for (var p = 0; p < count; p++)
            {
                var w = words[p];
                byLength[w.Length][sizes[w.Length]++] = p;
                nextEntry[p] = -1;
                ref var first = ref CollectionsMarshal.GetValueRefOrAddDefault(firstEntry, w, out var seen);
                if (seen)
                {
                    nextEntry[lastEntry[first]] = p;
                    lastEntry[first] = p;
                }
                else
                {
                    first = p;
                    lastEntry[p] = p;
                }
            }
        }

        public bool Indexes(IReadOnlyList<string> words) => ReferenceEquals(words, Words) && words.Count == count;

        public int Entries => count;

        /// <summary>How many entries the rule admits, taken ones included.</summary>
        public int Count(LengthRule rule)
        {
            var n = Of(rule.Remaining).Length;
            for (var len = rule.Shortest; len <= Math.Min(rule.Longest, byLength.Length - 1); len++)
                n += byLength[len].Length;
            return n;
        }

        /// <summary>How many entries the rule admits before position <paramref name="position"/>, taken ones included.</summary>
        int Before(LengthRule rule, int position)
        {
            var n = LowerBound(Of(rule.Remaining), position);
            for (var len = rule.Shortest; len <= Math.Min(rule.Longest, byLength.Length - 1); len++)
                n += LowerBound(byLength[len], position);
            return n;
        }

        /// <summary>The position of candidate number <paramref name="k"/> (0-based, file order), skipping the taken entries.</summary>
        public int Candidate(LengthRule rule, List<int> taken, int k)
        {
            // Each taken entry at or before the answer pushes it one further along the admitted entries.
            foreach (var p in taken)
            {
                if (rule.Admits(Words[p].Length) && Before(rule, p) <= k)
                    k++;
            }
            // The smallest position with more than k admitted entries up to and including it.
            int lo = 0, hi = Words.Count - 1;
            while (lo < hi)
            {
                var mid = lo + (hi - lo) / 2;
                if (Before(rule, mid + 1) > k)
                    hi = mid;
                else
                    lo = mid + 1;
            }
            return lo;
        }

        /// <summary>Adds the positions of every entry equal to <paramref name="word"/> to <paramref name="taken"/>, keeping it ascending.</summary>
        public void AddEntriesOf(string word, List<int> taken)
        {
            for (var p = firstEntry[word]; p >= 0; p = nextEntry[p])
            {
                var at = taken.BinarySearch(p);
                taken.Insert(at < 0 ? ~at : at, p);
            }
        }

        int[] Of(int length) => length >= 0 && length < byLength.Length ? byLength[length] : Array.Empty<int>();

        static int LowerBound(int[] sorted, int value)
        {
            var at = Array.BinarySearch(sorted, value);
            return at < 0 ? ~at : at;
        }
    }

    static WordIndex? wordIndex;
    static WordIndex? otherIndex;

    // The game's pool keeps its index; another pool (a content check's) has the last one asked for kept beside it.
    static WordIndex IndexOf(IReadOnlyList<string> pool)
    {
        if (ReferenceEquals(pool, wordPool))
            return Words;
        var index = Volatile.Read(ref otherIndex);
        if (index == null || !index.Indexes(pool))
            Volatile.Write(ref otherIndex, index = new WordIndex(pool));
        return index;
    }

    // The index of the current pool, made on first use after the pool was replaced.
    static WordIndex Words
    {
        get
        {
            var index = Volatile.Read(ref wordIndex);
            if (index == null || !index.Indexes(wordPool))
                Volatile.Write(ref wordIndex, index = new WordIndex(wordPool));
            return index;
        }
    }

    /// <summary>
    /// The sound trails of side <paramref name="side"/> in <see cref="trailPool"/>, in file order. Every trail is checked
    /// once per pool; the unsound ones are left out, and logged when their side is first asked for.
    /// </summary>
    public static IReadOnlyList<List<(int x, int y)>> SoundTrailsOfSide(int side) => Trails.OfSide(side);

    sealed class TrailIndex
    {
        readonly List<(int boardSize, List<(int x, int y)> trail)> source;
        readonly int count;
        readonly Dictionary<int, List<List<(int x, int y)>>> soundBySide = new();
        readonly Dictionary<int, int> unsoundBySide = new();
        readonly ConcurrentDictionary<int, bool> reported = new();

        public TrailIndex(List<(int boardSize, List<(int x, int y)> trail)> trails)
        {
            source = trails;
            count = trails.Count;
            foreach (var (side, trail) in trails)
            {
                if (Board.CheckTrail(trail, side) != null)
                    unsoundBySide[side] = unsoundBySide.GetValueOrDefault(side) + 1;
                else if (soundBySide.TryGetValue(side, out var list))
                    list.Add(trail);
                else
                    soundBySide[side] = new List<List<(int x, int y)>> { trail };
            }
        }

        public bool Indexes(List<(int boardSize, List<(int x, int y)> trail)> trails) => ReferenceEquals(trails, source) && trails.Count == count;

        // The unsound trails of a side are logged when the side is first asked for.
        public IReadOnlyList<List<(int x, int y)>> OfSide(int side)
        {
            if (unsoundBySide.TryGetValue(side, out var unsound) && reported.TryAdd(side, true))
                Log.Error($"[WordPool] {unsound} unsound trail(s) of side {side} in the trail pool are skipped.");
            return soundBySide.TryGetValue(side, out var list) ? list : Array.Empty<List<(int x, int y)>>();
        }
    }

    static TrailIndex? trailIndex;

    static TrailIndex Trails
    {
        get
        {
            var index = Volatile.Read(ref trailIndex);
            if (index == null || !index.Indexes(trailPool))
                Volatile.Write(ref trailIndex, index = new TrailIndex(trailPool));
            return index;
        }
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
