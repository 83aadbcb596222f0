using System.Globalization;
using System.Numerics;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>
/// A scripted pointer for screen tests, one command a line, positions in logical canvas units (x right,
/// y down from the canvas's top-left, as a designer measures):
/// "down X Y", "move X Y", "up X Y", "wait FRAMES", "shot FILE.png", "tap-object PATH", "drag-objects PATH PATH…".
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

    public bool Done => commands.Count == 0 && waitFrames == 0;

    /// <summary>Runs commands until one waits; a screenshot request is returned for the frame being drawn.</summary>
    public string? Step(Scene scene)
    {
        if (waitFrames > 0)
        {
            waitFrames--;
            return null;
        }
        while (commands.Count > 0)
        {
            var c = commands.Dequeue();
            switch (c[0])
            {
                case "down": scene.Events.QueuePointerDown(0, ToScreen(scene, c)); return null;
                case "move": scene.Events.QueuePointerMove(0, ToScreen(scene, c)); return null;
                case "up": scene.Events.QueuePointerUp(0, ToScreen(scene, c)); return null;
                case "wait": waitFrames = int.Parse(c[1], CultureInfo.InvariantCulture); return null;
                case "shot": return c[1];
                case "tap-object":
                {
                    var p = ObjectCenter(scene, c[1]);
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
        var ox = (size.X - canvas.referenceResolution.X * s) / 2;
        var oy = (size.Y - canvas.referenceResolution.Y * s) / 2;
        return new Vector2(ox + x * s, size.Y - (oy + y * s));
    }
}
