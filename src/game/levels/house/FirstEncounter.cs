using System.Numerics;
using Game.Enemies;
using Game.Shell;
using Platform.Audio;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Levels.House;

/// <summary>
/// The pursuer's first appearance, staged before he can first catch the player: once the player is in the
/// entrance hall he stands at the far end of the corridor, by the back door; when the player has had him in
/// view a while (or comes too near) he turns and walks out of the back door, which creaks, and is gone. Only
/// then does his patrol begin at his post, with his chase. A cutscene in the meantime puts the stage off.
/// </summary>
public sealed class FirstEncounter : Behaviour
{
    public enum Stage { Waiting, Standing, Leaving, Done }

    /// <summary>Where he stands, at the corridor's far end inside the back door (about 23 m from the arch).</summary>
    public static readonly Vector3 StandAt = new(292.1f, HouseLayout.PursuerPost.Y, 816.4f);

    /// <summary>Out of the back door and aside on the porch, where the corridor cannot see.</summary>
    public static readonly Vector3[] WayOut = [new(292.1f, HouseLayout.PursuerPost.Y, 813.4f), new(290.1f, HouseLayout.PursuerPost.Y, 813.2f)];

    /// <summary>Seconds the player must have him in view before he goes.</summary>
    public const float SeenFor = 1.6f;

    /// <summary>Nearer than this (metres) he goes at once, whether seen or not.</summary>
    public const float TooNear = 12f;

    /// <summary>He stands no longer than this (seconds) for a player who never looks down the corridor.</summary>
    public const float LongestStand = 25f;

    private const float LeaveSpeed = 1.6f;
    private const float LongestWalk = 10f;

    public GameObject? Darvo;
    public Transform? Player;
    public Transform? Eyes;
    public AudioSource? Door;

    public Stage Now { get; private set; }

    /// <summary>After the pursuer's gait, so while this walks him by hand its pace is the one his legs keep.</summary>
    public override int ExecutionOrder => 9_100;

    private float _clock, _seen;
    private int _leg;
    private bool _creaked;

    protected override void OnUpdate()
    {
        if (Darvo is null || Player is null || Now == Stage.Done) return;
        if (SaveScript.CutsceneIsPlaying || SaveScript.DespawnDarvo || SaveScript.MoveDarvoToSecondFloor)
        {
            // The story has him elsewhere for now; the stage waits for the player's next time in the hall.
            if (Now != Stage.Waiting) Release(toPost: false);
            Now = SaveScript.MoveDarvoToSecondFloor ? Stage.Done : Stage.Waiting;
            return;
        }
        var dt = Time.DeltaTime;
        switch (Now)
        {
            case Stage.Waiting:
                if (InEntranceHall(Player.Position)) Stand();
                break;
            case Stage.Standing:
                _clock += dt;
                if (InView()) _seen += dt;
                Face(Player.Position);
                if (_seen >= SeenFor || Vector3.Distance(Player.Position, Darvo.Transform.Position) < TooNear || _clock > LongestStand) Leave();
                break;
            case Stage.Leaving:
                _clock += dt;
                Walk(dt);
                break;
        }
    }

    private static bool InEntranceHall(Vector3 p) =>
        p.X > HouseLayout.Hallway.MinX && p.X < HouseLayout.Hallway.MaxX && p.Z > HouseLayout.VestibuleZ && p.Z < HouseLayout.Hallway.MaxZ;

    private void Stand()
    {
        Hold(true);
        Agent?.Warp(StandAt);
        Face(Player!.Position, at: 1f);
        Now = Stage.Standing;
        _clock = _seen = 0f;
        Log("Darvo waits at the end of the corridor");
    }

    private void Leave()
    {
        Now = Stage.Leaving;
        _clock = 0f;
        _leg = 0;
        _creaked = false;
    }

    // Walked by hand (the porch is off his walkable floor): the gait sees him halted, and his steps still sound.
    private void Walk(float dt)
    {
        var go = Darvo!.Transform;
        var target = WayOut[_leg];
        var to = target - go.Position;
        to.Y = 0f;
        var left = to.Length();
        if (!_creaked && go.Position.Z < 815.6f)
        {
            _creaked = true;
            Door?.PlayOneShot(DreadSounds.DoorCreak);
            Engine.Audio.Subtitles.Caption(DoorCaption, 2.5f);
        }
        if (Darvo.GetComponent<Platform.Animation.Animator>() is { } anim)
        {
            anim.SetInteger(EnemyMove.IdleState, 0);
            anim.SetBool(PursuerAnimator.Halted, false);
            anim.Speed = LeaveSpeed / (PursuerAnimator.WalkStride / PursuerAnimator.WalkCycle);
        }
        if (left > 0.05f)
        {
            go.Position += to / left * MathF.Min(left, LeaveSpeed * dt);
            go.Rotation = Quaternion.Slerp(go.Rotation, MathX.LookRotation(to, Vector3.UnitY), Math.Clamp(dt * 6f, 0f, 1f));
        }
        else if (_leg < WayOut.Length - 1) _leg++;
        if ((_leg == WayOut.Length - 1 && left <= 0.05f) || _clock > LongestWalk) Release(toPost: true);
    }

    public const string DoorCaption = "[door creaks]";

    private void Release(bool toPost)
    {
        Hold(false);
        if (toPost) Agent?.Warp(HouseLayout.PursuerPost);
        Now = Stage.Done;
        Log("Darvo's round begins");
    }

    private NavMeshAgent? Agent => Darvo?.GetComponent<NavMeshAgent>();

    private void Hold(bool held) => HoldOffRound(Darvo, held);

    /// <summary>Takes him off his round and his hunt, his agent off, so nothing walks him but the caller; or gives them back.</summary>
    internal static void HoldOffRound(GameObject? darvo, bool held)
    {
        if (darvo is null) return;
        if (darvo.GetComponent<EnemyMove>() is { } patrol) patrol.Enabled = !held;
        if (darvo.GetComponent<EnemyAttack>() is { } chase) chase.Enabled = !held;
        if (darvo.GetComponent<NavMeshAgent>() is { } agent)
        {
            agent.IsStopped = held;
            agent.Enabled = !held;
        }
        darvo.GetComponent<Platform.Animation.Animator>()?.SetInteger(EnemyMove.IdleState, held ? 1 : 0);
    }

    private void Face(Vector3 p, float at = 0f)
    {
        var go = Darvo!.Transform;
        var to = p - go.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return;
        var want = MathX.LookRotation(to, Vector3.UnitY);
        go.Rotation = Quaternion.Slerp(go.Rotation, want, at > 0f ? at : Math.Clamp(Time.DeltaTime * 2f, 0f, 1f));
    }

    // His face within the middle of the player's view with nothing solid between.
    private bool InView()
    {
        var eyes = Eyes ?? Player!;
        var head = Darvo!.Transform.Position + new Vector3(0f, 1.9f, 0f);
        var to = head - eyes.Position;
        var d = to.Length();
        if (d < 1e-3f || Vector3.Dot(to / d, eyes.Forward) < 0.8f) return false;
        return !Physics.Raycast(eyes.Position, to / d, d - 0.5f, LayerMask.DefaultRaycastLayers, QueryTriggers.Ignore);
    }
}
