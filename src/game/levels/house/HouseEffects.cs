/*
 * Builds the house's sparks, smoke, flames and explosion as small object trees under one root, and
 * leaves their motion to animation clips. Each builder makes its root with Root, adds named
 * children, collects tracks that refer to those children by name, and puts an Animator with a
 * single state on the root, so a child's name and its tracks' name must stay equal. Sparks and
 * Flames also add a FlickeringLight; Flames and Explosion nest a Smoke, which brings its own
 * Animator. A place passed as "at" is in world space, while a light's "local" is relative to its
 * parent.
 */
using System.Numerics;
using Game.Effects;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Palette = Game.Levels.House.HouseMaterials;

namespace Game.Levels.House;

/// <summary>
/// The house's effects, made of small glowing meshes moved by looping clips and a flickering light: sparks
/// spitting from a burnt-out box, smoke rising, flames licking and a fireball bursting. Each is one object to switch on.
/// </summary>
internal static class HouseEffects
{
    /// <summary>Sparks spitting out of a fault, crackling, with a stuttering light.</summary>
    public static GameObject Sparks(SceneBuilder b, string name, Transform? parent, Vector3 at, AudioClip crackle)
    {
        var root = Root(b, name, parent, at);
        var tracks = new List<Track>();
        for (var i = 0; i < 6; i++)
        {
            var spark = b.Object("Spark" + i, root);
            spark.AddComponent(new MeshRenderer { Mesh = Mesh.Box(0.025f, 0.025f, 0.025f), Material = Palette.Spark });
            // 1.047 radians is about 60 degrees, so six sparks go once round the circle. The
            // negated absolute cosine folds them onto the -X side: X runs from -0.5 to -0.25, and
            // no spark flies back towards +X, where a wall or box can stand.
            var angle = i * 1.047f;
            var dir = new Vector3(-MathF.Abs(MathF.Cos(angle)) * 0.5f, 0.35f + 0.1f * (i % 3), MathF.Sin(angle) * 0.4f);
            var t0 = i * 0.07f;
            // A spark waits at the origin until t0, shoots out for 0.25 s, then drops 0.5 m while
            // drifting on. Spark0 has dir (-0.5, 0.35, 0): it is at (-0.3, 0.21, 0) after 0.25 s
            // and (-0.45, -0.185, 0) after 0.45 s. Spark5 starts at 0.35 s and lands at 0.8 s,
            // inside the 0.9 s loop; more sparks or a longer delay would need a longer clip.
            tracks.Add(TransformTrack.Through("Spark" + i, TransformProperty.LocalPosition,
                (0f, Vector3.Zero), (t0, Vector3.Zero), (t0 + 0.25f, dir * 0.6f), (t0 + 0.45f, dir * 0.9f + new Vector3(0f, -0.5f, 0f)), (0.9f, dir * 0.9f + new Vector3(0f, -0.5f, 0f))));
            // Shows the spark only during its flight, which hides both the wait at the origin and
            // the jump back when the clip loops.
            tracks.Add(new ActiveTrack("Spark" + i, [(0f, false), (t0, true), (t0 + 0.45f, false)]));
        }
        root.AddComponent(new Animator { Controller = new AnimatorController(name, "Spit").State("Spit", new AnimationClip("Spit", 0.9f, true, [.. tracks])) });
        FlickeringLight(b, root, Vector3.Zero, new Color(1f, 0.85f, 0.5f), 0.2f, 1.6f, 23f, 3f);
        // PlayOnEnable ties the crackle to the root, so switching the object on starts the sound
        // along with the sparks.
        root.AddComponent(new AudioSource { Clip = crackle, Loop = true, PlayOnEnable = true, SpatialBlend = 1f, MaxDistance = 15f, Volume = 0.6f, MixerGroup = AudioMixer.Ambient });
        return root;
    }

    /// <summary>Grey puffs rising and swelling from a point, one after another.</summary>
    public static GameObject Smoke(SceneBuilder b, string name, Transform? parent, Vector3 at, float height = 1.2f)
    {
        var root = Root(b, name, parent, at);
        var tracks = new List<Track>();
        const float cycle = 3f;
        for (var i = 0; i < 4; i++)
        {
            var puff = b.Object("Puff" + i, root);
            puff.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(0.18f), Material = Palette.SmokeGrey });
            // Spaces the puffs a quarter of the cycle apart: t0 is 0, 0.75, 1.5 and 2.25 s, and
            // puffs 1 to 3 drop back to the source at 2.25, 1.5 and 0.75 s.
            var t0 = i * cycle / 4f;
            var drift = new Vector3(0.1f * (i % 2 == 0 ? 1 : -1), height, 0.08f * (i - 1.5f));
            // The two middle keys lie 0.001 s apart so that a puff snaps from the top to the
            // source. With a wider gap it would be seen sinking back down.
            tracks.Add(TransformTrack.Through("Puff" + i, TransformProperty.LocalPosition,
                (0f, drift * ((cycle - t0) / cycle)), (cycle - t0 - 0.001f, drift), (cycle - t0, Vector3.Zero), (cycle, drift * (t0 / cycle))));
            // Uses the same key times as the position track, so the size falls from 2 to 0.6 at
            // the very moment the puff returns to the source. Change both tracks together.
            tracks.Add(TransformTrack.Through("Puff" + i, TransformProperty.LocalScale,
                (0f, new Vector3(0.6f + 1.4f * (cycle - t0) / cycle)), (cycle - t0 - 0.001f, new Vector3(2f)), (cycle - t0, new Vector3(0.6f)), (cycle, new Vector3(0.6f + 1.4f * t0 / cycle))));
        }
        root.AddComponent(new Animator { Controller = new AnimatorController(name, "Rise").State("Rise", new AnimationClip("Rise", cycle, true, [.. tracks])) });
        return root;
    }

    /// <summary>Flames licking up over a width, with a warm, unsteady light.</summary>
    public static GameObject Flames(SceneBuilder b, string name, Transform? parent, Vector3 at, float width)
    {
        var root = Root(b, name, parent, at);
        var tracks = new List<Track>();
        for (var i = 0; i < 5; i++)
        {
            // Centres five flames on the root, each width / 5 wide, so they stand edge to edge: a
            // width of 1 puts them at -0.4, -0.2, 0, 0.2 and 0.4.
            var x = (i - 2) * width / 5f;
            var flame = b.Object("Flame" + i, root);
            flame.Transform.LocalPosition = new(x, 0f, 0f);
            var outer = b.Object("Outer", flame);
            // Half the box's 0.5 height, which sets its foot on the flame's origin. The scale and
            // sway tracks act on that origin, so the flame stretches upwards and leans from its
            // base; the core is raised by half its height for the same reason.
            outer.Transform.LocalPosition = new(0f, 0.25f, 0f);
            outer.AddComponent(new MeshRenderer { Mesh = Mesh.Box(width / 5f, 0.5f, width / 6f), Material = Palette.Flame });
            var core = b.Object("Core", flame);
            core.Transform.LocalPosition = new(0f, 0.15f, 0f);
            core.AddComponent(new MeshRenderer { Mesh = Mesh.Box(width / 9f, 0.3f, width / 10f), Material = Palette.FlameCore });
            var phase = i * 0.13f;
            // The phase moves only the stretch key, so Flame0 peaks at 0.2 s and Flame1 at 0.33 s,
            // and odd flames stretch to 1.6 instead of 1.4. First and last keys are equal, so the
            // loop has no jump.
            tracks.Add(TransformTrack.Through("Flame" + i, TransformProperty.LocalScale,
                (0f, new Vector3(1f, 0.8f, 1f)), (0.2f + phase, new Vector3(0.8f, 1.4f + 0.2f * (i % 2), 0.8f)), (0.65f, new Vector3(1.1f, 0.9f, 1.1f)), (0.9f, new Vector3(1f, 0.8f, 1f))));
            tracks.Add(TransformTrack.Through("Flame" + i, TransformProperty.LocalEuler,
                (0f, new Vector3(0f, 0f, -6f)), (0.45f, new Vector3(0f, 0f, 6f)), (0.9f, new Vector3(0f, 0f, -6f))));
        }
        root.AddComponent(new Animator { Controller = new AnimatorController(name, "Burn").State("Burn", new AnimationClip("Burn", 0.9f, true, [.. tracks])) });
        FlickeringLight(b, root, new Vector3(0f, 0.6f, 0.3f), new Color(1f, 0.5f, 0.15f), 1.2f, 2.6f, 11f, 7f);
        // Smoke sets a world position, so the offset is added to "at" even though the smoke is a
        // child of this root; the light above takes a bare local offset.
        Smoke(b, "FlameSmoke", root.Transform, at + new Vector3(0f, 0.6f, 0f), 1.6f);
        return root;
    }

    /// <summary>A fireball that swells, flashes and falls back to a glowing core in the first second after it is switched on.</summary>
    public static GameObject Explosion(SceneBuilder b, string name, Transform? parent, Vector3 at, float size)
    {
        var root = Root(b, name, parent, at);
        var ball = b.Object("Fireball", root);
        ball.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(size * 0.5f), Material = Palette.Flame });
        var core = b.Object("FireballCore", root);
        core.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(size * 0.3f), Material = Palette.FlameCore });
        var flash = b.Object("Flash", root);
        flash.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.7f, 0.35f), Intensity = 6f, Range = size * 8f });
        // Plays once. The meshes are switched off at 1.15 s, just before they shrink to 0.01, and
        // the light goes earlier, at 0.6 s.
        var burst = new AnimationClip("Burst", 1.2f, false,
            TransformTrack.Through("Fireball", TransformProperty.LocalScale, (0f, new Vector3(0.1f)), (0.25f, new Vector3(1.3f)), (0.7f, new Vector3(0.9f)), (1.2f, new Vector3(0.01f))),
            TransformTrack.Through("FireballCore", TransformProperty.LocalScale, (0f, new Vector3(0.2f)), (0.2f, new Vector3(1.4f)), (0.9f, new Vector3(0.3f)), (1.2f, new Vector3(0.01f))),
            new ActiveTrack("Fireball", [(0f, true), (1.15f, false)]),
            new ActiveTrack("FireballCore", [(0f, true), (1.15f, false)]),
            new ActiveTrack("Flash", [(0f, true), (0.6f, false)]));
        root.AddComponent(new Animator { Controller = new AnimatorController(name, "Burst").State("Burst", burst) });
        // The smoke's clip loops and no burst track switches it off, so it goes on rising after
        // the fireball has gone.
        Smoke(b, "ExplosionSmoke", root.Transform, at + new Vector3(0f, 0.2f, 0f), 1.8f);
        return root;
    }

    /// <summary>A point light flickering between two levels.</summary>
    public static GameObject FlickeringLight(SceneBuilder b, GameObject parent, Vector3 local, Color color, float min, float max, float speed, float range)
    {
        var go = b.Object(parent.Name + "Light", parent);
        go.Transform.LocalPosition = local;
        var light = go.AddComponent(new Light { Type = LightType.Point, Color = color, Intensity = max, Range = range });
        go.AddComponent(new FlickerLight { pointLight = light, minIntensity = min, maxIntensity = max, flickeringSpeed = speed });
        return go;
    }

    private static GameObject Root(SceneBuilder b, string name, Transform? parent, Vector3 at)
    {
        var root = b.Object(name, parent);
        // Set after parenting and in world space, so "at" holds wherever the parent stands.
        root.Transform.Position = at;
        return root;
    }
}
