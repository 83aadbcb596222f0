using System.Numerics;

namespace WordGame.Engine;

/// <summary>
/// Turns pointer down, move, up and scroll at screen positions into events on the top-most element that takes
/// them. Later events of a press go to what took the pointer-down (the capture a drag needs).
/// </summary>
public sealed class EventSystem
{
    readonly Scene scene;
    readonly Dictionary<int, PointerEventData> pressed = new();
    readonly Queue<(int id, int kind, Vector2 pos, Vector2 scroll)> queue = new();
    GameObject? hovered;

    internal EventSystem(Scene scene) => this.scene = scene;

    /// <summary>Distance in screen pixels a press must move before a drag begins.</summary>
    public float pixelDragThreshold { get; set; } = 10f;

    const int Down = 0, Move = 1, Up = 2, Scroll = 3, Secondary = 4;

    // Hosts queue input; it is handled at the start of the next frame, in order.
    public void QueuePointerDown(int id, Vector2 pos) => queue.Enqueue((id, Down, pos, default));

    public void QueuePointerMove(int id, Vector2 pos) => queue.Enqueue((id, Move, pos, default));

    public void QueuePointerUp(int id, Vector2 pos) => queue.Enqueue((id, Up, pos, default));

    public void QueueScroll(Vector2 pos, Vector2 delta) => queue.Enqueue((0, Scroll, pos, delta));

    public void QueueSecondaryClick(Vector2 pos) => queue.Enqueue((0, Secondary, pos, default));

    /// <summary>Where the pointer was last seen (screen pixels), or null before it was.</summary>
    public Vector2? PointerPosition { get; private set; }

    /// <summary>Whether a pointer is held down now.</summary>
    public bool AnyPressed => pressed.Count > 0;

    /// <summary>Presses handed out so far: components tell pointer use from keyboard use by it.</summary>
    public long PointerPresses { get; private set; }

    internal void ProcessQueued()
    {
        while (queue.Count > 0)
        {
            var (id, kind, pos, scroll) = queue.Dequeue();
            if (kind != Scroll)
                PointerPosition = pos;
            switch (kind)
            {
                case Down: PointerDown(id, pos); break;
                case Move: PointerMove(id, pos); break;
                case Up: PointerUp(id, pos); break;
                case Secondary: SecondaryClick(pos); break;
                default: ScrollAt(pos, scroll); break;
            }
        }
    }

    /// <summary>Where the pointer last went down, in screen pixels (a share sheet's popover is anchored there).</summary>
    public Vector2 LastPressPosition { get; private set; }

    public bool IsHovered(GameObject o)
    {
        for (var t = hovered?.transform; t != null; t = t.parent)
        {
            if (t.gameObject == o)
                return true;
        }
        return false;
    }

    /// <summary>The top-most active graphic under the point that takes input, in draw order.</summary>
    public GameObject? Raycast(Vector2 screenPos)
    {
        scene.EnsureLayout();
        GameObject? top = null;
        // A raycast inside a handler (rare) must not reuse the list being walked.
        var roots = raycasting ? new List<GameObject>() : rayRoots;
        var outer = !raycasting;
        raycasting = true;
        try
        {
            DrawOrder.Fill(scene, roots);
            foreach (var canvasRoot in roots)
                Walk(canvasRoot.transform, screenPos, true, ref top);
        }
        finally
        {
            if (outer)
                raycasting = false;
        }
        return top;
    }

    readonly List<GameObject> rayRoots = new();
    bool raycasting;

    static void Walk(RectTransform t, Vector2 p, bool inputAllowed, ref GameObject? top)
    {
        var o = t.gameObject;
        if (!o.activeSelf)
            return;
        var group = o.Group;
        if (group != null && !group.blocksRaycasts)
            inputAllowed = false;
        if (o.Masked && !t.ContainsScreenPoint(p))
            return;
        if (inputAllowed && o.Graphics > 0)
        {
            var g = o.GetComponent<Graphic>();
            if (g != null && g.enabled && g.raycastTarget && t.ContainsScreenPoint(p))
                top = o;
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], p, inputAllowed, ref top);
    }

    static GameObject? Handler<T>(GameObject? from) where T : class
    {
        for (var t = from?.transform; t != null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].enabled)
                    return t.gameObject;
            }
        }
        return null;
    }

    // The handlers get the event as an argument, so the calls below are static lambdas: a drag frame allocates nothing.
    static void Send<T>(GameObject? target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.Destroyed)
            return;
        // Components are never removed; one added by a handler is not called for this event.
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c is T h && c.enabled)
            {
                try
                {
                    call(h, e);
                }
                catch (Exception ex)
                {
                    Log.Error($"[EventSystem] {target} failed to handle {typeof(T).Name}: {ex}");
                }
            }
        }
    }

    void SecondaryClick(Vector2 pos)
    {
        PointerPresses++;
        var e = new PointerEventData { position = pos, pressPosition = pos };
        Send<ISecondaryClickHandler>(Handler<ISecondaryClickHandler>(Raycast(pos)), e, static (h, x) => h.OnSecondaryClick(x));
    }

    void PointerDown(int id, Vector2 pos)
    {
        PointerPresses++;
        LastPressPosition = pos;
        if (pressed.ContainsKey(id))
            PointerUp(id, pos);
        var hit = Raycast(pos);
        hovered = hit;
        var e = new PointerEventData { pointerId = id, position = pos, pressPosition = pos, eligibleForClick = true };
        e.pointerPress = Handler<IPointerDownHandler>(hit) ?? Handler<IPointerClickHandler>(hit);
        e.clickTarget = Handler<IPointerClickHandler>(hit);
        e.pointerDrag = Handler<IDragHandler>(hit);
        pressed[id] = e;
        Send<IPointerDownHandler>(Handler<IPointerDownHandler>(hit), e, static (h, x) => h.OnPointerDown(x));
    }

    void PointerMove(int id, Vector2 pos)
    {
        if (!pressed.TryGetValue(id, out var e))
        {
            hovered = Raycast(pos);
            return;
        }
        e.delta = pos - e.position;
        e.position = pos;
        if (e.pointerDrag == null || e.pointerDrag.Destroyed)
            return;
        if (!e.dragging && (!e.useDragThreshold || Vector2.DistanceSquared(pos, e.pressPosition) >= pixelDragThreshold * pixelDragThreshold))
        {
            e.dragging = true;
            // A drag that belongs to something else than the press (a list under a button) cancels the click.
            if (e.pointerPress != null && e.pointerPress != e.pointerDrag)
            {
                Send<IPointerUpHandler>(e.pointerPress, e, static (h, x) => h.OnPointerUp(x));
                e.pointerPress = null;
                e.eligibleForClick = false;
            }
            Send<IBeginDragHandler>(e.pointerDrag, e, static (h, x) => h.OnBeginDrag(x));
        }
        if (e.dragging)
            Send<IDragHandler>(e.pointerDrag, e, static (h, x) => h.OnDrag(x));
    }

    void PointerUp(int id, Vector2 pos)
    {
        if (!pressed.Remove(id, out var e))
            return;
        e.position = pos;
        Send<IPointerUpHandler>(e.pointerPress, e, static (h, x) => h.OnPointerUp(x));
        var hit = Raycast(pos);
        hovered = hit;
        if (e.eligibleForClick && e.clickTarget != null && Handler<IPointerClickHandler>(hit) == e.clickTarget)
            Send<IPointerClickHandler>(e.clickTarget, e, static (h, x) => h.OnPointerClick(x));
        if (e.dragging)
            Send<IEndDragHandler>(e.pointerDrag, e, static (h, x) => h.OnEndDrag(x));
    }

    void ScrollAt(Vector2 pos, Vector2 delta)
    {
        var e = new PointerEventData { position = pos, scrollDelta = delta };
        Send<IScrollHandler>(Handler<IScrollHandler>(Raycast(pos)), e, static (h, x) => h.OnScroll(x));
    }

    internal void Forget(List<GameObject> destroyed)
    {
        var set = destroyed.ToHashSet();
        if (hovered != null && set.Contains(hovered))
            hovered = null;
        foreach (var e in pressed.Values)
        {
            if (e.pointerPress != null && set.Contains(e.pointerPress))
                e.pointerPress = null;
            if (e.pointerDrag != null && set.Contains(e.pointerDrag))
                e.pointerDrag = null;
            if (e.clickTarget != null && set.Contains(e.clickTarget))
                e.clickTarget = null;
        }
    }
}
