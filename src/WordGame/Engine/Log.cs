namespace WordGame.Engine;

/// <summary>
/// The game's two-level log. Hosts route it to the console or a file through the sinks; a capture takes the lines
/// of one flow of control (the code that made it and what that code calls or awaits, not other threads' code), so
/// tests that run side by side each read their own lines.
/// </summary>
public static class Log
{
    public static Action<string> InfoSink { get; set; } = Console.Out.WriteLine;
    public static Action<string> ErrorSink { get; set; } = Console.Error.WriteLine;

    sealed record Sinks(Action<string>? Info, Action<string>? Error);

    static readonly AsyncLocal<Sinks?> Captured = new();

    /// <summary>Sends this flow's lines to the given sinks until disposed; a level without a sink stays where it went before.</summary>
    public static IDisposable Capture(Action<string>? info = null, Action<string>? error = null)
    {
        var outer = Captured.Value;
        Captured.Value = new Sinks(info ?? outer?.Info, error ?? outer?.Error);
        return new Restore(outer);
    }

    public static void Info(string message) => (Captured.Value?.Info ?? InfoSink)(message);
    public static void Warning(string message) => (Captured.Value?.Info ?? InfoSink)("WARNING " + message);
    public static void Error(string message) => (Captured.Value?.Error ?? ErrorSink)("ERROR " + message);

    sealed class Restore(Sinks? outer) : IDisposable
    {
        public void Dispose() => Captured.Value = outer;
    }
}
