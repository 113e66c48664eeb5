using Platform.Files;

namespace Desktop;

/// <summary>Checks the files a run writes before anything runs: none may be an input, the other output, or something other than a file.</summary>
public static class OutputFiles
{
    public static void CheckDistinct(IReadOnlyList<(string Option, string? Path)> inputs, IReadOnlyList<(string Option, string? Path)> outputs)
    {
        for (var i = 0; i < outputs.Count; i++)
        {
            var (option, path) = outputs[i];
            if (path is null) continue;
            if (FileKinds.Of(path) == FileKind.Directory)
                throw new BadInputException($"command line: {option} {Printable.Escape(path)} is a directory; name a file");
            foreach (var (inOption, inPath) in inputs)
                if (inPath is not null && Same(path, inPath))
                    throw new BadInputException($"command line: {option} and {inOption} name the same file ({Printable.Escape(path)}); an output may not overwrite an input");
            for (var j = i + 1; j < outputs.Count; j++)
                if (outputs[j].Path is { } other && Same(path, other))
                    throw new BadInputException($"command line: {option} and {outputs[j].Option} name the same file ({Printable.Escape(path)}); give each output its own");
        }
    }

    /// <summary>Two paths name one file: the same file on disk, or the same full path once neither exists yet.</summary>
    public static bool Same(string a, string b)
    {
        if (FileKinds.Identity(a) is { } ia && FileKinds.Identity(b) is { } ib) return ia == ib;
        try
        {
            return string.Equals(Canonical(a), Canonical(b), OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string Canonical(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        // A new file in a linked folder is the same file as one named through the link's target.
        if (dir is not null && new DirectoryInfo(dir).ResolveLinkTarget(returnFinalTarget: true) is { } target)
            full = Path.Combine(target.FullName, Path.GetFileName(full));
        return full;
    }
}
