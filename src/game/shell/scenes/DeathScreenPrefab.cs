using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Shell.Scenes;

/// <summary>
/// The death screen as a template a level drops in (set its <see cref="DeathScreen.Player"/> afterwards).
/// When the pursuer catches the player, the screen flashes red over a hit and a heartbeat, darkens to black and
/// says so; 11 s later the panel with Respawn and Main menu fades in.
/// </summary>
public static class DeathScreenPrefab
{
    public static readonly Template Template = new("DeathScreen", Build);

    /// <summary>Seconds the catch itself plays (the pursuer's moment) before the red flashes begin.</summary>
    public const float MomentSeconds = DeathScreen.MomentSeconds;

    private const string StainPicture = "death-stain";

    // A ragged smear, thickest along its middle and torn at both ends, with streaks run down from it.
    private static byte[] StainPixels()
    {
        const int w = 256, h = 64;
        var px = new byte[w * h * 4];
        var rng = new Random(13);
        var drip = new float[w];
        for (var x = 0; x < w; x++) drip[x] = rng.NextDouble() < 0.08 ? (float)rng.NextDouble() : 0f;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var u = x / (float)(w - 1);
                var v = y / (float)(h - 1);
                var edge = 0.28f + 0.08f * MathF.Sin(u * 37f) + 0.05f * MathF.Sin(u * 91f + 1.3f);
                var ends = Math.Clamp(MathF.Min(u, 1f - u) * 6f - 0.2f * MathF.Sin(v * 19f), 0f, 1f);
                var band = Math.Clamp((edge - MathF.Abs(v - 0.45f)) * 14f, 0f, 1f);
                var run = drip[x] > 0f && v > 0.45f && v < 0.45f + 0.5f * drip[x] ? 0.8f : 0f;
                var a = MathF.Max(band * ends, run * ends) * (0.75f + 0.25f * (float)rng.NextDouble());
                var i = (y * w + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(255f * a);
            }
        return px;
    }

    private static GameObject Build(SceneBuilder b)
    {
        var root = b.Object("DeathScreen");
        var death = root.AddComponent<DeathScreen>();

        // DeathCutscene: the catch's own moment first (the view wrenched onto his face, his roar, the hit), then
        // the red flashes, the slow blackout closing in from the edges and the line over a smear of blood, timed
        // by its own clip.
        var cutscene = ShellUi.Canvas(b, "DeathCutscene", 60, root.Transform);
        Pictures.Register(new Picture(StainPicture, 256, 64, StainPixels));
        var red = ShellUi.Panel(b, "Red", cutscene.Transform, new Color(0.55f, 0f, 0f, 0.6f)).Panel;
        var dark1 = ShellUi.Panel(b, "Dark1", cutscene.Transform, new Color(0f, 0f, 0f, 0.4f)).Panel;
        var edges = ShellUi.Panel(b, "Edges", cutscene.Transform, Color.White).Panel;
        edges.GetComponent<Image>()!.Picture = Pictures.Edges;
        var dark2 = ShellUi.Panel(b, "Dark2", cutscene.Transform, new Color(0f, 0f, 0f, 0.55f)).Panel;
        var dark3 = ShellUi.Panel(b, "Dark3", cutscene.Transform, new Color(0.02f, 0f, 0f, 1f)).Panel;
        var caught = b.Object("Caught", cutscene.Transform);
        var stain = ShellUi.Element<Image>(b, "Stain", caught.Transform, new Vector2(0, 200), new Vector2(1500, 300));
        stain.Picture = StainPicture;
        stain.Color = new Color(0.42f, 0.02f, 0.02f, 0.95f);
        ShellUi.Label(b, "CaughtLine", caught.Transform, at: new Vector2(0, 206), size: new Vector2(1400, 140), text: "He caught you.", fontSize: 96, color: new Color(0.05f, 0f, 0f), bold: true);
        ShellUi.Label(b, "CaughtLineLit", caught.Transform, at: new Vector2(0, 210), size: new Vector2(1400, 140), text: "He caught you.", fontSize: 96, color: new Color(0.86f, 0.78f, 0.66f), bold: true);
        ShellUi.Label(b, "CaughtUnder", caught.Transform, at: new Vector2(0, 90), size: new Vector2(1400, 60), text: "the house is quiet again", fontSize: 34, color: new Color(0.55f, 0.5f, 0.45f));
        Sound(b, cutscene.Transform, "HitSound", ShellClips.DeathHit, loop: false);
        var heartbeat = Sound(b, cutscene.Transform, "HeartbeatSound", ShellClips.Heartbeat, loop: true);
        // Built as the clip's first frame: the frame the cutscene comes on is drawn before its animator first
        // poses it, and it must leave the catch in view, not show the flashes, the blackout or the line.
        foreach (var later in new[] { red, dark1, edges, dark2, dark3, caught, heartbeat }) later.SetActive(false);
        const float m = MomentSeconds;
        var flashes = new (float, bool)[] { (0f, false), (m, true), (m + 0.12f, false), (m + 0.3f, true), (m + 0.42f, false), (m + 0.7f, true), (m + 1.6f, false) };
        var animator = cutscene.AddComponent<Animator>();
        animator.Controller = new AnimatorController("DeathCutscene", "Caught").State("Caught", new AnimationClip("DeathCutscene", m + 4f, false,
            new ActiveTrack("Red", flashes),
            new ActiveTrack("Dark1", [(0f, false), (m + 1.2f, true)]),
            new ActiveTrack("Edges", [(0f, false), (m + 1.5f, true)]),
            new ActiveTrack("Dark2", [(0f, false), (m + 2f, true)]),
            new ActiveTrack("Dark3", [(0f, false), (m + 2.8f, true)]),
            new ActiveTrack("Caught", [(0f, false), (m + 3.4f, true)]),
            new ActiveTrack("HeartbeatSound", [(0f, false), (m + 1.8f, true)])));
        death.DeathCutscene = cutscene;
        // Off while the player lives, so its sounds do not play when the level is built.
        cutscene.SetActive(false);

        // DeathPanel: the choice; its group's alpha is all the death screen changes.
        var panelCanvas = ShellUi.Canvas(b, "DeathPanel", 61, root.Transform);
        var group = panelCanvas.AddComponent<CanvasGroup>();
        // Unseen from the first drawn frame; the death screen's start sets the same. Faded out it takes no
        // click; once it fades in, the cursor is the player's whatever the level's mouse look asks.
        group.Alpha = 0f;
        death.DeathPanel = group;
        panelCanvas.AddComponent<CursorRelease>();
        var card = ShellUi.Box(b, "Card", panelCanvas.Transform, new Vector2(0, -170), new Vector2(900, 360), new Color(0.06f, 0.02f, 0.02f, 0.94f)).Transform;
        ShellUi.Box(b, "CardEdge", card, new Vector2(0, 178), new Vector2(900, 4), new Color(0.6f, 0.06f, 0.04f));
        ShellUi.Label(b, "Question", card, at: new Vector2(0, 110), size: new Vector2(800, 70), text: "Try again?", fontSize: 52, color: ShellUi.Ink, bold: true);
        ShellUi.Button(b, "Respawn", card, new Vector2(-210, -40), "Respawn", new Vector2(360, 100)).OnClick.Bind(death, nameof(DeathScreen.Respawn));
        ShellUi.Button(b, "Exit", card, new Vector2(210, -40), "Main menu", new Vector2(360, 100)).OnClick.Bind(death, nameof(DeathScreen.Exit));
        return root;
    }

    private static GameObject Sound(SceneBuilder b, Transform parent, string name, AudioClip clip, bool loop)
    {
        var source = b.Object(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnEnable = true;
        return source.GameObject;
    }
}
