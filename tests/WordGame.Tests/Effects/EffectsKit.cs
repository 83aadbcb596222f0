using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Tests.Game;

namespace WordGame.Tests.Effects;

/// <summary>Shared set-up of the effect tests: the game on a fixture, small firework templates, a record of fires.</summary>
public static class EffectsKit
{
    public const float Frame = 1f / 60f;

    /// <summary>The game with one one-level category and a firework sound to count.</summary>
    public static GameFixture NewGame()
    {
        var f = new GameFixture(("Animals", new[] { new FixtureLevel(3, "TEA", "EAT", "SUN") }));
        f.Write("Audio/firework.wav", "");
        return f;
    }

    public static FireworkScript SceneFireworks(GameFixture f) =>
        f.Host!.Scene.FindIncludingInactive("Firework")!.GetComponent<FireworkScript>()!;

    public static Canvas MainCanvas(GameFixture f) =>
        f.Host!.Scene.FindIncludingInactive("MainCanvas")!.GetComponent<Canvas>()!;

    /// <summary>A cheap firework: a root with the given number of empty particle systems below it.</summary>
    public static Prefab TinyTemplate(int systems = 1) => new("Tiny", parent =>
    {
        var root = new GameObject("TinyFirework", parent);
        for (var i = 0; i < systems; i++)
            new GameObject("System" + i, root.transform).AddComponent(new ParticleBurst { count = 0 });
        return root;
    });

    /// <summary>A second firing component in the running scene, with its own generator.</summary>
    public static FireworkScript ExtraFireworks(GameFixture f, int seed, Prefab? template = null)
    {
        var canvas = f.Host!.Scene.FindIncludingInactive("MainCanvas")!.transform;
        var o = new GameObject("ExtraFirework" + seed, canvas);
        return o.AddComponent(new FireworkScript
        {
            firework = template ?? TinyTemplate(),
            random = new Random(seed),
            minX = -100,
            maxX = 100,
            minY = 0,
            maxY = 200,
        });
    }
}

/// <summary>The scene times and copies of every firework one component fired.</summary>
public sealed class FireLog
{
    readonly Scene scene;

    public FireLog(FireworkScript fw)
    {
        scene = fw.Scene;
        fw.Fired += copy => Fires.Add((scene.Time, copy));
    }

    public List<(double time, GameObject copy)> Fires { get; } = new();
    public int Count => Fires.Count;
    public IEnumerable<double> Times => Fires.Select(x => x.time);

    /// <summary>The waits between fires, the first counted from <paramref name="start"/>.</summary>
    public List<double> Gaps(double start)
    {
        var gaps = new List<double>();
        var last = start;
        foreach (var (t, _) in Fires)
        {
            gaps.Add(t - last);
            last = t;
        }
        return gaps;
    }
}

/// <summary>A bare scene with a canvas, for components that need no game around them.</summary>
public sealed class BareScene : IDisposable
{
    readonly string dir;

    public BareScene(Action<RectTransform> build)
    {
        dir = Path.Combine(Path.GetTempPath(), "wordgame-tests", Guid.NewGuid().ToString("N"));
        Host = GameHost.Create(new HostOptions { DataDirectory = dir }, _ =>
        {
            var canvas = new GameObject("MainCanvas");
            canvas.AddComponent<Canvas>();
            build(canvas.transform);
        });
    }

    public GameHost Host { get; }
    public Scene Scene => Host.Scene;

    public static Vector2 Pos(Image img) => img.transform.anchoredPosition;

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }
}
