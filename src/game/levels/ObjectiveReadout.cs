using Platform.Core;
using Platform.UI;

namespace Game.Levels;

/// <summary>
/// The current objective as words on a label, with its progress ("Hit the fish people  3 / 9"); written again
/// only when the objective changes, from a line joined once for each step and count, so a band shown at every step
/// allocates nothing in play.
/// </summary>
public sealed class ObjectiveReadout : Behaviour
{
    public Text? Label;

    /// <summary>Put before the objective ("Objective: ..."); nothing is shown while there is none.</summary>
    public string Lead = "";

    // The lines the levels' steps and counts make, joined once and shared by every session; past this many (a text that
    // changes all the time) a line is joined as it is shown.
    private const int JoinedAtMost = 256;
    private static readonly List<(string Lead, string Text, string Progress, string Line)> Joined = new();
    private static readonly Lock JoinedLock = new();

    private CurrentObjective? _objective;
    private int _shownVersion = -1;

    /// <summary>Whether there is an objective to show.</summary>
    public bool HasObjective => CurrentObjective.For(Engine).Text.Length > 0;

    // The objective's change count is read, not its change event: a band shown at every step would subscribe anew each time.
    protected override void OnEnable()
    {
        _objective = CurrentObjective.For(Engine);
        _shownVersion = -1;
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (Label is null || _objective is not { } o || o.Version == _shownVersion) return;
        _shownVersion = o.Version;
        Label.Value = o.Text.Length == 0 ? "" : Line(Lead, o.Text, o.Progress);
    }

    private static string Line(string lead, string text, string progress)
    {
        lock (JoinedLock)
        {
            foreach (var j in Joined)
                if (j.Text == text && j.Progress == progress && j.Lead == lead) return j.Line;
            var line = progress.Length == 0 ? lead + text : lead + text + "   " + progress;
            if (Joined.Count < JoinedAtMost) Joined.Add((lead, text, progress, line));
            return line;
        }
    }
}
