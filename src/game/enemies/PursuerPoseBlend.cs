using System.Numerics;
using Platform.Animation;
using Platform.Core;

namespace Game.Enemies;

/// <summary>
/// Eases the pursuer's joints from the pose he was in to the new state's over <see cref="BlendTime"/> whenever his
/// animator changes state, so a walk does not snap into a run or a look round; the animator itself cuts.
/// Runs late in the frame, after the animator has posed the joints.
/// </summary>
public sealed class PursuerPoseBlend : Behaviour
{
    public const float BlendTime = 0.25f;

    public Animator? Anim;

    private readonly Transform?[] _joints = new Transform?[PursuerFigure.Joints.Length];
    private readonly Quaternion[] _from = new Quaternion[PursuerFigure.Joints.Length];
    private readonly Quaternion[] _last = new Quaternion[PursuerFigure.Joints.Length];
    private Vector3 _hipsFrom, _hipsLast;
    private int _entries = -1;
    private float _blend = BlendTime;

    protected override void OnStart()
    {
        for (var i = 0; i < _joints.Length; i++) _joints[i] = PursuerFigure.Find(Transform, PursuerFigure.Joints[i]);
        Keep();
        _entries = Anim?.StateEntries ?? 0;
    }

    protected override void OnLateUpdate()
    {
        if (Anim is null || _joints[0] is not { } hips) return;
        if (Anim.StateEntries != _entries)
        {
            _entries = Anim.StateEntries;
            _blend = 0f;
            Array.Copy(_last, _from, _last.Length);
            _hipsFrom = _hipsLast;
        }
        if (_blend < BlendTime)
        {
            _blend += Time.DeltaTime;
            var w = Math.Clamp(_blend / BlendTime, 0f, 1f);
            w = w * w * (3f - 2f * w);
            for (var i = 0; i < _joints.Length; i++)
                if (_joints[i] is { } joint) joint.LocalRotation = Quaternion.Slerp(_from[i], joint.LocalRotation, w);
            hips.LocalPosition = Vector3.Lerp(_hipsFrom, hips.LocalPosition, w);
        }
        Keep();
    }

    private void Keep()
    {
        for (var i = 0; i < _joints.Length; i++) _last[i] = _joints[i]?.LocalRotation ?? Quaternion.Identity;
        _hipsLast = _joints[0]?.LocalPosition ?? Vector3.Zero;
    }
}
