/*
 * Places the fixed scenery as boxes, slabs and simple shapes through the shared builder B, with
 * finishes taken from M. There are three entry points, for the dining hall, the kitchen and the
 * office, and each makes its own root object and hangs its pieces under it. The roots are left
 * unmoved, so positions are written straight in level coordinates; only booths, tables and chairs
 * use local ones. Nothing is stored in a field or handed to the raycaster X, so these pieces take
 * part in play only as obstacles and backdrop. The gun, key, fridge, ladder and crate are placed
 * by BuildPuzzle with coordinates of their own that must agree with those here.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using static Game.Levels.LevelKit;
using M = Game.Levels.Restaurant.RestaurantMaterials;

namespace Game.Levels.Restaurant;

// Furniture and fittings: what makes the rooms read as a burger bar, its kitchen and a cramped back office.
public sealed partial class RestaurantScene
{
    private void BuildDiningHall()
    {
        var hall = B.Object("DiningHall").Transform;
        // Booths along the front windows and the west windows, loose tables in the middle.
        foreach (var x in new[] { 562.6f, 566.6f, 579f, 583f, 587f })
            Booth(hall, new Vector3(x, 0f, 506.2f), M.SeatRed);
        // Turned sideways, these booths run along z: the one at 503 reaches from 501.72 to 504.28,
        // clear of the corner booth of the front row, which starts at z 505.75.
        foreach (var z in new[] { 496.5f, 503f })
            Booth(hall, new Vector3(561.6f, 0f, z), M.SeatYellow, sideways: true);
        // The table at (579.5, 499) also carries the tray and cup, which have their own level
        // coordinates and must be moved with it.
        foreach (var (x, z) in new[] { (567.5f, 499f), (579.5f, 499f), (584.5f, 495.5f), (584.5f, 501.5f) })
            TableWithChairs(hall, new Vector3(x, 0f, z));
        // Litter: a tray and a knocked-over cup.
        Block(B, "Tray", hall, at: new(579.5f, 0.79f, 499f), size: new(0.45f, 0.03f, 0.35f), material: M.SeatRed, solid: false, isStatic: true);
        Shape(B, "Cup", hall, Mesh.Cylinder(0.09f, 0.16f), new(579.7f, 0.86f, 499.1f), M.Paper, isStatic: true);
        // A bin by the door and a drinks fridge glowing on the east wall.
        Block(B, "Bin", hall, at: new(576.2f, 0.5f, 507.3f), size: new(0.6f, 1f, 0.6f), material: M.DarkSteel, isStatic: true);
        // The cabinet is one solid block with its front face at x 588.85. The glow, shelves and
        // bottles are therefore centred at 588.83, 588.80 and 588.78, each a little nearer the
        // room; placed further east they would be buried in the block.
        Block(B, "DrinksCooler", hall, at: new(589.35f, 1f, 504f), size: new(1f, 2f, 1.6f), material: M.DarkSteel, isStatic: true);
        // Its glass front glows a dim blue (an unlit glow doubles its colour, so it is kept low), with rows of bottles behind it.
        Shape(B, "DrinksCoolerGlass", hall, Mesh.Quad(1.3f, 1.6f), new(588.83f, 1.05f, 504f), M.Glow(new Color(0.1f, 0.2f, 0.27f)), Yaw(90f), isStatic: true);
        var bottles = new[] { M.Lit(new Color(0.7f, 0.1f, 0.08f)), M.Lit(new Color(0.2f, 0.5f, 0.15f)), M.Lit(new Color(0.85f, 0.55f, 0.1f)) };
        for (var row = 0; row < 3; row++)
        {
            Shape(B, "DrinksCoolerShelf", hall, Mesh.Box(0.02f, 0.03f, 1.2f), new(588.8f, 0.45f + row * 0.5f, 504f), M.Chrome, isStatic: true);
            // Adding the row to the index shifts the colours by one per shelf: row 0 runs 0, 1, 2,
            // 0, 1 and row 1 runs 1, 2, 0, 1, 2, so no bottle matches the one beside or above it.
            for (var i = 0; i < 5; i++)
                Shape(B, "DrinksBottle", hall, Mesh.Cylinder(0.1f, 0.3f), new(588.78f, 0.62f + row * 0.5f, 503.5f + i * 0.25f), bottles[(row + i) % 3], isStatic: true);
        }
        BuildCounter(hall);
    }

    /// <summary>
    /// The origin is on the floor under the middle of the table, with the seats to either side
    /// along local x. A booth is 2.56 long and 0.9 deep; sideways swaps those two, so allow for it
    /// when spacing booths.
    /// </summary>
    private void Booth(Transform parent, Vector3 at, Material seat, bool sideways = false)
    {
        var booth = B.Object("Booth", parent);
        booth.Transform.LocalPosition = at;
        if (sideways) booth.Transform.LocalRotation = Yaw(90f);
        var t = booth.Transform;
        Block(B, "BoothTable", t, at: new(0f, 0.75f, 0f), size: new(1.2f, 0.06f, 0.8f), material: M.TableTop, isStatic: true);
        Block(B, "BoothTableLeg", t, at: new(0f, 0.37f, 0f), size: new(0.12f, 0.74f, 0.12f), material: M.Chrome, solid: false, isStatic: true);
        // The sign mirrors one bench to both ends. A seat spans 0.75 to 1.25 from the centre,
        // leaving 0.15 between it and the table edge at 0.6, and the back overlaps the seat so
        // that no gap shows.
        foreach (var side in new[] { -1f, 1f })
        {
            Block(B, "BoothSeat", t, at: new(side * 1.0f, 0.25f, 0f), size: new(0.5f, 0.5f, 0.9f), material: seat, isStatic: true);
            Block(B, "BoothBack", t, at: new(side * 1.22f, 0.75f, 0f), size: new(0.12f, 0.6f, 0.9f), material: seat, isStatic: true);
        }
    }

    private void TableWithChairs(Transform parent, Vector3 at)
    {
        var table = B.Object("Table", parent);
        table.Transform.LocalPosition = at;
        var t = table.Transform;
        Block(B, "TableTop", t, at: new(0f, 0.75f, 0f), size: new(0.9f, 0.05f, 0.9f), material: M.TableTop, isStatic: true);
        Block(B, "TableLeg", t, at: new(0f, 0.37f, 0f), size: new(0.1f, 0.74f, 0.1f), material: M.Chrome, solid: false, isStatic: true);
        // The chair back sits at local z -0.2, so the yaw must turn it away from the table: the
        // chair at -0.75 keeps yaw 0 and its back lands at -0.95, while the one at 0.75 needs 180
        // degrees to bring its back to 0.95.
        foreach (var (dx, dz, yaw) in new[] { (0f, -0.75f, 0f), (0f, 0.75f, 180f) })
        {
            var chair = B.Object("Chair", t);
            chair.Transform.LocalPosition = new(dx, 0f, dz);
            chair.Transform.LocalRotation = Yaw(yaw);
            Block(B, "ChairSeat", chair.Transform, at: new(0f, 0.45f, 0f), size: new(0.45f, 0.06f, 0.45f), material: M.SeatYellow, isStatic: true);
            Block(B, "ChairBack", chair.Transform, at: new(0f, 0.75f, -0.2f), size: new(0.45f, 0.55f, 0.05f), material: M.SeatYellow, solid: false, isStatic: true);
            Block(B, "ChairLeg", chair.Transform, at: new(0f, 0.22f, 0f), size: new(0.06f, 0.44f, 0.06f), material: M.Chrome, solid: false, isStatic: true);
        }
    }

    private void BuildCounter(Transform hall)
    {
        // The serving counter with its till and a tray rail; the staff aisle behind it runs to the kitchen doorway.
        Slab(B, "Counter", hall, new(562f, 0f, 492.2f), new(582f, 1.05f, 493f), M.CounterFront);
        // The top surface is at 1.1, and the till, the napkin box and the burger gun from
        // BuildGunAndKey are all set by hand to rest about there. Changing the counter's height
        // means moving them too; the gun lies at x 570.6, between napkins and till.
        Slab(B, "CounterTop", hall, new(561.9f, 1.05f, 492.1f), new(582.1f, 1.1f, 493.1f), M.DarkSteel);
        Slab(B, "TrayRail", hall, new(562f, 0.85f, 493f), new(582f, 0.9f, 493.3f), M.Chrome, solid: false);
        Block(B, "Till", hall, at: new(574f, 1.25f, 492.55f), size: new(0.45f, 0.3f, 0.4f), material: M.DarkSteel, isStatic: true);
        Block(B, "TillScreen", hall, at: new(574f, 1.5f, 492.7f), size: new(0.35f, 0.22f, 0.04f), material: M.Glow(new Color(0.2f, 0.6f, 0.3f)), solid: false, isStatic: true);
        Block(B, "NapkinBox", hall, at: new(566f, 1.18f, 492.6f), size: new(0.2f, 0.15f, 0.15f), material: M.Paper, solid: false, isStatic: true);
        // Behind it: the fryer station and the drinks machine against the counter wall.
        Block(B, "FryerStation", hall, at: new(565f, 0.5f, 490.5f), size: new(2.2f, 1f, 0.7f), material: M.Steel, isStatic: true);
        Block(B, "FryerOil", hall, at: new(565f, 1.01f, 490.5f), size: new(1.8f, 0.02f, 0.5f), material: M.Grease, solid: false, isStatic: true);
        Block(B, "DrinksMachine", hall, at: new(578.5f, 0.75f, 490.45f), size: new(1.4f, 1.5f, 0.6f), material: M.DarkSteel, isStatic: true);
        Block(B, "DrinksPanel", hall, at: new(578.5f, 1.2f, 490.78f), size: new(1.2f, 0.4f, 0.04f), material: M.Glow(new Color(0.9f, 0.3f, 0.2f)), solid: false, isStatic: true);
    }

    /// <summary>
    /// Leave the west wall free between the freezer, which ends at z 481.75, and the grill, which
    /// starts at 488.3: BuildFridge stands the fridge there at 485.5, and its 1.2 wide door opens
    /// into the room. The office door opens in the back wall from x 580 to 581.2, so the sink is
    /// kept east of it.
    /// </summary>
    private void BuildKitchen()
    {
        var kitchen = B.Object("Kitchen").Transform;
        // Grills and extractor hood along the west end, steel prep tables down the middle, a sink by the office door.
        Block(B, "Grill", kitchen, at: new(562.5f, 0.5f, 488.9f), size: new(4f, 1f, 1.2f), material: M.Steel, isStatic: true);
        Block(B, "GrillPlate", kitchen, at: new(562.5f, 1.01f, 488.9f), size: new(3.6f, 0.03f, 1f), material: M.Grease, solid: false, isStatic: true);
        Block(B, "Hood", kitchen, at: new(562.5f, 2.7f, 489.1f), size: new(4.2f, 0.6f, 1.4f), material: M.Steel, solid: false, isStatic: true);
        foreach (var z in new[] { 485.5f, 482f })
        {
            Block(B, "PrepTable", kitchen, at: new(570.5f, 0.9f, z), size: new(5f, 0.06f, 1.2f), material: M.Steel, isStatic: true);
            // The base is smaller than the top, so the top overhangs by 0.1 all round, and it
            // rises to 0.875, just inside the top's underside at 0.87, to close the seam.
            Block(B, "PrepTableBase", kitchen, at: new(570.5f, 0.45f, z), size: new(4.8f, 0.85f, 1.0f), material: M.DarkSteel, isStatic: true);
        }
        Block(B, "Sink", kitchen, at: new(586.5f, 0.45f, 478.8f), size: new(2f, 0.9f, 1f), material: M.Chrome, isStatic: true);
        Block(B, "Shelf", kitchen, at: new(589.5f, 1.6f, 484f), size: new(0.6f, 0.05f, 4f), material: M.Steel, solid: false, isStatic: true);
        // Centres run from z 482.4 to 485.6, so the five boxes, each 0.5 long, stay within the
        // shelf's span of 482 to 486.
        for (var i = 0; i < 5; i++)
            Block(B, "Box", kitchen, at: new(589.5f, 1.78f, 482.4f + i * 0.8f), size: new(0.5f, 0.3f, 0.5f), material: M.Cardboard, solid: false, isStatic: true);
        Block(B, "Freezer", kitchen, at: new(560.9f, 0.5f, 480.5f), size: new(1.4f, 1f, 2.5f), material: M.FridgeWhite, isStatic: true);
        // Patties on the grill and a stack of buns on the prep table.
        for (var i = 0; i < 4; i++)
            Shape(B, "Patty", kitchen, Mesh.Cylinder(0.2f, 0.04f), new(561.5f + i * 0.6f, 1.05f, 488.8f), M.Grease, isStatic: true);
        // The buns belong to the first prep table, at z 485.5: its surface is at 0.93, and half a
        // bun's height of 0.08 gives the 0.97.
        for (var i = 0; i < 3; i++)
            Shape(B, "Bun", kitchen, Mesh.Cylinder(0.18f, 0.08f), new(569f + i * 0.3f, 0.97f, 485.4f), M.BurgerBun, isStatic: true);
    }

    /// <summary>
    /// Two floor levels share this root. The desk, safe and cabinets stand at height 0, while the
    /// store boxes are raised to GalleryFloor plus half their own height, since a block is placed
    /// by its centre: one 0.8 high is centred 0.4 above the gallery.
    /// </summary>
    private void BuildOfficeFurniture()
    {
        var office = B.Object("OfficeFurniture").Transform;
        // The owner's desk under a lamp, a safe, filing cabinets; the store under the gallery is stacked with boxes.
        Block(B, "Desk", office, at: new(581.5f, 0.78f, 468.2f), size: new(2.2f, 0.06f, 1f), material: M.DarkWood, isStatic: true);
        Block(B, "DeskBody", office, at: new(581.5f, 0.38f, 468.2f), size: new(2.1f, 0.74f, 0.9f), material: M.DarkWood, isStatic: true);
        Block(B, "OfficeChair", office, at: new(581.5f, 0.5f, 467.2f), size: new(0.6f, 1f, 0.6f), material: M.Black, isStatic: true);
        Block(B, "DeskPapers", office, at: new(581.1f, 0.82f, 468.3f), size: new(0.5f, 0.02f, 0.35f), material: M.Paper, solid: false, isStatic: true);
        Block(B, "Safe", office, at: new(583.3f, 0.5f, 471f), size: new(0.8f, 1f, 0.8f), material: M.DarkSteel, isStatic: true);
        // Centred at 582.88 and 0.04 thick, the dial lies flush against the safe's west face at
        // 582.9, so the two must move together.
        Block(B, "SafeDial", office, at: new(582.88f, 0.65f, 471f), size: new(0.04f, 0.15f, 0.15f), material: M.Brass, solid: false, isStatic: true);
        foreach (var z in new[] { 474f, 475f })
            Block(B, "FilingCabinet", office, at: new(583.4f, 0.7f, z), size: new(0.6f, 1.4f, 0.9f), material: M.Steel, isStatic: true);
        // The depth is taken from OfficeBack so that the calendar follows the wall, and the 0.12
        // brings it forward into the room, as with the exit sign on the west wall.
        Shape(B, "Calendar", office, Mesh.Quad(0.6f, 0.8f), new(581.5f, 1.9f, OfficeBack + 0.12f),
            M.Sign("OCTOBER", new(0.1f, 0.1f, 0.1f), new(0.9f, 0.9f, 0.85f)), Yaw(180f), isStatic: true);
        // Up on the gallery: boxes and sacks around the crate.
        foreach (var (x, z, h) in new[] { (567.2f, 467.2f, 0.8f), (568.3f, 467.1f, 0.6f), (567.1f, 468.4f, 0.5f), (576.6f, 467f, 0.7f), (576.8f, 468.2f, 0.5f) })
            Block(B, "StoreBox", office, at: new(x, GalleryFloor + h / 2, z), size: new(0.9f, h, 0.9f), material: M.Cardboard, isStatic: true);
    }
}
