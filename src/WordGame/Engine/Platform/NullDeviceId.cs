namespace WordGame.Engine;

/// <summary>A device without an identifier.</summary>
public sealed class NullDeviceId : IDeviceId
{
    public string Id => "";
}
