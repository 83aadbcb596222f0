/*
 * Animates a single component of a RectTransform by computing its value from the scene time
 * elapsed since the start, not by adding a step per frame, so uneven frames don't build up error.
 * The named factory methods go through Start to the private constructor, which notes the time,
 * writes the start value and registers StepFrame with the scene's scheduler on behalf of the
 * target's game object. Each StepFrame eases the elapsed fraction, lets Apply write the result,
 * and returns false once the end is reached.
 */
namespace WordGame.Engine;

/// <summary>
/// Moves one coordinate of an object from a start to an end value over a duration, with an easing style,
/// and calls a finish callback once when it arrives. A tween whose object is destroyed stops without calling back.
/// </summary>
public sealed class Tween
{
    public enum TweenStyle
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
    }

    public enum Property
    {
        AnchoredX,
        AnchoredY,
        PositionX,
        PositionY,
        ScaleX,
        ScaleY,
    }

    readonly RectTransform target;
    readonly Property property;
    readonly float from;
    readonly float to;
    readonly double duration;
    readonly TweenStyle style;
    readonly double startTime;
    readonly Action? onFinished;

    Tween(RectTransform target, Property property, float from, float to, double durationSeconds, TweenStyle style, Action? onFinished)
    {
        this.target = target;
        this.property = property;
        this.from = from;
        this.to = to;
        // A negative duration becomes 0, and StepFrame then finishes on its first call, jumping
        // straight to the end value.
        duration = Math.Max(0, durationSeconds);
        this.style = style;
        this.onFinished = onFinished;
        startTime = target.Scene.Time;
        // Needs target and property to be set already. Writing the start value here means the
        // object doesn't show its old value until the first step.
        Apply(from);
        Handle = target.Scene.Scheduler.EveryFrame(target.gameObject, StepFrame);
    }

    public TimerHandle Handle { get; }

    /// <summary>Starts a tween; the value is set to <paramref name="from"/> at once.</summary>
    public static Tween Start(RectTransform target, Property property, float from, float to, double durationSeconds, TweenStyle style, Action? onFinished = null) =>
        new(target, property, from, to, durationSeconds, style, onFinished);

    public static Tween AnchoredPositionX(RectTransform t, float from, float to, double seconds, TweenStyle style, Action? onFinished = null) => Start(t, Property.AnchoredX, from, to, seconds, style, onFinished);

    public static Tween AnchoredPositionY(RectTransform t, float from, float to, double seconds, TweenStyle style, Action? onFinished = null) => Start(t, Property.AnchoredY, from, to, seconds, style, onFinished);

    public static Tween PositionX(RectTransform t, float from, float to, double seconds, TweenStyle style, Action? onFinished = null) => Start(t, Property.PositionX, from, to, seconds, style, onFinished);

    public static Tween PositionY(RectTransform t, float from, float to, double seconds, TweenStyle style, Action? onFinished = null) => Start(t, Property.PositionY, from, to, seconds, style, onFinished);

    public static Tween ScaleX(RectTransform t, float from, float to, double seconds, TweenStyle style, Action? onFinished = null) => Start(t, Property.ScaleX, from, to, seconds, style, onFinished);

    public static Tween ScaleY(RectTransform t, float from, float to, double seconds, TweenStyle style, Action? onFinished = null) => Start(t, Property.ScaleY, from, to, seconds, style, onFinished);

    /// <summary>
    /// Nothing here writes the end value or calls onFinished, so the object stays where the last
    /// step left it.
    /// </summary>
    public void Cancel() => Handle.Cancel();

    /// <summary>
    /// Expects t between 0 and 1 and does not clamp it. Each curve maps 0 to 0 and 1 to 1; at 0.5,
    /// EaseIn gives 0.25, EaseOut 0.75 and Linear 0.5. An unknown style counts as linear.
    /// </summary>
    public static float Ease(TweenStyle style, float t) => style switch
    {
        TweenStyle.EaseIn => t * t,
        TweenStyle.EaseOut => 1 - (1 - t) * (1 - t),
        _ => t,
    };

    bool StepFrame()
    {
        var elapsed = target.Scene.Time - startTime;
        // Past this test the duration is above zero, so the division below is defined.
        if (duration <= 0 || elapsed >= duration)
        {
            // Writes the exact end value, however late the frame is, and does so before the
            // callback, which therefore sees the object at its destination.
            Apply(to);
            onFinished?.Invoke();
            return false;
        }
        // From 100 to 300 over 2 s with EaseOut, after 0.5 s: t is 0.25, eased 0.4375, value
        // 187.5.
        Apply(from + (to - from) * Ease(style, (float)(elapsed / duration)));
        return true;
    }

    /// <summary>
    /// Replaces one component and keeps the current value of the others, so an X and a Y tween can
    /// run on the same object together.
    /// </summary>
    void Apply(float v)
    {
        switch (property)
        {
            case Property.AnchoredX:
                target.anchoredPosition = target.anchoredPosition with { X = v };
                break;
            case Property.AnchoredY:
                target.anchoredPosition = target.anchoredPosition with { Y = v };
                break;
            case Property.PositionX:
                target.position = target.position with { X = v };
                break;
            case Property.PositionY:
                target.position = target.position with { Y = v };
                break;
            case Property.ScaleX:
                target.localScale = target.localScale with { X = v };
                break;
            case Property.ScaleY:
                target.localScale = target.localScale with { Y = v };
                break;
        }
    }
}
