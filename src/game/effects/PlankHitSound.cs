/*
 * Looks up the object's audio source once at start; each collision then hands its relative
 * velocity to OnImpact, which decides whether to play it.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Effects;

/// <summary>Plays its object's sound when it strikes something faster than a threshold.</summary>
public sealed class PlankHitSound : Behaviour
{
    internal AudioSource? HitSound;
    internal float FallVelocity = 1f;

    protected override void OnStart() => HitSound = GetComponent<AudioSource>();

    protected override void OnCollisionEnter(Collision collision) => OnImpact(collision.RelativeVelocity);

    internal void OnImpact(Vector3 relativeVelocity)
    {
        // Length ignores direction, so a sideways knock counts like a fall; exactly FallVelocity
        // stays silent, as does a missing audio source.
        if (relativeVelocity.Length() > FallVelocity) HitSound?.Play();
    }
}
