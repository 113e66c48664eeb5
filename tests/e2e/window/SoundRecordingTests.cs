using System.Diagnostics;
using Game.Enemies;
using Xunit.Abstractions;

namespace E2E.Tests.Window;

/// <summary>
/// The game's sound as a player hears it: the real window plays into a virtual sound card whose output is
/// recorded and measured. Skipped, saying why, only where no such sound card can be started.
/// Set SOUND_RECORDINGS=FOLDER to keep the recordings (tools/sound-plot draws them).
/// </summary>
[Collection(RealTimeSound.Name)]
public sealed class SoundRecordingTests(ITestOutputHelper output)
{
    private static double Db(double rms) => 20 * Math.Log10(Math.Max(rms, 1e-6));

    /// <summary>Plays a scene in the window into a fresh sound card and returns what it recorded.</summary>
    private static Recording Play(string name, string scene, string script)
    {
        using var display = VirtualDisplay.Start();
        Skip.If(display is null, "needs Xvfb");
        var (sound, why) = VirtualSoundOutput.Start();
        Skip.If(sound is null, "no virtual sound card: " + why);
        using (sound)
        using (var files = new ScriptFiles())
        {
            var wav = files.PathOf(name + ".wav");
            var game = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "ClosingTime.dll"), "--scene", scene, "--script", files.Write(name + ".qa", script)])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = files.Dir,
            };
            game.Environment["DISPLAY"] = display.Name;
            game.Environment["XDG_CONFIG_HOME"] = files.Dir;
            game.Environment["CLOSING_TIME_ADS"] = "off";
            sound.Prepare(game);
            var recorder = sound.Record(wav);
            // The recording must be running before the game makes a sound: wait for its silence to reach the file.
            for (var i = 0; i < 100 && (!File.Exists(wav) || new FileInfo(wav).Length < 64 * 1024); i++) Thread.Sleep(50);
            using (var run = Process.Start(game)!)
            {
                var said = run.StandardOutput.ReadToEndAsync();
                var err = run.StandardError.ReadToEndAsync();
                if (!run.WaitForExit(120_000)) run.Kill();
                run.WaitForExit();
                Assert.True(run.ExitCode == 0, $"the game's run failed ({run.ExitCode}): {said.Result}\n{err.Result}");
                Assert.DoesNotContain("No audio device found", said.Result);
            }
            VirtualSoundOutput.Stop(recorder);
            if (Environment.GetEnvironmentVariable("SOUND_RECORDINGS") is { Length: > 0 } keep)
            {
                Directory.CreateDirectory(keep);
                File.Copy(wav, Path.Combine(keep, name + ".wav"), overwrite: true);
            }
            return Recording.Read(wav);
        }
    }

    [SkippableFact]
    public void The_main_menu_plays_its_music_out_loud()
    {
        var rec = Play("menu", "0", "wait 6\n");
        var level = Db(rec.Rms(rec.Seconds - 4, rec.Seconds - 0.5));
        output.WriteLine($"menu music {level:0.0} dBFS over the last 3.5 s of {rec.Seconds:0.0} s");
        Assert.True(level > -40, $"the menu is nearly silent: {level:0.0} dBFS");
    }

    [SkippableFact]
    public void The_sound_check_heard_through_a_sound_card_follows_the_pursuer_the_floors_the_groups_and_the_pause()
    {
        // Escape twice in the sweep: the pause page opens, then gives the game back.
        var before = 0f;
        foreach (var (name, seconds) in SoundCheck.Parts)
        {
            if (name == "sweep") break;
            before += seconds;
        }
        var script = FormattableString.Invariant($"wait {before + 2.5f}\npress Escape\nwait 2\npress Escape\nwait 7\n");
        var rec = Play("soundcheck", SoundCheckScene.Name, script);

        // The round's parts, timed from the moment the voices' tone comes on.
        var tones = rec.Onset(SoundCheck.VoicesHz, 0.05);
        Assert.True(tones is not null, "the tones never sounded");
        var starts = new Dictionary<string, double>();
        var at = tones!.Value;
        foreach (var (name, seconds) in SoundCheck.Parts.SkipWhile(p => p.Name != "tones")) { starts[name] = at; at += seconds; }
        at = tones.Value;
        foreach (var (name, seconds) in SoundCheck.Parts.TakeWhile(p => p.Name != "tones").Reverse()) { at -= seconds; starts[name] = at; }
        (double From, double To) Part(string name) => (starts[name] + 0.3, starts[name] + SoundCheck.Parts.First(p => p.Name == name).Seconds - 0.3);

        // Left and right: the louder channel is the side he walks on (above the drone, which plays flat).
        var left = Part("tile left");
        var right = Part("wood right");
        double L(string n) => rec.Rms(0, Part(n).From, Part(n).To, 300);
        double R(string n) => rec.Rms(1, Part(n).From, Part(n).To, 300);
        output.WriteLine($"at the left: left {Db(L("tile left")):0.0} dB, right {Db(R("tile left")):0.0} dB; at the right: left {Db(L("wood right")):0.0} dB, right {Db(R("wood right")):0.0} dB");
        Assert.True(L("tile left") > 1.4 * R("tile left"), "walking at the left, he is not louder in the left channel");
        Assert.True(R("wood right") > 1.4 * L("wood right"), "walking at the right, he is not louder in the right channel");

        // Two floors: tiles ring high (above 1.5 kHz), boards thump low; compare the share of each footfall above 1.5 kHz.
        double High(string n) => rec.Rms(Part(n).From, Part(n).To, 1500) / rec.Rms(Part(n).From, Part(n).To, 150);
        output.WriteLine($"share above 1.5 kHz: tiles {High("tile left"):0.00}, boards {High("wood right"):0.00}");
        Assert.True(High("tile left") > 1.25 * High("wood right"), "his steps on tiles and on boards sound alike");

        // The drone swells as he nears, and his footfalls stand out of the drone and his breath at every distance.
        var drone = new[] { "ahead 14 m", "ahead 8 m", "ahead 3 m" }.Select(n => rec.Strength(55, Part(n).From, Part(n).To)).ToArray();
        output.WriteLine($"drone at 55 Hz: 14 m {Db(drone[0]):0.0} dB, 8 m {Db(drone[1]):0.0} dB, 3 m {Db(drone[2]):0.0} dB");
        Assert.True(drone[1] > 2 * drone[0] && drone[2] > 1.5 * drone[1], "the drone does not rise as he nears");
        foreach (var n in new[] { "ahead 14 m", "ahead 8 m", "ahead 3 m", "tile left" })
        {
            var (from, to) = Part(n);
            var levels = new List<double>();
            for (var t = from; t + 0.05 < to; t += 0.025) levels.Add(rec.Rms(t, t + 0.05, 300));
            levels.Sort();
            var (bed, peak) = (Db(levels[levels.Count / 2]), Db(levels[^1]));
            output.WriteLine($"his footfalls {n}: peaks at {peak:0.0} dBFS over a bed of {bed:0.0} dBFS (+{peak - bed:0.0} dB)");
            Assert.True(peak > bed + 6, $"{n}: his steps are lost under his breath and the drone");
        }

        // Each volume group scales its own tone and leaves the others.
        double[] Tones(string n) => [rec.Strength(SoundCheck.MusicHz, Part(n).From, Part(n).To), rec.Strength(SoundCheck.EffectsHz, Part(n).From, Part(n).To), rec.Strength(SoundCheck.VoicesHz, Part(n).From, Part(n).To)];
        var full = Tones("tones");
        var off = new[] { "music off", "effects off", "voices off" };
        for (var g = 0; g < off.Length; g++)
        {
            var t = Tones(off[g]);
            output.WriteLine($"{off[g]}: music {Db(t[0]):0.0} dB, effects {Db(t[1]):0.0} dB, voices {Db(t[2]):0.0} dB (all on: {Db(full[0]):0.0}, {Db(full[1]):0.0}, {Db(full[2]):0.0})");
            for (var k = 0; k < 3; k++)
                if (k == g) Assert.True(t[k] < 0.05 * full[k], $"{off[g]}: its own tone still sounds");
                else Assert.InRange(t[k] / full[k], 0.7, 1.4);
        }

        // The pause: the sweep goes silent and comes back where it was, not from its start.
        var sweep = starts["sweep"];
        double? silentFrom = null, back = null;
        for (var t = sweep + 0.5; t + 0.1 < rec.Seconds; t += 0.05)
        {
            var level = rec.Rms(t, t + 0.1);
            if (silentFrom is null && level < 0.002) silentFrom = t;
            else if (silentFrom is not null && level > 0.02) { back = t + 0.1; break; }
        }
        Assert.True(silentFrom is not null && back is not null, "the pause page did not silence the game and give it back");
        var pitchBefore = rec.Pitch(silentFrom!.Value - 0.3, silentFrom.Value - 0.1);
        var pitchAfter = rec.Pitch(back!.Value, back.Value + 0.2);
        output.WriteLine($"paused {back - silentFrom:0.00} s; the sweep at {pitchBefore:0} Hz before and {pitchAfter:0} Hz after (it starts at {SoundCheck.SweepFrom:0} Hz)");
        Assert.True(back - silentFrom > 1.2, "the silence was too short for the pause");
        Assert.InRange(pitchAfter / pitchBefore, 0.9, 1.2);
        Assert.True(pitchAfter > SoundCheck.SweepFrom + 150, "the sweep started over after the pause");
    }
}
