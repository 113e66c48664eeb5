/*
 * Compares the frame cost of the effect behaviours, kind by kind and then combined. Run holds a
 * table of names and placing functions, and Measure turns each entry into a scene on a fresh
 * engine, so no kind's objects linger in the next figure. The combined row walks the same table
 * inside a single scene, so a kind added there appears in both.
 */
using System.Numerics;
using Game.Effects;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Benchmarks.Effects;

/// <summary>
/// Steady-state frames of the effect behaviours: 200 copies of each, alone per kind and all together, with
/// rates slow enough that nothing is destroyed while measured.
/// </summary>
public sealed class EffectsFrameBenchmark : IBenchmark
{
    private const int Copies = 200;

    public string Name => "effects.frame";
    public string Description => "200 of each effect behaviour: cost per frame and steady-state allocation (target 0 B/frame)";

    public void Run(TextWriter output)
    {
        var kinds = new (string Name, Action<SceneBuilder, int> Place)[]
        {
            ("BloodPoolControl", (b, i) => b.Place(EffectTemplates.BloodPool, At(i), Quaternion.Identity)),
            ("WallDripper", (b, i) => b.Place(EffectTemplates.WallDrip, At(i), Quaternion.Identity)),
            ("FadeOutOpacity", (b, i) => b.Place(EffectTemplates.FadingDecal, At(i), Quaternion.Identity)),
            ("MakeBloodDry", (b, i) => b.Place(EffectTemplates.DryingDecal, At(i), Quaternion.Identity)),
            ("FlickerLight", (b, i) => b.Place(EffectTemplates.FlickeringLight, At(i), Quaternion.Identity)),
            ("GifAnimator", PlaceAnimation),
            ("RotateBar", (b, i) => b.Place(EffectTemplates.SpinningBar, At(i), Quaternion.Identity)),
            ("PoliceLights", (b, i) => b.Place(EffectTemplates.PoliceLightsBeacon, At(i), Quaternion.Identity)),
            ("RopeRotator", PlaceRope),
        };

        foreach (var (name, place) in kinds)
            output.WriteLine($"{name,-18} {Measure(b => { for (var i = 0; i < Copies; i++) place(b, i); }).Summary}");
        // Nine kinds make 1,800 copies here, plus the 200 rope targets. Copies with the same index
        // share a grid position across kinds.
        output.WriteLine($"{"all together",-18} {Measure(b => { foreach (var (_, place) in kinds) for (var i = 0; i < Copies; i++) place(b, i); }).Summary}");
    }

    /// <summary>
    /// Lays copies out in rows of 20. The integer division gives the row, so copy 45 stands at x 5,
    /// z 2, and 200 copies fill 10 rows.
    /// </summary>
    private static Vector3 At(int i) => new(i % 20, 0.01f, i / 20);

    private static void PlaceAnimation(SceneBuilder b, int i)
    {
        var go = b.Place(EffectTemplates.AnimatedImage, At(i), Quaternion.Identity);
        // No delay: a new picture every frame, the busiest the sequence can be.
        go.GetComponent<GifAnimator>()!.Delay = 0f;
    }

    /// <summary>
    /// Each rope gets its own target, which carries a RotateBar, so the RopeRotator row also
    /// includes the cost of 200 extra objects and their bars.
    /// </summary>
    private static void PlaceRope(SceneBuilder b, int i)
    {
        var target = b.Object("target " + i);
        target.Transform.Position = At(i) + new Vector3(0.3f, -1f, 0.2f);
        target.AddComponent<RotateBar>().speed = 50f;
        b.Place(EffectTemplates.Rope, At(i), Quaternion.Identity).GetComponent<RopeRotator>()!.target = target.Transform;
    }

    private static FrameStats Measure(Action<SceneBuilder> build)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        engine.Scenes.Register(0, "effects bench", b => build(b));
        engine.Scenes.LoadNow(0);
        const float dt = 1f / 60f;
        // Warm-up: start hooks, the drips' 90-frame run, JIT.
        for (var i = 0; i < 400; i++) engine.Frame(dt);

        // One delegate serves all the measured frames.
        Action frame = () => engine.Frame(dt);
        var stats = new FrameStats();
        // With the 400 warm-up frames this reaches 40 s of engine time. An effect that ended
        // sooner would leave fewer than 200 copies in the later samples and lower the mean.
        for (var i = 0; i < 2000; i++) stats.Measure(frame);
        return stats;
    }
}
