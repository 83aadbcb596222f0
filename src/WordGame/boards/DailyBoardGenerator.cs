using WordGame.Engine;

namespace WordGame.Scripts.KaduLevelGenerator;

/// <summary>
/// One daily board from the pools, step by step: side, trail, mirror, rotate, letter total, words, layout.
/// It never hangs and never throws on poor content: a side without trails falls back to a smaller side and at last
/// to a row-by-row trail; a letter total without words falls back to a smaller total (see
/// <see cref="WordPool.getWordsWithSumLengthOf(int, System.Random)"/>). Each fallback is logged.
/// </summary>
public static class DailyBoardGenerator
{
    /// <param name="letterCount">The letter budget (min, max) of a board side for the current difficulty.</param>
    /// <param name="random">Every random choice of the generation; seed it for a reproducible board.</param>
    /// <returns>The board, or null when the word pool has no word that fits at all.</returns>
    public static Board? Generate(Difficulty difficulty, Func<int, (int min, int max)> letterCount, System.Random random)
    {
        var wanted = WordPool.Difficulty2BoardSizes(difficulty, random);
        var (size, trail) = ChooseTrail(wanted, random);

        var board = new Board(size, random);
        var a = random.Next(0, 100);
        var b = random.Next(0, 100);
        trail = Board.MirrorTrail(trail, size, a > 50, b > 50);
        var turns = random.Next(0, 4);
        for (var i = 0; i < turns; i++)
            trail = Board.RotateTrailLeft90(trail, size);
        board.putTrailOnBoard(trail);

        var (min, max) = letterCount(size);
        var n = random.Next(min, max + 1);
        if (n > trail.Count)
        {
            Log.Warning($"[DailyBoardGenerator] A {n}-letter budget does not fit a {trail.Count}-cell trail; using {trail.Count}.");
            n = trail.Count;
        }
        var words = WordPool.getWordsWithSumLengthOf(n, random);
        if (words.Count == 0)
        {
            Log.Error($"[DailyBoardGenerator] No words for a {size}x{size} board; no daily board made.");
            return null;
        }
        board.putWordsOnTrail(words, board.trail_first, trail.Count, false);
        return board;
    }

    /// <summary>The board-file text of <see cref="Generate"/>, or null.</summary>
    public static string? GenerateText(Difficulty difficulty, Func<int, (int min, int max)> letterCount, System.Random random) =>
        Generate(difficulty, letterCount, random)?.ToBoardGameFile_String();

    // A sound trail of the wanted side, else of the next smaller side that has one, else a row-by-row trail.
    static (int size, List<(int x, int y)> trail) ChooseTrail(int wanted, System.Random random)
    {
        for (var size = wanted; size >= 2; size--)
        {
            var sound = WordPool.SoundTrailsOfSide(size);
            if (sound.Count > 0)
            {
                if (size != wanted)
                    Log.Warning($"[DailyBoardGenerator] No trail of side {wanted}; using side {size}.");
                return (size, sound[random.Next(sound.Count)]);
            }
        }
        Log.Error($"[DailyBoardGenerator] The trail pool has no trail of side {wanted} or smaller; using a row-by-row trail.");
        return (wanted, TrailBuilder.Snake(wanted));
    }
}
