using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>A button behaviour that shows its share window object when hidden and hides it when shown.</summary>
public sealed class ToggleShareButtonScript : Component
{
    public GameObject? ShareWindow;

    public void onClick()
    {
        Log.Info("Clicked");
        ShareWindow?.SetActive(!ShareWindow.activeSelf);
    }
}
