/*
 * Checks that the completion overlay, the rating prompt and the dialogs never share the screen in
 * the cases played here. Two tests write preferences first, launch the game on them and solve a
 * daily board, so that two modal layers are wanted at about the same time; the other drives the
 * overlay directly through UIScreenController. The tests step frame by frame and count the frames
 * in which both layers are up. Preferences have to be saved before Launch for the game to start
 * from them.
 */
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Tests.Game;
using Xunit;

namespace WordGame.Tests.Dialogs;

/// <summary>The completion overlay and a dialog are both modal: one waits for the other.</summary>
[Collection("Scene")]
public sealed class ModalLayerTests
{
    /// <summary>
    /// Judges by position alone: the overlay is out of view once it has slid sideways by its own
    /// width, less half a unit for rounding. With a width of 1080, x = 1079 is still in view and x
    /// = 1080 is not.
    /// </summary>
    static bool OverlayInView()
    {
        var overlay = UIScreenController.Instance!.GetScreenInfo(UIScreenController.CompleteScreenId)!.RectT;
        return MathF.Abs(overlay.anchoredPosition.X) < overlay.rect.width - 0.5f;
    }

    [Fact]
    public void After_the_first_daily_board_the_difficulty_question_waits_until_the_completion_card_has_gone()
    {
        using var f = new GameFixture("SUN,MOON\nRAIN,SNOW\nWIND,HAIL", ("Sea", new[] { new FixtureLevel(2, "FISH") })) { FirstTimeDialogs = true };
        // A player who confirmed the tutorial and has not been told about the difficulty yet.
        var prefs = new Preferences(Path.Combine(f.DataDir, GameHost.PreferencesFileName), DateTime.MinValue);
        prefs.SetInt("TutorialDialogShown", 1);
        prefs.SetInt(NotificationScript.RegisterDialogShownKey, 1);
        prefs.Save();
        f.Launch();
        f.ClickObject("UIScreenMain/DailyPuzzleButton");
        f.WaitForScreen(UIScreenController.GameScreenId);
        Assert.Null(f.Dialogs.Current);

        f.SolveBoard();
        var overlaySeen = false;
        var together = 0;
        // Runs for at most 720 frames and stops early only when a dialog is up and the overlay is
        // gone. A dialog that came too soon therefore does not end the loop, and the shared frames
        // get counted.
        for (var i = 0; i < 60 * 12 && (f.Dialogs.Current == null || OverlayInView()); i++)
        {
            f.Host!.Step();
            // The flag stays set once the overlay has been seen. Without it, a run in which the
            // overlay never came would pass the overlap check for nothing.
            overlaySeen |= OverlayInView();
            if (OverlayInView() && f.Dialogs.IsShowing)
                together++;
        }
        Assert.True(overlaySeen, "the completion overlay never came");
        Assert.Equal(0, together);
        // The question comes once the card has gone, on the next daily board.
        Assert.False(OverlayInView());
        Assert.Equal(L.nehezsegiSzint_AlertTitle, f.OnScreen().title);
        Assert.Equal(GameManager.dailyPuzzleId, f.GM.ActiveCategory);
        Assert.Equal(UIScreenController.GameScreenId, UIScreenController.Instance!.currentUIScreen!.id);
    }

    [Fact]
    public void Dialogs_asked_for_while_the_overlay_is_up_keep_their_order_and_come_after_it()
    {
        using var f = DialogKit.Sea(false);
        f.Start();
        var controller = UIScreenController.Instance!;
        controller.Show(UIScreenController.CompleteScreenId, false, true, true, Tween.TweenStyle.EaseOut, null, false);
        f.Host!.Step();
        f.Dialogs.Show("First", "one", new DialogButton("OK"));
        f.Dialogs.Show("Second", "two", new DialogButton("OK"));
        f.Host.StepSeconds(1);
        Assert.Null(f.Dialogs.Current);
        Assert.Equal(new[] { "First", "Second" }, f.Dialogs.Pending.Select(d => d.Title));

        controller.HideOverlay(UIScreenController.CompleteScreenId, true, Tween.TweenStyle.EaseIn, null);
        // One frame after the hide the overlay is still sliding out, and the dialogs are still
        // held back: they wait for it to leave the view, not for the call that hides it.
        f.Host.Step();
        Assert.True(OverlayInView());
        Assert.Null(f.Dialogs.Current);
        Assert.True(f.Host.StepUntil(() => f.Dialogs.IsShowing, 2));
        Assert.False(OverlayInView());
        Assert.Equal("First", f.OnScreen().title);
        f.Press();
        Assert.Equal("Second", f.OnScreen().title);
    }

    [Fact]
    public void A_dialog_asked_for_while_the_rating_prompt_is_open_waits_until_it_is_answered()
    {
        using var f = new GameFixture("SUN,MOON\nRAIN,SNOW\nWIND,HAIL", ("Sea", new[] { new FixtureLevel(2, "FISH") })) { FirstTimeDialogs = true };
        // The fifth board is the first daily one: the rating prompt and the difficulty question both want it.
        var prefs = new Preferences(Path.Combine(f.DataDir, GameHost.PreferencesFileName), DateTime.MinValue);
        prefs.SetInt("TutorialDialogShown", 1);
        prefs.SetInt(NotificationScript.RegisterDialogShownKey, 1);
        prefs.SetInt("FM_RB_EventCount", 4);
        prefs.SetInt("FM_RB_SessionCount", 3);
        prefs.Save();
        f.Launch();
        f.ClickObject("UIScreenMain/DailyPuzzleButton");
        f.WaitForScreen(UIScreenController.GameScreenId);
        f.SolveBoard();

        // A prompt that is already hiding counts as closed, so a dialog may come during its way
        // out. A missing RateBox or dialog fails the pattern and also reads as closed.
        static bool PromptOpen() => RateBox.instance?.Dialog is { } d && !d.gameObject.Destroyed && !d.Hiding;
        var promptSeen = false;
        var together = 0;
        // This loop has no early end. The prompt is left unanswered for all 480 frames, and the
        // question must still be waiting afterwards.
        for (var i = 0; i < 60 * 8; i++)
        {
            f.Host!.Step();
            promptSeen |= PromptOpen();
            if (PromptOpen() && f.Dialogs.IsShowing)
                together++;
        }
        Assert.True(promptSeen, "the rating prompt never came");
        Assert.Equal(0, together);
        Assert.False(f.Dialogs.IsShowing);
        // The single waiting entry proves that the question was asked and held back; an empty
        // queue would also have shown no dialog.
        Assert.Single(f.Dialogs.Pending);

        // Escape answers the prompt, and the question comes after it.
        f.Host!.Key(Key.Escape);
        Assert.True(f.Host.StepUntil(() => f.Dialogs.IsShowing, 2));
        Assert.Equal(L.nehezsegiSzint_AlertTitle, f.OnScreen().title);
    }
}
