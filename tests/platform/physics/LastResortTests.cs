using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>The floor of last resort: what leaves the scene through a hole in it comes back or is taken away, once, with a line.</summary>
public class LastResortTests
{
    [Fact]
    public void A_player_walking_off_the_floor_is_put_back_where_he_last_stood_and_a_body_falling_off_is_switched_off()
    {
        var f = new PhysicsFixture();
        f.Physics.HasLastResort = true;
        var lines = new List<string>();
        f.Engine.Log.LineWritten += lines.Add;
        f.Floor(size: 6f);
        var cc = f.Controller(new Vector3(0, 0.05f, 2f));
        var (ball, _) = f.Ball("Ball", new Vector3(0, 0.3f, -2.9f));
        f.Walk(cc, Vector3.Zero, 10);

        // Off the open edge at z = 3: the fall ends below the floor, where the player is brought back from.
        f.Walk(cc, new Vector3(0, 0, 3f), 150);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, -3f);
        f.Steps(150);

        var p = cc.Transform.Position;
        Assert.True(p.Y > 0.5f && p.Z is > 2f and < 3.2f, $"the player stands at {p}");
        Assert.Contains(lines, l => l.StartsWith("Player fell out of the scene at (", StringComparison.Ordinal) && l.Contains("; put back at (0.0, 1."));
        Assert.False(ball.ActiveSelf);
        Assert.Single(lines, l => l.StartsWith("Ball fell out of the scene at (", StringComparison.Ordinal) && l.EndsWith("; removed"));
    }

    [Fact]
    public void A_body_thrown_high_over_a_room_with_no_ceiling_comes_back_down_and_stays()
    {
        var f = new PhysicsFixture();
        f.Physics.HasLastResort = true;
        var lines = new List<string>();
        f.Engine.Log.LineWritten += lines.Add;
        f.Floor(size: 6f);
        var (ball, rb) = f.Ball("Ball", new Vector3(0, 0.3f, 0));
        f.Steps(2);
        rb.Velocity = new Vector3(0, 15f, 0);
        f.Steps(200);

        Assert.True(ball.ActiveSelf);
        Assert.InRange(ball.Transform.Position.Y, 0f, 0.5f);
        Assert.DoesNotContain(lines, l => l.Contains("fell out of the scene"));
    }
}
