using System.Globalization;

namespace WordGame.Engine;

/// <summary>
/// One-time initialisations of the runtime that the first screen would otherwise wait for on the main thread, run
/// once per process on a worker as the host starts: the main thread finds them done (or waits only for the rest).
/// </summary>
public static class Warmup
{
    static int started;

    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return;
        _ = Task.Run(Culture);
    }

    // The first culture-aware casing opens the culture's collator to learn whether its ASCII casing is the
    // invariant one: about 5 ms, paid by whichever text on the start path is cased first.
    static void Culture()
    {
        var culture = CultureInfo.CurrentCulture;
        _ = char.ToUpper('a', culture);
        _ = culture.TextInfo.ToTitleCase("a".ToLower(culture));
    }
}
