namespace WordGame.Engine;

/// <summary>The device's unique identifier as the platform reports it.</summary>
public interface IDeviceId
{
    /// <summary>The identifier; empty when the platform has none.</summary>
    string Id { get; }
}
