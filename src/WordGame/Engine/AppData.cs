namespace WordGame.Engine;

/// <summary>Files in the app's private data directory.</summary>
public static class AppData
{
    public static string DataPath => Scene.Current?.Services.DataDirectory ?? throw new InvalidOperationException("No current scene.");

    static IFileOperations Files => Scene.Current?.Services.Files ?? DiskFileOperations.Instance;

    public static bool Exists(string path) => File.Exists(path);

    public static string? ReadAllText(string path)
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

    public static bool WriteAllText(string path, string text) => AtomicFile.WriteAllText(path, text, Files);

    public static string? SetAside(string path, DateTime now) => AtomicFile.SetAside(path, now, Files);

    public static bool Delete(string path)
    {
        try
        {
            Files.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AppData] Could not delete \"{Path.GetFileName(path)}\": {e.Message}");
            return false;
        }
    }

    public static bool Rename(string from, string to)
    {
        try
        {
            Files.Move(from, to, true);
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
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, appName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appName);
    }
}
