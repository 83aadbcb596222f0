using System.Runtime.InteropServices;

namespace WordGame.Engine;

/// <summary>
/// What a frame draws, in order: root canvases by sorting order, each tree in hierarchy order; inactive objects,
/// disabled graphics and invisible groups are skipped, and graphics flagged <see cref="Graphic.drawAbove"/> wait
/// until the end of their nearest <see cref="DrawAboveScope"/>. A renderer only walks this list, so the order (and
/// what lies over what) is the same with and without a window.
/// </summary>
public sealed class DrawList
{
    readonly List<DrawItem> items = new();
    readonly Stack<List<DrawItem>> deferred = new();
    readonly Stack<List<DrawItem>> spare = new();

    public IReadOnlyList<DrawItem> Items => items;

    /// <summary>The list as built last, to walk without an interface call per item.</summary>
    public ReadOnlySpan<DrawItem> Span => CollectionsMarshal.AsSpan(items);

    /// <summary>Rebuilds the list for the scene as it is now (the lists are reused from frame to frame).</summary>
    public IReadOnlyList<DrawItem> Build(Scene scene)
    {
        scene.EnsureLayout();
        items.Clear();
        DrawOrder.Fill(scene, ordered);
        foreach (var root in ordered)
            Walk(root.transform, 1f);
        return items;
    }

    readonly List<GameObject> ordered = new();

    void Walk(RectTransform t, float alpha)
    {
        var o = t.gameObject;
        if (!o.activeSelf)
            return;
        var group = o.Group;
        if (group != null)
            alpha *= group.alpha;
        if (alpha <= 0.003f)
            return;
        var masked = o.Masked;
        if (masked)
            items.Add(new DrawItem(DrawStep.PushClip, t, null, alpha));
        var scope = o.HasDrawAboveScope;
        if (scope)
            deferred.Push(spare.Count > 0 ? spare.Pop() : new List<DrawItem>());
        if (o.Graphics > 0)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic g || !g.enabled)
                    continue;
                var item = new DrawItem(DrawStep.Graphic, t, g, alpha);
                if (g.drawAbove && deferred.Count > 0)
                    deferred.Peek().Add(item);
                else
                    items.Add(item);
            }
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], alpha);
        if (scope)
        {
            var later = deferred.Pop();
            items.AddRange(later);
            later.Clear();
            spare.Push(later);
        }
        if (masked)
            items.Add(new DrawItem(DrawStep.PopClip, t, null, alpha));
    }

    /// <summary>The place of a graphic in the list, or −1 when it is not drawn.</summary>
    public int IndexOf(Graphic g)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i].Graphic, g))
                return i;
        }
        return -1;
    }
}
