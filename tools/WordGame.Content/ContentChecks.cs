using System.Globalization;
using System.Text;
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Content;

/// <summary>
/// The rules a language's shipped content keeps, read from a content folder as the game reads it: the catalogue, its
/// board files and icons, the daily list and its shipped board, and the words file the generator draws from. Spelling
/// is not checked here (it needs dictionaries the game does not ship). It changes no process-wide state: the language,
/// the content folder and the word pool are its own, and it captures the log of its own flow only, so checks may run
/// side by side.
/// </summary>
/// <remarks>
/// A language is curated once its content has been reviewed as a native player would read it: from then on its
/// catalogue must reach the full volume. Before that, a shortfall is reported as open and only the old floor fails.
/// </remarks>
public static class ContentChecks
{
    public const int MinDailyLines = 100;
    public const int MinBudget = 3;
    public const string DailyIconName = "daily_puzzle_icon";
    public const int MaxBudget = 36;

    /// <summary>Seeded draws per letter total: a total that only some draws can fill still fails.</summary>
    public const int BudgetDraws = 24;

    /// <summary>How much a catalogue holds: categories, levels in all, and the fewest levels of any category.</summary>
    public sealed record Volume(int Categories, int Levels, int LevelsPerCategory);

    /// <summary>The languages whose content has been curated.</summary>
    public static bool Curated(Lang lang) => CuratedLanguages.Contains(lang);

    // One language a line, so that curating one touches one line.
    static readonly HashSet<Lang> CuratedLanguages =
    [
        Lang.en,
        Lang.hu,
        Lang.fr,
        Lang.de,
        Lang.ro,
        Lang.pl,
        Lang.no,
        Lang.sv,
        Lang.fi,
    ];

    /// <summary>The volume a language's catalogue is to reach.</summary>
    public static Volume Target(Lang lang) => lang == Lang.en ? new Volume(60, 720, 6) : new Volume(36, 400, 6);

    // What every catalogue must hold: the categories and levels each held before curation, and the fewest levels a
    // theme may have (a theme stops where its members end, so a short one has six).
    static readonly Volume Floor = new(16, 160, 6);

    /// <summary>The volume that fails the check when missed: the target once the language is curated, else the floor.</summary>
    public static Volume Required(Lang lang) => Required(lang, Curated(lang));

    static Volume Required(Lang lang, bool curated) => curated ? Target(lang) : Floor;

    /// <summary>An authored word (catalogue or daily list) and where it first appears.</summary>
    public sealed record AuthoredWord(string Word, string Where);

    public sealed class Report(Lang lang)
    {
        public Lang Lang { get; } = lang;
        public List<string> Problems { get; } = new();

        /// <summary>Shortfalls against the target of a language not yet curated: reported, not failed.</summary>
        public List<string> Open { get; } = new();

        public int Categories { get; set; }
        public int Levels { get; set; }
        public int DailyLines { get; set; }
        public int WordsFileEntries { get; set; }

        /// <summary>Catalogue board files by side (index 2 to 6), as their files give it.</summary>
        public int[] BoardsBySide { get; } = new int[LevelBoardLayout.MaxSide + 1];

        /// <summary>Every distinct authored word once, at its first place.</summary>
        public List<AuthoredWord> AuthoredWords { get; } = new();
    }

    public static string CatalogueName(Lang lang) => "CategoryWords/" + L.str(lang) + ".txt";
    public static string DailyName(Lang lang) => "Daily_NEW/" + L.str(lang) + "_daily.txt";
    public static string BoardFolderName(Lang lang) => "WordGameBoardFiles/" + L.str(lang);

    /// <summary>The words file the game loads for the language, relative to the content folder.</summary>
    public static string WordsFileName(Lang lang) => WordPool.wordsFile(lang) + ".txt";

    /// <summary>
    /// The letters a word of the language may hold on its tiles: the game's alphabet without "-" and ".", and without
    /// letters that are not the language's own. English words are A–Z (the alphabet's Á and É serve loan words none
    /// of which is authored); German keeps ß, which the game's upper-casing leaves as it is; French writes Œ and Æ as
    /// two letters, as its crosswords do; Š, Ž and Å are no Finnish letters, only those of loan words and names.
    /// </summary>
    public static string Letters(Lang lang)
    {
        var alphabet = L.Alphabet(lang).Replace("-", "", StringComparison.Ordinal).Replace(".", "", StringComparison.Ordinal);
        return lang switch
        {
            Lang.en => "ABCDEFGHIJKLMNOPQRSTUVWXYZ",
            Lang.de => alphabet + "ß",
            Lang.fr => Without(alphabet, "ÆŒ"),
            Lang.fi => Without(alphabet, "ŠŽÅ"),
            _ => alphabet,
        };
    }

    static string Without(string letters, string drop) => new(letters.Where(c => !drop.Contains(c, StringComparison.Ordinal)).ToArray());

    /// <summary>
    /// A word as the language's tiles spell it: NFC; French Œ and Æ as OE and AE; Romanian Ş and Ţ with a cedilla as
    /// Ș and Ț with a comma below, the letters of its alphabet.
    /// </summary>
    public static string TileForm(Lang lang, string word)
    {
        var w = word.Normalize(NormalizationForm.FormC);
        return lang switch
        {
            Lang.fr => w.Replace("Œ", "OE", StringComparison.Ordinal).Replace("œ", "oe", StringComparison.Ordinal)
                .Replace("Æ", "AE", StringComparison.Ordinal).Replace("æ", "ae", StringComparison.Ordinal),
            Lang.ro => w.Replace('Ş', 'Ș').Replace('ş', 'ș').Replace('Ţ', 'Ț').Replace('ţ', 'ț'),
            _ => w,
        };
    }

    /// <summary>The languages whose catalogue is in the content folder, in the order of <see cref="Lang"/>.</summary>
    public static List<Lang> LanguagesPresent(string contentRoot) =>
        Enum.GetValues<Lang>().Where(l => File.Exists(Path.Combine(contentRoot, CatalogueName(l)))).ToList();

    /// <summary>Null when the word is upper case and uses only the given letters; otherwise why not.</summary>
    public static string? CheckLetters(string word, string letters)
    {
        var layout = LevelBoardLayout.CheckWord(word);
        if (layout != null)
            return layout;
        // ß has no upper case of one letter: upper-casing leaves it, so it counts as upper case.
        if (word.Any(c => char.ToUpperInvariant(c) != c))
            return $"\"{word}\" is not upper case";
        var stray = word.Where(c => !letters.Contains(c, StringComparison.Ordinal)).Distinct().ToList();
        return stray.Count == 0 ? null : $"\"{word}\" holds {string.Join(", ", stray.Select(Describe))}, not a letter of the alphabet";
    }

    static string Describe(char c) => char.IsControl(c) || char.IsWhiteSpace(c)
        ? $"U+{(int)c:X4}"
        : $"\"{c}\" (U+{(int)c:X4})";

    /// <summary>
    /// Checks one language against its blocklist (every list of words the player gets, and the list itself) and,
    /// once its words file has been reviewed word by word, against the words the review judged unfit (word → why);
    /// <paramref name="progress"/> hears the share done, from 0 to 1; <paramref name="curated"/> overrides <see cref="Curated"/>.
    /// </summary>
    public static Report Check(string contentRoot, Lang lang, Blocklist blocklist, IReadOnlyDictionary<string, string>? unfit = null,
        Action<double>? progress = null, bool? curated = null)
    {
        var report = new Report(lang);
        foreach (var p in blocklist.Problems)
            report.Problems.Add("blocklist: " + p);
        foreach (var category in Blocklist.OffensiveCategories.Where(c => blocklist.ByCategory[c].Count == 0))
            report.Problems.Add($"blocklist: no words under \"{category}\"");
        var logged = new List<string>();
        // The readers' errors become problems of the report; their information lines are not wanted here.
        using (Log.Capture(_ => { }, logged.Add))
        {
            var run = new Run(contentRoot, lang, curated ?? Curated(lang), blocklist, unfit ?? new Dictionary<string, string>(), report, logged,
                progress ?? (_ => { }));
            run.Catalogue();
            run.Daily();
            run.WordsFile();
        }
        progress?.Invoke(1);
        return report;
    }

    sealed class Run(string root, Lang lang, bool curated, Blocklist blocklist, IReadOnlyDictionary<string, string> unfit, Report report, List<string> logged,
        Action<double> progress)
    {
        static readonly UTF8Encoding Utf8 = new(false);
        readonly string letters = Letters(lang);
        readonly HashSet<string> authored = new(StringComparer.Ordinal);

        void Problem(string text) => report.Problems.Add(text);

        string? Read(string name, string what)
        {
            var path = Path.Combine(root, name);
            if (File.Exists(path))
                return File.ReadAllText(path, Utf8);
            Problem($"no {what} {name}");
            return null;
        }

        void Author(string word, string where)
        {
            if (word.Length > 0 && authored.Add(word))
                report.AuthoredWords.Add(new AuthoredWord(word, where));
        }

        string? Blocked(string word) => blocklist.CategoryOf(word) is { } category ? $"{word} is blocklisted ({category})" : null;

        // The rules every list of words the player gets keeps: letters of the alphabet, upper case, not blocklisted, no repeats.
        void Words(IReadOnlyList<string> words, string where)
        {
            foreach (var w in words)
            {
                var problem = CheckLetters(w, letters) ?? Blocked(w);
                if (problem != null)
                    Problem($"{where}: {problem}");
                Author(w, where);
            }
            foreach (var g in words.GroupBy(w => w, StringComparer.Ordinal).Where(g => g.Count() > 1 && g.Key.Length > 0))
                Problem($"{where}: {g.Key} repeats");
        }

        public void Catalogue()
        {
            var name = CatalogueName(lang);
            var text = Read(name, "catalogue");
            if (text == null)
                return;
            if (text.Contains('\r', StringComparison.Ordinal))
                Problem($"{name} has carriage returns (CRLF line ends); the game reads them as part of the last cell");
            var lines = text.Split('\n');
            for (var n = 0; n < lines.Length; n++)
            {
                var cells = lines[n].Split(',').Length;
                if (cells > 3)
                    Problem($"{name} line {n + 1} has {cells} cells; the game ignores those after the third: \"{lines[n]}\"");
            }

            logged.Clear();
            var categories = CategoryCatalogue.Parse(text, name);
            foreach (var line in logged)
                Problem($"reading {name}: {line}");
            logged.Clear();
            progress(0.05);

            var required = Required(lang, curated);
            var target = Target(lang);
            report.Categories = categories.Count;
            report.Levels = categories.Sum(c => c.info.levelInfos.Count);
            if (categories.Count < required.Categories)
                Problem($"{name} has {categories.Count} categories, fewer than {required.Categories}");
            else if (categories.Count < target.Categories)
                report.Open.Add($"{name} has {categories.Count} categories; the target is {target.Categories}");
            if (report.Levels < required.Levels)
                Problem($"{name} has {report.Levels} levels, fewer than {required.Levels}");
            else if (report.Levels < target.Levels)
                report.Open.Add($"{name} has {report.Levels} levels; the target is {target.Levels}");

            var dailyId = Utilities.FormatBoardId(LevelBoardLayout.DailyCategoryName, 0);
            if (!File.Exists(Path.Combine(root, "CategoryIcons", DailyIconName + ".png")))
                Problem($"no icon CategoryIcons/{DailyIconName}.png for the daily puzzle");
            var firstCategoryOfId = new Dictionary<string, string>(StringComparer.Ordinal);
            var done = 0;
            foreach (var (info, iconName) in categories)
            {
                var id0 = Utilities.FormatBoardId(info.name, 0);
                if (firstCategoryOfId.TryGetValue(id0, out var other))
                    Problem($"categories \"{other}\" and \"{info.name}\" give the same board ids ({id0}, ...)");
                else
                    firstCategoryOfId[id0] = info.name;
                if (id0 == dailyId)
                    Problem($"category \"{info.name}\" gives the daily puzzle's board id {dailyId}");

                if (info.levelInfos.Count < required.LevelsPerCategory)
                    Problem($"category \"{info.name}\" has {info.levelInfos.Count} levels, fewer than {required.LevelsPerCategory}");
                if (!File.Exists(Path.Combine(root, "CategoryIcons", iconName + ".png")))
                    Problem($"category \"{info.name}\": no icon CategoryIcons/{iconName}.png");

                var previousSide = 0;
                // A word of a category comes once: the player found it already.
                var levelOf = new Dictionary<string, int>(StringComparer.Ordinal);
                for (var i = 0; i < info.levelInfos.Count; i++)
                {
                    var boardId = Utilities.FormatBoardId(info.name, i);
                    var where = $"\"{info.name}\" level {i + 1} ({boardId})";
                    var words = info.levelInfos[i].words;
                    if (words == null)
                    {
                        Problem($"{where}: the level has no word line");
                        continue;
                    }
                    Words(words, where);
                    foreach (var w in words.Distinct(StringComparer.Ordinal).Where(w => w.Length > 0))
                    {
                        if (levelOf.TryGetValue(w, out var earlier))
                            Problem($"{where}: {w} is also a word of level {earlier + 1}");
                        else
                            levelOf[w] = i;
                    }
                    var side = LevelBoardLayout.SmallestSide(words.Sum(w => w.Length));
                    if (side < 0)
                        Problem($"{where}: {words.Sum(w => w.Length)} letters do not fit the largest board");
                    else if (side < previousSide)
                        Problem($"{where}: its board ({side}x{side}) is smaller than the level before it ({previousSide}x{previousSide})");
                    previousSide = Math.Max(previousSide, side);
                    Board(boardId, words, where, side);
                    progress(0.05 + 0.6 * ++done / Math.Max(1, report.Levels));
                }
            }
        }

        void Board(string boardId, IReadOnlyList<string> words, string where, int side)
        {
            var name = BoardFolderName(lang) + "/" + boardId + ".txt";
            var path = Path.Combine(root, name);
            if (!File.Exists(path))
            {
                Problem($"{where}: no board file {name}");
                return;
            }
            var text = File.ReadAllText(path, Utf8);
            var why = LevelBoardLayout.Verify(text, boardId, words);
            logged.Clear();
            if (why != null)
            {
                Problem($"{where}: {name}: {why}");
                return;
            }
            var size = Utilities.ParseWordBoard(text, name)!.size;
            if (size != side)
                Problem($"{where}: {name} is {size}x{size}, but its words fit {side}x{side} (rebuild the boards)");
            if (size >= LevelBoardLayout.MinSide && size <= LevelBoardLayout.MaxSide)
                report.BoardsBySide[size]++;
        }

        public void Daily()
        {
            var name = DailyName(lang);
            var text = Read(name, "daily list");
            progress(0.7);
            if (text == null)
                return;
            if (text.Contains('\r', StringComparison.Ordinal))
                Problem($"{name} has carriage returns (CRLF line ends); they become part of the last word of each line");
            // The game splits the list at line breaks: every piece, even an empty one after a final line break, is a level.
            var lines = text.Split('\n');
            report.DailyLines = lines.Length;
            if (lines.Length < MinDailyLines)
                Problem($"{name} has {lines.Length} lines, fewer than {MinDailyLines}");
            var firstLineOf = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var n = 0; n < lines.Length; n++)
            {
                var where = $"{name} line {n + 1}";
                if (lines[n].Length == 0)
                {
                    Problem($"{where} is empty (a line break at the end?)");
                    continue;
                }
                var words = lines[n].Split(',');
                Words(words, where);
                var key = string.Join(",", words.Order(StringComparer.Ordinal));
                if (firstLineOf.TryGetValue(key, out var first))
                    Problem($"{where} holds the same words as line {first + 1}");
                else
                    firstLineOf[key] = n;
            }

            var dailyId = Utilities.FormatBoardId(LevelBoardLayout.DailyCategoryName, 0);
            var boardName = BoardFolderName(lang) + "/" + dailyId + ".txt";
            var boardText = Read(boardName, "shipped daily board");
            if (boardText == null)
                return;
            var why = LevelBoardLayout.Verify(boardText, dailyId, LevelBoardLayout.DailyWords(text));
            logged.Clear();
            if (why != null)
                Problem($"{boardName} (from the first line of {name}): {why}");
        }

        public void WordsFile()
        {
            var name = WordsFileName(lang);
            var path = Path.Combine(root, name);
            if (!File.Exists(path))
            {
                Problem($"no words file {name}");
                return;
            }
            // Read as the game reads it (a line break at the end gives an empty entry there).
            var pool = WordPool.WordsFile2WordPool_NEW(new Resources(root), WordPool.wordsFile(lang));
            report.WordsFileEntries = pool.Count;
            var bad = new List<string>();
            var blocked = new List<string>();
            var judged = new List<string>();
            for (var i = 0; i < pool.Count; i++)
            {
                var problem = CheckLetters(pool[i], letters);
                if (problem != null)
                    bad.Add($"entry {i + 1}: {problem}");
                else if (Blocked(pool[i]) is { } why)
                    blocked.Add($"entry {i + 1}: {why}");
                else if (unfit.TryGetValue(Blocklist.Key(lang, pool[i]), out var reason))
                    judged.Add($"entry {i + 1}: {pool[i]} ({reason})");
            }
            if (bad.Count > 0)
                Problem($"{name}: {bad.Count} entries are not words of the alphabet, e.g. {string.Join("; ", bad.Take(5))}");
            if (blocked.Count > 0)
                Problem($"{name}: {blocked.Count} entries are blocklisted: {string.Join("; ", blocked.Take(20))}");
            if (judged.Count > 0)
                Problem($"{name}: {judged.Count} entries were judged unfit by the review (rebuild the words file): {string.Join("; ", judged.Take(20))}");
            progress(0.75);

            var totals = MaxBudget - MinBudget + 1;
            for (var total = MinBudget; total <= MaxBudget; total++)
            {
                var shortDraws = 0;
                for (var seed = 0; seed < BudgetDraws; seed++)
                {
                    var words = WordPool.getWordsWithSumLengthOf(total, new System.Random(seed * 1000 + total), pool);
                    if (words.Sum(w => w.Length) != total)
                        shortDraws++;
                }
                if (shortDraws > 0)
                    Problem($"{name}: {shortDraws} of {BudgetDraws} draws for {total.ToString(CultureInfo.InvariantCulture)} letters found no words of that total");
                progress(0.75 + 0.25 * (total - MinBudget + 1) / totals);
            }
            logged.Clear();
        }
    }
}
