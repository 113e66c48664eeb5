using System.Runtime.InteropServices;

namespace Desktop.Window;

/// <summary>
/// The C heap the window library and the software renderer allocate from. By default glibc gives each thread
/// that contends for it an arena of its own, and the renderer's many raster threads each leave one behind,
/// mostly free but resident; two arenas serve them as well. A level's loading frees most of what it
/// allocated (pattern images, merged geometry), which trimming hands back to the system.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8; // M_ARENA_MAX

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Before the GL makes its threads: at most two arenas (a C library without the option is left as it is).</summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>After a level has loaded and drawn: the managed heap compacted and given back, then the C heap's free pages.</summary>
    public static void Settle()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
