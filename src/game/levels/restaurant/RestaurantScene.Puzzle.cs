using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Levels.LevelKit;
using M = Game.Levels.Restaurant.RestaurantMaterials;
using S = Game.Levels.Restaurant.RestaurantSounds;

namespace Game.Levels.Restaurant;

// Everything the crosshair acts on, in the order a player meets it: the gun on the counter, the key by the
// kitchen doorway, the fridge, the locked office door, the ladder to the gallery, the crate, the exit door.
public sealed partial class RestaurantScene
{
    /// <summary>
    /// An object that plays its clip when switched on. Built switched off unless <paramref name="active"/>: one
    /// built on would play at load, every line and clunk of the level at once, before the start hooks silence it.
    /// </summary>
    private GameObject SoundObject(string name, Transform? parent, Vector3 at, AudioClip clip, bool spatial = true, bool active = false)
    {
        var go = B.Object(name, parent);
        go.Transform.Position = at;
        go.AddComponent(new AudioSource { Clip = clip, PlayOnEnable = true, SpatialBlend = spatial ? 1f : 0f, MaxDistance = 30f });
        if (!active) go.SetActive(false);
        return go;
    }

    private static void Tagged(GameObject go, string tag) => go.Tag = tag;

    private void BuildPuzzle()
    {
        var puzzle = B.Object("Puzzle").Transform;
        BuildGunAndKey(puzzle);
        BuildFridge(puzzle);
        BuildOfficeDoor(puzzle);
        BuildLadder(puzzle);
        BuildCrateAndOwner(puzzle);
        BuildExit(puzzle);
        var sounds = B.Object("PuzzleSounds", puzzle).Transform;
        X.SoundKeyPickUp = SoundObject("SoundKeyPickUp", sounds, new(582.5f, 1.4f, 490.3f), S.KeyPickUp, spatial: false);
        X.SoundVaultOpening = SoundObject("SoundVaultOpening", sounds, new(580.6f, 1.2f, 478f), S.VaultOpening);
        X.SoundItsLocked = SoundObject("SoundItsLocked", sounds, new(580.6f, 1.5f, 478.5f), S.ItsLocked, spatial: false);
        X.SoundCrateLid = SoundObject("SoundCrateLid", sounds, new(570f, 3f, 469.5f), S.CrateLid);
        // The exchange in the crate hangs under the owner, so the motion of his death can cut it off mid-sentence.
        X.DarvoHosselConvo = SoundObject("DarvoHosselConvo", X.Hossel!.Transform, new(570f, 3f, 469.5f), S.Convo, spatial: false);
        X.DarvoHosselConvo.AddComponent(new TimedSubtitles { Lines = S.ConvoLines });
        // Spoken turns without a subtitle of the clip's own: a voice all the same.
        X.DarvoHosselConvo.GetComponent<AudioSource>()!.MixerGroup = AudioMixer.Voices;
        X.GunPickUp = SoundObject("GunPickUp", sounds, new(570.5f, 1.2f, 492.6f), S.GunPickUp, spatial: false);
        X.SoundDoorLocked = B.Object("SoundDoorLocked", sounds);
        X.SoundDoorLocked.AddComponent(new AudioSource { Clip = S.DoorLocked, SpatialBlend = 0f });
    }

    private void BuildGunAndKey(Transform puzzle)
    {
        // AK47: the orange burger gun lying on the counter beside the till, where a customer would see it first.
        var gun = Block(B, "AK47", puzzle, at: new(570.6f, 1.2f, 492.6f), size: new(0.7f, 0.18f, 0.35f), material: null);
        Tagged(gun, "AK-47");
        gun.Transform.LocalRotation = Yaw(20f);
        Shape(B, "AK47Body", gun.Transform, Mesh.Box(0.55f, 0.12f, 0.12f), new(0f, 0f, 0f), M.Lit(new Color(0.95f, 0.5f, 0.1f)));
        Shape(B, "AK47Barrel", gun.Transform, Mesh.Box(0.25f, 0.06f, 0.06f), new(0.38f, 0.02f, 0f), M.DarkSteel);
        Shape(B, "AK47Grip", gun.Transform, Mesh.Box(0.08f, 0.16f, 0.08f), new(-0.12f, -0.1f, 0f), M.DarkSteel);
        Shape(B, "AK47Hopper", gun.Transform, Mesh.Cylinder(0.16f, 0.08f), new(0.02f, 0.1f, 0f), M.BurgerBun);
        X.AK47 = gun;

        // Key: a large brass key on a pale board beside the kitchen doorway, under a small lamp of its own, so it
        // reads from the counter's end; its collider is wider than the key, for the crosshair to find it.
        Block(B, "KeyBoard", puzzle, at: new(582.8f, 1.45f, 490.13f), size: new(0.5f, 0.4f, 0.04f), material: M.Lit(new Color(0.78f, 0.7f, 0.55f)), solid: false, isStatic: true);
        var key = Block(B, "Key", puzzle, at: new(582.8f, 1.42f, 490.2f), size: new(0.36f, 0.36f, 0.12f), material: null);
        Tagged(key, "Key");
        Shape(B, "KeyBow", key.Transform, Mesh.Cylinder(0.09f, 0.02f), new(0f, 0.07f, 0f), M.Brass, MathX.FromEuler(90f, 0f, 0f));
        Shape(B, "KeyBlade", key.Transform, Mesh.Box(0.035f, 0.16f, 0.015f), new(0f, -0.05f, 0f), M.Brass);
        Shape(B, "KeyBit", key.Transform, Mesh.Box(0.05f, 0.03f, 0.015f), new(0.03f, -0.11f, 0f), M.Brass);
        Shape(B, "KeyLamp", puzzle, Mesh.Box(0.22f, 0.05f, 0.12f), new(582.8f, 1.78f, 490.2f), M.WarmBulb, isStatic: true);
        PointLight(B, "KeyLampLight", puzzle, new(582.8f, 1.7f, 490.45f), new(1f, 0.82f, 0.5f), 1.2f, 2.2f);
        X.Key = key;
    }

    private void BuildFridge(Transform puzzle)
    {
        // Fridge: the tall kitchen fridge on the west wall; its door swings open on a lit, stinking interior.
        var fridge = B.Object("Fridge", puzzle);
        fridge.Transform.Position = new(561.1f, 0f, 485.5f);
        Tagged(fridge, "Fridge");
        fridge.AddComponent(new BoxCollider { Size = new(1f, 2.1f, 1.2f), Center = new(0f, 1.05f, 0f) });
        Shape(B, "FridgeBack", fridge.Transform, Mesh.Box(0.9f, 2.1f, 0.05f), new(-0.05f, 1.05f, -0.575f), M.FridgeWhite, isStatic: true);
        Shape(B, "FridgeBackFar", fridge.Transform, Mesh.Box(0.9f, 2.1f, 0.05f), new(-0.05f, 1.05f, 0.575f), M.FridgeWhite, isStatic: true);
        Shape(B, "FridgeRear", fridge.Transform, Mesh.Box(0.05f, 2.1f, 1.2f), new(-0.475f, 1.05f, 0f), M.FridgeWhite, isStatic: true);
        Shape(B, "FridgeTop", fridge.Transform, Mesh.Box(1f, 0.05f, 1.2f), new(0f, 2.075f, 0f), M.FridgeWhite, isStatic: true);
        // The liner on the inner faces of the shell, and the floor of the cabinet.
        Shape(B, "FridgeLinerRear", fridge.Transform, Mesh.Box(0.01f, 2f, 1.1f), new(-0.445f, 1.05f, 0f), M.FridgeLiner, isStatic: true);
        Shape(B, "FridgeLinerSide", fridge.Transform, Mesh.Box(0.88f, 2f, 0.01f), new(-0.02f, 1.05f, -0.545f), M.FridgeLiner, isStatic: true);
        Shape(B, "FridgeLinerSide", fridge.Transform, Mesh.Box(0.88f, 2f, 0.01f), new(-0.02f, 1.05f, 0.545f), M.FridgeLiner, isStatic: true);
        Shape(B, "FridgeLinerTop", fridge.Transform, Mesh.Box(0.88f, 0.01f, 1.1f), new(-0.02f, 2.045f, 0f), M.FridgeLiner, isStatic: true);
        Shape(B, "FridgeLinerFloor", fridge.Transform, Mesh.Box(0.88f, 0.08f, 1.1f), new(-0.02f, 0.04f, 0f), M.FridgeLiner, isStatic: true);
        for (var i = 0; i < 3; i++)
            Shape(B, "FridgeShelf", fridge.Transform, Mesh.Box(0.85f, 0.02f, 1.1f), new(-0.02f, 0.5f + i * 0.5f, 0f), M.WireShelf, isStatic: true);
        Shape(B, "FridgeMeat", fridge.Transform, Mesh.Box(0.4f, 0.25f, 0.5f), new(-0.1f, 1.14f, 0.1f), M.Lit(new Color(0.6f, 0.15f, 0.12f)), isStatic: true);
        Shape(B, "FridgeFishHead", fridge.Transform, Mesh.Sphere(0.3f), new(-0.1f, 0.68f, -0.2f), M.FishSkin, isStatic: true);
        var door = B.Object("FridgeDoor", fridge);
        door.Transform.LocalPosition = new(0.5f, 0f, -0.6f);
        Tagged(door, "Fridge");
        Block(B, "FridgeDoorLeaf", door.Transform, at: new(0.03f, 1.05f, 0.6f), size: new(0.06f, 2.1f, 1.2f), material: M.FridgeWhite).Tag = "Fridge";
        Shape(B, "FridgeDoorHandle", door.Transform, Mesh.Box(0.04f, 0.6f, 0.04f), new(0.09f, 1.2f, 1.05f), M.Chrome);
        // A weak, greenish bulb: enough to show what is on the shelves, not a floodlight.
        var light = PointLight(B, "FridgeLight", fridge.Transform, new(0.1f, 1.8f, 0f), new(0.75f, 0.9f, 0.8f), 0.55f, 2.2f);
        light.SetActive(false);
        fridge.AddComponent(new Animator { Controller = RestaurantAnimators.Fridge() });
        X.Fridge = fridge;
        X.SoundFridgeOpen = B.Object("SoundFridgeOpen", fridge);
        X.SoundFridgeOpen.AddComponent(new AudioSource { Clip = S.FridgeOpen, SpatialBlend = 1f });
        X.SoundFridgeClose = B.Object("SoundFridgeClose", fridge);
        X.SoundFridgeClose.AddComponent(new AudioSource { Clip = S.FridgeClose, SpatialBlend = 1f });
    }

    /// <summary>A hinged door: the hinge object carries the animator, the leaf the collider and tag, the handle its own animator.</summary>
    private (GameObject door, GameObject handle) HingedDoor(Transform parent, string doorName, string handleName, string tag,
        Vector3 hinge, float yaw, float width, float height, Material leaf, AnimatorController doorMachine, AnimatorController handleMachine)
    {
        var frame = B.Object(doorName + "Hinge", parent);
        frame.Transform.Position = hinge;
        frame.Transform.LocalRotation = Yaw(yaw);
        var pivot = B.Object(doorName, frame);
        var slab = Block(B, doorName + "Leaf", pivot.Transform, at: new(width / 2f, height / 2f, 0f), size: new(width - 0.04f, height, 0.06f), material: leaf);
        Tagged(slab, tag);
        var handle = B.Object(handleName, pivot);
        handle.Transform.LocalPosition = new(width - 0.12f, 1.0f, 0f);
        Shape(B, handleName + "Lever", handle.Transform, Mesh.Box(0.14f, 0.03f, 0.18f), new(-0.05f, 0f, 0f), M.Brass);
        Shape(B, handleName + "Plate", handle.Transform, Mesh.Box(0.05f, 0.18f, 0.1f), Vector3.Zero, M.Brass);
        handle.AddComponent(new Animator { Controller = handleMachine });
        pivot.AddComponent(new Animator { Controller = doorMachine });
        return (pivot, handle);
    }

    private void BuildOfficeDoor(Transform puzzle)
    {
        // Door / Handle: the owner's office door in the kitchen's back wall, swinging into the office once unlocked.
        var (door, handle) = HingedDoor(puzzle, "Door", "Handle", "HosselDoor", new(580f, 0f, KitchenBack), 0f, 1.2f, 2.2f, M.DarkWood,
            RestaurantAnimators.OfficeDoor(), RestaurantAnimators.Handle("Locked", "Opened"));
        X.Door = door;
        X.Handle = handle;
    }

    private void BuildLadder(Transform puzzle)
    {
        // Ladder: leaning on the gallery's edge beside the desk; it takes the player up once the police have come.
        var ladder = B.Object("Ladder", puzzle);
        ladder.Transform.Position = new(GalleryEdge + 0.35f, 0f, 471.5f);
        ladder.Transform.LocalRotation = MathX.FromEuler(0f, 0f, 8f);
        Tagged(ladder, "Ladder");
        ladder.AddComponent(new BoxCollider { Size = new(0.3f, 3.3f, 0.7f), Center = new(0f, 1.65f, 0f) });
        ladder.AddComponent<LadderActivator>();
        foreach (var dz in new[] { -0.28f, 0.28f })
            Shape(B, "LadderRail", ladder.Transform, Mesh.Box(0.06f, 3.3f, 0.06f), new(0f, 1.65f, dz), M.Wood, isStatic: true);
        for (var y = 0.3f; y < 3.2f; y += 0.32f)
            Shape(B, "LadderRung", ladder.Transform, Mesh.Box(0.05f, 0.04f, 0.56f), new(0f, y, 0f), M.Wood, isStatic: true);
    }

    private void BuildCrateAndOwner(Transform puzzle)
    {
        // The crate on the gallery, lid nailed loosely on; Mr Hossel crouches inside, back to the world.
        var crate = B.Object("Crate", puzzle);
        crate.Transform.Position = new(570f, GalleryFloor, 469.5f);
        var c = crate.Transform;
        Block(B, "CrateBottom", c, at: new(0f, 0.05f, 0f), size: new(1.5f, 0.1f, 1.5f), material: M.CrateWood, isStatic: true);
        GameObject[] sides =
        [
            Block(B, "CrateSideN", c, at: new(0f, 0.65f, 0.72f), size: new(1.5f, 1.3f, 0.06f), material: M.CrateWood, isStatic: true),
            Block(B, "CrateSideS", c, at: new(0f, 0.65f, -0.72f), size: new(1.5f, 1.3f, 0.06f), material: M.CrateWood, isStatic: true),
            Block(B, "CrateSideE", c, at: new(0.72f, 0.65f, 0f), size: new(0.06f, 1.3f, 1.4f), material: M.CrateWood, isStatic: true),
            Block(B, "CrateSideW", c, at: new(-0.72f, 0.65f, 0f), size: new(0.06f, 1.3f, 1.4f), material: M.CrateWood, isStatic: true),
        ];
        // The lid is a thin board seen mostly edge-on from beside the crate: the sides answer for it, so the crosshair
        // finds "Lift the lid" wherever it rests on the crate.
        foreach (var side in sides) Tagged(side, "CrateLid");
        Shape(B, "CrateStencil", c, Mesh.Quad(0.9f, 0.35f), new(0.76f, 0.8f, 0f), M.Sign("FRAGILE", new(0.5f, 0.03f, 0.02f), new(0.9f, 0.8f, 0.6f)), Yaw(-90f), isStatic: true);

        var lidAt = new Vector3(0f, 1.33f, 0f);
        var lid = Block(B, "Lid", c, at: lidAt, size: new(1.6f, 0.06f, 1.6f), material: M.CrateWood);
        Tagged(lid, "CrateLid");
        foreach (var dz in new[] { -0.5f, 0f, 0.5f })
            Shape(B, "LidBatten", lid.Transform, Mesh.Box(1.6f, 0.04f, 0.12f), new(0f, 0.05f, dz), M.Wood);
        lid.AddComponent(new Animator { Controller = RestaurantAnimators.Lid(lidAt) });
        X.Lid = lid;

        // HosselParent turns with the player each frame once he is uncovered; his body inside is turned round
        // so that, taking the player's heading, he faces the player.
        var parent = B.Object("HosselParent", c);
        parent.Transform.LocalPosition = new(0f, 0.1f, 0f);
        parent.Transform.LocalRotation = Yaw(180f);
        var hossel = B.Object("Hossel", parent);
        hossel.Transform.LocalRotation = Yaw(180f);
        BuildOwnerBody(hossel);
        hossel.AddComponent(new Animator { Controller = RestaurantAnimators.Hossel() });
        X.Hossel = hossel;
        X.HosselParent = parent;
        var target = B.Object("HosselTarget", c);
        target.Transform.LocalPosition = new(0f, 0.8f, 0f);
        X.target = target.Transform;

        // HosselTrigger: the volume in and over the open crate that a burger must reach to kill him.
        var trigger = B.Object("HosselTrigger", c);
        trigger.Transform.LocalPosition = new(0f, 1.1f, 0f);
        Volume(trigger, new(1.4f, 1.8f, 1.4f));
        trigger.AddComponent(new HosselDying { MrHossel = hossel });
        X.HosselTrigger = trigger;
        crate.AddComponent(new CrateWalls { HitVolume = trigger, Lid = lid, Walls = sides });
    }

    private void BuildExit(Transform puzzle)
    {
        // ExitDoor / ExitHandle: the gallery's steel door onto the fire escape, bolted until the owner is dead.
        var (door, handle) = HingedDoor(puzzle, "ExitDoor", "ExitHandle", "OfficeExitDoor", new(OfficeWest, GalleryFloor, 473.5f), -90f, 1.0f, 2.1f,
            M.DarkSteel, RestaurantAnimators.ExitDoor(), RestaurantAnimators.Handle("ExitLocked", "ExitOpened"));
        X.ExitDoor = door;
        X.ExitHandle = handle;
        Shape(B, "ExitSign", puzzle, Mesh.Quad(0.5f, 0.18f), new(OfficeWest + 0.12f, 4.5f, 474f), M.Sign("EXIT", new(0.2f, 1f, 0.3f), new(0.02f, 0.1f, 0.03f)), Yaw(-90f), isStatic: true);
        // The sign's green reaches down the door, so the way out shows from across the gallery without the torch.
        PointLight(B, "ExitDoorGlow", puzzle, new(OfficeWest + 0.7f, 4.1f, 474f), new(0.2f, 1f, 0.35f), 0.9f, 4f);

        // The fire-escape landing outside it, and the volume that ends the level.
        Slab(B, "Landing", puzzle, new(562.5f, GalleryFloor - 0.1f, 471.5f), new(OfficeWest - Wall / 2, GalleryFloor, 476.5f), M.DarkSteel);
        Slab(B, "LandingRailW", puzzle, new(562.5f, GalleryFloor, 471.5f), new(562.6f, GalleryFloor + 1.1f, 476.5f), M.DarkSteel);
        Slab(B, "LandingRailS", puzzle, new(562.5f, GalleryFloor, 471.4f), new(OfficeWest - Wall / 2, GalleryFloor + 1.1f, 471.5f), M.DarkSteel);
        Slab(B, "LandingRailN", puzzle, new(562.5f, GalleryFloor, 476.5f), new(OfficeWest - Wall / 2, GalleryFloor + 1.1f, 476.6f), M.DarkSteel);
        var exit = B.Object("ExitVolume", puzzle);
        exit.Transform.Position = new(564.2f, GalleryFloor + 1.2f, 474f);
        Volume(exit, new(2.6f, 2.4f, 4.4f));
        exit.AddComponent(new Game.Shell.WendleHosselSceneEnder { BlackScreen = BlackScreen });
    }
}
