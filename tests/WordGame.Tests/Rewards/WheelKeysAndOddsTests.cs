/*
 * Checks that the odds shown to the player equal those of the draw, and that the wheel and share
 * windows can be worked from the keyboard. The odds theory compares WheelOdds.Odds with a replay
 * of FortuneWheelManager.Draw over its possible numbers. The two keyboard tests start from the
 * main screen and from the game screen, where different keys open the wheel, and step 0.6 seconds
 * after a key so that the fade is over before the window is judged.
 */
using WordGame.Engine;
using WordGame.Scenes;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Rewards;

/// <summary>The wheel and the share window with the keyboard, and the wheel's odds view.</summary>
[Collection("Scene")]
public sealed class WheelKeysAndOddsTests
{
    // Weights, and the chance of each sector in per cent.
    [Theory]
    [InlineData(new[] { 22, 12, 18, 6, 22, 7, 11, 3 }, new[] { 22.0, 12, 18, 6, 22, 7, 11, 2 })]
    [InlineData(new[] { 1, 1, 1 }, new[] { 50.0, 50, 0 })]
    [InlineData(new[] { 5 }, new[] { 100.0 })]
    [InlineData(new[] { 0, 4, 0 }, new[] { 0.0, 100, 0 })]
    [InlineData(new[] { 1 }, new[] { 100.0 })]
    public void The_odds_shown_are_the_draw_s_own(int[] weights, double[] percent)
    {
        var odds = WheelOdds.Odds(weights);
        // Rounding to six places removes floating-point residue, so that the percentages can be
        // compared exactly.
        Assert.Equal(percent, odds.Select(o => Math.Round(o * 100, 6)));
        // And they are what the wheel's draw gives over every number it can draw.
        var sectors = weights.Select(w => new FortuneWheelSector { Probability = w }).ToList();
        var total = weights.Sum();
        // With a total of 1 there is no number from 1 to total - 1 to replay, and the division
        // below would be by zero.
        if (total <= 1)
            return;
        var counts = new int[weights.Length];
        // With weights 1, 1, 1 the numbers are 1 and 2: the first two sectors win once each, which
        // is 50% apiece, and the third gets nothing.
        for (var r = 1; r < total; r++)
            counts[FortuneWheelManager.Draw(sectors, (_, _) => r)]++;
        Assert.Equal(counts.Select(c => (double)c / (total - 1)), odds);
    }

    [Fact]
    public void W_opens_the_wheel_tab_stays_in_it_the_odds_show_on_request_and_escape_closes_it()
    {
        using var k = new RewardsKit(welcomeConfirmed: true);
        var host = k.F.Launch();
        host.StepSeconds(1);
        host.Letter('w');
        host.StepSeconds(0.6);
        Assert.True(RewardsKit.IsOpen(k.WheelFade));

        var focus = host.Scene.FindObjectOfType<KeyboardFocus>()!;
        var names = focus.Candidates().Select(b => b.gameObject.Name).ToList();
        Assert.Contains("Free Turn Button", names);
        Assert.Contains("OddsButton", names);
        // A button of the main screen beneath must not be reachable by Tab while the wheel window
        // is open.
        Assert.DoesNotContain("CategoriesButton", names);

        var odds = host.Scene.FindObjectOfType<WheelOdds>()!;
        Assert.False(odds.Shown);
        // Tab is pressed until the odds button has the focus. The number of candidates bounds the
        // loop, so a button that cannot be reached makes the check after Enter fail instead of
        // hanging the test.
        for (var i = 0; i < names.Count && focus.Focused?.gameObject.Name != "OddsButton"; i++)
            host.Key(Key.Tab);
        host.Key(Key.Enter);
        Assert.True(odds.Shown);
        Assert.Equal(RewardsScene.Sectors.Count, odds.lines.Count);
        // The last sector has a weight of 3, but one unit is lost to the total that is never
        // drawn, so 2 of 100 numbers win and 2% is shown.
        Assert.Equal("×10   2%", odds.lines[^1].text);
        Assert.Equal("×1   22%", odds.lines[0].text);

        host.Key(Key.Escape);
        host.StepSeconds(0.6);
        Assert.True(RewardsKit.IsClosed(k.WheelFade));
        // Closing the wheel also puts the odds away, so they do not stay on for the next opening.
        Assert.False(odds.Shown);
        // Closed, Escape means the main screen's own again.
        Assert.Equal(UIScreenController.MainScreenId, UIScreenController.Instance!.currentUIScreen!.id);
    }

    [Fact]
    public void On_the_game_screen_the_wheel_needs_ctrl_w_and_the_share_window_closes_at_escape()
    {
        using var k = new RewardsKit(welcomeConfirmed: true);
        k.F.Start();
        var host = k.Host;
        host.StepSeconds(1);
        host.Letter('w');
        host.StepSeconds(0.6);
        // The same key that opens the wheel on the main screen does nothing here without Ctrl.
        Assert.True(RewardsKit.IsClosed(k.WheelFade));
        host.Key(Key.W, KeyModifiers.Control);
        host.StepSeconds(0.6);
        Assert.True(RewardsKit.IsOpen(k.WheelFade));
        host.Key(Key.Escape);
        host.StepSeconds(0.6);
        Assert.True(RewardsKit.IsClosed(k.WheelFade));

        k.Press("UIScreenGame/ShareButton");
        host.StepSeconds(0.6);
        Assert.True(RewardsKit.IsOpen(k.ShareFade));
        host.Key(Key.Escape);
        host.StepSeconds(0.6);
        Assert.True(RewardsKit.IsClosed(k.ShareFade));
        // Escape was pressed twice, once for each window, and neither press may also leave the
        // game screen.
        Assert.Equal(UIScreenController.GameScreenId, UIScreenController.Instance!.currentUIScreen!.id);
    }
}
