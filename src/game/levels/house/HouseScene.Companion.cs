using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using static Game.Levels.LevelKit;
using Palette = Game.Levels.House.HouseMaterials;
using Sounds = Game.Levels.House.HouseSounds;

namespace Game.Levels.House;

// Gorvin: strapped under the saw in the workshop, then on his feet beside the table, following the player to
// the back door and out.
public sealed partial class HouseScene
{
    /// <summary>
    /// Where the freed Gorvin stands, beside the saw table, until the conversation ends: level with the workshop
    /// door, so that he sees the player he follows all the way out to the back door (he follows only a player he
    /// can walk straight to). The pursuer's stop at the corridor's end sees him there too; the player talks to him
    /// from the table's far side, out of that line.
    /// </summary>
    internal static readonly Vector3 GorvinStands = new(285.2f, F, 818.9f);

    /// <summary>The exit area inside the back door.</summary>
    internal static readonly Vector3 ExitAreaAt = new(292.1f, F + 1f, 816.3f);

    private GameObject GorvinAI = null!;
    private GameObject GorvinCaptive = null!;

    private void BuildCompanion()
    {
        var root = Builder.Object("Companion").Transform;
        BuildSawTable(root);
        BuildWalkingGorvin(root);

        // GorvinUI: the prompt while the freed companion waits to be spoken to.
        var canvas = Builder.Object("GorvinUI");
        canvas.AddComponent(new Canvas { SortOrder = 15 });
        canvas.AddComponent<HudUnderDeath>();
        var band = Builder.Object("GorvinUIBand", canvas);
        // High on the screen, under the objective band: the subtitles and sound captions rise from the bottom.
        band.AddComponent(new Image { Position = new(0, 328), Size = new(1180, 92), Color = new Color(0f, 0f, 0f, 0.85f) });
        // Under it even when a long objective makes that band taller.
        band.AddComponent(new StaysBelow { Above = "ObjectiveBanner" });
        var label = Builder.Object("GorvinUIText", band);
        // Where he is as well as what to do, with the key the player bound to interact.
        const string line = "Gorvin is free, in the workshop past the kitchen. Look at him and press {Interact} to talk.";
        var text = label.AddComponent(new Text { Value = line.Replace("{Interact}", "E"), FontSize = 30, Size = new(1160, 88), Color = new Color(0.9f, 0.85f, 0.6f) });
        label.AddComponent(new BoundText { Label = text, Template = line });
        Pickups.GorvinUI = canvas;

        // GorvinTurnOff: the captive swapped for the walking Gorvin 6 s after the lever.
        var swap = Builder.Object("GorvinTurnOff", root);
        swap.AddComponent(new GorvinTurnOff { Gorvin = GorvinCaptive, GorvinAI = GorvinAI, GorvinUI = canvas });

        // ExitArea: inside the back door; Gorvin walking in leaves the house.
        var exit = Builder.Object("ExitArea", root);
        exit.Transform.Position = ExitAreaAt;
        Volume(exit, new(3.2f, 2f, 2f));
        exit.AddComponent(new ExitDoorTrigger { GorvinAI = GorvinAI });
        ExitArea = exit.GetComponent<ExitDoorTrigger>()!;
    }

    private ExitDoorTrigger ExitArea = null!;

    private void BuildSawTable(Transform root)
    {
        // The saw table: a steel bench with straps, a circular saw on an arm over it, blood dripped underneath.
        Slab(Builder, "SawTable", root, new(281f, F + 0.75f, 820.3f), new(285f, F + 0.85f, 821.3f), Palette.Steel);
        foreach (var x in new[] { 281.1f, 284.8f })
            foreach (var z in new[] { 820.4f, 821.2f })
                Slab(Builder, "SawTableLeg", root, new(x - 0.05f, F, z - 0.05f), new(x + 0.05f, F + 0.75f, z + 0.05f), Palette.DarkSteel, solid: false);
        Blocker(Builder, "SawTableBody", root, new(281f, F, 820.3f), new(285f, F + 0.85f, 821.3f));
        Slab(Builder, "BloodUnderTable", root, new(282.4f, F + 0.012f, 820f), new(284f, F + 0.02f, 821.8f), Palette.Blood, solid: false);
        Slab(Builder, "SawPost", root, new(283f, F, 821.8f), new(283.15f, F + 2.1f, 821.95f), Palette.Rust, solid: false);
        Slab(Builder, "SawArm", root, new(283f, F + 2f, 820.8f), new(283.15f, F + 2.1f, 821.95f), Palette.Rust, solid: false);

        var saw = Builder.Object("Saw", root);
        saw.Transform.Position = new(283.1f, F + 1.55f, 820.8f);
        Shape(Builder, "SawMotor", saw.Transform, Mesh.Box(0.25f, 0.25f, 0.3f), new(0f, 0.3f, 0f), Palette.Hazard);
        var blade = Builder.Object("Blade", saw);
        blade.AddComponent(new MeshRenderer { Mesh = new Game.Player.Models.MeshKit().Prism(Vector3.Zero, 0.6f, 0.02f, new(90f, 0f, 0f), sides: 16).Build(), Material = Palette.Steel });
        Shape(Builder, "Teeth", blade.Transform, Mesh.Box(0.64f, 0.04f, 0.025f), Vector3.Zero, Palette.DarkSteel);
        Shape(Builder, "Teeth2", blade.Transform, Mesh.Box(0.04f, 0.64f, 0.025f), Vector3.Zero, Palette.DarkSteel);
        saw.AddComponent(new Animator { Controller = HouseAnimators.Saw() });
        saw.AddComponent(new AudioSource { Clip = Sounds.Saw, Loop = true, PlayOnEnable = true, SpatialBlend = 1f, MaxDistance = 18f, Volume = 0.5f });
        Pickups.Saw = saw;

        // Gorvin: strapped on his back on the table, struggling, the blade a hand's width above him.
        var captive = Builder.Object("Gorvin", root);
        captive.Transform.Position = new(285.1f, F + 0.86f, 820.8f);
        captive.Transform.LocalRotation = MathX.FromEuler(0f, -90f, 0f) * MathX.FromEuler(-90f, 0f, 0f);
        var body = Builder.Object("Body", captive);
        HouseFigures.Parts(Builder, body.Transform, HouseFigures.Gorvin);
        foreach (var at in new[] { 0.5f, 1.2f })
            Shape(Builder, "Strap", captive.Transform, Mesh.Box(0.62f, 0.08f, 0.32f), new(0f, at, 0.02f), Palette.Black);
        body.AddComponent(new Animator
        {
            Controller = new AnimatorController("Captive", "Struggle").State("Struggle", new AnimationClip("Struggle", 1.6f, true,
            TransformTrack.Through("Head", TransformProperty.LocalEuler, (0f, new(0f, -25f, 0f)), (0.8f, new(-10f, 25f, 0f)), (1.6f, new(0f, -25f, 0f))),
            TransformTrack.Through("ArmL", TransformProperty.LocalEuler, (0f, new(0f, 0f, -5f)), (0.4f, new(-15f, 0f, -12f)), (1.6f, new(0f, 0f, -5f))),
            TransformTrack.Through("ArmR", TransformProperty.LocalEuler, (0f, new(0f, 0f, 5f)), (1.2f, new(-15f, 0f, 12f)), (1.6f, new(0f, 0f, 5f)))))
        });
        GorvinCaptive = captive;

        // A red work lamp clamped over the bench: the workshop's only light.
        Shape(Builder, "WorkLamp", root, Mesh.Sphere(0.1f), new(281.5f, F + 2.3f, 822f), Palette.RedLamp, isStatic: true);
        PointLight(Builder, "WorkLampLight", root, new(281.5f, F + 2.2f, 821.8f), new(1f, 0.25f, 0.15f), 0.9f, 6f);
        Slab(Builder, "ToolWall", root, new(278.1f, F + 1f, 817f), new(278.2f, F + 2.2f, 825f), Palette.DarkWood, solid: false);
        Slab(Builder, "Workbench", root, new(278.1f, F, 823.5f), new(279f, F + 0.9f, 826.8f), Palette.Wood);
        // A tall tool locker in the corner south of the door: from the corridor's middle a straight walk through the
        // doorway ran into that corner, where a player leading Gorvin out had nowhere to be out of the pursuer's line.
        Slab(Builder, "ToolLocker", root, new(286.4f, F, 815.2f), new(288.05f, F + 2.2f, 817.3f), Palette.DarkSteel);
    }

    private void BuildWalkingGorvin(Transform root)
    {
        // GorvinAI: the freed Gorvin on his feet, tagged so the crosshair can talk to him, walking on the navigation mesh.
        var gorvin = HouseFigures.Build(Builder, "GorvinAI", root, GorvinStands, -90f, HouseFigures.Gorvin);
        gorvin.Tag = "GorvinAI";
        gorvin.AddComponent(new BoxCollider { Size = new(0.6f, 1.8f, 0.5f), Center = new(0f, 0.9f, 0f) });
        gorvin.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var agent = gorvin.AddComponent(new NavMeshAgent { Speed = 1.2f, Acceleration = 8f, AngularSpeed = 540f });
        var body = gorvin.Transform.Find("Body")!.GameObject;
        var anim = body.AddComponent(new Animator { Controller = HouseAnimators.Walker("Gorvin", "GorvinState") });
        var steps = gorvin.AddComponent(new AudioSource { Clip = Sounds.Footstep, Loop = true, SpatialBlend = 1f, MaxDistance = 15f, Volume = 0.5f });
        // GorvinDetectionZone: the volume round him; walking into it sets him following at once.
        var zone = Builder.Object("GorvinDetectionZone", gorvin);
        zone.Transform.LocalPosition = new(0f, 1f, 0f);
        Volume(zone, new(3f, 2f, 3f));
        zone.AddComponent(new GorvinFollow { NavAgent = agent, Player = Player.Transform, Enemy = gorvin, WalkSound = steps, Anim = anim });
        Pickups.GorvinDetectionZone = zone;
        GorvinAI = gorvin;
    }
}
