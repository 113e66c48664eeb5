using Desktop.Window;

namespace E2E.Tests.Window;

/// <summary>The mouse-button latch: every press is seen down for at least a frame, then up.</summary>
public class ButtonLatchTests
{
    // Each frame: (held now, presses since the last frame) and what the engine should see.
    [Theory]
    [InlineData("quick click inside one frame", "0:0 0:1 0:0 0:0", "0 1 0 0")]
    [InlineData("ordinary hold", "0:0 1:1 1:0 1:0 0:0", "0 1 1 1 0")]
    [InlineData("release and press again inside one frame", "1:1 1:1 1:0 0:0", "1 0 1 0")]
    [InlineData("two quick clicks on consecutive frames", "0:1 0:1 0:0 0:0", "1 0 1 0")]
    [InlineData("a press while the device already reads down", "1:0 1:0 0:0", "1 1 0")]
    [InlineData("double click inside one frame is one click", "0:2 0:0", "1 0")]
    public void Each_press_is_down_for_a_frame_then_up(string what, string frames, string expected)
    {
        var latch = new ButtonLatch();
        var seen = string.Join(' ', frames.Split(' ').Select(f =>
        {
            var parts = f.Split(':');
            return latch.Step(parts[0] == "1", int.Parse(parts[1])) ? "1" : "0";
        }));
        Assert.True(expected == seen, $"{what}: expected {expected}, saw {seen}");
    }
}
