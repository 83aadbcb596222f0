namespace WordGame.ContentTool.Words;

/// <summary>A ranked frequency list, the factor its ranks are multiplied by (a list that favours other words counts less), and whether it counts speech (subtitles).</summary>
public sealed record WeightedRanks(string Name, IReadOnlyDictionary<string, int> Ranks, int Weight, bool Spoken = true);

/// <summary>A kept word, upper case, with the score it was ranked by (lower is more common).</summary>
public sealed record ScoredWord(string Word, long Score);

/// <summary>What a language builder chose: the kept words in rank order, and why every other candidate was left out.</summary>
public sealed class LanguageSelection
{
    public required List<ScoredWord> Ranked { get; init; }
    public required SortedDictionary<string, string> Skipped { get; init; }
    public int Candidates { get; init; }
}

public static class Ranking
{
    public const long Unranked = long.MaxValue / 4;

    // A word that is also a common first name mostly counts as the name in subtitles and encyclopaedias.
    public const int NameFactor = 4;

    /// <summary>A word's best weighted rank over the lists, by its own lower-case form only; Unranked when no list has it.</summary>
    public static long Score(string lower, IReadOnlyList<WeightedRanks> lists, IReadOnlySet<string> names)
    {
        var best = Unranked;
        foreach (var l in lists)
        {
            if (l.Ranks.TryGetValue(lower, out var r))
                best = Math.Min(best, (long)r * l.Weight);
        }
        return best != Unranked && names.Contains(lower) ? best * NameFactor : best;
    }

    /// <summary>
    /// The first <paramref name="take"/> of the scored words: by score, then by the tie-breaker (higher first), then
    /// alphabetically; the rest are recorded as below the cut.
    /// </summary>
    public static List<ScoredWord> Take(IEnumerable<(string word, long score, int tie)> scored, int take, IDictionary<string, string> skipped)
    {
        var ordered = scored.OrderBy(s => s.score).ThenByDescending(s => s.tie).ThenBy(s => s.word, StringComparer.Ordinal).ToList();
        foreach (var s in ordered.Skip(take))
            skipped[s.word] = "below the cut";
        return ordered.Take(take).Select(s => new ScoredWord(s.word, s.score)).ToList();
    }

    /// <summary>Upper case letter by letter, so a word never changes length (ß would become SS otherwise).</summary>
    public static string Upper(string w) => string.Create(w.Length, w, (span, s) =>
    {
        for (var i = 0; i < s.Length; i++)
            span[i] = char.ToUpperInvariant(s[i]);
    });
}
