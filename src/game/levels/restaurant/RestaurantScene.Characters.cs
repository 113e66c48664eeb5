using System.Numerics;
using Game.Player.Models;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Levels.LevelKit;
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
        var joints = BuildFishFigure(rig, size, clothes, skin, smiling);
        // Its head comes round, slowly, to watch the player go by.
        body.AddComponent(new HeadFollow { Head = joints.Head, Body = rig.Transform, Player = Player.Transform });

        var animator = body.AddComponent(new Animator { Controller = RestaurantFigures.Idle(name, "Rig/Figure", lean: "Rig") });
        body.AddComponent(new RagdollOnOff { mainCollider = main, ThisGuysRig = rig, ThisGuysAnimator = animator });
        var tell = root.AddComponent(new FishHitTell { Figure = rig });
        body.AddComponent(new FishFigureStruck { Tell = tell });
        rig.AddComponent(new FishFigureStruck { Tell = tell });
    }

    private FigureJoints BuildFishFigure(GameObject rig, float k, Material clothes, Material skin, bool smiling) =>
        LevelFigures.Fish(B, B.Object("Figure", rig).Transform, k, clothes, skin, smiling);

    private void BuildDarvo()
    {
        // Darvo: the neighbour in his long coat by the entrance, turning to keep the player in view; his lines play from him.
        var darvo = B.Object("Darvo");
        darvo.Transform.Position = new(569.6f, 0f, 506.4f);
        darvo.Transform.LocalRotation = Yaw(150f);
        var d = darvo.Transform;
        Block(B, "DarvoBody", d, at: new(0f, 0.9f, 0f), size: new(0.6f, 1.8f, 0.45f), material: null);
        // His figure stands still but for his breathing: he turns whole, keeping the player in view.
        var figure = B.Object("Figure", darvo);
        RestaurantFigures.Darvo(B, figure.Transform);
        darvo.AddComponent(new Animator { Controller = RestaurantFigures.Idle("Darvo", "Figure") });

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
        RestaurantFigures.Owner(B, B.Object("Pose", hossel).Transform);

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
