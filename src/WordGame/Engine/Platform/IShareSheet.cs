using System.Numerics;

namespace WordGame.Engine;

/// <summary>The platform's share sheet.</summary>
public interface IShareSheet
{
    /// <summary>
    /// Offers <paramref name="text"/> with a screenshot of the current screen, the sheet anchored at
    /// <paramref name="anchor"/> (screen position); <paramref name="completed"/> runs once, when the sheet closes.
    /// </summary>
    void Share(string text, Vector2 anchor, Action<ShareResult> completed);
}
