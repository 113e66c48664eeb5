using System.Numerics;
using Platform.Core;
using static Game.Levels.LevelKit;
using M = Game.Levels.Restaurant.RestaurantMaterials;

namespace Game.Levels.Restaurant;

// The building: dining hall at the front, kitchen behind the counter wall, the owner's tall office at the back
// with its storage gallery, the fire-escape landing outside the gallery, the street in front.
public sealed partial class RestaurantScene
{
    // Floor plan, world metres.
    internal const float West = 560f, East = 590f, Front = 508f, CounterWall = 490f, KitchenBack = 478f;
    internal const float OfficeWest = 566f, OfficeEast = 584f, OfficeBack = 466f, GalleryEdge = 578f;
    internal const float Ceiling = 3.2f, OfficeCeiling = 5.4f, GalleryFloor = 2.2f, Wall = 0.2f;

    private void BuildRooms()
    {
        var root = B.Object("Building").Transform;
        BuildFloorsAndCeilings(root);
        BuildFrontWall(root);
        BuildSideWalls(root);
        BuildCounterWall(root);
        BuildKitchenBackWall(root);
        BuildOffice(root);
        BuildOutside(root);
    }

    private void BuildFloorsAndCeilings(Transform root)
    {
        // Checkered dining floor, tiled kitchen, worn boards in the office.
        Slab(B, "DiningFloor", root, new(West, -0.2f, CounterWall), new(East, 0f, Front), M.FloorTiles);
        Slab(B, "KitchenFloor", root, new(West, -0.2f, KitchenBack), new(East, 0f, CounterWall), M.KitchenTiles);
        Slab(B, "OfficeFloor", root, new(OfficeWest, -0.2f, OfficeBack), new(OfficeEast, 0f, KitchenBack), M.DarkWood);
        Slab(B, "DiningCeiling", root, new(West, Ceiling, KitchenBack), new(East, Ceiling + 0.2f, Front), M.Ceiling);
        Slab(B, "OfficeCeiling", root, new(OfficeWest, OfficeCeiling, OfficeBack), new(OfficeEast, OfficeCeiling + 0.2f, KitchenBack), M.Ceiling);
    }

    private void BuildFrontWall(Transform root)
    {
        // Big windows on the street either side of the locked glass entrance.
        const float z0 = Front - Wall / 2, z1 = Front + Wall / 2, sill = 0.9f, head = 2.6f;
        const float doorL = 572.6f, doorR = 574.8f;
        Slab(B, "FrontSillLeft", root, new(West, 0f, z0), new(doorL, sill, z1), M.WallRed);
        Slab(B, "FrontSillRight", root, new(doorR, 0f, z0), new(East, sill, z1), M.WallRed);
        Slab(B, "FrontHeader", root, new(West, head, z0), new(East, Ceiling, z1), M.WallRed);
        Slab(B, "FrontDoorHeader", root, new(doorL, 2.4f, z0), new(doorR, head, z1), M.WallRed);
        foreach (var x in new[] { West, 571.8f, doorR, 589.2f })
            Slab(B, "FrontPillar", root, new(x, sill, z0), new(x + 0.8f, head, z1), M.WallRed);
        foreach (var x in new[] { 564.2f, 568f, 579f, 582.4f, 585.8f })
            Slab(B, "WindowMullion", root, new(x, sill, z0 + 0.05f), new(x + 0.08f, head, z1 - 0.05f), M.WindowFrame, solid: false);
        Blocker(B, "WindowLeft", root, new(560.8f, sill, z0), new(571.8f, head, z1));
        Blocker(B, "WindowRight", root, new(575.6f, sill, z0), new(589f, head, z1));

        // The entrance: two glass-door frames, shut for the night.
        var door = B.Object("FrontDoor", root);
        Block(B, "FrontDoorFrame", door.Transform, at: new(573.7f, 1.2f, Front), size: new(2.2f, 2.4f, 0.12f), material: M.WindowFrame, isStatic: true);
        Shape(B, "FrontDoorBar", door.Transform, Platform.Rendering.Mesh.Box(1.8f, 0.06f, 0.06f), new(573.7f, 1.05f, Front - 0.1f), M.Chrome, isStatic: true);
        Shape(B, "ClosedSign", door.Transform, Platform.Rendering.Mesh.Quad(0.6f, 0.3f), new(573.7f, 1.6f, Front - 0.07f),
            M.Sign("CLOSED", new(0.75f, 0.04f, 0.04f), new(0.95f, 0.95f, 0.9f)), isStatic: true);
    }

    private void BuildSideWalls(Transform root)
    {
        const float sill = 0.9f, head = 2.6f;
        // West wall: windows on the alley in the dining part, blank in the kitchen.
        Slab(B, "WestWallKitchen", root, new(West - Wall / 2, 0f, KitchenBack), new(West + Wall / 2, Ceiling, CounterWall), M.KitchenWall);
        // The stretch on the hall's side of the counter wall is painted like the hall: white tiles there caught the tube over it and glared.
        Slab(B, "WestWallHall", root, new(West - Wall / 2, 0f, CounterWall), new(West + Wall / 2, Ceiling, 494f), M.WallRed);
        Slab(B, "WestSill", root, new(West - Wall / 2, 0f, 494f), new(West + Wall / 2, sill, Front), M.WallRed);
        Slab(B, "WestHeader", root, new(West - Wall / 2, head, 494f), new(West + Wall / 2, Ceiling, Front), M.WallRed);
        Slab(B, "WestPillar", root, new(West - Wall / 2, sill, 500.8f), new(West + Wall / 2, head, 501.4f), M.WallRed);
        Blocker(B, "WestWindow", root, new(West - Wall / 2, sill, 494f), new(West + Wall / 2, head, Front));
        // East wall: blank, hung with posters in the dining part.
        Slab(B, "EastWall", root, new(East - Wall / 2, 0f, KitchenBack), new(East + Wall / 2, Ceiling, Front), M.WallPaint);
        Shape(B, "PosterMeal", root, Platform.Rendering.Mesh.Quad(1.4f, 1.0f), new(East - Wall / 2 - 0.02f, 1.9f, 500f),
            M.Sign("FISH MEAL $3.99", new(0.95f, 0.85f, 0.2f), new(0.6f, 0.1f, 0.08f)), Yaw(90f), isStatic: true);
        Shape(B, "PosterSmile", root, Platform.Rendering.Mesh.Quad(1.2f, 0.9f), new(East - Wall / 2 - 0.02f, 1.9f, 496f),
            M.Sign("SERVICE WITH A SMILE", new(0.1f, 0.1f, 0.1f), new(0.9f, 0.8f, 0.3f)), Yaw(90f), isStatic: true);
    }

    private void BuildCounterWall(Transform root)
    {
        // Between the staff aisle and the kitchen, with a doorway at the east end and the menu boards above.
        const float z0 = CounterWall - Wall / 2, z1 = CounterWall + Wall / 2, doorL = 584f, doorR = 586f;
        Slab(B, "CounterWallWest", root, new(West, 0f, z0), new(doorL, Ceiling, z1), M.WallRed);
        Slab(B, "CounterWallEast", root, new(doorR, 0f, z0), new(East, Ceiling, z1), M.WallRed);
        Slab(B, "KitchenDoorHeader", root, new(doorL, 2.4f, z0), new(doorR, Ceiling, z1), M.WallRed);
        var menu = new[] { "BURGERS", "FISH & FRIES", "DRINKS" };
        for (var i = 0; i < menu.Length; i++)
            Shape(B, "MenuBoard", root, Platform.Rendering.Mesh.Quad(3.2f, 0.9f), new(566.5f + i * 5f, 2.45f, z1 + 0.02f),
                M.Sign(menu[i], new(1f, 0.9f, 0.3f), new(0.1f, 0.08f, 0.08f)), Yaw(180f), isStatic: true);
    }

    private void BuildKitchenBackWall(Transform root)
    {
        // The office door sits between the grill side and the east corner; above the kitchen ceiling the wall goes on up to the office roof.
        const float z0 = KitchenBack - Wall / 2, z1 = KitchenBack + Wall / 2, doorL = 580f, doorR = 581.2f;
        Slab(B, "KitchenBackWest", root, new(West, 0f, z0), new(doorL, Ceiling, z1), M.KitchenWall);
        Slab(B, "KitchenBackEast", root, new(doorR, 0f, z0), new(East, Ceiling, z1), M.KitchenWall);
        Slab(B, "OfficeDoorHeader", root, new(doorL, 2.2f, z0), new(doorR, Ceiling, z1), M.KitchenWall);
        Slab(B, "OfficeFrontUpper", root, new(OfficeWest, Ceiling, z0), new(OfficeEast, OfficeCeiling, z1), M.OfficeWall);
        Shape(B, "StaffOnlySign", root, Platform.Rendering.Mesh.Quad(0.7f, 0.25f), new(580.6f, 2.45f, z1 + 0.02f),
            M.Sign("STAFF ONLY", new(0.95f, 0.95f, 0.95f), new(0.6f, 0.05f, 0.05f)), Yaw(180f), isStatic: true);
    }

    private void BuildOffice(Transform root)
    {
        // Tall back room: the owner's desk at the east side, the storage gallery on the west half above a shelved store.
        Slab(B, "OfficeWestLower", root, new(OfficeWest - Wall / 2, 0f, OfficeBack), new(OfficeWest + Wall / 2, GalleryFloor, KitchenBack), M.OfficeWall);
        Slab(B, "OfficeWestBack", root, new(OfficeWest - Wall / 2, GalleryFloor, OfficeBack), new(OfficeWest + Wall / 2, OfficeCeiling, 473.5f), M.OfficeWall);
        Slab(B, "OfficeWestFront", root, new(OfficeWest - Wall / 2, GalleryFloor, 474.5f), new(OfficeWest + Wall / 2, OfficeCeiling, KitchenBack), M.OfficeWall);
        Slab(B, "ExitDoorHeader", root, new(OfficeWest - Wall / 2, 4.3f, 473.5f), new(OfficeWest + Wall / 2, OfficeCeiling, 474.5f), M.OfficeWall);
        Slab(B, "OfficeEastWall", root, new(OfficeEast - Wall / 2, 0f, OfficeBack), new(OfficeEast + Wall / 2, OfficeCeiling, KitchenBack), M.OfficeWall);
        Slab(B, "OfficeBackWall", root, new(OfficeWest, 0f, OfficeBack - Wall / 2), new(OfficeEast, OfficeCeiling, OfficeBack + Wall / 2), M.OfficeWall);

        // The gallery: boards on joists, a rail along its open edge, a shut store below.
        Slab(B, "GalleryFloor", root, new(OfficeWest, GalleryFloor - 0.2f, OfficeBack), new(GalleryEdge, GalleryFloor, KitchenBack - Wall / 2), M.Wood);
        Slab(B, "StoreWall", root, new(GalleryEdge - 0.15f, 0f, OfficeBack), new(GalleryEdge, GalleryFloor - 0.2f, KitchenBack - Wall / 2), M.DarkWood);
        Slab(B, "GalleryRail", root, new(GalleryEdge - 0.08f, GalleryFloor, OfficeBack), new(GalleryEdge, GalleryFloor + 1.05f, KitchenBack - Wall / 2), M.DarkSteel);
        for (var z = OfficeBack + 1f; z < KitchenBack; z += 2f)
            Slab(B, "GalleryPost", root, new(GalleryEdge - 0.1f, 0f, z), new(GalleryEdge + 0.05f, GalleryFloor + 1.05f, z + 0.12f), M.DarkSteel, solid: false);
    }

    private void BuildOutside(Transform root)
    {
        // Pavement and street in front, an alley down the west side, a brick wall across the road.
        Slab(B, "Pavement", root, new(530f, -0.2f, Front), new(650f, 0f, 512f), M.Pavement);
        Slab(B, "Street", root, new(530f, -0.35f, 512f), new(650f, -0.15f, 524f), M.Asphalt);
        Slab(B, "FarPavement", root, new(530f, -0.2f, 524f), new(650f, 0f, 527f), M.Pavement);
        Slab(B, "FarBuildings", root, new(530f, 0f, 527f), new(650f, 9f, 530f), M.Brick);
        Slab(B, "Alley", root, new(545f, -0.2f, 455f), new(West, 0f, Front), M.Asphalt);
        Slab(B, "AlleyWall", root, new(544f, 0f, 455f), new(545f, 7f, Front), M.Brick);
        // The yard runs round the office, never under its boards: two floors in one plane fight for each pixel.
        Slab(B, "BackYard", root, new(West, -0.2f, 455f), new(OfficeWest, 0f, KitchenBack), M.Asphalt);
        Slab(B, "BackYard", root, new(OfficeWest, -0.2f, 455f), new(OfficeEast, 0f, OfficeBack), M.Asphalt);
        Slab(B, "BackYard", root, new(OfficeEast, -0.2f, 455f), new(650f, 0f, KitchenBack), M.Asphalt);
        Slab(B, "BackWall", root, new(545f, 0f, 454f), new(650f, 7f, 455f), M.Brick);
        Blocker(B, "StreetEdgeWest", root, new(529f, 0f, 455f), new(530f, 5f, 530f));
        Blocker(B, "StreetEdgeEast", root, new(650f, 0f, 455f), new(651f, 5f, 530f));
        Slab(B, "NightSky", root, new(520f, 30f, 440f), new(660f, 30.1f, 540f), M.Sky, solid: false);
        // The neon sign over the entrance and a street lamp.
        Block(B, "SignBoard", root, at: new(573.7f, 3.8f, Front + 0.25f), size: new(6f, 1.1f, 0.3f), material: M.Black, solid: false, isStatic: true);
        Shape(B, "NeonSign", root, Platform.Rendering.Mesh.Quad(5.6f, 0.9f), new(573.7f, 3.8f, Front + 0.42f),
            M.Sign("HOSSEL'S BURGERS", new(1f, 0.2f, 0.25f), new(0.05f, 0.02f, 0.03f)), Yaw(180f), isStatic: true);
        PointLight(B, "NeonGlow", root, new(573.7f, 3.6f, Front + 1.5f), new(1f, 0.2f, 0.25f), 1.6f, 9f);
        // The lamp stands by the right-hand windows, over the kerb where the police car pulls up, so the car is seen lit.
        Slab(B, "LampPost", root, new(582f, 0f, 511f), new(582.15f, 5f, 511.15f), M.DarkSteel, solid: false);
        Shape(B, "LampHead", root, Platform.Rendering.Mesh.Box(0.5f, 0.15f, 0.3f), new(582.1f, 5f, 511.3f), M.WarmBulb, isStatic: true);
        PointLight(B, "StreetLamp", root, new(582.1f, 4.6f, 512.5f), new(1f, 0.78f, 0.5f), 1.6f, 14f);
        // Across the road: a laundrette's lit window and another lamp, so the street is not a black void.
        Shape(B, "LaundretteWindow", root, Platform.Rendering.Mesh.Quad(6f, 2.2f), new(590f, 1.8f, 526.95f),
            M.Sign("LAUNDRETTE  24H", new(0.2f, 0.9f, 1f), new(0.15f, 0.18f, 0.2f)), Yaw(180f), isStatic: true);
        PointLight(B, "LaundretteGlow", root, new(590f, 2f, 525f), new(0.5f, 0.8f, 1f), 1.2f, 10f);
        Slab(B, "LampPostFar", root, new(600f, 0f, 525.4f), new(600.15f, 5f, 525.55f), M.DarkSteel, solid: false);

    }
}
