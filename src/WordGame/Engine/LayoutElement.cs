/*
 * Holds the layout settings of one object; each setter stores its value, then Changed has the
 * scene mark the transform for a new layout.
 */
namespace WordGame.Engine;

/// <summary>Preferred size of an object inside a layout group.</summary>
public sealed class LayoutElement : Component
{
    float pw = -1, ph = -1;
    bool ignore;

    void Changed()
    {
        // Without an owning object there is no scene to tell, so the value is just stored.
        if (gameObject != null)
            gameObject.Scene.MarkLayoutDirty(transform);
    }

    public float preferredWidth
    {
        get => pw;
        set { pw = value; Changed(); }
    }

    public float preferredHeight
    {
        get => ph;
        set { ph = value; Changed(); }
    }

    public bool ignoreLayout
    {
        get => ignore;
        set { ignore = value; Changed(); }
    }
}
