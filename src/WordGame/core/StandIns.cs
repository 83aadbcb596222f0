using WordGame.Engine;

namespace WordGame.Scripts;

// Stand-ins for parts of the game that are not built yet. Each keeps the name and the operations the game
// manager calls, has no real effect, and logs what it was asked. They are replaced as the rating prompt arrives.

/// <summary>Stand-in for the rating prompt: its general timed callback is real, its counting is not yet.</summary>
public static class RateBox
{
    /// <summary>Runs the action once after the delay, on the scene's main thread.</summary>
    public static TimerHandle Delay(Scene scene, float seconds, Action action) => scene.Scheduler.After(null, seconds, action);

    public static void IncreaseEventCount()
    {
    }
}
