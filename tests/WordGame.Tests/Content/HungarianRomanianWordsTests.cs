using System.Text;
using WordGame.ContentTool.Words;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>The normalisation and selection steps of the Hungarian and Romanian word builders, on small made-up inputs.</summary>
public sealed class HungarianRomanianBuilderTests
{
    [Theory]
    // Precomposed cedilla letters, lower and upper case, become comma-below.
    [InlineData("şcoală", "școală")]
    [InlineData("ŞCOALĂ", "ȘCOALĂ")]
    [InlineData("ţară", "țară")]
    [InlineData("ŢARĂ", "ȚARĂ")]
    [InlineData("aşteaptă", "așteaptă")]
    // Decomposed: s or t with a combining cedilla or comma below.
    [InlineData("s\u0327coala\u0306", "școală")]
    [InlineData("T\u0326ARA\u0306", "ȚARĂ")]
    // Comma-below letters and the other Romanian letters stay as they are.
    [InlineData("ștrengar", "ștrengar")]
    [InlineData("câine înger", "câine înger")]
    // A cedilla on another letter is no Romanian letter: it is left alone (and the alphabet check drops the word).
    [InlineData("façadă", "façadă")]
    public void Romanian_cedilla_letters_become_comma_below(string input, string expected)
    {
        var normalised = RomanianWords.Normalise(input);
        Assert.Equal(expected, normalised);
        Assert.True(normalised.IsNormalized(NormalizationForm.FormC));
        Assert.False(normalised.Any(c => c is 'ş' or 'Ş' or 'ţ' or 'Ţ'), normalised);
    }

    [Theory]
    [InlineData("școală", true)]
    [InlineData("câine", true)]
    [InlineData("ab", false)]
    [InlineData("electrocardiogramă", false)]
    [InlineData("ştiinţă", false)] // cedilla letters are not of the alphabet: the builder normalises first
    [InlineData("e-mail", false)]
    [InlineData("Ion", false)]
    public void Romanian_candidates_are_3_to_10_lower_case_letters_of_the_alphabet(string word, bool expected)
    {
        Assert.Equal(expected, RomanianWords.IsCandidate(word));
    }

    [Theory]
    // One analysis of its own stem is enough (ALMA is also ALOM+possessive).
    [InlineData("alma", new[] { "st:alma po:noun ts:NOM", "st:alom po:noun ts:PLUR ts:NOM is:POSS_SG_3 is:NOM" }, true)]
    [InlineData("kutya", new[] { "st:kutya po:noun ts:NOM" }, true)]
    [InlineData("piros", new[] { "st:piros po:adj ts:NOM" }, true)]
    // A verb's dictionary form, marked either way.
    [InlineData("fut", new[] { "st:fut po:vrb ts:PRES_INDIC_INDEF_SG_3" }, true)]
    [InlineData("megy", new[] { "st:megy po:vrb is:PRES_INDIC_INDEF_SG_3 al:ment" }, true)]
    // Inflections and derivations are forms of another stem.
    [InlineData("házak", new[] { "st:ház po:noun ts:PLUR ts:NOM" }, false)]
    [InlineData("látás", new[] { "st:lát po:vrb ds:Ás_PROCESS/RESULT_noun ts:NOM" }, false)]
    [InlineData("abba", new[] { "st:az po:noun_pron is:ILL", "st:abba po:prv" }, false)]
    // Names, interjections and stems without a part of speech are no content words.
    [InlineData("ábel", new[] { "st:ábel po:noun_prs ts:NOM" }, false)]
    [InlineData("adta", new[] { "st:adta po:sentint" }, false)]
    [InlineData("izé", new[] { "st:izé" }, false)]
    public void A_hungarian_headword_is_kept_only_as_its_own_uninflected_stem(string word, string[] analyses, bool expected)
    {
        Assert.Equal(expected, HungarianWords.IsOwnStem(word, analyses));
    }

    [Fact]
    public void Hungarian_flag_aliases_are_resolved_and_the_never_suggest_flag_found()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            // Flags are single bytes: alias 2 holds byte 0xE9, which is not valid UTF-8 on its own.
            var aff = Path.Combine(dir.FullName, "t.aff");
            var latin1 = Encoding.Latin1;
            File.WriteAllBytes(aff, latin1.GetBytes("SET UTF-8\nNOSUGGEST =\nAF 3\nAF Ab # 1\nAF \u00e9= # 2\nAF Y # 3\n"));
            var dic = Path.Combine(dir.FullName, "t.dic");
            File.WriteAllText(dic, "4\nalma/1\t1\nszar/2\nház/3\nház/1\n", new UTF8Encoding(false));

            var flags = HungarianWords.ReadHeadwords(dic, aff, out var noSuggest);

            Assert.Equal('=', noSuggest);
            Assert.Equal("Ab", flags["alma"]);
            Assert.Equal("=\u00e9", flags["szar"]);
            // A headword listed twice has the union of its flags.
            Assert.Equal("AYb", flags["ház"]);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void An_undefined_flag_alias_is_an_error_not_a_silent_empty_flag()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var aff = Path.Combine(dir.FullName, "t.aff");
            File.WriteAllText(aff, "SET UTF-8\nAF 1\nAF A # 1\n");
            var dic = Path.Combine(dir.FullName, "t.dic");
            File.WriteAllText(dic, "1\nalma/7\n");
            Assert.Throws<WordGame.ContentTool.ToolException>(() => HungarianWords.ReadHeadwords(dic, aff, out _));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void Romanian_declined_headwords_are_the_ones_with_a_genitive_plural_flag()
    {
        var dic = new Hunspell
        {
            // A: nouns (casă → caselor); B: verbs in the 1st person (lucrez → lucrează-mă).
            Affixes =
            [
                new AffixRule(false, 'A', "ă", "elor", "ă"),
                new AffixRule(false, 'B', "ez", "ează-mă", "ez"),
            ],
            Flags = new Dictionary<string, string>
            {
                ["casă"] = "A", ["lucrez"] = "B", ["ploaie"] = "", ["Ştefan"] = "A", ["şcoală"] = "A", ["ou"] = "A",
            },
        };
        // Only a headword already written with comma-below letters, of 3 to 10 letters, in lower case.
        Assert.Equal(new[] { "casă" }, RomanianWords.DeclinedHeadwords(dic).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_thesaurus_gives_parts_of_speech_senses_and_plain_synonym_counts()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path,
                "UTF-8\nfrumos|2\n(adj)|arătos|(pop.) chipos|plăcut\n(adj)|plăcut|bun\ncasă|1\n(subst)|cameră|(înv.) odaie\nlucra|1\n(verb)|munci|a sluji\n",
                new UTF8Encoding(false));
            var t = LemmaSources.Thesaurus(path, RomanianWords.Normalise);
            Assert.Equal(new[] { "casă", "frumos", "lucra" }, t.Headwords.Keys.Order(StringComparer.Ordinal));
            Assert.Equal(new[] { "adj" }, t.Headwords["frumos"]);
            Assert.Equal(2, t.Senses["frumos"]);
            Assert.Equal(2, t.PlainSynonymCounts["plăcut"]);
            // Labelled synonyms ("(pop.) chipos") are not counted.
            Assert.False(t.PlainSynonymCounts.ContainsKey("chipos"));
            Assert.False(t.PlainSynonymCounts.ContainsKey("odaie"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Hunspell_output_lines_are_grouped_by_their_word()
    {
        var byWord = LemmaSources.ByWord("casa casă\ncasa casez\n\nlucra lucrez\n\nxyzzy\n\n");
        Assert.Equal(new[] { "casă", "casez" }, byWord["casa"]);
        Assert.Equal(new[] { "lucrez" }, byWord["lucra"]);
        // An unknown word is printed alone, with no analysis.
        Assert.False(byWord.ContainsKey("xyzzy"));
    }
}
