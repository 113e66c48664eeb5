using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// OpenGL entry points the window library does not wrap, taken from the loader raylib already ran: it exports
/// each function pointer it filled when it made the GL context as a data symbol ("glad_glFinish").
/// </summary>
internal static unsafe class GlEntry
{
    private static readonly nint Raylib = Load();

    private static nint Load() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var handle)
            ? handle : 0;

    /// <summary>The function behind a loader symbol, or 0 when raylib has no such export (or no context was made yet).</summary>
    public static nint Find(string symbol) =>
        Raylib != 0 && NativeLibrary.TryGetExport(Raylib, symbol, out var slot) ? *(nint*)slot : 0;
}
