namespace WordGame.Scripts.KaduLevelGenerator;

/// <summary>The trail the daily generator falls back on when the trails file has none of a side.</summary>
public static class TrailBuilder
{
    /// <summary>Row by row, turning at each edge: a whole-board trail on any side, needing no trails file.</summary>
    public static List<(int x, int y)> Snake(int boardSize)
    {
        var trail = new List<(int x, int y)>(boardSize * boardSize);
        for (var y = 0; y < boardSize; y++)
        {
            for (var i = 0; i < boardSize; i++)
                trail.Add((y % 2 == 0 ? i : boardSize - 1 - i, y));
        }
        return trail;
    }
}
