using System.Numerics;
using Game.Player.Models;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using static Game.Levels.LevelKit;
using L = Game.Levels.House.HouseLayout;
using M = Game.Levels.House.HouseMaterials;
using S = Game.Levels.House.HouseSounds;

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
        var go = B.Object(name, parent);
        go.Transform.Position = at;
        go.AddComponent(new AudioSource { Clip = clip, PlayOnEnable = true, Loop = loop, SpatialBlend = spatial ? 1f : 0f, MaxDistance = 30f });
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>An object carrying a source that behaviours play directly.</summary>
    private AudioSource Source(string name, Transform? parent, Vector3 at, AudioClip clip, bool spatial = true, bool loop = false, float volume = 1f)
    {
        var go = B.Object(name, parent);
        go.Transform.Position = at;
        return go.AddComponent(new AudioSource { Clip = clip, Loop = loop, SpatialBlend = spatial ? 1f : 0f, MaxDistance = 30f, Volume = volume });
    }

    private void BuildBreakIn()
    {
        var root = B.Object("BreakIn").Transform;
        BuildCrowbar(root);
        BuildWindowedDoor(root);
        BuildPlanks(root);
        BuildDiningDoor(root);
    }

    private void BuildCrowbar(Transform root)
    {
        // Crowbar: a red crowbar lying across the woodpile beside the path, in the torch's beam as the player looks round.
        var crowbar = Block(B, "Crowbar", root, new(296.8f, F + 0.66f, 858.6f), new(0.9f, 0.14f, 0.2f), null);
        crowbar.Tag = "Crowbar";
        crowbar.Transform.LocalRotation = Yaw(-70f);
        var model = B.Object("CrowbarModel", crowbar);
        model.Transform.LocalRotation = MathX.FromEuler(0f, 90f, 90f);
        HeldModels.Paint(model.AddComponent(new MeshRenderer()), HeldModels.Crowbar(), HeldModels.CrowbarRed);
        X.Crowbar = crowbar;
        X.CrowbarPickUpSound = SoundObject("CrowbarPickUpSound", root, new(296.8f, F + 0.7f, 858.6f), S.CrowbarPickUp, spatial: false);
        // A weak bulb on the shed's corner over the woodpile: from the path the crowbar's red shows without the torch.
        Shape(B, "ShedLamp", root, Mesh.Sphere(0.08f), new(299.85f, F + 2.1f, 860.3f), M.WeakBulb, isStatic: true);
        PointLight(B, "ShedLampLight", root, new(299.5f, F + 2f, 860f), new(1f, 0.72f, 0.45f), 1.6f, 6.5f);
    }

    private void BuildWindowedDoor(Transform root)
    {
        // WinDoor: the front door with its small window, boarded shut from the yard side; it swings into the hallway.
        var hinge = B.Object("WinDoorHinge", root);
        hinge.Transform.Position = new(L.WinDoorX0, F, 848.4f);
        var door = B.Object("WinDoor", hinge);
        const float w = L.WinDoorX1 - L.WinDoorX0;
        var leaf = Block(B, "WinDoorLeaf", door.Transform, new(w / 2f, 1.05f, 0f), new(w - 0.04f, 2.1f, 0.07f), M.DarkWood);
        leaf.Tag = "WindowedDoor";
        Shape(B, "WinDoorPane", door.Transform, Mesh.Box(0.5f, 0.45f, 0.08f), new(w / 2f, 1.6f, 0f), M.Glass);
        Shape(B, "WinDoorKnob", door.Transform, Mesh.Sphere(0.07f), new(w - 0.15f, 1f, 0.06f), M.Brass);
        door.AddComponent(new Animator { Controller = HouseAnimators.SwingDoor("WinDoor", 100f) });
        door.AddComponent<NavMeshObstacle>();
        X.WinDoor = door;
        var sound = B.Object("WinDoorSound", door);
        sound.AddComponent(new AudioSource { Clip = S.WinDoor, SpatialBlend = 1f });
        X.WinDoorSound = sound;
        // A dim porch lamp over the door, the only light in the yard besides the moon.
        Shape(B, "PorchLamp", root, Mesh.Sphere(0.12f), new(293.3f, F + 2.5f, 848.65f), M.WeakBulb, isStatic: true);
        PointLight(B, "PorchLampLight", root, new(293.3f, F + 2.4f, 849f), new(1f, 0.7f, 0.4f), 0.7f, 6f);
        Shape(B, "KeepOut", root, Mesh.Quad(0.8f, 0.3f), new(293.6f, F + 1.5f, 848.52f), M.Sign("KEEP OUT", new(0.6f, 0.05f, 0.03f), new(0.8f, 0.75f, 0.6f)), Yaw(180f), isStatic: true);
    }

    private void BuildPlanks(Transform root)
    {
        // Plank, Plank1, Plank2: three boards nailed across the door on the yard side; each falls when prised off.
        var planks = B.Object("Planks", root).Transform;
        var mid = (L.WinDoorX0 + L.WinDoorX1) / 2f;
        GameObject Plank(string name, float y, float roll)
        {
            var plank = B.Object(name, planks);
            plank.Tag = name;
            plank.Transform.Position = new(mid, F + y, 848.6f);
            plank.Transform.LocalRotation = MathX.FromEuler(0f, 0f, roll);
            plank.AddComponent(new BoxCollider { Size = new(1.6f, 0.2f, 0.06f) });
            plank.AddComponent(new Rigidbody { Mass = 4f, IsKinematic = true });
            plank.AddComponent(new MeshRenderer { Mesh = Mesh.Box(1.6f, 0.2f, 0.06f), Material = M.PlankWood });
            // PlankAim: a band twice the plank's height round it, so the crosshair finds the board without hunting
            // for its edge; the gaps between the bands are the door's, which says it is boarded up.
            var aim = B.Object(PlankFall.AimBand, plank);
            aim.Tag = name;
            aim.AddComponent(new BoxCollider { Size = new(1.5f, 0.42f, 0.12f), IsTrigger = true });
            foreach (var dx in new[] { -0.7f, 0.7f })
                Shape(B, "Nail", plank.Transform, Mesh.Box(0.03f, 0.03f, 0.03f), new(dx, 0f, 0.04f), M.Steel);
            return plank;
        }
        X.Plank1 = Plank("Plank", 0.6f, 8f);
        X.Plank2 = Plank("Plank1", 1.25f, -6f);
        X.Plank3 = Plank("Plank2", 1.85f, 4f);
    }

    /// <summary>The dining-room door's hinge line: on the dining-room face of the corridor's west wall, clear of it by half the leaf.</summary>
    internal const float DiningDoorHingeX = 288.2f - HouseLayout.Wall / 2f - 0.035f;

    private void BuildDiningDoor(Transform root)
    {
        // DinningDoor / Handle: the dining room's door off the corridor, opened by its brass handle. It hangs on the
        // wall's dining-room face and swings round flat against that wall: standing out into the room, its leaf and
        // the table's end made a pocket a player walked into and could not find the way out of.
        var hinge = B.Object("DinningDoorHinge", root);
        hinge.Transform.Position = new(DiningDoorHingeX, F, L.DiningDoorZ0);
        hinge.Transform.LocalRotation = Yaw(-90f);
        var door = B.Object("DinningDoor", hinge);
        const float w = L.DiningDoorZ1 - L.DiningDoorZ0;
        // The whole leaf answers as its handle does: a player sees a door, not a handle to hunt for.
        Block(B, "DinningDoorLeaf", door.Transform, new(w / 2f, 1.15f, 0f), new(w - 0.04f, 2.3f, 0.06f), M.Wood).Tag = "DinningHandle";
        door.AddComponent(new Animator { Controller = HouseAnimators.DiningDoor() });
        door.AddComponent<NavMeshObstacle>();
        var handle = B.Object("Handle", door);
        handle.Transform.LocalPosition = new(w - 0.14f, 1.05f, 0f);
        handle.Tag = "DinningHandle";
        handle.AddComponent(new BoxCollider { Size = new(0.3f, 0.25f, 0.3f) });
        Shape(B, "HandleLeverFront", handle.Transform, Mesh.Box(0.16f, 0.035f, 0.04f), new(-0.06f, 0f, 0.08f), M.Brass);
        Shape(B, "HandleLeverBack", handle.Transform, Mesh.Box(0.16f, 0.035f, 0.04f), new(-0.06f, 0f, -0.08f), M.Brass);
        Shape(B, "HandlePlate", handle.Transform, Mesh.Box(0.05f, 0.2f, 0.13f), Vector3.Zero, M.Brass);
        handle.AddComponent(new Animator { Controller = HouseAnimators.Handle() });
        X.Handle = handle;
        X.DinningDoor = door;
        var sound = B.Object("DoorHandle", door);
        sound.AddComponent(new AudioSource { Clip = S.DoorHandle, SpatialBlend = 1f });
        X.DoorHandle = sound;
    }
}
