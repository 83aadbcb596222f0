using System.Text;

namespace WordGame.Tests.Content;

/// <summary>Reads the shipped English content and the reviewed word lists of the content tool.</summary>
static class EnglishContent
{
    public static string Text(params string[] relative) =>
        File.ReadAllText(Path.Combine([AppContext.BaseDirectory, "content", .. relative]), Encoding.UTF8);

    /// <summary>The content tool's reviewed list, in lower case: words separated by spaces or lines, "#" comments.</summary>
    public static HashSet<string> ToolList(params string[] relative)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var raw in File.ReadAllLines(Path.Combine([RepositoryRoot(), "tools", "WordGame.ContentTool", .. relative])))
        {
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var line = hash >= 0 ? raw[..hash] : raw;
            foreach (var w in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                words.Add(w.ToLowerInvariant());
        }
        return words;
    }

    /// <summary>The irregular-forms list: form → stem.</summary>
    public static Dictionary<string, string> ToolPairs(params string[] relative)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in File.ReadAllLines(Path.Combine([RepositoryRoot(), "tools", "WordGame.ContentTool", .. relative])))
        {
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var parts = (hash >= 0 ? raw[..hash] : raw).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2)
                pairs[parts[0]] = parts[1];
        }
        return pairs;
    }

    public static bool IsEnglishLetters(string w) => w.Length > 0 && w.All(c => c is >= 'A' and <= 'Z');

    /// <summary>The side of the smallest square board that holds this many letters.</summary>
    public static int BoardSide(int letters)
    {
        var side = 1;
        while (side * side < letters)
            side++;
        return side;
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WordGame.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the tests run outside the repository: no WordGame.slnx above " + AppContext.BaseDirectory);
    }
}
