/*
 * Checks which requests ScreenSettings passes on to its display backend, and in what form. Each
 * nested Display records calls as text, so comparing the whole list also catches calls that should
 * not have happened. The first implements only the basic interface, and the second adds
 * IWindowModeBackend, which changes the route a mode change takes.
 */
using Platform.Host;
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

        // Five requests leave four calls: the zero width is dropped, SetFullScreen reuses 2560 x
        // 1440, and quality 99 and -3 become 5 and 0.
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
        // The three changes are 1.4, the maximum and the minimum; the ignored NaN must not raise
        // the event.
        Assert.Equal(3, changes);
    }
}

public class WindowModeTests
{
    private sealed class Display : IDisplayBackend, IWindowModeBackend
    {
        public readonly List<string> Calls = new();
        public IReadOnlyList<Resolution> SupportedResolutions { get; } = [new(1280, 720)];
        /// <summary>
        /// No "apply" appears in the expected calls, so a backend that takes modes must be reached
        /// through ApplyMode instead.
        /// </summary>
        public void Apply(Resolution resolution, bool fullScreen) => Calls.Add("apply");
        public void ApplyQuality(int level) { }
        public void ApplyMode(Resolution resolution, WindowMode mode) => Calls.Add($"{resolution} {mode}");
        public void ApplyFrameRateCap(int framesPerSecond) => Calls.Add($"cap {framesPerSecond}");
    }

    [Fact]
    public void The_window_mode_and_the_cap_reach_a_display_that_can_take_them()
    {
        var display = new Display();
        var screen = new ScreenSettings { Backend = display };
        screen.SetWindowMode(WindowMode.Borderless);
        Assert.True(screen.FullScreen);
        // The full-screen switch keeps the kind of full screen chosen, and leaving it returns to a window.
        screen.SetFullScreen(true);
        Assert.Equal(WindowMode.Borderless, screen.Mode);
        screen.SetFullScreen(false);
        Assert.Equal(WindowMode.Windowed, screen.Mode);
        // This value adds no entry to the expected calls, whereas a cap of 0 is passed on as "cap
        // 0".
        screen.SetWindowMode((WindowMode)7);
        screen.SetFrameRateCap(0);
        Assert.Equal(["1280 x 720 Borderless", "1280 x 720 Borderless", "1280 x 720 Windowed", "cap 0"], display.Calls);
    }

    /// <summary>
    /// Zero and below give 0, but 1 gives 30 although 0 is nearer, so a positive request never
    /// turns into 0. Otherwise the closest cap wins: 100 is 20 away from 120 and 40 from 60. Above
    /// the range, 144 is the top.
    /// </summary>
    [Theory]
    [InlineData(60, 60)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(1, 30)]
    [InlineData(100, 120)]
    [InlineData(140, 144)]
    [InlineData(5000, 144)]
    public void A_frame_rate_cap_is_one_of_those_offered(int asked, int cap) => Assert.Equal(cap, ScreenSettings.NearestCap(asked));
}
