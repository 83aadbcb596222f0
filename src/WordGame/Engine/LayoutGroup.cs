/*
 * Gives derived layout groups a shared padding and child alignment.
 */
namespace WordGame.Engine;

public abstract class LayoutGroup : Component
{
    public Padding padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
}
