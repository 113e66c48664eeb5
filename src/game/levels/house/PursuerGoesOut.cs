using System.Numerics;
using Game.Enemies;
using Game.Shell;
using Platform.Audio;
using Platform.Core;
using Platform.Navigation;

namespace Game.Levels.House;

/// <summary>
/// Once Gorvin has gone out by the back door the pursuer goes out after him: the front door creaks, a caption says
/// so, and he searches the yard, out of sight of the house, for <see cref="AwaySeconds"/> or until the player has
/// climbed the ladder. The player, left at the back door, has the ground floor to cross to the handprint shelf.
/// Then he comes back in by the front door (heard and captioned) and his round goes on from his post, with the
/// grace that follows every return of his.
/// </summary>
public sealed class PursuerGoesOut : Behaviour
{
    /// <summary>
    /// Game seconds he is out: the walk from the back door to the ladder by the workshop, the kitchen, the dining
    /// room and the entrance hall takes about 45 s at a walk, so a player who stops to read or looks about has room.
    /// </summary>
    public const float AwaySeconds = 120f;

    /// <summary>In the yard's far corner, off the front door's line: not seen from inside the house.</summary>
    public static readonly Vector3 AwayAt = new(275f, HouseLayout.PursuerPost.Y, 871f);

    public const string OutCaption = "[the front door creaks: he has gone out after Gorvin]";
    public const string BackCaption = "[the front door creaks: he is back in the house]";

    public GameObject? Darvo;
    public AudioSource? Door;

    /// <summary>True while he is out of the house.</summary>
    public bool Away { get; private set; }

    private double _backAt;

    /// <summary>After the cutscene toggle, which sends him to his post the frame a cutscene ends.</summary>
    public override int ExecutionOrder => 9_100;

    /// <summary>Sends him out, from wherever the cutscene left him.</summary>
    public void GoOut()
    {
        if (Darvo is null) return;
        Away = true;
        _backAt = Time.Time + AwaySeconds;
        Darvo.GetComponent<EnemyAttack>()?.StandDown(AwayAt);
        Hold(true);
        Creak(OutCaption);
        Log("Darvo goes out after Gorvin");
    }

    protected override void OnUpdate()
    {
        if (!Away || Darvo is null) return;
        if (SaveScript.MirelUsedLadder || Time.Time >= _backAt)
        {
            ComeBack();
            return;
        }
        // Anything that moves him meanwhile (the cutscene toggle's warp to his post) is undone.
        if (Vector3.DistanceSquared(Darvo.Transform.Position, AwayAt) > 1f) Agent?.Warp(AwayAt);
    }

    private void ComeBack()
    {
        Away = false;
        Hold(false);
        Darvo!.GetComponent<EnemyAttack>()?.StandDown(HouseLayout.PursuerPost);
        // Upstairs the player cannot hear the front door; no caption for a sound not heard.
        if (!SaveScript.MirelUsedLadder) Creak(BackCaption);
        Log("Darvo comes back to his round");
    }

    private void Creak(string caption)
    {
        Door?.PlayOneShot(DreadSounds.DoorCreak);
        Engine.Audio.Subtitles.Caption(caption, 3f);
    }

    private NavMeshAgent? Agent => Darvo?.GetComponent<NavMeshAgent>();

    // While he is out he neither walks his round nor hunts, and his agent is off.
    private void Hold(bool held) => FirstEncounter.HoldOffRound(Darvo, held);
}
