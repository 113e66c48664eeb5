/*
 * Plays out hiding in the hallway wardrobe with the real player: stepping into its volume,
 * pressing E to hide, pressing E to leave, and what a pursuer does about it. Each accepted press
 * changes the wardrobe's flags at once and starts a timed sequence that moves the player about 0.5
 * s later, so the tests read flags right after a press and positions after a wait. The volume logs
 * True when the player enters and False on an exit, which lets the tests count crossings.
 */
using System.Numerics;
using Game.Enemies;
using Game.Player;
using Game.Shell;
using Game.Tests.Player;
using Platform.Animation;
using Platform.Core;
using Platform.Input;
using Platform.Navigation;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Enemies;

public class WardrobeTests
{
    private const float Floor = 0.62f;
    private static readonly Vector3 InFront = new(289.9f, Floor + PlayerTemplate.StandingHeight, 823.5f);
    private static readonly Vector3 Away = new(295f, Floor + PlayerTemplate.StandingHeight, 823.5f);

    /// <summary>The hallway wardrobe on a floor at the house's height, the real player away from it, and optionally the pursuer.</summary>
    private static PlayerWorld World(bool withPursuer = false, Action<SceneBuilder>? more = null, Vector3? playerAt = null)
    {
        var w = PlayerWorld.WithPlayer((b, w) =>
        {
            PlayerWorld.Floor(b, "HallFloor", new Vector3(290f, Floor - 0.5f, 823f), new Vector3(24f, 1f, 16f));
            var black = WardrobeFurniture.PlaceBlackScreen(b);
            // Starting at 0.5 makes the clearing at start visible: a panel left alone would still
            // read 0.5.
            black.Alpha = 0.5f;
            WardrobeFurniture.Place<WardrobeHallway>(b, w.Player, black, floorY: Floor);
            if (withPursuer)
            {
                b.Object("Navigation").AddComponent(new NavMeshSurface { Size = new Vector3(24f, 4f, 16f) }).Transform.Position = new Vector3(290f, Floor + 1.5f, 823f);
                var targets = new GameObject[4];
                // The four waypoints share the pursuer's own spot, so on patrol he stands about 9
                // m east of the wardrobe, and a run toward it can only come from a chase.
                for (var i = 0; i < 4; i++) (targets[i] = b.Object("Target" + (i + 1))).Transform.Position = new Vector3(299f, Floor + 0.7f, 823f);
                PursuerPrefab.Place(b, new Vector3(299f, Floor, 823f), w.Player.Transform, targets);
            }
            more?.Invoke(b);
        }, at: playerAt ?? Away);
        w.Frame();
        return w;
    }

    private static void PutPlayer(PlayerWorld w, Vector3 at)
    {
        // The controller ends up enabled whatever it was before, so calling this while the player
        // is hidden would undo what hiding switched off.
        w.Capsule.Enabled = false;
        w.Player.Transform.Position = at;
        w.Capsule.Enabled = true;
    }

    private static WardrobeHallway Wardrobe(PlayerWorld w) => w.Get<WardrobeHallway>("WardrobeHallway");
    private static CanvasGroup Black(PlayerWorld w) => w.Get<CanvasGroup>("WardrobeBlackScreen");
    private static string Door(PlayerWorld w, string name) => w.Get<Animator>(name).CurrentStateName;

    /// <summary>Holds E for one frame (the press), then lets it go.</summary>
    private static void PressE(PlayerWorld w)
    {
        w.Input.Hold(Key.E);
        w.Frame();
        // Letting go after the frame is what makes a later call count as a new press.
        w.Input.Release(Key.E);
    }

    [Fact]
    public void On_start_the_black_panel_is_clear_and_E_outside_every_volume_does_nothing()
    {
        var w = World();
        Assert.Equal(0f, Black(w).Alpha);
        w.Press(Key.E);
        w.Seconds(1f);
        Assert.False(Wardrobe(w).inWardrobe);
        Assert.True(w.Capsule.Enabled);
        Assert.Equal(Away, w.Player.Transform.Position, new Vector3Tolerance(0.05f));
        Assert.Equal(0, w.CountPlayed("WardrobeEnter"));
        Assert.Equal(WardrobeDoorAnimator.Shut, Door(w, "DoorRight"));
    }

    [Fact]
    public void Hiding_fades_to_black_puts_the_player_inside_behind_nearly_shut_doors_and_leaving_puts_it_in_front()
    {
        var w = World();
        PutPlayer(w, InFront);
        w.Frame();
        Assert.True(Wardrobe(w).inArea);
        Assert.Equal(1, w.Engine.Log.Count("True"));

        PressE(w);
        Assert.True(Wardrobe(w).inWardrobe);
        Assert.False(w.Capsule.Enabled);
        Assert.Equal(1, w.CountPlayed("WardrobeEnter"));
        Assert.Equal(WardrobeDoorAnimator.Opened, Door(w, "DoorRight"));
        // The move into the wardrobe falls between the darkening and the clearing: the panel is
        // nearly black at 0.25 s, the player is inside by 0.55 s, and the panel is clear again by
        // 0.85 s.
        w.Seconds(0.25f);
        Assert.True(Black(w).Alpha > 0.9f);
        w.Seconds(0.3f);
        Assert.Equal(WardrobeHallway.HiddenAt, w.Player.Transform.Position);
        // Controller and Capsule are separate switches. Inside, the first is on while the second
        // stays off, and that is what holds the player still when MoveY is set below.
        Assert.True(w.Controller.Enabled);
        Assert.Equal(WardrobeDoorAnimator.Ajar, Door(w, "DoorLeft"));
        w.Seconds(0.3f);
        Assert.Equal(0f, Black(w).Alpha);
        // The controller is off: inside, moving does nothing, nothing drops the player, and the volume saw no exit.
        w.Input.MoveY = 1f;
        w.Seconds(1f);
        w.Input.MoveY = 0f;
        Assert.Equal(WardrobeHallway.HiddenAt, w.Player.Transform.Position);
        Assert.Equal(0, w.Engine.Log.Count("False"));

        PressE(w);
        Assert.False(Wardrobe(w).inWardrobe);
        Assert.False(Wardrobe(w).inArea);
        Assert.Equal(1, w.CountPlayed("WardrobeExit"));
        Assert.Equal(WardrobeDoorAnimator.SteppingOut, Door(w, "DoorRight"));
        w.Seconds(0.55f);
        Assert.True(w.Capsule.Enabled);
        // Only X and Z are compared, since the capsule is back on and the height is left to the
        // floor; the grounded check at the end covers that.
        Assert.Equal(WardrobeHallway.LeavingAt.X, w.Player.Transform.Position.X, 2);
        Assert.Equal(WardrobeHallway.LeavingAt.Z, w.Player.Transform.Position.Z, 2);
        w.Seconds(1.5f);
        // Let out outside the volume: the wardrobe waits for the player to step up to it again.
        Assert.False(Wardrobe(w).inArea);
        Assert.Equal(1, w.Engine.Log.Count("True"));
        Assert.Equal(WardrobeDoorAnimator.Shut, Door(w, "DoorRight"));
        Assert.Equal(0f, Black(w).Alpha);
        Assert.True(w.Capsule.IsGrounded);
    }

    [Fact]
    public void E_again_0_3_s_after_hiding_runs_both_sequences_in_order_and_leaves_the_player_outside_with_both_flags_clear()
    {
        var w = World();
        PutPlayer(w, InFront);
        w.Frame();
        PressE(w);
        w.Seconds(0.3f);
        // This second press, at about 0.3 s, does not cancel the first sequence. The first still
        // hides the player at 0.5 s, and the second lets the player out at 0.3 + 0.5 = 0.8 s; the
        // checks below fall just after each, at about 0.52 and 0.82 s.
        PressE(w);
        Assert.False(Wardrobe(w).inWardrobe);
        Assert.False(Wardrobe(w).inArea);
        w.Seconds(0.22f);
        // 0.5 s after the first press: the entering sequence still hides the player.
        Assert.Equal(WardrobeHallway.HiddenAt, w.Player.Transform.Position);
        Assert.True(w.Controller.Enabled);
        Assert.False(w.Capsule.Enabled);
        w.Seconds(0.3f);
        Assert.True(w.Capsule.Enabled);
        Assert.Equal(WardrobeHallway.LeavingAt.X, w.Player.Transform.Position.X, 2);
        // The extra second shows that no late step of either sequence sets a flag again.
        w.Seconds(1f);
        Assert.False(Wardrobe(w).inWardrobe);
        Assert.False(Wardrobe(w).inArea);
    }

    [Fact]
    public void Colliders_without_the_player_tag_change_nothing_and_write_nothing()
    {
        var w = World(more: b =>
        {
            var crate = b.Object("Crate");
            crate.Transform.Position = InFront + new Vector3(0f, 1.5f, 0f);
            crate.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.4f) });
            crate.AddComponent(new Rigidbody { Mass = 5f });
        });
        w.Seconds(1.5f);
        // The crate has dropped into the volume and is now switched off there, so both an arrival
        // and a departure have had their chance to write to the log.
        w.Object("Crate").SetActive(false);
        w.Frame();
        Assert.False(Wardrobe(w).inArea);
        Assert.Equal(0, w.Engine.Log.Count("True") + w.Engine.Log.Count("False"));
        // The player is still at Away, so E could hide the player only if the crate had been taken
        // for an arrival.
        w.Press(Key.E);
        Assert.False(Wardrobe(w).inWardrobe);
    }

    [Fact]
    public void A_pursuer_that_saw_the_player_hide_runs_to_the_doors_catches_nothing_and_walks_on_after_four_blocked_checks()
    {
        var w = World(withPursuer: true, playerAt: InFront);
        var darvo = w.Object("DarvoAI");
        var attack = darvo.GetComponent<EnemyAttack>()!;
        // World has already run the first frame, so he has seen the player and the chase is on
        // before E is pressed.
        Assert.True(attack.RunToPlayer);
        PressE(w);
        w.Seconds(2.5f);
        // He ran to the doors and halted there with the player inside his catch volume's reach.
        Assert.True(Vector3.Distance(darvo.Transform.Position, WardrobeHallway.HiddenAt) < 2f, $"at {darvo.Transform.Position}");
        // The hiding place is off the walkable mesh, so a chase aimed at it ends at the doors.
        Assert.False(NavMesh.For(w.Engine)!.IsWalkable(WardrobeHallway.HiddenAt));
        Assert.True(attack.blocked);

        // With the 2.5 s before, this makes 10.5 s: blocked checks at about 2, 4, 6 and 8 s and
        // the patrol back at about 10 s. Another check can follow right after the hand-back, hence
        // at least four and not exactly four.
        w.Seconds(8f);
        Assert.False(SaveScript.PlayerDied);
        Assert.Equal(1, w.Engine.Log.Count("Darvo can see the player"));
        Assert.True(w.Engine.Log.Count("Darvo can't see the player") >= 4);
        Assert.True(darvo.GetComponent<EnemyMove>()!.Enabled);
        Assert.Equal(attack.WalkSpeed, darvo.GetComponent<NavMeshAgent>()!.Speed);
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The straight-line distance is what counts, so a difference of 0.03 on all three axes is
    /// about 0.052 and fails a tolerance of 0.05.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance are equal without being identical, so their hashes must not
    /// differ; one constant ensures that and leaves the decision to Equals.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
