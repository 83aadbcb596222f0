namespace WordGame.Engine;

/// <summary>A clock that moves only when told to (tests, the scripted performance run).</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime LocalNow { get; private set; } = start;

    public void Advance(TimeSpan by) => LocalNow += by;

    public void Set(DateTime now) => LocalNow = now;
}
