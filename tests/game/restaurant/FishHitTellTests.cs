using System.Numerics;
using Game.Levels;
using Game.Levels.Restaurant;
using Game.Player;
using Game.Shell;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Restaurant;

/// <summary>
/// A fish person pushed off the spot where it stood takes burgers that count for nothing (a hit counts in its
/// hit volume): the player is shown so, and the count itself is left as it was.
/// </summary>
public class FishHitTellTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_burger_that_counts_for_nothing_dulls_the_figure_and_the_objective_says_to_hit_the_others_until_a_hit_counts()
    {
        var engine = RestaurantSceneTests.Level();
        var input = new ScriptedInput();
        engine.Input.AddSource(input);
        var x = engine.FindComponent<Crosshair>()!;
        var fps = x.GetComponent<MirelFPSController>()!;
        var cam = x.playerCameraTransform!;
        SaveScript.GunActive = true;
        x.OfficeDoorOpened = true;
        void Frames(int n) { for (var i = 0; i < n; i++) engine.Frame(Dt); }
        void Aim(Vector3 p)
        {
            var d = p - cam.Position;
            fps.m_MouseLook.m_CharacterTargetRot = MathX.FromEuler(0f, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0f);
            fps.m_MouseLook.m_CameraTargetRot = MathX.FromEuler(-MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI, 0f, 0f);
            Frames(3);
        }
        void Fire() { input.Hold(Key.Mouse0); Frames(1); input.Release(Key.Mouse0); Frames(60); }

        var fish = engine.Find("SmilingFish")!;
        var tell = fish.GetComponent<FishHitTell>()!;
        var body = fish.Transform.FindDeep("Body")!;
        var skin = fish.Transform.FindDeep("Rig")!.GameObject;
        var renderers = new List<MeshRenderer>();
        skin.GetComponentsInChildren(renderers);
        var before = renderers.Select(r => r.Material.Color).ToList();
        var objective = CurrentObjective.For(engine);

        // The player stands across the counter from him; he has been shoved a good step off his spot, to the side.
        var cc = x.GetComponent<CharacterController>()!;
        cc.Enabled = false;
        x.Transform.Position = fish.Transform.Position + new Vector3(0f, PlayerTemplate.StandingHeight, 4f);
        cc.Enabled = true;
        body.Position = fish.Transform.Position + new Vector3(-1.6f, 0f, 0f);
        Frames(30);
        Assert.Equal(RestaurantObjectives.HitFish, objective.Text);

        Aim(body.Position + new Vector3(0f, 1.1f, 0f));
        Fire();
        Assert.Equal(0, SaveScript.FishCounter);
        Assert.True(tell.Spent);
        Assert.Equal(1, tell.WastedHits);
        Assert.All(renderers.Zip(before), p => Assert.True(p.First.Material.Color.R <= p.Second.R * FishHitTell.DullShare + 1e-4f));
        Assert.Equal(RestaurantObjectives.HitOthers, objective.Text);
        Assert.Equal("0 / 9", objective.Progress);

        // A burger through the spot where he stood counts, as it always did: his looks and the objective come back.
        Aim(fish.Transform.Position + new Vector3(0f, 1.1f, 0f));
        Fire();
        Assert.Equal(1, SaveScript.FishCounter);
        Assert.False(tell.Spent);
        Assert.Equal(before, renderers.Select(r => r.Material.Color).ToList());
        Assert.Equal(RestaurantObjectives.HitFish, objective.Text);
    }
}
