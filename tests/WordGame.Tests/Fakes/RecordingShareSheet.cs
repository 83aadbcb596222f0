using System.Numerics;
using WordGame.Engine;

namespace WordGame.Tests;

/// <summary>A share sheet that stays open until the test closes it, remembering what it was asked to share.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    readonly List<Action<ShareResult>> open = new();

    public List<string> Texts { get; } = new();

    /// <summary>When set, the next share throws this instead of opening.</summary>
    public Exception? Fail { get; set; }

    public int OpenCount => open.Count;

    public void Share(string text, Vector2 anchor, Action<ShareResult> completed)
    {
        if (Fail is { } e)
            throw e;
        Texts.Add(text);
        open.Add(completed);
    }

    /// <summary>Closes the sheet opened first with the result.</summary>
    public void Close(ShareResult result)
    {
        var c = open[0];
        open.RemoveAt(0);
        c(result);
    }
}
