using System.Globalization;

namespace WordGame.Scripts;

/// <summary>
/// The bounds every reader of a board (board files, saved board states, trails) holds a board to, so a value from a
/// file can neither allocate without end nor make a board that cannot be won.
/// </summary>
public static class BoardBounds
{
    /// <summary>The smallest and the largest board side the game lays out.</summary>
    public const int MinSize = 2;
    public const int MaxSize = 8;

    /// <summary>The characters the board file and the save use as separators; a word holds none of them.</summary>
    public static readonly char[] ReservedInWords = { ',', '_', '|', '/', '@', '"', '\\' };

    public static bool IsSize(int size) => size is >= MinSize and <= MaxSize;

    /// <summary>Null when the word can stand on a board: letters only of its own, none reserved, no control character.</summary>
    public static string? CheckWord(string word)
    {
        if (word.Length == 0)
            return "a word is empty";
        if (word.Length > MaxSize * MaxSize)
            return $"the word \"{word[..16]}…\" is longer than any board";
        foreach (var c in word)
        {
            if (Array.IndexOf(ReservedInWords, c) >= 0)
                return $"the word \"{word}\" holds the reserved character '{c}'";
            if (char.IsControl(c) || char.IsWhiteSpace(c) || char.IsSurrogate(c))
                return $"the word \"{word}\" holds the character U+{(int)c:X4}";
        }
        return null;
    }

    /// <summary>
    /// Null when the cells hold exactly the letters of the words: every letter cell names a word and a position of
    /// it whose letter it shows, and every letter of every word stands on one cell. Cells without an owner are empty.
    /// </summary>
    public static string? CheckWordsOnTiles(int size, IReadOnlyList<string> words, IReadOnlyList<char> letters, IReadOnlyList<string?> owners)
    {
        if (!IsSize(size))
            return $"the size {size} is outside {MinSize}…{MaxSize}";
        if (letters.Count != size * size || owners.Count != size * size)
            return $"{letters.Count} tiles for a {size}x{size} board";
        if (words.Count == 0)
            return "the board has no words";
        var wanted = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var w in words)
        {
            if (CheckWord(w) is { } bad)
                return bad;
            wanted[w] = wanted.GetValueOrDefault(w) + 1;
        }
        var placed = new Dictionary<(string, int), int>();
        for (var k = 0; k < owners.Count; k++)
        {
            var owner = owners[k];
            if (owner == null)
                continue;
            var at = owner.LastIndexOf('@');
            if (at <= 0 || !int.TryParse(owner.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var pos))
                return $"tile {k} has the owner \"{owner}\"";
            var word = owner[..at];
            if (!wanted.ContainsKey(word) || pos >= word.Length)
                return $"tile {k} names \"{owner}\", which is not a letter of the board's words";
            if (word[pos] != letters[k])
                return $"tile {k} shows '{letters[k]}' where \"{word}\" has '{word[pos]}'";
            placed[(word, pos)] = placed.GetValueOrDefault((word, pos)) + 1;
        }
        foreach (var (w, n) in wanted)
        {
            for (var j = 0; j < w.Length; j++)
            {
                if (placed.GetValueOrDefault((w, j)) != n)
                    return $"letter {j} of \"{w}\" stands on {placed.GetValueOrDefault((w, j))} tiles";
            }
        }
        return null;
    }
}
