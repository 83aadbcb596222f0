using System.Runtime.InteropServices;

namespace WordGame.Desktop;

/// <summary>
/// The Windows product is a windowed executable, so it has no console of its own; started from one, it
/// attaches to it so that --about, --perf and errors still print there.
/// </summary>
static partial class WindowsConsole
{
    const int AttachParentProcess = -1;
    const int StdOutputHandle = -11;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows())
            return;
        // Output redirected to a file or a pipe already has a handle; attaching would steal it.
        var handle = GetStdHandle(StdOutputHandle);
        if (handle == 0 || handle == -1)
            AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);
}
