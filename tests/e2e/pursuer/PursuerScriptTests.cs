/*
 * Runs QA scripts through a headless GameSession and judges the pursuer by two kinds of evidence.
 * A handler on the engine's FrameEnded, subscribed before HeadlessHost.Run starts, notes what
 * shows up during play, such as a blocked check or a chase. Once Run returns, the tests look at
 * the exit code, with the script's output as the failure message, then at those notes and the
 * engine's final state. Both theories play once in the developer scene and once with no scene
 * named.
 */
using System.Numerics;
using Desktop;
using Game.Enemies;
using Game.Player;
using Platform.Core;
using Platform.Navigation;

namespace E2E.Tests.Pursuer;

/// <summary>Plays the pursuer's QA scripts headless, in its developer scene and in the real house, and checks what the pursuer did.</summary>
public sealed class PursuerScriptTests
{
    private static string ScriptPath(string name) => Path.Combine(Path.GetDirectoryName(SourceFile())!, name);

    /// <summary>
    /// Called without an argument, so the compiler fills in this source file's own path; the
    /// scripts must therefore lie in that folder when the tests run.
    /// </summary>
    private static string SourceFile([System.Runtime.CompilerServices.CallerFilePath] string path = "") => path;

    [Theory]
    [InlineData("pursuer-hide.qa", PursuerScene.Name)]
    [InlineData("house-hide.qa", null)]
    public void Hidden_in_the_wardrobe_the_player_is_not_caught_and_the_pursuer_loses_it_after_four_blocked_checks_and_walks_on(string script, string? scene)
    {
        var output = new StringWriter();
        using var session = new GameSession(new HostOptions { Headless = true, Scene = scene, Script = ScriptPath(script) }, output);
        var blockedWhileHidden = 0;
        var handedBack = false;
        var lastFailed = 0;
        session.Engine.FrameEnded += () =>
        {
            // Frames without the pursuer, or with the player outside the wardrobe, are skipped
            // whole, so lastFailed keeps its value from the last hidden frame.
            if (session.Engine.Find("DarvoAI") is not { } darvo || session.Engine.Find("WardrobeHallway")?.GetComponent<WardrobeHallway>() is not { inWardrobe: true }) return;
            var attack = darvo.GetComponent<EnemyAttack>()!;
            if (attack.FailedChecks > lastFailed) blockedWhileHidden++;
            // Compares the previous hidden frame with this one, so it must run before lastFailed
            // is overwritten. Were MaxChecks 3, a count going from 4 to 0 with EnemyMove enabled
            // would be the hand-back.
            if (lastFailed > attack.MaxChecks && attack.FailedChecks == 0 && darvo.GetComponent<EnemyMove>()!.Enabled) handedBack = true;
            lastFailed = attack.FailedChecks;
        };

        var code = new HeadlessHost().Run(session);

        Assert.True(code == 0, output.ToString());
        var engine = session.Engine;
        var pursuer = engine.Find("DarvoAI")!;
        Assert.True(blockedWhileHidden >= 4, $"{blockedWhileHidden} blocked checks while hidden");
        Assert.True(handedBack, "the patrol never took over");
        Assert.Equal(pursuer.GetComponent<EnemyAttack>()!.WalkSpeed, pursuer.GetComponent<NavMeshAgent>()!.Speed);
        Assert.Equal(WardrobeHallway.HiddenAt, engine.Find("Player")!.Transform.Position);
        Assert.False(Game.Shell.SaveScript.PlayerDied);
        Assert.True(Vector3.Distance(pursuer.Transform.Position, WardrobeHallway.HiddenAt) > 2.5f, $"pursuer at {pursuer.Transform.Position}");
    }

    [Theory]
    [InlineData("pursuer-caught.qa", PursuerScene.Name)]
    [InlineData("house-caught.qa", null)]
    public void Caught_in_the_open_the_player_sees_the_death_screen_and_Respawn_starts_the_level_again(string script, string? scene)
    {
        var output = new StringWriter();
        using var session = new GameSession(new HostOptions { Headless = true, Scene = scene, Script = ScriptPath(script) }, output);
        var sawChase = false;
        // A set, because an element may stay on show for many frames of the death. The frame that
        // switches GorvinUI on collects nothing, which gives the game a frame to hide it again.
        var hudOverDeath = new HashSet<string>();
        session.Engine.FrameEnded += () =>
        {
            // RunToPlayer alone does not count as a chase; the animator's state integer must have
            // reached 2 in the same frame.
            if (session.Engine.Find("DarvoAI")?.GetComponent<EnemyAttack>() is { RunToPlayer: true } attack && attack.Anim?.GetInteger(EnemyMove.IdleState) == 2) sawChase = true;
            if (!Game.Shell.SaveScript.PlayerDied) return;
            // The companion's line as it was up when a playtester was caught: it must go under the death too.
            if (session.Engine.Find("GorvinUI") is { ActiveSelf: false } line) line.SetActive(true);
            else hudOverDeath.UnionWith(LevelHudOnShow(session.Engine));
        };

        var code = new HeadlessHost().Run(session);

        Assert.True(code == 0, output.ToString());
        Assert.True(sawChase);
        Assert.True(hudOverDeath.Count == 0, "on show during the death: " + string.Join(", ", hudOverDeath));
        var engine = session.Engine;
        var pursuer = engine.Find("DarvoAI")!;
        Assert.False(pursuer.GetComponent<EnemyAttack>()!.loopBreaker);
        Assert.True(Vector3.Distance(pursuer.Transform.Position, PlayerCutsceneOnOff.PostPoint) < 0.5f, $"pursuer at {pursuer.Transform.Position}");
        // With no scene named the run is expected in the house, so the start point comes from its
        // layout.
        var start = scene is null ? Game.Levels.House.HouseLayout.PlayerStart : PursuerScene.PlayerStart;
        Assert.True(Vector3.Distance(engine.Find("Player")!.Transform.Position, start) < 0.2f);
    }

    /// <summary>The level's HUD lines and cards on show: the HUD, the objective cards, the companion's line.</summary>
    private static IEnumerable<string> LevelHudOnShow(Engine engine)
    {
        foreach (var root in new[] { "HUD", "ObjectiveCanvas", "GorvinUI" })
        {
            if (engine.Find(root) is not { ActiveInHierarchy: true } canvas) continue;
            var elements = new List<Platform.UI.UIElement>();
            canvas.GetComponentsInChildren(elements);
            // Being active and enabled does not put an element on show: one faded to an alpha of
            // 0.01 or less, or a text with nothing in it, is left out.
            foreach (var e in elements)
                if (e.GameObject.ActiveInHierarchy && e.Enabled && Platform.UI.UILayout.Alpha(e) > 0.01f && e is not Platform.UI.Text { Value.Length: 0 })
                    yield return e.GameObject.Name;
        }
    }
}
