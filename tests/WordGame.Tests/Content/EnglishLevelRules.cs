/*
 * Judges the words of one level and gathers a message for every broken rule instead of stopping at
 * the first, so a failing test can show them together.
 */
namespace WordGame.Tests.Content;

/// <summary>The rules every authored English level keeps, as a list of broken rules (empty when the level is fine).</summary>
static class EnglishLevelRules
{
    public static List<string> Broken(IReadOnlyList<string> words, IReadOnlySet<string> blocklist)
    {
        var broken = new List<string>();
        if (words.Count < 2 || words.Count > 7)
            broken.Add($"{words.Count} words, not 2 to 7");
        foreach (var w in words.Where(w => !EnglishContent.IsEnglishLetters(w)))
            broken.Add($"\"{w}\" is not made of the letters A to Z");
        foreach (var w in words.GroupBy(w => w).Where(g => g.Count() > 1))
            broken.Add($"{w.Key} repeats");
        // One short word is allowed: lengths 2, 5, 6 pass, while 2, 2, 6 fail.
        if (words.Count(w => w.Length < 3) > 1)
            broken.Add("more than one word shorter than 3 letters");
        var total = words.Sum(w => w.Length);
        // Both bounds are inclusive; a one-letter word with a three-letter word just reaches 4.
        if (total < 4 || total > 36)
            broken.Add($"{total} letters, not 4 to 36");
        foreach (var w in words.Where(w => blocklist.Contains(w.ToLowerInvariant())))
            broken.Add($"{w} is blocklisted");
        return broken;
    }
}
