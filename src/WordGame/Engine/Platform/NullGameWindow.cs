namespace WordGame.Engine;

/// <summary>No window to switch: never fullscreen, and quitting is left to the host.</summary>
public sealed class NullGameWindow : IGameWindow
{
    public bool CanGoFullscreen => false;

    public bool Fullscreen => false;

    public void SetFullscreen(bool fullscreen)
    {
    }

    public void Quit()
    {
    }
}
