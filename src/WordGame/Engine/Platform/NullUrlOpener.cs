namespace WordGame.Engine;

/// <summary>No handler: nothing is opened.</summary>
public sealed class NullUrlOpener : IUrlOpener
{
    public bool Open(string address) => false;
}
