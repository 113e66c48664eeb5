/*
 * Shows the captive at the start, then watches SaveScript.LeverDown each frame and, once it is
 * true, starts one delayed swap to the walking companion and his UI.
 */
using System.Collections;
using Game.Shell;
using Platform.Core;

namespace Game.Levels.House;

/// <summary>Swaps the captive companion for the walking one a fixed time after the lever has been pulled.</summary>
public sealed class GorvinTurnOff : Behaviour
{
    public GameObject? Gorvin;
    public GameObject? GorvinAI;
    public GameObject? GorvinUI;
    public float CutsceneDuration = 6f;
    public bool LoopBreaker;

    protected override void OnStart()
    {
        GorvinAI?.SetActive(false);
        GorvinUI?.SetActive(false);
        Gorvin?.SetActive(true);
        LoopBreaker = false;
    }

    protected override void OnUpdate()
    {
        if (!SaveScript.LeverDown || LoopBreaker) return;
        StartSequence(Swap());
        // Latches the start; otherwise each frame with LeverDown still true would begin another
        // swap.
        LoopBreaker = true;
    }

    private IEnumerator Swap()
    {
        yield return new WaitSeconds(CutsceneDuration);
        Gorvin?.SetActive(false);
        GorvinAI?.SetActive(true);
        GorvinUI?.SetActive(true);
    }
}
