/*
 * Checks aiming by building a one-key scene around a fixed eye point and running it for real
 * frames. Build places the key at an offset from that eye, with a wall behind it and, when asked,
 * a burger half a metre nearer, then steps one frame. The theory reads the prompt first and
 * presses E afterwards, so what the player is told and what E does are held to the same expected
 * answer.
 */
using System.Numerics;
using Game.Levels;
using Game.Levels.Restaurant;
using Game.Shell;
using Game.Shell.Settings;
using Platform.Core;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Restaurant;

/// <summary>
/// What the restaurant's raycaster finds and what E does there: a small key just off the centre of the view,
/// a key behind fired burgers, a key out of E's reach.
/// </summary>
public class AimTests
{
    private sealed class Rig
    {
        public Fixture F = null!;
        public Crosshair X = null!;
        public Text Prompt = null!;
        public GameObject Key = null!, Burger = null!, Wall = null!;
    }

    /// <summary>
    /// Must match the camera's local offset in Build. Build does not position the player, so the
    /// offsets are right only while the player stands at StartPosition.
    /// </summary>
    private static readonly Vector3 Eye = Crosshair.StartPosition + new Vector3(0f, 0.6f, 0f);

    /// <summary>A 4 cm key at <paramref name="key"/> from the eye, optionally a burger between, and a wall behind.</summary>
    private static Rig Build(Vector3 key, bool burgerInFront = false, bool aimTolerance = true)
    {
        var r = new Rig();
        // The builder fills in the rig while the Fixture is being constructed, so it must not use
        // r.F, which is assigned only once the constructor returns.
        r.F = new Fixture(b =>
        {
            var player = b.Object("Player");
            var cam = b.Object("Camera", player);
            cam.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            r.Key = b.Object("Key");
            r.Key.Tag = "Key";
            r.Key.Transform.Position = Eye + key;
            // Half a side is 2 cm, so a key centred at x 0.04, y 0.03 begins at x 0.02, y 0.01 and
            // a ray straight ahead misses it.
            r.Key.AddComponent(new BoxCollider { Size = new Vector3(0.04f, 0.04f, 0.04f) });
            r.Burger = b.Object("Burger");
            r.Burger.Tag = "Burger";
            r.Burger.Transform.Position = Eye + new Vector3(key.X, key.Y, key.Z - 0.5f);
            r.Burger.AddComponent(new SphereCollider { Radius = 0.08f });
            r.Burger.SetActive(burgerInFront);
            r.Wall = b.Object("Wall");
            r.Wall.Transform.Position = Eye + new Vector3(0f, 0f, key.Z + 0.3f);
            r.Wall.AddComponent(new BoxCollider { Size = new Vector3(10f, 10f, 0.2f) });
            r.X = player.AddComponent(new Crosshair
            {
                playerCameraTransform = cam.Transform,
                Crosshairs = b.Object("Crosshairs"),
                Key = r.Key,
                SoundKeyPickUp = b.SoundObject("SoundKeyPickUp"),
            });
            var table = new RestaurantPrompts(r.X);
            // The prompt gets the table either way; leaving out Answers changes only the
            // raycaster, which then misses the off-centre key.
            if (aimTolerance) r.X.Answers = table;
            var hud = b.Object("HUD");
            r.Prompt = b.Object("PromptText", hud).AddComponent<Text>();
            hud.AddComponent(new InteractionPrompt { Raycaster = r.X, Table = table, PromptText = r.Prompt, NoticeText = b.Object("Notice", hud).AddComponent<Text>() });
        });
        GameSettings.Install(r.F.Engine);
        r.F.Frame();
        return r;
    }

    public static TheoryData<string, Vector3, bool, bool, bool> Cases() => new()
    {
        // name, key from the eye, burger in front, aim tolerance, E takes it
        { "dead centre", new(0f, 0f, 3f), false, true, true },
        { "4 cm off the centre at 3 m, with tolerance", new(0.04f, 0.03f, 3f), false, true, true },
        { "4 cm off the centre at 3 m, without", new(0.04f, 0.03f, 3f), false, false, false },
        { "behind a fired burger", new(0f, 0f, 3f), true, true, true },
        { "a hand's width off at 3 m (past the tolerance)", new(0.2f, 0f, 3f), false, true, false },
        { "past E's reach", new(0f, 0f, 4.5f), false, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_key_is_found_and_taken_where_a_player_would_expect(string name, Vector3 key, bool burger, bool tolerance, bool takes)
    {
        var r = Build(key, burger, tolerance);
        // When the key is out of reach, any other prompt text passes, an empty one included.
        Assert.True((r.Prompt.Value == "E  Take the key") == takes, $"{name}: the prompt reads \"{r.Prompt.Value}\"");
        r.F.PressE();
        r.F.Frame();
        Assert.True(SaveScript.HasKey == takes, $"{name}: HasKey is {SaveScript.HasKey}");
    }
}
