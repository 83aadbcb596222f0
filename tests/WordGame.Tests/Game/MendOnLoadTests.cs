/*
 * Writes hand-made save and daily board files into a fixture's data folder, launches the game on
 * them, and checks both the state in memory and the files written back. The files have to be in
 * place before Launch, since loading happens there. Save wraps board states in a save with four
 * hints and no completed levels, the baseline for the hint counts asserted later. The states cover
 * a solved board of a category, a solved daily board, and several daily states that share one id.
 */
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>Saves written before the completion and the daily state were sound are put right when they are loaded.</summary>
[Collection("Scene")]
public sealed class MendOnLoadTests
{
    // SUN then MOON along the snake of a 3 x 3 board, every word found, never completed: a stop in the pause after the last word.
    const string SolvedSunMoon =
        "{\"wordBoardId\":\"ID\",\"wordBoardSize\":3,\"nextHintIndex\":1,\"words\":[\"SUN\",\"MOON\"],\"foundWords\":[True,True]," +
        "\"tileStates\":[1,1,1,1,1,1,1,0,0],\"tileLetters\":[\"S\",\"U\",\"N\",\"O\",\"O\",\"M\",\"N\",\"\\u0000\",\"\\u0000\"]," +
        "\"tileLetterIdxs\":[\"SUN@0\",\"SUN@1\",\"SUN@2\",\"MOON@2\",\"MOON@1\",\"MOON@0\",\"MOON@3\",\"INITVALUEWORD@0\",\"INITVALUEWORD@0\"]," +
        "\"hintLetters\":[\"1,0\"]}";

    /// <summary>
    /// Builds the whole save around board states that are already JSON text; they are joined by
    /// commas unchanged. With no states the array is empty.
    /// </summary>
    static string Save(string activeCategory, params string[] states) =>
        "{\"guid\":\"g\",\"currentHints\":4,\"activeCategory\":\"" + activeCategory + "\",\"activeLevelIndex\":0,\"ActiveDailyPuzzleIndex\":0," +
        "\"NextDailyPuzzleAt\":\"20260115\",\"LevelsToCompleteBeforeAd\":3,\"savedBoardStates\":[" + string.Join(",", states) + "],\"completedLevels\":[]}";

    /// <summary>
    /// The levels hold the same words and size as SolvedSunMoon, so that state fits level 0. Three
    /// levels are needed to see a completed, an open and a locked one side by side.
    /// </summary>
    static GameFixture Animals() => new(("Animals", new[] { new FixtureLevel(3, "SUN", "MOON"), new FixtureLevel(3, "SUN", "MOON"), new FixtureLevel(3, "SUN", "MOON") }));

    [Fact]
    public void A_solved_board_that_was_never_completed_is_completed_and_the_next_level_opens()
    {
        using var f = Animals();
        // The replacement is ordinal and so case-sensitive: it changes the value "ID" but leaves
        // the "Id" in the key wordBoardId alone.
        File.WriteAllText(Path.Combine(f.DataDir, "save.dat"), Save("Animals", SolvedSunMoon.Replace("ID", "Animals_0", StringComparison.Ordinal)));
        f.Launch();
        Assert.True(f.GM.CompletedLevels["Animals_0"]);
        Assert.Empty(f.GM.SavedBoardStates);
        // Still the four hints of the save: completing a category level during loading pays no
        // hint, unlike the daily board.
        Assert.Equal(4, f.GM.CurrentHints);
        // The file is read back as well, because a repair held only in memory would have to be
        // made again at the next load.
        var save = File.ReadAllText(GameManager.SaveDataPath);
        Assert.Contains("\"completedLevels\":[\"Animals_0\"]", save, StringComparison.Ordinal);
        Assert.Contains("\"savedBoardStates\":[]", save, StringComparison.Ordinal);

        f.ClickObject("UIScreenMain/CategoriesButton");
        f.WaitForScreen(UIScreenController.CategoriesScreenId);
        f.Host!.Click(f.Host.Scene.FindObjectsOfType<CategoryListItem>(false).First().transform.position);
        f.WaitForScreen(UIScreenController.CategoryLevelsScreenId);
        var levels = f.Host.Scene.FindObjectsOfType<LevelListItem>(false).OrderBy(l => l.levelIndex).Select(l => l.type);
        // Completing level 0 opens level 1 and no further, so level 2 stays locked.
        Assert.Equal(new[] { LevelListItem.Type.Completed, LevelListItem.Type.Normal, LevelListItem.Type.Locked }, levels);

        // Continue goes on where the completion would have led: the next level, with a board to play.
        f.Launch();
        f.PressContinue();
        // SUN and MOON have seven letters together, so a fresh board holds seven tiles and leaves
        // two of its nine cells empty.
        Assert.Equal(("Animals", 1), (f.GM.ActiveCategory, f.GM.ActiveLevelIndex));
        Assert.Equal(7, f.Board.letterTiles.Count(t => t != null));
    }

    [Fact]
    public void The_shipped_daily_board_left_solved_moves_on_to_the_next_board_with_its_reward()
    {
        using var f = Animals();
        File.WriteAllText(Path.Combine(f.DataDir, "save.dat"), Save(GameManager.dailyPuzzleId, SolvedSunMoon.Replace("ID", "Daily_Puzzle_0", StringComparison.Ordinal)));
        // This text waits in the file for the next daily board; after the launch the same text has
        // to be the current board's file.
        var next = GameFixture.BoardText(Board.GeneratedBoardId, 3, "RAIN", "SNOW");
        File.WriteAllText(Path.Combine(f.DataDir, GameManager.dailyPuzzle1filename_next), next);
        f.Launch();
        // The four saved hints plus one as the daily reward.
        Assert.Equal(5, f.GM.CurrentHints);
        Assert.Equal(next, File.ReadAllText(GameManager.SaveDataPath_DailyPuzzle0PersistentPath_current));
        Assert.Contains("\"currentHints\":5", File.ReadAllText(GameManager.SaveDataPath), StringComparison.Ordinal);
        f.GM.StartDailyPuzzle();
        // The board started now has the new words with nothing found, so no progress of the solved
        // board is carried over.
        Assert.Equal(new[] { "RAIN", "SNOW" }, f.GM.ActiveBoardState!.words);
        Assert.Equal(new[] { false, false }, f.GM.ActiveBoardState.foundWords);
        // Loaded again, nothing more is granted.
        f.Launch();
        Assert.Equal(5, f.GM.CurrentHints);
    }

    [Fact]
    public void Daily_states_filed_under_the_board_files_id_are_found_again_merged_and_old_boards_dropped()
    {
        using var f = Animals();
        File.WriteAllText(Path.Combine(f.DataDir, GameManager.dailyPuzzle0filename_current), GameFixture.BoardText(Board.GeneratedBoardId, 3, "RAIN", "SNOW"));
        // A template for two states of one board: NEXT, FOUND, TILES and HINTS are filled in
        // below. The letters run along the snake, so RAIN ends in cell 5 and SNOW starts in cell
        // 4, with its N in cell 3.
        const string rainSnow =
            "{\"wordBoardId\":\"Filename_talan_nem_fontos\",\"wordBoardSize\":3,\"nextHintIndex\":NEXT,\"words\":[\"RAIN\",\"SNOW\"],\"foundWords\":[FOUND,False]," +
            "\"tileStates\":[TILES],\"tileLetters\":[\"R\",\"A\",\"I\",\"N\",\"S\",\"N\",\"O\",\"W\",\"\\u0000\"]," +
            "\"tileLetterIdxs\":[\"RAIN@0\",\"RAIN@1\",\"RAIN@2\",\"SNOW@1\",\"SNOW@0\",\"RAIN@3\",\"SNOW@2\",\"SNOW@3\",\"INITVALUEWORD@0\"]," +
            "\"hintLetters\":[HINTS]}";
        // An earlier daily board's state, never found again; then this board's state from before a restart (RAIN found),
        // and the fresh one the next start added beside it (a paid hint on SNOW).
        const string earlier =
            "{\"wordBoardId\":\"Filename_talan_nem_fontos\",\"wordBoardSize\":2,\"nextHintIndex\":0,\"words\":[\"TREE\"],\"foundWords\":[False]," +
            "\"tileStates\":[2,2,2,2],\"tileLetters\":[\"T\",\"R\",\"E\",\"E\"],\"tileLetterIdxs\":[\"TREE@0\",\"TREE@1\",\"TREE@3\",\"TREE@2\"],\"hintLetters\":[]}";
        // Found tiles are written as 1, tiles still in play as 2 and the empty cell as 0. RAIN
        // lies in cells 0, 1, 2 and 5, which gives 1,1,1,2,2,1,2,2,0.
        var beforeRestart = rainSnow.Replace("NEXT", "0").Replace("FOUND", "True").Replace("TILES", "1,1,1,2,2,1,2,2,0").Replace("HINTS", "\"0,0\",\"1,0\"");
        // Nothing is found here, but there is one more hint: "1,1" is the second letter of SNOW.
        var afterRestart = rainSnow.Replace("NEXT", "1").Replace("FOUND", "False").Replace("TILES", "2,2,2,2,2,2,2,2,0").Replace("HINTS", "\"0,0\",\"1,0\",\"1,1\"");
        // All three states carry the same id, so loading has to tell them apart by their boards:
        // the first has other words and another size than the current daily file.
        File.WriteAllText(Path.Combine(f.DataDir, "save.dat"), Save(GameManager.dailyPuzzleId, earlier, beforeRestart, afterRestart));

        f.Launch();
        Assert.DoesNotContain(f.Errors, e => e.Contains("twice", StringComparison.Ordinal));
        // The daily board is only half solved, so mending it pays no reward.
        Assert.Equal(4, f.GM.CurrentHints);
        f.GM.StartDailyPuzzle();
        var state = f.GM.ActiveBoardState!;
        // The state in play has to be the very object filed under the daily id; with a copy, later
        // progress would miss the saved one.
        Assert.Same(f.GM.SavedBoardStates["Daily_Puzzle_0"], state);
        Assert.Single(f.GM.SavedBoardStates);
        // RAIN comes from the state before the restart, although the later state has it as not
        // found.
        Assert.Equal(new[] { true, false }, state.foundWords);
        // The two hint lists are united without repeats: (0,0) and (1,0) stand in both, (1,1) only
        // in the later one.
        Assert.Equal(new[] { (0, 0), (1, 0), (1, 1) }, state.hintLettersShown);
        // Eight letters less the four of the found RAIN leave the tiles of SNOW.
        Assert.Equal(4, f.Board.letterTiles.Count(t => t != null));
        Assert.All(f.Grid.allGridTiles["SNOW"].Take(2), s => Assert.True(s.displayed));
        // The level start writes the save in the frames after the board shows.
        f.Host!.StepFrames(2);
        var save = File.ReadAllText(GameManager.SaveDataPath);
        Assert.Contains("\"wordBoardId\":\"Daily_Puzzle_0\"", save, StringComparison.Ordinal);
        // The old id may not remain in the save, or the same states would need mending again.
        Assert.DoesNotContain(Board.GeneratedBoardId, save, StringComparison.Ordinal);
    }
}
