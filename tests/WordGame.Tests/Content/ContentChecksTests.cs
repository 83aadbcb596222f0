/*
 * Tests the content checker on made-up content. A ContentFixture holds the files of one language
 * by relative path; a test edits it, writes it to a temporary directory and reads the report,
 * where Problems are failures and Open lists what is merely short of a target. Faults maps a
 * fault's name to the edit that causes it, and FaultCases maps the same names to the expected
 * message. The game's language, log sinks and word pool are static, so the class sits in a
 * collection whose tests xUnit does not run in parallel with each other.
 */
using WordGame.Content;
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>The content rules on made-up content: a complete language passes, and each fault is named.</summary>
[Collection("Scene")]
public sealed class ContentChecksTests : IDisposable
{
    /// <summary>
    /// Only a name is chosen here; the directory appears when a fixture is written, so Dispose has
    /// to cope with tests that write none.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "wordgame-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Leaves it to the checker whether the language counts as curated; tests that depend on the
    /// answer call ContentChecks.Check with the curated argument instead.
    /// </summary>
    ContentChecks.Report Check(ContentFixture fixture) => ContentChecks.Check(fixture.WriteTo(root), fixture.lang, fixture.Blocklist);

    public static TheoryData<Lang> AllLanguages() => new(Enum.GetValues<Lang>());

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Complete_content_of_every_language_passes_and_is_counted(Lang lang)
    {
        var fixture = ContentFixture.Complete(lang);
        var report = Check(fixture);
        Assert.Empty(report.Problems);
        var required = ContentChecks.Required(lang);
        // The larger of the least levels per category and the total shared among the categories,
        // rounded up by adding the divisor less one. With 160 levels in 16 categories, (160 + 15)
        // / 16 = 10, which beats a least of 6.
        var levels = Math.Max(required.LevelsPerCategory, (required.Levels + required.Categories - 1) / required.Categories);
        Assert.Equal((required.Categories, required.Categories * levels), (report.Categories, report.Levels));
        // A language not yet curated is short of its target, which is reported but does not fail.
        Assert.Equal(ContentChecks.Curated(lang) ? 0 : 2, report.Open.Count);
        var categories = required.Categories;
        var wordLines = fixture.Catalogue.Split('\n').Where(l => l.StartsWith("_,_,", StringComparison.Ordinal)).Select(l => l[4..].Split(' ')).ToList();
        // Indexed by side length, hence one slot more than the largest side. The counts are worked
        // out from the letters of each level and must agree with the report.
        var sides = new int[LevelBoardLayout.MaxSide + 1];
        foreach (var words in wordLines)
            sides[LevelBoardLayout.SmallestSide(words.Sum(w => w.Length))]++;
        Assert.Equal(sides, report.BoardsBySide);
        Assert.Equal(categories, report.BoardsBySide[2]);
        Assert.Equal(ContentChecks.MinDailyLines, report.DailyLines);
        Assert.Equal(fixture.files[fixture.WordsName].Split('\n').Length, report.WordsFileEntries);
        // A word used in several places is reported once, so level words and daily words are
        // merged without repeats; both sides are sorted because the report's order is not under
        // test.
        var authored = wordLines.SelectMany(w => w)
            .Concat(fixture.Daily.Split('\n').SelectMany(l => l.Split(','))).Distinct().Order(StringComparer.Ordinal);
        Assert.Equal(authored, report.AuthoredWords.Select(w => w.Word).Order(StringComparer.Ordinal));
    }

    static string ReplaceLine(string text, int index, string line)
    {
        var lines = text.Split('\n');
        lines[index] = line;
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Returns the first match, so a level heading is found in the first category. It gives -1 when
    /// nothing matches, and callers do arithmetic on the result without a check, so the start must
    /// be one the fixture holds.
    /// </summary>
    static int LineOf(string text, string start) => Array.FindIndex(text.Split('\n'), l => l.StartsWith(start, StringComparison.Ordinal));

    // The word line of a 1-based level of the first category ("Topic A").
    static int WordLine(string catalogue, int level) => LineOf(catalogue, $"_,{level},_") + 1;

    static string Line(string text, int index) => text.Split('\n')[index];

    static string SwapLines(string text, int a, int b)
    {
        var lines = text.Split('\n');
        (lines[a], lines[b]) = (lines[b], lines[a]);
        return string.Join("\n", lines);
    }

    // Words added to the word line of "Topic A" level 4.
    static void AddWords(ContentFixture f, string words) =>
        f.Catalogue = ReplaceLine(f.Catalogue, WordLine(f.Catalogue, 4), Line(f.Catalogue, WordLine(f.Catalogue, 4)) + " " + words);

    /// <summary>
    /// The edits rely on a fixture of 16 categories of 10 levels. Counted from 0, level n of Topic
    /// A has its heading at index 2n - 1 and its words at 2n, so index 3 is the heading of level 2
    /// and Topic B starts at index 21. Taking out the two lines before Topic B removes level 10
    /// whole; taking out just the last one leaves the level without words. Swapping the first two
    /// daily lines does not change the daily board, which still holds the words of the old first
    /// line.
    /// </summary>
    static readonly Dictionary<string, Action<ContentFixture>> Faults = new()
    {
        ["no catalogue"] = f => f.files.Remove(f.CatalogueName),
        ["a catalogue line of two cells"] = f => f.Catalogue = ReplaceLine(f.Catalogue, 3, "_,2"),
        ["a catalogue line of four cells"] = f => f.Catalogue = ReplaceLine(f.Catalogue, WordLine(f.Catalogue, 3), Line(f.Catalogue, WordLine(f.Catalogue, 3)) + ",EXTRA"),
        ["CRLF line ends in the catalogue"] = f => f.Catalogue = f.Catalogue.Replace("\n", "\r\n", StringComparison.Ordinal),
        ["one category too few"] = f => f.Catalogue = f.Catalogue[..f.Catalogue.LastIndexOf("\nTopic ", StringComparison.Ordinal)],
        ["one level too few"] = f => f.Catalogue = string.Join("\n", f.Catalogue.Split('\n').Where((_, i) => i != LineOf(f.Catalogue, "Topic B") - 1 && i != LineOf(f.Catalogue, "Topic B") - 2)),
        ["a level without a word line"] = f => f.Catalogue = string.Join("\n", f.Catalogue.Split('\n').Where((_, i) => i != LineOf(f.Catalogue, "Topic B") - 1)),
        ["a missing board file"] = f => f.files.Remove(f.Board("Topic_A_3")),
        ["another level's board file"] = f => f.files[f.Board("Topic_A_3")] = f.files[f.Board("Topic_A_4")],
        ["a stale board file of a larger side"] = f => f.files[f.Board("Topic_A_1")] =
            ContentFixture.BoardOnSide("Topic_A_1", Line(f.Catalogue, WordLine(f.Catalogue, 2))[4..].Split(' '), 6),
        ["two categories with one board id"] = f => f.Catalogue = f.Catalogue.Replace("Topic B#", "TopicÖ A#", StringComparison.Ordinal),
        ["a category with the daily board id"] = f => f.Catalogue = f.Catalogue.Replace("Topic B#", "Daily Puzzle#", StringComparison.Ordinal),
        ["a lower-case word"] = f => AddWords(f, "cat"),
        ["a letter of no alphabet"] = f => AddWords(f, "ØRE"),
        ["a word twice in a level"] = f => AddWords(f, "CAT CAT"),
        ["a board smaller than the one before"] = f => f.Catalogue = SwapLines(f.Catalogue, WordLine(f.Catalogue, 2), WordLine(f.Catalogue, 9)),
        ["a level too long for any board"] = f => f.Catalogue = ReplaceLine(f.Catalogue, WordLine(f.Catalogue, 10), "_,_,ABCDEFGHIJKL MNOPQRSTUVWX YZABCDEFGHIJK"),
        ["a missing category icon"] = f => f.files.Remove("CategoryIcons/topic_c_icon.png"),
        ["a missing daily icon"] = f => f.files.Remove("CategoryIcons/" + ContentChecks.DailyIconName + ".png"),
        ["no daily list"] = f => f.files.Remove(f.DailyName),
        ["a daily line too few"] = f => f.Daily = f.Daily[..f.Daily.LastIndexOf('\n')],
        ["a line break after the last daily line"] = f => f.Daily += "\n",
        ["a daily word with a digit"] = f => f.Daily = ReplaceLine(f.Daily, 4, Line(f.Daily, 4) + ",AB1"),
        ["two daily lines of the same words"] = f => f.Daily = ReplaceLine(f.Daily, 6, string.Join(",", Line(f.Daily, 2).Split(',').Reverse())),
        ["a daily board of another first line"] = f => f.Daily = SwapLines(f.Daily, 0, 1),
        ["no daily board"] = f => f.files.Remove(f.Board("Daily_Puzzle_0")),
        ["no words file"] = f => f.files.Remove(f.WordsName),
        ["a words file entry outside the alphabet"] = f => f.files[f.WordsName] += "\nÉCOLE",
        ["a line break after the last entry of the words file"] = f => f.files[f.WordsName] += "\n",
        ["a words file without short words"] = f => f.files[f.WordsName] = string.Join("\n", f.files[f.WordsName].Split('\n').Where(w => w.Length >= 5)),
        ["a word in two levels of one category"] = f => AddWords(f, Line(f.Catalogue, WordLine(f.Catalogue, 2))[4..].Split(' ')[0]),
        ["a blocklisted word in a level"] = f => AddWords(f, ContentFixture.BlockedWord(0)),
        ["a blocklisted word in the daily list"] = f => f.Daily = ReplaceLine(f.Daily, 4, Line(f.Daily, 4) + "," + ContentFixture.BlockedWord(6)),
        ["a blocklisted entry of the words file"] = f => f.files[f.WordsName] += "\n" + ContentFixture.BlockedWord(3),
        ["a blocklist without drugs"] = f => f.BlocklistText = f.BlocklistText.Replace("## drugs\n" + ContentFixture.BlockedWord(3).ToLowerInvariant(), "## drugs", StringComparison.Ordinal),
        ["blocklisted words outside a section"] = f => f.BlocklistText = "ghost\n" + f.BlocklistText,
    };

    /// <summary>
    /// The expected text only has to occur within one of the problems, as an edit may cause
    /// several. Levels count from 1 and board ids from 0, so level 4 is Topic_A_3. Other numbers
    /// follow from the edits: words of 12, 12 and 13 letters make 37, one more than a 6x6 board has
    /// cells, and an entry added to a words file of 480 is number 481.
    /// </summary>
    public static TheoryData<string, string> FaultCases() => new()
    {
        { "no catalogue", "no catalogue CategoryWords/DE.txt" },
        { "a catalogue line of two cells", "line 4 has fewer than three cells" },
        { "a catalogue line of four cells", "line 7 has 4 cells; the game ignores those after the third" },
        { "CRLF line ends in the catalogue", "CategoryWords/DE.txt has carriage returns" },
        { "one category too few", "has 15 categories, fewer than 16" },
        { "one level too few", "CategoryWords/DE.txt has 159 levels, fewer than 160" },
        { "a level without a word line", "\"Topic A\" level 10 (Topic_A_9): the level has no word line" },
        { "a missing board file", "\"Topic A\" level 4 (Topic_A_3): no board file WordGameBoardFiles/DE/Topic_A_3.txt" },
        { "another level's board file", "WordGameBoardFiles/DE/Topic_A_3.txt: its id is \"Topic_A_4\", not \"Topic_A_3\"" },
        { "a stale board file of a larger side", "Topic_A_1.txt is 6x6, but its words fit 3x3" },
        { "two categories with one board id", "categories \"Topic A\" and \"TopicÖ A\" give the same board ids (Topic_A_0, ...)" },
        { "a category with the daily board id", "category \"Daily Puzzle\" gives the daily puzzle's board id Daily_Puzzle_0" },
        { "a lower-case word", "\"Topic A\" level 4 (Topic_A_3): \"cat\" is not upper case" },
        { "a letter of no alphabet", "\"Topic A\" level 4 (Topic_A_3): \"ØRE\" holds \"Ø\" (U+00D8), not a letter of the alphabet" },
        { "a word twice in a level", "\"Topic A\" level 4 (Topic_A_3): CAT repeats" },
        { "a board smaller than the one before", "\"Topic A\" level 3 (Topic_A_2): its board (4x4) is smaller than the level before it (6x6)" },
        { "a level too long for any board", "\"Topic A\" level 10 (Topic_A_9): 37 letters do not fit the largest board" },
        { "a missing category icon", "category \"Topic C\": no icon CategoryIcons/topic_c_icon.png" },
        { "a missing daily icon", "no icon CategoryIcons/daily_puzzle_icon.png for the daily puzzle" },
        { "no daily list", "no daily list Daily_NEW/DE_daily.txt" },
        { "a daily line too few", "Daily_NEW/DE_daily.txt has 99 lines, fewer than 100" },
        { "a line break after the last daily line", "Daily_NEW/DE_daily.txt line 101 is empty" },
        { "a daily word with a digit", "Daily_NEW/DE_daily.txt line 5: \"AB1\" holds \"1\" (U+0031), not a letter of the alphabet" },
        { "two daily lines of the same words", "Daily_NEW/DE_daily.txt line 7 holds the same words as line 3" },
        { "a daily board of another first line", "WordGameBoardFiles/DE/Daily_Puzzle_0.txt (from the first line of Daily_NEW/DE_daily.txt): its words are" },
        { "no daily board", "no shipped daily board WordGameBoardFiles/DE/Daily_Puzzle_0.txt" },
        { "no words file", "no words file " + ContentChecks.WordsFileName(Lang.de) },
        { "a words file entry outside the alphabet", ContentChecks.WordsFileName(Lang.de) + ": 1 entries are not words of the alphabet, e.g. entry 481: \"ÉCOLE\" holds \"É\"" },
        { "a line break after the last entry of the words file", "entry 481: an empty word" },
        { "a words file without short words", ContentChecks.WordsFileName(Lang.de) + ": 24 of 24 draws for 3 letters found no words of that total" },
        { "a word in two levels of one category", "\"Topic A\" level 4 (Topic_A_3): " },
        { "a blocklisted word in a level", "\"Topic A\" level 4 (Topic_A_3): BLOCKEDA is blocklisted (slurs and ethnic terms)" },
        { "a blocklisted word in the daily list", "Daily_NEW/DE_daily.txt line 5: BLOCKEDG is blocklisted (profanity)" },
        { "a blocklisted entry of the words file", "1 entries are blocklisted: entry 481: BLOCKEDD is blocklisted (drugs)" },
        { "a blocklist without drugs", "blocklist: no words under \"drugs\"" },
        { "blocklisted words outside a section", "blocklist: blocklist line 1: words outside a section: ghost" },
    };

    /// <summary>
    /// Looks the edit up by name and applies it before anything is written; a case whose name is
    /// not in Faults fails on the lookup.
    /// </summary>
    [Theory]
    [MemberData(nameof(FaultCases))]
    public void Each_fault_is_reported_where_it_is(string fault, string expected)
    {
        // The cases name places in content of the floor's size (16 categories of 10 levels), checked as a language
        // not yet curated, whichever languages are curated by now.
        var fixture = ContentFixture.Of(Lang.de, 16, 10);
        Faults[fault](fixture);
        var report = ContentChecks.Check(fixture.WriteTo(root), fixture.lang, fixture.Blocklist, curated: false);
        Assert.Contains(report.Problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Ties the two tables together: without this, a fault that has no case would never run and
    /// nobody would notice.
    /// </summary>
    [Fact]
    public void Every_fault_has_a_case()
    {
        Assert.Equal(Faults.Keys.Order(StringComparer.Ordinal), FaultCases().Select(c => (string)c[0]).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_word_in_two_levels_of_one_category_names_the_earlier_level_but_other_categories_may_share_it()
    {
        var fixture = ContentFixture.Complete(Lang.de);
        // Takes the first word of level 2 and adds it to level 4 of the same category, then to the
        // first level of Topic B, whose words stand two lines below its category line.
        var word = Line(fixture.Catalogue, WordLine(fixture.Catalogue, 2))[4..].Split(' ')[0];
        AddWords(fixture, word);
        var topicB = LineOf(fixture.Catalogue, "Topic B#") + 2;
        fixture.Catalogue = ReplaceLine(fixture.Catalogue, topicB, Line(fixture.Catalogue, topicB) + " " + word);
        // Edited word lines can bring other problems with them, so the list is cut down to
        // repeats. Exactly one is left, reported at the later level, and the use in Topic B is not
        // among them.
        var problems = Check(fixture).Problems.Where(p => p.Contains(" is also a word of level ", StringComparison.Ordinal)).ToList();
        Assert.Equal([$"\"Topic A\" level 4 (Topic_A_3): {word} is also a word of level 2"], problems);
    }

    /// <summary>
    /// The same shortage lands in different lists. For a curated language it is a problem; one not
    /// curated has to meet only the floor of 16 categories and 160 levels, and its distance from
    /// the target goes to Open.
    /// </summary>
    [Fact]
    public void Curated_english_needs_its_full_volume_where_a_language_not_yet_curated_only_hears_of_it()
    {
        ContentChecks.Report CheckCurated(ContentFixture fixture) => ContentChecks.Check(fixture.WriteTo(root), fixture.lang, fixture.Blocklist, curated: true);
        var report = CheckCurated(ContentFixture.Of(Lang.en, 16, 10));
        Assert.Contains("CategoryWords/EN.txt has 16 categories, fewer than 60", report.Problems);
        Assert.Contains("CategoryWords/EN.txt has 160 levels, fewer than 720", report.Problems);
        Assert.Empty(report.Open);

        var shortCategory = CheckCurated(ContentFixture.Of(Lang.en, 60, 5));
        Assert.Contains("category \"Topic A\" has 5 levels, fewer than 6", shortCategory.Problems);

        ContentChecks.Report CheckUncurated(ContentFixture fixture) => ContentChecks.Check(fixture.WriteTo(root), fixture.lang, fixture.Blocklist, curated: false);
        var hungarian = CheckUncurated(ContentFixture.Of(Lang.hu, 16, 10));
        Assert.Empty(hungarian.Problems);
        Assert.Equal(["CategoryWords/HU.txt has 16 categories; the target is 36", "CategoryWords/HU.txt has 160 levels; the target is 400"], hungarian.Open);
        // 32 categories of 5 levels make 160, which meets both floors, so what is broken here is
        // the least of 6 levels per category; that rule holds for curated and uncurated languages
        // alike.
        Assert.Contains("category \"Topic A\" has 5 levels, fewer than 6", CheckUncurated(ContentFixture.Of(Lang.hu, 32, 5)).Problems);
    }

    /// <summary>
    /// The word is judged as it stands, without being put into tile form first: ŒIL and ŢARĂ with a
    /// cedilla fail here, although TileForm would turn those letters into ones that fit. A null
    /// from CheckLetters means the word passed.
    /// </summary>
    [Theory]
    // German keeps ß, as the game's upper-casing does; French writes Œ and Æ as two letters; Š, Ž and Å are no
    // Finnish letters; English words are A–Z although the game's alphabet lists Á and É.
    [InlineData(Lang.de, "STRAßE", true)]
    [InlineData(Lang.de, "FUßBALL", true)]
    [InlineData(Lang.de, "ÄPFEL", true)]
    [InlineData(Lang.fr, "OEIL", true)]
    [InlineData(Lang.fr, "ŒIL", false)]
    [InlineData(Lang.fr, "CÆCUM", false)]
    [InlineData(Lang.fr, "ÉCOLE", true)]
    [InlineData(Lang.fi, "ÄITI", true)]
    [InlineData(Lang.fi, "ŠAKKI", false)]
    [InlineData(Lang.fi, "FIDŽI", false)]
    [InlineData(Lang.fi, "ÅNGSTRÖM", false)]
    [InlineData(Lang.sv, "ÅR", true)]
    [InlineData(Lang.en, "CAFE", true)]
    [InlineData(Lang.en, "CAFÉ", false)]
    [InlineData(Lang.hu, "ŐSZ", true)]
    [InlineData(Lang.ro, "ȚARĂ", true)]
    [InlineData(Lang.ro, "ŢARĂ", false)]
    public void A_word_holds_only_the_letters_its_language_writes_on_tiles(Lang lang, string word, bool fits)
    {
        Assert.Equal(fits, ContentChecks.CheckLetters(word, ContentChecks.Letters(lang)) == null);
    }

    /// <summary>
    /// Only the form of letters changes: case and spaces stay, as "ex æquo" shows, so upper-casing
    /// is a separate step. An e followed by the combining accent U+0301 becomes the single
    /// character é, even for English, whose tiles have no É.
    /// </summary>
    [Theory]
    [InlineData(Lang.fr, "CŒUR", "COEUR")]
    [InlineData(Lang.fr, "ex æquo", "ex aequo")]
    [InlineData(Lang.ro, "ŞCOALĂ", "ȘCOALĂ")]
    [InlineData(Lang.ro, "ţară", "țară")]
    [InlineData(Lang.de, "STRAßE", "STRAßE")]
    [InlineData(Lang.en, "cafe\u0301", "café")]
    public void A_word_is_put_into_the_form_its_tiles_spell(Lang lang, string word, string tiles)
    {
        Assert.Equal(tiles, ContentChecks.TileForm(lang, word));
    }

    /// <summary>
    /// State that outlives the check would change how later code behaves, so it has to be the same
    /// afterwards. Romanian is set while Finnish content is checked, so a leaked language would
    /// show, and the removed board file makes sure the check also meets a problem on its way.
    /// </summary>
    [Fact]
    public void Checking_leaves_the_language_the_log_sinks_and_the_word_pool_alone()
    {
        var (lang, info, error, pool) = (CFG.lang, Log.InfoSink, Log.ErrorSink, WordPool.wordPool);
        var fixture = ContentFixture.Complete(Lang.fi);
        fixture.files.Remove(fixture.Board("Topic_A_0"));
        try
        {
            CFG.lang = Lang.ro;
            // Kept in a variable because Assert.Same compares references: this very delegate has
            // to come back, and likewise the same list, not an equal one.
            Action<string> mine = _ => { };
            Log.InfoSink = mine;
            Log.ErrorSink = mine;
            var myPool = new List<string> { "ABC" };
            WordPool.wordPool = myPool;
            Assert.NotEmpty(Check(fixture).Problems);
            Assert.Equal(Lang.ro, CFG.lang);
            Assert.Same(mine, Log.InfoSink);
            Assert.Same(mine, Log.ErrorSink);
            Assert.Same(myPool, WordPool.wordPool);
        }
        finally
        {
            (CFG.lang, Log.InfoSink, Log.ErrorSink, WordPool.wordPool) = (lang, info, error, pool);
        }
    }

    /// <summary>
    /// Only a catalogue named by the language code alone counts: SV_min.txt adds no second entry, a
    /// words file without a catalogue does not bring in Finnish, and PL.txt counts although it is
    /// empty.
    /// </summary>
    [Fact]
    public void A_language_is_present_when_its_catalogue_is()
    {
        var fixture = ContentFixture.Complete(Lang.sv);
        fixture.files["CategoryWords/SV_min.txt"] = fixture.Catalogue;
        fixture.files[ContentChecks.WordsFileName(Lang.fi)] = "KISSA";
        fixture.files["CategoryWords/PL.txt"] = "";
        Assert.Equal(new[] { Lang.sv, Lang.pl }, ContentChecks.LanguagesPresent(fixture.WriteTo(root)));
    }
}
