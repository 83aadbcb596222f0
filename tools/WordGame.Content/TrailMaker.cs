using System.Globalization;
using System.Text;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Content;

/// <summary>Makes trails: random paths of distinct neighbouring cells, and the trails file that ships with the game.</summary>
public static class TrailMaker
{
    /// <summary>How many trails of which side and length range the shipped file holds.</summary>
    public sealed record Plan(int BoardSize, int Count, int MinLength, int MaxLength);

    /// <summary>
    /// The shipped trails. Every trail must hold the largest daily letter budget of its side, so sides 2 to 5 are whole
    /// boards and side 6 is at least 32 of 36 cells.
    /// </summary>
    public static readonly IReadOnlyList<Plan> ShippedPlan = new[]
    {
        new Plan(2, 3, 4, 4),
        new Plan(3, 50, 9, 9),
        new Plan(4, 300, 16, 16),
        new Plan(5, 300, 25, 25),
        new Plan(6, 550, 32, 36),
    };

    public const int ShippedSeed = 550_300_300;

    // Dead ends are cheap to leave: a fresh start beats a deep backtrack on these small boards.
    const int NodeBudget = 1_000;

    /// <summary>
    /// A random trail of exactly <paramref name="length"/> cells on a board of side <paramref name="boardSize"/>, or null
    /// when none was found within the search budget.
    /// </summary>
    public static List<(int x, int y)>? RandomTrail(int boardSize, int length, System.Random random)
    {
        if (boardSize < 1 || length < 1 || length > boardSize * boardSize)
            return null;
        var visited = new bool[boardSize, boardSize];
        var path = new List<(int x, int y)>(length);
        var nodes = 0;
        var start = (random.Next(boardSize), random.Next(boardSize));
        visited[start.Item1, start.Item2] = true;
        path.Add(start);
        // Cells that no later step can reach; a trail of this length can leave out only `spare` cells.
        var spare = (boardSize * boardSize) - length;
        var strandedSoFar = 0;
        return Extend() ? path : null;

        int FreeNeighbours(int x, int y)
        {
            var free = 0;
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if ((dx != 0 || dy != 0) && nx >= 0 && ny >= 0 && nx < boardSize && ny < boardSize && !visited[nx, ny])
                        free++;
                }
            }
            return free;
        }

        // A free cell beside the old head with no free neighbour, which the new head cannot step onto, is out of reach
        // for good. Each such cell is counted once, on the step that leaves it behind.
        int Stranded(int oldX, int oldY, int headX, int headY)
        {
            var count = 0;
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    int x = oldX + dx, y = oldY + dy;
                    if (x < 0 || y < 0 || x >= boardSize || y >= boardSize || visited[x, y])
                        continue;
                    if (FreeNeighbours(x, y) == 0 && !Board.AreNeighbours((x, y), (headX, headY)))
                        count++;
                }
            }
            return count;
        }

        bool Extend()
        {
            if (path.Count == length)
                return true;
            if (++nodes > NodeBudget)
                return false;
            var (cx, cy) = path[^1];
            var next = new List<(int x, int y)>(8);
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    int x = cx + dx, y = cy + dy;
                    if ((dx != 0 || dy != 0) && x >= 0 && y >= 0 && x < boardSize && y < boardSize && !visited[x, y])
                        next.Add((x, y));
                }
            }
            Shuffle(next, random);
            foreach (var (x, y) in next)
            {
                visited[x, y] = true;
                path.Add((x, y));
                var stranded = Stranded(cx, cy, x, y);
                strandedSoFar += stranded;
                if (strandedSoFar <= spare && Extend())
                    return true;
                strandedSoFar -= stranded;
                path.RemoveAt(path.Count - 1);
                visited[x, y] = false;
            }
            return false;
        }
    }

    static void Shuffle<T>(List<T> list, System.Random random)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>
    /// The trail's key up to the board's eight symmetries. The daily generator mirrors and rotates every trail it draws,
    /// so two trails with the same key would give the same boards.
    /// </summary>
    public static string SymmetryKey(List<(int x, int y)> trail, int boardSize)
    {
        string? best = null;
        var t = trail;
        for (var mirror = 0; mirror < 2; mirror++)
        {
            var r = mirror == 0 ? t : Board.MirrorTrail(t, boardSize, true, false);
            for (var turn = 0; turn < 4; turn++)
            {
                var line = FormatPoints(r);
                if (best == null || string.CompareOrdinal(line, best) < 0)
                    best = line;
                r = Board.RotateTrailLeft90(r, boardSize);
            }
        }
        return best!;
    }

    /// <summary>
    /// Trails by the plan, distinct up to symmetry, from one seed: the same seed gives the same trails.
    /// <paramref name="progress"/> hears each finished trail.
    /// </summary>
    public static List<(int boardSize, List<(int x, int y)> trail)> Build(IReadOnlyList<Plan> plan, int seed, Action<Plan>? progress = null)
    {
        var random = new System.Random(seed);
        var all = new List<(int, List<(int x, int y)>)>();
        foreach (var p in plan)
        {
            var keys = new HashSet<string>(StringComparer.Ordinal);
            var lengths = p.MaxLength - p.MinLength + 1;
            // Small boards have few distinct trails; the bound turns an impossible plan into an error, not a hang.
            var attemptsLeft = 1000 + (p.Count * 200);
            for (var made = 0; made < p.Count;)
            {
                if (attemptsLeft-- == 0)
                    throw new InvalidOperationException($"found only {made} distinct trails of side {p.BoardSize} ({p.MinLength}-{p.MaxLength} cells), {p.Count} wanted");
                // Lengths cycle through the range so every length is well represented.
                var length = p.MinLength + (made % lengths);
                var trail = RandomTrail(p.BoardSize, length, random);
                if (trail == null || !keys.Add(SymmetryKey(trail, p.BoardSize)))
                    continue;
                all.Add((p.BoardSize, trail));
                made++;
                progress?.Invoke(p);
            }
        }
        return all;
    }

    /// <summary>The trails-file text: one "size;x,y x,y ..." line per trail, no line break after the last.</summary>
    public static string ToFileText(IEnumerable<(int boardSize, List<(int x, int y)> trail)> trails) =>
        string.Join("\n", trails.Select(t => FormatLine(t.boardSize, t.trail)));

    public static string FormatLine(int boardSize, List<(int x, int y)> trail) =>
        boardSize.ToString(CultureInfo.InvariantCulture) + ";" + FormatPoints(trail);

    public static string FormatPoints(List<(int x, int y)> trail)
    {
        var sb = new StringBuilder();
        foreach (var (x, y) in trail)
        {
            if (sb.Length > 0)
                sb.Append(' ');
            sb.Append(x.ToString(CultureInfo.InvariantCulture)).Append(',').Append(y.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
