using System.Text;
using WordGame.Content;
using WordGame.ContentTool.Words;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;
using WordGame.Tests.Boards;

namespace WordGame.Tests.Content;

/// <summary>
/// A complete made-up content folder of one language, as relative path → text: a catalogue whose boards grow, its
/// board files laid out by the real layout code, icons, a daily list with its shipped board, and a words file that
/// serves every letter total. Words are made of A–Z, which every alphabet holds.
/// </summary>
sealed class ContentFixture
{
    public Lang lang { get; }
    public Dictionary<string, string> files { get; }

    ContentFixture(Lang lang, Dictionary<string, string> files)
    {
        this.lang = lang;
        this.files = files;
    }

    public ContentFixture Copy() => new(lang, new Dictionary<string, string>(files, StringComparer.Ordinal)) { BlocklistText = BlocklistText };

    public string CatalogueName => ContentChecks.CatalogueName(lang);
    public string DailyName => ContentChecks.DailyName(lang);
    public string WordsName => ContentChecks.WordsFileName(lang);
    public string Board(string boardId) => ContentChecks.BoardFolderName(lang) + "/" + boardId + ".txt";

    public string Catalogue
    {
        get => files[CatalogueName];
        set => files[CatalogueName] = value;
    }

    public string Daily
    {
        get => files[DailyName];
        set => files[DailyName] = value;
    }

    // A, B, … Z, then AA, AB, …: English needs more categories than letters.
    static string Letters(int c) => c < 26 ? ((char)('A' + c)).ToString() : Letters(c / 26 - 1) + (char)('A' + c % 26);

    public static string CategoryName(int c) => "Topic " + Letters(c);

    /// <summary>A made-up blocked word of each category; no word of the fixture is one of them.</summary>
    public static string BlockedWord(int category) => "BLOCKED" + (char)('A' + category);

    /// <summary>The fixture's blocklist: one made-up word under every category.</summary>
    public Blocklist Blocklist => WordGame.Content.Blocklist.Parse(BlocklistText, lang);

    public string BlocklistText { get; set; } = string.Join("\n",
        WordGame.Content.Blocklist.Categories.Select((c, i) => "## " + c + "\n" + BlockedWord(i).ToLowerInvariant()));

    static readonly Dictionary<(Lang, int, int), ContentFixture> Built = new();

    /// <summary>The fixture with that many categories and levels; built once, handed out as a copy to change.</summary>
    public static ContentFixture Of(Lang lang, int categories, int levels)
    {
        lock (Built)
        {
            if (!Built.TryGetValue((lang, categories, levels), out var built))
                Built[(lang, categories, levels)] = built = Build(lang, categories, levels);
            return built.Copy();
        }
    }

    public static ContentFixture Complete(Lang lang)
    {
        var required = ContentChecks.Required(lang);
        return Of(lang, required.Categories, Math.Max(required.LevelsPerCategory, (required.Levels + required.Categories - 1) / required.Categories));
    }

    static ContentFixture Build(Lang lang, int categoryCount, int levelCount)
    {
        var random = new Random(20_251);
        var trails = BoardTestKit.ShippedTrails;
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        var fixture = new ContentFixture(lang, files);
        var catalogue = new StringBuilder();
        for (var c = 0; c < categoryCount; c++)
        {
            var name = CategoryName(c);
            var icon = "topic_" + Letters(c).ToLowerInvariant() + "_icon";
            catalogue.Append(name).Append('#').Append(icon).Append(",_,_\n");
            files["CategoryIcons/" + icon + ".png"] = "";
            // A word comes once in a category.
            var taken = new HashSet<string>(Shunned, StringComparer.Ordinal);
            for (var i = 0; i < levelCount; i++)
            {
                // From 4 letters (2x2) to 36 (6x6), never shrinking.
                var total = 4 + 32 * i / Math.Max(1, levelCount - 1);
                var words = Distinct(random, Split(random, total), taken);
                catalogue.Append("_,").Append(i + 1).Append(",_\n_,_,").Append(string.Join(" ", words)).Append('\n');
                var board = LevelBoardLayout.Layout(name, i, words, trails);
                files[fixture.Board(board.BoardId)] = board.Text;
            }
        }
        fixture.Catalogue = catalogue.ToString().TrimEnd('\n');
        files["CategoryIcons/" + ContentChecks.DailyIconName + ".png"] = "";

        var daily = Enumerable.Range(0, ContentChecks.MinDailyLines)
            .Select(_ => string.Join(",", Distinct(random, Split(random, random.Next(8, 16)), new HashSet<string>(Shunned, StringComparer.Ordinal)))).ToList();
        fixture.Daily = string.Join("\n", daily);
        files[fixture.Board("Daily_Puzzle_0")] = LevelBoardLayout.LayoutDaily(fixture.Daily, trails).Text;

        var pool = new SortedSet<string>(StringComparer.Ordinal);
        for (var length = 3; length <= 10; length++)
        {
            while (pool.Count < 60 * (length - 2))
            {
                if (Word(random, length) is var w && !Shunned.Contains(w))
                    pool.Add(w);
            }
        }
        files[fixture.WordsName] = string.Join("\n", pool);
        return fixture;
    }

    /// <summary>A sound board file of the words on a side larger than they need, as a stale board would be.</summary>
    public static string BoardOnSide(string boardId, IReadOnlyList<string> words, int side)
    {
        var letters = words.Sum(w => w.Length);
        var source = BoardTestKit.ShippedTrails.First(t => t.boardSize == side && t.trail.Count >= letters).trail;
        var board = new Board(side, new Random(7));
        var trail = source.GetRange(0, letters);
        board.putTrailOnBoard(trail);
        board.putWordsOnTrail(words.ToList(), board.trail_first, trail.Count, false);
        return board.ToBoardGameFile_String(boardId);
    }

    // Word lengths of 3 to 6 letters adding up to the total; a total up to 6 is one word.
    static List<int> Split(Random random, int total)
    {
        var lengths = new List<int>();
        while (total > 6)
        {
            var len = random.Next(3, Math.Min(6, total - 3) + 1);
            lengths.Add(len);
            total -= len;
        }
        lengths.Add(total);
        return lengths;
    }

    // Random letters sometimes spell a word of a shipped blocklist or review list (WOP, BAH), which the checks rightly
    // refuse: the fixture never makes them.
    static readonly HashSet<string> Shunned = Enum.GetValues<Lang>()
        .SelectMany(l => SourceFiles.Blocklist(l).Concat(SourceFiles.UnfitIfReviewed(l)?.Keys ?? Enumerable.Empty<string>()))
        .Select(w => w.ToUpperInvariant()).ToHashSet(StringComparer.Ordinal);

    static List<string> Distinct(Random random, List<int> lengths, HashSet<string> taken)
    {
        var words = new List<string>();
        foreach (var len in lengths)
        {
            string w;
            do
                w = Word(random, len);
            while (!taken.Add(w));
            words.Add(w);
        }
        return words;
    }

    static string Word(Random random, int length) =>
        new(Enumerable.Range(0, length).Select(_ => (char)('A' + random.Next(26))).ToArray());

    /// <summary>Writes the files under a new folder of the temporary directory and returns it.</summary>
    public string WriteTo(string root)
    {
        foreach (var (name, text) in files)
        {
            var path = Path.Combine(root, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text, new UTF8Encoding(false));
        }
        return root;
    }
}
