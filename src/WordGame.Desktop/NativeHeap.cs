using System.Runtime.InteropServices;

namespace WordGame.Desktop;

/// <summary>
/// glibc gives every thread that allocates its own malloc arena and keeps the pages each arena touched; the font
/// workers, the audio thread and the runtime's pool each hold several MiB that way. One arena is enough for a game
/// whose native allocations are rare (atlases, images); asked for here it measured about 3 MiB less resident (the
/// same limit set before the process starts, MALLOC_ARENA_MAX=1, about 13 MiB).
/// </summary>
static partial class NativeHeap
{
    const int ArenaMax = -8; // M_ARENA_MAX in malloc.h

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>
    /// Hands the free pages of every arena back to the system. glibc keeps what a thread freed for that thread's
    /// next allocations; an atlas's rasterising leaves megabytes free in a worker's arena that nothing reuses.
    /// </summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator returns memory its own way.
        }
    }

    /// <summary>Before any worker starts. Elsewhere than glibc it does nothing.</summary>
    public static void UseOneArena()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = MallOpt(ArenaMax, 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no arenas): nothing to limit.
        }
    }
}
