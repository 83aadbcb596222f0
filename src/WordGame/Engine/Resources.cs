namespace WordGame.Engine;

/// <summary>
/// Text, sprite and audio resources by name under one content root. A name is a relative path with
/// "/" separators and no extension ("CategoryWords/EN"); names that could reach outside the root are refused.
/// </summary>
public sealed class Resources
{
    readonly string root;

    static readonly string[] TextExtensions = { "", ".txt" };
    static readonly string[] SpriteExtensions = { ".png" };
    static readonly string[] AudioExtensions = { ".wav", ".ogg", ".mp3" };

    /// <param name="contentRoot">The folder the names are looked up in (relative to the working directory when not rooted).</param>
    public Resources(string contentRoot)
    {
        // Without a trailing separator, or the inside-the-root check below would refuse every name.
        root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
    }

    /// <summary>The content beside the executable, where the build puts it.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public string ContentRoot => root;

    /// <summary>The whole text of a text resource, or null when there is none (or the name is refused).</summary>
    public string? LoadText(string name)
    {
        var path = Resolve(name, TextExtensions);
        if (path == null)
            return null;
        try
        {
            return File.ReadAllText(path, System.Text.Encoding.UTF8);
        }
        catch (IOException e)
        {
            Log.Error($"[Resources] Could not read \"{name}\": {e.Message}");
            return null;
        }
    }

    public Sprite? LoadSprite(string name)
    {
        var path = Resolve(name, SpriteExtensions);
        return path == null ? null : new Sprite(name, path);
    }

    public AudioClip? LoadAudioClip(string name)
    {
        var path = Resolve(name, AudioExtensions);
        return path == null ? null : new AudioClip(name, path);
    }

    /// <summary>The file path of a resource name with one of the given extensions, or null.</summary>
    public string? Resolve(string name, IReadOnlyList<string> extensions)
    {
        if (!IsSafeName(name))
        {
            Log.Error($"[Resources] Refused resource name \"{name}\": it must be a relative name inside the content root.");
            return null;
        }
        foreach (var ext in extensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, name + ext));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return null;
            if (File.Exists(full))
                return full;
        }
        return null;
    }

    /// <summary>True for a relative name of plain segments: no "..", no ".", no root, no drive, no backslash, no empty segment.</summary>
    public static bool IsSafeName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\\', StringComparison.Ordinal) || name.Contains('\0', StringComparison.Ordinal) || name.Contains(':', StringComparison.Ordinal))
            return false;
        if (Path.IsPathRooted(name) || name.StartsWith('/'))
            return false;
        foreach (var segment in name.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
                return false;
        }
        return true;
    }
}
