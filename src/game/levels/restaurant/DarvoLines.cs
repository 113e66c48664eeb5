using System.Collections;
using Game.Shell;
using Platform.Core;

namespace Game.Levels.Restaurant;

/// <summary>The neighbour's three voice lines: at the start, at the fourth hit, and when the owner is due.</summary>
public sealed class DarvoLines : Behaviour
{
    private readonly WaitSeconds _start = new(0.7f);
    private readonly WaitSeconds _fourth = new(1.8f);
    private readonly WaitSeconds _owner = new(6f);

    public GameObject? Burninhell;
    public GameObject? ReadyToDie;
    public GameObject? TimeMrHossel;

    protected override void OnStart()
    {
        Burninhell?.SetActive(false);
        ReadyToDie?.SetActive(false);
        TimeMrHossel?.SetActive(false);
        StartSequence(Speak(_start, ReadyToDie));
    }

    // A new wait starts on every frame a condition holds; only the first activation of a line plays it.
    protected override void OnUpdate()
    {
        if (SaveScript.FishCounter == 4) StartSequence(Speak(_fourth, Burninhell));
        if (SaveScript.TimeToKillHosselLine) StartSequence(Speak(_owner, TimeMrHossel));
    }

    private static IEnumerator Speak(WaitSeconds wait, GameObject? line)
    {
        yield return wait;
        line?.SetActive(true);
    }
}
