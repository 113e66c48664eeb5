/*
 * Runs the accessibility QA scripts headless through ScriptFiles.Run, and separately checks the
 * arguments that SystemSpeech builds for a speech program. Most scripts lie in the source tree and
 * are found by Script; the large text one is written inline to a temporary folder. No speech
 * program is started: empty files with the right names are enough.
 */
using Desktop.Speech;

namespace E2E.Tests.Access;

/// <summary>The accessibility settings through their QA scripts, and the speech engine's argument list.</summary>
public sealed class AccessibilityScriptTests
{
    private static string Script(string name)
    {
        // Climbs from the build output towards the root and takes the first folder that holds the
        // script, so the output must lie somewhere below the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "e2e", "access", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"{name} not found above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// The number is the script's exact count of expectations, so adding or removing one there
    /// means changing it here.
    /// </summary>
    [Theory]
    [InlineData("text-sizes.qa", 7)]
    [InlineData("large-text.qa", 12)]
    [InlineData("text-sizes-play.qa", 14)]
    [InlineData("narration.qa", 8)]
    [InlineData("mono.qa", 4)]
    public void Each_script_holds(string script, int expectations)
    {
        var (code, output, error) = ScriptFiles.Run("--headless", "--script", Script(script));
        Assert.True(code == 0, output + error);
        Assert.Contains($"script passed: {expectations} expectation(s) held", output);
    }

    /// <summary>The objective key's band lay over the BURGERS readout at Large, and over the title card at either size.</summary>
    [Fact]
    [Trait("Group", "Regression")]
    public void The_objective_band_covers_neither_the_title_card_nor_the_corner_readouts()
    {
        var (code, output, error) = ScriptFiles.Run("--headless", "--script", Script("objective-band.qa"));
        Assert.True(code == 0, output + error);
        Assert.Contains("script passed: 13 expectation(s) held", output);
    }

    [Fact]
    public void Large_text_keeps_every_text_at_38_px_on_the_settings_page_and_in_the_restaurant()
    {
        using var files = new ScriptFiles();
        // The prompt is required to be active before the last size check, so that its text is
        // among those measured.
        var script = files.Write("large.qa", """
            expect scene 0
            wait 5.5
            click SettingsButton
            click AccessibilityTab
            select TextSize Large
            expect setting Accessibility.TextSize Large
            frames 2
            expect text-sizes
            click DisplayTab
            frames 2
            expect text-sizes
            click Back
            scene 2
            wait 1
            walk-to 570.6 0 494.3
            look-at 570.6 1.2 492.6
            frames 3
            expect active InteractionPrompt true
            expect text-sizes
            """);
        var (code, output, error) = ScriptFiles.Run("--headless", "--script", script);
        Assert.True(code == 0, output + error);
    }

    [Theory]
    [InlineData("-v; rm -rf ~")]
    [InlineData("$(reboot) `id` | tee x")]
    [InlineData("Subtitles, switch, on")]
    public void A_menu_text_reaches_the_engine_as_one_argument_after_the_end_of_options(string text)
    {
        using var files = new ScriptFiles();
        foreach (var program in new[] { "espeak-ng", "spd-say" })
        {
            // A folder for each program, so that Find meets only one of them at a time.
            var dir = Path.Combine(files.Dir, program);
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, program), "");
            var speech = SystemSpeech.Find(dir);
            Assert.NotNull(speech);
            // The text must come out unchanged as the last argument, with "--" just before it.
            // That keeps a text such as "-v; rm -rf ~" from being read as an option.
            var args = speech!.ArgumentsFor(text);
            Assert.Equal(text, args[^1]);
            Assert.Equal("--", args[^2]);
        }
        // A folder that does not exist gives null, not an exception.
        Assert.Null(SystemSpeech.Find(Path.Combine(files.Dir, "nowhere")));
    }
}
