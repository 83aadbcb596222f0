namespace WordGame.Engine;

/// <summary>
/// A vertical scroll view: its object is the viewport (clipped), <see cref="content"/> a taller child that moves.
/// Drag with the pointer (with a little inertia) or turn the mouse wheel.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform content = null!;
    /// <summary>Logical units per wheel notch.</summary>
    public float wheelStep = 160f;
    public float decelerationRate = 0.135f;
    float velocity;
    bool dragging;

    float Scale => transform.lossyScale.Y <= 0 ? 1 : transform.lossyScale.Y;

    /// <summary>How far the content can move up: its height beyond the viewport's.</summary>
    public float MaxOffset => MathF.Max(0, content.rect.height - transform.rect.height);

    /// <summary>The content's offset from the top, 0 at the top.</summary>
    public float Offset
    {
        get => content.anchoredPosition.Y;
        set => content.anchoredPosition = content.anchoredPosition with { Y = Math.Clamp(value, 0, MaxOffset) };
    }

    public override void Awake()
    {
        if (GetComponent<RectMask>() == null)
            gameObject.AddComponent<RectMask>();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = 0;
    }

    public void OnDrag(PointerEventData e)
    {
        // Screen y is up: dragging the pointer up moves the content up (a larger offset).
        var dy = e.delta.Y / Scale;
        Offset += dy;
        if (Scene.DeltaTime > 0)
            velocity = dy / Scene.DeltaTime;
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        velocity = 0;
        Offset -= e.scrollDelta.Y * wheelStep;
    }

    public override void Update()
    {
        if (dragging || MathF.Abs(velocity) < 1f)
            return;
        Offset += velocity * Scene.DeltaTime;
        velocity *= MathF.Pow(decelerationRate, Scene.DeltaTime);
        if (Offset <= 0 || Offset >= MaxOffset)
            velocity = 0;
    }

    /// <summary>Back to the top (lists start there when rebuilt).</summary>
    public void ScrollToTop()
    {
        velocity = 0;
        content.anchoredPosition = content.anchoredPosition with { Y = 0 };
    }
}
