/*
 * Checks the readers and selectors behind the Norwegian and Polish words on inputs small enough to
 * trace by hand. The reader tests write bytes in a chosen encoding to a temporary directory, or
 * build them in memory, and compare what DictionarySources and the FreeDict type make of them. The
 * selection tests skip the files: Dic turns affix rules and headwords into a Hunspell, and the
 * Select methods of NorwegianWords and PolishWords get it with hand-made ranks and word sets. They
 * then check both the words kept and the reason recorded for a word left out.
 */
using System.IO.Compression;
using System.Text;
using WordGame.ContentTool.Words;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>The source reading and filtering of the Norwegian and Polish words builders, on small made-up inputs.</summary>
public sealed class NorwegianPolishBuilderTests : IDisposable
{
    /// <summary>
    /// .NET knows ISO-8859-2 only once this provider is registered; without it GetEncoding throws.
    /// </summary>
    static NorwegianPolishBuilderTests() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own directory and Dispose
    /// removes only that one.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("wordgame-builders-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// GetBytes adds no byte order mark, so the file starts with the very first character of the
    /// text.
    /// </summary>
    string Write(string name, string text, Encoding encoding)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllBytes(path, encoding.GetBytes(text));
        return path;
    }

    /// <summary>
    /// A property, not a static field: a field's initializer would run before the static
    /// constructor's body, and so before the provider is registered.
    /// </summary>
    static Encoding Latin2 => Encoding.GetEncoding("ISO-8859-2");

    [Fact]
    public void A_Latin_2_dictionary_is_read_in_the_encoding_its_affix_file_names()
    {
        // The rule takes -a off a word ending in -a and adds -i: ŁYŻKA gives ŁYŻKI. ŻÓŁW has no
        // flag, so it is a headword without forms.
        var aff = Write("pl.aff", "SET ISO8859-2\nSFX a Y 1\nSFX a   a   i   a\n", Latin2);
        var dic = Write("pl.dic", "2\nłyżka/a\nżółw\n", Latin2);
        var hunspell = DictionarySources.LoadHunspell(dic, aff);
        Assert.Equal(new[] { "łyżka", "żółw" }, hunspell.Flags.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(new[] { "łyżki" }, DictionarySources.SuffixForms(hunspell, _ => true, _ => true)["łyżka"]);
        // Read as UTF-8, as the English builder reads its dictionary, the same bytes lose the word: Latin-2 ł is a
        // lone 0xB3 byte, no valid UTF-8.
        Assert.Contains((byte)0xB3, File.ReadAllBytes(dic));
        Assert.DoesNotContain("łyżka", File.ReadAllText(dic, Encoding.UTF8), StringComparison.Ordinal);
    }

    [Fact]
    public void A_Latin_1_dictionary_keeps_its_Norwegian_letters_and_an_unknown_encoding_is_refused()
    {
        var aff = Write("nb.aff", "SET ISO8859-1\n", Encoding.Latin1);
        var dic = Write("nb.dic", "1\nbjørn/A\n", Encoding.Latin1);
        Assert.Equal("bjørn", DictionarySources.LoadHunspell(dic, aff).Flags.Keys.Single());
        Assert.Throws<WordGame.ContentTool.ToolException>(() => DictionarySources.EncodingNamed("KLINGON-1"));
    }

    [Fact]
    public void A_thesaurus_gives_its_headwords_and_counts_its_synonyms_in_its_own_encoding()
    {
        // After the encoding line, each headword line gives the number of meaning lines that
        // follow it. PŁAZ stands in both meanings of ŻABA and counts 2; ŻABA counts 1, from the
        // entry of ROPUCHA, as its own headword line adds nothing.
        var bytes = Latin2.GetBytes("ISO8859-2\nżaba|2\n-|płaz|ropucha\n-|płaz\nropucha|1\n-|żaba\n");
        var (headwords, synonyms) = DictionarySources.ReadThesaurus(bytes);
        Assert.Equal(new[] { "ropucha", "żaba" }, headwords.Order(StringComparer.Ordinal));
        Assert.Equal(2, synonyms["płaz"]);
        Assert.Equal(1, synonyms["żaba"]);
    }

    /// <summary>
    /// Builds a dictd pair: the entries run together in one block, and an index line for each with
    /// headword, start and length. The headword is the text before the first space, so it must be a
    /// single word. The method hides the type of the same name, which is why the tests write that
    /// one out in full.
    /// </summary>
    static (string index, byte[] dict) FreeDict(params string[] entries)
    {
        var dict = new StringBuilder();
        var index = new StringBuilder();
        foreach (var e in entries)
        {
            var head = e.Split(' ')[0];
            // Taken before the entry is appended, so it is the entry's start. It counts bytes, not
            // characters, because phonetic letters such as ɪ take two bytes in UTF-8.
            var offset = Encoding.UTF8.GetByteCount(dict.ToString());
            dict.Append(e);
            index.Append(head).Append('\t').Append(Dictd(offset)).Append('\t').Append(Dictd(Encoding.UTF8.GetByteCount(e))).Append('\n');
        }
        return (index.ToString(), Encoding.UTF8.GetBytes(dict.ToString()));
    }

    /// <summary>
    /// Writes a number of zero or more in base 64, the highest digit first. For 155, the remainder
    /// 27 gives "b", then 2 gives "C" in front of it: "Cb".
    /// </summary>
    static string Dictd(long n)
    {
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
        var s = "";
        // The test comes after the first digit, so 0 gives "A" and not an empty string.
        do
        {
            s = alphabet[(int)(n % 64)] + s;
            n /= 64;
        } while (n > 0);
        return s;
    }

    [Fact]
    public void Dictd_numbers_read_as_base_64_digits()
    {
        Assert.Equal(0, WordGame.ContentTool.Words.FreeDict.Number("A"));
        Assert.Equal(64 * 2 + 27, WordGame.ContentTool.Words.FreeDict.Number("Cb"));
        Assert.Equal(300_000, WordGame.ContentTool.Words.FreeDict.Number(Dictd(300_000)));
        // A digit outside the alphabet is a broken index, not a silent zero.
        Assert.Throws<WordGame.ContentTool.ToolException>(() => WordGame.ContentTool.Words.FreeDict.Number("C-b"));
    }

    [Fact]
    public void FreeDict_entries_give_parts_of_speech_and_translations_without_glosses_or_names()
    {
        // The entries differ in layout on purpose: PIG numbers its senses at the line start,
        // CHEESE has a stray "2." behind its translation, and OSLO is tagged as a name. The
        // translations come back keyed by the Norwegian word, with the English headwords as
        // values.
        var (index, dict) = FreeDict(
            "pig /pɪɡ/ <n>\n1. purk, snut\nderogatory slang for police officer\n2. svin, gris\nanimal\n",
            "cheese /tʃiːz/ <n>\nost 2.\ndairy product\n",
            "Oslo /ˈɔslɔ/ <pn>\nOslo\ncapital of Norway\n");
        var tags = DictionarySources.ReadFreeDict(index, dict);
        Assert.Equal(new[] { "n" }, tags["pig"]);
        Assert.Equal(new[] { "pn" }, tags["Oslo"]);
        var translations = DictionarySources.ReadFreeDictTranslations(index, dict);
        Assert.Equal(new[] { "gris", "ost", "purk", "snut", "svin" }, translations.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(new[] { "pig" }, translations["gris"]);
        Assert.Equal(new[] { "cheese", "pig" }, PolishWords.FreeDictLemmas(tags).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_dictzip_file_reads_as_gzip()
    {
        var path = Path.Combine(dir, "x.dict.dz");
        // The block closes the gzip stream, and the file with it, before Unzip opens the path;
        // until then the data may be incomplete.
        using (var gz = new GZipStream(File.Create(path), CompressionLevel.Fastest))
            gz.Write(Encoding.UTF8.GetBytes("żaba"));
        Assert.Equal("żaba", Encoding.UTF8.GetString(WordGame.ContentTool.Words.FreeDict.Unzip(path)));
    }

    /// <summary>
    /// Puts the headword count in front, as the first line of a .dic file holds it, and parses both
    /// parts without touching the disk.
    /// </summary>
    static Hunspell Dic(string aff, params string[] headwords) => new()
    {
        Flags = Hunspell.ReadHeadwords(new[] { headwords.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) }.Concat(headwords).ToList()),
        Affixes = Hunspell.ReadAffixes(aff.Split('\n')),
    };

    /// <summary>
    /// Shared by the tests as an empty blocklist or list of own words, so nothing may be added to
    /// it.
    /// </summary>
    static readonly HashSet<string> None = new(StringComparer.Ordinal);

    [Fact]
    public void Norwegian_inflections_imperatives_and_names_go_while_nouns_beside_verbs_stay()
    {
        // A: definite -en, E: plural -er, R: the verb stem without the infinitive's -e, T: past -te.
        const string aff = "SFX A Y 1\nSFX A 0 en .\nSFX E Y 2\nSFX E 0 er [^e]\nSFX E 0 r e\nSFX R Y 1\nSFX R e 0 e\nSFX T Y 1\nSFX T e te e\n";
        // GRISE without its -e is GRIS, just as SPISE gives SPIS, but GRIS has noun flags of its
        // own and SPIS has none. PER is also listed with a capital. KATT has no rank below and
        // comes in through the thesaurus.
        var dic = Dic(aff, "bil/AE", "bilen", "gris/AE", "grise/ERT", "spise/ERT", "spis", "Per", "per", "katt/AE");
        var ranks = new Dictionary<string, int>(StringComparer.Ordinal) { ["bil"] = 1, ["bilen"] = 2, ["gris"] = 3, ["spis"] = 4, ["per"] = 5, ["grise"] = 6, ["spise"] = 7 };
        var selection = NorwegianWords.Select(dic, thesaurus: new HashSet<string>(["katt"], StringComparer.Ordinal),
            translations: new Dictionary<string, List<string>>(StringComparer.Ordinal), englishRanks: new Dictionary<string, int>(StringComparer.Ordinal),
            synonymCounts: new Dictionary<string, int>(StringComparer.Ordinal), ranks, blocklist: None,
            irregular: new Dictionary<string, string>(StringComparer.Ordinal), ownWords: None, take: 100);
        var kept = selection.Ranked.Select(r => r.Word).ToHashSet(StringComparer.Ordinal);
        Assert.Equal(new[] { "bil", "gris", "grise", "katt", "spise" }, kept.Order(StringComparer.Ordinal));
        Assert.Equal(LemmaSkip.Inflection, selection.Skipped["bilen"].reason);
        Assert.Equal(LemmaSkip.Imperative, selection.Skipped["spis"].reason);
        Assert.Equal(LemmaSkip.Name, selection.Skipped["per"].reason);
        // Most common first: BIL's own rank and the credit of BILEN put it ahead.
        Assert.Equal("bil", selection.Ranked[0].Word);
    }

    /// <summary>
    /// The cut is taken before the forms leave it. With 5, ranks 1 to 5 are ULIKE, ULIK, GODE, HUS
    /// and ALENE, and losing two leaves three; with 12, SOL at rank 6 is inside as well.
    /// </summary>
    [Theory]
    // A cut of 5: ULIKE and GODE leave it, the own word ALENE stays, and the cut pulls in no word below it (SOL).
    [InlineData(5, "alene hus ulik")]
    [InlineData(12, "alene hus sol ulik")]
    public void Norwegian_thesaurus_words_that_are_only_an_affix_form_of_a_headword_leave_the_cut(int take, string expected)
    {
        // V: the adjective's plural and definite -e.
        const string aff = "SFX V Y 1\nSFX V 0 e .\n";
        // ALEN makes ALENE by the same rule that makes ULIKE, so only the list of own words keeps
        // it. GOD is a headword without a rank or thesaurus entry: GODE still goes, and GOD does
        // not take its place.
        var dic = Dic(aff, "ulik/V", "god/V", "hus", "alen/V", "sol");
        var thesaurus = new HashSet<string>(["ulik", "ulike", "gode", "hus", "alene", "sol"], StringComparer.Ordinal);
        var ranks = new Dictionary<string, int>(StringComparer.Ordinal) { ["ulike"] = 1, ["ulik"] = 2, ["gode"] = 3, ["hus"] = 4, ["alene"] = 5, ["sol"] = 6 };
        var selection = NorwegianWords.Select(dic, thesaurus, translations: new Dictionary<string, List<string>>(StringComparer.Ordinal),
            englishRanks: new Dictionary<string, int>(StringComparer.Ordinal), synonymCounts: new Dictionary<string, int>(StringComparer.Ordinal),
            ranks, blocklist: None, irregular: new Dictionary<string, string>(StringComparer.Ordinal),
            ownWords: new HashSet<string>(["alene"], StringComparer.Ordinal), take);
        Assert.Equal(expected.Split(' '), selection.Ranked.Select(r => r.Word).Order(StringComparer.Ordinal));
        // The record names the headword that makes the form, beside the reason.
        Assert.Equal((LemmaSkip.Inflection, "ulik"), selection.Skipped["ulike"]);
        Assert.Equal((LemmaSkip.Inflection, "god"), selection.Skipped["gode"]);
    }

    [Fact]
    public void Polish_forms_one_source_names_go_when_another_candidate_makes_them_but_verbal_nouns_stay()
    {
        // a: feminine -a of a masculine adjective in -y; b: the verbal noun of an infinitive.
        const string aff = "SFX a Y 1\nSFX a y a y\nSFX b Y 1\nSFX b ć cie ć\n";
        var dic = Dic(aff, "pierwszy/a", "pierwsza", "pić/b", "picie", "kot", "dupa");
        // PIERWSZA and PICIE are both in the thesaurus but not in FreeDict, and both are made by
        // another candidate's rule: PIERWSZY gives PIERWSZA, PIĆ gives PICIE. Only the first may
        // go.
        var thesaurus = new HashSet<string>(["pierwszy", "pierwsza", "pić", "picie", "kot", "dupa"], StringComparer.Ordinal);
        var freedict = new HashSet<string>(["pierwszy", "kot"], StringComparer.Ordinal);
        var selection = PolishWords.Select(dic, thesaurus, new Dictionary<string, int>(StringComparer.Ordinal), freedict,
            englishOf: new Dictionary<string, List<string>>(StringComparer.Ordinal) { ["kot"] = ["cat"] },
            englishRanks: new Dictionary<string, int>(StringComparer.Ordinal) { ["cat"] = 1 },
            ranks: [new Dictionary<string, int>(StringComparer.Ordinal) { ["pierwszy"] = 10 }],
            blocklist: new HashSet<string>(["dupa"], StringComparer.Ordinal), take: 100);
        var kept = selection.Ranked.Select(r => r.Word).ToList();
        Assert.Equal(LemmaSkip.Inflection, selection.Skipped["pierwsza"].reason);
        Assert.Equal(LemmaSkip.Blocklisted, selection.Skipped["dupa"].reason);
        Assert.Equal(new[] { "kot", "picie", "pierwszy", "pić" }, kept.Order(StringComparer.Ordinal));
        // KOT ranks by the English CAT it translates (a quarter of rank 1), ahead of PIERWSZY at rank 10.
        Assert.Equal(new[] { "kot", "pierwszy" }, kept.Take(2));
    }
}
