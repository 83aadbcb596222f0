/*
 * Checks the dialog queue on a running game: one dialog shows at a time, the rest wait in Pending,
 * and answering the current one brings up the next. Each test builds a fixture with DialogKit.Sea,
 * starts it, asks for dialogs through Show, and answers them with Press, which clicks the button
 * at its screen position. OnScreen then reads back the title, message and captions. Scene time
 * moves only when a test steps the host, so fades and follow-ups are checked at chosen moments.
 * Start has to come before the Dialogs host is used.
 */
using Xunit;
using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;

namespace WordGame.Tests.Dialogs;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the running
/// game is reached through static instances.
/// </summary>
[Collection("Scene")]
public sealed class DialogHostTests
{
    [Fact]
    public void Two_dialogs_asked_together_show_one_at_a_time_and_the_second_only_after_the_first_button()
    {
        using var f = DialogKit.Sea(false);
        f.Start();
        var host = f.Dialogs;
        host.Show("First", "one", new DialogButton("OK 1"));
        host.Show("Second", "two", new DialogButton("OK 2"));
        Assert.Equal(("First", "one", "OK 1"), f.OnScreen());
        // Pending holds only the waiting dialogs; the one on screen is in Current and no longer
        // counted here.
        Assert.Equal(new[] { "Second" }, host.Pending.Select(d => d.Title));

        // Time alone does not bring the second one.
        f.Host!.StepSeconds(3);
        Assert.Equal("First", f.OnScreen().title);
        Assert.Single(f.ShownDialogs);

        f.Press();
        Assert.Equal(("Second", "two", "OK 2"), f.OnScreen());
        Assert.Empty(host.Pending);
        f.Press();
        Assert.Null(host.Current);
        Assert.False(host.window.activeSelf);
        Assert.Equal(new[] { "First", "Second" }, f.ShownDialogs.Select(d => d.Title));
    }

    [Fact]
    public void A_button_action_runs_after_its_dialog_is_hidden_and_a_dialog_it_asks_for_waits_its_turn()
    {
        using var f = DialogKit.Sea(false);
        f.Start();
        var host = f.Dialogs;
        (bool showing, bool windowUp, GameObject? hitUnderButton)? seen = null;
        // The action captures this variable, not its value, so the position stored after the
        // dialog has opened is the one the raycast uses.
        var buttonPos = Vector2.Zero;
        host.Show("Ask", "asks for a follow-up", new DialogButton("Go", () =>
        {
            // The state is recorded here and asserted after the press, because an exception thrown
            // inside a button action is logged by the host and would not fail the test.
            seen = (host.IsShowing, host.window.activeInHierarchy, f.Host!.Scene.Events.Raycast(buttonPos));
            host.Show("Follow-up", "asked by the action", new DialogButton("OK"));
        }));
        host.Show("Queued", "asked before the follow-up", new DialogButton("OK"));
        // The card is scaled while it grows in, which moves its buttons on screen, so time passes
        // before the position is read.
        f.Host!.StepSeconds(0.5);
        buttonPos = host.buttons[0].transform.position;

        f.Press();
        Assert.NotNull(seen);
        Assert.False(seen.Value.showing);
        Assert.False(seen.Value.windowUp);
        // Nothing of the dialog is left to take the pointer while the action runs.
        Assert.True(seen.Value.hitUnderButton == null || !seen.Value.hitUnderButton.transform.Path.StartsWith(DialogHost.ObjectName, StringComparison.Ordinal));
        Assert.Equal("Queued", f.OnScreen().title);
        f.Press();
        Assert.Equal("Follow-up", f.OnScreen().title);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_next_dialog_still_comes()
    {
        using var f = DialogKit.Sea(false);
        f.Start();
        f.Dialogs.Show("Broken", "", new DialogButton("Go", () => throw new InvalidOperationException("boom")));
        f.Dialogs.Show("Next", "", new DialogButton("OK"));
        f.Press();
        // One log entry has to carry both the exception's message and the dialog's title, so that
        // a failure can be traced to the dialog that caused it.
        Assert.Contains(f.Errors, e => e.Contains("boom", StringComparison.Ordinal) && e.Contains("Broken", StringComparison.Ordinal));
        Assert.Equal("Next", f.OnScreen().title);
    }

    [Fact]
    public void While_a_dialog_is_up_the_board_and_the_hint_button_under_it_take_no_input()
    {
        using var f = DialogKit.Sea(false);
        f.Start();
        var hints = f.GM.CurrentHints;
        var traced = new List<string>();
        f.Board.OnSelectedWordChanged += traced.Add;
        f.Dialogs.Show("Modal", "nothing under me reacts", new DialogButton("OK"));

        // What lies under a tile and under the hint button is the dialog's backdrop.
        foreach (var p in new[] { f.TileAt(0, 0), f.TileAt(1, 1), f.Host!.Scene.Find("UIScreenGame/HintButton")!.transform.position })
            Assert.Equal("Backdrop", f.Host.Scene.Events.Raycast(p)!.Name);
        // This path spells the level's first word, as the same trace after the dialog shows, so
        // finding nothing here can only come from the blocked input.
        f.Trace((0, 0), (1, 0), (1, 1), (0, 1));
        f.ClickObject("UIScreenGame/HintButton");
        Assert.Empty(traced);
        Assert.False(f.GM.ActiveBoardState!.foundWords[0]);
        // Play counts are not negative, so a sum of zero means that none of the three sounds was
        // played.
        Assert.Equal(0, f.Played("word_found") + f.Played("word_not_found") + f.Played("hint_button"));
        Assert.Equal(hints, f.GM.CurrentHints);
        Assert.Equal("Modal", f.OnScreen().title);

        // Once it is answered the same trace finds the word.
        f.Press();
        f.Trace((0, 0), (1, 0), (1, 1), (0, 1));
        Assert.True(f.GM.ActiveBoardState!.foundWords[0]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_buttons_shown_are_the_ones_asked_for_and_each_runs_its_own_action(int count)
    {
        using var f = DialogKit.Sea(false);
        f.Start();
        // A pressed dialog is gone, so each pass asks for a fresh one and presses another button.
        // With count = 2 the first pass presses B0 and expects [0], the second presses B1 and
        // expects [1].
        for (var press = 0; press < count; press++)
        {
            var ran = new List<int>();
            var buttons = Enumerable.Range(0, count).Select(i => new DialogButton("B" + i, () => ran.Add(i))).ToArray();
            f.Dialogs.Show("Buttons", "", buttons);
            Assert.Equal(string.Join(" | ", buttons.Select(b => b.Caption)), f.OnScreen().captions);
            // Left to right, side by side, inside the card.
            var shown = f.Dialogs.buttons.Take(count).Select(b => b.transform.GetWorldCorners()).ToList();
            // The right edge of each button must lie left of the next one's left edge. With a
            // single button the loop has nothing to compare.
            for (var i = 1; i < count; i++)
                Assert.True(shown[i - 1][2].X < shown[i][0].X);
            f.Press(press);
            Assert.Equal(new[] { press }, ran);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_dialog_needs_one_or_two_buttons(int count)
    {
        using var f = DialogKit.Sea(false);
        f.Start();
        var buttons = Enumerable.Range(0, count).Select(i => new DialogButton("B" + i)).ToArray();
        // The count is checked before anything is queued: after the exception there is neither a
        // current nor a waiting dialog.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Dialogs.Show("T", "M", buttons));
        Assert.Null(f.Dialogs.Current);
        Assert.Empty(f.Dialogs.Pending);
    }

    [Fact]
    public void A_dialog_fades_and_grows_in_and_one_that_follows_in_the_same_frame_keeps_the_dim_steady()
    {
        using var f = DialogKit.Sea(false);
        f.Start();
        var host = f.Dialogs;
        host.Show("First", "", new DialogButton("OK"));
        host.Show("Second", "", new DialogButton("OK"));
        // No frame has been stepped yet, so these are the values Show itself sets. Without them
        // the card would flash at full size before fading in.
        Assert.Equal((0f, 0f, host.startScale), (host.cardGroup.alpha, host.backdropGroup.alpha, host.card.localScale.X));

        f.Host!.StepSeconds(host.fadeSeconds / 2);
        Assert.InRange(host.cardGroup.alpha, 0.3f, 0.95f);
        Assert.Equal(host.cardGroup.alpha, host.backdropGroup.alpha);
        Assert.InRange(host.card.localScale.X, host.startScale + 0.01f, 0.99f);

        // One and a half fade times have now passed in total, so this also shows that the values
        // stop at 1 instead of running past it.
        f.Host.StepSeconds(host.fadeSeconds);
        Assert.Equal((1f, 1f, 1f), (host.cardGroup.alpha, host.backdropGroup.alpha, host.card.localScale.X));

        f.Press();
        Assert.Equal("Second", f.OnScreen().title);
        // Only the card starts its fade again. The backdrop keeps its full alpha because the next
        // dialog takes over in the frame of the press.
        Assert.Equal(1f, host.backdropGroup.alpha);
        Assert.InRange(host.cardGroup.alpha, 0f, 0.5f);
        f.Host.StepSeconds(host.fadeSeconds);
        Assert.Equal(1f, host.cardGroup.alpha);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(200)]
    public void The_card_grows_with_its_message_within_limits_and_the_message_wraps_and_shrinks_into_its_box(int words)
    {
        using var f = DialogKit.Sea(false);
        f.Start();
        var host = f.Dialogs;
        host.Show("Title", string.Join(' ', Enumerable.Repeat("letters", words)), new DialogButton("OK"));
        f.Host!.StepSeconds(0.5);
        var box = host.messageText.transform.rect;
        // The text is laid out again from the box's real size, so the checks below measure the
        // wrapped lines and the font size that fit it.
        var fit = TextLayout.Fit(host.messageText, new Vector2(box.width, box.height), f.Host.Scene.Services.TextMeasurer);
        Assert.True(fit.Height <= box.height + 0.5f, $"{fit.Height} > {box.height}");
        Assert.All(fit.lineWidths, w => Assert.True(w <= box.width + 0.5f));
        Assert.InRange(box.height, host.minMessageHeight, host.maxMessageHeight);
        if (words == 1)
            Assert.Equal(host.minMessageHeight, box.height, 1);
        if (words >= 12)
            Assert.True(fit.lines.Count > 1);
        // Only a message too long for the tallest card gets a smaller font.
        Assert.Equal(words == 200, fit.fontSize < host.messageText.fontSize);
        // Comparing two booleans tests both directions: 200 words must reach the tallest box
        // within half a unit, while 1 and 12 words must stay below it.
        Assert.Equal(words == 200, box.height >= host.maxMessageHeight - 0.5f);
        // The whole card stays on the canvas.
        var canvasRect = host.transform.rect;
        Assert.True(host.card.rect.height <= canvasRect.height);
    }
}
