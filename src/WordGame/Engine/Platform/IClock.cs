namespace WordGame.Engine;

/// <summary>The wall clock as the game sees it; hosts inject a real or a fake one.</summary>
public interface IClock
{
    DateTime LocalNow { get; }
}
