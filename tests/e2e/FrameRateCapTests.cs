/*
 * Loads preferences from JSON text and checks both the cap read from them and whether a problem
 * was reported.
 */
using Desktop;
using Platform.Screen;

namespace E2E.Tests;

/// <summary>The window's frame-rate cap as the preferences file gives it: any JSON form, never unplayably low.</summary>
public class FrameRateCapTests
{
    /// <summary>
    /// The limits differ in effect: 1 is raised to 30, while 5000, -1 and unreadable values fall
    /// back to 60. Zero is kept and not reported.
    /// </summary>
    [Theory]
    [InlineData("{}", 60, false)]
    [InlineData("""{"FrameRateCap": 30}""", 30, false)]
    [InlineData("""{"FrameRateCap": "144"}""", 144, false)]
    [InlineData("""{"FrameRateCap": 0}""", 0, false)]
    [InlineData("""{"FrameRateCap": 1}""", 30, true)]
    [InlineData("""{"FrameRateCap": 5000}""", 60, true)]
    [InlineData("""{"FrameRateCap": -1}""", 60, true)]
    [InlineData("""{"FrameRateCap": "fast"}""", 60, true)]
    [InlineData("""{"FrameRateCap": {"fps": 30}}""", 60, true)]
    public void The_cap_is_read_from_a_number_or_text_and_bounded_to_a_playable_rate(string file, int cap, bool reported)
    {
        var reports = new List<string>();
        var prefs = Preferences.FromJson(file, reports.Add)!;
        Assert.Equal(cap, FrameRateCap.Read(prefs));
        // A corrected value is reported exactly once, an accepted or missing one not at all.
        Assert.Equal(reported ? 1 : 0, reports.Count);
        if (reported) Assert.Contains("\"FrameRateCap\"", reports[0]);
    }
}
