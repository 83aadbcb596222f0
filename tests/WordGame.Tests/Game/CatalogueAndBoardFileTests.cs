/*
 * Checks the text formats that the game's content is read from: the board id made from a category
 * name and an index, the one-line board file, and the category catalogue. Each test hands a
 * literal string to a static method and inspects the result, so no game has to be started. The
 * tests of bad input capture the error log around the parse, because a refusal shows as a null or
 * a skipped line together with a logged error, not as an exception.
 */
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

[Collection("Scene")]
public sealed class CatalogueAndBoardFileTests
{
    /// <summary>
    /// Spaces turn into underscores, while accented letters and punctuation drop out with nothing
    /// in their place: "növények" becomes "nvnyek". A name with no ASCII letter still yields an id,
    /// made of the underscore and the index alone.
    /// </summary>
    [Theory]
    [InlineData("Daily Puzzle", 0, "Daily_Puzzle_0")]
    [InlineData("Állatok és növények", 3, "llatok_s_nvnyek_3")]
    [InlineData("Ĳű", 4, "_4")]
    [InlineData("Who?", 1, "Who_1")]
    public void Board_ids_keep_only_the_ascii_letters_of_the_name(string category, int index, string expected) =>
        Assert.Equal(expected, Utilities.FormatBoardId(category, index));

    /// <summary>
    /// The fields are id, size, words and cells, and each cell ends with a bar. The cells follow
    /// the board, not the word, so the letter with index 3 comes before the one with index 2.
    /// </summary>
    const string Tree = "Filename_talan_nem_fontos,2,TREE,11T/TREE@0|11R/TREE@1|11E/TREE@3|11E/TREE@2|";

    [Theory]
    [InlineData(Tree + "\n")]
    [InlineData(Tree + "\r\n")]
    [InlineData(Tree)]
    public void A_board_file_reads_the_same_whatever_its_last_line_ending(string text)
    {
        var b = Utilities.ParseWordBoard(text, "test")!;
        Assert.Equal("Filename_talan_nem_fontos", b.id);
        Assert.Equal(2, b.size);
        Assert.Equal(new[] { "TREE" }, b.words);
        Assert.Equal(4, b.wordTiles.Length);
        Assert.Equal("TREE", string.Concat(b.wordTiles.Select(t => t.letter)));
        // Joining the letters cannot tell the two E cells apart; only the owner index shows that
        // the file's cell order was kept.
        Assert.Equal("TREE@3", b.wordTiles[2].parentWord_at_IX);
    }

    [Fact]
    public void An_empty_cell_has_no_letter_and_the_owner_zero()
    {
        var b = Utilities.ParseWordBoard("x,2,AB,11A/AB@0|11B/AB@1|00-/0@0|00-/0@0|\n", "test")!;
        Assert.False(b.wordTiles[3].hasLetter);
        Assert.False(b.wordTiles[3].used);
        Assert.Equal('-', b.wordTiles[3].letter);
        Assert.Equal("0@0", b.wordTiles[3].parentWord_at_IX);
    }

    /// <summary>
    /// In turn: no fields at all, a size that is not a number, no cell field, and a cell with too
    /// few characters before the slash.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("id,two,AB,11A/AB@0|\n")]
    [InlineData("id,1,AB\n")]
    [InlineData("id,1,A,1/A@0|\n")]
    public void A_malformed_board_file_is_refused_with_an_error_not_a_crash(string text)
    {
        var errors = new List<string>();
        using (Log.Capture(error: errors.Add))
            Assert.Null(Utilities.ParseWordBoard(text, "broken"));
        // The message has to carry the source name passed as the second argument, so that a bad
        // file can be found from the log.
        Assert.Contains(errors, e => e.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void The_catalogue_reader_reads_headers_levels_and_word_lines()
    {
        // Consecutive word lines add to the same level, a level without one keeps null words, and
        // a double space leaves an empty word. A header without "#" uses its name as the icon name
        // too. "#" in the first cell of a level line does not open a category.
        var text = string.Join('\n',
            "animals#animals_icon,_,_",
            "_,1,_",
            "_,_,CAT DOG",
            "_,_,HORSE",
            "_,2,_",
            "_,3,_",
            "_,_,A  B",
            "Sea Life,_,_",
            "#,4,ignored,extra cells",
            "_,_,FISH");
        var cats = CategoryCatalogue.Parse(text, "test");
        Assert.Equal(new[] { ("Animals", "animals_icon"), ("Sea Life", "Sea Life") }, cats.Select(c => (c.info.name, c.iconName)));
        var levels = cats[0].info.levelInfos;
        Assert.Equal(3, levels.Count);
        Assert.Equal(new[] { "CAT", "DOG", "HORSE" }, levels[0].words);
        Assert.Null(levels[1].words);
        Assert.Equal(new[] { "A", "", "B" }, levels[2].words);
        Assert.Equal(new[] { "FISH" }, cats[1].info.levelInfos.Single().words);
    }

    [Fact]
    public void A_short_catalogue_line_is_logged_and_skipped_and_the_rest_still_loads()
    {
        var errors = new List<string>();
        using (Log.Capture(error: errors.Add))
        {
            // The broken line stands between a level and its words, so the words must still reach
            // that level after the skip.
            var cats = CategoryCatalogue.Parse("Fruit,_,_\n_,1,_\nbroken line\n_,_,APPLE PEAR", "test");
            Assert.Equal(new[] { "APPLE", "PEAR" }, cats.Single().info.levelInfos.Single().words);
        }
        Assert.Single(errors);
    }
}
