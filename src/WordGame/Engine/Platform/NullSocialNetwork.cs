namespace WordGame.Engine;

/// <summary>No social network: never initialised (an initialisation never completes), and nothing is sent.</summary>
public sealed class NullSocialNetwork : ISocialNetwork
{
    public bool IsInitialized => false;
    public void Initialize(Action initialized) { }
    public void ActivateApp() { }
    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) { }
}
