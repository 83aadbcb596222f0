/*
 * Steps the game scene's clock and checks when fireworks go off, how many there are and which
 * render mode the main canvas is in. A direct test attaches a FireLog before it starts a show,
 * steps the scene and compares the logged times with a plan. StartFireworks is held to the fixed
 * ShowDelays, StartMiniFireworks to the random MiniRanges. The last two tests go through play and
 * the ad script instead, where the static flag BackToCategory_So_FireworkNeeded marks a big show
 * still owed.
 */
using Xunit;
using WordGame.Engine;
using WordGame.Scripts;
using static WordGame.Tests.Effects.EffectsKit;

namespace WordGame.Tests.Effects;

[Collection("Scene")]
public sealed class FireworkShowTests
{
    /// <summary>
    /// Seconds from one planned firework of the big show to the next. The 21 entries add up to
    /// 6.69, so after a start delay of 1.5 the last is planned at 8.19.
    /// </summary>
    static readonly float[] ShowDelays =
    {
        0.1f, 0.3f, 0.4f, 0.9f, 0.2f, 0.3f, 0.9f, 0.1f, 0.2f, 0.15f, 0.23f, 0.18f, 0.26f, 0.21f, 0.51f, 0.13f, 0.21f, 0.11f, 0.4f, 0.4f, 0.5f,
    };

    /// <summary>A fire happens in the first frame at or after its planned time.</summary>
    static void AssertOnTime(double planned, double actual, string what)
    {
        // The lower slack of 1e-6 absorbs rounding; the upper one allows a whole frame, because a
        // time between two frames can be met only at the later one.
        Assert.True(actual >= planned - 1e-6 && actual <= planned + Frame + 1e-4, $"{what}: planned {planned:F4}, fired {actual:F4}");
    }

    [Fact]
    public void A_big_show_fires_21_fireworks_on_its_delays_and_returns_the_canvas_two_seconds_after_the_last()
    {
        using var f = NewGame();
        var host = f.Start();
        var fw = SceneFireworks(f);
        var canvas = MainCanvas(f);
        host.Scene.FindWithTag("MainCamera")!.GetComponent<AudioSource>()!.volume = 0.25f;
        var log = new FireLog(fw);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.renderMode);

        var start = host.Scene.Time;
        fw.StartFireworks(1.5f);
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.renderMode);

        Assert.True(host.StepUntil(() => log.Count == 21, 12));
        // The plan adds up the delays themselves, not the logged times, so being up to a frame
        // late must not pile up from one firework to the next.
        var planned = start + 1.5;
        for (var i = 0; i < 21; i++)
        {
            planned += ShowDelays[i];
            AssertOnTime(planned, log.Fires[i].time, $"firework {i + 1}");
        }
        var last = log.Fires[^1].time;
        Assert.True(host.StepUntil(() => canvas.renderMode == RenderMode.ScreenSpaceOverlay, 3));
        AssertOnTime(last + 2, host.Scene.Time, "back to screen overlay");

        host.StepSeconds(3);
        Assert.Equal(21, log.Count);
        // Each played its sound at 3.7 times the source's volume, and no copy outlived the show.
        var sounds = f.Audio.Played.Where(p => p.clip == "Audio/firework").ToList();
        Assert.Equal(21, sounds.Count);
        Assert.All(sounds, s => Assert.Equal(0.25f * 3.7f, s.volume, 4));
        Assert.All(log.Fires, x => Assert.True(x.copy.Destroyed));
        Assert.Equal(0, fw.transform.childCount);
    }

    /// <summary>
    /// Firework 22 takes ShowDelays[21 % 21], which is 0.1, so the new round follows without an
    /// extra pause: 0.5 + 6.69 + 0.1 plans it at 7.29 seconds.
    /// </summary>
    [Fact]
    public void A_looping_show_starts_its_delays_over_and_keeps_the_canvas_in_camera_mode()
    {
        using var f = NewGame();
        var host = f.Start();
        var fw = SceneFireworks(f);
        fw.firework = TinyTemplate();
        fw.loop = true;
        var canvas = MainCanvas(f);
        var log = new FireLog(fw);
        var start = host.Scene.Time;
        fw.StartFireworks(0.5f);

        Assert.True(host.StepUntil(() => log.Count == 24, 12));
        var planned = start + 0.5;
        for (var i = 0; i < 24; i++)
        {
            planned += ShowDelays[i % 21];
            AssertOnTime(planned, log.Fires[i].time, $"firework {i + 1}");
        }
        // Well past where a single show would have given the canvas back.
        host.StepSeconds(4);
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.renderMode);
        // Firework 24 is planned 0.8 seconds into the second round. Four seconds later that round
        // is at 4.8, past its 14th delay (4.43), which makes about 35 fires.
        Assert.True(log.Count > 30);
    }

    // Candidate waits of a small show, in order; the first three are all there is when it is small.
    static readonly (double lo, double hi)[] MiniRanges = { (0.2, 0.4), (0.1, 0.3), (0.1, 0.5), (0.1, 0.2), (0.1, 0.3), (0.1, 0.5) };

    /// <summary>
    /// The count is passed as both minimum and maximum, so nothing is left to the draw. The
    /// starting modes differ between rows to catch a show that forces either one.
    /// </summary>
    [Theory]
    [InlineData(false, 0, RenderMode.ScreenSpaceOverlay)]
    [InlineData(false, 1, RenderMode.ScreenSpaceCamera)]
    [InlineData(false, 4, RenderMode.ScreenSpaceOverlay)]
    [InlineData(false, 6, RenderMode.ScreenSpaceCamera)]
    [InlineData(true, 0, RenderMode.ScreenSpaceCamera)]
    [InlineData(true, 3, RenderMode.ScreenSpaceOverlay)]
    public void A_small_show_fires_its_count_on_the_candidate_waits_and_leaves_the_canvas_alone(bool small, int count, RenderMode mode)
    {
        using var f = NewGame();
        var host = f.Start();
        var fw = SceneFireworks(f);
        var canvas = MainCanvas(f);
        canvas.renderMode = mode;
        var log = new FireLog(fw);
        var start = host.Scene.Time;
        fw.StartMiniFireworks(0.83f, small, count, count);

        host.StepSeconds(0.83 + 2.5);
        Assert.Equal(count, log.Count);
        Assert.Equal(mode, canvas.renderMode);
        // Measuring from the end of the start delay makes the first gap the first wait. Later gaps
        // lie between two frame-bound fires and can come out a frame short or long.
        var gaps = log.Gaps(start + 0.83);
        for (var i = 0; i < gaps.Count; i++)
            Assert.InRange(gaps[i], MiniRanges[i].lo - Frame, MiniRanges[i].hi + Frame + 1e-4);
    }

    [Theory]
    [InlineData(false, 6)]
    [InlineData(true, 3)]
    public void Each_wait_of_a_small_show_is_drawn_from_its_own_range(bool small, int count)
    {
        using var f = NewGame();
        f.Start();
        var start = f.Host!.Scene.Time;
        // The closing ToList is needed: Select is lazy, so without it the shows would start when
        // the logs are first read, after the clock was stepped.
        var logs = Enumerable.Range(1, 40).Select(seed => ExtraFireworks(f, seed)).Select(fw =>
        {
            var log = new FireLog(fw);
            fw.StartMiniFireworks(0.1f, small, count, count);
            return log;
        }).ToList();
        f.Host.StepSeconds(3);
        var gaps = logs.Select(l => l.Gaps(start + 0.1)).ToList();
        Assert.All(gaps, g => Assert.Equal(count, g.Count));
        for (var i = 0; i < count; i++)
        {
            var (lo, hi) = MiniRanges[i];
            // The 40 draws must reach both outer quarters of the range: for the first wait, 0.2 to
            // 0.4, the shortest must be under 0.25 and the longest over 0.35.
            var seen = gaps.Select(g => g[i]).ToList();
            Assert.All(seen, w => Assert.InRange(w, lo - Frame, hi + Frame + 1e-4));
            // Spread over the whole range.
            Assert.True(seen.Min() < lo + (hi - lo) / 4 && seen.Max() > hi - (hi - lo) / 4, $"wait {i + 1}: {seen.Min():F3} to {seen.Max():F3}");
        }
    }

    [Fact]
    public void A_small_show_draws_its_count_from_the_range_both_ends_included()
    {
        using var f = NewGame();
        f.Start();
        var logs = Enumerable.Range(1, 40).Select(seed => ExtraFireworks(f, seed)).Select(fw =>
        {
            var log = new FireLog(fw);
            fw.StartMiniFireworks(0, false, 2, 5);
            return log;
        }).ToList();
        f.Host!.StepSeconds(3);
        var counts = logs.Select(l => l.Count).ToList();
        Assert.All(counts, c => Assert.InRange(c, 2, 5));
        // Finding 5 among the counts shows that the upper end can be drawn; an exclusive upper end
        // would stop at 4.
        Assert.Equal(new[] { 2, 3, 4, 5 }, counts.Distinct().Order());
    }

    [Fact]
    public void A_looping_small_show_repeats_the_waits_it_chose()
    {
        using var f = NewGame();
        f.Start();
        var fw = ExtraFireworks(f, 7);
        fw.loop = true;
        var log = new FireLog(fw);
        var start = f.Host!.Scene.Time;
        fw.StartMiniFireworks(0.2f, true, 2, 2);
        Assert.True(f.Host.StepUntil(() => log.Count == 8, 10));
        var gaps = log.Gaps(start + 0.2);
        for (var i = 2; i < 8; i++)
            Assert.True(Math.Abs(gaps[i] - gaps[i % 2]) <= Frame + 1e-4, $"wait {i + 1} is {gaps[i]:F4}, its first round was {gaps[i % 2]:F4}");
        // Both waits were really drawn, not fixed.
        Assert.InRange(gaps[0], 0.2 - 1e-6, 0.4 + Frame + 1e-4);
        // This wait may measure a frame short, because the fire it follows can be late; the first
        // one is measured from an exact time.
        Assert.InRange(gaps[1], 0.1 - Frame, 0.3 + Frame + 1e-4);
    }

    [Fact]
    public void Two_shows_at_once_fire_independently()
    {
        using var f = NewGame();
        var host = f.Start();
        var fw = SceneFireworks(f);
        fw.firework = TinyTemplate();
        var log = new FireLog(fw);
        fw.StartMiniFireworks(0, false, 3, 3);
        fw.StartFireworks(0.2f);
        // The last big firework is due at 0.2 + 6.69, the canvas goes back two seconds later, and
        // half a second is slack. The 24 fires are 3 small and 21 big.
        host.StepSeconds(0.2 + 6.69 + 2.5);
        Assert.Equal(24, log.Count);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, MainCanvas(f).renderMode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Finishing_the_board_fires_small_fireworks_and_finishing_the_category_the_big_show_unless_an_interstitial_is_due(bool interstitialDue)
    {
        using var f = NewGame();
        var host = f.Start();
        // A due interstitial takes the big show to its close; with none loaded (no network here) the show stays pending.
        CFG.isDebugAdForcedOnEveryLevel = interstitialDue;
        var fw = SceneFireworks(f);
        fw.firework = TinyTemplate();
        var log = new FireLog(fw);
        f.TraceWordOnSnake(3, 0, 3);
        f.TraceWordOnSnake(3, 3, 3);
        Assert.Equal(0, log.Count);
        // Taken before the last word is traced, so the limit below also covers the trace: 0.83
        // start delay, at most 0.4 for the first wait, 0.2 slack.
        var lastWord = host.Scene.Time;
        f.TraceWordOnSnake(3, 6, 3);
        // A 3 × 3 board gets one small firework.
        Assert.True(host.StepUntil(() => log.Count == 1, 3));
        Assert.True(log.Fires[0].time - lastWord < 0.83 + 0.4 + 0.2);
        host.StepSeconds(1);
        Assert.Equal(1, log.Count);
        if (interstitialDue)
        {
            Assert.True(f.WaitForCompletionOverlay());
            host.StepSeconds(10);
            Assert.Equal(1, log.Count);
            Assert.True(UIScreenController.BackToCategory_So_FireworkNeeded);
            return;
        }
        // The category had one level: the big show follows the completion screen.
        Assert.True(host.StepUntil(() => log.Count == 22, 20));
        Assert.True(host.StepUntil(() => MainCanvas(f).renderMode == RenderMode.ScreenSpaceOverlay, 3));
        // The 22 fires were one small and 21 big; by the time the canvas is back, the mark for an
        // owed show must be down.
        Assert.False(UIScreenController.BackToCategory_So_FireworkNeeded);
    }

    /// <summary>
    /// The mark is set by hand, so the request is what could set off the show. With no ad to close,
    /// nothing may fire and the mark must stay up.
    /// </summary>
    [Fact]
    public void Asking_for_an_interstitial_when_none_is_loaded_fires_no_pending_fireworks()
    {
        using var f = NewGame();
        var host = f.Start();
        var log = new FireLog(SceneFireworks(f));
        UIScreenController.BackToCategory_So_FireworkNeeded = true;
        var ads = host.Scene.FindIncludingInactive("AdmobAds")!.GetComponent<AdMobAdsScript>()!;
        ads.ShowInterstitial();
        host.StepSeconds(3);
        Assert.Equal(0, log.Count);
        Assert.True(UIScreenController.BackToCategory_So_FireworkNeeded);
    }
}
