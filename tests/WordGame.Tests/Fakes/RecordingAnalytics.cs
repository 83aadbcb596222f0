/*
 * Stands in for an analytics service in tests and keeps what it is sent, in the order of the
 * calls. A custom event goes to two lists: its name to Events and its parameters to Custom.
 */
using WordGame.Engine;

namespace WordGame.Tests;

/// <summary>Remembers every analytics event, as "kind name" lines plus the custom events' parameters.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    public List<string> Events { get; } = new();
    public List<(string name, IReadOnlyList<(string key, object value)> parameters)> Custom { get; } = new();

    public void Design(string name) => Events.Add("design " + name);
    public void Design(string name, float value) => Events.Add($"design {name} {value}");
    public void Progression(string status, string progression1, string progression2, string progression3, int score) =>
        Events.Add($"progression {status} {progression1} {progression2} {progression3} {score}");
    /// <summary>
    /// The line leaves out itemId, so tests cannot tell items of one type apart by it.
    /// </summary>
    public void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Events.Add($"resource {flow} {currency} {amount} {itemType}");
    /// <summary>
    /// Implemented explicitly because the list above already uses the name Custom; it can be called
    /// only through IAnalyticsSink.
    /// </summary>
    void IAnalyticsSink.Custom(string name, IReadOnlyList<(string key, object value)> parameters)
    {
        Events.Add("custom " + name);
        Custom.Add((name, parameters));
    }
    public void AppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) => Events.Add("app " + name);
    /// <summary>The starts of the service, apart from the events: whether each had keys.</summary>
    public List<bool> Initialised { get; } = new();
    /// <summary>
    /// Keeps only whether both keys were non-empty, not the keys.
    /// </summary>
    public void Initialise(string gameKey, string secretKey) => Initialised.Add(gameKey.Length > 0 && secretKey.Length > 0);
}
