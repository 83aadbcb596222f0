using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>
/// The social network on the desktop: no network at all; its activations and app events go to the analytics sink, so
/// they are kept with the other events.
/// </summary>
public sealed class DesktopSocialNetwork(IAnalyticsSink sink) : ISocialNetwork
{
    public const string ActivateAppEvent = "activate_app";

    static readonly IReadOnlyDictionary<string, object> NoParameters = new Dictionary<string, object>();

    public bool IsInitialized { get; private set; }

    /// <summary>Ready at once; the callback runs before this returns, on the caller's (main) thread.</summary>
    public void Initialize(Action initialized)
    {
        IsInitialized = true;
        initialized();
    }

    public void ActivateApp() => sink.AppEvent(ActivateAppEvent, null, NoParameters);

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        sink.AppEvent(name, valueToSum, parameters);
}
