namespace WordGame.ContentTool;

/// <summary>Where the repository's content folder is: the working directory's, or the one above the tool.</summary>
public static class Paths
{
    public static string ContentRoot(string[] args)
    {
        var i = Array.IndexOf(args, "--content");
        if (i >= 0 && i + 1 < args.Length)
            return Path.GetFullPath(args[i + 1]);
        // Climbs from the working directory until a folder holds WordGame.slnx; Parent is null
        // above the root, which ends the loop.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WordGame.slnx")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new ToolException("cannot find the repository's content folder; pass --content DIR");
    }

    public static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The --lang option a command needs, as a language of the game.</summary>
    public static WordGame.Scripts.Lang Lang(string[] args, string command) =>
        ParseLang(Option(args, "--lang") ?? throw new ToolException($"{command} needs --lang xx"));

    public static WordGame.Scripts.Lang ParseLang(string text) =>
        Enum.TryParse<WordGame.Scripts.Lang>(text.ToLowerInvariant(), out var lang) && Enum.IsDefined(lang) && !int.TryParse(text, out _)
            ? lang
            : throw new ToolException($"unknown language \"{text}\"; one of {string.Join(", ", Enum.GetNames<WordGame.Scripts.Lang>())}");

    /// <summary>The --count option: how many words a builder keeps.</summary>
    public static int Count(string[] args, int fallback) =>
        Option(args, "--count") is not { } text ? fallback
        : int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0 ? n
        : throw new ToolException("--count needs a positive number");

    /// <summary>
    /// Writes a text file as UTF-8 without a byte-order mark: beside the old file first, then moved over it, so a stop
    /// part-way leaves the old file or the new one whole, never half of one.
    /// </summary>
    public static void WriteFile(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".new";
        File.WriteAllText(temporary, text, new System.Text.UTF8Encoding(false));
        File.Move(temporary, path, overwrite: true);
    }
}
