using System.Text.Json;
using System.Text.Json.Serialization;

namespace WordGame.ContentTool.Words;

/// <summary>A word's count in the subtitle corpus, and whether the corpus mostly writes it capitalised.</summary>
public readonly record struct WordCount(long Count, bool Capitalised);

/// <summary>Reads the SUBTLEX frequency list of the npm package (a JSON array of {word, count}).</summary>
public static class Subtlex
{
    sealed record Entry([property: JsonPropertyName("word")] string Word, [property: JsonPropertyName("count")] long Count);

    /// <summary>Counts by lower-case word. The list has one entry per word; should it ever have two, they add up.</summary>
    public static Dictionary<string, WordCount> Read(string json)
    {
        var entries = JsonSerializer.Deserialize<List<Entry>>(json) ?? throw new ToolException("the frequency list is empty");
        var counts = new Dictionary<string, WordCount>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            if (string.IsNullOrEmpty(e.Word))
                continue;
            var key = e.Word.ToLowerInvariant();
            var capitalised = char.IsUpper(e.Word[0]);
            counts[key] = counts.TryGetValue(key, out var old)
                ? new WordCount(old.Count + e.Count, old.Count >= e.Count ? old.Capitalised : capitalised)
                : new WordCount(e.Count, capitalised);
        }
        return counts;
    }
}
