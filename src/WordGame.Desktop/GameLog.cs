using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>
/// Where the game's log goes while a window runs: every line into game.log in the data folder (the game's
/// info lines at debug level), errors to standard error as well, and nothing to standard output, which
/// carries only what the player asked for (--about, --perf). A debug build still echoes the info lines.
/// raylib's own messages, which it would print to standard output, join the same log.
/// </summary>
/// <remarks>
/// Hand-written rather than a logging library: Serilog with its file sink added 2.4 MB to the trimmed
/// single-file product (1 MB compressed) for what is a few lines a session.
/// </remarks>
public sealed class GameLog : IDisposable
{
    public const string FileName = "game.log";
    /// <summary>A log this big at start is moved aside to game.log.prev, the one older generation kept.</summary>
    public const long RollBytes = 512 * 1024;
    /// <summary>One run writes at most this much, so a message repeated every frame cannot fill the disk.</summary>
    public const long RunLimitBytes = 4 * 1024 * 1024;

    StreamWriter? writer;
    readonly Action<string> previousInfo = Log.InfoSink, previousError = Log.ErrorSink;
    readonly bool echoInfo;
    long written;

    public GameLog(string dataDir, bool echoInfo)
    {
        this.echoInfo = echoInfo;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            var old = new FileInfo(path);
            if (old.Exists && old.Length > RollBytes)
                File.Move(path, path + ".prev", overwrite: true);
            // Shared, so a second running copy of the game still starts (and appends its own lines).
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: no log file ({e.Message}); the game runs without one.");
        }
        Log.InfoSink = Info;
        Log.ErrorSink = Error;
    }

    /// <summary>Routes the log into DATA/game.log until disposed, raylib's messages included.</summary>
    public static unsafe GameLog Start(string dataDir)
    {
#if DEBUG
        var log = new GameLog(dataDir, echoInfo: true);
#else
        var log = new GameLog(dataDir, echoInfo: false);
#endif
        Raylib.SetTraceLogCallback(&OnRaylibMessage);
        return log;
    }

    void Info(string line)
    {
        const string warning = "WARNING ";
        if (line.StartsWith(warning, StringComparison.Ordinal))
            Write("WRN", line[warning.Length..]);
        else
            Write("DBG", line);
        if (echoInfo)
            Console.Out.WriteLine(line);
    }

    void Error(string line)
    {
        const string error = "ERROR ";
        Write("ERR", line.StartsWith(error, StringComparison.Ordinal) ? line[error.Length..] : line);
        Console.Error.WriteLine(line);
    }

    // Workers log too (the start-up warm-up, atlas building, background file writes); the writer is not thread-safe.
    readonly Lock gate = new();

    void Write(string level, string line)
    {
        lock (gate)
            WriteLocked(level, line);
    }

    void WriteLocked(string level, string line)
    {
        if (writer == null || written > RunLimitBytes)
            return;
        var text = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level} {line}");
        written += text.Length + 1;
        try
        {
            writer.WriteLine(written > RunLimitBytes ? text + " (log limit reached; later lines are dropped)" : text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A full disk loses log lines, never the game.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void OnRaylibMessage(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            var message = "[raylib] " + Logging.GetLogMessage((nint)text, (nint)args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error(message); break;
                case TraceLogLevel.Warning: Log.Warning(message); break;
                default: Log.Info(message); break;
            }
        }
        catch (Exception)
        {
        }
    }

    public void Dispose()
    {
        Log.InfoSink = previousInfo;
        Log.ErrorSink = previousError;
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
