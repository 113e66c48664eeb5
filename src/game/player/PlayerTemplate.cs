using System.Numerics;
using Game.Player.Models;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Player;

/// <summary>Which grab-and-throw variant a level gives the player.</summary>
public enum PickerKind { None, Pickup, PickupV2 }

/// <summary>
/// The player as a level drops it in, and the burger projectile the gun fires. Place the player with its
/// root at the capsule's centre: floor height + <see cref="StandingHeight"/>.
/// </summary>
public static class PlayerTemplate
{
    public const float CapsuleRadius = 0.35f;
    public const float CapsuleHeight = 1.8f;

    /// <summary>Height of the root above the floor it stands on (half the capsule plus the skin).</summary>
    public const float StandingHeight = CapsuleHeight / 2f + 0.08f;

    /// <summary>The player with the <see cref="PickupV2"/> picker.</summary>
    public static Template Player { get; } = Create(PickerKind.PickupV2);

    /// <summary>The gun's projectile: a burger with a rigid body and a sphere collider, tagged "Burger", that sticks where it lands.</summary>
    public static Template Burger { get; } = new("Burger", BuildProjectile);

    /// <summary>The wrench jammed in the finale machine; the house places it and wires it into the player's <see cref="WrenchArm"/>.</summary>
    public static Template JammedWrench { get; } = new("JammedWrench", BuildJammedWrench);

    public static Template Create(PickerKind picker) => new("Player", b => Build(b, picker));

    /// <summary>A loose burger the player can pick up and throw, thrown along <paramref name="playerCamera"/>'s view.</summary>
    public static GameObject PlaceGrabbableBurger(SceneBuilder b, string name, Vector3 position, Transform? playerCamera)
    {
        var root = b.Object(name);
        root.Tag = "Burger";
        root.Transform.Position = position;
        root.AddComponent(new Rigidbody { Mass = 0.25f, ContinuousCollision = true });
        root.AddComponent(new SphereCollider { Radius = BurgerModel.Radius });
        // A throw is one step of force: 60 N over 0.02 s sends a 0.25 kg burger off at about 5 m/s.
        root.AddComponent(new ObjectGrabbable { playerCameraTransform = playerCamera, throwForce = 60f });
        BurgerModel.Build(b, root);
        return root;
    }

    /// <summary>Wires a cutscene toggle to a placed player: the player object, its arm, tool and flashlight renderers and the light.</summary>
    public static PlayerCutsceneOnOff WireCutsceneToggle(PlayerCutsceneOnOff toggle, GameObject player)
    {
        MeshRenderer? Renderer(string name) => player.Transform.FindDeep(name)?.GameObject.GetComponent<MeshRenderer>();
        toggle.Player = player;
        toggle.MirelRightArm = Renderer("MirelRightArm");
        toggle.MirelLefttArm = Renderer("MirelLefttArm");
        toggle.Crowbar = Renderer("Crowbar");
        toggle.Flashlight = Renderer("Flashlight");
        toggle.FlashlightLIGHT = player.Transform.FindDeep("FlashlightLIGHT")?.GameObject;
        toggle.WrenchArm = Renderer("WrenchArm");
        return toggle;
    }

    private static GameObject BuildProjectile(SceneBuilder b)
    {
        var root = b.Object("Burger");
        root.Tag = "Burger";
        root.AddComponent(new Rigidbody { Mass = 0.25f, ContinuousCollision = true });
        root.AddComponent(new SphereCollider { Radius = BurgerModel.Radius });
        root.AddComponent(new ProjectileAddon());
        BurgerModel.Build(b, root);
        return root;
    }

    private static GameObject Build(SceneBuilder b, PickerKind picker)
    {
        // Player: the capsule the player walks in; nothing of it is drawn. It sits on "Ignore Raycast" so the
        // crosshair and pick-up rays, which start inside it, never stop on the player's own body.
        var player = b.Object("Player");
        player.Tag = "Player";
        player.Layer = LayerMask.IgnoreRaycastLayer;
        player.AddComponent(new CharacterController { Radius = CapsuleRadius, Height = CapsuleHeight, StepOffset = 0.35f, SlopeLimit = 45f });
        player.AddComponent(new AudioSource());

        // MainCamera: the player's eyes, 1.6 m above the floor.
        var camera = b.Object("MainCamera", player);
        camera.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        camera.AddComponent(new Camera { IsMain = true, FieldOfView = 65f, Near = 0.03f });

        player.AddComponent(new MirelFPSController
        {
            m_WalkSpeed = 2.6f,
            m_RunSpeed = 5f,
            m_RunstepLenghten = 0.7f,
            m_JumpSpeed = 4.6f,
            m_StickToGroundForce = 10f,
            m_GravityMultiplier = 2f,
            m_UseFovKick = true,
            m_UseHeadBob = true,
            m_StepInterval = 5f,
            m_JumpSound = PlayerSounds.Jump,
            m_LandSound = PlayerSounds.Land,
            m_MouseLook = new MouseLook { XSensitivity = 2f, YSensitivity = 2f },
            m_FovKick = new FieldOfViewKick { FOVIncrease = 5f, IncreaseCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) },
            m_HeadBob = new CurveHeadBob { HorizontalBobRange = 0.04f, VerticalBobRange = 0.05f, VerticaltoHorizontalRatio = 2f },
            m_JumpBob = new LandingDip { BobDuration = 0.15f, BobAmount = 0.1f },
        });

        // AimTarget: the point ahead of the eyes that every arm pivot slowly turns toward.
        var aim = b.Object("AimTarget", camera);
        aim.Transform.LocalPosition = new Vector3(0f, -0.3f, 8f);

        BuildFlashlightArm(b, camera, aim.Transform);
        BuildCrowbarArm(b, camera, aim.Transform);
        BuildWrenchArm(b, camera, aim.Transform);
        BuildBucket(b, camera, aim.Transform);
        BuildGun(b, camera);
        BuildPicker(b, camera, picker);
        return player;
    }

    private static readonly Vector3 LeftArmAt = new(-0.24f, -0.25f, 0.42f);
    private static readonly Vector3 RightArmAt = new(0.24f, -0.27f, 0.42f);

    // FlashlightArm: the left forearm holding a torch whose spot light lights the way; F raises and lowers it.
    private static void BuildFlashlightArm(SceneBuilder b, GameObject camera, Transform aim)
    {
        var rig = b.Object("FlashlightArm", camera);
        var click = b.Object("FlashlightClick", rig);
        var clickSource = click.AddComponent(new AudioSource { Clip = PlayerSounds.FlashlightClick });
        var (pivot, arm, _) = ArmWithTool(b, rig, aim, LeftArmAt, -1f, "FlashlightArmPivot", "MirelLefttArm", "Flashlight",
            HeldModels.Flashlight(), HeldModels.FlashlightBody, withHit: false);
        var light = b.Object("FlashlightLIGHT", arm);
        light.Transform.LocalPosition = new Vector3(0f, 0.035f, 0.21f);
        light.AddComponent(new Light { Type = LightType.Spot, Color = new Color(1f, 0.95f, 0.82f), Intensity = 3.6f, Range = 28f, SpotAngle = 52f });
        light.AddComponent(new FlashlightClearance { Eyes = camera.Transform });
        rig.AddComponent(new MirelArmsAnim { ArmPivot = pivot, FlashlightSound = clickSource });
    }

    // CrowbarArm: the right forearm with a red crowbar, shown while the player has one.
    private static void BuildCrowbarArm(SceneBuilder b, GameObject camera, Transform aim)
    {
        var rig = b.Object("CrowbarArm", camera);
        var (pivot, _, crowbar) = ArmWithTool(b, rig, aim, RightArmAt, 1f, "CrowbarArmPivot", "MirelRightArm", "Crowbar",
            HeldModels.Crowbar(), HeldModels.CrowbarRed, withHit: true);
        rig.AddComponent(new MirelRightArm { ArmPivot = pivot, Crowbar = crowbar });
    }

    // WrenchArm: the right forearm with a steel spanner, for the finale machine.
    private static void BuildWrenchArm(SceneBuilder b, GameObject camera, Transform aim)
    {
        var rig = b.Object("WrenchArmRig", camera);
        var (pivot, _, wrench) = ArmWithTool(b, rig, aim, RightArmAt, 1f, "WrenchArmPivot", "WrenchArm", "Wrench",
            HeldModels.Wrench(), HeldModels.Steel, withHit: false);
        rig.AddComponent(new WrenchArm { ArmPivot = pivot, Wrench = wrench });
    }

    /// <summary>
    /// Under a rig: an aim-following pivot, a forearm (side -1 left, 1 right) and a tool in its fist, and the
    /// rig's animator that raises and lowers them.
    /// </summary>
    private static (GameObject Pivot, GameObject Arm, GameObject Tool) ArmWithTool(SceneBuilder b, GameObject rig, Transform aim,
        Vector3 at, float side, string pivotName, string armName, string toolName, Mesh toolMesh, Color toolColor, bool withHit)
    {
        var pivot = Pivot(b, pivotName, rig, at, aim);
        var arm = b.Object(armName, pivot);
        HeldModels.Paint(arm.AddComponent(new MeshRenderer()), HeldModels.ForearmAndFist(side), Color.White);
        var tool = b.Object(toolName, arm);
        HeldModels.Paint(tool.AddComponent(new MeshRenderer()), toolMesh, toolColor);
        rig.AddComponent(new Animator { Controller = HeldAnimators.Arm(rig.Name, pivotName + "/" + armName, withHit) });
        return (pivot, arm, tool);
    }

    // BucketRig: a metal pail held in front of the chest, with water in it once filled.
    private static void BuildBucket(SceneBuilder b, GameObject camera, Transform aim)
    {
        var rig = b.Object("BucketRig", camera);
        var pivot = Pivot(b, "BucketPivot", rig, new Vector3(0.05f, -0.28f, 0.5f), aim);
        var bucket = b.Object("Bucket", pivot);
        HeldModels.Paint(bucket.AddComponent(new MeshRenderer()), HeldModels.Bucket(), HeldModels.BucketMetal);
        var water = b.Object("BucketWater", bucket);
        water.Transform.LocalPosition = new Vector3(0f, -0.04f, 0.05f);
        water.AddComponent(new MeshRenderer { Mesh = Mesh.Cylinder(0.22f, 0.01f), Material = new Material(HeldModels.Water) { Emission = new Color(0.02f, 0.06f, 0.12f) } });
        rig.AddComponent(new Animator { Controller = HeldAnimators.Bucket("BucketPivot/Bucket") });
        rig.AddComponent(new BucketController { BucketPivot = pivot, BucketWater = water });
    }

    // GunHolder: the burger gun in the right hand, hidden until the player takes it; fires burgers from its muzzle.
    private static void BuildGun(SceneBuilder b, GameObject camera)
    {
        var holder = b.Object("GunHolder", camera);
        var gun = b.Object("Gun", holder);
        gun.Transform.LocalPosition = new Vector3(0.25f, -0.26f, 0.55f);
        gun.Transform.LocalScale = new Vector3(0.8f);
        var model = b.Object("GunModel", gun);
        HeldModels.Paint(model.AddComponent(new MeshRenderer()), HeldModels.GunBody(), HeldModels.GunOrange);
        var barrel = b.Object("GunBarrel", model);
        HeldModels.Paint(barrel.AddComponent(new MeshRenderer()), HeldModels.GunBarrel(), HeldModels.GunDark);
        var hopper = b.Object("HopperBurger", model);
        hopper.Transform.LocalPosition = new Vector3(0f, 0.11f, -0.02f);
        BurgerModel.Build(b, hopper, scale: 0.3f);
        var muzzle = b.Object("AttackPoint", model);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.01f, 0.36f);
        var flash = b.Object("MuzzleFlash", model);
        flash.Transform.LocalPosition = new Vector3(0f, 0.01f, 0.38f);
        flash.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(0.09f), Material = new Material(new Color(1f, 0.85f, 0.3f), ShaderKind.Unlit) { Emission = new Color(1f, 0.7f, 0.2f) } });
        flash.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.75f, 0.35f), Intensity = 3f, Range = 6f });

        gun.AddComponent(new Animator { Controller = HeldAnimators.Gun("GunModel") });
        gun.AddComponent(new AudioSource { Clip = PlayerSounds.GunShot });
        gun.AddComponent(new GunAnimController { MuzzleFlash = flash });

        holder.AddComponent(new GunOnOff { Gun = gun });
        holder.AddComponent(new GunShootObject
        {
            cam = camera.Transform,
            attackPoint = muzzle.Transform,
            objectToThrow = Burger,
            totalThrows = 999,
            throwCooldown = 0.25f,
            // 20 m/s along the aim and 2 m/s up for a 0.25 kg burger: the arc lands on what is under the
            // crosshair at about 8 m and drops short beyond 15 m. Burgers are swept between steps (continuous
            // collision), so nothing they reach at that speed is thin enough to pass through.
            throwForce = 5f,
            throwUpwardForce = 0.5f,
        });
    }

    // GrabPoint: where a carried burger floats, just below the centre of view, so the PickupV2 ray meets it for the throw.
    private static void BuildPicker(SceneBuilder b, GameObject camera, PickerKind picker)
    {
        var grabPoint = b.Object("GrabPoint", camera);
        grabPoint.Transform.LocalPosition = new Vector3(0f, -0.05f, 0.9f);
        var throwSound = b.Object("ThrowSound", camera);
        throwSound.AddComponent(new AudioSource { Clip = PlayerSounds.Whoosh });
        var pickupSound = b.Object("BurgerPickupSound", camera);
        pickupSound.AddComponent(new AudioSource { Clip = PlayerSounds.PickupSquish });

        if (picker == PickerKind.Pickup)
            camera.AddComponent(new Pickup { playerCameraTransform = camera.Transform, objectGrabPointTransform = grabPoint.Transform, ThrowSound = throwSound, BurgerPickup = pickupSound });
        else if (picker == PickerKind.PickupV2)
            camera.AddComponent(new PickupV2 { playerCameraTransform = camera.Transform, objectGrabPointTransform = grabPoint.Transform, ThrowSound = throwSound, BurgerPickup = pickupSound });
    }

    private static GameObject Pivot(SceneBuilder b, string name, GameObject rig, Vector3 position, Transform aim)
    {
        var pivot = b.Object(name, rig);
        pivot.Transform.LocalPosition = position;
        pivot.AddComponent(new MirelLeftArm { target = aim });
        return pivot;
    }

    private static GameObject BuildJammedWrench(SceneBuilder b)
    {
        // JammedWrench: the spanner wedged in the machine's gear, hidden until the player uses it.
        var root = b.Object("JammedWrench");
        var model = b.Object("JammedWrenchModel", root);
        HeldModels.Paint(model.AddComponent(new MeshRenderer()), HeldModels.Wrench(), HeldModels.Steel);
        root.AddComponent(new Animator { Controller = HeldAnimators.JammedWrench("JammedWrenchModel") });
        return root;
    }
}
