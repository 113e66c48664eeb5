using System.Numerics;
using Game.Effects;
using Platform.Core;
using Platform.Rendering;
using static Game.Levels.LevelKit;
using L = Game.Levels.House.HouseLayout;
using M = Game.Levels.House.HouseMaterials;

namespace Game.Levels.House;

// A few weak lamps, far apart: enough to find the way from one to the next, dark enough that the torch matters.
public sealed partial class HouseScene
{
    private void BuildLights()
    {
        var lights = B.Object("Lights").Transform;
        // The moon over the yard: a cold, faint wash.
        PointLight(B, "Moonlight", lights, new(292f, 10f, 866f), new(0.55f, 0.62f, 0.85f), 0.9f, 20f);
        // Hallway: one bare bulb halfway down, one by the power box.
        Bulb(lights, "HallwayBulb", new(292.1f, Top - 0.3f, 830f), 0.5f, 6f);
        PointLight(B, "PowerBoxBulbLight", lights, PowerBoxAt + new Vector3(-1.2f, 1.45f, -1.5f), new(1f, 0.7f, 0.4f), 0.55f, 5f);
        // Kitchen: a failing strip light; dining room: a candle on the table; living room: a standard lamp.
        var strip = PointLight(B, "KitchenStrip", lights, new(283f, Top - 0.3f, 832f), new(0.8f, 0.9f, 1f), 0.4f, 6f);
        strip.AddComponent(new FlickerLight { pointLight = strip.GetComponent<Light>(), minIntensity = 0.02f, maxIntensity = 0.5f, flickeringSpeed = 7f });
        // The hallway bulb and the failing strip throw the shadows of whatever passes under them.
        strip.GetComponent<Light>()!.Shadows = true;
        lights.Find("HallwayBulbLight")!.GameObject.GetComponent<Light>()!.Shadows = true;
        Shape(B, "KitchenTube", lights, Mesh.Box(1.2f, 0.05f, 0.15f), new(283f, Top - 0.05f, 832f), M.Glow(new Color(0.7f, 0.75f, 0.8f)), isStatic: true);
        Shape(B, "Candle", lights, Mesh.Box(0.05f, 0.18f, 0.05f), new(283.5f, F + 0.87f, 842.5f), M.Porcelain, isStatic: true);
        Shape(B, "CandleFlame", lights, Mesh.Sphere(0.03f), new(283.5f, F + 0.99f, 842.5f), M.FlameCore, isStatic: true);
        var candle = PointLight(B, "CandleLight", lights, new(283.5f, F + 1.1f, 842.5f), new(1f, 0.65f, 0.3f), 0.45f, 4.5f);
        candle.AddComponent(new FlickerLight { pointLight = candle.GetComponent<Light>(), minIntensity = 0.3f, maxIntensity = 0.5f, flickeringSpeed = 13f });
        Slab(B, "StandardLamp", lights, new(310.6f, F, 846.8f), new(310.7f, F + 1.5f, 846.9f), M.DarkWood);
        Shape(B, "LampShade", lights, Mesh.Cylinder(0.45f, 0.35f), new(310.65f, F + 1.45f, 846.85f), M.Glow(new Color(0.6f, 0.45f, 0.25f)), isStatic: true);
        PointLight(B, "StandardLampLight", lights, new(310.4f, F + 1.5f, 846.5f), new(1f, 0.72f, 0.4f), 0.6f, 7f);
        // Moonlight through the ground floor's windows: a cold pane in the outer wall and a faint wash inside it, so
        // a room's shape reads while its corners stay dark.
        MoonWindow(lights, "LivingRoomWindow", new(311.85f, F + 1.55f, 838f), -1f);
        MoonWindow(lights, "DiningRoomWindow", new(278.15f, F + 1.55f, 843.5f), 1f);
        MoonWindow(lights, "KitchenWindow", new(278.15f, F + 1.55f, 830f), 1f);
        BuildRouteLights(lights);
        // Upstairs: a bulb in the hall and a bedside lamp.
        Bulb(lights, "UpstairsHallBulb", new(391f, Top - 0.3f, 850.5f), 0.5f, 7f);
        Shape(B, "BedsideLamp", lights, Mesh.Cylinder(0.25f, 0.25f), new(385.45f, F + 0.7f, 839.85f), M.Glow(new Color(0.6f, 0.45f, 0.25f)), isStatic: true);
        Slab(B, "BedsideTable", lights, new(385.1f, F, 839.5f), new(385.8f, F + 0.6f, 840.2f), M.DarkWood);
        PointLight(B, "BedsideLampLight", lights, new(385.8f, F + 0.95f, 839.85f), new(1f, 0.72f, 0.45f), 0.45f, 5f);
    }

    // A window on a wall along Z: the moonlit pane with its cross of glazing bars, and the light it lets in on the
    // side <paramref name="inward"/> points to (+1 east, -1 west).
    private void MoonWindow(Transform parent, string name, Vector3 at, float inward)
    {
        // Dim: a brighter pane glared in the dark room and read as a lit paper screen rather than a window.
        Shape(B, name, parent, Mesh.Box(0.03f, 1.3f, 1.1f), at, M.Glow(new Color(0.16f, 0.19f, 0.27f)), isStatic: true);
        Shape(B, name + "BarAcross", parent, Mesh.Box(0.05f, 0.05f, 1.1f), at + new Vector3(inward * 0.02f, 0f, 0f), M.DarkWood, isStatic: true);
        Shape(B, name + "BarUp", parent, Mesh.Box(0.05f, 1.3f, 0.05f), at + new Vector3(inward * 0.02f, 0f, 0f), M.DarkWood, isStatic: true);
        PointLight(B, name + "Moonlight", parent, at + new Vector3(inward * 1.4f, 0.3f, 0f), new(0.5f, 0.6f, 0.9f), 0.9f, 6.5f);
    }

    /// <summary>
    /// Faint warm light low over each doorway of the way through the ground floor (the entrance hall's arch, the
    /// dining-room door, the kitchen's opening, the workshop's back way and corridor door, the back door), so at
    /// the standard brightness a player sees where the next room opens while the rooms themselves stay dark.
    /// </summary>
    private void BuildRouteLights(Transform lights)
    {
        (string Name, Vector3 At)[] doorways =
        [
            ("ArchGlow", new(289.1f, F + 2.1f, L.VestibuleZ)),
            ("DiningDoorGlow", new(288.2f, F + 2.1f, (L.DiningDoorZ0 + L.DiningDoorZ1) / 2f)),
            ("DiningKitchenGlow", new((L.DiningKitchenX0 + L.DiningKitchenX1) / 2f, F + 2.1f, 838f)),
            ("WorkshopBackWayGlow", new((L.KitchenWorkshopX0 + L.KitchenWorkshopX1) / 2f, F + 2.1f, 827.5f)),
            ("WorkshopDoorGlow", new(288.2f, F + 2.1f, (L.WorkshopDoorZ0 + L.WorkshopDoorZ1) / 2f)),
            ("BackDoorGlow", new((L.BackDoorX0 + L.BackDoorX1) / 2f, F + 2.1f, 815.3f)),
        ];
        foreach (var (name, at) in doorways) PointLight(B, name, lights, at, new(1f, 0.68f, 0.4f), 0.3f, 3.2f);
    }

    private void Bulb(Transform parent, string name, Vector3 at, float intensity, float range)
    {
        Shape(B, name, parent, Mesh.Sphere(0.07f), at, M.WeakBulb, isStatic: true);
        PointLight(B, name + "Light", parent, at - new Vector3(0f, 0.1f, 0f), new(1f, 0.72f, 0.42f), intensity, range);
    }
}
