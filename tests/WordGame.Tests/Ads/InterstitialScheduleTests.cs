/*
 * Plays scripted levels and checks when an interstitial follows a completed board, and what is
 * recorded when it does or does not. A test builds a game with AdsKit.Game, starts it, sets the
 * completed count, the time of the last interstitial or a debug flag, then completes a level and
 * reads the ad provider's show count and the analytics lines. Completion has two halves,
 * SolveUntilOverlay and FinishCompletion, and the ad decision falls in the second, so a test that
 * must alter the state just before the decision does it between them. The last test uses the same
 * level flow to time the difficulty dialog instead of an ad.
 */
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Scripts.UI;
using WordGame.Tests.Effects;
using Xunit;

namespace WordGame.Tests.Ads;

/// <summary>
/// The tests write static state on GameManager and CFG, which a test running beside them would see.
/// xUnit runs the classes of one collection one after another, so they stay in "Scene" with the
/// others that use the same statics.
/// </summary>
[Collection("Scene")]
public sealed class InterstitialScheduleTests
{
    /// <summary>
    /// Below forty the allowed counts leave remainder 5 when divided by 6: 5, 11, 17 and so on up
    /// to 35. At 36 and 39 the answer is still no, and from 40 the remainder no longer matters, as
    /// 40 leaves 4 and is allowed.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(17, true)]
    [InlineData(23, true)]
    [InlineData(29, true)]
    [InlineData(35, true)]
    [InlineData(36, false)]
    [InlineData(39, false)]
    [InlineData(40, true)]
    [InlineData(41, true)]
    public void The_early_game_policy_allows_every_sixth_board_until_forty_then_every_board_and_every_daily_puzzle(int completed, bool allowed)
    {
        // The highest case marks 41 levels, so 42 keeps the marked ids inside the category.
        using var f = AdsKit.Game(42);
        f.Start();
        f.MarkCompleted(completed);
        Assert.Equal(allowed, f.GM.EarlyGameAdPolicy());
        // The policy call also stores the count it worked from in this static field; the blocker
        // test below relies on that to tell whether the policy ran.
        Assert.Equal(completed, GameManager.totalNumberOfCompletedLevels_ESTIMATE);

        f.GM.ActiveCategory = GameManager.dailyPuzzleId;
        Assert.True(f.GM.EarlyGameAdPolicy());
        // The category goes back to an ordinary one afterwards, so the daily puzzle rule cannot
        // give the answer. For a count such as 0 or 36, which was refused above, only the flag can
        // turn it into a yes.
        CFG.isDebugNotLessEarlyGameAds = true;
        f.GM.ActiveCategory = AdsKit.Category;
        Assert.True(f.GM.EarlyGameAdPolicy());
    }

    /// <summary>
    /// Level indexes start at 0, so with 4 levels marked the next to play is index 4. Completing it
    /// makes 5, which the early-game policy allows; starting from 3 makes 4, which it refuses.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void An_interstitial_follows_the_board_that_makes_five_completed_levels_not_the_fourth(int completedBefore, bool shown)
    {
        using var f = AdsKit.Game();
        f.Start();
        f.MarkCompleted(completedBefore);
        f.LongSinceLastInterstitial();
        // Read after the time is moved back, so the checks below compare with the value the
        // decision itself saw.
        var before = GameManager.LastDateTimeInterstitialAdShowed;
        var remaining = f.GM.remainingLevelsToCompleteBeforeAd;
        f.CompleteLevel(completedBefore);

        Assert.Equal(shown ? 1 : 0, f.Ads().Interstitials.Sum(i => i.Shows));
        Assert.Equal(completedBefore + 1, GameManager.totalNumberOfCompletedLevels_ESTIMATE);
        // The countdown drops by one for a board without an ad and returns to its full amount once
        // an ad is shown.
        Assert.Equal(shown ? f.GM.adLevelCompleteAmount : remaining - 1, f.GM.remainingLevelsToCompleteBeforeAd);
        if (shown)
        {
            Assert.True(GameManager.LastDateTimeInterstitialAdShowed > before);
            Assert.Equal(1, f.Count("design " + GA_KADU_Events.Exp_3_Admob_Inter_PromptedLoaded));
            var adShowed = Assert.Single(f.Analytics.Custom, c => c.name == "ad_showed");
            // The order of the parameters is part of the check, and the next assertion depends on
            // it by reading the category at index 1.
            Assert.Equal(new[] { "guid", "category", "level", "is_daily", "level_time", "start_time", "refresh_count", "current_time" },
                adShowed.parameters.Select(p => p.key));
            Assert.Equal(AdsKit.Category, adShowed.parameters[1].value);
        }
        else
        {
            Assert.Equal(before, GameManager.LastDateTimeInterstitialAdShowed);
            // No prompt is logged either, so the refusal comes before an ad is asked for, unlike
            // an ad that is due but not loaded.
            Assert.Equal(0, f.Count("design " + GA_KADU_Events.Exp_3_Admob_Inter_Prompted));
        }
    }

    /// <summary>
    /// Fifty lies between the two levels: 50 seconds satisfy a gap of 45 but not one of 60. The
    /// four marked levels plus the one played make 5, so the early-game policy agrees in both cases
    /// and only the gap decides.
    /// </summary>
    [Theory]
    [InlineData(45, true)]
    [InlineData(60, false)]
    public void Fifty_seconds_after_the_last_interstitial_only_the_shorter_ad_frequency_level_shows_another(int level, bool shown)
    {
        using var f = AdsKit.Game();
        f.Start();
        // Storing a level before the first completion stops the game from drawing its own, which
        // would make the outcome random.
        f.Host!.Scene.Services.Preferences.SetInt(GameManager.AdFreqVersion, level);
        f.MarkCompleted(4);
        // If the overlay waits w seconds, the time set below is 50 - w seconds old when written
        // and reaches 50 as the decision is taken. Setting it before the overlay came would add
        // the solving time to its age.
        f.SolveUntilOverlay(4);
        // The decision follows the overlay's wait: the last interstitial is then about 50 seconds old.
        GameManager.LastDateTimeInterstitialAdShowed = f.Now().AddSeconds(-50 + AudioManager.SecondsToWaitBetweenLevelAnimations);
        f.FinishCompletion();
        Assert.Equal(shown ? 1 : 0, f.Ads().Interstitials.Sum(i => i.Shows));
        Assert.Equal(level, CFG.secondsBetweenAds);
    }

    [Fact]
    public void The_ad_frequency_level_is_drawn_at_the_first_completed_board_once_and_tags_the_events_from_then_on()
    {
        using var f = AdsKit.Game();
        f.Start();
        // -1 stands for "not drawn yet" and is also put into the event name, as the next prompt
        // shows.
        Assert.Equal(-1, GameManager.getAdFreqLevel());
        f.Manager().ShowInterstitial();
        Assert.Equal(1, f.Count("design " + GA_KADU_Events.Exp_3_Inter_Prompted + "_-1_ADMOB"));

        f.CompleteLevel(0);
        var level = GameManager.getAdFreqLevel();
        Assert.Contains(level, new[] { 45, 60 });
        Assert.Equal(level, CFG.secondsBetweenAds);
        // The draw logs the plain event and then the same name with the level appended. The filter
        // matches both by their common start, so a second draw would lengthen the list and fail
        // here.
        Assert.Equal(new[] { "design " + GA_KADU_Events.AdFreqInited, "design " + GA_KADU_Events.AdFreqInited + "_" + level },
            f.Analytics.Events.Where(e => e.StartsWith("design " + GA_KADU_Events.AdFreqInited, StringComparison.Ordinal)));
        f.Manager().ShowInterstitial();
        Assert.Equal(1, f.Count("design " + GA_KADU_Events.Exp_3_Inter_Prompted + "_" + level + "_ADMOB"));

        // The next start of the installation keeps the level and sends no second draw.
        f.Start();
        // The first run logged the draw once, yet 0 is expected below, so the analytics list read
        // here holds only what came after the second start.
        f.CompleteLevel(1);
        Assert.Equal(level, GameManager.getAdFreqLevel());
        Assert.Equal(0, f.Count("design " + GA_KADU_Events.AdFreqInited));
    }

    /// <summary>
    /// These strings are matched in the switch below. "interstitials skipped" has no case of its
    /// own and is handled by the default branch, so a new blocker needs its own case.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "rating prompt open", "ads disabled", "interstitials skipped" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_due_interstitial_is_not_shown_when_something_blocks_it(string blocker)
    {
        using var f = AdsKit.Game();
        f.Start();
        f.MarkCompleted(4);
        f.LongSinceLastInterstitial();
        f.SolveUntilOverlay(4);
        // A real count is never negative, so -7 still standing at the end shows that the
        // early-game policy was not reached. If it was, it overwrites the field with 5: four
        // marked levels and the one just solved.
        GameManager.totalNumberOfCompletedLevels_ESTIMATE = -7;
        switch (blocker)
        {
            case "rating prompt open":
                GameManager.isRatingBoxOpen = true;
                break;
            case "ads disabled":
                f.GM.enableAds = false;
                break;
            default:
                CFG.isDebugSkipInterAds = true;
                break;
        }
        f.FinishCompletion();
        Assert.Equal(0, f.Ads().Interstitials.Sum(i => i.Shows));
        Assert.Equal(0, f.Count("design " + GA_KADU_Events.Exp_3_Admob_Inter_Prompted));
        // Left to right and no further than needed: a closed rating prompt and enabled ads come before the early-game rule.
        Assert.Equal(blocker == "interstitials skipped" ? 5 : -7, GameManager.totalNumberOfCompletedLevels_ESTIMATE);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_device_never_sees_an_interstitial_even_when_one_is_forced(bool magic)
    {
        var id = magic ? KADUUtils.MD5Hash(CFG.MagicDevicePlaceholderWord) : "0f0f0f0f0f0f0f0f0f0f0f0f0f0f0f0f";
        using var f = AdsKit.Game(deviceId: new FixedDeviceId(id));
        f.Start();
        // Completing one and then two levels would not satisfy the early-game policy, so the two
        // ads on the ordinary device come from this flag. The device check must therefore outrank
        // the flag to give 0.
        CFG.isDebugAdForcedOnEveryLevel = true;
        f.CompleteLevel(0);
        f.CompleteLevel(1);
        Assert.Equal(magic ? 0 : 2, f.Ads().Interstitials.Sum(i => i.Shows));
        Assert.Equal(magic, f.GM.isMagicDeviceID());
    }

    [Fact]
    public void An_interstitial_due_but_not_loaded_changes_no_time_and_leaves_the_finished_categorys_fireworks_pending()
    {
        // With a single level, completing it finishes the category, which is what makes fireworks
        // due.
        using var f = AdsKit.Game(1);
        // Turned off before the start, so that an interstitial requested while the game starts is
        // not filled either.
        f.Ads().FillInterstitials = false;
        f.Start();
        // The small template gives its copies names starting with "Tiny", which is how the last
        // assertion tells them from other effects in the log.
        EffectsKit.SceneFireworks(f).firework = EffectsKit.TinyTemplate();
        var log = new FireLog(EffectsKit.SceneFireworks(f));
        CFG.isDebugAdForcedOnEveryLevel = true;
        var before = GameManager.LastDateTimeInterstitialAdShowed;
        var infos = new List<string>();
        using (Log.Capture(info: infos.Add))
            f.CompleteLevel(0);
        // Gives fireworks time to go off, so that a count of zero means they were held back and
        // not merely late.
        f.Host!.StepSeconds(8);

        // A failed attempt leaves the time alone, so the gap between ads is not started afresh by
        // an ad nobody saw.
        Assert.Equal(before, GameManager.LastDateTimeInterstitialAdShowed);
        Assert.Equal(1, f.Count("design " + GA_KADU_Events.Exp_3_Admob_Inter_PromptedNotLoaded));
        Assert.Equal(0, f.Count("design " + GA_KADU_Events.Exp_3_Admob_Inter_PromptedLoaded));
        Assert.Contains("Ad NOT Loaded.", infos);
        Assert.Equal(0, f.Ads().Interstitials.Sum(i => i.Shows));
        Assert.True(UIScreenController.BackToCategory_So_FireworkNeeded);
        Assert.Equal(0, log.Fires.Count(x => x.copy.Name.StartsWith("Tiny", StringComparison.Ordinal)));
    }

    /// <summary>
    /// From 5, the first completion makes 6, and the level that starts during the second completion
    /// sees that count. From 4, the same start sees only 5, so no dialog is requested. The
    /// fixture's eight levels leave index 7 to start in the longer case.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_difficulty_dialog_comes_at_the_level_start_after_six_completed_levels(int completedBefore, bool comes)
    {
        using var f = AdsKit.Game(firstTimeDialogs: true);
        // The two other first-time dialogs are saved as already shown before the game starts, so
        // they cannot enter the list of requests that is expected to be empty after the first
        // completion.
        var prefs = new Preferences(Path.Combine(f.DataDir, GameHost.PreferencesFileName), DateTime.MinValue);
        prefs.SetInt("TutorialDialogShown", 1);
        prefs.SetInt(NotificationScript.RegisterDialogShownKey, 1);
        prefs.Save();
        f.Start();
        f.MarkCompleted(completedBefore);
        // The level started under this completion's overlay comes before the count is taken; the next one after it.
        f.CompleteLevel(completedBefore);
        Assert.Empty(f.Requested);
        f.CompleteLevel(completedBefore + 1);
        Assert.Equal(comes, f.Requested.Contains(nameof(AlertWindowHandler.Show_FirstTime_DifficultiesAreAvailable)));
        // The request and the dialog on screen are checked separately, as the dialog may need some
        // frames to appear after it is requested.
        f.Host!.StepSeconds(1);
        Assert.Equal(comes, f.ShownDialogs.Any(d => d.Title == L.nehezsegiSzint_AlertTitle));
    }
}
