/*
 * Starts the game inside the test process with no display variables set and checks its exit code
 * and its one line of error text. The variables and Console.Error belong to the whole process,
 * hence the shared collection and the restoring in finally.
 */
using Desktop.Window;

namespace E2E.Tests.Window;

[Collection(ProcessEnvironment.Name)]
public class NoDisplayTests
{
    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_with_what_to_do_and_exits_2()
    {
        if (!OperatingSystem.IsLinux()) return; // other systems always have a desktop to open a window on
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        var savedError = Console.Error;
        var error = new StringWriter();
        try
        {
            // Both must go, since a Linux window can open through either X11 or Wayland.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            // Console.Error and the writer passed to Run are the same, so a line sent either way
            // is counted.
            Console.SetError(error);
            var output = new StringWriter();
            var code = Desktop.Program.Run([], output, error);
            Assert.Equal(WindowHost.NoDisplayExitCode, code);
            var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var line = Assert.Single(lines);
            Assert.Contains("No display found", line);
            Assert.Contains("--headless", line);
        }
        finally
        {
            Console.SetError(savedError);
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
        }
    }
}
