/*
 * Checks the arithmetic of look settings on a bare `LookTuning`, with no engine or frames: mouse
 * scaling and inversion, sensitivity limits and the stick's dead zone.
 */
using Platform.Input;

namespace Platform.Tests.Input;

public class LookTuningTests
{
    [Theory]
    // pixels (10 right, 4 down), sensitivity, invert X, invert Y: look units
    [InlineData(1f, false, false, 1f, -0.4f)]
    [InlineData(2.5f, false, false, 2.5f, -1f)]
    [InlineData(0.5f, false, true, 0.5f, 0.2f)]
    [InlineData(1f, true, false, -1f, -0.4f)]
    [InlineData(1f, true, true, -1f, 0.4f)]
    public void A_mouse_movement_turns_by_its_pixels_times_the_sensitivity_and_each_axis_inverts_on_its_own(float sensitivity, bool invertX, bool invertY, float x, float y)
    {
        var t = new LookTuning { MouseSensitivity = sensitivity, InvertMouseX = invertX, InvertMouseY = invertY };
        // At sensitivity 2.5 the 10 pixels right give 2.5 and the 4 down give -1, a tenth of a
        // unit per pixel times the sensitivity. Down is negative until Y is inverted.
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
        // NaN leaves the earlier, already limited value in place.
        t.MouseSensitivity = float.NaN;
        Assert.Equal(LookTuning.MaxSensitivity, t.MouseSensitivity);
        Assert.Equal(0f, t.Dead(float.NaN));
        Assert.Equal(0f, t.Dead(0.15f));
        // -1.5 is limited to -1, and the factor turns that into 1.
        Assert.Equal(1f, t.Dead(-1.5f) * -1f);
    }
}
