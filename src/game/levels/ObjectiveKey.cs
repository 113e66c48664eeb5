using Platform.Core;
using Platform.Input;

namespace Game.Levels;

/// <summary>
/// The objective key: in play, its press shows the current objective at the top of the screen for a few
/// seconds (real seconds, so a pause in between does not hold it there). Nothing shows where there is none,
/// nor while a page, a card or an advertisement is over play.
/// </summary>
public sealed class ObjectiveKey : Behaviour
{
    public const float ShownSeconds = 5f;

    /// <summary>The band with the objective's readout on it.</summary>
    public GameObject? Banner;
    public ObjectiveReadout? Readout;

    private double _until;

    protected override void OnUpdate()
    {
        if (Banner is null) return;
        if (Input.GetKeyDown(GameActions.GameKey(GameAction.Objective)) && Input.ScreenFreesCursor?.Invoke() != true && Readout is { HasObjective: true })
        {
            Banner.SetActive(true);
            _until = Time.RealTime + ShownSeconds;
        }
        if (Banner.ActiveSelf && (Time.RealTime >= _until || Readout is { HasObjective: false })) Banner.SetActive(false);
    }
}
