using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using WordGame.Engine;
using WordGame.Scenes;
using WordGame.Scripts;
using static Raylib_cs.Raylib;

namespace WordGame.Desktop;

public static class Program
{
    sealed class SystemClock : IClock
    {
        public DateTime LocalNow => DateTime.Now;
    }

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        WindowsConsole.AttachToParent();
        Options o;
        try
        {
            o = Options.Parse(args);
        }
        catch (ArgumentException e)
        {
            if (e.Message.Length > 0)
                Console.Error.WriteLine("error: " + e.Message);
            Console.Error.WriteLine(Options.Usage);
            return 64;
        }
        if (o.Lang != null)
        {
            if (!Enum.TryParse<Lang>(o.Lang.ToLowerInvariant(), out var lang) || !Enum.IsDefined(lang))
            {
                Console.Error.WriteLine($"error: unknown language \"{o.Lang}\" (hu en de fr fi no sv ro pl)");
                return 64;
            }
            CFG.lang = lang;
        }
        CFG.bundleVersion = ProductInfo.Version;
        var contentRoot = ProductInfo.FindContentRoot(AppContext.BaseDirectory);
        var dataDir = Path.GetFullPath(o.DataDir ?? AppData.DefaultDirectory(ProductInfo.DataFolderName(CFG.lang)));
        if (o.About)
        {
            // The build's identity, without opening a window (CI and the package script read it).
            L.Fill("");
            CFG.setPlayerSettings(CFG.lang);
            Console.WriteLine($"{CFG.productName} {CFG.bundleVersion} lang={L.str(CFG.lang).ToLowerInvariant()} build={BuildInfo.LanguageCode}");
            Console.WriteLine("id: " + CFG.applicationIdentifier);
            Console.WriteLine("data: " + dataDir);
            Console.WriteLine("content: " + (contentRoot ?? "(not found)"));
            return 0;
        }
        if (contentRoot == null)
        {
            Console.Error.WriteLine($"error: the game's content folder is missing (looked beside the executable and in ../Resources of {AppContext.BaseDirectory})");
            return 1;
        }
        // Without a display raylib crashes inside window creation, beyond any handler.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("error: no X display (DISPLAY is not set). Run under a desktop session, or headless with: xvfb-run -a dotnet run --project src/WordGame.Desktop");
            return 1;
        }
        Resources.ContentRoot = contentRoot;
        using var log = GameLog.Start(dataDir);
        return Run(o, dataDir);
    }

    static int Run(Options o, string dataDir)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(o.Width, o.Height, "Word Trail");
        SetWindowMinSize(180, 320);
        SetTargetFPS(o.Perf ? 0 : 60);
        SetExitKey(KeyboardKey.Null);
        var fonts = new FontCache(
            Path.Combine(Resources.ContentRoot, "Fonts", "DejaVuSans.ttf"),
            Path.Combine(Resources.ContentRoot, "Fonts", "DejaVuSans-Bold.ttf"),
            new[] { L.Alphabet().ToLowerInvariant(), AlertWindowHandler.TutorialArrows });
        var audio = new RaylibAudio();
        var renderer = new RaylibRenderer(fonts);
        var host = GameHost.Create(new HostOptions
        {
            DataDirectory = dataDir,
            ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight()),
            Clock = new SystemClock(),
            Audio = audio,
            TextMeasurer = fonts,
            RandomSeed = (int)(DateTime.Now.Ticks & 0x7FFFFFFF),
        }, scene => SceneCatalog.Build(scene, o.SceneName));
        var scene = host.Scene;
        var script = o.Script != null ? new Script(o.Script) : null;
        var perf = o.Perf ? new PerfRun(scene) : null;
        var frameTimes = new List<double>();
        var frame = 0;
        var exit = 0;
        double firstFrameMs = -1;
        var sw = new Stopwatch();
        var mouseDown = false;
        while (!WindowShouldClose())
        {
            sw.Restart();
            if (IsWindowResized())
            {
                scene.Services.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
                scene.MarkLayoutDirty();
            }
            var h = GetScreenHeight();
            var m = GetMousePosition();
            var p = new Vector2(m.X, h - m.Y);
            var pressedNow = IsMouseButtonPressed(MouseButton.Left);
            var releasedNow = IsMouseButtonReleased(MouseButton.Left);
            if (pressedNow && !mouseDown)
            {
                scene.Events.QueuePointerDown(0, p);
                mouseDown = true;
            }
            if (GetMouseDelta() != Vector2.Zero)
                scene.Events.QueuePointerMove(0, p);
            // A press and a release inside one frame still count as down then up.
            if (releasedNow && mouseDown)
            {
                scene.Events.QueuePointerUp(0, p);
                mouseDown = false;
            }
            var wheel = GetMouseWheelMoveV();
            if (wheel != Vector2.Zero)
                scene.Events.QueueScroll(p, wheel);
            var shot = script?.Step(scene);
            perf?.Drive(frame);
            host.Step(GetFrameTime());
            audio.Update();
            BeginDrawing();
            renderer.Draw(scene);
            if (IsKeyPressed(KeyboardKey.F12) && o.DumpScene != null)
                SceneDump.Write(scene, o.DumpScene);
            var smokeShot = o.SmokeFrames > 0 && frame + 1 >= o.SmokeFrames ? o.SmokeOut : null;
            foreach (var file in new[] { shot, smokeShot })
            {
                if (file != null)
                    Screenshot(file);
            }
            frameTimes.Add(sw.Elapsed.TotalMilliseconds);
            EndDrawing();
            if (firstFrameMs < 0)
                firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            frame++;
            if (smokeShot != null || (perf != null && perf.Finished(frame)) || (script != null && script.Done && o.SmokeFrames < 0))
                break;
        }
        if (o.DumpScene != null)
            SceneDump.Write(scene, o.DumpScene);
        if (perf != null)
            PerfRun.Print(firstFrameMs, frameTimes);
        host.Dispose();
        // GPU resources go before the window that owns their context; unloading after it crashes.
        renderer.Dispose();
        fonts.Dispose();
        audio.Dispose();
        CloseWindow();
        return exit;
    }

    static void Screenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var img = LoadImageFromScreen();
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null)
            Directory.CreateDirectory(dir);
        if (!ExportImage(img, file))
            Console.Error.WriteLine("error: could not write the screenshot " + file);
        UnloadImage(img);
    }
}
