using Platform.Core;
using Platform.UI;

namespace Game.Levels;

/// <summary>
/// The current objective as words on a label, with its progress ("Hit the fish people  3 / 9"); written again
/// only when the objective changes.
/// </summary>
public sealed class ObjectiveReadout : Behaviour
{
    public Text? Label;

    /// <summary>Put before the objective ("Objective: ..."); nothing is shown while there is none.</summary>
    public string Lead = "";

    private CurrentObjective? _objective;
    private bool _stale = true;

    /// <summary>Whether there is an objective to show.</summary>
    public bool HasObjective => CurrentObjective.For(Engine).Text.Length > 0;

    protected override void OnEnable()
    {
        _objective = CurrentObjective.For(Engine);
        _objective.Changed += MarkStale;
        _stale = true;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_objective is not null) _objective.Changed -= MarkStale;
    }

    private void MarkStale() => _stale = true;

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (!_stale || Label is null || _objective is null) return;
        _stale = false;
        var o = _objective;
        Label.Value = o.Text.Length == 0 ? ""
            : o.Progress.Length == 0 ? Lead + o.Text
            : Lead + o.Text + "   " + o.Progress;
    }
}
