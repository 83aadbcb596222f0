using WordGame.Content;
using Xunit;
using WordGame.Engine;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Tests.Boards;

/// <summary>Tests that replace the generator's static pools or the log sinks run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GeneratorStatics
{
    public const string Name = "Generator statics";
}

/// <summary>A generator whose every bounded draw answers the same value (clamped into the range asked for).</summary>
sealed class FixedRandom(int value) : Random(0)
{
    public List<(int min, int max)> Calls { get; } = new();

    public override int Next(int minValue, int maxValue)
    {
        Calls.Add((minValue, maxValue));
        return Math.Clamp(value, minValue, maxValue - 1);
    }

    public override int Next(int maxValue) => Next(0, maxValue);
}

/// <summary>Collects the game log of this test's flow while alive (tasks it starts included).</summary>
sealed class LogCapture : IDisposable
{
    readonly List<string> lines = new();
    readonly IDisposable capture;

    public LogCapture() => capture = Log.Capture(Add, Add);

    void Add(string line)
    {
        lock (lines)
            lines.Add(line);
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
                return lines.ToList();
        }
    }

    public bool Has(string part) => Lines.Any(l => l.Contains(part, StringComparison.Ordinal));

    public void Dispose() => capture.Dispose();
}

static class BoardTestKit
{
    public static string ShippedTrailsPath => Path.Combine(AppContext.BaseDirectory, "content", WordPool.TrailsFileName + ".txt");

    static List<(int boardSize, List<(int x, int y)> trail)>? shipped;

    public static List<(int boardSize, List<(int x, int y)> trail)> ShippedTrails =>
        shipped ??= WordPool.ParseTrails(File.ReadAllText(ShippedTrailsPath), "shipped trails");

    /// <summary>Would the trail's cells, all but <paramref name="removed"/>, still be one group of king-move neighbours?</summary>
    public static bool ConnectedWithout(IReadOnlyList<(int x, int y)> trail, (int x, int y) removed)
    {
        var cells = trail.Where(p => p != removed).ToHashSet();
        if (cells.Count == 0)
            return true;
        var seen = new HashSet<(int x, int y)> { cells.First() };
        var todo = new Stack<(int x, int y)>(seen);
        while (todo.Count > 0)
        {
            var c = todo.Pop();
            foreach (var m in cells)
            {
                if (Board.AreNeighbours(c, m) && seen.Add(m))
                    todo.Push(m);
            }
        }
        return seen.Count == cells.Count;
    }

    /// <summary>A random trail of that side and length (the builder gives up on a dead end now and then; draw again).</summary>
    public static List<(int x, int y)> Trail(int side, int length, Random random)
    {
        for (var attempt = 0; attempt < 10_000; attempt++)
        {
            var trail = TrailMaker.RandomTrail(side, length, random);
            if (trail != null)
                return trail;
        }
        throw new InvalidOperationException($"no {length}-cell trail on side {side}");
    }

    /// <summary>Made-up words of 1 to <paramref name="longest"/> letters whose lengths add up to <paramref name="total"/>.</summary>
    public static List<string> MadeUpWords(Random random, int total, int longest = 7)
    {
        var words = new List<string>();
        while (total > 0)
        {
            var len = Math.Min(total, random.Next(1, longest + 1));
            words.Add(new string(Enumerable.Range(0, len).Select(_ => (char)('A' + random.Next(26))).ToArray()));
            total -= len;
        }
        return words;
    }

    /// <summary>A dictionary with up to <paramref name="perLength"/> distinct words of every length from 1 to <paramref name="longest"/>.</summary>
    public static List<string> Dictionary(int perLength, int longest)
    {
        var words = new List<string>();
        for (var len = 1; len <= longest; len++)
        {
            var distinct = Math.Min(perLength, (int)Math.Min(int.MaxValue, Math.Pow(26, len)));
            for (var i = 0; i < distinct; i++)
            {
                var chars = new char[len];
                var rest = i;
                for (var k = 0; k < len; k++, rest /= 26)
                    chars[k] = (char)('A' + (rest % 26));
                words.Add(new string(chars));
            }
        }
        return words;
    }

    /// <summary>The letters of the board along its trail, "." and "^" included.</summary>
    public static string LettersAlongTrail(Board board) => string.Concat(board.trail!.Select(p => board.TileOf(p).letter));
}
