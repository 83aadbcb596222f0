using System.Globalization;
using System.Numerics;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>The scripted performance run: a pointer traces back and forth over the middle of the canvas for a fixed number of frames.</summary>
public sealed class PerfRun(Scene scene)
{
    const int Frames = 600;

    public void Drive(int frame)
    {
        if (frame == 0)
            OpenLargestBoard();
        var size = scene.ScreenSize;
        var t = frame / 60f;
        var p = new Vector2(size.X * (0.5f + 0.3f * MathF.Cos(t * 2.1f)), size.Y * (0.4f + 0.15f * MathF.Sin(t * 3.3f)));
        if (frame % 120 == 0)
            scene.Events.QueuePointerDown(0, p);
        else if (frame % 120 == 100)
            scene.Events.QueuePointerUp(0, p);
        else
            scene.Events.QueuePointerMove(0, p);
    }

    public static bool Finished(int frame) => frame >= Frames;

    /// <summary>In the game scene, the run plays the last (6 × 6) level of the first category.</summary>
    static void OpenLargestBoard()
    {
        var gm = WordGame.Scripts.GameManager.Instance;
        if (gm == null || gm.CategoryInfos.Count < 2)
            return;
        var c = gm.CategoryInfos[0];
        gm.StartLevel(c.name, c.levelInfos.Count - 1, false);
        WordGame.Scripts.UIScreenController.Instance?.Show(WordGame.Scripts.UIScreenController.GameScreenId, false, false, false, Tween.TweenStyle.EaseOut, null, null);
    }

    public static void Print(double firstFrameMs, List<double> frameMs)
    {
        // The first frames load fonts and textures; leave them out of the steady-state figures.
        var steady = frameMs.Skip(30).OrderBy(x => x).ToList();
        if (steady.Count == 0)
            return;
        double Pct(double q) => steady[Math.Min(steady.Count - 1, (int)Math.Ceiling(q * steady.Count) - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first presented frame: {firstFrameMs:F0} ms after process start"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"CPU per frame (update + draw, before present), {steady.Count} frames: median {Pct(0.5):F2} ms, p99 {Pct(0.99):F2} ms"));
    }
}
