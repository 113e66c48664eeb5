using Game.Shell;
using Platform.Core;
using Platform.Input;

namespace Game.Levels;

/// <summary>
/// The objective band at the top of the screen, shown for a few seconds (real seconds, so a pause in between
/// does not hold it there) at the objective key's press and whenever the objective changes in play, so a new
/// step is never silent. A change that an objective card of the level slides in with is left to the card; any
/// other waits until no page, advertisement, title card, objective card or death is over play, then shows; a press
/// of the key while the title card shows waits for the card to go.
/// Nothing shows where there is no objective.
/// </summary>
public sealed class ObjectiveKey : Behaviour
{
    public const float ShownSeconds = 5f;

    /// <summary>Real seconds after a change in which a card coming in is taken as that step's card.</summary>
    public const float SameStepSeconds = 0.3f;

    /// <summary>The band with the objective's readout on it.</summary>
    public GameObject? Banner;
    public ObjectiveReadout? Readout;

    private double _until, _changedAt;
    private string _seen = "";
    private bool _pending;

    protected override void OnUpdate()
    {
        if (Banner is null) return;
        if (Input.GetKeyDown(GameActions.GameKey(GameAction.Objective)) && !OverPlay() && Readout is { HasObjective: true })
        {
            // The band would lie over the level's title card: it shows once the card has gone.
            if (TitleShows()) _pending = true;
            else Show();
        }
        if (!Banner.ActiveSelf) return;
        if (OverPlay())
        {
            // It drew over the pause page's title: it goes with the page, and shows again once play is back.
            Banner.SetActive(false);
            _pending = Readout is { HasObjective: true };
            return;
        }
        if (Time.RealTime >= _until || Readout is { HasObjective: false } || SaveScript.PlayerDied) Banner.SetActive(false);
    }

    // Late, so a card the level slid in with the same step this frame has begun to move.
    protected override void OnLateUpdate()
    {
        if (Banner is null) return;
        var text = CurrentObjective.For(Engine).Text;
        if (text != _seen)
        {
            _seen = text;
            _pending = text.Length > 0;
            _changedAt = Time.RealTime;
        }
        if (!_pending) return;
        var cards = ObjectiveCards.For(Engine);
        if (Time.RealTime - _changedAt <= SameStepSeconds)
        {
            if (cards.AnySlidingIn) _pending = false;
            return;
        }
        if (!OverPlay() && !SaveScript.PlayerDied && !cards.AnyOnScreen && !TitleShows()) Show();
    }

    private bool TitleShows() => Engine.FindComponent<TitleCard>() is { IsActiveAndEnabled: true };

    private bool OverPlay() => Input.ScreenFreesCursor?.Invoke() == true;

    private void Show()
    {
        _pending = false;
        Banner!.SetActive(true);
        _until = Time.RealTime + ShownSeconds;
    }
}
