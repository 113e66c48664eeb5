using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;

namespace Game.Enemies;

/// <summary>
/// The catch as the player lives it, before the death screen's flashes: his arms come up into view (the lunge),
/// the view is wrenched round onto his face with the flashlight on it, and he roars. The wrench's strength is
/// <see cref="CameraJerk"/>: at 0 the view turns to him gently and does not shake. Then his own sounds fall
/// silent under the death screen's.
/// </summary>
public sealed class CatchMoment : Behaviour
{
    /// <summary>
    /// How hard the catch wrenches the view, 0 to 1: 1 snaps it onto his face in <see cref="JerkSeconds"/> with a
    /// shake; 0 turns it there over <see cref="GentleSeconds"/> with none. A player who asked for a steady camera
    /// always gets 0.
    /// </summary>
    public float CameraJerk = 1f;

    public const float JerkSeconds = 0.14f;
    public const float GentleSeconds = 0.9f;

    /// <summary>How long the moment holds the view before the death screen's flashes begin over it.</summary>
    public const float Seconds = 1.3f;

    public EnemyAttack? Chase;
    public Transform? Face;
    public Transform? Eyes;
    public GameObject? Flashlight;
    public AudioSource? Roar;

    /// <summary>His own sounds (tread, run, drone, breath, the racing heart), hushed once the moment is over so the death screen's carry.</summary>
    public AudioSource[] Hushed = [];

    private bool _caught;
    private float[] _volumes = [];
    private float _since;
    private Quaternion _from;

    /// <summary>Whether the catch has happened.</summary>
    public bool Caught => _caught;

    /// <summary>After the player's own look, so the moment's view is the one drawn.</summary>
    public override int ExecutionOrder => 9_200;

    protected override void OnLateUpdate()
    {
        if (Chase is null || Eyes is null || Face is null) return;
        if (_caught && !Chase.loopBreaker)
        {
            // The player came back from the catch where they fell (a respawn in place): the view and his sounds are theirs again.
            _caught = false;
            for (var i = 0; i < Hushed.Length && i < _volumes.Length; i++) Hushed[i].Volume = _volumes[i];
        }
        if (!_caught)
        {
            if (!Chase.loopBreaker) return;
            _caught = true;
            if (_volumes.Length != Hushed.Length) _volumes = new float[Hushed.Length];
            for (var i = 0; i < Hushed.Length; i++) _volumes[i] = Hushed[i].Volume;
            _since = 0f;
            _from = Eyes.Rotation;
            Flashlight?.SetActive(true);
            Roar?.PlayOneShot(DreadSounds.Roar);
        }
        _since += Time.DeltaTime;
        if (_since >= Seconds)
            foreach (var s in Hushed) s.Volume = 0f;
        var jerk = Game.Shell.Settings.GameSettings.Of(Engine) is { SteadyCamera: true } ? 0f : Math.Clamp(CameraJerk, 0f, 1f);
        var turn = JerkSeconds + (GentleSeconds - JerkSeconds) * (1f - jerk);
        var k = Math.Clamp(_since / turn, 0f, 1f);
        k = jerk > 0.5f ? 1f - (1f - k) * (1f - k) * (1f - k) : k * k * (3f - 2f * k);
        var to = Face.Position - Eyes.Position;
        if (to.LengthSquared() < 1e-4f) return;
        var look = MathX.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        // A shake that dies away, as if the player were grabbed.
        var shake = jerk * 2.5f * MathF.Exp(-_since * 4f) * MathF.Sin(_since * 47f);
        Eyes.Rotation = Quaternion.Slerp(_from, look, k) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, shake * MathF.PI / 180f);
    }
}
