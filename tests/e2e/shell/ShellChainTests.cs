namespace E2E.Tests.Shell;

/// <summary>The shell's QA scripts through the headless command line: the whole chain of scenes, by input.</summary>
public sealed class ShellChainTests
{
    private static string Script(string name)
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
    public void With_advertising_on_every_request_of_the_chain_shows_an_advertisement()
    {
        var before = (Environment.GetEnvironmentVariable("CLOSING_TIME_ADS"), Environment.GetEnvironmentVariable("CLOSING_TIME_ADS_CONFIG"));
        try
        {
            Environment.SetEnvironmentVariable("CLOSING_TIME_ADS", "on");
            Environment.SetEnvironmentVariable("CLOSING_TIME_ADS_CONFIG", Script("shell-ads.json"));
            var (code, output, error) = ScriptFiles.Run("--headless", "--script", Script("shell-ads.qa"));
            Assert.True(code == 0, output + error);
            Assert.Contains("script passed: 14 expectation(s) held", output);
        }
        finally
        {
            Environment.SetEnvironmentVariable("CLOSING_TIME_ADS", before.Item1);
            Environment.SetEnvironmentVariable("CLOSING_TIME_ADS_CONFIG", before.Item2);
        }
    }
}
