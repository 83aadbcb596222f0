using System.Numerics;

namespace WordGame.Engine;

/// <summary>
/// Runs a scene frame by frame. The desktop host drives it from a window; tests drive it headless on a manual
/// clock, press and move the pointer at screen positions, and read the scene back.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const string PreferencesFileName = "prefs.json";

    StorageNoticeView? noticeView;

    GameHost(Scene scene, ManualClock? manual)
    {
        Scene = scene;
        ManualClock = manual;
        noticeView = StorageNoticeView.Sync(scene, scene.Services.Notice, null);
    }

    public Scene Scene { get; }

    /// <summary>Set when the host owns a manual clock: stepping frames moves it too.</summary>
    public ManualClock? ManualClock { get; }

    /// <summary>Builds and starts a scene that keeps no process-wide state of its own (engine scenes, tests).</summary>
    public static GameHost Create(HostOptions options, Action<Scene> build) => Create(options, new SceneDefinition(build));

    /// <summary>Puts the definition's process-wide state back, builds the scene on the host's services, and starts it.</summary>
    public static GameHost Create(HostOptions options, SceneDefinition definition)
    {
        // Every start succeeds: a data directory that cannot be used gives way to a temporary one, and the player is told.
        var notice = options.Notice ?? options.Preferences?.Notice ?? new StorageNotice();
        var dataDirectory = DataDirectories.Prepare(options.DataDirectory, notice);
        var manual = options.Clock == null ? new ManualClock(new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Local)) : null;
        var clock = options.Clock ?? manual!;
        var files = options.Files ?? DiskFileOperations.Instance;
        var services = new SceneServices
        {
            Clock = clock,
            ScreenSize = options.ScreenSize,
            Audio = options.Audio ?? new NullAudioDevice(),
            TextMeasurer = options.TextMeasurer ?? new ApproximateTextMeasurer(),
            Preferences = options.Preferences ?? new Preferences(Path.Combine(dataDirectory, PreferencesFileName), clock.LocalNow, files),
            DataDirectory = dataDirectory,
            Files = files,
            AppData = new AppData(files, notice),
            Notice = notice,
            Resources = new Resources(options.ContentRoot ?? Resources.DefaultContentRoot),
            Random = new RandomSource(options.RandomSeed),
            Ads = options.Ads ?? new NullAdProvider(),
            SocialNetwork = options.SocialNetwork ?? new NullSocialNetwork(),
            ShareSheet = options.ShareSheet ?? new NullShareSheet(),
            Notifications = options.Notifications ?? new NullNotificationCentre(),
            UrlOpener = options.UrlOpener ?? new NullUrlOpener(),
            DeviceId = options.DeviceId ?? new NullDeviceId(),
            Clipboard = options.Clipboard ?? new NullClipboard(),
            Window = options.Window ?? new NullGameWindow(),
            Analytics = new GuardedAnalyticsSink(options.Analytics ?? new NullAnalyticsSink()),
            Connectivity = options.Connectivity ?? new NullConnectivityProbe(),
        };
        services.Preferences.Notice = notice;
        definition.ResetProcessState?.Invoke(services);
        var scene = new Scene(services);
        scene.MakeCurrent();
        definition.Build(scene);
        scene.Load();
        scene.EnsureLayout();
        return new GameHost(scene, manual);
    }

    public void Step(float dt = 1f / 60f)
    {
        ManualClock?.Advance(TimeSpan.FromSeconds(Math.Clamp(dt, 0f, 0.1f)));
        Scene.Step(dt);
        Scene.Services.AppData.RetryPending(Scene.Services.Clock.LocalNow);
        noticeView = StorageNoticeView.Sync(Scene, Scene.Services.Notice, noticeView);
    }

    /// <summary>The storage line on screen now; null when none is shown.</summary>
    public string? ShownStorageNotice => noticeView?.Shown;

    public void StepFrames(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
            Step(dt);
    }

    public void StepSeconds(double seconds, float dt = 1f / 60f)
    {
        var end = Scene.Time + seconds - 1e-6;
        while (Scene.Time < end)
            Step(dt);
    }

    /// <summary>Steps frames until the condition holds; false when it did not within the time limit.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var end = Scene.Time + maxSeconds;
        while (!condition())
        {
            if (Scene.Time >= end)
                return false;
            Step();
        }
        return true;
    }

    public void PointerDown(Vector2 p, int id = 0) { Scene.Events.QueuePointerDown(id, p); Step(); }

    public void PointerMove(Vector2 p, int id = 0) { Scene.Events.QueuePointerMove(id, p); Step(); }

    public void PointerUp(Vector2 p, int id = 0) { Scene.Events.QueuePointerUp(id, p); Step(); }

    public void Key(Key key, KeyModifiers modifiers = KeyModifiers.None) { Scene.Keyboard.QueueKey(key, modifiers); Step(); }

    /// <summary>Types the text one character a frame, as a keyboard would.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            Scene.Keyboard.QueueText(c.ToString());
            Step();
        }
    }

    public void Click(Vector2 p)
    {
        PointerDown(p);
        PointerUp(p);
    }

    public void SecondaryClick(Vector2 p) { Scene.Events.QueueSecondaryClick(p); Step(); }

    /// <summary>Presses at the first point, moves through the rest (with in-between steps), releases at the last.</summary>
    public void Drag(params Vector2[] points)
    {
        PointerDown(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            for (var s = 1; s <= 4; s++)
                PointerMove(Vector2.Lerp(a, b, s / 4f));
        }
        PointerUp(points[^1]);
    }

    public void Dispose()
    {
        foreach (var root in Scene.Roots.ToList())
            GameObject.Destroy(root);
        // After the objects are gone, so what they write as they close is saved too.
        Scene.Services.Preferences.FlushIfDirty();
        if (Scene.Current == Scene)
            Scene.ClearCurrent();
    }
}
