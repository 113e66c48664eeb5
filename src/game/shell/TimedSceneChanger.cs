using System.Collections;
using Platform.Core;

namespace Game.Shell;

/// <summary>A cutscene's end by the clock: <see cref="Seconds"/> of game time after its object starts, <see cref="Scene"/> loads.</summary>
public abstract class TimedSceneChanger : Behaviour
{
    protected abstract float Seconds { get; }

    protected abstract int Scene { get; }

    protected override void OnStart() => StartSequence(LoadWhenOver());

    private IEnumerator LoadWhenOver()
    {
        yield return new WaitSeconds(Seconds);
        Scenes.Load(Scene);
    }
}
