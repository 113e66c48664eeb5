/*
 * Checks how PlayerCutsceneOnOff reacts to the static flags in SaveScript: hiding and stopping the
 * player during a cutscene, and moving the pursuer object between fixed points. World builds a
 * player plus an inactive DarvoAI and wires the toggle to both. Tests build the world first, then
 * set flags, step frames and compare object state. The recurring question is which effects repeat
 * every frame and which happen once, so tests alter an object from outside and look whether the
 * change survives.
 */
using System.Numerics;
using Game.Player;
using Game.Shell;
using Platform.Core;
using Platform.Input;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Player;

public class CutsceneToggleTests
{
    /// <summary>
    /// Objects are looked up by these exact strings, so they must match the names in the player's
    /// scene.
    /// </summary>
    private static readonly string[] Renderers = ["MirelRightArm", "MirelLefttArm", "Crowbar", "Flashlight", "WrenchArm"];

    private static PlayerWorld World() =>
        PlayerWorld.WithPlayer((b, w) =>
        {
            var darvo = b.Object("DarvoAI");
            darvo.Transform.Position = new Vector3(300f, 0.75f, 850f);
            darvo.AddComponent(new NavMeshAgent());
            // Starts inactive so that the first test can see the toggle activate it on the first
            // frame.
            darvo.SetActive(false);
            var toggle = PlayerTemplate.WireCutsceneToggle(new PlayerCutsceneOnOff { DarvoAI = darvo }, w.Player);
            b.Object("PlayerCutsceneOnOff").AddComponent(toggle);
        });

    private static Vector3 Darvo(PlayerWorld w) => w.Object("DarvoAI").Transform.Position;

    /// <summary>Arms, tools and light shown (or hidden), the controller on (or off), and the pursuer at its point.</summary>
    private static void AssertPlayerShown(PlayerWorld w, bool shown, Vector3 darvoAt)
    {
        // The positions and flags are compared exactly, so this must run right after the frame
        // under test, before anything else moves the pursuer.
        Assert.All(Renderers, n => Assert.Equal(shown, w.Get<MeshRenderer>(n).Enabled));
        Assert.Equal(shown, w.Object("FlashlightLIGHT").ActiveSelf);
        Assert.Equal(shown, w.Capsule.Enabled);
        Assert.Equal(darvoAt, Darvo(w));
    }

    [Fact]
    public void A_cutscene_hides_the_arms_and_light_and_stops_the_player_every_frame_and_its_end_restores_them_once()
    {
        var w = World();
        w.Frame();
        Assert.True(w.Object("DarvoAI").ActiveSelf);
        Assert.Equal(PlayerCutsceneOnOff.PostPoint, Darvo(w));

        SaveScript.CutsceneIsPlaying = true;
        w.Frame();
        AssertPlayerShown(w, false, PlayerCutsceneOnOff.OffStagePoint);

        // Another behaviour shows an arm: the next cutscene frame hides it again. Looking still works, moving does not.
        w.Get<MeshRenderer>("MirelLefttArm").Enabled = true;
        var at = w.Player.Transform.Position;
        w.Input.MoveY = 1f;
        w.Input.LookX = 10f;
        w.Frame();
        Assert.False(w.Get<MeshRenderer>("MirelLefttArm").Enabled);
        Assert.Equal(at, w.Player.Transform.Position);
        // LookX 10 at sensitivity 2 gives 20 degrees. Only the capsule is switched off; the
        // controller stays enabled, which is why the view still turns.
        Assert.Equal(20f, MathX.ToEuler(w.Player.Transform.Rotation).Y, 0.01f);
        Assert.True(w.Controller.Enabled);
        w.Input.MoveY = 0f;

        // The end is noticed as a change of the flag: one frame later everything is shown and the
        // pursuer is back at PostPoint.
        SaveScript.CutsceneIsPlaying = false;
        w.Frame();
        AssertPlayerShown(w, true, PlayerCutsceneOnOff.PostPoint);

        // Restored once: later changes by others stand.
        w.Get<MeshRenderer>("Crowbar").Enabled = false;
        w.Object("DarvoAI").Transform.Position = new Vector3(1f, 0f, 1f);
        w.Frames(3);
        Assert.False(w.Get<MeshRenderer>("Crowbar").Enabled);
        Assert.Equal(new Vector3(1f, 0f, 1f), Darvo(w));
    }

    [Fact]
    public void The_flashlight_still_toggles_and_clicks_during_a_cutscene_while_its_renderers_stay_off()
    {
        var w = World();
        w.Frame();
        SaveScript.CutsceneIsPlaying = true;
        w.Press(Key.F);
        Assert.True(w.Get<MirelArmsAnim>("FlashlightArm").FlashlightIsActive);
        Assert.Equal(1, w.CountPlayed("FlashlightClick"));
        // The flashlight's own state and its renderer are separate: the toggle reaches the first,
        // while the cutscene keeps the second off.
        Assert.False(w.Get<MeshRenderer>("Flashlight").Enabled);
    }

    [Fact]
    public void Despawn_holds_the_pursuer_off_stage_every_frame_and_the_second_floor_move_happens_once()
    {
        var w = World();
        w.Frame();
        SaveScript.DespawnDarvo = true;
        SaveScript.MoveDarvoToSecondFloor = true;
        w.Frame();
        // Same frame: the one-off move comes after the hold.
        Assert.Equal(PlayerCutsceneOnOff.SecondFloorPoint, Darvo(w));
        // The test leaves both flags alone here, so ending at OffStagePoint shows the hold ran
        // again and the second-floor move did not.
        w.Frame();
        Assert.Equal(PlayerCutsceneOnOff.OffStagePoint, Darvo(w));

        SaveScript.DespawnDarvo = false;
        // Dropping the despawn flag only ends the hold; nothing puts the pursuer back, so a
        // position set from outside stays.
        w.Object("DarvoAI").Transform.Position = new Vector3(5f, 0f, 5f);
        w.Frames(3);
        Assert.Equal(new Vector3(5f, 0f, 5f), Darvo(w));
    }

    [Fact]
    public void Missing_wiring_is_not_acted_on()
    {
        // The toggle has none of its references set. Two frames with the flag on and two with it
        // off take it through both the start and the end of a cutscene.
        var w = PlayerWorld.Build((b, _) => b.Object("Toggle").AddComponent(new PlayerCutsceneOnOff()));
        SaveScript.CutsceneIsPlaying = true;
        SaveScript.MoveDarvoToSecondFloor = true;
        w.Frames(2);
        SaveScript.CutsceneIsPlaying = false;
        w.Frames(2);
        // Exceptions thrown by behaviour hooks are counted by the engine and do not reach the
        // test, so the count has to be checked explicitly.
        Assert.Equal(0, w.Engine.HookFailures);
    }
}
