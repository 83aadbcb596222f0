/*
 * Checks the German and French words files, category catalogues and daily lists against one table
 * of limits per language. Theories take the language code from Codes and look up the file name,
 * size and alphabet in Languages. Authored levels, from both the catalogue and the daily list, go
 * through Broken, which returns messages instead of asserting. Reading a catalogue swaps the
 * static Log.ErrorSink for a while, so the class sits in a test collection, whose tests do not run
 * in parallel with each other.
 */
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>The shipped German and French words files, catalogues and daily lists keep their rules.</summary>
[Collection(LogSinkCollection.Name)]
public sealed class GermanFrenchContentTests
{
    /// <summary>
    /// The size is an exact word count, so a rebuilt file of another length needs a new number
    /// here. The letters serve only as a set, and their order has no effect.
    /// </summary>
    static readonly Dictionary<string, (string words, int size, string letters, int minPerLength)> Languages = new()
    {
        // German has few base forms of three letters.
        ["de"] = ("DE_11500.txt", 11500, "ABCDEFGHIJKLMNOPQRSTUVWXYZÄÖÜ", 150),
        ["fr"] = ("FR_11300.txt", 11300, "AÀÂÆŒBCÇDEÉÈÊËFGHIÏÎJKLMNOÔPQRSTUÙÛÜVWXYŸZ", 250),
    };

    /// <summary>
    /// An icon name used in a catalogue must be in this set with the same case, so a new icon has
    /// to be added here too.
    /// </summary>
    static readonly HashSet<string> Icons = new(StringComparer.Ordinal)
    {
        "animals_icon", "fruit_icon", "vegetables_icon", "kitchen_icon", "weather_icon", "sports_icon", "music_icon", "body_icon",
        "clothes_icon", "city_icon", "sea_icon", "space_icon", "school_icon", "jobs_icon", "colours_icon", "house_icon", "garden_icon",
        "transport_icon", "food_icon", "drinks_icon", "tools_icon", "nature_icon", "holidays_icon", "emotions_icon", "family_icon",
        "travel_icon", "insects_icon", "birds_icon", "science_icon", "games_icon", "farm_icon", "forest_icon", "desserts_icon",
        "shapes_icon", "numbers_icon", "toys_icon", "office_icon", "health_icon", "beach_icon", "winter_icon", "summer_icon",
    };

    /// <summary>
    /// A code added here also needs an entry in Languages, or the lookups throw.
    /// </summary>
    public static TheoryData<string> Codes() => new() { "de", "fr" };

    static string[] Words(string lang) => EnglishContent.Text("Words", Languages[lang].words).Split('\n');

    /// <summary>
    /// Composes accents before the lookup: an entry written as E with a separate combining accent
    /// becomes the single letter the words use, and would otherwise never match.
    /// </summary>
    static HashSet<string> Blocklist(string lang) =>
        EnglishContent.ToolList("Blocklists", lang + ".txt").Select(w => w.Normalize(System.Text.NormalizationForm.FormC)).ToHashSet();

    /// <summary>The rules every authored level keeps; empty when the level is fine.</summary>
    static List<string> Broken(string lang, IReadOnlyList<string> words)
    {
        var broken = new List<string>();
        var letters = Languages[lang].letters;
        var blocklist = Blocklist(lang);
        if (words.Count < 2 || words.Count > 7)
            broken.Add($"{words.Count} words");
        // The length test is needed because All is true for an empty word. Letters are compared
        // one char at a time, so an Ä stored as A plus a combining mark fails on the mark.
        foreach (var w in words.Where(w => w.Length == 0 || !w.All(c => letters.Contains(c)) || !w.IsNormalized()))
            broken.Add($"\"{w}\" has a letter outside the alphabet");
        foreach (var g in words.GroupBy(w => w).Where(g => g.Count() > 1))
            broken.Add($"{g.Key} repeats");
        if (words.Count(w => w.Length < 3) > 1)
            broken.Add("more than one word shorter than 3 letters");
        // Only the upper limit is checked here; a level with few letters passes this step.
        if (words.Sum(w => w.Length) > 36)
            broken.Add($"{words.Sum(w => w.Length)} letters");
        broken.AddRange(words.Where(w => blocklist.Contains(w.ToLowerInvariant())).Select(w => w + " is blocklisted"));
        return broken;
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_words_file_has_its_size_sorted_distinct_words_of_its_letters_and_3_to_10_letters(string lang)
    {
        var words = Words(lang);
        var (_, size, letters, _) = Languages[lang];
        Assert.Equal(size, words.Length);
        Assert.All(words, w => Assert.True(w.Length is >= 3 and <= 10 && w.All(c => letters.Contains(c)), $"\"{w}\""));
        // Ordinal order compares char codes, so words starting with Ä or É come after those
        // starting with Z. A culture-aware sort would mix them in and break both this check and
        // the binary search below.
        Assert.Equal(words.Order(StringComparer.Ordinal), words);
        Assert.Equal(words.Length, words.Distinct().Count());
        Assert.DoesNotContain(words, w => w.Contains('ß'));
        var blocklist = Blocklist(lang);
        Assert.DoesNotContain(words, w => blocklist.Contains(w.ToLowerInvariant()));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_generator_finds_many_candidates_of_every_length_and_at_every_step_up_to_36(string lang)
    {
        var byLength = Words(lang).GroupBy(w => w.Length).ToDictionary(g => g.Key, g => g.Count());
        for (var length = 3; length <= 10; length++)
            Assert.True(byLength.GetValueOrDefault(length) >= Languages[lang].minPerLength, $"{byLength.GetValueOrDefault(length)} words of {length} letters");
        for (var remaining = 3; remaining <= 36; remaining++)
        {
            // A pick must use up the letters left or leave at least 4. With 8 left, lengths 3, 4
            // and 8 count; with 5 left, only 5 does.
            var candidates = byLength.Where(kv => (kv.Key >= 3 && kv.Key <= remaining - 4) || kv.Key == remaining).Sum(kv => kv.Value);
            Assert.True(candidates >= 150, $"{candidates} candidates when {remaining} letters remain");
        }
    }

    [Theory]
    [InlineData("de", "HAUS", true)]
    [InlineData("de", "KATZE", true)]
    [InlineData("de", "POLIZEI", true)]
    [InlineData("de", "GEHEN", true)]
    [InlineData("de", "HÄUSER", false)]
    [InlineData("de", "GING", false)]
    [InlineData("de", "SCHÖNE", false)]
    [InlineData("de", "LETZTER", false)]
    [InlineData("de", "STRASSE", false)]
    [InlineData("de", "BERLIN", false)]
    [InlineData("fr", "MAISON", true)]
    [InlineData("fr", "ÉCOLE", true)]
    [InlineData("fr", "CŒUR", true)]
    [InlineData("fr", "MANGER", true)]
    [InlineData("fr", "YEUX", false)]
    [InlineData("fr", "ISSIR", false)]
    [InlineData("fr", "TINCAL", false)]
    [InlineData("fr", "ECOLE", false)]
    public void Base_forms_are_in_and_forms_names_and_rare_words_are_out(string lang, string word, bool expected)
    {
        // Relies on the file's ordinal order. Accents matter in this comparison, which is why
        // ÉCOLE is expected and ECOLE is not.
        Assert.Equal(expected, Array.BinarySearch(Words(lang), word, StringComparer.Ordinal) >= 0);
    }

    static List<(CategoryInfo info, string iconName)> Catalogue(string lang)
    {
        var errors = new List<string>();
        // The sink is static, so the old one is kept and put back in the finally block even when
        // parsing or the assertion throws; otherwise later tests would log into this list.
        var before = Log.ErrorSink;
        Log.ErrorSink = errors.Add;
        try
        {
            var parsed = CategoryCatalogue.Parse(EnglishContent.Text("CategoryWords", lang.ToUpperInvariant() + ".txt"), "CategoryWords/" + lang);
            // The parser's complaints arrive through the sink, so this turns a logged error into a
            // test failure.
            Assert.Empty(errors);
            return parsed;
        }
        finally
        {
            Log.ErrorSink = before;
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_catalogue_has_16_categories_of_10_levels_with_plain_names_and_known_icons(string lang)
    {
        var text = EnglishContent.Text("CategoryWords", lang.ToUpperInvariant() + ".txt");
        // Checked before the split, since a trailing line break would add an empty last line
        // without three fields.
        Assert.False(text.EndsWith('\n'));
        Assert.DoesNotContain('\r', text);
        Assert.All(text.Split('\n'), line => Assert.Equal(3, line.Split(',').Length));
        var categories = Catalogue(lang);
        // Like the level count below, this is a minimum, so adding categories or levels keeps the
        // test green.
        Assert.True(categories.Count >= 16, $"{categories.Count} categories");
        Assert.All(categories, c =>
        {
            Assert.True(c.info.levelInfos.Count >= 10, $"{c.info.name}: {c.info.levelInfos.Count} levels");
            // Every character must be a letter, so a name with a space, hyphen or digit fails.
            Assert.True(char.IsUpper(c.info.name[0]) && c.info.name.All(char.IsLetter), c.info.name);
            Assert.Contains(c.iconName, Icons);
        });
        Assert.Equal(categories.Count, categories.Select(c => c.info.name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_level_keeps_the_word_rules_and_boards_grow_from_3x3_to_6x6(string lang)
    {
        foreach (var (info, _) in Catalogue(lang))
        {
            var levels = info.levelInfos.Select(l => l.words!).ToList();
            Assert.All(levels.Select((w, i) => (w, i)), x => Assert.True(Broken(lang, x.w).Count == 0, $"{info.name} level {x.i + 1}: {string.Join("; ", Broken(lang, x.w))}"));
            // The board side follows from the total number of letters in a level, so changing one
            // word can move a level to another size.
            var sides = levels.Select(w => EnglishContent.BoardSide(w.Sum(x => x.Length))).ToList();
            // Equal neighbours are fine: 3, 3, 4, 4, 5, 6 passes, while 3, 3, 5, 4, 6 fails.
            Assert.True(sides.SequenceEqual(sides.Order()), $"{info.name}: sides {string.Join(",", sides)} shrink");
            Assert.True(sides[0] == 3 && sides[1] == 3 && sides[^1] == 6, $"{info.name}: sides {string.Join(",", sides)}");
            // Because the sides are already known to rise, the distinct ones come out in order;
            // each of 4, 5 and 6 must occur at least once, so a jump from 4 to 6 fails.
            Assert.Equal(new[] { 4, 5, 6 }, sides.Where(s => s > 3).Distinct().ToArray());
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_daily_list_has_100_distinct_lines_that_keep_the_word_rules(string lang)
    {
        var text = EnglishContent.Text("Daily_NEW", lang.ToUpperInvariant() + "_daily.txt");
        var lines = text.Split('\n');
        Assert.True(lines.Length >= 100, $"{lines.Length} lines");
        Assert.DoesNotContain('\r', text);
        Assert.All(lines, l => Assert.True(Broken(lang, l.Split(',')).Count == 0, $"\"{l}\": {string.Join("; ", Broken(lang, l.Split(',')))}"));
        // Words are sorted within the line, so the same set in another order counts as a repeat.
        var keys = lines.Select(l => string.Join(",", l.Split(',').Order(StringComparer.Ordinal))).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
