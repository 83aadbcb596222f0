namespace WordGame.Engine;

/// <summary>Yield this from a coroutine to wait on scene time.</summary>
public sealed class WaitForSeconds(double seconds)
{
    public double Seconds { get; } = seconds;
}
