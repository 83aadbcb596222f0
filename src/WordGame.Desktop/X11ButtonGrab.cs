using System.Numerics;
using System.Runtime.InteropServices;

namespace WordGame.Desktop;

/// <summary>
/// The left button's presses and releases (and right-button presses) on the game window, each in order and with
/// its own position, read from a second X connection that holds a passive grab on those buttons. raylib keeps only the button's state
/// at each poll, so a press and its release that reach the window together (xdotool's click, remote desktops)
/// leave no trace there. While the button is held the grab also brings the motion and the wheel, which the
/// window then no longer receives.
/// </summary>
sealed unsafe partial class X11ButtonGrab : IDisposable
{
    const string Lib = "libX11.so.6";
    const uint LeftButton = 1, RightButton = 3, AnyModifier = 1u << 15;
    const uint ButtonPressMask = 1u << 2, ButtonReleaseMask = 1u << 3, PointerMotionMask = 1u << 6;
    const int GrabModeAsync = 1;
    const int ButtonPress = 4, ButtonRelease = 5, MotionNotify = 6;

    nint display;
    readonly List<nuint> windows;

    X11ButtonGrab(nint display, List<nuint> windows)
    {
        this.display = display;
        this.windows = windows;
    }

    /// <summary>Opens the channel for this process's windows; null where there is no X server or no window of ours.</summary>
    public static X11ButtonGrab? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        nint d;
        try
        {
            d = XOpenDisplay(null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (d == 0)
            return null;
        ErrorTrap.Watch(d);
        var pidAtom = XInternAtom(d, "_NET_WM_PID", 1);
        var mine = new List<nuint>();
        if (pidAtom != 0)
            FindWindowsOf(d, XDefaultRootWindow(d), pidAtom, (uint)Environment.ProcessId, mine, 0);
        ErrorTrap.Take();
        foreach (var w in mine)
        {
            foreach (var button in new[] { LeftButton, RightButton })
                _ = XGrabButton(d, button, AnyModifier, w, 0, ButtonPressMask | ButtonReleaseMask | PointerMotionMask, GrabModeAsync, GrabModeAsync, 0, 0);
        }
        _ = XSync(d, 0);
        if (mine.Count == 0 || ErrorTrap.Take() != 0)
        {
            // Another client holds the button (or no window of ours was found): raylib's polling stays the source.
            _ = XCloseDisplay(d);
            ErrorTrap.Watch(0);
            return null;
        }
        return new X11ButtonGrab(d, mine);
    }

    static void FindWindowsOf(nint d, nuint w, nuint pidAtom, uint pid, List<nuint> found, int depth)
    {
        nuint type;
        int format;
        nuint items, after;
        byte* data = null;
        if (XGetWindowProperty(d, w, pidAtom, 0, 1, 0, 0, &type, &format, &items, &after, &data) == 0 && data != null)
        {
            // Format-32 properties come as C longs.
            if (format == 32 && items == 1 && (uint)*(nuint*)data == pid)
                found.Add(w);
            _ = XFree(data);
        }
        if (depth >= 4)
            return;
        nuint root, parent;
        nuint* children = null;
        uint count;
        if (XQueryTree(d, w, &root, &parent, &children, &count) == 0 || children == null)
            return;
        for (var i = 0; i < count; i++)
            FindWindowsOf(d, children[i], pidAtom, pid, found, depth + 1);
        _ = XFree(children);
    }

    /// <summary>Appends what arrived since the last call, in order: presses, moves while held, releases, wheel steps.</summary>
    public void Drain(List<PointerInput.Entry> into)
    {
        if (display == 0)
            return;
        var ev = stackalloc long[24];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, ev);
            var type = *(int*)ev;
            var b = (byte*)ev;
            // XButtonEvent and XMotionEvent on LP64: x and y at 64 and 68, the button at 84.
            var at = new Vector2(*(int*)(b + 64), *(int*)(b + 68));
            var button = *(uint*)(b + 84);
            switch (type)
            {
                case ButtonPress when button == LeftButton:
                    into.Add(new(PointerInput.Kind.Down, at, default));
                    break;
                case ButtonRelease when button == LeftButton:
                    into.Add(new(PointerInput.Kind.Up, at, default));
                    break;
                case ButtonPress when button == RightButton:
                    into.Add(new(PointerInput.Kind.Secondary, at, default));
                    break;
                case ButtonPress when button is >= 4 and <= 7:
                    // The wheel turned while the button was held (X sends it as buttons 4 to 7).
                    var step = button switch { 4 => new Vector2(0, 1), 5 => new Vector2(0, -1), 6 => new Vector2(1, 0), _ => new Vector2(-1, 0) };
                    into.Add(new(PointerInput.Kind.Scroll, at, step));
                    break;
                case MotionNotify:
                    into.Add(new(PointerInput.Kind.Move, at, default));
                    break;
            }
        }
    }

    public void Dispose()
    {
        if (display == 0)
            return;
        foreach (var w in windows)
        {
            _ = XUngrabButton(display, LeftButton, AnyModifier, w);
            _ = XUngrabButton(display, RightButton, AnyModifier, w);
        }
        _ = XCloseDisplay(display);
        ErrorTrap.Watch(0);
        display = 0;
    }

    /// <summary>
    /// Xlib's default error handler ends the process; errors on our own connection (a window gone, a button
    /// another client already grabs) are only noted. Errors on other connections go to the handler before.
    /// </summary>
    static class ErrorTrap
    {
        static delegate* unmanaged<nint, byte*, int> previous;
        static nint ours;
        static int first;

        public static void Watch(nint d)
        {
            ours = d;
            if (previous == null)
                previous = XSetErrorHandler(&OnError);
        }

        /// <summary>The first error code on our connection since the last call, or 0.</summary>
        public static int Take()
        {
            var code = first;
            first = 0;
            return code;
        }

        [UnmanagedCallersOnly]
        static int OnError(nint d, byte* e)
        {
            if (d != ours || ours == 0)
                return previous != null ? previous(d, e) : 0;
            // XErrorEvent on LP64: the error code at 32.
            if (first == 0)
                first = e[32];
            return 0;
        }
    }

    [LibraryImport(Lib)]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport(Lib)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Lib)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Lib)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint reqType,
        nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** data);

    [LibraryImport(Lib)]
    private static partial int XQueryTree(nint display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);

    [LibraryImport(Lib)]
    private static partial int XFree(void* data);

    [LibraryImport(Lib)]
    private static partial int XGrabButton(nint display, uint button, uint modifiers, nuint window, int ownerEvents, uint eventMask,
        int pointerMode, int keyboardMode, nuint confineTo, nuint cursor);

    [LibraryImport(Lib)]
    private static partial int XUngrabButton(nint display, uint button, uint modifiers, nuint window);

    [LibraryImport(Lib)]
    private static partial int XPending(nint display);

    [LibraryImport(Lib)]
    private static partial int XNextEvent(nint display, long* ev);

    [LibraryImport(Lib)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(Lib)]
    private static partial delegate* unmanaged<nint, byte*, int> XSetErrorHandler(delegate* unmanaged<nint, byte*, int> handler);
}
