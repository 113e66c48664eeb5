/*
 * Measures the time between the first warning and the catch by stepping the house's engine frame
 * by frame, without a QA script. Each case places the player and the pursuer by hand, then loops
 * until the player dies or 30 s of game time pass. After each frame the loop looks for a new
 * caption, then asks InView and StepHeard, and keeps the time of whichever comes first. The
 * measured times go to the test output before anything about them is asserted, so a failing case
 * still reports them.
 */
using System.Numerics;
using Game.Enemies;
using Game.Levels.House;
using Game.Shell;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Xunit.Abstractions;

namespace E2E.Tests.Pursuer;

/// <summary>
/// The corridor encounter in the real house: the player at the arch looking down the corridor, the pursuer
/// starting farther off, at the frame times a player's machine gives. From the first warning a player can
/// perceive (a caption, his figure in view, his footfall above the room's level) to the catch must be 4 s or more.
/// </summary>
public sealed class WarningTimeTests(ITestOutputHelper output)
{
    private static readonly Vector3 Arch = new(292.1f, HouseLayout.Floor + 0.98f, 838.5f);

    /// <summary>
    /// Three clocks, three distances and two behaviours give 18 cases. The clock travels as its
    /// name, which the test turns back into a clock with FrameClock.Named.
    /// </summary>
    public static TheoryData<float, string, bool> Encounters()
    {
        var data = new TheoryData<float, string, bool>();
        foreach (var clock in new[] { FrameClock.Sixty.Name, FrameClock.Window.Name, FrameClock.WindowWithHitch.Name })
            foreach (var d in new[] { 15.5f, 19f, 23f })
                foreach (var flees in new[] { false, true })
                    data.Add(d, clock, flees);
        return data;
    }

    [Theory]
    [MemberData(nameof(Encounters))]
    public void From_the_first_warning_to_the_catch_is_at_least_4_s_when_he_starts_beyond_15_m(float distance, string clockName, bool flees)
    {
        var clock = FrameClock.Named(clockName);
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var hands = new ScriptedInput();
        engine.Input.AddSource(hands);
        Game.SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(SceneIndex.House);
        engine.Frame(clock.Dt);
        // The staged first sighting is done with; this is an encounter later on, in the open corridor.
        engine.Find("FirstEncounter")!.GetComponent<FirstEncounter>()!.Enabled = false;
        var player = engine.Find("Player")!;
        var cc = player.GetComponent<CharacterController>()!;
        // The controller is off while the position is written, so the player is set down at the
        // arch rather than moved there by it.
        cc.Enabled = false;
        player.Transform.Position = Arch;
        cc.Enabled = true;
        var darvo = engine.Find("DarvoAI")!;
        darvo.GetComponent<Platform.Navigation.NavMeshAgent>()!.Warp(new Vector3(Arch.X, HouseLayout.PursuerPost.Y, Arch.Z - distance));
        var camera = player.Transform.FindDeep("MainCamera")!;
        var fov = camera.GameObject.GetComponent<Camera>()!.FieldOfView;
        // Baselines taken before the loop, so that captions and sounds from loading and the first
        // frame do not pass for warnings.
        var captions = engine.Audio.Subtitles.CaptionHistory.Count;
        var steps = engine.Audio.Played.Total;

        double? warned = null, caught = null;
        string? first = null;
        // A clock without hitches gets a time that is never reached; the others get their long
        // frame half a second in.
        double hitchAt = clock.Hitches ? 0.5 : double.MaxValue;
        var start = engine.Time.Time;
        while (caught is null && engine.Time.Time - start < 30)
        {
            // Warned, the player backs away toward the entrance hall, running.
            if (flees && warned is not null && engine.Time.Time - warned > 0.4)
            {
                hands.Hold(Key.LeftShift);
                hands.MoveY = -1f;
            }
            var dt = engine.Time.Time - start >= hitchAt ? FrameClock.LongFrame : clock.Dt;
            // Pushing the time out of reach keeps the hitch to a single frame.
            if (dt == FrameClock.LongFrame) hitchAt = double.MaxValue;
            engine.Frame(dt);
            var t = engine.Time.Time - start;
            if (warned is null)
            {
                // The order settles only which warning is named when several fall in one frame;
                // the time noted is the same.
                if (engine.Audio.Subtitles.CaptionHistory.Count > captions) first = "caption " + engine.Audio.Subtitles.CaptionHistory[^1];
                else if (InView(engine, camera, darvo.Transform.Position + new Vector3(0f, 1.9f, 0f), fov)) first = "his figure in view";
                else if (StepHeard(engine, steps, darvo, camera)) first = "a footfall above the room";
                if (first is not null) warned = t;
            }
            // Moved on after each frame, so StepHeard looks only at sounds started during the
            // frame just run.
            steps = engine.Audio.Played.Total;
            if (SaveScript.PlayerDied) caught = t;
        }
        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        // Brought onto the same scale as warned and caught, which count from the start of the
        // encounter.
        var chase = darvo.GetComponent<EnemyAttack>()!.ChaseStartedAt - start;
        var lead = caught is null ? "no catch in 30 s" : $"{caught - warned:0.00} s from warning to catch (caught at {caught:0.00} s)";
        output.WriteLine($"start {distance} m, {clock.Name}, player {(flees ? "backs away" : "stands")}: first warning {first} at {warned:0.00} s, {lead}; his cry {caught - chase:0.00} s before the catch  (load {load})");
        Assert.NotNull(warned);
        // A run with no catch in 30 s passes, though it still needs a warning. Warned at 6.0 s, a
        // catch at 10.5 s passes with 4.5 s, and one at 9.9 s fails with 3.9 s.
        if (caught is not null) Assert.True(caught - warned >= 4.0, $"only {caught - warned:0.00} s from the first warning ({first}) to the catch");
    }

    /// <summary>
    /// Compares the cosine of the angle off the camera's forward axis with that of half the field
    /// of view; dividing by 360 halves the angle and turns degrees into radians at once. A view of
    /// 60 degrees allows 30 to any side, a cosine of about 0.866.
    /// </summary>
    private static bool InView(Engine engine, Transform eyes, Vector3 head, float verticalFov)
    {
        var to = head - eyes.Position;
        var d = to.Length();
        // Within the narrower (vertical) half angle, so he is on screen whatever the window's shape.
        if (Vector3.Dot(to / d, eyes.Forward) < MathF.Cos(verticalFov * MathF.PI / 360f)) return false;
        // The ray stops half a metre short of the head, so a collider there, such as his own body,
        // does not count as cover. Trigger volumes do not block the view either.
        return !engine.Physics.Raycast(eyes.Position, to / d, d - 0.5f, LayerMask.DefaultRaycastLayers, QueryTriggers.Ignore);
    }

    private static bool StepHeard(Engine engine, long before, GameObject darvo, Transform eyes)
    {
        var played = engine.Audio.Played;
        // Loudness is worked out from where he stands after the frame to the camera, and one
        // result serves for all the steps checked below.
        var loud = DreadCues.Loudness(Vector3.Distance(darvo.Transform.Position, eyes.Position), PursuerPresence.StepsReach) >= DreadCues.CaptionLoudness;
        // Walks just the newest entries of the played list. With 64 kept and Total gone from 117
        // to 120, it starts at index 61 and checks three; if more were played than are kept, it
        // starts at 0.
        for (var i = Math.Max(0, played.Count - (int)(played.Total - before)); i < played.Count; i++)
            if (played[i].SourceObject == "PresenceSteps" && loud) return true;
        return false;
    }
}
