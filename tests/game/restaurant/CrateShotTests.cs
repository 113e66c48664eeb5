using System.Numerics;
using Game.Levels.Restaurant;
using Game.Player;
using Game.Shell;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Restaurant;

/// <summary>
/// Shooting the owner in the real level from beside his crate: the gun's muzzle sits at about the rim's height, so
/// a burger aimed down into the crate from close by used to stop on the near side's top edge.
/// </summary>
public class CrateShotTests
{
    private const float Dt = 1f / 60f;

    private sealed class Gallery
    {
        public readonly Engine Engine = RestaurantSceneTests.Level();
        public readonly ScriptedInput Input = new();
        public readonly Crosshair X;
        public readonly MirelFPSController Fps;
        public readonly Transform Cam;
        public readonly Vector3 Crate;

        public Gallery()
        {
            Engine.Input.AddSource(Input);
            X = Engine.FindComponent<Crosshair>()!;
            Fps = X.GetComponent<MirelFPSController>()!;
            Cam = X.playerCameraTransform!;
            Crate = Engine.Find("Crate")!.Transform.Position;
            SaveScript.GunActive = true;
        }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) Engine.Frame(Dt);
        }

        /// <summary>Stands the player at a spot beside the crate (crate-relative, on the gallery floor).</summary>
        public void Stand(float dx, float dz)
        {
            var cc = X.GetComponent<CharacterController>()!;
            cc.Enabled = false;
            X.Transform.Position = Crate + new Vector3(dx, PlayerTemplate.StandingHeight, dz);
            cc.Enabled = true;
            Frames(30);
        }

        /// <summary>Turns the mouse look onto a point and lets the view settle.</summary>
        public void Aim(Vector3 point)
        {
            var d = point - Cam.Position;
            var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            var pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
            Fps.m_MouseLook.m_CharacterTargetRot = MathX.FromEuler(0f, yaw, 0f);
            Fps.m_MouseLook.m_CameraTargetRot = MathX.FromEuler(pitch, 0f, 0f);
            Frames(3);
        }

        public void Press(Key key)
        {
            Input.Hold(key);
            Frames(1);
            Input.Release(key);
            Frames(1);
        }

        public void LiftLid()
        {
            Aim(X.Lid!.Transform.Position);
            Press(Key.E);
            Frames(120);
            Assert.True(Crosshair.HosselUncovered);
        }
    }

    // Spots hard against a side or a corner, round the three sides the lifted lid does not lean on (it blocks the
    // view from the fourth). A step back, the near side hides his chest and the crosshair is on the side.
    [Theory]
    [InlineData(1.12f, 0f)]
    [InlineData(0f, 1.12f)]
    [InlineData(0f, -1.12f)]
    [InlineData(1.08f, 1.08f)]
    [InlineData(1.08f, -1.08f)]
    [InlineData(-0.6f, 1.12f)]
    public void A_burger_aimed_down_at_the_owners_chest_from_beside_the_crate_reaches_him(float dx, float dz)
    {
        var g = new Gallery();
        g.Stand(dx, dz);
        g.LiftLid();

        var chest = g.X.Hossel!.Transform.FindDeep("HosselShirt")!.Position;
        g.Aim(chest);
        // The crosshair is on him: nothing solid lies between the eyes and his chest.
        var seen = g.Engine.Physics.Raycast(g.Cam.Position, g.Cam.Forward, out var sight, 100f);
        Assert.True(!seen || sight.Distance > Vector3.Distance(g.Cam.Position, chest), $"view blocked by {(seen ? sight.Collider.GameObject.Name : "")}");
        var muzzle = g.X.Transform.FindDeep("AttackPoint")!.Position;
        Assert.True(muzzle.Y - g.Crate.Y < 1.3f, "the muzzle is above the rim here; this spot shows nothing");

        g.Press(Key.Mouse0);
        g.Frames(30);

        Assert.True(SaveScript.HosselDead, "the burger stopped short of the owner");
        Assert.Equal(1, g.Engine.Log.Lines.Count(l => l == "Hossel Scream Sound"));
    }

    [Fact]
    public void The_shut_crate_still_stops_burgers_and_the_open_one_still_stops_the_player_and_the_crosshair()
    {
        var g = new Gallery();
        var side = g.Engine.Find("CrateSideE")!;
        g.Stand(2.5f, 0f);

        // Shut: a burger at the side sticks to it, outside the crate.
        g.Aim(side.Transform.Position + new Vector3(0.03f, -0.2f, 0f));
        g.Press(Key.Mouse0);
        g.Frames(30);
        var stuck = g.Engine.FindComponent<ProjectileAddon>()!;
        Assert.Same(side.Transform, stuck.Transform.Parent);
        Assert.True(stuck.Transform.Position.X > g.Crate.X + 0.75f);

        g.Stand(1.12f, 0f);
        g.LiftLid();
        Assert.False(SaveScript.HosselDead);

        // Open: the side still holds the player back and still meets the crosshair's ray.
        g.Input.MoveY = 0f;
        g.Aim(g.Crate + new Vector3(0f, PlayerTemplate.StandingHeight + 0.7f, 0f));
        g.Fps.m_MouseLook.m_CameraTargetRot = Quaternion.Identity;
        g.Input.MoveY = 1f;
        g.Frames(60);
        g.Input.MoveY = 0f;
        Assert.True(g.X.Transform.Position.X > g.Crate.X + 0.75f, "the player walked into the open crate");
        var low = side.Transform.Position + new Vector3(1f, -0.3f, 0f);
        Assert.True(g.Engine.Physics.Raycast(low, -Vector3.UnitX, out var hit, 2f));
        Assert.Same(side, hit.Collider.GameObject);
    }

    [Fact]
    public void Burgers_stuck_to_the_shut_lid_do_not_kill_the_owner_when_it_is_lifted()
    {
        var g = new Gallery();
        g.Stand(1.12f, 0f);
        var lid = g.X.Lid!;
        for (var i = 0; i < 3; i++)
        {
            g.Aim(lid.Transform.Position + new Vector3(0.2f * i - 0.2f, 0f, 0f));
            g.Press(Key.Mouse0);
            g.Frames(20);
        }
        var onLid = new List<ProjectileAddon>();
        lid.GetComponentsInChildren(onLid, includeInactive: true);
        Assert.NotEmpty(onLid);

        g.LiftLid();
        g.Frames(120);

        Assert.False(SaveScript.HosselDead, "the burgers on the lid killed the owner");
        Assert.DoesNotContain("Hossel Scream Sound", g.Engine.Log.Lines);
    }
}
