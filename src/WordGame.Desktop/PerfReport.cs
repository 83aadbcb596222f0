using System.Diagnostics;
using System.Globalization;

namespace WordGame.Desktop;

/// <summary>
/// The figures of a performance run, measured and printed one way, so that the game and the bare reference program
/// under bench/ can be set side by side line for line.
/// </summary>
public static class PerfReport
{
    /// <summary>The first frames load fonts and textures; the steady-state figures leave them out.</summary>
    public const int WarmUpFrames = 30;

    /// <summary>Frames of a run: <paramref name="standard"/>, or WORDGAME_PERF_FRAMES when set (the quick check of CI).</summary>
    public static int Frames(int standard) =>
        int.TryParse(Environment.GetEnvironmentVariable("WORDGAME_PERF_FRAMES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > WarmUpFrames
            ? n
            : standard;

    /// <summary>Milliseconds since the operating system started this process (its start time has a few ms of grain).</summary>
    public static double SinceProcessStart()
    {
        var now = DateTime.Now;
        return (now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    /// <param name="cpuMs">Per frame, the time from the frame's start to just before the buffers are presented.</param>
    /// <param name="wholeMs">Per frame, the time from the frame's start to the next frame's start.</param>
    public static void Print(double firstFrameMs, IReadOnlyList<double> cpuMs, IReadOnlyList<double> wholeMs)
    {
        var cpu = cpuMs.Skip(WarmUpFrames).Order().ToList();
        var whole = wholeMs.Skip(WarmUpFrames).Order().ToList();
        Line($"first presented frame: {firstFrameMs:F0} ms after process start");
        if (cpu.Count > 0)
            Line($"CPU per frame (update + draw, before present), {cpu.Count} frames: median {Percentile(cpu, 0.5):F2} ms, p99 {Percentile(cpu, 0.99):F2} ms");
        if (whole.Count > 0)
            Line($"whole frame (present included), {whole.Count} frames: median {Percentile(whole, 0.5):F2} ms, p99 {Percentile(whole, 0.99):F2} ms, worst {whole[^1]:F2} ms");
        using var self = Process.GetCurrentProcess();
        Line($"peak resident memory: {self.PeakWorkingSet64 / (1024.0 * 1024.0):F1} MiB");
    }

    /// <summary>The nearest-rank percentile of an ascending list.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double q) =>
        sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];

    static void Line(FormattableString s) => Console.WriteLine(s.ToString(CultureInfo.InvariantCulture));
}
