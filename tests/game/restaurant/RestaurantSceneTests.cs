using System.Reflection;
using Game.Levels.Restaurant;
using Game.Shell;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Restaurant;

/// <summary>The built level: everything the behaviours expect from the editor is there and wired.</summary>
public class RestaurantSceneTests
{
    internal static Engine Level(float firstFrame = 1f / 60f)
    {
        SaveScript.RestaurantReset();
        Crosshair.HosselUncovered = false;
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(RestaurantScene.Index);
        engine.Frame(firstFrame);
        return engine;
    }

    [Fact]
    public void The_raycaster_has_every_reference_and_puts_the_player_at_the_start()
    {
        var engine = Level();
        var x = engine.FindComponent<Crosshair>()!;
        foreach (var field in typeof(Crosshair).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!field.FieldType.IsValueType && field.Name != nameof(Crosshair.hit))
                Assert.True(field.GetValue(x) is not null, $"{field.Name} is not set");
        Assert.Equal("Player", x.Tag);
        // Put there on start; the first frame's fall has begun since.
        var p = x.Transform.Position;
        Assert.Equal((Crosshair.StartPosition.X, Crosshair.StartPosition.Z), (p.X, p.Z));
        Assert.InRange(p.Y, Crosshair.StartPosition.Y - 0.1f, Crosshair.StartPosition.Y);
        Assert.Equal(0f, x.BlackScreen!.Alpha);
        foreach (var (obj, tag) in new[] { (x.AK47!, "AK-47"), (x.Key!, "Key"), (x.Lid!, "CrateLid"), (x.Fridge!, "Fridge") })
            Assert.Equal(tag, obj.Tag);
        Assert.False(x.HosselTrigger!.ActiveSelf);
    }

    [Fact]
    public void Seven_fish_people_stand_about_each_with_a_silent_scream_and_a_volume_rays_pass_through()
    {
        var engine = Level();
        var fish = engine.Objects.Where(o => o.GetComponent<FishPeopleScream>() is not null).ToList();
        Assert.Equal(["FishKid", "SmilingFish", "SoundFish0J1", "SoundFishA1", "SoundFishH1", "SoundFishI1", "SoundFishL1"],
            fish.Select(f => f.GetComponent<FishPeopleScream>()!.GetType().Name).Order());
        foreach (var f in fish)
        {
            Assert.True(f.GetComponent<BoxCollider>() is { IsTrigger: true });
            Assert.Equal(LayerMask.IgnoreRaycastLayer, f.Layer);
            Assert.False(f.GetComponent<AudioSource>()!.Enabled);
            var body = f.Transform.Find("Body")!.GameObject;
            Assert.Equal("FishPeople", body.Tag);
            Assert.NotNull(body.GetComponent<RagdollOnOff>());
        }
        Assert.DoesNotContain(engine.Audio.Played, p => p.Clip == "FishScream");
    }

    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(0.04f, 0.04f)]
    [InlineData(1f / 3f, 0.04f)] // a window's first frame after a slow load, then about 26 frames a second
    public void Every_fish_figure_stands_on_its_hit_volume_whatever_the_frame_time(float firstFrame, float dt)
    {
        var engine = Level(firstFrame);
        for (var t = 0f; t < 2f; t += dt) engine.Frame(dt);

        foreach (var fish in engine.Objects.Where(o => o.GetComponent<FishPeopleScream>() is not null))
        {
            var root = fish.Transform.Position;
            foreach (var path in new[] { "Body", "Body/Rig", "Body/Rig/Figure" })
            {
                var part = fish.Transform;
                foreach (var name in path.Split('/')) part = part.Find(name)!;
                var off = part.Position - root;
                Assert.True(MathF.Abs(off.X) < 0.01f && MathF.Abs(off.Z) < 0.01f && MathF.Abs(off.Y) < 0.05f,
                    $"{fish.Name}/{path} is {off} off its volume");
            }
        }
    }

    [Fact]
    public void The_events_and_the_neighbour_are_placed_and_the_exit_volume_ends_the_level()
    {
        var engine = Level();
        Assert.NotNull(engine.FindComponent<LadderActivator>());
        Assert.NotNull(engine.FindComponent<Police1>()?.WarningLine);
        Assert.NotNull(engine.FindComponent<CanvasControl>()?.Objective2);
        Assert.NotNull(engine.FindComponent<DarvoLines>()?.TimeMrHossel);
        Assert.NotNull(engine.FindComponent<RotateToPlayerPosition>()?.target);
        Assert.NotNull(engine.FindComponent<DarvoMovement>());
        Assert.NotNull(engine.FindComponent<WendleHosselVariableReset>());
        Assert.NotNull(engine.FindComponent<SettingsMenu>());
        var exit = engine.FindComponent<WendleHosselSceneEnder>()!;
        Assert.NotNull(exit.BlackScreen);
        Assert.True(exit.GetComponent<BoxCollider>()!.IsTrigger);
    }
}
