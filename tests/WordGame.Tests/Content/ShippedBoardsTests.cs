/*
 * Checks the board files copied beside the tests against the catalogues they belong to. The
 * catalogue files in CategoryWords name the languages, and each test runs once for each of them. A
 * level's category name and index give its board id, which is also its file name, and
 * LevelBoardLayout.Verify returns null for a sound board or else the reason.
 */
using WordGame.Content;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>Every shipped catalogue level of every language has a sound board file; so has the shipped daily board.</summary>
public sealed class ShippedBoardsTests
{
    static string ContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Read from the directory, so a new catalogue file is tested without a change here.
    /// </summary>
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentDir, "CategoryWords"), "*.txt").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_level_has_its_board_file_with_its_words_traceable_on_their_own_tiles(string lang)
    {
        var catalogue = File.ReadAllText(Path.Combine(ContentDir, "CategoryWords", lang + ".txt"));
        // Collected rather than asserted one by one, so a single run reports all the bad levels.
        var problems = new List<string>();
        var levels = 0;
        foreach (var (info, _) in CategoryCatalogue.Parse(catalogue, lang))
        {
            for (var i = 0; i < info.levelInfos.Count; i++)
            {
                levels++;
                // The index counts from zero within the category.
                var id = Utilities.FormatBoardId(info.name, i);
                var path = Path.Combine(ContentDir, "WordGameBoardFiles", lang, id + ".txt");
                if (!File.Exists(path))
                {
                    problems.Add($"{id}: no board file");
                    continue;
                }
                var why = LevelBoardLayout.Verify(File.ReadAllText(path), id, info.levelInfos[i].words ?? Array.Empty<string>());
                if (why != null)
                    problems.Add($"{id}: {why}");
            }
        }
        // A catalogue that parses to nothing would otherwise pass with no problems.
        Assert.True(levels > 0);
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_shipped_daily_board_is_sound(string lang)
    {
        var path = Path.Combine(ContentDir, "WordGameBoardFiles", lang, "Daily_Puzzle_0.txt");
        var board = Utilities.ParseWordBoard(File.ReadAllText(path), path);
        Assert.NotNull(board);
        // A board of side 4 must have 16 tiles.
        Assert.Equal(board!.size * board.size, board.wordTiles.Length);
        // The id and words come from the board itself, so this checks that the file agrees with
        // itself.
        Assert.Null(LevelBoardLayout.Verify(File.ReadAllText(path), board.id, board.words));
    }
}
