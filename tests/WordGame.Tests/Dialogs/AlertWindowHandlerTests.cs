/*
 * Plays the game's alert dialogs through from request to last button press, checking what is on
 * screen, what waits behind it and what gets stored. Each test opens its own DialogKit: with true
 * the tutorial is still to come, with false a level starts without it. A level is reached by
 * Start, or by Launch followed by PressContinue. Calling Launch again on the same kit plays a
 * restart that keeps the stored preferences but begins with empty Requested and ShownDialogs, so
 * checks after it concern the new run alone.
 */
using Xunit;
using WordGame.Engine;
using WordGame.Scripts;

namespace WordGame.Tests.Dialogs;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// they change static state such as PlayerPrefs, GameManager and the texts in L.
/// </summary>
[Collection("Scene")]
public sealed class AlertWindowHandlerTests
{
    /// <summary>
    /// Title, message and button labels in the form OnScreen returns them, in the order they are
    /// shown. Several buttons come joined, as in "Later | Yes".
    /// </summary>
    static readonly (string, string, string)[] Tutorial =
    {
        ("How to Play", "The goal is to FIND the words and CONNECT the letters in the right order!", "Okay"),
        ("How to Play", "Associate! The words you are looking for belong to a specific topic at each level.", "Okay"),
        ("How to Play", "The letters can be DIAGONALLY linked! ↗↘↙↖ \n Good Luck!", "Okay"),
    };

    /// <summary>
    /// Read anew at each use, so an assertion sees the value stored at that moment; 0 means not yet
    /// confirmed.
    /// </summary>
    static int TutorialKey => PlayerPrefs.GetInt("TutorialDialogShown");

    [Fact]
    public void A_fresh_install_shows_the_tutorial_at_the_first_level_and_only_its_last_button_marks_it_shown()
    {
        using var f = DialogKit.Sea(true);
        f.Start();
        Assert.Single(f.Requested, nameof(AlertWindowHandler.ShowTutorialAlertList));
        for (var i = 0; i < Tutorial.Length; i++)
        {
            Assert.Equal(Tutorial[i], f.OnScreen());
            // Checked while the dialog is still up: the key stays 0 through all three and turns to
            // 1 only with the third press.
            Assert.Equal(0, TutorialKey);
            f.Press();
        }
        Assert.Equal(1, TutorialKey);
        Assert.Null(f.Dialogs.Current);

        // Confirmed once, it stays away: at the next level and after a restart on the same data.
        f.GM.StartLevel("Sea", 1, false);
        f.Launch();
        f.PressContinue();
        Assert.Empty(f.Requested);
        Assert.Empty(f.ShownDialogs);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Closing_the_game_inside_the_tutorial_brings_the_whole_tutorial_back_at_the_next_level_start(int answered)
    {
        using var f = DialogKit.Sea(true);
        f.Start();
        // With three dialogs, 0, 1 or 2 answers leave the last button unpressed, so nothing has
        // been marked when the game is launched again.
        for (var i = 0; i < answered; i++)
            f.Press();
        f.Launch();
        Assert.Equal(0, TutorialKey);
        Assert.Null(f.Dialogs.Current);
        f.PressContinue();
        Assert.Equal(Tutorial[0], f.OnScreen());
        // The first dialog is up and the other two already wait, since one request queues the
        // whole tutorial.
        Assert.Equal(Tutorial.Skip(1).Select(t => t.Item2), f.Dialogs.Pending.Select(d => d.Message));
    }

    [Fact]
    public void With_an_empty_second_text_the_second_tutorial_dialog_still_shows_with_an_empty_message()
    {
        using var f = DialogKit.Sea(true);
        f.Launch();
        // The text is static, so the finally block puts it back even when an assertion fails;
        // otherwise later tests would meet the empty one.
        var kept = L.Asszocialj_a_temakorre;
        try
        {
            L.Asszocialj_a_temakorre = "";
            // The text has to be replaced before this press, because the level start queues all
            // three messages at once.
            f.PressContinue();
            f.Press();
            Assert.Equal(("How to Play", "", "Okay"), f.OnScreen());
            f.Press();
            Assert.Equal(Tutorial[2], f.OnScreen());
        }
        finally
        {
            L.Asszocialj_a_temakorre = kept;
        }
    }

    [Fact]
    public void The_difficulty_hint_and_the_tutorial_asked_at_one_level_start_come_in_request_order()
    {
        using var f = DialogKit.Sea(true);
        f.Launch();
        // More than five completed levels make a level start announce the difficulties.
        GameManager.totalNumberOfCompletedLevels_ESTIMATE = 6;
        f.PressContinue();
        Assert.Equal(
            new[] { nameof(AlertWindowHandler.Show_FirstTime_DifficultiesAreAvailable), nameof(AlertWindowHandler.ShowTutorialAlertList) },
            f.Requested);
        Assert.Equal(("Difficulty Level", "If the game is too easy for you, change the difficulty in the Main Menu!\n \n Do you want to change it now?", "Later | Yes"), f.OnScreen());
        // The hint is the current dialog, so all three tutorial dialogs are still pending behind
        // it.
        Assert.Equal(Tutorial.Select(t => t.Item2), f.Dialogs.Pending.Select(d => d.Message));
    }

    [Fact]
    public void Later_on_the_difficulty_hint_shows_exactly_one_more_dialog_whose_button_changes_nothing()
    {
        using var f = DialogKit.Sea(false);
        f.Start();
        f.Handler().Show_FirstTime_DifficultiesAreAvailable();
        // Buttons are numbered in the order of their labels: 0 is Later, 1 is Yes.
        f.Press(0);
        Assert.Equal(("Difficulty Level", "Okay, the difficulty is not changed, but remember, you have that option in the Main Menu!", "Okay"), f.OnScreen());
        var difficulty = GameManager.Difficulty;
        f.Press();
        // A second of play gives a late dialog or a change of screen time to show up before the
        // checks.
        f.Host!.StepSeconds(1);
        Assert.Null(f.Dialogs.Current);
        Assert.Equal(2, f.ShownDialogs.Count);
        Assert.Equal(UIScreenController.GameScreenId, UIScreenController.Instance!.currentUIScreen!.id);
        Assert.Equal(difficulty, GameManager.Difficulty);
    }

    [Fact]
    public void Yes_on_the_difficulty_hint_leaves_the_game_for_the_main_screen_with_the_back_sound()
    {
        using var f = DialogKit.Sea(false);
        f.Write("Audio/back_button.wav", "");
        f.Start();
        f.Handler().Show_FirstTime_DifficultiesAreAvailable();
        // Counted before the press, so the check below measures only what the press adds.
        var backSounds = f.Played("back_button");
        f.Press(1);
        Assert.Null(f.Dialogs.Current);
        Assert.Equal(backSounds + 1, f.Played("back_button"));
        // The dialog and the sound are checked straight after the press, but the change of screen
        // takes time and has to be waited for.
        f.WaitForScreen(UIScreenController.MainScreenId);
        // Yes brings no follow-up dialog, where Later brings one.
        Assert.Single(f.ShownDialogs);
    }

    [Fact]
    public void The_difficulty_hint_is_asked_once_per_installation_even_when_left_unanswered()
    {
        using var f = DialogKit.Sea(true);
        f.Launch();
        // Marks the tutorial as confirmed, so that the hint is the only dialog the level start
        // asks for.
        PlayerPrefs.SetInt("TutorialDialogShown", 1);
        GameManager.totalNumberOfCompletedLevels_ESTIMATE = 6;
        f.PressContinue();
        Assert.Equal("Difficulty Level", f.OnScreen().title);

        // Closed unanswered; after the restart the condition still holds but the hint does not come again.
        f.Launch();
        GameManager.totalNumberOfCompletedLevels_ESTIMATE = 6;
        f.PressContinue();
        // Tries a second level start in the same run, so the hint has two chances to come back.
        f.GM.StartLevel("Sea", 1, false);
        Assert.Empty(f.Requested);
        Assert.Null(f.Dialogs.Current);
    }

    [Fact]
    public void The_first_difficulty_press_explains_the_four_levels_over_the_new_difficulty_once_per_installation()
    {
        using var f = DialogKit.Sea(true);
        f.Launch();
        Assert.Equal(Difficulty.EASY, GameManager.Difficulty);
        f.ClickObject("UIScreenMain/DifficultyButton");
        // The press already moved the difficulty behind the dialogs.
        Assert.Equal(Difficulty.NORMAL, GameManager.Difficulty);
        Assert.Equal("NORMAL", PlayerPrefs.GetString("Difficulty"));
        var messages = new[]
        {
            "There are 4 difficulty levels: \n \n EASY \n NORMAL \n ADVANCED \n EXPERT \n",
            "\n Each level gives you different amount of hints (letters): \n \n EASY - 3 / word \n NORMAL - 2 / word \n ADVANCED - 1 / word \n EXPERT - 0 / word\n",
            "For short words you have less, for longer words you have more hints given at start.",
            "NORMAL level is recommended for most, but you can change it as you like!",
        };
        // Collects the info log while the delegate runs, so the count below covers the four
        // confirmations.
        var log = DialogKit.CaptureInfo(() =>
        {
            foreach (var m in messages)
            {
                Assert.Equal(("Difficulty Levels", m, "Okay"), f.OnScreen());
                // The dialog takes the press meant for the button under it.
                f.ClickObject("UIScreenMain/DifficultyButton");
                // A press that got through would have moved the difficulty on to ADVANCED, as the
                // same click does after the restart below.
                Assert.Equal(Difficulty.NORMAL, GameManager.Difficulty);
                f.Press();
            }
        });
        Assert.Equal(4, log.Count(l => l == "Ok handler"));
        Assert.Null(f.Dialogs.Current);
        Assert.Equal(UIScreenController.MainScreenId, UIScreenController.Instance!.currentUIScreen!.id);

        f.Launch();
        f.ClickObject("UIScreenMain/DifficultyButton");
        // NORMAL was stored, so one press after the restart leads to ADVANCED, this time without
        // an explanation.
        Assert.Equal(Difficulty.ADVANCED, GameManager.Difficulty);
        Assert.Empty(f.Requested);
        Assert.Null(f.Dialogs.Current);
    }

    [Fact]
    public void The_welcome_and_return_reward_dialogs_run_their_hooks_after_they_are_hidden()
    {
        using var f = DialogKit.Sea(false);
        f.Start();
        var handler = f.Handler();
        var calls = new List<(string hook, bool dialogUp)>();
        // Each hook notes whether a dialog is showing at the moment it runs; false means its own
        // dialog is already down.
        handler.welcomeConfirmed = () => calls.Add(("welcome", f.Dialogs.IsShowing));
        handler.returnRewardConfirmed = () => calls.Add(("reward", f.Dialogs.IsShowing));

        handler.ShowWelcomeAlert();
        handler.Show_Reward_IfDatetimePassed_Alert();
        Assert.Equal(("Information", "Welcome!\n \nWe send notifications for better experience and EXTRA game features.\nDon't worry, it's worth it.\n", "Okay"), f.OnScreen());
        f.Press();
        Assert.Equal(("Reward", "We missed you ! Your reward is 10 Hints because you are exercising your mind again!\nHave fun!", "Super"), f.OnScreen());
        // The reward was waiting behind the welcome, yet the welcome hook saw no dialog: it runs
        // after the welcome is hidden and before the reward appears.
        Assert.Equal(new[] { ("welcome", false) }, calls);
        f.Press();
        Assert.Equal(new[] { ("welcome", false), ("reward", false) }, calls);
        Assert.Null(f.Dialogs.Current);
    }

    [Fact]
    public void Without_its_hooks_set_the_welcome_button_still_closes_its_dialog()
    {
        using var f = DialogKit.Sea(false);
        f.Start();
        // Taken after the start, so that the checks compare only what the welcome dialog and its
        // button add.
        var errors = f.Errors.Count;
        var registered = PlayerPrefs.GetInt("RegisterDialogShown");
        // The notification component sets the hook in the game; here it is taken away again.
        f.Handler().welcomeConfirmed = null;
        f.Handler().ShowWelcomeAlert();
        f.Press();
        Assert.Null(f.Dialogs.Current);
        Assert.Equal(errors, f.Errors.Count);
        Assert.Equal(registered, PlayerPrefs.GetInt("RegisterDialogShown"));
    }

    /// <summary>
    /// The rows name methods that are called through reflection, so a method listed here has to be
    /// public, without overloads, and take no arguments.
    /// </summary>
    [Theory]
    [InlineData(nameof(AlertWindowHandler.ShowTutorialAlertList))]
    [InlineData(nameof(AlertWindowHandler.ShowWelcomeAlert))]
    [InlineData(nameof(AlertWindowHandler.Show_Reward_IfDatetimePassed_Alert))]
    [InlineData(nameof(AlertWindowHandler.Show_FirstTime_DifficultiesAreAvailable))]
    [InlineData(nameof(AlertWindowHandler.Show_FirstTime_DifficultyOptions))]
    public void Without_a_dialog_host_an_operation_logs_and_shows_nothing(string operation)
    {
        using var f = DialogKit.Sea(true);
        // Launching without starting a level keeps the game from making requests of its own, so
        // Requested holds the invoked operation alone.
        f.Launch();
        var handler = f.Handler();
        handler.alertNativeWindow = null;
        var errors = f.Errors.Count;
        typeof(AlertWindowHandler).GetMethod(operation)!.Invoke(handler, null);
        // The request is recorded even though there is no host to show it.
        Assert.Equal(new[] { operation }, f.Requested);
        Assert.Equal(new[] { "ERROR Alert Native Window property is the inspector" }, f.Errors.Skip(errors));
        Assert.Null(f.Dialogs.Current);
        Assert.Empty(f.Dialogs.Pending);
        f.Host!.StepSeconds(1);
        Assert.Null(f.Dialogs.Current);
        Assert.Equal(0, TutorialKey);
    }
}
