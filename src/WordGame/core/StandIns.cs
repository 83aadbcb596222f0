using WordGame.Engine;

namespace WordGame.Scripts;

// Stand-ins for parts of the game that are not built yet. Each keeps the name and the operations the game
// manager calls, has no real effect, and logs what it was asked. They are replaced one by one as the
// rewards and rating prompt arrive.

/// <summary>Stand-in for the share window.</summary>
public class ShareManager : Component
{
    public int opened;

    public void EnterAsAdButtonClicked() => opened++;
}

/// <summary>Stand-in for the fortune wheel's hint display.</summary>
public class FortuneWheelManager : Component
{
    public int shownAmount;

    public void ForceUpdateCurrentCoinsAmount(int amount) => shownAmount = amount;

    /// <summary>A spin paid for by a watched video.</summary>
    public void TurnWheelForFree() => Log.Info("[FortuneWheelManager] free turn");

    public int CurrentMultiplierAsInt() => 1;
}

/// <summary>Stand-in for the rating prompt: its general timed callback is real, its counting is not yet.</summary>
public static class RateBox
{
    /// <summary>Runs the action once after the delay, on the scene's main thread.</summary>
    public static TimerHandle Delay(Scene scene, float seconds, Action action) => scene.Scheduler.After(null, seconds, action);

    public static void IncreaseEventCount()
    {
    }
}
