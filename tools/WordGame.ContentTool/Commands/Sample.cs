using System.Globalization;
using System.Text;
using WordGame.Content;

namespace WordGame.ContentTool.Commands;

/// <summary>
/// sample --lang xx [--count 120] [--seed N] [--content DIR]: entries of the language's words file drawn at random
/// without repeats, from a seed, one a line, for a reviewer to read. The same seed draws the same entries from the
/// same file.
/// </summary>
public static class Sample
{
    public const int DefaultCount = 120;

    public static int Run(string[] args)
    {
        var lang = Paths.Lang(args, "sample");
        var count = Paths.Count(args, DefaultCount);
        var seedText = Paths.Option(args, "--seed") ?? "1";
        if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
            throw new ToolException("--seed needs a whole number");
        var path = Path.Combine(Paths.ContentRoot(args), ContentChecks.WordsFileName(lang));
        if (!File.Exists(path))
            throw new ToolException($"no words file {path}");
        foreach (var word in Draw(File.ReadAllText(path, Encoding.UTF8).Split('\n'), count, seed))
            Console.WriteLine(word);
        return 0;
    }

    /// <summary>Up to <paramref name="count"/> distinct entries in the order drawn (a partial Fisher–Yates shuffle).</summary>
    public static List<string> Draw(IReadOnlyList<string> entries, int count, int seed)
    {
        var pool = entries.ToArray();
        var random = new Random(seed);
        var n = Math.Min(count, pool.Length);
        for (var i = 0; i < n; i++)
        {
            var j = random.Next(i, pool.Length);
            (pool[i], pool[j]) = (pool[j], pool[i]);
        }
        return pool.Take(n).ToList();
    }
}
