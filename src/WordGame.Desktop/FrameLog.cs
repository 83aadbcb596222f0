using System.Globalization;
using WordGame.Scripts;

namespace WordGame.Desktop;

/// <summary>
/// The cost of every frame of a scripted session (--frame-report): from the frame's start until its buffers have been
/// presented (the wait for the next frame's time left out). At the end it prints the worst frames after the first, each with the script command and screen it belonged to.
/// </summary>
public sealed class FrameLog
{
    /// <summary>A frame over this is a visible hitch at 60 Hz: two refreshes missed.</summary>
    public const double HitchMs = 33;

    readonly List<(int frame, double ms, string doing)> frames = new();
    int screenshots;

    /// <summary>Records a frame of <paramref name="ms"/>; a frame that wrote a screenshot is left out.</summary>
    public void End(int frame, double ms, string? command, bool screenshot)
    {
        if (screenshot && frames.Count > 0)
            screenshots++;
        var screen = UIScreenController.Instance?.currentUIScreen?.id ?? "-";
        var board = GameManager.Instance?.ActiveBoardState?.wordBoardId ?? "-";
        if (!screenshot || frames.Count == 0)
            frames.Add((frame, ms, $"screen {screen}, board {board}, script: {command ?? "-"}"));
    }

    public void Print(TextWriter output)
    {
        if (frames.Count == 0)
            return;
        var first = frames[0];
        var rest = frames.Skip(1).ToList();
        var sorted = rest.Select(f => f.ms).Order().ToList();
        Line(output, $"first frame: {first.ms:F1} ms");
        if (sorted.Count == 0)
            return;
        Line(output, $"frames after the first: {sorted.Count} (and {screenshots} that wrote a screenshot, left out), median {PerfReport.Percentile(sorted, 0.5):F2} ms, p99 {PerfReport.Percentile(sorted, 0.99):F2} ms, over {HitchMs:F0} ms: {sorted.Count(ms => ms > HitchMs)}");
        Line(output, $"worst five frames after the first:");
        foreach (var (frame, ms, doing) in rest.OrderByDescending(f => f.ms).Take(5))
            Line(output, $"  frame {frame}: {ms:F1} ms ({doing})");
    }

    static void Line(TextWriter output, FormattableString s) => output.WriteLine(s.ToString(CultureInfo.InvariantCulture));
}
