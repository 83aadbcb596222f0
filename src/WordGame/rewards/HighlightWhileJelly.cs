using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>Gives an image another colour while the jelly animation on its object runs (the current row of the bonus table).</summary>
public sealed class HighlightWhileJelly : Component
{
    public Image? image;
    public Color normal = Color.white;
    public Color highlighted = Color.white;

    JellyButtonAnimation? jelly;

    public override void LateUpdate()
    {
        jelly ??= GetComponent<JellyButtonAnimation>();
        if (image != null)
            image.color = jelly?.isAnimating == true ? highlighted : normal;
    }
}
