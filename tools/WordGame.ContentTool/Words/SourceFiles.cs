using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace WordGame.ContentTool.Words;

/// <summary>
/// Finds the installed inputs of a words-file build (files of Debian packages, pinned npm packages) and the reviewed
/// lists beside the tool, and says which versions were read, so a build can be repeated.
/// </summary>
public static class SourceFiles
{
    /// <summary>The file named by the option, else the file of that name that the Debian package installed.</summary>
    public static string Debian(string package, string fileName, string? option)
    {
        if (option != null)
            return File.Exists(option) ? Path.GetFullPath(option) : throw new ToolException($"no file at {option}");
        var listed = Run("dpkg-query", "-L", package);
        var found = listed?.Split('\n').FirstOrDefault(l => l.EndsWith("/" + fileName, StringComparison.Ordinal) && File.Exists(l));
        return found ?? throw new ToolException(
            $"cannot find {fileName}: install the Debian package {package} (apt-get install {package})");
    }

    /// <summary>The installed version of a Debian package, or "not installed".</summary>
    public static string DebianVersion(string package) =>
        Run("dpkg-query", "-W", "-f=${Version}", package)?.Trim() is { Length: > 0 } v ? v : "not installed";

    /// <summary>
    /// The folder of an npm package: the option, else the tool's node_modules, else the global npm root. Another
    /// version than the pinned one is refused, since the lists change between releases.
    /// </summary>
    public static string Npm(string name, string version, string contentRoot, string? option)
    {
        var places = new List<string>();
        if (option != null)
        {
            places.Add(option);
        }
        else
        {
            places.Add(Path.Combine(ToolDirectory(contentRoot), "node_modules", name));
            var globalRoot = Run("npm", "root", "-g")?.Trim();
            if (!string.IsNullOrEmpty(globalRoot))
                places.Add(Path.Combine(globalRoot, name));
        }
        foreach (var dir in places.Select(Path.GetFullPath))
        {
            var manifest = Path.Combine(dir, "package.json");
            if (!File.Exists(manifest))
                continue;
            using var doc = JsonDocument.Parse(File.ReadAllText(manifest));
            var found = doc.RootElement.TryGetProperty("version", out var v) ? v.GetString() : null;
            if (found != version)
                throw new ToolException($"{dir} holds {name} {found ?? "of unknown version"}; the words file is built from {version}");
            return dir;
        }
        throw new ToolException($"cannot find the npm package {name}@{version}: run npm install --no-package-lock in tools/WordGame.ContentTool");
    }

    /// <summary>The content tool's source folder (where the reviewed lists that are not copied to the output live).</summary>
    public static string ToolDirectory(string contentRoot) =>
        Path.Combine(Path.GetDirectoryName(contentRoot)!, "tools", "WordGame.ContentTool");

    public static string Sha256(string path) => Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)));

    /// <summary>Lines of a reviewed list without "#" comments and blank lines.</summary>
    public static IEnumerable<string> DataLines(string path)
    {
        if (!File.Exists(path))
            throw new ToolException($"missing list {path}");
        foreach (var raw in File.ReadAllLines(path, Encoding.UTF8))
        {
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length > 0)
                yield return line;
        }
    }

    /// <summary>An allow-list: "WORD&lt;TAB&gt;reason" a line; a word without a reason is refused.</summary>
    public static Dictionary<string, string> AllowList(string path)
    {
        var allowed = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return allowed;
        foreach (var line in DataLines(path))
        {
            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab <= 0 || line[(tab + 1)..].Trim().Length == 0 || !allowed.TryAdd(line[..tab].Trim(), line[(tab + 1)..].Trim()))
                throw new ToolException($"{path}: expected \"WORD<TAB>reason\", each word once: \"{line}\"");
        }
        return allowed;
    }

    /// <summary>Runs a program and returns what it printed, or null when it cannot run or fails.</summary>
    public static string? Run(string file, params string[] arguments) => RunWithInput(file, null, arguments);

    /// <summary>As above, with text written to its standard input.</summary>
    public static string? RunWithInput(string file, string? input, params string[] arguments) => Tools.RunWithInput(file, input, arguments);
}
