using System.Numerics;
using Game.Effects;
using Platform.Core;
using Platform.Rendering;
using static Game.Levels.LevelKit;
using Layout = Game.Levels.House.HouseLayout;
using Palette = Game.Levels.House.HouseMaterials;

namespace Game.Levels.House;

// A few weak lamps, far apart: enough to find the way from one to the next, dark enough that the torch matters.
public sealed partial class HouseScene
{
    private void BuildLights()
    {
        var lights = Builder.Object("Lights").Transform;
        // The moon over the yard: a cold, faint wash.
        PointLight(Builder, "Moonlight", lights, new(292f, 10f, 866f), new(0.55f, 0.62f, 0.85f), 0.9f, 20f);
        // Hallway: one bare bulb halfway down, one by the power box.
        Bulb(lights, "HallwayBulb", new(292.1f, Top - 0.3f, 830f), 0.5f, 6f);
        PointLight(Builder, "PowerBoxBulbLight", lights, PowerBoxAt + new Vector3(-1.2f, 1.45f, -1.5f), new(1f, 0.7f, 0.4f), 0.55f, 5f);
        // Kitchen: a failing strip light; dining room: a candle on the table; living room: a standard lamp.
        var strip = PointLight(Builder, "KitchenStrip", lights, new(283f, Top - 0.3f, 832f), new(0.8f, 0.9f, 1f), 0.4f, 6f);
        strip.AddComponent(new FlickerLight { pointLight = strip.GetComponent<Light>(), minIntensity = 0.02f, maxIntensity = 0.5f, flickeringSpeed = 7f });
        // The hallway bulb and the failing strip throw the shadows of whatever passes under them.
        strip.GetComponent<Light>()!.Shadows = true;
        lights.Find("HallwayBulbLight")!.GameObject.GetComponent<Light>()!.Shadows = true;
        Shape(Builder, "KitchenTube", lights, Mesh.Box(1.2f, 0.05f, 0.15f), new(283f, Top - 0.05f, 832f), Palette.Glow(new Color(0.7f, 0.75f, 0.8f)), isStatic: true);
        Shape(Builder, "Candle", lights, Mesh.Box(0.05f, 0.18f, 0.05f), new(283.5f, F + 0.87f, 842.5f), Palette.Porcelain, isStatic: true);
        Shape(Builder, "CandleFlame", lights, Mesh.Sphere(0.03f), new(283.5f, F + 0.99f, 842.5f), Palette.FlameCore, isStatic: true);
        var candle = PointLight(Builder, "CandleLight", lights, new(283.5f, F + 1.1f, 842.5f), new(1f, 0.65f, 0.3f), 0.45f, 4.5f);
        candle.AddComponent(new FlickerLight { pointLight = candle.GetComponent<Light>(), minIntensity = 0.3f, maxIntensity = 0.5f, flickeringSpeed = 13f });
        Slab(Builder, "StandardLamp", lights, new(310.6f, F, 846.8f), new(310.7f, F + 1.5f, 846.9f), Palette.DarkWood);
        Shape(Builder, "LampShade", lights, Mesh.Cylinder(0.45f, 0.35f), new(310.65f, F + 1.45f, 846.85f), Palette.Glow(new Color(0.6f, 0.45f, 0.25f)), isStatic: true);
        PointLight(Builder, "StandardLampLight", lights, new(310.4f, F + 1.5f, 846.5f), new(1f, 0.72f, 0.4f), 0.6f, 7f);
        // Moonlight through the ground floor's windows: a cold pane in the outer wall and a faint wash inside it, so
        // a room's shape reads while its corners stay dark.
        MoonWindow(lights, "LivingRoomWindow", new(311.85f, F + 1.55f, 838f), -1f);
        MoonWindow(lights, "DiningRoomWindow", new(278.15f, F + 1.55f, 843.5f), 1f);
        MoonWindow(lights, "KitchenWindow", new(278.15f, F + 1.55f, 830f), 1f);
        BuildRouteLights(lights);
        // Upstairs: a bulb in the hall and a bedside lamp.
        Bulb(lights, "UpstairsHallBulb", new(391f, Top - 0.3f, 850.5f), 0.5f, 7f);
        Shape(Builder, "BedsideLamp", lights, Mesh.Cylinder(0.25f, 0.25f), new(385.45f, F + 0.7f, 839.85f), Palette.Glow(new Color(0.6f, 0.45f, 0.25f)), isStatic: true);
        Slab(Builder, "BedsideTable", lights, new(385.1f, F, 839.5f), new(385.8f, F + 0.6f, 840.2f), Palette.DarkWood);
        PointLight(Builder, "BedsideLampLight", lights, new(385.8f, F + 0.95f, 839.85f), new(1f, 0.72f, 0.45f), 0.45f, 5f);
    }

    // A window on a wall along Z: the moonlit pane with its cross of glazing bars, and the light it lets in on the
    // side <paramref name="inward"/> points to (+1 east, -1 west).
    private void MoonWindow(Transform parent, string name, Vector3 at, float inward)
    {
        // Dim: a brighter pane glared in the dark room and read as a lit paper screen rather than a window.
        Shape(Builder, name, parent, Mesh.Box(0.03f, 1.3f, 1.1f), at, Palette.Glow(new Color(0.16f, 0.19f, 0.27f)), isStatic: true);
        Shape(Builder, name + "BarAcross", parent, Mesh.Box(0.05f, 0.05f, 1.1f), at + new Vector3(inward * 0.02f, 0f, 0f), Palette.DarkWood, isStatic: true);
        Shape(Builder, name + "BarUp", parent, Mesh.Box(0.05f, 1.3f, 0.05f), at + new Vector3(inward * 0.02f, 0f, 0f), Palette.DarkWood, isStatic: true);
        PointLight(Builder, name + "Moonlight", parent, at + new Vector3(inward * 1.4f, 0.3f, 0f), new(0.5f, 0.6f, 0.9f), 0.9f, 6.5f);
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
            ("ArchGlow", new(289.1f, F + 2.1f, Layout.VestibuleZ)),
            ("DiningDoorGlow", new(288.2f, F + 2.1f, (Layout.DiningDoorZ0 + Layout.DiningDoorZ1) / 2f)),
            ("DiningKitchenGlow", new((Layout.DiningKitchenX0 + Layout.DiningKitchenX1) / 2f, F + 2.1f, 838f)),
            ("WorkshopBackWayGlow", new((Layout.KitchenWorkshopX0 + Layout.KitchenWorkshopX1) / 2f, F + 2.1f, 827.5f)),
            ("WorkshopDoorGlow", new(288.2f, F + 2.1f, (Layout.WorkshopDoorZ0 + Layout.WorkshopDoorZ1) / 2f)),
            ("BackDoorGlow", new((Layout.BackDoorX0 + Layout.BackDoorX1) / 2f, F + 2.1f, 815.3f)),
        ];
        foreach (var (name, at) in doorways) PointLight(Builder, name, lights, at, new(1f, 0.68f, 0.4f), 0.3f, 3.2f);
    }

    private void Bulb(Transform parent, string name, Vector3 at, float intensity, float range)
    {
        Shape(Builder, name, parent, Mesh.Sphere(0.07f), at, Palette.WeakBulb, isStatic: true);
        PointLight(Builder, name + "Light", parent, at - new Vector3(0f, 0.1f, 0f), new(1f, 0.72f, 0.42f), intensity, range);
    }
}
