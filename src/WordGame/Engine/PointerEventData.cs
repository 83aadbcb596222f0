using System.Numerics;

namespace WordGame.Engine;

public sealed class PointerEventData
{
    public int pointerId;
    public Vector2 position;
    public Vector2 pressPosition;
    public Vector2 delta;
    public Vector2 scrollDelta;
    /// <summary>When false, dragging starts at the first move after the press (a word trace needs that).</summary>
    public bool useDragThreshold = true;
    public bool dragging;
    public GameObject? pointerPress;
    public GameObject? pointerDrag;
    internal GameObject? clickTarget;
    internal bool eligibleForClick;
}
