using System.Globalization;
using System.Numerics;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>
/// A scripted pointer for screen tests, one command a line, positions in logical canvas units (x right,
/// y down from the canvas's top-left, as a designer measures):
/// "down X Y", "move X Y", "up X Y", "wait FRAMES", "shot FILE.png", "tap-object PATH", "trace WORD|* [hold]" (along its own tiles, * for the first word left; hold keeps the pointer down), "release",
/// "clipboard" (prints the clipboard's text).
/// </summary>
public sealed class Script
{
    readonly Queue<string[]> commands;
    int waitFrames;

    public Script(string path)
    {
        commands = new Queue<string[]>(File.ReadAllLines(path)
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
    }

    readonly List<(string kind, Vector2 at)> pending = new();
    Vector2 lastPointer;

    /// <summary>The command last started, as written (for frame reports).</summary>
    public string? Current { get; private set; }

    public bool Done => commands.Count == 0 && waitFrames == 0 && pending.Count == 0;

    /// <summary>Runs commands until one waits; a screenshot request is returned for the frame being drawn.</summary>
    public string? Step(Scene scene)
    {
        if (waitFrames > 0)
        {
            waitFrames--;
            return null;
        }
        if (pending.Count > 0)
        {
            // One pointer step a frame, as a hand would.
            var (kind, at) = pending[0];
            pending.RemoveAt(0);
            lastPointer = at;
            switch (kind)
            {
                case "down": scene.Events.QueuePointerDown(0, at); break;
                case "move": scene.Events.QueuePointerMove(0, at); break;
                default: scene.Events.QueuePointerUp(0, at); break;
            }
            return null;
        }
        while (commands.Count > 0)
        {
            var c = commands.Dequeue();
            Current = string.Join(' ', c);
            switch (c[0])
            {
                case "down": scene.Events.QueuePointerDown(0, ToScreen(scene, c)); return null;
                case "move": scene.Events.QueuePointerMove(0, ToScreen(scene, c)); return null;
                case "up": scene.Events.QueuePointerUp(0, ToScreen(scene, c)); return null;
                case "wait": waitFrames = int.Parse(c[1], CultureInfo.InvariantCulture); return null;
                case "shot": return c[1];
                case "trace":
                {
                    // Traces a word of the board along its own tiles, one frame per step.
                    var board = scene.FindObjectOfType<WordGame.Scripts.LetterBoard>(false);
                    // "*" traces the board's first word not found yet.
                    var word = c[1] == "*" ? board?.letterTiles.OfType<WordGame.Scripts.LetterTile>().FirstOrDefault(t => !t.Found)?.ParentWord : c[1];
                    var tiles = board?.letterTiles.OfType<WordGame.Scripts.LetterTile>().Where(t => t.ParentWord == word && !t.Found).OrderBy(t => t.IxInParentWord).ToList();
                    if (tiles == null || tiles.Count == 0)
                    {
                        Console.Error.WriteLine("script: no word " + c[1] + " on the board");
                        return null;
                    }
                    pending.Clear();
                    pending.Add(("down", tiles[0].transform.position));
                    foreach (var t in tiles.Skip(1))
                        pending.Add(("move", t.transform.position));
                    var hold = c.Length > 2 && c[2] == "hold";
                    if (!hold)
                        pending.Add(("up", tiles[^1].transform.position));
                    return null;
                }
                case "clipboard":
                    Console.WriteLine("clipboard: " + scene.Services.Clipboard.GetText());
                    return null;
                case "release":
                    pending.Add(("up", lastPointer));
                    return null;
                case "tap-object":
                {
                    // Object names may hold spaces ("FortuneWheel Window").
                    var p = ObjectCenter(scene, string.Join(' ', c.Skip(1)));
                    if (p != null)
                    {
                        scene.Events.QueuePointerDown(0, p.Value);
                        scene.Events.QueuePointerUp(0, p.Value);
                    }
                    return null;
                }
                default:
                    Console.Error.WriteLine("script: unknown command " + c[0]);
                    break;
            }
        }
        return null;
    }

    static Vector2? ObjectCenter(Scene scene, string path)
    {
        var o = scene.Find(path);
        if (o == null)
        {
            Console.Error.WriteLine("script: no active object " + path);
            return null;
        }
        return o.transform.position;
    }

    static Vector2 ToScreen(Scene scene, string[] c)
    {
        var x = float.Parse(c[1], CultureInfo.InvariantCulture);
        var y = float.Parse(c[2], CultureInfo.InvariantCulture);
        var canvas = scene.FindObjectOfType<Canvas>()!;
        var s = canvas.scaleFactor;
        var size = scene.ScreenSize;
        var ox = (size.X - canvas.LogicalSize.X * s) / 2;
        var oy = (size.Y - canvas.LogicalSize.Y * s) / 2;
        return new Vector2(ox + x * s, size.Y - (oy + y * s));
    }
}
