using System.Collections;
using Game.Ads;
using Platform.Core;
using Platform.Physics;
using Platform.UI;

namespace Game.Shell;

/// <summary>The restaurant's exit volume: the player walking in fades to black and moves on to the news report.</summary>
public sealed class WendleHosselSceneEnder : Behaviour
{
    /// <summary>The full-screen black panel.</summary>
    public CanvasGroup? BlackScreen;

    private readonly WaitSeconds _wait = new(4f);

    // No guard: a second entry starts a second sequence, and whichever finishes first loads the news report.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player") return;
        Tween.Fade(BlackScreen, 1f, 0.7f);
        StartSequence(WaitTime());
    }

    private IEnumerator WaitTime()
    {
        AdsCoordinator.Instance?.ShowInterstitial();
        yield return _wait;
        Scenes.Load(SceneIndex.NewsReport);
    }
}
