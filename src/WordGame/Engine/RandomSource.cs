namespace WordGame.Engine;

/// <summary>
/// The one place the game takes randomness from. Hosts <see cref="Reset"/> it with a fixed seed
/// so a test run or a content build is reproducible; the game never seeds from the wall clock itself.
/// </summary>
public static class RandomSource
{
    static System.Random seeds = new(12345);

    /// <summary>Sets the generator that seeds every new generator (hosts call this once at start).</summary>
    public static void Reset(int seed) => seeds = new System.Random(seed);

    /// <summary>A fresh generator with its own seed drawn from the source.</summary>
    public static System.Random Create() => new(seeds.Next());

    public static int Range(int minInclusive, int maxExclusive) => seeds.Next(minInclusive, maxExclusive);

    public static float Value() => (float)seeds.NextDouble();
}
