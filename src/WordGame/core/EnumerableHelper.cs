using WordGame.Engine;

namespace WordGame.Scripts;

public static class EnumerableHelper
{
    static class Generator<T>
    {
        // One generator per item type, made when that type is first used.
        public static readonly System.Random rng = RandomSource.Create();
    }

    /// <summary>One item of <paramref name="input"/>, chosen uniformly.</summary>
    public static T Random<T>(IEnumerable<T> input)
    {
        var list = input as IList<T> ?? input.ToList();
        return list[Generator<T>.rng.Next(list.Count)];
    }
}

public static class EnumerableExtensions
{
    public static T GetRandomItem<T>(this IEnumerable<T> input) => EnumerableHelper.Random(input);
}
