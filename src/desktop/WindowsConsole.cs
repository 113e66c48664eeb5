using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// On Windows the game is a windowed program with no console of its own; started from a command prompt it
/// writes its output (--version, --help, the log) to that prompt's console.
/// </summary>
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;

    public static void AttachToParent()
    {
        // A process started with its output sent to a file or a pipe has a handle already and keeps it.
        if (!OperatingSystem.IsWindows() || GetStdHandle(StdOutput) != 0) return;
        AttachConsole(AttachParentProcess);
    }

    private const int StdOutput = -11;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);
}
