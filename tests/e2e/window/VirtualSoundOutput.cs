using System.Diagnostics;

namespace E2E.Tests.Window;

/// <summary>
/// A sound server of a test's own with one silent output (a PulseAudio null sink) whose monitor can be recorded:
/// the game plays into it as into a sound card, and <see cref="Record"/> takes down what it heard. Its runtime
/// folder is its own, so it never meets a player's server or another test's.
/// </summary>
internal sealed class VirtualSoundOutput : IDisposable
{
    private readonly string _runtime;
    private readonly List<Process> _recorders = new();

    private VirtualSoundOutput(string runtime, string sink)
    {
        _runtime = runtime;
        Sink = sink;
    }

    /// <summary>The sink's name, for PULSE_SINK.</summary>
    public string Sink { get; }

    /// <summary>The environment a game process needs to play into this output.</summary>
    public void Prepare(ProcessStartInfo game)
    {
        game.Environment["XDG_RUNTIME_DIR"] = _runtime;
        game.Environment["PULSE_SINK"] = Sink;
        game.Environment.Remove("PULSE_SERVER");
    }

    /// <summary>The server started, or null with the reason why it could not be.</summary>
    public static (VirtualSoundOutput? Output, string Why) Start()
    {
        if (!OperatingSystem.IsLinux()) return (null, "the virtual sound card is PulseAudio's, on Linux");
        if (VirtualDisplay.Tool("pulseaudio") is not { } server) return (null, "pulseaudio is not installed (Debian: pulseaudio)");
        if (VirtualDisplay.Tool("parec") is null) return (null, "parec is not installed (Debian: pulseaudio-utils)");
        var runtime = Path.Combine(Path.GetTempPath(), "sound-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(runtime);
        File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var sink = "closingtime" + Environment.ProcessId;
        var start = new ProcessStartInfo(server, ["-D", "-n", "--exit-idle-time=-1", $"--load=module-null-sink sink_name={sink}", "--load=module-native-protocol-unix"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["XDG_RUNTIME_DIR"] = runtime;
        start.Environment.Remove("PULSE_SERVER");
        using var p = Process.Start(start)!;
        var said = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(15000) || p.ExitCode != 0)
            return (null, $"pulseaudio did not start: {said.Result.Trim()}");
        var socket = Path.Combine(runtime, "pulse", "native");
        for (var i = 0; i < 50 && !File.Exists(socket); i++) Thread.Sleep(100);
        return File.Exists(socket) ? (new VirtualSoundOutput(runtime, sink), "") : (null, "pulseaudio started but opened no socket");
    }

    /// <summary>Starts recording the output into a WAV file; the recording ends when this output is disposed or <see cref="Stop"/> is called.</summary>
    public Process Record(string wav)
    {
        var rec = new ProcessStartInfo(VirtualDisplay.Tool("parec")!, ["-d", Sink + ".monitor", "--file-format=wav", wav]) { RedirectStandardError = true };
        rec.Environment["XDG_RUNTIME_DIR"] = _runtime;
        var p = Process.Start(rec)!;
        _recorders.Add(p);
        return p;
    }

    /// <summary>Ends a recording, letting the recorder close its file.</summary>
    public static void Stop(Process recorder)
    {
        if (!recorder.HasExited)
        {
            // SIGINT lets parec write its file's sizes before it exits.
            using var kill = Process.Start("kill", ["-INT", recorder.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit(2000);
        }
        if (!recorder.WaitForExit(3000)) recorder.Kill();
    }

    public void Dispose()
    {
        foreach (var r in _recorders)
        {
            Stop(r);
            r.Dispose();
        }
        var kill = new ProcessStartInfo(VirtualDisplay.Tool("pulseaudio")!, ["--kill"]);
        kill.Environment["XDG_RUNTIME_DIR"] = _runtime;
        using (var p = Process.Start(kill)!) p.WaitForExit(5000);
        try { Directory.Delete(_runtime, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
