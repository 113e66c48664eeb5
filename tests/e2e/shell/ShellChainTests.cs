/*
 * Runs the shell's scripts headlessly and checks both the exit code and the exact number of
 * expectations held, so adding or removing an expectation in a script means changing the number
 * here too. Script finds the files for both classes and for other shell tests. The advertising
 * tests go through WithAds, which changes variables of the whole process; the shared collection
 * keeps them from running in parallel with other tests of that collection.
 */
namespace E2E.Tests.Shell;

/// <summary>The shell's QA scripts through the headless command line: the whole chain of scenes, by input.</summary>
public sealed class ShellChainTests
{
    /// <summary>
    /// Climbs from the folder of the test binaries and takes the first ancestor under which
    /// tests/e2e/shell holds the file, so it works at any build output depth inside the source
    /// tree.
    /// </summary>
    internal static string Script(string name)
    {
        // The scripts live beside this file in the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "e2e", "shell", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"{name} not found above {AppContext.BaseDirectory}");
    }

    [Fact]
    public void The_chain_from_the_menu_through_both_cutscenes_and_both_levels_returns_to_the_menu()
    {
        var (code, output, error) = ScriptFiles.Run("--headless", "--script", Script("shell-chain.qa"));
        Assert.True(code == 0, output + error);
        Assert.Contains("script passed: 15 expectation(s) held", output);
    }

    [Fact]
    public void Menus_pause_and_death_screen_answer_a_player_s_pointer_and_keys_and_nothing_covered_takes_a_click()
    {
        var (code, output, error) = ScriptFiles.Run("--headless", "--script", Script("shell-real-input.qa"));
        Assert.True(code == 0, output + error);
        Assert.Contains("script passed: 23 expectation(s) held", output);
    }
}

/// <summary>The shell's QA scripts with advertising switched on, which is read from the process's environment.</summary>
[Collection(ProcessEnvironment.Name)]
public sealed class ShellChainWithAdsTests
{
    [Fact]
    public void Full_screen_advertisements_free_a_locked_cursor_and_leave_the_pause_page_s_cursor_free()
    {
        WithAds(() =>
        {
            var (code, output, error) = ScriptFiles.Run("--headless", "--script", ShellChainTests.Script("shell-ads-cursor.qa"));
            Assert.True(code == 0, output + error);
            Assert.Contains("script passed: 8 expectation(s) held", output);
        });
    }

    /// <summary>
    /// The run must finish before this returns, because the variables are put back straight
    /// afterwards; work left running would see the old values.
    /// </summary>
    private static void WithAds(Action run)
    {
        // An unset variable reads as null, and setting null removes it again, so a variable that
        // was absent ends up absent.
        var before = (Environment.GetEnvironmentVariable("CLOSING_TIME_ADS"), Environment.GetEnvironmentVariable("CLOSING_TIME_ADS_CONFIG"));
        try
        {
            Environment.SetEnvironmentVariable("CLOSING_TIME_ADS", "on");
            Environment.SetEnvironmentVariable("CLOSING_TIME_ADS_CONFIG", ShellChainTests.Script("shell-ads.json"));
            run();
        }
        finally
        {
            // A failed assertion inside run throws, so the restoring stands in finally to keep
            // advertising from leaking into later tests.
            Environment.SetEnvironmentVariable("CLOSING_TIME_ADS", before.Item1);
            Environment.SetEnvironmentVariable("CLOSING_TIME_ADS_CONFIG", before.Item2);
        }
    }

    [Fact]
    public void With_advertising_on_every_request_of_the_chain_shows_an_advertisement()
    {
        WithAds(() =>
        {
            var (code, output, error) = ScriptFiles.Run("--headless", "--script", ShellChainTests.Script("shell-ads.qa"));
            Assert.True(code == 0, output + error);
            Assert.Contains("script passed: 14 expectation(s) held", output);
        });
    }
}
