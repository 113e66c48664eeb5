using System.Numerics;
using Game.Player.Models;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using static Game.Levels.LevelKit;
using Layout = Game.Levels.House.HouseLayout;
using Palette = Game.Levels.House.HouseMaterials;
using Sounds = Game.Levels.House.HouseSounds;

namespace Game.Levels.House;

// The way in: the crowbar by the woodpile, the three planks across the windowed door, the door itself, and
// indoors the dining-room door with its handle.
public sealed partial class HouseScene
{
    /// <summary>
    /// An object that plays its clip when switched on. Built switched off unless <paramref name="active"/>, so no
    /// sound of the level plays at load before the start hooks silence it.
    /// </summary>
    private GameObject SoundObject(string name, Transform? parent, Vector3 at, AudioClip clip, bool spatial = true, bool active = false, bool loop = false)
    {
        var go = Builder.Object(name, parent);
        go.Transform.Position = at;
        go.AddComponent(new AudioSource { Clip = clip, PlayOnEnable = true, Loop = loop, SpatialBlend = spatial ? 1f : 0f, MaxDistance = 30f });
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>An object carrying a source that behaviours play directly.</summary>
    private AudioSource Source(string name, Transform? parent, Vector3 at, AudioClip clip, bool spatial = true, bool loop = false, float volume = 1f)
    {
        var go = Builder.Object(name, parent);
        go.Transform.Position = at;
        return go.AddComponent(new AudioSource { Clip = clip, Loop = loop, SpatialBlend = spatial ? 1f : 0f, MaxDistance = 30f, Volume = volume });
    }

    private void BuildBreakIn()
    {
        var root = Builder.Object("BreakIn").Transform;
        BuildCrowbar(root);
        BuildWindowedDoor(root);
        BuildPlanks(root);
        BuildDiningDoor(root);
    }

    private void BuildCrowbar(Transform root)
    {
        // Crowbar: a red crowbar lying across the woodpile beside the path, in the torch's beam as the player looks round.
        var crowbar = Block(Builder, "Crowbar", root, at: new(296.8f, F + 0.66f, 858.6f), size: new(0.9f, 0.14f, 0.2f), material: null);
        crowbar.Tag = "Crowbar";
        crowbar.Transform.LocalRotation = Yaw(-70f);
        var model = Builder.Object("CrowbarModel", crowbar);
        model.Transform.LocalRotation = MathX.FromEuler(0f, 90f, 90f);
        HeldModels.Paint(model.AddComponent(new MeshRenderer()), HeldModels.Crowbar(), HeldModels.CrowbarRed);
        Pickups.Crowbar = crowbar;
        Pickups.CrowbarPickUpSound = SoundObject("CrowbarPickUpSound", root, new(296.8f, F + 0.7f, 858.6f), Sounds.CrowbarPickUp, spatial: false);
        // A weak bulb on the shed's corner over the woodpile: from the path the crowbar's red shows without the torch.
        Shape(Builder, "ShedLamp", root, Mesh.Sphere(0.08f), new(299.85f, F + 2.1f, 860.3f), Palette.WeakBulb, isStatic: true);
        PointLight(Builder, "ShedLampLight", root, new(299.5f, F + 2f, 860f), new(1f, 0.72f, 0.45f), 1.6f, 6.5f);
    }

    private void BuildWindowedDoor(Transform root)
    {
        // WinDoor: the front door with its small window, boarded shut from the yard side; it swings into the hallway.
        var hinge = Builder.Object("WinDoorHinge", root);
        hinge.Transform.Position = new(Layout.WinDoorX0, F, 848.4f);
        var door = Builder.Object("WinDoor", hinge);
        const float w = Layout.WinDoorX1 - Layout.WinDoorX0;
        var leaf = Block(Builder, "WinDoorLeaf", door.Transform, at: new(w / 2f, 1.05f, 0f), size: new(w - 0.04f, 2.1f, 0.07f), material: Palette.DarkWood);
        leaf.Tag = "WindowedDoor";
        Shape(Builder, "WinDoorPane", door.Transform, Mesh.Box(0.5f, 0.45f, 0.08f), new(w / 2f, 1.6f, 0f), Palette.Glass);
        Shape(Builder, "WinDoorKnob", door.Transform, Mesh.Sphere(0.07f), new(w - 0.15f, 1f, 0.06f), Palette.Brass);
        door.AddComponent(new Animator { Controller = HouseAnimators.SwingDoor("WinDoor", 100f) });
        door.AddComponent<NavMeshObstacle>();
        Pickups.WinDoor = door;
        var sound = Builder.Object("WinDoorSound", door);
        sound.AddComponent(new AudioSource { Clip = Sounds.WinDoor, SpatialBlend = 1f });
        Pickups.WinDoorSound = sound;
        // A dim porch lamp over the door, the only light in the yard besides the moon.
        Shape(Builder, "PorchLamp", root, Mesh.Sphere(0.12f), new(293.3f, F + 2.5f, 848.65f), Palette.WeakBulb, isStatic: true);
        PointLight(Builder, "PorchLampLight", root, new(293.3f, F + 2.4f, 849f), new(1f, 0.7f, 0.4f), 0.7f, 6f);
        Shape(Builder, "KeepOut", root, Mesh.Quad(0.8f, 0.3f), new(293.6f, F + 1.5f, 848.52f), Palette.Sign("KEEP OUT", new(0.6f, 0.05f, 0.03f), new(0.8f, 0.75f, 0.6f)), Yaw(180f), isStatic: true);
    }

    private void BuildPlanks(Transform root)
    {
        // Plank, Plank1, Plank2: three boards nailed across the door on the yard side; each falls when prised off.
        var planks = Builder.Object("Planks", root).Transform;
        var mid = (Layout.WinDoorX0 + Layout.WinDoorX1) / 2f;
        GameObject Plank(string name, float y, float roll)
        {
            var plank = Builder.Object(name, planks);
            plank.Tag = name;
            plank.Transform.Position = new(mid, F + y, 848.6f);
            plank.Transform.LocalRotation = MathX.FromEuler(0f, 0f, roll);
            plank.AddComponent(new BoxCollider { Size = new(1.6f, 0.2f, 0.06f) });
            plank.AddComponent(new Rigidbody { Mass = 4f, IsKinematic = true });
            plank.AddComponent(new MeshRenderer { Mesh = Mesh.Box(1.6f, 0.2f, 0.06f), Material = Palette.PlankWood });
            // PlankAim: a band twice the plank's height round it, so the crosshair finds the board without hunting
            // for its edge; the gaps between the bands are the door's, which says it is boarded up.
            var aim = Builder.Object(PlankFall.AimBand, plank);
            aim.Tag = name;
            aim.AddComponent(new BoxCollider { Size = new(1.5f, 0.42f, 0.12f), IsTrigger = true });
            foreach (var dx in new[] { -0.7f, 0.7f })
                Shape(Builder, "Nail", plank.Transform, Mesh.Box(0.03f, 0.03f, 0.03f), new(dx, 0f, 0.04f), Palette.Steel);
            return plank;
        }
        Pickups.Plank1 = Plank("Plank", 0.6f, 8f);
        Pickups.Plank2 = Plank("Plank1", 1.25f, -6f);
        Pickups.Plank3 = Plank("Plank2", 1.85f, 4f);
    }

    /// <summary>The dining-room door's hinge line: on the dining-room face of the corridor's west wall, clear of it by half the leaf.</summary>
    internal const float DiningDoorHingeX = 288.2f - HouseLayout.Wall / 2f - 0.035f;

    private void BuildDiningDoor(Transform root)
    {
        // DinningDoor / Handle: the dining room's door off the corridor, opened by its brass handle. It hangs on the
        // wall's dining-room face and swings round flat against that wall: standing out into the room, its leaf and
        // the table's end made a pocket a player walked into and could not find the way out of.
        var hinge = Builder.Object("DinningDoorHinge", root);
        hinge.Transform.Position = new(DiningDoorHingeX, F, Layout.DiningDoorZ0);
        hinge.Transform.LocalRotation = Yaw(-90f);
        var door = Builder.Object("DinningDoor", hinge);
        const float w = Layout.DiningDoorZ1 - Layout.DiningDoorZ0;
        // The whole leaf answers as its handle does: a player sees a door, not a handle to hunt for.
        Block(Builder, "DinningDoorLeaf", door.Transform, at: new(w / 2f, 1.15f, 0f), size: new(w - 0.04f, 2.3f, 0.06f), material: Palette.Wood).Tag = "DinningHandle";
        door.AddComponent(new Animator { Controller = HouseAnimators.DiningDoor() });
        door.AddComponent<NavMeshObstacle>();
        var handle = Builder.Object("Handle", door);
        handle.Transform.LocalPosition = new(w - 0.14f, 1.05f, 0f);
        handle.Tag = "DinningHandle";
        handle.AddComponent(new BoxCollider { Size = new(0.3f, 0.25f, 0.3f) });
        Shape(Builder, "HandleLeverFront", handle.Transform, Mesh.Box(0.16f, 0.035f, 0.04f), new(-0.06f, 0f, 0.08f), Palette.Brass);
        Shape(Builder, "HandleLeverBack", handle.Transform, Mesh.Box(0.16f, 0.035f, 0.04f), new(-0.06f, 0f, -0.08f), Palette.Brass);
        Shape(Builder, "HandlePlate", handle.Transform, Mesh.Box(0.05f, 0.2f, 0.13f), Vector3.Zero, Palette.Brass);
        handle.AddComponent(new Animator { Controller = HouseAnimators.Handle() });
        Pickups.Handle = handle;
        Pickups.DinningDoor = door;
        var sound = Builder.Object("DoorHandle", door);
        sound.AddComponent(new AudioSource { Clip = Sounds.DoorHandle, SpatialBlend = 1f });
        Pickups.DoorHandle = sound;
    }
}
