/*
 * Covers spelling validation from the single verdict up to the whole validate command.
 * SpellingRule.Judge is tried against ListSpeller, which knows only the forms it is handed, and
 * then against a real hunspell dictionary written in ISO-8859-2; AllowList.Read is checked for its
 * entries and its reported problems. The command tests write fixture content and a matching
 * dictionary, run Validate.Run, and look at the exit code and the console text. That text is
 * caught by swapping the process-wide Spectre console in the constructor, and Dispose must put the
 * old one back.
 */
using System.Text;
using Spectre.Console;
using WordGame.ContentTool.Commands;
using WordGame.ContentTool.Spelling;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>A dictionary that accepts exactly the forms it was given.</summary>
sealed class ListSpeller(params string[] forms) : ISpeller
{
    public string Source => "list";

    /// <summary>
    /// Compares ordinally, so "Paris" does not let "PARIS" or "paris" through. The verdict
    /// therefore shows which spellings the rule really asked for.
    /// </summary>
    public bool Accepts(string word) => forms.Contains(word, StringComparer.Ordinal);

    public void Dispose()
    {
    }
}

public sealed class SpellingRuleTests
{
    /// <summary>
    /// The word is upper case, as in the game, and the third column is the one form the dictionary
    /// knows. PARIS with "Paris" gives OnlyTitleCase in English, while HUND with "Hund" is plainly
    /// Accepted in German. COEUR with "cœur" passes in French but is Rejected in English, so the
    /// ligature is tried by language. For OEOE only the first pair is joined in the accepted form,
    /// so pairs have to be tried separately and not all at once.
    /// </summary>
    [Theory]
    [InlineData(Lang.en, "HOUSE", "house", Verdict.Accepted)]
    [InlineData(Lang.en, "PARIS", "Paris", Verdict.OnlyTitleCase)]
    [InlineData(Lang.en, "NASA", "NASA", Verdict.OnlyUpperCase)]
    [InlineData(Lang.en, "XQZT", "", Verdict.Rejected)]
    // German nouns are written in title case; SS stands for ß, which hunspell finds from the upper-case form.
    [InlineData(Lang.de, "HUND", "Hund", Verdict.Accepted)]
    [InlineData(Lang.de, "SCHÖN", "schön", Verdict.Accepted)]
    [InlineData(Lang.de, "STRASSE", "STRASSE", Verdict.Accepted)]
    [InlineData(Lang.de, "BMW", "BMW", Verdict.OnlyUpperCase)]
    // Romanian is asked with comma-below letters, never the cedilla ones.
    [InlineData(Lang.ro, "ŞCOALĂ", "școală", Verdict.Accepted)]
    [InlineData(Lang.ro, "ŢARĂ", "ţară", Verdict.Rejected)]
    // A decomposed accent is put together before the dictionary sees it.
    [InlineData(Lang.fr, "E\u0301COLE", "école", Verdict.Accepted)]
    [InlineData(Lang.hu, "ŐSZ", "ősz", Verdict.Accepted)]
    // French tiles write Œ and Æ as two letters; the dictionary knows the ligature, and a real OE stays OE.
    [InlineData(Lang.fr, "COEUR", "cœur", Verdict.Accepted)]
    [InlineData(Lang.fr, "OEUVRE", "œuvre", Verdict.Accepted)]
    [InlineData(Lang.fr, "COEXISTER", "coexister", Verdict.Accepted)]
    [InlineData(Lang.fr, "CAECUM", "cæcum", Verdict.Accepted)]
    [InlineData(Lang.fr, "OEOE", "œoe", Verdict.Accepted)]
    [InlineData(Lang.en, "COEUR", "cœur", Verdict.Rejected)]
    [InlineData(Lang.fi, "HELSINKI", "Helsinki", Verdict.OnlyTitleCase)]
    [InlineData(Lang.pl, "ŁYŻKA", "łyżka", Verdict.Accepted)]
    public void Words_are_judged_by_the_forms_the_dictionary_accepts(Lang lang, string word, string accepted, Verdict expected)
    {
        Assert.Equal(expected, SpellingRule.Judge(new ListSpeller(accepted), lang, word));
    }

    /// <summary>
    /// The columns are the file's text, the word and reason expected from it, and the one problem
    /// expected, if any. The separator must be a tab and the reason must hold more than blanks. A
    /// repeated word is reported, but its first reason stays.
    /// </summary>
    [Theory]
    [InlineData("PARIS\tthe capital, in Cities", "PARIS", "the capital, in Cities", null)]
    [InlineData("# reviewed names\n\nPARIS\ta city", "PARIS", "a city", null)]
    [InlineData("PARIS a city", null, null, "line 1: not \"WORD<TAB>reason\"")]
    [InlineData("PARIS\t  ", null, null, "line 1: not \"WORD<TAB>reason\"")]
    [InlineData("Paris\ta city", null, null, "line 1: \"Paris\" is not one upper-case word")]
    [InlineData("PARIS\ta city\nPARIS\tagain", "PARIS", "a city", "line 2: PARIS is listed twice")]
    public void The_allow_list_holds_one_word_and_reason_a_line(string text, string? word, string? reason, string? problem)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, text, new UTF8Encoding(false));
            var problems = new List<string>();
            var allowed = AllowList.Read(path, problems);
            // A faulty line adds no entry, so the allow list is empty when its only line is bad.
            Assert.Equal(word == null ? Array.Empty<string>() : new[] { word }, allowed.Keys);
            if (word != null)
                Assert.Equal(reason, allowed[word]);
            Assert.Equal(problem == null ? 0 : 1, problems.Count);
            if (problem != null)
                Assert.Contains(problem, problems[0], StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void An_iso_8859_2_dictionary_reads_its_letters_right()
    {
        // The dictionary is written byte by byte because the encoding is what is tested: SET in
        // the .aff tells how the bytes of the .dic beside it are to be read.
        var dir = Directory.CreateTempSubdirectory("wordgame-dic-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "pl_PL.aff"), "SET ISO8859-2\nTRY aąbcćdeęfghijklłmnńoóprsśtuwyzźż\n", Encoding.ASCII);
            // łyżka and żyrafa in ISO-8859-2: ł = B3, ż = BF.
            File.WriteAllBytes(Path.Combine(dir, "pl_PL.dic"), [.. "2\n"u8, 0xB3, .. "y"u8, 0xBF, .. "ka\n"u8, 0xBF, .. "yrafa\n"u8]);
            using var speller = HunspellSpeller.Load(Path.Combine(dir, "pl_PL.dic"));
            Assert.True(speller.Accepts("łyżka"));
            Assert.True(speller.Accepts("żyrafa"));
            // The same word without its accents must fail; otherwise a reader that lost the
            // accents could still pass the checks above.
            Assert.False(speller.Accepts("lyzka"));
            Assert.Equal(Verdict.Accepted, SpellingRule.Judge(speller, Lang.pl, "ŻYRAFA"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>The validate command end to end, on made-up content and a dictionary the test writes.</summary>
[Collection("Scene")]
public sealed class ValidateCommandTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("wordgame-validate-").FullName;
    /// <summary>
    /// Kept so that Dispose can restore it; AnsiConsole.Console is static and would otherwise go on
    /// writing to this test's output.
    /// </summary>
    readonly IAnsiConsole savedConsole = AnsiConsole.Console;
    readonly StringWriter output = new();

    public ValidateCommandTests() =>
        AnsiConsole.Console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output), Interactive = InteractionSupport.No });

    public void Dispose()
    {
        AnsiConsole.Console = savedConsole;
        Directory.Delete(root, recursive: true);
    }

    // Content of one language and, in dicts, an en_US dictionary of its authored words less the ones left out.
    (string content, string dicts) Write(ContentFixture fixture, params string[] leftOut)
    {
        var content = fixture.WriteTo(Path.Combine(root, "content"));
        var dicts = Directory.CreateDirectory(Path.Combine(root, "dicts")).FullName;
        // Authored words come from two places: catalogue lines starting with "_,_,", whose rest is
        // parted by spaces, and the comma-separated daily lines. Words are left out before
        // lower-casing, so leftOut must use the spelling of the content. Lower-case entries matter
        // too: a word known only in capitals would be judged OnlyUpperCase.
        var words = fixture.Catalogue.Split('\n').Where(l => l.StartsWith("_,_,", StringComparison.Ordinal)).SelectMany(l => l[4..].Split(' '))
            .Concat(fixture.Daily.Split('\n').SelectMany(l => l.Split(',')))
            .Distinct().Except(leftOut).Select(w => w.ToLowerInvariant()).ToList();
        File.WriteAllText(Path.Combine(dicts, "en_US.aff"), "SET UTF-8\n");
        // A hunspell .dic starts with its number of entries, then has one entry a line.
        File.WriteAllText(Path.Combine(dicts, "en_US.dic"), words.Count + "\n" + string.Join("\n", words) + "\n");
        return (content, dicts);
    }

    [Fact]
    public void Content_that_keeps_the_rules_and_spells_passes()
    {
        var (content, dicts) = Write(ContentFixture.Complete(Lang.en));
        Assert.Equal(0, Validate.Run(["--content", content, "--dicts", dicts]));
        Assert.Contains("all 1 language(s) pass", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_word_the_dictionary_does_not_know_fails_and_is_named()
    {
        var fixture = ContentFixture.Complete(Lang.en);
        var word = fixture.Daily.Split('\n')[3].Split(',')[0];
        var (content, dicts) = Write(fixture, word);
        Assert.Equal(1, Validate.Run(["--content", content, "--dicts", dicts, "--lang", "en"]));
        Assert.Contains($"EN: unknown to the dictionary: {word} (Daily_NEW/EN_daily.txt line 4)", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_content_fault_fails_even_when_spelling_is_skipped()
    {
        var fixture = ContentFixture.Complete(Lang.en);
        // The board is dropped before the fixture is written, so the catalogue still lists a level
        // whose file is absent. Board names count from 0 and the message from 1: Topic_B_2 is
        // level 3.
        fixture.files.Remove(fixture.Board("Topic_B_2"));
        var (content, _) = Write(fixture);
        Assert.Equal(1, Validate.Run(["--content", content, "--no-spelling"]));
        var text = output.ToString();
        Assert.Contains("EN: \"Topic B\" level 3 (Topic_B_2): no board file WordGameBoardFiles/EN/Topic_B_2.txt", text, StringComparison.Ordinal);
        Assert.Contains("spelling was not checked (--no-spelling)", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_language_without_a_dictionary_fails_loudly_unless_spelling_is_skipped()
    {
        var (content, _) = Write(ContentFixture.Complete(Lang.en));
        // Stands in for the dictionary lookup, so the outcome does not depend on what is installed
        // on the machine running the test.
        Validate.DictionaryOpener none = (Lang _, string? _, out string whyNot) =>
        {
            whyNot = "none on this machine";
            return null;
        };
        Assert.Equal(1, Validate.Run(["--content", content], none));
        Assert.Contains("EN: NO SPELLING DICTIONARY: none on this machine.", output.ToString(), StringComparison.Ordinal);
        // Same content and same failing lookup: only the flag turns the exit code from 1 to 0.
        Assert.Equal(0, Validate.Run(["--content", content, "--no-spelling"], none));
    }
}
