namespace WordGame.Engine;

/// <summary>
/// What the player is told about storage: one line, "Progress cannot be saved in DIR: reason". A data directory that
/// could not be used at start is told for the whole run; a failing writer (the save, the preferences) is told by its
/// first failure and its line goes once every failing writer has written again. It never blocks play.
/// </summary>
public sealed class StorageNotice
{
    string? atStart;
    readonly Dictionary<string, string> failing = new(StringComparer.Ordinal);

    /// <summary>The line shown now; null while storage works.</summary>
    public string? Text => atStart ?? failing.Values.FirstOrDefault();

    /// <summary>How many problems were told (a writer failing again before it recovered is not told again).</summary>
    public int Reports { get; private set; }

    public static string Format(string directory, string reason) => $"Progress cannot be saved in {directory}: {reason}";

    /// <summary>A data directory that cannot be used this run; it stays told until the run ends.</summary>
    public void ReportAtStart(string directory, string reason)
    {
        if (atStart != null)
            return;
        atStart = Format(directory, reason);
        Reports++;
        Log.Error("[Storage] " + atStart);
    }

    /// <summary>A failed write by <paramref name="writer"/>; told once until that writer succeeds again.</summary>
    public void Report(string writer, string directory, string reason)
    {
        if (failing.ContainsKey(writer))
            return;
        var text = Format(directory, reason);
        failing[writer] = text;
        // A directory told unusable at start already covers it.
        if (atStart != null)
            return;
        Reports++;
        Log.Error("[Storage] " + text);
    }

    /// <summary>The writer wrote again.</summary>
    public void Recovered(string writer)
    {
        if (failing.Remove(writer))
            Log.Info($"[Storage] The {writer} is saved again.");
    }
}

/// <summary>When a failed write is tried again: one second after the first failure, doubling up to a minute.</summary>
public sealed class RetryBackoff
{
    public static readonly TimeSpan First = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan Longest = TimeSpan.FromSeconds(60);

    TimeSpan delay = TimeSpan.Zero;
    DateTime due;

    public bool Failing => delay > TimeSpan.Zero;

    /// <summary>Whether a retry may run now (always while nothing has failed).</summary>
    public bool Due(DateTime now) => !Failing || now >= due;

    public void Failed(DateTime now)
    {
        delay = delay == TimeSpan.Zero ? First : TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, Longest.Ticks));
        due = now + delay;
    }

    public void Succeeded() => delay = TimeSpan.Zero;
}
