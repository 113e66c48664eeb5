using System.Text;
using System.Text.Json;
using Platform.Files;

namespace Platform.Screen;

// Reading and writing the file.
public sealed partial class Preferences
{
    /// <summary>The whole store as the file holds it (a recording keeps the settings a run started with).</summary>
    public string ToJson() => Serialize(indented: false);

    /// <summary>An in-memory store filled from <see cref="ToJson"/>'s text; null when the text is not such an object.</summary>
    public static Preferences? FromJson(string json, Action<string>? report = null)
    {
        var prefs = new Preferences(null, report);
        return prefs.Parse(json) is null ? prefs : null;
    }

    private void Load()
    {
        if (Path is null) return;
        var kind = FileKinds.Of(Path);
        if (kind == FileKind.Missing) return;
        var problem = OutsideFile.TryReadText(Path, MaxFileBytes, out var text);
        if (problem is not null)
        {
            // Too large is a file we can set aside; anything else we could not read we leave exactly as it is.
            if (kind == FileKind.Regular && problem.StartsWith("is larger", StringComparison.Ordinal)) SetAside(problem);
            else
            {
                _saves = false;
                _report?.Invoke($"{FileName}: {problem}; settings are not saved this session.");
            }
            return;
        }
        var why = Parse(text);
        if (why is not null) SetAside(why);
    }

    /// <summary>Fills the store from the file's text; returns why the whole file cannot be used, or null.</summary>
    private string? Parse(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // Only the position: the parser's own message can quote the content.
            return e.LineNumber is { } l ? $"is not valid JSON (near line {l + 1})" : "is not valid JSON";
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "must hold one JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (_values.ContainsKey(p.Name))
                    ReportOnce(p.Name, $"the setting \"{Printable.Escape(p.Name)}\" appears more than once; the last one is used");
                _values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => new Entry(Kind.String, p.Value.GetString() ?? ""),
                    JsonValueKind.Number => new Entry(Kind.Number, p.Value.GetRawText()),
                    _ => new Entry(Kind.Raw, p.Value.GetRawText()),
                };
            }
        }
        return null;
    }

    private void SetAside(string why)
    {
        var aside = Path + ".broken";
        try
        {
            File.Move(Path!, aside, overwrite: true);
            _report?.Invoke($"{FileName}: {why}; kept as {Printable.Escape(aside)}, starting with no saved settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saves = false;
            _report?.Invoke($"{FileName}: {why}, and it could not be kept aside; it is left as it is and settings are not saved this session.");
        }
    }

    /// <summary>The whole store as JSON text: strings as strings, numbers and kept values as they were read.</summary>
    private string Serialize(bool indented)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = indented }))
        {
            w.WriteStartObject();
            foreach (var (k, e) in _values)
            {
                w.WritePropertyName(k);
                if (e.Kind == Kind.String) w.WriteStringValue(e.Text);
                else w.WriteRawValue(e.Text, skipInputValidation: false);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    private void Save()
    {
        if (Path is null || !_saves) return;
        var tmp = "";
        try
        {
            // A linked file stays a link: the new text goes to the file it points to.
            var target = Target(Path);
            // Written beside the file and renamed over it, so a crash or a full disk never leaves half a file.
            tmp = $"{target}.{Environment.ProcessId}.tmp";
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            if (FileKinds.Of(target) is FileKind.Directory or FileKind.Pipe or FileKind.Other)
            {
                _saves = false;
                _report?.Invoke($"{FileName}: is not a regular file; settings are not saved this session.");
                return;
            }
            File.WriteAllText(tmp, Serialize(indented: true));
            File.Move(tmp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            ReportOnce("\0save", $"settings could not be saved ({Printable.Escape(e.Message)})");
        }
    }

    /// <summary>The file a path names at the end of its links (the path itself when it is no link).</summary>
    private static string Target(string path)
    {
        var info = new FileInfo(path);
        return info.LinkTarget is null ? path : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
    }

    private static void TryDelete(string path)
    {
        if (path.Length == 0) return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; the temporary file is named for this process and will be replaced next time.
        }
    }
}
