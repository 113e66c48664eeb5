using Game.Shell;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Levels.Restaurant;

/// <summary>The owner's hit volume: every burger that enters it shoots him and unlocks the exit.</summary>
public sealed class HosselDying : Behaviour
{
    public GameObject? MrHossel;
    public Animator? HosselAnim;

    protected override void OnStart()
    {
        HosselAnim = MrHossel?.GetComponent<Animator>();
        SaveScript.HosselDead = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Burger") return;
        HosselAnim?.SetTrigger("Shot");
        Log("Hossel Scream Sound");
        Crosshair.HosselUncovered = false;
        SaveScript.HosselDead = true;
    }
}
