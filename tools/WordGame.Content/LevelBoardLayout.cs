using System.Text;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Content;

/// <summary>
/// Lays a catalogue level's own words on a board for the shipped board files, and checks a board file the way the
/// game will read it. Every level gets its own fixed seed from its board id, so a rebuild writes the same files.
/// </summary>
public static class LevelBoardLayout
{
    public const int MinSide = 2;
    public const int MaxSide = 6;
    public const string DailyCategoryName = "Daily Puzzle";

    public sealed record LevelBoard(string Category, int LevelIndex, string BoardId, int Side, IReadOnlyList<string> Words, string Text);

    public sealed record Failure(string Category, int LevelIndex, string BoardId, string Reason)
    {
        public override string ToString() => $"category \"{Category}\" level {LevelIndex} ({BoardId}): {Reason}";
    }

    /// <summary>A level whose words cannot be laid out; the message says why.</summary>
    public sealed class LayoutException(string message) : Exception(message);

    /// <summary>The smallest side whose board holds <paramref name="letters"/> cells, or −1 past the largest side.</summary>
    public static int SmallestSide(int letters)
    {
        for (var n = MinSide; n <= MaxSide; n++)
        {
            if (n * n >= letters)
                return n;
        }
        return -1;
    }

    /// <summary>A seed that depends on the board id alone (FNV-1a of its UTF-8 bytes), the same in every process.</summary>
    public static int SeedOf(string boardId)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(boardId))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    // Characters a word cannot hold: the board file's separators, the generator's cell markers, white space.
    const string ForbiddenChars = ",_|/@.^";

    /// <summary>Null when the word can stand in a board file; otherwise why not.</summary>
    public static string? CheckWord(string word)
    {
        if (word.Length == 0)
            return "an empty word (two spaces in a row, or a space at an end of the word line?)";
        foreach (var c in word)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
                return $"the word \"{Printable(word)}\" holds white space or a control character";
            if (ForbiddenChars.Contains(c, StringComparison.Ordinal))
                return $"the word \"{word}\" holds \"{c}\", which a board file cannot carry in a word";
        }
        return null;
    }

    static string Printable(string s) => s.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal);

    /// <summary>
    /// The board file of one level: the words in the given order along a trail of exactly their total length, on the
    /// smallest side that holds them, the trail a stretch of a pool trail of that side, mirrored and turned by the
    /// level's seed. The result is checked before it is returned.
    /// </summary>
    /// <exception cref="LayoutException">The words cannot be laid out or the result does not check.</exception>
    public static LevelBoard Layout(string category, int levelIndex, IReadOnlyList<string> words,
        IReadOnlyList<(int boardSize, List<(int x, int y)> trail)> trails)
    {
        var boardId = Utilities.FormatBoardId(category, levelIndex);
        if (words.Count == 0)
            throw new LayoutException("the level has no words");
        foreach (var w in words)
        {
            var problem = CheckWord(w);
            if (problem != null)
                throw new LayoutException(problem);
        }
        var letters = words.Sum(w => w.Length);
        var side = SmallestSide(letters);
        if (side < 0)
            throw new LayoutException($"its words have {letters} letters, more than the {MaxSide * MaxSide} cells of the largest board");

        var random = new System.Random(SeedOf(boardId));
        var fitting = trails.Where(t => t.boardSize == side && t.trail.Count >= letters && Board.CheckTrail(t.trail, side) == null)
            .Select(t => t.trail).ToList();
        if (fitting.Count == 0)
            throw new LayoutException($"the trails file has no trail of side {side} with at least {letters} cells (run build-trails)");

        var source = fitting[random.Next(fitting.Count)];
        var trail = source.GetRange(random.Next(source.Count - letters + 1), letters);
        trail = Board.MirrorTrail(trail, side, random.Next(2) == 1, random.Next(2) == 1);
        for (var turns = random.Next(4); turns > 0; turns--)
            trail = Board.RotateTrailLeft90(trail, side);

        var board = new Board(side, random);
        board.putTrailOnBoard(trail);
        // The trail is exactly as long as the words, so no cell is left empty between them.
        board.putWordsOnTrail(words.ToList(), board.trail_first, trail.Count, false);
        if (board.words == null || !board.words.SequenceEqual(words))
            throw new LayoutException("not every word was laid on the board");

        var text = board.ToBoardGameFile_String(boardId);
        var check = Verify(text, boardId, words);
        if (check != null)
            throw new LayoutException("the written board does not check: " + check);
        return new LevelBoard(category, levelIndex, boardId, side, words, text);
    }

    /// <summary>Every level of a catalogue text laid out; levels that cannot be are listed as failures.</summary>
    public static (List<LevelBoard> boards, List<Failure> failures) LayoutCatalogue(string catalogueText, string sourceName,
        IReadOnlyList<(int boardSize, List<(int x, int y)> trail)> trails, Action? levelDone = null)
    {
        var boards = new List<LevelBoard>();
        var failures = new List<Failure>();
        var ids = new Dictionary<string, (string category, int level)>(StringComparer.Ordinal);
        foreach (var (info, _) in CategoryCatalogue.Parse(catalogueText, sourceName))
        {
            for (var i = 0; i < info.levelInfos.Count; i++)
            {
                var boardId = Utilities.FormatBoardId(info.name, i);
                if (ids.TryGetValue(boardId, out var other))
                {
                    failures.Add(new Failure(info.name, i, boardId, $"its board id is also that of category \"{other.category}\" level {other.level}"));
                }
                else
                {
                    ids[boardId] = (info.name, i);
                    var words = info.levelInfos[i].words;
                    if (words == null)
                        failures.Add(new Failure(info.name, i, boardId, "the level has no word line"));
                    else
                        Add(info.name, i, boardId, words);
                }
                levelDone?.Invoke();
            }
        }
        return (boards, failures);

        void Add(string category, int level, string boardId, string[] words)
        {
            try
            {
                boards.Add(Layout(category, level, words, trails));
            }
            catch (LayoutException e)
            {
                failures.Add(new Failure(category, level, boardId, e.Message));
            }
        }
    }

    /// <summary>The words of the first line of a daily list (cells split at "," and spaces, empty cells skipped).</summary>
    public static List<string> DailyWords(string dailyText)
    {
        var first = dailyText.Split('\n')[0];
        return first.Split(',', ' ', '\r', '\t').Where(w => w.Length > 0).ToList();
    }

    /// <summary>The shipped daily board, from the daily list's first line.</summary>
    /// <exception cref="LayoutException">The line's words cannot be laid out.</exception>
    public static LevelBoard LayoutDaily(string dailyText, IReadOnlyList<(int boardSize, List<(int x, int y)> trail)> trails) =>
        Layout(DailyCategoryName, 0, DailyWords(dailyText), trails);

    /// <summary>
    /// Null when <paramref name="text"/> is a sound board file for <paramref name="boardId"/> with exactly
    /// <paramref name="words"/>: read back as the game reads it, every cell record consistent with its word, and every
    /// word traceable along its own tiles (each letter on a neighbour of the one before). Otherwise the first problem.
    /// </summary>
    public static string? Verify(string text, string boardId, IReadOnlyList<string> words)
    {
        if (!text.EndsWith("|\n", StringComparison.Ordinal) || text.IndexOf('\n', StringComparison.Ordinal) != text.Length - 1)
            return "the text is not one line ending \"|\" and a line break";
        var read = Utilities.ReadBoardRecords(text, boardId);
        if (read == null)
            return "the game's reader rejects it";
        if (read.id != boardId)
            return $"its id is \"{read.id}\", not \"{boardId}\"";
        if (!read.words.SequenceEqual(words))
            return $"its words are {string.Join(" ", read.words)}, not {string.Join(" ", words)}";
        var n = read.size;
        if (read.wordTiles.Length != n * n)
            return $"it has {read.wordTiles.Length} tile records for a {n}x{n} board";

        // cells[word][letter index] = the cells carrying that letter of that word
        var cells = words.Distinct(StringComparer.Ordinal).ToDictionary(w => w, w => Enumerable.Range(0, w.Length).Select(_ => new List<int>()).ToArray(), StringComparer.Ordinal);
        for (var k = 0; k < read.wordTiles.Length; k++)
        {
            var t = read.wordTiles[k];
            if (!t.hasLetter)
            {
                if (t.used || t.letter != '-' || t.parentWord_at_IX != "0@0")
                    return $"cell {k} is empty but its record is not \"00-/0@0\"";
                continue;
            }
            var at = t.parentWord_at_IX.LastIndexOf('@');
            if (!t.used || at < 0 || !int.TryParse(t.parentWord_at_IX.AsSpan(at + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var ix))
                return $"cell {k} has a malformed record \"{t.parentWord_at_IX}\"";
            var word = t.parentWord_at_IX[..at];
            if (!cells.TryGetValue(word, out var byIndex))
                return $"cell {k} belongs to \"{word}\", which is not a word of the board";
            if (ix >= word.Length || word[ix] != t.letter)
                return $"cell {k} holds \"{t.letter}\" as letter {ix} of \"{word}\"";
            byIndex[ix].Add(k);
        }

        foreach (var (word, byIndex) in cells)
        {
            var copies = words.Count(w => w == word);
            for (var i = 0; i < byIndex.Length; i++)
            {
                if (byIndex[i].Count != copies)
                    return $"letter {i} of \"{word}\" is on {byIndex[i].Count} cells, not {copies}";
            }
            if (!Traceable(byIndex, copies, n))
                return $"\"{word}\" cannot be traced along its own tiles";
        }
        return Utilities.ParseWordBoard(text, boardId) == null ? "the game's reader rejects it" : null;
    }

    // Can the cells be split into `copies` chains, one cell per letter, each cell a neighbour of the one before?
    static bool Traceable(List<int>[] byIndex, int copies, int n)
    {
        var used = byIndex.Select(l => new bool[l.Count]).ToArray();
        return Chain(0, 0, -1);

        bool Chain(int copy, int letter, int previousCell)
        {
            if (copy == copies)
                return true;
            if (letter == byIndex.Length)
                return Chain(copy + 1, 0, -1);
            for (var j = 0; j < byIndex[letter].Count; j++)
            {
                var cell = byIndex[letter][j];
                if (used[letter][j] || (previousCell >= 0 && !Board.AreNeighbours((previousCell % n, previousCell / n), (cell % n, cell / n))))
                    continue;
                used[letter][j] = true;
                if (Chain(copy, letter + 1, cell))
                    return true;
                used[letter][j] = false;
            }
            return false;
        }
    }
}
