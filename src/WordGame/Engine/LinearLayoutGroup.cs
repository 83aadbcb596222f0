/*
 * Adds spacing and per-axis size flags; as plain fields, they mark no layout dirty when changed.
 */
namespace WordGame.Engine;

/// <summary>Children stacked in one direction.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;
}
