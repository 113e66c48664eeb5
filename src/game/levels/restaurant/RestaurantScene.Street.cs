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

// Out front: the police car that races up the street once nine burgers have landed, and the tape it leaves.
public sealed partial class RestaurantScene
{
    internal static readonly Vector3 PoliceWaiting = new(668f, 0f, 516.5f);
    internal static readonly Vector3 PoliceParked = new(577f, 0f, 516.5f);

    private void BuildPolice()
    {
        // PoliceCar: a blue-and-white patrol car, waiting out of sight down the street until it is called.
        var car = B.Object("PoliceCar");
        car.Transform.Position = PoliceWaiting;
        car.Transform.LocalRotation = Yaw(-90f);
        var c = car.Transform;
        car.AddComponent(new BoxCollider { Size = new(1.9f, 1.5f, 4.6f), Center = new(0f, 0.75f, 0f) });
        Shape(B, "CarBody", c, Mesh.Box(1.9f, 0.75f, 4.6f), new(0f, 0.65f, 0f), M.PoliceBlue);
        Shape(B, "CarDoors", c, Mesh.Box(1.92f, 0.4f, 2.2f), new(0f, 0.7f, -0.1f), M.PoliceWhite);
        Shape(B, "CarCabin", c, Mesh.Box(1.7f, 0.6f, 2.3f), new(0f, 1.3f, -0.3f), M.PoliceWhite);
        Shape(B, "CarWindows", c, Mesh.Box(1.72f, 0.4f, 2.1f), new(0f, 1.32f, -0.3f), M.Black);
        foreach (var side in new[] { -1f, 1f })
        {
            Shape(B, "PoliceLettering", c, Mesh.Quad(1.8f, 0.36f), new(side * 0.97f, 0.72f, -0.1f),
                M.Sign("POLICE", new(0.05f, 0.08f, 0.3f), new(0.9f, 0.9f, 0.92f)), Yaw(side * -90f));
            foreach (var z in new[] { -1.45f, 1.45f })
                Shape(B, "Wheel", c, Mesh.Cylinder(0.68f, 0.25f), new(side * 0.9f, 0.34f, z), M.Tyre, MathX.FromEuler(0f, 0f, 90f));
            Shape(B, "CarHeadlight", c, Mesh.Box(0.35f, 0.15f, 0.05f), new(side * 0.6f, 0.75f, 2.31f), M.Headlight);
            Shape(B, "CarTaillight", c, Mesh.Box(0.35f, 0.15f, 0.05f), new(side * 0.6f, 0.75f, -2.31f), M.LightRed);
        }

        // LightBar: red and blue lamps on the roof, their lights swept round by the spinning beacon.
        var bar = B.Object("LightBar", car);
        bar.Transform.LocalPosition = new(0f, 1.68f, -0.2f);
        Shape(B, "LightBarRed", bar.Transform, Mesh.Box(0.6f, 0.14f, 0.25f), new(-0.35f, 0f, 0f), M.LightRed);
        Shape(B, "LightBarBlue", bar.Transform, Mesh.Box(0.6f, 0.14f, 0.25f), new(0.35f, 0f, 0f), M.LightBlue);
        var beacon = B.Object("Beacon", bar);
        PointLight(B, "PoliceLightRed", beacon.Transform, new(-1.2f, 0.3f, 0f), new(1f, 0.05f, 0.05f), 3f, 14f);
        PointLight(B, "PoliceLightBlue", beacon.Transform, new(1.2f, 0.3f, 0f), new(0.1f, 0.2f, 1f), 3f, 14f);
        bar.AddComponent(new Animator { Controller = RestaurantAnimators.Beacon("Beacon") });
        bar.SetActive(false);

        var siren = B.Object("Siren", car);
        siren.AddComponent(new AudioSource { Clip = S.Siren, Loop = true, PlayOnEnable = true, SpatialBlend = 1f, MaxDistance = 60f, Volume = 0.7f, MixerGroup = AudioMixer.Ambient });
        siren.SetActive(false);

        // WarningLine: police tape strung across the entrance, and the megaphone call that comes with it.
        var warning = B.Object("WarningLine");
        var w = warning.Transform;
        foreach (var (x, z) in new[] { (570.5f, 509.2f), (577f, 509.2f) })
            Slab(B, "TapePost", w, new(x, 0f, z), new(x + 0.08f, 1.05f, z + 0.08f), M.Tape, solid: false);
        Block(B, "PoliceTape", w, at: new(573.8f, 1f, 509.24f), size: new(6.5f, 0.08f, 0.01f), material: M.Tape, solid: false);
        // The megaphone stays on under the line, and the line is built off: it plays as the line is switched on, when the car arrives.
        SoundObject("Megaphone", w, new(577f, 1.5f, 514f), S.Megaphone, spatial: false, active: true);
        warning.SetActive(false);

        car.AddComponent(new Animator { Controller = RestaurantAnimators.PoliceCar(PoliceWaiting, PoliceParked) });
        car.AddComponent(new Police1 { WarningLine = warning });
    }
}
