/*
 * Each accepted shot closes the CanShoot gate and schedules two delayed calls, HideFlash and
 * Rearm; Rearm reopens the gate, so the delays set the pace and OnUpdate keeps no timer.
 */
using Platform.Animation;
using Platform.Audio;
using Platform.Core;

namespace Game.Player;

/// <summary>The shot's look and sound: recoil, muzzle flash and bang every 0.9 s while the fire button is held.</summary>
public sealed class GunAnimController : Behaviour
{
    public Animator? gunAnim;
    public GameObject? MuzzleFlash;
    public AudioSource? gunShot;
    public bool CanShoot;

    protected override void OnStart()
    {
        gunAnim = GetComponent<Animator>();
        gunShot = GetComponent<AudioSource>();
        CanShoot = true;
        MuzzleFlash?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!Input.GetMouseButton(0) || !CanShoot || !PlayerAgency.CanAct(Time)) return;
        gunAnim?.SetTrigger("Shoot");
        MuzzleFlash?.SetActive(true);
        // Far shorter than the 0.9 s rearm, so one shot's flash is hidden before the next can
        // light it.
        Invoke(nameof(HideFlash), 0.05f);
        gunShot?.Play();
        // A held button passes the test every frame; without this, each frame would restart the
        // sound and queue more delayed calls.
        CanShoot = false;
        Invoke(nameof(Rearm), 0.9f);
    }

    private void HideFlash() => MuzzleFlash?.SetActive(false);

    private void Rearm()
    {
        CanShoot = true;
        gunAnim?.SetTrigger("Shoot");
    }
}
