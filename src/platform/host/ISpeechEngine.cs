namespace Platform.Host;

/// <summary>A speech engine of the operating system: says one text, cutting off what it was saying.</summary>
public interface ISpeechEngine
{
    /// <summary>The engine's name as the settings page shows it ("espeak-ng").</summary>
    string Name { get; }

    void Speak(string text);
}
