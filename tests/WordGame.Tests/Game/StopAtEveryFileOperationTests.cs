using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;
using Xunit;
using Xunit.Sdk;

namespace WordGame.Tests.Game;

/// <summary>How the game stops: its process killed (a write in place torn one way or the other), or the machine stopping.</summary>
public enum Stop
{
    Kill,
    KillTearingWithGarbage,
    PowerCut,
}

/// <summary>
/// The process is killed (or the machine stops) after each file operation of a scenario in turn; a fresh start
/// on the same data must then show everything the player saw done, and a board that can be played.
/// </summary>
[Collection("Scene")]
public sealed class StopAtEveryFileOperationTests
{
    const string DailyList = "SUN,MOON\nRAIN,SNOW\nWIND,HAIL";

    // Snake of a 3 x 3 board: the first word on cells 0..3 (or 0..2), the second after it.
    static GameFixture TwoLevels() => new(DailyList, ("Animals", new[] { new FixtureLevel(3, "SUN", "MOON"), new FixtureLevel(3, "SUN", "MOON") }));

    /// <summary>
    /// Runs <paramref name="act"/> once counting its file operations, then once for every k with the process
    /// killed after k of them (and once unkilled, closed without a word), each time checking a fresh start.
    /// </summary>
    static void KillAtEveryOperation(Func<GameFixture> make, Action<GameFixture> setUp, Action<GameFixture, StoppingFileOperations> act, Action<GameFixture, StoppingFileOperations> check, bool noLinks = false, Stop stop = Stop.Kill)
    {
        int total;
        using (var f = make())
        {
            var counter = new StoppingFileOperations { NoLinks = noLinks };
            f.Files = counter;
            setUp(f);
            counter.Count();
            act(f, counter);
            total = counter.Done.Count;
        }
        Assert.True(total >= 5, $"the scenario made only {total} file operations");
        for (var k = 0; k <= total; k++)
        {
            using var f = make();
            var files = new StoppingFileOperations { NoLinks = noLinks, Tear = stop == Stop.KillTearingWithGarbage ? Tear.Garbage : Tear.Prefix };
            f.Files = files;
            setUp(f);
            files.KillAfter(k);
            try
            {
                act(f, files);
            }
            catch (ProcessKilled)
            {
            }
            f.Kill();
            if (stop == Stop.PowerCut)
                files.PowerCut();
            f.Files = null;
            f.Errors.Clear();
            try
            {
                f.Launch();
                check(f, files);
                Assert.DoesNotContain(f.Errors, e => e.Contains("twice", StringComparison.Ordinal) || e.Contains("Could not load WordBoard", StringComparison.Ordinal));
            }
            catch (Exception e) when (e is not ProcessKilled)
            {
                throw new XunitException($"{stop} after {k} of {total} file operations (done: {string.Join(", ", files.Done.Select(d => d.op + " " + Path.GetFileName(d.path)))}): {e.Message}");
            }
        }
    }

    /// <summary>Steps the game for a while, as long as its process lives.</summary>
    static void RunFor(GameFixture f, StoppingFileOperations files, double seconds)
    {
        var end = f.Host!.Scene.Time + seconds;
        while (!files.Killed && f.Host.Scene.Time < end)
            f.Host.Step(0.05f);
    }

    // A save is done once its journal holds it: "save.dat" itself follows without syncs.
    static int SavesLanded(StoppingFileOperations files, Stop stop = Stop.Kill) =>
        files.Commits(GameManager.SaveDataPath + ".journal", stop == Stop.PowerCut);

    [Theory]
    [InlineData(false, Stop.Kill)]
    [InlineData(true, Stop.Kill)]
    [InlineData(false, Stop.PowerCut)]
    [InlineData(true, Stop.KillTearingWithGarbage)]
    public void A_stop_anywhere_after_the_last_word_still_completes_the_level(bool finishesCategory, Stop stop)
    {
        var level = finishesCategory ? 1 : 0;
        var key = "Animals_" + level;
        var hintsBefore = 0;
        KillAtEveryOperation(TwoLevels,
            f =>
            {
                f.Start();
                if (finishesCategory)
                {
                    f.SolveBoard();
                    Assert.True(f.WaitForCompletionOverlay());
                }
                f.TraceWordOnSnake(3, 0, 3);
                f.Settle();
                hintsBefore = f.GM.CurrentHints;
            },
            (f, files) =>
            {
                f.TraceWordOnSnake(3, 3, 4);
                RunFor(f, files, 5);
            },
            (f, files) =>
            {
                var gm = f.GM;
                var completed = gm.CompletedLevels.GetValueOrDefault(key);
                // The player saw the last word found once its save had landed.
                if (SavesLanded(files, stop) > 0)
                    Assert.True(completed, key + " is not completed");
                if (completed)
                {
                    Assert.False(gm.SavedBoardStates.ContainsKey(key));
                    Assert.Equal(hintsBefore + (finishesCategory ? 1 : 0), gm.CurrentHints);
                    var animals = gm.GetCategoryInfo("Animals")!;
                    Assert.True(gm.IsLevelCompleted(animals, 0));
                    f.PressContinue();
                    // Continue goes on to what the completion led to: the next level, or the daily puzzle when nothing is left.
                    Assert.Equal(finishesCategory ? GameManager.dailyPuzzleId : "Animals", gm.ActiveCategory);
                    if (!finishesCategory)
                        Assert.Equal(1, gm.ActiveLevelIndex);
                    Assert.Contains(false, gm.ActiveBoardState!.foundWords);
                }
                else
                {
                    Assert.Equal(hintsBefore, gm.CurrentHints);
                    f.PressContinue();
                    Assert.Equal(key, gm.ActiveBoardState!.wordBoardId);
                    Assert.Equal(new[] { true, false }, gm.ActiveBoardState.foundWords);
                }
            }, stop: stop);
    }

    // The shipped first board, or a generated one in the current daily file (with other words, so the shipped board never passes for it).
    [Theory]
    [InlineData(false, "SUN", "MOON", Stop.Kill)]
    [InlineData(true, "RAIN", "SNOW", Stop.Kill)]
    [InlineData(true, "RAIN", "SNOW", Stop.PowerCut)]
    public void A_stop_anywhere_in_the_daily_completion_leaves_the_old_board_unrewarded_or_the_new_one_rewarded(bool generatedBoard, string first, string second, Stop stop)
    {
        var hintsBefore = 0;
        string[] nextWords = Array.Empty<string>();
        KillAtEveryOperation(TwoLevels,
            f =>
            {
                if (generatedBoard)
                    File.WriteAllText(Path.Combine(f.DataDir, GameManager.dailyPuzzle0filename_current), GameFixture.BoardText(Board.GeneratedBoardId, 3, first, second));
                f.Launch();
                f.ClickObject("UIScreenMain/DailyPuzzleButton");
                f.WaitForScreen(UIScreenController.GameScreenId);
                f.TraceWordOnSnake(3, 0, first.Length);
                f.Settle();
                hintsBefore = f.GM.CurrentHints;
                nextWords = Utilities.ParseWordBoard(File.ReadAllText(GameManager.SaveDataPath_DailyPuzzle1PersistentPath_next), "next")!.words;
            },
            (f, files) =>
            {
                f.TraceWordOnSnake(3, first.Length, second.Length);
                RunFor(f, files, 5);
            },
            (f, files) =>
            {
                var gm = f.GM;
                gm.StartDailyPuzzle();
                var state = gm.ActiveBoardState!;
                var rewarded = gm.CurrentHints == hintsBefore + 1;
                if (SavesLanded(files, stop) > 0)
                    Assert.True(rewarded, "the solved daily puzzle was not rewarded");
                if (rewarded)
                {
                    Assert.Equal(nextWords, state.words);
                    Assert.DoesNotContain(true, state.foundWords);
                }
                else
                {
                    Assert.Equal(hintsBefore, gm.CurrentHints);
                    Assert.Equal(new[] { first, second }, state.words);
                    Assert.Equal(new[] { true, false }, state.foundWords);
                }
                // One daily state, filed under the daily level's id.
                Assert.Equal(new[] { "Daily_Puzzle_0" }, gm.SavedBoardStates.Values.Select(s => s.wordBoardId));
            }, stop: stop);
    }

    // The third case runs on a file system without hard links, where the previous generation is a synced copy; the
    // old folder has no journal yet, so the first save under the stop builds it.
    [Theory]
    [InlineData(true, false, Stop.Kill, false)]
    [InlineData(false, false, Stop.Kill, false)]
    [InlineData(false, true, Stop.Kill, false)]
    [InlineData(false, false, Stop.KillTearingWithGarbage, false)]
    [InlineData(true, false, Stop.PowerCut, false)]
    [InlineData(false, false, Stop.PowerCut, false)]
    [InlineData(false, true, Stop.PowerCut, false)]
    [InlineData(false, false, Stop.Kill, true)]
    [InlineData(false, false, Stop.PowerCut, true)]
    public void A_found_word_and_a_paid_hint_come_back_after_a_stop_anywhere(bool daily, bool noLinks, Stop stop, bool oldFolder)
    {
        var hintsBefore = 0;
        (int, int) paid = default;
        KillAtEveryOperation(TwoLevels,
            f =>
            {
                if (daily)
                {
                    File.WriteAllText(Path.Combine(f.DataDir, GameManager.dailyPuzzle0filename_current), GameFixture.BoardText(Board.GeneratedBoardId, 3, "SUN", "MOON"));
                    f.Launch();
                    f.ClickObject("UIScreenMain/DailyPuzzleButton");
                    f.WaitForScreen(UIScreenController.GameScreenId);
                }
                else
                {
                    f.Start();
                }
                if (oldFolder)
                    File.Delete(GameManager.SaveDataPath + ".journal");
                hintsBefore = f.GM.CurrentHints;
            },
            (f, files) =>
            {
                f.TraceWordOnSnake(3, 0, 3);
                RunFor(f, files, 0.6);
                if (files.Killed)
                    return;
                f.GM.DisplayNextHint();
                paid = f.GM.ActiveBoardState!.hintLettersShown[^1];
                RunFor(f, files, 0.5);
            },
            (f, files) =>
            {
                var gm = f.GM;
                if (daily)
                    gm.StartDailyPuzzle();
                else
                    f.PressContinue();
                var state = gm.ActiveBoardState!;
                Assert.Equal(daily ? "Daily_Puzzle_0" : "Animals_0", state.wordBoardId);
                var landed = SavesLanded(files, stop);
                Assert.Equal(landed >= 1, state.foundWords[0]);
                var hinted = state.hintLettersShown.Contains(paid);
                Assert.Equal(landed >= 2, hinted);
                // A hint is spent exactly when its letter stays revealed.
                Assert.Equal(hintsBefore - (hinted ? 1 : 0), gm.CurrentHints);
                Assert.True(f.Grid.allGridTiles["SUN"].All(s => s.displayed) == state.foundWords[0]);
            }, noLinks, stop);
    }
}
