/*
 * Drives the script runner, the recorder and the replayer over three small scenes that Fixture
 * registers, with SmoothLook standing in for a player controller. Most tests hand a script text to
 * RunScript, which plays it headless and returns the exit code, the output and the finished
 * session for inspection. A failing script gives exit code 1 and a message with file, line and
 * command. The recording tests play a session once, replay it from its file with the same fixture,
 * and compare logs, state hashes or frame counts.
 */
using System.Numerics;
using Desktop;
using Desktop.Scripting;
using Platform.Core;
using Platform.Host;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace E2E.Tests;

/// <summary>The script runner against a small fixture scene, so its input driving is checked apart from any level.</summary>
public sealed class ScriptRunnerTests : IDisposable
{
    private readonly ScriptFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>A mouse look unlike the placeholder's: its own sensitivity, an inverted vertical and smoothing.</summary>
    private sealed class SmoothLook : Behaviour
    {
        /// <summary>
        /// Angles in degrees. The targets take the mouse input at once, while Yaw and Pitch trail
        /// behind them and are what the transforms show.
        /// </summary>
        public float TargetYaw, TargetPitch, Yaw, Pitch;
        public float Speed = 4f;
        /// <summary>
        /// The largest Z the player can reach; the default leaves the way open.
        /// </summary>
        public float WallZ = float.MaxValue;
        public int Presses;

        protected override void OnUpdate()
        {
            TargetYaw += Input.GetAxis("Mouse X") * 1.7f;
            TargetPitch = Math.Clamp(TargetPitch + Input.GetAxis("Mouse Y") * 2.3f, -80f, 80f);
            // Closes a quarter of the gap each frame: with a target of 40 the yaw goes 0, 10,
            // 17.5. The step is not scaled by time, so the view keeps turning for some frames
            // after the input stops.
            Yaw += (TargetYaw - Yaw) * 0.25f;
            Pitch += (TargetPitch - Pitch) * 0.25f;
            // Yaw turns the body and pitch only the eye below it, so looking up or down does not
            // tilt the walking direction. It is set before the move, which therefore uses this
            // frame's heading.
            Transform.Rotation = MathX.FromEuler(0, Yaw, 0);
            Transform.Find("Eye")!.LocalRotation = MathX.FromEuler(Pitch, 0, 0);
            var p = Transform.Position + Transform.Forward * Input.GetAxis("Vertical") * Speed * Time.DeltaTime;
            p.Z = MathF.Min(p.Z, WallZ);
            Transform.Position = p;
            // Numbered from 1, so a script can tell a second press ("E 2") from a key that merely
            // stayed down.
            if (Input.GetKeyDown(Key.E)) Log($"E {++Presses}");
        }

        public void Ring() => Log("rang");
    }

    private static void Fixture(Engine engine)
    {
        engine.Flags.Register("Ready", () => true);
        engine.Scenes.Register(0, "fixture", b =>
        {
            var player = b.Object("Player");
            player.Tag = "Player";
            var look = player.AddComponent<SmoothLook>();
            var eye = b.Object("Eye", player);
            eye.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            eye.AddComponent<Camera>().IsMain = true;
            b.Object("Marker").Transform.Position = new Vector3(-4, 0.5f, 6);
            var canvas = b.Object("Canvas");
            canvas.AddComponent<Canvas>();
            var bell = b.Object("Bell Button", canvas).AddComponent<Button>();
            bell.Label = "Ring";
            bell.OnClick.Bind(look, nameof(SmoothLook.Ring));
            var pause = b.Object("Pause Toggle", canvas).AddComponent<Toggle>();
            pause.Label = "Pause";
            // Moved away from the bell, which keeps the default place that the pointer test clicks
            // on.
            pause.Position = new Vector2(0, -300);
            pause.OnValueChanged.Add(on => engine.Log.Write(on ? "paused" : "unpaused"));
        });
        // Has no Player; the recording test leaves scene 0 for it and comes back.
        engine.Scenes.Register(1, "empty", b => b.Object("Nothing"));
        // Its index, 10, differs from its place in the registration order, so a test that boots it
        // by name can check that the name led to the right index.
        engine.Scenes.Register(10, "dev-room", b => b.Object("Dev Thing"));
    }

    private (int Code, string Out, GameSession Session) RunScript(string text, string? record = null, string? log = null)
    {
        var path = _files.Write("fixture.qa", text);
        var output = new StringWriter();
        var session = new GameSession(new HostOptions { Headless = true, Script = path, Record = record, Log = log }, output, Fixture);
        var code = new HeadlessHost().Run(session);
        return (code, output.ToString(), session);
    }

    /// <summary>
    /// Gives how far the view is off the point, in degrees, measured from the eye and not from the
    /// player's feet. Yaw is wrapped because it jumps at half a turn: 179 wanted against -179 now
    /// is 358 apart by subtraction but only 2 in truth.
    /// </summary>
    private static (float Yaw, float Pitch) Aim(Engine engine, Vector3 point)
    {
        var eye = engine.Find("Eye")!.Transform;
        var now = ViewAim.Angles(eye.Forward);
        var want = ViewAim.Angles(point - eye.Position);
        return (MathF.Abs(MathX.Wrap180(want.Yaw - now.Yaw)), MathF.Abs(want.Pitch - now.Pitch));
    }

    /// <summary>
    /// The eye stands at height 1.6, so the points lie level with it, below it and above it. The
    /// last needs about 49° of pitch, within the look's limit of 80°.
    /// </summary>
    [Theory]
    [InlineData(5f, 1.6f, 5f)]
    [InlineData(-3f, 0f, -2f)]
    [InlineData(0.5f, 4f, 2f)]
    public void Look_at_turns_a_smoothed_inverted_mouse_look_onto_the_point(float x, float y, float z)
    {
        var (code, output, session) = RunScript($"look-at {x} {y} {z}\n");
        Assert.True(code == 0, output);
        var (yaw, pitch) = Aim(session.Engine, new Vector3(x, y, z));
        Assert.True(yaw <= ScriptRunner.AimTolerance + 0.1f && pitch <= ScriptRunner.AimTolerance + 0.1f, $"off by {yaw}° yaw, {pitch}° pitch");
        // It turned through the look axes: the behaviour's own targets moved.
        Assert.NotEqual(0f, session.Engine.Find("Player")!.GetComponent<SmoothLook>()!.TargetYaw);
    }

    [Fact]
    public void Look_at_object_aims_at_the_named_object()
    {
        var (code, output, session) = RunScript("look-at-object Marker\n");
        Assert.True(code == 0, output);
        var (yaw, pitch) = Aim(session.Engine, new Vector3(-4, 0.5f, 6));
        Assert.True(yaw < 0.6f && pitch < 0.6f, $"off by {yaw}° yaw, {pitch}° pitch");
    }

    [Fact]
    public void Walk_to_reaches_the_point_by_turning_and_holding_the_move_axis()
    {
        // The second walk starts from wherever the first one ended and whichever way it faced, so
        // it also needs a turn.
        var (code, output, session) = RunScript("walk-to -6 0 -8\nwalk-to 3 0 4\n");
        Assert.True(code == 0, output);
        var p = session.Engine.Find("Player")!.Transform.Position;
        // Only X and Z count; height is left out of the distance.
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(3, 4)) <= ScriptRunner.ArriveDistance, $"stopped at {p}");
    }

    [Fact]
    public void Walk_to_a_point_behind_a_wall_fails_after_its_timeout_naming_the_line()
    {
        var script = "expect scene 0\nwalk-to 0 0 10 3\nexpect scene 0\n";
        var path = _files.Write("wall.qa", script);
        var output = new StringWriter();
        var session = new GameSession(new HostOptions { Headless = true, Script = path }, output, Fixture);
        // The player exists only once the scene has loaded, so the wall is set from the event. It
        // stops the player at Z 2, 8 short of the target.
        session.Engine.Scenes.SceneLoaded += _ => session.Engine.Find("Player")!.GetComponent<SmoothLook>()!.WallZ = 2f;
        var code = new HeadlessHost().Run(session);
        Assert.Equal(1, code);
        Assert.Contains($"{path}:2: walk-to 0 0 10 3: timed out after 3 s", output.ToString());
        // The lower bound shows that the runner waited out the 3 seconds, the upper one that it
        // gave up soon after.
        Assert.InRange(session.Engine.Time.RealTime, 3.0, 4.5);
    }

    [Fact]
    public void Presses_make_one_down_edge_each_and_clicks_find_buttons_by_name_or_label()
    {
        // "E 2" needs the key to be released between the two presses. Bell and toggle are each
        // clicked once by label and once by name, and a click that found nothing would fail the
        // run. The second click on the toggle turns it off again, hence "unpaused".
        var (code, output, _) = RunScript("""
            press E
            press E
            expect log "E 2"
            click Ring
            click Bell Button
            expect log "rang"
            click Pause
            expect log "paused"
            click Pause Toggle
            expect log "unpaused"
            expect flag Ready true
            """);
        Assert.True(code == 0, output);
        Assert.Contains("script passed: 5 expectation(s) held", output);
    }

    [Fact]
    public void Clicking_a_control_that_is_not_there_fails_listing_the_controls_on_show()
    {
        var (code, output, _) = RunScript("click Nope\n");
        Assert.Equal(1, code);
        // The expected text breaks off after the first control, so the rest of the list may change
        // freely.
        Assert.Contains("fixture.qa:1: click Nope: no control is named or labelled 'Nope' (controls on show: Bell Button \"Ring\"", output);
    }

    [Fact]
    public void Expectations_report_what_they_saw()
    {
        var (code, output, _) = RunScript("teleport 1 0 2\nexpect active Player false\n");
        Assert.Equal(1, code);
        Assert.Contains("fixture.qa:2: expect active Player false: 'Player' is active", output);
        var played = RunScript("expect played Scream\n");
        Assert.Contains("nothing named 'Scream' played (nothing played)", played.Out);
        var flag = RunScript("expect flag Ready false\n");
        Assert.Contains("flag Ready is true", flag.Out);
    }

    private sealed class FakeScreenshots : IScreenshotService
    {
        public readonly List<string> Paths = new();
        public void Capture(string path, Action<string?> done)
        {
            Paths.Add(path);
            // Answers at once, inside Capture. Null reports success and any text is the reason for
            // failure, which the runner prints.
            done(path.EndsWith(".png", StringComparison.Ordinal) ? null : "only PNG files");
        }
    }

    [Fact]
    public void A_screenshot_is_skipped_headless_and_asked_of_the_window_when_there_is_one()
    {
        var (code, output, _) = RunScript("screenshot view.png\n");
        Assert.Equal(0, code);
        Assert.Contains("no window exists", output);

        var path = _files.Write("shot.qa", "screenshot a.png\nscreenshot b.bmp\n");
        var writer = new StringWriter();
        var session = new GameSession(new HostOptions { Headless = true, Script = path }, writer, Fixture);
        var shots = new FakeScreenshots();
        // Must be set before the run. With a service present even a headless session asks for the
        // picture and does not skip it.
        session.Engine.Host.Screenshots = shots;
        Assert.Equal(1, new HeadlessHost().Run(session));
        // Both paths in order show that the script went on after the first success and failed only
        // at the second.
        Assert.Equal(new[] { "a.png", "b.bmp" }, shots.Paths);
        Assert.Contains("shot.qa:2: screenshot b.bmp: only PNG files", writer.ToString());
    }

    [Fact]
    public void Teleports_clicks_and_scene_loads_are_recorded_and_replayed_at_the_same_frame()
    {
        string rec = _files.PathOf("run.rec"), log1 = _files.PathOf("1.log"), log2 = _files.PathOf("2.log");
        // Mixes steps that work through input axes and keys with steps that act directly, such as
        // teleport and scene, since the replay has to reproduce both kinds.
        var (code, output, first) = RunScript("""
            walk-to 1 0 3
            teleport -2 0 1
            press E
            click Ring
            look-at 0 3 0
            scene 1
            expect scene 1
            scene 0
            press E
            """, rec, log1);
        Assert.True(code == 0, output);

        var replayOut = new StringWriter();
        var replay = new GameSession(new HostOptions { Headless = true, Replay = rec, Log = log2, Record = null }, replayOut, Fixture);
        Assert.Equal(0, new HeadlessHost().Run(replay));
        Assert.Equal(File.ReadAllLines(log1), File.ReadAllLines(log2));
        // Two logs without the click would also be equal, so this makes sure that it really
        // happened in the replay.
        Assert.Contains("rang", File.ReadAllLines(log2));
        Assert.Equal(first.Engine.StateHash(), replay.Engine.StateHash());
        Assert.Equal(first.Frames, replay.Frames);
    }

    [Fact]
    public void A_run_booted_into_a_developer_scene_by_name_replays_into_it()
    {
        var path = _files.Write("dev.qa", "expect scene dev-room\nexpect active \"Dev Thing\" true\nframes 5\n");
        var rec = _files.PathOf("dev.rec");
        var first = new GameSession(new HostOptions { Headless = true, Script = path, Scene = "dev-room", Record = rec }, new StringWriter(), Fixture);
        Assert.Equal(0, new HeadlessHost().Run(first));

        var replay = new GameSession(new HostOptions { Headless = true, Replay = rec }, new StringWriter(), Fixture);
        // The replay's options name no scene, so the index can only come from the recording, and
        // it is known before the run starts.
        Assert.Equal(10, replay.BootScene);
        Assert.Equal(0, new HeadlessHost().Run(replay));
        Assert.Equal(10, replay.Engine.Scenes.ActiveIndex);
        Assert.Equal(first.Engine.StateHash(), replay.Engine.StateHash());
    }

    [Fact]
    public void A_pointer_click_and_the_screen_size_are_recorded_and_replay_headless()
    {
        var rec = _files.PathOf("pointer.rec");
        var first = new GameSession(new HostOptions { Headless = true, Record = rec }, new StringWriter(), Fixture);
        first.Boot();
        // A window twice the default size: the button in the middle of the canvas sits at its centre.
        first.Engine.Screen.ReportCurrent(2560, 1440, false);
        // Half of 2560 by 1440, the centre of the reported screen.
        first.Scripted.PointerX = 1280;
        first.Scripted.PointerY = 720;
        // Up, down, held, up, up: one full click on the bell, with the button held over two
        // frames.
        foreach (var down in new[] { false, true, true, false, false })
        {
            first.Scripted.PointerDown = down;
            first.Frame(1f / 60f);
        }
        first.End();
        Assert.Contains("rang", first.Engine.Log.Lines);

        var replay = new GameSession(new HostOptions { Headless = true, Replay = rec }, new StringWriter(), Fixture);
        Assert.Equal(0, new HeadlessHost().Run(replay));
        Assert.Equal(first.Engine.Log.Lines.ToArray(), replay.Engine.Log.Lines.ToArray());
        // Nothing reports a size to the replay, so the width must come out of the recording.
        Assert.Equal(2560, replay.Engine.Screen.Width);
    }
}
