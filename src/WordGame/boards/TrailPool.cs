using WordGame.Engine;

namespace WordGame.Scripts.KaduLevelGenerator;

/// <summary>Trails classified by difficulty, for building levels outside the game.</summary>
public static class TrailPool
{
    public record TrailPoolItem(int length, int boardSize, int difficulty, List<(int x, int y)> trail);

    public static List<TrailPoolItem> trailPool = new();

    /// <summary>The trails of a trails file on disk, each with its length and difficulty.</summary>
    public static List<TrailPoolItem> TrailsFile2TrailPool(string path)
    {
        var items = new List<TrailPoolItem>();
        foreach (var line in File.ReadLines(path))
        {
            var (size, trail) = Board.FileLine2BoardSize_and_Trail(line);
            items.Add(new TrailPoolItem(trail.Count, size, getDifficulty(trail.Count, size), trail));
        }
        return items;
    }

    /// <summary>How hard a trail of <paramref name="trailSize"/> cells on a board of side <paramref name="boardSize"/> is; −1 for pairs not classified.</summary>
    public static int getDifficulty(int trailSize, int boardSize) => (boardSize, trailSize) switch
    {
        (2, _) => 1,
        (3, 6) => 1,
        (3, 7) => 2,
        (3, 8 or 9) => 3,
        (4, >= 10 and <= 11) => 3,
        (4, >= 12 and <= 13) => 4,
        (4, >= 14 and <= 16) => 5,
        (5, >= 12 and <= 14) => 3,
        (5, >= 15 and <= 18) => 4,
        (5, >= 19 and <= 21) => 5,
        (5, >= 22 and <= 25) => 6,
        (6, >= 15 and <= 20) => 3,
        (6, >= 21 and <= 24) => 4,
        (6, >= 25 and <= 27) => 5,
        (6, >= 28 and <= 29) => 6,
        (6, >= 30 and <= 32) => 7,
        (6, >= 33 and <= 36) => 8,
        _ => -1,
    };

    /// <summary>A trail of <see cref="trailPool"/> with difficulty <paramref name="difficulty"/>, chosen uniformly; null (logged) when there is none.</summary>
    public static TrailPoolItem? getTrailWithDifficulty(int difficulty, System.Random random)
    {
        var matching = ByDifficulty[difficulty].ToList();
        if (matching.Count == 0)
        {
            Log.Error($"[TrailPool] No trail of difficulty {difficulty} among {trailPool.Count}.");
            return null;
        }
        return matching.GetRandomItem(random);
    }

    static (List<TrailPoolItem> source, int count, ILookup<int, TrailPoolItem> lookup)? byDifficulty;

    // Grouped once per pool (replace the list to change it), in file order within a difficulty.
    static ILookup<int, TrailPoolItem> ByDifficulty
    {
        get
        {
            var index = byDifficulty;
            if (index is not { } i || !ReferenceEquals(i.source, trailPool) || i.count != trailPool.Count)
                byDifficulty = index = (trailPool, trailPool.Count, trailPool.ToLookup(t => t.difficulty));
            return index.Value.lookup;
        }
    }
}
