using System.Numerics;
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
        rig.AddComponent(new Rigidbody { Mass = 60f, IsKinematic = true, Drag = 0.5f, AngularDrag = 3f });
        BuildFishFigure(rig, size, clothes, skin, smiling);

        var animator = body.AddComponent(new Animator { Controller = IdleSway(name, "Rig", "Rig/Figure/Head") });
        body.AddComponent(new RagdollOnOff { mainCollider = main, ThisGuysRig = rig, ThisGuysAnimator = animator });
    }

    private void BuildFishFigure(GameObject rig, float k, Material clothes, Material skin, bool smiling)
    {
        var figure = B.Object("Figure", rig).Transform;
        foreach (var side in new[] { -1f, 1f })
        {
            Shape(B, "Leg", figure, Mesh.Box(0.2f * k, 0.85f * k, 0.22f * k), new(side * 0.13f * k, 0.43f * k, 0f), M.Jeans);
            Shape(B, "Arm", figure, Mesh.Box(0.14f * k, 0.65f * k, 0.14f * k), new(side * 0.36f * k, 1.12f * k, 0.02f * k), clothes,
                MathX.FromEuler(-8f, 0f, side * 6f));
            Shape(B, "Hand", figure, Mesh.Sphere(0.13f * k), new(side * 0.39f * k, 0.78f * k, 0.05f * k), skin);
        }
        Shape(B, "Torso", figure, Mesh.Box(0.58f * k, 0.7f * k, 0.34f * k), new(0f, 1.2f * k, 0f), clothes);
        var head = B.Object("Head", figure);
        head.Transform.LocalPosition = new(0f, 1.6f * k, 0.02f * k);
        var h = head.Transform;
        Shape(B, "FishHead", h, Mesh.Capsule(0.42f * k, 0.75f * k), new(0f, 0.05f * k, 0.08f * k), skin, MathX.FromEuler(90f, 0f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            Shape(B, "Eye", h, Mesh.Sphere(0.15f * k), new(side * 0.19f * k, 0.12f * k, 0.22f * k), M.FishEye);
            Shape(B, "Pupil", h, Mesh.Sphere(0.07f * k), new(side * 0.25f * k, 0.13f * k, 0.25f * k), M.Pupil);
            Shape(B, "Gill", h, Mesh.Box(0.02f * k, 0.16f * k, 0.06f * k), new(side * 0.21f * k, -0.04f * k, -0.05f * k), M.Mouth);
        }
        Shape(B, "Mouth", h, Mesh.Box(0.24f * k, smiling ? 0.12f * k : 0.05f * k, 0.06f * k), new(0f, -0.07f * k, 0.44f * k), M.Mouth);
        if (smiling)
            for (var i = -2; i <= 2; i++)
                Shape(B, "Tooth", h, Mesh.Box(0.035f * k, 0.04f * k, 0.02f * k), new(i * 0.045f * k, -0.03f * k, 0.47f * k), M.FishEye);
        Shape(B, "DorsalFin", h, Mesh.Box(0.03f * k, 0.22f * k, 0.4f * k), new(0f, 0.3f * k, -0.02f * k), skin, MathX.FromEuler(-15f, 0f, 0f));
    }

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
        foreach (var side in new[] { -1f, 1f })
        {
            Shape(B, "DarvoLeg", d, Mesh.Box(0.2f, 0.8f, 0.22f), new(side * 0.13f, 0.4f, 0f), M.Jeans);
            Shape(B, "DarvoArm", d, Mesh.Box(0.15f, 0.68f, 0.15f), new(side * 0.37f, 1.15f, 0f), M.Coat, MathX.FromEuler(0f, 0f, side * 5f));
            Shape(B, "DarvoHand", d, Mesh.Sphere(0.12f), new(side * 0.4f, 0.8f, 0f), M.Skin);
        }
        Shape(B, "DarvoCoat", d, Mesh.Box(0.62f, 0.95f, 0.36f), new(0f, 1.15f, 0f), M.Coat);
        Shape(B, "DarvoHead", d, Mesh.Sphere(0.3f), new(0f, 1.78f, 0f), M.Skin);
        Shape(B, "DarvoHair", d, Mesh.Box(0.3f, 0.08f, 0.3f), new(0f, 1.93f, -0.02f), M.Hair);
        foreach (var side in new[] { -1f, 1f })
            Shape(B, "DarvoEye", d, Mesh.Sphere(0.04f), new(side * 0.07f, 1.81f, 0.14f), M.Pupil);
        Shape(B, "DarvoStubble", d, Mesh.Box(0.22f, 0.08f, 0.05f), new(0f, 1.68f, 0.13f), M.Hair);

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
        var blood = B.Object("BloodPool", hossel);
        blood.Transform.LocalPosition = new(0f, 0.01f, -0.3f);
        blood.AddComponent(new MeshRenderer { Mesh = Mesh.Plane(1.2f, 1.2f), Material = M.Lit(new Color(0.35f, 0.02f, 0.02f)) });
        blood.SetActive(false);
    }
}
