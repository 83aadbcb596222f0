/*
 * Holds the Norwegian and Polish content to the rules for words, levels and boards, with each
 * theory run once per language. The language code leads to the alphabet, the words file and the
 * blocklist, and the game's own parser reads the catalogue. LevelProblems is the common judge of a
 * level, used for catalogue levels and daily lines alike, and returns messages that the tests
 * gather before asserting. Catalogue replaces the static Log.ErrorSink while it parses, which is
 * why the class joins an xUnit collection that runs its tests one after another.
 */
using System.Text;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>The shipped Norwegian and Polish words files, catalogues and daily lists keep the content rules.</summary>
[Collection(LogSinkCollection.Name)]
public sealed class NorwegianPolishContentTests
{
    // The letters a word may hold: the language's alphabet of the game, without its hyphen and full stop.
    static readonly Dictionary<string, string> Letters = new(StringComparer.Ordinal)
    {
        ["NO"] = "ABCDEFGHIJKLMNOPQRSTUVWXYZÆØÅ",
        ["PL"] = "AĄBCĆDEĘFGHIJKLŁMNŃOÓPQRSŚTUVWXYZŹŻ",
    };

    /// <summary>
    /// The size is an upper limit here, and the words file test lets a file fall up to five per
    /// cent short of it.
    /// </summary>
    static readonly Dictionary<string, (string file, int size)> WordsFiles = new(StringComparer.Ordinal)
    {
        ["NO"] = ("NO_12000.txt", 12_000),
        ["PL"] = ("PL_13000.txt", 13_000),
    };

    /// <summary>
    /// The permitted icon names. A new icon in a catalogue needs an entry here as well.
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

    public static TheoryData<string> Languages() => new() { "NO", "PL" };

    static HashSet<string> Blocklist(string lang) => EnglishContent.ToolList("Blocklists", lang.ToLowerInvariant() + ".txt");

    /// <summary>
    /// Rejects the empty string explicitly, since All would accept it, and rejects lower case
    /// because the alphabets hold capitals.
    /// </summary>
    static bool IsLetters(string lang, string w) => w.Length > 0 && w.All(c => Letters[lang].Contains(c, StringComparison.Ordinal));

    static string[] WordsFile(string lang) => EnglishContent.Text("Words", WordsFiles[lang].file).Split('\n');

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_words_file_holds_distinct_sorted_upper_case_words_of_3_to_10_letters(string lang)
    {
        var words = WordsFile(lang);
        // Multiplying before dividing matters in whole numbers, as 95 / 100 alone is zero. The
        // lower limits come to 11,400 words for NO and 12,350 for PL.
        Assert.InRange(words.Length, WordsFiles[lang].size * 95 / 100, WordsFiles[lang].size);
        // Form C stores a letter such as Å or Ń as one character, so that w.Length is the number
        // of letters. Written as a base letter plus a combining mark, it would count as two.
        Assert.All(words, w => Assert.True(IsLetters(lang, w) && w.Length is >= 3 and <= 10 && w.IsNormalized(NormalizationForm.FormC), $"\"{w}\""));
        Assert.Equal(words.Length, words.Distinct(StringComparer.Ordinal).Count());
        // Sorted by character code and not by the national alphabet: Ą comes after Z, and the
        // Norwegian letters run Å, Æ, Ø.
        Assert.Equal(words.Order(StringComparer.Ordinal), words);
        var blocklist = Blocklist(lang);
        Assert.DoesNotContain(words, w => blocklist.Contains(w.ToLowerInvariant()));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_generator_finds_many_candidates_at_every_step_of_a_budget_up_to_36(string lang)
    {
        var byLength = WordsFile(lang).GroupBy(w => w.Length).ToDictionary(g => g.Key, g => g.Count());
        for (var length = 3; length <= 10; length++)
            Assert.True(byLength.GetValueOrDefault(length) >= 300, $"{byLength.GetValueOrDefault(length)} words of {length} letters");
        for (var remaining = 3; remaining <= 36; remaining++)
        {
            // Counts the words that use up the remaining letters or leave 4 or more for the rest.
            // With 7 remaining these are the words of 3 and 7 letters. With 5 they are the
            // five-letter words alone, so one thin length would show up there.
            var candidates = byLength.Where(kv => (kv.Key >= 3 && kv.Key <= remaining - 4) || kv.Key == remaining).Sum(kv => kv.Value);
            Assert.True(candidates >= 100, $"{candidates} candidates when {remaining} letters remain");
        }
    }

    /// <summary>
    /// Returns a message for each broken rule and an empty list for a good level. One word can
    /// appear in several messages, for instance as both repeated and blocklisted.
    /// </summary>
    static List<string> LevelProblems(string lang, IReadOnlyList<string> words)
    {
        var problems = new List<string>();
        if (words.Count is < 2 or > 7)
            problems.Add($"{words.Count} words, not 2 to 7");
        problems.AddRange(words.Where(w => !IsLetters(lang, w) || !w.IsNormalized(NormalizationForm.FormC)).Select(w => $"\"{w}\" holds a letter outside the alphabet"));
        problems.AddRange(words.GroupBy(w => w, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => $"{g.Key} repeats"));
        // A level may hold a single word below three letters, although the words file itself has
        // none.
        if (words.Count(w => w.Length < 3) > 1)
            problems.Add("more than one word shorter than 3 letters");
        var total = words.Sum(w => w.Length);
        if (total is < 6 or > 36)
            problems.Add($"{total} letters, not 6 to 36");
        problems.AddRange(words.Where(w => Blocklist(lang).Contains(w.ToLowerInvariant())).Select(w => $"{w} is blocklisted"));
        return problems;
    }

    /// <summary>
    /// Returns the parsed categories with the errors logged on the way. The list in the result is
    /// the one the sink filled, so it is complete once parsing ends.
    /// </summary>
    static (List<(CategoryInfo info, string iconName)> categories, List<string> errors) Catalogue(string lang)
    {
        var errors = new List<string>();
        var before = Log.ErrorSink;
        // The swap lasts for the parse alone, and the finally block restores the old sink even if
        // the parser throws.
        Log.ErrorSink = errors.Add;
        try
        {
            return (CategoryCatalogue.Parse(EnglishContent.Text("CategoryWords", lang + ".txt"), "CategoryWords/" + lang), errors);
        }
        finally
        {
            Log.ErrorSink = before;
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_catalogue_has_at_least_16_categories_of_10_levels_with_listed_icons(string lang)
    {
        var text = EnglishContent.Text("CategoryWords", lang + ".txt");
        Assert.False(text.EndsWith('\n'), "the catalogue ends with a line break");
        Assert.DoesNotContain('\r', text);
        // Plain splitting on commas means an empty line or a comma inside a cell fails the count
        // of three.
        Assert.All(text.Split('\n'), line => Assert.True(line.Split(',').Length == 3, $"line \"{line}\" does not have three cells"));
        var (categories, errors) = Catalogue(lang);
        Assert.Empty(errors);
        Assert.True(categories.Count >= 16, $"{categories.Count} categories");
        Assert.All(categories, c =>
        {
            Assert.True(c.info.levelInfos.Count >= 10, $"{c.info.name} has {c.info.levelInfos.Count} levels");
            Assert.Contains(c.iconName, Icons);
            Assert.True(char.IsUpper(c.info.name[0]) && c.info.name.IndexOfAny(['"', '\\', ',', '/']) < 0, c.info.name);
        });
        Assert.Equal(categories.Count, categories.Select(c => c.info.name).Distinct().Count());
        // Two different names could still format to the same board id, so the ids are compared as
        // well as the names, with the number held at 0.
        Assert.Equal(categories.Count, categories.Select(c => Utilities.FormatBoardId(c.info.name, 0)).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_level_keeps_the_word_rules_and_boards_grow_from_3x3_to_6x6(string lang)
    {
        var (categories, _) = Catalogue(lang);
        var problems = new List<string>();
        foreach (var (info, _) in categories)
        {
            // A missing word list becomes an empty level, which LevelProblems then reports by name
            // and number instead of the test failing on a null.
            var levels = info.levelInfos.Select(l => l.words ?? Array.Empty<string>()).ToList();
            for (var i = 0; i < levels.Count; i++)
                problems.AddRange(LevelProblems(lang, levels[i]).Select(p => $"{info.name} level {i + 1}: {p}"));
            var sides = levels.Select(l => EnglishContent.BoardSide(l.Sum(w => w.Length))).ToList();
            // Sides may repeat but not shrink, must start with two 3x3 boards and end on a 6x6
            // one. Distinct keeps first appearances, so 3, 3, 4, 6 leaves 4, 6 after the filter
            // and is reported for skipping 5.
            if (!sides.SequenceEqual(sides.Order()) || sides[0] != 3 || sides[1] != 3 || sides[^1] != 6
                || !sides.Where(s => s > 3).Distinct().SequenceEqual([4, 5, 6]))
                problems.Add($"{info.name}: board sides {string.Join(",", sides)}");
        }
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_daily_list_has_at_least_100_distinct_levels_that_keep_the_word_rules(string lang)
    {
        var text = EnglishContent.Text("Daily_NEW", lang + "_daily.txt");
        Assert.DoesNotContain('\r', text);
        var lines = text.Split('\n');
        Assert.True(lines.Length >= 100, $"{lines.Length} daily levels");
        // A blank line, including one left by a closing line break, becomes a level with one empty
        // word and is reported here.
        Assert.Empty(lines.SelectMany(l => LevelProblems(lang, l.Split(',')).Select(p => $"\"{l}\": {p}")));
        // The words are sorted within each key, so two days with the same words in a different
        // order count as duplicates.
        var keys = lines.Select(l => string.Join(",", l.Split(',').Order(StringComparer.Ordinal))).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
