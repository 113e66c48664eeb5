using System.Numerics;
using Game.Player.Models;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using static Game.Shell.Scenes.CameraShots;

namespace Game.Shell.Scenes;

/// <summary>
/// Scene 3, the news report (69 s of game time): the late-night bulletin of Channel 6. The presenter at her
/// desk reports the restaurant owner's death, the arrests, the missing man and the neighbour the police now
/// want, over a screen of the crime scene; a lower third names the story and a ticker runs the headlines.
/// Esc pauses the broadcast; when it ends the house level loads.
/// </summary>
public static class NewsReportScene
{
    public const string Name = "news report";

    /// <summary>
    /// Start and end are seconds on the broadcast clip. The lines run in order with half a second
    /// of silence between them; the first waits until the title card has gone at 4 s, and the last
    /// ends at 67 s, before the black at 68 s. A line's place in the array gives its object and
    /// voice clip their names, so inserting one renames those after it.
    /// </summary>
    private static readonly (float Start, float End, string Line)[] Lines =
    [
        (4.5f, 11.5f, "Petra Lund: Good evening. Our top story tonight: Wendle Hossel, owner of Hossel's Burgers, has been found dead inside his restaurant."),
        (12f, 19.5f, "Petra Lund: Police were called after reports of shots and screaming. Officers describe what they found as deeply disturbing."),
        (20f, 27.5f, "Petra Lund: Members of staff, discovered wearing fish costumes, were taken into custody. None of them has said a word."),
        (28f, 36f, "Petra Lund: Investigators say evidence at the restaurant links Hossel to the disappearance of local man Gorvin, missing for three weeks."),
        (36.5f, 45f, "Petra Lund: Police now want to question Hossel's neighbour, a man known only as Darvo, who has not been seen since last night."),
        (45.5f, 54.5f, "Petra Lund: Residents near Darvo's house at the edge of town report screams, and a humming from the cellar that goes on all night."),
        (55f, 62.5f, "Petra Lund: If you live nearby, stay indoors and lock your doors. Do not approach the property."),
        (63f, 67f, "Petra Lund: We will bring you more on this story as it develops. Good night."),
    ];

    /// <summary>
    /// Only starts are given: each headline stays until the next one begins, so the entries must be
    /// kept in time order. The first comes up at 4 s, as the title card goes.
    /// </summary>
    private static readonly (float Start, string Text)[] Headlines =
    [
        (4f, "RESTAURANT OWNER FOUND DEAD"),
        (20f, "STAFF IN FISH COSTUMES DETAINED"),
        (28f, "MISSING MAN LINKED TO HOSSEL'S BURGERS"),
        (36.5f, "POLICE SEEK NEIGHBOUR 'DARVO'"),
        (55f, "STAY INDOORS: DO NOT APPROACH THE HOUSE"),
    ];

    /// <summary>
    /// One long label holds the whole strip. Longer text has to fit the label's 6400 units, the
    /// same distance HeadlineTicker scrolls before it starts again.
    /// </summary>
    private const string Ticker =
        "HOSSEL'S BURGERS OWNER FOUND DEAD  |  STAFF IN FISH COSTUMES DETAINED  |  MISSING MAN GORVIN LINKED TO RESTAURANT  |  " +
        "NEIGHBOUR DARVO SOUGHT FOR QUESTIONING  |  SCREAMS REPORTED AT HOUSE ON EDGE OF TOWN  |  POLICE: STAY INDOORS  |  ";

    // The presenter sits left of centre and the big screen hangs to her left (screen right), the way a bulletin
    // frames them, so her head never stands in front of the screen's words in any shot.
    private const float DeskX = -1.1f;
    /// <summary>
    /// The screen, its captions, the police lights, the gaps in the wall strips and the close
    /// shot's aim all follow this value, as the desk, presenter, studio lights and head shots
    /// follow DeskX.
    /// </summary>
    private const float ScreenX = 2f;

    public static void Build(SceneBuilder b)
    {
        b.Object("NewsReportSceneChanger").AddComponent<NewsReportSceneChanger>();
        var broadcast = b.Object("NewsBroadcast");
        var t = broadcast.Transform;
        Studio(b, t);
        Presenter(b, t);

        var cam = b.Object("StudioCamera", t).AddComponent<Camera>();
        cam.Priority = 10;
        cam.IsMain = true;
        cam.FieldOfView = 42f;
        cam.Background = new Color(0.01f, 0.015f, 0.04f);
        cam.Ambient = new Color(0.22f, 0.24f, 0.32f);
        cam.FogStart = 30f;
        cam.FogEnd = 80f;

        // Aimed a little below the head and the screen, so both sit above the subtitles.
        var head = new Vector3(DeskX, 1.6f, 0.8f);
        var screen = new Vector3(ScreenX, 2.05f, 3.7f);
        var tracks = new List<Track>();
        tracks.AddRange(Tracks("StudioCamera",
            new Shot(0f, 20f, new(0.5f, 1.8f, -6.5f), new(0.5f, 1.7f, -5f), new(0.5f, 1.9f, 1.5f), new(0.5f, 1.85f, 1.2f)),
            new Shot(20f, 36.5f, new(0.1f, 1.72f, -3.1f), new(-0.1f, 1.72f, -2.8f), head, head),
            new Shot(36.5f, 55f, new(4.2f, 1.8f, -2.2f), new(3.6f, 1.85f, -1.6f), screen, screen + new Vector3(-0.3f, -0.1f, 0f)),
            new Shot(55f, 66f, new(DeskX, 1.78f, -2.3f), new(DeskX, 1.78f, -2f), head + new Vector3(0.35f, 0f, 0f), head + new Vector3(0.35f, 0f, 0f)),
            new Shot(66f, 69f, new(0.5f, 1.8f, -5f), new(0.5f, 2.1f, -7f), new(0.5f, 1.85f, 1.2f), new(0.5f, 1.9f, 1.5f))));

        var canvas = ShellUi.Canvas(b, "Overlay", 10, t).Transform;
        Graphics(b, canvas, tracks);
        for (var i = 0; i < Lines.Length; i++)
        {
            var (start, end, line) = Lines[i];
            var name = "Line" + (i + 1);
            // The band's bottom edge (-242) sits above the name strap's top (-247); larger sizes grow upward from it.
            var subtitle = ShellUi.Subtitle(b, name, canvas, line, -180f);
            var voice = subtitle.AddComponent<AudioSource>();
            voice.Clip = ShellClips.Voice("Petra" + name, line, 1.45f);
            voice.PlayOnEnable = true;
            tracks.Add(new ActiveTrack("Overlay/" + name, [(0f, false), (start, true), (end, false)]));
        }

        // TitleCard: the bulletin's opening sting over the channel's card.
        var (card, _) = ShellUi.Panel(b, "TitleCard", canvas, new Color(0.03f, 0.06f, 0.2f));
        ShellUi.Box(b, "CardStripe", card.Transform, new Vector2(0, -20), new Vector2(4000, 12), new Color(0.85f, 0.08f, 0.1f));
        ShellUi.Label(b, "Channel", card.Transform, at: new Vector2(0, 90), size: new Vector2(1400, 160), text: "CHANNEL 6", fontSize: 140, bold: true);
        ShellUi.Label(b, "Desk", card.Transform, at: new Vector2(0, -100), size: new Vector2(1400, 90), text: "NIGHT DESK  -  LATE BULLETIN", fontSize: 52, color: new Color(0.75f, 0.8f, 0.95f));
        var sting = card.AddComponent<AudioSource>();
        sting.Clip = ShellClips.NewsSting;
        sting.PlayOnEnable = true;
        tracks.Add(new ActiveTrack("Overlay/TitleCard", [(0f, true), (4f, false)]));

        var (fade, _) = ShellUi.Panel(b, "FadeOut", canvas, Color.Black);
        fade.SetActive(false);
        tracks.Add(new ActiveTrack("Overlay/FadeOut", [(0f, false), (68f, true)]));

        broadcast.AddComponent<Animator>().Controller = new AnimatorController("NewsBroadcast", "OnAir")
            .State("OnAir", new AnimationClip("NewsBroadcast", 69f, false, [.. tracks]));

        var bed = b.Object("NewsBed").AddComponent<AudioSource>();
        bed.Clip = ShellClips.NewsBed;
        bed.Loop = true;
        bed.PlayOnEnable = true;
        bed.Volume = 0.5f;
        bed.MixerGroup = AudioMixer.Music;

        b.Place(SettingsPage.Template, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>The studio: a glossy floor, a deep blue wall with light strips, the big screen and the desk.</summary>
    private static void Studio(SceneBuilder b, Transform t)
    {
        ShellProps.Shape(b, "StudioFloor", t, Mesh.Plane(24, 20), ShellProps.Lit(new Color(0.08f, 0.09f, 0.14f), new TextureRecipe(TexturePattern.Tiles, new Color(0.1f, 0.11f, 0.17f), new Color(0.05f, 0.05f, 0.08f), 8), 3f), Vector3.Zero);
        ShellProps.Box(b, "BackWall", t, new Vector3(0, 3f, 4f), new Vector3(14, 6, 0.3f), ShellProps.Lit(new Color(0.07f, 0.1f, 0.3f), new TextureRecipe(TexturePattern.Stripes, new Color(0.08f, 0.12f, 0.34f), new Color(0.05f, 0.07f, 0.22f), 10), 2f));
        for (var i = 0; i < 6; i++)
        {
            // Light strips down the wall, none behind the screen or the presenter's head.
            var x = -6.2f + i * 2.48f;
            if (MathF.Abs(x - ScreenX) < 2.6f || MathF.Abs(x - DeskX) < 1f) continue;
            ShellProps.Box(b, "LightStrip" + i, t, new Vector3(x, 3f, 3.8f), new Vector3(0.12f, 5f, 0.05f), ShellProps.Glow(new Color(0.16f, 0.26f, 0.55f)));
        }

        // The big screen: the crime scene, the restaurant's name under police lights. Each word is its own
        // undistorted caption on the screen's own colour, so the letters stay sharp in the close shot.
        var glass = new Color(0.1f, 0.05f, 0.06f);
        ShellProps.Box(b, "ScreenFrame", t, new Vector3(ScreenX, 2.45f, 3.75f), new Vector3(4.3f, 2.6f, 0.1f), ShellProps.Lit(new Color(0.03f, 0.03f, 0.04f)));
        ShellProps.Box(b, "Screen", t, new Vector3(ScreenX, 2.45f, 3.69f), new Vector3(4f, 2.3f, 0.02f), ShellProps.Glow(glass));
        var content = b.Object("ScreenContent", t);
        content.Transform.LocalPosition = new Vector3(ScreenX, 0f, 3.67f);
        ShellProps.Caption(b, "ScreenTitle", content.Transform, new Vector3(-0.75f, 3.05f, 0f), 1.7f, "CRIME", Color.White, glass);
        ShellProps.Caption(b, "ScreenTitle2", content.Transform, new Vector3(0.75f, 3.05f, 0f), 1.7f, "SCENE", Color.White, glass);
        var orange = new Color(1f, 0.55f, 0.2f);
        ShellProps.Caption(b, "ScreenPlace", content.Transform, new Vector3(-0.8f, 2.28f, 0f), 1.6f, "HOSSEL'S", orange, glass);
        ShellProps.Caption(b, "ScreenPlace2", content.Transform, new Vector3(0.8f, 2.28f, 0f), 1.6f, "BURGERS", orange, glass);
        ShellProps.Box(b, "PoliceTape", content.Transform, new Vector3(0, 1.62f, 0f), new Vector3(4f, 0.16f, 0.01f), ShellProps.Glow(new Color(0.95f, 0.8f, 0.1f)));
        var police = b.Object("PoliceLights", t);
        ShellProps.Point(b, "Red", police.Transform, new Vector3(ScreenX - 2.6f, 2.7f, 3f), new Color(1f, 0.1f, 0.1f), 2.5f, 6f);
        ShellProps.Point(b, "Blue", police.Transform, new Vector3(ScreenX + 2.6f, 2.7f, 3f), new Color(0.15f, 0.3f, 1f), 2.5f, 6f);
        police.AddComponent<Animator>().Controller = new AnimatorController("PoliceLights", "Flash").State("Flash", new AnimationClip("PoliceLights", 1f, true,
            new ActiveTrack("Red", [(0f, true), (0.5f, false)]),
            new ActiveTrack("Blue", [(0f, false), (0.5f, true)])));

        // The desk with the channel's name on its front.
        var desk = b.Object("DeskSet", t);
        desk.Transform.LocalPosition = new Vector3(DeskX, 0f, 0f);
        var d = desk.Transform;
        ShellProps.Box(b, "Desk", d, new Vector3(0, 0.55f, 0.2f), new Vector3(3.4f, 1.1f, 1.1f), ShellProps.Lit(new Color(0.3f, 0.32f, 0.4f)));
        ShellProps.Box(b, "DeskTop", d, new Vector3(0, 1.12f, 0.2f), new Vector3(3.6f, 0.06f, 1.3f), ShellProps.Lit(new Color(0.15f, 0.16f, 0.2f)));
        var panel = new Color(0.05f, 0.1f, 0.4f);
        ShellProps.Box(b, "DeskPanel", d, new Vector3(0, 0.6f, -0.36f), new Vector3(2.7f, 0.5f, 0.02f), ShellProps.Glow(panel));
        ShellProps.Caption(b, "DeskSign", d, new Vector3(-0.35f, 0.6f, -0.38f), 1.4f, "CHANNEL 6", Color.White, panel);
        ShellProps.Caption(b, "DeskSign2", d, new Vector3(0.8f, 0.6f, -0.38f), 0.9f, "NEWS", Color.White, panel);
        ShellProps.Box(b, "Papers", d, new Vector3(0.3f, 1.16f, 0.05f), new Vector3(0.4f, 0.02f, 0.3f), ShellProps.Lit(new Color(0.95f, 0.95f, 0.92f)));

        ShellProps.Spot(b, "KeyLight", t, at: new Vector3(DeskX - 1.5f, 4f, -3f), euler: new Vector3(40, 20, 0), color: new Color(1f, 0.92f, 0.82f), intensity: 3.2f, range: 12f, angle: 50f);
        ShellProps.Point(b, "FillLight", t, new Vector3(DeskX + 2f, 2.5f, -2f), new Color(0.7f, 0.8f, 1f), 1.2f, 8f);
        ShellProps.Point(b, "RimLight", t, new Vector3(DeskX, 3f, 2f), new Color(0.6f, 0.7f, 1f), 1.5f, 5f);
    }

    /// <summary>
    /// The presenter, seated behind the desk facing the camera (-Z): a smooth torso in a navy jacket with her
    /// forearms on the desk, and a head with a face composed for bad news, nodding a little as she speaks.
    /// </summary>
    private static void Presenter(SceneBuilder b, Transform t)
    {
        var presenter = b.Object("Presenter", t);
        presenter.Transform.LocalPosition = new Vector3(DeskX, 0, 0.8f);
        var jacket = new Color(0.18f, 0.2f, 0.32f);
        var skin = new Color(0.86f, 0.68f, 0.56f);
        var look = new HeadLook(skin, new Color(0.3f, 0.18f, 0.1f), new Color(0.25f, 0.2f, 0.12f), new Color(0.62f, 0.28f, 0.3f), LongHair: true, HairApart: true);
        // White, because torso, face and hair share this material and take their colours from the
        // tints built into their meshes.
        var body = ShellProps.Lit(Color.White, new TextureRecipe(TexturePattern.Noise, Color.White, new Color(0.8f, 0.8f, 0.8f), 16));
        // She faces -Z: her parts are built facing +Z and turned round.
        var torso = new MeshKit().Tint(jacket)
            .Lathe(new Vector3(0, -0.5f, 0), [new(0.19f, 0f), new(0.2f, 0.35f), new(0.25f, 0.7f), new(0.245f, 0.86f), new(0.15f, 0.97f), new(0.06f, 1.02f)], squash: new Vector2(1f, 0.62f), sides: 14)
            .Tint(new Color(0.92f, 0.92f, 0.9f)).Ellipsoid(new Vector3(0, 0.35f, 0.14f), new Vector3(0.08f, 0.1f, 0.02f), rings: 6, sides: 10)
            .Tint(skin).Limb(new Vector3(0, 0.45f, 0), new Vector3(0, 0.56f, 0.01f), 0.05f, 0.045f);
        // One pass for each arm, mirrored by the sign of side. The hand's offset runs against
        // side, bringing it in from x 0.1 to 0.06 so the two nearly meet. After the half turn the
        // hands lie at about z 0.32, over the desk top.
        foreach (var side in new[] { -1f, 1f })
        {
            // Upper arms down her sides, forearms forward onto the desk, hands resting together.
            var shoulder = new Vector3(side * 0.24f, 0.36f, 0f);
            var elbow = new Vector3(side * 0.27f, 0.02f, 0.05f);
            var wrist = new Vector3(side * 0.1f, 0.08f, 0.42f);
            // A tint holds until the next one, and both the neck and the previous arm end on skin,
            // so each pass must set the jacket colour again. The calls change torso itself, so the
            // result of the chain need not be kept.
            torso.Tint(jacket).Ellipsoid(shoulder, new Vector3(0.062f, 0.06f, 0.062f), sides: 12)
                .Limb(shoulder, elbow, 0.055f, 0.046f).Limb(elbow, wrist, 0.046f, 0.038f)
                .Tint(skin).Ellipsoid(wrist + new Vector3(-side * 0.04f, 0f, 0.06f), new Vector3(0.045f, 0.025f, 0.07f), rings: 6, sides: 10);
        }
        ShellProps.Shape(b, "Torso", presenter.Transform, torso.Build(), body, new Vector3(0, 1.17f, 0), new Vector3(0, 180f, 0), isStatic: false);
        // The pivot of the nod: face and hair both hang from it and so turn as one, while the
        // torso stays still. They are also built with the same origin, size and look, which keeps
        // the hair fitted to the head.
        var neck = b.Object("Neck", presenter.Transform);
        neck.Transform.LocalPosition = new Vector3(0, 1.62f, 0);
        var face = FaceKit.Human(new MeshKit(), Vector3.Zero, 0.36f, look, Expression.Speaking);
        ShellProps.Shape(b, "Face", neck.Transform, face.Build(), body, new Vector3(0, 0.16f, 0), new Vector3(0, 180f, 0), isStatic: false);
        ShellProps.Shape(b, "Hair", neck.Transform, FaceKit.Hair(new MeshKit(), Vector3.Zero, 0.36f, look).Build(), body, new Vector3(0, 0.16f, 0), new Vector3(0, 180f, 0), isStatic: false);
        // The first and last keys are equal, so the 3.2 s loop closes without a jerk. It runs on
        // regardless of whether a line is being spoken.
        presenter.AddComponent<Animator>().Controller = new AnimatorController("Presenter", "Talk").State("Talk", new AnimationClip("PresenterTalk", 3.2f, true,
            TransformTrack.Through("Neck", TransformProperty.LocalEuler,
                (0f, new Vector3(0, 0, 0)), (0.8f, new Vector3(4, -3, 0)), (1.6f, new Vector3(-1, 2, 1)), (2.4f, new Vector3(3, 4, 0)), (3.2f, new Vector3(0, 0, 0)))));
    }

    private const float TickerY = -398f;

    /// <summary>The channel's graphics: live bug, clock, lower third with the story's headline and the ticker.</summary>
    private static void Graphics(SceneBuilder b, Transform canvas, List<Track> tracks)
    {
        var bug = ShellUi.Box(b, "LiveBug", canvas, new Vector2(60, -60), new Vector2(170, 60), new Color(0.85f, 0.08f, 0.1f));
        bug.Anchor = new Vector2(0f, 1f);
        bug.Pivot = new Vector2(0f, 1f);
        ShellUi.Label(b, "Live", bug.Transform, at: Vector2.Zero, size: new Vector2(170, 60), text: "LIVE", fontSize: 40, bold: true);
        var logo = ShellUi.Label(b, "Logo", canvas, at: new Vector2(-60, -60), size: new Vector2(300, 60), text: "CH6  23:48", fontSize: 40, align: TextAlign.Right, bold: true);
        logo.Anchor = new Vector2(1f, 1f);
        logo.Pivot = new Vector2(1f, 1f);

        var lower = b.Object("LowerThird", canvas);
        ShellUi.Box(b, "Breaking", lower.Transform, new Vector2(-640, -330), new Vector2(440, 70), new Color(0.85f, 0.08f, 0.1f));
        ShellUi.Label(b, "BreakingText", lower.Transform, at: new Vector2(-640, -330), size: new Vector2(440, 70), text: "BREAKING NEWS", fontSize: 40, bold: true);
        ShellUi.Box(b, "HeadlineBar", lower.Transform, new Vector2(250, -330), new Vector2(1340, 70), new Color(0.95f, 0.95f, 0.97f));
        for (var i = 0; i < Headlines.Length; i++)
        {
            var (start, text) = Headlines[i];
            var end = i + 1 < Headlines.Length ? Headlines[i + 1].Start : 69f;
            var name = "Headline" + (i + 1);
            ShellUi.Label(b, name, lower.Transform, at: new Vector2(250, -330), size: new Vector2(1300, 70), text, fontSize: 40, color: new Color(0.05f, 0.06f, 0.12f), bold: true).GameObject.SetActive(false);
            tracks.Add(new ActiveTrack("Overlay/LowerThird/" + name, [(0f, false), (start, true), (end, false)]));
        }
        var strap = ShellUi.Label(b, "NameStrap", lower.Transform, at: new Vector2(-420, -270), size: new Vector2(880, 46), text: "PETRA LUND  -  NIGHT DESK", fontSize: 30, align: TextAlign.Left);
        strap.GameObject.SetActive(false);
        tracks.Add(new ActiveTrack("Overlay/LowerThird/NameStrap", [(0f, false), (4.5f, true), (12f, false)]));

        // The ticker strip, scrolling under a fixed label that covers its left end; it sits just under the lower
        // third, clear of the banner advertisement along the bottom edge.
        ShellUi.Box(b, "TickerBar", canvas, new Vector2(0, TickerY), new Vector2(4000, 56), new Color(0.03f, 0.05f, 0.16f));
        var strip = ShellUi.Label(b, "TickerText", canvas, at: new Vector2(1500, TickerY), size: new Vector2(6400, 56), text: Ticker, fontSize: 34, align: TextAlign.Left);
        strip.Pivot = new Vector2(0f, 0.5f);
        strip.Travels = true;
        var ticker = strip.GameObject.AddComponent<HeadlineTicker>();
        ticker.Strip = strip;
        ShellUi.Box(b, "TickerLabelBox", canvas, new Vector2(-800, TickerY), new Vector2(320, 56), new Color(0.85f, 0.08f, 0.1f));
        ShellUi.Label(b, "TickerLabel", canvas, at: new Vector2(-800, TickerY), size: new Vector2(320, 56), text: "HEADLINES", fontSize: 32, bold: true);
    }
}
