namespace WordGame.Engine;

/// <summary>The window the game runs in, as far as the game's own screens switch it: fullscreen, and quitting.</summary>
public interface IGameWindow
{
    /// <summary>False where the window cannot go fullscreen (the null object).</summary>
    bool CanGoFullscreen { get; }

    bool Fullscreen { get; }

    void SetFullscreen(bool fullscreen);

    /// <summary>Asks the host to end the run after the current frame, as closing the window does.</summary>
    void Quit();
}
