/*
 * Checks how the ad manager answers screen sizes, by reading hide and show calls and their times
 * from the recorder. Initialisation is never completed and no banner callback is raised, so the
 * counts hold only what the orientation check asks for.
 */
namespace Game.Tests.Ads;

/// <summary>The banner is hidden and shown again 1 s later whenever the recorded orientation changes.</summary>
public class OrientationTests : AdsTest
{
    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(720, 1280, 1)]
    [InlineData(800, 800, 0)]
    public void The_first_physics_step_records_landscape_or_portrait_and_re_shows_the_banner_a_square_changes_nothing(int width, int height, int changes)
    {
        var f = AdsFixture.WithRecorder(width, height);
        f.RunFor(0.5);
        Assert.Equal(changes, f.Recorder.Count("HideBanner"));
        Assert.Equal(0, f.Recorder.Count("ShowBanner"));
        f.RunFor(0.6);
        Assert.Equal(changes, f.Recorder.Count("ShowBanner"));
        var hide = f.Recorder.TimesOf("HideBanner");
        // The show may come up to two frames after the full second, because delays end on frame
        // boundaries.
        if (changes > 0) Assert.InRange(f.Recorder.TimesOf("ShowBanner")[0] - hide[0], 1, 1 + 2 * AdsFixture.Dt);

        f.RunFor(3);
        Assert.Equal(changes, f.Recorder.Count("HideBanner"));
    }

    [Fact]
    public void Rotating_back_and_forth_hides_and_re_shows_the_banner_each_time()
    {
        var f = AdsFixture.WithRecorder(1280, 720);
        f.RunFor(2);
        f.Engine.Screen.ReportCurrent(720, 1280, false);
        f.RunFor(2);
        // The square leaves portrait recorded, so the changes are landscape, portrait, landscape:
        // three, not four.
        f.Engine.Screen.ReportCurrent(720, 720, false);
        f.RunFor(2);
        f.Engine.Screen.ReportCurrent(1280, 720, false);
        f.RunFor(2);
        Assert.Equal(3, f.Recorder.Count("HideBanner"));
        Assert.Equal(3, f.Recorder.Count("ShowBanner"));
    }
}
