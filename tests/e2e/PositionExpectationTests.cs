/*
 * Plays one-line scripts in a small scene built for the purpose and checks the exit code and
 * message. Run hosts the session inside the test process, unlike a test that starts the game by
 * command line, so it turns a refused script into exit code 2 itself.
 */
using Desktop;

namespace E2E.Tests;

/// <summary>The position expectations and waits against two objects standing 5 m apart.</summary>
public sealed class PositionExpectationTests : IDisposable
{
    private readonly ScriptFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Returns the host's exit code and output, or 2 and the exception's message when the script is
    /// refused. Constructing the session and running it are both inside the try, so a refusal from
    /// either is caught.
    /// </summary>
    private (int Code, string Out) Run(string line)
    {
        var path = _files.Write("positions.qa", line + "\n");
        var output = new StringWriter();
        try
        {
            var session = new GameSession(new HostOptions { Headless = true, Script = path }, output, engine =>
                engine.Scenes.Register(0, "positions", b =>
                {
                    // The objects differ only in z, 4 against -1, so their distance is exactly 5.
                    b.Object("Lamp").Transform.Position = new System.Numerics.Vector3(3f, 1f, 4f);
                    b.Object("Chair").Transform.Position = new System.Numerics.Vector3(3f, 1f, -1f);
                }));
            return (new HeadlessHost().Run(session), output.ToString());
        }
        catch (BadInputException e)
        {
            return (2, e.Message);
        }
    }

    /// <summary>
    /// With no tolerance given, 0.2 m off passes and 0.3 m off fails; an explicit 1.5 allows the 1
    /// m error. At exactly 5 m both near and far hold. Nothing moves in the scene, so a wait for 6
    /// m or more can only time out. An empty message matches any output.
    /// </summary>
    [Theory]
    [InlineData("expect position Lamp 3 1 4", 0, "")]
    [InlineData("expect position Lamp 3 1.2 4", 0, "")]
    [InlineData("expect position Lamp 3 1.3 4", 1, "'Lamp' is at (3.00, 1.00, 4.00), 0.30 m away")]
    [InlineData("expect position Lamp 3 2 4 1.5", 0, "")]
    [InlineData("expect position Ghost 0 0 0", 1, "no object is named 'Ghost'")]
    [InlineData("expect near Lamp Chair 5", 0, "")]
    [InlineData("expect near Lamp Chair 4.9", 1, "'Lamp' is 5.00 m from 'Chair'")]
    [InlineData("expect near Lamp Ghost 9", 1, "no object is named 'Ghost'")]
    [InlineData("wait-until far Lamp Chair 5 1", 0, "")]
    [InlineData("wait-until near Lamp Chair 5 1", 0, "")]
    [InlineData("wait-until far Lamp Chair 6 0.5", 1, "timed out after 0.5 s with 'Lamp' 5.00 m from 'Chair'")]
    [InlineData("wait-until near Lamp Chair 4 0.5", 1, "timed out after 0.5 s with 'Lamp' 5.00 m from 'Chair'")]
    [InlineData("wait-until near Lamp Ghost 9", 1, "no object is named 'Ghost'")]
    public void An_object_stands_where_the_script_says_or_the_script_fails_saying_where_it_is(string line, int code, string message)
    {
        var (got, output) = Run(line);
        Assert.True(got == code, output);
        Assert.Contains(message, output);
    }

    [Theory]
    [InlineData("expect position Lamp 3 1", "usage: expect position NAME X Y Z [TOLERANCE]")]
    [InlineData("expect position Lamp 3 1 4 -1", "the tolerance cannot be negative")]
    [InlineData("expect position Lamp 3 x 4", "'x' is not a number")]
    [InlineData("expect near Lamp Chair", "usage: expect near NAME OTHER DISTANCE")]
    [InlineData("expect near Lamp Chair -2", "the distance cannot be negative")]
    [InlineData("wait-until soon Lamp Chair 5", "usage: wait-until far|near NAME OTHER DISTANCE [TIMEOUT-SECONDS]")]
    [InlineData("wait-until far Lamp Chair -1", "the distance cannot be negative")]
    public void A_malformed_position_line_is_bad_input_named_by_its_line(string line, string message)
    {
        var (code, output) = Run(line);
        Assert.Equal(2, code);
        Assert.Contains("positions.qa:1: " + message, output);
    }
}
