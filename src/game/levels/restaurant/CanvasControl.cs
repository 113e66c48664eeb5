using System.Collections;
using System.Numerics;
using Game.Shell;
using Platform.Audio;
using Platform.Core;

namespace Game.Levels.Restaurant;

/// <summary>The objective canvas: the first objective slides in after the level starts, the second once the owner is due.</summary>
public sealed class CanvasControl : Behaviour
{
    private static readonly Vector3 OnScreen = new(-307.34f, 154.7f, 0f);
    private static readonly Vector3 OffScreen = new(-500f, 154.7f, 0f);
    private const float SlideSeconds = 0.7f;

    public GameObject? Objective1;
    public GameObject? Objective2;
    public AudioSource? source;
    public AudioClip? enter;
    public AudioClip? exit;

    /// <summary>True until the second objective has been triggered.</summary>
    public bool check = true;

    protected override void OnStart() => StartSequence(WaitTime());

    protected override void OnUpdate()
    {
        if (check && SaveScript.TimeToKillHosselLine)
        {
            KllHosselObjective();
            check = false;
        }
    }

    public void PlayEnter() => source?.PlayOneShot(enter);

    public void PlayExit() => source?.PlayOneShot(exit);

    public void KllHosselObjective()
    {
        StartSequence(WaitForHosselLine());
        SaveScript.TimeToKillHosselLine = false;
    }

    // Each card's whole showing is one sequence, started when it is due, so nothing is built while it is on screen.
    private static readonly WaitSeconds BeforeFirst = new(2f);
    private static readonly WaitSeconds BeforeSecond = new(8.5f);
    private static readonly WaitSeconds Shown = new(4f);

    private IEnumerator WaitTime()
    {
        yield return BeforeFirst;
        PlayEnter();
        Tween.MoveLocal(Objective1?.Transform, OnScreen, SlideSeconds);
        yield return Shown;
        Tween.MoveLocal(Objective1?.Transform, OffScreen, SlideSeconds);
        PlayExit();
    }

    private IEnumerator WaitForHosselLine()
    {
        yield return BeforeSecond;
        Tween.MoveLocal(Objective2?.Transform, OnScreen, SlideSeconds);
        PlayEnter();
        yield return Shown;
        Tween.MoveLocal(Objective2?.Transform, OffScreen, SlideSeconds);
        PlayExit();
    }
}
