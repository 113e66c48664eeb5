using System.Numerics;
using Game.Player.Models;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Levels.Restaurant.LevelKit;
using M = Game.Levels.Restaurant.RestaurantMaterials;
using S = Game.Levels.Restaurant.RestaurantSounds;

namespace Game.Levels.Restaurant;

// The people of the level: seven fish-headed staff and customers, the neighbour Darvo by the door, and the
// owner's body for the crate.
public sealed partial class RestaurantScene
{
    private void BuildFishPeople()
    {
        var people = B.Object("FishPeople").Transform;
        Fish<FishKid>(people, "FishKid", new(563.6f, 0f, 499.2f), 90f, 0.72f, M.Jeans, M.FishSkinPale);
        Fish<SmilingFish>(people, "SmilingFish", new(566.5f, 0f, 494.3f), 180f, 1f, M.Shirt, M.FishSkin, smiling: true);
        Fish<SoundFish0J1>(people, "SoundFish0J1", new(586.8f, 0f, 504.2f), 200f, 1.05f, M.Coat, M.FishSkin);
        Fish<SoundFishA1>(people, "SoundFishA1", new(581.8f, 0f, 498.2f), 250f, 0.95f, M.Shirt, M.FishSkinPale);
        Fish<SoundFishH1>(people, "SoundFishH1", new(574.6f, 0f, 491.1f), 0f, 1f, M.Uniform, M.FishSkin);
        Fish<SoundFishI1>(people, "SoundFishI1", new(564.5f, 0f, 487.5f), 0f, 1f, M.Apron, M.FishSkinPale);
        Fish<SoundFishL1>(people, "SoundFishL1", new(576f, 0f, 483.8f), 90f, 1.1f, M.Apron, M.FishSkin, smiling: true);
    }

    /// <summary>
    /// A fish person: the root holds the scream and the hit volume; "Body" stands on its own collider and
    /// switches to its limp rig ("Rig", one capsule) when a burger strikes it.
    /// </summary>
    private void Fish<T>(Transform parent, string name, Vector3 at, float yaw, float size, Material clothes, Material skin, bool smiling = false)
        where T : FishPeopleScream, new()
    {
        var root = B.Object(name, parent);
        root.Transform.Position = at;
        root.Transform.LocalRotation = Yaw(yaw);
        Volume(root, new Vector3(1.3f, 2.3f, 1.3f) * size, new Vector3(0f, 1.15f * size, 0f));
        root.AddComponent(new AudioSource { Clip = S.Scream, PlayOnEnable = true, SpatialBlend = 1f, MaxDistance = 30f, Enabled = false });
        root.AddComponent(new T());

        var body = B.Object("Body", root);
        body.Tag = "FishPeople";
        var main = body.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.5f) * size, Center = new(0f, 0.9f * size, 0f) });
        body.AddComponent(new Rigidbody { Mass = 60f, FreezeRotation = true });

        var rig = B.Object("Rig", body);
        rig.Tag = "FishPeople";
        rig.AddComponent(new CapsuleCollider { Radius = 0.28f * size, Height = 1.8f * size, Center = new(0f, 0.9f * size, 0f) });
        rig.AddComponent(new Rigidbody { Mass = 60f, IsKinematic = true, Drag = 0.3f, AngularDrag = 1.2f });
        BuildFishFigure(rig, size, clothes, skin, smiling);

        var animator = body.AddComponent(new Animator { Controller = IdleSway(name, "Rig", "Rig/Figure/Head") });
        body.AddComponent(new RagdollOnOff { mainCollider = main, ThisGuysRig = rig, ThisGuysAnimator = animator });
    }

    private void BuildFishFigure(GameObject rig, float k, Material clothes, Material skin, bool smiling)
    {
        // Each material's parts are one mesh, so a figure costs a handful of draws, not one per part.
        var figure = B.Object("Figure", rig).Transform;
        MeshKit legs = new(), cloth = new(), hands = new();
        foreach (var side in new[] { -1f, 1f })
        {
            legs.Box(new(side * 0.13f * k, 0.43f * k, 0f), new Vector3(0.2f, 0.85f, 0.22f) * k);
            cloth.Box(new(side * 0.36f * k, 1.12f * k, 0.02f * k), new Vector3(0.14f, 0.65f, 0.14f) * k, new(-8f, 0f, side * 6f));
            hands.Prism(new(side * 0.39f * k, 0.78f * k, 0.05f * k), 0.13f * k, 0.13f * k, sides: 8);
        }
        cloth.Box(new(0f, 1.2f * k, 0f), new Vector3(0.58f, 0.7f, 0.34f) * k);
        Part("Legs", figure, legs, M.Jeans);
        Part("Clothes", figure, cloth, clothes);
        Part("Hands", figure, hands, skin);

        var head = B.Object("Head", figure);
        head.Transform.LocalPosition = new(0f, 1.6f * k, 0.02f * k);
        MeshKit face = new(), eyes = new(), pupils = new(), mouth = new();
        face.Prism(new(0f, 0.05f * k, 0.08f * k), 0.42f * k, 0.9f * k, new(90f, 0f, 0f), sides: 10);
        face.Box(new(0f, 0.3f * k, -0.02f * k), new Vector3(0.03f, 0.22f, 0.4f) * k, new(-15f, 0f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            eyes.Prism(new(side * 0.19f * k, 0.12f * k, 0.22f * k), 0.15f * k, 0.1f * k, new(0f, 0f, 90f), sides: 10);
            pupils.Box(new(side * 0.245f * k, 0.13f * k, 0.25f * k), new Vector3(0.03f, 0.07f, 0.07f) * k);
            mouth.Box(new(side * 0.21f * k, -0.04f * k, -0.05f * k), new Vector3(0.02f, 0.16f, 0.06f) * k);
        }
        mouth.Box(new(0f, -0.07f * k, 0.5f * k), new Vector3(0.24f, smiling ? 0.12f : 0.05f, 0.06f) * k);
        if (smiling)
            for (var i = -2; i <= 2; i++)
                eyes.Box(new(i * 0.045f * k, -0.03f * k, 0.53f * k), new Vector3(0.035f, 0.04f, 0.02f) * k);
        Part("FishHead", head.Transform, face, skin);
        Part("Eyes", head.Transform, eyes, M.FishEye);
        Part("Pupils", head.Transform, pupils, M.Pupil);
        Part("Mouth", head.Transform, mouth, M.Mouth);
    }

    private void Part(string name, Transform parent, MeshKit kit, Material material, bool isStatic = false) =>
        B.Object(name, parent).AddComponent(new MeshRenderer { Mesh = kit.Build(), Material = material, IsStatic = isStatic });

    /// <summary>Standing about: the rig rocks gently and the head looks round; the lean decides which way a knocked-over figure falls.</summary>
    private static AnimatorController IdleSway(string name, string rigPath, string headPath)
    {
        var phase = (name.Length % 5) * 0.3f;
        var sway = new AnimationClip("Idle", 3f, true,
            TransformTrack.Through(rigPath, TransformProperty.LocalEuler,
                (0f, new(1.5f, 0f, 2f)), (0.75f, new(-1f, 0f, 0.5f)), (1.5f, new(1.5f, 0f, -2f)), (2.25f, new(2f, 0f, 0.5f)), (3f, new(1.5f, 0f, 2f))),
            TransformTrack.Through(headPath, TransformProperty.LocalEuler,
                (0f, new(0f, -12f + phase * 10f, 0f)), (1.5f, new(5f, 14f - phase * 10f, 0f)), (3f, new(0f, -12f + phase * 10f, 0f))));
        return new AnimatorController(name + "Idle", "Idle").State("Idle", sway);
    }

    private void BuildDarvo()
    {
        // Darvo: the neighbour in his long coat by the entrance, turning to keep the player in view; his lines play from him.
        var darvo = B.Object("Darvo");
        darvo.Transform.Position = new(569.6f, 0f, 506.4f);
        darvo.Transform.LocalRotation = Yaw(150f);
        var d = darvo.Transform;
        Block(B, "DarvoBody", d, new(0f, 0.9f, 0f), new(0.6f, 1.8f, 0.45f), null);
        MeshKit legs = new(), coat = new(), skinParts = new(), hair = new(), eyes = new();
        foreach (var side in new[] { -1f, 1f })
        {
            legs.Box(new(side * 0.13f, 0.4f, 0f), new(0.2f, 0.8f, 0.22f));
            coat.Box(new(side * 0.37f, 1.15f, 0f), new(0.15f, 0.68f, 0.15f), new(0f, 0f, side * 5f));
            skinParts.Prism(new(side * 0.4f, 0.8f, 0f), 0.12f, 0.12f, sides: 8);
            eyes.Box(new(side * 0.07f, 1.81f, 0.15f), new(0.04f, 0.04f, 0.02f));
        }
        coat.Box(new(0f, 1.15f, 0f), new(0.62f, 0.95f, 0.36f));
        skinParts.Prism(new(0f, 1.78f, 0f), 0.3f, 0.3f, sides: 12);
        hair.Box(new(0f, 1.93f, -0.02f), new(0.3f, 0.08f, 0.3f));
        hair.Box(new(0f, 1.68f, 0.14f), new(0.22f, 0.08f, 0.05f));
        Part("DarvoLegs", d, legs, M.Jeans);
        Part("DarvoCoat", d, coat, M.Coat);
        Part("DarvoSkin", d, skinParts, M.Skin);
        Part("DarvoHair", d, hair, M.Hair);
        Part("DarvoEyes", d, eyes, M.Pupil);

        var lines = B.Object("DarvoVoice", darvo).Transform;
        var ready = SoundObject("ReadyToDie", lines, new(569.6f, 1.7f, 506.4f), S.ReadyToDie, spatial: false);
        var burn = SoundObject("Burninhell", lines, new(569.6f, 1.7f, 506.4f), S.Burninhell, spatial: false);
        var time = SoundObject("TimeMrHossel", lines, new(569.6f, 1.7f, 506.4f), S.TimeMrHossel, spatial: false);
        darvo.AddComponent(new DarvoLines { Burninhell = burn, ReadyToDie = ready, TimeMrHossel = time });
        darvo.AddComponent(new RotateToPlayerPosition { target = Player.Transform });
        darvo.AddComponent<DarvoMovement>();
    }

    /// <summary>Mr Hossel in his grey suit, built round "Pose" so his animator can crouch, turn, kneel and drop him.</summary>
    private void BuildOwnerBody(GameObject hossel)
    {
        var pose = B.Object("Pose", hossel);
        var p = pose.Transform;
        foreach (var side in new[] { -1f, 1f })
            Shape(B, "HosselLeg", p, Mesh.Box(0.22f, 0.85f, 0.24f), new(side * 0.14f, 0.43f, 0f), M.Suit);
        Shape(B, "HosselTorso", p, Mesh.Box(0.62f, 0.68f, 0.38f), new(0f, 1.18f, 0f), M.Suit);
        Shape(B, "HosselShirt", p, Mesh.Box(0.2f, 0.5f, 0.02f), new(0f, 1.25f, 0.2f), M.Paper);
        Shape(B, "HosselTie", p, Mesh.Box(0.07f, 0.4f, 0.02f), new(0f, 1.22f, 0.215f), M.Uniform);
        foreach (var (name, side) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
        {
            var arm = B.Object(name, pose);
            arm.Transform.LocalPosition = new(side * 0.38f, 1.46f, 0f);
            Shape(B, "HosselSleeve", arm.Transform, Mesh.Box(0.15f, 0.6f, 0.15f), new(0f, -0.3f, 0f), M.Suit);
            Shape(B, "HosselHand", arm.Transform, Mesh.Sphere(0.13f), new(0f, -0.64f, 0f), M.Skin);
        }
        var head = B.Object("Head", pose);
        head.Transform.LocalPosition = new(0f, 1.62f, 0f);
        Shape(B, "HosselFace", head.Transform, Mesh.Sphere(0.32f), new(0f, 0.05f, 0f), M.Skin);
        Shape(B, "HosselMoustache", head.Transform, Mesh.Box(0.16f, 0.04f, 0.04f), new(0f, 0f, 0.15f), M.Hair);
        foreach (var side in new[] { -1f, 1f })
            Shape(B, "HosselEye", head.Transform, Mesh.Sphere(0.045f), new(side * 0.07f, 0.08f, 0.14f), M.Pupil);
        Shape(B, "HosselHairRing", head.Transform, Mesh.Box(0.33f, 0.08f, 0.3f), new(0f, 0.1f, -0.04f), M.Hair);

        var scream = B.Object("HosselScream", hossel);
        scream.AddComponent(new AudioSource { Clip = S.OwnerScream, PlayOnEnable = true, SpatialBlend = 1f });
        scream.SetActive(false);
        // The effects' spreading pool, kept to the crate's floor.
        var blood = B.Place(Game.Effects.EffectTemplates.BloodPool, Vector3.Zero, Quaternion.Identity, hossel.Transform);
        blood.Transform.LocalPosition = new(0f, 0.01f, -0.2f);
        blood.Transform.LocalScale = new(0.5f, 1f, 0.5f);
        blood.SetActive(false);
    }
}
