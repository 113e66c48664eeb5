using System.Runtime.CompilerServices;

namespace E2E.Tests.Stranger;

/// <summary>
/// What a newcomer meets in the restaurant and the shell, played through input: the objectives and the hits
/// count, prompts that say what E would do or why not, the clicks a page takes, a new game after the house,
/// and texts that name the bound keys. Each at 60 frames a second and at a window's frame time.
/// </summary>
public class StrangerScriptTests
{
    private static string PathOf(string script, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, script + ".qa");

    public static TheoryData<string, string> Runs()
    {
        var runs = new TheoryData<string, string>();
        foreach (var script in new[]
                 {
                     "restaurant-objectives", "restaurant-prompts", "ladder-prompt", "exit-door-prompt", "burgers-on-lid",
                     "menu-click-no-fire", "new-game-no-crowbar", "about-names-bound-keys", "settings-status",
                 })
            foreach (var dt in new[] { "0.0166667", "0.05" })
                runs.Add(script, dt);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_script_passes(string script, string dt)
    {
        var (code, output, error) = ScriptFiles.Run("--headless", "--dt", dt, "--script", PathOf(script));
        Assert.True(code == 0, output + error);
        Assert.Contains("script passed", output);
    }
}
