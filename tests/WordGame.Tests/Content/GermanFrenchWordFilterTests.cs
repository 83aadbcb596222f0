/*
 * Runs the selection of German and French game words on hand-written dictionary entries, with no
 * dictionary files or spelling program needed. German entries are built directly and go through a
 * helper that fills in empty defaults, while French ones are dictionary lines that must first be
 * read by ReadDic. Both selections return the kept words in rank order and the skipped ones with a
 * reason, keyed by the upper-case word. The tests check both sides, so changing a reason's text
 * breaks them as surely as changing a filter.
 */
using WordGame.ContentTool.Words;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>The filters of the German and French words builders, on small made-up inputs.</summary>
public sealed class GermanFrenchWordFilterTests
{
    /// <summary>
    /// The gloss comes before the tags, unlike in the record's constructor, so that the tags can be
    /// a params list.
    /// </summary>
    static FreeDictEntry Entry(string headword, string gloss, params string[] tags) => new(headword, tags, gloss);

    static readonly IReadOnlySet<string> None = new HashSet<string>();

    /// <summary>
    /// A test names only the input it is about. The spelling check is a callback that ignores the
    /// words it is handed and returns the fixed rejected set, and the cut of 1000 is far above
    /// these inputs, so no word is lost to it.
    /// </summary>
    static LanguageSelection German(IEnumerable<FreeDictEntry> entries, IReadOnlyDictionary<string, string>? dicFlags = null,
        IReadOnlySet<string>? rejected = null, IReadOnlySet<string>? blocklist = null, IReadOnlySet<string>? firstNames = null,
        Dictionary<string, int>? ranks = null) =>
        GermanWords.Select(entries, dicFlags ?? new Dictionary<string, string>(), words => rejected ?? None,
            [new WeightedRanks("test", ranks ?? new Dictionary<string, int>(), 1)], firstNames ?? None, blocklist ?? None, 1000);

    /// <summary>
    /// Sorting drops the rank order, so tests of ranking read Ranked directly.
    /// </summary>
    static IReadOnlyList<string> Kept(LanguageSelection s) => s.Ranked.Select(r => r.Word).Order(StringComparer.Ordinal).ToList();

    [Theory]
    [InlineData("Straße", "STRAßE")]
    [InlineData("Fuß", "FUß")]
    [InlineData("Gruß", "GRUß")]
    public void A_german_word_with_eszett_is_kept_with_it_as_the_tiles_show_it(string word, string kept)
    {
        Assert.Null(GermanWords.SpellingProblem(word, WordGame.Content.ContentChecks.Letters(WordGame.Scripts.Lang.de)));
        var s = German([Entry(word, "x <n>", "fem", "n", "sg"), Entry("Haus", "house <n>", "neut", "n", "sg")]);
        // The expected pair is sorted too, because HAUS comes before STRAßE but after FUß and
        // GRUß.
        Assert.Equal(new[] { "HAUS", kept }.Order(StringComparer.Ordinal), Kept(s));
        Assert.DoesNotContain(s.Ranked, r => r.Word.Contains("SS", StringComparison.Ordinal));
    }

    [Fact]
    public void A_word_with_eszett_ranks_by_its_ss_spelling_unless_that_is_a_word_of_its_own()
    {
        // The lists write Strasse; Masse is a word of its own, so Maße does not take its rank.
        var s = German(
            [Entry("Straße", "street <n>", "fem", "n", "sg"), Entry("Maß", "measure <n>", "neut", "n", "sg"), Entry("Maße", "measures <n>", "neut", "n", "sg"), Entry("Masse", "mass <n>", "fem", "n", "sg")],
            ranks: new Dictionary<string, int> { ["strasse"] = 5, ["masse"] = 7, ["maß"] = 50 });
        // Straße takes rank 5 from strasse. Maße finds its ss spelling taken by Masse and has no
        // rank of its own, so it comes last, even behind Maß at 50; borrowing the 7 would put it
        // ahead of Maß.
        Assert.Equal(["STRAßE", "MASSE", "MAß", "MAßE"], s.Ranked.Select(r => r.Word));
    }

    [Fact]
    public void Upper_casing_keeps_the_length_and_the_umlauts()
    {
        Assert.Equal("MÄDCHEN", Ranking.Upper("Mädchen"));
        Assert.Equal("ŒUF", Ranking.Upper("œuf"));
        // Writing ß as SS would make this 6 letters.
        Assert.Equal(5, Ranking.Upper("Straß").Length);
    }

    [Fact]
    public void Names_plurals_untagged_forms_and_refused_spellings_are_left_out()
    {
        // Häuser and Eltern are both tagged pl, but only Eltern also has the n tag, and it stays.
        // Hase stays although its gloss starts with a capital, and Belebungs looks like a proper
        // noun entry, so only the rejected set takes it out.
        var s = German(
        [
            Entry("Frankreich", "[geogr.] France <n>", "neut", "n", "sg"),
            Entry("Hase", "European hare <n>", "masc", "n", "sg"),
            Entry("Häuser", "houses", "pl"),
            Entry("ging", "went"),
            Entry("Eltern", "parents <n>", "pl", "n"),
            Entry("Wiener", "Viennese <adj>", "adj"),
            Entry("Belebungs", "revival <n>", "fem", "n", "sg"),
        ], rejected: new HashSet<string> { "Belebungs" });
        Assert.Equal(["ELTERN", "HASE"], Kept(s));
        Assert.Equal("name", s.Skipped["FRANKREICH"]);
        Assert.Equal("name", s.Skipped["WIENER"]);
        Assert.Equal("form", s.Skipped["HÄUSER"]);
        Assert.Equal("form", s.Skipped["GING"]);
        Assert.Equal("hunspell", s.Skipped["BELEBUNGS"]);
    }

    [Fact]
    public void Declined_and_compared_adjectives_go_but_nouns_verbs_and_adverbs_of_that_spelling_stay()
    {
        // Rote and Junge both look like an adjective plus e and both carry noun tags. Rote, with
        // two genders and no <n> in its gloss, goes as a form of rot; Junge stays beside jung. The
        // älter entry needs its umlaut undone to be traced to alt.
        var s = German(
        [
            Entry("klein", "small", "adj"),
            Entry("kleine", "small", "adj"),
            Entry("kleinste", "smallest", "adj"),
            Entry("alt", "old", "adj"),
            Entry("älter", "older", "adj"),
            Entry("Rote", "red one", "masc", "fem", "n", "sg"),
            Entry("rot", "red", "adj"),
            Entry("jung", "young", "adj"),
            Entry("Junge", "boy <n>", "masc", "n", "sg"),
            Entry("lieb", "dear", "adj"),
            Entry("lieben", "to love", "v"),
            Entry("spät", "late", "adj"),
            Entry("später", "later", "adv"),
        ]);
        Assert.Equal(["ALT", "JUNG", "JUNGE", "KLEIN", "LIEB", "LIEBEN", "ROT", "SPÄT", "SPÄTER"], Kept(s));
        Assert.StartsWith("inflection", s.Skipped["ÄLTER"], StringComparison.Ordinal);
        Assert.StartsWith("inflection", s.Skipped["ROTE"], StringComparison.Ordinal);
    }

    [Fact]
    public void A_noun_missing_from_freedict_comes_from_the_dic_when_its_flags_are_a_nouns_and_a_subtitle_list_has_it()
    {
        // All four words have a rank, so Berlin, Anna and Anhören can only fall out by their flags
        // or spelling. Haus has no rank and is still kept, as it comes from an entry.
        var flags = new Dictionary<string, string> { ["Polizei"] = "ijm", ["Berlin"] = "Sm", ["Anna"] = "S", ["Anhören"] = "SJm" };
        var ranks = new Dictionary<string, int> { ["polizei"] = 10, ["berlin"] = 20, ["anna"] = 30, ["anhören"] = 40 };
        var s = German([Entry("Haus", "house <n>", "neut", "n", "sg")], flags, ranks: ranks);
        Assert.Equal(["HAUS", "POLIZEI"], Kept(s));
    }

    [Fact]
    public void Blocklisted_words_are_out_in_either_case()
    {
        var s = German([Entry("Mist", "dung <n>", "masc", "n", "sg"), Entry("Haus", "house <n>", "neut", "n", "sg")],
            blocklist: new HashSet<string> { "mist" });
        Assert.Equal(["HAUS"], Kept(s));
        Assert.Equal("blocklisted", s.Skipped["MIST"]);
    }

    [Fact]
    public void Ranking_uses_a_words_own_form_and_counts_first_names_down()
    {
        // By rank alone Rose (2) and Tisch (3) would fill the two places. Counted down as a first
        // name, Rose falls behind Haus at 5 and out of the cut.
        var ranks = new Dictionary<string, int> { ["haus"] = 5, ["rose"] = 2, ["tisch"] = 3 };
        var s = GermanWords.Select(
            [Entry("Haus", "house <n>", "neut", "n", "sg"), Entry("Rose", "rose <n>", "fem", "n", "sg"), Entry("Tisch", "table <n>", "masc", "n", "sg")],
            new Dictionary<string, string>(), _ => None, [new WeightedRanks("test", ranks, 1)], new HashSet<string> { "rose" }, None, 2);
        Assert.Equal(["TISCH", "HAUS"], s.Ranked.Select(r => r.Word));
        Assert.Equal("below the cut", s.Skipped["ROSE"]);
    }

    [Fact]
    public void French_keeps_lower_case_lemmas_with_accents_and_leaves_names_plurals_and_forbidden_words_out()
    {
        // The first line is the dictionary's entry count, not a word. Patrice is listed both as a
        // name and as a common noun, so the lower-case noun reaches the ranking.
        var dic = FrenchWords.ReadDic(
        [
            "9",
            "éléphant/S.() po:nom is:mas",
            "Patrice/L'D'Q' po:prn is:mas is:inv",
            "patrice/S.() po:nom is:mas",
            "yeux/D'Q' po:nom is:mas is:pl",
            "cœur/S.() po:nom is:mas",
            "manger/a0p+() po:v1_it_x__a",
            "donc po:cjco",
            "1er/-- po:adj is:mas is:sg",
            "auvergne/L'D'Q' po:npr is:fem",
        ]);
        var ranks = new Dictionary<string, int> { ["éléphant"] = 4, ["patrice"] = 2, ["cœur"] = 1, ["manger"] = 3 };
        // The cut is 3, so patrice at rank 2 would push out éléphant at 4 if first names were not
        // counted down.
        var s = FrenchWords.Select(dic, _ => None, [new WeightedRanks("test", ranks, 1)], new HashSet<string> { "patrice" }, None, 3);
        // Œ is written as two letters, as the tiles show it.
        Assert.Equal(["COEUR", "MANGER", "ÉLÉPHANT"], s.Ranked.Select(r => r.Word));
        Assert.Equal("plural", s.Skipped["YEUX"]);
        Assert.Equal("part of speech", s.Skipped["DONC"]);
        Assert.Equal("name", s.Skipped["AUVERGNE"]);
        Assert.Equal("below the cut", s.Skipped["PATRICE"]);
    }

    [Fact]
    public void A_french_word_the_dictionary_spells_with_and_without_the_ligature_comes_once_at_its_better_rank()
    {
        var dic = FrenchWords.ReadDic(["3", "œuf/S.() po:nom is:mas", "oeuf/S.() po:nom is:mas", "pain/S.() po:nom is:mas"]);
        // The merged word must take rank 1 to come before pain at 5; with the 9 of the ligature
        // spelling it would come after.
        var ranks = new Dictionary<string, int> { ["oeuf"] = 1, ["œuf"] = 9, ["pain"] = 5 };
        var s = FrenchWords.Select(dic, _ => None, [new WeightedRanks("test", ranks, 1)], None, None, 5);
        Assert.Equal(["OEUF", "PAIN"], s.Ranked.Select(r => r.Word));
    }

    [Fact]
    public void A_freedict_entry_gives_its_headword_tags_and_first_translation()
    {
        var e = FreeDict.ParseEntry("Frankreich /frˈaŋkɾaɪç/ (FR /ˌɛfˈɛɾ/) <neut, n, sg>\n [geogr.] France <n>\n see: {Nordfrankreich}\n");
        Assert.NotNull(e);
        Assert.Equal("Frankreich", e!.Headword);
        Assert.Equal(["neut", "n", "sg"], e.Tags);
        Assert.Equal("France <n>", e.FirstGloss);
        // The [geogr.] label is already gone from the gloss, so the entry is recognised as a name
        // without it.
        Assert.True(GermanWords.IsNameEntry(e));
        // Index numbers are written in base 64 with A as 0, so D is 3 and B is 1, giving 193.
        Assert.Equal(64 * 3 + 1, FreeDict.Number("DB"));
    }
}
