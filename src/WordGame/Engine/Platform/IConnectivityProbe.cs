namespace WordGame.Engine;

/// <summary>A plain web request that only tells whether the address answered: the connectivity check of the advertising.</summary>
public interface IConnectivityProbe
{
    /// <summary>
    /// Requests the address; the task ends true when the request finished without an error, false on any failure or
    /// when <paramref name="timeout"/> passed first. It never ends with an exception and may finish on another thread.
    /// </summary>
    Task<bool> ProbeAsync(string address, TimeSpan timeout);
}
