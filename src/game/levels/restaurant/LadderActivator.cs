using System.Collections;
using Game.Shell;
using Platform.Core;

namespace Game.Levels.Restaurant;

/// <summary>Makes the ladder usable 7 s after the hit counter reads exactly 9.</summary>
public sealed class LadderActivator : Behaviour
{
    private readonly WaitSeconds _wait = new(7f);

    protected override void OnStart() => SaveScript.LadderActive = false;

    private bool _reached;

    // No guard at 9: a new wait starts in every frame the counter reads 9; a counter that went past 9 unseen
    // starts one, so the ladder still opens.
    protected override void OnUpdate()
    {
        if (HitCounter.Reached(SaveScript.FishCounter, ref _reached)) StartSequence(WaitTime());
    }

    private IEnumerator WaitTime()
    {
        yield return _wait;
        SaveScript.LadderActive = true;
    }
}
