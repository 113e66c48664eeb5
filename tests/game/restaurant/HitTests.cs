/*
 * Puts burgers into trigger volumes or flies one at a body, and checks what the level's scripts do
 * in response. Burger and FishAt create the parts inside a Fixture scene, and Into later moves a
 * burger so that the next physics step reports the contact. Hits show up in static SaveScript
 * flags, log lines, sounds and animator triggers. The first frame must run before a test sets
 * flags or moves burgers, because start code resets some of that state.
 */
using System.Numerics;
using Game.Levels.Restaurant;
using Game.Shell;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Restaurant;

/// <summary>Burgers reaching fish people, the owner and a knockable character, through real volumes and contacts.</summary>
public class HitTests
{
    /// <summary>A kinematic burger far away; <see cref="Into"/> puts it inside a volume before the next step.</summary>
    private static GameObject Burger(SceneBuilder b, string name)
    {
        var go = b.Object(name);
        go.Tag = "Burger";
        // Parked 50 m below the scene so that it touches no volume until a test moves it.
        go.Transform.Position = new Vector3(0f, -50f, 0f);
        go.AddComponent(new SphereCollider { Radius = 0.1f });
        // Kinematic and without gravity, it stays exactly where it is put.
        go.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        return go;
    }

    /// <summary>
    /// The fish boxes span heights 0 to 2.2 above their origin, so one metre up is well inside.
    /// </summary>
    private static void Into(GameObject burger, GameObject volume) => burger.Transform.Position = volume.Transform.Position + new Vector3(0f, 1f, 0f);

    /// <summary>
    /// The type parameter picks the fish script; the volume and the sound are the same for all.
    /// Fish 5 m apart with boxes 1.2 m wide cannot share a burger.
    /// </summary>
    private static GameObject FishAt<T>(SceneBuilder b, string name, float x) where T : FishPeopleScream, new()
    {
        var fish = b.Object(name);
        fish.Transform.Position = new Vector3(x, 0f, 10f);
        fish.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 2.2f, 1.2f), Center = new Vector3(0f, 1.1f, 0f), IsTrigger = true });
        // Starts disabled with PlayOnEnable set, so the scream sounds when the script enables the
        // source, and enabling it again while it is on adds no play.
        fish.AddComponent(new AudioSource { Clip = new AudioClip(name + "Scream", new float[100]), PlayOnEnable = true, Enabled = false });
        fish.AddComponent(new T());
        return fish;
    }

    [Fact]
    public void Every_burger_in_a_fish_counts_a_hit_and_the_scream_is_switched_on_once()
    {
        GameObject kid = null!, smiling = null!;
        var burgers = new List<GameObject>();
        var f = new Fixture(b =>
        {
            kid = FishAt<FishKid>(b, "FishKid", 0f);
            smiling = FishAt<SmilingFish>(b, "SmilingFish", 5f);
            for (var i = 0; i < 3; i++) burgers.Add(Burger(b, "Burger" + i));
            // Lands at index 3 of the list, and differs from the others only in its tag.
            var decoy = Burger(b, "Decoy");
            decoy.Tag = "Untagged";
            burgers.Add(decoy);
        });
        f.Frame();
        Assert.False(kid.GetComponent<AudioSource>()!.Enabled);

        Into(burgers[0], kid);
        Into(burgers[3], kid); // not a burger: no hit
        // Letting these frames pass makes the next burger a separate hit on a fish that is already
        // screaming.
        f.Frames(3);
        Into(burgers[1], kid);
        Into(burgers[2], smiling);
        f.Frames(3);

        // Two burgers in the kid and one in the smiling fish make three; the decoy adds nothing.
        // The log follows the hits, while each fish's scream is played once.
        Assert.Equal(3, SaveScript.FishCounter);
        Assert.Equal(3, f.LogCount("Scream Sound"));
        Assert.True(kid.GetComponent<AudioSource>()!.Enabled);
        Assert.Equal(1, f.PlayedCount("FishKid"));
        Assert.Equal(1, f.PlayedCount("SmilingFish"));
    }

    [Fact]
    public void Two_burgers_landing_in_one_frame_take_the_counter_from_eight_to_ten_and_the_police_and_ladder_still_come()
    {
        GameObject a = null!, c = null!, warning = null!;
        var burgers = new List<GameObject>();
        CanvasControl canvas = null!;
        var f = new Fixture(b =>
        {
            a = FishAt<SoundFishA1>(b, "SoundFishA1", 0f);
            c = FishAt<SoundFishH1>(b, "SoundFishH1", 5f);
            burgers.Add(Burger(b, "B0"));
            burgers.Add(Burger(b, "B1"));
            b.Object("Ladder").AddComponent<LadderActivator>();
            warning = b.Object("WarningLine");
            var car = b.WithAnimator("PoliceCar");
            car.AddComponent(new Police1 { WarningLine = warning });
            var objective = b.Object("Objective2");
            objective.Transform.LocalPosition = new Vector3(-500f, 154.7f, 0f);
            canvas = b.Object("Canvas").AddComponent(new CanvasControl { Objective2 = objective });
        });
        f.Frame();
        // Set after the first frame and just before the burgers move, so that one physics step
        // takes it from 8 to 10 and no script ever reads 9.
        SaveScript.FishCounter = 8;
        Into(burgers[0], a);
        Into(burgers[1], c);
        f.Frame();
        Assert.Equal(10, SaveScript.FishCounter);
        f.Frame();
        Assert.True(f.Engine.Find("PoliceCar")!.GetComponent<Animator>()!.IsTriggerSet("Police1"));
        // Long enough for the waits of both the police and the ladder to run out.
        f.Seconds(15f);
        Assert.True(warning.ActiveSelf);
        Assert.True(SaveScript.LadderActive);
        Assert.False(canvas.check);
    }

    [Fact]
    public void Each_burger_in_the_owners_volume_shoots_him_again_and_clears_his_uncovering()
    {
        GameObject volume = null!, owner = null!;
        var burgers = new List<GameObject>();
        var f = new Fixture(b =>
        {
            owner = b.WithAnimator("Hossel");
            volume = b.Object("HosselTrigger");
            volume.AddComponent(new BoxCollider { Size = new Vector3(1.4f, 1.8f, 1.4f), IsTrigger = true });
            volume.AddComponent(new HosselDying { MrHossel = owner });
            burgers.Add(Burger(b, "B0"));
            burgers.Add(Burger(b, "B1"));
        });
        SaveScript.HosselDead = true; // a leftover the start hook clears
        // The start hook runs in this frame, so HosselUncovered can only be set up after it.
        f.Frame();
        Assert.False(SaveScript.HosselDead);

        Crosshair.HosselUncovered = true;
        // Into is not used here: this box is centred on its origin and reaches only 0.9 up, so a
        // burger of radius 0.1 placed one metre higher would merely touch its top.
        burgers[0].Transform.Position = volume.Transform.Position;
        f.Frames(2);
        Assert.True(SaveScript.HosselDead);
        Assert.False(Crosshair.HosselUncovered);
        Assert.True(owner.GetComponent<Animator>()!.IsTriggerSet("Shot"));

        // Cleared so that finding the trigger set again can only come from the second burger.
        owner.GetComponent<Animator>()!.ResetTrigger("Shot");
        burgers[1].Transform.Position = volume.Transform.Position;
        f.Frames(2);
        Assert.Equal(2, f.LogCount("Hossel Scream Sound"));
        Assert.True(owner.GetComponent<Animator>()!.IsTriggerSet("Shot"));
    }

    /// <summary>
    /// The strike should swap the two bodies: the main collider, the animator and the body's own
    /// physics go off as the rig's collider and rigidbody take over.
    /// </summary>
    [Fact]
    public void A_burger_striking_a_character_turns_its_animated_body_into_the_limp_rig()
    {
        GameObject body = null!, rig = null!, inactiveLimb = null!;
        RagdollOnOff ragdoll = null!;
        Animator animator = null!;
        BoxCollider main = null!;
        var f = new Fixture(b =>
        {
            var floor = b.Object("Floor");
            // Its top face lies at height 0, level with the bottom of the body's box, so the body
            // rests on it instead of falling.
            floor.AddComponent(new BoxCollider { Size = new Vector3(20f, 0.2f, 20f), Center = new Vector3(0f, -0.1f, 0f) });
            body = b.Object("Body");
            main = body.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.5f), Center = new Vector3(0f, 0.9f, 0f) });
            body.AddComponent(new Rigidbody { Mass = 60f, FreezeRotation = true });
            rig = b.Object("Rig", body);
            rig.AddComponent(new CapsuleCollider { Radius = 0.28f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            rig.AddComponent(new Rigidbody { Mass = 60f });
            inactiveLimb = b.Object("SpareLimb", rig);
            inactiveLimb.AddComponent(new SphereCollider { Radius = 0.1f });
            // Left inactive to show that the ragdoll's collected colliders leave it out: the list
            // holds one entry, the rig's capsule.
            inactiveLimb.SetActive(false);
            animator = body.AddComponent<Animator>();
            ragdoll = body.AddComponent(new RagdollOnOff { mainCollider = main, ThisGuysRig = rig, ThisGuysAnimator = animator });

            var burger = b.Object("Burger");
            burger.Tag = "Burger";
            burger.Transform.Position = new Vector3(0f, 1.2f, -3f);
            burger.AddComponent(new SphereCollider { Radius = 0.1f });
            // The burger's surface starts 2.65 m from the body's box, so at 15 m/s it strikes
            // after about 0.18 s, beyond the first frame and well within the half second run
            // later.
            burger.AddComponent(new Rigidbody { Mass = 0.25f, UseGravity = false, Velocity = new Vector3(0f, 0f, 15f) });
        });
        f.Frame();
        // Animated: only the main collider counts, the rig rides along.
        Assert.Single(ragdoll.ragDollColliders);
        Assert.Single(ragdoll.limbsRigidBodies);
        Assert.False(ragdoll.ragDollColliders[0].Enabled);
        Assert.True(ragdoll.limbsRigidBodies[0].IsKinematic);
        Assert.True(main.Enabled && animator.Enabled);
        Assert.False(body.GetComponent<Rigidbody>()!.IsKinematic);

        f.Seconds(0.5f);
        // The body has stood on the floor from the start, so a count of one means that floor
        // contact is not logged as a strike.
        Assert.Equal(1, f.LogCount("Collision Detected"));
        Assert.Equal(1, f.LogCount("AAAAAAAA BOLIII AAAAAAA"));
        Assert.False(main.Enabled || animator.Enabled);
        Assert.True(ragdoll.ragDollColliders[0].Enabled);
        Assert.False(ragdoll.limbsRigidBodies[0].IsKinematic);
        // The outer body turns kinematic as the limb stops being so; otherwise two simulated
        // bodies would move the same character.
        Assert.True(body.GetComponent<Rigidbody>()!.IsKinematic);
    }
}
