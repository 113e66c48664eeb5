using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Effects;

/// <summary>
/// The developer scene "effects": one dim room with every effect at once, seen from a fixed camera. The left
/// half of the floor and wall carries copies at their real, slow rates; the right half quick copies that
/// live their whole life in seconds and come back.
/// </summary>
public static class EffectsScene
{
    public const int Index = 11;
    public const string Name = "effects";

    private static readonly Quaternion OnWall = MathX.FromEuler(-90f, 0f, 0f);

    public static void Build(SceneBuilder b)
    {
        // Camera: standing at the room's front, looking at the floor and the back wall.
        var camera = b.Object("Camera");
        camera.Transform.Position = new Vector3(0f, 1.75f, -2.2f);
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 3f));
        camera.AddComponent(new Camera { IsMain = true, FieldOfView = 62f, Ambient = new Color(0.16f, 0.15f, 0.16f), FogStart = 12f, FogEnd = 30f });

        // Room: a concrete floor and a pale tiled back wall, so blood reads against both.
        var floor = b.Object("Floor");
        floor.Transform.Position = new Vector3(0f, -0.1f, 1f);
        Solid(floor, new Vector3(9f, 0.2f, 8f), new Material(new Color(0.46f, 0.45f, 0.43f))
        {
            Texture = new TextureRecipe(TexturePattern.Grime, new Color(0.5f, 0.49f, 0.47f), new Color(0.36f, 0.35f, 0.33f)),
        });
        var wall = b.Object("Back Wall");
        wall.Transform.Position = new Vector3(0f, 1.75f, 4.1f);
        Solid(wall, new Vector3(9f, 3.5f, 0.2f), new Material(new Color(0.78f, 0.8f, 0.76f))
        {
            Texture = new TextureRecipe(TexturePattern.Tiles, new Color(0.82f, 0.84f, 0.8f), new Color(0.6f, 0.62f, 0.58f), 12),
        });

        var lamp = b.Object("Ceiling Light");
        lamp.Transform.Position = new Vector3(0f, 3.2f, 0.8f);
        lamp.AddComponent(new Light { Color = new Color(0.95f, 0.95f, 1f), Intensity = 1.1f, Range = 12f });

        // Real rates: a pool spreading for 39 s, drips that dry and fade over minutes, slow decals.
        b.Place(EffectTemplates.BloodPool, new Vector3(-1.3f, 0.01f, 1.6f), Quaternion.Identity);
        b.Place(EffectTemplates.WallDrip, new Vector3(-1.9f, 2.4f, 3.985f), Quaternion.Identity);
        b.Place(EffectTemplates.WallDrip, new Vector3(-1.3f, 2.3f, 3.984f), Quaternion.Identity);
        b.Place(EffectTemplates.FadingDecal, new Vector3(-2.6f, 0.012f, 0.5f), Quaternion.Identity);
        b.Place(EffectTemplates.DryingDecal, new Vector3(-0.2f, 0.012f, 0.2f), MathX.FromEuler(0f, 40f, 0f));
        b.Place(EffectTemplates.FadingDecal, new Vector3(-3f, 1.3f, 3.99f), OnWall);

        // Quick copies, replayed by the showcase.
        var showcase = b.Object("Effects Showcase").AddComponent<EffectsShowcase>();
        showcase.Entries.Add(new(EffectTemplates.BloodPool, new Vector3(1.4f, 0.01f, 1.6f), Quaternion.Identity, go =>
        {
            var pool = go.GetComponent<BloodPoolControl>()!;
            pool.spreadDecay = 0.7f;
            pool.fadeSpeed = 0.2f;
            pool.DepthFXFadeRate = 0.1f;
        }));
        for (var i = 0; i < 3; i++)
        {
            var x = 0.7f + i * 0.6f;
            showcase.Entries.Add(new(EffectTemplates.WallDrip, new Vector3(x, 2.45f - i * 0.12f, 3.985f - i * 0.001f), Quaternion.Identity, go =>
            {
                var drip = go.GetComponentInChildren<WallDripper>()!;
                drip.autoDrySpeed = 0.25f;
                drip.fadeSpeed = 0.12f;
            }));
        }
        showcase.Entries.Add(new(EffectTemplates.FadingDecal, new Vector3(2.7f, 0.012f, 0.4f), Quaternion.Identity,
            go => go.GetComponent<FadeOutOpacity>()!.fadeSpeed = 0.15f));
        showcase.Entries.Add(new(EffectTemplates.DryingDecal, new Vector3(0.5f, 0.012f, -0.2f), MathX.FromEuler(0f, -25f, 0f),
            go => go.GetComponent<MakeBloodDry>()!.autoDrySpeed = 0.12f));
        showcase.Entries.Add(new(EffectTemplates.FadingDecal, new Vector3(3f, 1.25f, 3.99f), OnWall,
            go => go.GetComponent<FadeOutOpacity>()!.fadeSpeed = 0.2f));
        showcase.Entries.Add(new(EffectTemplates.Plank, new Vector3(2.2f, 1.8f, 0.9f), MathX.FromEuler(0f, 30f, 12f), lifetime: 4f));

        // Ambient behaviours.
        b.Place(EffectTemplates.FlickeringLight, new Vector3(-2.6f, 2.7f, 2.6f), Quaternion.Identity);
        var bar = b.Place(EffectTemplates.SpinningBar, new Vector3(2.6f, 2.7f, 3.94f), Quaternion.Identity);
        bar.GetComponent<RotateBar>()!.speed = 40f;

        var stand = b.Object("Beacon Stand");
        stand.Transform.Position = new Vector3(3.3f, 0.25f, 2.8f);
        Solid(stand, new Vector3(0.5f, 0.5f, 0.5f), new Material(new Color(0.15f, 0.15f, 0.17f)));
        b.Place(EffectTemplates.PoliceLightsBeacon, new Vector3(3.3f, 0.6f, 2.8f), Quaternion.Identity);

        // The rope hangs from the ceiling and keeps turning toward a weight circling below it.
        var orbit = b.Object("Rope Target Orbit");
        orbit.Transform.Position = new Vector3(-3f, 1.2f, 1.8f);
        orbit.Transform.Rotation = MathX.FromEuler(-90f, 0f, 0f);
        orbit.AddComponent<RotateBar>().speed = 60f;
        var weight = b.Object("Rope Target", orbit);
        weight.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        weight.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(0.14f), Material = new Material(new Color(0.3f, 0.3f, 0.32f)) });
        var rope = b.Place(EffectTemplates.Rope, new Vector3(-3f, 3.4f, 1.8f), MathX.FromEuler(90f, 0f, 0f));
        var rotator = rope.GetComponent<RopeRotator>()!;
        rotator.target = weight.Transform;
        rotator.turnSpeed = 0.05f;

        // The UI: a title and the heart monitor.
        var canvas = b.Object("Canvas");
        canvas.AddComponent<Canvas>();
        var title = b.Object("Title", canvas);
        title.AddComponent(new Text
        {
            Value = "effects: left real rates, right quick copies",
            FontSize = 30f,
            Anchor = new Vector2(0f, 1f),
            Pivot = new Vector2(0f, 1f),
            Position = new Vector2(30f, -24f),
            Size = new Vector2(900f, 50f),
            Align = TextAlign.Left,
        });
        var sign = b.Place(EffectTemplates.AnimatedImage, Vector3.Zero, Quaternion.Identity, canvas.Transform);
        var image = sign.GetComponent<Image>()!;
        image.Anchor = new Vector2(1f, 1f);
        image.Pivot = new Vector2(1f, 1f);
        image.Position = new Vector2(-30f, -24f);
    }

    private static void Solid(GameObject go, Vector3 size, Material material)
    {
        go.AddComponent(new MeshRenderer { Mesh = Mesh.Box(size), Material = material, IsStatic = true });
        go.AddComponent(new BoxCollider { Size = size });
    }
}
