/*
 * Plays whole rounds through the scene: a fixture starts the game on small levels, words are
 * traced with the pointer, and the tests look at the board, the word rows, the sounds, the hint
 * count and the save file. Words lie along a snake through the board, left to right in the first
 * row and back in the second, so a start cell and a length name a word's tiles. A find counts at
 * once while its tiles are still flying, so tests that read landing places or a final save call
 * Settle first. State objects are read again after a restart or level start.
 */
using Xunit;
using WordGame.Scripts;

namespace WordGame.Tests.Game;

[Collection("Scene")]
public sealed class PlayTests
{
    // TEA and EAT share letters: EAT can be traced over TEA's E and EAT's own A and T.
    static GameFixture ThreeWords() => new(("Animals", new[] { new FixtureLevel(3, "TEA", "EAT", "SUN"), new FixtureLevel(2, "TREE") }));

    [Fact]
    public void A_word_traced_along_its_own_tiles_is_found_and_flies_into_its_row()
    {
        using var f = ThreeWords();
        f.Start();
        Assert.Equal("Animals", f.GM.ActiveCategory);
        // Board size 3, start cell 0, three letters: the tiles of TEA in the top row.
        f.TraceWordOnSnake(3, 0, 3);
        Assert.True(f.GM.ActiveBoardState!.foundWords[0]);
        // Checked before Settle, because the find and its sound belong to the release of the
        // pointer and not to the end of the flight.
        Assert.Equal(1, f.Played("word_found"));
        // The tile objects are kept now, so their positions can be compared with the slots once
        // they have landed.
        var teaTiles = f.Board.letterTiles.Take(3).ToList();
        Assert.All(teaTiles, t => Assert.True(t!.Found));
        f.Settle();
        var slots = f.Grid.allGridTiles["TEA"];
        for (var i = 0; i < 3; i++)
        {
            Assert.True(slots[i].displayed);
            var landed = teaTiles[i]!.transform.position;
            // A slot may have no letter object of its own; the grid tile behind it then gives the
            // place to compare with.
            var slot = (slots[i].letterTileObject ?? slots[i].gridTileObject).transform.position;
            Assert.True((landed - slot).Length() < 0.5f, $"tile {i} landed at {landed}, slot at {slot}");
        }
        Assert.False(f.GM.AnimatingWord);
        // The found word is saved at once.
        Assert.Contains("\"foundWords\":[True,False,False]", File.ReadAllText(GameManager.SaveDataPath), StringComparison.Ordinal);
    }

    /// <summary>
    /// A trace counts by the letters it spells, but the tiles taken off are those the level
    /// assigned to the word. Were the traced tiles taken instead, TEA would lose its E and could no
    /// longer be completed along its own path.
    /// </summary>
    [Fact]
    public void The_same_letters_along_another_path_find_the_word_and_mark_its_own_tiles()
    {
        using var f = ThreeWords();
        f.Start();
        // E of TEA (1,0), then A of EAT (1,1), then T of EAT (0,1).
        f.Trace((1, 0), (1, 1), (0, 1));
        var state = f.GM.ActiveBoardState!;
        Assert.Equal(new[] { false, true, false }, state.foundWords);
        // EAT's own tiles (snake cells 3..5: (2,1) (1,1) (0,1)) are found, TEA's E is not.
        Assert.True(f.Board.letterTiles[1 * 3 + 2]!.Found);
        // Tiles are stored row by row, index = y * 3 + x: (2,1) is index 5, and the traced E of
        // TEA at (1,0) is index 1.
        Assert.False(f.Board.letterTiles[0 * 3 + 1]!.Found);
        Assert.Equal(GameManager.BoardState.TileState.Found, state.tileStates[1 * 3 + 2]);
        Assert.Equal(GameManager.BoardState.TileState.UsedButNotFound, state.tileStates[1]);
    }

    [Fact]
    public void A_found_word_traced_again_over_other_tiles_is_not_found_twice()
    {
        // Snake: E A T | M E A (right to left) | T S. EAT can be traced again over MEATS's E, A and T.
        using var f = new GameFixture(("Animals", new[] { new FixtureLevel(3, "EAT", "MEATS") }));
        f.Start();
        f.Trace((0, 0), (1, 0), (2, 0));
        f.Settle();
        // Read only after the flight has ended, so any later difference in the file would come
        // from the second trace.
        var saveAfterFirst = File.ReadAllText(GameManager.SaveDataPath);
        Assert.Equal(1, f.Played("word_found"));
        f.Trace((1, 1), (0, 1), (0, 2));
        Assert.Equal(1, f.Played("word_found"));
        // A word already found is answered like a wrong one: the sound for a miss, no flight and
        // no write.
        Assert.Equal(1, f.Played("word_not_found"));
        Assert.False(f.GM.AnimatingWord);
        Assert.Equal(saveAfterFirst, File.ReadAllText(GameManager.SaveDataPath));
        // MEATS's tiles stay in play.
        Assert.False(f.Board.letterTiles[1 * 3 + 1]!.Found);
    }

    [Fact]
    public void Stepping_back_takes_one_letter_back_and_a_trace_never_crosses_itself()
    {
        using var f = ThreeWords();
        var host = f.Start();
        var changes = new List<string>();
        // Records each change the board reports, so moves that are refused show up as missing
        // entries.
        f.Board.OnSelectedWordChanged += changes.Add;
        host.PointerDown(f.TileAt(0, 0));               // T
        host.PointerMove(f.TileAt(1, 0));               // TE
        host.PointerMove(f.TileAt(2, 0));               // TEA
        host.PointerMove(f.TileAt(1, 0));               // back over E: TE
        Assert.Equal("TE", f.Board.selectedWord);
        host.PointerMove(f.TileAt(0, 0));               // back over T: T
        Assert.Equal("T", f.Board.selectedWord);
        host.PointerMove(f.TileAt(1, 0));               // TE
        host.PointerMove(f.TileAt(2, 0));               // TEA
        host.PointerMove(f.TileAt(0, 0));               // T again, not the second-to-last: nothing
        Assert.Equal("TEA", f.Board.selectedWord);
        host.PointerMove(f.TileAt(0, 2));               // not adjacent to A (2,0): nothing
        Assert.Equal("TEA", f.Board.selectedWord);
        // Ten pointer events up to here, but only seven reports: the moves to T and to the distant
        // tile changed nothing and so reported nothing.
        Assert.Equal(new[] { "T", "TE", "TEA", "TE", "T", "TE", "TEA" }, changes);
        host.PointerUp(f.TileAt(2, 0));
        Assert.Equal("", f.Board.selectedWord);
        // Releasing the pointer submits TEA and then reports the emptied trace.
        Assert.Equal("", changes[^1]);
        Assert.True(f.GM.ActiveBoardState!.foundWords[0]);
    }

    [Fact]
    public void A_wrong_word_or_a_tap_plays_the_not_found_sound_and_changes_nothing()
    {
        using var f = ThreeWords();
        f.Start();
        // The save as it stands before the two misses; equal text at the end shows that neither of
        // them changed it.
        var before = File.ReadAllText(GameManager.SaveDataPath);
        f.Trace((0, 0), (1, 1), (2, 2));                // T A N
        // A tap starts a click trace; tapping the same tile again submits its one letter.
        f.Host!.Click(f.TileAt(1, 1));
        Assert.Equal("A", f.Board.selectedWord);
        f.Host.Click(f.TileAt(1, 1));
        // One miss for the traced TAN and one for the single letter A; the first tap alone only
        // selects and submits nothing.
        Assert.Equal(2, f.Played("word_not_found"));
        Assert.Equal(0, f.Played("word_found"));
        Assert.All(f.GM.ActiveBoardState!.foundWords, Assert.False);
        Assert.Equal(before, File.ReadAllText(GameManager.SaveDataPath));
        Assert.DoesNotContain(f.Board.letterTiles, t => t != null && t.Selected);
    }

    [Fact]
    public void On_a_two_by_two_board_every_tile_neighbours_every_other()
    {
        using var f = new GameFixture(("Trees", new[] { new FixtureLevel(2, "TREE") }));
        f.Start();
        // Snake: T(0,0) R(1,0) E(1,1) E(0,1). Visit the cells in an order with every diagonal and side step.
        f.Host!.PointerDown(f.TileAt(0, 0));
        f.Host.PointerMove(f.TileAt(1, 1));
        f.Host.PointerMove(f.TileAt(1, 0));
        f.Host.PointerMove(f.TileAt(0, 1));
        Assert.Equal("TERE", f.Board.selectedWord);
        f.Host.PointerUp(f.TileAt(0, 1));
        f.Trace((0, 0), (1, 0), (1, 1), (0, 1));
        // TREE is the board's only word and this its only level, so finding it ends the board and
        // the active state may already be gone; null therefore counts as success.
        Assert.True(f.GM.ActiveBoardState == null || f.GM.ActiveBoardState.foundWords[0]);
    }

    [Fact]
    public void Finishing_a_board_records_the_level_and_starts_the_next_one_under_the_overlay()
    {
        using var f = ThreeWords();
        f.Start();
        // Three words of three letters fill all nine cells, so the start cells are 0, 3 and 6.
        f.TraceWordOnSnake(3, 0, 3);
        f.TraceWordOnSnake(3, 3, 3);
        f.TraceWordOnSnake(3, 6, 3);
        Assert.True(f.Board.FoundAllWords());
        // The next board comes only after the completion has run its course, so frames are stepped
        // until its id appears, with a limit that turns a hang into a failure.
        Assert.True(f.Host!.StepUntil(() => f.GM.ActiveBoardState?.wordBoardId == "Animals_1", 10));
        Assert.True(f.GM.CompletedLevels["Animals_0"]);
        // A finished level is known from CompletedLevels alone; a state left behind would bring
        // the solved board back instead of a new one.
        Assert.False(f.GM.SavedBoardStates.ContainsKey("Animals_0"));
        Assert.Equal(1, f.GM.ActiveLevelIndex);
        // Integer division makes this true only for size 2: 2 * 2 / 4 is 1, while the old board's
        // 3 * 3 / 4 is 2.
        Assert.Equal(1, f.Board.currentBoardSize * f.Board.currentBoardSize / 4);
        // The overlay slid in and, after its pause, out again.
        var overlay = UIScreenController.Instance!.GetScreenInfo(UIScreenController.CompleteScreenId)!;
        // The overlay is out of view once its offset reaches its own width, less half a unit for
        // rounding.
        Assert.True(f.Host.StepUntil(() => overlay.RectT.anchoredPosition.X >= overlay.RectT.rect.width - 0.5f, 10));
    }

    [Fact]
    public void A_level_start_a_paid_hint_and_a_finished_board_are_reported_to_the_analytics_sink()
    {
        using var f = ThreeWords();
        f.Start();
        Assert.Equal(new[] { "design difficulty_event", "design difficulty_event_EASY", "design is_music_on 1", "design is_sound_on 1" },
            f.Analytics.Events.Take(4));
        // The list is emptied before each action, so the next comparison sees only what that
        // action reported.
        f.Analytics.Events.Clear();
        f.GM.DisplayNextHint();
        // The order is part of the check: the spent hint is reported before the level's start,
        // which waits for this first action on the board.
        Assert.Equal(new[] { "resource Sink Hint 1 HintBtn", "progression Start category Animals 0 0" }, f.Analytics.Events);
        f.Analytics.Events.Clear();
        f.SolveBoard();
        Assert.True(f.Host!.StepUntil(() => f.GM.ActiveBoardState?.wordBoardId == "Animals_1", 10));
        // Counted before this level is recorded.
        var parameters = f.Analytics.Custom.Single().parameters.ToDictionary(p => p.key, p => p.value);
        // The progression score is the level time in whole seconds.
        var seconds = (int)(float)parameters["level_time"];
        Assert.True(seconds >= 1);
        // The installation's first completed board draws the ad frequency level that tags the completion.
        var level = GameManager.getAdFreqLevel();
        // Either value may be drawn, so the event names expected below are built from the one read
        // back.
        Assert.Contains(level, new[] { 45, 60 });
        Assert.Equal(new[]
            {
                "design AdFreqInited", $"design AdFreqInited_{level}",
                "design Exp_3_LevelCompleted", $"design Exp_3_LevelCompleted_{level}_ADMOB", "custom level_finish", "progression Complete category Animals 0 " + seconds,
            },
            f.Analytics.Events.Take(6));
        Assert.Equal(("Animals", 0, false, 0), ((string)parameters["category"], (int)parameters["level"], (bool)parameters["is_daily"], (int)parameters["completed_levels"]));
    }

    [Fact]
    public void A_half_played_board_resumes_after_a_restart_with_its_found_words_and_revealed_letters()
    {
        using var f = ThreeWords();
        f.Start();
        f.TraceWordOnSnake(3, 0, 3);
        f.Settle();
        // The board already shows free letters at its start, so the paid one is checked as one
        // more than this count.
        var free = f.GM.ActiveBoardState!.hintLettersShown.Count;
        f.GM.DisplayNextHint();
        // A copy of the pairs (word index, letter index), to be compared with the state that the
        // restarted game loads.
        var shown = f.GM.ActiveBoardState!.hintLettersShown.ToList();
        Assert.Equal(free + 1, shown.Count);
        var hints = f.GM.CurrentHints;

        // Starting the same fixture again loads the game anew from its files, so what follows
        // comes from the save and not from objects left in memory.
        f.Start();
        var state = f.GM.ActiveBoardState!;
        Assert.Equal("Animals_0", state.wordBoardId);
        Assert.Equal(new[] { true, false, false }, state.foundWords);
        Assert.Equal(shown, state.hintLettersShown);
        Assert.Equal(hints, f.GM.CurrentHints);
        // Found tiles are not offered again; the found word's and the hinted letter's slots show at once.
        Assert.All(f.Board.letterTiles.Take(3), t => Assert.Null(t));
        Assert.All(f.Grid.allGridTiles["TEA"], s => Assert.True(s.displayed));
        Assert.All(shown, p => Assert.True(f.Grid.allGridTiles[f.Grid.currentWords[p.Item1]][p.Item2].displayed));
    }

    /// <summary>
    /// With five words the expected counts are five times the letters given per word: two make 10,
    /// one makes 5, none makes 0.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.EASY, 10)]      // five 4-letter words: at most 2 free letters each, not 3
    [InlineData(Difficulty.NORMAL, 10)]
    [InlineData(Difficulty.ADVANCED, 5)]
    [InlineData(Difficulty.EXPERT, 0)]
    public void Free_letters_at_a_board_start_follow_the_difficulty_and_the_word_lengths(Difficulty difficulty, int expected)
    {
        using var f = new GameFixture(("Food", new[] { new FixtureLevel(5, "SOUP", "RICE", "MEAT", "CAKE", "PEAR") }));
        var host = f.Start();
        // The first level started under the default difficulty; start it afresh under the one being tested.
        GameManager.Difficulty = difficulty;
        // With the saved state left in place, StartLevel would resume the board and keep the
        // letters given under the first difficulty.
        f.GM.SavedBoardStates.Clear();
        f.GM.StartLevel("Food", 0, false);
        f.Host!.Step();
        var state = f.GM.ActiveBoardState!;
        Assert.Equal(expected, state.hintLettersShown.Count);
        // Free letters come from the front of a word, so their index stays below the difficulty's
        // limit per word. Under EXPERT the list is empty and nothing is compared.
        Assert.All(state.hintLettersShown, p => Assert.InRange(p.Item2, 0, ChangeToNextDifficulty.Difficulty2NumberOfMaxHelpsPerWord(difficulty) - 1));
        // Counts the slots really shown, so the state and the rows on screen have to agree.
        Assert.Equal(expected, f.Grid.allGridTiles.Values.Sum(s => s.Count(t => t.displayed)));
        // Resuming the same board reveals nothing more.
        f.GM.StartLevel("Food", 0, false);
        Assert.Equal(expected, f.GM.ActiveBoardState!.hintLettersShown.Count);
        host.Step();
    }

    [Fact]
    public void Two_by_two_boards_get_no_free_letters_outside_the_daily_puzzle()
    {
        using var f = new GameFixture(("Trees", new[] { new FixtureLevel(2, "TREE") }));
        f.Start();
        // Under EASY larger boards do get free letters, so an empty list here comes from the
        // board's size and not from the difficulty.
        Assert.Equal(Difficulty.EASY, GameManager.Difficulty);
        Assert.Empty(f.GM.ActiveBoardState!.hintLettersShown);
    }

    [Fact]
    public void A_paid_hint_reveals_the_next_letter_and_costs_one_but_nothing_when_everything_is_shown()
    {
        using var f = new GameFixture(("Trees", new[] { new FixtureLevel(2, "TREE") }));
        f.Start();
        var start = f.GM.CurrentHints;
        // TREE has four letters and none is free on a board of this size, so four hints reveal all
        // of it, from left to right.
        for (var i = 0; i < 4; i++)
            f.GM.DisplayNextHint();
        Assert.Equal(start - 4, f.GM.CurrentHints);
        Assert.Equal(new[] { (0, 0), (0, 1), (0, 2), (0, 3) }, f.GM.ActiveBoardState!.hintLettersShown);
        f.GM.DisplayNextHint();
        Assert.Equal(start - 4, f.GM.CurrentHints);
        Assert.Equal(4, f.GM.ActiveBoardState.hintLettersShown.Count);
        // The fifth press still plays its sound, although it reveals nothing and costs nothing.
        Assert.Equal(5, f.Played("hint_button"));
    }

    [Fact]
    public void The_hint_button_on_screen_spends_a_hint_and_its_caption_follows()
    {
        using var f = ThreeWords();
        var host = f.Start();
        var button = host.Scene.Find("HintButton")!;
        var caption = button.transform.Find("Text")!.gameObject.GetComponent<WordGame.Engine.Text>()!;
        var before = f.GM.CurrentHints;
        Assert.Equal($"HINTS ({before})", caption.text);
        host.Click(button.transform.position);
        // The caption is read after a frame has run, so the screen has had its update since the
        // click.
        host.Step();
        Assert.Equal(before - 1, f.GM.CurrentHints);
        Assert.Equal($"HINTS ({before - 1})", caption.text);
    }

    [Fact]
    public void Restarting_a_board_brings_its_words_back_but_keeps_revealed_letters_and_hints()
    {
        using var f = ThreeWords();
        f.Start();
        f.TraceWordOnSnake(3, 0, 3);
        f.Settle();
        f.GM.DisplayNextHint();
        // ToList takes a copy, so the check after the restart does not compare the state's list
        // with itself.
        var shown = f.GM.ActiveBoardState!.hintLettersShown.ToList();
        var hints = f.GM.CurrentHints;
        f.GM.RestartBoard();
        // Read again after the restart rather than kept from before, so the checks see the state
        // now in play.
        var state = f.GM.ActiveBoardState!;
        Assert.All(state.foundWords, Assert.False);
        Assert.DoesNotContain(GameManager.BoardState.TileState.Found, state.tileStates);
        Assert.Equal(shown, state.hintLettersShown);
        Assert.Equal(hints, f.GM.CurrentHints);
        Assert.Equal(1, AnalyticsHelper.RefreshCount);
        // The found word's tiles are back on the board and can be traced again.
        Assert.All(f.Board.letterTiles.Take(3), t => Assert.NotNull(t));
        // Tracing the word once more shows that the returned tiles can be played, not just seen.
        f.TraceWordOnSnake(3, 0, 3);
        Assert.True(f.GM.ActiveBoardState!.foundWords[0]);
    }

    [Fact]
    public void The_daily_category_always_plays_its_level_zero()
    {
        using var f = ThreeWords();
        f.Start();
        // Level 5 is asked for, but the daily category has a single board: the index has to become
        // 0, or its state would be filed under a second id and not be found again.
        f.GM.StartLevel(GameManager.dailyPuzzleId, 5, false);
        Assert.Equal(0, f.GM.ActiveLevelIndex);
        Assert.Equal("Daily_Puzzle_0", f.GM.ActiveBoardState!.wordBoardId);
    }
}
