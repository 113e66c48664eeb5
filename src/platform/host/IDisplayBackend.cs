using Platform.Screen;

namespace Platform.Host;

/// <summary>What the window host can do with the display; the headless host uses the default in-memory one.</summary>
public interface IDisplayBackend
{
    IReadOnlyList<Resolution> SupportedResolutions { get; }
    void Apply(Resolution resolution, bool fullScreen);
    void ApplyQuality(int level);
}
