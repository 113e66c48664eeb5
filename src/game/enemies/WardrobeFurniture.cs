using System.Numerics;
using Game.Player;
using Game.Player.Models;
using Game.Shell.Scenes;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using L = Game.Enemies.PursuerLook;

namespace Game.Enemies;

/// <summary>
/// A wardrobe as a level drops it in: a tall cabinet centred on the wardrobe's hidden position with its doors
/// toward the leaving position, a trigger volume in front of the doors (ending short of the leaving position,
/// so a player let out stands outside it), the entering and leaving sounds, and the behaviour that hides the
/// player. The cabinet is one solid box, so the navigation bake leaves the hidden position off the walkable mesh.
/// </summary>
public static class WardrobeFurniture
{
    public const float Width = 1.2f;
    public const float Depth = 0.75f;

    /// <summary>Inside height, from the raised floor the player stands on to the roof.</summary>
    public const float InsideHeight = 2.05f;

    /// <summary>How far in front of the doors the trigger volume reaches.</summary>
    public const float VolumeReach = 0.85f;

    private const float Board = 0.03f;
    private const float Lining = 0.01f;
    private const float DoorThickness = 0.025f;

    // The doors stop short of each other by this much: the slit a hidden player watches the room through.
    private const float Slit = 0.06f;

    /// <summary>The full-screen black panel every wardrobe fades (one serves them all).</summary>
    public static CanvasGroup PlaceBlackScreen(SceneBuilder b)
    {
        var canvas = ShellUi.Canvas(b, "WardrobeBlackScreen", 40);
        ShellUi.Panel(b, "Black", canvas.Transform, Color.Black);
        var group = canvas.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksPointer = false;
        return group;
    }

    /// <summary>
    /// Places wardrobe <typeparamref name="T"/> on the floor at <paramref name="floorY"/> (by default the floor its
    /// leaving position stands on).
    /// </summary>
    public static T Place<T>(SceneBuilder b, GameObject player, CanvasGroup blackScreen, float? floorY = null, Transform? parent = null)
        where T : Wardrobe, new()
    {
        var wardrobe = new T();
        var hidden = wardrobe.HiddenPosition;
        var leaving = wardrobe.LeavingPosition;
        var floor = floorY ?? leaving.Y - PlayerTemplate.StandingHeight;
        var plinth = MathF.Max(0.05f, hidden.Y - PlayerTemplate.StandingHeight - floor);
        var height = plinth + InsideHeight + Board;

        var root = b.Object(typeof(T).Name, parent);
        root.Transform.Position = new Vector3(hidden.X, floor, hidden.Z);
        var facing = new Vector3(leaving.X - hidden.X, 0f, leaving.Z - hidden.Z);
        root.Transform.Rotation = MathX.LookRotation(facing, Vector3.UnitY);
        root.Layer = LayerMask.IgnoreRaycastLayer;
        root.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(Width, 2f, VolumeReach),
            Center = new Vector3(0f, 1f, Depth / 2f + VolumeReach / 2f),
        });

        var body = b.Object("Body", root);
        body.Tag = Wardrobe.CabinetTag;
        wardrobe.Body = body.AddComponent(new BoxCollider { Size = new Vector3(Width, height, Depth), Center = new Vector3(0f, height / 2f, 0f) });
        Cabinet(b, body, plinth, height);

        var doorRight = Door(b, root, "DoorRight", -1f, plinth);
        var doorLeft = Door(b, root, "DoorLeft", 1f, plinth);
        var enter = Sound(b, root, "EnterAudio", PursuerSounds.WardrobeEnter);
        var exit = Sound(b, root, "ExitAudio", PursuerSounds.WardrobeExit);

        wardrobe.Player = player;
        wardrobe.DoorRight = doorRight;
        wardrobe.DoorLeft = doorLeft;
        wardrobe.WardrobeBlackScreen = blackScreen;
        wardrobe.EnterAudio = enter;
        wardrobe.ExitAudio = exit;
        root.AddComponent(wardrobe);
        return wardrobe;
    }

    // Each board is its own box, so from inside the player sees the dark lining of every wall, not through them.
    private static void Cabinet(SceneBuilder b, GameObject body, float plinth, float height)
    {
        MeshKit wood = new(), inside = new(), brass = new();
        const float hw = Width / 2f;
        const float hd = Depth / 2f;
        var top = plinth + InsideHeight;
        // Back, sides and roof boards, the plinth the player stands on and a cornice round the top.
        wood.Box(new Vector3(0f, height / 2f, -hd + Board / 2f), new Vector3(Width, height, Board));
        wood.Box(new Vector3(-hw + Board / 2f, height / 2f, 0f), new Vector3(Board, height, Depth));
        wood.Box(new Vector3(hw - Board / 2f, height / 2f, 0f), new Vector3(Board, height, Depth));
        wood.Box(new Vector3(0f, top + Board / 2f, 0f), new Vector3(Width, Board, Depth));
        wood.Box(new Vector3(0f, plinth / 2f, 0f), new Vector3(Width, plinth, Depth));
        wood.Box(new Vector3(0f, height + 0.03f, 0.02f), new Vector3(Width + 0.08f, 0.06f, Depth + 0.06f));
        wood.Box(new Vector3(0f, plinth - 0.02f, hd + 0.01f), new Vector3(Width + 0.02f, 0.04f, 0.03f));
        // The lining: dark boards just inside every wall, the roof and the floor.
        inside.Box(new Vector3(0f, plinth + InsideHeight / 2f, -hd + Board + Lining / 2f), new Vector3(Width - 2f * Board, InsideHeight, Lining));
        inside.Box(new Vector3(-hw + Board + Lining / 2f, plinth + InsideHeight / 2f, 0f), new Vector3(Lining, InsideHeight, Depth - 2f * Board));
        inside.Box(new Vector3(hw - Board - Lining / 2f, plinth + InsideHeight / 2f, 0f), new Vector3(Lining, InsideHeight, Depth - 2f * Board));
        inside.Box(new Vector3(0f, top - Lining / 2f, 0f), new Vector3(Width - 2f * Board, Lining, Depth - 2f * Board));
        inside.Box(new Vector3(0f, plinth + Lining / 2f, 0f), new Vector3(Width - 2f * Board, Lining, Depth - 2f * Board));
        // A hanging rail with two bare hooks.
        brass.Bar(new Vector3(-hw + Board, top - 0.12f, -0.05f), new Vector3(hw - Board, top - 0.12f, -0.05f), 0.02f);
        Part(b, "Wood", body, wood, L.WardrobeWood);
        Part(b, "Inside", body, inside, L.WardrobeInside);
        Part(b, "Rail", body, brass, L.Brass);
    }

    /// <summary>A door hung on the front edge at <paramref name="side"/> (-1 the right door as seen from outside, +1 the left), with its animator.</summary>
    private static GameObject Door(SceneBuilder b, GameObject root, string name, float side, float plinth)
    {
        var hinge = b.Object(name, root);
        hinge.Transform.LocalPosition = new Vector3(side * (Width / 2f - 0.01f), plinth, Depth / 2f + DoorThickness / 2f + 0.002f);
        var width = Width / 2f - 0.01f - Slit / 2f;
        var towardCentre = -side;
        MeshKit face = new(), lining = new(), knob = new();
        face.Box(new Vector3(towardCentre * width / 2f, InsideHeight / 2f, 0f), new Vector3(width, InsideHeight, DoorThickness));
        face.Box(new Vector3(towardCentre * width / 2f, InsideHeight * 0.72f, DoorThickness / 2f + 0.008f), new Vector3(width * 0.7f, InsideHeight * 0.38f, 0.016f));
        face.Box(new Vector3(towardCentre * width / 2f, InsideHeight * 0.27f, DoorThickness / 2f + 0.008f), new Vector3(width * 0.7f, InsideHeight * 0.38f, 0.016f));
        lining.Box(new Vector3(towardCentre * width / 2f, InsideHeight / 2f, -DoorThickness / 2f - Lining / 2f), new Vector3(width - 0.02f, InsideHeight - 0.02f, Lining));
        knob.Prism(new Vector3(towardCentre * (width - 0.06f), InsideHeight * 0.5f, DoorThickness / 2f + 0.03f), 0.04f, 0.05f, new Vector3(90f, 0f, 0f), sides: 8);
        Part(b, "Face", hinge, face, L.WardrobeWood);
        Part(b, "Lining", hinge, lining, L.WardrobeInside);
        Part(b, "Knob", hinge, knob, L.Brass);
        hinge.AddComponent(new Animator { Controller = WardrobeDoorAnimator.Create(name, side) });
        return hinge;
    }

    private static GameObject Sound(SceneBuilder b, GameObject root, string name, AudioClip clip)
    {
        var go = b.Object(name, root);
        go.Transform.LocalPosition = new Vector3(0f, 1.5f, Depth / 2f);
        go.AddComponent(new AudioSource { Clip = clip, SpatialBlend = 1f, MaxDistance = 16f });
        return go;
    }

    private static void Part(SceneBuilder b, string name, GameObject parent, MeshKit kit, Material material) =>
        b.Object(name, parent).AddComponent(new MeshRenderer { Mesh = kit.Build(), Material = material, IsStatic = false });
}
