using System.Runtime.InteropServices;

namespace Platform.Files;

/// <summary>What a path names, told without opening it: opening a pipe to look would wait for a writer.</summary>
public enum FileKind { Missing, Regular, Directory, Pipe, Other }

public static class FileKinds
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 1;
    private const uint StatxIno = 0x100;
    private const int ModeOffset = 28, InodeOffset = 32, DeviceMajorOffset = 136, DeviceMinorOffset = 140;
    private const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000, PipeType = 0x1000;
    private const int WriteOnly = 1, NonBlocking = 0x800;

    // statx's record is laid out the same on every Linux architecture, unlike stat's.
    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    /// <summary>
    /// Whether a program reads the named pipe now. Opening a pipe to write waits until one does; asking
    /// without waiting first turns that wait into an answer.
    /// </summary>
    public static bool PipeHasReader(string path)
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var fd = Open(path, WriteOnly | NonBlocking);
            if (fd < 0) return false;
            Close(fd);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    /// <summary>
    /// Which file a path names (device and inode, following links), so two spellings of one file, a link or
    /// a hard link among them, are seen to be the same; null when it does not exist or this system cannot tell.
    /// </summary>
    public static (ulong Device, ulong Inode)? Identity(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var buffer = new byte[256];
            if (Statx(AtFdCwd, path, 0, StatxType | StatxIno, buffer) != 0) return null;
            var device = ((ulong)BitConverter.ToUInt32(buffer, DeviceMajorOffset) << 32) | BitConverter.ToUInt32(buffer, DeviceMinorOffset);
            return (device, BitConverter.ToUInt64(buffer, InodeOffset));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The kind of the file a path names, following links.</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var buffer = new byte[256];
                if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return FileKind.Missing;
                return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
                {
                    RegularType => FileKind.Regular,
                    DirectoryType => FileKind.Directory,
                    PipeType => FileKind.Pipe,
                    _ => FileKind.Other,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // An old C library without statx: fall through to what .NET can tell.
            }
        }
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }
}
