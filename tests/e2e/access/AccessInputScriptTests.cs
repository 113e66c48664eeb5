/*
 * Plays each listed QA script headless through the executable's entry and requires exit code 0 and
 * the runner's "script passed" line.
 */
using System.Runtime.CompilerServices;

namespace E2E.Tests.Access;

/// <summary>The input ways of playing, each played headless by its script.</summary>
public class AccessInputScriptTests
{
    /// <summary>
    /// The compiler fills in the path of this source file, so the scripts must stay beside it and
    /// the source tree must exist where the tests run.
    /// </summary>
    private static string ScriptPath(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, name);

    [Theory]
    [InlineData("keyboard-look.qa")]
    [InlineData("keyboard-only.qa")]
    [InlineData("mouse-only.qa")]
    [InlineData("buttons-only.qa")]
    [InlineData("input-settings.qa")]
    [InlineData("camera-comfort.qa")]
    [InlineData("color-alternatives.qa")]
    public void The_script_plays_through(string script)
    {
        var (code, output, error) = ScriptFiles.Run("--headless", "--script", ScriptPath(script));
        Assert.True(code == 0, output + error);
        Assert.Contains("script passed", output);
    }
}
