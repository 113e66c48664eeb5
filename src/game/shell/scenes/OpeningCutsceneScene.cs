using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Shell.Scenes;

/// <summary>
/// Scene 1, the opening cutscene (about 40 s): the camera finds the restaurant on a rainy night, Mirel's car at
/// the kerb, a fish-headed figure behind the windows, the sign going dark at closing time, and a slow push to
/// the door while Mirel explains why he is here; then black, and the restaurant level. A Skip button sits
/// bottom right; Esc pauses.
/// </summary>
public static class OpeningCutsceneScene
{
    public const string Name = "opening cutscene";

    /// <summary>When the cutscene's clip activates the scene changer.</summary>
    public const float Length = 40f;

    private static readonly (float Start, float End, string Line)[] Lines =
    [
        (1.5f, 7.5f, "Mirel: Three weeks since Gorvin disappeared. The police stopped looking after one."),
        (8.5f, 15f, "Mirel: His last message came from here. Hossel's Burgers. \"The staff are wrong. Come and get me.\""),
        (16f, 22.5f, "Mirel: Wendle Hossel owns the place. Nobody who goes in after closing time comes out to talk about it."),
        (23.5f, 29.5f, "Mirel: There goes the sign. Closing time."),
        (30.5f, 37f, "Mirel: Whatever you're hiding in there, Hossel, I'm finding it tonight. Hold on, Gorvin."),
    ];

    public static void Build(SceneBuilder b)
    {
        var restaurant = RestaurantExterior.Build(b);
        var inside = RestaurantExterior.FishPerson(b, "WindowFigure", null, new Vector3(-7.5f, 0.16f, 5.2f), -60f);

        // OpeningCutscene: the camera, the lights and the lines, all timed by one clip.
        var cutscene = b.Object("OpeningCutscene");
        restaurant.Transform.SetParent(cutscene.Transform, false);
        var cam = b.Object("CutsceneCamera", cutscene).AddComponent<Camera>();
        cam.Priority = 10;
        cam.IsMain = true;
        cam.FieldOfView = 48f;
        cam.Background = new Color(0.02f, 0.025f, 0.045f);
        cam.Ambient = new Color(0.14f, 0.14f, 0.2f);
        cam.FogColor = new Color(0.03f, 0.035f, 0.06f);
        cam.FogStart = 12f;
        cam.FogEnd = 45f;
        // Headlights of the arriving car, switched off once it has parked.
        ShellProps.Spot(b, "Headlights", cutscene.Transform, at: new Vector3(-16f, 0.8f, -1.2f), euler: new Vector3(5, 90, 0), color: new Color(1f, 0.95f, 0.8f), intensity: 3f, range: 20f, angle: 50f);

        var canvas = ShellUi.Canvas(b, "Subtitles", 10, cutscene.Transform).Transform;
        ShellUi.Box(b, "LetterboxTop", canvas, new Vector2(0, 490), new Vector2(4000, 100), Color.Black);
        ShellUi.Box(b, "LetterboxBottom", canvas, new Vector2(0, -490), new Vector2(4000, 100), Color.Black);
        var shots = new (float Time, Vector3 At, Vector3 Target)[]
        {
            (0f, new(-14f, 7f, -16f), new(0f, 3f, 8f)), (7f, new(-4f, 3.2f, -12f), new(0f, 3f, 8f)),
            (8f, new(11f, 1.3f, -5.5f), new(6.5f, 0.8f, -1.2f)), (15f, new(9f, 1.5f, -4f), new(2f, 1.6f, 5f)),
            (16f, new(-10f, 1.7f, 1.2f), new(-6.5f, 1.5f, 5.2f)), (22.5f, new(-1.5f, 1.8f, 1.4f), new(3.5f, 1.5f, 5.2f)),
            (23.5f, new(0f, 1.4f, -6f), new(0f, 4.6f, 5.85f)), (29.5f, new(0f, 1.6f, -4f), new(0f, 4.4f, 5.85f)),
            (30.5f, new(0f, 1.7f, -1f), new(0f, 1.5f, 6f)), (Length, new(0f, 1.7f, 4.3f), new(0f, 1.4f, 6f)),
        };
        var tracks = new List<Track>
        {
            TransformTrack.Through("CutsceneCamera", TransformProperty.LocalPosition, [.. shots.Select(s => (s.Time, s.At))]),
            TransformTrack.Through("CutsceneCamera", TransformProperty.LocalEuler, [.. shots.Select(s => (s.Time, Look(s.At, s.Target)))]),
            TransformTrack.Through("Headlights", TransformProperty.LocalPosition,
                (0f, new Vector3(-16f, 0.8f, -1.2f)), (6f, new Vector3(4f, 0.8f, -1.2f))),
            new ActiveTrack("Headlights", [(0f, true), (7f, false)]),
        };

        // The figure crosses the lit windows while the camera pans along the front.
        var walk = inside.AddComponent<Animator>();
        walk.Controller = new AnimatorController("WindowFigure", "Walk").State("Walk", new AnimationClip("WindowFigure", 40f, false,
            [TransformTrack.Between("", TransformProperty.LocalPosition, 16.5f, new Vector3(-7.5f, 0.16f, 5.2f), 22f, new Vector3(5.5f, 0.16f, 5.2f)),
             .. Game.Player.Models.FigureMotion.Walk("Figure", 16.5f, 22f, 1.1f, swing: 0.8f)]));

        // The sign dies at closing time: its neon, flicker and all, switched off by the cutscene for good.
        tracks.Add(new ActiveTrack("Restaurant/Sign/Neon", [(0f, true), (25f, false), (25.2f, true), (25.5f, false), (25.7f, true), (26.2f, false)]));

        for (var i = 0; i < Lines.Length; i++)
        {
            var (start, end, line) = Lines[i];
            var name = "Line" + (i + 1);
            // Clear of the bottom letterbox (its top edge is at -440), two lines and all.
            var subtitle = ShellUi.Subtitle(b, name, canvas, line, -360f);
            var voice = subtitle.AddComponent<AudioSource>();
            voice.Clip = ShellClips.Voice("Mirel" + name, line, 0.85f);
            voice.PlayOnEnable = true;
            tracks.Add(new ActiveTrack("Subtitles/" + name, [(0f, false), (start, true), (end, false)]));
        }

        // Dips to black between shots, then the fade at the end.
        ShellUi.Panel(b, "Dip", canvas, Color.Black).Panel.SetActive(false);
        tracks.Add(new ActiveTrack("Subtitles/Dip", [(0f, false), (7f, true), (8f, false), (15f, true), (16f, false), (22.5f, true), (23.5f, false), (29.5f, true), (30.5f, false)]));
        var (fade, _) = ShellUi.Panel(b, "FadeOut", canvas, Color.Black);
        fade.SetActive(false);
        ShellUi.Panel(b, "FadeIn", canvas, Color.Black);
        tracks.Add(new ActiveTrack("Subtitles/FadeIn", [(0f, true), (0.6f, false)]));
        tracks.Add(new ActiveTrack("Subtitles/FadeOut", [(0f, false), (38f, true)]));

        // OpeningCutsceneSceneChanger: switched on by the clip's last key, which moves on to the restaurant.
        var changer = b.Object("OpeningCutsceneSceneChanger", cutscene);
        changer.AddComponent<OpeningCutsceneSceneChanger>();
        changer.SetActive(false);
        tracks.Add(new ActiveTrack("OpeningCutsceneSceneChanger", [(0f, false), (Length, true)]));

        cutscene.AddComponent<Animator>().Controller = new AnimatorController("OpeningCutscene", "Play")
            .State("Play", new AnimationClip("OpeningCutscene", Length, false, [.. tracks]));

        // Skip: the player may leave the story for the restaurant at once.
        var ui = ShellUi.Canvas(b, "SkipCanvas", 20).Transform;
        var skip = ShellUi.Button(b, "Skip", ui, new Vector2(-40, -130), "Skip  >>", new Vector2(280, 84), 36);
        skip.Anchor = new Vector2(1f, 1f);
        skip.Pivot = new Vector2(1f, 1f);
        skip.OnClick.Bind(skip.GameObject.AddComponent<skipeSAcene>(), nameof(skipeSAcene.skipe));

        // Rain and the sign's hum: the ambience goes quiet while the last line is spoken.
        var ambience = b.Object("Ambience");
        var rain = ambience.AddComponent<AudioSource>();
        rain.Clip = ShellClips.NightRain;
        rain.Loop = true;
        rain.PlayOnEnable = true;
        rain.Volume = 0.6f;
        rain.MixerGroup = AudioMixer.Ambient;
        ambience.AddComponent<AmbienceOnOff>().Cutscene6 = fade;

        b.Place(SettingsPage.Template, Vector3.Zero, Quaternion.Identity);
    }

    private static Vector3 Look(Vector3 from, Vector3 to) => CameraShots.Look(from, to);
}
