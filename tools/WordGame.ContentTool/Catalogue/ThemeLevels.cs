using WordGame.Content;
using WordGame.ContentTool.Words;
using WordGame.Scripts;

namespace WordGame.ContentTool.Catalogue;

/// <summary>Why a kind of a theme is not one of its words.</summary>
public enum Dropped
{
    NotOneWord,
    RareSense,
    Plural,
    Rare,
    Name,
    Blocklisted,
    LeftOut,
}

/// <summary>
/// A theme's words and its levels. A word is a kind of the theme: a lemma of a synset under one of its senses (and
/// under none of its "not" senses) for which that synset is one of the lemma's most common senses, so a kind that a
/// common word names only in a rare sense (JACK the fish) is no member. A synset gives one word, its most frequent
/// lemma, so synonyms and spelling variants (DOUGHNUT, DONUT) never share a theme.
/// </summary>
public static class ThemeLevels
{
    public const int MinLength = 3;
    public const int MaxLength = 10;

    /// <summary>A word must come this often in the subtitle corpus (about 51 million words): a native adult knows it.</summary>
    public const long MinCount = 10;

    public const int MinLevels = 6;
    public const int MaxLevels = 20;
    public const int MinWords = 2;
    public const int MaxWords = 7;
    // The fewest letters of a level.
    public const int FirstTotal = 6;

    public sealed record Members(List<string> Words, Dictionary<string, Dropped> Dropped);

    public static Members Select(WordNet wn, Theme theme, Func<string, (long count, bool capitalised)> frequency, Func<string, bool> blocked)
    {
        var under = new HashSet<string>(StringComparer.Ordinal);
        foreach (var k in theme.Kinds)
            under.UnionWith(wn.KindsOf(wn.Synset(k)));
        foreach (var k in theme.NotKinds)
        {
            var not = wn.Synset(k);
            under.Remove(not);
            under.ExceptWith(wn.KindsOf(not));
        }
        var best = new Dictionary<string, long>(StringComparer.Ordinal);
        var dropped = new Dictionary<string, Dropped>(StringComparer.Ordinal);
        void Drop(string w, Dropped why)
        {
            if (!best.ContainsKey(w))
                dropped.TryAdd(w, why);
        }
        foreach (var synset in under.Order(StringComparer.Ordinal))
        {
            string? pick = null;
            long pickCount = 0;
            foreach (var w in wn.Lemmas(synset))
            {
                if (w.Length is < MinLength or > MaxLength || !w.All(c => c is >= 'a' and <= 'z'))
                {
                    Drop(w, Dropped.NotOneWord);
                    continue;
                }
                var (count, capitalised) = frequency(w);
                // The review's verdict comes first, so a left-out word is reported as such wherever it occurs.
                if (theme.LeftOut.ContainsKey(w))
                    Drop(w, Dropped.LeftOut);
                else if (wn.Senses(w).Take(theme.Senses).All(s => s != synset))
                    Drop(w, Dropped.RareSense);
                else if (w.EndsWith('s') && wn.IsNoun(w[..^1]))
                    Drop(w, Dropped.Plural);
                else if (count < MinCount)
                    Drop(w, Dropped.Rare);
                else if (capitalised)
                    Drop(w, Dropped.Name);
                else if (blocked(w))
                    Drop(w, Dropped.Blocklisted);
                else if (pick == null || count > pickCount || (count == pickCount && string.CompareOrdinal(w, pick) < 0))
                    (pick, pickCount) = (w, count);
            }
            if (pick != null)
            {
                best[pick] = Math.Max(best.GetValueOrDefault(pick), pickCount);
                dropped.Remove(pick);
            }
        }
        var words = best.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Key).ToList();
        return new Members(words, dropped);
    }

    /// <summary>
    /// The members an author listed for a theme, in the form the tiles spell them and in the author's order (most
    /// common first), and what is wrong with any of them: a word outside the language's letters or lengths, a blocked
    /// one, or one listed twice. A theme with a problem builds no levels.
    /// </summary>
    public static Members Authored(Theme theme, Lang lang, Func<string, bool> blocked, List<string> problems)
    {
        var letters = ContentChecks.Letters(lang);
        var words = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var dropped = new Dictionary<string, Dropped>(StringComparer.Ordinal);
        foreach (var listed in theme.Words)
        {
            var w = Ranking.Upper(ContentChecks.TileForm(lang, listed));
            var wrong = ContentChecks.CheckLetters(w, letters);
            if (wrong == null && w.Length is < MinLength or > MaxLength)
                wrong = $"\"{w}\" has {w.Length} letters, not {MinLength} to {MaxLength}";
            if (wrong == null && blocked(w))
            {
                wrong = $"\"{w}\" is blocklisted";
                dropped[w] = Dropped.Blocklisted;
            }
            if (wrong == null && !seen.Add(w))
                wrong = $"\"{w}\" is listed twice";
            if (wrong != null)
                problems.Add($"{theme.Name}: {wrong}");
            else
                words.Add(w);
        }
        return new Members(words, dropped);
    }

    /// <summary>
    /// The most levels (up to <see cref="MaxLevels"/>) the ranked words fill, most common words first, on boards that
    /// grow as every category's do: two 3×3 boards first (two 4×4 ones when the theme has too few short words), then
    /// 4×4 and 5×5 ones in equal shares, and two 6×6 boards last. A level holds 2 to 7 words whose letters fill its
    /// board beyond the next smaller one, towards half of the step when the words allow. Null when even <see cref="MinLevels"/> levels cannot be filled.
    /// </summary>
    public static List<List<string>>? Layout(IReadOnlyList<string> ranked)
    {
        for (var levels = MaxLevels; levels >= MinLevels; levels--)
        {
            // Fuller boards first; a theme short of letters fills its boards less before it gives up a level.
            foreach (var fill in (int[])[2, 1, 0])
            {
                foreach (var first in (int[])[3, 4])
                {
                    var laid = TryLayout(ranked, Sides(levels, first), fill);
                    if (laid != null)
                        return laid;
                }
            }
        }
        return null;
    }

    /// <summary>The board side of each level of a category of the given length whose first two boards have the given side.</summary>
    public static List<int> Sides(int levels, int first = 3)
    {
        var middle = levels - 4;
        var fours = (middle + 1) / 2;
        return [first, first, .. Enumerable.Repeat(4, fours), .. Enumerable.Repeat(5, middle - fours), 6, 6];
    }

    // fill: how far, in quarters, a level's letters aim past the fewest its board takes towards the most it holds.
    static List<List<string>>? TryLayout(IReadOnlyList<string> ranked, List<int> sides, int fill)
    {
        var queue = new List<string>(ranked);
        var result = new List<List<string>>();
        foreach (var side in sides)
        {
            var most = side * side;
            var least = Math.Max(FirstTotal, (side - 1) * (side - 1) + 1);
            var goal = least + (most - least) * fill / 4;
            var words = new List<string>();
            var total = 0;
            while (words.Count < MaxWords && (total < goal || words.Count < MinWords))
            {
                // The most common word that still fits the board and leaves room for the words the level still
                // needs; a long one waits for a bigger board.
                var room = most - total - Math.Max(0, MinWords - words.Count - 1) * MinLength;
                var at = queue.FindIndex(w => w.Length <= room);
                if (at < 0)
                    break;
                words.Add(queue[at]);
                total += queue[at].Length;
                queue.RemoveAt(at);
            }
            if (words.Count < MinWords || total < least)
                return null;
            result.Add(words);
        }
        return result;
    }
}
