using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Levels;

/// <summary>
/// The fall of a figure knocked over: once its rig goes limp (its body no longer kinematic) the joints give way
/// over a moment, arms flung up, head thrown back, knees buckling, so it goes down as a body rather than a
/// plank; when the rig is stood up again the animator takes the joints back.
/// </summary>
public sealed class FigureFall : Behaviour
{
    public Rigidbody? Rig;

    private static readonly (string Path, Vector3 Euler)[] Limp =
    [
        (LevelFigures.Spine, new(-18f, 0f, 6f)),
        (LevelFigures.Head, new(-35f, 15f, 0f)),
        (LevelFigures.ShoulderL, new(-140f, 0f, -45f)),
        (LevelFigures.ShoulderR, new(-125f, 0f, 50f)),
        (LevelFigures.ElbowL, new(-35f, 0f, 0f)),
        (LevelFigures.ElbowR, new(-20f, 0f, 0f)),
        (LevelFigures.HipL, new(-25f, 0f, -8f)),
        (LevelFigures.HipR, new(-10f, 0f, 10f)),
        (LevelFigures.KneeL, new(55f, 0f, 0f)),
        (LevelFigures.KneeR, new(35f, 0f, 0f)),
    ];

    /// <summary>How long the joints take to give way, in seconds.</summary>
    private const float GiveWay = 0.55f;

    private Transform?[] _joints = [];
    private readonly Quaternion[] _from = new Quaternion[Limp.Length];
    private readonly Quaternion[] _to = new Quaternion[Limp.Length];
    private bool _falling;
    private float _t, _limp;

    /// <summary>How long a limp figure that has not gone down is kept awake.</summary>
    private const float KeptAwake = 5f;

    protected override void OnStart()
    {
        _joints = new Transform?[Limp.Length];
        for (var i = 0; i < Limp.Length; i++)
        {
            var t = Transform;
            foreach (var name in Limp[i].Path.Split('/')) t = t?.Find(name);
            _joints[i] = t;
            _to[i] = MathX.FromEuler(Limp[i].Euler);
        }
    }

    protected override void OnUpdate()
    {
        if (Rig is null || Rig.IsKinematic)
        {
            _falling = false;
            return;
        }
        // Kept awake until it lies down (the knock gave it less speed than a body may sleep at), then let rest.
        _limp += Time.DeltaTime;
        if (!Rig.CanSleep && (Rig.Transform.Up.Y < 0.5f || _limp > KeptAwake)) Rig.CanSleep = true;
        if (!_falling)
        {
            _falling = true;
            _t = 0f;
            _limp = 0f;
            for (var i = 0; i < _joints.Length; i++) _from[i] = _joints[i]?.LocalRotation ?? Quaternion.Identity;
        }
        if (_t >= GiveWay) return;
        _t = MathF.Min(GiveWay, _t + Time.DeltaTime);
        // Fast at first, as a body dropping is, then settling.
        var k = 1f - (1f - _t / GiveWay) * (1f - _t / GiveWay);
        for (var i = 0; i < _joints.Length; i++)
            if (_joints[i] is { } j) j.LocalRotation = Quaternion.Slerp(_from[i], _to[i], k);
    }
}
