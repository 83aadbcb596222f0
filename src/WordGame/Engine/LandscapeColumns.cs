using System.Numerics;

namespace WordGame.Engine;

/// <summary>
/// In a landscape screen (wider than tall) moves one group of objects into the left half and another into the
/// right half, each also moved up or down; in a portrait screen they stand where they were built. So a screen laid
/// out as one column uses a wide window's width.
/// </summary>
public sealed class LandscapeColumns : Component
{
    public List<RectTransform> left = new(), right = new();
    /// <summary>How far each group moves up (logical units; negative moves it down) in landscape.</summary>
    public float leftRaise, rightRaise;
    /// <summary>A further move, in landscape only, for single objects of either group that sit elsewhere in their column.</summary>
    public Dictionary<RectTransform, Vector2> landscapeNudge = new();

    readonly Dictionary<RectTransform, Vector2> built = new();
    Vector2 placedFor;

    public bool Landscape => transform.rect.width > transform.rect.height;

    public override void LateUpdate()
    {
        var size = new Vector2(transform.rect.width, transform.rect.height);
        if (size == placedFor)
            return;
        placedFor = size;
        var column = Landscape ? size.X / 4 : 0;
        Move(left, -column, Landscape ? leftRaise : 0);
        Move(right, column, Landscape ? rightRaise : 0);
    }

    void Move(List<RectTransform> group, float x, float y)
    {
        foreach (var t in group)
        {
            if (!built.TryGetValue(t, out var at))
                built[t] = at = t.anchoredPosition;
            var nudge = Landscape && landscapeNudge.TryGetValue(t, out var n) ? n : Vector2.Zero;
            t.anchoredPosition = at + new Vector2(x, y) + nudge;
        }
    }
}
