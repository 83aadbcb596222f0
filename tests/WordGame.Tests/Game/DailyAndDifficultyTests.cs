/*
 * Plays the daily puzzle and the difficulty setting through a running GameFixture, and checks the
 * save files, the active board and the stored preference they leave behind. The first daily board
 * comes from the shipped list; each level start writes a generated board to the "next" file, and
 * solving the daily board turns that file into the "current" one. The difficulty and the save
 * paths are static members of GameManager, so tests that use them must not overlap. Classes in the
 * same xUnit collection do not run in parallel, which the Scene collection provides here.
 */
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

[Collection("Scene")]
public sealed class DailyAndDifficultyTests
{
    /// <summary>
    /// Each word has four letters and so fills a 2 x 2 board exactly. The second level gives the
    /// tests a regular level with index 1 to start.
    /// </summary>
    static readonly (string, FixtureLevel[]) Sea = ("Sea", new[] { new FixtureLevel(2, "FISH"), new FixtureLevel(2, "CRAB") });

    [Fact]
    public void A_fresh_install_plays_the_shipped_daily_board_then_the_generated_next_one()
    {
        // The first argument is the daily list, with one board per line and its words separated by
        // commas. A fresh install gets the first line.
        using var f = new GameFixture("SUN,MOON\nRAIN,SNOW\nWIND,HAIL", Sea);
        f.Launch();
        f.ClickObject("UIScreenMain/DailyPuzzleButton");
        f.WaitForScreen(UIScreenController.GameScreenId);
        Assert.Equal(GameManager.dailyPuzzleId, f.GM.ActiveCategory);
        Assert.Equal(new[] { "SUN", "MOON" }, f.GM.ActiveBoardState!.words);
        Assert.Equal("Daily_Puzzle_0", f.GM.ActiveBoardState.wordBoardId);
        // Every level start prepares the next daily board.
        var next = File.ReadAllText(GameManager.SaveDataPath_DailyPuzzle1PersistentPath_next);
        Assert.StartsWith("Filename_talan_nem_fontos,", next, StringComparison.Ordinal);
        // No current file exists yet, so the board on screen came from the shipped list.
        Assert.False(File.Exists(GameManager.SaveDataPath_DailyPuzzle0PersistentPath_current));
        var hints = f.GM.CurrentHints;

        f.SolveBoard();
        // The text in "next" was read before the solve on purpose: starting the following board
        // writes that file again, and a later read would describe the board after it.
        Assert.True(f.Host!.StepUntil(() => f.GM.ActiveBoardState != null && f.GM.ActiveBoardState.words.SequenceEqual(Utilities.ParseWordBoard(next, "next")!.words), 10));
        // The next file became the current one, a reward hint came, and the level is level 0 of the daily category again.
        Assert.Equal(next, File.ReadAllText(GameManager.SaveDataPath_DailyPuzzle0PersistentPath_current));
        Assert.Equal(hints + 1, f.GM.CurrentHints);
        Assert.Equal((GameManager.dailyPuzzleId, 0), (f.GM.ActiveCategory, f.GM.ActiveLevelIndex));
        // The following board is level 0 as well and shares this id, so a completed entry could
        // not tell the two apart.
        Assert.DoesNotContain("Daily_Puzzle_0", f.GM.CompletedLevels.Keys);
    }

    [Fact]
    public void Starting_a_regular_level_replaces_the_next_daily_file_but_not_the_current_one()
    {
        using var f = new GameFixture("SUN,MOON\nRAIN,SNOW", Sea);
        f.Start();
        var current = GameManager.SaveDataPath_DailyPuzzle0PersistentPath_current;
        // TREE is in neither the daily list nor the Sea levels, so any overwrite of the current
        // file would show in the last assertion.
        File.WriteAllText(current, GameFixture.BoardText("Filename_talan_nem_fontos", 2, "TREE"));
        var firstNext = File.ReadAllText(GameManager.SaveDataPath_DailyPuzzle1PersistentPath_next);
        string? changed = null;
        // A newly generated board may happen to equal the earlier one, so up to five starts are
        // tried and a single differing file is enough.
        for (var i = 0; i < 5 && changed == null; i++)
        {
            f.GM.StartLevel("Sea", 1, false);
            // Written in the frame after the one that shows the board.
            f.Host!.Step();
            var n = File.ReadAllText(GameManager.SaveDataPath_DailyPuzzle1PersistentPath_next);
            if (n != firstNext)
                changed = n;
        }
        Assert.NotNull(changed);
        Assert.Equal(GameFixture.BoardText("Filename_talan_nem_fontos", 2, "TREE"), File.ReadAllText(current));
    }

    [Fact]
    public void A_daily_list_of_one_line_sends_a_solved_daily_puzzle_back_to_the_main_screen()
    {
        using var f = new GameFixture("SUN,MOON", Sea);
        f.Launch();
        f.GM.StartDailyPuzzle();
        // StartDailyPuzzle is called directly here, without the button, so the test shows the game
        // screen itself. Without this the main screen could still be the current one, and the wait
        // below would succeed before anything had happened.
        UIScreenController.Instance!.Show(UIScreenController.GameScreenId, false, false, false, Tween.TweenStyle.EaseOut, null, null);
        f.SolveBoard();
        Assert.True(f.Host!.StepUntil(() => UIScreenController.Instance.currentUIScreen!.id == UIScreenController.MainScreenId, 10));
        Assert.Equal("", f.GM.ActiveCategory);
    }

    /// <summary>
    /// The pairs are the smallest and largest letter count. A harder setting lowers the minimum: on
    /// 4 x 4 it falls from 14 to 11 while the maximum stays at all 16 cells, and on 6 x 6 expert
    /// lowers both ends compared with normal. Sizes 1 and 7 lie outside the table and get the
    /// fallback of 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(2, Difficulty.EXPERT, 3, 4)]
    [InlineData(3, Difficulty.EASY, 6, 9)]
    [InlineData(4, Difficulty.EXPERT, 11, 16)]
    [InlineData(4, Difficulty.EASY, 14, 16)]
    [InlineData(5, Difficulty.ADVANCED, 18, 22)]
    [InlineData(6, Difficulty.NORMAL, 26, 32)]
    [InlineData(6, Difficulty.EXPERT, 25, 30)]
    [InlineData(7, Difficulty.EASY, 1, 2)]
    [InlineData(1, Difficulty.NORMAL, 1, 2)]
    public void The_daily_letter_budget_follows_the_board_size_and_difficulty(int size, Difficulty d, int min, int max)
    {
        // The difficulty is static and outlives the test, so it is put back in the finally block
        // even when the assertion fails.
        var before = GameManager.Difficulty;
        try
        {
            GameManager.Difficulty = d;
            Assert.Equal((min, max), GameManager.boardSize2MinMax_LetterCount(size));
        }
        finally
        {
            GameManager.Difficulty = before;
        }
    }

    [Fact]
    public void The_difficulty_button_cycles_stores_its_choice_and_explains_itself_once()
    {
        using var f = new GameFixture(Sea);
        f.Launch();
        // A first launch sets and stores EASY, although an empty stored text parses to NORMAL, as
        // the last test shows.
        Assert.Equal(Difficulty.EASY, GameManager.Difficulty);
        Assert.Equal("EASY", PlayerPrefs.GetString("Difficulty"));
        var value = f.Host!.Scene.Find("UIScreenMain/DifficultyButton/DifficultyValueText")!.GetComponent<WordGame.Engine.Text>()!;
        var seen = new List<(Difficulty, string, Color)>();
        // Four clicks go once round the cycle and end on EASY again. The first click brings up the
        // explanation, so dialogs are answered and a frame is stepped before the label is read.
        for (var i = 0; i < 4; i++)
        {
            f.ClickObject("UIScreenMain/DifficultyButton");
            f.AnswerDialogs();
            f.Host.Step();
            seen.Add((GameManager.Difficulty, value.text, value.color));
        }
        Assert.Equal(new[] { Difficulty.NORMAL, Difficulty.ADVANCED, Difficulty.EXPERT, Difficulty.EASY }, seen.Select(s => s.Item1));
        Assert.Equal(Color.Html("#9D49F6"), seen[2].Item3);
        Assert.Equal(L.Difficulty2LangString(Difficulty.EXPERT), seen[2].Item2);
        // Requested holds the names of the dialogs asked for; one entry after four clicks shows
        // that the explanation is not repeated.
        Assert.Equal(1, f.Requested.Count(d => d == nameof(AlertWindowHandler.Show_FirstTime_DifficultyOptions)));

        // A fifth click moves from EASY to NORMAL. The second launch must then keep that choice
        // and not return to the first-run value.
        f.ClickObject("UIScreenMain/DifficultyButton");
        f.Launch();
        Assert.Equal(Difficulty.NORMAL, GameManager.Difficulty);
    }

    /// <summary>
    /// The match is case sensitive, and text that does not match gives NORMAL without an exception.
    /// </summary>
    [Theory]
    [InlineData("EXPERT", Difficulty.EXPERT)]
    [InlineData("expert", Difficulty.NORMAL)]
    [InlineData("", Difficulty.NORMAL)]
    public void A_stored_difficulty_reads_back_and_anything_else_is_normal(string stored, Difficulty expected) =>
        Assert.Equal(expected, ChangeToNextDifficulty.String2Difficulty(stored));
}
