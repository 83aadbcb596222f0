/*
 * Starts the desktop game, runs its frame loop and shuts it down. Main settles options, language,
 * content folder and data folder in turn, returning early when one fails, and then hands them to
 * Run. Run opens the window first, because fonts, renderer and screen size depend on it, and
 * builds the platform services that GameHost receives. Each pass of the loop queues input into the
 * scene, steps the host, draws, takes any screenshot and waits for the next frame. Teardown
 * disposes the host before the graphics and audio objects, and the window goes last.
 */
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

    /// <summary>
    /// Returns 0 after a finished run or the About printout, 64 for a command line it cannot use,
    /// and 1 when the content folder or the display is missing.
    /// </summary>
    public static int Main(string[] args)
    {
        NativeHeap.UseOneArena();
        // Set before the options are parsed, so numbers read and print with a dot (0.5, not 0,5)
        // whatever the system's locale. The default covers threads started later, the next line
        // this one.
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
            // An exception with an empty message prints the usage alone; the exit code is 64
            // either way.
            if (e.Message.Length > 0)
                Console.Error.WriteLine("error: " + e.Message);
            Console.Error.WriteLine(Options.Usage);
            return 64;
        }
        var lang = BuildInfo.Language;
        // TryParse also accepts plain numbers, so IsDefined is needed to turn away a number with
        // no member behind it. Lower-casing lets "EN" match the member en.
        if (o.Lang != null && (!Enum.TryParse(o.Lang.ToLowerInvariant(), out lang) || !Enum.IsDefined(lang)))
        {
            Console.Error.WriteLine($"error: unknown language \"{o.Lang}\" (hu en de fr fi no sv ro pl)");
            return 64;
        }
        var contentRoot = ProductInfo.FindContentRoot(AppContext.BaseDirectory);
        var requestedDataDir = o.DataDir ?? AppData.DefaultDirectory(ProductInfo.DataFolderName(lang));
        // Handled ahead of the content and display checks, so it works on a machine with neither;
        // that is why the content path may still be null here.
        if (o.About)
        {
            // The build's identity, without opening a window (CI and the package script read it).
            CFG.ResetToDefaults(lang);
            L.Fill("");
            CFG.setPlayerSettings(lang);
            Console.WriteLine($"{CFG.productName} {CFG.bundleVersion} lang={L.str(lang).ToLowerInvariant()} build={BuildInfo.LanguageCode}");
            Console.WriteLine("id: " + CFG.applicationIdentifier);
            Console.WriteLine("data: " + requestedDataDir);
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
        // A data directory that cannot be used never stops the start: the game plays in a temporary one and says so.
        var notice = new StorageNotice();
        // Use the returned folder from here on, not the requested one: the two differ when the
        // requested one was unusable.
        var dataDir = DataDirectories.Prepare(requestedDataDir, notice);
        using var log = GameLog.Start(dataDir);
        Run(o, dataDir, lang, contentRoot, notice);
        return 0;
    }

    static void Run(Options o, string dataDir, Lang lang, string contentRoot, StorageNotice notice)
    {
        // Beside the window's opening, which takes the main thread for most of the start.
        StartWarmup.Start(lang);
        SetTraceLogLevel(TraceLogLevel.Warning);
        var clock = new SystemClock();
        var preferences = new Preferences(Path.Combine(dataDir, GameHost.PreferencesFileName), clock.LocalNow, DiskFileOperations.Instance);
        DesktopWindow.Open(o, preferences, L.ProductName(lang));
        // The host paces frames itself, polling input while it waits (PointerInput).
        SetTargetFPS(0);
        // raylib treats Escape as a request to close the window by default; with no exit key,
        // Escape does not end the loop.
        SetExitKey(KeyboardKey.Null);
        var fonts = new FontCache(
            Path.Combine(contentRoot, "Fonts", "DejaVuSans.ttf"),
            Path.Combine(contentRoot, "Fonts", "DejaVuSans-Bold.ttf"),
            new[] { L.Alphabet(lang).ToLowerInvariant(), AlertWindowHandler.TutorialArrows });
        var input = new PointerInput(X11ButtonGrab.TryOpen());
        var audio = new RaylibAudio();
        var renderer = new RaylibRenderer(fonts);
        var window = DesktopWindow.Restore(o, preferences, audio.Ready);
        // The mask keeps the low 31 bits of the ticks, so the cast gives an int from 0 to
        // 2147483647, never a negative one.
        var seed = o.Seed ?? (int)(DateTime.Now.Ticks & 0x7FFFFFFF);
        var analytics = new JsonLinesAnalytics(dataDir, clock);
        // The fill rate is passed as a function, so CFG is read when the provider asks rather than
        // at this moment.
        var ads = new HouseAdProvider(() => o.AdFill ?? CFG.desktopAdFillPercent, seed);
        using var probe = new HttpConnectivityProbe();
        var clipboard = new RaylibClipboard();
        var shareSheet = new DesktopShareSheet(DesktopShareSheet.DefaultFolder(dataDir), clipboard, clock, Screenshot);
        var notifications = new DesktopNotificationCentre(dataDir, clock, DesktopNotificationCentre.FindOnPath("notify-send")) { WriteAfterPumps = 30, WriteInBackground = true };
        var host = GameHost.Create(new HostOptions
        {
            DataDirectory = dataDir,
            ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight()),
            Clock = clock,
            Audio = audio,
            TextMeasurer = fonts,
            Preferences = preferences,
            UrlOpener = new DesktopUrlOpener(),
            Notifications = notifications,
            DeviceId = new PreferencesDeviceId(preferences),
            Clipboard = clipboard,
            ShareSheet = shareSheet,
            Analytics = analytics,
            Ads = ads,
            SocialNetwork = new DesktopSocialNetwork(analytics),
            Connectivity = probe,
            Window = window,
            ContentRoot = contentRoot,
            Notice = notice,
            // A fixed seed makes a scripted run repeatable (the daily board, fireworks).
            RandomSeed = seed,
        }, SceneCatalog.Definition(o.SceneName, lang));
        var scene = host.Scene;
        // Attached afterwards because each needs the other: the host is created with the ad
        // provider, and the scene exists only once the host does.
        ads.Attach(scene);
        // Without a dialog host, closed is called at once, so the caller gets its callback even
        // though no sheet appears.
        shareSheet.ShowSheet = (title, message, closed) =>
        {
            if (DialogHost.Find(scene) is { } dialogs)
                dialogs.Show(title, message, new DialogButton(L.Oke, closed));
            else
                closed();
        };
        var script = o.Script != null ? new Script(o.Script) : null;
        var perf = o.Perf ? new PerfRun(scene) : null;
        var frameLog = o.FrameReport ? new FrameLog() : null;
        var frameTimes = new List<double>();
        var frame = 0;
        double firstFrameMs = -1;
        var sw = new Stopwatch();
        var frameStart = GetTime();
        var focus = new WindowFocus();
        var minimised = false;
        while (!WindowShouldClose() && !window.QuitRequested)
        {
            // A minimised window is the desktop's app in the background.
            if (IsWindowMinimized() != minimised)
            {
                minimised = !minimised;
                scene.ApplicationPause(minimised);
            }
            sw.Restart();
            window.Update(input);
            var now = GetTime();
            var dt = now - frameStart;
            frameStart = now;
            if (input.Resized)
            {
                scene.Services.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
                scene.MarkLayoutDirty();
            }
            // Down, moves and up in the order they came, so a click shorter than a frame is still one.
            var h = GetScreenHeight();
            foreach (var e in input.Entries)
            {
                // Window y runs down and scene y runs up: in a window 720 high, a pointer at y 100
                // becomes 620.
                var p = new Vector2(e.At.X, h - e.At.Y);
                switch (e.Kind)
                {
                    case PointerInput.Kind.Down: scene.Events.QueuePointerDown(0, p); break;
                    case PointerInput.Kind.Move: scene.Events.QueuePointerMove(0, p); break;
                    case PointerInput.Kind.Up: scene.Events.QueuePointerUp(0, p); break;
                    case PointerInput.Kind.Secondary: scene.Events.QueueSecondaryClick(p); break;
                    default: scene.Events.QueueScroll(p, e.Scroll); break;
                }
            }
            KeyboardInput.Queue(input, scene);
            if (focus.Changed(IsWindowFocused() && !IsWindowMinimized()) is { } focused)
                scene.SetFocus(focused);
            var shot = script?.Step(scene);
            perf?.Drive(frame);
            // On frame 0 the measured dt covers only the few statements since the loop was set up,
            // so a nominal sixtieth of a second stands in for it.
            host.Step(frame == 0 ? 1f / 60 : (float)dt);
            notifications.Pump();
            // Call this once per frame: it counts its calls and opens the sound device on the
            // second, so an extra call would put that wait before the first picture.
            audio.Update();
            BeginDrawing();
            renderer.Draw(scene);
            // The frame the share sheet asked for, as drawn: the share window has faded out of it.
            shareSheet.CaptureIfPending();
            if (input.KeyPressed(KeyboardKey.F12) && o.DumpScene != null)
                SceneDump.Write(scene, o.DumpScene);
            // Frames count from 0: with SmokeFrames at 3, the picture is taken on frame 2, and the
            // loop ends after that frame.
            var smokeShot = o.SmokeFrames > 0 && frame + 1 >= o.SmokeFrames ? o.SmokeOut : null;
            if (shot != null)
                _ = Screenshot(shot);
            if (smokeShot != null)
                _ = Screenshot(smokeShot);
            // Read before EndDrawing, so these times leave out presenting the frame. The frame log
            // reads the same stopwatch later and includes it, plus the collection on frame 0.
            frameTimes.Add(sw.Elapsed.TotalMilliseconds);
            // The order matters: this frame's entries are dropped, EndDrawing polls the window's
            // events, and Sample then gathers them for the next pass. Clearing after Sample would
            // lose them.
            input.Clear();
            EndDrawing();
            input.Sample();
            if (firstFrameMs < 0)
                firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            // The start leaves megabytes of garbage (content, text tables, the scene's construction) in regions the
            // collector would keep committed; once the first screen is up they are collected and handed back (a few ms, once).
            if (frame == 0)
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            frameLog?.End(frame, sw.Elapsed.TotalMilliseconds, script?.Current, shot != null || smokeShot != null);
            frame++;
            // frame already counts the finished frames here. A finished script ends the loop only
            // when SmokeFrames is negative.
            if (smokeShot != null || (perf != null && perf.Finished(frame)) || (script != null && script.Done && o.SmokeFrames < 0))
                break;
            // The deadline runs from the frame's start, so 6 ms of work leaves about 10.7 ms to
            // wait. A perf run skips the wait and goes as fast as it can.
            if (perf == null)
                input.WaitUntil(frameStart + 1.0 / 60);
        }
        if (o.DumpScene != null)
            SceneDump.Write(scene, o.DumpScene);
        if (perf != null)
            PerfRun.Print(firstFrameMs, frameTimes);
        frameLog?.Print(Console.Out);
        window.Save();
        host.Dispose();
        // Pumped and flushed after the host is disposed, since notifications are written in the
        // background after a delay and the loop no longer pumps them.
        notifications.Pump();
        notifications.Flush();
        // GPU resources go before the window that owns their context; unloading after it crashes.
        renderer.Dispose();
        fonts.Dispose();
        audio.Dispose();
        input.Dispose();
        CloseWindow();
    }

    static bool Screenshot(string file)
    {
        // raylib holds draw calls in a batch; without sending them first, the latest shapes would
        // be missing from the pixels read back. Call this before EndDrawing, while the frame is
        // still in the back buffer.
        Rlgl.DrawRenderBatchActive();
        var img = LoadImageFromScreen();
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null)
            Directory.CreateDirectory(dir);
        var ok = ExportImage(img, file);
        if (!ok)
            Console.Error.WriteLine("error: could not write the screenshot " + file);
        // Reached whether or not the export worked, so the image's native memory is released in
        // both cases.
        UnloadImage(img);
        return ok;
    }
}
