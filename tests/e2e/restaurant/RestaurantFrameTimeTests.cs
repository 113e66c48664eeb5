using System.Runtime.CompilerServices;

namespace E2E.Tests.Restaurant;

/// <summary>
/// The restaurant played at the frame times a player's machine gives: a window at about 26 frames a second,
/// whose first frame after a scene load is as long as the load took (capped by the engine at 1/3 s).
/// </summary>
public sealed class RestaurantFrameTimeTests : IDisposable
{
    private readonly ScriptFiles _files = new();

    public void Dispose() => _files.Dispose();

    private static string PlaythroughPath([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "restaurant-playthrough.qa");

    /// <summary>Runs a script headless with frames of <paramref name="dt"/>, the first after every load lasting <paramref name="loadFrame"/>.</summary>
    private static (int Code, string Out) RunWithClock(string script, float dt, float loadFrame) =>
        ClockedRun.Play(script, "2", new FrameClock($"{dt} s frames, {loadFrame} s after a load", dt, loadFrame, Hitches: false));

    [Theory]
    [InlineData(0.04f, 0.04f)]
    [InlineData(0.04f, 1f / 3f)]
    public void The_playthrough_passes_and_the_cook_is_knocked_over_at_a_window_frame_time(float dt, float loadFrame)
    {
        var (code, output) = RunWithClock(PlaythroughPath(), dt, loadFrame);
        Assert.True(code == 0, output);
        Assert.Contains("script passed", output);
        // The burgers strike the cook's body, not only the volume round where he should stand.
        Assert.Contains("Collision Detected\n", output);
    }

    [Fact]
    public void The_player_walks_through_the_kitchen_to_the_fridge_after_a_slow_load()
    {
        // The route past the kitchen hand by the fridge; a figure shoved off its place blocks it.
        var script = _files.Write("fridge.qa", """
            scene 2
            wait 2
            walk-to 583.3 0 493.6
            walk-to 585 0 491
            walk-to 585 0 488.5
            walk-to 563 0 485.5
            """);
        var (code, output) = RunWithClock(script, 0.04f, 1f / 3f);
        Assert.True(code == 0, output);
    }
}
