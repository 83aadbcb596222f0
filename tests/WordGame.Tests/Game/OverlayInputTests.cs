/*
 * Types on the keyboard while a window lies over the running game screen and checks that the
 * board's trace does not change. Open brings up one of four windows by name and waits for it; the
 * tests then send letters, Enter or Escape and look at the selected tiles. One test starts from an
 * empty trace, the other from a trace typed before the window came.
 */
using WordGame.Desktop;
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Tests.Rewards;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>Windows over the game screen take the keyboard as they take the pointer: nothing typed reaches the board under them.</summary>
[Collection("Scene")]
public sealed class OverlayInputTests
{
    /// <summary>
    /// Each name must have its case in Open: one without a case falls through to the house ad, and
    /// that ad would be tested twice.
    /// </summary>
    public static TheoryData<string> Overlays => new() { "rating prompt", "wheel", "share window", "house ad" };

    static void Open(RewardsKit k, string overlay)
    {
        switch (overlay)
        {
            case "rating prompt":
                RateBox.Show();
                break;
            case "wheel":
                k.OpenWheel();
                break;
            case "share window":
                k.Press("UIScreenGame/ShareButton");
                break;
            default:
                HouseAdCard.Show(k.Scene, HouseAdCard.Kind.Interstitial, 0, () => { }, null);
                break;
        }
        k.Host.StepSeconds(0.6);
    }

    [Theory]
    [MemberData(nameof(Overlays))]
    public void Letters_typed_under_an_open_window_trace_nothing_on_the_board(string overlay)
    {
        using var k = new RewardsKit(welcomeConfirmed: true);
        k.F.Start();
        k.Host.StepSeconds(1);
        // With nothing over it the board takes the letters.
        k.Host.Type("f");
        Assert.Single(k.F.Board.selectedLetterTiles);
        // Escape empties the trace again, so tiles selected later could only come from letters
        // typed under the window.
        k.Host.Key(Key.Escape);
        Assert.Empty(k.F.Board.selectedLetterTiles);
        Open(k, overlay);

        k.Host.Type("fis");
        Assert.Empty(k.F.Board.selectedLetterTiles);
        // The last letter and Enter complete FISH, so letters that slipped through would also show
        // as a found word.
        k.Host.Type("h");
        k.Host.Key(Key.Enter);
        k.F.Settle();
        Assert.DoesNotContain(true, k.F.GM.ActiveBoardState!.foundWords);
    }

    [Fact]
    public void A_trace_typed_before_the_rating_prompt_stays_while_escape_answers_the_prompt_later()
    {
        using var k = new RewardsKit(welcomeConfirmed: true);
        k.F.Start();
        k.Host.StepSeconds(1);
        k.Host.Type("fi");
        Assert.Equal(2, k.F.Board.selectedLetterTiles.Count);
        Open(k, "rating prompt");
        Assert.True(GameManager.isRatingBoxOpen);

        k.Host.Key(Key.Escape);
        k.Host.StepSeconds(0.6);
        // With no window open Escape would have cleared these two tiles; here the prompt alone
        // took the key.
        Assert.Equal(2, k.F.Board.selectedLetterTiles.Count);
        Assert.True(RateBox.instance!.Dialog == null || RateBox.instance.Dialog.gameObject.Destroyed);
        // Later: asked again at the next count, not opted out.
        Assert.Equal(1, k.Prefs.GetInt(Prefs.POSTPONED));
    }
}
