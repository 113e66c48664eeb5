/*
 * Plays the ads scene's script headless, with two environment variables turning to the demo
 * configuration, and passes on exit code 0 and 12 held expectations.
 */
using System.Runtime.CompilerServices;

namespace E2E.Tests.Ads;

/// <summary>The advertising check scene's QA script through the headless command line (its screenshots need a window).</summary>
[Collection(ProcessEnvironment.Name)]
public sealed class AdsScreensTests
{
    /// <summary>
    /// The compiler passes in this source file's path, so tests/e2e/ads leads to tests/game/ads
    /// whatever the working directory is.
    /// </summary>
    private static string AdsFile(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "game", "ads", name));

    [Fact]
    public void Every_format_of_the_check_scene_shows_and_closes_by_input()
    {
        // The variables belong to the whole process, so the finally block puts them back even
        // after a failed assertion; null, for one that was unset, removes it again.
        var before = (Environment.GetEnvironmentVariable("CLOSING_TIME_ADS"), Environment.GetEnvironmentVariable("CLOSING_TIME_ADS_CONFIG"));
        try
        {
            Environment.SetEnvironmentVariable("CLOSING_TIME_ADS", "on");
            Environment.SetEnvironmentVariable("CLOSING_TIME_ADS_CONFIG", AdsFile("ads.demo.json"));
            var (code, output, error) = ScriptFiles.Run("--headless", "--scene", "ads", "--script", AdsFile("ads-screens.qa"));
            Assert.True(code == 0, output + error);
            Assert.Contains("script passed: 12 expectation(s) held", output);
        }
        finally
        {
            Environment.SetEnvironmentVariable("CLOSING_TIME_ADS", before.Item1);
            Environment.SetEnvironmentVariable("CLOSING_TIME_ADS_CONFIG", before.Item2);
        }
    }
}
