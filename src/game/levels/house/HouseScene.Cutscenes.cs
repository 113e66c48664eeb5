/*
 * Builds the house's five cutscenes as objects left switched off, each a self-contained stage with
 * a camera, a lamp, black bars, voices and one timed clip. Each builder lists camera shots, spoken
 * lines and actor tracks, then hands them to Cutscene, which joins them into a single animation
 * under one root. Tracks find their targets by path below that root, so an object's name and the
 * path that drives it must change together. The finished roots are stored on the level's
 * behaviours, which start a scene by switching its root on. Actor positions are world coordinates,
 * which works because the roots are never moved.
 */
using System.Numerics;
using Game.Shell;
using Game.Shell.Scenes;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using static Game.Shell.Scenes.CameraShots;
using Layout = Game.Levels.House.HouseLayout;
using Sounds = Game.Levels.House.HouseSounds;

namespace Game.Levels.House;

// The house's cutscenes: level data the behaviours only switch on. Each is one object holding its camera, its
// actors, its spoken lines and one clip that moves them all.
public sealed partial class HouseScene
{
    /// <summary>A spoken line of a cutscene: when it starts, who says it and what (shown as "Speaker: text").</summary>
    private readonly record struct Spoken(float At, string Speaker, string Text, float Pitch);

    /// <summary>
    /// Must run after BuildCompanion, which sets ExitArea: the exit cutscene writes its Mirel
    /// figure and its own root into that trigger, and ExitArea is null until then.
    /// </summary>
    private void BuildCutscenes()
    {
        BuildFreeingCutscene();
        BuildConversationCutscene();
        BuildExitCutscene();
        BuildTortureCutscene();
        BuildEndingCutscene();
    }

    /// <summary>
    /// A cutscene object (inactive until a behaviour switches it on): a camera taking over the view and gliding
    /// through <paramref name="shots"/>, letterbox bars, the lines as sound objects the clip switches on, and the
    /// clip itself with the <paramref name="extra"/> tracks that move its actors.
    /// </summary>
    private GameObject Cutscene(string name, float length, Shot[] shots, Spoken[] lines, List<Track> extra, Vector3 keyLight, Action<GameObject>? actors = null)
    {
        // The root gets no parent and no position, so the local positions that Walk animates below
        // it can be written as world coordinates. Moving or parenting it would shift the actors
        // away from the scenery.
        var root = Builder.Object(name);
        // The key light: a soft warm lamp over the actors, as a film crew would set, only while the cutscene plays.
        var key = Builder.Object("KeyLight", root);
        key.Transform.Position = keyLight;
        key.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.85f, 0.7f), Intensity = 1.3f, Range = 7f });
        var cam = Builder.Object("CutsceneCamera", root).AddComponent(new Camera
        {
            Priority = 10,
            FieldOfView = 50f,
            Near = 0.05f,
            Far = 120f,
            Ambient = new Color(0.09f, 0.09f, 0.12f),
            FogColor = new Color(0.01f, 0.012f, 0.02f),
            FogStart = 14f,
            FogEnd = 55f,
        });
        // Puts the camera at the opening shot before the clip has run. It also means that shots
        // needs at least one entry, as an empty array throws here.
        cam.Transform.Position = shots[0].From;
        var bars = ShellUi.Canvas(Builder, "Letterbox", 30, root.Transform).Transform;
        // Centred at 490 and 100 high, this bar spans 440 to 540, and its twin mirrors it below.
        // The width of 4000 keeps the ends out of sight on very wide screens.
        ShellUi.Box(Builder, "LetterboxTop", bars, new Vector2(0, 490), new Vector2(4000, 100), Color.Black);
        ShellUi.Box(Builder, "LetterboxBottom", bars, new Vector2(0, -490), new Vector2(4000, 100), Color.Black);
        // Runs before the Animator is added and while the root is still on, so the figures and
        // sounds that the extra tracks name already exist below it. Callers also use the callback
        // to store references to the figures they build.
        actors?.Invoke(root);
        var tracks = new List<Track>(Tracks("CutsceneCamera", shots));
        tracks.AddRange(extra);
        // A cutscene that is left switched on hands the view back when its clip ends, as a finished timeline does.
        foreach (var part in ViewParts)
            tracks.Add(new ActiveTrack(part, [(0f, true), (length, false)]));
        // The number i + 1 ties together three names: the voice object, its track's path and its
        // sound clip. The second line of GorvinExitCutscene, for example, is object Line2 with
        // clip GorvinExitCutsceneLine2, switched on at 3.8 s.
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var voice = Builder.Object($"Line{i + 1}", root);
            var clip = Sounds.Line($"{name}Line{i + 1}", line.Speaker, line.Text, line.Pitch);
            voice.AddComponent(new AudioSource { Clip = clip, PlayOnEnable = true });
            // Off from the start, because the source plays on enable: left on, each voice would
            // start together with the root instead of at its own time.
            voice.SetActive(false);
            // The key at 0 keeps the line silent until its start time. No later key switches it
            // off, so a long line may run on under the next one.
            tracks.Add(new ActiveTrack($"Line{i + 1}", [(0f, false), (line.At, true)]));
        }
        // One state holding one clip that does not loop, unlike the captive's struggle. The clip's
        // length is also the time at which the view parts go off, so both follow from the same
        // argument.
        root.AddComponent(new Animator { Controller = new AnimatorController(name, "Play").State("Play", new AnimationClip(name, length, false, [.. tracks])) });
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Keys are positions relative to the actor's parent. The actors moved here sit directly under
    /// a cutscene root at the origin, so these equal world positions.
    /// </summary>
    private static TransformTrack Walk(string path, params (float Time, Vector3 At)[] keys) => TransformTrack.Through(path, TransformProperty.LocalPosition, keys);

    /// <summary>
    /// Angles are in degrees, relative to the parent: a path ending at the figure turns the whole
    /// actor, while one such as CutsceneMirel/Body/ArmR bends a single limb.
    /// </summary>
    private static TransformTrack Turn(string path, params (float Time, Vector3 Euler)[] keys) => TransformTrack.Through(path, TransformProperty.LocalEuler, keys);

    /// <summary>Legs and arms swinging while a cutscene actor walks between <paramref name="from"/> and <paramref name="to"/> seconds.</summary>
    private static IEnumerable<Track> Stride(string actor, float from, float to)
    {
        // Two resting keys, at 0 and at the start of the walk, hold the limbs straight until then.
        // With a single key the first swing would build up slowly from the start of the clip. When
        // from is 0 both keys fall at the same time with the same value.
        var keysL = new List<(float, Vector3)> { (0f, Vector3.Zero), (from, Vector3.Zero) };
        var keysR = new List<(float, Vector3)> { (0f, Vector3.Zero), (from, Vector3.Zero) };
        var i = 0;
        // One swing key each 0.4 s, stopping short of the end. From 0 to 4.5 this gives eleven
        // keys, 0.4 to 4.4, alternating 28 and -28 degrees, and the closing key at 4.5 brings the
        // limb back to rest. A walk of 0.4 s or less gets no swing at all.
        for (var t = from + 0.4f; t < to; t += 0.4f, i++)
        {
            var swing = i % 2 == 0 ? 28f : -28f;
            keysL.Add((t, new Vector3(swing, 0f, 0f)));
            keysR.Add((t, new Vector3(-swing, 0f, 0f)));
        }
        keysL.Add((to, Vector3.Zero));
        keysR.Add((to, Vector3.Zero));
        yield return Turn($"{actor}/Body/LegL", [.. keysL]);
        yield return Turn($"{actor}/Body/LegR", [.. keysR]);
        // Each arm takes the keys of the opposite leg, so left arm and right leg go forward
        // together as in a natural walk.
        yield return Turn($"{actor}/Body/ArmL", [.. keysR]);
        yield return Turn($"{actor}/Body/ArmR", [.. keysL]);
    }

    /// <summary>
    /// Tied to the raycaster's wait, so changing GetUpSeconds also stretches or cuts this scene. It
    /// has to stay above 3, the start of Mirel's line, or she is not heard.
    /// </summary>
    private const float FreeingSeconds = MirelPickups.GetUpSeconds;

    /// <summary>A cutscene's view: its camera, its bars and its lamp.</summary>
    private static readonly string[] ViewParts = ["CutsceneCamera", "Letterbox", "KeyLight"];

    /// <summary>
    /// Passes no actors and no extra tracks: the camera films the power box, the saw and the
    /// captive that already stand in the level.
    /// </summary>
    private void BuildFreeingCutscene()
    {
        // FreeGorvinTimeline (4 s, from 2 s after the lever): sparks at the box, then the saw winding down over Gorvin.
        // Its clip is as long as the raycaster's GorvinGetUp wait, so the view and the controls come back together.
        var shots = new Shot[]
        {
            new(0f, 1.2f, new(293.6f, F + 1.7f, 843.2f), new(293.9f, F + 1.6f, 843.6f), PowerBoxAt, PowerBoxAt),
            new(1.2f, FreeingSeconds, new(286.6f, F + 1.9f, 823f), new(285.9f, F + 1.6f, 822.2f), new(283.1f, F + 1.4f, 820.8f), new(283.6f, F + 1f, 820.8f)),
        };
        var lines = new Spoken[]
        {
            new(1.3f, "Gorvin", "The saw... it's stopping!", 1.05f),
            new(3f, "Mirel", "Gorvin! Hold on!", 1f),
        };
        var freeing = Cutscene("FreeGorvinTimeline", FreeingSeconds, shots, lines, [], new(284.5f, F + 2.4f, 819.2f));
        // Looks up the same three objects that the clip switches off at its end. The names must be
        // direct children of the root, since a missing one gives null and throws here while the
        // level is being built.
        freeing.AddComponent(new CutsceneHandBack { Parts = [.. ViewParts.Select(p => freeing.Transform.Find(p)!.GameObject)] });
        Pickups.FreeGorvinTimeline = freeing;
    }

    /// <summary>
    /// Builds a figure for Mirel alone, because the freed Gorvin already stands at GorvinStands and
    /// plays himself. Figures, camera positions and lamp are all offsets from that point, so moving
    /// it moves the whole scene.
    /// </summary>
    private void BuildConversationCutscene()
    {
        // GorvinConvoCutscene (17 s): Mirel and Gorvin face to face beside the saw table.
        var mirelAt = GorvinStands + new Vector3(1.5f, 0f, 0f);
        // Aim points 1.65 above the feet, at about face height, so that the camera looks at the
        // speakers' faces and not at the floor between their feet.
        var gorvinFace = GorvinStands + new Vector3(0f, 1.65f, 0f);
        var mirelFace = mirelAt + new Vector3(0f, 1.65f, 0f);
        // Each shot starts when the one before it ends, and the last ends at the clip's 17 s,
        // leaving no moment without a view. The first two cuts, at 4 and 7, come 0.4 s after the
        // next speaker has begun, so the voice leads the picture.
        var shots = new Shot[]
        {
            new(0f, 4f, mirelAt + new Vector3(0.6f, 1.75f, -1.6f), mirelAt + new Vector3(0.3f, 1.7f, -1.3f), gorvinFace, gorvinFace),
            new(4f, 7f, GorvinStands + new Vector3(-0.8f, 1.7f, 1.4f), GorvinStands + new Vector3(-0.6f, 1.7f, 1.2f), mirelFace, mirelFace),
            new(7f, 14f, mirelAt + new Vector3(0.5f, 1.7f, 0.9f), mirelAt + new Vector3(0.2f, 1.7f, 0.6f), gorvinFace, gorvinFace + new Vector3(0f, 0.05f, 0f)),
            new(14f, 17f, (GorvinStands + mirelAt) / 2f + new Vector3(0f, 2.1f, -2.6f), (GorvinStands + mirelAt) / 2f + new Vector3(0f, 2f, -2.2f), (gorvinFace + mirelFace) / 2f, (gorvinFace + mirelFace) / 2f),
        };
        var lines = new Spoken[]
        {
            new(0.4f, "Gorvin", "Mirel? I thought nobody was ever coming.", 1.05f),
            new(3.6f, "Mirel", "Three weeks, Gorvin. What happened to you?", 1f),
            new(6.6f, "Gorvin", "Darvo. My own neighbour. He dragged me here and strapped me under that saw.", 1.05f),
            new(10.6f, "Gorvin", "And there's someone upstairs. Tobble. I hear him scream through the ceiling.", 1.05f),
            new(14.2f, "Mirel", "Stay close behind me. I'll get you out the back door.", 1f),
        };
        // Repeated values hold a pose. The arm rests from 0 to 3.6, when Mirel starts to speak, is
        // up by 4.2 and is down again at 6.6, when Gorvin answers. The second gesture starts with
        // her last line at 14.2.
        var extra = new List<Track>
        {
            Turn("CutsceneMirel/Body/ArmR", (0f, Vector3.Zero), (3.6f, Vector3.Zero), (4.2f, new(-60f, 0f, 10f)), (6f, new(-50f, 0f, 10f)), (6.6f, Vector3.Zero), (14.2f, Vector3.Zero), (14.8f, new(-40f, 0f, -30f)), (16.5f, new(-40f, 0f, -30f))),
            Turn("CutsceneMirel/Body/Head", (0f, new(5f, 0f, 0f)), (8f, new(10f, -8f, 0f)), (12f, new(0f, 8f, 0f)), (17f, new(5f, 0f, 0f))),
        };
        // The callback runs inside the Cutscene call, so CutsceneMirel is stored before
        // GorvinConvoCutscene itself is.
        Pickups.GorvinConvoCutscene = Cutscene("GorvinConvoCutscene", 17f, shots, lines, extra, GorvinStands + new Vector3(0.8f, 2.4f, -1.2f), root =>
            Pickups.CutsceneMirel = HouseFigures.Build(Builder, "CutsceneMirel", root.Transform, mirelAt, -90f, HouseFigures.Mirel));
    }

    private void BuildExitCutscene()
    {
        // GorvinExitCutscene (7 s): Gorvin walks out of the back door, over the porch rail and away into the dark.
        var door = new Vector3(292.1f, F, 815f);
        // The first shot's aim slides from 1.5 inside the door to 1.5 outside it, following Gorvin
        // as he walks from z 816.3 to 813. The second looks out from indoors as he turns away.
        var shots = new Shot[]
        {
            new(0f, 3.5f, new(293.9f, F + 1.6f, 812.2f), new(293.6f, F + 1.6f, 812.4f), door + new Vector3(0f, 1.3f, 1.5f), door + new Vector3(0f, 1.2f, -1.5f)),
            new(3.5f, 7f, new(292.1f, F + 1.75f, 817.6f), new(292.1f, F + 1.7f, 817.1f), new(290.8f, F + 1.2f, 812f), new(289f, F + 1.2f, 811.4f)),
        };
        var lines = new Spoken[]
        {
            new(0.3f, "Gorvin", "I'll bring help. Don't let Darvo find you.", 1.05f),
            new(3.8f, "Mirel", "Go. Run, and don't look back.", 1f),
        };
        // ExitAreaAt is the centre of the trigger volume, 1 above his feet, so its height is
        // replaced or he would start in mid-air. The rise of 0.6 at 4.8 s, gone again by 5.6 s,
        // carries him over the rail.
        var extra = new List<Track>
        {
            Walk("ExitGorvin", (0f, ExitAreaAt with { Y = F }), (2.6f, new(292.1f, F, 813f)), (4f, new(290.2f, F, 812.2f)), (4.8f, new(289.4f, F + 0.6f, 811.6f)), (5.6f, new(288.6f, F, 810.4f)), (7f, new(287f, F, 807.5f))),
            Turn("ExitGorvin", (0f, new(0f, 180f, 0f)), (2.6f, new(0f, 180f, 0f)), (3.2f, new(0f, 235f, 0f)), (7f, new(0f, 215f, 0f))),
        };
        // Covers the full 7 s because the position keys keep him moving from the first moment to
        // the last.
        extra.AddRange(Stride("ExitGorvin", 0f, 7f));
        var exit = Cutscene("GorvinExitCutscene", 7f, shots, lines, extra, new(292.6f, F + 2.5f, 813.5f), root =>
        {
            HouseFigures.Build(Builder, "ExitGorvin", root.Transform, ExitAreaAt with { Y = F }, 180f, HouseFigures.Gorvin);
            ExitArea.MirelForCutscenes = HouseFigures.Build(Builder, "MirelForCutscenes", root.Transform, new(293.4f, F, 816.6f), 200f, HouseFigures.Mirel);
            // Not driven by a track: the loop starts when the root is switched on and matches a
            // walk that lasts the whole scene.
            var steps = Builder.Object("ExitFootsteps", root);
            steps.AddComponent(new AudioSource { Clip = Sounds.Footstep, Loop = true, PlayOnEnable = true, Volume = 0.6f });
        });
        // Handed to the trigger itself and not to Pickups, since Gorvin's entering that area is
        // what ends his part in the house.
        ExitArea.GorvinExitCutscene = exit;
    }

    private void BuildTortureCutscene()
    {
        // TortureCutscene (44 s): Darvo at his machine with Tobble strapped in it; he sets it going and walks out past Mirel.
        var tobbleFace = new Vector3(386.1f, F + 1.95f, 819.7f);
        var darvoAt = new Vector3(388.6f, F, 818.6f);
        var darvoFace = darvoAt + new Vector3(0f, 1.7f, 0f);
        var doorway = new Vector3(390f, F, 823.4f);
        // Seven shots without a gap from 0 to 44. Each cut after the first shot comes 0.2 to 0.4 s
        // before a line begins, such as 33 before 33.2, so move a shot and its line together.
        var shots = new Shot[]
        {
            new(0f, 6f, doorway + new Vector3(0f, 1.7f, 0.3f), doorway + new Vector3(-0.8f, 1.65f, -1.6f), tobbleFace, tobbleFace),
            new(6f, 11f, darvoAt + new Vector3(1.8f, 1.6f, 0.9f), darvoAt + new Vector3(1.4f, 1.65f, 0.7f), darvoFace, darvoFace),
            new(11f, 15f, darvoAt + new Vector3(-0.5f, 1.7f, 0.6f), darvoAt + new Vector3(-0.3f, 1.7f, 0.9f), doorway + new Vector3(0f, 1.65f, 0f), new Vector3(390.5f, F + 1.65f, 821.5f)),
            new(15f, 25f, new(391.6f, F + 1.6f, 823.2f), new(391.6f, F + 1.5f, 816.2f), new(386.9f, F + 1.3f, 821.5f), new(386.9f, F + 1.3f, 817.2f)),
            new(25f, 33f, new(392.6f, F + 2.2f, 817.2f), new(392.8f, F + 2.1f, 818.2f), tobbleFace, doorway + new Vector3(0f, 1.5f, 0f)),
            new(33f, 38.5f, GearSlot + new Vector3(1.6f, 0.4f, -0.9f), GearSlot + new Vector3(1.1f, 0.2f, -0.6f), GearSlot, GearSlot),
            new(38.5f, 44f, new(391.2f, F + 1.7f, 817.6f), new(390.8f, F + 1.6f, 816.9f), new(389.6f, F + 1.4f, 815.3f), new(389.6f, F + 1.4f, 815.3f)),
        };
        // The last two lines tell the player how to solve the room: the wrench for the gear, water
        // for the box. They are spoken over close views of those parts and have to agree with what
        // the prompts ask for. Each speaker keeps one pitch throughout, such as 0.85 for Darvo.
        var lines = new Spoken[]
        {
            new(1f, "Tobble", "Help! Somebody, please, get me out of here!", 1.15f),
            new(6.2f, "Darvo", "Another guest. You came a long way to find my little workshop.", 0.85f),
            new(11.2f, "Mirel", "Let him go, Darvo. Gorvin's already out.", 1f),
            new(15.4f, "Darvo", "Tobble owes me. In this house, debts get paid one way or another.", 0.85f),
            new(20.4f, "Darvo", "Once these gears start, they don't stop until he's in pieces.", 0.85f),
            new(25.2f, "Tobble", "No! No, please!", 1.15f),
            new(28f, "Darvo", "Enjoy the show. I'll be right outside.", 0.85f),
            new(33.2f, "Mirel", "Think. The right side runs on that big gear. A wrench would jam it.", 1f),
            new(38.7f, "Mirel", "And the left side is fed by that box. Water would short it. The bathtub...", 1f),
        };
        // Darvo stays at darvoAt until 27.5, then goes through the doorway and ends 3 beyond it,
        // speaking his last line on the way. The hum comes on at 21, during his line about the
        // gears starting.
        var extra = new List<Track>
        {
            Walk("CutsceneDarvo", (0f, darvoAt), (27.5f, darvoAt), (28.5f, darvoAt + new Vector3(0.6f, 0f, 1.6f)), (30.5f, doorway + new Vector3(0f, 0f, 0.2f)), (32f, doorway + new Vector3(0f, 0f, 3f))),
            Turn("CutsceneDarvo", (0f, new(0f, -120f, 0f)), (6f, new(0f, -120f, 0f)), (7f, new(0f, 60f, 0f)), (15f, new(0f, 20f, 0f)), (20f, new(0f, -100f, 0f)), (27.5f, new(0f, -60f, 0f)), (28.2f, new(0f, 20f, 0f)), (32f, Vector3.Zero)),
            Turn("CutsceneDarvo/Body/ArmR", (0f, Vector3.Zero), (20.2f, Vector3.Zero), (21f, new(-80f, 0f, 0f)), (24f, new(-80f, 0f, 0f)), (25f, Vector3.Zero)),
            new ActiveTrack("MachineHum", [(0f, false), (21f, true)]),
        };
        // The times match the first and last moving keys of Darvo's walk, 27.5 and 32. If they
        // differ, his legs swing while he stands or he slides along with stiff legs.
        extra.AddRange(Stride("CutsceneDarvo", 27.5f, 32f));
        T.TortureCutscene = Cutscene("TortureCutscene", 44f, shots, lines, extra, new(389.5f, F + 2.5f, 819.8f), root =>
        {
            HouseFigures.Build(Builder, "CutsceneDarvo", root.Transform, darvoAt, -120f, HouseFigures.Darvo);
            HouseFigures.Build(Builder, "TortureMirel", root.Transform, doorway + new Vector3(0.4f, 0f, -0.6f), 200f, HouseFigures.Mirel);
            // Built switched on with a source that plays on enable. The track's key at 0 turns it
            // off and the one at 21 starts it, so the track must keep using this name.
            var hum = Builder.Object("MachineHum", root);
            hum.AddComponent(new AudioSource { Clip = Sounds.Gears, Loop = true, PlayOnEnable = true, Volume = 0.4f });
        });
    }

    private void BuildEndingCutscene()
    {
        // EndingCutscene (55 s, then the menu): the machine burnt out, Mirel cutting Tobble down, then the story's end on black.
        var tobbleFace = new Vector3(386.1f, F + 1.85f, 819.7f);
        // The last shot runs on to 55 although the black card covers it from 18, so the camera has
        // a place for the clip's whole length.
        var shots = new Shot[]
        {
            new(0f, 8f, new(392.5f, F + 1.8f, 821.5f), new(390.5f, F + 1.7f, 820.6f), tobbleFace, tobbleFace),
            new(8f, 16f, new(388.6f, F + 1.6f, 818.2f), new(388.3f, F + 1.65f, 818.8f), tobbleFace, tobbleFace + new Vector3(0f, -0.2f, 0f)),
            new(16f, 55f, new(392.8f, F + 2.6f, 823.2f), new(393f, F + 2.7f, 823.5f), new(387f, F + 1f, 819.6f), new(387f, F + 1f, 819.6f)),
        };
        var lines = new Spoken[]
        {
            new(1f, "Tobble", "It stopped... it actually stopped.", 1.15f),
            new(5f, "Mirel", "Hold still. I'll get these straps off.", 1f),
            new(9f, "Tobble", "Darvo... he'll come back for us.", 1.15f),
            new(12.5f, "Mirel", "Let him. Gorvin is bringing the police.", 1f),
        };
        // The card goes black at 18 and its texts follow at 20, 25, 30 and 37. None is switched
        // off again, so they gather on the screen until the scene ends.
        var extra = new List<Track>
        {
            Walk("EndingMirel", (0f, new(391.2f, F, 820.8f)), (4.5f, new(388.2f, F, 820.1f)), (55f, new(388.2f, F, 820.1f))),
            Turn("EndingMirel/Body/ArmL", (0f, Vector3.Zero), (5f, Vector3.Zero), (6f, new(-100f, 0f, 0f)), (15f, new(-100f, 0f, 0f)), (16f, Vector3.Zero)),
            Turn("EndingMirel/Body/ArmR", (0f, Vector3.Zero), (5f, Vector3.Zero), (6.2f, new(-95f, 0f, 0f)), (15f, new(-95f, 0f, 0f)), (16f, Vector3.Zero)),
            new ActiveTrack("EndCard", [(0f, false), (18f, true)]),
            new ActiveTrack("EndCard/EndLine1", [(0f, false), (20f, true)]),
            new ActiveTrack("EndCard/EndLine2", [(0f, false), (25f, true)]),
            new ActiveTrack("EndCard/EndLine3", [(0f, false), (30f, true)]),
            new ActiveTrack("EndCard/TheEnd", [(0f, false), (37f, true)]),
        };
        extra.AddRange(Stride("EndingMirel", 0f, 4.5f));
        T.EndingCutscene = Cutscene("EndingCutscene", 55f, shots, lines, extra, new(389.5f, F + 2.4f, 820.6f), root =>
        {
            HouseFigures.Build(Builder, "EndingMirel", root.Transform, new(391.2f, F, 820.8f), -95f, HouseFigures.Mirel);
            // BckToMenuSceneChanger: counts the ending's 55 s from the moment the finale switches it on.
            root.AddComponent<BckToMenuSceneChanger>();
            // The card and its texts are built switched on and are hidden by their tracks' keys at
            // 0. As the texts stay up together, their heights are spaced so that they do not
            // overlap.
            var card = ShellUi.Canvas(Builder, "EndCard", 40, root.Transform);
            ShellUi.Panel(Builder, "EndBlack", card.Transform, Color.Black);
            ShellUi.Label(Builder, "EndLine1", card.Transform, at: new Vector2(0, 160), size: new Vector2(1600, 70), text: "Gorvin came back at dawn with the police.", fontSize: 44, color: ShellUi.Dim);
            ShellUi.Label(Builder, "EndLine2", card.Transform, at: new Vector2(0, 60), size: new Vector2(1600, 70), text: "Mirel and Tobble walked out of the house alive.", fontSize: 44, color: ShellUi.Dim);
            ShellUi.Label(Builder, "EndLine3", card.Transform, at: new Vector2(0, -40), size: new Vector2(1600, 70), text: "Darvo was never found.", fontSize: 44, color: ShellUi.Dim);
            ShellUi.Label(Builder, "TheEnd", card.Transform, at: new Vector2(0, -220), size: new Vector2(1600, 120), text: "THE END", fontSize: 84, color: ShellUi.Neon, bold: true);
        });
    }
}
