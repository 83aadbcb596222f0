namespace WordGame.Engine;

/// <summary>The game's two-level log. Hosts route it to the console or a file; tests capture it.</summary>
public static class Log
{
    public static Action<string> InfoSink { get; set; } = Console.Out.WriteLine;
    public static Action<string> ErrorSink { get; set; } = Console.Error.WriteLine;

    public static void Info(string message) => InfoSink(message);
    public static void Warning(string message) => InfoSink("WARNING " + message);
    public static void Error(string message) => ErrorSink("ERROR " + message);
}
