using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using static Game.Levels.LevelKit;
using Layout = Game.Levels.House.HouseLayout;
using Palette = Game.Levels.House.HouseMaterials;

namespace Game.Levels.House;

// The building: floors, walls and ceilings of both storeys, with their doorways; the yard and porch outside.
public sealed partial class HouseScene
{
    private const float DoorHead = 2.35f;
    private const float F = Layout.Floor;
    private const float Top = Layout.Ceiling;

    /// <summary>A wall along Z at <paramref name="x"/> from <paramref name="z0"/> to <paramref name="z1"/>, open in each gap up to the door head.</summary>
    private void WallAlongZ(Transform root, string name, float x, float z0, float z1, Material m, params (float From, float To)[] gaps)
    {
        const float h = Layout.Wall / 2f;
        var at = z0;
        foreach (var (from, to) in gaps)
        {
            if (from > at) Slab(Builder, name, root, new(x - h, F, at), new(x + h, Top, from), m);
            Slab(Builder, name + "Header", root, new(x - h, F + DoorHead, from), new(x + h, Top, to), m);
            at = to;
        }
        if (z1 > at) Slab(Builder, name, root, new(x - h, F, at), new(x + h, Top, z1), m);
    }

    /// <summary>A wall along X at <paramref name="z"/> from <paramref name="x0"/> to <paramref name="x1"/>, open in each gap up to the door head.</summary>
    private void WallAlongX(Transform root, string name, float z, float x0, float x1, Material m, params (float From, float To)[] gaps)
    {
        const float h = Layout.Wall / 2f;
        var at = x0;
        foreach (var (from, to) in gaps)
        {
            if (from > at) Slab(Builder, name, root, new(at, F, z - h), new(from, Top, z + h), m);
            Slab(Builder, name + "Header", root, new(from, F + DoorHead, z - h), new(to, Top, z + h), m);
            at = to;
        }
        if (x1 > at) Slab(Builder, name, root, new(at, F, z - h), new(x1, Top, z + h), m);
    }

    private void BuildGroundFloor()
    {
        var root = Builder.Object("GroundFloor").Transform;
        // Boards through the hall and the living room, lino in the kitchen, concrete in the workshop.
        Slab(Builder, "HallFloor", root, new(288.2f, F - 0.3f, 815f), new(312f, F, 848.4f), Palette.Floorboards);
        Slab(Builder, "KitchenFloor", root, new(278f, F - 0.3f, 827.5f), new(288.2f, F, 848.4f), Palette.Lino);
        Slab(Builder, "WorkshopFloor", root, new(278f, F - 0.3f, 815f), new(288.2f, F, 827.5f), Palette.Concrete);
        Slab(Builder, "GroundCeiling", root, new(278f, Top, 815f), new(312f, Top + 0.2f, 848.4f), Palette.Ceiling);

        // Outer walls: the yard door in the north wall, the back door to the porch in the south wall.
        WallAlongX(root, "NorthWall", 848.4f, 277.9f, 312.1f, Palette.Siding, (Layout.WinDoorX0, Layout.WinDoorX1));
        WallAlongX(root, "SouthWall", 815f, 277.9f, 312.1f, Palette.Plaster, (Layout.BackDoorX0, Layout.BackDoorX1));
        WallAlongZ(root, "WestWall", 278f, 815f, 848.4f, Palette.Plaster);
        WallAlongZ(root, "EastWall", 312f, 815f, 848.4f, Palette.Wallpaper);

        // The hallway's sides: workshop, kitchen and dining room to the west, the living room to the east.
        WallAlongZ(root, "HallwayWest", 288.2f, 815f, 848.4f, Palette.Wallpaper, (Layout.WorkshopDoorZ0, Layout.WorkshopDoorZ1), (Layout.KitchenDoorZ0, Layout.KitchenDoorZ1), (Layout.DiningDoorZ0, Layout.DiningDoorZ1));
        WallAlongZ(root, "HallwayEast", 296f, 815f, 848.4f, Palette.Wallpaper, (Layout.LivingDoorZ0, Layout.LivingDoorZ1), (Layout.HallLivingDoorZ0, Layout.HallLivingDoorZ1));
        // The entrance hall: a partition across the hallway with an arch on its west side, so the front door, the
        // dining-room door and the power box are out of his reach from the long corridor the pursuer walks.
        WallAlongX(root, "EntrancePartition", Layout.VestibuleZ, 288.3f, 295.9f, Palette.Wallpaper, (288.3f, Layout.ArchX1), (Layout.WatchWindowX0, Layout.WatchWindowX1));
        BuildWatchWindow(root);
        // The workshop's back way, from the kitchen's far corner: a second way to Gorvin, and out again, that keeps off the corridor.
        WallAlongX(root, "WorkshopWall", 827.5f, 278f, 288.2f, Palette.Stained, (Layout.KitchenWorkshopX0, Layout.KitchenWorkshopX1));
        // The kitchen opens wide on the dining room at its far west end, in line with the workshop's back way
        // (a narrower opening was walked into at its edge, in the dark, by a player in a hurry).
        WallAlongX(root, "KitchenWall", 838f, 278f, 288.2f, Palette.KitchenTile, (Layout.DiningKitchenX0, Layout.DiningKitchenX1));
        // The living room's back wall hides the ladder closet behind the handprint shelf.
        WallAlongX(root, "LivingRoomBack", 827f, 296f, 312f, Palette.WallpaperGreen, (Layout.ShelfGapX0, Layout.ShelfGapX1));
        Slab(Builder, "ClosetWest", root, new(297.9f, F, 823f), new(298.1f, Top, 827f), Palette.Plaster);
        Slab(Builder, "ClosetEast", root, new(303.9f, F, 823f), new(304.1f, Top, 827f), Palette.Plaster);
        Slab(Builder, "ClosetBack", root, new(297.9f, F, 822.9f), new(304.1f, Top, 823.1f), Palette.Plaster);
        // The chimney breast the living room's wardrobe stands against, with a dead hearth.
        Slab(Builder, "ChimneyBreast", root, new(305.4f, F, 838.6f), new(306.6f, Top, 841.6f), Palette.Plaster);
        Slab(Builder, "Hearth", root, new(305.1f, F, 841.7f), new(306.5f, F + 0.1f, 843.4f), Palette.Concrete, solid: false);
        Slab(Builder, "Fireplace", root, new(305.9f, F + 0.1f, 841.6f), new(306.6f, F + 1.1f, 843.4f), Palette.Black);
        Slab(Builder, "Mantel", root, new(305.8f, F + 1.1f, 841.5f), new(306.7f, F + 1.2f, 843.5f), Palette.DarkWood);
        Slab(Builder, "Chimney", root, new(305.9f, F + 1.2f, 841.6f), new(306.6f, Top, 843.4f), Palette.Plaster);

        BuildDoorFrames(root);
        BuildGroundFurniture(root);
    }

    /// <summary>Pale frames round the ground floor's doorways, on both faces of the wall, so each opening reads in the dark.</summary>
    private void BuildDoorFrames(Transform root)
    {
        const float t = 0.09f, depth = Layout.Wall + 0.06f;
        void AlongZ(float x, float z0, float z1)
        {
            Slab(Builder, "DoorFrame", root, new(x - depth / 2f, F, z0 - t), new(x + depth / 2f, F + DoorHead, z0), Palette.DoorTrim, solid: false);
            Slab(Builder, "DoorFrame", root, new(x - depth / 2f, F, z1), new(x + depth / 2f, F + DoorHead, z1 + t), Palette.DoorTrim, solid: false);
            Slab(Builder, "DoorFrame", root, new(x - depth / 2f, F + DoorHead, z0 - t), new(x + depth / 2f, F + DoorHead + t, z1 + t), Palette.DoorTrim, solid: false);
        }
        void AlongX(float z, float x0, float x1)
        {
            Slab(Builder, "DoorFrame", root, new(x0 - t, F, z - depth / 2f), new(x0, F + DoorHead, z + depth / 2f), Palette.DoorTrim, solid: false);
            Slab(Builder, "DoorFrame", root, new(x1, F, z - depth / 2f), new(x1 + t, F + DoorHead, z + depth / 2f), Palette.DoorTrim, solid: false);
            Slab(Builder, "DoorFrame", root, new(x0 - t, F + DoorHead, z - depth / 2f), new(x1 + t, F + DoorHead + t, z + depth / 2f), Palette.DoorTrim, solid: false);
        }
        AlongZ(288.2f, Layout.WorkshopDoorZ0, Layout.WorkshopDoorZ1);
        AlongZ(288.2f, Layout.KitchenDoorZ0, Layout.KitchenDoorZ1);
        AlongZ(288.2f, Layout.DiningDoorZ0, Layout.DiningDoorZ1);
        AlongZ(296f, Layout.LivingDoorZ0, Layout.LivingDoorZ1);
        AlongZ(296f, Layout.HallLivingDoorZ0, Layout.HallLivingDoorZ1);
        AlongX(815f, Layout.BackDoorX0, Layout.BackDoorX1);
        AlongX(827.5f, Layout.KitchenWorkshopX0, Layout.KitchenWorkshopX1);
        AlongX(838f, Layout.DiningKitchenX0, Layout.DiningKitchenX1);
    }

    private void BuildWatchWindow(Transform root)
    {
        const float z = Layout.VestibuleZ, h = Layout.Wall / 2f;
        // WallAlongX leaves the opening up to the door head; the sill below it is solid wall.
        Slab(Builder, "WatchWindowSill", root, new(Layout.WatchWindowX0, F, z - h), new(Layout.WatchWindowX1, F + Layout.WatchWindowSill, z + h), Palette.Wallpaper);
        Slab(Builder, "WatchWindowLedge", root, new(Layout.WatchWindowX0 - 0.05f, F + Layout.WatchWindowSill, z - h - 0.06f), new(Layout.WatchWindowX1 + 0.05f, F + Layout.WatchWindowSill + 0.05f, z + h + 0.06f), Palette.DarkWood);
        // Bars close enough that nobody climbs through, far enough apart to watch between.
        for (var x = Layout.WatchWindowX0 + 0.15f; x < Layout.WatchWindowX1; x += 0.3f)
            Slab(Builder, "WatchWindowBar", root, new(x - 0.02f, F + Layout.WatchWindowSill, z - 0.03f), new(x + 0.02f, F + DoorHead, z + 0.03f), Palette.DarkSteel);
        Slab(Builder, "WatchWindowRail", root, new(Layout.WatchWindowX0, F + 1.7f, z - 0.03f), new(Layout.WatchWindowX1, F + 1.74f, z + 0.03f), Palette.DarkSteel);
    }

    private void BuildGroundFurniture(Transform root)
    {
        // Kitchen: a counter and a stove on the west wall, a table with chairs, a dead fridge.
        Slab(Builder, "KitchenCounter", root, new(278.1f, F, 831f), new(278.8f, F + 0.9f, 836.5f), Palette.Wood);
        Slab(Builder, "CounterTop", root, new(278.1f, F + 0.9f, 831f), new(278.9f, F + 0.95f, 836.5f), Palette.Steel, solid: false);
        Slab(Builder, "Stove", root, new(278.1f, F, 836.6f), new(278.9f, F + 0.9f, 837.8f), Palette.DarkSteel);
        Slab(Builder, "Fridge", root, new(286.8f, F, 827.6f), new(288.1f, F + 1.9f, 828.5f), Palette.Porcelain);
        Slab(Builder, "KitchenTable", root, new(281.5f, F + 0.72f, 833f), new(283.5f, F + 0.78f, 835f), Palette.Wood, solid: false);
        Blocker(Builder, "KitchenTableBody", root, new(281.5f, F, 833f), new(283.5f, F + 0.78f, 835f));
        Slab(Builder, "Knives", root, new(278.85f, F + 1.3f, 833f), new(278.9f, F + 1.6f, 834f), Palette.Steel, solid: false);
        // A tall dresser just inside the kitchen's corridor door: from the corridor the kitchen's far side, with the
        // workshop's back way, is out of the pursuer's straight walk; he goes round it to his stop by the sink.
        Slab(Builder, "KitchenDresser", root, new(286.2f, F, 831.7f), new(286.8f, F + 2.1f, 835.3f), Palette.DarkWood);
        Slab(Builder, "DresserPlates", root, new(286.15f, F + 1.2f, 832f), new(286.2f, F + 1.9f, 835f), Palette.Porcelain, solid: false);

        // Dining room: a long table laid for guests who never came, a sideboard.
        Slab(Builder, "DiningTable", root, new(281f, F + 0.72f, 841.5f), new(286f, F + 0.78f, 843.5f), Palette.DarkWood, solid: false);
        Blocker(Builder, "DiningTableBody", root, new(281f, F, 841.5f), new(286f, F + 0.78f, 843.5f));
        Slab(Builder, "Sideboard", root, new(278.1f, F, 839f), new(278.7f, F + 0.9f, 841.5f), Palette.DarkWood);
        Slab(Builder, "Plates", root, new(281.5f, F + 0.78f, 842f), new(285.5f, F + 0.8f, 843f), Palette.Porcelain, solid: false);

        // Living room: a sofa facing a dead television, an armchair, a rug.
        Slab(Builder, "Sofa", root, new(298.5f, F, 844.5f), new(302.5f, F + 0.8f, 845.6f), Palette.Fabric);
        Slab(Builder, "SofaBack", root, new(298.5f, F + 0.8f, 845.3f), new(302.5f, F + 1.1f, 845.6f), Palette.Fabric);
        Slab(Builder, "TvStand", root, new(299.5f, F, 848.3f - 0.55f), new(301.5f, F + 0.5f, 848.3f), Palette.DarkWood);
        Slab(Builder, "Television", root, new(299.8f, F + 0.5f, 847.8f), new(301.2f, F + 1.3f, 848.25f), Palette.Black);
        Slab(Builder, "Rug", root, new(298f, F, 838f), new(303f, F + 0.01f, 843f), Palette.Fabric, solid: false);
        Slab(Builder, "Armchair", root, new(309.5f, F, 845f), new(311f, F + 0.9f, 846.6f), Palette.Fabric);
        Slab(Builder, "Bookcase", root, new(296.1f, F, 840f), new(296.5f, F + 2f, 843f), Palette.Wood);

        // Hallway: a coat stand by the partition, a runner along the boards; blood dragged toward the workshop.
        Slab(Builder, "Runner", root, new(291.2f, F, 820f), new(293f, F + 0.01f, 839.8f), Palette.Fabric, solid: false);
        Slab(Builder, "BloodTrail", root, new(289f, F + 0.012f, 818.4f), new(291.5f, F + 0.02f, 819.3f), Palette.Blood, solid: false);
        Slab(Builder, "BloodSmear", root, new(291.4f, F + 0.012f, 819f), new(292.4f, F + 0.02f, 822.5f), Palette.Blood, solid: false);
        Slab(Builder, "CoatStand", root, new(295.2f, F, 841f), new(295.6f, F + 1.8f, 841.4f), Palette.DarkWood);
    }

    private void BuildUpstairs()
    {
        var root = Builder.Object("Upstairs").Transform;
        Slab(Builder, "UpstairsFloor", root, new(385f, F - 0.3f, 815f), new(399f, F, 859.4f), Palette.Floorboards);
        Slab(Builder, "BathroomFloor", root, new(393f, F, 832f), new(399f, F + 0.01f, 842f), Palette.BathTile, solid: false);
        Slab(Builder, "UpstairsCeiling", root, new(385f, Top, 815f), new(399f, Top + 0.2f, 859.4f), Palette.Ceiling);

        WallAlongX(root, "HallNorth", 859.4f, 384.9f, 399.1f, Palette.Wallpaper);
        WallAlongZ(root, "UpstairsWest", 385f, 815f, 859.4f, Palette.Wallpaper);
        WallAlongZ(root, "UpstairsEastHall", 399f, 832f, 859.4f, Palette.Wallpaper);
        WallAlongX(root, "HallSouth", 842f, 385f, 399f, Palette.Wallpaper, (Layout.BedroomDoorX0, Layout.BedroomDoorX1));
        WallAlongZ(root, "BedroomBathWall", 393f, 832f, 842f, Palette.BathTile);
        WallAlongX(root, "BedroomSouth", 832f, 385f, 399f, Palette.WallpaperGreen, (Layout.Shelf2GapX0, Layout.Shelf2GapX1), (Layout.BathBackDoorX0, Layout.BathBackDoorX1));
        WallAlongZ(root, "LandingEast", 395f, 815f, 832f, Palette.Stained);
        WallAlongX(root, "TortureNorth", 824f, 385f, 395f, Palette.Stained, (Layout.TortureDoorX0, Layout.TortureDoorX1));
        WallAlongX(root, "TortureSouth", 815f, 385f, 395f, Palette.Stained);

        // Bedroom: an unmade bed and a dresser; bathroom: a sink and a mirror; the landing's bare boards.
        Slab(Builder, "Bed", root, new(385.1f, F, 835.6f), new(387.1f, F + 0.55f, 839.4f), Palette.Sheets);
        Slab(Builder, "Headboard", root, new(385.1f, F, 835.6f), new(385.4f, F + 1.1f, 839.4f), Palette.DarkWood);
        Slab(Builder, "Dresser", root, new(392.3f, F, 834.3f), new(392.9f, F + 0.85f, 835.9f), Palette.DarkWood);
        Slab(Builder, "Sink", root, new(393.1f, F + 0.7f, 840.6f), new(393.6f, F + 0.9f, 841.5f), Palette.Porcelain);
        Slab(Builder, "SinkStand", root, new(393.1f, F, 840.9f), new(393.4f, F + 0.7f, 841.2f), Palette.Porcelain);
        Slab(Builder, "Mirror", root, new(393.11f, F + 1.2f, 840.6f), new(393.13f, F + 1.9f, 841.5f), Palette.Glass, solid: false);
        Slab(Builder, "BloodOnLanding", root, new(389.4f, F + 0.012f, 823.6f), new(390.6f, F + 0.02f, 828f), Palette.Blood, solid: false);
        Slab(Builder, "HallRunner", root, new(386f, F, 845f), new(398f, F + 0.01f, 846.2f), Palette.Fabric, solid: false);
    }

    private void BuildYard()
    {
        var root = Builder.Object("Yard").Transform;
        // The overgrown yard in front of the house, fenced in; a gravel path to the boarded door.
        Slab(Builder, "Lawn", root, new(266f, F - 0.3f, 848.4f), new(324f, F, 878f), Palette.Grass);
        Slab(Builder, "Path", root, new(291.2f, F, 848.5f), new(293f, F + 0.01f, 866f), Palette.Gravel, solid: false);
        Slab(Builder, "FenceNorth", root, new(268f, F, 875.8f), new(322f, F + 1.4f, 876f), Palette.Fence);
        Slab(Builder, "FenceWest", root, new(268f, F, 848.4f), new(268.2f, F + 1.4f, 876f), Palette.Fence);
        Slab(Builder, "FenceEast", root, new(321.8f, F, 848.4f), new(322f, F + 1.4f, 876f), Palette.Fence);
        Slab(Builder, "FenceWestSide", root, new(268f, F, 848.3f), new(278f, F + 1.4f, 848.5f), Palette.Fence);
        Slab(Builder, "FenceEastSide", root, new(312f, F, 848.3f), new(322f, F + 1.4f, 848.5f), Palette.Fence);
        // Too tall to climb: the yard's invisible edge above the fence.
        Blocker(Builder, "YardEdgeNorth", root, new(266f, F, 875.8f), new(324f, F + 6f, 876f));
        Blocker(Builder, "YardEdgeWest", root, new(268f, F, 848.3f), new(268.2f, F + 6f, 876f));
        Blocker(Builder, "YardEdgeEast", root, new(321.8f, F, 848.3f), new(322f, F + 6f, 876f));
        Blocker(Builder, "YardEdgeWestSide", root, new(268f, F, 848.3f), new(278f, F + 6f, 848.5f));
        Blocker(Builder, "YardEdgeEastSide", root, new(312f, F, 848.3f), new(322f, F + 6f, 848.5f));
        // The roof over the ground floor and the night above.
        Slab(Builder, "Roof", root, new(277.5f, Top + 0.2f, 814.5f), new(312.5f, Top + 0.5f, 848.9f), Palette.Roof);
        Slab(Builder, "NightSky", root, new(250f, 30f, 790f), new(340f, 30.1f, 890f), Palette.Sky, solid: false);
        Shape(Builder, "Moon", root, Mesh.Sphere(2.5f), new(262f, 26f, 895f), Palette.Moon, isStatic: true);
        // A woodpile and an old shed by the path, where a crowbar was left.
        Slab(Builder, "Shed", root, new(300f, F, 861f), new(304f, F + 2.4f, 865f), Palette.Fence);
        Slab(Builder, "Woodpile", root, new(296.2f, F, 857.6f), new(297.4f, F + 0.6f, 860.4f), Palette.PlankWood);
        Slab(Builder, "Stump", root, new(289f, F, 859f), new(289.6f, F + 0.45f, 859.6f), Palette.DarkWood);

        // The back porch behind the house, where the back door lets out: fenced, a dead end into the dark.
        Slab(Builder, "PorchFloor", root, new(289.3f, F - 0.3f, 811.3f), new(295.2f, F, 815f), Palette.Wood);
        Slab(Builder, "PorchRailSouth", root, new(289.3f, F, 811.3f), new(295.2f, F + 1.1f, 811.5f), Palette.Fence);
        Slab(Builder, "PorchRailWest", root, new(289.3f, F, 811.3f), new(289.5f, F + 1.1f, 815f), Palette.Fence);
        Slab(Builder, "PorchRailEast", root, new(295f, F, 811.3f), new(295.2f, F + 1.1f, 815f), Palette.Fence);
        Blocker(Builder, "PorchEdgeSouth", root, new(289.3f, F, 811.3f), new(295.2f, F + 6f, 811.5f));
        Blocker(Builder, "PorchEdgeWest", root, new(289.3f, F, 811.3f), new(289.5f, F + 6f, 815f));
        Blocker(Builder, "PorchEdgeEast", root, new(295f, F, 811.3f), new(295.2f, F + 6f, 815f));
    }
}
