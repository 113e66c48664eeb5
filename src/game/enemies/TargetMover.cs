/*
 * Puts the four waypoint objects at their ground-floor spots on start, then moves them upstairs
 * once. Each update polls the shared story flag, and loopBreaker latches after the move so that
 * later frames leave the waypoints alone.
 */
using System.Numerics;
using Game.Shell;
using Platform.Core;

namespace Game.Enemies;

/// <summary>Places the pursuer's four waypoints on the ground floor, and once the story asks, on the second floor.</summary>
public sealed class TargetMover : Behaviour
{
    public static readonly Vector3[] GroundFloor =
    [
        new(294.36f, 1.46f, 819.23f), new(285.49f, 1.46f, 831.75f), new(304.86f, 1.46f, 828.38f), new(300.93f, 1.46f, 838.73f),
    ];

    public static readonly Vector3[] SecondFloor =
    [
        new(391.67f, 1.46f, 828.72f), new(388.40f, 1.46f, 836.60f), new(391.08f, 1.46f, 845.01f), new(388.70f, 1.46f, 856.90f),
    ];

    public GameObject? Target1;
    public GameObject? Target2;
    public GameObject? Target3;
    public GameObject? Target4;
    public bool loopBreaker;

    protected override void OnStart()
    {
        Place(GroundFloor);
        loopBreaker = false;
    }

    protected override void OnUpdate()
    {
        if (!SaveScript.MoveDarvoToSecondFloor || loopBreaker) return;
        Place(SecondFloor);
        loopBreaker = true;
    }

    /// <summary>
    /// Index n of the array goes to Target n+1, so at[0] lands on Target1 and the array needs four
    /// entries. The first missing target ends the method, leaving the later ones where they were.
    /// </summary>
    private void Place(Vector3[] at)
    {
        if (Target1 is null) return;
        Target1.Transform.Position = at[0];
        if (Target2 is null) return;
        Target2.Transform.Position = at[1];
        if (Target3 is null) return;
        Target3.Transform.Position = at[2];
        if (Target4 is null) return;
        Target4.Transform.Position = at[3];
    }
}
