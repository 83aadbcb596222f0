namespace WordGame.Engine;

/// <summary>Files in the app's private data directory: every change goes through the run's file operations.</summary>
public sealed class AppData(IFileOperations files)
{
    // Reads need no file operations of their own; they stay members so every file of the data directory is reached one way.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "One way to every app file.")]
    public bool Exists(string path) => File.Exists(path);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "One way to every app file.")]
    public string? ReadAllText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path, System.Text.Encoding.UTF8) : null;
        }
        catch (IOException e)
        {
            Log.Error($"[AppData] Could not read \"{Path.GetFileName(path)}\": {e.Message}");
            return null;
        }
    }

    public bool WriteAllText(string path, string text) => AtomicFile.WriteAllText(path, text, files);

    public string? SetAside(string path, DateTime now) => AtomicFile.SetAside(path, now, files);

    public bool Delete(string path)
    {
        try
        {
            files.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AppData] Could not delete \"{Path.GetFileName(path)}\": {e.Message}");
            return false;
        }
    }

    public bool Rename(string from, string to)
    {
        try
        {
            files.Move(from, to, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AppData] Could not rename \"{Path.GetFileName(from)}\": {e.Message}");
            return false;
        }
    }

    /// <summary>The desktop convention: $XDG_DATA_HOME (or ~/.local/share) on Linux, the app data folder elsewhere.</summary>
    public static string DefaultDirectory(string appName)
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".local", "share");
            return Path.Combine(baseDir, appName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appName);
    }
}
