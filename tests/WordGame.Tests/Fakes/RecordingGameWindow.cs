using WordGame.Engine;

namespace WordGame.Tests;

/// <summary>A window that can go fullscreen, recording what the game asked of it.</summary>
public sealed class RecordingGameWindow : IGameWindow
{
    public bool CanGoFullscreen => true;

    public bool Fullscreen { get; private set; }

    public int QuitRequests { get; private set; }

    public void SetFullscreen(bool fullscreen) => Fullscreen = fullscreen;

    public void Quit() => QuitRequests++;
}
