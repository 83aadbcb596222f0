/*
 * Checks the building blocks behind the two Nordic word lists, from decoding raw sources to the
 * final ranked selection. Small literals take the place of the real data: a hand-written trie, a
 * table of Finnish analyses and a four-entry Swedish dictionary. The Finnish tests turn that table
 * into readings through Readings, then ask about base forms, credits and compounds, and lastly run
 * the selection over the same table. The Swedish tests expand the dictionary's suffix rules into
 * forms and run the selection on top of them. Skip reasons are compared as text, so rewording one
 * in the builders breaks a test here.
 */
using WordGame.ContentTool.Words;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>The Finnish and Swedish word builders' filters, on small hand-made inputs (no dictionary installed).</summary>
public sealed class NordicBuilderTests
{
    /// <summary>
    /// The version line and the __DATA__ marker frame the trie. The base of 32 applies to the
    /// number in a reference such as "#4;", where a single digit below ten reads the same as in
    /// decimal.
    /// </summary>
    const string TrieHeader = "# cspell-trie reader\nTrieXv3\nbase=32\n# test\n__DATA__\n";

    [Fact]
    public void A_cspell_trie_with_word_ends_backs_references_and_escapes_decodes_to_its_words()
    {
        // TALON ends a leaf, TALO ends its node, "4" climbs three nodes to the root; KALA's last node is a reference to
        // node 4 (TALO's O), so KALA and KALAN are words too; "<" climbs one node; "\-" is the letter "-".
        var words = CspellTrie.Words(TrieHeader + "talon$$4kala#4;<<<<\nA\\-B$", 10);
        // Sorting makes the comparison independent of the order in which the decoder yields words.
        // Ordinal order puts the capital "A-B" ahead of the lower-case words.
        Assert.Equal(new[] { "A-B", "kala", "kalan", "talo", "talon" }, words.Order(StringComparer.Ordinal));
        // The second argument is a length limit: with 4 the five-letter TALON and KALAN drop out,
        // while the four-letter words on the same branches stay.
        Assert.Equal(new[] { "kala", "talo" }, CspellTrie.Words(TrieHeader + "talon$$4kala#4;", 4).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_text_that_is_not_a_version_3_trie_is_refused()
    {
        // Assert.Throws wants exactly this exception type, so a general parsing exception would
        // not pass for a refusal.
        Assert.Throws<WordGame.ContentTool.ToolException>(() => CspellTrie.Words("#!\nTrieXv4\n__DATA__\nab$", 10));
    }

    /// <summary>
    /// Builds one analysis from "KEY=value" strings. A string without "=" throws, because the slice
    /// would end at -1.
    /// </summary>
    static Dictionary<string, string> A(params string[] pairs)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        // Only the first "=" separates key from value, so "STRUCTURE==ppppp" gives the value
        // "=ppppp". The leading "=" has to survive, since it marks the start of a compound part. A
        // repeated key keeps its last value.
        foreach (var p in pairs)
            d[p[..p.IndexOf('=')]] = p[(p.IndexOf('=') + 1)..];
        return d;
    }

    /// <summary>
    /// Maps a word form to its analyses, and several entries mean the form is ambiguous. In
    /// STRUCTURE each "=" opens a compound part: JALKAPALLO has "=ppppp=ppppp", two parts of five
    /// letters, and KISSA has one. A form missing here throws on lookup, so a new word in a Finnish
    /// test needs a row.
    /// </summary>
    static readonly Dictionary<string, List<Dictionary<string, string>>> Analyses = new(StringComparer.Ordinal)
    {
        ["kissa"] = [A("BASEFORM=kissa", "CLASS=nimisana", "SIJAMUOTO=nimento", "NUMBER=singular", "STRUCTURE==ppppp")],
        ["kissan"] = [A("BASEFORM=kissa", "CLASS=nimisana", "SIJAMUOTO=omanto", "NUMBER=singular", "STRUCTURE==pppppp")],
        ["jalkapallo"] = [A("BASEFORM=jalkapallo", "CLASS=nimisana", "SIJAMUOTO=nimento", "NUMBER=singular", "STRUCTURE==ppppp=ppppp")],
        ["jalkapallon"] = [A("BASEFORM=jalkapallo", "CLASS=nimisana", "SIJAMUOTO=omanto", "NUMBER=singular", "STRUCTURE==ppppp=pppppp")],
        ["jalkapalo"] = [A("BASEFORM=jalkapalo", "CLASS=nimisana", "SIJAMUOTO=nimento", "NUMBER=singular", "STRUCTURE==ppppp=pppp")],
        ["noin"] = [A("BASEFORM=noin", "CLASS=seikkasana", "STRUCTURE==pppp"),
            A("BASEFORM=noki", "CLASS=nimisana", "SIJAMUOTO=keinonto", "NUMBER=plural", "STRUCTURE==pppp")],
        ["noki"] = [A("BASEFORM=noki", "CLASS=nimisana", "SIJAMUOTO=nimento", "NUMBER=singular", "STRUCTURE==pppp")],
        // An inflected form that also parses as a nominative compound counts as the inflection.
        ["vaimosi"] = [A("BASEFORM=vaimo", "CLASS=nimisana", "SIJAMUOTO=nimento", "NUMBER=singular", "POSSESSIVE=2s", "STRUCTURE==ppppppp"),
            A("BASEFORM=vaimosi", "CLASS=nimisana", "SIJAMUOTO=nimento", "NUMBER=singular", "STRUCTURE==ppp=pppp")],
        ["ollut"] = [A("BASEFORM=ollut", "CLASS=laatusana", "SIJAMUOTO=nimento", "NUMBER=singular", "PARTICIPLE=past_active", "STRUCTURE==ppppp")],
        ["tulla"] = [A("BASEFORM=tulla", "CLASS=teonsana", "MOOD=A-infinitive", "STRUCTURE==ppppp")],
        ["tuli"] = [A("BASEFORM=tulla", "CLASS=teonsana", "MOOD=indicative", "STRUCTURE==pppp"),
            A("BASEFORM=tuli", "CLASS=nimisana", "SIJAMUOTO=nimento", "NUMBER=singular", "STRUCTURE==pppp")],
        ["parempi"] = [A("BASEFORM=hyvä", "CLASS=laatusana", "SIJAMUOTO=nimento", "NUMBER=singular", "COMPARISON=comparative", "STRUCTURE==ppppppp")],
        ["kotiin"] = [A("BASEFORM=koti", "CLASS=nimisana", "SIJAMUOTO=sisatulento", "NUMBER=singular", "STRUCTURE==pppppp"),
            A("BASEFORM=kota", "CLASS=nimisana", "SIJAMUOTO=sisatulento", "NUMBER=plural", "STRUCTURE==pppppp")],
    };

    /// <summary>
    /// Passes the surface form along with each analysis, because a reading is made from both.
    /// </summary>
    static List<FinnishReading> Readings(string w) => Analyses[w].Select(a => FinnishMorphology.Read(w, a)).ToList();

    /// <summary>
    /// TULI passes because one of its two equally short readings is a nominative noun, although the
    /// other is a finite verb. VAIMOSI fails because its possessive reading has one part and beats
    /// the two-part nominative. OLLUT and PAREMPI are nominative singulars too, but a participle
    /// and a comparative.
    /// </summary>
    [Theory]
    [InlineData("kissa", true)]
    [InlineData("jalkapallo", true)]
    [InlineData("tuli", true)]
    [InlineData("tulla", true)]
    [InlineData("kissan", false)]
    [InlineData("vaimosi", false)]
    [InlineData("ollut", false)]
    [InlineData("parempi", false)]
    public void Finnish_base_forms_are_nominative_singulars_and_infinitives_read_with_the_fewest_compound_parts(string word, bool expected)
    {
        Assert.Equal(expected, FinnishMorphology.IsBaseForm(Readings(word)));
    }

    [Fact]
    public void A_listed_form_counts_for_itself_or_for_its_only_base_form()
    {
        // KISSAN has one base form and credits it. NOIN is a base form itself, so it takes the
        // credit and NOKI gets none. KOTIIN could come from KOTI or KOTA, and such a tie credits
        // neither.
        Assert.Equal(new[] { "kissa" }, FinnishMorphology.CreditedBaseForms("kissan", Readings("kissan")));
        Assert.Equal(new[] { "noin" }, FinnishMorphology.CreditedBaseForms("noin", Readings("noin")));
        Assert.Empty(FinnishMorphology.CreditedBaseForms("kotiin", Readings("kotiin")));
        Assert.True(FinnishMorphology.IsCompound(Readings("jalkapalo")));
        Assert.False(FinnishMorphology.IsCompound(Readings("kissa")));
    }

    [Fact]
    public void The_finnish_selection_keeps_listed_base_forms_and_leaves_out_unlisted_compounds_and_lifted_homographs()
    {
        // JALKAPALLON stands in the frequency list but not in the lemma list, which shows that a
        // form can credit its base without being listed as a lemma. OLLUT is in all three sources,
        // so its removal must come from its reading and not from a lack of support.
        var sources = new FinnishWords.Sources(
            Cspell: new HashSet<string>(["kissa", "kissan", "jalkapallo", "jalkapalo", "noki", "noin", "ollut", "tuli"], StringComparer.Ordinal),
            FreeDict: new Dictionary<string, int>(StringComparer.Ordinal) { ["ollut"] = 50 },
            FrequencyLists: [["noin", "kissan", "jalkapallon", "ollut", "tuli"]]);
        // The predicate accepts whatever it is asked, so no word is lost to it. TULI would qualify
        // as a base form, which leaves the blocklist as the cause of its removal.
        var selection = FinnishWords.Select(sources, _ => true, w => Analyses[w], "abcdefghijklmnopqrsštuvwxyzžåäö",
            new HashSet<string>(["tuli"], StringComparer.Ordinal));
        // Ranked by the best rank of a form: NOIN (1), KISSA through KISSAN (2), JALKAPALLO through JALKAPALLON (3).
        Assert.Equal(new[] { "noin", "kissa", "jalkapallo" }, selection.Ranked.Select(r => r.Word));
        Assert.StartsWith("not a base form", selection.Skipped["ollut"], StringComparison.Ordinal);
        Assert.Equal("blocklisted", selection.Skipped["tuli"]);
        // NOKI and JALKAPALO are in the lemma list, but no listed form counts for them and FreeDict lacks them.
        Assert.False(selection.Skipped.ContainsKey("noki") || selection.Ranked.Any(r => r.Word is "noki" or "jalkapalo"));
    }

    static Hunspell SwedishDictionary() => new()
    {
        Flags = Hunspell.ReadHeadwords(["4", "bil/G", "bro/I", "hus/B", "spela/m"]),
        Affixes = Hunspell.ReadAffixes(["SFX G Y 1", "SFX G 0 ar .", "SFX I Y 1", "SFX I 0 r .", "SFX B Y 2", "SFX B 0 et .", "SFX B 0 ning .", "SFX m Y 1", "SFX m 0 r ."]),
    };

    [Fact]
    public void Swedish_regular_inflections_are_found_by_their_endings_and_derivations_are_not()
    {
        var forms = SwedishWords.SuffixForms(SwedishDictionary());
        // BILAR is BIL plus the -ar of flag G. HUSET and HUSNING both come from HUS through flag
        // B, so the ending and not the flag must tell them apart. BIL is no suffixed form of
        // another entry, so it has no stem.
        Assert.Equal(new[] { "bil" }, SwedishWords.InflectionStems("bilar", forms));
        Assert.Equal(new[] { "hus" }, SwedishWords.InflectionStems("huset", forms));
        Assert.Empty(SwedishWords.InflectionStems("husning", forms));
        Assert.Empty(SwedishWords.InflectionStems("bil", forms));
    }

    [Fact]
    public void The_swedish_selection_keeps_lemmas_ranks_them_through_their_own_forms_and_keeps_reviewed_own_words()
    {
        // The thesaurus numbers are synonym counts and the frequency list is ordered from most
        // common. SPELA is missing from the thesaurus and enters through FreeDict.
        var sources = new SwedishWords.Sources(SwedishDictionary(),
            Thesaurus: new Dictionary<string, int>(StringComparer.Ordinal) { ["bil"] = 4, ["bilar"] = 1, ["bror"] = 2, ["hus"] = 9, ["spelar"] = 1, ["kattbil"] = 1 },
            FreeDict: new HashSet<string>(["spela"], StringComparer.Ordinal),
            Frequency: ["huset", "bilar", "bil"]);
        // The callback gets a batch of words and returns the rejected ones, here KATTBIL. The
        // dictionary maps an irregular form to its lemma. The last set protects words that look
        // like inflections: BROR can be built as BRO plus the -r of flag I, yet it must stay.
        var (ranked, skipped) = SwedishWords.Select(sources, words => words.Where(w => w == "kattbil").ToHashSet(StringComparer.Ordinal),
            "abcdefghijklmnopqrstuvwxyzåäö", new HashSet<string>(StringComparer.Ordinal),
            new Dictionary<string, string>(StringComparer.Ordinal) { ["spelar"] = "spela" },
            new HashSet<string>(["bror"], StringComparer.Ordinal));
        // HUS through HUSET (rank 1), BIL through itself (3; BILAR is a form, not a word); then unlisted words by synonyms.
        Assert.Equal(new[] { "hus", "bil", "bror", "spela" }, ranked.Select(r => r.Word));
        Assert.StartsWith("an inflection", skipped["bilar"], StringComparison.Ordinal);
        // SPELAR is also SPELA plus the -r of flag m, but the reason expected is the irregular
        // table's.
        Assert.StartsWith("an irregular form", skipped["spelar"], StringComparison.Ordinal);
        Assert.Equal("hunspell rejects it", skipped["kattbil"]);
    }
}
