using System.Numerics;
using Platform.Core;

namespace Game.Levels.Restaurant;

/// <summary>
/// Turns a figure's head, slowly, to keep its eyes on the player while the player is near and the figure stands;
/// the turn rides on whatever pose the figure's animation gives the head, and never passes <see cref="MaxTurn"/>.
/// </summary>
public sealed class HeadFollow : Behaviour
{
    /// <summary>Degrees a second the head turns: slow enough to be noticed only after it has moved.</summary>
    public const float TurnRate = 22f;

    public const float MaxTurn = 75f;
    public const float Near = 9f;

    public Transform? Head;
    public Transform? Body;
    public Transform? Player;

    private float _yaw;
    private Quaternion _rest, _written;
    private bool _wrote;

    /// <summary>The head's turn now, in degrees (positive to the figure's left).</summary>
    public float Turn => _yaw;

    protected override void OnStart()
    {
        if (Head is not null) _rest = Head.LocalRotation;
    }

    protected override void OnLateUpdate()
    {
        if (Head is null || Player is null) return;
        var body = Body ?? Head;
        // The animation's pose this frame, or the rest pose when nothing animates the head.
        var pose = _wrote && Head.LocalRotation == _written ? _rest : Head.LocalRotation;
        _rest = pose;
        var want = 0f;
        var to = Player.Position - Head.Position;
        var upright = Vector3.Dot(body.Up, Vector3.UnitY) > 0.85f;
        if (upright && to.LengthSquared() < Near * Near)
        {
            var local = Vector3.Transform(to, Quaternion.Inverse(body.Rotation));
            want = Math.Clamp(MathF.Atan2(local.X, local.Z) * 180f / MathF.PI, -MaxTurn, MaxTurn);
        }
        var step = TurnRate * Time.DeltaTime;
        _yaw += Math.Clamp(want - _yaw, -step, step);
        _written = pose * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathF.PI / 180f);
        Head.LocalRotation = _written;
        _wrote = true;
    }
}
