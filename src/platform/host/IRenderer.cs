using Platform.Core;

namespace Platform.Host;

/// <summary>Draws a frame; the window host implements it.</summary>
public interface IRenderer
{
    void Draw(Engine engine);
}
