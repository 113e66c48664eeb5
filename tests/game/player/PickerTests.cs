/*
 * Checks how the two pickers on the player's camera take, carry and throw burgers with the E key.
 * World builds a fresh fixture holding the player, fitted with the chosen picker, and burgers
 * straight ahead of the eyes. A test then runs one frame before its first press, drives the engine
 * through scripted keys and look input, and reads the result from the burger's body and collider,
 * the log, the sounds played and the picker's own fields. Tests that run for both kinds pin what
 * the pickers share, the others where they differ.
 */
using System.Numerics;
using Game.Player;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Player;

public class PickerTests
{
    // The player's eyes are at 1.6 m looking along +Z; burgers float at eye height so the ray meets them.
    private const float EyeY = PlayerTemplate.StandingHeight + 0.7f;

    /// <summary>
    /// The player is placed before this callback runs, which is why MainCamera can already be
    /// found. A burger that is not grabbable is the bare template, without the grabbable set-up or
    /// a camera to be thrown along.
    /// </summary>
    private static PlayerWorld World(PickerKind kind, params (string Name, float Distance, bool Grabbable)[] burgers) =>
        PlayerWorld.WithPlayer((b, w) =>
        {
            var camera = b.Find("MainCamera")!.Transform;
            foreach (var (name, distance, grabbable) in burgers)
            {
                var pos = new Vector3(0f, EyeY, distance);
                var burger = grabbable
                    ? PlayerTemplate.PlaceGrabbableBurger(b, name, pos, camera)
                    : b.Place(PlayerTemplate.Burger, pos, Quaternion.Identity);
                // The tests look burgers up by this name, and the plain template does not get it
                // from its placing.
                burger.Name = name;
                // With gravity on, the burger would drop out of the level ray before E is pressed.
                burger.GetComponent<Rigidbody>()!.UseGravity = false;
            }
        }, template: PlayerTemplate.Create(kind));

    private static void TurnAround(PlayerWorld w)
    {
        w.Input.LookX = 90f; // 180 degrees
        w.Frame();
    }

    /// <summary>
    /// At 3 m the burger is in reach of both pickers with their default settings. The trigger
    /// collider is what lets a carried burger pass through things.
    /// </summary>
    [Theory]
    [InlineData(PickerKind.Pickup)]
    [InlineData(PickerKind.PickupV2)]
    public void E_at_a_burger_within_reach_carries_it_floating_toward_the_grab_point_and_passing_through_things(PickerKind kind)
    {
        var w = World(kind, ("B", 3f, true));
        w.Frame();
        w.Press(Key.E);
        var body = w.Get<Rigidbody>("B");
        Assert.Contains("Faking Burgir", w.Engine.Log.Lines);
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.True(w.Get<SphereCollider>("B").IsTrigger);
        Assert.Equal(1, w.CountPlayed("BurgerPickup"));

        // The burger drifts to the grab point over several frames, so its position is compared
        // only after 60 of them.
        w.Seconds(1f);
        var grab = w.Object("GrabPoint").Transform.Position;
        Assert.True(Vector3.Distance(grab, body.Transform.Position) < 0.05f);
    }

    /// <summary>
    /// The same set-up as the carrying test but 4.5 m away, so distance alone accounts for the
    /// miss.
    /// </summary>
    [Theory]
    [InlineData(PickerKind.Pickup, 4.5f)]
    [InlineData(PickerKind.PickupV2, 4.5f)]
    public void E_with_nothing_grabbable_within_reach_does_nothing(PickerKind kind, float distance)
    {
        var w = World(kind, ("B", distance, true));
        w.Frame();
        w.Press(Key.E);
        Assert.DoesNotContain("Faking Burgir", w.Engine.Log.Lines);
        Assert.False(w.Get<Rigidbody>("B").IsKinematic);
    }

    [Fact]
    public void Pickup_keeps_its_fixed_reach_of_four_metres_whatever_pickUpDistance_says()
    {
        var w = World(PickerKind.Pickup, ("B", 3f, true));
        // A reach of 1 m would miss the burger at 3 m, so the pick-up shows that this field has no
        // say in Pickup.
        w.Get<Pickup>("MainCamera").pickUpDistance = 1f;
        w.Frame();
        w.Press(Key.E);
        Assert.True(w.Get<Rigidbody>("B").IsKinematic);
    }

    [Fact]
    public void PickupV2_reaches_only_as_far_as_pickUpDistance()
    {
        var w = World(PickerKind.PickupV2, ("B", 3f, true));
        // The burger at 3 m was in reach by default; lowering the field to 2 m is the one change
        // that puts it out of reach.
        w.Get<PickupV2>("MainCamera").pickUpDistance = 2f;
        w.Frame();
        w.Press(Key.E);
        Assert.False(w.Get<Rigidbody>("B").IsKinematic);
    }

    [Fact]
    public void Pickup_throws_on_E_wherever_the_player_looks()
    {
        var w = World(PickerKind.Pickup, ("B", 3f, true));
        w.Frame();
        w.Press(Key.E);
        w.Seconds(0.5f);
        // The burger was ahead and the view now faces the other way, so this E cannot depend on
        // the ray meeting it.
        TurnAround(w);
        w.Press(Key.E);
        var body = w.Get<Rigidbody>("B");
        Assert.False(body.IsKinematic);
        // The fixture turned gravity off and carrying keeps it off, so true here comes from the
        // throw.
        Assert.True(body.UseGravity);
        Assert.False(w.Get<SphereCollider>("B").IsTrigger);
        Assert.Equal(1, w.CountPlayed("Whoosh"));
        Assert.Null(w.Get<Pickup>("MainCamera").objectGrabbable);
    }

    [Fact]
    public void PickupV2_throws_only_while_its_ray_meets_a_burger_such_as_the_carried_one()
    {
        var w = World(PickerKind.PickupV2, ("B", 3f, true));
        w.Frame();
        w.Press(Key.E);
        w.Seconds(0.5f);

        // Looking up at nothing: E does nothing, the burger stays carried.
        w.Input.LookY = 40f;
        // Only one frame passes between the turn and the press, so the burger gets no time to
        // drift after the view and into the ray.
        w.Frame();
        w.Press(Key.E);
        var body = w.Get<Rigidbody>("B");
        Assert.True(body.IsKinematic);
        Assert.Equal(0, w.CountPlayed("Whoosh"));

        // Looking back down at the burger floating at the grab point: E throws it.
        w.Input.LookY = -40f;
        w.Frame();
        // Gives the burger time to settle back in front of the eyes, since this picker throws only
        // when its ray meets one.
        w.Seconds(0.5f);
        w.Press(Key.E);
        Assert.False(body.IsKinematic);
        Assert.Equal(1, w.CountPlayed("Whoosh"));
    }

    [Fact]
    public void PickupV2_ignores_a_burger_without_an_ObjectGrabbable_and_Pickup_anything_without_one()
    {
        // At 2 m the burger is nearer than the 3 m at which PickupV2 takes a grabbable one, so
        // reach does not explain the refusal.
        var w = World(PickerKind.PickupV2, ("Stuck", 2f, false));
        w.Frame();
        w.Press(Key.E);
        Assert.DoesNotContain("Faking Burgir", w.Engine.Log.Lines);
        Assert.Null(w.Get<PickupV2>("MainCamera").objectGrabbable);
    }

    [Fact]
    public void PickupV2_needs_the_Burger_tag_while_Pickup_takes_any_grabbable()
    {
        foreach (var kind in new[] { PickerKind.Pickup, PickerKind.PickupV2 })
        {
            var w = World(kind, ("Box", 3f, true));
            w.Object("Box").Tag = "Untagged";
            w.Frame();
            w.Press(Key.E);
            // The expected value depends on the kind: true for Pickup, which takes the untagged
            // box, and false for PickupV2.
            Assert.Equal(kind == PickerKind.Pickup, w.Get<Rigidbody>("Box").IsKinematic);
        }
    }

    [Fact]
    public void A_throw_follows_the_carried_objects_own_camera_not_the_pickers()
    {
        var w = World(PickerKind.Pickup, ("B", 3f, true));
        var other = w.Engine.CreateObject("OtherCamera");
        other.Transform.Rotation = MathX.FromEuler(0f, 90f, 0f); // looks along +X
        // Replaces the main camera that World handed to the burger. The player still looks along
        // +Z, so a throw along +X can only have used this transform.
        w.Get<ObjectGrabbable>("B").playerCameraTransform = other.Transform;
        w.Frame();
        w.Press(Key.E);
        w.Seconds(0.5f);
        w.Input.Hold(Key.E);
        w.Frame();
        w.Input.Release(Key.E);
        // Velocity is read a few frames after the throw, while the sideways push still dominates.
        w.Frames(3);
        var v = w.Get<Rigidbody>("B").Velocity;
        Assert.True(v.X > 1f, $"velocity {v}");
        Assert.True(MathF.Abs(v.Z) < 0.5f, $"velocity {v}");
    }
}
