using System.Diagnostics;
using System.Globalization;
using E2E.Tests.Window;

namespace E2E.Tests.Access;

/// <summary>
/// Mono as a listener hears it: the game plays in a window into a null sound output of the test's own
/// (a sound server under its own runtime folder), the output is recorded, and the difference of its two
/// channels is measured: some with stereo (the pursuer to one side), none with Mono sound on.
/// </summary>
[Collection(RealTimeSound.Name)]
public sealed class MonoRecordingTests
{
    [SkippableFact]
    public void With_mono_on_both_channels_of_what_is_heard_are_the_same_and_with_it_off_they_differ()
    {
        var pulse = VirtualDisplay.Tool("pulseaudio");
        var parec = VirtualDisplay.Tool("parec");
        var sox = VirtualDisplay.Tool("sox");
        Skip.If(!OperatingSystem.IsLinux() || pulse is null || parec is null || sox is null || VirtualDisplay.Tool("Xvfb") is null, "needs Linux, pulseaudio, parec, sox and Xvfb");
        using var files = new ScriptFiles();
        // Each run its own sound server (its own runtime folder, whose null output is the default), so the two play at once.
        var runtimes = new[] { "stereo", "mono" }.Select(n => Path.Combine(files.Dir, "runtime-" + n)).ToArray();
        try
        {
            foreach (var runtime in runtimes)
            {
                Directory.CreateDirectory(runtime);
                if (OperatingSystem.IsLinux()) File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                Skip.If(Run(pulse!, runtime, "-D", "-n", "--exit-idle-time=-1", $"--load=module-null-sink sink_name={Sink}", "--load=module-native-protocol-unix") != 0, "the sound server did not start");
            }
            // A display each too: a window in the background is muted.
            using var first = VirtualDisplay.Start();
            using var second = VirtualDisplay.Start();
            Skip.If(first is null || second is null, "the virtual displays did not start");
            var playing = new[]
            {
                Task.Run(() => Record(files, "stereo", "{}", first!.Name, runtimes[0], parec!)),
                Task.Run(() => Record(files, "mono", "{\"Audio.Mono\": true}", second!.Name, runtimes[1], parec!)),
            };
            var (stereo, mono) = (playing[0].GetAwaiter().GetResult(), playing[1].GetAwaiter().GetResult());
            var (stereoLevel, stereoDifference) = (Rms(sox!, stereo, "remix 1,2"), Rms(sox!, stereo, "remix 1,2v-1"));
            var (monoLevel, monoDifference) = (Rms(sox!, mono, "remix 1,2"), Rms(sox!, mono, "remix 1,2v-1"));
            Assert.True(stereoLevel > 0.01 && monoLevel > 0.01, $"the game was not heard (stereo {stereoLevel}, mono {monoLevel})");
            Assert.True(stereoDifference > 0.01, $"stereo: the channels differ by only {stereoDifference}");
            Assert.True(monoDifference < 1e-4, $"mono: the channels differ by {monoDifference}");
        }
        finally
        {
            foreach (var runtime in runtimes)
                if (Directory.Exists(runtime)) Run(pulse!, runtime, "--kill");
        }
    }

    private const string Sink = "closingtime";

    private static string Record(ScriptFiles files, string name, string preferences, string display, string runtime, string parec)
    {
        var prefs = files.Write(name + ".json", preferences);
        // Raw samples: the recorder is ended by a kill, which leaves no header to finish.
        var wav = files.PathOf(name + ".raw");
        var recorder = new ProcessStartInfo(parec, ["-d", Sink + ".monitor", "--format=s16le", "--rate=44100", "--channels=2", wav]);
        recorder.Environment["XDG_RUNTIME_DIR"] = runtime;
        using var recording = Process.Start(recorder)!;
        var game = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "ClosingTime.dll"), "--preferences", prefs, "--script", RealInputWindowTests.Source("tests/e2e/access/mono-heard.qa")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        game.Environment["DISPLAY"] = display;
        game.Environment["XDG_RUNTIME_DIR"] = runtime;
        using (var run = Process.Start(game)!)
        {
            var output = run.StandardOutput.ReadToEndAsync();
            run.StandardError.ReadToEndAsync();
            if (!run.WaitForExit(120_000)) run.Kill();
            Assert.True(run.ExitCode == 0, output.Result);
        }
        recording.Kill();
        recording.WaitForExit(5000);
        return wav;
    }

    /// <summary>The RMS of the last five seconds recorded, through a remix (both channels, or their difference).</summary>
    private static double Rms(string sox, string wav, string remix)
    {
        var psi = new ProcessStartInfo(sox, ["-t", "raw", "-r", "44100", "-e", "signed", "-b", "16", "-c", "2", wav, "-n", "trim", "-5.5", "5", .. remix.Split(' '), "stat"]) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        var said = p.StandardError.ReadToEnd();
        p.WaitForExit();
        var line = said.Split('\n').FirstOrDefault(l => l.StartsWith("RMS     amplitude:", StringComparison.Ordinal))
            ?? throw new Xunit.Sdk.XunitException($"sox could not measure {wav} ({new FileInfo(wav).Length} bytes): {said}");
        return double.Parse(line.Split(':')[1].Trim(), CultureInfo.InvariantCulture);
    }

    private static int Run(string program, string runtime, params string[] args)
    {
        var psi = new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.Environment["XDG_RUNTIME_DIR"] = runtime;
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEndAsync();
        p.WaitForExit(15_000);
        return p.HasExited ? p.ExitCode : -1;
    }
}
