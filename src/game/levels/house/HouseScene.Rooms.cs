using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using static Game.Levels.LevelKit;
using L = Game.Levels.House.HouseLayout;
using M = Game.Levels.House.HouseMaterials;

namespace Game.Levels.House;

// The building: floors, walls and ceilings of both storeys, with their doorways; the yard and porch outside.
public sealed partial class HouseScene
{
    private const float DoorHead = 2.35f;
    private const float F = L.Floor;
    private const float Top = L.Ceiling;

    /// <summary>A wall along Z at <paramref name="x"/> from <paramref name="z0"/> to <paramref name="z1"/>, open in each gap up to the door head.</summary>
    private void WallAlongZ(Transform root, string name, float x, float z0, float z1, Material m, params (float From, float To)[] gaps)
    {
        const float h = L.Wall / 2f;
        var at = z0;
        foreach (var (from, to) in gaps)
        {
            if (from > at) Slab(B, name, root, new(x - h, F, at), new(x + h, Top, from), m);
            Slab(B, name + "Header", root, new(x - h, F + DoorHead, from), new(x + h, Top, to), m);
            at = to;
        }
        if (z1 > at) Slab(B, name, root, new(x - h, F, at), new(x + h, Top, z1), m);
    }

    /// <summary>A wall along X at <paramref name="z"/> from <paramref name="x0"/> to <paramref name="x1"/>, open in each gap up to the door head.</summary>
    private void WallAlongX(Transform root, string name, float z, float x0, float x1, Material m, params (float From, float To)[] gaps)
    {
        const float h = L.Wall / 2f;
        var at = x0;
        foreach (var (from, to) in gaps)
        {
            if (from > at) Slab(B, name, root, new(at, F, z - h), new(from, Top, z + h), m);
            Slab(B, name + "Header", root, new(from, F + DoorHead, z - h), new(to, Top, z + h), m);
            at = to;
        }
        if (x1 > at) Slab(B, name, root, new(at, F, z - h), new(x1, Top, z + h), m);
    }

    private void BuildGroundFloor()
    {
        var root = B.Object("GroundFloor").Transform;
        // Boards through the hall and the living room, lino in the kitchen, concrete in the workshop.
        Slab(B, "HallFloor", root, new(288.2f, F - 0.3f, 815f), new(312f, F, 848.4f), M.Floorboards);
        Slab(B, "KitchenFloor", root, new(278f, F - 0.3f, 827.5f), new(288.2f, F, 848.4f), M.Lino);
        Slab(B, "WorkshopFloor", root, new(278f, F - 0.3f, 815f), new(288.2f, F, 827.5f), M.Concrete);
        Slab(B, "GroundCeiling", root, new(278f, Top, 815f), new(312f, Top + 0.2f, 848.4f), M.Ceiling);

        // Outer walls: the yard door in the north wall, the back door to the porch in the south wall.
        WallAlongX(root, "NorthWall", 848.4f, 277.9f, 312.1f, M.Siding, (L.WinDoorX0, L.WinDoorX1));
        WallAlongX(root, "SouthWall", 815f, 277.9f, 312.1f, M.Plaster, (L.BackDoorX0, L.BackDoorX1));
        WallAlongZ(root, "WestWall", 278f, 815f, 848.4f, M.Plaster);
        WallAlongZ(root, "EastWall", 312f, 815f, 848.4f, M.Wallpaper);

        // The hallway's sides: workshop, kitchen and dining room to the west, the living room to the east.
        WallAlongZ(root, "HallwayWest", 288.2f, 815f, 848.4f, M.Wallpaper, (L.WorkshopDoorZ0, L.WorkshopDoorZ1), (L.KitchenDoorZ0, L.KitchenDoorZ1), (L.DiningDoorZ0, L.DiningDoorZ1));
        WallAlongZ(root, "HallwayEast", 296f, 815f, 848.4f, M.Wallpaper, (L.LivingDoorZ0, L.LivingDoorZ1), (L.HallLivingDoorZ0, L.HallLivingDoorZ1));
        // The entrance hall: a partition across the hallway with an arch on its west side, so the front door, the
        // dining-room door and the power box are out of his reach from the long corridor the pursuer walks.
        WallAlongX(root, "EntrancePartition", L.VestibuleZ, 288.3f, 295.9f, M.Wallpaper, (288.3f, L.ArchX1), (L.WatchWindowX0, L.WatchWindowX1));
        BuildWatchWindow(root);
        // The workshop's back way, from the kitchen's far corner: a second way to Gorvin, and out again, that keeps off the corridor.
        WallAlongX(root, "WorkshopWall", 827.5f, 278f, 288.2f, M.Stained, (L.KitchenWorkshopX0, L.KitchenWorkshopX1));
        // The kitchen opens wide on the dining room at its far west end, in line with the workshop's back way
        // (a narrower opening was walked into at its edge, in the dark, by a player in a hurry).
        WallAlongX(root, "KitchenWall", 838f, 278f, 288.2f, M.KitchenTile, (L.DiningKitchenX0, L.DiningKitchenX1));
        // The living room's back wall hides the ladder closet behind the handprint shelf.
        WallAlongX(root, "LivingRoomBack", 827f, 296f, 312f, M.WallpaperGreen, (L.ShelfGapX0, L.ShelfGapX1));
        Slab(B, "ClosetWest", root, new(297.9f, F, 823f), new(298.1f, Top, 827f), M.Plaster);
        Slab(B, "ClosetEast", root, new(303.9f, F, 823f), new(304.1f, Top, 827f), M.Plaster);
        Slab(B, "ClosetBack", root, new(297.9f, F, 822.9f), new(304.1f, Top, 823.1f), M.Plaster);
        // The chimney breast the living room's wardrobe stands against, with a dead hearth.
        Slab(B, "ChimneyBreast", root, new(305.4f, F, 838.6f), new(306.6f, Top, 841.6f), M.Plaster);
        Slab(B, "Hearth", root, new(305.1f, F, 841.7f), new(306.5f, F + 0.1f, 843.4f), M.Concrete, solid: false);
        Slab(B, "Fireplace", root, new(305.9f, F + 0.1f, 841.6f), new(306.6f, F + 1.1f, 843.4f), M.Black);
        Slab(B, "Mantel", root, new(305.8f, F + 1.1f, 841.5f), new(306.7f, F + 1.2f, 843.5f), M.DarkWood);
        Slab(B, "Chimney", root, new(305.9f, F + 1.2f, 841.6f), new(306.6f, Top, 843.4f), M.Plaster);

        BuildDoorFrames(root);
        BuildGroundFurniture(root);
    }

    /// <summary>Pale frames round the ground floor's doorways, on both faces of the wall, so each opening reads in the dark.</summary>
    private void BuildDoorFrames(Transform root)
    {
        const float t = 0.09f, depth = L.Wall + 0.06f;
        void AlongZ(float x, float z0, float z1)
        {
            Slab(B, "DoorFrame", root, new(x - depth / 2f, F, z0 - t), new(x + depth / 2f, F + DoorHead, z0), M.DoorTrim, solid: false);
            Slab(B, "DoorFrame", root, new(x - depth / 2f, F, z1), new(x + depth / 2f, F + DoorHead, z1 + t), M.DoorTrim, solid: false);
            Slab(B, "DoorFrame", root, new(x - depth / 2f, F + DoorHead, z0 - t), new(x + depth / 2f, F + DoorHead + t, z1 + t), M.DoorTrim, solid: false);
        }
        void AlongX(float z, float x0, float x1)
        {
            Slab(B, "DoorFrame", root, new(x0 - t, F, z - depth / 2f), new(x0, F + DoorHead, z + depth / 2f), M.DoorTrim, solid: false);
            Slab(B, "DoorFrame", root, new(x1, F, z - depth / 2f), new(x1 + t, F + DoorHead, z + depth / 2f), M.DoorTrim, solid: false);
            Slab(B, "DoorFrame", root, new(x0 - t, F + DoorHead, z - depth / 2f), new(x1 + t, F + DoorHead + t, z + depth / 2f), M.DoorTrim, solid: false);
        }
        AlongZ(288.2f, L.WorkshopDoorZ0, L.WorkshopDoorZ1);
        AlongZ(288.2f, L.KitchenDoorZ0, L.KitchenDoorZ1);
        AlongZ(288.2f, L.DiningDoorZ0, L.DiningDoorZ1);
        AlongZ(296f, L.LivingDoorZ0, L.LivingDoorZ1);
        AlongZ(296f, L.HallLivingDoorZ0, L.HallLivingDoorZ1);
        AlongX(815f, L.BackDoorX0, L.BackDoorX1);
        AlongX(827.5f, L.KitchenWorkshopX0, L.KitchenWorkshopX1);
        AlongX(838f, L.DiningKitchenX0, L.DiningKitchenX1);
    }

    private void BuildWatchWindow(Transform root)
    {
        const float z = L.VestibuleZ, h = L.Wall / 2f;
        // WallAlongX leaves the opening up to the door head; the sill below it is solid wall.
        Slab(B, "WatchWindowSill", root, new(L.WatchWindowX0, F, z - h), new(L.WatchWindowX1, F + L.WatchWindowSill, z + h), M.Wallpaper);
        Slab(B, "WatchWindowLedge", root, new(L.WatchWindowX0 - 0.05f, F + L.WatchWindowSill, z - h - 0.06f), new(L.WatchWindowX1 + 0.05f, F + L.WatchWindowSill + 0.05f, z + h + 0.06f), M.DarkWood);
        // Bars close enough that nobody climbs through, far enough apart to watch between.
        for (var x = L.WatchWindowX0 + 0.15f; x < L.WatchWindowX1; x += 0.3f)
            Slab(B, "WatchWindowBar", root, new(x - 0.02f, F + L.WatchWindowSill, z - 0.03f), new(x + 0.02f, F + DoorHead, z + 0.03f), M.DarkSteel);
        Slab(B, "WatchWindowRail", root, new(L.WatchWindowX0, F + 1.7f, z - 0.03f), new(L.WatchWindowX1, F + 1.74f, z + 0.03f), M.DarkSteel);
    }

    private void BuildGroundFurniture(Transform root)
    {
        // Kitchen: a counter and a stove on the west wall, a table with chairs, a dead fridge.
        Slab(B, "KitchenCounter", root, new(278.1f, F, 831f), new(278.8f, F + 0.9f, 836.5f), M.Wood);
        Slab(B, "CounterTop", root, new(278.1f, F + 0.9f, 831f), new(278.9f, F + 0.95f, 836.5f), M.Steel, solid: false);
        Slab(B, "Stove", root, new(278.1f, F, 836.6f), new(278.9f, F + 0.9f, 837.8f), M.DarkSteel);
        Slab(B, "Fridge", root, new(286.8f, F, 827.6f), new(288.1f, F + 1.9f, 828.5f), M.Porcelain);
        Slab(B, "KitchenTable", root, new(281.5f, F + 0.72f, 833f), new(283.5f, F + 0.78f, 835f), M.Wood, solid: false);
        Blocker(B, "KitchenTableBody", root, new(281.5f, F, 833f), new(283.5f, F + 0.78f, 835f));
        Slab(B, "Knives", root, new(278.85f, F + 1.3f, 833f), new(278.9f, F + 1.6f, 834f), M.Steel, solid: false);
        // A tall dresser just inside the kitchen's corridor door: from the corridor the kitchen's far side, with the
        // workshop's back way, is out of the pursuer's straight walk; he goes round it to his stop by the sink.
        Slab(B, "KitchenDresser", root, new(286.2f, F, 831.7f), new(286.8f, F + 2.1f, 835.3f), M.DarkWood);
        Slab(B, "DresserPlates", root, new(286.15f, F + 1.2f, 832f), new(286.2f, F + 1.9f, 835f), M.Porcelain, solid: false);

        // Dining room: a long table laid for guests who never came, a sideboard.
        Slab(B, "DiningTable", root, new(281f, F + 0.72f, 841.5f), new(286f, F + 0.78f, 843.5f), M.DarkWood, solid: false);
        Blocker(B, "DiningTableBody", root, new(281f, F, 841.5f), new(286f, F + 0.78f, 843.5f));
        Slab(B, "Sideboard", root, new(278.1f, F, 839f), new(278.7f, F + 0.9f, 841.5f), M.DarkWood);
        Slab(B, "Plates", root, new(281.5f, F + 0.78f, 842f), new(285.5f, F + 0.8f, 843f), M.Porcelain, solid: false);

        // Living room: a sofa facing a dead television, an armchair, a rug.
        Slab(B, "Sofa", root, new(298.5f, F, 844.5f), new(302.5f, F + 0.8f, 845.6f), M.Fabric);
        Slab(B, "SofaBack", root, new(298.5f, F + 0.8f, 845.3f), new(302.5f, F + 1.1f, 845.6f), M.Fabric);
        Slab(B, "TvStand", root, new(299.5f, F, 848.3f - 0.55f), new(301.5f, F + 0.5f, 848.3f), M.DarkWood);
        Slab(B, "Television", root, new(299.8f, F + 0.5f, 847.8f), new(301.2f, F + 1.3f, 848.25f), M.Black);
        Slab(B, "Rug", root, new(298f, F, 838f), new(303f, F + 0.01f, 843f), M.Fabric, solid: false);
        Slab(B, "Armchair", root, new(309.5f, F, 845f), new(311f, F + 0.9f, 846.6f), M.Fabric);
        Slab(B, "Bookcase", root, new(296.1f, F, 840f), new(296.5f, F + 2f, 843f), M.Wood);

        // Hallway: a coat stand by the partition, a runner along the boards; blood dragged toward the workshop.
        Slab(B, "Runner", root, new(291.2f, F, 820f), new(293f, F + 0.01f, 839.8f), M.Fabric, solid: false);
        Slab(B, "BloodTrail", root, new(289f, F + 0.012f, 818.4f), new(291.5f, F + 0.02f, 819.3f), M.Blood, solid: false);
        Slab(B, "BloodSmear", root, new(291.4f, F + 0.012f, 819f), new(292.4f, F + 0.02f, 822.5f), M.Blood, solid: false);
        Slab(B, "CoatStand", root, new(295.2f, F, 841f), new(295.6f, F + 1.8f, 841.4f), M.DarkWood);
    }

    private void BuildUpstairs()
    {
        var root = B.Object("Upstairs").Transform;
        Slab(B, "UpstairsFloor", root, new(385f, F - 0.3f, 815f), new(399f, F, 859.4f), M.Floorboards);
        Slab(B, "BathroomFloor", root, new(393f, F, 832f), new(399f, F + 0.01f, 842f), M.BathTile, solid: false);
        Slab(B, "UpstairsCeiling", root, new(385f, Top, 815f), new(399f, Top + 0.2f, 859.4f), M.Ceiling);

        WallAlongX(root, "HallNorth", 859.4f, 384.9f, 399.1f, M.Wallpaper);
        WallAlongZ(root, "UpstairsWest", 385f, 815f, 859.4f, M.Wallpaper);
        WallAlongZ(root, "UpstairsEastHall", 399f, 832f, 859.4f, M.Wallpaper);
        WallAlongX(root, "HallSouth", 842f, 385f, 399f, M.Wallpaper, (L.BedroomDoorX0, L.BedroomDoorX1));
        WallAlongZ(root, "BedroomBathWall", 393f, 832f, 842f, M.BathTile);
        WallAlongX(root, "BedroomSouth", 832f, 385f, 399f, M.WallpaperGreen, (L.Shelf2GapX0, L.Shelf2GapX1), (L.BathBackDoorX0, L.BathBackDoorX1));
        WallAlongZ(root, "LandingEast", 395f, 815f, 832f, M.Stained);
        WallAlongX(root, "TortureNorth", 824f, 385f, 395f, M.Stained, (L.TortureDoorX0, L.TortureDoorX1));
        WallAlongX(root, "TortureSouth", 815f, 385f, 395f, M.Stained);

        // Bedroom: an unmade bed and a dresser; bathroom: a sink and a mirror; the landing's bare boards.
        Slab(B, "Bed", root, new(385.1f, F, 835.6f), new(387.1f, F + 0.55f, 839.4f), M.Sheets);
        Slab(B, "Headboard", root, new(385.1f, F, 835.6f), new(385.4f, F + 1.1f, 839.4f), M.DarkWood);
        Slab(B, "Dresser", root, new(392.3f, F, 834.3f), new(392.9f, F + 0.85f, 835.9f), M.DarkWood);
        Slab(B, "Sink", root, new(393.1f, F + 0.7f, 840.6f), new(393.6f, F + 0.9f, 841.5f), M.Porcelain);
        Slab(B, "SinkStand", root, new(393.1f, F, 840.9f), new(393.4f, F + 0.7f, 841.2f), M.Porcelain);
        Slab(B, "Mirror", root, new(393.11f, F + 1.2f, 840.6f), new(393.13f, F + 1.9f, 841.5f), M.Glass, solid: false);
        Slab(B, "BloodOnLanding", root, new(389.4f, F + 0.012f, 823.6f), new(390.6f, F + 0.02f, 828f), M.Blood, solid: false);
        Slab(B, "HallRunner", root, new(386f, F, 845f), new(398f, F + 0.01f, 846.2f), M.Fabric, solid: false);
    }

    private void BuildYard()
    {
        var root = B.Object("Yard").Transform;
        // The overgrown yard in front of the house, fenced in; a gravel path to the boarded door.
        Slab(B, "Lawn", root, new(266f, F - 0.3f, 848.4f), new(324f, F, 878f), M.Grass);
        Slab(B, "Path", root, new(291.2f, F, 848.5f), new(293f, F + 0.01f, 866f), M.Gravel, solid: false);
        Slab(B, "FenceNorth", root, new(268f, F, 875.8f), new(322f, F + 1.4f, 876f), M.Fence);
        Slab(B, "FenceWest", root, new(268f, F, 848.4f), new(268.2f, F + 1.4f, 876f), M.Fence);
        Slab(B, "FenceEast", root, new(321.8f, F, 848.4f), new(322f, F + 1.4f, 876f), M.Fence);
        Slab(B, "FenceWestSide", root, new(268f, F, 848.3f), new(278f, F + 1.4f, 848.5f), M.Fence);
        Slab(B, "FenceEastSide", root, new(312f, F, 848.3f), new(322f, F + 1.4f, 848.5f), M.Fence);
        // Too tall to climb: the yard's invisible edge above the fence.
        Blocker(B, "YardEdgeNorth", root, new(266f, F, 875.8f), new(324f, F + 6f, 876f));
        Blocker(B, "YardEdgeWest", root, new(268f, F, 848.3f), new(268.2f, F + 6f, 876f));
        Blocker(B, "YardEdgeEast", root, new(321.8f, F, 848.3f), new(322f, F + 6f, 876f));
        Blocker(B, "YardEdgeWestSide", root, new(268f, F, 848.3f), new(278f, F + 6f, 848.5f));
        Blocker(B, "YardEdgeEastSide", root, new(312f, F, 848.3f), new(322f, F + 6f, 848.5f));
        // The roof over the ground floor and the night above.
        Slab(B, "Roof", root, new(277.5f, Top + 0.2f, 814.5f), new(312.5f, Top + 0.5f, 848.9f), M.Roof);
        Slab(B, "NightSky", root, new(250f, 30f, 790f), new(340f, 30.1f, 890f), M.Sky, solid: false);
        Shape(B, "Moon", root, Mesh.Sphere(2.5f), new(262f, 26f, 895f), M.Moon, isStatic: true);
        // A woodpile and an old shed by the path, where a crowbar was left.
        Slab(B, "Shed", root, new(300f, F, 861f), new(304f, F + 2.4f, 865f), M.Fence);
        Slab(B, "Woodpile", root, new(296.2f, F, 857.6f), new(297.4f, F + 0.6f, 860.4f), M.PlankWood);
        Slab(B, "Stump", root, new(289f, F, 859f), new(289.6f, F + 0.45f, 859.6f), M.DarkWood);

        // The back porch behind the house, where the back door lets out: fenced, a dead end into the dark.
        Slab(B, "PorchFloor", root, new(289.3f, F - 0.3f, 811.3f), new(295.2f, F, 815f), M.Wood);
        Slab(B, "PorchRailSouth", root, new(289.3f, F, 811.3f), new(295.2f, F + 1.1f, 811.5f), M.Fence);
        Slab(B, "PorchRailWest", root, new(289.3f, F, 811.3f), new(289.5f, F + 1.1f, 815f), M.Fence);
        Slab(B, "PorchRailEast", root, new(295f, F, 811.3f), new(295.2f, F + 1.1f, 815f), M.Fence);
        Blocker(B, "PorchEdgeSouth", root, new(289.3f, F, 811.3f), new(295.2f, F + 6f, 811.5f));
        Blocker(B, "PorchEdgeWest", root, new(289.3f, F, 811.3f), new(289.5f, F + 6f, 815f));
        Blocker(B, "PorchEdgeEast", root, new(295f, F, 811.3f), new(295.2f, F + 6f, 815f));
    }
}
