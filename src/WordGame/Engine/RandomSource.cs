namespace WordGame.Engine;

/// <summary>
/// The one place a scene takes randomness from, seeded by its host: a fixed seed makes a test run or a scripted
/// session repeat, and the game never seeds from the wall clock itself.
/// </summary>
public sealed class RandomSource(int seed)
{
    readonly System.Random seeds = new(seed);

    /// <summary>A fresh generator with its own seed drawn from the source.</summary>
    public System.Random Create() => new(seeds.Next());

    public int Range(int minInclusive, int maxExclusive) => seeds.Next(minInclusive, maxExclusive);

    public float Value() => (float)seeds.NextDouble();
}
