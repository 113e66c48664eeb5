using Platform.Core;

namespace Game.Levels;

/// <summary>
/// What the game wants of the player next, in the story's voice and saying where ("Gorvin is tied up in the
/// workshop, past the kitchen"). The levels set it as each step is reached; the objective cards keep their own
/// timing, while this text is always at hand: on the pause page, under the objective key, and to QA scripts.
/// One per engine, so parallel sessions never share it.
/// </summary>
public sealed class CurrentObjective
{
    /// <summary>The objective in effect; empty where a scene has none (menus, cutscenes).</summary>
    public string Text { get; private set; } = "";

    /// <summary>Progress beside the text, e.g. "3 / 9"; empty when the step has no count.</summary>
    public string Progress { get; private set; } = "";

    /// <summary>Counts the changes of the text or the progress, so a view can tell it has one to show again.</summary>
    public int Version { get; private set; }

    public static CurrentObjective For(Engine engine)
    {
        var objective = engine.Services.Get<CurrentObjective>();
        if (objective is null)
        {
            objective = new CurrentObjective();
            engine.Services.Set(objective);
        }
        return objective;
    }

    public void Set(string text, string progress = "")
    {
        if (text == Text && progress == Progress) return;
        Text = text;
        Progress = progress;
        Version++;
    }

    public void Clear() => Set("");
}
