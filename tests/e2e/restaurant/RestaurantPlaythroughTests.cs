using System.Runtime.CompilerServices;

namespace E2E.Tests.Restaurant;

public class RestaurantPlaythroughTests
{
    private static string ScriptPath([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "restaurant-playthrough.qa");

    /// <summary>At 60 fps and at every frame time a machine gives, from 1000 frames a second down to 3.</summary>
    [Theory]
    [InlineData("0.016666668")]
    [InlineData("0.001")]
    [InlineData("0.05")]
    [InlineData("0.1")]
    [InlineData("0.2")]
    [InlineData("0.333")]
    public void The_restaurant_plays_from_the_front_door_to_the_news_report_through_input_alone(string dt)
    {
        var (code, output, error) = ScriptFiles.Run("--headless", "--dt", dt, "--script", ScriptPath());
        Assert.True(code == 0, output + error);
        Assert.Contains("script passed", output);
        // The chain's lines come in the order a player meets them.
        var order = new[] { "GunActive is true", "Door unlocked", "Scream Sound", "Ladder used", "Darvo position changed",
            "Hossel rotated", "Hossel begging", "Hossel Scream Sound", "Exit Door unlocked" };
        var at = 0;
        foreach (var line in order)
        {
            var found = output.IndexOf(line + "\n", at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"\"{line}\" missing or out of order:\n{output}");
            at = found;
        }
        Assert.DoesNotContain("Door locked", output);
    }
}
