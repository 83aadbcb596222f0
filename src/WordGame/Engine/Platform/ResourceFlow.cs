namespace WordGame.Engine;

/// <summary>Whether a resource event gives the player something (source) or takes it (sink).</summary>
public enum ResourceFlow
{
    Source,
    Sink,
}
