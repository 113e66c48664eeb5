using Game.Shell;
using Platform.Core;

namespace Game.Levels.Restaurant;

/// <summary>Makes the ladder usable 7 s after the hit counter reads exactly 9.</summary>
public sealed class LadderActivator : Behaviour
{
    protected override void OnStart() => SaveScript.LadderActive = false;

    private bool _reached;

    // No guard at 9: a new wait starts in every frame the counter reads 9; a counter that went past 9 unseen
    // starts one, so the ladder still opens. A delayed call, not a new sequence: the counter may read 9 for the rest
    // of the level.
    protected override void OnUpdate()
    {
        if (HitCounter.Reached(SaveScript.FishCounter, ref _reached)) Invoke(nameof(WaitTime), 7f);
    }

    private void WaitTime() => SaveScript.LadderActive = true;
}
