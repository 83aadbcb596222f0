namespace WordGame.Engine;

/// <summary>Preferred size of an object inside a layout group.</summary>
public sealed class LayoutElement : Component
{
    float pw = -1, ph = -1;
    bool ignore;

    public float preferredWidth
    {
        get => pw;
        set { pw = value; gameObject?.Scene.MarkLayoutDirty(); }
    }

    public float preferredHeight
    {
        get => ph;
        set { ph = value; gameObject?.Scene.MarkLayoutDirty(); }
    }

    public bool ignoreLayout
    {
        get => ignore;
        set { ignore = value; gameObject?.Scene.MarkLayoutDirty(); }
    }
}
