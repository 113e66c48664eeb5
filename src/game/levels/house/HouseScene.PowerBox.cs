/*
 * Builds the hallway's power box under one root: an open-fronted cabinet, a hinged door, a padlock
 * hanging from that door, and a lever inside. Shapes hang from the root by local offsets, so the
 * unit moves as one. Nothing is played or opened here: moving parts get animators, and their
 * objects, sounds and effects are stored in Pickups, which must therefore exist before this runs.
 * The tags PowerBox, Lock and PowerLever mark the parts that can be told apart.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Levels.LevelKit;
using Palette = Game.Levels.House.HouseMaterials;
using Sounds = Game.Levels.House.HouseSounds;

namespace Game.Levels.House;

// The power box on the hallway wall: padlocked shut, its lever inside, the power that drives the saw.
public sealed partial class HouseScene
{
    /// <summary>
    /// World position of the cabinet's centre, just west of the hallway's east wall line at x =
    /// 296. BuildLights also offsets PowerBoxBulbLight from it, so moving it shifts that light
    /// along with the box, but not the wall.
    /// </summary>
    private static readonly Vector3 PowerBoxAt = new(295.75f, F + 1.5f, 844.5f);

    private void BuildPowerBox()
    {
        var root = Builder.Object("PowerBoxUnit").Transform;
        // Placed before anything hangs from it: the break sound and the effects below are given as
        // PowerBoxAt plus an offset, and moving the root later would carry them away.
        root.Position = PowerBoxAt;
        // PowerBox: a grey steel cabinet with a hazard stripe and a warning sign, facing the hallway.
        var box = Builder.Object("PowerBox", root);
        box.Tag = "PowerBox";
        // Covers only the back of the cabinet, x 0.05 to 0.15, so the lever's grip, which ends
        // near 0.03, stays in front of it. A deeper collider would swallow the lever.
        box.AddComponent(new BoxCollider { Size = new(0.1f, 0.72f, 0.62f), Center = new(0.1f, 0f, 0f) });
        Shape(Builder, "PowerBoxBack", box.Transform, Mesh.Box(0.04f, 0.72f, 0.62f), new(0.13f, 0f, 0f), Palette.DarkSteel);
        Shape(Builder, "PowerBoxSideN", box.Transform, Mesh.Box(0.3f, 0.72f, 0.03f), new(0f, 0f, 0.3f), Palette.Steel);
        Shape(Builder, "PowerBoxSideS", box.Transform, Mesh.Box(0.3f, 0.72f, 0.03f), new(0f, 0f, -0.3f), Palette.Steel);
        Shape(Builder, "PowerBoxTop", box.Transform, Mesh.Box(0.3f, 0.03f, 0.62f), new(0f, 0.35f, 0f), Palette.Hazard);
        Shape(Builder, "PowerBoxBottom", box.Transform, Mesh.Box(0.3f, 0.03f, 0.62f), new(0f, -0.35f, 0f), Palette.Steel);
        Shape(Builder, "PowerBoxSign", root, Mesh.Quad(0.42f, 0.16f), new(-0.18f, 0.5f, 0f), Palette.Sign("DANGER  HIGH VOLTAGE", new(0.05f, 0.05f, 0.05f), new(0.95f, 0.8f, 0.1f)), Yaw(90f));
        Shape(Builder, "PowerCable", root, Mesh.Box(0.05f, 1.4f, 0.05f), new(0.1f, 1.05f, -0.2f), Palette.Black);

        // PowerBoxDoor: hinged on its south edge, swings out into the hallway.
        var hinge = Builder.Object("PowerBoxDoorHinge", root);
        hinge.Transform.LocalPosition = new(-0.17f, 0f, -0.31f);
        // The resting turn sits on the hinge, so the door below starts unrotated for its animator.
        // It lays the door's +X along the wall to the north and points its +Z into the hallway.
        hinge.Transform.LocalRotation = Yaw(-90f);
        var door = Builder.Object("PowerBoxDoor", hinge);
        // Offset by about half its width so that it turns about its edge: local x 0.01 to 0.61
        // becomes z -0.30 to 0.30 across the cabinet.
        var leaf = Block(Builder, "PowerBoxDoorLeaf", door.Transform, at: new(0.31f, 0f, 0f), size: new(0.6f, 0.7f, 0.03f), material: Palette.Steel);
        leaf.Tag = "PowerBox";
        Shape(Builder, "PowerBoxVents", door.Transform, Mesh.Box(0.3f, 0.12f, 0.035f), new(0.3f, -0.2f, 0f), Palette.DarkSteel);
        door.AddComponent(new Animator { Controller = HouseAnimators.SwingDoor("PowerBoxDoor", -105f) });
        Pickups.PowerBoxDoor = door;
        var doorSound = Builder.Object("PBDoor", door);
        doorSound.AddComponent(new AudioSource { Clip = Sounds.PowerBoxDoor, SpatialBlend = 1f });
        Pickups.PBDoor = doorSound;

        // LockPivot / Lock: a padlock through the hasp on the door's free edge; broken, it drops to the floor.
        var hasp = Builder.Object("Hasp", door);
        hasp.Transform.LocalPosition = new(0.6f, 0.05f, 0.03f);
        Shape(Builder, "HaspPlate", hasp.Transform, Mesh.Box(0.1f, 0.06f, 0.02f), Vector3.Zero, Palette.Steel);
        var pivot = Builder.Object("LockPivot", hasp);
        pivot.Transform.LocalPosition = new(0.03f, -0.02f, 0.05f);
        pivot.AddComponent(new Animator { Controller = HouseAnimators.LockPivot() });
        Pickups.LockPivot = pivot;
        var padlock = Builder.Object("Lock", pivot);
        padlock.Tag = "Lock";
        padlock.Transform.LocalPosition = new(0f, -0.08f, 0f);
        padlock.AddComponent(new BoxCollider { Size = new(0.12f, 0.14f, 0.1f) });
        // Kinematic, so gravity leaves the padlock on its pivot; it can fall only once that is
        // switched off.
        padlock.AddComponent(new Rigidbody { Mass = 0.5f, IsKinematic = true });
        Shape(Builder, "LockBody", padlock.Transform, Mesh.Box(0.09f, 0.09f, 0.04f), new(0f, -0.02f, 0f), Palette.Brass);
        Shape(Builder, "LockShackle", padlock.Transform, Mesh.Box(0.06f, 0.06f, 0.015f), new(0f, 0.05f, 0f), Palette.Steel);
        Pickups.Lock = padlock;
        var rattle = Builder.Object("LockPowerBox", root);
        rattle.AddComponent(new AudioSource { Clip = Sounds.LockRattle, SpatialBlend = 1f });
        Pickups.LockPowerBox = rattle;
        Pickups.LockBreakSound = SoundObject("LockBreakSound", root, PowerBoxAt, Sounds.LockBreak);

        // Lever: the big knife switch inside, up while the saw has power.
        var lever = Builder.Object("Lever", box);
        lever.Transform.LocalPosition = new(0.02f, 0f, 0f);
        // Raised by half its height, 0.17 of 0.34, so its foot is at the lever's origin and the
        // lever turns about its lower end.
        var grip = Block(Builder, "LeverHandle", lever.Transform, at: new(-0.05f, 0.17f, 0f), size: new(0.12f, 0.34f, 0.12f), material: Palette.Hazard);
        grip.Tag = "PowerLever";
        Shape(Builder, "LeverKnob", lever.Transform, Mesh.Box(0.06f, 0.06f, 0.22f), new(-0.08f, 0.33f, 0f), Palette.Black);
        lever.AddComponent(new Animator { Controller = HouseAnimators.Lever() });
        Pickups.Lever = lever;
        var leverSound = Builder.Object("LeverS", root);
        leverSound.AddComponent(new AudioSource { Clip = Sounds.Lever, SpatialBlend = 1f });
        Pickups.LeverS = leverSound;
        // A weak bulb over the box, so the hallway has one warm patch to walk to.
        Shape(Builder, "HallBulb", root, Mesh.Sphere(0.08f), new(-1.2f, 1.6f, -1.5f), Palette.WeakBulb, isStatic: true);

        // Embers, Smoke, Smoke2: the box's fault once the power is cut.
        Pickups.Embers = HouseEffects.Sparks(Builder, "Embers", root, PowerBoxAt + new Vector3(-0.2f, 0.2f, 0f), Sounds.Sparks);
        // World position, unlike the local offsets given to Shape: x = 295.75 - 0.2 = 295.55, on
        // the hallway side of the box.
        Pickups.Smoke = HouseEffects.Smoke(Builder, "Smoke", root, PowerBoxAt + new Vector3(-0.2f, 0.35f, 0.1f));
        Pickups.Smoke2 = HouseEffects.Smoke(Builder, "Smoke2", root, PowerBoxAt + new Vector3(-0.25f, 0.3f, -0.15f), 0.9f);
    }
}
