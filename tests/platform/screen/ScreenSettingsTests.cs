using Platform.Screen;

namespace Platform.Tests.Screen;

public class ScreenSettingsTests
{
    private sealed class Display : IDisplayBackend
    {
        public readonly List<string> Calls = new();
        public IReadOnlyList<Resolution> SupportedResolutions { get; } = [new(800, 600), new(2560, 1440)];
        public void Apply(Resolution resolution, bool fullScreen) => Calls.Add($"{resolution} {(fullScreen ? "full" : "window")}");
        public void ApplyQuality(int level) => Calls.Add("quality " + level);
    }

    [Fact]
    public void Settings_reach_the_display_and_bad_values_are_clamped_or_ignored()
    {
        var display = new Display();
        var screen = new ScreenSettings { Backend = display };
        Assert.Equal(2, screen.SupportedResolutions.Count);

        screen.SetResolution(2560, 1440, true);
        screen.SetResolution(0, 720, false);
        screen.SetFullScreen(false);
        screen.SetQualityLevel(99);
        screen.SetQualityLevel(-3);

        Assert.Equal(new[] { "2560 x 1440 full", "2560 x 1440 window", "quality 5", "quality 0" }, display.Calls);
        Assert.Equal("Very Low", ScreenSettings.QualityNames[screen.QualityLevel]);
        Assert.Equal(2560, screen.Width);
    }

    [Fact]
    public void Brightness_starts_neutral_is_clamped_and_ignores_a_value_that_is_not_a_number()
    {
        var screen = new ScreenSettings();
        var changes = 0;
        screen.Changed += () => changes++;
        Assert.Equal(1f, screen.Gamma);
        screen.SetGamma(1.4f);
        Assert.Equal(1.4f, screen.Gamma);
        screen.SetGamma(float.NaN);
        Assert.Equal(1.4f, screen.Gamma);
        screen.SetGamma(9f);
        Assert.Equal(ScreenSettings.MaxGamma, screen.Gamma);
        screen.SetGamma(-1f);
        Assert.Equal(ScreenSettings.MinGamma, screen.Gamma);
        Assert.Equal(3, changes);
    }
}
