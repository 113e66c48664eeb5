using System.Globalization;
using System.Text;

namespace Platform.Files;

/// <summary>
/// Reads a file named from outside the game (a setting, a script, a recording) without letting it hang or
/// swamp the game: only a regular file is opened, at most a given size is read, and every failure is one
/// short reason instead of an exception.
/// </summary>
public static class OutsideFile
{
    /// <summary>Reads the whole file as UTF-8 text; returns null and the text, or why not (a phrase to follow the file's name).</summary>
    public static string? TryReadText(string path, long maxBytes, out string text)
    {
        text = "";
        var problem = TryOpen(path, maxBytes, out var opened);
        if (problem is not null) return problem;
        using var stream = opened!;
        try
        {
            // The size is checked again while reading, for a file that grows or reports no size.
            var buffer = new byte[Math.Min(maxBytes + 1, stream.Length + 1)];
            var used = 0;
            while (true)
            {
                if (used == buffer.Length)
                {
                    if (used > maxBytes) return TooLarge(maxBytes);
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
                }
                var n = stream.Read(buffer, used, buffer.Length - used);
                if (n == 0) break;
                used += n;
                if (used > maxBytes) return TooLarge(maxBytes);
            }
            text = new UTF8Encoding(false, false).GetString(buffer, 0, used);
            if (text.Length > 0 && text[0] == '\ufeff') text = text[1..];
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return CannotRead(e);
        }
    }

    /// <summary>
    /// Opens the file for reading as a stream, with the same checks as <see cref="TryReadText"/>, for files
    /// too large to hold whole; returns null and the stream, or why not.
    /// </summary>
    public static string? TryOpen(string path, long maxBytes, out FileStream? stream)
    {
        stream = null;
        if (string.IsNullOrWhiteSpace(path)) return "the path is empty";
        if (path.Contains('\0')) return "the path holds a NUL character";
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing: return "no such file";
            case FileKind.Directory: return "is a directory, not a file";
            case FileKind.Pipe or FileKind.Other: return "is not a regular file (a device, a pipe or a socket)";
        }
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1 << 16, FileOptions.SequentialScan);
            if (stream.Length <= maxBytes) return null;
            stream.Dispose();
            stream = null;
            return TooLarge(maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            stream?.Dispose();
            stream = null;
            return CannotRead(e);
        }
    }

    private static string CannotRead(Exception e) =>
        e is UnauthorizedAccessException ? "cannot be read (permission denied)" : $"cannot be read ({Printable.Escape(e.Message)})";

    /// <summary>A byte count as people read it: "256 KiB", "64 MiB".</summary>
    public static string Size(long bytes) => bytes >= 1 << 20 && bytes % (1 << 20) == 0
        ? (bytes >> 20).ToString(CultureInfo.InvariantCulture) + " MiB"
        : bytes >= 1024 && bytes % 1024 == 0 ? (bytes >> 10).ToString(CultureInfo.InvariantCulture) + " KiB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";

    public static string TooLarge(long maxBytes) => $"is larger than the {Size(maxBytes)} limit";
}
