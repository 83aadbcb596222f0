/*
 * Holds the shipped English catalogue to its rules of format, size, naming, words and board
 * growth. One test reads the raw text; the others call ParseShipped, which parses it afresh and
 * collects what is logged as an error meanwhile. That swaps a process-wide sink, so the class
 * joins the collection defined here with parallel running turned off.
 */
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>Tests that swap the process-wide log sinks run alone, so no other test's log lands in theirs.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogSinkCollection
{
    public const string Name = "Log sinks";
}

[Collection(LogSinkCollection.Name)]
public sealed class EnglishCatalogueTests
{
    /// <summary>
    /// Read from the repository's tools folder, not from the content beside the test binaries, so
    /// the tests need WordGame.slnx in a folder above them.
    /// </summary>
    static readonly HashSet<string> Blocklist = EnglishContent.ToolList("Blocklists", "en.txt");

    /// <summary>
    /// The error sink points at a local list only while parsing; the finally block puts the old one
    /// back even if Parse throws.
    /// </summary>
    static (List<(CategoryInfo info, string iconName)> categories, List<string> errors) ParseShipped()
    {
        var text = EnglishContent.Text("CategoryWords", "EN.txt");
        var errors = new List<string>();
        var before = Log.ErrorSink;
        Log.ErrorSink = errors.Add;
        try
        {
            return (CategoryCatalogue.Parse(text, "CategoryWords/EN"), errors);
        }
        finally
        {
            Log.ErrorSink = before;
        }
    }

    [Fact]
    public void The_text_has_three_cells_a_line_and_no_line_break_after_the_last()
    {
        var text = EnglishContent.Text("CategoryWords", "EN.txt");
        Assert.False(text.EndsWith('\n'), "the catalogue ends with a line break");
        Assert.DoesNotContain('\r', text);
        var lines = text.Split('\n');
        Assert.All(lines, line => Assert.True(line.Split(',').Length == 3, $"line \"{line}\" does not have three cells"));
    }

    [Fact]
    public void It_parses_without_an_error_into_at_least_24_categories_of_12_levels()
    {
        var (categories, errors) = ParseShipped();
        Assert.Empty(errors);
        Assert.True(categories.Count >= 24, $"{categories.Count} categories");
        Assert.All(categories, c => Assert.True(c.info.levelInfos.Count >= 12, $"{c.info.name} has {c.info.levelInfos.Count} levels"));
        // The tests below read words with "!", so a level without a word line is reported plainly
        // here instead of as a null reference there.
        Assert.All(categories, c => Assert.All(c.info.levelInfos, l => Assert.NotNull(l.words)));
    }

    [Fact]
    public void Category_names_are_plain_unique_words_with_an_icon_each()
    {
        var (categories, _) = ParseShipped();
        Assert.All(categories, c =>
        {
            // Allows "Food and drink" but no digit, hyphen, double space or one-letter first word.
            Assert.Matches("^[A-Z][a-z]+( [A-Za-z]+)*$", c.info.name);
            Assert.Matches("^[a-z_]+_icon$", c.iconName);
        });
        Assert.Equal(categories.Count, categories.Select(c => c.info.name).Distinct().Count());
        Assert.Equal(categories.Count, categories.Select(c => c.iconName).Distinct().Count());
    }

    [Fact]
    public void Every_level_keeps_the_word_rules()
    {
        var (categories, _) = ParseShipped();
        // Gathers the broken rules of all levels before asserting, so one run shows every level to
        // mend.
        var broken = categories
            .SelectMany(c => c.info.levelInfos.Select((l, i) => (where: $"{c.info.name} level {i + 1}", rules: EnglishLevelRules.Broken(l.words!, Blocklist))))
            .Where(x => x.rules.Count > 0)
            .Select(x => x.where + ": " + string.Join("; ", x.rules))
            .ToList();
        Assert.Empty(broken);
    }

    [Fact]
    public void Boards_grow_within_each_category_from_at_most_3x3_to_6x6()
    {
        var (categories, _) = ParseShipped();
        Assert.All(categories, c =>
        {
            var sides = c.info.levelInfos.Select(l => EnglishContent.BoardSide(l.words!.Sum(w => w.Length))).ToList();
            Assert.True(sides.SequenceEqual(sides.Order()), $"{c.info.name}: board sides {string.Join(",", sides)} shrink");
            Assert.True(sides[0] <= 3 && sides[1] <= 3, $"{c.info.name}: the first levels need a board larger than 3x3");
            Assert.True(sides[^1] == 6, $"{c.info.name}: the last level is not a 6x6 board");
            // Sides above 3 must be exactly 4, 5 and 6: 2,3,4,4,6 never shrinks and ends on 6 but
            // fails here for skipping 5.
            Assert.Equal(new[] { 4, 5, 6 }, sides.Where(s => s > 3).Distinct().ToArray());
        });
    }
}
