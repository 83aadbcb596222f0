/*
 * Checks how the content tool finds, verifies and reads its source lists, and how it writes the
 * finished words file. Tests put small inputs under a temporary directory through Write, hand the
 * paths to SourceFiles, and compare the result or expect a ToolException. xUnit makes a new
 * instance for every test case, so the directory is not shared between cases and Dispose can
 * delete it whole. The pinning test is different: it compares NpmPackages with the package.json
 * committed in the repository.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using WordGame.Content;
using WordGame.ContentTool;
using WordGame.ContentTool.Words;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>The input helpers every words-file builder uses, on small files made here.</summary>
// Serial: one test sets DICPATH, which the spelling tests read too.
[Collection("Scene")]
public sealed class SourceFilesTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("wordgame-sources-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string Write(string name, string text)
    {
        var path = Path.Combine(dir, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(false));
        return path;
    }

    /// <summary>
    /// Reflection picks up the public constants of NpmPackages, so a package name added there is
    /// tested without a change here. IsLiteral leaves out static readonly fields; a public constant
    /// that is not a string would fail the cast.
    /// </summary>
    public static TheoryData<string> PackageNames() =>
        new(typeof(NpmPackages).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetValue(null)!));

    [Theory]
    [MemberData(nameof(PackageNames))]
    public void Every_npm_package_a_builder_reads_is_pinned_in_the_tools_package_json(string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedContent.RepositoryRoot(), "tools", "WordGame.ContentTool", "package.json")));
        var pinned = doc.RootElement.GetProperty("dependencies").GetProperty(name).GetString();
        Assert.Equal(pinned, NpmPackages.Pinned(name));
        // An exact version, not a range: the lists change between releases.
        Assert.Matches(@"^\d+\.\d+\.\d+$", pinned);
    }

    [Fact]
    public void An_npm_package_of_another_version_than_the_pinned_one_is_refused()
    {
        var pinned = NpmPackages.Pinned(NpmPackages.Subtlex);
        // Both directories name the right package and differ in the version alone, so a refusal
        // can only come from the version check.
        var good = Path.GetDirectoryName(Write("good/package.json", $"{{\"name\":\"{NpmPackages.Subtlex}\",\"version\":\"{pinned}\"}}"))!;
        var old = Path.GetDirectoryName(Write("old/package.json", $"{{\"name\":\"{NpmPackages.Subtlex}\",\"version\":\"1.0.0\"}}"))!;
        var content = Path.Combine(dir, "content");

        Assert.Equal(good, SourceFiles.NpmPackage(NpmPackages.Subtlex, content, good));
        var e = Assert.Throws<ToolException>(() => SourceFiles.NpmPackage(NpmPackages.Subtlex, content, old));
        Assert.Contains("1.0.0", e.Message, StringComparison.Ordinal);
        // A directory that does not exist is refused even though it was given outright, and a name
        // the tool does not pin has no version to return.
        Assert.Throws<ToolException>(() => SourceFiles.NpmPackage(NpmPackages.Subtlex, content, Path.Combine(dir, "none")));
        Assert.Throws<ToolException>(() => NpmPackages.Pinned("left-pad"));
    }

    [Fact]
    public void A_debian_file_is_the_option_else_a_dictionary_on_dicpath()
    {
        var dic = Write("dicts/xx_XX.dic", "1\nabc\n");
        Assert.Equal(dic, SourceFiles.DebianFile("no-such-package", "xx_XX.dic", dic));
        // An option that names a missing file is an error of its own; the search does not go on to
        // other places.
        Assert.Throws<ToolException>(() => SourceFiles.DebianFile("no-such-package", "xx_XX.dic", Path.Combine(dir, "missing.dic")));

        // Environment variables belong to the whole process, so the old value is put back even
        // when an assertion fails.
        var before = Environment.GetEnvironmentVariable("DICPATH");
        try
        {
            // The first directory does not exist and must be passed over for the dictionary to be
            // found in the second.
            Environment.SetEnvironmentVariable("DICPATH", Path.Combine(dir, "elsewhere") + ":" + Path.Combine(dir, "dicts"));
            Assert.Equal(dic, SourceFiles.DebianFile("no-such-package", "xx_XX.dic", null));
            // DICPATH is hunspell's; other files come from the package alone, and a missing package says what to install.
            var e = Assert.Throws<ToolException>(() => SourceFiles.DebianFile("no-such-package", "th_xx_XX.dat", null));
            Assert.Contains("apt-get install no-such-package", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DICPATH", before);
        }
        // Only the .dic was written, so asking for its .aff neighbour has to throw.
        Assert.Throws<ToolException>(() => SourceFiles.Beside(dic, ".aff"));
    }

    [Fact]
    public void A_reviewed_list_gives_its_lower_case_words_without_comments_in_nfc()
    {
        // Spaces, tabs and line ends all part words, and the rest of a line after # is dropped. A
        // followed by U+0308 must come out as the single letter ä.
        var path = Write("list.txt", "# profanity\nFoo bar\tbaz # inline comment\n\n  A\u0308pfel  \n");
        Assert.Equal(new[] { "bar", "baz", "foo", "äpfel" }, SourceFiles.WordSet(path).Order(StringComparer.Ordinal));
        Assert.Equal(new[] { "BAR", "BAZ", "FOO", "ÄPFEL" }, SourceFiles.WordSet(path, w => w.ToUpperInvariant()).Order(StringComparer.Ordinal));
        Assert.Throws<ToolException>(() => SourceFiles.WordSet(Path.Combine(dir, "missing.txt")));
    }

    [Fact]
    public void Form_stem_pairs_are_read_lower_case()
    {
        var path = Write("pairs.txt", "went go # past\nWomen woman\n");
        Assert.Equal(new Dictionary<string, string> { ["went"] = "go", ["women"] = "woman" }, SourceFiles.Pairs(path));
    }

    /// <summary>
    /// In order: one form given two stems, a form without a stem, and three words on a line. Each
    /// stops the read with an exception instead of being skipped.
    /// </summary>
    [Theory]
    [InlineData("went go\nwent going\n")]
    [InlineData("went\n")]
    [InlineData("went go gone\n")]
    public void A_pair_list_with_a_form_twice_or_a_line_not_a_pair_stops_the_build(string text)
    {
        Assert.Throws<ToolException>(() => SourceFiles.Pairs(Write("pairs.txt", text)));
    }

    [Fact]
    public void The_words_file_is_written_under_the_games_name_upper_case_letter_by_letter_sorted_once_each_and_whole()
    {
        var content = Path.Combine(dir, "content");
        var path = Path.Combine(content, ContentChecks.WordsFileName(Lang.de));
        // A file already stands under the target name, so the write has to replace it and leave
        // none of its words.
        Write(Path.Combine("content", ContentChecks.WordsFileName(Lang.de)), "OLD\nWORDS\n");

        // Five words go in and four come out, because Haus and HAUS become the same entry. The
        // order is ordinal, which puts Ä (U+00C4) after S, and no line end follows the last word.
        Assert.Equal(path, SourceFiles.WriteWordsFile(content, Lang.de, ["straße", "Haus", "apfel", "HAUS", "Äpfel"]));

        // ß has no one-letter upper case; the game's pool upper-cases the same way, so the word keeps its length.
        Assert.Equal("APFEL\nHAUS\nSTRAßE\nÄPFEL", File.ReadAllText(path, Encoding.UTF8));
        // The words file must be the only file left under the content directory, with no temporary
        // one beside it.
        Assert.Equal(new[] { ContentChecks.WordsFileName(Lang.de) }, Directory.GetFiles(content, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(content, f).Replace('\\', '/')));
    }
}
