namespace E2E.Tests;

/// <summary>Temporary script and output files for one test, removed afterwards.</summary>
public sealed class ScriptFiles : IDisposable
{
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "qa-" + Guid.NewGuid().ToString("N"));

    public ScriptFiles() => Directory.CreateDirectory(Dir);

    public string Write(string name, string text)
    {
        var path = Path.Combine(Dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    public string PathOf(string name) => Path.Combine(Dir, name);

    /// <summary>The lines a recording starts with before its scene line, as this build writes them for a headless run.</summary>
    public static string RecordingHeader =>
        $"{Desktop.Recording.RecordingFormat.Header}\nversion {Game.Shell.GameInfo.Version}\nframe-time fixed 0.016666668\nads off\nprefs {{}}\n";

    /// <summary>The end line of a recording made by hand: its frame count and a state hash no run ends with (a replay of it that runs says so).</summary>
    public static string EndLine(int frames) => $"end {frames} 0000000000000000\n";

    public void Dispose()
    {
        if (Directory.Exists(Dir)) Directory.Delete(Dir, recursive: true);
    }

    /// <summary>Runs the executable's entry in-process; returns exit code, standard output and standard error.</summary>
    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Desktop.Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
