/*
 * Checks small scene effects by stepping an EffectsFixture at a fixed frame rate and comparing the
 * result with a computed value. Each test builds its scene in a callback that also captures the
 * components it needs, then runs frames and reads lights, pictures, rotations or the record of
 * played sounds. Several tests run at both 30 and 60 frames a second, or at time scale zero, to
 * pin down whether an effect follows frames, game time or real time.
 */
using System.Numerics;
using Game.Effects;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Effects;

public class FlickerLightTests
{
    [Fact]
    public void The_intensity_follows_a_sine_of_game_time_between_the_two_levels_and_holds_while_paused()
    {
        Light light = null!;
        var f = new EffectsFixture(b =>
        {
            var go = b.Object("lamp");
            light = go.AddComponent<Light>();
            var flicker = go.AddComponent<FlickerLight>();
            flicker.pointLight = light;
            flicker.minIntensity = 0.2f;
            flicker.maxIntensity = 1.4f;
            flicker.flickeringSpeed = 2f;
        });

        for (var i = 0; i < 90; i++)
        {
            f.Frame();
            var t = (float)f.Engine.Time.Time;
            // The sine is shifted from -1..1 to 0..1 and scaled by 1.2, the distance between the
            // two levels. A sine of 0 therefore gives 0.8, halfway between 0.2 and 1.4.
            Assert.Equal(0.2f + (MathF.Sin(2f * t) + 1f) * 0.5f * 1.2f, light.Intensity, 1e-4f);
        }

        var held = light.Intensity;
        // Game time stops at scale zero, so the sine's argument stands still and the intensity
        // must match exactly.
        f.Engine.Time.TimeScale = 0f;
        f.Frames(30);
        Assert.Equal(held, light.Intensity);
    }
}

public class GifAnimatorTests
{
    private static readonly string[] Pictures = ["first", "second", "third"];

    /// <summary>
    /// The builder fills in the two captured variables while the fixture is being constructed, so
    /// they are usable on return. A count of 0 gives an empty picture array.
    /// </summary>
    private static (EffectsFixture, GifAnimator, Image) Animation(int frames, float delay)
    {
        GifAnimator gif = null!;
        Image image = null!;
        var f = new EffectsFixture(b =>
        {
            var go = b.Object("screen");
            image = go.AddComponent<Image>();
            gif = go.AddComponent<GifAnimator>();
            gif.m_TargetImage = image;
            gif.m_Images = Pictures.Take(frames).Select(p => new GifImage(p)).ToArray();
            gif.Delay = delay;
        });
        return (f, gif, image);
    }

    /// <summary>Which picture was up in each of <paramref name="frames"/> frames, as indices into the pictures.</summary>
    private static List<int> Watch(EffectsFixture f, Image image, int frames)
    {
        var seen = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            f.Frame();
            seen.Add(Array.IndexOf(Pictures, image.Picture));
        }
        return seen;
    }

    /// <summary>
    /// Collapses repeated neighbours into pairs of picture and length: 0, 0, 1, 1, 1 becomes (0, 2)
    /// and (1, 3).
    /// </summary>
    private static List<(int Picture, int Frames)> Runs(List<int> seen)
    {
        var runs = new List<(int, int)>();
        foreach (var p in seen)
        {
            if (runs.Count > 0 && runs[^1].Item1 == p) runs[^1] = (p, runs[^1].Item2 + 1);
            else runs.Add((p, 1));
        }
        return runs;
    }

    [Fact]
    public void At_time_scale_zero_the_pictures_still_cycle_in_order_and_the_last_stays_a_frame_longer()
    {
        var (f, _, image) = Animation(3, 0.1f);
        f.Engine.Time.TimeScale = 0f;

        var runs = Runs(Watch(f, image, 120));

        // Game time has not moved at all, so the cycling seen above must run on real time.
        Assert.Equal(0.0, f.Engine.Time.Time);
        // Drop the first and last runs, which the watch window may cut short.
        var whole = runs.Skip(1).Take(runs.Count - 2).ToList();
        // A full cycle takes 6 + 6 + 7 = 19 frames, so 120 frames hold about six cycles. At least
        // six whole runs make sure the order is checked across a wrap.
        Assert.True(whole.Count >= 6, $"only {whole.Count} whole runs");
        for (var i = 1; i < whole.Count; i++)
            Assert.Equal((whole[i - 1].Picture + 1) % 3, whole[i].Picture);
        // 0.1 s is six frames at 60 per second; the last picture also waits out the extra frame.
        foreach (var (picture, frames) in whole)
            Assert.Equal(picture == 2 ? 7 : 6, frames);
    }

    [Fact]
    public void Deactivation_stops_the_animation_and_activation_starts_it_again_from_the_first_picture()
    {
        var (f, gif, image) = Animation(3, 0.1f);
        // Eight frames reach past the six of the first picture and into the second.
        f.Frames(8);
        Assert.Equal(Pictures[1], image.Picture);

        gif.GameObject.SetActive(false);
        f.Frames(30);
        Assert.Equal(Pictures[1], image.Picture);

        gif.GameObject.SetActive(true);
        // The first picture is back before any frame has run, so activation itself has to set it.
        Assert.Equal(Pictures[0], image.Picture);
        Assert.Equal([0, 0, 0, 0, 0, 1], Watch(f, image, 6));
    }

    [Fact]
    public void With_no_pictures_nothing_changes()
    {
        // With an empty array and no delay, the animation must neither index a picture nor fail.
        var (f, _, image) = Animation(0, 0f);
        f.Frames(30);
        Assert.Null(image.Picture);
    }
}

public class SpinnerTests
{
    /// <summary>
    /// Tilted so that world up and the object's own z point in different directions; otherwise a
    /// turn about the wrong axis could go unnoticed.
    /// </summary>
    private static readonly Quaternion Tilted = MathX.FromEuler(30f, 20f, 0f);

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void Police_lights_turn_a_degree_per_frame_about_world_up_while_a_bar_turns_three_degrees_a_second_about_its_own_z(float fps)
    {
        PoliceLights police = null!;
        RotateBar bar = null!;
        var f = new EffectsFixture(b =>
        {
            police = b.Object("police lights").AddComponent<PoliceLights>();
            bar = b.Object("bar").AddComponent<RotateBar>();
            police.Transform.Rotation = Tilted;
            bar.Transform.Rotation = Tilted;
        }, fps);
        var forward0 = police.Transform.Forward;
        var right0 = bar.Transform.Right;

        f.Seconds(1);

        // About world up: the forward axis keeps its height and its heading moves by one degree a frame.
        var forward = police.Transform.Forward;
        Assert.Equal(forward0.Y, forward.Y, 1e-4f);
        // The expected turn equals the frame count of one second, 30 or 60 degrees, because the
        // step is per frame and not scaled by time.
        Assert.Equal(fps, HeadingDegrees(forward) - HeadingDegrees(forward0), 0.05f);

        // About its own z: the forward axis stays put and the right axis turns 3 degrees.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, Tilted), bar.Transform.Forward) < 1e-4f);
        // The same 3 degrees at either frame rate, so this turn is scaled by the frame's duration.
        Assert.Equal(3f, MathX.Angle(right0, bar.Transform.Right), 0.05f);
    }

    /// <summary>
    /// Zero along +Z and 90 along +X. The result jumps at 180 degrees, which the turns measured
    /// here do not reach.
    /// </summary>
    private static float HeadingDegrees(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathX.Rad2Deg;
}

public class RopeRotatorTests
{
    private static (EffectsFixture, RopeRotator) Rope(Vector3 targetPosition, Quaternion start, float fps = 60f)
    {
        RopeRotator rope = null!;
        var f = new EffectsFixture(b =>
        {
            var target = b.Object("target");
            target.Transform.Position = targetPosition;
            rope = b.Object("rope").AddComponent<RopeRotator>();
            rope.Transform.Position = new Vector3(1f, 2f, 3f);
            rope.Transform.Rotation = start;
            rope.target = target.Transform;
        }, fps);
        return (f, rope);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void Each_frame_the_rope_closes_a_hundredth_of_its_remaining_turn_toward_the_target(float fps)
    {
        // The target is 5 units along X from the rope, which normalises to the unit vector
        // expected below.
        var (f, rope) = Rope(new Vector3(6f, 2f, 3f), Quaternion.Identity, fps);
        var goal = MathX.LookRotation(Vector3.UnitX, Vector3.UnitY);

        f.Seconds(1);

        Assert.Equal(Vector3.UnitX, rope.direction);
        // Each frame leaves 99 percent of the angle, so after a second about 66.6 of the 90
        // degrees remain at 30 frames and 49.2 at 60. The speed depends on the frame rate.
        Assert.Equal(90f * MathF.Pow(0.99f, fps), MathX.Angle(rope.Transform.Rotation, goal), 0.05f);
    }

    [Fact]
    public void A_target_at_the_rope_itself_gives_a_zero_direction_and_an_upright_goal_without_breaking_the_rotation()
    {
        var start = MathX.FromEuler(0f, 90f, 0f);
        // The gap of about a millionth of a unit is too short to give a direction and must count
        // as zero, not be divided by its own length.
        var (f, rope) = Rope(new Vector3(1f, 2f, 3.000001f), start);

        f.Frame();

        Assert.Equal(Vector3.Zero, rope.direction);
        Assert.Equal(Quaternion.Identity, rope.rotGoal);
        var q = rope.Transform.Rotation;
        Assert.False(float.IsNaN(q.X) || float.IsNaN(q.W));
        // Even toward the upright goal the rope takes its usual step: 90 × 0.99 = 89.1 degrees.
        Assert.Equal(89.1f, MathX.Angle(q, Quaternion.Identity), 0.01f);
    }
}

public class PlankHitSoundTests
{
    /// <summary>
    /// The threshold is a speed of 1, and exactly 1 stays silent. The last row moves upward at a
    /// total speed of 5 and is heard, so the vector's length decides and not its downward part.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f, false)]
    [InlineData(0f, -1f, 0f, false)]
    [InlineData(0f, -1.01f, 0f, true)]
    [InlineData(3f, 4f, 0f, true)]
    public void The_sound_plays_only_for_an_impact_strictly_faster_than_the_fall_velocity(float x, float y, float z, bool heard)
    {
        PlankHitSound plank = null!;
        var f = new EffectsFixture(b =>
        {
            var go = b.Object("plank");
            // The clip is silent; the test reads the engine's record of played sounds, which is
            // looked up by object name.
            go.AddComponent(new AudioSource { Clip = new AudioClip("thud", new float[2205]) });
            plank = go.AddComponent<PlankHitSound>();
        });
        f.Frame();

        plank.OnImpact(new Vector3(x, y, z));

        Assert.Equal(heard, f.Engine.Audio.WasPlayed("plank"));
    }
}

public class PlankDropTests
{
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(0.03f, false)]
    public void A_plank_knocks_when_it_falls_onto_the_floor_from_a_height_and_not_when_set_down(float height, bool heard)
    {
        var f = new EffectsFixture(b =>
        {
            var floor = b.Object("Floor");
            // The box is 1 thick and centred half a unit down, which puts its top at height 0.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent(new Platform.Physics.BoxCollider { Size = new Vector3(6f, 1f, 6f) });
            // The plank is 5 cm thick: its underside starts the given height above the floor.
            b.Place(EffectTemplates.Plank, new Vector3(0f, height + 0.025f, 0f), Quaternion.Identity);
        });

        // Under earth gravity a drop of 1.5 m takes about 0.55 s and lands at some 5.4 m/s, while
        // 0.03 m gives under 0.8 m/s, below the speed of 1 that makes a sound.
        f.Seconds(2);

        Assert.Equal(heard, f.Engine.Audio.WasPlayed("Plank"));
        // Shows that the plank came to rest on the floor and did not fall through, so the silent
        // case is a real landing.
        Assert.InRange(f.Engine.Find("Plank")!.Transform.Position.Y, 0f, 0.2f);
    }
}
