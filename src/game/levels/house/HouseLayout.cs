using System.Numerics;
using Game.Enemies;

namespace Game.Levels.House;

/// <summary>A room's floor rectangle (inner faces of its walls), in world metres.</summary>
public readonly record struct Room(string Name, float MinX, float MaxX, float MinZ, float MaxZ)
{
    public Vector3 Centre(float y) => new((MinX + MaxX) / 2f, y, (MinZ + MaxZ) / 2f);

    public bool Contains(Vector3 p) => p.X >= MinX && p.X <= MaxX && p.Z >= MinZ && p.Z <= MaxZ;
}

/// <summary>A wardrobe's two places: where the player stands hidden inside it and where the player steps out.</summary>
public readonly record struct WardrobePlace(string Behaviour, string Room, Vector3 Hidden, Vector3 Leaving)
{
    /// <summary>The floor kept clear for the wardrobe: 1.6 m square round the hidden place, pushed back to its wall.</summary>
    public (Vector3 Min, Vector3 Max) Footprint
    {
        get
        {
            var back = Vector3.Normalize(new Vector3(Hidden.X - Leaving.X, 0f, Hidden.Z - Leaving.Z));
            var c = new Vector3(Hidden.X, HouseLayout.Floor, Hidden.Z) + back * 0.1f;
            var half = new Vector3(0.8f, 0f, 0.8f);
            return (c - half, c + half + new Vector3(0f, 2.4f, 0f));
        }
    }
}

/// <summary>
/// Where everything in the house stands. The ground floor and the upstairs are built apart (x 278-312 and
/// x 385-399), both with their floor at <see cref="Floor"/>; the secret ladder's fade carries the player
/// between them. The pursuer's builder (HouseScene.Enemies.cs) reads its posts, waypoints and wardrobe places here.
/// </summary>
public static class HouseLayout
{
    /// <summary>Top of every floor, ground floor and upstairs alike (a player's root stands 0.98 m above it).</summary>
    public const float Floor = 0.6f;
    public const float Ceiling = 3.4f;
    public const float Wall = 0.2f;

    // Ground floor: a hallway from the yard door to the back door, rooms either side.
    public static readonly Room Yard = new("Yard", 270f, 320f, 848.5f, 874f);
    public static readonly Room Hallway = new("Hallway", 288.3f, 295.9f, 815.1f, 848.3f);
    public static readonly Room Workshop = new("Workshop", 278.1f, 288.1f, 815.1f, 827.4f);
    public static readonly Room Kitchen = new("Kitchen", 278.1f, 288.1f, 827.6f, 837.9f);
    public static readonly Room DiningRoom = new("Dining room", 278.1f, 288.1f, 838.1f, 848.3f);
    public static readonly Room LivingRoom = new("Living room", 296.1f, 311.9f, 827.1f, 848.3f);
    public static readonly Room LadderCloset = new("Ladder closet", 298.1f, 303.9f, 823.1f, 826.9f);
    public static readonly Room BackPorch = new("Back porch", 289.5f, 295f, 811.5f, 814.9f);

    // Upstairs: a hall at the ladder's head, bedroom and bathroom off it, a landing behind the second shelf, the torture room.
    public static readonly Room Hall2 = new("Second-floor hall", 385.1f, 398.9f, 842.1f, 859.3f);
    public static readonly Room Bedroom = new("Bedroom", 385.1f, 392.9f, 832.1f, 841.9f);
    public static readonly Room Bathroom = new("Bathroom", 393.1f, 398.9f, 832.1f, 841.9f);
    public static readonly Room Landing = new("Landing", 385.1f, 398.9f, 824.1f, 831.9f);
    public static readonly Room TortureRoom = new("Torture room", 385.1f, 394.9f, 815.1f, 823.9f);

    public static readonly Room[] GroundFloor = [Hallway, Workshop, Kitchen, DiningRoom, LivingRoom, LadderCloset];
    public static readonly Room[] Upstairs = [Hall2, Bedroom, Bathroom, Landing, TortureRoom];

    /// <summary>Where the level puts the player: in the yard, facing the planked door.</summary>
    public static readonly Vector3 PlayerStart = new(292.6f, Floor + 0.98f, 856.5f);

    /// <summary>The secret ladder's head upstairs, where its fade puts the player.</summary>
    public static readonly Vector3 LadderArrival = new(393.544f, 1.752f, 852.861f);

    /// <summary>Where the machine's start puts the player, in the torture room.</summary>
    public static readonly Vector3 TortureRoomPlacement = new(392.44f, 1.6f, 820.33f);

    // The pursuer's fixed points (its root stands 0.156 m above the floor).
    public static readonly Vector3 PursuerPost = new(309.28f, 0.7562394f, 838.41f);
    public static readonly Vector3 PursuerOffStage = new(292.44f, 0.7562394f, 868.2f);
    public static readonly Vector3 PursuerSecondFloor = new(396.7f, 0.7562394f, 856.36f);

    // Doorways, world metres along the wall they pierce.
    public const float WinDoorX0 = 291.5f, WinDoorX1 = 292.7f;
    public const float VestibuleZ = 840f, ArchX1 = 289.9f;
    public const float BackDoorX0 = 291.4f, BackDoorX1 = 292.8f;
    public const float WorkshopDoorZ0 = 818.2f, WorkshopDoorZ1 = 819.6f;
    public const float KitchenDoorZ0 = 832.4f, KitchenDoorZ1 = 833.8f;
    public const float DiningDoorZ0 = 842.8f, DiningDoorZ1 = 844.4f;
    public const float LivingDoorZ0 = 835.4f, LivingDoorZ1 = 837f;
    // The entrance hall's own way into the living room, at its north end: out of line of the pursuer's post and
    // of his round's living-room stops, so a player can reach the handprint shelf while he walks the corridor.
    public const float HallLivingDoorZ0 = 846.6f, HallLivingDoorZ1 = 847.9f;
    public const float ShelfGapX0 = 300.2f, ShelfGapX1 = 301.8f;
    // The entrance partition's barred window, sill to head: the whole corridor can be watched from the dark hall
    // behind it while the wall under it keeps the pursuer's straight walk from reaching the watcher.
    public const float WatchWindowX0 = 291f, WatchWindowX1 = 295f, WatchWindowSill = 1.05f;
    public const float KitchenWorkshopX0 = 279.3f, KitchenWorkshopX1 = 280.7f;
    public const float DiningKitchenX0 = 279f, DiningKitchenX1 = 281.6f;
    public const float BedroomDoorX0 = 386.3f, BedroomDoorX1 = 387.7f;
    public const float Shelf2GapX0 = 389.3f, Shelf2GapX1 = 390.7f;
    public const float TortureDoorX0 = 389.3f, TortureDoorX1 = 390.7f;
    // The bathroom opens off the landing only: with the second shelf shut behind the player, the pursuer's side of the floor ends at it.
    public const float BathBackDoorX0 = 393.4f, BathBackDoorX1 = 394.8f;

    /// <summary>The patrol's four waypoints on the ground floor, then upstairs once the machine starts.</summary>
    public static readonly Vector3[] GroundWaypoints =
        [new(294.36f, 1.46f, 819.23f), new(285.49f, 1.46f, 831.75f), new(304.86f, 1.46f, 828.38f), new(300.93f, 1.46f, 838.73f)];
    public static readonly Vector3[] UpstairsWaypoints =
        [new(391.67f, 1.46f, 828.72f), new(388.40f, 1.46f, 836.60f), new(391.08f, 1.46f, 845.01f), new(388.70f, 1.46f, 856.90f)];

    /// <summary>The seven wardrobes' places (each wardrobe's own), each against a wall of its room; nothing of the house stands in their footprints.</summary>
    public static readonly WardrobePlace[] Wardrobes =
    [
        new(nameof(WardrobeBedroom), "Bedroom", WardrobeBedroom.HiddenAt, WardrobeBedroom.LeavingAt),
        new(nameof(WardrobeDinning), "Dining room", WardrobeDinning.HiddenAt, WardrobeDinning.LeavingAt),
        new(nameof(WardrobeHall2ndFloor), "Second-floor hall", WardrobeHall2ndFloor.HiddenAt, WardrobeHall2ndFloor.LeavingAt),
        new(nameof(WardrobeHallway), "Hallway", WardrobeHallway.HiddenAt, WardrobeHallway.LeavingAt),
        new(nameof(WardrobeKitchen), "Kitchen", WardrobeKitchen.HiddenAt, WardrobeKitchen.LeavingAt),
        new(nameof(WardrobeLivingRoom), "Living room", WardrobeLivingRoom.HiddenAt, WardrobeLivingRoom.LeavingAt),
        new(nameof(WardrobeTortureRoom), "Torture room", WardrobeTortureRoom.HiddenAt, WardrobeTortureRoom.LeavingAt),
    ];

    /// <summary>The area the navigation mesh covers: both storeys and the yard.</summary>
    public static readonly Vector3 NavCentre = new(335f, 2f, 843f);
    public static readonly Vector3 NavSize = new(134f, 4f, 66f);
}
