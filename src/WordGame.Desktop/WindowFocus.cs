namespace WordGame.Desktop;

/// <summary>
/// Turns the window's focus, sampled every frame, into focus changes for the scene. Until the window has had the focus
/// once nothing is reported: a window that starts without it (no window manager, a virtual display) is not "away".
/// </summary>
public sealed class WindowFocus
{
    bool everFocused;
    bool last = true;

    /// <summary>The new state when it changed, else null.</summary>
    public bool? Changed(bool focusedNow)
    {
        if (!everFocused)
        {
            if (!focusedNow)
                return null;
            everFocused = true;
        }
        if (focusedNow == last)
            return null;
        last = focusedNow;
        return focusedNow;
    }
}
