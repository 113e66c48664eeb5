using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// The pursuer heard before he is seen: a footfall on the floor under him at every stride while he moves
/// (placed on him, so it pans and fades with distance), and a drone that swells from silence at
/// <see cref="DroneFar"/> to full at <see cref="DroneNear"/> from the player.
/// </summary>
public sealed class PursuerPresence : Behaviour
{
    /// <summary>Beyond this the drone is silent (metres from the player).</summary>
    public const float DroneFar = 16f;

    /// <summary>Nearer than this the drone is at <see cref="DroneVolume"/>.</summary>
    public const float DroneNear = 2f;

    public const float DroneVolume = 0.7f;

    /// <summary>How far his footfalls carry (metres): heard through the house well before he is in view.</summary>
    public const float StepsReach = 30f;

    /// <summary>Ground covered between footfalls: at his stalking pace about one a 0.8 s, in step with his tread.</summary>
    public const float Stride = 0.65f;

    /// <summary>Slower than this across the floor he stands (turning on the spot makes no steps).</summary>
    private const float MovingSpeed = 0.15f;

    /// <summary>Farther than this in one frame is a respawn, not a walk.</summary>
    private const float Teleport = 2f;

    public Transform? Player;
    public AudioSource? Steps;
    public AudioSource? Drone;

    private Vector3 _last;
    private float _travelled;
    private int _step;

    /// <summary>The surface of the last footfall (for the developer scene's label and the tests).</summary>
    public StepSurface LastSurface { get; private set; }

    /// <summary>Footfalls so far (the cues caption the new ones).</summary>
    public int Footfalls => _step;

    /// <summary>While set, footfalls are heard as through a wardrobe's doors: dull and louder.</summary>
    public bool Muffled { get; set; }

    /// <summary>The presence on <paramref name="darvo"/>: its footfall source at his feet and its drone, heard flat.</summary>
    public static PursuerPresence Add(SceneBuilder b, GameObject darvo, Transform player)
    {
        // Every take muffled ahead of play, so hiding grows nothing mid-chase.
        foreach (StepSurface s in Enum.GetValues<StepSurface>())
            for (var take = 0; take < 3; take++) DreadSounds.Muffled(StepSounds.On(s, take));
        var steps = b.Object("PresenceSteps", darvo).AddComponent(new AudioSource { SpatialBlend = 1f, MaxDistance = StepsReach });
        var drone = b.Object("PresenceDrone", darvo).AddComponent(new AudioSource
        {
            Clip = PresenceSounds.Drone,
            Loop = true,
            PlayOnEnable = true,
            Volume = 0f,
        });
        return darvo.AddComponent(new PursuerPresence { Player = player, Steps = steps, Drone = drone });
    }

    protected override void OnStart()
    {
        _last = Transform.Position;
        _travelled = Stride * 0.75f;
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        var at = Transform.Position;
        var moved = new Vector2(at.X - _last.X, at.Z - _last.Z).Length();
        _last = at;
        if (Drone is not null) Drone.Volume = Player is null ? 0f : DroneVolume * Closeness(Vector3.Distance(at, Player.Position));
        if (dt <= 0f || moved > Teleport) return;
        if (moved / dt < MovingSpeed)
        {
            // The first step after a halt comes soon after he sets off, not a whole stride later.
            _travelled = Stride * 0.75f;
            return;
        }
        _travelled += moved;
        if (_travelled < Stride) return;
        _travelled -= Stride;
        Footfall(at);
    }

    /// <summary>0 at <see cref="DroneFar"/> and beyond, 1 at <see cref="DroneNear"/> and nearer, rising ever faster between.</summary>
    public static float Closeness(float distance)
    {
        var x = Math.Clamp((DroneFar - distance) / (DroneFar - DroneNear), 0f, 1f);
        return x * x;
    }

    private void Footfall(Vector3 at)
    {
        if (Steps is null) return;
        LastSurface = Physics.Raycast(at + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var hit, 1.5f, LayerMask.DefaultRaycastLayers, QueryTriggers.Ignore)
            ? FloorSurface.Of(hit.GameObject.GetComponent<Platform.Rendering.MeshRenderer>()?.Material)
            : StepSurface.Concrete;
        var clip = StepSounds.On(LastSurface, _step++);
        if (Muffled) Steps.PlayOneShot(DreadSounds.Muffled(clip), DreadCues.HiddenGain);
        else Steps.PlayOneShot(clip);
    }
}
