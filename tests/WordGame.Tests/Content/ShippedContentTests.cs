using System.Text;
using WordGame.Content;
using WordGame.ContentTool.Catalogue;
using WordGame.ContentTool.Words;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>
/// What one language's shipped content must keep. The alphabets are written out here rather than taken from the game,
/// so a letter dropped from or added to the game's alphabet shows.
/// </summary>
public sealed record ShippedLanguage(
    Lang lang,
    string alphabet,
    int minWords,
    int maxWords,
    int minThreeLetterWords,
    int minWordsPerLength,
    int minCandidatesPerStep,
    string categoryNamePattern,
    string[] ownIcons,
    int minCategories,
    int minLevels,
    int minLevelsPerCategory)
{
    public override string ToString() => L.str(lang);
}

/// <summary>
/// Every language's shipped words file, catalogue and daily list keep the content rules (the content tool's validate
/// runs the same <see cref="ContentChecks"/>, plus spelling). One row a language; a rule that holds for one language
/// only is a value of its row.
/// </summary>
[Collection("Scene")]
public sealed class ShippedContentTests
{
    const string PlainName = @"^\p{Lu}[^""\\,/]*$";
    const string OneWordName = @"^\p{Lu}\p{L}*$";

    // Curated languages have their full volume; the others keep what they held before their curation. A words file cut
    // to a reviewed list holds a few thousand words, so its figures are lower.
    static readonly ShippedLanguage[] Table =
    [
        // English names may be two words; its words file is the reviewed cut of 8,000 ranked words.
        new(Lang.en, "ABCDEFGHIJKLMNOPQRSTUVWXYZ", 7_000, 8_000, 300, 450, 300, "^[A-Z][a-z]+( [A-Za-z]+)*$", ["colors_icon"], 60, 720, 6),
        // Hungarian: the reviewed cut of 2,222 ranked words (where the frequency ranking ends), far fewer than the
        // 27,000 its name says. Its catalogue is curated: themes stop where their members end, at six levels or more.
        new(Lang.hu, "AÁBCDEÉFGHIÍJKLMNOÓÖŐPQRSTUÚÜŰVWXYZ", 2_100, 2_200, 150, 90, 100, PlainName, [], 36, 400, 6),
        // German has few base forms of three letters; it writes ß, as the tiles show it. Its words file is the
        // reviewed cut of 2,494 ranked words. Curated: its themes stop where their members end, at six levels or more.
        new(Lang.de, "ABCDEFGHIJKLMNOPQRSTUVWXYZÄÖÜß", 2_150, 2_250, 70, 70, 70, OneWordName, ["dances_icon"], 36, 400, 6),
        // French writes Œ and Æ as two letters.
        // Its words file is the reviewed cut of 2,495 ranked words; its catalogue is curated to the full volume.
        new(Lang.fr, "AÀÂBCÇDEÉÈÊËFGHIÏÎJKLMNOÔPQRSTUÙÛÜVWXYŸZ", 2_300, 2_400, 80, 80, 80, OneWordName, [], 36, 400, 6),
        // Finnish has few three-letter words; every other length has hundreds. Š, Ž and Å are no Finnish letters.
        // Its words file is the reviewed cut of 2,495 ranked words; its catalogue is curated.
        new(Lang.fi, "ABCDEFGHIJKLMNOPQRSTUVWXYZÄÖ", 2_250, 2_350, 40, 150, 40, PlainName, [], 36, 400, 6),
        // Norwegian: the reviewed cut of 2,492 ranked words, less the thesaurus words that are only an inflected form (2,232).
        new(Lang.no, "ABCDEFGHIJKLMNOPQRSTUVWXYZÆØÅ", 2_200, 2_300, 200, 70, 100, PlainName, [], 36, 400, 6),
        // Swedish: the reviewed cut of 2,496 ranked words.
        new(Lang.sv, "ABCDEFGHIJKLMNOPQRSTUVWXYZÅÄÖ", 2_300, 2_400, 200, 60, 100, PlainName, [], 36, 400, 6),
        // Romanian: the reviewed cut of 2,492 ranked words; a third of it were participles and declined forms. Its
        // catalogue is curated to the full volume.
        new(Lang.ro, "AĂÂBCDEFGHIÎJKLMNOPQRSȘTȚUVWXYZ", 1_800, 1_900, 100, 60, 100, PlainName, [], 36, 400, 6),
        // Polish: the reviewed cut of 2,496 ranked words; its catalogue is curated to the full volume.
        new(Lang.pl, "AĄBCĆDEĘFGHIJKLŁMNŃOÓPQRSŚTUVWXYZŹŻ", 2_350, 2_450, 100, 100, 100, PlainName, ["mushrooms_icon"], 36, 400, 6),
    ];

    // The category icons drawn for the catalogues.
    static readonly HashSet<string> Icons = new(StringComparer.Ordinal)
    {
        "animals_icon", "fruit_icon", "vegetables_icon", "kitchen_icon", "weather_icon", "sports_icon", "music_icon",
        "body_icon", "clothes_icon", "city_icon", "sea_icon", "space_icon", "school_icon", "jobs_icon", "colours_icon",
        "house_icon", "garden_icon", "transport_icon", "food_icon", "drinks_icon", "tools_icon", "nature_icon",
        "holidays_icon", "emotions_icon", "family_icon", "travel_icon", "insects_icon", "birds_icon", "science_icon",
        "games_icon", "farm_icon", "forest_icon", "desserts_icon", "shapes_icon", "numbers_icon", "toys_icon",
        "office_icon", "health_icon", "beach_icon", "winter_icon", "summer_icon",
        "mammals_icon", "sea_life_icon", "buildings_icon", "furniture_icon", "containers_icon", "instruments_icon",
        "baking_icon", "fabrics_icon", "rooms_icon", "meat_icon", "dishes_icon", "seasonings_icon",
        "landforms_icon", "reading_icon", "boats_icon", "vehicles_icon", "garments_icon", "professionals_icon",
        "performers_icon", "seafood_icon", "sounds_icon", "subjects_icon", "workers_icon", "times_icon",
        "places_icon", "organs_icon", "homes_icon", "kitchenware_icon", "measures_icon", "sweets_icon", "devices_icon",
        "flowers_icon", "medals_icon", "gems_icon", "fish_icon",
        // Icons drawn for the French themes (German dances share dances_icon).
        "dances_icon", "metals_icon",
        // Icons drawn for the Finnish themes.
        "languages_icon",
    };

    public static TheoryData<ShippedLanguage> Languages() => new(Table);

    static string ContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    static string[] WordsFile(Lang lang) => ShippedContent.Text(ContentChecks.WordsFileName(lang)).Split('\n');

    static string Catalogue(Lang lang) => ShippedContent.Text(ContentChecks.CatalogueName(lang));

    static string Daily(Lang lang) => ShippedContent.Text(ContentChecks.DailyName(lang));

    static Blocklist Blocklist(Lang lang) => SourceFiles.Blocklists(lang);

    static (List<(CategoryInfo info, string iconName)> categories, List<string> errors) ParseCatalogue(Lang lang)
    {
        var errors = new List<string>();
        var before = Log.ErrorSink;
        Log.ErrorSink = errors.Add;
        try
        {
            return (CategoryCatalogue.Parse(Catalogue(lang), ContentChecks.CatalogueName(lang)), errors);
        }
        finally
        {
            Log.ErrorSink = before;
        }
    }

    /// <summary>The rules every authored level and daily line keeps; empty when it is fine.</summary>
    static List<string> Broken(ShippedLanguage row, IReadOnlyList<string> words, Blocklist blocklist)
    {
        var broken = new List<string>();
        if (words.Count is < 2 or > 7)
            broken.Add($"{words.Count} words, not 2 to 7");
        broken.AddRange(words.Where(w => w.Length == 0 || !w.All(c => row.alphabet.Contains(c, StringComparison.Ordinal)) || !w.IsNormalized(NormalizationForm.FormC))
            .Select(w => $"\"{w}\" is not upper case letters of the alphabet"));
        broken.AddRange(words.GroupBy(w => w, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => $"{g.Key} repeats"));
        if (words.Count(w => w.Length < 3) > 1)
            broken.Add("more than one word shorter than 3 letters");
        var total = words.Sum(w => w.Length);
        if (total is < 6 or > 36)
            broken.Add($"{total} letters, not 6 to 36");
        broken.AddRange(words.Where(blocklist.Contains).Select(w => $"{w} is blocklisted"));
        return broken;
    }

    /// <summary>The side of the smallest square board that holds this many letters.</summary>
    static int BoardSide(int letters)
    {
        var side = 1;
        while (side * side < letters)
            side++;
        return side;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_language_keeps_the_content_rules_of_the_game(ShippedLanguage row)
    {
        var report = ContentChecks.Check(ContentDir, row.lang, Blocklist(row.lang), SourceFiles.UnfitIfReviewed(row.lang));
        Assert.True(report.Levels > 0, "no levels");
        Assert.Empty(report.Problems);
        Assert.Equal(ContentChecks.Curated(row.lang), report.Open.Count == 0);
    }

    [Fact]
    public void Every_language_the_game_has_ships_and_has_a_row()
    {
        Assert.Equal(Enum.GetValues<Lang>().Order(), Table.Select(r => r.lang).Order());
        Assert.Equal(Enum.GetValues<Lang>().Order(), ContentChecks.LanguagesPresent(ContentDir).Order());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_words_file_holds_sorted_distinct_upper_case_words_of_3_to_10_letters_and_none_blocklisted(ShippedLanguage row)
    {
        var words = WordsFile(row.lang);
        Assert.InRange(words.Length, row.minWords, row.maxWords);
        Assert.All(words, w => Assert.True(
            w.Length is >= 3 and <= 10 && w.All(c => row.alphabet.Contains(c, StringComparison.Ordinal)) && w.IsNormalized(NormalizationForm.FormC), $"\"{w}\""));
        // The tool writes them sorted, so a rebuild shows as a small diff.
        Assert.Equal(words.Order(StringComparer.Ordinal), words);
        Assert.Equal(words.Length, words.Distinct(StringComparer.Ordinal).Count());
        // Upper case letter by letter: ß stays ß and is not turned into SS.
        Assert.Equal(row.lang == Lang.de, words.Any(w => w.Contains('ß', StringComparison.Ordinal)));
        var blocklist = Blocklist(row.lang);
        Assert.All(WordGame.Content.Blocklist.OffensiveCategories, c => Assert.NotEmpty(blocklist.ByCategory[c]));
        Assert.Empty(words.Where(blocklist.Contains).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_generator_finds_many_words_of_every_length_and_at_every_step_of_a_budget_up_to_36(ShippedLanguage row)
    {
        var byLength = WordsFile(row.lang).GroupBy(w => w.Length).ToDictionary(g => g.Key, g => g.Count());
        for (var length = 3; length <= 10; length++)
        {
            var wanted = length == 3 ? row.minThreeLetterWords : row.minWordsPerLength;
            Assert.True(byLength.GetValueOrDefault(length) >= wanted, $"{byLength.GetValueOrDefault(length)} words of {length} letters");
        }
        // A pick either ends the budget exactly or leaves at least 4 letters; every pick but the last has 3 or more.
        for (var remaining = 3; remaining <= 36; remaining++)
        {
            var candidates = byLength.Where(kv => (kv.Key >= 3 && kv.Key <= remaining - 4) || kv.Key == remaining).Sum(kv => kv.Value);
            Assert.True(candidates >= row.minCandidatesPerStep, $"{candidates} candidates when {remaining} letters remain");
        }
    }

    [Fact]
    public void Every_english_theme_is_a_category_whose_name_the_lists_show_whole()
    {
        var themes = Themes.Read(SourceFiles.Reviewed("Themes", "en.txt"));
        var (categories, _) = ParseCatalogue(Lang.en);
        var names = categories.Select(c => c.info.name).ToHashSet(StringComparer.Ordinal);
        Assert.Empty(themes.Where(t => !names.Contains(t.Name)).Select(t => t.Name));
        // The category and level lists cut a name longer than this short.
        Assert.Empty(themes.Where(t => WordGame.Scripts.UI.KADUUtils.getShortCategoryNameText(t.Name, 9) != t.Name).Select(t => t.Name));
        Assert.All(themes, t => Assert.Equal(t.Icon, categories.Single(c => c.info.name == t.Name).iconName));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_catalogue_has_enough_named_categories_of_enough_levels_with_drawn_icons(ShippedLanguage row)
    {
        var text = Catalogue(row.lang);
        Assert.False(text.EndsWith('\n'), "the catalogue ends with a line break");
        Assert.DoesNotContain('\r', text);
        Assert.All(text.Split('\n'), line => Assert.True(line.Split(',').Length == 3, $"line \"{line}\" does not have three cells"));
        var (categories, errors) = ParseCatalogue(row.lang);
        Assert.Empty(errors);
        Assert.True(categories.Count >= row.minCategories, $"{categories.Count} categories");
        Assert.True(categories.Sum(c => c.info.levelInfos.Count) >= row.minLevels, $"{categories.Sum(c => c.info.levelInfos.Count)} levels");
        Assert.All(categories, c =>
        {
            Assert.True(c.info.levelInfos.Count >= row.minLevelsPerCategory, $"{c.info.name} has {c.info.levelInfos.Count} levels");
            Assert.All(c.info.levelInfos, l => Assert.NotNull(l.words));
            Assert.Matches(row.categoryNamePattern, c.info.name);
            Assert.Matches(PlainName, c.info.name);
            Assert.Matches("^[a-z_]+_icon$", c.iconName);
            Assert.True(Icons.Contains(c.iconName) || row.ownIcons.Contains(c.iconName), $"{c.info.name}: no drawn icon {c.iconName}");
        });
        Assert.Equal(categories.Count, categories.Select(c => c.info.name).Distinct().Count());
        Assert.Equal(categories.Count, categories.Select(c => c.iconName).Distinct().Count());
        Assert.Equal(categories.Count, categories.Select(c => Utilities.FormatBoardId(c.info.name, 0)).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_level_keeps_the_word_rules_and_boards_grow_from_3x3_to_6x6(ShippedLanguage row)
    {
        var blocklist = Blocklist(row.lang);
        var (categories, _) = ParseCatalogue(row.lang);
        var themesPath = SourceFiles.Reviewed("Themes", L.str(row.lang).ToLowerInvariant() + ".txt");
        var themed = File.Exists(themesPath) ? Themes.Read(themesPath).Select(t => t.Name).ToHashSet(StringComparer.Ordinal) : [];
        var problems = new List<string>();
        foreach (var (info, _) in categories)
        {
            var levels = info.levelInfos.Select(l => l.words ?? []).ToList();
            for (var i = 0; i < levels.Count; i++)
                problems.AddRange(Broken(row, levels[i], blocklist).Select(p => $"{info.name} level {i + 1}: {p}"));
            var sides = levels.Select(l => BoardSide(l.Sum(w => w.Length))).ToList();
            if (!sides.SequenceEqual(sides.Order()))
                problems.Add($"{info.name}: board sides {string.Join(",", sides)} shrink");
            // A theme built from WordNet starts on 4x4 boards when it has too few short words for two 3x3 ones.
            var first = themed.Contains(info.name) && sides.Count > 0 && sides[0] == 4 ? 4 : 3;
            if (sides.Count < 4 || sides[0] != first || sides[1] != first || sides[^1] != 6 || sides[^2] != 6
                || !sides.Distinct().SequenceEqual(Enumerable.Range(first, 7 - first)))
                problems.Add($"{info.name}: board sides {string.Join(",", sides)}, not two {first}x{first} first, two 6x6 last and every side between");
        }
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_daily_list_has_at_least_100_distinct_lines_that_keep_the_word_rules(ShippedLanguage row)
    {
        var text = Daily(row.lang);
        Assert.DoesNotContain('\r', text);
        // Every piece between line breaks is a daily level, so a final line break would add an empty level.
        var lines = text.Split('\n');
        Assert.True(lines.Length >= 100, $"{lines.Length} daily levels");
        Assert.DoesNotContain(lines, l => l.Length == 0);
        var blocklist = Blocklist(row.lang);
        Assert.Empty(lines.SelectMany(l => Broken(row, l.Split(','), blocklist).Select(p => $"\"{l}\": {p}")));
        var keys = lines.Select(l => string.Join(",", l.Split(',').Order(StringComparer.Ordinal))).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Theory]
    // Base forms, including those the English dictionary only holds as affixed forms of other headwords.
    [InlineData(Lang.en, "WATER", true)]
    [InlineData(Lang.en, "HOUSE", true)]
    [InlineData(Lang.en, "READ", true)]
    [InlineData(Lang.en, "RETURN", true)]
    [InlineData(Lang.en, "DELIGHT", true)]
    [InlineData(Lang.en, "QUICKLY", true)]
    [InlineData(Lang.en, "SEED", true)]
    [InlineData(Lang.en, "LIVER", true)]
    [InlineData(Lang.en, "MORNING", true)]
    [InlineData(Lang.en, "WEDDING", true)]
    [InlineData(Lang.en, "NEWS", true)]
    [InlineData(Lang.en, "DINNER", true)]
    [InlineData(Lang.en, "HONEST", true)]
    // English inflections whose stem is in the list, speech spellings and names.
    [InlineData(Lang.en, "CATS", false)]
    [InlineData(Lang.en, "STOPPED", false)]
    [InlineData(Lang.en, "WALKED", false)]
    [InlineData(Lang.en, "RUNNING", false)]
    [InlineData(Lang.en, "BIGGER", false)]
    [InlineData(Lang.en, "BIGGEST", false)]
    [InlineData(Lang.en, "CHILDREN", false)]
    [InlineData(Lang.en, "WENT", false)]
    [InlineData(Lang.en, "KNIVES", false)]
    [InlineData(Lang.en, "POTATOES", false)]
    [InlineData(Lang.en, "WOMEN", false)]
    [InlineData(Lang.en, "GONNA", false)]
    [InlineData(Lang.en, "JOHN", false)]
    // Left out by the word-by-word review: archaic, a past tense, a demonym, a clipping, a foreign word, and
    // blocklisted kinds of word.
    [InlineData(Lang.en, "THEE", false)]
    [InlineData(Lang.en, "HEARD", false)]
    [InlineData(Lang.en, "FRENCH", false)]
    [InlineData(Lang.en, "INFO", false)]
    [InlineData(Lang.en, "AMIGO", false)]
    [InlineData(Lang.en, "COCAINE", false)]
    [InlineData(Lang.en, "MURDER", false)]
    [InlineData(Lang.en, "NAZI", false)]
    [InlineData(Lang.hu, "KUTYA", true)]
    [InlineData(Lang.hu, "ASZTAL", true)]
    [InlineData(Lang.hu, "PIROS", true)]
    [InlineData(Lang.hu, "HÁZAK", false)]
    [InlineData(Lang.hu, "KUTYÁT", false)]
    [InlineData(Lang.hu, "KURVA", false)]
    [InlineData(Lang.de, "HAUS", true)]
    [InlineData(Lang.de, "KATZE", true)]
    [InlineData(Lang.de, "POLIZEI", true)]
    [InlineData(Lang.de, "GEHEN", true)]
    [InlineData(Lang.de, "HÄUSER", false)]
    [InlineData(Lang.de, "GING", false)]
    [InlineData(Lang.de, "SCHÖNE", false)]
    [InlineData(Lang.de, "LETZTER", false)]
    [InlineData(Lang.de, "STRASSE", false)]
    [InlineData(Lang.de, "STRAßE", true)]
    [InlineData(Lang.de, "FUß", true)]
    [InlineData(Lang.de, "GROß", true)]
    [InlineData(Lang.de, "BERLIN", false)]
    [InlineData(Lang.fr, "MAISON", true)]
    [InlineData(Lang.fr, "ÉCOLE", true)]
    [InlineData(Lang.fr, "COEUR", true)]
    [InlineData(Lang.fr, "OEIL", true)]
    [InlineData(Lang.fr, "CŒUR", false)]
    [InlineData(Lang.fr, "MANGER", true)]
    [InlineData(Lang.fr, "YEUX", false)]
    [InlineData(Lang.fr, "ISSIR", false)]
    [InlineData(Lang.fr, "TINCAL", false)]
    [InlineData(Lang.fr, "ECOLE", false)]
    // Finnish nominative singular nouns, adjectives, A-infinitives.
    [InlineData(Lang.fi, "KISSA", true)]
    [InlineData(Lang.fi, "TALO", true)]
    [InlineData(Lang.fi, "JALKAPALLO", true)]
    [InlineData(Lang.fi, "HYVÄ", true)]
    [InlineData(Lang.fi, "TULLA", true)]
    [InlineData(Lang.fi, "KUUSI", true)]
    // Š is no Finnish letter.
    [InlineData(Lang.fi, "ŠOKKI", false)]
    // Inflected forms, comparatives, participles, forms with a clitic.
    [InlineData(Lang.fi, "KISSAN", false)]
    [InlineData(Lang.fi, "TALOT", false)]
    [InlineData(Lang.fi, "PAREMPI", false)]
    [InlineData(Lang.fi, "OLLUT", false)]
    [InlineData(Lang.fi, "KISSAKIN", false)]
    // A compound voikko accepts but no list has, and rare homographs that common forms used to lift (SIITÄ "of it",
    // OLKAA "be!").
    [InlineData(Lang.fi, "JALKAPALO", false)]
    [InlineData(Lang.fi, "SIITTÄÄ", false)]
    [InlineData(Lang.fi, "OLKA", false)]
    // Swedish lemmas, and words of their own that look like inflections.
    [InlineData(Lang.sv, "HUS", true)]
    [InlineData(Lang.sv, "BROR", true)]
    [InlineData(Lang.sv, "MYCKET", true)]
    [InlineData(Lang.sv, "PENGAR", true)]
    // Definite forms, plurals, verb forms, comparatives.
    [InlineData(Lang.sv, "HUSET", false)]
    [InlineData(Lang.sv, "BILAR", false)]
    [InlineData(Lang.sv, "MÄN", false)]
    [InlineData(Lang.sv, "GICK", false)]
    [InlineData(Lang.sv, "SPELAR", false)]
    [InlineData(Lang.sv, "BÄTTRE", false)]
    [InlineData(Lang.ro, "CASĂ", true)]
    [InlineData(Lang.ro, "FRUMOS", true)]
    [InlineData(Lang.ro, "LUCRA", true)]
    [InlineData(Lang.ro, "CASELE", false)]
    [InlineData(Lang.ro, "LUCREZ", false)]
    [InlineData(Lang.ro, "FRUMOASĂ", false)]
    public void Base_forms_are_in_and_inflections_names_and_rare_words_are_out(Lang lang, string word, bool expected)
    {
        Assert.Equal(expected, Array.BinarySearch(WordsFile(lang), word, StringComparer.Ordinal) >= 0);
    }

    [Fact]
    public void The_english_words_file_holds_no_listed_irregular_form_beside_its_stem()
    {
        var words = WordsFile(Lang.en).Select(w => w.ToLowerInvariant()).ToHashSet(StringComparer.Ordinal);
        var irregular = SourceFiles.Pairs(SourceFiles.Reviewed("Inflections", "en.txt"));
        Assert.NotEmpty(irregular);
        Assert.Empty(irregular.Where(kv => words.Contains(kv.Key) && words.Contains(kv.Value)).Select(kv => kv.Key).Order(StringComparer.Ordinal));
    }

    // Every language's words file is a reviewed cut now; the review's list holds its verdicts.
    [Theory]
    [MemberData(nameof(Languages))]
    public void No_word_the_review_judged_unfit_is_in_the_words_file(ShippedLanguage row)
    {
        var unfit = SourceFiles.Unfit(row.lang);
        Assert.True(unfit.Count > 50, $"{unfit.Count} reviewed-unfit words");
        Assert.Empty(WordsFile(row.lang).Where(w => unfit.ContainsKey(WordGame.Content.Blocklist.Key(row.lang, w))).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Romanian_content_has_no_cedilla_letters()
    {
        foreach (var name in new[] { ContentChecks.WordsFileName(Lang.ro), ContentChecks.CatalogueName(Lang.ro), ContentChecks.DailyName(Lang.ro) })
        {
            var text = ShippedContent.Text(name);
            Assert.False(text.Any(c => c is 'Ş' or 'ş' or 'Ţ' or 'ţ' or '\u0327'), name + " holds a cedilla letter");
        }
    }
}
