/*
 * Checks the burger gun from pickup to impact: when it shows, what a click launches, where the
 * burger flies and how a pool of burgers built ahead is reused. Armed gives most tests a player
 * with the gun already out, and each shot is a Mouse0 press followed by a look at the projectiles,
 * the throw counter or the played clips. Two effects of the trigger are kept apart throughout:
 * launching, which the cooldown and the throws left can refuse, and the shot sound, which can play
 * without a launch.
 */
using System.Numerics;
using Game.Player;
using Game.Shell;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Player;

public class GunTests
{
    /// <summary>
    /// Destroyed objects are left out, so this counts the burgers that still exist and not the
    /// shots fired.
    /// </summary>
    private static int Projectiles(PlayerWorld w) => w.Engine.Objects.Count(o => !o.IsDestroyed && o.GetComponent<ProjectileAddon>() is not null);

    private static PlayerWorld Armed(Action<SceneBuilder, PlayerWorld>? more = null)
    {
        var w = PlayerWorld.WithPlayer(more);
        // Set only after the world exists, because building it runs the SaveScript resets.
        SaveScript.GunActive = true;
        w.Seconds(1f); // equipped and settled
        return w;
    }

    [Fact]
    public void The_gun_stays_hidden_and_silent_until_it_is_taken()
    {
        var w = PlayerWorld.WithPlayer();
        w.Frame();
        w.Press(Key.Mouse0);
        w.Seconds(0.5f);
        Assert.False(w.Object("Gun").ActiveSelf);
        Assert.False(w.Get<GunShootObject>("GunHolder").Enabled);
        Assert.Equal(0, Projectiles(w));

        SaveScript.GunActive = true;
        w.Frame();
        Assert.True(w.Object("Gun").ActiveSelf);
        Assert.True(w.Get<GunShootObject>("GunHolder").Enabled);
        // Not hidden again when the flag drops.
        SaveScript.GunActive = false;
        w.Seconds(0.5f);
        Assert.True(w.Object("Gun").ActiveSelf);
    }

    [Fact]
    public void Holding_fire_launches_one_burger_but_repeats_the_shot_effects_every_0_9_seconds()
    {
        var w = Armed();
        var flash = w.Object("MuzzleFlash");
        w.Input.Hold(Key.Mouse0);
        w.Frame();
        Assert.True(flash.ActiveSelf);
        w.Seconds(0.1f);
        Assert.False(flash.ActiveSelf);
        // The key is down for 1 + 6 + 108 = 115 frames, about 1.92 s: long enough for shots at 0,
        // 0.9 and 1.8 s and too short for one at 2.7 s.
        w.Seconds(1.8f);
        w.Input.Release(Key.Mouse0);
        w.Frame();

        // Launching needs a new press, so the held key gives one burger for three shot sounds.
        Assert.Equal(1, Projectiles(w));
        var shots = w.Engine.Audio.Played.Where(p => p.Clip == "BurgerGunShot").Select(p => p.Time).ToList();
        Assert.Equal(3, shots.Count);
        Assert.Equal(0.9, shots[1] - shots[0], 0.02);
        Assert.Equal(0.9, shots[2] - shots[1], 0.02);
    }

    [Fact]
    public void Under_the_pause_page_a_click_launches_nothing_and_plays_no_shot()
    {
        // The click that presses Resume (or any control of the page) is the page's, not a shot.
        var w = Armed();
        var gun = w.Get<GunShootObject>("GunHolder");
        w.Engine.Time.TimeScale = 0f;
        w.Press(Key.Mouse0);
        w.Engine.Time.TimeScale = 1f;
        // Time runs again here, so a click that had been stored during the pause would show up as
        // a burger or a sound.
        w.Seconds(0.5f);
        Assert.Equal(0, Projectiles(w));
        Assert.Equal(999, gun.totalThrows);
        Assert.DoesNotContain(w.Engine.Audio.Played, p => p.Clip == "BurgerGunShot");
        // A new click does fire, which shows that the pause left the gun usable.
        w.Press(Key.Mouse0);
        Assert.Equal(1, Projectiles(w));
    }

    [Fact]
    public void A_press_within_the_cooldown_launches_nothing_and_is_not_remembered()
    {
        var w = Armed();
        var gun = w.Get<GunShootObject>("GunHolder");
        w.Press(Key.Mouse0);
        w.Press(Key.Mouse0); // 2 frames later, within the 0.25 s cooldown
        // Waits out the whole cooldown, so a second press kept in store would have been launched
        // by now.
        w.Seconds(gun.throwCooldown + 0.1f);
        Assert.Equal(1, Projectiles(w));
        Assert.Equal(998, gun.totalThrows);
        w.Press(Key.Mouse0);
        Assert.Equal(2, Projectiles(w));
    }

    [Fact]
    public void With_no_throws_left_no_burger_flies_but_the_shot_still_plays()
    {
        var w = Armed();
        // Only the launch depends on this count; the sound below plays all the same.
        w.Get<GunShootObject>("GunHolder").totalThrows = 0;
        w.Press(Key.Mouse0);
        Assert.Equal(0, Projectiles(w));
        Assert.Equal(1, w.CountPlayed("BurgerGunShot"));
    }

    [Fact]
    public void A_burger_flies_from_the_muzzle_toward_the_point_under_the_crosshair()
    {
        var w = Armed((b, _) => PlayerWorld.Floor(b, "FarWall", new Vector3(0f, 2f, 20f), new Vector3(20f, 4f, 0.2f)));
        w.Press(Key.Mouse0);
        var burger = w.Engine.Objects.Single(o => o.GetComponent<ProjectileAddon>() is not null);
        var muzzle = w.Object("AttackPoint").Transform.Position;
        var camera = w.Camera.Transform;
        // The wall's near face is at 20 - 0.1 = 19.9. The camera has not been turned and looks
        // along +Z, so the difference in z is also the distance along its forward axis.
        var aimPoint = camera.Position + camera.Forward * (19.9f - camera.Position.Z);
        var velocity = burger.GetComponent<Rigidbody>()!.Velocity;
        var expected = Vector3.Normalize(aimPoint - muzzle);
        // The holder's small upward push lifts it a little off the line.
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), expected) > 0.99f);
        Assert.Equal("Burger", burger.Tag);
    }

    [Fact]
    public void Aiming_at_a_surface_nearer_than_the_muzzle_sends_the_burger_back_toward_that_point()
    {
        var w = Armed((b, _) => PlayerWorld.Floor(b, "NearWall", new Vector3(0f, 1.5f, 0.5f), new Vector3(4f, 3f, 0.1f)));
        var camera = w.Camera.Transform;
        var muzzle = w.Object("AttackPoint").Transform.Position;
        // Guards the setup: the wall's near face is at 0.5 - 0.05 = 0.45, and the test means
        // nothing unless the muzzle is beyond it.
        Assert.True(muzzle.Z > 0.45f, "the muzzle reaches past the wall's face");
        // No physics steps: the launch is read before the burger meets the wall it starts inside.
        w.Engine.Time.FixedDeltaTime = 1e6f;
        w.Press(Key.Mouse0);
        var burger = w.Engine.Objects.Single(o => o.GetComponent<ProjectileAddon>() is not null);
        // The camera looks straight along +Z, so its ray meets the near face at the camera's own x
        // and y.
        var hitPoint = new Vector3(camera.Position.X, camera.Position.Y, 0.45f);
        var velocity = burger.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(velocity.Z < 0f, $"velocity {velocity}");
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), Vector3.Normalize(hitPoint - muzzle)) > 0.98f);
    }

    /// <summary>Fires at a board, at the floor by the feet and into the distance, turning between shots; what each burger did.</summary>
    private static List<string> FireRound(bool pooled)
    {
        var w = Armed((b, _) =>
        {
            PlayerWorld.Floor(b, "Board", new Vector3(0.5f, 1.2f, 6f), new Vector3(3f, 2.4f, 0.04f));
            // One more than is fired: a spent pool starts fading its oldest burger, which fresh copies never do.
            if (pooled) b.Prewarm(PlayerTemplate.Burger, count: 4);
        });
        var seen = new List<string>();
        foreach (var (lookX, lookY) in new[] { (0f, 0f), (0f, -30f), (-20f, 0f) })
        {
            // The cursor is released before each shot, so the state recorded after it shows what
            // the shot did and not what an earlier one left.
            w.Engine.Input.LockState = CursorLockMode.None;
            w.Input.LookX = lookX;
            w.Input.LookY = lookY;
            w.Frame();
            // Look input is cleared after one frame; left in place it would go on turning the view
            // while the burger flies.
            w.Input.LookX = w.Input.LookY = 0f;
            w.Press(Key.Mouse0);
            w.Seconds(1.5f);
            seen.Add($"lock {w.Engine.Input.LockState} visible {w.Engine.Input.CursorVisible}");
        }
        foreach (var burger in w.Engine.Objects.Where(o => o.GetComponent<ProjectileAddon>() is not null))
        {
            var addon = burger.GetComponent<ProjectileAddon>()!;
            // Positions are written out as text, so comparing the two rounds allows no tolerance.
            seen.Add($"{burger.Transform.Position} on {burger.Transform.Parent?.GameObject.Name} hit {addon.targetHit} kinematic {addon.rb?.IsKinematic}");
        }
        // Built minus still waiting gives the burgers taken from the pool, 4 - 1 = 3, which must
        // match the fixed 3 of the fresh round.
        seen.Add($"player at {w.Player.Transform.Position}, {(pooled ? w.Engine.PrewarmedBuilt(PlayerTemplate.Burger) - w.Engine.PrewarmedCount(PlayerTemplate.Burger) : 3)} fired");
        return seen;
    }

    [Fact]
    public void Burgers_taken_from_a_pool_lock_the_cursor_fly_stick_and_leave_the_player_exactly_as_fresh_ones()
    {
        var fresh = FireRound(pooled: false);
        var pooled = FireRound(pooled: true);
        Assert.Equal(fresh, pooled);
        // Equal lists alone could both describe misses; these checks make sure that burgers really
        // stuck to the board and the floor.
        Assert.Contains(fresh, l => l.EndsWith("on Board hit True kinematic True"));
        Assert.Contains(fresh, l => l.Contains("on Floor hit True"));
        Assert.All(fresh.Take(3), l => Assert.Equal("lock Locked visible False", l));
    }

    [Fact]
    public void Once_the_burgers_built_ahead_are_spent_the_oldest_fades_out_where_it_stuck_and_a_free_one_is_fired()
    {
        var w = Armed((b, _) =>
        {
            PlayerWorld.Floor(b, "Board", new Vector3(0.5f, 1.2f, 6f), new Vector3(3f, 2.4f, 0.04f));
            b.Prewarm(PlayerTemplate.Burger, count: 3);
        });
        var lines = new List<string>();
        // Collects the engine's log, so the end of the test can show that the pool never reported
        // running dry.
        w.Engine.Log.LineWritten += lines.Add;
        var gun = w.Get<GunShootObject>("GunHolder");
        // The patty's scale stands for the whole burger's: 1 is full size, 0 is faded out.
        static float Size(GameObject burger) => burger.Transform.FindDeep("Patty")!.LocalScale.X;
        List<GameObject> Burgers() => w.Engine.Objects.Where(o => o.GetComponent<ProjectileAddon>() is not null).ToList();
        for (var shot = 0; shot < 8; shot++)
        {
            w.Engine.Input.LockState = CursorLockMode.None;
            // At 2 degrees a look unit the view swings 8 degrees to one side and back, so
            // successive burgers land apart.
            w.Input.LookX = shot % 2 == 0 ? 4f : -4f;
            w.Frame();
            w.Input.LookX = 0f;
            // Taken before the press, so it holds exactly the burgers a player could see just
            // before the shot.
            var shown = Burgers().Where(b => Size(b) > 0f && b.GetComponent<Collider>()!.Enabled).ToList();
            w.Press(Key.Mouse0);
            // Every shot leaves the muzzle whole, and none of it was on show an instant before: it was free.
            var launched = Burgers().Single(b => b.GetComponent<ProjectileAddon>()!.targetHit == false);
            Assert.Equal(1f, Size(launched));
            // From the fourth shot on, each launch must reuse one of the three, and it may only be
            // one that had already faded.
            if (shot >= 3) Assert.DoesNotContain(launched, shown);
            if (shot == 2)
            {
                // The pool is spent: the oldest shrinks away where it stuck, then is taken.
                var oldest = shown[0];
                // Kept to show that the burger shrinks in place and is not moved while it is still
                // visible.
                var stuckAt = oldest.Transform.Position;
                w.Seconds(GunShootObject.FadeSeconds / 2f);
                Assert.InRange(Size(oldest), 0.1f, 0.9f);
                Assert.Equal(stuckAt, oldest.Transform.Position);
                Assert.True(oldest.GetComponent<ProjectileAddon>()!.targetHit);
                // Together with the half before it this makes one and a half fade times, well past
                // the end of the fade.
                w.Seconds(GunShootObject.FadeSeconds);
                Assert.Equal(0f, Size(oldest));
                Assert.False(oldest.GetComponent<Collider>()!.Enabled);
            }
            // Leaves time for the flight, the cooldown and the fade, so that the next shot finds a
            // free burger.
            w.Seconds(gun.throwCooldown + 1f);
        }

        // Eight shots, yet still three burgers: none was built beyond the pool.
        Assert.Equal(3, Burgers().Count);
        Assert.Equal(3, w.Engine.PrewarmedBuilt(PlayerTemplate.Burger));
        Assert.DoesNotContain(lines, l => l.Contains("ran dry"));
        Assert.Equal(999 - 8, gun.totalThrows);
        // Two on show, stuck at the board (on it, or on a burger stuck there), the last shot too; the third faded out.
        var onShow = Burgers().Where(b => Size(b) > 0f).ToList();
        // One of the three is kept faded and free for the next shot, which leaves two to see.
        Assert.Equal(2, onShow.Count);
        foreach (var burger in onShow)
        {
            Assert.True(burger.GetComponent<ProjectileAddon>()!.targetHit);
            Assert.True(burger.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.InRange(burger.Transform.Position.Z, 4.5f, 6f);
        }
    }

    [Fact]
    public void Burgers_fired_past_the_pool_into_a_fish_persons_volume_count_one_hit_each_and_their_fading_counts_none()
    {
        var w = Armed((b, _) =>
        {
            PlayerWorld.Floor(b, "Board", new Vector3(0.5f, 1.2f, 6f), new Vector3(3f, 2.4f, 0.04f));
            // The volume holds the board's face, so the burgers faded and taken leave it from where they stuck.
            var fish = b.Object("FishKid");
            fish.Transform.Position = new Vector3(0.5f, 0f, 5f);
            // The volume spans z 4.05 to 5.95, so a burger on its way to the board enters it
            // before it sticks.
            fish.AddComponent(new BoxCollider { Size = new Vector3(3f, 2.4f, 1.9f), Center = new Vector3(0f, 1.2f, 0f), IsTrigger = true });
            fish.AddComponent(new Game.Levels.Restaurant.FishKid());
            b.Prewarm(PlayerTemplate.Burger, count: 3);
        });
        SaveScript.FishCounter = 0;
        var gun = w.Get<GunShootObject>("GunHolder");
        // Eight shots from a pool of three mean that five launches reuse a burger that has already
        // been counted.
        for (var shot = 1; shot <= 8; shot++)
        {
            w.Press(Key.Mouse0);
            w.Seconds(gun.throwCooldown + 1f);
            // Checked after every shot, so an extra hit from a burger fading or being taken away
            // shows at the shot that caused it.
            Assert.Equal(shot, SaveScript.FishCounter);
        }
        Assert.Equal(3, w.Engine.PrewarmedBuilt(PlayerTemplate.Burger));
    }
}
