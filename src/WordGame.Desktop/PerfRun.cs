using System.Diagnostics;
using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;

namespace WordGame.Desktop;

/// <summary>
/// The scripted performance run. The first frame is the start the player sees; then the run closes the start-up
/// dialogs, opens the last (6 × 6) level of the first category and traces its tiles for the rest of the run: the
/// pointer walks a chain of neighbouring tiles and back, then lifts on the first tile (one letter, never a word), so
/// the board stays the same for every frame measured.
/// </summary>
public sealed class PerfRun
{
    const int StandardFrames = 600;
    const int FramesPerStep = 5;
    const int ChainLength = 10;
    // The game screen has settled by then (well inside the warm-up frames the figures leave out).
    const int TraceFrom = 10;

    // The run of this process; Program hands the CPU figures to the static Print, the frame intervals are kept here.
    static PerfRun? current;

    readonly Scene scene;
    readonly int frames = PerfReport.Frames(StandardFrames);
    readonly List<double> wholeMs = new();
    readonly Stopwatch sinceLastFrame = new();
    List<Vector2>? chain;
    int traceFrame;

    public PerfRun(Scene scene)
    {
        this.scene = scene;
        current = this;
    }

    public void Drive(int frame)
    {
        if (sinceLastFrame.IsRunning)
            wholeMs.Add(sinceLastFrame.Elapsed.TotalMilliseconds);
        sinceLastFrame.Restart();
        if (frame == 1)
            OpenLargestBoard();
        else if (frame >= TraceFrom)
            Trace();
    }

    public bool Finished(int frame) => frame >= frames;

    void OpenLargestBoard()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.CategoryInfos.Count < 2)
            return;
        var c = gm.CategoryInfos[0];
        gm.StartLevel(c.name, c.levelInfos.Count - 1, false);
        UIScreenController.Instance?.Show(UIScreenController.GameScreenId, false, false, false, Tween.TweenStyle.EaseOut, null, null);
        // The first level start brings the tutorial up; it would take every pointer event.
        var dialogs = DialogHost.Find(scene);
        while (dialogs is { IsShowing: true })
            dialogs.Press(0);
    }

    void Trace()
    {
        chain ??= Chain();
        if (chain == null || chain.Count < 2)
            return;
        // Out along the chain and back, a few frames per tile, then up on the first tile and down again.
        var steps = chain.Count - 1;
        var period = 2 * steps * FramesPerStep + 1;
        var t = traceFrame++ % period;
        if (t == period - 1)
        {
            scene.Events.QueuePointerUp(0, chain[0]);
            return;
        }
        var along = t < steps * FramesPerStep ? t : 2 * steps * FramesPerStep - t;
        var i = Math.Min(along / FramesPerStep, steps - 1);
        var p = Vector2.Lerp(chain[i], chain[i + 1], along % FramesPerStep / (float)FramesPerStep);
        if (t == 0)
            scene.Events.QueuePointerDown(0, p);
        else
            scene.Events.QueuePointerMove(0, p);
    }

    /// <summary>Screen positions of a chain of neighbouring tiles, from the board's first tile; null until the board is laid out.</summary>
    List<Vector2>? Chain()
    {
        var board = scene.FindObjectOfType<LetterBoard>(false);
        if (board == null || board.currentBoardSize == 0)
            return null;
        var size = board.currentBoardSize;
        var tiles = board.letterTiles;
        var first = tiles.FindIndex(x => x != null);
        if (first < 0)
            return null;
        var path = new List<int> { first };
        while (path.Count < ChainLength)
        {
            var last = path[^1];
            var next = Enumerable.Range(0, tiles.Count).FirstOrDefault(k =>
                tiles[k] != null && !path.Contains(k) && Math.Abs(k / size - last / size) < 2 && Math.Abs(k % size - last % size) < 2, -1);
            if (next < 0)
                break;
            path.Add(next);
        }
        return path.Select(k => tiles[k]!.transform.position).ToList();
    }

    public static void Print(double firstFrameMs, List<double> frameMs) =>
        PerfReport.Print(firstFrameMs, frameMs, current?.wholeMs ?? new List<double>());
}
