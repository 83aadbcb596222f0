namespace WordGame.Engine;

/// <summary>The social-network package: initialised once, told of every app activation, and sent app events.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the package; <paramref name="initialized"/> runs when it is ready.</summary>
    void Initialize(Action initialized);

    void ActivateApp();

    /// <summary>An app event with a name, an optional value to sum, and named parameters.</summary>
    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters);
}
