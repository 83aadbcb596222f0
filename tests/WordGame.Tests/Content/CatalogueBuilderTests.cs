/*
 * Tests the path from a themes file to the levels of a category catalogue. Themes.Parse reads the
 * themes, ThemeLevels.Select picks words from WordNet kinds or ThemeLevels.Authored takes a listed
 * set, ThemeLevels.Layout deals words out to boards, and BuildCatalogue.Merge writes levels into
 * catalogue text. The selection tests share a tiny WordNet that Fixture writes to a temporary
 * directory and the made-up frequencies in Counts, and their expected words follow from those two.
 */
using WordGame.Content;
using WordGame.ContentTool;
using WordGame.ContentTool.Catalogue;
using WordGame.ContentTool.Commands;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Content;

public sealed class CatalogueBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has its own directory and
    /// Dispose removes it afterwards.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("wordgame-wordnet-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    // A few synsets in WordNet's own file layout: bird (1) with the kinds owl/hooter (2), duck (3) and its kind
    // teal (4), jack the bird (5, a rare sense of jack), parrot (6), crow (7), dodo (8), owls (9), Tweety as an
    // instance (10); jack's common senses (11, 12); and a two-word lemma (13).
    WordNet Fixture()
    {
        // Builds one data line: the word count is two hex digits, the pointer count three decimal
        // ones, and a pointer is passed as symbol:offset. Data("00000002", "owl hooter",
        // "@:00000001") gives "00000002 05 n 02 owl 0 hooter 0 001 @ 00000001 n 0000 | gloss".
        string Data(string offset, string lemmas, params string[] pointers)
        {
            var words = lemmas.Split(' ');
            return $"{offset} 05 n {words.Length:x2} {string.Join(" ", words.Select(w => w + " 0"))} {pointers.Length:d3} "
                + string.Join(" ", pointers.Select(p => p.Split(':') is var f ? $"{f[0]} {f[1]} n 0000" : "")) + " | gloss";
        }
        // Bird points down with ~ to its kinds and with ~i to the instance. Synsets 11 and 12
        // point up to bird but bird does not list them, so jack is reached as a bird only through
        // synset 5.
        var data = new[]
        {
            "  1 This software and database is being provided to you, the LICENSEE, by Princeton University",
            Data("00000001", "bird", "~:00000002", "~:00000003", "~:00000005", "~:00000006", "~:00000007", "~:00000008", "~:00000009", "~i:00000010", "~:00000013"),
            Data("00000002", "owl hooter", "@:00000001"),
            Data("00000003", "duck", "@:00000001", "~:00000004"),
            Data("00000004", "teal", "@:00000003"),
            Data("00000005", "jack", "@:00000001"),
            Data("00000006", "parrot", "@:00000001"),
            Data("00000007", "crow", "@:00000001"),
            Data("00000008", "dodo", "@:00000001"),
            Data("00000009", "owls", "@:00000001"),
            Data("00000010", "Tweety", "@i:00000001"),
            Data("00000011", "jack", "@:00000001"),
            Data("00000012", "jack", "@:00000001"),
            Data("00000013", "song_bird", "@:00000001"),
        };
        // The order of the offsets numbers a lemma's senses: bird.1 is synset 1, and synset 5,
        // listed last of three for jack, is its third sense.
        string Index(string lemma, params string[] offsets) => $"{lemma} n {offsets.Length} 1 @ {offsets.Length} 0 {string.Join(" ", offsets)}";
        var index = new[]
        {
            "  1 This software and database is being provided to you",
            Index("bird", "00000001"), Index("owl", "00000002"), Index("hooter", "00000002"), Index("duck", "00000003"),
            Index("teal", "00000004"), Index("jack", "00000011", "00000012", "00000005"), Index("parrot", "00000006"),
            Index("crow", "00000007"), Index("dodo", "00000008"), Index("owls", "00000009"), Index("tweety", "00000010"),
            Index("song_bird", "00000013"),
        };
        var dataPath = Path.Combine(root, "data.noun");
        var indexPath = Path.Combine(root, "index.noun");
        File.WriteAllLines(dataPath, data);
        File.WriteAllLines(indexPath, index);
        return WordNet.Read(dataPath, indexPath);
    }

    /// <summary>
    /// These numbers decide the selection tests: teal at 60 is kept and dodo at 5 is dropped as
    /// rare, while owls and tweety are frequent enough that rarity cannot be what keeps them out. A
    /// lemma not listed counts as 0.
    /// </summary>
    static readonly Dictionary<string, long> Counts = new(StringComparer.Ordinal)
    {
        ["owl"] = 900, ["hooter"] = 300, ["duck"] = 2000, ["teal"] = 60, ["jack"] = 5000, ["parrot"] = 400,
        ["crow"] = 700, ["dodo"] = 5, ["owls"] = 800, ["tweety"] = 500,
    };

    static ThemeLevels.Members Select(WordNet wn, Theme theme, params string[] blocked) =>
        ThemeLevels.Select(wn, theme, w => (Counts.GetValueOrDefault(w), false), blocked.Contains);

    /// <summary>
    /// An empty argument leaves its line out of the text. No senses line is written either, so
    /// Themes.DefaultSenses applies.
    /// </summary>
    static Theme Birds(string kinds = "bird.1", string not = "", string leave = "") =>
        Themes.Parse($"## Birds\nicon birds_icon\nkinds {kinds}\n" + (not.Length > 0 ? $"not {not}\n" : "") + (leave.Length > 0 ? $"leave {leave}  # a review said so\n" : ""), "en.txt")[0];

    /// <summary>
    /// The expected order follows Counts: duck 2000, owl 900, teal 60. Crow (700) and parrot (400)
    /// are common enough to be taken, so only the blocklist and the leave line remove them.
    /// </summary>
    [Fact]
    public void A_theme_takes_one_common_word_per_kind_at_any_depth_most_common_first()
    {
        var members = Select(Fixture(), Birds(leave: "parrot"), "crow");
        // OWL beats its synonym HOOTER; TEAL is a kind of a kind; JACK is a bird only in its third sense.
        Assert.Equal(["duck", "owl", "teal"], members.Words);
        Assert.Equal(Dropped.RareSense, members.Dropped["jack"]);
        Assert.Equal(Dropped.LeftOut, members.Dropped["parrot"]);
        Assert.Equal(Dropped.Blocklisted, members.Dropped["crow"]);
        Assert.Equal(Dropped.Rare, members.Dropped["dodo"]);
        Assert.Equal(Dropped.Plural, members.Dropped["owls"]);
        // Counts has no song_bird, so its count is 0, yet the reason given is its two words and
        // not its rarity.
        Assert.Equal(Dropped.NotOneWord, members.Dropped["song_bird"]);
        // A synonym that lost to the synset's common lemma is not a dropped word, and an instance is no kind at all.
        Assert.False(members.Dropped.ContainsKey("hooter"));
        Assert.DoesNotContain("tweety", members.Words);
    }

    [Fact]
    public void A_not_sense_takes_its_whole_branch_out_and_more_senses_let_a_rarer_one_in()
    {
        var wn = Fixture();
        // Taking out duck.1 removes teal below it too. Parrot is not left out in this theme, so
        // Except takes it out of the comparison and owl remains.
        Assert.Equal(["owl"], Select(wn, Birds(not: "duck.1"), "crow").Words.Except(["parrot"]));
        var wide = Themes.Parse("## Birds\nicon birds_icon\nkinds bird.1\nsenses 3\n", "en.txt")[0];
        Assert.Contains("jack", Select(wn, wide).Words);
    }

    /// <summary>
    /// The fixture's index gives bird a single offset, so bird.2 names no synset; the message must
    /// repeat the sense so that its author can find it.
    /// </summary>
    [Fact]
    public void An_unknown_sense_stops_the_build()
    {
        var error = Assert.Throws<ToolException>(() => Select(Fixture(), Birds(kinds: "bird.2")));
        Assert.Contains("bird.2", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Hind takes the comment that ends its line as its reason, carp has no comment and gets the
    /// standard one, and Birds, without a senses line, gets the default number.
    /// </summary>
    [Fact]
    public void The_themes_file_keeps_each_themes_settings_and_the_reasons_of_its_left_out_words()
    {
        var themes = Themes.Parse(
            "# comment\n\n## Sea Life\nicon sea_life_icon\nkinds fish.1 mollusk.1\nnot goldfish.1\nsenses 1\nleave skate hind  # another sense\nleave carp\n\n## Birds\nicon birds_icon\nkinds bird.1\n",
            "en.txt");
        Assert.Equal(["Sea Life", "Birds"], themes.Select(t => t.Name));
        var sea = themes[0];
        Assert.Equal(("sea_life_icon", 1), (sea.Icon, sea.Senses));
        Assert.Equal(["fish.1", "mollusk.1"], sea.Kinds);
        Assert.Equal(["goldfish.1"], sea.NotKinds);
        Assert.Equal("another sense", sea.LeftOut["hind"]);
        Assert.Equal("left out by the review", sea.LeftOut["carp"]);
        Assert.Equal(Themes.DefaultSenses, themes[1].Senses);
    }

    /// <summary>
    /// Each row breaks one rule: a setting before the first heading, neither or both of kinds and
    /// words, "leave" beside words, a left-out word or theme given twice (OWL equals owl here), a
    /// senses value of 0, or an unknown setting.
    /// </summary>
    [Theory]
    [InlineData("kinds bird.1\n", "before the first theme")]
    [InlineData("## Birds\nicon birds_icon\n", "needs an icon and either kinds or words")]
    [InlineData("## Birds\nicon birds_icon\nkinds bird.1\nwords owl duck\n", "needs an icon and either kinds or words")]
    [InlineData("## Birds\nicon birds_icon\nwords owl duck\nleave crow\n", "has no \"not\" or \"leave\" lines")]
    [InlineData("## Birds\nicon birds_icon\nkinds bird.1\nleave owl\nleave OWL\n", "\"OWL\" is left out twice")]
    [InlineData("## Birds\nicon birds_icon\nkinds bird.1\n## Birds\nicon b\nkinds bird.1\n", "theme \"Birds\" twice")]
    [InlineData("## Birds\nicon birds_icon\nkinds bird.1\nsenses 0\n", "cannot read \"senses 0\"")]
    [InlineData("## Birds\nicon birds_icon\nkinds bird.1\ncolour red\n", "cannot read \"colour red\"")]
    public void A_malformed_themes_file_is_refused_with_its_line(string text, string expected)
    {
        var error = Assert.Throws<ToolException>(() => Themes.Parse(text, "en.txt"));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_authored_theme_keeps_its_words_in_order_across_lines_and_their_comments()
    {
        var theme = Themes.Parse("## Vögel\nicon birds_icon\nwords Amsel SPATZ  # garden birds first\nwords strauß\n", "de.txt")[0];
        Assert.Empty(theme.Kinds);
        Assert.Equal(["Amsel", "SPATZ", "strauß"], theme.Words);
        var problems = new List<string>();
        var members = ThemeLevels.Authored(theme, Lang.de, _ => false, problems);
        Assert.Empty(problems);
        // Upper case letter by letter: ß stays one letter, as the tiles show it.
        Assert.Equal(["AMSEL", "SPATZ", "STRAUß"], members.Words);
    }

    /// <summary>
    /// An empty problem means that none may be reported. Otherwise the faulty word is dropped, the
    /// rest keep their order, and the message starts with the theme's name. Repeats are found after
    /// upper-casing, so Hund clashes with hund.
    /// </summary>
    [Theory]
    [InlineData(Lang.fr, "cœur sœur", "", "COEUR SOEUR")]
    [InlineData(Lang.ro, "pâine brânză", "", "PÂINE BRÂNZĂ")]
    [InlineData(Lang.ro, "\u015fosea", "", "ȘOSEA")]
    [InlineData(Lang.fi, "kissa šakki", "\"ŠAKKI\" holds", "KISSA")]
    [InlineData(Lang.de, "hund ab katze", "\"AB\" has 2 letters", "HUND KATZE")]
    [InlineData(Lang.de, "hund schornsteinfeger", "has 16 letters", "HUND")]
    [InlineData(Lang.de, "hund katze Hund", "\"HUND\" is listed twice", "HUND KATZE")]
    [InlineData(Lang.pl, "kot pies-owczarek", "holds \"-\"", "KOT")]
    [InlineData(Lang.sv, "hund kuk", "\"KUK\" is blocklisted", "HUND")]
    public void Authored_words_are_spelt_as_the_tiles_spell_them_and_faults_are_named(Lang lang, string words, string problem, string kept)
    {
        var theme = Themes.Parse($"## T\nicon animals_icon\nwords {words}\n", "xx.txt")[0];
        var problems = new List<string>();
        // The predicate is given the upper-cased word: kuk from the theme text is caught by
        // comparing with KUK.
        var members = ThemeLevels.Authored(theme, lang, w => w == "KUK", problems);
        Assert.Equal(kept.Split(' '), members.Words);
        if (problem.Length == 0)
            Assert.Empty(problems);
        else
            Assert.Contains(problems, p => p.StartsWith("T: ", StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
    }

    // Made-up words of the given lengths, most common first: "a", "bb", … are no words, so any repeat would show.
    static List<string> Words(params int[] lengths) =>
        lengths.Select((n, i) => new string((char)('a' + i % 26), n) + (i / 26 == 0 ? "" : new string('z', i / 26))).ToList();

    [Fact]
    public void Levels_grow_from_two_small_boards_to_two_6x6_ones_and_use_every_word_once()
    {
        // i * 7 % 6 equals i % 6, so the lengths run from 3 to 8 over and over. From the 27th word
        // on the helper adds a z for each full round of the alphabet: i = 26 gives five a's and a
        // z.
        var ranked = Words(Enumerable.Range(0, 60).Select(i => 3 + i * 7 % 6).ToArray());
        var levels = ThemeLevels.Layout(ranked);
        Assert.NotNull(levels);
        Assert.Equal(ThemeLevels.MaxLevels, levels.Count);
        // A level is only a list of words, so its board size is worked out from its letters: aaa
        // and bbbb make 7, which needs a 3x3 board.
        var sides = levels.Select(l => LevelBoardLayout.SmallestSide(l.Sum(w => w.Length))).ToList();
        Assert.Equal(ThemeLevels.Sides(levels.Count), sides);
        Assert.All(levels, l => Assert.InRange(l.Count, ThemeLevels.MinWords, ThemeLevels.MaxWords));
        var used = levels.SelectMany(l => l).ToList();
        Assert.Equal(used.Count, used.Distinct().Count());
        Assert.All(used, w => Assert.Contains(w, ranked));
        // The first level holds the most common words that fit a 3x3 board.
        Assert.Equal(ranked.Take(2), levels[0]);
    }

    /// <summary>
    /// A 3x3 board has 9 cells, room for just one six-letter word, while two make 12 and need 4x4.
    /// Eight words are too few for a category, and Layout then returns null, not an empty list.
    /// </summary>
    [Fact]
    public void A_theme_of_long_words_starts_on_4x4_boards_and_one_of_too_few_words_has_no_levels()
    {
        var longWords = ThemeLevels.Layout(Words(Enumerable.Repeat(6, 30).ToArray()));
        Assert.NotNull(longWords);
        Assert.Equal(4, LevelBoardLayout.SmallestSide(longWords[0].Sum(w => w.Length)));
        Assert.Null(ThemeLevels.Layout(Words(3, 4, 5, 6, 7, 8, 9, 10)));
    }

    /// <summary>
    /// Two boards of the first size open the list and two 6x6 boards close it; the middle is split
    /// between 4x4 and 5x5, with an odd one going to 4x4. For 9 levels the middle five become
    /// 4,4,4,5,5.
    /// </summary>
    [Theory]
    [InlineData(6, 3, "3,3,4,5,6,6")]
    [InlineData(9, 3, "3,3,4,4,4,5,5,6,6")]
    [InlineData(7, 4, "4,4,4,4,5,6,6")]
    public void The_boards_of_a_category_are_shared_out_between_4x4_and_5x5(int levels, int first, string sides)
    {
        Assert.Equal(sides, string.Join(",", ThemeLevels.Sides(levels, first)));
    }

    /// <summary>
    /// Three kinds of line make up the text: Name#icon,_,_ opens a category, _,n,_ opens a level,
    /// and _,_,WORDS holds its words. Drinks loses its single old level and gets two, numbered from
    /// 1 and in upper case, while its neighbours stay as they were.
    /// </summary>
    [Fact]
    public void A_generated_category_replaces_the_one_of_its_name_in_place_and_a_new_one_goes_last()
    {
        var catalogue = "Animals#animals_icon,_,_\n_,1,_\n_,_,CAT DOG\nDrinks#drinks_icon,_,_\n_,1,_\n_,_,ICE STRAW\nBody#body_icon,_,_\n_,1,_\n_,_,ARM LEG";
        var merged = BuildCatalogue.Merge(catalogue,
        [
            ("Drinks", "drinks_icon", [["tea", "milk"], ["soda", "juice"]]),
            ("Birds", "birds_icon", [["owl", "duck"]]),
        ]);
        Assert.Equal(
            "Animals#animals_icon,_,_\n_,1,_\n_,_,CAT DOG\nDrinks#drinks_icon,_,_\n_,1,_\n_,_,TEA MILK\n_,2,_\n_,_,SODA JUICE\n"
            + "Body#body_icon,_,_\n_,1,_\n_,_,ARM LEG\nBirds#birds_icon,_,_\n_,1,_\n_,_,OWL DUCK",
            merged);
        // Merging Birds again gives the same text, so a rebuild adds no second copy. Text that
        // starts with a level has no category to put it in and is refused.
        Assert.Equal(merged, BuildCatalogue.Merge(merged, [("Birds", "birds_icon", [["owl", "duck"]])]));
        Assert.Throws<ToolException>(() => BuildCatalogue.Merge("_,1,_\n_,_,CAT DOG", []));
    }
}
