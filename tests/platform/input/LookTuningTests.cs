/*
 * Checks the arithmetic of look settings without an engine: scaling and inversion of mouse
 * movement, limits on sensitivity, and the stick's dead zone.
 */
using Platform.Input;

namespace Platform.Tests.Input;

public class LookTuningTests
{
    [Theory]
    // pixels (10 right, 4 down), sensitivity, invert: look units
    [InlineData(1f, false, 1f, -0.4f)]
    [InlineData(2.5f, false, 2.5f, -1f)]
    [InlineData(0.5f, true, 0.5f, 0.2f)]
    public void A_mouse_movement_turns_by_its_pixels_times_the_sensitivity_and_invert_flips_only_the_vertical(float sensitivity, bool invert, float x, float y)
    {
        var t = new LookTuning { MouseSensitivity = sensitivity, InvertMouseY = invert };
        // At sensitivity 1, ten pixels make one unit. Moving down is negative, so 4 pixels give
        // -0.4, or 0.2 when halved and inverted.
        var (lx, ly) = t.Mouse(10f, 4f);
        Assert.Equal(x, lx, 4);
        Assert.Equal(y, ly, 4);
    }

    [Fact]
    public void Sensitivities_stay_in_range_and_a_value_that_is_not_a_number_is_ignored()
    {
        var t = new LookTuning { MouseSensitivity = 50f, StickSensitivity = 0f };
        Assert.Equal(LookTuning.MaxSensitivity, t.MouseSensitivity);
        Assert.Equal(LookTuning.MinSensitivity, t.StickSensitivity);
        // The earlier clamped value has to survive.
        t.MouseSensitivity = float.NaN;
        Assert.Equal(LookTuning.MaxSensitivity, t.MouseSensitivity);
        Assert.Equal(0f, t.Dead(float.NaN));
        Assert.Equal(0f, t.Dead(0.15f));
        // Tilt past the full range is cut to 1 and keeps its sign: -1.5 becomes -1.
        Assert.Equal(1f, t.Dead(-1.5f) * -1f);
    }
}
