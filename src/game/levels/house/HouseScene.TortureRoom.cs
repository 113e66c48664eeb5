using System.Numerics;
using Game.Player.Models;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Levels.LevelKit;
using Layout = Game.Levels.House.HouseLayout;
using Palette = Game.Levels.House.HouseMaterials;
using Sounds = Game.Levels.House.HouseSounds;

namespace Game.Levels.House;

// Upstairs' last room: the machine along the west wall with Tobble strapped in its middle, a right half of nine
// gears the wrench can jam and a left half fed by the second power box; and the two tools elsewhere upstairs.
public sealed partial class HouseScene
{
    /// <summary>Where the jammed wrench sits: in the big exposed gear at the front of the right half.</summary>
    private static readonly Vector3 GearSlot = new(388.25f, F + 1.15f, 821.9f);

    private TortureCutsceneTrigger T = null!;

    private void BuildTortureRoom()
    {
        var root = Builder.Object("TortureRoom").Transform;
        var trigger = Builder.Object("TortureCutsceneTrigger", root);
        trigger.Transform.Position = new(390.2f, F + 1f, 819.4f);
        Volume(trigger, new(8.4f, 2f, 7.6f));
        T = trigger.AddComponent(new TortureCutsceneTrigger { Player = Player });

        // The machine's frame: a steel bed against the wall, a back plate, Tobble's rack in the middle.
        Slab(Builder, "MachineBase", root, new(385.1f, F, 816f), new(387.9f, F + 0.3f, 823.5f), Palette.DarkSteel);
        Slab(Builder, "MachineBack", root, new(385.1f, F + 0.3f, 816f), new(385.5f, F + 2.8f, 823.5f), Palette.Rust);
        Slab(Builder, "Rack", root, new(385.5f, F + 0.3f, 819.2f), new(385.7f, F + 2.5f, 820.2f), Palette.DarkWood);
        Slab(Builder, "BloodPool", root, new(386f, F + 0.301f, 818.8f), new(387.6f, F + 0.31f, 820.6f), Palette.Blood, solid: false);
        Slab(Builder, "BloodWall", root, new(385.11f, F + 0.6f, 818.4f), new(385.12f, F + 1.8f, 819.1f), Palette.Blood, solid: false);
        Shape(Builder, "MachineSign", root, Mesh.Quad(1.4f, 0.3f), new(385.72f, F + 2.66f, 819.7f), Palette.Sign("DEBT COLLECTOR", new(0.8f, 0.05f, 0.05f), new(0.1f, 0.1f, 0.1f)), Yaw(-90f), isStatic: true);

        // Tobble: strapped upright to the rack, arms pinned above his head.
        var tobble = Builder.Object("Tobble", root);
        tobble.Transform.Position = new(386f, F + 0.3f, 819.7f);
        tobble.Transform.LocalRotation = Yaw(90f);
        var pose = Builder.Object("Pose", tobble);
        HouseFigures.Parts(Builder, pose.Transform, HouseFigures.Tobble);
        foreach (var y in new[] { 0.4f, 1.1f, 1.9f })
            Shape(Builder, "RackStrap", tobble.Transform, Mesh.Box(0.7f, 0.08f, 0.38f), new(0f, y, -0.02f), Palette.Black);
        tobble.AddComponent(new Animator { Controller = HouseAnimators.Tobble() });
        T.Tobble = tobble;
        T.TobbleScream = Source("TobbleScream", root, new(386.3f, F + 1.7f, 819.7f), Sounds.TobbleScream, loop: true);

        BuildMachineHalf(root, right: true);
        BuildMachineHalf(root, right: false);

        // Gear: the big exposed drive gear at the front of the right half, where a spanner would jam it.
        var gear = Builder.Object("DriveGear", root);
        gear.Transform.Position = GearSlot;
        gear.Tag = "Gear";
        gear.AddComponent(new BoxCollider { Size = new(0.8f, 0.8f, 0.3f) });
        gear.AddComponent(new MeshRenderer { Mesh = GearMesh(0.75f, 0.12f), Material = Palette.Brass });
        gear.Transform.LocalRotation = Yaw(90f);

        // PowerBox2: the machine's feed box on the south wall, cables running to the left half.
        var box2 = Block(Builder, "PowerBox2", root, at: new(389.6f, F + 1.4f, 815.3f), size: new(0.7f, 0.8f, 0.3f), material: Palette.Steel);
        box2.Tag = "PowerBox2";
        Shape(Builder, "PowerBox2Stripe", box2.Transform, Mesh.Box(0.72f, 0.08f, 0.31f), new(0f, 0.36f, 0f), Palette.Hazard);
        Shape(Builder, "PowerBox2Sign", root, Mesh.Quad(0.5f, 0.16f), new(389.6f, F + 1.95f, 815.47f), Palette.Sign("MACHINE FEED", new(0.05f, 0.05f, 0.05f), new(0.95f, 0.8f, 0.1f)), Yaw(180f), isStatic: true);
        Slab(Builder, "FeedCable", root, new(387.9f, F + 1.3f, 815.2f), new(389.25f, F + 1.38f, 815.3f), Palette.Black, solid: false);
        Pickups.PowerBoxExplosion2 = HouseEffects.Explosion(Builder, "PowerBoxExplosion2", root, new(389.6f, F + 1.4f, 815.6f), 1f);

        // A bare bulb over the room, and the red and green lamps of the machine below it.
        Shape(Builder, "TortureBulb", root, Mesh.Sphere(0.08f), new(391f, Top - 0.35f, 819.5f), Palette.WeakBulb, isStatic: true);
        PointLight(Builder, "TortureBulbLight", root, new(391f, Top - 0.45f, 819.5f), new(1f, 0.72f, 0.45f), 0.6f, 7f);

        BuildTools();
    }

    private void BuildMachineHalf(Transform root, bool right)
    {
        // The right half lies to the north of Tobble, the left half to the south; each is nine gears on a plate.
        var side = right ? "R" : "L";
        var z0 = right ? 820.6f : 816.3f;
        Slab(Builder, "GearPlate" + side, root, new(386.6f, F + 0.3f, z0 - 0.1f), new(386.8f, F + 2.5f, z0 + 2.8f), Palette.Steel);
        var gears = new GameObject[9];
        for (var i = 0; i < 9; i++)
        {
            var name = right ? $"Gear{i + 1}" : $"Gear{(i + 1) * 11}";
            var g = Builder.Object(name, root);
            g.Transform.Position = new(386.95f, F + 0.75f + (i / 3) * 0.7f, z0 + 0.45f + (i % 3) * 0.9f);
            g.Transform.LocalRotation = Yaw(90f);
            var wheel = Builder.Object("Wheel", g);
            wheel.AddComponent(new MeshRenderer { Mesh = GearMesh(0.62f - 0.08f * (i % 2), 0.1f), Material = i % 2 == 0 ? Palette.Brass : Palette.Rust });
            g.AddComponent(new Animator { Controller = HouseAnimators.Gear(name, ((i + (i / 3)) % 2 == 0 ? 1f : -1f) * (0.6f + 0.1f * (i % 3))) });
            gears[i] = g;
        }
        var green = LampOf(root, "GreenLight" + side, new(387.6f, F + 2.7f, z0 + 1.3f), Palette.GreenLamp, new Color(0.2f, 1f, 0.3f), "RUNNING");
        var red = LampOf(root, "RedLight" + side, new(387.6f, F + 2.7f, z0 + 1.3f), Palette.RedLamp, new Color(1f, 0.1f, 0.08f), "STOPPED");
        var explosion = HouseEffects.Explosion(Builder, "BigExplosion" + side, root, new(387.3f, F + 1.4f, z0 + 1.3f), 1.8f);
        var flames = HouseEffects.Flames(Builder, right ? "MediumFlamesR" : "MediumFlames", root, new(387.4f, F + 0.3f, z0 + 1.3f), 2.2f);
        var gearSound = Source("GearSound" + side, root, new(387f, F + 1.4f, z0 + 1.3f), Sounds.Gears, loop: true, volume: 0.7f);
        var explosionSound = Source(right ? "ExplosionSoundR" : "ExplosionSound", root, new(387f, F + 1.4f, z0 + 1.3f), Sounds.Explosion);
        var fireSound = Source(right ? "FireSoundR" : "FireSound", root, new(387f, F + 0.8f, z0 + 1.3f), Sounds.Fire, loop: true, volume: 0.6f);
        if (right)
        {
            (T.Gear1, T.Gear2, T.Gear3, T.Gear4, T.Gear5, T.Gear6, T.Gear7, T.Gear8, T.Gear9) =
                (gears[0], gears[1], gears[2], gears[3], gears[4], gears[5], gears[6], gears[7], gears[8]);
            (T.GreenLightR, T.RedLightR, T.BigExplosionR, T.MediumFlamesR) = (green, red, explosion, flames);
            (T.GearSoundR, T.ExplosionSoundR, T.FireSoundR) = (gearSound, explosionSound, fireSound);
        }
        else
        {
            (T.Gear11, T.Gear22, T.Gear33, T.Gear44, T.Gear55, T.Gear66, T.Gear77, T.Gear88, T.Gear99) =
                (gears[0], gears[1], gears[2], gears[3], gears[4], gears[5], gears[6], gears[7], gears[8]);
            (T.GreenLightL, T.RedLightL, T.BigExplosionL, T.MediumFlames) = (green, red, explosion, flames);
            (T.GearSoundL, T.ExplosionSound, T.FireSound) = (gearSound, explosionSound, fireSound);
            T.WaterSound = Source("MachineWaterSound", root, new(389.6f, F + 1.2f, 815.6f), Sounds.Splash);
        }
    }

    /// <summary>A lamp of the machine with a plate under it that says what its colour means, lit and put out with it.</summary>
    private GameObject LampOf(Transform root, string name, Vector3 at, Material bulb, Color color, string meaning)
    {
        var lamp = Builder.Object(name, root);
        lamp.Transform.Position = at;
        lamp.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(0.16f), Material = bulb });
        PointLight(Builder, name + "Glow", lamp.Transform, new(0.3f, -0.2f, 0f), color, 1.1f, 5f);
        Shape(Builder, name + "Sign", lamp.Transform, Mesh.Quad(0.72f, 0.2f), new(0.02f, -0.32f, 0f), Palette.Sign(meaning, new(0.98f, 0.98f, 0.98f), new(0.05f, 0.05f, 0.05f)), Yaw(-90f));
        return lamp;
    }

    private static Mesh GearMesh(float diameter, float thickness)
    {
        var kit = new MeshKit().Prism(Vector3.Zero, diameter * 0.8f, thickness, new(90f, 0f, 0f), sides: 16);
        for (var i = 0; i < 8; i++)
            kit.Box(Vector3.Zero, new(diameter * 0.16f, diameter, thickness * 0.9f), new(0f, 0f, i * 22.5f));
        kit.Prism(Vector3.Zero, diameter * 0.2f, thickness * 1.6f, new(90f, 0f, 0f), sides: 8);
        return kit.Build();
    }

    private void BuildTools()
    {
        var root = Builder.Object("Tools").Transform;
        // Wrench: a heavy spanner on Darvo's tool table by the torture room's door; it glows once the machine runs.
        Slab(Builder, "ToolTable", root, new(393.3f, F, 822.8f), new(394.6f, F + 0.85f, 823.8f), Palette.DarkWood);
        var wrench = Pickup(root, "Wrench", new(393.9f, F + 0.92f, 823.3f), new(0.15f, 0.1f, 0.6f));
        HeldModels.Paint(Builder.Object("WrenchModel", wrench).AddComponent(new MeshRenderer()), HeldModels.Wrench(), HeldModels.Steel);
        // The held model at twice its size, laid flat along the table and centred on the glow, so it reads as a
        // spanner from the door rather than a sliver half sunk into the wood.
        var model = wrench.Transform.Find("WrenchModel")!;
        model.LocalRotation = MathX.FromEuler(45f, 0f, 0f);
        model.LocalScale = new Vector3(2f);
        model.LocalPosition = new(0f, -0.01f, -0.26f);
        Pickups.Wrench = wrench;
        Pickups.WerenchSound = Source("WerenchSound", root, new(393.9f, F + 1f, 823.3f), Sounds.WrenchPickUp, spatial: false);
        T.Wrench = wrench.GetComponent<Animator>();

        // Bucket: a tin bucket on the bathroom floor beside the tub; it glows once the machine runs.
        var bucket = Pickup(root, "Bucket", new(395.6f, F + 0.2f, 838.4f), new(0.45f, 0.42f, 0.45f));
        HeldModels.Paint(Builder.Object("BucketModel", bucket).AddComponent(new MeshRenderer()), HeldModels.Bucket(), HeldModels.BucketMetal);
        bucket.Transform.Find("BucketModel")!.LocalScale = new Vector3(1.6f);
        Pickups.Bucket = bucket;
        Pickups.BucketSound = Source("BucketSound", root, new(395.6f, F + 0.5f, 838.4f), Sounds.BucketPickUp, spatial: false);
        T.Bucket = bucket.GetComponent<Animator>();

        // Bathtub: a cold tub of standing water against the bathroom's east wall.
        var tub = Builder.Object("Bathtub", root);
        tub.Transform.Position = new(397.85f, F, 835.5f);
        tub.Tag = "Bathtub";
        tub.AddComponent(new BoxCollider { Size = new(1.9f, 0.65f, 4.4f), Center = new(0f, 0.325f, 0f) });
        var shell = new MeshKit()
            .Box(new(-0.92f, 0.32f, 0f), new(0.08f, 0.64f, 4.4f)).Box(new(0.92f, 0.32f, 0f), new(0.08f, 0.64f, 4.4f))
            .Box(new(0f, 0.32f, -2.16f), new(1.9f, 0.64f, 0.08f)).Box(new(0f, 0.32f, 2.16f), new(1.9f, 0.64f, 0.08f))
            .Box(new(0f, 0.04f, 0f), new(1.9f, 0.08f, 4.4f));
        tub.AddComponent(new MeshRenderer { Mesh = shell.Build(), Material = Palette.Porcelain });
        Shape(Builder, "BathWater", tub.Transform, Mesh.Box(1.76f, 0.02f, 4.24f), new(0f, 0.48f, 0f), Palette.Water);
        Shape(Builder, "Tap", tub.Transform, Mesh.Box(0.08f, 0.25f, 0.08f), new(0.6f, 0.75f, 2.05f), Palette.Steel);
        Pickups.WaterSound = Source("WaterSound", root, new(397.8f, F + 0.6f, 835.5f), Sounds.BathWater);
        Shape(Builder, "BathBulb", root, Mesh.Sphere(0.07f), new(396f, Top - 0.3f, 837f), Palette.WeakBulb, isStatic: true);
        PointLight(Builder, "BathLight", root, new(396f, Top - 0.4f, 837f), new(0.8f, 0.9f, 1f), 0.5f, 6f);
    }

    /// <summary>A tool lying in the house: a collider tagged with its name and a glow (halo and light) its animator switches on.</summary>
    private GameObject Pickup(Transform root, string name, Vector3 at, Vector3 size)
    {
        var tool = Builder.Object(name, root);
        tool.Transform.Position = at;
        tool.Tag = name;
        tool.AddComponent(new BoxCollider { Size = size * 1.3f });
        var glow = Builder.Object("Glow", tool);
        glow.Transform.LocalPosition = new(0f, -size.Y / 2f + 0.01f, 0f);
        glow.AddComponent(new MeshRenderer { Mesh = Mesh.Box(size.X * 1.5f, 0.015f, size.Z * 1.5f), Material = Palette.ToolGlow });
        glow.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.85f, 0.3f), Intensity = 1.2f, Range = 3f });
        glow.SetActive(false);
        tool.AddComponent(new Animator { Controller = HouseAnimators.ToolGlow(name) });
        return tool;
    }
}
