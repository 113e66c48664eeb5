using Game.Shell;
using Platform.Animation;
using Platform.Core;

namespace Game.Player;

/// <summary>Shows the burger gun and lets it fire from the first frame the player has taken it.</summary>
public sealed class GunOnOff : Behaviour
{
    public GameObject? Gun;
    public Animator? gunAnim;

    protected override void OnStart()
    {
        Gun?.SetActive(false);
        GetComponent<GunShootObject>().SetEnabled(false);
        gunAnim = Gun?.GetComponent<Animator>();
    }

    protected override void OnUpdate()
    {
        // Every frame while the flag holds, not only the first; the gun is never hidden again.
        if (!SaveScript.GunActive) return;
        Gun?.SetActive(true);
        GetComponent<GunShootObject>().SetEnabled(true);
        gunAnim?.SetTrigger("Equip");
        // A delayed call rather than a new sequence per frame, so holding the gun allocates nothing.
        Invoke(nameof(EquipAgain), 0.5f);
    }

    private void EquipAgain() => gunAnim?.SetTrigger("Equip");
}
