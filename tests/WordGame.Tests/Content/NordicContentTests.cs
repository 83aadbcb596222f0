/*
 * Reads the finished Finnish and Swedish content and checks it against the rules for words, levels
 * and boards. Each theory runs once per language code, which selects the alphabet, the words file
 * and the blocklist. Catalogue parses a category file while catching the parser's errors, and
 * Broken judges the words of one level for both the catalogue and the daily list. Log.ErrorSink is
 * shared static state, so the class sits in an xUnit collection, whose tests do not run in
 * parallel with one another.
 */
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>The shipped Finnish and Swedish words files, catalogues and daily lists keep the content rules.</summary>
[Collection(LogSinkCollection.Name)]
public sealed class NordicContentTests
{
    // The letters of each language's alphabet (the game's, without "-" and ".").
    static readonly Dictionary<string, string> Letters = new()
    {
        ["FI"] = "ABCDEFGHIJKLMNOPQRSŠTUVWXYZŽÅÄÖ",
        ["SV"] = "ABCDEFGHIJKLMNOPQRSTUVWXYZÅÄÖ",
    };

    /// <summary>
    /// The size is exact: adding or removing a single word in a file means changing its number
    /// here, and the name carries the number too.
    /// </summary>
    static readonly Dictionary<string, (string file, int size)> WordsFiles = new()
    {
        ["FI"] = ("FI_13000.txt", 13_000),
        ["SV"] = ("SV_11000.txt", 11_000),
    };

    /// <summary>
    /// The icon names a category may use. A name outside this set fails the catalogue test even if
    /// the parser accepts it.
    /// </summary>
    static readonly HashSet<string> Icons = new(StringComparer.Ordinal)
    {
        "animals_icon", "fruit_icon", "vegetables_icon", "kitchen_icon", "weather_icon", "sports_icon", "music_icon",
        "body_icon", "clothes_icon", "city_icon", "sea_icon", "space_icon", "school_icon", "jobs_icon", "colours_icon",
        "house_icon", "garden_icon", "transport_icon", "food_icon", "drinks_icon", "tools_icon", "nature_icon",
        "holidays_icon", "emotions_icon", "family_icon", "travel_icon", "insects_icon", "birds_icon", "science_icon",
        "games_icon", "farm_icon", "forest_icon", "desserts_icon", "shapes_icon", "numbers_icon", "toys_icon",
        "office_icon", "health_icon", "beach_icon", "winter_icon", "summer_icon",
    };

    public static TheoryData<string> Codes() => new() { "FI", "SV" };

    /// <summary>
    /// Splits on the line feed alone, so a carriage return would stay on its word and fail the
    /// letter check, and a closing line break would add an empty word.
    /// </summary>
    static string[] Words(string code) => EnglishContent.Text("Words", WordsFiles[code].file).Split('\n');

    /// <summary>
    /// The length check is needed because All is true for an empty string. Lower-case letters fail,
    /// since Letters holds capitals.
    /// </summary>
    static bool IsWord(string code, string w) => w.Length > 0 && w.All(c => Letters[code].Contains(c));

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_words_file_holds_its_size_of_distinct_sorted_upper_case_words_of_3_to_10_letters(string code)
    {
        var words = Words(code);
        Assert.Equal(WordsFiles[code].size, words.Length);
        Assert.All(words, w => Assert.True(IsWord(code, w) && w.Length is >= 3 and <= 10, $"\"{w}\""));
        Assert.Equal(words.Length, words.Distinct().Count());
        // Ordinal order follows character codes, so Ä, Å and Ö come after Z in that order, which
        // is not the Swedish alphabet's. The binary search in the base form test depends on this
        // order.
        Assert.Equal(words.Order(StringComparer.Ordinal), words);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_generator_finds_many_candidates_at_every_step_of_a_budget_up_to_36(string code)
    {
        // A length without words has no key, so the lookups below read it as zero instead of
        // throwing.
        var byLength = Words(code).GroupBy(w => w.Length).ToDictionary(g => g.Key, g => g.Count());
        // Finnish has few three-letter words; every other length has hundreds.
        for (var length = 3; length <= 10; length++)
            Assert.True(byLength.GetValueOrDefault(length) >= (length == 3 ? 80 : 400), $"{byLength.GetValueOrDefault(length)} words of {length} letters");
        for (var remaining = 3; remaining <= 36; remaining++)
        {
            // A word fits if it fills the remaining letters exactly or leaves at least 4. With 6
            // remaining just the six-letter words fit, as 6 - 4 is below 3. With 10 it is lengths
            // 3 to 6 and 10, and with 11 it is 3 to 7. At 3 the three-letter words stand alone, so
            // the limit of 80 equals the one for that length above.
            var candidates = byLength.Where(kv => (kv.Key >= 3 && kv.Key <= remaining - 4) || kv.Key == remaining).Sum(kv => kv.Value);
            Assert.True(candidates >= 80, $"{candidates} candidates when {remaining} letters remain");
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_words_file_holds_no_blocklisted_word(string code)
    {
        // The files hold capitals, so words are lowered before they are compared with the
        // blocklist.
        var words = Words(code).Select(w => w.ToLowerInvariant()).ToHashSet();
        Assert.Empty(words.Intersect(EnglishContent.ToolList("Blocklists", code.ToLowerInvariant() + ".txt")).Order());
    }

    [Theory]
    // Nominative singular nouns, adjectives, A-infinitives.
    [InlineData("FI", "KISSA", true)]
    [InlineData("FI", "TALO", true)]
    [InlineData("FI", "JALKAPALLO", true)]
    [InlineData("FI", "HYVÄ", true)]
    [InlineData("FI", "TULLA", true)]
    [InlineData("FI", "KUUSI", true)]
    // Inflected forms, comparatives, participles, forms with a clitic.
    [InlineData("FI", "KISSAN", false)]
    [InlineData("FI", "TALOT", false)]
    [InlineData("FI", "PAREMPI", false)]
    [InlineData("FI", "OLLUT", false)]
    [InlineData("FI", "KISSAKIN", false)]
    // A compound voikko accepts but no list has, and rare homographs that common forms used to lift (SIITÄ "of it",
    // OLKAA "be!").
    [InlineData("FI", "JALKAPALO", false)]
    [InlineData("FI", "SIITTÄÄ", false)]
    [InlineData("FI", "OLKA", false)]
    // Swedish lemmas, and words of their own that look like inflections.
    [InlineData("SV", "HUS", true)]
    [InlineData("SV", "BROR", true)]
    [InlineData("SV", "MYCKET", true)]
    [InlineData("SV", "PENGAR", true)]
    // Definite forms, plurals, verb forms, comparatives.
    [InlineData("SV", "HUSET", false)]
    [InlineData("SV", "BILAR", false)]
    [InlineData("SV", "MÄN", false)]
    [InlineData("SV", "GICK", false)]
    [InlineData("SV", "SPELAR", false)]
    [InlineData("SV", "BÄTTRE", false)]
    public void Base_forms_are_in_and_inflections_and_nonsense_compounds_are_out(string code, string word, bool expected)
    {
        // A negative result means the word is absent. The search needs the file in ordinal order:
        // in an unsorted file it could miss a word that is there, and the rows expecting false
        // would pass for the wrong reason.
        Assert.Equal(expected, Array.BinarySearch(Words(code), word, StringComparer.Ordinal) >= 0);
    }

    /// <summary>
    /// Parses a category file and collects what the parser logs as errors in the caller's list, so
    /// a test decides whether they matter.
    /// </summary>
    static List<(CategoryInfo info, string iconName)> Catalogue(string code, List<string> errors)
    {
        // The earlier sink is put back in the finally block. Without that, a parser exception
        // would leave later tests logging into this list.
        var before = Log.ErrorSink;
        Log.ErrorSink = errors.Add;
        try
        {
            return CategoryCatalogue.Parse(EnglishContent.Text("CategoryWords", code + ".txt"), code);
        }
        finally
        {
            Log.ErrorSink = before;
        }
    }

    /// <summary>
    /// Lists the rules a level breaks, as readable messages, and an empty result means it keeps
    /// them. An empty level gives two messages, for its word count and its letter count.
    /// </summary>
    static List<string> Broken(string code, IReadOnlyList<string> words)
    {
        var blocklist = EnglishContent.ToolList("Blocklists", code.ToLowerInvariant() + ".txt");
        var broken = new List<string>();
        if (words.Count is < 2 or > 7)
            broken.Add($"{words.Count} words, not 2 to 7");
        broken.AddRange(words.Where(w => !IsWord(code, w)).Select(w => $"\"{w}\" is not upper case {code} letters"));
        broken.AddRange(words.GroupBy(w => w).Where(g => g.Count() > 1).Select(g => $"{g.Key} repeats"));
        // One word of one or two letters is tolerated, a second one is not.
        if (words.Count(w => w.Length < 3) > 1)
            broken.Add("more than one word shorter than 3 letters");
        // The upper limit of 36 is the number of cells on a 6x6 board, the largest side the tests
        // accept.
        var total = words.Sum(w => w.Length);
        if (total is < 6 or > 36)
            broken.Add($"{total} letters, not 6 to 36");
        broken.AddRange(words.Where(w => blocklist.Contains(w.ToLowerInvariant())).Select(w => $"{w} is blocklisted"));
        return broken;
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_catalogue_parses_into_at_least_16_named_categories_of_10_levels_with_listed_icons(string code)
    {
        var text = EnglishContent.Text("CategoryWords", code + ".txt");
        Assert.False(text.EndsWith('\n'), "the catalogue ends with a line break");
        Assert.DoesNotContain('\r', text);
        // A cell cannot contain a comma, because the plain split would count it as a further cell.
        Assert.All(text.Split('\n'), line => Assert.True(line.Split(',').Length == 3, $"line \"{line}\" does not have three cells"));
        var errors = new List<string>();
        var categories = Catalogue(code, errors);
        Assert.Empty(errors);
        Assert.True(categories.Count >= 16, $"{categories.Count} categories");
        Assert.All(categories, c =>
        {
            Assert.True(c.info.levelInfos.Count >= 10, $"{c.info.name} has {c.info.levelInfos.Count} levels");
            Assert.True(char.IsUpper(c.info.name[0]) && c.info.name.IndexOfAny(['"', '\\', ',', '/']) < 0, $"category name \"{c.info.name}\"");
            Assert.Contains(c.iconName, Icons);
        });
        // Names and icons must each be unique, so two categories cannot share a picture.
        Assert.Equal(categories.Count, categories.Select(c => c.info.name).Distinct().Count());
        Assert.Equal(categories.Count, categories.Select(c => c.iconName).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_level_keeps_the_word_rules_and_boards_grow_from_3x3_to_6x6(string code)
    {
        // Parser errors are thrown away here, since the catalogue test above already demands that
        // there are none.
        var categories = Catalogue(code, []);
        // Problems are gathered over the whole catalogue before the assert, so one run shows them
        // together. A null word list becomes an empty one and is reported as a broken level, which
        // stops the test before the null-forgiving access further down.
        var broken = categories
            .SelectMany(c => c.info.levelInfos.Select((l, i) => (where: $"{c.info.name} level {i + 1}", rules: Broken(code, l.words ?? []))))
            .Where(x => x.rules.Count > 0)
            .Select(x => x.where + ": " + string.Join("; ", x.rules))
            .ToList();
        Assert.Empty(broken);
        Assert.All(categories, c =>
        {
            // The side follows from the level's total letters, not from its number of words.
            var sides = c.info.levelInfos.Select(l => EnglishContent.BoardSide(l.words!.Sum(w => w.Length))).ToList();
            // Equal neighbours are fine, as sorting leaves them alone, so sides may repeat but not
            // shrink.
            Assert.True(sides.SequenceEqual(sides.Order()), $"{c.info.name}: board sides {string.Join(",", sides)} shrink");
            Assert.True(sides[0] == 3 && sides[1] == 3, $"{c.info.name}: the first levels are not 3x3");
            Assert.True(sides[^1] == 6 && sides[^2] == 6, $"{c.info.name}: the last levels are not 6x6");
            // Distinct keeps the order of first appearance, so this also catches a skipped size:
            // 3, 3, 4, 6, 6 gives 3, 4, 6 and fails.
            Assert.Equal(new[] { 3, 4, 5, 6 }, sides.Distinct().ToArray());
        });
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_daily_list_has_at_least_100_distinct_lines_that_keep_the_word_rules(string code)
    {
        var text = EnglishContent.Text("Daily_NEW", code + "_daily.txt");
        Assert.DoesNotContain('\r', text);
        // An empty line splits into one empty word, which breaks the word count rule, so blank
        // lines are caught below.
        var lines = text.Split('\n');
        Assert.True(lines.Length >= 100, $"{lines.Length} daily levels");
        var broken = lines.Select(l => (l, rules: Broken(code, l.Split(',')))).Where(x => x.rules.Count > 0)
            .Select(x => $"\"{x.l}\": {string.Join("; ", x.rules)}").ToList();
        Assert.Empty(broken);
        // Sorting the words of a line makes the key independent of their order: "TALO,KISSA" and
        // "KISSA,TALO" both become "KISSA,TALO" and count as a repeat.
        var keys = lines.Select(l => string.Join(",", l.Split(',').Order(StringComparer.Ordinal))).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
