namespace WordGame.Engine;

/// <summary>The wall clock as the game sees it; hosts inject a real or a fake one.</summary>
public interface IClock
{
    DateTime LocalNow { get; }
}

/// <summary>A clock that moves only when told to (tests, the scripted performance run).</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime LocalNow { get; private set; } = start;

    public void Advance(TimeSpan by) => LocalNow += by;

    public void Set(DateTime now) => LocalNow = now;
}

/// <summary>Time as game code reads it: scene time since start, and the clock's local now.</summary>
public static class Time
{
    static Scene S => Scene.Current ?? throw new InvalidOperationException("No current scene.");

    public static float time => (float)S.Time;
    public static double timeAsDouble => S.Time;
    public static float deltaTime => S.DeltaTime;
    public static DateTime Now => S.Services.Clock.LocalNow;
}
