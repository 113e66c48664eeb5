using System.Numerics;
using Platform.Core;

namespace Game.Enemies;

/// <summary>
/// Plays the catch in front of the player whatever frame the chase halted on: once he has caught the player, his
/// figure (not his agent) turns to face the player and, if the run carried him nearer than <see cref="Stand"/>
/// (a slow frame lets him run on into the player, who would then see nothing but the inside of his coat),
/// steps back to that distance, over <see cref="Settle"/> seconds so the move reads as part of the lunge.
/// </summary>
public sealed class PursuerCatchStance : Behaviour
{
    /// <summary>How far from the player, across the floor, he stands to lunge: his face comes to the player's.</summary>
    public const float Stand = 1.2f;

    public const float Settle = 0.2f;

    public EnemyAttack? Chase;
    public Transform? Figure;

    private Vector3 _rest;
    private float _settled;

    protected override void OnStart() => _rest = Figure?.LocalPosition ?? Vector3.Zero;

    protected override void OnLateUpdate()
    {
        if (Figure is null) return;
        if (Chase is not { loopBreaker: true, Player: { } player })
        {
            // Stood down after a catch: the figure back on its agent.
            if (_settled > 0f)
            {
                _settled = 0f;
                Figure.LocalRotation = Quaternion.Identity;
                Figure.LocalPosition = _rest;
            }
            return;
        }
        var local = Transform.InverseTransformPoint(player.Position);
        var across = new Vector2(local.X, local.Z);
        var distance = across.Length();
        if (distance < 1e-3f) across = new Vector2(0f, 1f);
        else across /= distance;
        _settled = MathF.Min(1f, _settled + Time.DeltaTime / Settle);
        var w = _settled * _settled * (3f - 2f * _settled);
        var face = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(across.X, across.Y));
        var back = MathF.Max(0f, Stand - distance);
        Figure.LocalRotation = Quaternion.Slerp(Quaternion.Identity, face, w);
        Figure.LocalPosition = _rest - new Vector3(across.X, 0f, across.Y) * back * w;
    }
}
