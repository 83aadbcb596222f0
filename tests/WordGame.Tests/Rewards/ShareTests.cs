/*
 * Drives the share window by pressing buttons and stepping frames, in two forms: the countdown
 * that the hint button brings when the hints are used up, and the plain window behind the share
 * button. WithoutHints sets up the first form; tests of the second start a RewardsKit themselves.
 * Results are read back from the scene's texts, the fade's alpha, the logged events and the hint
 * count. Steps inside a test build on each other, because scene time, the countdown and the hints
 * carry on from one step to the next.
 */
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Rewards;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because the game is reached through the static GameManager.Instance.
/// </summary>
[Collection("Scene")]
public sealed class ShareTests
{
    /// <summary>
    /// The shared text must be exactly this prefix followed by the application identifier.
    /// </summary>
    const string Link = "https://play.google.com/store/apps/details?id=";

    /// <summary>The game screen with no hints left: the hint button brings the share window with its countdown.</summary>
    static RewardsKit WithoutHints()
    {
        // The order counts: GameManager.Instance is used only after Start, and the hints must be
        // gone before the hint button is pressed, since that is what turns the press into the
        // countdown.
        var k = new RewardsKit();
        k.F.Start();
        // Subtracting the current count lands on exactly zero whatever number of hints a new game
        // starts with.
        GameManager.Instance!.ChangeCurrentHintsGlobally(-GameManager.Instance.CurrentHints);
        k.Press("UIScreenGame/HintButton");
        k.Host.StepSeconds(0.5);
        return k;
    }

    /// <summary>
    /// Works only in the countdown form. The plain window has no NextTurnTimerWrapper, so the
    /// lookup would find nothing and throw.
    /// </summary>
    string Timer(RewardsKit k) => k.TextOf("Share Window/NextTurnTimerWrapper/TimerText");

    [Fact]
    public void With_no_hints_the_hint_button_opens_a_countdown_that_cannot_be_closed_and_pays_ten_hints_once()
    {
        using var k = WithoutHints();
        Assert.True(RewardsKit.IsOpen(k.ShareFade));
        Assert.True(k.Share.IsCountingDown);
        // About half a second of the 25 has already run while the window faded in, so the label
        // reads 24 and not 25.
        Assert.Equal("24", Timer(k));
        Assert.Equal("0  Hints", k.ShareCoins);
        Assert.Contains("design share_menu_ad_prompted 0", k.F.Analytics.Events);

        // The close button does nothing while the countdown runs.
        while (k.Share.RemainingSeconds > 0.3f)
        {
            k.Press("Share Window/CloseButton");
            Assert.True(RewardsKit.IsOpen(k.ShareFade));
            Assert.Equal(0, k.Hints);
            k.Host.StepSeconds(1);
        }
        // The loop above ends with at most 0.3 seconds left, so half a second is enough to see the
        // countdown finish.
        Assert.True(k.Host.StepUntil(() => !k.Share.IsCountingDown, 0.5));
        // Scene time also holds what ran before the countdown began, hence a range that starts at
        // 25 and leaves some room above it.
        Assert.InRange(k.Scene.Time, 25.0, 27.5);
        Assert.Equal("0", Timer(k));
        Assert.Equal(10, k.Hints);
        Assert.Equal("+10", k.TextOf("Share Window/DeltaCoinsText"));
        Assert.Contains("resource Source Hint 10 AdShare", k.F.Analytics.Events);
        // The count climbs (at twice the pace of its half second); the wheel shows the new count at once.
        Assert.Equal("10  Hints", k.WheelCoins);
        k.Host.StepFrames(7);
        // Seven frames into the climb the number must lie strictly between the old 0 and the new
        // 10. Splitting at the first space takes the 10 out of a text such as "10  Hints".
        Assert.InRange(int.Parse(k.ShareCoins.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture), 1, 9);
        k.Host.StepSeconds(0.4);
        Assert.Equal("10  Hints", k.ShareCoins);
        k.Host.StepSeconds(0.6);
        // Seven frames, 0.4 and 0.6 seconds add up to just over a second since the payment; by
        // then the label is gone from the scene and not merely blank.
        Assert.Null(k.Scene.Find("Share Window/DeltaCoinsText"));

        // Now it closes, asks for the next video, and reopened as the share window it pays nothing more.
        k.Press("Share Window/CloseButton");
        k.Host.StepSeconds(0.5);
        Assert.True(RewardsKit.IsClosed(k.ShareFade));
        k.Press("UIScreenGame/ShareButton");
        // Thirty seconds outlast a 25-second countdown, so one still running unseen would have
        // paid by the time the hints are compared.
        k.Host.StepSeconds(30);
        Assert.True(RewardsKit.IsOpen(k.ShareFade));
        Assert.Null(k.Scene.Find("Share Window/NextTurnTimerWrapper"));
        Assert.Equal(10, k.Hints);

        // Saved: a killed game keeps the hints.
        k.F.Kill();
        k.Restart();
        Assert.Equal(10, k.Hints);
    }

    /// <summary>The alpha the close button's cross is drawn with this frame (0 when it is not drawn).</summary>
    static float CloseCrossAlpha(RewardsKit k)
    {
        var bar = k.Scene.Find("Share Window/CloseButton/Bar1")!.transform;
        // An item's own alpha is multiplied by its graphic's colour alpha, and the strongest item
        // for the bar counts. DefaultIfEmpty supplies the 0 for a bar that is not drawn, as Max
        // throws on an empty sequence.
        return new DrawList().Build(k.Scene).Where(i => i.Transform == bar && i.Graphic != null)
            .Select(i => i.Alpha * i.Graphic!.color.a).DefaultIfEmpty(0).Max();
    }

    [Fact]
    public void The_close_button_is_drawn_dimmed_during_the_countdown_and_in_full_once_it_works()
    {
        using var k = WithoutHints();
        var close = k.Scene.Find("Share Window/CloseButton")!.GetComponent<Button>()!;
        foreach (var seconds in new[] { 0.0, 10, 24 })
        {
            // The values are points in scene time and not durations: for 24, after the stop at 10,
            // the step is about 14 seconds. Zero is already past when the loop starts, so it steps
            // nothing and avoids a negative step.
            k.Host.StepSeconds(seconds == 0 ? 0 : seconds - k.Scene.Time);
            Assert.True(k.Share.IsCountingDown);
            Assert.False(close.IsInteractable());
            Assert.InRange(CloseCrossAlpha(k), 0.05f, 0.5f);
        }
        Assert.True(k.Host.StepUntil(() => !k.Share.IsCountingDown, 2));
        k.Host.StepFrames(1);
        Assert.True(close.IsInteractable());
        Assert.InRange(CloseCrossAlpha(k), 0.95f, 1f);

        // The share variant opened later shows it usable from the start.
        k.Press("Share Window/CloseButton");
        k.Host.StepSeconds(0.5);
        k.Press("UIScreenGame/ShareButton");
        k.Host.StepSeconds(0.5);
        Assert.True(close.IsInteractable());
        Assert.InRange(CloseCrossAlpha(k), 0.95f, 1f);
    }

    /// <summary>
    /// Both outcomes of the sheet share one expectation: sharing itself pays nothing, and the ten
    /// hints come from the countdown's end.
    /// </summary>
    [Theory]
    [InlineData(ShareResult.Shared)]
    [InlineData(ShareResult.Cancelled)]
    public void Sharing_during_the_countdown_fades_out_for_the_screenshot_and_back_and_the_countdown_goes_on(ShareResult result)
    {
        using var k = WithoutHints();
        k.Host.StepSeconds(5);
        k.Press("Share Window/Share Button");
        Assert.Contains("design share_button_clicked 0", k.F.Analytics.Events);
        // The sheet opens only once the window is out of the picture.
        Assert.Equal(0, k.Sheet.OpenCount);
        Assert.True(k.Host.StepUntil(() => k.Sheet.OpenCount == 1, 1));
        Assert.Equal(0f, k.ShareFade.cg.alpha);
        Assert.Equal(Link + CFG.applicationIdentifier, k.Sheet.Texts.Single());

        var left = k.Share.RemainingSeconds;
        k.Host.StepSeconds(3);
        // The sheet is still open during these three seconds, so this shows that the countdown
        // runs on behind it while the window is faded out.
        Assert.Equal(left - 3, k.Share.RemainingSeconds, 0.05f);
        // The ring shows the part of the 25 seconds that is left: with 15 seconds to go it is
        // filled to 0.6.
        Assert.Equal(k.Share.RemainingSeconds / 25f, k.Share.TimerRing!.fillAmount, 0.01f);
        k.Sheet.Close(result);
        k.Host.StepSeconds(0.5);
        Assert.True(RewardsKit.IsOpen(k.ShareFade));
        Assert.True(k.Share.IsCountingDown);
        Assert.Equal(0, k.Hints);

        // At least 5 + 3 of the 25 seconds have run by now, so at most 17 remain and a limit of 20
        // is enough.
        Assert.True(k.Host.StepUntil(() => !k.Share.IsCountingDown, 20));
        k.Host.StepSeconds(5);
        // Read five seconds after the end, so a second payment would show up as 20.
        Assert.Equal(10, k.Hints);
    }

    [Fact]
    public void The_share_button_opens_the_window_without_countdown_and_a_failing_sheet_brings_it_back()
    {
        using var k = new RewardsKit();
        k.F.Start();
        var hints = k.Hints;
        k.Press("UIScreenGame/ShareButton");
        k.Host.StepSeconds(0.5);
        Assert.True(RewardsKit.IsOpen(k.ShareFade));
        Assert.False(k.Share.IsCountingDown);
        Assert.Null(k.Scene.Find("Share Window/NextTurnTimerWrapper"));
        Assert.Equal("NEED HELP?", k.TextOf("Share Window/Header"));
        Assert.Contains("design share_menu_button_clicked 0", k.F.Analytics.Events);

        // Set before the press, so that opening the sheet throws. The message has to reach the
        // error log, and the window has to return although no result ever comes back.
        k.Sheet.Fail = new InvalidOperationException("no sheet today");
        k.Press("Share Window/Share Button");
        k.Host.StepSeconds(1);
        Assert.True(RewardsKit.IsOpen(k.ShareFade));
        Assert.Contains(k.F.Errors, e => e.Contains("no sheet today", StringComparison.Ordinal));
        Assert.Equal(hints, k.Hints);

        k.Press("Share Window/CloseButton");
        k.Host.StepSeconds(0.5);
        Assert.True(RewardsKit.IsClosed(k.ShareFade));
    }

    [Fact]
    public void The_toggle_shows_a_hidden_share_window_and_hides_a_shown_one()
    {
        using var k = new RewardsKit();
        k.F.Launch();
        var window = new GameObject("Spare Share");
        var toggle = new GameObject("Toggle").AddComponent(new ToggleShareButtonScript { ShareWindow = window });
        // The new object is active at first, so the first click hides it and the second brings it
        // back.
        toggle.onClick();
        Assert.False(window.activeSelf);
        toggle.onClick();
        Assert.True(window.activeSelf);
    }
}
