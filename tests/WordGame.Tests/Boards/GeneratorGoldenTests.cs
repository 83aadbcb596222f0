using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;
using Xunit;

namespace WordGame.Tests.Boards;

/// <summary>
/// The generator's results may not drift: a seed is a daily board, and the same seed must give the same board on
/// every build. GeneratorGolden.txt holds a hash per case, made with the generator that scanned the whole words
/// file at every pick and checked every trail at every call; the indexed generator must reproduce each one.
/// </summary>
[Collection(GeneratorStatics.Name)]
public sealed class GeneratorGoldenTests : IDisposable
{
    readonly List<string> savedWords = WordPool.wordPool;
    readonly List<(int boardSize, List<(int x, int y)> trail)> savedTrails = WordPool.trailPool;
    readonly Difficulty savedDifficulty = GameManager.Difficulty;

    public void Dispose()
    {
        WordPool.wordPool = savedWords;
        WordPool.trailPool = savedTrails;
        GameManager.Difficulty = savedDifficulty;
    }

    static readonly string GoldenPath = Path.Combine(SourceFolder(), "GeneratorGolden.txt");

    // The hashes are read beside this source file rather than copied to the build output.
    static string SourceFolder([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;

    static List<string> ShippedWords(string file) =>
        WordPool.WordsFile2WordPool(Path.Combine(AppContext.BaseDirectory, "content", "Words", file + ".txt"));

    // The English list and the largest one (Hungarian), the shipped trails, and pools that force every fallback side.
    static IEnumerable<(string name, Func<List<string>> words, Func<List<(int, List<(int x, int y)>)>> trails)> Pools()
    {
        var shipped = BoardTestKit.ShippedTrails;
        yield return ("en", () => ShippedWords("EN_original_27000_now_13000"), () => shipped);
        yield return ("hu", () => ShippedWords("magyar_szavak_27000_OpenOffice_alap_KADU"), () => shipped);
        yield return ("en-upto5", () => ShippedWords("EN_original_27000_now_13000"), () => shipped.Where(t => t.boardSize <= 5).ToList());
        yield return ("en-upto3", () => ShippedWords("EN_original_27000_now_13000"), () => shipped.Where(t => t.boardSize <= 3).ToList());
        yield return ("en-side2", () => ShippedWords("EN_original_27000_now_13000"), () => shipped.Where(t => t.boardSize == 2).ToList());
        // Unsound trails among sound ones, duplicated words, empty entries and a dictionary with gaps (dead ends, smaller totals).
        yield return ("made-up", () => BoardTestKit.Dictionary(3, 9).Concat(new[] { "", "CAB", "CAB", "", "DOGS", "DOGS" }).Where((_, i) => i % 7 != 3).ToList(),
            () => shipped.Where((_, i) => i % 5 == 0).Append((6, Board.String2Points("0,0 2,2"))).Append((4, Board.String2Points("0,0 1,0 3,3"))).ToList());
    }

    static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];

    /// <summary>Every case as "pool kind case hash": daily boards over seeds and difficulties, and word draws over totals and seeds.</summary>
    static List<string> Cases()
    {
        var lines = new List<string>();
        using var quiet = new LogCapture();
        foreach (var (name, words, trails) in Pools())
        {
            WordPool.wordPool = words();
            WordPool.trailPool = trails();
            var seeds = name is "en" or "hu" ? 60 : 15;
            foreach (var difficulty in Enum.GetValues<Difficulty>())
            {
                GameManager.Difficulty = difficulty;
                for (var seed = 0; seed < seeds; seed++)
                {
                    var text = DailyBoardGenerator.GenerateText(difficulty, GameManager.boardSize2MinMax_LetterCount, new Random(seed)) ?? "none";
                    lines.Add($"{name} board {difficulty}/{seed} {Hash(text)}");
                }
            }
            // The fallback pools share the English words; their draws are the English ones.
            for (var total = 1; total <= 36 && !name.StartsWith("en-", StringComparison.Ordinal); total++)
            {
                for (var seed = 0; seed < 3; seed++)
                    lines.Add($"{name} words {total}/{seed} {Hash(string.Join(",", WordPool.getWordsWithSumLengthOf(total, new Random(seed * 100 + total))))}");
            }
        }
        return lines;
    }

    [Fact]
    public void Every_seed_gives_the_board_and_the_words_it_always_gave()
    {
        var expected = File.ReadAllLines(GoldenPath).Where(l => l.Length > 0).ToList();
        var actual = Cases();

        Assert.Equal(expected.Count, actual.Count);
        var drifted = expected.Zip(actual).Where(p => p.First != p.Second).Select(p => $"expected {p.First}, got {p.Second}").ToList();
        Assert.True(drifted.Count == 0, $"{drifted.Count} of {expected.Count} cases changed:\n" + string.Join("\n", drifted.Take(20)));
    }
}
