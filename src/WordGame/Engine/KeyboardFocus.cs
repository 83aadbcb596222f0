using System.Numerics;

namespace WordGame.Engine;

/// <summary>
/// Moves a focus over the buttons a pointer could press now, with Tab (Shift+Tab back) in reading order and the
/// arrow keys by direction; Enter or Space presses the focused one. A button counts when the top-most thing at its
/// centre is the button itself, so buttons under a dialog or on a screen slid away are skipped; a button a list
/// has scrolled out of view counts while the list can be reached, and the list scrolls to show it. Page Up/Down,
/// Home and End scroll the list in view. The ring shows after a key moved the focus and hides at the next press of
/// the pointer.
/// </summary>
public sealed class KeyboardFocus : Component, IKeyboardHandler
{
    /// <summary>The ring: an object on a canvas of its own over everything, anchored at that canvas's centre.</summary>
    public RectTransform ring = null!;
    /// <summary>Room between a button's edge and the ring, in screen pixels.</summary>
    public float ringGap = 6f;
    /// <summary>Room kept between a focused list item and the list's edge when it is scrolled into view, in logical units.</summary>
    public float scrollMargin = 24f;

    long pointerPressesAtKey = -1;

    public int KeyboardPriority => 20;

    public Button? Focused { get; private set; }

    /// <summary>The ring is on screen: the focus came from a key and the pointer was not pressed since.</summary>
    public bool RingShown => ring != null && ring.gameObject.activeSelf;

    public bool OnText(string text) => false;

    public bool OnKey(Key key, KeyModifiers modifiers)
    {
        if ((modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) != 0)
            return false;
        switch (key)
        {
            case Key.Tab:
                Step((modifiers & KeyModifiers.Shift) != 0 ? -1 : 1);
                return true;
            case Key.Up or Key.Down or Key.Left or Key.Right:
                Move(key);
                return true;
            case Key.Enter or Key.Space:
                if (Focused == null || !Focusable(Focused))
                    return false;
                // A press after a press of the pointer (the ring hidden) still presses the focused button only once
                // the ring has been brought back by a key: Enter then means what the screen makes it mean.
                if (!RingShown)
                    return false;
                Press(Focused);
                return true;
            case Key.PageUp or Key.PageDown or Key.Home or Key.End:
                return ScrollList(key);
            default:
                return false;
        }
    }

    /// <summary>Presses the button as a click of the pointer on it would.</summary>
    public static void Press(Button b)
    {
        var c = Centre(b.transform);
        b.OnPointerClick(new PointerEventData { position = c, pressPosition = c, eligibleForClick = true });
    }

    /// <summary>The buttons that can take the focus now, in reading order: top to bottom, then left to right.</summary>
    public List<Button> Candidates()
    {
        var list = Scene.FindObjectsOfType<Button>(false)
            .Where(b => b.enabled && b.gameObject.activeInHierarchy && Focusable(b))
            .ToList();
        var rowHeight = 24f * MathF.Max(0.1f, Scale());
        return list.OrderByDescending(b => MathF.Round(Centre(b.transform).Y / rowHeight)).ThenBy(b => Centre(b.transform).X).ToList();
    }

    public void Focus(Button? b)
    {
        Focused = b;
        pointerPressesAtKey = Scene.Events.PointerPresses;
        if (b != null)
            ScrollIntoView(b);
        UpdateRing();
    }

    void Step(int direction)
    {
        var all = Candidates();
        if (all.Count == 0)
        {
            Focus(null);
            return;
        }
        var at = Focused == null ? -1 : all.IndexOf(Focused);
        var next = at < 0 ? (direction > 0 ? 0 : all.Count - 1) : (at + direction + all.Count) % all.Count;
        Focus(all[next]);
    }

    void Move(Key key)
    {
        var all = Candidates();
        if (Focused == null || !all.Contains(Focused))
        {
            Focus(all.FirstOrDefault());
            return;
        }
        // Screen y is up.
        var dir = key switch { Key.Up => new Vector2(0, 1), Key.Down => new Vector2(0, -1), Key.Left => new Vector2(-1, 0), _ => new Vector2(1, 0) };
        var from = Centre(Focused.transform);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in all)
        {
            if (b == Focused)
                continue;
            var d = Centre(b.transform) - from;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f)
                continue;
            var across = MathF.Abs(dir.X * d.Y - dir.Y * d.X);
            // Straight ahead first: a button off to the side counts as farther.
            var score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best != null)
            Focus(best);
        else
            UpdateRing();
    }

    bool ScrollList(Key key)
    {
        var list = Focused != null && Focusable(Focused) ? ListOf(Focused) : null;
        list ??= Scene.FindObjectsOfType<ScrollRect>(false).FirstOrDefault(s => s.enabled && s.gameObject.activeInHierarchy && Reaches(s.transform, Centre(s.transform)));
        if (list == null)
            return false;
        var page = list.transform.rect.height * 0.9f;
        list.Offset = key switch
        {
            Key.PageUp => list.Offset - page,
            Key.PageDown => list.Offset + page,
            Key.Home => 0,
            _ => list.MaxOffset,
        };
        return true;
    }

    void ScrollIntoView(Button b)
    {
        var list = ListOf(b);
        if (list == null)
            return;
        var (top, bottom) = Span(b.transform);
        var (viewTop, viewBottom) = Span(list.transform);
        var scale = list.transform.lossyScale.Y <= 0 ? 1 : list.transform.lossyScale.Y;
        var margin = scrollMargin * scale;
        // Offset grows as the content moves up.
        if (top > viewTop - margin)
            list.Offset -= (top - viewTop + margin) / scale;
        else if (bottom < viewBottom + margin)
            list.Offset += (viewBottom + margin - bottom) / scale;
    }

    /// <summary>Reachable by the pointer at its centre, or inside a list that is (scrolled out of view).</summary>
    bool Focusable(Button b)
    {
        if (!b.gameObject.activeInHierarchy || !b.IsInteractable())
            return false;
        var list = ListOf(b);
        if (list != null)
            return list.gameObject.activeInHierarchy && Reaches(list.transform, Centre(list.transform));
        return Reaches(b.transform, Centre(b.transform));
    }

    /// <summary>Whether the top-most thing the pointer would touch at the point lies inside the object.</summary>
    bool Reaches(RectTransform target, Vector2 point)
    {
        var size = Scene.ScreenSize;
        if (point.X < 0 || point.Y < 0 || point.X > size.X || point.Y > size.Y)
            return false;
        for (var t = Scene.Events.Raycast(point)?.transform; t != null; t = t.parent)
        {
            if (t == target)
                return true;
        }
        return false;
    }

    public override void LateUpdate() => UpdateRing();

    void UpdateRing()
    {
        if (ring == null)
            return;
        var b = Focused;
        var show = b != null && !b.gameObject.Destroyed && pointerPressesAtKey == Scene.Events.PointerPresses && Focusable(b) && Reaches(b.transform, Centre(b.transform));
        if (ring.gameObject.activeSelf != show)
            ring.gameObject.SetActive(show);
        if (!show)
            return;
        var corners = b!.transform.GetWorldCorners();
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var scale = Scale();
        var size = Scene.ScreenSize;
        // The ring's canvas: logical units, origin at the screen's centre, y up.
        ring.anchoredPosition = ((min + max) / 2 - size / 2) / scale;
        ring.sizeDelta = (max - min + new Vector2(2 * ringGap)) / scale;
    }

    float Scale()
    {
        var s = ring?.lossyScale.X ?? 1;
        return s <= 0 ? 1 : s;
    }

    /// <summary>The scroll list the button sits in, or null.</summary>
    static ScrollRect? ListOf(Button b)
    {
        for (var t = b.transform.parent; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<ScrollRect>() is { } s)
                return s;
        }
        return null;
    }

    static Vector2 Centre(RectTransform t)
    {
        var c = t.GetWorldCorners();
        return (c[0] + c[2]) / 2;
    }

    static (float top, float bottom) Span(RectTransform t)
    {
        var c = t.GetWorldCorners();
        return (MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
    }
}
