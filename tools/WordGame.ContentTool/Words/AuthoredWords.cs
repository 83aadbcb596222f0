/*
 * Gathers the distinct words of a language's content files and prints the outcome of a dictionary
 * check on them. Read builds a map from word to first place of use, and a missing file simply adds
 * nothing. Report takes that map with the caller's rejections and allow-list, and turns them into
 * console lines and an exit code. Each rejected word must be a key of the map, or the lookup of
 * its place throws.
 */
using System.Text;
using WordGame.Engine;
using WordGame.Scripts;

namespace WordGame.ContentTool.Words;

/// <summary>The words a language's catalogue and daily list use, with where each first appears, and the report of a check of them.</summary>
public static class AuthoredWords
{
    /// <summary>Each distinct word of the catalogue and the daily list, with the first place it is used.</summary>
    public static SortedDictionary<string, string> Read(string contentRoot, Lang lang)
    {
        var code = L.str(lang);
        var words = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var catalogue = Path.Combine(contentRoot, "CategoryWords", code + ".txt");
        if (File.Exists(catalogue))
        {
            var errors = new List<string>();
            var before = Log.ErrorSink;
            // Parse errors are collected here instead of reaching the usual sink; the finally
            // block puts that sink back even when parsing throws.
            Log.ErrorSink = errors.Add;
            try
            {
                foreach (var (info, _) in CategoryCatalogue.Parse(File.ReadAllText(catalogue, Encoding.UTF8), code))
                {
                    for (var i = 0; i < info.levelInfos.Count; i++)
                    {
                        // TryAdd keeps the first place, so a word also in the daily list, read
                        // later, still reports its catalogue level.
                        foreach (var w in info.levelInfos[i].words ?? [])
                            words.TryAdd(w, $"{info.name} level {i + 1}");
                    }
                }
            }
            finally
            {
                Log.ErrorSink = before;
            }
            if (errors.Count > 0)
                throw new ToolException($"the catalogue {code}.txt does not parse: {string.Join("; ", errors)}");
        }
        var daily = Path.Combine(contentRoot, "Daily_NEW", code + "_daily.txt");
        if (File.Exists(daily))
        {
            var lines = File.ReadAllText(daily, Encoding.UTF8).Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                // Trimming also removes the '\r' left by the split on '\n': "A, ,B\r" gives A and
                // B.
                foreach (var w in lines[i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    words.TryAdd(w, $"daily line {i + 1}");
            }
        }
        return words;
    }

    /// <summary>Prints the rejected words and returns the exit code: 1 when any word is rejected and not allow-listed.</summary>
    public static int Report(string code, IReadOnlyDictionary<string, string> words, IReadOnlyDictionary<string, string> rejected,
        IReadOnlyDictionary<string, string> allowed, IReadOnlyList<string> notes)
    {
        foreach (var note in notes)
            Console.WriteLine("note: " + note);
        var failed = 0;
        foreach (var (word, why) in rejected.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            if (allowed.TryGetValue(word, out var reason))
            {
                Console.WriteLine($"allowed {word} ({words[word]}): {why}; allow-list: {reason}");
                continue;
            }
            failed++;
            Console.WriteLine($"REJECTED {word} ({words[word]}): {why}");
        }
        // These entries match no rejection, because the dictionary accepts the word or the content
        // doesn't use it; they leave the exit code unchanged.
        var unused = allowed.Keys.Where(w => !rejected.ContainsKey(w)).Order(StringComparer.Ordinal).ToList();
        if (unused.Count > 0)
            Console.WriteLine($"allow-list entries no longer needed: {string.Join(" ", unused)}");
        // With 5 rejected and 2 failed, this prints 3 allow-listed and the method returns 1.
        Console.WriteLine($"{code}: {words.Count} distinct authored words, {rejected.Count} rejected by the dictionary, {rejected.Count - failed} of them allow-listed, {failed} to fix");
        return failed == 0 ? 0 : 1;
    }
}
