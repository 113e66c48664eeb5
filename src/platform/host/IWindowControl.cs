namespace Platform.Host;

/// <summary>What the random-input run may do to the window besides input: resize it. Headless runs have none.</summary>
public interface IWindowControl
{
    void Resize(int width, int height);
}
