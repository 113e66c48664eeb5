using Platform.Core;
using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>Whatever a source or a replay feeds in, the axes the game reads are finite and within range.</summary>
public class InputBoundsTests
{
    [Theory]
    [InlineData(3e38f, TouchInput.MaxLookDelta)]
    [InlineData(-3e38f, -TouchInput.MaxLookDelta)]
    [InlineData(float.PositiveInfinity, TouchInput.MaxLookDelta)]
    [InlineData(float.NaN, 0f)]
    [InlineData(12.5f, 12.5f)]
    public void A_look_delta_is_bounded_where_it_enters_from_a_source_or_a_replay(float fed, float read)
    {
        var engine = new Engine();
        var scripted = new ScriptedInput();
        engine.Input.AddSource(scripted);
        scripted.LookX = fed;
        scripted.LookY = fed;
        scripted.MoveX = fed;
        engine.Frame(1f / 60f);
        Assert.Equal(read, engine.Input.GetAxis("Mouse X"));
        Assert.Equal(read, engine.Input.GetAxis("Mouse Y"));
        Assert.Equal(Math.Clamp(read, -1f, 1f), engine.Input.GetAxis("Horizontal"));

        var replayed = new InputFrame { TouchLookX = fed, DeviceMoveY = fed, PointerX = fed };
        engine.Input.Override = replayed;
        engine.Frame(1f / 60f);
        Assert.Equal(read, engine.Input.GetAxis("Mouse X"));
        Assert.Equal(Math.Clamp(read, -1f, 1f), engine.Input.GetAxis("Vertical"));
        Assert.True(float.IsFinite(engine.Input.PointerPosition.X));
        // The replay's own frame is left as it was given.
        Assert.Equal(fed, replayed.TouchLookX);
    }
}
