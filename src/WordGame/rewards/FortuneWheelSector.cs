using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>One sector of the wheel, as the scene fills it.</summary>
public sealed class FortuneWheelSector
{
    /// <summary>The label on the sector that shows its winnings at the current multiplier.</summary>
    public GameObject? ValueTextObject;

    /// <summary>Hints won at multiplier 1.</summary>
    public int RewardValue = 100;

    /// <summary>The sector's weight in the draw.</summary>
    public int Probability = 100;

    /// <summary>Raised when the wheel stops on this sector; the scene makes it pay <see cref="RewardValue"/>.</summary>
    public event Action? RewardCallback;

    public void InvokeReward() => RewardCallback?.Invoke();
}
