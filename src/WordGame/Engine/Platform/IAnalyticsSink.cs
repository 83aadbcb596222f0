namespace WordGame.Engine;

/// <summary>Where analytics events go: design, progression, resource and custom events, and app events.</summary>
public interface IAnalyticsSink
{
    void Design(string name);

    void Design(string name, float value);

    void Progression(string status, string progression1, string progression2, string progression3, int score);

    void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId);

    void Custom(string name, IReadOnlyList<(string key, object value)> parameters);

    void AppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters);

    /// <summary>Starts the service with the build's keys; empty keys when none are set (events then stay local).</summary>
    void Initialise(string gameKey, string secretKey) { }
}
