using Desktop;

namespace E2E.Tests.Restaurant;

/// <summary>Walking and looking in the restaurant from the edges of the view's range and of the input's.</summary>
public sealed class PitchedWalkTests : IDisposable
{
    private readonly ScriptFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Theory]
    [InlineData(1000)]
    [InlineData(-1000)]
    [InlineData(20)]
    public void Walk_to_levels_a_view_pitched_fully_up_or_down_before_it_steers(int pitch)
    {
        var script = _files.Write("pitched.qa", $"scene 2\nwait 1\naxis \"Mouse Y\" {pitch} 1\nwalk-to 570.6 0 494.3 20\n");
        var (code, output, error) = ScriptFiles.Run("--headless", "--script", script);
        Assert.True(code == 0, output + error);
    }

    [Fact]
    public void A_recorded_look_delta_as_large_as_a_float_goes_leaves_the_view_finite_and_aimable()
    {
        var frame = "f 0.016666668 0 0 0 0 0 0 0 0 {0} {0} 0 0 0 0 0\n";
        var body = string.Concat(Enumerable.Repeat(string.Format(frame, "0"), 90)) + string.Format(frame, "3e38") + string.Format(frame, "-3.4028235E+38")
            + string.Concat(Enumerable.Repeat(string.Format(frame, "0"), 30));
        var rec = _files.Write("huge.rec", ScriptFiles.RecordingHeader + "scene 2\n" + body + ScriptFiles.EndLine(122));
        var session = new GameSession(new HostOptions { Headless = true, Replay = rec }, TextWriter.Null);
        // Made by hand, the recording cannot know the hash the run ends with: every frame played is what counts.
        new HeadlessHost().Run(session);
        Assert.Equal(122, session.Frames);
        foreach (var go in session.Engine.Objects)
        {
            var r = go.Transform.Rotation;
            Assert.True(float.IsFinite(r.X + r.Y + r.Z + r.W), $"{go.Name} turned to {r}");
        }

        // And the next look-at, which once died on a NaN view, still aims.
        var script = _files.Write("look.qa", "scene 2\nwait 1\naxis \"Mouse X\" 1000 0.2\naxis \"Mouse Y\" 1000 0.2\nlook-at 570.6 1.2 492.6\n");
        var (code, output, error) = ScriptFiles.Run("--headless", "--script", script);
        Assert.True(code == 0, output + error);
    }
}
