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

    private static GameObject Build(SceneBuilder b)
    {
        var root = b.Object("DeathScreen");
        var death = root.AddComponent<DeathScreen>();

        // DeathCutscene: the red flashes, the slow blackout and the line, timed by its own clip.
        var cutscene = ShellUi.Canvas(b, "DeathCutscene", 60, root.Transform);
        ShellUi.Panel(b, "Red", cutscene.Transform, new Color(0.55f, 0f, 0f, 0.6f));
        var dark1 = ShellUi.Panel(b, "Dark1", cutscene.Transform, new Color(0f, 0f, 0f, 0.4f)).Panel;
        var dark2 = ShellUi.Panel(b, "Dark2", cutscene.Transform, new Color(0f, 0f, 0f, 0.55f)).Panel;
        var dark3 = ShellUi.Panel(b, "Dark3", cutscene.Transform, new Color(0f, 0f, 0f, 1f)).Panel;
        var caught = ShellUi.Label(b, "Caught", cutscene.Transform, new Vector2(0, 200), new Vector2(1400, 140), "He caught you.", 84, new Color(0.75f, 0.08f, 0.06f), bold: true).GameObject;
        Sound(b, cutscene.Transform, "HitSound", ShellClips.DeathHit, loop: false);
        var heartbeat = Sound(b, cutscene.Transform, "HeartbeatSound", ShellClips.Heartbeat, loop: true);
        // Built as the clip's first frame: the frame the cutscene comes on is drawn before its animator first
        // poses it, and it must show the red flash, not the blackout and the line from the clip's end.
        foreach (var later in new[] { dark1, dark2, dark3, caught, heartbeat }) later.SetActive(false);
        var flashes = new (float, bool)[] { (0f, true), (0.12f, false), (0.3f, true), (0.42f, false), (0.7f, true), (1.6f, false) };
        var animator = cutscene.AddComponent<Animator>();
        animator.Controller = new AnimatorController("DeathCutscene", "Caught").State("Caught", new AnimationClip("DeathCutscene", 4f, false,
            new ActiveTrack("Red", flashes),
            new ActiveTrack("Dark1", [(0f, false), (1.2f, true)]),
            new ActiveTrack("Dark2", [(0f, false), (2f, true)]),
            new ActiveTrack("Dark3", [(0f, false), (2.8f, true)]),
            new ActiveTrack("Caught", [(0f, false), (3.4f, true)]),
            new ActiveTrack("HeartbeatSound", [(0f, false), (1.8f, true)])));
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
        var card = ShellUi.Box(b, "Card", panelCanvas.Transform, new Vector2(0, -170), new Vector2(900, 360), new Color(0.08f, 0.02f, 0.02f, 0.92f)).Transform;
        ShellUi.Label(b, "Question", card, new Vector2(0, 110), new Vector2(800, 70), "Try again?", 52, bold: true);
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
