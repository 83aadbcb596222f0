namespace WordGame.Engine;

/// <summary>No clipboard: it is always empty and keeps nothing.</summary>
public sealed class NullClipboard : IClipboard
{
    public string GetText() => "";
    public void SetText(string text) { }
}
