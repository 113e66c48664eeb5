using Platform.Files;

namespace Desktop;

/// <summary>Reads a file the user named; any failure becomes one clear line instead of a stack trace, a hang or a flood of memory.</summary>
public static class InputFiles
{
    /// <summary>A QA script larger than this is refused (tens of thousands of lines).</summary>
    public const long MaxScriptBytes = 1 << 20;

    /// <summary>A recording larger than this is refused: about three hours of play at 60 frames a second.</summary>
    public const long MaxRecordingBytes = 64L << 20;

    /// <summary>Reads a small file whole, as lines.</summary>
    public static string[] ReadLines(string path, string what, long maxBytes)
    {
        var problem = OutsideFile.TryReadText(path, maxBytes, out var text);
        if (problem is not null) throw Bad(path, what, problem);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            if (lines[i].EndsWith('\r')) lines[i] = lines[i][..^1];
        // A final newline ends the last line; it does not start an empty one.
        return text.EndsWith('\n') ? lines[..^1] : lines;
    }

    /// <summary>Reads a large file line by line, holding only one line at a time.</summary>
    public static IEnumerable<string> StreamLines(string path, string what, long maxBytes)
    {
        var problem = OutsideFile.TryOpen(path, maxBytes, out var stream);
        if (problem is not null) throw Bad(path, what, problem);
        return Lines(stream!, path, what, maxBytes);
    }

    private static IEnumerable<string> Lines(FileStream stream, string path, string what, long maxBytes)
    {
        using var reader = new StreamReader(stream, detectEncodingFromByteOrderMarks: true);
        long read = 0;
        while (true)
        {
            string? line;
            try
            {
                line = reader.ReadLine();
            }
            catch (IOException e)
            {
                throw new BadInputException($"{Printable.Escape(path)}: the {what} cannot be read ({Printable.Escape(e.Message)})");
            }
            if (line is null) yield break;
            // The file may grow while it is read.
            read += line.Length + 1;
            if (read > maxBytes) throw Bad(path, what, OutsideFile.TooLarge(maxBytes));
            yield return line;
        }
    }

    private static BadInputException Bad(string path, string what, string problem)
    {
        if (problem == "the path is empty") return new BadInputException($"command line: the {what} path is empty");
        var shown = Printable.Escape(path);
        return new BadInputException(problem == "no such file" ? $"{shown}: no such {what} file" : $"{shown}: the {what} {problem}");
    }
}
