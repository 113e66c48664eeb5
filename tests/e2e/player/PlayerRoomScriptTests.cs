using System.Numerics;
using Desktop;
using Game.Player;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace E2E.Tests.Player;

/// <summary>Plays the player test room's QA script headless and checks what the player actually did.</summary>
public sealed class PlayerRoomScriptTests
{
    // The script sits beside this file in the source tree, where people edit and run it by hand too.
    private static string ScriptPath => Path.Combine(Path.GetDirectoryName(SourceFile())!, "player-test.qa");

    private static string SourceFile([System.Runtime.CompilerServices.CallerFilePath] string path = "") => path;

    private sealed class Observed
    {
        public int FramesAtRunSpeed;
        public float WidestView;
        public float HighestGroundedFeet = float.MinValue;
        public Vector3 BurgerAtThrow;
    }

    [Fact]
    public void The_room_script_walks_runs_jumps_onto_the_step_shoots_a_target_and_throws_a_burger()
    {
        var output = new StringWriter();
        using var session = new GameSession(new HostOptions { Headless = true, Scene = "player-test", Script = ScriptPath }, output);
        var seen = new Observed();
        float? normalView = null;
        session.Engine.FrameEnded += () =>
        {
            var player = session.Engine.Find("Player");
            if (player is null || session.Engine.Scenes.ActiveName != "player-test") return;
            var cc = player.GetComponent<CharacterController>()!;
            var camera = player.GetComponentInChildren<Camera>()!;
            normalView ??= camera.FieldOfView;
            var speed = new Vector2(cc.Velocity.X, cc.Velocity.Z).Length();
            var fps = player.GetComponent<MirelFPSController>()!;
            if (cc.IsGrounded && MathF.Abs(speed - fps.m_RunSpeed) < 0.15f) seen.FramesAtRunSpeed++;
            seen.WidestView = MathF.Max(seen.WidestView, camera.FieldOfView);
            if (cc.IsGrounded) seen.HighestGroundedFeet = MathF.Max(seen.HighestGroundedFeet, player.Transform.Position.Y - PlayerTemplate.StandingHeight);
            var burger = session.Engine.Find("TableBurger2")!;
            if (burger.GetComponent<Rigidbody>()!.IsKinematic) seen.BurgerAtThrow = burger.Transform.Position;
        };

        var code = new HeadlessHost().Run(session);

        Assert.True(code == 0, output.ToString());
        var engine = session.Engine;
        // Ran: a good stretch at full run speed on the ground, and the view widened by the kick.
        Assert.True(seen.FramesAtRunSpeed > 30, $"{seen.FramesAtRunSpeed} frames at run speed");
        Assert.True(seen.WidestView > normalView + 1f, $"view {normalView} -> {seen.WidestView}");
        // Stood on the 0.5 m step.
        Assert.InRange(seen.HighestGroundedFeet, 0.45f, 0.6f);
        // Burgers stuck in the target.
        var stuck = engine.Objects.Count(o => o.GetComponent<ProjectileAddon>() is { targetHit: true } && o.Transform.Parent?.GameObject.Name == "Target1");
        var where = string.Join(", ", engine.Objects.Where(o => o.GetComponent<ProjectileAddon>() is not null)
            .Select(o => $"{o.Transform.Parent?.GameObject.Name ?? "loose"} at {o.Transform.Position}"));
        Assert.True(stuck >= 1, $"burgers: {where}");
        // The thrown burger left the hands and is flying or lying somewhere away from where it was carried.
        var thrown = engine.Find("TableBurger2")!;
        Assert.False(thrown.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(Vector3.Distance(thrown.Transform.Position, seen.BurgerAtThrow) > 0.5f);
    }
}
