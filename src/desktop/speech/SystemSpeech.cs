using System.Diagnostics;
using Platform.Audio;
using Platform.Host;

namespace Desktop.Speech;

/// <summary>
/// The operating system's speech engine, run as a separate process per line: speech-dispatcher's client or
/// espeak-ng on Linux, the system voice on macOS and Windows. Texts go to it as one argument of an argument
/// list (on Windows through standard input), never through a shell, so a menu text is only ever words. A
/// new line cuts the one before it off.
/// </summary>
public sealed class SystemSpeech : ISpeechEngine, IDisposable
{
    private readonly string _program;
    private readonly Func<string, IEnumerable<string>> _arguments;
    private readonly bool _textOnInput;
    private Process? _speaking;

    private SystemSpeech(string name, string program, Func<string, IEnumerable<string>> arguments, bool textOnInput = false)
    {
        Name = name;
        _program = program;
        _arguments = arguments;
        _textOnInput = textOnInput;
    }

    public string Name { get; }

    /// <summary>The first engine found on this system, or null.</summary>
    public static SystemSpeech? Find(string? path = null)
    {
        path ??= Environment.GetEnvironmentVariable("PATH") ?? "";
        if (OperatingSystem.IsWindows())
        {
            var shell = OnPath("powershell.exe", path);
            // The text is read from standard input, so nothing in it is ever part of the command.
            return shell is null ? null : new SystemSpeech("system voice", shell,
                _ => ["-NoProfile", "-NonInteractive", "-Command", "Add-Type -AssemblyName System.Speech; (New-Object System.Speech.Synthesis.SpeechSynthesizer).Speak([Console]::In.ReadToEnd())"],
                textOnInput: true);
        }
        if (OperatingSystem.IsMacOS())
            return OnPath("say", path) is { } say ? new SystemSpeech("system voice", say, t => ["--", t]) : null;
        if (OnPath("spd-say", path) is { } spd) return new SystemSpeech("speech-dispatcher", spd, t => ["--cancel", "--", t]);
        if (OnPath("espeak-ng", path) is { } espeak) return new SystemSpeech("espeak-ng", espeak, t => ["--", t]);
        return null;
    }

    internal static string? OnPath(string program, string path)
    {
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The argument list a line is spoken with (tests check the text stays one argument).</summary>
    internal IReadOnlyList<string> ArgumentsFor(string text) => [.. _arguments(text)];

    public void Speak(string text)
    {
        Silence();
        var psi = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardInput = _textOnInput,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var a in _arguments(text)) psi.ArgumentList.Add(a);
        try
        {
            _speaking = Process.Start(psi);
            if (_speaking is null) return;
            // Read and dropped, so a chatty engine never blocks on a full pipe.
            _speaking.OutputDataReceived += static (_, _) => { };
            _speaking.ErrorDataReceived += static (_, _) => { };
            _speaking.BeginOutputReadLine();
            _speaking.BeginErrorReadLine();
            if (_textOnInput)
            {
                _speaking.StandardInput.Write(text);
                _speaking.StandardInput.Close();
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            _speaking = null;
        }
    }

    /// <summary>Ends the line this engine started, if it is still being said (only our own child, by its handle).</summary>
    private void Silence()
    {
        var p = _speaking;
        _speaking = null;
        if (p is null) return;
        try
        {
            if (!p.HasExited) p.Kill();
        }
        catch (InvalidOperationException)
        {
            // It ended on its own meanwhile.
        }
        p.Dispose();
    }

    public void Dispose() => Silence();
}
