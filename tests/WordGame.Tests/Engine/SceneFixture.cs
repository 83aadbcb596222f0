using System.Numerics;
using WordGame.Engine;

namespace WordGame.Tests.Engine;

/// <summary>
/// A headless scene on its own temporary data directory. Disposing it disposes the host and deletes the
/// directory; <see cref="Restart"/> starts a new host on the same directory, as a relaunch would.
/// </summary>
sealed class TestScene : IDisposable
{
    public static readonly Vector2 ReferenceScreen = new(1080, 1920);

    readonly Vector2 screen;

    public TestScene(Action<Scene>? build = null, Vector2? screenSize = null)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "wordgame-enginetests-" + Guid.NewGuid().ToString("N"));
        screen = screenSize ?? ReferenceScreen;
        Host = Start(build);
    }

    public string DataDirectory { get; }
    public GameHost Host { get; private set; }
    public Scene Scene => Host.Scene;
    public string PreferencesPath => Path.Combine(DataDirectory, GameHost.PreferencesFileName);

    GameHost Start(Action<Scene>? build) =>
        GameHost.Create(new HostOptions { DataDirectory = DataDirectory, ScreenSize = screen }, build ?? (_ => { }));

    /// <summary>Ends this run and starts another on the same data directory.</summary>
    public void Restart(Action<Scene>? build = null)
    {
        Host.Dispose();
        Host = Start(build);
    }

    /// <summary>Steps <paramref name="seconds"/> of scene time in frames of <paramref name="dt"/>.</summary>
    public void Advance(double seconds, float dt = 0.05f) => Host.StepSeconds(seconds, dt);

    public void Dispose()
    {
        Host.Dispose();
        Scene.ClearCurrent();
        if (Directory.Exists(DataDirectory))
            Directory.Delete(DataDirectory, true);
    }
}

/// <summary>Small builders for scene objects; call them while a scene is current (inside a build callback).</summary>
static class Build
{
    /// <summary>A root canvas with the 1080×1920 reference resolution.</summary>
    public static RectTransform Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var o = new GameObject(name);
        o.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return o.transform;
    }

    /// <summary>A plain object centred on its parent's centre, offset by <paramref name="at"/>.</summary>
    public static RectTransform Node(string name, RectTransform? parent, float width = 100, float height = 100, Vector2 at = default)
    {
        var t = new GameObject(name, parent).transform;
        t.sizeDelta = new Vector2(width, height);
        t.anchoredPosition = at;
        return t;
    }

    /// <summary>An object with an image (a raycast target).</summary>
    public static Image Box(string name, RectTransform parent, float width = 100, float height = 100, Vector2 at = default)
    {
        var t = Node(name, parent, width, height, at);
        return t.gameObject.AddComponent<Image>();
    }

    public static Button Button(string name, RectTransform parent, float width, float height, Vector2 at, List<string> clicks)
    {
        var image = Box(name, parent, width, height, at);
        var b = image.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>Fixes the preferred size an object has inside a layout group.</summary>
    public static RectTransform Preferred(this RectTransform t, float width = -1, float height = -1)
    {
        var le = t.gameObject.GetComponent<LayoutElement>() ?? t.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = width;
        le.preferredHeight = height;
        return t;
    }
}

static class Geometry
{
    /// <summary>The axis-aligned screen rectangle an object covers.</summary>
    public static Rect WorldRect(this RectTransform t)
    {
        var c = t.GetWorldCorners();
        float x0 = c.Min(p => p.X), x1 = c.Max(p => p.X), y0 = c.Min(p => p.Y), y1 = c.Max(p => p.Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    public static void Near(float expected, float actual, float tolerance = 0.01f, string what = "")
    {
        if (MathF.Abs(expected - actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"{what}: expected {expected} ± {tolerance}, got {actual}");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f, string what = "")
    {
        if (Vector2.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"{what}: expected {expected}, got {actual}");
    }

    public static void Near(Rect expected, Rect actual, float tolerance = 0.01f, string what = "")
    {
        var far = MathF.Abs(expected.x - actual.x) > tolerance || MathF.Abs(expected.y - actual.y) > tolerance
            || MathF.Abs(expected.width - actual.width) > tolerance || MathF.Abs(expected.height - actual.height) > tolerance;
        if (far)
            throw new Xunit.Sdk.XunitException($"{what}: expected {expected}, got {actual}");
    }
}

/// <summary>Collects the error log of this test's flow while alive.</summary>
sealed class ErrorLog : IDisposable
{
    readonly IDisposable capture;

    public ErrorLog() => capture = Log.Capture(error: Lines.Add);

    public List<string> Lines { get; } = new();

    public void Dispose() => capture.Dispose();
}
