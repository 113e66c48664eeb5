/*
 * Tests generated sound by measuring its samples: background beds for repeatability, looping,
 * range and loudness, and footsteps for how takes are chosen and how surfaces differ. The measures
 * are ratios where two sounds are compared, so a plain change of volume does not sway them.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public class AmbientBedTests
{
    private static readonly AmbientRecipe Room = new() { RoomTone = 0.3f, Hum = 0.1f, HumHz = 100f, Wind = 0.2f, Drone = 0.05f, Creaks = 0.4f, CreaksPerMinute = 8f };

    [Fact]
    public void A_bed_is_seeded_loops_without_a_jump_and_is_never_silent_or_clipped()
    {
        // The same length, seed and recipe must give the same samples.
        var a = AmbientBed.Make("bed", 6f, 7, Room);
        var b = AmbientBed.Make("bed", 6f, 7, Room);
        Assert.Equal(a.Samples, b.Samples);
        Assert.Equal(6f, a.Length, 2);
        // The loop point: the last sample flows into the first as neighbouring samples do elsewhere.
        var typicalStep = Enumerable.Range(1, a.Samples.Length - 1).Average(i => MathF.Abs(a.Samples[i] - a.Samples[i - 1]));
        // Noise never joins exactly, so the step across the loop may be up to 20 times the average
        // step between neighbours.
        Assert.True(MathF.Abs(a.Samples[0] - a.Samples[^1]) < typicalStep * 20f, $"a jump of {MathF.Abs(a.Samples[0] - a.Samples[^1])} at the loop");
        Assert.All(a.Samples, x => Assert.InRange(x, -1f, 1f));
        // Every second has sound in it: a bed is never a dead gap.
        for (var second = 0; second < 6; second++)
        {
            // Root mean square over one second's worth of samples, so a lone click cannot hide a
            // silent stretch easily.
            var rms = MathF.Sqrt(a.Samples.Skip(second * a.SampleRate).Take(a.SampleRate).Average(x => x * x));
            Assert.True(rms > 0.01f, $"second {second} is silent ({rms})");
        }
    }

    [Fact]
    public void Creaks_stand_out_of_the_bed_they_are_laid_on()
    {
        // Both beds share a seed and differ only in the creak settings.
        var quiet = AmbientBed.Make("bed", 6f, 7, Room with { Creaks = 0f });
        var creaky = AmbientBed.Make("bed", 6f, 7, Room with { Creaks = 1f, CreaksPerMinute = 20f });
        // Peak divided by root mean square: a peak of 0.9 over an average level of 0.3 gives 3,
        // and doubling the volume leaves it at 3.
        static float Peak(AudioClip c) => c.Samples.Max(MathF.Abs) / MathF.Sqrt(c.Samples.Average(x => x * x));
        Assert.True(Peak(creaky) > Peak(quiet) * 1.2f, $"creaks do not stand out: crest {Peak(creaky)} against {Peak(quiet)}");
    }
}

/// <summary>
/// Footstep takes are picked by a number that wraps round in both directions.
/// </summary>
public class StepSoundsTests
{
    [Fact]
    public void Each_surface_has_its_own_takes_and_they_differ_between_surfaces()
    {
        var tile = StepSounds.On(StepSurface.Tile, 0);
        // With three takes, 3 wraps to 0 and -1 wraps to 2; the same clip object must come back,
        // not an equal copy.
        Assert.Same(tile, StepSounds.On(StepSurface.Tile, 3));
        Assert.Same(StepSounds.On(StepSurface.Tile, 2), StepSounds.On(StepSurface.Tile, -1));
        Assert.NotEqual(tile.Samples, StepSounds.On(StepSurface.Tile, 1).Samples);
        // Brightness (how fast the wave changes) tells a hard floor from a soft one: tile clicks, carpet pads.
        static float Bright(AudioClip c) => Enumerable.Range(1, c.Samples.Length - 1).Sum(i => MathF.Abs(c.Samples[i] - c.Samples[i - 1])) / c.Samples.Sum(MathF.Abs);
        // The summed change between samples is divided by the summed size, so loudness cancels
        // out.
        Assert.True(Bright(tile) > Bright(StepSounds.On(StepSurface.Carpet, 0)) * 2f);
        foreach (var s in Enum.GetValues<StepSurface>())
            Assert.True(StepSounds.On(s, 0).Samples.Max(MathF.Abs) > 0.05f, $"{s} is silent");
    }
}
