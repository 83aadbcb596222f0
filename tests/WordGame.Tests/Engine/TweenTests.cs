/*
 * Checks that tweens carry a RectTransform property from start to end, follow their easing style,
 * and call back once on arrival or not at all when stopped. Each test builds a small TestScene,
 * starts a tween, moves time on with Advance or single host steps, and then reads the property
 * back. Callbacks are counted rather than flagged, so a second call fails a test just as a missing
 * one does.
 */
using System.Numerics;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Engine;

/// <summary>Tweens sampled on the manual clock, in frames of 0.05 s.</summary>
public sealed class TweenTests
{
    // Fraction of the way at a quarter, half and three quarters of the time.
    [Theory]
    [InlineData(Tween.TweenStyle.Linear, 0.25f, 0.5f, 0.75f)]
    [InlineData(Tween.TweenStyle.EaseIn, 0.0625f, 0.25f, 0.5625f)] // behind linear
    [InlineData(Tween.TweenStyle.EaseOut, 0.4375f, 0.75f, 0.9375f)] // ahead of linear
    public void A_tween_follows_its_style_reaches_its_end_and_calls_back_once(Tween.TweenStyle style, float q1, float q2, float q3)
    {
        // Assigned by the function given to TestScene, so it is null until the scene has been
        // built.
        RectTransform box = null!;
        using var s = new TestScene(_ => box = Build.Node("Box", Build.Canvas(), at: new Vector2(5, 7)));
        var calls = 0;
        var tween = Tween.AnchoredPositionX(box, 100, 300, 1.0, style, () => calls++);
        // The start value is applied at once: the box was placed at 5 and reads 100 before any
        // frame has run.
        Assert.Equal(100, box.anchoredPosition.X);

        // Each quarter is five frames. At 0.25 EaseIn gives 0.25² = 0.0625, so x is 112.5, while
        // EaseOut gives 1 − 0.75² = 0.4375, so x is 187.5.
        foreach (var (at, f) in new[] { (0.25, q1), (0.5, q2), (0.75, q3) })
        {
            s.Advance(0.25);
            Geometry.Near(100 + 200 * f, box.anchoredPosition.X, 0.05f, $"{style} at {at}s");
            Assert.Equal(0, calls);
        }
        // Now at 0.95 s, one frame before the end, where neither the end value nor the callback
        // may have come yet.
        s.Advance(0.2);
        Assert.Equal(0, calls);
        Assert.True(box.anchoredPosition.X < 300);

        s.Advance(0.05);
        // Compared exactly, not with Near: the last frame must land on the end value without a
        // rounding remainder.
        Assert.Equal(300, box.anchoredPosition.X);
        Assert.Equal(1, calls);
        Assert.False(tween.Handle.Active);

        s.Advance(2);
        Assert.Equal(1, calls);
        Assert.Equal(300, box.anchoredPosition.X);
        // The other coordinate is left alone.
        Assert.Equal(7, box.anchoredPosition.Y);
    }

    [Theory]
    [InlineData(Tween.Property.AnchoredY)]
    [InlineData(Tween.Property.PositionX)]
    [InlineData(Tween.Property.PositionY)]
    [InlineData(Tween.Property.ScaleX)]
    [InlineData(Tween.Property.ScaleY)]
    public void Each_tweened_property_lands_on_its_end_value(Tween.Property property)
    {
        RectTransform box = null!;
        // The parent is offset, so the position cases run on a box whose parent is not at the
        // origin.
        using var s = new TestScene(_ => box = Build.Node("Box", Build.Node("Parent", Build.Canvas(), 400, 400, new Vector2(100, 50))));
        float Read() => property switch
        {
            Tween.Property.AnchoredY => box.anchoredPosition.Y,
            Tween.Property.PositionX => box.position.X,
            Tween.Property.PositionY => box.position.Y,
            Tween.Property.ScaleX => box.localScale.X,
            _ => box.localScale.Y,
        };
        var calls = 0;

        Tween.Start(box, property, 2, 40, 0.5, Tween.TweenStyle.Linear, () => calls++);
        Geometry.Near(2, Read(), what: "start");
        s.Advance(0.25);
        Geometry.Near(21, Read(), 0.05f, "half way");
        // Runs 0.25 s past the end, so a tween that did not stop at its end value would overshoot
        // 40.
        s.Advance(0.5);

        Geometry.Near(40, Read(), 0.001f, "end");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_zero_length_tween_lands_at_the_next_frame_and_calls_back_once()
    {
        RectTransform box = null!;
        using var s = new TestScene(_ => box = Build.Node("Box", Build.Canvas()));
        var calls = 0;

        Tween.ScaleX(box, 0, 3, 0, Tween.TweenStyle.EaseOut, () => calls++);
        s.Host.Step();
        // By the second frame the tween must have landed, and a callback that ran again would make
        // the count 2.
        s.Host.Step();

        Assert.Equal(3, box.localScale.X);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("the object")]
    [InlineData("its parent")]
    [InlineData("cancelled")]
    public void A_tween_stopped_half_way_never_calls_back(string stop)
    {
        RectTransform parent = null!, box = null!;
        using var s = new TestScene(_ =>
        {
            parent = Build.Node("Parent", Build.Canvas());
            box = Build.Node("Box", parent);
        });
        var calls = 0;
        var tween = Tween.AnchoredPositionY(box, 0, 100, 1.0, Tween.TweenStyle.Linear, () => calls++);
        s.Advance(0.5);

        switch (stop)
        {
            case "the object": GameObject.Destroy(box.gameObject); break;
            case "its parent": GameObject.Destroy(parent.gameObject); break;
            default: tween.Cancel(); break;
        }
        // Read straight after the stop, to show that the two seconds that follow do not move the
        // box any further.
        var stoppedAt = box.anchoredPosition.Y;
        s.Advance(2);

        Assert.Equal(0, calls);
        Assert.False(tween.Handle.Active);
        Assert.Equal(stoppedAt, box.anchoredPosition.Y);
        Assert.True(stoppedAt < 100);
        // A stopped tween must leave no work behind in the scheduler.
        Assert.Equal(0, s.Scene.Scheduler.PendingCount);
    }
}
