using Platform.Screen;

namespace Platform.Host;

/// <summary>What a display can do beyond resolution and quality; a backend that cannot does nothing.</summary>
public interface IWindowModeBackend
{
    void ApplyMode(Resolution resolution, WindowMode mode);
    void ApplyFrameRateCap(int framesPerSecond);
}
