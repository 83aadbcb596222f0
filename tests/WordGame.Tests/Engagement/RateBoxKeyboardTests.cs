/*
 * Sends keys to a game whose rating dialog lies over the next board, and checks that they work the
 * dialog and leave the board alone. UnderThePrompt plays each test to that point in a fixture of
 * its own. From there Escape postpones, Enter rates once a star is chosen, and Tab, the arrows and
 * Space choose a star. When the dialog has gone, typed letters reach the board again.
 */
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Tests.Game;
using Xunit;
using RatePrefs = WordGame.Scripts.Prefs;

namespace WordGame.Tests.Engagement;

/// <summary>The rating dialog with the keyboard: it keeps the board under it out of reach as it does for the pointer.</summary>
[Collection("Scene")]
public sealed class RateBoxKeyboardTests
{
    /// <summary>Five one-word boards played, the sixth on screen under the rating dialog the fifth opened.</summary>
    static GameFixture UnderThePrompt()
    {
        // TEA is a word of every level, so typing it would select letters at once if the keys got
        // past the dialog.
        var f = new GameFixture(("Animals", Enumerable.Range(0, 7).Select(_ => new FixtureLevel(3, "TEA", "EAT", "SUN")).ToArray()));
        f.Start();
        for (var i = 0; i < 5; i++)
        {
            f.SolveBoard();
            Assert.True(f.WaitForCompletionOverlay());
        }
        // Stops here if the fifth board did not open the dialog; without it the key tests would
        // prove nothing.
        Assert.NotNull(RateBox.instance!.Dialog);
        return f;
    }

    [Fact]
    public void Letters_typed_while_the_rating_dialog_is_open_do_not_play_the_board_under_it()
    {
        using var f = UnderThePrompt();
        f.Host!.Type("tea");
        f.Host.Key(Key.Enter);
        f.Settle();
        Assert.Equal("", f.Board.selectedWord);
        Assert.DoesNotContain(true, f.GM.ActiveBoardState!.foundWords);
        Assert.NotNull(RateBox.instance!.Dialog);
    }

    [Fact]
    public void Escape_answers_later_and_enter_rates_once_a_star_is_chosen()
    {
        using var f = UnderThePrompt();
        var dialog = RateBox.instance!.Dialog!;
        // No star yet: Enter sends nothing.
        f.Host!.Key(Key.Enter);
        // An answer would start the hiding, so a dialog that is not hiding shows that Enter was
        // ignored.
        Assert.False(dialog.Hiding);
        f.Host.Key(Key.Escape);
        // The dialog is removed when its hiding time is over; the extra tenth of a second steps
        // past that point.
        f.Host.StepSeconds(RateBoxUI.HideSeconds + 0.1);
        Assert.Null(f.Host.Scene.Find("Canvas/RateBoxUI01"));
        Assert.Equal(1, f.Host.Scene.Services.Preferences.GetInt(RatePrefs.POSTPONED));
        // The board is the player's again.
        f.Host.Type("tea");
        Assert.Equal("TEA", f.Board.selectedWord);
    }

    [Fact]
    public void Enter_rates_with_the_chosen_stars()
    {
        using var f = UnderThePrompt();
        RateBox.instance!.Dialog!.Stars(5);
        // Clears what the five boards reported, so the rating event found below comes from Enter.
        f.Analytics.Events.Clear();
        f.Host!.Key(Key.Enter);
        f.Host.StepSeconds(RateBoxUI.HideSeconds + 0.1);
        Assert.Contains("design Rate_5_Any", f.Analytics.Events);
        Assert.Equal(1, f.Host.Scene.Services.Preferences.GetInt(RatePrefs.RATED));
        Assert.Null(f.Host.Scene.Find("Canvas/RateBoxUI01"));
    }

    [Fact]
    public void The_focus_ring_moves_over_the_dialog_and_space_chooses_the_star_it_is_on()
    {
        using var f = UnderThePrompt();
        var dialog = RateBox.instance!.Dialog!;
        f.Host!.Key(Key.Tab);
        var focus = f.Host.Scene.FindObjectOfType<KeyboardFocus>()!;
        // Tab puts the ring on the first star; two steps to the right reach the third, and Space
        // sets the rating to 3 without sending it.
        Assert.Equal("Star1", focus.Focused?.gameObject.Name);
        f.Host.Key(Key.Right);
        f.Host.Key(Key.Right);
        f.Host.Key(Key.Space);
        Assert.Equal(3, dialog.rating);
        Assert.False(dialog.Hiding);
    }
}
