using System.Numerics;

namespace WordGame.Engine;

/// <summary>
/// Shows where a scroll list is: a thumb in a track, as tall as the share of the content in view, at the
/// share scrolled. Hidden while everything fits. The track is anchored along the list's edge; the thumb is its
/// child, anchored to the track's top.
/// </summary>
public sealed class Scrollbar : Component
{
    public ScrollRect scroll = null!;
    public RectTransform thumb = null!;
    /// <summary>The thumb's least height, in logical units, so a long list still shows a thumb to see.</summary>
    public float minThumb = 60f;

    public override void LateUpdate()
    {
        if (scroll == null || thumb == null)
            return;
        var max = scroll.MaxOffset;
        var track = transform.rect.height;
        var show = max > 0.5f && track > 0;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.activeSelf != show)
                children[i].gameObject.SetActive(show);
        }
        if (!show)
            return;
        var content = scroll.content.rect.height;
        var h = Math.Clamp(track * scroll.transform.rect.height / content, Math.Min(minThumb, track), track);
        thumb.sizeDelta = new Vector2(thumb.sizeDelta.X, h);
        thumb.anchoredPosition = new Vector2(thumb.anchoredPosition.X, -(track - h) * Math.Clamp(scroll.Offset / max, 0, 1));
    }
}
