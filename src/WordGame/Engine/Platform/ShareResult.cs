namespace WordGame.Engine;

/// <summary>How a share sheet closed.</summary>
public enum ShareResult
{
    Shared,
    Cancelled,

    /// <summary>There is no share sheet on this platform; nothing was shared.</summary>
    Unavailable,
}
