using System.Numerics;
using Game.Shell;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Player;

/// <summary>
/// The house's switch between play and cutscene for the player: while a cutscene plays, the arms, tools and
/// flashlight are hidden, the player cannot move and the pursuer waits off-stage; afterwards all of it comes
/// back once and the pursuer returns to its post. It also carries out the pursuer moves ordered by flags.
/// </summary>
public sealed class PlayerCutsceneOnOff : Behaviour
{
    public static readonly Vector3 OffStagePoint = new(292.44f, 0.7562394f, 868.2f);
    public static readonly Vector3 PostPoint = new(309.28f, 0.7562394f, 838.41f);
    public static readonly Vector3 SecondFloorPoint = new(396.7f, 0.7562394f, 856.36f);

    public GameObject? Player;
    public GameObject? DarvoAI;
    public bool loopBreak;
    public bool loopBreak2;
    public MeshRenderer? MirelRightArm;
    public MeshRenderer? MirelLefttArm;
    public MeshRenderer? Crowbar;
    public MeshRenderer? Flashlight;
    public GameObject? FlashlightLIGHT;
    public MeshRenderer? WrenchArm;

    protected override void OnStart()
    {
        DarvoAI?.SetActive(true);
        loopBreak = false;
        loopBreak2 = false;
    }

    protected override void OnUpdate()
    {
        if (SaveScript.CutsceneIsPlaying)
        {
            WarpDarvo(OffStagePoint);
            MirelRightArm.SetEnabled(false);
            MirelLefttArm.SetEnabled(false);
            Crowbar.SetEnabled(false);
            WrenchArm.SetEnabled(false);
            Flashlight.SetEnabled(false);
            FlashlightLIGHT?.SetActive(false);
            PlayerController().SetEnabled(false);
            loopBreak = false;
        }
        else if (!loopBreak)
        {
            WarpDarvo(PostPoint);
            PlayerController().SetEnabled(true);
            MirelRightArm.SetEnabled(true);
            MirelLefttArm.SetEnabled(true);
            Crowbar.SetEnabled(true);
            Flashlight.SetEnabled(true);
            FlashlightLIGHT?.SetActive(true);
            loopBreak = true;
            WrenchArm.SetEnabled(true);
        }

        if (SaveScript.DespawnDarvo) WarpDarvo(OffStagePoint);

        if (SaveScript.MoveDarvoToSecondFloor && !loopBreak2)
        {
            loopBreak2 = true;
            WarpDarvo(SecondFloorPoint);
        }
    }

    private CharacterController? PlayerController() => Player?.GetComponent<CharacterController>();

    private void WarpDarvo(Vector3 point) => DarvoAI?.GetComponent<NavMeshAgent>()?.Warp(point);
}
