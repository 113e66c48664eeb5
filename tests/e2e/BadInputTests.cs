/*
 * Runs the game's command line on input it must refuse and on outputs that fail, then checks the
 * exit code, the error text and the files left behind. Rows for options and recordings hold
 * placeholders such as {script} or {h}, which the test body fills in before it calls
 * ScriptFiles.Run. The refusal tests pass the error to AssertOneCleanLine, so a change there
 * alters what they accept. The last two tests start a real run: one goes on after its log fails,
 * the other replaces an existing recording.
 */
using System.Diagnostics;

namespace E2E.Tests;

/// <summary>
/// Bad command lines, scripts, recordings and outputs: each is refused with exit 2 and one line naming the
/// file or option, before anything runs: no stack trace, no hang, no raw control bytes, no input overwritten.
/// </summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each theory row, so a row gets its own
    /// ScriptFiles and rows can reuse fixed names such as ok.qa and bad.rec.
    /// </summary>
    private readonly ScriptFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// The default text is a script that would run, so a refusal comes from the option under test.
    /// Two tests rely on the name ok.qa: one records to {dir}/./ok.qa, the other lists the folder.
    /// </summary>
    private string Script(string text = "frames 2\n") => _files.Write("ok.qa", text);

    private string Recording(string afterHeader) => _files.Write("run.rec", afterHeader);

    /// <summary>
    /// Fill can ask for the pipe twice in one test, for the arguments and for the message. The
    /// second call returns the existing pipe, because mkfifo fails on a path that exists.
    /// </summary>
    private string Fifo()
    {
        var path = _files.PathOf("pipe");
        if (!File.Exists(path)) Process.Start("mkfifo", path)!.WaitForExit();
        return path;
    }

    /// <summary>
    /// Callers ask for one byte over a limit: (1 &lt;&lt; 20) + 1 is 1,048,577 bytes against 1 MiB,
    /// and (64L &lt;&lt; 20) + 1 is 67,108,865 against 64 MiB.
    /// </summary>
    private string Big(string name, long bytes)
    {
        var path = _files.PathOf(name);
        // Sparse: as large as it claims, with nothing written.
        using (var f = File.Create(path)) f.SetLength(bytes);
        return path;
    }

    /// <summary>(arguments, text the one line must hold); "{dir}" stands for the test's folder.</summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "--headless|--script|", "command line: --script was given an empty path" },
        { "--headless|--replay| ", "command line: --replay was given an empty path" },
        { "--headless|--scene|99999999999", "scene index 99999999999 is outside 0 to 4" },
        { "--headless|--scene|-99999999999", "scene index -99999999999 is outside 0 to 4" },
        { "--headless|--script|{dir}", "{dir}: the script is a directory, not a file" },
        { "--headless|--replay|{dir}", "{dir}: the recording is a directory, not a file" },
        { "--headless|--script|{fifo}", "{fifo}: the script is not a regular file" },
        { "--headless|--replay|{fifo}", "{fifo}: the recording is not a regular file" },
        { "--headless|--script|/dev/zero", "/dev/zero: the script is not a regular file" },
        { "--headless|--replay|/dev/zero", "/dev/zero: the recording is not a regular file" },
        { "--headless|--script|{big-script}", "the script is larger than the 1 MiB limit" },
        { "--headless|--replay|{big-recording}", "the recording is larger than the 64 MiB limit" },
        { "--headless|--dt|1e-9", "--dt needs a number of seconds from 0.001 to 0.333" },
        { "--headless|--dt|0", "--dt needs a number of seconds" },
        { "--headless|--dt|2", "--dt needs a number of seconds" },
        { "--headless|--monkey|abc|10", "--monkey needs a whole-number seed, got 'abc'" },
        { "--headless|--monkey|1|0", "--monkey needs a count of events from 1" },
        { "--headless|--monkey|1|-5", "--monkey needs a count of events" },
        { "--headless|--monkey|1|10|--script|{script}", "--monkey makes its own input" },
        { "--headless|--script|{script}|--record|{script}", "--record and --script name the same file" },
        { "--headless|--script|{script}|--log|{script}", "--log and --script name the same file" },
        { "--headless|--replay|{recording}|--log|{recording}", "--log and --replay name the same file" },
        { "--headless|--script|{script}|--record|{dir}/./ok.qa", "--record and --script name the same file" },
        { "--headless|--script|{script}|--record|{dir}/out|--log|{dir}/out", "--record and --log name the same file" },
        { "--headless|--script|{script}|--log|{dir}", "--log {dir} is a directory" },
        { "--headless|--script|{script}|--log|{fifo}", "{fifo}: no program is reading this pipe" },
        { "--headless|--script|{script}|--record|{fifo}", "{fifo}: is not a regular file" },
        { "--headless|--script|{script}|--record|/dev/full", "/dev/full: is not a regular file; a recording is written to a regular file" },
        { "--headless|--script|{script}|--record|{dir}/no/such/dir/x.rec", "cannot write the recording" },
        { "--headless|--scene|\u001b[2J", "no scene is named '\\x1b[2J'" },
        { "--fly\u001b]0;owned\u0007", "unknown option '--fly\\x1b]0;owned\\x07'" },
    };

    /// <summary>
    /// Arguments are split on '|' after the placeholders are filled, so no argument may hold that
    /// character. Split keeps empty entries: "--headless|--script|" gives three arguments, the last
    /// an empty string.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_command_line_is_one_clear_line_with_exit_2_and_nothing_runs(string args, string message)
    {
        var script = Script();
        var recording = Recording(ScriptFiles.RecordingHeader + "scene none\nf 0.016666668 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0\n" + ScriptFiles.EndLine(1));
        // Replace evaluates its arguments even when the token is absent, so the Contains checks
        // keep a row from making a pipe or a 64 MiB file it does not use. The braces belong to the
        // token: {script} does not match inside {big-script}.
        string Fill(string s) => s.Replace("{dir}", _files.Dir).Replace("{script}", script).Replace("{recording}", recording)
            .Replace("{fifo}", s.Contains("{fifo}") ? Fifo() : "")
            .Replace("{big-script}", s.Contains("{big-script}") ? Big("big.qa", (1 << 20) + 1) : "")
            .Replace("{big-recording}", s.Contains("{big-recording}") ? Big("big.rec", (64L << 20) + 1) : "");
        // The baseline for rows where an output option names an input: opening the output before
        // comparing the paths would empty the script or the recording.
        var scriptBefore = File.ReadAllText(script);
        var recordingBefore = File.ReadAllText(recording);

        var (code, output, error) = ScriptFiles.Run(Fill(args).Split('|'));

        Assert.True(code == 2, output + error);
        AssertOneCleanLine(error, Fill(message));
        // A run that reaches its end prints its state hash, even when an expectation fails, so its
        // absence shows that no run was completed.
        Assert.DoesNotContain("state hash", output);
        Assert.Equal(scriptBefore, File.ReadAllText(script));
        Assert.Equal(recordingBefore, File.ReadAllText(recording));
    }

    /// <summary>(arguments, the refusal): a preferences file the run would empty, overwrite or set aside as broken.</summary>
    public static TheoryData<string, string> PreferencesClashes => new()
    {
        { "--preferences|{prefs}|--log|{prefs}|--script|{script}", "--log and --preferences name the same file" },
        { "--preferences|{prefs}|--record|{prefs}|--script|{script}", "--record and --preferences name the same file" },
        { "--preferences|{script}|--script|{script}", "--preferences and --script name the same file" },
        { "--preferences|{recording}|--replay|{recording}", "--preferences and --replay name the same file" },
        { "--preferences|{link}|--log|{prefs}|--script|{script}", "--log and --preferences name the same file" },
        { "--preferences|{dir}/./prefs.json|--record|{prefs}|--script|{script}", "--record and --preferences name the same file" },
    };

    /// <summary>
    /// The rows name one file by the same path, by a path with /./ in it and through a symbolic
    /// link, so comparing the option strings alone would not pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(PreferencesClashes))]
    public void A_preferences_file_another_option_names_is_refused_before_anything_runs_and_is_left_as_it_was(string args, string message)
    {
        var script = Script();
        var recording = Recording(ScriptFiles.RecordingHeader + "scene none\nf 0.016666668 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0\n" + ScriptFiles.EndLine(1));
        var prefs = _files.Write("prefs.json", "{\"Audio.Music\": 30, \"Display.Quality\": 2}");
        var link = _files.PathOf("link.json");
        File.CreateSymbolicLink(link, prefs);
        // Maps each file in the folder to its text, reading link.json through to prefs.json.
        // Comparing the whole map after the run catches a changed file, a missing one and a new
        // one.
        var before = Directory.GetFiles(_files.Dir).ToDictionary(f => f, File.ReadAllText);
        var filled = args.Replace("{dir}", _files.Dir).Replace("{prefs}", prefs).Replace("{link}", link)
            .Replace("{script}", script).Replace("{recording}", recording);

        var (code, output, error) = ScriptFiles.Run(["--headless", .. filled.Split('|')]);

        Assert.True(code == 2, output + error);
        AssertOneCleanLine(error, message);
        Assert.DoesNotContain("state hash", output);
        Assert.Equal(before, Directory.GetFiles(_files.Dir).ToDictionary(f => f, File.ReadAllText));
        // The map cannot tell a link from a regular file with the same text. ResolveLinkTarget
        // returns null for a regular file, so this fails if a copy took the link's place.
        Assert.Equal(prefs, File.ResolveLinkTarget(link, returnFinalTarget: false)?.FullName);
    }

    /// <summary>(script text, line number, what the line must hold).</summary>
    public static TheoryData<string, int, string> BadScripts => new()
    {
        { "axis \"Mouse X\" 3e38 1\n", 1, "axis Mouse X takes -1000 to 1000, got '3e38'" },
        { "frames 1\naxis Vertical 2 1\n", 2, "axis Vertical takes -1 to 1" },
        { "jump\u001b[2J\u001b]0;owned\u0007\n", 1, "unknown verb 'jump\\x1b[2J\\x1b]0;owned\\x07'" },
        { "expect log \"\u202eevil\n", 1, "a quote is not closed" },
        { "click \u009b31m\nfoo\n", 2, "unknown verb 'foo'" },
        { "frames 1\nwait 1e30\n", 2, "seconds go up to 86400 (a day), got '1e30'" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_script_line_is_refused_with_its_control_bytes_escaped(string text, int line, string message)
    {
        var path = _files.Write("bad.qa", text);
        var (code, _, error) = ScriptFiles.Run("--headless", "--script", path);
        Assert.Equal(2, code);
        AssertOneCleanLine(error, $"{path}:{line}: ");
        Assert.Contains(message, error);
    }

    /// <summary>(what follows the first line of a recording, the line number and text of the refusal).</summary>
    public static TheoryData<string, string> BadRecordings => new()
    {
        { "OLD", ":1: recorded by an older build that did not keep the run's advertising and version" },
        { "version 0.0-old\nframe-time fixed 0.016666668\nads off\nprefs {}\nscene none\n", ": recorded by version 0.0-old of the game; this is version " },
        { "version {v}\nframe-time fixed 0.016666668\nads on {\"fillRate\":\"lots\"}\nprefs {}\nscene none\n", ":4: the recorded advertising setting \"fillRate\" is not valid" },
        { "version {v}\nframe-time fixed 0.016666668\nads on [1]\nprefs {}\nscene none\n", ":4: the recorded advertising setting \"simulated\" is not valid" },
        { "version {v}\nframe-time fixed 0.016666668\nads off\nprefs [1]\nscene none\n", ":5: the recorded preferences are not a JSON object" },
        { "version {v}\nframe-time fixed 0.016666668\nads off\nwho \u001b[2J\nscene none\n", ":5: unknown header line \"who \\x1b[2J\"" },
        { "version {v}\nframe-time fixed 0.016666668\nprefs {}\nscene none\n", ": the header lacks the ads line" },
        { "{h}scene none\nf 0.016 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0\n", ":7: malformed frame line" },
        { "{h}scene 9999\nf 0.016 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0\nend 1 0000000000000000\n", ": the recording boots scene 9999, which is not registered" },
        { "{h}scene none\nf 0.016 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0\nf 0.016 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0\n", ":8: the recording is cut after line 8 (frame 2): it has no end line" },
        { "{h}scene none\nf 0.016 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0\nend 2 0000000000000000\n", ":8: the end line counts 2 frame(s), but the recording holds 1" },
        { "{h}scene none\nend 0 0000000000000000\nf 0.016 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0\n", ":8: a line after the end line" },
        { "{h}scene none\nf 0.016 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0\nend 1 hash\n", ":8: malformed end line" },
        { "{h}scene none\nf 5 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0\nend 1 0000000000000000\n", ":7: a frame time of 5 s is outside the 0.001 to 0.333 s its frame-time header allows" },
        { "version {v}\nframe-time fixed 9\nads off\nprefs {}\nscene none\n", ":3: the frame-time header \"fixed 9\" is neither \"window\" nor \"fixed SECONDS\"" },
        { "version {v}\nframe-time sometimes\nads off\nprefs {}\nscene none\n", ":3: the frame-time header \"sometimes\" is neither" },
        { "version {v}\nframe-time fixed 0.016666668\nads off\nprefs {\"k\": \"{big}\"}\nscene none\n", ":5: the recorded preferences are larger than the 256 KiB a settings file may be" },
        { "{h}scene none\na screen 0 0\n", ":7: bad window size \"screen 0 0\" (each side 1 to 16384 pixels)" },
        { "{h}scene none\na \u001b[31mred\n", ":7: unknown action \"\\x1b[31mred\"" },
        { "{h}scene none\na screen 2000000000 2000000000\n", ":7: bad window size \"screen 2000000000 2000000000\"" },
    };

    [Theory]
    [MemberData(nameof(BadRecordings))]
    public void A_bad_recording_is_refused_in_one_line_naming_the_file(string rest, string message)
    {
        // OLD selects a whole text of its own. Other rows get the current first line in front, so
        // {h} must leave it out: the slice skips Header.Length characters plus one for the
        // newline, which holds only while RecordingHeader begins with Header. {big} becomes
        // 300,000 characters, over 256 KiB (262,144 bytes).
        var text = rest == "OLD"
            ? "# closing-time recording 1\nscene none\n"
            : Desktop.Recording.RecordingFormat.Header + "\n" + rest.Replace("{v}", Game.Shell.GameInfo.Version).Replace("{big}", new string('x', 300_000))
                .Replace("{h}", ScriptFiles.RecordingHeader[(Desktop.Recording.RecordingFormat.Header.Length + 1)..]);
        var rec = _files.Write("bad.rec", text);
        var (code, output, error) = ScriptFiles.Run("--headless", "--replay", rec);
        Assert.True(code == 2, output + error);
        // Messages begin with the colon, so path, line number and reason must stand together, as
        // in "bad.rec:7: malformed frame line".
        AssertOneCleanLine(error, rec + message);
    }

    /// <summary>
    /// Unlike a refusal, a failed log does not stop the run: the script still passes and the state
    /// hash is printed, but the exit code reports the lost output. /dev/full can be opened and
    /// fails writes as a full disk does.
    /// </summary>
    [Fact]
    public void A_log_that_fails_on_write_is_one_line_and_the_run_goes_on_to_exit_3()
    {
        var script = Script("wait 3\n");
        foreach (var target in new[] { "/dev/full", "/proc/version" })
        {
            // The physics room writes a log line as its first ball falls through the volume.
            var (code, output, error) = ScriptFiles.Run("--headless", "--scene", "physics", "--script", script, "--log", target);
            Assert.True(code == Desktop.GameSession.OutputFailedExitCode, output + error);
            AssertOneCleanLine(error, $"{target}: writing the log failed");
            Assert.Contains("Volume entered by Ball 1", output);
            Assert.Contains("script passed", output);
            Assert.Contains("state hash", output);
        }
    }

    [Fact]
    public void A_recording_appears_only_when_complete_and_leaves_no_temporary_file()
    {
        var rec = _files.PathOf("walk.rec");
        File.WriteAllText(rec, "an older recording");
        var (code, output, error) = ScriptFiles.Run("--headless", "--script", Script("axis Vertical 1 0.5\n"), "--record", rec);
        Assert.True(code == 0, output + error);
        Assert.StartsWith(Desktop.Recording.RecordingFormat.Header + "\nversion ", File.ReadAllText(rec));
        // Sorted because GetFiles promises no order. The script and the recording must be the only
        // files, so a leftover under any other name fails the test.
        Assert.Equal(new[] { "ok.qa", "walk.rec" }, Directory.GetFiles(_files.Dir).Select(f => Path.GetFileName(f)).Order().ToArray());
    }

    private static void AssertOneCleanLine(string error, string expected)
    {
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, error);
        Assert.Contains(expected, lines[0]);
        // Rejects characters below space (tab included), DEL and the C1 range up to 0x9f, and
        // U+202E, which reverses displayed text. A trailing carriage return belongs to the line
        // ending and is cut first. An escaped \x1b passes, being four printable characters.
        Assert.DoesNotContain(lines[0].TrimEnd('\r'), c => c < ' ' || c is >= '\u007f' and <= '\u009f' || c == '\u202e');
        // Stack frames in .NET exception text begin with spaces and "at", so this catches a trace
        // folded into the one line.
        Assert.DoesNotContain("   at ", error);
    }
}
