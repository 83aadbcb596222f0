namespace WordGame.Engine;

/// <summary>No network: every probe answers at once that there is no connection.</summary>
public sealed class NullConnectivityProbe : IConnectivityProbe
{
    public Task<bool> ProbeAsync(string address, TimeSpan timeout) => Task.FromResult(false);
}
