/*
 * Checks the fireworks of the running game: their colours, place, lifetime, draw order and how
 * their sparks, halos and trails look. Tests call Fire directly and inspect the ParticleBurst
 * components below the returned copy, then step the host to let particles move or copies expire.
 * ToHsv and HueClass turn a start colour back into the hue it was picked for, which the colour
 * tests use to group fireworks. ExtraFireworks supplies a component with a seeded generator, so
 * its picks repeat from run to run; the tiny template serves where only colour counts, the built
 * one where the drawn parts are examined.
 */
using System.Numerics;
using Xunit;
using WordGame.Engine;
using WordGame.Scenes;
using WordGame.Scripts;
using WordGame.Tests.Game;
using static WordGame.Tests.Effects.EffectsKit;

namespace WordGame.Tests.Effects;

[Collection("Scene")]
public sealed class FireTests
{
    /// <summary>
    /// Gives hue as a fraction of the full circle, not in degrees. For (1, 0.6, 0) the largest part
    /// is 1 and the smallest 0, so s = 1, v = 1 and h = 0.6 / 6 = 0.1.
    /// </summary>
    static (float h, float s, float v) ToHsv(Color c)
    {
        var max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        var min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        var d = max - min;
        // Black has a maximum of 0, and the test avoids dividing by it.
        var s = max <= 0 ? 0 : d / max;
        float h = 0;
        // With all three parts equal there is no hue to compute, and d would be a zero divisor; h
        // stays 0.
        if (d > 0)
        {
            // Exact comparison works here because max is a copy of one of the three parts.
            if (max == c.r)
                h = (c.g - c.b) / d / 6f;
            else if (max == c.g)
                h = ((c.b - c.r) / d + 2) / 6f;
            else
                h = ((c.r - c.g) / d + 4) / 6f;
            // The red branch goes negative when blue exceeds green. For (1, 0, 0.6) it gives −0.1,
            // which this step turns into 0.9.
            h = (h % 1 + 1) % 1;
        }
        return (h, s, max);
    }

    /// <summary>The hue a colour was picked for (−1 for black); fails when it breaks its hue's rule.</summary>
    static float HueClass(Color c)
    {
        Assert.Equal(1f, c.a);
        var (h, s, v) = ToHsv(c);
        // Black has no hue or saturation to check, so it leaves early with a class of its own.
        if (v == 0)
            return -1;
        Assert.Equal(1f, v, 4);
        // First throws when no listed hue is near, so an unexpected colour fails the test. The
        // second comparison handles the wrap at red: h = 0.998 is 0.002 away from 0 + 1. The
        // closest two hues are 0.055 apart, far more than the tolerance, so at most one can match.
        var hue = new[] { 0f, 0.1f, 0.155f, 0.6f, 0.7f, 0.8f, 0.9f }.First(x => MathF.Abs(x - h) < 0.004f || MathF.Abs(x + 1 - h) < 0.004f);
        // The value returned above is the listed constant itself, not the measured hue, so
        // matching it exactly is reliable.
        if (hue is 0.1f or 0.155f)
            Assert.Equal(1f, s, 4);
        else
            Assert.InRange(s, 0.75f - 1e-4f, 0.86f + 1e-4f);
        return hue;
    }

    [Fact]
    public void About_one_firework_in_eight_is_black_and_every_colour_follows_its_hue_rule()
    {
        using var f = NewGame();
        var host = f.Start();
        var fw = ExtraFireworks(f, 2024, TinyTemplate(systems: 2));
        const int n = 2000;
        var classes = new List<float>();
        for (var i = 0; i < n; i++)
        {
            var bursts = fw.Fire()!.GetComponentsInChildren<ParticleBurst>().ToList();
            Assert.Equal(2, bursts.Count);
            // Every particle system below the copy takes the one colour.
            Assert.Equal(bursts[0].startColor, bursts[1].startColor);
            classes.Add(HueClass(bursts[0].startColor));
        }
        var share = classes.GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count() / (double)n);
        // Seven hues and black make eight classes.
        Assert.Equal(8, share.Count);
        // An even pick gives 1/8 = 0.125, or 250 of 2000. The range allows 200 to 300 black ones.
        Assert.InRange(share[-1], 0.10, 0.15);
        Assert.All(share.Values, p => Assert.InRange(p, 0.09, 0.16));
        // The random saturations really vary.
        var saturations = Enumerable.Range(0, 50).Select(seed => FireworkScript.PickColor(new Random(seed))).Select(ToHsv).Where(x => x.v > 0 && x.s < 0.99f).Select(x => MathF.Round(x.s, 3)).Distinct();
        Assert.True(saturations.Count() > 5);
        host.StepSeconds(2.1);
        Assert.Equal(0, fw.transform.childCount);
    }

    [Fact]
    public void A_firework_appears_in_the_rectangle_behind_the_others_and_is_destroyed_two_seconds_after_it_fired()
    {
        using var f = NewGame();
        var host = f.Start();
        var fw = SceneFireworks(f);
        var copies = new List<GameObject>();
        for (var i = 0; i < 30; i++)
        {
            var copy = fw.Fire()!;
            Assert.Same(fw.mainTransform, copy.transform.parent);
            // Siblings draw in order, so a copy at index 0 lies behind those fired earlier.
            Assert.Equal(0, copy.transform.GetSiblingIndex());
            var p = copy.transform.localPosition;
            Assert.InRange(p.X, fw.minX, fw.maxX);
            Assert.InRange(p.Y, fw.minY, fw.maxY);
            copies.Add(copy);
        }
        // Spread over the rectangle, and each burst seeded on its own.
        var xs = copies.Select(c => c.transform.localPosition.X).ToList();
        var ys = copies.Select(c => c.transform.localPosition.Y).ToList();
        Assert.True(xs.Max() - xs.Min() > (fw.maxX - fw.minX) / 2 && ys.Max() - ys.Min() > (fw.maxY - fw.minY) / 2);
        // Equal seeds would make bursts move alike, so the 30 copies must have 30 different ones.
        Assert.Equal(30, copies.Select(c => c.GetComponentInChildren<ParticleBurst>()!.seed).Distinct().Count());
        // The rectangle lies in the upper two thirds of the canvas.
        Assert.True(fw.minY >= -1920f / 6 && fw.maxY <= 1920f / 2 && fw.minX >= -540 && fw.maxX <= 540);

        // Stops two frames short of two seconds, when every copy must still live. The three frames
        // that follow end one frame past two seconds, which pins the lifetime to within a few
        // frames.
        host.StepSeconds(2 - 2 * Frame);
        Assert.All(copies, c => Assert.False(c.Destroyed));
        host.StepFrames(3);
        Assert.All(copies, c => Assert.True(c.Destroyed));
        Assert.Equal(0, fw.transform.childCount);
    }

    [Fact]
    public void Without_a_template_nothing_is_fired_and_the_failure_is_logged()
    {
        using var f = NewGame();
        f.Start();
        var fw = SceneFireworks(f);
        fw.firework = null;
        var log = new FireLog(fw);
        Assert.Null(fw.Fire());
        // The Fired event must not be raised either, since its listeners are handed the copy and
        // there is none.
        Assert.Equal(0, log.Count);
        Assert.Contains(f.Errors, e => e.Contains("FireworkScript", StringComparison.Ordinal));
    }

    [Fact]
    public void The_scene_firework_object_covers_the_canvas_above_the_screens_under_the_dialogs_and_takes_no_input()
    {
        using var f = NewGame();
        var host = f.Start();
        var fw = SceneFireworks(f);
        var canvas = host.Scene.FindIncludingInactive("MainCanvas")!.transform;
        Assert.Same(canvas, fw.transform.parent);
        Assert.Same(MainCanvas(f), fw.m_Canvas);
        var gameIndex = host.Scene.FindIncludingInactive("UIScreenGame")!.transform.GetSiblingIndex();
        var overlayIndex = host.Scene.FindIncludingInactive("UIScreenCompleteOverlay")!.transform.GetSiblingIndex();
        // A later sibling is drawn on top, so exceeding the larger of the two indices puts the
        // fireworks above both screens.
        Assert.True(fw.transform.GetSiblingIndex() > Math.Max(gameIndex, overlayIndex));
        // Dialogs have a canvas of their own, drawn after the main one.
        var order = DrawOrder.Roots(host.Scene).Select(o => o.Name).ToList();
        Assert.True(order.IndexOf(DialogHost.ObjectName) > order.IndexOf("MainCanvas"));
        Assert.Equal(new Vector2(1080, 1920), new Vector2(fw.mainTransform!.rect.width, fw.mainTransform.rect.height));
        // Firing first puts particle images into the scene; otherwise the raycast check below
        // would have little to look at.
        fw.Fire();
        host.StepFrames(2);
        Assert.All(fw.gameObject.GetComponentsInChildren<Graphic>(true), g => Assert.False(g.raycastTarget));
        // A tile under a burst still takes a trace.
        f.TraceWordOnSnake(3, 0, 3);
        Assert.True(f.GM.ActiveBoardState!.foundWords[0]);
    }
    [Fact]
    public void Every_spark_of_every_colour_black_too_sits_on_a_light_rim_drawn_under_it()
    {
        using var f = NewGame();
        var host = f.Start();
        var fw = ExtraFireworks(f, 7, FireworksBuilder.Template());
        var hues = new HashSet<float>();
        var bursts = new List<ParticleBurst>();
        for (var i = 0; i < 60 && hues.Count < FireworkScript.Hues.Count; i++)
        {
            var copy = fw.Fire()!;
            var these = copy.GetComponentsInChildren<ParticleBurst>().ToList();
            // Add returns false for a colour already kept. That copy is destroyed, so one firework
            // per colour is left to examine.
            if (hues.Add(HueClass(these[0].startColor)))
                bursts.AddRange(these);
            else
                GameObject.Destroy(copy);
        }
        Assert.Equal(FireworkScript.Hues.Count, hues.Count);
        host.StepSeconds(0.4);
        var drawList = new DrawList();
        drawList.Build(host.Scene);
        var white = new Color(1, 1, 1);
        var checkedSparks = 0;
        foreach (var burst in bursts)
        {
            // Cores are left out so that a spark cannot serve as its own rim, and inactive images
            // because they are not drawn.
            var others = burst.transform.Children.Select(c => c.gameObject.GetComponent<Image>()!)
                .Where(g => g.gameObject.activeSelf && !burst.Cores.Contains(g)).ToList();
            foreach (var core in burst.Cores.Where(c => c.gameObject.activeSelf))
            {
                // Size on the canvas, scale included, as a particle's scale may differ from its
                // rim's. A spark 10 wide needs a rim at least 13 wide, and at an alpha of 0.5 the
                // rim needs at least 0.3.
                var width = core.transform.rect.width * core.transform.lossyScale.X;
                // Something light, wider than the spark, right under it and about as opaque: a halo or a rim.
                var rim = others.FirstOrDefault(g =>
                    Vector2.Distance(g.transform.position, core.transform.position) < 0.01f
                    && g.transform.rect.width * g.transform.lossyScale.X >= 1.3f * width
                    && Looks.DeltaE(g.color with { a = 1 }, white) < 5
                    && g.color.a >= 0.6f * core.color.a
                    && drawList.IndexOf(g) is >= 0 and var at && at < drawList.IndexOf(core));
                Assert.True(rim != null, $"a spark of {core.color} has no light rim");
                checkedSparks++;
            }
        }
        // Guards against an empty pass: with no active cores the loops above would check nothing
        // and still succeed.
        Assert.True(checkedSparks > 100);
    }

    [Fact]
    public void At_birth_a_black_firework_is_no_blob_its_halos_do_not_pile_up_and_no_trail_reaches_back_past_the_launch()
    {
        using var f = NewGame();
        var host = f.Start();
        var fw = ExtraFireworks(f, 7, FireworksBuilder.Template());
        List<ParticleBurst>? black = null;
        for (var i = 0; i < 60 && black == null; i++)
        {
            var copy = fw.Fire()!;
            var these = copy.GetComponentsInChildren<ParticleBurst>().ToList();
            // The pattern looks at the three colour parts only and leaves alpha out.
            if (these[0].startColor is { r: 0, g: 0, b: 0 })
                black = these;
            else
                GameObject.Destroy(copy);
        }
        Assert.NotNull(black);
        // The first frames are the critical ones, as the particles have hardly left the launch
        // point and overlap the most.
        for (var frame = 1; frame <= 4; frame++)
        {
            host.Step();
            foreach (var burst in black)
            {
                var dots = burst.transform.Children.Select(c => c.gameObject.GetComponent<Image>()!).Where(g => g.gameObject.activeSelf).ToList();
                Assert.Contains(dots, d => d.gameObject.name == "Halo");
                // The light background shows through the halos' pile at the launch point.
                var coverage = 1 - dots.Where(d => d.gameObject.name == "Halo"
                        && d.transform.anchoredPosition.Length() <= d.transform.sizeDelta.X * d.transform.localScale.X / 2)
                    .Aggregate(1f, (clear, d) => clear * (1 - d.color.a));
                // A halo counts when the launch point, the origin of its anchored position, lies
                // within its scaled radius. The shares of light let through multiply: two halos of
                // alpha 0.2 leave 0.8 × 0.8 = 0.64 clear and cover 0.36, which passes, while two
                // of 0.3 cover 0.51 and fail.
                Assert.True(coverage < 0.5f, $"frame {frame}: the halos cover the launch point at {coverage:0.00}");
                foreach (var trail in dots.Where(d => d.gameObject.name == "Trail"))
                {
                    var t = trail.transform;
                    var len = t.sizeDelta.X * t.localScale.X;
                    var thick = t.sizeDelta.Y * t.localScale.Y;
                    var angle = t.localEulerZ * MathF.PI / 180f;
                    var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    // The signed distance of the trail's tail from the launch point, measured
                    // along the trail. With the centre 30 out and a length of 40 the tail is at
                    // 10; with the centre at 10 it is at −10, which passes only if the trail is at
                    // least 10 thick.
                    var back = Vector2.Dot(t.anchoredPosition - dir * len / 2, dir);
                    Assert.True(back >= -thick, $"frame {frame}: a trail reaches {-back:0.0} units back past the launch point");
                }
            }
        }
    }
}
