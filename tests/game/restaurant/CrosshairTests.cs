/*
 * Drives a Crosshair through whole engine frames and checks its state, log lines, sounds and
 * animator triggers. Build puts the targets in the player's line of sight and hides them all; Face
 * then shows one and steps a frame, so the ray has already met it before PressE is called. Timed
 * sequences are followed by stepping game seconds and checking on both sides of an expected
 * change. Progress lives partly in static SaveScript flags, which a test may set directly to skip
 * the steps that normally lead there.
 */
using System.Numerics;
using Game.Levels.Restaurant;
using Game.Shell;
using Platform.Animation;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Restaurant;

/// <summary>
/// The raycaster on a player standing at the level's start spot, looking straight ahead (+Z). Targets are
/// boxes 3 m ahead, switched on one at a time, as if the player turned from one to the next.
/// </summary>
public class CrosshairTests
{
    private sealed class Rig
    {
        public Fixture F = null!;
        public Crosshair X = null!;
        public GameObject Player = null!;
        public readonly Dictionary<string, GameObject> Targets = new();
        public CanvasGroup Black = null!;

        /// <summary>Only the named target stands in front of the player ("" for none).</summary>
        public void Face(string name)
        {
            // The nearby targets share one spot, so two active at once would leave it open which
            // one the ray meets. A name that is not in the dictionary, such as "", switches them
            // all off.
            foreach (var (n, go) in Targets) go.SetActive(n == name);
            F.Frame();
        }

        public bool CrosshairShown => X.Crosshairs!.ActiveSelf;
        public Animator Anim(GameObject go) => go.GetComponent<Animator>()!;
    }

    /// <summary>
    /// Each entry serves as object name, dictionary key and tag, except Wall, which stays untagged
    /// to act as a surface the raycaster has no row for.
    /// </summary>
    private static readonly string[] Tags = ["Key", "AK-47", "Ladder", "Fridge", "HosselDoor", "OfficeExitDoor", "CrateLid", "FishPeople", "Wall"];

    private static Rig Build()
    {
        var r = new Rig();
        r.F = new Fixture(b =>
        {
            r.Player = b.Object("Player");
            var cam = b.Object("Camera", r.Player);
            cam.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            var eye = Crosshair.StartPosition + new Vector3(0f, 0.6f, 0f);
            foreach (var tag in Tags)
            {
                var t = b.Object(tag);
                t.Tag = tag == "Wall" ? "Untagged" : tag;
                t.Transform.Position = eye + new Vector3(0f, 0f, 3f);
                t.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.2f) });
                r.Targets[tag] = t;
            }
            // A wall far beyond the normal reach, seen only while the reach is 1000.
            var far = b.Object("FarWall");
            // The near face is 49.9 m away: out of range at a reach of 4 m, well inside 1000 m.
            far.Transform.Position = eye + new Vector3(0f, 0f, 50f);
            far.AddComponent(new BoxCollider { Size = new Vector3(20f, 20f, 0.2f) });
            r.Targets["FarWall"] = far;

            var black = b.Object("BlackScreen");
            r.Black = black.AddComponent<CanvasGroup>();
            r.X = r.Player.AddComponent(new Crosshair
            {
                playerCameraTransform = cam.Transform,
                Crosshairs = b.Object("Crosshairs"),
                AK47 = r.Targets["AK-47"],
                Key = r.Targets["Key"],
                Bullets = b.Object("Bullets"),
                BlackScreen = r.Black,
                Handle = b.WithAnimator("Handle"),
                Door = b.WithAnimator("Door"),
                ExitHandle = b.WithAnimator("ExitHandle"),
                ExitDoor = b.WithAnimator("ExitDoor"),
                Fridge = b.WithAnimator("FridgeBody"),
                Lid = b.WithAnimator("Lid"),
                Hossel = b.WithAnimator("Hossel"),
                GunPickUp = b.SoundObject("GunPickUp"),
                SoundKeyPickUp = b.SoundObject("SoundKeyPickUp"),
                SoundVaultOpening = b.SoundObject("SoundVaultOpening"),
                SoundItsLocked = b.SoundObject("SoundItsLocked"),
                SoundCrateLid = b.SoundObject("SoundCrateLid"),
                DarvoHosselConvo = b.SoundObject("DarvoHosselConvo"),
                SoundDoorLocked = b.PlainSource("SoundDoorLocked"),
                SoundFridgeOpen = b.PlainSource("SoundFridgeOpen"),
                SoundFridgeClose = b.PlainSource("SoundFridgeClose"),
                HosselParent = b.Object("HosselParent"),
                HosselTrigger = b.Object("HosselTrigger"),
            });
        });
        // The targets are built active, so they are hidden here before the first frame runs; each
        // test starts with the ray meeting nothing.
        r.Face("");
        return r;
    }

    [Fact]
    public void A_ray_that_hits_nothing_keeps_the_crosshair_and_its_long_reach_until_an_unknown_surface_comes_into_view()
    {
        var r = Build();
        Assert.False(r.CrosshairShown);
        Assert.Equal(4f, r.X.RayDistance);

        r.Face("Key");
        Assert.True(r.CrosshairShown);
        Assert.Equal(1000f, r.X.RayDistance);

        // With nothing hit, neither value is reset, however many frames pass.
        r.Face("");
        r.F.Frames(3);
        Assert.True(r.CrosshairShown);
        Assert.Equal(1000f, r.X.RayDistance);

        // Only the long reach lets the ray reach the far wall, which hides the crosshair again.
        r.Face("FarWall");
        Assert.False(r.CrosshairShown);
        Assert.Equal(4f, r.X.RayDistance);
        // The reach is 4 m again, so this time the ray falls short of the wall and the hidden
        // state simply persists.
        r.Face("FarWall");
        Assert.False(r.CrosshairShown);
    }

    /// <summary>
    /// Key leaves the crosshair shown and Wall leaves it hidden, so a row that forced either state
    /// would fail one of the two cases.
    /// </summary>
    [Theory]
    [InlineData("Key", true)]
    [InlineData("Wall", false)]
    public void The_ladder_before_it_is_unlocked_and_the_crate_after_it_is_opened_leave_the_crosshair_as_it_was(string before, bool shown)
    {
        var r = Build();
        r.F.Input.Hold(Key.E); // held all along: the rows must not act on a held key either
        r.Face(before);
        r.Face("Ladder");
        Assert.Equal(shown, r.CrosshairShown);
        Assert.DoesNotContain("Ladder used", r.F.Engine.Log.Lines);
        // PressE has to produce a fresh key-down, which it cannot do while E is still held.
        r.F.Input.Release(Key.E);

        r.Face("CrateLid");
        r.F.PressE();
        Assert.False(r.X.loopStop);
        // SoundObject builds its source active and playing on enable, so one play is already
        // counted from the scene load; the lid accounts for the second.
        Assert.Equal(1, r.F.PlayedCount("SoundCrateLid") - 1);
        // Looking at the first target again puts the crosshair back in a known state, because the
        // lid showed it while it could still be opened.
        r.Face(before);
        r.Face("CrateLid");
        Assert.Equal(shown, r.CrosshairShown);
        r.F.PressE();
        Assert.Equal(1, r.F.PlayedCount("SoundCrateLid") - 1);
    }

    [Fact]
    public void The_locked_office_door_rattles_on_every_press_but_says_it_is_locked_only_once_and_the_key_opens_it()
    {
        var r = Build();
        r.Face("HosselDoor");
        // The count is taken as a baseline because this source may already have played at load.
        // SoundDoorLocked is a plain source that starts at zero, so its plays are compared
        // directly.
        var said = r.F.PlayedCount("SoundItsLocked");
        for (var i = 0; i < 3; i++) r.F.PressE();
        Assert.Equal(3, r.F.LogCount("Door locked"));
        Assert.Equal(3, r.F.PlayedCount("SoundDoorLocked"));
        Assert.Equal(said + 1, r.F.PlayedCount("SoundItsLocked"));
        Assert.True(r.Anim(r.X.Handle!).IsTriggerSet("Locked"));
        Assert.False(r.Anim(r.X.Door!).IsTriggerSet("RotatorOpening"));

        r.Face("Key");
        r.F.PressE();
        Assert.True(SaveScript.HasKey);
        // Either form of removal is accepted: the object marked as destroyed, or no longer found
        // by name.
        Assert.True(r.X.Key!.IsDestroyed || r.F.Engine.Find("Key") is null);

        r.Face("HosselDoor");
        var vault = r.F.PlayedCount("SoundVaultOpening");
        r.F.PressE();
        Assert.Equal(1, r.F.LogCount("Door unlocked"));
        Assert.True(r.Anim(r.X.Handle!).IsTriggerSet("Opened"));
        Assert.True(r.Anim(r.X.Door!).IsTriggerSet("RotatorOpening"));
        // The second trigger comes later than the first. It must still be unset after the two
        // frames of PressE, and set once another 0.56 s have gone by.
        Assert.False(r.Anim(r.X.Door!).IsTriggerSet("RotatorOpened"));
        r.F.Seconds(0.56f);
        Assert.True(r.Anim(r.X.Door!).IsTriggerSet("RotatorOpened"));
        // A further press logs the unlocking again but must not replay the vault sound.
        r.F.PressE();
        Assert.Equal(2, r.F.LogCount("Door unlocked"));
        Assert.Equal(vault + 1, r.F.PlayedCount("SoundVaultOpening"));
    }

    [Fact]
    public void The_exit_door_stays_bolted_without_the_owners_death_and_never_says_it_is_locked()
    {
        var r = Build();
        r.Face("OfficeExitDoor");
        var said = r.F.PlayedCount("SoundItsLocked");
        r.F.PressE();
        Assert.Equal(1, r.F.LogCount("Door locked"));
        Assert.True(r.Anim(r.X.ExitHandle!).IsTriggerSet("ExitLocked"));
        Assert.Equal(said, r.F.PlayedCount("SoundItsLocked"));
        Assert.Equal(1, r.F.PlayedCount("SoundDoorLocked"));

        // Setting the flag stands for shooting the owner, which this rig has no gun to do.
        SaveScript.HosselDead = true;
        r.F.PressE();
        Assert.Equal(1, r.F.LogCount("Exit Door unlocked"));
        Assert.True(r.Anim(r.X.ExitHandle!).IsTriggerSet("ExitOpened"));
        Assert.True(r.Anim(r.X.ExitDoor!).IsTriggerSet("ExitRotatorOpening"));
        // Both rotator triggers are set by the end of the press, unlike the office door, where the
        // second one is delayed.
        Assert.True(r.Anim(r.X.ExitDoor!).IsTriggerSet("ExitRotatorOpened"));
    }

    [Fact]
    public void Taking_the_gun_and_working_the_fridge()
    {
        var r = Build();
        // It is built active, so it has to be switched off by now for taking the gun to activate
        // it and play its sound.
        Assert.False(r.X.GunPickUp!.ActiveSelf);
        r.Face("AK-47");
        r.F.PressE();
        Assert.True(SaveScript.GunActive);
        Assert.Equal(1, r.F.LogCount("GunActive is true"));
        Assert.True(r.X.GunPickUp.ActiveSelf);
        Assert.Null(r.F.Engine.Find("AK-47"));

        r.Face("Fridge");
        var fridge = r.Anim(r.X.Fridge!);
        r.F.PressE();
        Assert.True(r.X.FridgeOpen);
        Assert.True(fridge.IsTriggerSet("FridgeOpening") && fridge.IsTriggerSet("FridgeOpened"));
        r.F.PressE();
        Assert.False(r.X.FridgeOpen);
        Assert.True(fridge.IsTriggerSet("FridgeClosing") && fridge.IsTriggerSet("FridgeClosed"));
        Assert.Equal((1, 1), (r.F.PlayedCount("SoundFridgeOpen"), r.F.PlayedCount("SoundFridgeClose")));
    }

    [Fact]
    public void The_unlocked_ladder_fades_out_moves_the_player_up_and_shortens_the_reach_each_time_it_is_used()
    {
        var r = Build();
        SaveScript.LadderActive = true;
        r.Face("Ladder");
        r.F.PressE();
        Assert.Equal(1, r.F.LogCount("Ladder used"));
        // About 0.73 s after the press the screen is fully black and the player has not moved yet,
        // so the jump happens out of sight. By about 1.5 s he is at the top, and by 2.2 s the view
        // is clear.
        r.F.Seconds(0.7f);
        Assert.Equal(1f, r.Black.Alpha, 3);
        Assert.Equal(Crosshair.StartPosition, r.Player.Transform.Position);
        r.F.Seconds(0.8f);
        Assert.Equal(Crosshair.LadderTop, r.Player.Transform.Position);
        Assert.True(SaveScript.DarvoPosChange);
        Assert.Equal(2f, r.X.Distance);
        Assert.Equal(1, r.F.LogCount("Darvo position changed"));
        r.F.Seconds(0.7f);
        Assert.Equal(0f, r.Black.Alpha, 3);

        // Up there the reach is 2 m: the ladder 3 m off takes no E; within reach it moves the player to the same spot again.
        r.Player.Transform.Position = Crosshair.StartPosition;
        r.F.PressE();
        r.F.Seconds(1.6f);
        Assert.Equal(1, r.F.LogCount("Ladder used"));
        // The ladder's near face is 2.9 m from the start spot, beyond the 2 m reach; from 1.5 m
        // further on it is 1.4 m away.
        r.Player.Transform.Position = Crosshair.StartPosition + new Vector3(0f, 0f, 1.5f);
        r.F.PressE();
        r.F.Seconds(1.6f);
        Assert.Equal(Crosshair.LadderTop, r.Player.Transform.Position);
        Assert.Equal(2, r.F.LogCount("Darvo position changed"));
    }

    [Fact]
    public void Lifting_the_lid_uncovers_the_owner_on_its_schedule()
    {
        var r = Build();
        r.Face("CrateLid");
        Assert.False(r.X.HosselTrigger!.ActiveSelf);
        r.F.PressE();
        Assert.True(r.X.HosselTrigger.ActiveSelf);
        Assert.True(r.Anim(r.X.Lid!).IsTriggerSet("Opening") && r.Anim(r.X.Lid!).IsTriggerSet("Opened"));
        Assert.True(r.X.Bullets!.ActiveSelf);

        r.F.Seconds(0.5f);
        Assert.False(r.X.Bullets.ActiveSelf);
        Assert.True(r.X.DarvoHosselConvo!.ActiveSelf);
        // Compares the whole filtered list, so the order counts and an extra line starting with
        // "Hossel" fails.
        Assert.Equal(["Hossel rotated", "Hossel begging"], r.F.Engine.Log.Lines.Where(l => l.StartsWith("Hossel")));
        var owner = r.Anim(r.X.Hossel!);
        Assert.True(owner.IsTriggerSet("Rotate") && owner.IsTriggerSet("Beg"));
        Assert.False(Crosshair.HosselUncovered);

        r.F.Seconds(1f);
        Assert.True(Crosshair.HosselUncovered);
        // The bullets return between these two checks: still off about 15.3 s after the press,
        // back on by about 15.6 s.
        r.F.Seconds(13.8f);
        Assert.False(r.X.Bullets.ActiveSelf);
        r.F.Seconds(0.3f);
        Assert.True(r.X.Bullets.ActiveSelf);
        // The flag is static and outlives this engine, so it is put back for whichever test runs
        // next.
        Crosshair.HosselUncovered = false;
    }
}
