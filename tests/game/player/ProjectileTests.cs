/*
 * Checks how a thrown burger flies, sticks and stays stuck. Both tests build a bare world without
 * a player, spawn burgers from the template and let physics run, then look at which object each
 * burger has become a child of. Sticking is that parenting, so a stuck burger moves with whatever
 * it hit.
 */
using System.Numerics;
using Game.Player;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Player;

public class ProjectileTests
{
    private sealed class VolumeProbe : Behaviour
    {
        /// <summary>
        /// Keeps one entry for each time something enters, so a burger that entered twice would
        /// show up twice.
        /// </summary>
        public readonly List<string> Entered = new();
        protected override void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Name);
    }

    [Fact]
    public void A_burger_flies_through_a_trigger_volume_and_sticks_to_the_first_solid_thing_moving_with_it_afterwards()
    {
        var w = PlayerWorld.Build((b, _) =>
        {
            var volume = b.Object("FishVolume");
            volume.Transform.Position = new Vector3(0f, 1f, 3f);
            volume.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 1f), IsTrigger = true });
            volume.AddComponent(new VolumeProbe());

            var board = b.Object("Board");
            board.Transform.Position = new Vector3(0f, 1f, 6f);
            board.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 0.2f) });
            board.AddComponent(new Rigidbody { IsKinematic = true });

            // Stands behind the board to catch a burger that went through it, which would then
            // have the wrong parent.
            PlayerWorld.Floor(b, "BackWall", new Vector3(0f, 1f, 9f), new Vector3(4f, 2f, 0.2f));
        });
        // Frees the cursor beforehand, so that the locked and hidden state checked later must come
        // from the burger.
        w.Engine.Input.LockState = CursorLockMode.None;
        w.Engine.Input.CursorVisible = true;

        var burger = w.Engine.Spawn(PlayerTemplate.Burger, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        var body = burger.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        // An impulse of 12 times the mass gives 12 m/s whatever the burger weighs. Without gravity
        // it flies level and meets the board's face at z = 5.9 in about half a second, well within
        // the 1.5 s run.
        body.AddForce(new Vector3(0f, 0f, 12f) * body.Mass, ForceMode.Impulse);
        w.Seconds(1.5f);

        Assert.Equal(["Burger"], w.Get<VolumeProbe>("FishVolume").Entered);
        var addon = burger.GetComponent<ProjectileAddon>()!;
        Assert.True(addon.targetHit);
        Assert.True(body.IsKinematic);
        Assert.Equal("Board", burger.Transform.Parent?.GameObject.Name);
        Assert.InRange(burger.Transform.Position.Z, 5.7f, 6.05f); // at the board, not through it
        // Each burger locks and hides the cursor again when it starts.
        Assert.Equal(CursorLockMode.Locked, w.Engine.Input.LockState);
        Assert.False(w.Engine.Input.CursorVisible);

        var before = burger.Transform.Position;
        // Only the board is moved; the burger must shift by the same offset and still be there
        // three frames later.
        w.Object("Board").Transform.Position += new Vector3(1f, 0.5f, 0f);
        w.Frames(3);
        Assert.Equal(before + new Vector3(1f, 0.5f, 0f), burger.Transform.Position);
    }

    [Fact]
    public void A_stuck_burger_ignores_later_collisions()
    {
        var w = PlayerWorld.Build((b, _) => PlayerWorld.Floor(b, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f)));
        // Gravity stays on here. The first burger drops onto the floor, whose top is at y = 0, and
        // the second is dropped on top of it.
        var first = w.Engine.Spawn(PlayerTemplate.Burger, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        w.Seconds(1f);
        Assert.Equal("Floor", first.Transform.Parent?.GameObject.Name);

        var second = w.Engine.Spawn(PlayerTemplate.Burger, new Vector3(0f, 1.2f, 0f), Quaternion.Identity);
        w.Seconds(1f);
        // The second burger's hit must not take the first one off the floor, although the second
        // does stick to the first.
        Assert.Equal("Floor", first.Transform.Parent?.GameObject.Name);
        Assert.Equal(first.Transform, second.Transform.Parent);
    }
}
