using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Levels.LevelKit;
using M = Game.Levels.House.HouseMaterials;
using S = Game.Levels.House.HouseSounds;

namespace Game.Levels.House;

// The power box on the hallway wall: padlocked shut, its lever inside, the power that drives the saw.
public sealed partial class HouseScene
{
    private static readonly Vector3 PowerBoxAt = new(295.75f, F + 1.5f, 844.5f);

    private void BuildPowerBox()
    {
        var root = B.Object("PowerBoxUnit").Transform;
        root.Position = PowerBoxAt;
        // PowerBox: a grey steel cabinet with a hazard stripe and a warning sign, facing the hallway.
        var box = B.Object("PowerBox", root);
        box.Tag = "PowerBox";
        box.AddComponent(new BoxCollider { Size = new(0.1f, 0.72f, 0.62f), Center = new(0.1f, 0f, 0f) });
        Shape(B, "PowerBoxBack", box.Transform, Mesh.Box(0.04f, 0.72f, 0.62f), new(0.13f, 0f, 0f), M.DarkSteel);
        Shape(B, "PowerBoxSideN", box.Transform, Mesh.Box(0.3f, 0.72f, 0.03f), new(0f, 0f, 0.3f), M.Steel);
        Shape(B, "PowerBoxSideS", box.Transform, Mesh.Box(0.3f, 0.72f, 0.03f), new(0f, 0f, -0.3f), M.Steel);
        Shape(B, "PowerBoxTop", box.Transform, Mesh.Box(0.3f, 0.03f, 0.62f), new(0f, 0.35f, 0f), M.Hazard);
        Shape(B, "PowerBoxBottom", box.Transform, Mesh.Box(0.3f, 0.03f, 0.62f), new(0f, -0.35f, 0f), M.Steel);
        Shape(B, "PowerBoxSign", root, Mesh.Quad(0.42f, 0.16f), new(-0.18f, 0.5f, 0f), M.Sign("DANGER  HIGH VOLTAGE", new(0.05f, 0.05f, 0.05f), new(0.95f, 0.8f, 0.1f)), Yaw(90f));
        Shape(B, "PowerCable", root, Mesh.Box(0.05f, 1.4f, 0.05f), new(0.1f, 1.05f, -0.2f), M.Black);

        // PowerBoxDoor: hinged on its south edge, swings out into the hallway.
        var hinge = B.Object("PowerBoxDoorHinge", root);
        hinge.Transform.LocalPosition = new(-0.17f, 0f, -0.31f);
        hinge.Transform.LocalRotation = Yaw(-90f);
        var door = B.Object("PowerBoxDoor", hinge);
        var leaf = Block(B, "PowerBoxDoorLeaf", door.Transform, new(0.31f, 0f, 0f), new(0.6f, 0.7f, 0.03f), M.Steel);
        leaf.Tag = "PowerBox";
        Shape(B, "PowerBoxVents", door.Transform, Mesh.Box(0.3f, 0.12f, 0.035f), new(0.3f, -0.2f, 0f), M.DarkSteel);
        door.AddComponent(new Animator { Controller = HouseAnimators.SwingDoor("PowerBoxDoor", -105f) });
        X.PowerBoxDoor = door;
        var doorSound = B.Object("PBDoor", door);
        doorSound.AddComponent(new AudioSource { Clip = S.PowerBoxDoor, SpatialBlend = 1f });
        X.PBDoor = doorSound;

        // LockPivot / Lock: a padlock through the hasp on the door's free edge; broken, it drops to the floor.
        var hasp = B.Object("Hasp", door);
        hasp.Transform.LocalPosition = new(0.6f, 0.05f, 0.03f);
        Shape(B, "HaspPlate", hasp.Transform, Mesh.Box(0.1f, 0.06f, 0.02f), Vector3.Zero, M.Steel);
        var pivot = B.Object("LockPivot", hasp);
        pivot.Transform.LocalPosition = new(0.03f, -0.02f, 0.05f);
        pivot.AddComponent(new Animator { Controller = HouseAnimators.LockPivot() });
        X.LockPivot = pivot;
        var padlock = B.Object("Lock", pivot);
        padlock.Tag = "Lock";
        padlock.Transform.LocalPosition = new(0f, -0.08f, 0f);
        padlock.AddComponent(new BoxCollider { Size = new(0.12f, 0.14f, 0.1f) });
        padlock.AddComponent(new Rigidbody { Mass = 0.5f, IsKinematic = true });
        Shape(B, "LockBody", padlock.Transform, Mesh.Box(0.09f, 0.09f, 0.04f), new(0f, -0.02f, 0f), M.Brass);
        Shape(B, "LockShackle", padlock.Transform, Mesh.Box(0.06f, 0.06f, 0.015f), new(0f, 0.05f, 0f), M.Steel);
        X.Lock = padlock;
        var rattle = B.Object("LockPowerBox", root);
        rattle.AddComponent(new AudioSource { Clip = S.LockRattle, SpatialBlend = 1f });
        X.LockPowerBox = rattle;
        X.LockBreakSound = SoundObject("LockBreakSound", root, PowerBoxAt, S.LockBreak);

        // Lever: the big knife switch inside, up while the saw has power.
        var lever = B.Object("Lever", box);
        lever.Transform.LocalPosition = new(0.02f, 0f, 0f);
        var grip = Block(B, "LeverHandle", lever.Transform, new(-0.05f, 0.17f, 0f), new(0.12f, 0.34f, 0.12f), M.Hazard);
        grip.Tag = "PowerLever";
        Shape(B, "LeverKnob", lever.Transform, Mesh.Box(0.06f, 0.06f, 0.22f), new(-0.08f, 0.33f, 0f), M.Black);
        lever.AddComponent(new Animator { Controller = HouseAnimators.Lever() });
        X.Lever = lever;
        var leverSound = B.Object("LeverS", root);
        leverSound.AddComponent(new AudioSource { Clip = S.Lever, SpatialBlend = 1f });
        X.LeverS = leverSound;
        // A weak bulb over the box, so the hallway has one warm patch to walk to.
        Shape(B, "HallBulb", root, Mesh.Sphere(0.08f), new(-1.2f, 1.6f, -1.5f), M.WeakBulb, isStatic: true);

        // Embers, Smoke, Smoke2: the box's fault once the power is cut.
        X.Embers = HouseEffects.Sparks(B, "Embers", root, PowerBoxAt + new Vector3(-0.2f, 0.2f, 0f), S.Sparks);
        X.Smoke = HouseEffects.Smoke(B, "Smoke", root, PowerBoxAt + new Vector3(-0.2f, 0.35f, 0.1f));
        X.Smoke2 = HouseEffects.Smoke(B, "Smoke2", root, PowerBoxAt + new Vector3(-0.25f, 0.3f, -0.15f), 0.9f);
    }
}
