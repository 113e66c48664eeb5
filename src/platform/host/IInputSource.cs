using Platform.Input;

namespace Platform.Host;

/// <summary>Fills a frame's raw input. Hosts add one per device; scripts and replays are sources too.</summary>
public interface IInputSource
{
    /// <summary>Adds this source's state to the frame (sources are merged by OR for keys and sums for axes).</summary>
    void Fill(InputFrame frame);
}
