/*
 * Loads the registered effects scene into a fresh engine for each test and checks it as a whole.
 * One test steps it for 40 simulated seconds to see short-lived pools come and go, and the other
 * inspects the blood materials after a single frame.
 */
using Game.Effects;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Effects;

public class EffectsSceneTests
{
    private static Engine LoadEffectsScene()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(engine.Scenes.Find("effects")!.Index);
        return engine;
    }

    [Fact]
    public void The_developer_scene_is_registered_by_name_and_runs_its_quick_copies_through_whole_lives()
    {
        var engine = LoadEffectsScene();
        Assert.Equal(EffectsScene.Index, engine.Scenes.ActiveIndex);

        engine.Frame(1f / 60f);
        var firstPool = engine.FindComponent<BloodPoolControl>();
        var quickPools = new HashSet<BloodPoolControl>();
        // 2400 frames at 60 per second make 40 seconds of scene time.
        for (var i = 0; i < 60 * 40; i++)
        {
            engine.Frame(1f / 60f);
            // Pools are gathered every frame because a copy may be gone by the end. A spreadDecay
            // above 0.5 picks out the quick ones, and the set counts each instance once.
            foreach (var go in engine.Objects)
                if (go.GetComponent<BloodPoolControl>() is { spreadDecay: > 0.5f } p) quickPools.Add(p);
        }

        Assert.Equal(0, engine.HookFailures);
        // Two distinct instances mean the first quick pool and at least one successor.
        Assert.True(quickPools.Count >= 2, $"the quick pool came back {quickPools.Count - 1} times");
        Assert.False(firstPool!.GameObject.IsDestroyed);
        Assert.NotNull(engine.Find("Police Lights"));
        Assert.NotNull(engine.Find("Animated Image"));
    }

    [Fact]
    public void Every_blood_surface_owns_its_material_and_sets_every_blood_float()
    {
        var engine = LoadEffectsScene();
        engine.Frame(1f / 60f);

        var blood = engine.Objects.Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>()
            .Where(r => r.Material.Shader == ShaderKind.Blood).ToList();
        Assert.True(blood.Count >= 10, $"{blood.Count} blood surfaces");
        string[] all =
        [
            BloodFloats.Shape, BloodFloats.MeshScale, BloodFloats.Fade, BloodFloats.Depth1, BloodFloats.Depth2, BloodFloats.YOffset,
            BloodFloats.BloodDrying, BloodFloats.OpacityMaster, BloodFloats.DriedBloodEffectLevel, BloodFloats.DriedOpacityLevel,
        ];
        foreach (var r in blood)
            Assert.All(all, name => Assert.True(r.Material.HasFloat(name), $"{r.GameObject.Name} lacks {name}"));
        // Two renderers sharing one material would make the distinct count smaller.
        Assert.Equal(blood.Count, blood.Select(r => r.Material).Distinct().Count());

        var pools = blood.Where(r => r.GetComponent<BloodPoolControl>() is not null).ToList();
        // Writing through one pool and reading through another shows that their values are stored
        // apart.
        pools[0].Material.SetFloat(BloodFloats.Fade, 0.7f);
        Assert.NotEqual(0.7f, pools[1].Material.GetFloat(BloodFloats.Fade));
    }
}
