using System.Numerics;
using Game.Player;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Levels;

/// <summary>
/// The core both levels' interaction raycasters share: a ray from the camera every frame, the level's own
/// dispatch on the tag it hits (with whether E went down this frame), and the crosshair shown while the
/// level says it can see something, the ray then reaching far so the crosshair does not flicker off.
/// E acts only within <see cref="Distance"/>, the reach the prompt shows over. Fired burgers are never
/// interactable, so the ray passes through them; and where the centre of the view just misses something the
/// level answers for (a key, a handle, a lid's edge), a ring of rays a little off the centre finds it.
/// </summary>
public abstract class CrosshairRaycaster : Behaviour, IInteractionView
{
    protected const float ShownReach = 1000f;

    /// <summary>How far off the centre the aim tolerance looks, in radians (two rings: half of it, and all of it).</summary>
    public const float AimTolerance = 0.03f;

    /// <summary>How many fired burgers in a row the ray passes through before it gives up on what lies behind.</summary>
    private const int MostPassedThrough = 12;

    private const int RingRays = 8;

    public Transform? playerCameraTransform;
    public int pickUpLayerMask = LayerMask.DefaultRaycastLayers;
    public GameObject? Crosshairs;
    public float Distance = 4f;
    public float RayDistance;
    public RaycastHit hit;
    public bool CanSeePickup;

    /// <summary>
    /// What the level answers for (its prompts), which the aim tolerance looks for around the centre; set by the
    /// level's HUD. Without it only the centre ray counts.
    /// </summary>
    public IPromptTable? Answers;

    private Collider? _inReach;

    bool IInteractionView.Targeting => CanSeePickup;
    Collider? IInteractionView.Seen => hit.Collider;
    Collider? IInteractionView.InReach => InReach;

    /// <summary>
    /// What the prompt answers for: the ray's hit within reach, unless the level knows better (a player hidden in a
    /// wardrobe); nothing once it has been taken, even in the frame it is taken.
    /// </summary>
    protected virtual Collider? InReach => _inReach is { GameObject.IsGone: false } c ? c : null;

    /// <summary>The level's row for a tag; <paramref name="e"/> is whether E went down this frame and may act.</summary>
    protected abstract void Dispatch(string tag, bool e);

    /// <summary>Casts the frame's ray, dispatches what it hit, and shows or hides the crosshair.</summary>
    protected void CastAndShowCrosshair()
    {
        _inReach = null;
        if (playerCameraTransform is not null && Cast(playerCameraTransform.Position, playerCameraTransform.Forward, out hit, out var distance))
        {
            var inReach = distance <= Distance;
            if (inReach) _inReach = hit.Collider;
            // E under the pause page or after a catch is not the player's hand in the level.
            Dispatch(hit.Collider.GameObject.Tag, inReach && Input.GetKeyDown(Key.E) && PlayerAgency.CanAct(Time));
        }
        // A ray that hits nothing leaves CanSeePickup as it was.

        if (CanSeePickup)
        {
            Crosshairs?.SetActive(true);
            RayDistance = ShownReach;
        }
        else
        {
            Crosshairs?.SetActive(false);
            RayDistance = Distance;
        }
    }

    /// <summary>
    /// The centre ray's first hit that is not a fired burger; when that is nothing the level answers for within
    /// reach, the first such thing one of the tolerance rays meets first.
    /// </summary>
    private bool Cast(Vector3 origin, Vector3 forward, out RaycastHit found, out float distance)
    {
        var centre = FirstHit(origin, forward, RayDistance, out found, out distance);
        if (centre && distance <= Distance && IsAnswered(found.Collider)) return true;
        if (Answers is null) return centre;

        var (right, up) = Across(forward);
        for (var ring = 1; ring <= 2; ring++)
        {
            var angle = AimTolerance * ring / 2f;
            for (var i = 0; i < RingRays; i++)
            {
                var turn = MathF.Tau * i / RingRays;
                var dir = Vector3.Normalize(forward + (right * MathF.Cos(turn) + up * MathF.Sin(turn)) * MathF.Tan(angle));
                if (FirstHit(origin, dir, Distance, out var near, out var nearDistance) && IsAnswered(near.Collider))
                {
                    found = near;
                    distance = nearDistance;
                    return true;
                }
            }
        }
        return centre;
    }

    private bool FirstHit(Vector3 origin, Vector3 dir, float reach, out RaycastHit found, out float distance)
    {
        var from = origin;
        var travelled = 0f;
        distance = 0f;
        for (var i = 0; i <= MostPassedThrough; i++)
        {
            if (!Physics.Raycast(from, dir, out found, reach - travelled, pickUpLayerMask)) return false;
            if (!PassesThrough(found.Collider))
            {
                distance = travelled + found.Distance;
                return true;
            }
            // On past the burger: a cast that starts inside a collider skips it.
            travelled += found.Distance + 0.001f;
            from = origin + dir * travelled;
            if (travelled >= reach) break;
        }
        found = default;
        return false;
    }

    /// <summary>A fired burger: nothing E can use, so never what the view rests on.</summary>
    protected static bool PassesThrough(Collider c) => c.GameObject.CompareTag("Burger");

    private bool IsAnswered(Collider c) => Answers?.For(c.GameObject.Tag) is { Action: not GameAction.Fire };

    private static (Vector3 Right, Vector3 Up) Across(Vector3 forward)
    {
        var right = Vector3.Cross(forward, Vector3.UnitY);
        right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
        return (right, Vector3.Normalize(Vector3.Cross(right, forward)));
    }
}
