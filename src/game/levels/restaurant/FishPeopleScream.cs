using Game.Player;
using Game.Shell;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Levels.Restaurant;

/// <summary>
/// What every fish person does: its scream stays off until a burger enters its volume, and every such burger
/// is one more hit on the shared counter (hits, not fish: the same fish counts again).
/// </summary>
public abstract class FishPeopleScream : Behaviour
{
    protected override void OnStart()
    {
        var scream = GetComponent<AudioSource>();
        if (scream is not null) scream.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Burger") return;
        // A burger stuck to a knocked-over figure, carried in and out of volumes with it, was counted when it flew in.
        if (other.GetComponent<ProjectileAddon>() is { PartOfCarrier: true }) return;
        Log("Scream Sound");
        var scream = GetComponent<AudioSource>();
        if (scream is not null) scream.Enabled = true;
        SaveScript.FishCounter += 1;
    }
}
