using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// Keeps a label on a turning wheel upright on screen: it goes round with the wheel but never stands on its head,
/// so a 6 never reads as a 9.
/// </summary>
public sealed class UprightLabel : Component
{
    public override void LateUpdate()
    {
        if (transform.parent is { } wheel)
            transform.localEulerZ = -wheel.localEulerZ;
    }
}
