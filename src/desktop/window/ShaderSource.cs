namespace Desktop.Window;

/// <summary>
/// Reads a GLSL file, replacing each line <c>#include "name"</c> with that file from the same folder, since
/// GLSL 330 has no include of its own and the surface shaders share their scene uniforms, falloff and fog.
/// </summary>
internal static class ShaderSource
{
    public static string Read(string path) => Expand(path, new HashSet<string>(StringComparer.Ordinal));

    /// <summary>Puts <paramref name="defines"/> (whole lines) right after the #version line, where GLSL allows them.</summary>
    public static string Define(string source, string defines)
    {
        if (defines.Length == 0) return source;
        var end = source.StartsWith("#version", StringComparison.Ordinal) ? source.IndexOf('\n') + 1 : 0;
        return source[..end] + defines + source[end..];
    }

    private static string Expand(string path, HashSet<string> open)
    {
        var full = Path.GetFullPath(path);
        if (!open.Add(full)) throw new InvalidDataException($"{path} includes itself.");
        var folder = Path.GetDirectoryName(full)!;
        var text = new System.Text.StringBuilder();
        foreach (var line in File.ReadLines(full))
        {
            var trimmed = line.Trim();
            if (trimmed.StartsWith("#include", StringComparison.Ordinal))
            {
                var name = trimmed["#include".Length..].Trim().Trim('"');
                // Only a plain file name beside this one: a shader names its siblings, never another folder.
                if (name.Length == 0 || name != Path.GetFileName(name))
                    throw new InvalidDataException($"{path}: bad include '{trimmed}'.");
                text.Append(Expand(Path.Combine(folder, name), open));
                continue;
            }
            text.Append(line).Append('\n');
        }
        open.Remove(full);
        return text.ToString();
    }
}
