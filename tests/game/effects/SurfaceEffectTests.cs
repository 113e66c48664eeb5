/*
 * Steps four surface behaviours through small headless scenes and compares their shader floats
 * with values worked out by hand. Each test sets a behaviour's fields in the build callback,
 * before any frame runs, then advances the fixture and reads the material or the object's
 * destroyed state. Running the same case at several frame rates separates what goes by seconds
 * from what goes by frames: the drip's run and the dried decal's fade are counted in frames.
 * Stepping by time can overshoot by part of a frame, which the tolerances absorb.
 */
using Game.Effects;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Effects;

public class BloodPoolControlTests
{
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_default_pool_spreads_for_39_seconds_before_it_fades_at_any_frame_rate(float fps)
    {
        // The build callback fills this in while the fixture is being constructed, so it is set
        // before the first assertion.
        BloodPoolControl pool = null!;
        var f = new EffectsFixture(b => pool = EffectsFixture.BloodObject<BloodPoolControl>(b, "pool",
            (BloodFloats.MeshScale, 0.5f), (BloodFloats.Fade, 0f), (BloodFloats.Depth1, 0.8f), (BloodFloats.Depth2, 0.4f)), fps);

        // The rate falls as 4 - 0.1t and crosses the 0.1 limit at 39 s. At 38.9 s it is still
        // 0.11, so the fade must be untouched.
        f.Seconds(38.9);
        Assert.Equal(0f, EffectsFixture.Get(pool, BloodFloats.Fade));
        Assert.True(pool.spreadRate >= 0.1f, $"still spreading, rate {pool.spreadRate}");
        // Growth is the integral of a rate falling from 4 at 0.1 per second: 4t - 0.05t².
        Assert.Equal(0.5f + 4f * 38.9f - 0.05f * 38.9f * 38.9f, EffectsFixture.Get(pool, BloodFloats.MeshScale), 0.3f);

        // At 39.2 s the rate is about 0.08, below the limit, so fading has taken over.
        f.Seconds(0.3);
        Assert.True(EffectsFixture.Get(pool, BloodFloats.Fade) > 0f, "fading has begun");
        Assert.True(pool.spreadRate < 0.1f);
    }

    [Fact]
    public void The_depth_look_decays_from_the_first_frame_and_snaps_to_nothing_near_the_end()
    {
        BloodPoolControl pool = null!;
        var f = new EffectsFixture(b => pool = EffectsFixture.BloodObject<BloodPoolControl>(b, "pool",
            (BloodFloats.Depth1, 0.8f), (BloodFloats.Depth2, 0.4f)));

        f.Seconds(10);
        // The shared factor drops by 0.01 per second, so after 10 s it is 0.9, and it scales each
        // starting depth: 0.8 becomes 0.72 and 0.4 becomes 0.36.
        Assert.Equal(0.9f * 0.8f, EffectsFixture.Get(pool, BloodFloats.Depth1), 0.002f);
        Assert.Equal(0.9f * 0.4f, EffectsFixture.Get(pool, BloodFloats.Depth2), 0.002f);

        // Below a factor of 0.02 (after 98 s) the depth is cut to zero rather than crawling on.
        f.Seconds(88.5);
        // At 98.5 s the factor would be 0.015 and leave a depth of 0.012, so an exact zero proves
        // the cut.
        Assert.Equal(0f, EffectsFixture.Get(pool, BloodFloats.Depth1));
        Assert.Equal(0f, EffectsFixture.Get(pool, BloodFloats.Depth2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pool_that_has_stopped_spreading_fades_and_destroys_itself_only_when_told_to(bool fadeAndDestroy)
    {
        BloodPoolControl pool = null!;
        var f = new EffectsFixture(b =>
        {
            pool = EffectsFixture.BloodObject<BloodPoolControl>(b, "pool", (BloodFloats.Fade, 0.2f));
            // A rate below 0.1 puts the pool past spreading from the start. Fade then climbs from
            // 0.2 at 0.4 per second and reaches 1 after 2 s, between the two checks at 1.9 s and
            // 2.1 s.
            pool.spreadRate = 0f;
            pool.fadeSpeed = 0.4f;
            pool.fadeAndDestory = fadeAndDestroy;
        });

        f.Seconds(1.9);
        Assert.False(pool.GameObject.IsDestroyed);
        f.Seconds(0.2);
        Assert.Equal(fadeAndDestroy, pool.GameObject.IsDestroyed);
        // Without the flag the fade does not even begin, so the starting 0.2 remains.
        if (!fadeAndDestroy) Assert.Equal(0.2f, EffectsFixture.Get(pool, BloodFloats.Fade));
    }
}

public class WallDripperTests
{
    /// <summary>
    /// The root is returned as well because a finished drip takes its parent away, not just its own
    /// object.
    /// </summary>
    private static (EffectsFixture, WallDripper, GameObject root) Drip(float fps)
    {
        WallDripper drip = null!;
        GameObject root = null!;
        var f = new EffectsFixture(b =>
        {
            root = b.Object("drip");
            drip = EffectsFixture.BloodObject<WallDripper>(b, "drip surface", (BloodFloats.YOffset, -1f));
            drip.Transform.SetParent(root.Transform, false);
        }, fps);
        return (f, drip, root);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(120f)]
    public void The_run_takes_about_90_frames_whatever_the_frame_rate_while_drying_and_fading_take_seconds(float fps)
    {
        var (f, drip, root) = Drip(fps);

        f.Frame();
        Assert.InRange(EffectsFixture.Get(drip, BloodFloats.YOffset), -0.99f, -0.97f);

        // The leading 1 counts the frame already stepped above. The loop ends when the behaviour
        // itself switches to drying.
        var runFrames = 1 + f.FramesWhile(() => !drip.makeBloodDry);
        Assert.InRange(runFrames, 90, 91);
        Assert.Equal(-0.05f, EffectsFixture.Get(drip, BloodFloats.YOffset), 0.001f);

        // Once the run is over the offset stays put while the drip dries at 0.1 per second.
        f.Seconds(1);
        Assert.Equal(0.1f, EffectsFixture.Get(drip, BloodFloats.BloodDrying), 0.01f);
        Assert.Equal(-0.05f, EffectsFixture.Get(drip, BloodFloats.YOffset), 0.001f);
        Assert.Equal(0f, EffectsFixture.Get(drip, BloodFloats.Fade));

        // Past 0.2 of drying the fade starts, at 0.01 per second, and the root goes when it is complete.
        f.Seconds(11);
        // Drying passes 0.2 about 2 s after the run. Of the 12 s elapsed, 10 have gone into
        // fading, which gives 0.1.
        Assert.Equal(0.1f, EffectsFixture.Get(drip, BloodFloats.Fade), 0.01f);
        // This brings the fade to about 0.995, just short of complete; the next 1.5 s carry it
        // past 1.
        f.Seconds(89.5);
        Assert.False(root.IsDestroyed);
        f.Seconds(1.5);
        Assert.True(root.IsDestroyed);
        Assert.True(drip.GameObject.IsDestroyed);
    }

    [Fact]
    public void Each_drip_starts_with_its_own_speed_within_a_hundredth_of_the_set_one_and_a_second_game_repeats_them()
    {
        static List<float> Speeds()
        {
            var drips = new List<WallDripper>();
            var f = new EffectsFixture(b =>
            {
                for (var i = 0; i < 20; i++)
                {
                    var d = EffectsFixture.BloodObject<WallDripper>(b, "drip " + i);
                    // The random spread is applied after this assignment, so 2 is its centre.
                    d.dripSpeed = 2f;
                    drips.Add(d);
                }
            });
            f.Frame();
            return drips.Select(d => d.dripSpeed).ToList();
        }

        var speeds = Speeds();
        Assert.All(speeds, s => Assert.InRange(s, 1.99f, 2.01f));
        // More than 10 of 20 leaves room for a few chance repeats.
        Assert.True(speeds.Distinct().Count() > 10, "speeds are not spread");
        // A replay in the same process is a second game: it must draw the very same speeds.
        Assert.Equal(speeds, Speeds());
    }

    [Fact]
    public void Drying_stops_at_one_and_a_dripper_without_a_parent_keeps_its_object()
    {
        WallDripper drip = null!;
        var f = new EffectsFixture(b =>
        {
            drip = EffectsFixture.BloodObject<WallDripper>(b, "lonely drip");
            drip.autoDrySpeed = 0.5f;
            drip.fadeSpeed = 1f;
        });

        // 91 frames finish the run at the default speed. In the next 4 s drying at 0.5 per second
        // needs 2 s, and the fade, starting 0.4 s in, needs 1 s more, so both have ended.
        f.Frames(91);
        f.Seconds(4);
        Assert.Equal(1f, drip.bloodDryAmount);
        // The shader float may exceed 1 by one frame's step, 0.5 / 60 or about 0.008, while the
        // field must be exactly 1.
        Assert.True(EffectsFixture.Get(drip, BloodFloats.BloodDrying) <= 1.01f);
        Assert.Equal(1f, EffectsFixture.Get(drip, BloodFloats.Fade), 0.02f);
        Assert.False(drip.GameObject.IsDestroyed);
    }
}

public class FadeOutOpacityTests
{
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void A_fading_decal_is_destroyed_once_its_opacity_drops_below_a_hundredth(float fps)
    {
        FadeOutOpacity decal = null!;
        var f = new EffectsFixture(b =>
        {
            decal = EffectsFixture.BloodObject<FadeOutOpacity>(b, "decal", (BloodFloats.OpacityMaster, 1f));
            decal.fadeSpeed = 0.5f;
        }, fps);

        f.Seconds(1);
        Assert.Equal(0.5f, EffectsFixture.Get(decal, BloodFloats.OpacityMaster), 0.04f);
        // Opacity is about 0.05 at 1.9 s. It crosses 0.01 at 1.98 s, so the object must be gone by
        // 2.1 s.
        f.Seconds(0.9);
        Assert.False(decal.GameObject.IsDestroyed);
        f.Seconds(0.2);
        Assert.True(decal.GameObject.IsDestroyed);
    }

    [Fact]
    public void Without_fade_and_destroy_the_opacity_stops_at_zero_or_below_and_the_object_stays()
    {
        FadeOutOpacity decal = null!;
        var f = new EffectsFixture(b =>
        {
            decal = EffectsFixture.BloodObject<FadeOutOpacity>(b, "decal", (BloodFloats.OpacityMaster, 0.01f));
            decal.fadeAndDestory = false;
        });

        f.Seconds(5);
        var settled = EffectsFixture.Get(decal, BloodFloats.OpacityMaster);
        // The last step may carry the opacity slightly below zero, so a small negative value is
        // accepted.
        Assert.True(settled <= 0f && settled > -0.001f, $"settled at {settled}");
        f.Seconds(60);
        // Exact equality after another minute shows that the opacity is no longer being lowered.
        Assert.Equal(settled, EffectsFixture.Get(decal, BloodFloats.OpacityMaster));
        Assert.False(decal.GameObject.IsDestroyed);
    }
}

public class MakeBloodDryTests
{
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void Drying_reaches_three_quarters_in_75_seconds_then_the_decal_fades_by_a_fixed_step_per_frame(float fps)
    {
        MakeBloodDry decal = null!;
        var f = new EffectsFixture(b => decal = EffectsFixture.BloodObject<MakeBloodDry>(b, "decal", (BloodFloats.DriedOpacityLevel, 1f)), fps);

        f.Seconds(74.9);
        Assert.Equal(1f, decal.fadeAmount);
        Assert.Equal(0.749f, EffectsFixture.Get(decal, BloodFloats.DriedBloodEffectLevel), 0.002f);

        // Stops on the very frame that takes the first fade step, so the time and the size of that
        // step can both be checked.
        f.FramesWhile(() => decal.fadeAmount == 1f);
        Assert.Equal(75.0, f.Engine.Time.Time, 2.0 / fps);
        Assert.Equal(1f - 0.0025f, decal.fadeAmount, 1e-6f);

        // 400 steps of 0.0025 from 1: the first was just taken.
        var rest = f.FramesWhile(() => !decal.GameObject.IsDestroyed);
        // 399 steps remain, with one spare frame for float rounding. The count is the same at both
        // rates, so the fade lasts about 13 s at 30 frames per second and 7 s at 60.
        Assert.InRange(rest, 399, 400);
    }

    [Fact]
    public void Without_auto_dry_the_level_is_only_clamped_and_shown()
    {
        MakeBloodDry decal = null!;
        var f = new EffectsFixture(b =>
        {
            decal = EffectsFixture.BloodObject<MakeBloodDry>(b, "decal", (BloodFloats.DriedOpacityLevel, 1f));
            decal.autoDry = false;
            // A value above 1 exercises the clamp. The clamped level is also beyond the 0.75 at
            // which an auto-drying decal starts to fade, so the unchanged opacity shows that the
            // fade depends on autoDry.
            decal.bloodDryAmount = 1.7f;
        });

        f.Seconds(100);
        Assert.Equal(1f, EffectsFixture.Get(decal, BloodFloats.DriedBloodEffectLevel));
        Assert.Equal(1f, EffectsFixture.Get(decal, BloodFloats.DriedOpacityLevel));
        Assert.False(decal.GameObject.IsDestroyed);
    }
}
