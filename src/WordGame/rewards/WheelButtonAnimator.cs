using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>Wobbles the button that opens the wheel while a spin is waiting.</summary>
public sealed class WheelButtonAnimator : Component
{
    public FortuneWheelManager? fortuneWheelManager;
    public JellyButtonAnimation? jellyButtonAnimation;

    public override void Update()
    {
        jellyButtonAnimation ??= GetComponent<JellyButtonAnimation>();
        if (jellyButtonAnimation != null && fortuneWheelManager != null)
            jellyButtonAnimation.isAnimating = fortuneWheelManager.State != NextTurnAvailableState.NONE;
    }
}
