namespace WordGame.Engine;

/// <summary>Time as game code reads it: scene time since start, and the clock's local now.</summary>
public static class Time
{
    static Scene S => Scene.Current ?? throw new InvalidOperationException("No current scene.");

    public static float time => (float)S.Time;
    public static double timeAsDouble => S.Time;
    public static float deltaTime => S.DeltaTime;
    public static DateTime Now => S.Services.Clock.LocalNow;
}
