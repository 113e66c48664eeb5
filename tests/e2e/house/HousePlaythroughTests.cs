using System.Runtime.CompilerServices;
using Desktop;

namespace E2E.Tests.House;

/// <summary>The house played through by input alone, at 60 fps and at a window's frame times.</summary>
public sealed class HousePlaythroughTests
{
    private static string ScriptPath() => Script("house-playthrough.qa");

    private static string Script(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, name);

    /// <summary>
    /// Story events in the order they must be logged; AssertChain depends on that order.
    /// </summary>
    private static readonly string[] Chain =
    [
        "Door is blocked", "Lever Down", "Gorvin conversation cutscene started", "Gorvin entered exit area",
        "Secret ladder used", "Mirel position changed", "Powerbox explode", "Water spilled",
    ];

    /// <summary>At 60 fps and at every frame time a machine gives, from 1000 frames a second down to 3.</summary>
    [Theory]
    [InlineData("0.016666668")]
    [InlineData("0.001")]
    [InlineData("0.05")]
    [InlineData("0.1")]
    [InlineData("0.2")]
    [InlineData("0.333")]
    public void The_house_plays_from_the_yard_to_the_main_menu_through_input_alone(string dt)
    {
        var (code, output, error) = ScriptFiles.Run("--headless", "--dt", dt, "--script", ScriptPath());
        Assert.True(code == 0, output + error);
        AssertChain(output);
    }

    [Fact]
    public void Keys_pressed_under_the_pause_page_do_not_act_in_the_house()
    {
        var (code, output, error) = ScriptFiles.Run("--headless", "--script", Script("house-paused-keys.qa"));
        Assert.True(code == 0, output + error);
    }

    /// <summary>A window at 25 frames a second whose first frame after each load lasts as long as the load (capped at 1/3 s).</summary>
    [Theory]
    [InlineData(0.04f, 0.04f)]
    [InlineData(0.04f, 1f / 3f)]
    public void The_playthrough_passes_at_a_window_frame_time(float dt, float loadFrame)
    {
        var output = new StringWriter();
        var session = new GameSession(new HostOptions { Headless = true, Script = ScriptPath(), Dt = dt }, output);
        // Set by the load event and used up by the next frame, so exactly one frame after a load
        // gets the long time.
        var justLoaded = false;
        session.Engine.Scenes.SceneLoaded += _ => justLoaded = true;
        session.Boot();
        // The cap stops a script that never finishes from hanging the suite; at 0.04 s a frame it
        // equals 8,000 s of game time.
        for (var frames = 0; !session.Finished && frames < 200_000; frames++)
        {
            var frame = justLoaded ? loadFrame : dt;
            justLoaded = false;
            session.Frame(frame);
        }
        var code = session.End();
        Assert.True(code == 0, output.ToString());
        AssertChain(output.ToString());
    }

    private static void AssertChain(string output)
    {
        Assert.Contains("script passed", output);
        var at = 0;
        foreach (var line in Chain)
        {
            // Each search starts at the previous match, so a line that appears only earlier counts
            // as missing. The added newline ties the match to the end of a line, while a prefix
            // before the text is allowed.
            var found = output.IndexOf(line + "\n", at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"\"{line}\" missing or out of order:\n{output}");
            at = found;
        }
    }
}
