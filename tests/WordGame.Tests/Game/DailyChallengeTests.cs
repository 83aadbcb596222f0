/*
 * Plays the daily challenge through the real game scene: a fixture is launched on its own
 * temporary data, its manual clock is set to a chosen day, and the board is reached by clicks and
 * solved by traces. The helpers follow that path in order: SetClock, OpenChallenge, Play, then
 * SolveAndReturn, which ends on the challenge screen again. Launch has to come first, because it
 * creates the host that owns the clock, and a relaunch makes a new host, so the clock must be set
 * once more while the data directory carries over. The game is reached through static instances,
 * so the tests share the "Scene" collection, whose tests xUnit does not run in parallel.
 */
using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>The daily challenge played as a player would, on the manual clock.</summary>
[Collection("Scene")]
public sealed class DailyChallengeTests
{
    /// <summary>
    /// Four letters fill a board of side 2 exactly. Having two levels matters to the statistics
    /// test: one solved level is half the category.
    /// </summary>
    static readonly (string, FixtureLevel[]) Sea = ("Sea", new[] { new FixtureLevel(2, "FISH"), new FixtureLevel(2, "CRAB") });
    /// <summary>
    /// Passing a daily list also makes the fixture copy the shipped trails and English words,
    /// without which no daily board can be generated.
    /// </summary>
    const string Daily = "SUN,MOON\nRAIN,SNOW";

    sealed class RecordingShareSheet : IShareSheet
    {
        public List<string> Texts { get; } = new();

        /// <summary>
        /// Reports success before returning, so whatever the game does on completion has run by the
        /// time the click that opened the sheet is over.
        /// </summary>
        public void Share(string text, Vector2 anchor, Action<ShareResult> completed)
        {
            Texts.Add(text);
            completed(ShareResult.Shared);
        }
    }

    /// <summary>
    /// The seed stands for the installation: two fixtures with different seeds draw different
    /// random numbers.
    /// </summary>
    static GameFixture NewFixture(int seed = 12345) => new(Daily, Sea) { RandomSeed = seed };

    /// <summary>
    /// Works only after Launch, and only while the fixture's Clock is left null, since the host
    /// then supplies a manual clock of its own.
    /// </summary>
    static void SetClock(GameFixture f, DateTime at) => f.Host!.ManualClock!.Set(at);

    /// <summary>
    /// Looked up on each call instead of being kept, so a test that relaunches does not go on
    /// reading a screen of the earlier scene.
    /// </summary>
    static UIScreenDailyChallenge Screen(GameFixture f) =>
        (UIScreenDailyChallenge)UIScreenController.Instance!.GetScreenInfo(UIScreenController.DailyChallengeScreenId)!;

    /// <summary>
    /// Expects the main screen to be showing: ClickObject throws when the button is not active, and
    /// WaitForScreen throws after five seconds without the challenge screen.
    /// </summary>
    static void OpenChallenge(GameFixture f)
    {
        f.ClickObject("UIScreenMain/DailyChallengeButton");
        f.WaitForScreen(UIScreenController.DailyChallengeScreenId);
    }

    /// <summary>
    /// Needs a challenge screen whose play button is active. The game screen also serves ordinary
    /// levels, so the final check makes sure that it is the challenge being played.
    /// </summary>
    static void Play(GameFixture f)
    {
        f.ClickObject("UIScreenDailyChallenge/ResultCard/PlayButton");
        f.WaitForScreen(UIScreenController.GameScreenId);
        Assert.True(f.GM.IsPlayingDailyChallenge);
    }

    /// <summary>The board a fresh installation is given for a day: its words and letters.</summary>
    static (string[] words, string letters) BoardOn(DateTime day, int seed)
    {
        // The fixture has a fresh data directory and is disposed on return, so two calls share no
        // record or save and can agree only through the day.
        using var f = NewFixture(seed);
        f.Launch();
        SetClock(f, day);
        OpenChallenge(f);
        Play(f);
        var s = f.GM.ActiveBoardState!;
        return (s.words, new string(s.tileLetters));
    }

    /// <summary>
    /// The overlay is waited for first, in and out again, because the game goes back to the
    /// challenge screen by itself once the completion has run; nothing is clicked here.
    /// </summary>
    static void SolveAndReturn(GameFixture f)
    {
        f.SolveBoard();
        Assert.True(f.WaitForCompletionOverlay());
        f.WaitForScreen(UIScreenController.DailyChallengeScreenId);
    }

    [Fact]
    public void Two_installations_get_the_same_board_on_a_day_and_another_board_the_next_day()
    {
        var day = new DateTime(2027, 1, 3, 9, 0, 0);
        var first = BoardOn(day, seed: 1);
        // 9:00 plus 14 hours is 23:00 on the same date, so both the seed and the hour differ and
        // the day alone is shared.
        var second = BoardOn(day.AddHours(14), seed: 999);
        Assert.Equal(first.words, second.words);
        Assert.Equal(first.letters, second.letters);
        // Two empty boards would also be equal, so the comparison above means something only with
        // words present.
        Assert.NotEmpty(first.words);
        // Uses the first board's seed again, which leaves the date as the one thing that changed.
        var next = BoardOn(day.AddDays(1), seed: 1);
        Assert.NotEqual((string.Join(",", first.words), first.letters), (string.Join(",", next.words), next.letters));
    }

    [Fact]
    public void A_board_begun_before_midnight_counts_for_its_own_day_and_the_next_day_is_open_after()
    {
        using var f = NewFixture();
        f.Launch();
        SetClock(f, new DateTime(2027, 1, 3, 23, 59, 0));
        OpenChallenge(f);
        Play(f);
        var words = f.GM.ActiveBoardState!.words;
        // 23:59 plus three minutes is 00:02 on the 4th, so the last word is found on the day after
        // the board was begun.
        f.Host!.ManualClock!.Advance(TimeSpan.FromMinutes(3));
        SolveAndReturn(f);

        var record = f.GM.LoadChallenge();
        Assert.Equal(new[] { new DateOnly(2027, 1, 3) }, record.SolvedDays);
        // Now the 4th: the streak holds and the 4th's own board waits.
        Assert.Equal(1, record.CurrentStreak(new DateOnly(2027, 1, 4)));
        // The play button belongs to a day still open and the share button to a solved one, so
        // this pair shows that the card has moved on to the 4th.
        Assert.True(Screen(f).playButton.gameObject.activeSelf);
        Assert.False(Screen(f).shareButton.gameObject.activeSelf);
        Play(f);
        Assert.NotEqual(words, f.GM.ActiveBoardState!.words);
        SolveAndReturn(f);
        Assert.Equal(2, f.GM.LoadChallenge().CurrentStreak(new DateOnly(2027, 1, 4)));
        Assert.Equal("2", Screen(f).streakText.text);
    }

    [Fact]
    public void A_missed_day_ends_the_streak_and_the_calendar_shows_the_solved_days()
    {
        using var f = NewFixture();
        f.Launch();
        // The streak runs 1, 2 and then, with the 3rd left out, starts again at 1, while the best
        // streak stays at 2.
        foreach (var day in new[] { 1, 2, 4 })
        {
            SetClock(f, new DateTime(2027, 1, day, 10, 0, 0));
            // The open challenge screen turns to the new day by itself.
            f.Host!.StepFrames(1);
            // True on the first pass, which begins on the main screen. Later passes are already on
            // the challenge screen, where SolveAndReturn left them, and there is no main screen
            // button to press.
            if (UIScreenController.Instance!.currentUIScreen?.id != UIScreenController.DailyChallengeScreenId)
                OpenChallenge(f);
            Play(f);
            SolveAndReturn(f);
        }
        Assert.Equal("1", Screen(f).streakText.text);
        Assert.Equal(2, f.GM.LoadChallenge().BestStreak);
        var shown = Screen(f).Shown;
        Assert.Equal(UIScreenDailyChallenge.CalendarWeeks * 7, shown.Count);
        Assert.Equal(new[] { new DateOnly(2027, 1, 1), new DateOnly(2027, 1, 2), new DateOnly(2027, 1, 4) },
            shown.Where(c => c.solved).Select(c => c.day));
        // A day's index in Shown is also the index of its calendar cell, so cell + 1 below is the
        // 4th, a solved day right after the missed one.
        var cell = shown.ToList().FindIndex(c => c.day == new DateOnly(2027, 1, 3));
        Assert.Equal(UIScreenDailyChallenge.MissedColor, Screen(f).cells[cell].color);
        Assert.Equal(UIScreenDailyChallenge.SolvedColor, Screen(f).cells[cell + 1].color);
    }

    [Fact]
    public void A_clock_set_back_a_day_neither_breaks_the_streak_nor_grants_a_day()
    {
        using var f = NewFixture();
        f.Launch();
        SetClock(f, new DateTime(2027, 1, 5, 10, 0, 0));
        OpenChallenge(f);
        Play(f);
        SolveAndReturn(f);
        Assert.False(Screen(f).playButton.gameObject.activeSelf);

        // Restarted with the clock a day behind (set by hand, or a time zone crossed westwards).
        f.Launch();
        // The relaunched host has a new clock, but the solved 5th is read back from the same data
        // directory and now lies in the future.
        SetClock(f, new DateTime(2027, 1, 4, 10, 0, 0));
        OpenChallenge(f);
        Assert.Equal("1", Screen(f).streakText.text);
        Assert.False(Screen(f).playButton.gameObject.activeSelf);
        Assert.Equal(DailyTexts.Of(Lang.en).ClockBehind, Screen(f).statusText.text);
        // Asks the game directly, past the hidden button, so the refusal is shown to hold in the
        // start itself and not merely in the screen.
        Assert.False(f.GM.StartDailyChallenge());
        Assert.Equal(new[] { new DateOnly(2027, 1, 5) }, f.GM.LoadChallenge().SolvedDays);
    }

    [Fact]
    public void Words_found_and_letters_revealed_survive_a_restart_and_the_save_keeps_the_level_the_player_left()
    {
        using var f = NewFixture();
        f.Start();
        // The level that continuing opened. The challenge borrows the active board, so this pair
        // is compared with the save, with the state after a restart and with the state after
        // leaving the challenge.
        var left = (f.GM.ActiveCategory, f.GM.ActiveLevelIndex);
        // Kill saves nothing, so what a later launch finds must have been written to disk while
        // the game was still running.
        f.Kill();
        f.Launch();
        SetClock(f, new DateTime(2027, 1, 3, 10, 0, 0));
        OpenChallenge(f);
        Play(f);
        var state = f.GM.ActiveBoardState!;
        f.GM.DisplayNextHint();
        // Copied at this moment, as the expected value for the board loaded after the restart.
        var revealed = state.hintLettersShown.ToList();
        Assert.NotEmpty(revealed);
        var first = state.words[0];
        // Tiles are numbered row by row, so the remainder gives x and the quotient y: on a board
        // of side 4, tile 6 is at (2, 1). Sorting by the index within the word makes the trace
        // follow its letters.
        var cells = f.Board.letterTiles.OfType<LetterTile>().Where(t => t.ParentWord == first).OrderBy(t => t.IxInParentWord)
            .Select(t => (t.TileIndex % f.Board.currentBoardSize, t.TileIndex / f.Board.currentBoardSize)).ToArray();
        f.Trace(cells);
        f.Settle();
        Assert.True(state.foundWords[0]);
        // Read while the challenge is still being played: the main save must go on naming the
        // ordinary level and hold no trace of the challenge id.
        var save = SaveNode.Parse(File.ReadAllText(GameManager.SaveDataPath));
        Assert.Equal(left.ActiveCategory, save["activeCategory"].AsText);
        Assert.Equal(left.ActiveLevelIndex, save["activeLevelIndex"].AsInt);
        Assert.DoesNotContain(GameManager.dailyChallengeId, File.ReadAllText(GameManager.SaveDataPath), StringComparison.Ordinal);

        f.Kill();
        f.Launch();
        Assert.Equal(left, (f.GM.ActiveCategory, f.GM.ActiveLevelIndex));
        // Eight hours later on the same date, so the half-played board is still today's and is
        // offered for resuming.
        SetClock(f, new DateTime(2027, 1, 3, 18, 0, 0));
        OpenChallenge(f);
        Assert.Equal(DailyTexts.Of(Lang.en).Resume, Screen(f).playText.text);
        Play(f);
        Assert.True(f.GM.ActiveBoardState!.foundWords[0]);
        Assert.Equal(state.words, f.GM.ActiveBoardState.words);
        Assert.Equal(revealed, f.GM.ActiveBoardState.hintLettersShown);
        // Back from the challenge, the level left is the active one again.
        f.ClickObject("UIScreenGame/BackButton");
        f.WaitForScreen(UIScreenController.DailyChallengeScreenId);
        Assert.Equal(left, (f.GM.ActiveCategory, f.GM.ActiveLevelIndex));
    }

    [Fact]
    public void A_stop_right_after_the_last_word_still_counts_the_day_and_the_reward_comes_once()
    {
        using var f = NewFixture();
        f.Launch();
        SetClock(f, new DateTime(2027, 1, 3, 10, 0, 0));
        OpenChallenge(f);
        Play(f);
        var hints = f.GM.CurrentHints;
        f.SolveBoard();
        // Killed before the completion runs.
        f.Kill();
        f.Launch();
        SetClock(f, new DateTime(2027, 1, 3, 10, 5, 0));
        // Checked before the challenge screen is opened, so the day must have been recorded with
        // the last word and not by the completion or by the screen.
        Assert.Equal(new[] { new DateOnly(2027, 1, 3) }, f.GM.LoadChallenge().SolvedDays);
        OpenChallenge(f);
        Assert.Equal("1", Screen(f).streakText.text);
        Assert.False(Screen(f).playButton.gameObject.activeSelf);
        Assert.True(Screen(f).shareButton.gameObject.activeSelf);
        // The completion never ran, so no hint was granted, and opening the screen for a solved
        // day does not grant one either.
        Assert.Equal(hints, f.GM.CurrentHints);

        // Played through, the completion rewards a day once.
        using var g = NewFixture();
        // GM reads a static instance, so from this launch on f.GM would also answer with the
        // second game; the steps below use g alone.
        g.Launch();
        SetClock(g, new DateTime(2027, 1, 3, 10, 0, 0));
        OpenChallenge(g);
        Play(g);
        var before = g.GM.CurrentHints;
        SolveAndReturn(g);
        Assert.Equal(before + 1, g.GM.CurrentHints);
        Assert.Equal(new DateOnly(2027, 1, 3), g.GM.LoadChallenge().RewardedDay);
    }

    [Fact]
    public void The_result_card_shares_the_date_and_streak_and_the_statistics_count_the_solve()
    {
        var sheet = new RecordingShareSheet();
        using var f = NewFixture();
        // Must be set before Launch, which hands the sheet to the host when it creates it.
        f.ShareSheet = sheet;
        f.Launch();
        SetClock(f, new DateTime(2027, 1, 3, 10, 0, 0));
        var hints = f.GM.CurrentHints;
        OpenChallenge(f);
        Play(f);
        f.GM.DisplayNextHint();
        SolveAndReturn(f);
        Assert.True(Screen(f).shareButton.gameObject.activeSelf);
        f.ClickObject("UIScreenDailyChallenge/ResultCard/ShareButton");
        var text = Assert.Single(sheet.Texts);
        Assert.Contains("2027-01-03", text, StringComparison.Ordinal);
        Assert.Contains("Streak: 1", text, StringComparison.Ordinal);
        // One hint spent on the board, one granted for solving it.
        Assert.Equal(hints, f.GM.CurrentHints);

        f.ClickObject("UIScreenDailyChallenge/TopBar/BackButton");
        f.WaitForScreen(UIScreenController.MainScreenId);
        f.ClickObject("UIScreenMain/StatisticsButton");
        f.WaitForScreen(UIScreenController.StatisticsScreenId);
        var stats = (UIScreenStatistics)UIScreenController.Instance!.GetScreenInfo(UIScreenController.StatisticsScreenId)!;
        Assert.Equal("1", stats.streakValue.text);
        Assert.Equal(("1", "1"), (stats.earnedValue.text, stats.spentValue.text));
        // The chart's last value is today's. One board was solved today and none earlier, so the
        // others are zero and the last bar is taller than the first.
        Assert.Equal(1, stats.ChartValues[^1]);
        Assert.All(stats.ChartValues.SkipLast(1), v => Assert.Equal(0, v));
        Assert.True(stats.bars[^1].sizeDelta.Y > stats.bars[0].sizeDelta.Y);
    }

    [Fact]
    public void The_statistics_show_each_category_finished_share()
    {
        using var f = NewFixture();
        f.Start();
        f.SolveBoard();
        Assert.True(f.WaitForCompletionOverlay());
        var shares = PlayerStatistics.CategoryShares(f.GM);
        // One of Sea's two levels is finished: 1 / 2 = 0.5.
        Assert.Equal(new[] { ("Sea", 0.5f) }, shares);
    }

    [Fact]
    public void Starting_and_solving_the_challenge_are_reported_as_its_own_progression_with_the_date_and_level_time()
    {
        using var f = NewFixture();
        f.Launch();
        SetClock(f, new DateTime(2027, 1, 3, 9, 0, 0));
        OpenChallenge(f);
        // Cleared after the screen has opened, so the list compared below holds what starting the
        // board reported. The number that ends the event is 0 at the start and the level's seconds
        // on completion.
        f.Analytics.Events.Clear();
        Play(f);
        Assert.Equal(["progression Start daily_challenge 2027-01-03 en 0"], f.Analytics.Events.Where(e => e.StartsWith("progression", StringComparison.Ordinal)));
        // These steps move the manual clock. Solving adds more time, so the test asks for at least
        // 2 whole seconds and not for an exact figure.
        f.Host!.StepSeconds(2.5);
        f.Analytics.Events.Clear();
        f.Analytics.Custom.Clear();
        SolveAndReturn(f);

        // The cast to int drops the fraction, so 2.9 seconds becomes 2. The same figure is then
        // expected in the progression event, which ties the two reports together.
        var seconds = (int)(float)f.Analytics.Custom.Single(c => c.name == "level_finish").parameters.Single(p => p.key == "level_time").value;
        Assert.True(seconds >= 2, $"level time {seconds}");
        // Only the challenge's own completion: not also that of an extra level.
        Assert.Equal([$"progression Complete daily_challenge 2027-01-03 en {seconds}"], f.Analytics.Events.Where(e => e.StartsWith("progression", StringComparison.Ordinal)));

        // Solved today: the play button is gone and no start can be reported.
        f.Analytics.Events.Clear();
        Assert.False(f.GM.StartDailyChallenge());
        Assert.DoesNotContain(f.Analytics.Events, e => e.Contains("daily_challenge", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_words_to_make_a_board_the_play_button_leaves_the_player_where_they_were()
    {
        // No dictionary in this content: the generator has nothing to lay.
        using var f = new GameFixture(Sea);
        // Enters an ordinary level first, so there is an active category and index that the failed
        // start could have disturbed.
        f.Start();
        var left = (f.GM.ActiveCategory, f.GM.ActiveLevelIndex);
        Assert.False(f.GM.StartDailyChallenge());
        Assert.Equal(left, (f.GM.ActiveCategory, f.GM.ActiveLevelIndex));
        Assert.DoesNotContain(f.Analytics.Events, e => e.Contains("daily_challenge", StringComparison.Ordinal));
        Assert.False(f.GM.IsPlayingDailyChallenge);
        Assert.Contains(f.Errors, e => e.Contains("Could not load WordBoard", StringComparison.Ordinal));
        Assert.DoesNotContain(GameManager.dailyChallengeId, File.ReadAllText(GameManager.SaveDataPath), StringComparison.Ordinal);
    }

    public static TheoryData<Lang> Languages() => new(Enum.GetValues<Lang>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_labels_of_both_screens_fit_their_boxes(Lang lang)
    {
        // The fixture's dictionary is English only: the record of a solved day is written, not played.
        using var f = new GameFixture(Daily, Sea) { Language = lang };
        f.Launch();
        var prefs = f.Host!.Scene.Services.Preferences;
        // Written after Launch, through the running scene's preferences, and before the challenge
        // screen opens. The five days from 30 December to 3 January are consecutive across the
        // year's end, which gives the streak of 5 expected below; the best of 12 is stored
        // separately.
        prefs.SetString(DailyChallenge.PreferenceKey, "v1;best=12;solved=20261230,20261231,20270101,20270102,20270103");
        prefs.SetString(PlayerStatistics.PreferenceKey, "v1;earned=1234;spent=987;levels=20270103:17");
        // Gathers the misfits of all the states visited, so one failing run lists them together
        // for the language.
        var problems = new List<string>();
        SetClock(f, new DateTime(2027, 1, 3, 10, 0, 0));
        OpenChallenge(f);
        Assert.Equal("5", Screen(f).streakText.text);
        LabelFitTests.Check(f, problems);                               // solved: streak, best, share
        // Earlier than every solved day in the record, so the open screen has to switch to the
        // clock-behind text within one frame.
        SetClock(f, new DateTime(2026, 12, 29, 10, 0, 0));
        f.Host!.StepFrames(1);
        Assert.Equal(DailyTexts.Of(lang).ClockBehind, Screen(f).statusText.text);
        LabelFitTests.Check(f, problems);                               // the clock behind the last solved day
        // The day after the last solved one: the streak is still alive and the play button's label
        // is on screen to be measured.
        SetClock(f, new DateTime(2027, 1, 4, 10, 0, 0));
        f.Host.StepFrames(1);
        LabelFitTests.Check(f, problems);                               // today's board waiting
        f.ClickObject("UIScreenDailyChallenge/TopBar/BackButton");
        f.WaitForScreen(UIScreenController.MainScreenId);
        f.ClickObject("UIScreenMain/StatisticsButton");
        f.WaitForScreen(UIScreenController.StatisticsScreenId);
        LabelFitTests.Check(f, problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_challenge_played_first_on_a_fresh_install_leaves_a_whole_save()
    {
        using var f = NewFixture();
        f.Launch();
        // No level started yet: nothing is active.
        Assert.Null(f.GM.ActiveCategory);
        SetClock(f, new DateTime(2027, 1, 3, 10, 0, 0));
        OpenChallenge(f);
        Play(f);
        // Spending a hint changes the count that the save read next has to agree with, although no
        // ordinary level has been started yet.
        f.GM.DisplayNextHint();
        var text = File.ReadAllText(GameManager.SaveDataPath);
        var save = SaveNode.Parse(text);
        Assert.Equal("", save["activeCategory"].AsText);
        Assert.Equal(f.GM.CurrentHints, save["currentHints"].AsInt);
        // Searched for in the raw text with their quotes, so the keys themselves must have been
        // written even though only the challenge was played.
        foreach (var key in new[] { "savedBoardStates", "completedLevels", "ActiveDailyPuzzleIndex", "LevelsToCompleteBeforeAd" })
            Assert.Contains("\"" + key + "\"", text, StringComparison.Ordinal);
        // The restart continues from that save, and the continue button must still lead to the
        // first level of the first category.
        f.Kill();
        f.Start();
        Assert.Equal(("Sea", 0), (f.GM.ActiveCategory, f.GM.ActiveLevelIndex));
    }
}
