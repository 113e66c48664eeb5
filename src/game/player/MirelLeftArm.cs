using System.Numerics;
using Platform.Core;

namespace Game.Player;

/// <summary>
/// Aim-follow on an arm or tool pivot: every frame the pivot turns a fixed fraction of the way toward
/// looking at <see cref="target"/>. The fraction is per frame, not per second, so the sway is a lag that
/// depends on the frame rate, as the arm's feel was tuned. A player who asked for a steady camera gets no lag:
/// the pivot looks at the target at once.
/// </summary>
public sealed class MirelLeftArm : Behaviour
{
    public Transform? target;
    public float turnSpeed = 0.01f;
    public Quaternion rotGoal = Quaternion.Identity;
    public Vector3 direction;

    // Kept as the scene data carries them; nothing reads them.
    public Vector3 vectOffset;
    public GameObject? goFollow;

    protected override void OnUpdate()
    {
        if (target is null) return;
        var delta = target.Position - Transform.Position;
        var length = delta.Length();
        direction = length > 0.00001f ? delta / length : Vector3.Zero;
        rotGoal = MathX.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = Game.Shell.Settings.GameSettings.Of(Engine) is { SteadyCamera: true }
            ? rotGoal
            : MathX.Slerp(Transform.Rotation, rotGoal, turnSpeed);
    }
}
