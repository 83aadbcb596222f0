namespace WordGame.Scripts;

public static class EnumerableHelper
{
    /// <summary>One item of <paramref name="input"/>, chosen uniformly by the caller's generator (the scene's random source, or a seeded one).</summary>
    public static T Random<T>(IEnumerable<T> input, System.Random random)
    {
        var list = input as IList<T> ?? input.ToList();
        return list[random.Next(list.Count)];
    }
}

public static class EnumerableExtensions
{
    public static T GetRandomItem<T>(this IEnumerable<T> input, System.Random random) => EnumerableHelper.Random(input, random);
}
