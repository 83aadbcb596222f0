using Raylib_cs;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>The window's size, position and fullscreen switch as kept in the preferences across restarts.</summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string WidthKey = "WindowWidth", HeightKey = "WindowHeight", XKey = "WindowX", YKey = "WindowY", FullscreenKey = "WindowFullscreen";
    public const int MinWidth = 180, MinHeight = 320;

    /// <summary>
    /// The placement saved, within reason: a size below the window's minimum or beyond the screen falls back to the
    /// default size, and a position that would leave the window's title bar off the screen is dropped.
    /// </summary>
    public static WindowPlacement Load(Preferences prefs, int defaultWidth, int defaultHeight, int screenWidth, int screenHeight)
    {
        int w = prefs.GetInt(WidthKey, defaultWidth), h = prefs.GetInt(HeightKey, defaultHeight);
        var fits = screenWidth <= 0 || screenHeight <= 0 || (w <= screenWidth && h <= screenHeight);
        if (w < MinWidth || h < MinHeight || !fits)
            (w, h) = (defaultWidth, defaultHeight);
        int? x = null, y = null;
        if (prefs.HasKey(XKey) && prefs.HasKey(YKey))
        {
            int px = prefs.GetInt(XKey), py = prefs.GetInt(YKey);
            // Some of the top edge stays reachable to drag the window back.
            var onScreen = screenWidth <= 0 || (px > -w + 64 && px < screenWidth - 64 && py >= 0 && py < screenHeight - 64);
            if (onScreen)
                (x, y) = (px, py);
        }
        return new WindowPlacement(w, h, x, y, prefs.GetInt(FullscreenKey) == 1);
    }

    public void Save(Preferences prefs)
    {
        prefs.SetInt(WidthKey, Width);
        prefs.SetInt(HeightKey, Height);
        if (X is { } x && Y is { } y)
        {
            prefs.SetInt(XKey, x);
            prefs.SetInt(YKey, y);
        }
        prefs.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}

/// <summary>
/// The game window as a desktop player expects it: opened at the size and place it had, F11 switching
/// fullscreen (a borderless window over the monitor), the placement written to the preferences, and the sound
/// muted while the window is minimised.
/// </summary>
sealed class DesktopWindow : IGameWindow
{
    readonly Preferences prefs;
    readonly bool audioReady;
    WindowPlacement placement;
    bool mutedWhileMinimised;
    double changedAt = -1;
    int frames;
    const int PlacementEvery = 60;

    DesktopWindow(Preferences prefs, WindowPlacement placement, bool audioReady)
    {
        this.prefs = prefs;
        this.placement = placement;
        this.audioReady = audioReady;
    }

    /// <summary>Opens the window; an explicit size on the command line wins over the saved one.</summary>
    public static void Open(Options o, Preferences prefs, string title)
    {
        var (w, h) = o.WindowGiven ? (o.Width, o.Height) : (prefs.GetInt(WindowPlacement.WidthKey, o.Width), prefs.GetInt(WindowPlacement.HeightKey, o.Height));
        if (w < WindowPlacement.MinWidth || h < WindowPlacement.MinHeight || w > 16384 || h > 16384)
            (w, h) = (o.Width, o.Height);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(w, h, title);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
    }

    /// <summary>After the window is open: checks the saved placement against the monitor and applies it.</summary>
    public static DesktopWindow Restore(Options o, Preferences prefs, bool audioReady)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var saved = WindowPlacement.Load(prefs, o.Width, o.Height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (o.WindowGiven)
            saved = saved with { Width = o.Width, Height = o.Height };
        if (saved.Width != Raylib.GetScreenWidth() || saved.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(saved.Width, saved.Height);
        if (saved.X is { } x && saved.Y is { } y)
            Raylib.SetWindowPosition(x, y);
        var window = new DesktopWindow(prefs, saved with { Fullscreen = false }, audioReady);
        if (saved.Fullscreen)
            window.ToggleFullscreen();
        return window;
    }

    public bool Fullscreen => placement.Fullscreen;

    public bool CanGoFullscreen => true;

    /// <summary>The game asked to end the run (its settings screen's quit).</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != placement.Fullscreen)
            ToggleFullscreen();
    }

    public void ToggleFullscreen()
    {
        if (!placement.Fullscreen)
            Remember();
        Raylib.ToggleBorderlessWindowed();
        placement = placement with { Fullscreen = !placement.Fullscreen };
        Write();
    }

    /// <summary>Each frame: F11, the windowed placement to keep, and the mute while minimised.</summary>
    public void Update(PointerInput input)
    {
        if (input.KeyPressed(KeyboardKey.F11))
            ToggleFullscreen();
        var minimised = Raylib.IsWindowMinimized();
        // Asking for the window's position is a round trip to the X server, which waits behind the last frame's
        // picture when the server is busy (up to 1-2 ms on a loaded machine): once a second is enough to keep it.
        if (!minimised && !placement.Fullscreen && (++frames % PlacementEvery == 0 || Raylib.IsWindowResized()))
            Remember();
        // Written once the window has kept still a moment, so a process that is stopped keeps it too.
        if (changedAt >= 0 && Raylib.GetTime() - changedAt > 0.5)
            Write();
        if (audioReady && minimised != mutedWhileMinimised)
        {
            Raylib.SetMasterVolume(minimised ? 0f : 1f);
            mutedWhileMinimised = minimised;
        }
    }

    /// <summary>Writes the placement into the preferences (they are saved with the rest at exit).</summary>
    public void Save()
    {
        if (!Raylib.IsWindowMinimized() && !placement.Fullscreen)
            Remember();
        placement.Save(prefs);
    }

    void Write()
    {
        changedAt = -1;
        placement.Save(prefs);
        prefs.FlushIfDirty();
    }

    void Remember()
    {
        var pos = Raylib.GetWindowPosition();
        var now = placement with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight(), X = (int)pos.X, Y = (int)pos.Y };
        if (now != placement)
        {
            placement = now;
            changedAt = Raylib.GetTime();
        }
    }
}
