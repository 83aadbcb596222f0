using System.Numerics;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>
/// Everything a graphic's draw calls are made from, besides the graphic's own look (its <see cref="Graphic.Version"/>):
/// where it is (world matrix and rectangle), the alpha of its canvas groups, the visible area it is culled against,
/// the window's size, and for labels the font cache's atlases at hand.
/// </summary>
public readonly record struct DrawKey(int Version, Matrix3x2 World, Rect Rect, float Alpha, Vector4 Visible, Vector2 Screen, int Atlases)
{
    public static DrawKey Of(Graphic g, RectTransform t, float alpha, Vector4 visible, Vector2 screen, int atlases) =>
        new(g.Version, t.WorldMatrix, t.rect, alpha, visible, screen, atlases);

    // Field by field, without the generated equality's comparer call per field: this runs for every graphic of every frame.
    public bool Same(in DrawKey other) =>
        Version == other.Version && Atlases == other.Atlases && Alpha == other.Alpha && World == other.World
        && Rect.x == other.Rect.x && Rect.y == other.Rect.y && Rect.width == other.Rect.width && Rect.height == other.Rect.height
        && Visible == other.Visible && Screen == other.Screen;
}

/// <summary>
/// The draw calls each graphic made last, kept with the graphic while its <see cref="DrawKey"/> stays the same: an
/// unchanged graphic hands the batcher the same calls again without working them out (most of a frame's graphics are unchanged).
/// </summary>
public sealed class RetainedDraws
{
    sealed class Entry
    {
        public DrawKey Key;
        public readonly DrawBatcher.Recording Calls = new();
    }

    /// <summary>Graphics whose calls were worked out afresh, and those whose kept calls were handed again (for tests and measurements).</summary>
    public int Rebuilt { get; private set; }

    public int Replayed { get; private set; }

    /// <summary>
    /// Hands the batcher the graphic's calls: those it made last when they were made under the same
    /// <see cref="DrawKey"/>, else those <paramref name="fresh"/> makes now (kept for the next frame).
    /// </summary>
    public void Draw(Graphic g, in DrawKey key, DrawBatcher batch, Action<RectTransform, Graphic, float> fresh, RectTransform t, float alpha)
    {
        if (g.RendererData is Entry kept && kept.Key.Same(key))
        {
            kept.Calls.Replay(batch);
            Replayed++;
            return;
        }
        var from = batch.Mark;
        fresh(t, g, alpha);
        if (g.RendererData is not Entry e)
        {
            e = new Entry();
            g.RendererData = e;
        }
        e.Key = key;
        e.Calls.Take(batch, from);
        Rebuilt++;
    }
}
