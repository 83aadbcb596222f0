using System.Globalization;
using System.Text;
using WordGame.Engine;

namespace WordGame.Scripts.KaduLevelGenerator;

/// <summary>
/// A puzzle board being built: a square of tiles, a trail laid on it, and words written letter by letter
/// along the trail with some trail cells left empty between them. Points are (x, y): x the column, y the row.
/// </summary>
public class Board
{
    /// <summary>A trail cell the layout left empty.</summary>
    public const string emptyFillString = "^";

    /// <summary>A cell no word has touched.</summary>
    public const string emptyInitString = ".";

    /// <summary>What the generator writes in a board file's id field.</summary>
    public const string GeneratedBoardId = "Filename_talan_nem_fontos";

    /// <summary>The error for a word that cannot fit the trail.</summary>
    public const string WordTooLongError = "NEM fordulhat elo, mert meg kell elozni hogy eves hely maradjon 1 teljes szonak!";

    public readonly int size;

    /// <summary><c>tiles[row][column]</c>.</summary>
    public readonly Tile[][] tiles;

    public List<(int x, int y)>? trail;
    public Tile? trail_first;

    /// <summary>The words laid, in laying order; set by the first <see cref="putWordsOnTrail"/>.</summary>
    public List<string>? words;

    readonly System.Random random;

    /// <param name="random">Where the layout's coin flips come from; a seeded one gives a reproducible board.</param>
    public Board(int size, System.Random random)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        this.size = size;
        this.random = random;
        tiles = new Tile[size][];
        for (var r = 0; r < size; r++)
        {
            tiles[r] = new Tile[size];
            for (var c = 0; c < size; c++)
                tiles[r][c] = new Tile(r, c);
        }
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
            {
                for (var dr = -1; dr <= 1; dr++)
                {
                    for (var dc = -1; dc <= 1; dc++)
                    {
                        if ((dr != 0 || dc != 0) && r + dr >= 0 && r + dr < size && c + dc >= 0 && c + dc < size)
                            tiles[r][c].neighbours.Add(tiles[r + dr][c + dc]);
                    }
                }
            }
        }
    }

    public Tile TileOf((int x, int y) point) => tiles[point.y][point.x];

    // ---- trail transforms -------------------------------------------------------------------------------------

    public static List<(int x, int y)> MirrorTrail(List<(int x, int y)> trail, int boardSize, bool onX, bool onY)
    {
        if (boardSize == 1)
            return trail;
        var n = boardSize;
        return trail.Select(p => (onX ? n - 1 - p.x : p.x, onY ? n - 1 - p.y : p.y)).ToList();
    }

    /// <summary>A quarter turn anticlockwise as displayed (row 0 on top): the top row becomes the left column.</summary>
    public static (int x, int y) RotatePointLeft90((int x, int y) point, int boardSize) => (point.y, boardSize - 1 - point.x);

    public static List<(int x, int y)> RotateTrailLeft90(List<(int x, int y)> trail, int boardSize) =>
        trail.Select(p => RotatePointLeft90(p, boardSize)).ToList();

    /// <summary>
    /// Null when <paramref name="trail"/> is a sound trail on a board of side <paramref name="boardSize"/>: at least one
    /// point, every point on the board, no cell twice, each step to one of the eight neighbours. Otherwise why not.
    /// </summary>
    public static string? CheckTrail(IReadOnlyList<(int x, int y)> trail, int boardSize)
    {
        if (trail.Count == 0)
            return "the trail has no points";
        // One flag per cell: the generator checks hundreds of trails at its first call, where a set of points cost milliseconds.
        Span<bool> seen = boardSize is > 0 and <= 64 ? stackalloc bool[boardSize * boardSize] : default;
        var seenOnLargeBoard = seen.IsEmpty ? new HashSet<long>() : null;
        for (var i = 0; i < trail.Count; i++)
        {
            var (x, y) = trail[i];
            if (x < 0 || y < 0 || x >= boardSize || y >= boardSize)
                return $"point {i} ({x},{y}) is off the {boardSize}x{boardSize} board";
            var cell = (long)y * boardSize + x;
            if (seenOnLargeBoard != null ? !seenOnLargeBoard.Add(cell) : seen[(int)cell])
                return $"point {i} ({x},{y}) repeats a cell";
            if (seenOnLargeBoard == null)
                seen[(int)cell] = true;
            if (i > 0 && !AreNeighbours(trail[i - 1], trail[i]))
                return $"points {i - 1} and {i} are not neighbours";
        }
        return null;
    }

    public static bool AreNeighbours((int x, int y) a, (int x, int y) b) =>
        a != b && Math.Abs(a.x - b.x) <= 1 && Math.Abs(a.y - b.y) <= 1;

    // ---- trails-file lines ------------------------------------------------------------------------------------

    /// <summary>Parses "size;x,y x,y ..."; throws <see cref="FormatException"/> on anything else.</summary>
    public static (int boardSize, List<(int x, int y)> trail) FileLine2BoardSize_and_Trail(string line)
    {
        var parts = line.Split(';');
        if (parts.Length != 2)
            throw new FormatException($"a trail line is \"size;points\", not \"{Clip(line)}\"");
        var size = ParseInt(parts[0], line);
        if (!BoardBounds.IsSize(size))
            throw new FormatException($"the board size {size} is outside {BoardBounds.MinSize}…{BoardBounds.MaxSize}");
        var trail = String2Points(parts[1]);
        if (CheckTrail(trail, size) is { } problem)
            throw new FormatException(problem);
        return (size, trail);
    }

    /// <summary>Parses "x,y x,y ..." (single spaces between points).</summary>
    public static List<(int x, int y)> String2Points(string text)
    {
        var points = new List<(int x, int y)>();
        foreach (var piece in text.Split(' '))
        {
            var xy = piece.Split(',');
            if (xy.Length != 2)
                throw new FormatException($"a point is \"x,y\", not \"{piece}\"");
            points.Add((ParseInt(xy[0], text), ParseInt(xy[1], text)));
        }
        return points;
    }

    static int ParseInt(string s, string context) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"\"{Clip(s)}\" is not a number in \"{Clip(context)}\"");

    static string Clip(string s) => s.Length <= 60 ? s : s[..60] + "…";

    // ---- laying out -------------------------------------------------------------------------------------------

    public void putTrailOnBoard(List<(int x, int y)> trail)
    {
        if (this.trail != null)
            throw new InvalidOperationException("the board already has a trail");
        var problem = CheckTrail(trail, size);
        if (problem != null)
            throw new ArgumentException("not a trail for this board: " + problem, nameof(trail));

        this.trail = trail;
        trail_first = TileOf(trail[0]);
        foreach (var p in trail)
            TileOf(p).is_in_trail = true;
        for (var i = 1; i < trail.Count; i++)
        {
            var prev = TileOf(trail[i - 1]);
            var t = TileOf(trail[i]);
            prev.trail_next_neighbour = t;
            t.trail_prev_neighbour = prev;
            foreach (var m in t.neighbours)
            {
                if (!m.is_in_trail)
                    continue;
                if (!m.neighbours_in_trail.Contains(t))
                    m.neighbours_in_trail.Add(t);
                if (!t.neighbours_in_trail.Contains(m))
                    t.neighbours_in_trail.Add(m);
            }
        }
    }

    /// <summary>
    /// Lays <paramref name="words"/> along the trail from <paramref name="start"/>, leaving a cell empty now and then
    /// while there is room and the trail stays connected without it.
    /// </summary>
    public void putWordsOnTrail(List<string> words, Tile? start, int remaining, bool forceFillEmpty)
    {
        if (this.words == null)
        {
            words = WordsThatFit(words, start, remaining);
            this.words = new List<string>(words);
        }
        var total = words.Sum(w => w.Length);
        if (total == 0)
            return;
        if (start == null)
        {
            // Only reachable by a caller that skipped the first call's fitting; stop rather than walk off the trail.
            Log.Error($"[Board] The trail ended with {total} letters still to lay.");
            return;
        }

        if (remaining - 1 >= total)
        {
            if (doesRemainConnectedFillingEmpty(start))
            {
                var r = random.Next(0, 100);
                if (r <= 80 || forceFillEmpty)
                {
                    start.letter = emptyFillString;
                    putWordsOnTrail(words, start.trail_next_neighbour, remaining - 1, forceFillEmpty);
                    return;
                }
            }
            else
            {
                Log.Info($"[Board] DOES NOT remain connected without ({start.col},{start.row})");
            }
        }

        var next = putWordOnTrail(words[0], start);
        putWordsOnTrail(words.GetRange(1, words.Count - 1), next, remaining - words[0].Length, forceFillEmpty);
    }

    // The words as they will be laid: no empty word (it would end the layout early) and no more letters than the
    // trail holds from the start (the rest would run off its end). Either case is logged; the board stays solvable.
    List<string> WordsThatFit(List<string> words, Tile? start, int remaining)
    {
        var kept = words.Where(w => w.Length > 0).ToList();
        if (kept.Count != words.Count)
            Log.Error($"[Board] {words.Count - kept.Count} empty word(s) dropped from the layout.");
        var room = Math.Min(remaining, CellsFrom(start));
        var total = 0;
        for (var i = 0; i < kept.Count; i++)
        {
            total += kept[i].Length;
            if (total > room)
            {
                Log.Error($"[Board] {kept.Sum(w => w.Length)} letters do not fit {room} trail cells; laying only the first {i} word(s).");
                return kept.GetRange(0, i);
            }
        }
        return kept;
    }

    static int CellsFrom(Tile? start)
    {
        var n = 0;
        for (var t = start; t != null; t = t.trail_next_neighbour)
            n++;
        return n;
    }

    /// <summary>Writes <paramref name="word"/> from <paramref name="start"/>; answers the cell after it, or null at the trail's end.</summary>
    public Tile? putWordOnTrail(string word, Tile? start)
    {
        if (word.Length == 0)
        {
            fillRemainingTrailTilesWithEmptyFillString(start);
            return null;
        }
        if (trail == null || word.Length > trail.Count || word.Length > CellsFrom(start))
            throw new InvalidOperationException(WordTooLongError);

        var cur = start;
        for (var i = 0; i < word.Length; i++)
        {
            cur!.letter = word[i].ToString();
            cur.wordOfLetter = word;
            cur.letterIxInWord = i;
            cur = cur.trail_next_neighbour;
        }
        if (cur == null)
            return null;
        // Later words overwrite these; whatever no word reaches stays empty.
        fillRemainingTrailTilesWithEmptyFillString(cur);
        return cur;
    }

    public static void fillRemainingTrailTilesWithEmptyFillString(Tile? start)
    {
        for (var t = start; t != null; t = t.trail_next_neighbour)
            t.letter = emptyFillString;
    }

    /// <summary>Would the trail cells stay one group of neighbours without <paramref name="t"/>? Empty cells still count.</summary>
    public bool doesRemainConnectedFillingEmpty(Tile t)
    {
        if (trail == null)
            throw new InvalidOperationException("the board has no trail yet");
        foreach (var p in trail)
            TileOf(p).is_connected = false;
        t.is_trying_to_be_skipped = true;

        Tile? from = null;
        foreach (var p in trail)
        {
            var c = TileOf(p);
            if (c != t && c.letter != emptyFillString)
            {
                from = c;
                break;
            }
        }
        // Everything else already empty: any other trail cell will do as the seed.
        from ??= trail.Select(TileOf).FirstOrDefault(c => c != t);
        if (from != null)
            recursiveConnect(from);

        var connected = trail.Select(TileOf).All(c => c.is_connected || c == t);
        t.is_trying_to_be_skipped = false;
        return connected;
    }

    public void recursiveConnect(Tile t)
    {
        t.is_connected = true;
        foreach (var m in t.neighbours_in_trail)
        {
            if (!m.is_trying_to_be_skipped && !m.is_connected)
                recursiveConnect(m);
        }
    }

    // ---- board file -------------------------------------------------------------------------------------------

    /// <summary>The board-file text with the generator's fixed id.</summary>
    public string ToBoardGameFile_String() => ToBoardGameFile_String(GeneratedBoardId);

    /// <summary>The board-file text with <paramref name="boardId"/> in the id field (shipped level boards).</summary>
    public string ToBoardGameFile_String(string boardId)
    {
        if (boardId.Contains(',', StringComparison.Ordinal) || boardId.Contains('\n', StringComparison.Ordinal))
            throw new ArgumentException("a board id holds neither \",\" nor a line break", nameof(boardId));
        var tileRecords = new StringBuilder();
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
            {
                var t = tiles[r][c];
                if (t.isEmpty())
                    tileRecords.Append("11").Append(t.letter).Append('/').Append(t.wordOfLetter).Append('@')
                        .Append(t.letterIxInWord.ToString(CultureInfo.InvariantCulture));
                else
                    tileRecords.Append("00-/0@0");
                tileRecords.Append('|');
            }
        }
        return string.Join(",", boardId, size.ToString(CultureInfo.InvariantCulture),
            string.Join("_", words ?? new List<string>()), tileRecords.ToString()) + "\n";
    }
}
