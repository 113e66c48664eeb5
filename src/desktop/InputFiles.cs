namespace Desktop;

/// <summary>Reads a file the user named; any failure becomes one clear line instead of a stack trace.</summary>
public static class InputFiles
{
    public static string[] ReadLines(string path, string what)
    {
        try
        {
            return File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new BadInputException(e is FileNotFoundException or DirectoryNotFoundException
                ? $"{path}: no such {what} file"
                : $"{path}: cannot read the {what}: {e.Message}");
        }
    }
}
