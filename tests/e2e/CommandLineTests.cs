/*
 * Checks the exit codes of the game's command line: 0 when a run holds, 1 when an expectation or a
 * replay fails, 2 for bad input. Tests write the scripts or recordings they need, pass the options
 * to ScriptFiles.Run and read the code, output and error it returns. The recording tests chain
 * several runs: the first writes a recording, later ones replay it or an altered copy, and Hash
 * picks out the state hash line they are compared by.
 */
namespace E2E.Tests;

/// <summary>The game executable's command line against the game's own scenes.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly ScriptFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void A_script_whose_expectations_hold_exits_0_and_prints_the_state_hash()
    {
        var script = _files.Write("ok.qa", """
            # a comment line, then blank lines

            expect scene 0   # trailing comment
            frames 10
            expect no-log "a line nothing writes"
            dump flags
            """);
        var (code, output, error) = ScriptFiles.Run("--headless", "--script", script);
        Assert.True(code == 0, output + error);
        Assert.Contains("flag HasKey ", output);
        // The hash is 16 hex digits and only white space may follow it, so it must be the last
        // thing printed.
        Assert.Matches(@"state hash [0-9a-f]{16}\s*$", output);
        Assert.Equal("", error);
    }

    [Fact]
    public void Version_prints_the_name_and_the_version_kept_in_the_build_properties_and_exits_0()
    {
        // Ties three values together: VersionPrefix in the build properties, GameInfo.Version and
        // what --version prints. Single fails the test if VersionPrefix is missing or appears
        // twice.
        var props = System.Xml.Linq.XDocument.Load(Window.RealInputWindowTests.Source("Directory.Build.props"));
        var kept = props.Descendants("VersionPrefix").Single().Value;

        var (code, output, error) = ScriptFiles.Run("--version");

        Assert.Equal(0, code);
        Assert.Equal($"Closing Time {kept}", output.TrimEnd());
        Assert.Equal("", error);
        Assert.Equal(kept, Game.Shell.GameInfo.Version);
    }

    /// <summary>
    /// The rows cover the whole range 0 to 4 that the refusal messages name; a new scene needs a
    /// row here and new bounds in the messages expected below.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_build_index_boots_from_the_command_line(int scene)
    {
        var script = _files.Write("scene.qa", $"expect scene {scene}\nframes 30\n");
        var (code, output, error) = ScriptFiles.Run("--headless", "--scene", scene.ToString(), "--script", script);
        Assert.True(code == 0, output + error);
    }

    [Fact]
    public void A_failing_expectation_exits_1_naming_the_line_and_what_was_seen()
    {
        var script = _files.Write("fail.qa", "frames 2\n\nexpect scene 3\nexpect scene 0\n");
        var (code, output, _) = ScriptFiles.Run("--headless", "--script", script);
        Assert.Equal(1, code);
        Assert.Contains($"{script}:3: expect scene 3: scene 0 ", output);
        Assert.Contains("state hash ", output);
    }

    [Theory]
    [InlineData("frames 1\njump 2\n", 2, "unknown verb 'jump'")]
    [InlineData("wait soon\n", 1, "'soon' is not a number")]
    [InlineData("teleport 1 2\n", 1, "usage: teleport X Y Z")]
    [InlineData("frames 1\nscene 7\n", 2, "scene index 7 is outside 0 to 4")]
    [InlineData("expect scene -1\n", 1, "scene index -1 is outside 0 to 4")]
    [InlineData("press Q\n", 1, "unknown key 'Q'")]
    [InlineData("press E,F\n", 1, "unknown key 'E,F'")]
    [InlineData("hold Right,Tab 1\n", 1, "unknown key 'Right,Tab'")]
    [InlineData("expect log \"unclosed\n", 1, "a quote is not closed")]
    [InlineData("expect flag NoSuchFlag true\n", 1, "no flag is named 'NoSuchFlag'")]
    [InlineData("expect flag HasKey maybe\n", 1, "flag HasKey holds true or false")]
    [InlineData("hold E -1\n", 1, "seconds cannot be negative")]
    [InlineData("key-nav sideways\n", 1, "key-nav goes up, down, left, right, accept or back, not 'sideways'")]
    [InlineData("click-at 10\n", 1, "usage: click-at X Y")]
    [InlineData("slide Volume loud\n", 1, "'loud' is not a number")]
    [InlineData("select Quality\n", 1, "usage: select NAME OPTION")]
    public void Bad_script_input_exits_2_with_one_located_line_and_no_stack_trace(string text, int line, string message)
    {
        var script = _files.Write("bad.qa", text);
        var (code, output, error) = ScriptFiles.Run("--headless", "--script", script);
        Assert.Equal(2, code);
        Assert.Equal($"{script}:{line}: ", error[..(script.Length + line.ToString().Length + 3)]);
        Assert.Contains(message, error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain(" at ", error.Replace(message, ""));
        Assert.DoesNotContain("state hash", output);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--script", "/no/such/dir/missing.qa" }, "/no/such/dir/missing.qa: no such script file")]
    [InlineData(new[] { "--headless", "--replay", "/no/such/dir/run.rec" }, "/no/such/dir/run.rec: no such recording file")]
    [InlineData(new[] { "--headless", "--dt", "fast" }, "--dt needs a number of seconds")]
    [InlineData(new[] { "--headless", "--scene", "9" }, "scene index 9 is outside 0 to 4")]
    [InlineData(new[] { "--headless", "--scene", "Nowhere" }, "no scene is named 'Nowhere'")]
    [InlineData(new[] { "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "--headless", "--script" }, "--script needs a value")]
    public void Bad_command_lines_exit_2_with_one_clear_line(string[] args, string message)
    {
        var (code, _, error) = ScriptFiles.Run(args);
        Assert.Equal(2, code);
        Assert.Contains(message, error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The header takes five lines and the scene line is the sixth, so the bad line is the seventh.
    /// .NET number parsing accepts NaN and Infinity, so they need a refusal of their own. The file
    /// also has no end line, yet the malformed line is what gets reported.
    /// </summary>
    [Theory]
    [InlineData("f 0.016 0 0 0 0 nope", "malformed frame line")]
    [InlineData("f 0.016 0 0 0 0 NaN 0 0 0 0 0 0 0 0 0 0", "malformed frame line")]
    [InlineData("f 0.016 0 0 0 0 0 0 0 0 Infinity 0 0 0 0 0 0", "malformed frame line")]
    [InlineData("a teleport 0 NaN 0", "unknown action")]
    public void A_malformed_recording_is_bad_input_with_its_line(string line, string message)
    {
        var rec = _files.Write("bad.rec", ScriptFiles.RecordingHeader + $"scene none\n{line}\n");
        var (code, _, error) = ScriptFiles.Run("--headless", "--replay", rec);
        Assert.Equal(2, code);
        Assert.StartsWith($"{rec}:7: {message}", error);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_recorded_run_replays_to_the_same_log_and_state_hash(int scene)
    {
        var script = _files.Write("walk.qa", """
            axis Vertical 1 1.5
            axis "Mouse X" 3 0.5
            press E
            press Space
            hold LeftShift 0.5
            axis Horizontal -1 0.5
            axis "Mouse Y" -1 0.3
            frames 20
            """);
        string rec = _files.PathOf("walk.rec"), log1 = _files.PathOf("1.log"), log2 = _files.PathOf("2.log");
        var first = ScriptFiles.Run("--headless", "--scene", scene.ToString(), "--script", script, "--record", rec, "--log", log1);
        Assert.True(first.Code == 0, first.Out);
        // The replay is given neither scene nor script, so the scene and the input must come from
        // the recording.
        var second = ScriptFiles.Run("--headless", "--replay", rec, "--log", log2);
        Assert.True(second.Code == 0, second.Out + second.Err);

        // Equal logs show that the runs agreed along the way; equal hashes compare the state they
        // ended in.
        Assert.Equal(File.ReadAllLines(log1), File.ReadAllLines(log2));
        Assert.Equal(Hash(first.Out), Hash(second.Out));
        Assert.Contains("replayed ", second.Out);
    }

    [Fact]
    public void A_recording_ends_with_its_frame_count_and_hash_a_cut_one_is_refused_and_a_replay_that_ends_elsewhere_fails()
    {
        var rec = _files.PathOf("walk.rec");
        var first = ScriptFiles.Run("--headless", "--scene", "2", "--script", _files.Write("walk.qa", "axis Vertical 1 1\nframes 10\n"), "--record", rec);
        Assert.True(first.Code == 0, first.Out);
        var lines = File.ReadAllLines(rec);
        var frames = lines.Count(l => l.StartsWith("f ", StringComparison.Ordinal));
        // Hash returns the whole line, so the label is cut off to leave the digits the end line
        // holds.
        Assert.Equal($"end {frames} {Hash(first.Out)["state hash ".Length..]}", lines[^1]);

        // Cut at a line boundary, as a crash or a full disk leaves it.
        var cut = _files.Write("cut.rec", string.Join('\n', lines[..^1]) + "\n");
        var refused = ScriptFiles.Run("--headless", "--replay", cut);
        Assert.Equal(2, refused.Code);
        Assert.StartsWith($"{cut}:{lines.Length - 1}: the recording is cut after line {lines.Length - 1} (frame {frames}): it has no end line", refused.Err);
        var shorter = _files.Write("short.rec", string.Join('\n', lines[..^3]) + "\n");
        Assert.Contains("the recording is cut after line", ScriptFiles.Run("--headless", "--replay", shorter).Err);

        // The same frames claiming another end: the replay says where each ended and fails.
        var other = _files.Write("other.rec", string.Join('\n', lines[..^1]) + $"\nend {frames} 0123456789abcdef\n");
        // The frame count is right and the hash is well formed, so the file is accepted and
        // played. The mismatch shows only at the end, which gives exit 1 and not 2.
        var replay = ScriptFiles.Run("--headless", "--replay", other);
        Assert.Equal(1, replay.Code);
        Assert.Contains($"{other}: the replay ended with {Hash(first.Out)}; the recorded run ended with 0123456789abcdef", replay.Out);
    }

    private static string Hash(string output)
    {
        // Last throws when no line matches, so a run without a hash fails the test. Trim removes a
        // carriage return left by the split.
        var line = output.Split('\n').Last(l => l.StartsWith("state hash ", StringComparison.Ordinal));
        return line.Trim();
    }
}
