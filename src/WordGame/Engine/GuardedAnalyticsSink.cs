/*
 * Forwards analytics calls to an inner sink, wrapping each in a lambda that Guard runs at once, on
 * the caller's thread. The failure flag is shared by the whole instance: after a failed Design
 * call, a failing Resource call is swallowed silently. A failure does not switch the sink off, so
 * later events are still sent.
 */
namespace WordGame.Engine;

/// <summary>Analytics never stop the game: whatever a sink throws is logged once and the event dropped.</summary>
public sealed class GuardedAnalyticsSink(IAnalyticsSink inner) : IAnalyticsSink
{
    bool reported;

    /// <summary>
    /// Calls made through this reference bypass Guard, so their exceptions reach the caller.
    /// </summary>
    public IAnalyticsSink Inner => inner;

    public void Design(string name) => Guard(() => inner.Design(name));

    public void Design(string name, float value) => Guard(() => inner.Design(name, value));

    public void Progression(string status, string progression1, string progression2, string progression3, int score) =>
        Guard(() => inner.Progression(status, progression1, progression2, progression3, score));

    public void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Guard(() => inner.Resource(flow, currency, amount, itemType, itemId));

    public void Custom(string name, IReadOnlyList<(string key, object value)> parameters) => Guard(() => inner.Custom(name, parameters));

    public void AppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        Guard(() => inner.AppEvent(name, valueToSum, parameters));

    public void Initialise(string gameKey, string secretKey) => Guard(() => inner.Initialise(gameKey, secretKey));

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1031:Do not catch general exception types", Justification = "An analytics failure of any kind is dropped.")]
    void Guard(Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            // Only the first failure is logged, as a sink that fails on each event would otherwise
            // flood the log.
            if (!reported)
                Log.Error($"[Analytics] An event could not be recorded ({e.GetType().Name}: {e.Message}); later failures are not logged.");
            reported = true;
        }
    }
}
