/*
 * Accepts analytics calls and discards them. Initialise has no body here: the interface's empty
 * default serves, and it can be called only through an IAnalyticsSink reference.
 */
namespace WordGame.Engine;

/// <summary>Reports nothing.</summary>
public sealed class NullAnalyticsSink : IAnalyticsSink
{
    public void Design(string name) { }
    public void Design(string name, float value) { }
    public void Progression(string status, string progression1, string progression2, string progression3, int score) { }
    public void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId) { }
    public void Custom(string name, IReadOnlyList<(string key, object value)> parameters) { }
    public void AppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) { }
}
