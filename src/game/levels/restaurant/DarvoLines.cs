using Game.Shell;
using Platform.Core;

namespace Game.Levels.Restaurant;

/// <summary>The neighbour's three voice lines: at the start, at the fourth hit, and when the owner is due.</summary>
public sealed class DarvoLines : Behaviour
{
    public GameObject? Burninhell;
    public GameObject? ReadyToDie;
    public GameObject? TimeMrHossel;

    protected override void OnStart()
    {
        Burninhell?.SetActive(false);
        ReadyToDie?.SetActive(false);
        TimeMrHossel?.SetActive(false);
        Invoke(nameof(SayReadyToDie), 0.7f);
    }

    // A wait starts on the first frame a condition holds, and again on any frame after one has run out; only the first
    // activation of a line plays it. One wait at a time, not one a frame: once the owner is due the flag can stay set for
    // the rest of the level, and six seconds of frames' waits would outgrow the engine's room for delayed calls.
    protected override void OnUpdate()
    {
        if (SaveScript.FishCounter == 4 && !IsInvoking(nameof(SayBurninhell))) Invoke(nameof(SayBurninhell), 1.8f);
        if (SaveScript.TimeToKillHosselLine && !IsInvoking(nameof(SayTimeMrHossel))) Invoke(nameof(SayTimeMrHossel), 6f);
    }

    private void SayReadyToDie() => ReadyToDie?.SetActive(true);

    private void SayBurninhell() => Burninhell?.SetActive(true);

    private void SayTimeMrHossel() => TimeMrHossel?.SetActive(true);
}
