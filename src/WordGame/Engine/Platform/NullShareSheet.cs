using System.Numerics;

namespace WordGame.Engine;

/// <summary>No share sheet: every share completes at once as unavailable, and nothing leaves the game.</summary>
public sealed class NullShareSheet : IShareSheet
{
    public void Share(string text, Vector2 anchor, Action<ShareResult> completed) => completed(ShareResult.Unavailable);
}
